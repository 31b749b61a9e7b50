using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Scenes;

public class StartUpServicesTests
{
    // The first scene used to make bare bridges of its own; the menu's full ones then removed themselves as
    // duplicates, and in the real game every advert failed with "no advert network" and consent was never asked.
    [Fact]
    public void Started_through_the_loading_screen_the_game_has_a_working_advert_network_and_asks_for_consent()
    {
        using var prefs = new TestPreferences("fauna-front-start-up");
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        var settings = ServiceSettings.Current;
        ServiceSettings.Current = new ServiceSettings();
        try
        {
            using var host = new HeadlessHost(0.05f);
            var errors = new List<string>();
            void OnLog(LogLevel level, string line)
            {
                if (level == LogLevel.Error)
                    errors.Add(line);
            }
            Log.Written += OnLog;
            try
            {
                LoadingScene.Load();
                // The menu's sounds are made on worker threads behind the bar, so the hand-over waits for real time too.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (host.Loop.Scenes.ActiveScene.Name != MenuScene.SceneName && clock.Elapsed < TimeSpan.FromSeconds(90))
                {
                    host.Step();
                    Thread.Sleep(2);
                }
                Assert.Equal(MenuScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
                host.StepFrames(20);

                var network = MediationAdBridge.instance?.iron?.network;
                Assert.NotNull(network);
                Assert.Same(network, BreltBridge.instance?.network);
                Assert.True(host.StepUntil(network!.IsRewardedAvailable, 400), "no rewarded advert was ever ready");
                var dialog = SceneObject.FindObjectOfType<ConsentDialog>(true);
                Assert.True(dialog != null && dialog.IsShowing, "the first start did not ask for consent");
                Assert.DoesNotContain(errors, e => e.Contains("no advert network", StringComparison.Ordinal));
            }
            finally
            {
                Log.Written -= OnLog;
            }
        }
        finally
        {
            ServiceSettings.Current = settings;
        }
    }
}
