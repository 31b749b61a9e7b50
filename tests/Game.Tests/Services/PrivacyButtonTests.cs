/*
 * Drives the privacy button of the real main menu: pressing it must open the consent dialog again,
 * and declining there must store 0 and leave the button usable. The test loads the menu through
 * MenuDriver, steps its own headless host, and reads the outcome from the static bridges, the
 * dialog and the log. It ends by checking that a menu interstitial request shows no advert card.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Services;
using FaunaFront.Game.Tests.Scenes;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The main menu's privacy button over the real menu scene and services.</summary>
public class PrivacyButtonTests
{
    [Fact]
    public void Where_the_options_are_required_the_menu_offers_the_button_and_it_asks_the_consent_question_again()
    {
        using var driver = new MenuDriver();
        using var host = new Engine.Hosting.HeadlessHost(0.02f);
        MenuDriver.LoadMenu();
        host.StepFrames(10);
        var button = MenuDriver.Ui.gdprBtn!;
        var dialog = BreltBridge.instance!.gdpr!.consent!.dialog!;
        Assert.True(BreltBridge.instance.PORS);
        Assert.True(button.ActiveInHierarchy);
        Assert.False(dialog.IsShowing);

        var lines = new List<string>();
        void Watch(LogLevel level, string line) => lines.Add(line);
        // Log.Written is static, so the handler is a named local function that the finally block
        // can take off again; left attached, it would go on collecting lines from later tests.
        Log.Written += Watch;
        try
        {
            button.GetComponent<Button>()!.Press();
            Assert.Contains("Showing privacy options form.", lines);
            Assert.True(dialog.IsShowing);
            dialog.declineButton!.Press();
            host.StepFrames(2);
        }
        finally
        {
            Log.Written -= Watch;
        }
        Assert.Equal(0, LocalConsentService.StoredAnswer);
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.DoesNotContain(lines, l => l.StartsWith("Error showing privacy options form", StringComparison.Ordinal));

        // The menu's interstitial request, on by remote configuration, still shows nothing.
        BreltBridge.instance.inter_menu_game = 1;
        MenuDriver.Ui.handleInterMenu();
        host.StepFrames(2);
        Assert.False(MediationAdBridge.instance!.iron!.network!.card!.IsShowing);
    }
}
