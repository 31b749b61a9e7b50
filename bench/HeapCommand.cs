namespace FaunaFront.Bench;

/// <summary>
/// `heap [--battles B] [--per-side N] [--cap T]`: B melee battles one after another on one arena (cleared between them),
/// each to its end or T game seconds; after each a forced full collection and the managed heap size. Prints the growth per
/// battle over the second half (the first battles fill caches and pools).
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
        var half = battles / 2;
        var perBattle = (heap[^1] - heap[half]) / (double)Math.Max(1, battles - 1 - half);
        Console.WriteLine($"heap over {battles} battles of {perSide} v {perSide}: {heap[0] / 1024} KB after the first, {heap[half] / 1024} KB after {half + 1}, " +
                          $"{heap[^1] / 1024} KB after the last; {perBattle / 1024:0.0} KB per battle over the second half");
        return 0;
    }
}
