/*
 * Proves that a drawn reward survives a hard kill of the process that drew it. A round starts the
 * drawer as a child process on a shared folder, waits for the one line that reports the draw,
 * kills it, then opens the same folder with a ChestRig to reveal and claim the reward. A second
 * rig on that folder checks that the claim was stored and is not offered again. Expected shards
 * and coins add up over the rounds, so a lost or doubled grant shows in the totals.
 */
using System.Diagnostics;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Frontend;
using Drawer = FaunaFront.ChestDrawer.Program;

namespace FaunaFront.Game.Tests.Progression;

/// <summary>A real game process opens a chest and is killed before the claim; the next start must offer and grant that same reward, once.</summary>
public sealed class RewardKillTests : IDisposable
{
    private const int Rounds = 3;

    // Only a guard against a hung child; nothing here measures time.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A fresh GUID for the folder keeps parallel or aborted runs from reading one another's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fauna-front-chest-kill", Guid.NewGuid().ToString("N"));

    public RewardKillTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_game_killed_between_the_draw_and_the_claim_offers_the_same_reward_at_the_next_start_and_grants_it_once()
    {
        var shards = ChestRig.RosterNames.ToDictionary(n => n, _ => 0);
        var coins = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var (drawnCoins, drawnNames) = DrawAndKill(4);
            // The process has exited by the time this returns, so the rig below does not share the
            // folder with a live writer. Chest 4 holds 14 shards.
            Assert.Equal(14, drawnNames.Count);

            using (var rig = new ChestRig(_folder))
            {
                Assert.True(rig.Ui.OpenPanel.ActiveSelf);
                Assert.Equal(rig.Kinds.Timed[3].ChestName, rig.Ui.OpenPanelName.Value);
                rig.Ui.OpenPanelButton.Button.Press();
                rig.Host.StepSeconds(2);
                var shown = rig.Ui.RewardItems.Children.Count;
                Assert.Equal(drawnNames, rig.Rewards.getPendingRewardList().Select(u => u.Name));
                Assert.Equal(drawnCoins, rig.Rewards.getPendingCoin());
                // One item for each shard and one more for the coins: 14 + 1 = 15.
                Assert.Equal(drawnNames.Count + 1, shown);

                rig.Ui.ClaimButton.Button.Press();
                // A second claim straight after the button press must add nothing; the totals
                // below count the draw once.
                rig.Rewards.onClaimChestRewardButtonClicked();
                foreach (var name in drawnNames)
                    shards[name]++;
                coins += drawnCoins;
                AssertGranted(rig, shards, coins);
            }
            using (var again = new ChestRig(_folder))
            {
                Assert.False(again.Ui.OpenPanel.ActiveSelf);
                AssertGranted(again, shards, coins);
            }
        }
    }

    private static void AssertGranted(ChestRig rig, Dictionary<string, int> shards, int coins)
    {
        foreach (var (name, count) in shards)
            Assert.Equal(count, rig.Levels.GetShardAmount(name));
        Assert.Equal(coins, Preferences.GetInt(UIManager.CoinKey));
    }

    /// <summary>Runs the drawer until it reports its draw, kills it, and returns what it drew.</summary>
    private (int Coins, List<string> Names) DrawAndKill(int chestId)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The drawer takes the folder and the chest ID first, then the roster as name:star pairs,
        // with stars counted from 1 in roster order.
        foreach (var argument in new[] { "exec", typeof(Drawer).Assembly.Location, _folder, chestId.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        foreach (var (name, star) in ChestRig.RosterNames.Select((n, i) => (n, i + 1)))
            start.ArgumentList.Add(name + ":" + star);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the drawer did not start");
        // Reading errors in the background keeps the child from blocking on a full error pipe
        // while this side waits for its report.
        var errors = process.StandardError.ReadToEndAsync();
        string? report;
        try
        {
            var line = process.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(HangGuard), "the drawer did not report its draw");
            report = line.Result;
        }
        finally
        {
            // SIGKILL: no finally blocks, no flushing, exactly what a crash does.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // A null line means the child closed its output without reporting. It has exited by now,
        // so waiting for the error text can finish.
        if (report == null)
            Assert.Fail("the drawer ended without a report: " + errors.Result);
        // The report is the coins, a space, then the names joined by commas, such as "25 A,B,C". A
        // name with a space or a comma in it would break this split.
        var parts = report.Split(' ');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1].Split(',').ToList());
    }
}
