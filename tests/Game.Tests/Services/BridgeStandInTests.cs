/*
 * Builds the bridges by hand, without ServicesBuilder, so no advert network or manager stands
 * behind them. The first test checks that each request is refused quietly and that events are
 * still logged; the second checks which of two bridges survives. Frames are stepped before the
 * final checks, because callbacks and removals may take effect later than the call.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>With no advert manager behind them, the bridges answer the way a game with nothing loaded must.</summary>
public class BridgeStandInTests
{
    [Fact]
    public void With_nothing_loaded_adverts_are_refused_and_the_app_open_advert_says_so()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Watch(LogLevel level, string line) => lines.Add(line);
        void WatchEvents(string line) => lines.Add(line);
        // Both events are static, so the handlers must be removed in the finally block or they
        // would keep collecting lines from later tests.
        Log.Written += Watch;
        LocalAnalytics.Written += WatchEvents;
        try
        {
            var publisher = new SceneObject("BreltBridge").AddComponent<BreltBridge>();
            new SceneObject("MediationAdBridge").AddComponent<MediationAdBridge>();
            var completed = false;

            Assert.False(MediationAdBridge.ShowRewarAdsIron(() => completed = true, null));
            Assert.False(MediationAdBridge.BoolInter());
            Assert.False(MediationAdBridge.ShowInterAdsIron(null));
            Assert.False(publisher.PORS);
            publisher.ShowAppOpenAd();
            BreltBridge.LogEvent("reward_budget");
            // Gives a wrongly queued reward callback the chance to run before completed is
            // checked.
            host.StepFrames(3);

            Assert.False(completed);
            Assert.Contains("App open ad is not ready yet.", lines);
            Assert.Contains(lines, l => l.Contains("reward_budget", StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Watch;
            LocalAnalytics.Written -= WatchEvents;
        }
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_the_first_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        // An empty scene is enough, since only the act of loading matters to the surviving bridge.
        host.Loop.Scenes.Register("A", _ => { });
        // Creation order decides the outcome: the bridge made first stays as the instance and the
        // later one goes.
        var first = new SceneObject("BreltBridge").AddComponent<BreltBridge>();
        var second = new SceneObject("BreltBridge").AddComponent<BreltBridge>();
        host.Loop.Scenes.Load("A");
        host.Step();

        Assert.True(first.Exists());
        Assert.False(second.Exists());
        Assert.Same(first, BreltBridge.instance);
    }
}
