namespace FaunaFront.Bench;

/// <summary>
/// `battle-cost [--per-side N] [--seed S] [--frames F] [--runs R] [--threads]`: the 60 Hz frame cost of the melee brawl
/// once the front lines have met (as <see cref="BattleBenchmarks"/> times it), median over R fresh battles, with the
/// physics step's share; `--threads` steps the world on the library's worker threads.
/// </summary>
public static class BattleCostCommand
{
    public static int Run(string[] args)
    {
        var perSide = CommandOptions.Int(args, "--per-side", 250);
        var seed = CommandOptions.Int(args, "--seed", 7);
        var frames = CommandOptions.Int(args, "--frames", 120);
        var runs = CommandOptions.Int(args, "--runs", 3);
        var threads = args.Contains("--threads");
        var totals = new List<double>();
        var physics = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            using var battle = new SeededBattle(perSide, seed, threads);
            battle.Start();
            battle.Run(3.0);
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var collections = GC.CollectionCount(0);
            var each = battle.Time(frames);
            allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            collections = GC.CollectionCount(0) - collections;
            totals.Add(SeededBattle.Median(each));
            physics.Add(battle.PhysicsMilliseconds / frames);
            Console.WriteLine($"run {r + 1}: frame median {SeededBattle.Ms(totals[^1])} ms, physics step {SeededBattle.Ms(physics[^1])} ms a frame, " +
                              $"{allocated / frames / 1024.0:0.0} KB allocated a frame ({collections} collections), {battle.Outcome()}");
        }
        Console.WriteLine($"battle {perSide} v {perSide}{(threads ? " multi-threaded" : "")}: frame {SeededBattle.Ms(SeededBattle.Median(totals))} ms " +
                          $"(physics {SeededBattle.Ms(SeededBattle.Median(physics))} ms, the rest {SeededBattle.Ms(SeededBattle.Median(totals) - SeededBattle.Median(physics))} ms), median of {runs}");
        return 0;
    }
}
