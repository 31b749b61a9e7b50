/*
 * Plays a schedule of troop pairings and turns the results into a printed win-rate table. Run
 * builds the schedule, then plays it in this process or starts one child per job with the same
 * settings and a part number. A child takes the same path through Run, plays only its share and
 * prints a line per match, which the parent parses back into results for Report. The line written
 * in PlayHere and the parser in PlayInChildren must therefore change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Bench;

/// <summary>
/// `roundrobin [--coins C] [--seeds N] [--jobs J]`: every troop against every other with C coins a side, N seeds,
/// both sides; prints the win-rate matrix (row against column), each troop's overall win rate, and flags troops that
/// win over 85 % or under 15 % of their rounds and star-3 troops that beat a star-1 troop over 80 % of the time.
/// With several jobs the matches are split over child processes (the engine keeps one world per process).
/// </summary>
public static class RoundRobinCommand
{
    public const double HighOverall = 0.85;
    public const double LowOverall = 0.15;
    public const double StarThreeOverStarOne = 0.8;

    public static int Run(string[] args)
    {
        var coins = CommandOptions.Int(args, "--coins", 600);
        var seeds = Math.Max(1, CommandOptions.Int(args, "--seeds", 3));
        // Leaves one processor free by default, but never goes below one job: 8 processors give 7.
        var jobs = Math.Clamp(CommandOptions.Int(args, "--jobs", Math.Max(1, Environment.ProcessorCount - 1)), 1, 64);
        // -1 marks the parent or a lone run; zero and up marks a child that plays one share and
        // prints no report.
        var part = CommandOptions.Int(args, "--part", -1);
        var roster = UnitRoster.LoadDefault();
        var troops = RoundRobin.Troops(roster).Select(e => e.Name).ToList();
        var matches = RoundRobin.Schedule(troops, seeds);

        if (part >= 0)
        {
            // Deals the matches out in turn: with 3 jobs, part 1 plays indexes 1, 4, 7 and so on.
            // The shares cover the schedule without overlap only if each child builds the same
            // list in the same order and divides by the same job count.
            PlayHere(matches.Where((_, i) => i % jobs == part), coins);
            return 0;
        }

        var clock = Stopwatch.StartNew();
        var results = jobs == 1 ? PlayHere(matches, coins) : PlayInChildren(coins, seeds, jobs);
        var table = new RoundRobin.Table(troops, results);
        Console.Write(Report(table, roster));
        foreach (var r in results.Where(r => r.Result == "Draw"))
            Console.WriteLine($"draw: {r.Match.Red} v {r.Match.Blue}, seed {r.Match.Seed}, after {r.Seconds:0.0} s");
        Console.WriteLine($"matches {results.Count} of {matches.Count}, draws {table.DrawCount}, coins {coins} a side, seeds {seeds}, " +
                          $"wall time {clock.Elapsed.TotalSeconds:0} s");
        // Draws count as played; only missing results make the exit code 1.
        return results.Count == matches.Count ? 0 : 1;
    }

    public static string Report(RoundRobin.Table table, UnitRoster roster)
    {
        var troops = table.Troops;
        // A troop the roster can't find gets star 0 and so stays out of the star 3 against star 1
        // check.
        var star = troops.ToDictionary(t => t, t => roster.Find(t)?.Star ?? 0);
        var sb = new StringBuilder();
        // Two digits, a space and at least one blank after the longest name; the columns that
        // follow are 4 wide in header and cells alike.
        var width = troops.Max(t => t.Length) + 4;
        sb.AppendLine("win rate of row against column, in % (columns numbered as rows)");
        sb.Append(new string(' ', width));
        for (var j = 0; j < troops.Count; j++)
            sb.Append(CultureInfo.InvariantCulture, $"{j + 1,4}");
        sb.AppendLine();
        for (var i = 0; i < troops.Count; i++)
        {
            sb.Append($"{i + 1,2} {troops[i]}".PadRight(width));
            foreach (var b in troops)
            {
                var rate = b == troops[i] ? double.NaN : table.WinRate(troops[i], b);
                sb.Append(double.IsNaN(rate) ? "   -" : string.Create(CultureInfo.InvariantCulture, $"{rate * 100,4:0}"));
            }
            sb.AppendLine();
        }
        sb.AppendLine("overall win rate:");
        foreach (var t in troops.OrderByDescending(table.Overall))
        {
            var overall = table.Overall(t);
            // Both limits are exclusive, so exactly 85 % gets no flag.
            var flag = overall > HighOverall ? "  <- over 85 %" : overall < LowOverall ? "  <- under 15 %" : "";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {t,-14} star {star[t]}  {overall * 100,5:0.0} %{flag}"));
        }
        var lopsided = new List<string>();
        foreach (var a in troops.Where(t => star[t] == 3))
        {
            foreach (var b in troops.Where(t => star[t] == 1))
            {
                var rate = table.WinRate(a, b);
                if (rate > StarThreeOverStarOne)
                    lopsided.Add(string.Create(CultureInfo.InvariantCulture, $"  {a} beats {b} {rate * 100:0} %"));
            }
        }
        sb.AppendLine($"star 3 over star 1 above 80 %: {lopsided.Count}");
        foreach (var line in lopsided)
            sb.AppendLine(line);
        return sb.ToString();
    }

    private static List<RoundRobin.Played> PlayHere(IEnumerable<RoundRobin.Match> matches, int coins)
    {
        // The process id keeps children running at the same time out of each other's data folder.
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-roundrobin-{Environment.ProcessId}"));
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        var cells = RoundRobin.GridCells();
        var list = new List<RoundRobin.Played>();
        try
        {
            foreach (var m in matches)
            {
                var played = RoundRobin.Play(m, coins, cells);
                // The parser splits at spaces and wants exactly six fields, so a troop name
                // containing a space would lose its matches.
                list.Add(played);
                // One line per match for a parent process to gather.
                Console.WriteLine(FormattableString.Invariant($"match {m.Red} {m.Blue} {m.Seed} {played.Result} {played.Seconds:0.000}"));
            }
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        return list;
    }

    private static List<RoundRobin.Played> PlayInChildren(int coins, int seeds, int jobs)
    {
        // The part number stops a child from starting children of its own; there the job count
        // serves only as the divisor for its share.
        var argumentLists = Enumerable.Range(0, jobs).Select(part => (IReadOnlyList<string>)new[]
        {
            "roundrobin", "--coins", Invariant(coins), "--seeds", Invariant(seeds), "--jobs", Invariant(jobs), "--part", Invariant(part),
        });
        var results = new List<RoundRobin.Played>();
        foreach (var output in ChildRuns.Run(argumentLists))
        {
            foreach (var line in output.Split('\n'))
            {
                var f = line.Trim().Split(' ');
                // Other output is skipped without notice, so a lost match shows only in the count
                // Run compares at the end.
                if (f.Length == 6 && f[0] == "match")
                    results.Add(new RoundRobin.Played(new RoundRobin.Match(f[1], f[2], int.Parse(f[3], CultureInfo.InvariantCulture)), f[4],
                        double.Parse(f[5], CultureInfo.InvariantCulture)));
            }
        }
        return results;
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
