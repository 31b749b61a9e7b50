using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.Bench;

/// <summary>
/// The melee brawl of <see cref="BattleBenchmarks"/> as a plain program (a <see cref="SeededBrawl"/>), timed: every frame
/// and, on its own, the physics system's step, so the commands can quote logic and physics apart.
/// </summary>
public sealed class SeededBattle : IDisposable
{
    private readonly Stopwatch _physics = new();
    private readonly Stopwatch _frame = new();

    public SeededBattle(int perSide, int seed, bool multiThreaded, bool mixed = false)
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-bench-{Environment.ProcessId}"));
        Log.EchoToConsole = false;
        Brawl = new SeededBrawl(perSide, seed, multiThreaded, mixed);
        PhaseTimer.Bracket(Brawl.Host.Loop, _physics, render: false);
    }

    public SeededBrawl Brawl { get; }

    public BattleArena Arena => Brawl.Arena;

    public double FrameMilliseconds => _frame.Elapsed.TotalMilliseconds;

    public double PhysicsMilliseconds => _physics.Elapsed.TotalMilliseconds;

    public void Start() => Brawl.Start();

    /// <summary>Steps frames untimed for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Brawl.Host.StepSeconds(seconds);

    public double RunToEnd(double capSeconds) => Brawl.RunToEnd(capSeconds);

    public string Outcome() => Brawl.Outcome();

    /// <summary>Steps and times <paramref name="frames"/> frames; returns each frame's milliseconds.</summary>
    public double[] Time(int frames)
    {
        var each = new double[frames];
        _frame.Reset();
        _physics.Reset();
        for (var i = 0; i < frames; i++)
        {
            var start = _frame.Elapsed.TotalMilliseconds;
            _frame.Start();
            Brawl.Host.Step();
            _frame.Stop();
            each[i] = _frame.Elapsed.TotalMilliseconds - start;
        }
        return each;
    }

    public void Dispose() => Brawl.Dispose();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return 0;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
