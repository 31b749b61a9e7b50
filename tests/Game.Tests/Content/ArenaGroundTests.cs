using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Content;

public class ArenaGroundTests
{
    // In a long soak an eagle knocked down by a blow ended under the field's one-unit ground and hung there for good,
    // just out of reach of the last enemy. An animal driven into the ground must come back out on top.
    [Theory]
    [InlineData("Pig")]
    [InlineData("Eagle")]
    public void An_animal_driven_deep_into_the_ground_comes_back_out_on_top(string troop)
    {
        using var prefs = new TestPreferences("fauna-front-arena-ground");
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(1);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(36f, 48f));
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        var sunk = arena.Place(factory.Get(troop)!, new Vector3(-12f, 0f, -18f), isEnemy: false);
        arena.Place(factory.Get("Pig")!, new Vector3(12f, 0f, 18f), isEnemy: true);
        host.StepSeconds(1.0);
        arena.StartBattle();
        host.StepFrames(5);

        sunk.Transform.Position = new Vector3(sunk.Transform.Position.X, -1.6f, sunk.Transform.Position.Z);
        sunk.rb!.Velocity = new Vector3(0f, -10f, 0f);
        host.StepSeconds(1.5);

        Assert.True(sunk.Exists(), $"the {troop} is gone");
        Assert.True(sunk.Transform.Position.Y > -0.3f, $"the {troop} is at y = {sunk.Transform.Position.Y:0.00}, under the ground");
    }
}
