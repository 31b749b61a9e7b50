/*
 * Checks how a finger or the mouse turns the battle camera. One touch at a time owns the turning,
 * and its id is held in fingerId, which is -1 when there is none; the tests script touches frame
 * by frame and read that id, the heading and the state flags. Where a touch begins and what the
 * others are doing decide who owns the turning. At the rig's 60 degree view a drag turns the
 * camera by 0.3 degrees per pixel, which most expected angles follow from.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Tests.Battle;

public class CameraTurningTests
{
    /// <summary>
    /// Lies outside the joystick zone, which on a 1280 by 720 screen covers about 276 by 336 pixels
    /// in the bottom-left corner.
    /// </summary>
    private static readonly Vector2 Ground = new(900f, 300f);

    /// <summary>
    /// The rate is 0.05 degrees per pixel up to a view of 30 degrees and 0.3 from 60 degrees on,
    /// with a straight line between. At 45 degrees it is 0.175, so 10 pixels give 1.75 degrees.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f, 0f, 0.5f, 0f)]
    [InlineData(30f, 10f, 0f, 0.5f, 0f)]
    [InlineData(45f, 10f, 0f, 1.75f, 0f)]
    [InlineData(60f, -10f, 0f, -3f, 0f)]
    [InlineData(90f, 10f, 0f, 3f, 0f)]
    [InlineData(45f, 0f, -10f, 0f, -1.75f)]
    [InlineData(60f, 0f, 20f, 0f, 6f)]
    public void A_finger_drag_turns_about_the_vertical_axis_and_tilts_faster_the_wider_the_view(float fov, float dx, float dy, float yaw, float tilt)
    {
        using var rig = BattleRig();
        rig.Camera.FieldOfView = fov;
        var before = rig.Heading;

        rig.Frame(() => ScriptedInput.TouchBegin(1, Ground));
        rig.Frame(() => ScriptedInput.TouchMove(1, Ground + new Vector2(dx, dy)));

        var after = rig.Heading;
        // The camera starts near yaw 180, where the measured yaw jumps to -180. A turn from 180 to
        // -179.5 reads as -359.5 until it is wrapped to 0.5.
        Assert.Equal(yaw, MathUtil.WrapSigned(after.Yaw - before.Yaw), 3);
        Assert.Equal(tilt, after.Pitch - before.Pitch, 3);
        Assert.True(rig.Controller.isRotatingCamera && rig.Controller.isUsingCamera);
    }

    [Theory]
    [InlineData("set-up", false)]
    [InlineData("battle", true)]
    [InlineData("results", false)]
    [InlineData("menu after results", false)]
    public void The_finger_turns_the_camera_only_from_the_battle_start_until_the_results_wait(string phase, bool turns)
    {
        using var rig = new CameraRig();
        rig.Game.battleStarted = phase is "battle" or "results";
        rig.Game.isEndWaiting = phase is "results" or "menu after results";
        // This point is inside both the set-up and the battle bounds, so the same start serves all
        // four phases.
        rig.Cam.Position = new Vector3(0f, 10f, 10f);
        rig.Frame();
        var before = rig.Cam.Rotation;

        rig.Frame(() => ScriptedInput.TouchBegin(1, Ground));
        rig.Frame(() => ScriptedInput.TouchMove(1, Ground + new Vector2(30f, 10f)));

        Assert.Equal(turns, MathUtil.Angle(before, rig.Cam.Rotation) > 1f);
        Assert.Equal(turns, rig.Controller.isUsingCamera);
    }

    [Fact]
    public void A_touch_that_begins_in_the_joystick_zone_while_no_finger_turns_is_skipped_with_the_touches_after_it()
    {
        using var rig = BattleRig(2778, 1284);
        var before = rig.Cam.Rotation;

        // Both touches begin in the same frame with the zone touch first, and the second one is
        // passed over although it lies on the open field. Its later move of 30 pixels would have
        // turned the camera by 9 degrees.
        rig.Frame(() =>
        {
            ScriptedInput.TouchBegin(1, new Vector2(100f, 1284f - 100f));
            ScriptedInput.TouchBegin(2, new Vector2(1500f, 500f));
        });
        rig.Frame(() =>
        {
            ScriptedInput.TouchMove(1, new Vector2(120f, 1284f - 100f));
            ScriptedInput.TouchMove(2, new Vector2(1530f, 500f));
        });

        Assert.Equal(-1, rig.Controller.fingerId);
        Assert.Equal(before, rig.Cam.Rotation);
        Assert.False(rig.Controller.isRotatingCamera);
    }

    [Fact]
    public void A_touch_that_begins_in_the_joystick_zone_while_another_finger_turns_takes_the_turning_over()
    {
        using var rig = BattleRig(2778, 1284);
        rig.Frame(() => ScriptedInput.TouchBegin(2, new Vector2(1500f, 500f)));
        rig.Frame(() => ScriptedInput.TouchBegin(1, new Vector2(100f, 1284f - 100f)));
        var before = rig.Heading;

        rig.Frame(() => ScriptedInput.TouchMove(1, new Vector2(110f, 1284f - 100f)));
        var byZoneFinger = (rig.Heading, rig.Controller.isRotatingCamera);
        // Finger 1 rests in this frame and finger 2 no longer owns the turning, so the heading
        // holds and the rotating flag drops.
        rig.Frame(() => ScriptedInput.TouchMove(2, new Vector2(1530f, 500f)));

        Assert.Equal(1, rig.Controller.fingerId);
        Assert.Equal(3f, MathUtil.WrapSigned(byZoneFinger.Heading.Yaw - before.Yaw), 3);
        Assert.True(byZoneFinger.isRotatingCamera);
        Assert.Equal(byZoneFinger.Heading, rig.Heading);
        Assert.False(rig.Controller.isRotatingCamera);
    }

    [Fact]
    public void Lifting_any_finger_ends_the_turning_until_a_new_touch_begins()
    {
        using var rig = BattleRig();
        // This finger rests in the joystick zone and is skipped. It does not stop finger 1 from
        // taking the turning, because that touch begins in a later frame.
        rig.Frame(() => ScriptedInput.TouchBegin(2, new Vector2(50f, 700f)));
        rig.Frame(() => ScriptedInput.TouchBegin(1, Ground));
        rig.Frame(() => ScriptedInput.TouchMove(1, Ground + new Vector2(10f, 0f)));
        var turning = (rig.Controller.fingerId, rig.Controller.isRotatingCamera);

        // Lifting a finger that was not turning still clears the owner. Finger 1 stays down, but
        // its next move does nothing, since only the beginning of a touch can claim the turning.
        rig.Frame(() => ScriptedInput.TouchEnd(2));
        var afterLift = rig.Cam.Rotation;
        rig.Frame(() => ScriptedInput.TouchMove(1, Ground + new Vector2(40f, 0f)));

        Assert.Equal((1, true), turning);
        Assert.Equal(-1, rig.Controller.fingerId);
        Assert.Equal(afterLift, rig.Cam.Rotation);
        Assert.False(rig.Controller.isRotatingCamera);
    }

    [Fact]
    public void The_mouse_turns_the_camera_when_dragged_on_the_field_but_not_when_pressed_on_the_interface()
    {
        using var rig = BattleRig();
        var button = RectTransform.Create("SettingsButton", rig.IngameCanvas.Transform);
        button.AnchorAt(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(120f, 120f));
        button.SceneObject.AddComponent<Image>();
        var onButton = button.ScreenRect.Center;
        var before = rig.Heading;

        // On the open field these 40 pixels would turn the camera by 12 degrees; the 20 pixels
        // dragged on the ground below give the expected 6.
        ScriptedInput.Drag(onButton, onButton + new Vector2(-40f, 0f), 4);
        rig.Host.StepFrames(6);
        var afterButtonDrag = rig.Heading;
        ScriptedInput.Drag(Ground, Ground + new Vector2(20f, 0f), 2);
        rig.Host.StepFrames(4);

        Assert.Equal(before, afterButtonDrag);
        Assert.Equal(6f, MathUtil.WrapSigned(rig.Heading.Yaw - before.Yaw), 3);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(0.04f)]
    [InlineData(0.05f)]
    public void A_drag_turns_the_camera_by_the_same_amount_at_any_frame_rate(float frameTime)
    {
        using var rig = BattleRig(frameTime: frameTime);
        var before = rig.Heading;

        // The moves add up to 10 pixels, so the turn is 3 degrees whatever the frame time. Six
        // frames are enough to play out the four queued events.
        ScriptedInput.TouchBegin(1, Ground);
        ScriptedInput.TouchMove(1, Ground + new Vector2(4f, 0f));
        ScriptedInput.TouchMove(1, Ground + new Vector2(10f, 0f));
        ScriptedInput.TouchEnd(1);
        rig.Host.StepFrames(6);

        Assert.Equal(3f, MathUtil.WrapSigned(rig.Heading.Yaw - before.Yaw), 3);
        Assert.Equal(-1, rig.Controller.fingerId);
    }

    private static CameraRig BattleRig(int width = 1280, int height = 720, float frameTime = 0.02f)
    {
        var rig = new CameraRig(width, height, frameTime);
        rig.StartBattle();
        // A height of 10 fits the battle bounds of 5 to 15. The rig's own starting height of 20
        // would be pulled down while a test is measuring.
        rig.Cam.Position = new Vector3(0f, 10f, 10f);
        rig.Host.StepFrames(4);
        return rig;
    }
}
