using System.Diagnostics;
using Replay = FaunaFront.BattleReplay.Program;

namespace FaunaFront.Game.Tests.Content;

/// <summary>
/// The stage check gives the same figures for the same seed in every process: three processes play the same stages
/// in the menu scene at once and print them to the last bit of the game time each stage took. By these stages the
/// armies fire cannon and poison shots that burst where they first touch the ground, and their damage falls off from
/// that point.
/// </summary>
public class CrossProcessStageCheckTests
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(240);

    [Fact]
    public void Three_processes_playing_stages_14_to_16_with_one_seed_report_identical_stages()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fauna-front-stage-replay", Guid.NewGuid().ToString("N"));
        try
        {
            var processes = new[] { "a", "b", "c" }.Select(name => Play(Path.Combine(folder, name))).ToList();
            var outputs = processes.Select(Output).ToList();

            var first = outputs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(3, first.Length);
            Assert.All(first, line => Assert.Matches(@"^stage 1[4-6] on .+ -> (Victory|Defeat) ", line));
            Assert.Equal(outputs[0], outputs[1]);
            Assert.Equal(outputs[0], outputs[2]);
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

    private static Process Play(string folder)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", typeof(Replay).Assembly.Location, "stages", folder, "1", "14", "16" })
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("the stage replay did not start");
    }

    private static string Output(Process process)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(HangGuard))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the stage replay did not finish");
            }
            Assert.True(process.ExitCode == 0, "the stage replay failed: " + errors.Result);
            return output.Result.Replace("\r", "");
        }
    }
}
