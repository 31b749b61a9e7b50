using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Scenes;

namespace FaunaFront.Game.Content;

/// <summary>
/// Plays seeded rounds of the demo armies headless, one fresh world per seed, and tells how many ended. A round that
/// runs past <see cref="RoundCap"/> with both sides still standing is a stalled battle: the seed replays it exactly.
/// </summary>
public static class BattleSoak
{
    public const float FrameTime = 0.02f;

    /// <summary>Game seconds after which a round counts as undecided (no campaign battle has a time cap).</summary>
    public const float RoundCap = 180f;

    public sealed record Round(int Seed, string Result, int RedLeft, int BlueLeft, double Seconds)
    {
        public bool Undecided => RedLeft > 0 && BlueLeft > 0;
    }

    public sealed record Summary(int Rounds, int Decided, int Undecided, double LongestSeconds, int LongestSeed, IReadOnlyList<Round> Stalled)
    {
        public override string ToString() =>
            $"rounds {Rounds}, decided {Decided}, undecided with both sides alive {Undecided}, longest round {LongestSeconds:0.0} s (seed {LongestSeed})";
    }

    /// <param name="realFrame">
    /// When set, every frame is this long in real time and is run the way the window runs a frame of that length (a
    /// slow machine); otherwise frames are <see cref="FrameTime"/> of game time each.
    /// </param>
    public static Round PlayRound(int seed, float? realFrame = null)
    {
        using var host = new HeadlessHost(FrameTime);
        GameRandom.Seed(seed);
        var rounds = DemoBattleScene.Build(withSound: false);
        rounds.maxRoundSeconds = RoundCap;
        rounds.nextRoundDelay = 0f;
        var end = Time.NowPrecise + RoundCap + rounds.wakeDelay + 5f;
        while (rounds.Results.Count == 0 && Time.NowPrecise < end)
        {
            if (realFrame is { } frame)
                host.StepPaced(frame);
            else
                host.Step();
        }
        var last = rounds.LastRound;
        return new Round(seed, last.Result, last.RedLeft, last.BlueLeft, last.Seconds);
    }

    /// <summary>
    /// Starts the battle of armies already placed on <paramref name="arena"/> and runs it until the battle controller
    /// has decided it or <see cref="RoundCap"/> has passed: who won ("Red", "Blue" or "Draw"), what was left of each
    /// side and how long it fought.
    /// </summary>
    public static (string Result, int RedLeft, int BlueLeft, double Seconds) Fight(HeadlessHost host, BattleArena arena)
    {
        host.StepSeconds(1.0);
        arena.StartBattle();
        var started = Time.NowPrecise;
        var end = started + RoundCap;
        while (!arena.IsDecided && Time.NowPrecise < end)
            host.Step();
        var red = BattleArena.AllyCount;
        var blue = BattleArena.EnemyCount;
        var result = DemoRounds.ResultOf(red, blue);
        return (result, red, blue, Time.NowPrecise - started);
    }

    public static Summary Run(IEnumerable<int> seeds, Action<Round>? onRound = null, float? realFrame = null)
    {
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            var count = 0;
            var decided = 0;
            var longest = 0.0;
            var longestSeed = -1;
            var stalled = new List<Round>();
            foreach (var seed in seeds)
            {
                var round = PlayRound(seed, realFrame);
                count++;
                if (round.Undecided)
                    stalled.Add(round);
                else
                    decided++;
                if (round.Seconds > longest)
                    (longest, longestSeed) = (round.Seconds, seed);
                onRound?.Invoke(round);
            }
            return new Summary(count, decided, stalled.Count, longest, longestSeed, stalled);
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }
}
