using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

public class RangedBattleTests
{
    private sealed record Outcome(bool Decided, bool RedWon, int Survivors, double Seconds, int MostShotsInFlight, float BlueLivesLostBeforeContact);

    /// <summary>Ten shooters of one kind against ten melee animals on an open field.</summary>
    private static Outcome Fight(int seed, string shooter, string melee)
    {
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(seed);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(36f, 48f), walls: false);
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        arena.PlaceArmy(Enumerable.Repeat(factory.Get(shooter)!, 10).ToList(), isEnemy: false);
        var blue = arena.PlaceArmy(Enumerable.Repeat(factory.Get(melee)!, 10).ToList(), isEnemy: true);
        host.StepSeconds(1.0);
        var blueLives = blue.Sum(u => u.lives);

        arena.StartBattle();
        var start = Time.Now;
        var most = 0;
        var lostBeforeContact = -1f;
        var decided = host.StepUntil(() =>
        {
            var inFlight = arena.Environment.SceneObject.GetComponentsInChildren<Arrow>().Count;
            most = Math.Max(most, inFlight);
            if (lostBeforeContact < 0f && blue.Any(b => b.Exists() && b.Transform.Position.Z < -6f))
                lostBeforeContact = blueLives - blue.Where(b => b.Exists()).Sum(b => MathF.Max(0f, b.lives));
            return BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0;
        }, maxFrames: 120 * 50);
        return new Outcome(decided, BattleArena.AllyCount > 0, BattleArena.AllyCount + BattleArena.EnemyCount, Time.Now - start, most,
            lostBeforeContact);
    }

    [Theory]
    [InlineData(1, "Fox", "Chicken")]
    [InlineData(2, "Frog", "Rabbit")]
    [InlineData(3, "Manatee", "Pig")]
    [InlineData(4, "GatlingBoar", "Dog")]
    [InlineData(5, "Cerberus", "Bull")]
    public void Ten_shooters_against_ten_melee_animals_are_decided_their_shots_land_and_the_same_seed_gives_the_same_battle(
        int seed, string shooter, string melee)
    {
        var first = Fight(seed, shooter, melee);
        var again = Fight(seed, shooter, melee);

        Assert.True(first.Decided, $"still fighting after {first.Seconds:0} s");
        Assert.True(first.MostShotsInFlight > 0, "no projectile was ever in flight");
        Assert.True(first.BlueLivesLostBeforeContact > 0f, "the melee side lost nothing on its way in");
        Assert.Equal(first, again);
    }
}
