using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;
using FaunaFront.Game;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Bench;

/// <summary>
/// A brawl on the headless host: cost of one 60 Hz frame once two armies have met, the share of it spent in the
/// physics system's step (timed on its own by two systems that bracket it) and, for armies that shoot, how many
/// projectiles were in the air at once at most. The armies are all melee, all shooters, or a third each of melee
/// animals, shooters and flyers.
/// </summary>
[Config(typeof(FreshSceneJob))]
[MemoryDiagnoser]
public class BattleBenchmarks
{
    public const int FramesPerInvocation = 120;
    private readonly List<FaunaFront.Game.Units.Arrow> _shots = new();
    private readonly Stopwatch _physics = new();
    private readonly Stopwatch _total = new();
    private HeadlessHost? _host;
    private UnitRoster? _roster;
    private int _survivors;
    private int _peakShots;
    private Transform? _environment;

    [Params(100, 250)]
    public int UnitsPerSide { get; set; }

    [Params("Melee", "Shooters", "Mixed")]
    public string Army { get; set; } = "Melee";

    [GlobalSetup]
    public void SetUp()
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "fauna-front-bench"));
        Log.EchoToConsole = false;
        _roster = UnitRoster.LoadDefault();
    }

    [IterationSetup]
    public void SetUpBattle()
    {
        _host = BenchBrawl.Start(_roster!, Army, UnitsPerSide, _physics, out var environment);
        _environment = environment;
    }

    [IterationCleanup]
    public void CleanUpBattle()
    {
        _survivors = BattleArena.AllyCount + BattleArena.EnemyCount;
        _host?.Dispose();
        _host = null;
    }

    [GlobalCleanup]
    public void Report()
    {
        var share = _total.Elapsed.TotalMilliseconds > 0 ? _physics.Elapsed.TotalMilliseconds / _total.Elapsed.TotalMilliseconds : 0;
        Console.WriteLine($"// {Army}, {UnitsPerSide} a side: physics step {share:P1} of frame time ({_physics.Elapsed.TotalMilliseconds:0} of {_total.Elapsed.TotalMilliseconds:0} ms), " +
                          $"at most {_peakShots} projectiles in the air, {_survivors} units alive at the end");
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void BattleFrame()
    {
        var host = _host!;
        _total.Start();
        for (var i = 0; i < FramesPerInvocation; i++)
        {
            host.Step();
            // Sampled now and then into a kept list: counting costs microseconds against frames of milliseconds.
            if (i % 10 == 0 && _environment != null)
            {
                _shots.Clear();
                _environment.SceneObject.GetComponentsInChildren(_shots);
                _peakShots = Math.Max(_peakShots, _shots.Count);
            }
        }
        _total.Stop();
    }
}
