/*
 * Drives the publisher bridge through ServicesRig, which supplies the host, the advert card, the
 * network and the recorded log lines. Loads are counted by their log line, so the tests take a
 * count first and compare it after the action. Time away from the game is simulated by replacing
 * the bridge's LocalNow and sending pause and resume through the loop. The last two tests cover
 * the removal of a duplicate bridge and the store link.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The publisher bridge's app-open advert: loaded at start, shown on request, reloaded after a show, and the resume rule.</summary>
public class AppOpenAdvertTests
{
    [Fact]
    public void The_advert_loads_at_start_shows_on_the_card_reports_its_value_and_is_reloaded_after_closing()
    {
        using var rig = new ServicesRig();
        // Asking before the first load has finished is refused with a log line, and must not mark
        // the start-up advert as shown.
        rig.Publisher.ShowAppOpenAd();
        Assert.Contains("App open ad is not ready yet.", rig.Lines);
        Assert.False(rig.Publisher.isAppOpenAdsShowOnStartUp);
        Assert.False(rig.Card.IsShowing);

        Assert.True(rig.Host.StepUntil(() => rig.Publisher.appOpenAd != null, 200));
        Assert.Contains(rig.Lines, l => l.StartsWith("App open ad loaded with response : ", StringComparison.Ordinal));
        Assert.True(rig.Publisher.IsAdAvailable);
        // Kept so that the end of the test can tell a newly loaded advert from this one.
        var first = rig.Publisher.appOpenAd!;
        rig.Publisher.ShowAppOpenAd();
        Assert.True(rig.Publisher.isAppOpenAdsShowOnStartUp);
        Assert.True(rig.Card.IsShowing);
        Assert.Contains("Showing app open ad.", rig.Lines);
        var paid = Assert.Single(rig.Events, e => e.Contains("\"event\":\"paid_ad_impression\"", StringComparison.Ordinal));
        Assert.Contains("\"params\":{\"valuemicros\":1500,\"currency\":\"USD\",\"precision\":\"Estimated\",\"adunitid\":\"app_open_main\",\"network\":\"LocalAppOpenAdapter\"}", paid);

        rig.Card.Close();
        Assert.Contains("App open ad full screen content closed.", rig.Lines);
        // One load comes from the start and one from closing the advert; the refused request at
        // the top adds none.
        Assert.Equal(2, rig.Count("Loading the app open ad."));
        Assert.True(rig.Host.StepUntil(() => rig.Publisher.appOpenAd != null && rig.Publisher.appOpenAd != first, 200));
    }

    /// <summary>
    /// The two cases sit either side of the limit: exactly 15 seconds away does not reload, 16
    /// seconds does, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(15.0, false)]
    [InlineData(16.0, true)]
    public void A_resume_reloads_the_advert_only_after_more_than_TimeShowAOA_seconds_away(double secondsAway, bool reloads)
    {
        using var rig = new ServicesRig();
        var now = new DateTime(2027, 1, 2, 12, 0, 0);
        // The bridge reads its time through this delegate, and the lambda captures the variable,
        // so changing now moves the bridge's clock.
        rig.Publisher.LocalNow = () => now;
        // Lets the load made at start finish, so that it cannot be mistaken for one caused by the
        // resume.
        rig.Host.StepFrames(80);
        var loads = rig.Count("Loading the app open ad.");

        rig.Host.Loop.NotifyPause(true);
        now = now.AddSeconds(secondsAway);
        rig.Host.Loop.NotifyPause(false);

        Assert.Equal(loads + (reloads ? 1 : 0), rig.Count("Loading the app open ad."));
        // A resume only loads an advert; it does not put one on the card.
        Assert.False(rig.Card.IsShowing);
    }

    [Fact]
    public void After_a_rewarded_advert_no_resume_reloads_the_app_open_advert_in_that_run()
    {
        using var rig = new ServicesRig();
        var now = new DateTime(2027, 1, 2, 12, 0, 0);
        rig.Publisher.LocalNow = () => now;
        rig.StepUntilLoaded();
        Assert.True(MediationAdBridge.ShowRewarAdsIron(null, null));
        rig.Card.Close();
        rig.Host.StepFrames(2);
        var loads = rig.Count("Loading the app open ad.");

        // Two absences of five minutes each, both far over the limit, show that the block is not
        // used up by the first resume.
        for (var i = 0; i < 2; i++)
        {
            rig.Host.Loop.NotifyPause(true);
            now = now.AddMinutes(5);
            rig.Host.Loop.NotifyPause(false);
        }

        Assert.Equal(loads, rig.Count("Loading the app open ad."));
        Assert.False(rig.Publisher.isCanShowAOAWhenBackToGame);
    }

    [Fact]
    public void A_second_bridge_removes_itself_without_asking_the_network_for_anything()
    {
        using var rig = new ServicesRig();
        rig.Host.StepFrames(80);
        var loads = rig.Count("Loading the app open ad.");
        var rewardedLoads = rig.Network.RewardedLoads;

        var copy = new SceneObject("BreltBridge");
        // The hooks are held back until the fields are set, so the copy's components already have
        // their network when they wake. That makes the unchanged load counts below meaningful: the
        // copy could have loaded but did not.
        using (GameLoop.Current.DeferCreationHooks())
        {
            copy.AddComponent<BreltBridge>().network = rig.Network;
            var adverts = copy.AddComponent<MediationAdManager>();
            adverts.network = rig.Network;
            copy.AddComponent<MediationAdBridge>().iron = adverts;
        }
        // Building again while the rig's services are alive must also leave the first instances in
        // place.
        ServicesBuilder.Build();
        rig.Host.StepFrames(3);

        Assert.False(copy.Exists());
        Assert.Same(rig.Publisher, BreltBridge.instance);
        Assert.Same(rig.Adverts, MediationAdBridge.instance);
        Assert.Equal(loads, rig.Count("Loading the app open ad."));
        Assert.Equal(rewardedLoads, rig.Network.RewardedLoads);
    }

    [Fact]
    public void The_store_page_opens_through_the_platform_with_the_configured_link()
    {
        using var rig = new ServicesRig();
        var opened = new List<Uri>();
        // The opener is static and shared by the whole process, so the old one is put back in the
        // finally block even when the test fails.
        var before = Engine.Platform.Application.LinkOpener;
        Engine.Platform.Application.LinkOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        try
        {
            rig.Publisher.RateGame();
        }
        finally
        {
            Engine.Platform.Application.LinkOpener = before;
        }
        Assert.Equal(new[] { new Uri(ServiceSettings.Current.StoreUrl) }, opened);
    }
}
