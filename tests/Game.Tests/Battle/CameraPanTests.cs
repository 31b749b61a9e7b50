/*
 * Checks how the camera is panned and kept in bounds, and two rules next to it: when units may be
 * placed, and which part of the screen belongs to the joystick. The rig runs one physics step per
 * frame, so a scripted input or a hand-set position can be followed frame by frame. In each step
 * the camera is first pulled inside the bounds and then moved by the stick, an order that several
 * expected values depend on.
 */
using System.Numerics;
using FaunaFront.Engine.Input;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests.Battle;

public class CameraPanTests
{
    /// <summary>
    /// In the set-up X stays within -15 to 15 and Z within 0 to 15, while heights from 2 to 40 pass
    /// unchanged. In the other phases X and Z stay within -20 to 20 and the height within 5 to 15.
    /// The same point (-18, 10, -5) is therefore moved in the set-up and left alone in the battle.
    /// </summary>
    [Theory]
    [InlineData("set-up", 0f, 20f, -1f, 0f, 20f, 0f)]
    [InlineData("set-up", 16f, 40f, 16f, 15f, 40f, 15f)]
    [InlineData("set-up", -15.5f, 2f, 7f, -15f, 2f, 7f)]
    [InlineData("set-up", -18f, 10f, -5f, -15f, 10f, 0f)]
    [InlineData("battle", 0f, 3f, 0f, 0f, 5f, 0f)]
    [InlineData("battle", 25f, 18f, -25f, 20f, 15f, -20f)]
    [InlineData("battle", -18f, 10f, -5f, -18f, 10f, -5f)]
    [InlineData("results", 0f, 3f, 22f, 0f, 5f, 20f)]
    [InlineData("menu after results", -22f, 30f, -3f, -20f, 15f, -3f)]
    public void The_next_physics_step_puts_the_camera_back_inside_the_bounds_of_the_phase(string phase, float x, float y, float z, float ex, float ey, float ez)
    {
        using var rig = new CameraRig();
        rig.Game.battleStarted = phase is "battle" or "results";
        // The wait after the results keeps the wide bounds even when the battle flag is down: in
        // the last row Z stays at -3, which the set-up bounds would raise to 0.
        rig.Game.isEndWaiting = phase is "results" or "menu after results";
        rig.Cam.Position = new Vector3(x, y, z);

        rig.Frame();

        Assert.Equal(new Vector3(ex, ey, ez), rig.Cam.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragging_the_joystick_pans_along_the_view_at_25_units_a_second_keeping_the_height_only_before_the_battle(bool battle)
    {
        using var rig = new CameraRig();
        if (battle)
            rig.StartBattle();
        // Lets the bounds act before the start is read: in battle the starting height of 20 drops
        // to 15, which would otherwise be mixed into the measured pan.
        rig.Frame();
        var start = rig.Cam.Position;
        var heading = rig.Heading;
        // Looking down at 45 degrees: full forward moves 0.5 units a step along the view, or its level part.
        var step = battle ? new Vector3(0f, -0.5f, -0.5f) / MathF.Sqrt(2f) : new Vector3(0f, 0f, -0.5f / MathF.Sqrt(2f));

        rig.Frame(() => ScriptedInput.Press(rig.StickCenter));
        var idle = (rig.Cam.Position, rig.Controller.isUsingCamera);
        // Screen Y grows downwards, so -200 pushes the stick fully forward. This frame and the two
        // after it each add one step of 0.5 units, hence the factor of 3 below.
        rig.Frame(() => ScriptedInput.MoveTo(rig.StickCenter + new Vector2(0f, -200f)));
        rig.Frame();
        rig.Frame();
        var held = (rig.Cam.Position, rig.Controller.vertical, rig.Controller.isMovingCamera, rig.Controller.isUsingCamera);
        rig.Frame(() => ScriptedInput.Release());
        rig.Frame();

        Assert.Equal((start, false), idle);
        AssertNear(start + 3f * step, held.Position);
        Assert.Equal((1f, true, true), (held.vertical, held.isMovingCamera, held.isUsingCamera));
        AssertNear(start + 3f * step, rig.Cam.Position);
        Assert.False(rig.Controller.isMovingCamera || rig.Controller.isUsingCamera);
        // The stick's finger came down in the joystick zone, so it never turned the camera.
        Assert.Equal(heading, rig.Heading);
    }

    [Fact]
    public void Pushing_outwards_the_camera_stands_one_step_beyond_the_bound_and_is_pulled_back_once_let_go()
    {
        using var rig = new CameraRig();
        rig.Cam.Position = new Vector3(0f, 20f, 1f);
        rig.Frame(() => ScriptedInput.Press(rig.StickCenter));
        rig.Frame(() => ScriptedInput.MoveTo(rig.StickCenter + new Vector2(0f, -200f)));
        // A step is about 0.354 along Z. From 1 the camera passes 0 on the third step; after that
        // each frame pulls it back to 0 and pushes it out again, so it settles at -0.354.
        rig.Host.StepFrames(20);
        var pushed = rig.Cam.Position;

        rig.Frame(() => ScriptedInput.Release());
        rig.Frame();

        AssertNear(new Vector3(0f, 20f, -0.5f / MathF.Sqrt(2f)), pushed);
        Assert.Equal(0f, rig.Cam.Position.Z);
        AssertNear(new Vector3(0f, 20f, 0f), rig.Cam.Position);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    [InlineData(3, false, false)]
    public void Placing_is_allowed_exactly_while_fewer_than_two_touches_are_on_the_screen(int fingers, bool mouse, bool placeAble)
    {
        using var rig = new CameraRig();
        // Starts from the opposite of the expected value, so the frame has to write the flag for
        // the test to pass.
        rig.Game.placeAble = !placeAble;

        rig.Frame(() =>
        {
            for (var i = 1; i <= fingers; i++)
                ScriptedInput.TouchBegin(i, new Vector2(600f + 40f * i, 300f));
            if (mouse)
                ScriptedInput.Press(new Vector2(800f, 200f));
        });

        Assert.Equal(placeAble, rig.Game.placeAble);
    }

    [Theory]
    [InlineData(2778, 1284, 600f, 600f)]
    [InlineData(1280, 720, 276.458f, 336.449f)]
    [InlineData(1920, 1080, 414.687f, 504.673f)]
    public void The_joystick_zone_covers_the_same_share_of_every_screen(int width, int height, float zoneWidth, float zoneHeight)
    {
        using var rig = new CameraRig(width, height);

        // Width and height scale separately from 600 by 600 on a 2778 by 1284 screen: 600 * 1280 /
        // 2778 = 276.458 and 600 * 720 / 1284 = 336.449.
        Assert.Equal(zoneWidth, rig.Controller.joySize.X, 2);
        Assert.Equal(zoneHeight, rig.Controller.joySize.Y, 2);
        Assert.True(rig.Controller.InJoystickZone(new Vector2(zoneWidth - 1f, height - zoneHeight + 1f)));
        Assert.False(rig.Controller.InJoystickZone(new Vector2(zoneWidth + 1f, height - 1f)));
        Assert.False(rig.Controller.InJoystickZone(new Vector2(1f, height - zoneHeight - 1f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
