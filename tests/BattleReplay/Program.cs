using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.BattleReplay;

/// <summary>
/// Plays seeded battles headless and prints their outcomes, for runs in different processes to compare.
/// <c>FaunaFront.BattleReplay folder units-per-side seed seconds [threads]</c> plays one seeded brawl for a number of game
/// seconds and prints one line: survivors and a digest of their exact poses.
/// <c>FaunaFront.BattleReplay stages folder seed first last</c> plays campaign stages first to last (numbered from 1) in
/// the menu scene, as the stage check does, and prints one line per stage with its exact figures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stages")
            return Stages(args);
        if (args.Length < 4
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var perSide)
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            Console.Error.WriteLine("usage: FaunaFront.BattleReplay <folder> <units per side> <seed> <seconds> [threads]");
            Console.Error.WriteLine("       FaunaFront.BattleReplay stages <folder> <seed> <first stage> <last stage>");
            return 2;
        }
        DataFolder.SetOverride(args[0]);
        Log.EchoToConsole = false;
        using var brawl = new SeededBrawl(perSide, seed, multiThreaded: args.Length > 4 && args[4] == "threads");
        brawl.Start();
        brawl.Host.StepSeconds(seconds);
        Console.WriteLine(brawl.Outcome());
        return 0;
    }

    private static int Stages(string[] args)
    {
        if (args.Length < 5
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(args[4], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            || first < 1 || last < first)
        {
            Console.Error.WriteLine("usage: FaunaFront.BattleReplay stages <folder> <seed> <first stage> <last stage>");
            return 2;
        }
        DataFolder.SetOverride(args[1]);
        var only = Enumerable.Range(first - 1, last - first + 1).ToHashSet();
        StageCheck.Run(seed, only, st => Console.WriteLine(FormattableString.Invariant(
            $"stage {st.Index + 1} on {st.Map}: {st.Allies} v {st.Enemies} -> {st.Result} ({st.AlliesLeft} v {st.EnemiesLeft} left) in {st.Seconds:R} s, {st.Army} army, attempt {st.Attempts}")));
        return 0;
    }
}
