using System.Diagnostics;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Bench;

/// <summary>
/// The brawl the battle benchmarks time: two equal armies of melee animals, shooters, or a third each of melee
/// animals, shooters and flyers, set out on a walled field big enough for them, started, and run until the front
/// lines have met, with a watch around the physics step.
/// </summary>
internal static class BenchBrawl
{
    public const float Spacing = 3.6f;
    public const float FrontLine = 8f;

    private static readonly string[] Melee = { "Chicken", "Rabbit", "Pig", "Dog", "Goat", "Bull", "Chicken", "Pig", "Bear", "Rhino", "Elephant", "Dog" };
    private static readonly string[] Shooters = { "Fox", "Frog", "Manatee", "GatlingBoar", "Fox", "Cerberus", "Frog", "LaserCat" };
    private static readonly string[] Flyers = { "PandaCopter", "Eagle", "PandaCopter" };

    /// <summary>The troop of the army's <paramref name="i"/>th unit.</summary>
    public static string Pick(string army, int i) => army switch
    {
        "Shooters" => Shooters[i % Shooters.Length],
        "Mixed" => (i % 3) switch { 0 => Melee[i / 3 % Melee.Length], 1 => Shooters[i / 3 % Shooters.Length], _ => Flyers[i / 3 % Flyers.Length] },
        _ => Melee[i % Melee.Length],
    };

    /// <summary>A new host with the battle started and fighting; <paramref name="physics"/> runs only inside physics steps.</summary>
    public static HeadlessHost Start(UnitRoster roster, string army, int unitsPerSide, Stopwatch physics, out Transform environment)
    {
        var host = new HeadlessHost();
        GameRandom.Seed(7);
        GameLayers.Apply();
        var perRow = Math.Max(5, (int)MathF.Ceiling(MathF.Sqrt(unitsPerSide * 2f)));
        var rows = (unitsPerSide + perRow - 1) / perRow;
        var arena = BattleArena.Create(new Vector2(perRow * Spacing + 6f, 2f * (FrontLine + rows * Spacing) + 6f));
        var factory = new UnitTemplateFactory(roster);
        var units = Enumerable.Range(0, unitsPerSide).Select(i => factory.Get(Pick(army, i))!).ToList();
        environment = arena.Environment;
        arena.PlaceArmy(units, isEnemy: false, Spacing, FrontLine);
        arena.PlaceArmy(units, isEnemy: true, Spacing, FrontLine);
        host.StepSeconds(1.0);
        arena.StartBattle();
        // Let the front lines meet, so the timed frames are fighting frames.
        host.StepSeconds(3.0);
        host.Loop.AddSystem(new PhysicsWatch(physics, start: true));
        host.Loop.AddSystem(new PhysicsWatch(physics, start: false));
        return host;
    }

    /// <summary>Starts (order -1) or stops (order 1) a watch around the physics system's step at order 0.</summary>
    private sealed class PhysicsWatch : EngineSystem
    {
        private readonly Stopwatch _watch;
        private readonly bool _start;

        public PhysicsWatch(Stopwatch watch, bool start)
        {
            _watch = watch;
            _start = start;
        }

        public override int Order => _start ? -1 : 1;

        public override void PhysicsStep(float fixedDelta)
        {
            if (_start)
                _watch.Start();
            else
                _watch.Stop();
        }
    }
}
