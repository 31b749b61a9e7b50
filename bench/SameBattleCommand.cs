using System.Globalization;

namespace FaunaFront.Bench;

/// <summary>
/// `same-battle [--per-side N] [--seed S] [--seconds T] [--processes P] [--threads] [--mixed]`: plays one seeded brawl for T game
/// seconds (or to its end with T = 0) in P separate processes and prints each outcome: survivors and a digest of their
/// exact poses. Exits 1 when the processes disagree. With `--here` it plays once in this process.
/// </summary>
public static class SameBattleCommand
{
    public static int Run(string[] args)
    {
        var perSide = CommandOptions.Int(args, "--per-side", 250);
        var seed = CommandOptions.Int(args, "--seed", 7);
        var seconds = CommandOptions.Int(args, "--seconds", 20);
        var threads = args.Contains("--threads");
        var mixed = args.Contains("--mixed");
        if (args.Contains("--here"))
        {
            using var battle = new SeededBattle(perSide, seed, threads, mixed);
            battle.Start();
            var played = seconds > 0 ? RunFor(battle, seconds) : battle.RunToEnd(600);
            Console.WriteLine(FormattableString.Invariant($"outcome {battle.Outcome()} after {played:0.00} s"));
            return 0;
        }
        var processes = CommandOptions.Int(args, "--processes", 3);
        var arguments = new List<string> { "same-battle", "--here", "--per-side", perSide.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", seconds.ToString(CultureInfo.InvariantCulture) };
        if (threads)
            arguments.Add("--threads");
        if (mixed)
            arguments.Add("--mixed");
        var outcomes = new List<string>();
        foreach (var output in ChildRuns.Run(Enumerable.Repeat<IReadOnlyList<string>>(arguments, processes)))
        {
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("outcome ", StringComparison.Ordinal))?.Trim() ?? "no outcome";
            outcomes.Add(line);
            Console.WriteLine(line);
        }
        var same = outcomes.Distinct().Count() == 1;
        Console.WriteLine(same ? $"{processes} processes agree" : $"{processes} processes disagree");
        return same ? 0 : 1;
    }

    private static double RunFor(SeededBattle battle, int seconds)
    {
        battle.Run(seconds);
        return seconds;
    }
}
