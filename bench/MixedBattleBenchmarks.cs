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
using FaunaFront.Game.Units;

namespace FaunaFront.Bench;

/// <summary>
/// What ranged armies cost against melee ones of the same size: 100 a side of melee animals, of shooters, and of a
/// third each of melee animals, shooters and flyers, once the lines have met. Per army it reports the frame cost,
/// the physics step's share of it, the most projectiles in the air at once, how many were fired, and the bytes
/// allocated per frame (all threads), so that projectiles can be seen to allocate nothing after their creation.
/// The mixed battle should cost no more than 1.3 times the melee one.
/// </summary>
[Config(typeof(FreshSceneJob))]
[MemoryDiagnoser]
public class MixedBattleBenchmarks
{
    public const int UnitsPerSide = 100;
    public const int FramesPerInvocation = 120;
    public const double MixedTarget = 1.3;

    /// <summary>Median frame milliseconds of each army run so far in this process, for the mixed-to-melee figure.</summary>
    private static readonly Dictionary<string, double> FrameMilliseconds = new();

    private static readonly Dictionary<string, double> BytesPerFrame = new();

    private readonly List<Arrow> _shots = new();
    private readonly HashSet<Arrow> _seen = new();
    private readonly List<double> _frameTimes = new();
    private readonly Stopwatch _physics = new();
    private readonly Stopwatch _total = new();
    private HeadlessHost? _host;
    private UnitRoster? _roster;
    private Transform? _environment;
    private int _peakShots;
    private long _fired;
    private long _frames;
    private long _bytes;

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
        // Sized ahead so that counting the shots allocates nothing while frames are measured.
        _seen.Clear();
        _seen.EnsureCapacity(1 << 15);
        _shots.Capacity = Math.Max(_shots.Capacity, 4096);
        CountShots();
    }

    [IterationCleanup]
    public void CleanUpBattle()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void BattleFrame()
    {
        var host = _host!;
        var clock = Stopwatch.StartNew();
        _total.Start();
        for (var i = 0; i < FramesPerInvocation; i++)
        {
            // Only the frame's own allocations: counting the shots walks the tree through the engine's enumerators.
            var bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
            host.Step();
            _bytes += GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
            // Counted every few frames: a shot lives far longer than a frame, and counting is not free.
            if (i % 5 == 0)
                CountShots();
        }
        _total.Stop();
        _frameTimes.Add(clock.Elapsed.TotalMilliseconds / FramesPerInvocation);
        _frames += FramesPerInvocation;
    }

    [GlobalCleanup]
    public void Report()
    {
        var share = _total.Elapsed.TotalMilliseconds > 0 ? _physics.Elapsed.TotalMilliseconds / _total.Elapsed.TotalMilliseconds : 0;
        _frameTimes.Sort();
        var median = _frameTimes.Count > 0 ? _frameTimes[_frameTimes.Count / 2] : 0;
        FrameMilliseconds[Army] = median;
        var perFrame = _frames > 0 ? (double)_bytes / _frames : 0;
        var firedPerFrame = _frames > 0 ? (double)_fired / _frames : 0;
        Console.WriteLine($"// {Army}, {UnitsPerSide} a side: median frame {median:0.00} ms, physics step {share:P1} of it, " +
                          $"at most {_peakShots} projectiles in the air, {firedPerFrame:0.00} fired a frame, {perFrame:0} bytes allocated a frame");
        BytesPerFrame[Army] = perFrame;
        if (Army != "Melee" && FrameMilliseconds.TryGetValue("Melee", out var melee) && melee > 0)
        {
            var perShot = firedPerFrame > 0 ? (perFrame - BytesPerFrame["Melee"]) / firedPerFrame : 0;
            Console.WriteLine($"// {Army} against melee: {median / melee:0.00} x the frame (mixed target {MixedTarget:0.0} x), " +
                              $"{perShot:0} bytes more per shot fired");
        }
    }

    private void CountShots()
    {
        if (_environment == null)
            return;
        _shots.Clear();
        _environment.SceneObject.GetComponentsInChildren(_shots);
        _peakShots = Math.Max(_peakShots, _shots.Count);
        foreach (var shot in _shots)
        {
            if (_seen.Add(shot))
                _fired++;
        }
    }
}
