using System.Diagnostics;
using System.Globalization;
using Replay = FaunaFront.BattleReplay.Program;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>
/// A seeded battle is the same battle in every process: hash seeds and object identities differ between processes, and
/// the physics world may step on worker threads, yet the survivors end on the same bits.
/// </summary>
public class CrossProcessBattleTests
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(150);

    [Fact]
    public void A_seeded_brawl_of_250_a_side_ends_identically_in_two_processes_one_of_them_stepping_physics_on_worker_threads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fauna-front-replay", Guid.NewGuid().ToString("N"));
        try
        {
            var single = Play(Path.Combine(folder, "a"), threads: false);
            var threaded = Play(Path.Combine(folder, "b"), threads: true);
            var a = Outcome(single);
            var b = Outcome(threaded);

            Assert.StartsWith("winner ", a);
            Assert.Equal(a, b);
            // The armies met and fought: not everyone is still standing.
            var left = int.Parse(a.Split(' ')[7], CultureInfo.InvariantCulture);
            Assert.InRange(left, 1, 499);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Process Play(string folder, bool threads)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", typeof(Replay).Assembly.Location, folder, "250", "7", "12" })
            start.ArgumentList.Add(argument);
        if (threads)
            start.ArgumentList.Add("threads");
        return Process.Start(start) ?? throw new InvalidOperationException("the replay did not start");
    }

    private static string Outcome(Process process)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(HangGuard))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the replay did not finish");
            }
            Assert.True(process.ExitCode == 0, "the replay failed: " + errors.Result);
            return output.Result.Trim();
        }
    }
}
