namespace FaunaFront.Bench;

/// <summary>
/// `heap [--battles B] [--per-side N] [--cap T] [--each]`: B melee battles one after another on one arena (cleared between them),
/// each to its end or T game seconds; after each a forced full collection and the managed heap size. Prints the growth per
/// battle over the second half (the first battles fill caches and pools), fitted to every battle of it; --each prints every reading.
/// </summary>
public static class HeapCommand
{
    public static int Run(string[] args)
    {
        var battles = CommandOptions.Int(args, "--battles", 50);
        var perSide = CommandOptions.Int(args, "--per-side", 20);
        var cap = CommandOptions.Int(args, "--cap", 40);
        using var battle = new SeededBattle(perSide, 7, false);
        var heap = new List<long>();
        for (var b = 0; b < battles; b++)
        {
            battle.Start();
            battle.RunToEnd(cap);
            battle.Arena.Clear();
            battle.Run(1.0);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heap.Add(GC.GetTotalMemory(true));
        }
        if (args.Contains("--each"))
            Console.WriteLine(string.Join(" ", heap.Select(h => h / 1024)));
        var half = battles / 2;
        // The heap swings by about a megabyte from one battle to the next (pooled buffers come and go), so two single
        // readings say little: the growth is the least-squares slope over the second half.
        var xs = Enumerable.Range(half, battles - half).Select(i => (double)i).ToArray();
        var ys = heap.Skip(half).Select(h => (double)h).ToArray();
        var mx = xs.Average();
        var my = ys.Average();
        var sxx = xs.Sum(x => (x - mx) * (x - mx));
        var perBattle = sxx > 0 ? xs.Zip(ys, (x, y) => (x - mx) * (y - my)).Sum() / sxx : 0;
        Console.WriteLine($"heap over {battles} battles of {perSide} v {perSide}: {heap[0] / 1024} KB after the first, {heap[half] / 1024} KB after {half + 1}, " +
                          $"{heap[^1] / 1024} KB after the last; {perBattle / 1024:0.0} KB per battle over the second half");
        return 0;
    }
}
