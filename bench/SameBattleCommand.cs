using System.Diagnostics;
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
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var children = new List<(Process Process, Task<string> Output)>();
        for (var i = 0; i < processes; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                info.ArgumentList.Add(typeof(SameBattleCommand).Assembly.Location);
            foreach (var a in new[] { "same-battle", "--here", "--per-side", perSide.ToString(CultureInfo.InvariantCulture),
                         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", seconds.ToString(CultureInfo.InvariantCulture) })
                info.ArgumentList.Add(a);
            if (threads)
                info.ArgumentList.Add("--threads");
            if (mixed)
                info.ArgumentList.Add("--mixed");
            var p = Process.Start(info)!;
            children.Add((p, p.StandardOutput.ReadToEndAsync()));
        }
        var outcomes = new List<string>();
        foreach (var (p, output) in children)
        {
            p.WaitForExit();
            var line = output.Result.Split('\n').FirstOrDefault(l => l.StartsWith("outcome ", StringComparison.Ordinal))?.Trim() ?? "no outcome";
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
