/*
 * Takes the chest from victory to payout in a real window and saves a picture at each stage. Input
 * goes through the desktop's mouse, so frames pass while each press is under way and their number
 * can vary. For that reason the battle's random numbers are seeded just before it starts, and the
 * countdown is moved by ChestRoad's clock instead of by waiting. Rewards and wallet are noted
 * before the claim and compared with the amounts after it.
 */
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Progression;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// The chest road in a real window, clicked with the desktop's mouse: stage 1 placed and won, the chest in its slot
/// started, the wall clock moved past its end, the chest opened, revealed and claimed. The pictures go to the test
/// output's screens folder.
/// </summary>
[Collection("Window")]
public class ChestWindowTests
{
    private const string Title = "Fauna Front chest window test";

    // Battle frames are stepped in larger pieces: the fight only has to end, not to be watched.
    private const float BattleFrameSeconds = 0.05f;

    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void A_won_stage_puts_a_chest_in_its_slot_that_counts_down_opens_and_pays_out()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        // Comes first so that the scene loads with the private save folder and clock, and so that
        // both outlive the window and the driver.
        using var road = new ChestRoad();
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        window.StepFrames(60);
        var mouse = new DesktopMouse(window, Title);
        var chests = ChestRoad.Timer;
        var game = MenuDriver.Game;

        mouse.Press(MenuDriver.Center(MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject));
        window.StepFrames(30);
        mouse.Press(MenuDriver.Center(MenuDriver.StageButton(0)));
        window.StepFrames(90);
        // The last button on the page is picked, the same choice as in the headless chest test.
        var page = game.characterPanel!.Transform.Children.Count(c => c.SceneObject.Exists());
        mouse.Press(MenuDriver.Center(MenuDriver.TroopButton(page - 1)));
        // Places troops one press at a time on a grid of five columns and up to four rows, until
        // the coins no longer cover another. Press 7 is column 2 of row 1, the grid point (-0.16,
        // -0.45).
        for (var i = 0; i < 20 && game.coins >= game.SelectedTroop!.troopCosts; i++)
        {
            var point = MenuDriver.ScreenOf(MenuDriver.GridPoint(-0.8f + 0.32f * (i % 5), -0.75f + 0.3f * (i / 5)));
            Assert.True(MenuDriver.OnScreen(point), $"the grid point {point} is off the screen");
            mouse.Press(point);
        }
        // A press may fail to place a troop, so the number that really stand is checked before the
        // fight; a later defeat is then not put down to missed clicks.
        Assert.True(game.placedUnits.Count >= 4, $"only {game.placedUnits.Count} troops were placed");
        // The fight's draws start from a known point, however many frames the presses took.
        GameRandom.Seed(5);
        mouse.Press(MenuDriver.Center(game.buttonBattle!.SceneObject));
        Assert.True(game.battleStarted);
        // At most 4000 steps of 0.05 s, or 200 seconds of battle; the loop ends early when either
        // result shows.
        for (var i = 0; i < 4000 && !game.victoryPanel!.ActiveSelf && !game.defeatPanel!.ActiveSelf; i++)
            window.Step(BattleFrameSeconds);
        // Saved before the assertion, so a lost battle leaves its picture behind.
        Save(window, "battle-end");
        Assert.True(game.victoryPanel!.ActiveSelf, $"stage 1 was not won (defeat shown: {game.defeatPanel!.ActiveSelf}, {game.placedUnits.Count} troops of {game.SelectedTroop!.troopCosts} coins)");
        window.StepFrames(60);
        Save(window, "victory");

        mouse.Press(MenuDriver.Center(game.victoryPanel.Transform.FindDeep("Menu")!.SceneObject));
        window.StepFrames(60);
        Assert.True(MenuDriver.MenuShown);
        // The slot's key holds the id of the chest kind, which gives the picture and the opening
        // time expected below.
        var kind = chests.KindOf(Preferences.GetInt(ChestTimer.IndexKey(0), 0))!;
        Assert.Same(kind.ChestImage, chests.chestImages[0]!.Sprite);
        Save(window, "chest-held");

        mouse.Press(MenuDriver.Center(chests.openChestButtons[0]!));
        // The clock moves only after the press has started the chest; a minute passed earlier
        // would not count towards its opening.
        road.Clock.Advance(TimeSpan.FromMinutes(1));
        window.StepFrames(5);
        Assert.Equal(ChestTimer.FormatTime(TimeSpan.FromHours(kind.OpenTime) - TimeSpan.FromMinutes(1)), chests.timerTexts[0]!.Value);
        road.Clock.Advance(TimeSpan.FromSeconds(30));
        window.StepFrames(5);
        // The two advances add up, 60 + 30 = 90 seconds, which shows that the countdown goes on
        // from the same start.
        Assert.Equal(ChestTimer.FormatTime(TimeSpan.FromHours(kind.OpenTime) - TimeSpan.FromSeconds(90)), chests.timerTexts[0]!.Value);
        Save(window, "chest-counting");

        // On top of the 90 seconds already gone, the full opening time carries the clock past the
        // end.
        road.Clock.Advance(TimeSpan.FromHours(kind.OpenTime));
        window.StepFrames(5);
        Assert.Equal(ChestTimer.ReadyText, chests.timerTexts[0]!.Value);
        Save(window, "chest-ready");

        mouse.Press(MenuDriver.Center(chests.infoButtons[0]!));
        window.StepFrames(30);
        Save(window, "chest-info");
        mouse.Press(MenuDriver.Center(chests.OpenButton!));
        var rewards = RewardManager.Instance!;
        // Read between opening and claiming, the only time the reward is pending. The list is
        // copied so that the claim cannot change it.
        var shards = rewards.getPendingRewardList().Select(u => u.Name).ToList();
        var coins = rewards.getPendingCoin();
        window.StepFrames(120);
        // One card for each shard, repeats included, and one for the coins.
        Assert.Equal(shards.Count + 1, rewards.rewardParent!.Children.Count);
        Save(window, "chest-reveal");

        var wallet = MenuDriver.Ui.GetCoin();
        mouse.Press(MenuDriver.Center(rewards.claimButton!));
        window.StepFrames(120);
        Save(window, "chest-claimed");
        Assert.Equal(wallet + coins, MenuDriver.Ui.GetCoin());
        Assert.Equal((wallet + coins).ToString(CultureInfo.InvariantCulture), MenuDriver.Ui.coinText!.Value);
        // Repeated names are counted: a name drawn three times must show three shards, given that
        // the private store began with none.
        foreach (var name in shards.Distinct())
            Assert.Equal(shards.Count(n => n == name), UpgradeManager.Instance!.GetShardAmount(name));
        Assert.False(rewards.rewardPanel!.ActiveInHierarchy);
    }

    private static Texture Save(WindowHost window, string name)
    {
        var shot = window.CaptureFrame();
        Assert.True(WindowHost.SavePng(shot, Path.Combine(ScreensFolder, "chests-" + name + ".png")));
        return shot;
    }
}
