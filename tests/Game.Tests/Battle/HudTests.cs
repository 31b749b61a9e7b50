/*
 * Covers the small HUD behaviours: the frame rate label, the floating text, panel toggles, the
 * privacy button and the troop selectors. Timed effects run on a HeadlessHost with a fixed frame
 * length, so a test moves time forward by stepping and then reads the exact state. Tests that need
 * a battle controller use TroopBarScene, and the others build only the component they examine. The
 * log event is static, so its listener has to be removed afterwards.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Tests.Units;

namespace FaunaFront.Game.Tests.Battle;

public class HudTests
{
    /// <summary>
    /// The window is one second. When the time including this frame reaches it, frames divided by
    /// time gives the text, one second is taken off and the frame count returns to zero: 2.75 +
    /// 0.25 = 3 leaves 2. Below it both counters only grow: 0.5 + 0.25 = 0.75 with 30 frames and no
    /// new text.
    /// </summary>
    [Theory]
    // time and frames already counted, frame length, then: text shown (null: none yet), time and frames left
    [InlineData(1.75f, 118, 0.25f, "60 fps", 1.0f, 0)] // 119 frames in 2 s: 59.5 rounds to the even 60
    [InlineData(1.75f, 120, 0.25f, "60 fps", 1.0f, 0)] // 121 frames in 2 s: 60.5 goes down to the even 60, not up
    [InlineData(0.5f, 29, 0.25f, null, 0.75f, 30)]
    [InlineData(0.75f, 44, 0.25f, "45 fps", 0f, 0)]
    [InlineData(0.75f, 60, 0.25f, "61 fps", 0f, 0)]
    [InlineData(2.75f, 164, 0.25f, "55 fps", 2.0f, 0)] // 165 / 3 = 55
    public void ShowFPS_shows_frames_per_second_once_a_polling_window_is_full(float time, int frames, float frame, string? text, float timeLeft, int framesLeft)
    {
        using var host = new HeadlessHost(frame);
        var label = RectTransform.Create("FPS").SceneObject.AddComponent<Text>();
        label.Value = "-";
        var fps = label.SceneObject.AddComponent<ShowFPS>();
        fps.FpsText = label;
        // Presetting the counters lets a single step decide the outcome, with no need to run a
        // hundred frames first.
        fps.time = time;
        fps.frameCount = frames;

        host.Step();

        Assert.Equal(text ?? "-", label.Value);
        Assert.Equal(timeLeft, fps.time, 4);
        Assert.Equal(framesLeft, fps.frameCount);
    }

    [Fact]
    public void The_floating_text_rises_to_its_height_fades_and_hides_and_ignores_texts_meanwhile()
    {
        using var host = new HeadlessHost(0.02f);
        var label = RectTransform.Create("Floating Text").SceneObject.AddComponent<Text>();
        label.Color = new Color(1f, 0.8f, 0.2f, 1f);
        label.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var tween = label.SceneObject.AddComponent<FloatingTextTween>();
        label.SceneObject.SetActive(false);
        // Position and colour were captured when the component was created, before any text is
        // shown; the label returns to them at the end.
        Assert.Equal((new Vector3(0f, 0.5f, 0f), label.Color), (tween.originPos, tween.originalColor));

        tween.ShowText("+100");
        Assert.True(label.SceneObject.ActiveSelf && tween.isFloating);
        host.StepSeconds(0.75f);
        var y = label.Transform.LocalPosition.Y;
        // Out-cubic at half time gives 1 - 0.5³ = 0.875, so the label is near 0.5 + 0.875 × 1.5 =
        // 1.81.
        Assert.InRange(y, 1.5f, 2f); // out-cubic: most of the way up by half time
        // Dropped, not queued, because a text is still floating.
        tween.ShowText("+5");
        Assert.Equal("+100", label.Value);

        host.StepSeconds(0.8f);
        // At 1.55 s the rise is over and the label stays at its full height while it fades.
        Assert.Equal(2f, label.Transform.LocalPosition.Y, 3);
        host.StepSeconds(0.75f);
        Assert.InRange(label.Color.A, 0.05f, 0.95f);
        // The fade touches alpha alone; red, green and blue must still match the captured colour.
        Assert.Equal(label.Color with { A = 1f }, tween.originalColor);

        host.StepSeconds(0.8f);
        // After 3.1 s in all the label is hidden and reset, which makes it ready for the next
        // text.
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.False(tween.isFloating);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), label.Transform.LocalPosition);
        Assert.Equal(tween.originalColor, label.Color);

        tween.ShowText("again");
        Assert.Equal("again", label.Value);
    }

    [Fact]
    public void ShowFloatingText_puts_the_text_at_the_world_point_and_the_label_follows_the_camera_view()
    {
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 1, "One"));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        // Aims at the origin so that the point (3, 0, 1) lies in view.
        camera.Transform.LookAt(Vector3.Zero);

        scene.Game.ShowFloatingText(new Vector3(3f, 0f, 1f), "+100");
        scene.Host.Step();

        var text = scene.Hud.FloatingText;
        Assert.Equal("+100", text.floatingText!.Value);
        var world = text.Transform.Position;
        // Y is left out because the tween raises the label as it runs.
        Assert.Equal((3f, 1f), (world.X, world.Z));
        var expected = camera.WorldToScreenPoint(world);
        var shown = RectTransform.Of(text.SceneObject).ScreenRect.Center;
        // The expected pixel comes from the label's present world position, so the climb does not
        // matter. Precision 0 compares rounded whole pixels.
        Assert.Equal(expected.X, shown.X, 0);
        Assert.Equal(expected.Y, shown.Y, 0);
    }

    /// <summary>
    /// Index 0 plays sound 3, just as an explicit 3 does, while 5 plays itself.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void A_panel_toggle_plays_its_sound_logs_and_opens_then_shrinks_the_panel(int sfxIndex, int played)
    {
        using var host = new HeadlessHost(0.02f);
        var sounds = new SoundSpy();
        var panel = new SceneObject("Panel");
        panel.AddComponent<PanelTweener>();
        panel.SetActive(false);
        var toggle = new SceneObject("Toggle").AddComponent<CustomUIButton>();
        toggle.targetPanel = panel;
        toggle.ButtonSFXindex = sfxIndex;
        var lines = new List<string>();
        Action<LogLevel, string> watch = (_, line) => lines.Add(line);
        Log.Written += watch;
        try
        {
            Toggle(host, sounds, panel, toggle, played);
        }
        finally
        {
            Log.Written -= watch;
        }
        // Each line carries the flag as it was before the click: the first click logs False and
        // sets it, the second logs True and clears it, and the third finds it still cleared.
        Assert.Equal(new[] { "ToogleFalse", "ToogleTrue", "ToogleFalse" }, lines.Where(l => l.StartsWith("Toogle")));
    }

    private static void Toggle(HeadlessHost host, SoundSpy sounds, SceneObject panel, CustomUIButton toggle, int played)
    {
        toggle.onTogglePanel();
        Assert.True(panel.ActiveSelf && toggle.isToogle);
        Assert.Equal(1, sounds.Playing(played));
        // Lets the opening finish, so that the next click starts from a settled panel.
        host.StepSeconds(0.4f);

        toggle.onTogglePanel();
        host.StepSeconds(0.1f);
        // Still shrinking: the panel is active, so another click starts another close.
        Assert.True(panel.ActiveSelf);
        Assert.False(toggle.isToogle);
        // The panel's active state decides the direction, not the flag; otherwise this click would
        // open the panel and set isToogle.
        toggle.onTogglePanel();
        Assert.False(toggle.isToogle);
        host.StepSeconds(0.4f);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_a_tweener_closes_at_once()
    {
        using var host = new HeadlessHost(0.02f);
        var panel = new SceneObject("Panel");
        var toggle = new SceneObject("Toggle").AddComponent<CustomUIButton>();
        toggle.targetPanel = panel;

        // The panel starts active, so the first click closes it and the second opens it, both
        // without a step.
        toggle.onTogglePanel();
        Assert.False(panel.ActiveSelf);
        toggle.onTogglePanel();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_privacy_button_hides_while_the_ingame_canvas_is_shown()
    {
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 1, "One"));
        var privacy = new SceneObject("Privacy");
        scene.Ui.gdprBtn = privacy;
        var canvas = scene.Hud.Canvas.SceneObject;

        canvas.SetActive(false);
        Assert.False(privacy.ActiveSelf);
        // Switched on by hand so that showing the canvas has something to hide.
        privacy.SetActive(true);
        canvas.SetActive(true);
        Assert.False(privacy.ActiveSelf);
        canvas.SetActive(false);
        Assert.False(privacy.ActiveSelf); // no privacy options are required
    }

    [Fact]
    public void A_selector_without_a_battle_controller_ignores_clicks()
    {
        using (var host = new HeadlessHost(0.02f))
        {
            var alone = new SceneObject("3").AddComponent<CharacterSelector>();
            host.Step();
            Assert.Null(alone.characterPlacer);
            alone.Select();
        }

        // With a controller in the scene the same click selects troop 3; one that lost its controller changes nothing.
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 5, "One"));
        // The object's name is the troop index that the selector passes on, and the controller is
        // found during the step below.
        var found = new SceneObject("3").AddComponent<CharacterSelector>();
        var lost = new SceneObject("4").AddComponent<CharacterSelector>();
        scene.Host.Step();
        Assert.Same(scene.Game, found.characterPlacer);
        // Cleared after the step, which would otherwise find the controller again. This selector
        // is clicked last, so an index still at 3 proves that its click did nothing.
        lost.characterPlacer = null;
        found.Select();
        lost.Select();
        Assert.Equal(3, scene.Game.currentCharIndex);
    }

    [Fact]
    public void The_controller_members_without_effect_keep_their_small_contracts()
    {
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 2, "One"));
        var game = scene.Game;
        Assert.True(game.characterStats);
        game.StartDisableTimer();
        Assert.Equal(2f, game.disableTimer, 4);
        Assert.Equal(0f, game.BattleStatus());
        Action listener = () => { };
        game.SettingCheck += listener;
        game.SettingCheck -= listener;
    }
}
