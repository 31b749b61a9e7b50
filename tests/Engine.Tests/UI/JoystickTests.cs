/*
 * Drives an on-screen joystick with scripted pointer and key input in a headless 1920x1080 scene.
 * Two tests share the stick from MakeStick, script some input, step the host so that a frame
 * handles it, and then read the axes from the stick or through the static lookup by name. The last
 * test copies a template instead and checks that the lookup follows the copy's name and active
 * state.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>A 200x200 stick (radius 100 units, so 100 pixels on a 1920x1080 screen) at the lower left, with a knob.</summary>
    private static (Joystick Stick, RectTransform Knob, Vector2 Center) MakeStick(UiScene ui)
    {
        // The offset counts from the canvas centre with Y up, so at scale 1 the stick's centre
        // lands at screen (960 - 700, 540 + 300) = (260, 840).
        var background = UiScene.Panel(ui.Root, "MovementJoystick", new Vector2(-700, -300), new Vector2(200, 200), Color.Gray);
        var knob = UiScene.Panel(background.Transform, "Knob", Vector2.Zero, new Vector2(80, 80), Color.White).RectTransform;
        var stick = background.SceneObject.AddComponent<Joystick>();
        stick.Handle = knob;
        return (stick, knob, UiScene.Center(background));
    }

    [Fact]
    public void The_axes_follow_a_drag_clamp_at_the_rim_and_return_to_zero_on_release()
    {
        using var ui = new UiScene(1920, 1080);
        var (stick, knob, center) = MakeStick(ui);
        var seen = new List<(float H, float V)>();
        void Sample()
        {
            // The frame must run before the axes are read, or the sample would show the state
            // before the latest input.
            ui.Host.Step();
            seen.Add((MathF.Round(Joystick.GetAxis("MovementJoystick", "Horizontal"), 3), MathF.Round(Joystick.GetAxis("MovementJoystick", "Vertical"), 3)));
        }

        ScriptedInput.Press(center);
        Sample();
        ScriptedInput.MoveTo(center + new Vector2(50, 0));
        Sample();
        // Screen Y grows downwards but the vertical axis grows upwards, so 60 pixels up the screen
        // reads as 60 / 100 = +0.6.
        ScriptedInput.MoveTo(center + new Vector2(0, -60));
        Sample();
        // This pull is 500 pixels long against a radius of 100, so it is cut to the rim along its
        // own direction: (300, 400) / 500 = (0.6, 0.8), and Y changes sign.
        ScriptedInput.MoveTo(center + new Vector2(300, 400));
        Sample();
        var knobAtRim = knob.AnchoredPosition;
        ScriptedInput.Release();
        Sample();

        Assert.Equal(new[] { (0f, 0f), (0.5f, 0f), (0f, 0.6f), (0.6f, -0.8f), (0f, 0f) }, seen);
        Assert.Equal(60f, knobAtRim.X, 3);
        Assert.Equal(-80f, knobAtRim.Y, 3);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.Same(stick, Joystick.Get("MovementJoystick"));
        // An axis of an unknown stick reads as zero instead of throwing.
        Assert.Equal(0f, Joystick.GetAxis("NoSuchStick", "Horizontal"));
    }

    [Fact]
    public void Without_a_drag_the_stick_follows_the_arrow_keys_and_wasd()
    {
        using var ui = new UiScene(1920, 1080);
        var (stick, _, _) = MakeStick(ui);

        ScriptedInput.Key(Key.D, true);
        ui.Host.Step();
        var right = (stick.Horizontal, stick.Vertical);
        ScriptedInput.Key(Key.UpArrow, true);
        ui.Host.Step();
        var diagonal = stick.Direction;
        ScriptedInput.Together(() =>
        {
            ScriptedInput.Key(Key.D, false);
            ScriptedInput.Key(Key.UpArrow, false);
        });
        ui.Host.Step();

        Assert.Equal((1f, 0f), right);
        // Two full axes together would be (1, 1) with length 1.414, so a length of 1 shows that
        // the diagonal is no faster than a single key.
        Assert.Equal(1f, diagonal.Length(), 4);
        Assert.True(diagonal.X > 0 && diagonal.Y > 0);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_copied_stick_registers_under_its_own_name()
    {
        using var ui = new UiScene(1920, 1080);
        var template = SceneObject.CreateTemplate("Stick");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        template.AddComponent<Image>();
        template.AddComponent<Joystick>().JoystickName = "AimJoystick";

        var copy = EngineObject.Instantiate(template, ui.Root).GetComponent<Joystick>();

        Assert.Same(copy, Joystick.Get("AimJoystick"));
        // Deactivating the object takes the stick out of the lookup, so the name no longer finds
        // it.
        copy!.SceneObject.SetActive(false);
        Assert.Null(Joystick.Get("AimJoystick"));
    }
}
