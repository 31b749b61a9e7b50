/*
 * Exercises rewarded adverts, interstitials and the banner against the local network, through both
 * the static MediationAdBridge calls and the manager itself. A show puts the advert on the card,
 * closing the card queues the callback for the next frame, and a new load follows. Load failures
 * are forced through ServiceSettings, and their retries are timed on the loop's clock. Most tests
 * first step until the adverts are loaded, because an earlier request is refused.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>Rewarded adverts, interstitial pacing, the banner and the load retries, through the local advert network.</summary>
public class MediationAdvertTests
{
    [Fact]
    public void A_rewarded_advert_plays_on_the_card_and_pays_in_the_frame_after_it_closes()
    {
        using var rig = new ServicesRig();
        var completed = 0;

        // Nothing is loaded in the first frame: the request is refused, fires nothing and asks for a load.
        rig.Host.Step();
        var loads = rig.Network.RewardedLoads;
        Assert.False(MediationAdBridge.ShowRewarAdsIron(() => completed++, null));
        Assert.Contains("Ad not ready", rig.Lines);
        Assert.Equal(loads + 1, rig.Network.RewardedLoads);

        rig.StepUntilLoaded();
        Assert.True(MediationAdBridge.ShowRewarAdsIron(() => completed++, null));
        Assert.True(rig.Card.IsShowing);
        Assert.False(rig.Publisher.isCanShowAOAWhenBackToGame);
        // The label rounds the remaining time up: 3 seconds at the start, and 1.5 seconds left
        // reads as 2.
        Assert.Equal("Ends in 3", rig.Card.countdown!.Value);
        rig.Host.StepSeconds(1.5);
        Assert.Equal("Ends in 2", rig.Card.countdown.Value);
        Assert.False(rig.Card.CanClose);
        // This brings the total to 3.1 seconds, just past the countdown, which is when the close
        // button appears.
        rig.Host.StepSeconds(1.6);
        Assert.True(rig.Card.CanClose);
        Assert.True(rig.Card.closeButton!.SceneObject.ActiveSelf);

        loads = rig.Network.RewardedLoads;
        rig.Card.closeButton.Press();
        // Pressing close hides the card at once, but the reward waits for the next frame.
        Assert.Equal(0, completed);
        Assert.False(rig.Card.root!.ActiveSelf);
        rig.Host.Step();
        Assert.Equal(1, completed);
        // Closing also asks for exactly one replacement advert.
        Assert.Equal(loads + 1, rig.Network.RewardedLoads);
        // Further frames must not pay the same advert again.
        rig.Host.StepFrames(10);
        Assert.Equal(1, completed);
        Assert.Contains(rig.Events, e => e.Contains("\"event\":\"ad_impression\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_advert_closed_before_its_countdown_ends_still_counts_as_completed()
    {
        using var rig = new ServicesRig();
        rig.StepUntilLoaded();
        var completed = 0;
        var failed = 0;
        Assert.True(MediationAdBridge.ShowRewarAdsIron(() => completed++, () => failed++));
        rig.Host.Step();
        // Closes the card directly after one frame, long before the countdown would offer the
        // button.
        rig.Card.Close();
        rig.Host.Step();

        Assert.Equal(1, completed);
        Assert.Equal(0, failed);
        // A new advert is on its way and is there again a moment later.
        Assert.True(rig.Host.StepUntil(rig.Network.IsRewardedAvailable, 200));
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_and_again_64_seconds_and_a_success_resets_the_count()
    {
        // Each load takes half a second and then fails, so the retries follow one another without
        // an advert ever arriving.
        var failing = new ServiceSettings { AdLoadFailureRate = 1f, AdLoadSeconds = 0.5f };
        using var rig = new ServicesRig(failing);
        var loadTimes = new List<double>();
        var seen = 0;
        // Eight loads are needed for seven gaps. The waits add up to 190 seconds and the loads to
        // 3.5, so the limit of 400 only stops a run that has gone wrong.
        while (loadTimes.Count < 8 && rig.Host.Loop.Clock.Time < 400)
        {
            rig.Host.Step();
            if (rig.Network.InterstitialLoads > seen)
            {
                seen = rig.Network.InterstitialLoads;
                loadTimes.Add(rig.Host.Loop.Clock.Time);
            }
        }
        // The half second of loading is taken off each gap, which leaves the wait: loads at 10.0
        // and 12.5 give 2.0. Rounding to one decimal absorbs the frame steps.
        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => Math.Round(b - a - 0.5, 1)).ToArray();
        // The wait doubles with each failure and stays at 64 from the sixth one on.
        Assert.Equal(new[] { 2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0 }, gaps);
        // Seven loads have failed by now; the eighth has only just begun.
        Assert.Equal(7f, rig.Manager.retryAttemptInter);
        Assert.True(rig.Manager.retryAttemptReward >= 6f);
        Assert.True(rig.Manager.retryAttemptBanner >= 6f);

        // Once an advert comes, the rewarded and interstitial counts go back to 0; the banner count never does.
        ServiceSettings.Current = new ServiceSettings { AdLoadSeconds = 0.5f };
        // The longest wait is 64 seconds and a load takes half a second, so 70 seconds are enough
        // for each pending retry to succeed.
        rig.Host.StepSeconds(70);
        Assert.True(rig.Network.IsRewardedAvailable());
        Assert.Equal(0f, rig.Manager.retryAttemptReward);
        Assert.Equal(0f, rig.Manager.retryAttemptInter);
        Assert.True(rig.Manager.retryAttemptBanner >= 6f);
        Assert.Equal(2f, MediationAdManager.RetryDelay(1));
    }

    /// <summary>
    /// The first case stores nothing and so tests the default of 45 seconds; 0 switches the pacing
    /// off, so two requests in a row are both approved.
    /// </summary>
    [Theory]
    [InlineData(null, 45f)]
    [InlineData(30f, 30f)]
    [InlineData(0f, 0f)]
    public void The_end_of_battle_moment_is_approved_at_most_once_per_interval(float? stored, float interval)
    {
        using var rig = new ServicesRig();
        if (stored is { } seconds)
            Preferences.SetFloat(MediationAdBridge.TimeShowAdsKey, seconds);
        rig.StepUntilLoaded();
        Assert.True(MediationAdBridge.isReadyInter());
        if (interval > 0f)
        {
            // With an interval of 30 this stops 28 seconds after loading and is refused; another
            // 2.1 seconds pass the limit.
            rig.Host.StepSeconds(interval - 2.0);
            Assert.False(MediationAdBridge.BoolInter());
            rig.Host.StepSeconds(2.1);
        }
        Assert.True(MediationAdBridge.BoolInter());
        // An approval restarts the interval. The value is kept to show that a refused request
        // leaves it alone, since otherwise frequent asking would push the next approval back for
        // good.
        var approved = rig.Adverts.lastTimeShowAd2;
        if (interval > 0f)
        {
            rig.Host.StepSeconds(interval - 1.0);
            Assert.False(MediationAdBridge.BoolInter());
            Assert.Equal(approved, rig.Adverts.lastTimeShowAd2);
            rig.Host.StepSeconds(1.1);
        }
        Assert.True(MediationAdBridge.BoolInter());
    }

    [Fact]
    public void Interstitial_shows_are_refused_even_when_one_is_ready_and_the_banner_follows_show_and_hide()
    {
        using var rig = new ServicesRig();
        rig.StepUntilLoaded();
        rig.Host.StepFrames(5);
        var closed = false;

        // The bridge refuses even with an advert ready, and the frames that follow show that the
        // close callback is not fired either.
        Assert.False(MediationAdBridge.ShowInterAdsIron(() => closed = true));
        rig.Host.StepFrames(5);
        Assert.False(closed);
        Assert.False(rig.Card.IsShowing);

        // Loaded and hidden at start-up.
        Assert.Equal(LocalAdState.Ready, rig.Network.Banner);
        Assert.False(rig.Network.BannerVisible);
        MediationAdBridge.ShowBanner();
        Assert.True(rig.Network.BannerVisible);
        MediationAdBridge.HiddenBanner();
        Assert.False(rig.Network.BannerVisible);
    }

    [Fact]
    public void The_manager_s_own_interstitial_fires_its_close_event_in_the_next_frame_and_loads_another()
    {
        using var rig = new ServicesRig();
        rig.StepUntilLoaded();
        var closed = 0;
        // Going to the manager directly does show the advert, unlike the bridge's call.
        Assert.True(rig.Manager.ShowInterstitial(() => closed++));
        rig.Host.StepSeconds(3.1);
        rig.Card.Close();
        // The close event is held back until the next frame, as the reward is.
        Assert.Equal(0, closed);
        rig.Host.Step();
        Assert.Equal(1, closed);
        Assert.True(rig.Host.StepUntil(rig.Network.IsInterstitialReady, 200));
    }
}
