/*
 * Hands the seed to StageCheck, prints each stage's record as its callback delivers it, then
 * condenses the returned list into one summary line and the exit code.
 */
using System.Diagnostics;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.Bench;

/// <summary>
/// `stages [--seed S]`: plays every campaign stage headless with a budget-filling army and prints how each ended.
/// Exits 1 when any stage did not end.
/// </summary>
public static class StageCheckCommand
{
    public static int Run(string[] args)
    {
        var seed = CommandOptions.Int(args, "--seed", 1);
        // Set before any stage runs, so that data goes to a temp folder; the process id in its
        // name keeps simultaneous runs apart.
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-stages-{Environment.ProcessId}"));
        var clock = Stopwatch.StartNew();
        var stages = StageCheck.Run(seed, onStage: st => Console.WriteLine(
            $"stage {st.Index + 1,2} on {st.Map}: {st.Allies} v {st.Enemies} -> {st.Result} ({st.AlliesLeft} v {st.EnemiesLeft} left) in {st.Seconds:0.0} s" +
            (st.Attempts > 1 ? $", {st.Army.ToString().ToLowerInvariant()} army, attempt {st.Attempts}" : "")));
        var undecided = stages.Count(st => st.Undecided);
        // Null when no stage ran; the summary then shows 0.0 s and stage 0, from (-1) + 1.
        // Otherwise the zero-based Index is printed one higher, so Index 0 reads as stage 1.
        var longest = stages.OrderByDescending(st => st.Seconds).FirstOrDefault();
        Console.WriteLine($"stages {stages.Count}, decided {stages.Count - undecided}, undecided {undecided}, " +
                          $"victories {stages.Count(st => st.Result == "Victory")}, " +
                          $"longest {longest?.Seconds ?? 0:0.0} s (stage {(longest?.Index ?? -1) + 1}), wall time {clock.Elapsed.TotalSeconds:0} s");
        return undecided == 0 ? 0 : 1;
    }
}
