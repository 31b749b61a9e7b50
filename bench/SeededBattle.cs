using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Storage;
using FaunaFront.Game;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Bench;

/// <summary>
/// The melee brawl of <see cref="BattleBenchmarks"/> as a plain program: armies of a mixed melee roster facing each other
/// on a walled arena, seeded, started, and stepped at 60 Hz. Times every frame and, on its own, the physics system's
/// step, so the commands can quote logic and physics apart.
/// </summary>
public sealed class SeededBattle : IDisposable
{
    public const float Spacing = 3.6f;
    public const float FrontLine = 8f;

    private static readonly string[] Mix = { "Chicken", "Rabbit", "Pig", "Dog", "Goat", "Bull", "Chicken", "Pig", "Bear", "Rhino", "Elephant", "Dog" };
    private static UnitRoster? _roster;

    private readonly Stopwatch _physics = new();
    private List<SceneObject>? _army;
    private readonly Stopwatch _frame = new();

    public SeededBattle(int perSide, int seed, bool multiThreaded)
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-bench-{Environment.ProcessId}"));
        Log.EchoToConsole = false;
        _roster ??= UnitRoster.LoadDefault();
        Host = new HeadlessHost();
        GameRandom.Seed(seed);
        GameLayers.Apply();
        Host.Loop.GetOrAddSystem<PhysicsSystem>().MultiThreaded = multiThreaded;
        Arena = BattleArena.Create(FieldFor(perSide));
        PerSide = perSide;
        Host.Loop.AddSystem(new StepTimer(_physics, start: true));
        Host.Loop.AddSystem(new StepTimer(_physics, start: false));
    }

    public HeadlessHost Host { get; }

    public BattleArena Arena { get; }

    public int PerSide { get; }

    public int Frames { get; private set; }

    public double FrameMilliseconds => _frame.Elapsed.TotalMilliseconds;

    public double PhysicsMilliseconds => _physics.Elapsed.TotalMilliseconds;

    public static Vector2 FieldFor(int perSide)
    {
        var perRow = Math.Max(5, (int)MathF.Ceiling(MathF.Sqrt(perSide * 2f)));
        var rows = (perSide + perRow - 1) / perRow;
        return new Vector2(perRow * Spacing + 6f, 2f * (FrontLine + rows * Spacing) + 6f);
    }

    /// <summary>Places both armies, lets them land for a second and starts the fight.</summary>
    public void Start()
    {
        // One set of templates for every battle of this arena, as the game builds them once.
        if (_army == null)
        {
            var factory = new UnitTemplateFactory(_roster!);
            _army = Enumerable.Range(0, PerSide).Select(i => factory.Get(Mix[i % Mix.Length])!).ToList();
        }
        Arena.PlaceArmy(_army, isEnemy: false, Spacing, FrontLine);
        Arena.PlaceArmy(_army, isEnemy: true, Spacing, FrontLine);
        Host.StepSeconds(1.0);
        Arena.StartBattle();
    }

    /// <summary>Steps frames untimed for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Host.StepSeconds(seconds);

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
            Host.Step();
            _frame.Stop();
            each[i] = _frame.Elapsed.TotalMilliseconds - start;
        }
        Frames = frames;
        return each;
    }

    /// <summary>Steps until the controller decides the battle or the cap runs out; returns the game seconds it took.</summary>
    public double RunToEnd(double capSeconds)
    {
        var begin = Engine.Core.Time.NowPrecise;
        while (!Arena.IsDecided && Engine.Core.Time.NowPrecise - begin < capSeconds)
            Host.Step();
        return Engine.Core.Time.NowPrecise - begin;
    }

    /// <summary>Survivors of each side and a digest of every survivor's exact position and rotation, in side order.</summary>
    public string Outcome()
    {
        var allies = BattleArena.AllyCount;
        var enemies = BattleArena.EnemyCount;
        var winner = Arena.IsDecided ? (allies > 0 ? "allies" : "enemies") : "none";
        return FormattableString.Invariant($"winner {winner} allies {allies} enemies {enemies} left {allies + enemies} positions {PositionDigest():X16}");
    }

    private static ulong PositionDigest()
    {
        ulong h = 1469598103934665603UL;
        foreach (var side in new[] { AllyManagerMembers(), EnemyManagerMembers() })
        {
            foreach (var u in side)
            {
                var p = u.Transform.Position;
                var r = u.Transform.Rotation;
                foreach (var f in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
                {
                    h ^= (uint)BitConverter.SingleToInt32Bits(f);
                    h *= 1099511628211UL;
                }
            }
        }
        return h;
    }

    private static List<FaunaFront.Game.Units.Unit> AllyManagerMembers() =>
        FaunaFront.Game.Units.AllyManager.Instance?.GetAllies() ?? new List<FaunaFront.Game.Units.Unit>();

    private static List<FaunaFront.Game.Units.Unit> EnemyManagerMembers() =>
        FaunaFront.Game.Units.EnemyManager.Instance?.GetEnemies() ?? new List<FaunaFront.Game.Units.Unit>();

    public void Dispose() => Host.Dispose();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return 0;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Starts or stops a watch around the physics system, which steps at order 0.</summary>
    private sealed class StepTimer : EngineSystem
    {
        private readonly Stopwatch _watch;
        private readonly bool _start;

        public StepTimer(Stopwatch watch, bool start)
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
