/*
 * Plays the whole life of one chest on a headless loop: win stage 1, find the chest in slot 0,
 * start it, move the wall clock, open it and claim the reward. Two kinds of time are involved: the
 * host's frames drive the screen and the battle, while the chest's countdown follows the clock of
 * ChestRoad. A frame must therefore run after each clock change before the timer text is read.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Progression;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>From a won first stage to a claimed chest in the scene "Menu" on the headless host, driven by the pointer, with a settable wall clock.</summary>
public class ChestRoadTests
{
    private const float Frame = 0.02f;

    [Fact]
    public void A_won_stage_drops_a_chest_that_counts_down_opens_reveals_and_pays_its_shards_and_coins()
    {
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        // Set up before the host and the scene, so the scene loads with the private data folder
        // and clock already in place, and disposed after them.
        using var road = new ChestRoad();
        using var host = new HeadlessHost(Frame);
        using var driver = new MenuDriver();
        MenuDriver.LoadMenu();
        host.StepFrames(10);
        var chests = ChestRoad.Timer;
        // The starting point: no slot holds a chest and the tip for getting one is showing, so the
        // chest found later comes from this win.
        Assert.All(Enumerable.Range(0, 4), s => Assert.False(Preferences.HasKey(ChestTimer.IndexKey(s))));
        Assert.True(chests.tipsGetChest!.SceneObject.ActiveInHierarchy);

        WinFirstStage(host);
        var game = MenuDriver.Game;
        Click(host, game.victoryPanel!.Transform.FindDeep("Menu")!.SceneObject);
        host.StepSeconds(1.0);
        Assert.True(MenuDriver.MenuShown);

        var id = Preferences.GetInt(ChestTimer.IndexKey(0), 0);
        var kind = chests.KindOf(id)!;
        Assert.Same(kind.ChestImage, chests.chestImages[0]!.Sprite);
        // Until the chest is started, the slot shows its full opening time.
        Assert.Equal(ChestTimer.FullOpenTime(kind), chests.timerTexts[0]!.Value);
        Assert.False(chests.tipsGetChest.SceneObject.ActiveInHierarchy);

        Click(host, chests.openChestButtons[0]!.SceneObject);
        // Ten minutes come off the countdown: a chest of three hours must then show what
        // FormatTime makes of 2 h 50 min.
        road.Clock.Advance(TimeSpan.FromMinutes(10));
        host.StepFrames(1);
        Assert.Equal(ChestTimer.FormatTime(TimeSpan.FromHours(kind.OpenTime) - TimeSpan.FromMinutes(10)), chests.timerTexts[0]!.Value);
        // Adding the full opening time to the ten minutes already gone puts the clock ten minutes
        // past the end.
        road.Clock.Advance(TimeSpan.FromHours(kind.OpenTime));
        host.StepFrames(1);
        Assert.Equal(ChestTimer.ReadyText, chests.timerTexts[0]!.Value);

        Click(host, chests.infoButtons[0]!.SceneObject);
        host.StepSeconds(0.5);
        Click(host, chests.OpenButton!.SceneObject);
        var rewards = RewardManager.Instance!;
        // The pending reward is copied before the claim, because claiming uses it up and the
        // payout is compared with it afterwards.
        var shards = rewards.getPendingRewardList().Select(u => u.Name).ToList();
        var coins = rewards.getPendingCoin();
        Assert.NotEmpty(shards);
        Assert.True(rewards.rewardPanel!.ActiveInHierarchy);
        // The cards appear one after another, and the wait grows with them: three shards and the
        // coin card give 0.3 + 0.4 + 0.3 = 1 second.
        host.StepSeconds(0.3 + 0.1 * (shards.Count + 1) + 0.3);
        Assert.Equal(shards.Count + 1, rewards.rewardParent!.Children.Count);
        var wallet = MenuDriver.Ui.GetCoin();
        Click(host, rewards.claimButton!.SceneObject);
        host.StepSeconds(1.5);

        Assert.False(rewards.rewardPanel.ActiveInHierarchy);
        Assert.Equal(wallet + coins, MenuDriver.Ui.GetCoin());
        Assert.Equal((wallet + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), MenuDriver.Ui.coinText!.Value);
        var levels = UpgradeManager.Instance!;
        foreach (var name in shards.Distinct())
        {
            // A name may be drawn more than once; one drawn twice must have raised its count from
            // zero to two.
            Assert.Equal(shards.Count(n => n == name), levels.GetShardAmount(name));
            Assert.True(levels.GetIsShardChanged(name));
        }
        // Nothing may be left to claim again: the pending reward is gone and slot 0 has lost its
        // key.
        Assert.False(rewards.checkChestNotOpenYet());
        Assert.False(Preferences.HasKey(ChestTimer.IndexKey(0)));
    }

    /// <summary>The strongest troop of the first page painted in two strokes, the battle started and played out to victory.</summary>
    internal static void WinFirstStage(HeadlessHost host)
    {
        // Expects the menu to be showing and leaves the victory panel open. The limit for the
        // battle is counted in frames, so it comes to three minutes only on a host that steps 0.02
        // s.
        var ui = MenuDriver.Ui;
        var game = MenuDriver.Game;
        Click(host, ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject);
        host.StepFrames(30);
        Click(host, MenuDriver.StageButton(0));
        host.StepSeconds(1.5);
        var page = game.characterPanel!.Transform.Children.Count(c => c.SceneObject.Exists());
        Click(host, MenuDriver.TroopButton(page - 1));
        Paint(host, MenuDriver.GridPoint(-0.7f, -0.8f), MenuDriver.GridPoint(-0.7f, 0.2f));
        Paint(host, MenuDriver.GridPoint(-0.4f, -0.8f), MenuDriver.GridPoint(-0.4f, 0.2f));
        Click(host, game.buttonBattle!.SceneObject);
        Assert.True(host.StepUntil(() => game.victoryPanel!.ActiveSelf || game.defeatPanel!.ActiveSelf, (int)(180f / Frame)),
            "the battle did not end within three minutes of game time");
        Assert.True(game.victoryPanel!.ActiveSelf);
        host.StepSeconds(1.0);
    }

    private static void Click(HeadlessHost host, SceneObject target)
    {
        ScriptedInput.Click(MenuDriver.Center(target));
        host.StepFrames(3);
    }

    private static void Paint(HeadlessHost host, Vector3 from, Vector3 to)
    {
        // 44 frames are stepped, four more than the 40 given to Drag, so one stroke is over before
        // the next input is scripted.
        ScriptedInput.Drag(MenuDriver.ScreenOf(from), MenuDriver.ScreenOf(to), 40);
        host.StepFrames(44);
    }
}
