/*
 * Builds the settings panel in a headless host, presses its buttons or calls GameSetting directly,
 * and compares the places that have to agree: the stored preferences, the renderer and window
 * settings, the mixer and what the panel shows. A test first sets the machine, the window size and
 * any stored keys and then calls Start, because the panel takes them in as it starts. Calling
 * Start again builds a new panel over the same preferences, much like a later visit. The machine
 * probe, Screen and QualitySettings are static, so the constructor and Dispose both reset them.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;

namespace FaunaFront.Game.Tests.Frontend;

/// <summary>
/// The settings panel as the menu holds it: the tier a first start picks, the tier table on the renderer and the
/// window, the music and sound switches with both pairs of keys, v-sync, texture quality and the reset.
/// </summary>
public class GameSettingTests : IDisposable
{
    private readonly TestPreferences _prefs = new("fauna-front-setting-tests");
    private readonly HeadlessHost _host = new(0.02f);
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body replaces the delegate;
    /// read any later, Dispose would put back the test's own.
    /// </summary>
    private readonly Func<(int, string)> _machineBefore = GameSetting.Machine;
    /// <summary>
    /// Both are filled by Start and null before it. A second Start replaces the panel, so the
    /// helpers below then look at the newer one.
    /// </summary>
    private SettingsPanelBuilder _panel = null!;
    private AudioMixer _mixer = null!;

    public GameSettingTests()
    {
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        // A started panel leaves a 1920 wide full-screen resolution in static state, which would
        // otherwise carry over into the next test.
        Screen.SetResolution(0, 0, false);
        QualitySettings.ResetToDefaults();
        // Enough memory and a named device, so a test that stores no tier and sets no other
        // machine starts on tier two.
        GameSetting.Machine = () => (8192, "Test GPU");
    }

    public void Dispose()
    {
        GameSetting.Machine = _machineBefore;
        Screen.SetResolution(0, 0, false);
        QualitySettings.ResetToDefaults();
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// The memory limit is inclusive: 3000 MB gives tier two and 2999 gives tier one. Without a
    /// device name even 16384 MB stays on tier one, so both conditions have to hold.
    /// </summary>
    [Theory]
    [InlineData(4096, "llvmpipe (LLVM 19.1.7, 256 bits)", 2)]
    [InlineData(3000, "i915", 2)]
    [InlineData(2999, "i915", 1)]
    [InlineData(2048, "Mesa Intel(R) UHD Graphics", 1)]
    [InlineData(16384, "", 1)]
    public void A_first_start_picks_tier_two_only_with_enough_memory_and_a_named_graphics_device(int memoryMB, string device, int tier)
    {
        GameSetting.Machine = () => (memoryMB, device);
        var setting = Start();
        Assert.Equal(tier, Preferences.GetInt(GameSetting.GraphicKey));
        Assert.Equal(tier, setting.currentGraphic);
        // Tiers count from 1 and the table from 0.
        Assert.Equal(GraphicsTier.All[tier - 1].AntiAliasing, QualitySettings.AntiAliasing);
        Assert.True(Highlight(tier).ActiveSelf);
    }

    [Fact]
    public void A_stored_tier_wins_over_the_machine()
    {
        Preferences.SetInt(GameSetting.GraphicKey, 3);
        // This machine alone would give tier one, so a result of 3 can only come from the stored
        // key.
        GameSetting.Machine = () => (1024, "");
        Start();
        Assert.Equal(3, Preferences.GetInt(GameSetting.GraphicKey));
        Assert.Equal(AnisotropicFiltering.ForceEnable, QualitySettings.AnisotropicFiltering);
    }

    /// <summary>
    /// The height is 1920 divided by the window's width over height, cut to a whole number. For
    /// 2400 by 1080 that is 864 on paper, but the ratio as a float lies slightly above 20/9, the
    /// quotient falls just below 864 and 863 remains. Rounding instead of truncating would break
    /// this case.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1080)]
    [InlineData(2400, 1080, 863)]
    [InlineData(1280, 720, 1080)]
    [InlineData(1024, 768, 1440)]
    [InlineData(2560, 1080, 810)]
    public void Every_tier_renders_1920_wide_and_as_high_as_the_window_shape_gives_truncated(int width, int height, int renderHeight)
    {
        Screen.SetSize(width, height);
        var setting = Start();
        Assert.Equal((float)width / height, setting.widthOnHeight);
        Assert.Equal((1920, renderHeight, true), (Screen.RenderWidth, Screen.RenderHeight, Screen.FullScreen));
        Assert.Equal(renderHeight, GameSetting.ResolutionHeight(setting.widthOnHeight));
        // The window keeps its own size; only the 3D view's resolution changes.
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(1, 0, AnisotropicFiltering.Disable, SkinWeights.OneBone, ShadowProjection.CloseFit, 1, 0f, ShadowResolution.Low)]
    [InlineData(2, 4, AnisotropicFiltering.Enable, SkinWeights.TwoBones, ShadowProjection.StableFit, 2, 100f, ShadowResolution.Medium)]
    [InlineData(3, 8, AnisotropicFiltering.ForceEnable, SkinWeights.FourBones, ShadowProjection.CloseFit, 4, 150f, ShadowResolution.VeryHigh)]
    public void A_tier_button_applies_its_row_of_the_tier_table_and_moves_the_highlight(int tier, int samples, AnisotropicFiltering aniso,
        SkinWeights weights, ShadowProjection projection, int cascades, float distance, ShadowResolution resolution)
    {
        Start();
        // The panel has started on tier two, so the rows for one and three show a real change,
        // while the row for two presses the tier already in use.
        Button(tier).Button.Press();
        Assert.Equal((samples, aniso, weights, projection, cascades, distance, resolution),
            (QualitySettings.AntiAliasing, QualitySettings.AnisotropicFiltering, QualitySettings.SkinWeights, QualitySettings.ShadowProjection,
                QualitySettings.ShadowCascades, QualitySettings.ShadowDistance, QualitySettings.ShadowResolution));
        Assert.Equal(tier, Preferences.GetInt(GameSetting.GraphicKey));
        // Checks all three highlights, so one left on from the starting tier is noticed.
        for (var t = 1; t <= 3; t++)
            Assert.Equal(t == tier, Highlight(t).ActiveSelf);
        // Four cascades are divided by three split positions, and only the row of tier three has
        // four.
        if (tier == 3)
            Assert.Equal(new System.Numerics.Vector3(0.05f, 0.15f, 0.3f), QualitySettings.ShadowCascade4Split);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_tier_outside_one_to_three_hides_every_highlight_changes_nothing_and_stays_stored(int tier)
    {
        var setting = Start();
        // These are the values of tier two, applied by the first start; an unknown tier must leave
        // them alone.
        var before = (QualitySettings.AntiAliasing, QualitySettings.AnisotropicFiltering, QualitySettings.ShadowCascades);
        setting.SetGraphics(tier);
        Assert.All(new[] { 1, 2, 3 }, t => Assert.False(Highlight(t).ActiveSelf));
        Assert.Equal(before, (QualitySettings.AntiAliasing, QualitySettings.AnisotropicFiltering, QualitySettings.ShadowCascades));
        Assert.Equal(tier, Preferences.GetInt(GameSetting.GraphicKey));

        // The second start finds the odd tier in the preferences and must keep it. That includes
        // 0, which may not be taken for a missing key and replaced by a tier chosen from the
        // machine.
        var again = Start();
        Assert.Equal(tier, again.currentGraphic);
        Assert.Equal(tier, Preferences.GetInt(GameSetting.GraphicKey));
        Assert.Equal(before, (QualitySettings.AntiAliasing, QualitySettings.AnisotropicFiltering, QualitySettings.ShadowCascades));
    }

    /// <summary>
    /// Null means that the key is not stored, and the switch then starts on. Only 1 counts as on
    /// among stored values: 7 gives off just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 7, true, false)]
    [InlineData(1, 0, true, false)]
    public void The_start_restores_both_switches_into_both_pairs_of_keys_and_the_mixer(int? music, int? sound, bool musicOn, bool soundOn)
    {
        // A null leaves the key absent instead of storing 0, which would mean off.
        if (music is { } m)
            Preferences.SetInt(GameSetting.MusicKey, m);
        if (sound is { } s)
            Preferences.SetInt(GameSetting.SoundKey, s);
        var setting = Start();
        Assert.Equal((!musicOn, !soundOn), (setting.isMusicMuted, setting.isSoundMuted));
        Assert.Equal((musicOn, soundOn), (_panel.MusicOn.SceneObject.ActiveSelf, _panel.SoundOn.SceneObject.ActiveSelf));
        Assert.Equal(musicOn ? 1 : 0, Preferences.GetInt(GameSetting.MusicKey));
        Assert.Equal(soundOn ? 1 : 0, Preferences.GetInt(GameSetting.SoundKey));
        // The sound manager has keys of its own, and the start has to bring them into line with
        // the panel's pair.
        Assert.Equal(musicOn ? 1 : 0, Preferences.GetInt(SoundManager.MusicOnKey));
        Assert.Equal(soundOn ? 1 : 0, Preferences.GetInt(SoundManager.SfxOnKey));
        Assert.Equal(musicOn, SoundManager.Ins!.IsMusicOn);
        Assert.Equal(soundOn, SoundManager.Ins.IsSFXOn);
        // An open channel sits at -10 in the mixer and a closed one at OffVolume, so this checks
        // the audible result besides the flags.
        Assert.Equal(musicOn ? -10f : SoundManager.OffVolume, Level(SoundManager.MusicVolParameter));
        Assert.Equal(soundOn ? -10f : SoundManager.OffVolume, Level(SoundManager.SfxVolParameter));
    }

    [Fact]
    public void Two_presses_of_a_switch_turn_it_off_and_on_again()
    {
        Start();
        _panel.Music.Button.Press();
        Assert.Equal((0, 0, false), (Preferences.GetInt(GameSetting.MusicKey), Preferences.GetInt(SoundManager.MusicOnKey), _panel.MusicOn.SceneObject.ActiveSelf));
        Assert.True(SoundManager.Ins!.musicSource!.Mute);
        _panel.Music.Button.Press();
        Assert.Equal((1, 1, true), (Preferences.GetInt(GameSetting.MusicKey), Preferences.GetInt(SoundManager.MusicOnKey), _panel.MusicOn.SceneObject.ActiveSelf));
        Assert.False(SoundManager.Ins.musicSource!.Mute);

        _panel.Sound.Button.Press();
        Assert.Equal((0, 0, SoundManager.OffVolume), (Preferences.GetInt(GameSetting.SoundKey), Preferences.GetInt(SoundManager.SfxOnKey), Level(SoundManager.SfxVolParameter)));
        // Switching the sound must not touch the music, which was turned on again just before.
        Assert.Equal(1, Preferences.GetInt(GameSetting.MusicKey));
    }

    [Fact]
    public void V_sync_and_texture_quality_are_stored_and_applied_at_once()
    {
        Start();
        _panel.VSync.Button.Press();
        _panel.Textures.Button.Press();
        Assert.Equal((1, 1), (QualitySettings.VSyncCount, QualitySettings.GlobalTextureMipmapLimit));
        Assert.Equal((1, 1), (Preferences.GetInt(GameSetting.VsyncKey), Preferences.GetInt(GameSetting.TextureQualityKey)));
        Assert.Equal(("V-Sync: On", "Textures: Half"), (_panel.VSync.Label!.Text.Value, _panel.Textures.Label!.Text.Value));
        _panel.VSync.Button.Press();
        // The default of -1 tells a stored 0 from a missing key; without it both would read as 0.
        Assert.Equal((0, 0), (QualitySettings.VSyncCount, Preferences.GetInt(GameSetting.VsyncKey, -1)));
    }

    [Fact]
    public void The_reset_asks_for_a_second_press_then_deletes_every_key_and_stores_the_renderers_values()
    {
        var setting = Start();
        // Tier three and texture limit 2 differ from what the panel starts with, so the values
        // read after the reset can be traced to the renderer's state at that moment.
        setting.SetGraphics(3);
        setting.TextureQuality(2);
        // Neither key belongs to the settings, so their removal shows that the reset clears all of
        // the player's progress too.
        Preferences.SetInt("Coin", 500);
        Preferences.SetInt("level", 7);

        _panel.Reset.Button.Press();
        // The first press only changes the label; nothing may be deleted yet.
        Assert.Equal(500, Preferences.GetInt("Coin"));
        Assert.Equal(SettingsPanelBuilder.ResetConfirmText, _panel.Reset.Label!.Text.Value);
        _panel.Reset.Button.Press();

        Assert.False(Preferences.HasKey("Coin"));
        Assert.False(Preferences.HasKey("level"));
        // The tier itself is not written back, so the next start chooses one from the machine
        // again, while the single renderer values are stored anew.
        Assert.False(Preferences.HasKey(GameSetting.GraphicKey));
        Assert.Equal(8, Preferences.GetInt(GameSetting.AntiAliasingKey));
        Assert.Equal(2, Preferences.GetInt(GameSetting.TextureQualityKey));
        Assert.Equal(0, Preferences.GetInt(GameSetting.VsyncKey, -1));
        Assert.Equal(2, Preferences.GetInt(GameSetting.BlendWeightsKey));
        Assert.Equal(2, Preferences.GetInt(GameSetting.AnisotropicFilteringKey));
        Assert.Equal(0, Preferences.GetInt(GameSetting.ShadowProjectionKey, -1));
        Assert.Equal(Application.QualityLevel, Preferences.GetInt(GameSetting.QualityLevelKey, -1));
    }

    [Fact]
    public void A_single_reset_press_lapses_after_a_while_and_erases_nothing()
    {
        Start();
        Preferences.SetInt("Coin", 500);
        _panel.Reset.Button.Press();
        // Waits half a second past the limit, so the outcome does not hang on the exact frame in
        // which the question lapses.
        _host.StepSeconds(SettingsPanelBuilder.ResetConfirmSeconds + 0.5);
        Assert.Equal(SettingsPanelBuilder.ResetText, _panel.Reset.Label!.Text.Value);
        // After the lapse this counts as a first press again, so it asks once more and the coins
        // stay.
        _panel.Reset.Button.Press();
        Assert.Equal(500, Preferences.GetInt("Coin"));
    }

    /// <summary>Builds the settings panel on an active carrier, with a sound manager, and runs its start step.</summary>
    private GameSetting Start()
    {
        GameSetting setting;
        // Holds the create hooks back until the block ends, so the components wake only when the
        // panel is built and wired and the sound manager exists.
        using (_host.Loop.DeferCreationHooks())
        {
            // A second Start in the same test keeps the sound manager, and _mixer stays the one
            // that manager was created with, which Level depends on.
            if (SoundManager.Ins == null)
            {
                _mixer = AudioMixer.CreateDefault();
                SoundManagerFactory.Create(SoundFixture.Effects(), SoundFixture.Music(), _mixer);
            }
            var kit = new UiKit();
            var canvas = UiKit.Canvas("Settings Canvas");
            _panel = new SettingsPanelBuilder(kit, kit.Panel(canvas.Transform, "Panel", new System.Numerics.Vector2(1300f, 760f)));
            setting = _panel.Wire(canvas.SceneObject);
        }
        // The panel's start step runs in these frames; before them the stored values are neither
        // read nor applied.
        _host.StepFrames(2);
        return setting;
    }

    /// <summary>
    /// Any number but 1 and 2 gives the High button, so callers must pass only 1 to 3. A tier out
    /// of range would silently be checked against High.
    /// </summary>
    private ButtonWidget Button(int tier) => tier switch { 1 => _panel.Low, 2 => _panel.Medium, _ => _panel.High };

    /// <summary>
    /// The highlight is a child of the button's background that is switched on and off, so its own
    /// active flag tells whether the tier is marked.
    /// </summary>
    private SceneObject Highlight(int tier) => Button(tier).Background.Transform.Find("Selected")!.SceneObject;

    /// <summary>
    /// Fails the test when the mixer does not know the parameter, so a misspelt name cannot pass
    /// for a level of 0.
    /// </summary>
    private float Level(string parameter)
    {
        Assert.True(_mixer.GetFloat(parameter, out var value));
        return value;
    }
}
