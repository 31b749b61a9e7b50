using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content;

/// <summary>
/// Every troop of the roster against every other, headless: each side gets the same coins and fields as many of its
/// one troop as they buy (no more than the set-up grid holds), on fresh worlds, for several seeds and from both sides.
/// The results make a win-rate matrix for balancing.
/// </summary>
public static class RoundRobin
{
    public static readonly Vector2 FieldSize = new(36f, 56f);
    public const float Spacing = 2.2f;
    private static UnitRoster? _roster;

    /// <summary>One battle: <paramref name="Red"/> (the player side) against <paramref name="Blue"/>; the result is "Red", "Blue" or "Draw".</summary>
    public sealed record Match(string Red, string Blue, int Seed)
    {
        public override string ToString() => $"{Red} {Blue} {Seed}";
    }

    public sealed record Played(Match Match, string Result, double Seconds);

    /// <summary>The troops the roster offers in the troop bar, in roster order.</summary>
    public static IReadOnlyList<UnitEntry> Troops(UnitRoster roster) => roster.Entries.Where(e => !e.SummonOnly).ToList();

    /// <summary>How many of a troop the coins buy, no more than the set-up grid's cells.</summary>
    public static int ArmySize(int cost, int coins, int gridCells) => cost <= 0 ? gridCells : Math.Min(coins / cost, gridCells);

    /// <summary>The cells of the campaign set-up grid (2 × 2 units each across its width and depth).</summary>
    public static int GridCells()
    {
        var levels = LevelDataLoader.Load(LevelDataLoader.DataPath);
        var side = 2 * (levels?.gridSize ?? 6);
        return side * side;
    }

    /// <summary>Each pairing of two different troops, for each seed, with each troop once on either side.</summary>
    public static List<Match> Schedule(IReadOnlyList<string> troops, int seeds)
    {
        var matches = new List<Match>();
        for (var i = 0; i < troops.Count; i++)
        {
            for (var j = i + 1; j < troops.Count; j++)
            {
                for (var seed = 1; seed <= seeds; seed++)
                {
                    matches.Add(new Match(troops[i], troops[j], seed));
                    matches.Add(new Match(troops[j], troops[i], seed));
                }
            }
        }
        return matches;
    }

    /// <summary>Plays one match on a fresh world, the way the soak plays its rounds.</summary>
    public static Played Play(Match match, int coins, int gridCells)
    {
        using var host = new HeadlessHost(BattleSoak.FrameTime);
        GameRandom.Seed(match.Seed);
        GameLayers.Apply();
        var arena = BattleArena.Create(FieldSize);
        // The roster is only read when templates are built, so every match can share the one loaded copy.
        var factory = new UnitTemplateFactory(_roster ??= UnitRoster.LoadDefault());
        arena.PlaceArmy(Army(factory, match.Red, coins, gridCells), isEnemy: false, Spacing);
        arena.PlaceArmy(Army(factory, match.Blue, coins, gridCells), isEnemy: true, Spacing);
        var (result, _, _, seconds) = BattleSoak.Fight(host, arena);
        return new Played(match, result, seconds);
    }

    private static List<SceneObject> Army(UnitTemplateFactory factory, string troop, int coins, int gridCells)
    {
        var template = factory.Get(troop) ?? throw new ArgumentException($"no troop \"{troop}\" in the roster", nameof(troop));
        var cost = template.GetComponent<Units.Unit>()!.cost;
        return Enumerable.Repeat(template, Math.Max(1, ArmySize(cost, coins, gridCells))).ToList();
    }

    /// <summary>The figures of a finished round robin.</summary>
    public sealed class Table
    {
        private readonly Dictionary<(string, string), (int Wins, int Losses, int Draws)> _pairs = new();

        public Table(IReadOnlyList<string> troops, IEnumerable<Played> results)
        {
            Troops = troops;
            foreach (var r in results)
            {
                var (red, blue) = (r.Match.Red, r.Match.Blue);
                Add(red, blue, r.Result == "Red" ? 1 : 0, r.Result == "Blue" ? 1 : 0, r.Result == "Draw" ? 1 : 0);
                Add(blue, red, r.Result == "Blue" ? 1 : 0, r.Result == "Red" ? 1 : 0, r.Result == "Draw" ? 1 : 0);
            }
        }

        public IReadOnlyList<string> Troops { get; }

        private void Add(string a, string b, int w, int l, int d)
        {
            var c = _pairs.GetValueOrDefault((a, b));
            _pairs[(a, b)] = (c.Wins + w, c.Losses + l, c.Draws + d);
        }

        /// <summary>Rounds played between the two troops (either side).</summary>
        public int Rounds(string a, string b)
        {
            var c = _pairs.GetValueOrDefault((a, b));
            return c.Wins + c.Losses + c.Draws;
        }

        /// <summary>The share of their rounds that <paramref name="a"/> won against <paramref name="b"/>; NaN when they never met.</summary>
        public double WinRate(string a, string b)
        {
            var n = Rounds(a, b);
            return n == 0 ? double.NaN : (double)_pairs[(a, b)].Wins / n;
        }

        public double DrawRate(string a, string b)
        {
            var n = Rounds(a, b);
            return n == 0 ? double.NaN : (double)_pairs[(a, b)].Draws / n;
        }

        /// <summary>The share of all its rounds a troop won.</summary>
        public double Overall(string a)
        {
            var wins = 0;
            var rounds = 0;
            foreach (var b in Troops)
            {
                if (b == a)
                    continue;
                var c = _pairs.GetValueOrDefault((a, b));
                wins += c.Wins;
                rounds += c.Wins + c.Losses + c.Draws;
            }
            return rounds == 0 ? double.NaN : (double)wins / rounds;
        }

        public int DrawCount => _pairs.Values.Sum(c => c.Draws) / 2;
    }
}
