/*
 * Steps the game through its loading screen and menu in a headless host, looking at the active
 * scene, the loader's label and the published singletons between frames. Tests that need probes in
 * the menu or a load they can hold back begin with StartGame, which registers both scenes itself;
 * others begin with LoadingScene.Load. The bar's steps are random, so tests that depend on their
 * timing seed GameRandom before they create the host. The probes write the order of their hooks
 * into _hooks, and _slowLoad has to be set before StartGame, which reads it.
 */
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Frontend;

/// <summary>
/// The start of the game: the loading screen's pause and simulated progress, the hand-over to "Menu" once its real
/// load is ready, and what a second start of the first scene does.
/// </summary>
public class GameLoaderTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per step, so 50 steps make a second and a limit of 1000 steps allows 20
    /// seconds.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly TestPreferences _prefs = new("fauna-front-loader-tests");
    private readonly List<string> _hooks = new();
    /// <summary>
    /// Null gives the menu no load of its own to wait for; otherwise the menu's load ends only when
    /// the test completes this source.
    /// </summary>
    private TaskCompletionSource? _slowLoad;

    public GameLoaderTests()
    {
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
    }

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// 0.0149 is 1.49 percent and gives 1, while 0.8951 is 89.51 percent and gives 90, where
    /// cutting off the decimals would give 89.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.0149f, "1%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.894f, "89%")]
    [InlineData(0.8951f, "90%")]
    public void The_percentage_is_the_progress_in_whole_percent_rounded_to_nearest(float progress, string text)
        => Assert.Equal(text, GameLoader.ProgressText(progress));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void After_five_seconds_the_bar_climbs_to_at_most_ninety_percent_then_shows_100_and_the_menu_follows(int seed)
    {
        GameRandom.Seed(seed);
        using var host = StartGame();
        var loader = GameLoader.instance!;
        var shown = new List<string>();
        // Stops a tenth of a second before both pauses are over, so the label must not have moved
        // yet.
        host.StepSeconds(GameLoader.FirstPause + GameLoader.SecondPause - 0.1);
        Assert.Equal("0%", loader.lbLoad!.Value);
        Assert.Equal(LoadingScene.SceneName, host.Loop.Scenes.ActiveScene.Name);

        // Limits the loop to 2000 steps, 40 seconds of game time. A loader that gets stuck then
        // fails on the scene check below instead of hanging the run.
        var guard = 0;
        while (host.Loop.Scenes.ActiveScene.Name == LoadingScene.SceneName && ++guard < 2000)
        {
            host.Step();
            // The step may have opened the menu and destroyed the label with its scene, so its
            // text may be read only after this check.
            if (!loader.lbLoad.Exists())
                break;
            var text = loader.lbLoad!.Value;
            // Records a text only when it differs from the last one, which turns many frames per
            // value into one entry per visible change.
            if (shown.Count == 0 || shown[^1] != text)
                shown.Add(text);
            // The step that reaches the threshold is never seen with its own value.
            if (loader.fakeProgress >= GameLoader.Threshold)
                Assert.Equal(GameLoader.DoneText, text);
        }
        Assert.Equal(MenuScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
        Assert.Equal(GameLoader.DoneText, shown[^1]);
        // Leaves out the last entry, the 100 that has just been checked; what came before may not
        // pass 90.
        foreach (var text in shown.Take(shown.Count - 1))
            Assert.InRange(int.Parse(text.TrimEnd('%'), CultureInfo.InvariantCulture), 0, 90);
        // 1 % to 10 % a step: 9 to 90 steps of 100 ms.
        Assert.InRange(shown.Count - 1, 9, 90);
        // The loader outlives the scene it was made in, which a later return to the loading screen
        // relies on.
        Assert.Same(loader, GameLoader.instance);
    }

    [Fact]
    public void A_load_slower_than_the_bar_keeps_100_on_screen_until_it_is_ready()
    {
        GameRandom.Seed(3);
        // Has to come before StartGame, since the menu is registered with or without a waiting
        // load according to this field.
        _slowLoad = new TaskCompletionSource();
        using var host = StartGame();
        var loader = GameLoader.instance!;
        Assert.True(host.StepUntil(() => loader.lbLoad!.Value == GameLoader.DoneText, 1000));
        // With the bar already full, three more seconds show that the scene is held by the load
        // and not by the simulated progress.
        host.StepSeconds(3);
        Assert.Equal(LoadingScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
        Assert.Equal(GameLoader.DoneText, loader.lbLoad!.Value);
        Assert.True(loader.realProgress < GameLoader.Threshold);

        _slowLoad.SetResult();
        // The bar is done by now, so finishing the load must open the menu within 30 steps, 0.6
        // seconds.
        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == MenuScene.SceneName, 30));
        Assert.True(loader.realProgress >= GameLoader.Threshold);
    }

    [Fact]
    public void The_menu_creates_every_component_before_any_start_and_keeps_the_run_long_objects()
    {
        GameRandom.Seed(4);
        using var host = StartGame();
        var loader = GameLoader.instance!;
        // The sounds come from worker threads; having them here keeps the frame count of the test fixed.
        Assert.NotEmpty(SoundLibrary.Effects);
        Assert.True(host.StepUntil(() => SoundManager.Ins != null, 5), "the sound manager never came");
        var sounds = SoundManager.Ins!;
        Assert.True(host.StepUntil(() => UIManager.Instance != null, 1000));
        host.StepFrames(3);

        // Everything logged before the first start has to be exactly these three entries in this
        // order. If no start was logged the index is -1, Take gives nothing and the comparison
        // fails.
        var firstStart = _hooks.FindIndex(h => h.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal(["create first", "create last", "menu singletons published"], _hooks.Take(firstStart));
        Assert.Contains("start first", _hooks);
        Assert.Contains("start last", _hooks);
        Assert.Same(loader, GameLoader.instance);
        Assert.Same(sounds, SoundManager.Ins);
        Assert.Null(SceneObject.Find(LoadingScene.CanvasName));
        Assert.True(MenuShown());
    }

    [Fact]
    public void The_service_bridges_and_the_sound_synthesis_wait_for_the_first_frame_of_the_loading_screen()
    {
        using var host = new HeadlessHost(Frame);
        // No step has run yet, so the asserts up to the first Step describe the state before any
        // frame of the loading screen.
        LoadingScene.Load();
        Assert.NotNull(GameLoader.instance);
        Assert.Null(MediationAdBridge.instance);
        Assert.Null(BreltBridge.instance);
        Assert.Null(SceneObject.Find("Sound Warm-up"));

        host.Step();
        Assert.NotNull(MediationAdBridge.instance);
        Assert.NotNull(BreltBridge.instance);
        // A fast synthesis may be over within this one step, so a finished sound manager is
        // accepted as well as the object that is still warming up.
        Assert.True(SceneObject.Find("Sound Warm-up") != null || SoundManager.Ins != null, "the sound synthesis never started");
    }

    [Fact]
    public void The_menu_content_is_made_a_piece_a_frame_behind_the_loading_screen_and_the_menu_opens_with_it()
    {
        GameRandom.Seed(6);
        // The menu's load also waits for the sounds from worker threads; having them here keeps the frame count fixed.
        Assert.NotEmpty(SoundLibrary.Effects);
        using var host = new HeadlessHost(Frame);
        LoadingScene.Load();
        var scenes = host.Loop.Scenes;
        Assert.True(host.StepUntil(() => SceneObject.Find(MenuPreparation.ObjectName) != null, 1000), "the menu's content was never made ahead");
        var preparingFrames = 0;
        // Counts the frames the preparation takes. The loop also ends when the scene changes or
        // after 1000 frames, and the asserts below tell those endings from a finished preparation.
        while (MenuContent.Ready == null && scenes.ActiveScene.Name == LoadingScene.SceneName && preparingFrames < 1000)
        {
            host.Step();
            preparingFrames++;
        }
        // Kept in a variable because Ready is null again once the menu has taken the content, as
        // the last assert checks.
        var made = MenuContent.Ready;
        Assert.NotNull(made);
        Assert.Equal(LoadingScene.SceneName, scenes.ActiveScene.Name);
        // A frame for each map and each unit's portrait at least, with the loading screen drawn in between.
        Assert.True(preparingFrames > made!.Maps!.Count + made.Templates!.Count, $"made in {preparingFrames} frames");
        Assert.All(made.Templates, unit => Assert.NotNull(unit.UnlockedImage));

        Assert.True(host.StepUntil(() => UIManager.Instance != null, 1000));
        // The menu must use the very list of maps made ahead, while for the units equal contents
        // are enough.
        Assert.Same(made.Maps, UIManager.Instance!.SOmaps);
        Assert.Equal(made.Templates, AllyManager.Instance!.animals);
        Assert.Null(MenuContent.Ready);
    }

    [Fact]
    public void A_second_start_of_the_first_scene_removes_its_new_loader_and_the_first_one_opens_the_menu_again()
    {
        GameRandom.Seed(5);
        using var host = StartGame();
        var loader = GameLoader.instance!;
        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == MenuScene.SceneName, 1000));

        // Loads the first scene again while the loader of the first start is still alive; the
        // scene brings a second loader, which has to give way.
        host.Loop.Scenes.Load(0);
        host.StepFrames(2);
        Assert.Equal(LoadingScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
        Assert.Same(loader, GameLoader.instance);
        // Inactive objects are searched too, so a second loader that was merely switched off would
        // still be found.
        Assert.Single(host.Loop.Scenes.FindObjectsOfType<GameLoader>(includeInactive: true));
        // The surviving loader drives the new screen's bar, without the first start's pause.
        var percent = SceneObject.Find(LoadingScene.CanvasName + "/Percent")!.GetComponent<Engine.UI.Text>()!;
        Assert.Same(percent, loader.lbLoad);
        // Ten seconds of game time, 500 steps, for the bar to fill.
        Assert.True(host.StepUntil(() => percent.Value == GameLoader.DoneText, (int)(10 / Frame)));
        Assert.Equal(LoadingScene.SceneName, host.Loop.Scenes.ActiveScene.Name);

        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == MenuScene.SceneName, 100));
        Assert.True(host.StepUntil(() => UIManager.Instance != null, 10));
        host.StepFrames(3);
        Assert.True(MenuShown());
        Assert.Same(loader, GameLoader.instance);
    }

    [Fact]
    public void The_settings_title_screen_button_fades_the_window_out_and_comes_back_to_the_menu_through_the_loading_screen()
    {
        GameRandom.Seed(8);
        // The menu's load also waits for the sounds from worker threads; having them here keeps the frame count fixed.
        Assert.NotEmpty(SoundLibrary.Effects);
        using var host = new HeadlessHost(Frame);
        LoadingScene.Load();
        Assert.True(host.StepUntil(() => UIManager.Instance != null, 1000));
        host.StepFrames(3);
        // Single throws unless exactly one active button has this name, so a missing or doubled
        // button fails here.
        host.Loop.Scenes.FindObjectsOfType<Engine.UI.Button>(includeInactive: false).Single(b => b.SceneObject.Name == "Settings").Press();
        host.StepFrames(3);
        var button = SceneObject.Find(SettingsPanelBuilder.TitleScreenText)!;
        Assert.NotNull(button.GetComponent<BackToMenu>()!.transition);
        var cover = SceneObject.Find(ScreenFadeBuilder.CanvasName + "/Cover")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(0f, cover.Color.A);
        Assert.False(cover.Enabled, "the clear cover is drawn over every frame");

        button.GetComponent<Engine.UI.Button>()!.Press();
        host.StepSeconds(BackToMenu.FadeSeconds / 2);
        // The bounds lie well around one half, so the test holds the fade to being under way and
        // not to an exact curve.
        Assert.InRange(cover.Color.A, 0.2f, 0.8f);
        Assert.True(cover.RaycastTarget, "the fading window still takes clicks");
        Assert.Equal(MenuScene.SceneName, host.Loop.Scenes.ActiveScene.Name);

        // The other half of the fade is still to run, so the change of scene must come within
        // these 20 steps.
        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == LoadingScene.SceneName, 20));
        Assert.Null(UIManager.Instance);
        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == MenuScene.SceneName, 1000));
        Assert.True(host.StepUntil(() => UIManager.Instance != null, 10));
        host.StepFrames(3);
        Assert.True(MenuShown());
        // The cover is looked up again because the menu has been built a second time since the
        // variable was filled.
        Assert.Equal(0f, SceneObject.Find(ScreenFadeBuilder.CanvasName + "/Cover")!.GetComponent<Engine.UI.Image>()!.Color.A);
    }

    [Fact]
    public void Back_to_menu_fades_then_loads_the_first_scene()
    {
        using var host = StartGame();
        Assert.True(host.StepUntil(() => host.Loop.Scenes.ActiveScene.Name == MenuScene.SceneName, 1000));
        // Uses a button and an animator of its own, so only the trigger and the delay are tested
        // and not the picture of the fade.
        var button = new SceneObject("Back").AddComponent<BackToMenu>();
        button.transition = new SceneObject("Fade").AddComponent<Engine.Animation.Animator>();

        button.back();
        Assert.True(button.transition.IsTriggerSet(BackToMenu.FadeTrigger));
        // Ends 0.05 seconds before the fade is over, still in the menu; the five frames after it
        // add 0.1 seconds and cross the end.
        host.StepSeconds(BackToMenu.FadeSeconds - 0.05);
        Assert.Equal(MenuScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
        host.StepFrames(5);
        Assert.Equal(LoadingScene.SceneName, host.Loop.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Throws while no UIManager is published, so callers first wait for the instance.
    /// </summary>
    private static bool MenuShown() => UIManager.Instance!.MenuCanvas!.ActiveInHierarchy;

    /// <summary>
    /// The game's two scenes, with "Menu" built between two probes (first and last of its objects) and, when a test
    /// asks for it, a real load that waits for the test.
    /// </summary>
    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(Frame);
        var scenes = host.Loop.Scenes;
        // Registered first, which makes it scene 0, the one loaded below and loaded again by the
        // test of the second start.
        scenes.Register(LoadingScene.SceneName, _ => LoadingScene.Build());
        scenes.Register(MenuScene.SceneName, _ =>
        {
            // The probes are created before and after all of the menu's objects, so their entries
            // enclose the hooks of everything in between.
            new SceneObject("First Probe").AddComponent<HookProbe>().Setup("first", _hooks);
            MenuScene.Build(withSound: false);
            new SceneObject("Last Probe").AddComponent<HookProbe>().Setup("last", _hooks);
        }, _slowLoad != null ? () => _slowLoad.Task : null);
        // The loading scene is in place when this returns, so tests can read GameLoader.instance
        // without a step.
        scenes.LoadImmediately(0);
        return host;
    }

    private sealed class HookProbe : Behaviour
    {
        private string _name = "";
        /// <summary>
        /// Until Setup hands over the test's list, entries land in this private one and are lost to
        /// the test. The expected "create first" therefore also shows that the create hooks wait
        /// until the scene's builder has done its work.
        /// </summary>
        private List<string> _hooks = new();

        public void Setup(string name, List<string> hooks)
        {
            _name = name;
            _hooks = hooks;
        }

        protected override void OnCreate()
        {
            _hooks.Add("create " + _name);
            // Only the last probe checks, since by then the whole menu is built; all three
            // managers must have published themselves before any start hook.
            if (_name == "last" && UIManager.Instance != null && GameManager.Instance != null && AllyManager.Instance != null)
                _hooks.Add("menu singletons published");
        }

        protected override void OnStart() => _hooks.Add("start " + _name);
    }
}
