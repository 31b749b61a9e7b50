using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// A seeded brawl on the headless host: two equal armies facing each other on a walled arena sized for them, stepped
/// at 60 Hz. The armies are melee animals of every weight, or a third each of melee animals, shooters and flyers. Its
/// <see cref="Outcome"/> names the survivors and digests their exact poses, so runs in different processes compare.
/// </summary>
public sealed class SeededBrawl : IDisposable
{
    public const float Spacing = 3.6f;
    public const float FrontLine = 8f;

    private static readonly string[] Melee = { "Chicken", "Rabbit", "Pig", "Dog", "Goat", "Bull", "Chicken", "Pig", "Bear", "Rhino", "Elephant", "Dog" };
    private static readonly string[] Shooters = { "Fox", "Frog", "Manatee", "GatlingBoar", "Fox", "Cerberus", "Frog", "LaserCat" };
    private static readonly string[] Flyers = { "PandaCopter", "Eagle", "PandaCopter" };
    private static UnitRoster? _roster;

    private readonly bool _mixed;
    private readonly HeadlessHost? _host;
    private readonly Action<double> _stepSeconds = _ => { };
    private List<SceneObject>? _army;

    /// <param name="mixed">A third each of melee animals, shooters and flyers instead of melee animals only.</param>
    public SeededBrawl(int perSide, int seed, bool multiThreaded, bool mixed = false)
        : this(perSide, seed, multiThreaded, mixed, new HeadlessHost())
    {
    }

    /// <summary>A brawl in the loop of a host made by the caller (a window), stepped through <paramref name="stepSeconds"/>.</summary>
    public SeededBrawl(int perSide, int seed, Action<double> stepSeconds)
        : this(perSide, seed, false, false, null)
    {
        _stepSeconds = stepSeconds;
    }

    private SeededBrawl(int perSide, int seed, bool multiThreaded, bool mixed, HeadlessHost? host)
    {
        _mixed = mixed;
        _roster ??= UnitRoster.LoadDefault();
        _host = host;
        if (host != null)
            _stepSeconds = s => host.StepSeconds(s);
        GameRandom.Seed(seed);
        GameLayers.Apply();
        GameLoop.Current.GetOrAddSystem<PhysicsSystem>().MultiThreaded = multiThreaded;
        Arena = BattleArena.Create(FieldFor(perSide));
        PerSide = perSide;
    }

    /// <summary>The headless host the brawl made for itself.</summary>
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("this brawl runs in its caller's host");

    public BattleArena Arena { get; }

    public int PerSide { get; }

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
            _army = Enumerable.Range(0, PerSide).Select(i => factory.Get(Pick(i))!).ToList();
        }
        Arena.PlaceArmy(_army, isEnemy: false, Spacing, FrontLine);
        Arena.PlaceArmy(_army, isEnemy: true, Spacing, FrontLine);
        _stepSeconds(1.0);
        Arena.StartBattle();
    }

    /// <summary>Steps until the controller decides the battle or the cap runs out; returns the game seconds it took.</summary>
    public double RunToEnd(double capSeconds)
    {
        var begin = Time.NowPrecise;
        while (!Arena.IsDecided && Time.NowPrecise - begin < capSeconds)
            Host.Step();
        return Time.NowPrecise - begin;
    }

    /// <summary>The winner (when decided), the survivors of each side and a digest of every survivor's exact pose.</summary>
    public string Outcome()
    {
        var allies = BattleArena.AllyCount;
        var enemies = BattleArena.EnemyCount;
        var winner = Arena.IsDecided ? (allies > 0 ? "allies" : "enemies") : "none";
        var digest = PoseDigest().ToString("X16", CultureInfo.InvariantCulture);
        return FormattableString.Invariant($"winner {winner} allies {allies} enemies {enemies} left {allies + enemies} positions {digest}");
    }

    public void Dispose() => _host?.Dispose();

    private string Pick(int i) => !_mixed
        ? Melee[i % Melee.Length]
        : (i % 3) switch { 0 => Melee[i / 3 % Melee.Length], 1 => Shooters[i / 3 % Shooters.Length], _ => Flyers[i / 3 % Flyers.Length] };

    // FNV-1a over the bits of every survivor's position and rotation, in registration order.
    private static ulong PoseDigest()
    {
        var h = 1469598103934665603UL;
        Span<float> values = stackalloc float[7];
        foreach (var side in new[] { AllyManager.Members, EnemyManager.Members })
        {
            for (var i = 0; i < side.Count; i++)
            {
                var p = side[i].Transform.Position;
                var r = side[i].Transform.Rotation;
                values[0] = p.X; values[1] = p.Y; values[2] = p.Z;
                values[3] = r.X; values[4] = r.Y; values[5] = r.Z; values[6] = r.W;
                foreach (var f in values)
                {
                    h ^= (uint)BitConverter.SingleToInt32Bits(f);
                    h *= 1099511628211UL;
                }
            }
        }
        return h;
    }
}
