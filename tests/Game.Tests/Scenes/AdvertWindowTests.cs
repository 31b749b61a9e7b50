/*
 * Follows one rewarded advert from the consent question to the paid coins, stepping a WindowHost
 * and pressing through DesktopMouse. Each press is followed by a fixed number of frames wherever
 * the screen needs time to change. The coins are checked before and after the advert, so the
 * difference is what it paid. The analytics file is read last, when the events of the whole run
 * have been raised.
 */
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// A first start and one rewarded advert in a real window, clicked with the desktop's mouse: the consent question, the budget offer, the advert card counting
/// down, its close button, the 100 coins and the events in the analytics file. Pictures go to the screens folder.
/// </summary>
[Collection("Window")]
public class AdvertWindowTests
{
    private const string Title = "Fauna Front advert window test";

    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void The_first_start_asks_for_consent_and_the_budget_advert_card_counts_down_closes_on_a_click_and_pays_100_coins()
    {
        // Without a usable display the test fails with the reason; it does not pass silently.
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        // A first start: no consent answer on record yet.
        Engine.Storage.Preferences.DeleteKey(ServiceSettings.Current.ConsentAnswerKey);
        // The stored answer has to be gone before these first frames run, because the dialog is
        // expected to come up during them.
        window.StepFrames(90);
        var mouse = new DesktopMouse(window, Title);
        var consent = BreltBridge.instance!.gdpr!.consent!.dialog!;
        Assert.True(consent.IsShowing);
        Save(window, "consent");
        mouse.Press(MenuDriver.Center(consent.agreeButton!.SceneObject));
        Assert.False(consent.IsShowing);
        Assert.Equal(1, LocalConsentService.StoredAnswer);
        window.StepFrames(30);
        var network = MediationAdBridge.instance!.iron!.network!;
        var card = network.card!;
        Assert.True(network.IsRewardedAvailable());

        mouse.Press(MenuDriver.Center(MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject));
        window.StepFrames(30);
        mouse.Press(MenuDriver.Center(MenuDriver.StageButton(0)));
        window.StepFrames(60);
        var game = MenuDriver.Game;
        // Fixes the starting amount: with the coins equal to the stage budget here, the budget
        // plus 100 at the end can only come from the advert.
        Assert.Equal(GameManager.StageBudget(0), game.coins);

        mouse.Press(MenuDriver.Center(game.buttonBudget!.SceneObject));
        window.StepFrames(30);
        Save(window, "budget-offer");
        mouse.Press(MenuDriver.Center(game.buttonAddBudget!.SceneObject));
        Assert.True(card.IsShowing);
        // The card is probed twice: 10 frames in it must still refuse to close, and 200 frames
        // later it must allow it.
        window.StepFrames(10);
        Save(window, "card-counting");
        Assert.False(card.CanClose);

        window.StepFrames(200);
        Assert.True(card.CanClose);
        Save(window, "card-closable");
        mouse.Press(MenuDriver.Center(card.closeButton!.SceneObject));
        window.StepFrames(90);
        Save(window, "reward");

        Assert.False(card.IsShowing);
        Assert.Equal(GameManager.StageBudget(0) + 100, game.coins);
        // The file is closed before it is read. Each event is then looked for as a piece of JSON
        // text, so the order of the lines and their other fields do not matter.
        LocalAnalytics.CloseFile();
        var events = File.ReadAllLines(LocalAnalytics.FilePath);
        Assert.Contains(events, e => e.Contains("\"event\":\"app_open\"", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"event\":\"ad_impression\"", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Contains("\"event\":\"reward_budget\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A picture that cannot be written fails the test. The name "reward" ends up as
    /// advert-reward.png in the screens folder.
    /// </summary>
    private static void Save(WindowHost window, string name) =>
        Assert.True(WindowHost.SavePng(window.CaptureFrame(), Path.Combine(ScreensFolder, "advert-" + name + ".png")));
}
