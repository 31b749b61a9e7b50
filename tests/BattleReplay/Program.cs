using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.BattleReplay;

/// <summary>
/// Plays one seeded brawl headless for a number of game seconds and prints its outcome on one line: survivors and a
/// digest of their exact poses. Usage: <c>FaunaFront.BattleReplay folder units-per-side seed seconds [threads]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 4
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var perSide)
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            Console.Error.WriteLine("usage: FaunaFront.BattleReplay <folder> <units per side> <seed> <seconds> [threads]");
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
}
