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
        DotnetHost.InScratchFolder("fauna-front-stage-replay", folder =>
        {
            var processes = new[] { "a", "b", "c" }.Select(name => Play(Path.Combine(folder, name))).ToList();
            var outputs = processes.Select(Output).ToList();

            var first = outputs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(3, first.Length);
            Assert.All(first, line => Assert.Matches(@"^stage 1[4-6] on .+ -> (Victory|Defeat) ", line));
            Assert.Equal(outputs[0], outputs[1]);
            Assert.Equal(outputs[0], outputs[2]);
        });
    }

    private static Process Play(string folder) =>
        DotnetHost.Exec(typeof(Replay).Assembly, "the stage replay", ["stages", folder, "1", "14", "16"]);

    private static string Output(Process process) =>
        DotnetHost.OutputOf(process, HangGuard, "the stage replay").Replace("\r", "");
}
