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
        DotnetHost.InScratchFolder("fauna-front-replay", folder =>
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
        });
    }

    private static Process Play(string folder, bool threads)
    {
        string[] arguments = threads ? [folder, "250", "7", "12", "threads"] : [folder, "250", "7", "12"];
        return DotnetHost.Exec(typeof(Replay).Assembly, "the replay", arguments);
    }

    private static string Outcome(Process process) => DotnetHost.OutputOf(process, HangGuard, "the replay").Trim();
}
