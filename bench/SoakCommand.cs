using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.Bench;

/// <summary>
/// `soak [--rounds N] [--first-seed S] [--jobs J] [--frame F]`: plays N seeded demo rounds headless and prints how many
/// ended; with a frame of F seconds of real time each frame is run as the window runs one that long.
/// With several jobs the seeds are split over child processes (the engine keeps one world per process).
/// Exits 1 when any round stalled.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        var rounds = CommandOptions.Int(args, "--rounds", 2000);
        var firstSeed = CommandOptions.Int(args, "--first-seed", 1);
        var jobs = Math.Clamp(CommandOptions.Int(args, "--jobs", Math.Max(1, Environment.ProcessorCount - 1)), 1, 64);
        var frame = CommandOptions.Float(args, "--frame");
        var clock = Stopwatch.StartNew();
        var results = jobs == 1 || rounds < 2 * jobs ? RunHere(firstSeed, rounds, frame) : RunInChildren(firstSeed, rounds, jobs, frame);

        var stalled = results.Where(r => r.Undecided).ToList();
        var longest = results.OrderByDescending(r => r.Seconds).FirstOrDefault();
        foreach (var r in stalled)
            Console.WriteLine($"undecided: seed {r.Seed} ({r.RedLeft} red, {r.BlueLeft} blue left after {r.Seconds:0.0} s)");
        Console.WriteLine($"rounds {results.Count}, decided {results.Count - stalled.Count}, " +
                          $"undecided with both sides alive {stalled.Count}, " +
                          $"longest round {longest?.Seconds ?? 0:0.0} s (seed {longest?.Seed ?? 0}), " +
                          $"wall time {clock.Elapsed.TotalSeconds:0} s");
        if (results.Count != rounds)
            Console.WriteLine($"only {results.Count} of {rounds} rounds reported back");
        return stalled.Count == 0 && results.Count == rounds ? 0 : 1;
    }

    private static List<BattleSoak.Round> RunHere(int firstSeed, int rounds, float? frame)
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-soak-{Environment.ProcessId}"));
        var list = new List<BattleSoak.Round>();
        BattleSoak.Run(Enumerable.Range(firstSeed, rounds), r =>
        {
            list.Add(r);
            // One line per round for a parent process to gather.
            Console.WriteLine(FormattableString.Invariant($"round {r.Seed} {r.Result} {r.RedLeft} {r.BlueLeft} {r.Seconds:0.000}"));
        }, frame);
        return list;
    }

    private static List<BattleSoak.Round> RunInChildren(int firstSeed, int rounds, int jobs, float? frame)
    {
        var argumentLists = new List<IReadOnlyList<string>>();
        var per = (rounds + jobs - 1) / jobs;
        for (var start = 0; start < rounds; start += per)
        {
            var count = Math.Min(per, rounds - start);
            var arguments = new List<string> { "soak", "--rounds", count.ToString(CultureInfo.InvariantCulture), "--first-seed",
                (firstSeed + start).ToString(CultureInfo.InvariantCulture), "--jobs", "1" };
            if (frame is { } seconds)
            {
                arguments.Add("--frame");
                arguments.Add(seconds.ToString(CultureInfo.InvariantCulture));
            }
            argumentLists.Add(arguments);
        }
        var results = new List<BattleSoak.Round>();
        foreach (var output in ChildRuns.Run(argumentLists))
        {
            foreach (var line in output.Split('\n'))
            {
                var f = line.Trim().Split(' ');
                if (f.Length == 6 && f[0] == "round")
                    results.Add(new BattleSoak.Round(int.Parse(f[1], CultureInfo.InvariantCulture), f[2],
                        int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture),
                        double.Parse(f[5], CultureInfo.InvariantCulture)));
            }
        }
        return results.OrderBy(r => r.Seed).ToList();
    }
}
