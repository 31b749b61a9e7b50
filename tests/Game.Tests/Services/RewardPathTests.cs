/*
 * Follows a rewarded advert from the button press, through its playing time, to the card's close
 * button, and checks that the reward is paid only after closing. Both tests put default
 * ServiceSettings in force, build the real services, wait until a rewarded advert is available and
 * restore the settings at the end. One reward adds 100 coins to the stage budget, the other brings
 * a chest's end time an hour nearer.
 */
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Battle;
using FaunaFront.Game.Tests.Progression;

namespace FaunaFront.Game.Tests.Services;

/// <summary>Rewards paid through a real advert of the local network, from the button press to the reward.</summary>
public class RewardPathTests
{
    [Fact]
    public void The_budget_advert_plays_and_adds_100_coins_to_the_stage_budget()
    {
        using var scene = new SetupFlowScene();
        var before = ServiceSettings.Current;
        // The settings are static, so they are replaced before Build and put back in finally;
        // otherwise later tests would run with these.
        ServiceSettings.Current = new ServiceSettings();
        try
        {
            ServicesBuilder.Build();
            scene.Enter(0);
            var network = MediationAdBridge.instance!.iron!.network!;
            Assert.True(scene.Host.StepUntil(network.IsRewardedAvailable, 200));

            scene.Game.buttonAddBudget!.Press();
            Assert.True(network.card!.IsShowing);
            scene.Host.StepSeconds(3.1);
            // After 3.1 seconds the coins are still 400: having played the advert is not enough.
            // Closing the card leads to the payment, which must show in the number and the text
            // 1.3 seconds later.
            Assert.Equal(400, scene.Game.coins);
            network.card.closeButton!.Press();
            scene.Host.StepSeconds(1.3);

            Assert.Equal(500, scene.Game.coins);
            Assert.Equal("500", scene.Game.coinsText!.Value);
            Assert.False(scene.Game.buttonAddBudget.Interactable);
            Assert.Contains(scene.Events, l => l.Contains("\"event\":\"reward_budget\"", StringComparison.Ordinal));
        }
        finally
        {
            ServiceSettings.Current = before;
        }
    }

    [Fact]
    public void The_chest_skip_advert_plays_and_takes_an_hour_off_the_countdown()
    {
        using var rig = new ChestRig();
        var before = ServiceSettings.Current;
        ServiceSettings.Current = new ServiceSettings();
        try
        {
            ServicesBuilder.Build();
            rig.HoldAndStart(0, 2);
            var network = MediationAdBridge.instance!.iron!.network!;
            Assert.True(rig.Host.StepUntil(network.IsRewardedAvailable, 200));
            // The end time is an absolute moment, so running frames does not alter it: it must be
            // unchanged while the card is open and exactly one hour earlier after closing.
            var end = rig.Timer.endTimes[0]!.Value;

            rig.Timer.onWatchAdsSkipTimerClicked();
            Assert.True(network.card!.IsShowing);
            rig.Host.StepSeconds(3.1);
            Assert.Equal(end, rig.Timer.endTimes[0]);
            network.card.closeButton!.Press();
            rig.Host.StepSeconds(0.5);

            Assert.Equal(end.AddHours(-1), rig.Timer.endTimes[0]);
            Assert.Equal(ChestTimer.FormatEndTime(end.AddHours(-1)), Preferences.GetString(ChestTimer.EndTimeKey(0)));
            Assert.Contains(rig.Events, l => l.Contains($"\"event\":\"{ChestTimer.SkipEvent}\"", StringComparison.Ordinal));
        }
        finally
        {
            ServiceSettings.Current = before;
        }
    }
}
