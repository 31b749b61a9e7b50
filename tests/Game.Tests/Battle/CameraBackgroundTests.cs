/*
 * Checks the camera motion that runs behind the menu: a one-second glide to a set pose, then a
 * rotation that swings to an end value and back. The tests take a rig whose menu is still hidden,
 * switch the menu canvas, step the headless loop by simulated time and sample the camera between
 * steps. Samples are gathered first and asserted at the end, so the order of the steps gives each
 * one its meaning.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests.Battle;

public class CameraBackgroundTests
{
    private static readonly Vector3 BgPos = new(12f, 11f, 13f);
    private static readonly Vector3 BgRot = new(20f, 230f, 0f);
    private static readonly Vector3 SwayEnd = new(20f, 200f, 0f);

    [Fact]
    public void With_the_menu_shown_the_camera_glides_to_the_background_pose_and_then_sways_for_ever()
    {
        using var rig = BackgroundRig();
        var changesBefore = rig.CanvasChanges;

        rig.MenuCanvas.SetActive(true);
        // This is 51 frames of 0.02 s, just past the end of the glide. The two later samples lie 4
        // s apart, one leg of the sway each: yaw 230 to 200, then back to 230.
        rig.Host.StepSeconds(1.02);
        var glided = (rig.Cam.Position, rig.Cam.Rotation);
        rig.Host.StepSeconds(4);
        var swayed = rig.Cam.Rotation;
        rig.Host.StepSeconds(4);
        var back = rig.Cam.Rotation;

        Assert.True(rig.Background.Enabled);
        Assert.Equal(1, rig.CanvasChanges - changesBefore);
        AssertNear(BgPos, glided.Position);
        AssertAt(BgRot, glided.Rotation);
        AssertAt(SwayEnd, swayed);
        AssertAt(BgRot, back);
        AssertNear(BgPos, rig.Cam.Position);
    }

    [Fact]
    public void Hiding_the_menu_stops_the_motion_and_showing_it_again_restarts_it_from_the_glide()
    {
        using var rig = BackgroundRig();
        rig.MenuCanvas.SetActive(true);
        rig.Host.StepSeconds(2);
        var changesBefore = rig.CanvasChanges;

        rig.MenuCanvas.SetActive(false);
        rig.Host.Step();
        var stopped = rig.Cam.Rotation;
        rig.Host.StepSeconds(1);
        var still = (rig.Background.Enabled, rig.Cam.Rotation);
        rig.Cam.SetPositionAndRotation(new Vector3(-5f, 9f, 4f), MathUtil.Euler(10f, 0f, 0f));
        rig.MenuCanvas.SetActive(true);
        // Halfway is (3.5, 10, 8.5). That is 0.5 s of the glide, or 25 frames, so one of the 26
        // passes before the camera moves.
        rig.Host.StepFrames(26);
        var halfway = rig.Cam.Position;
        rig.Host.StepSeconds(0.52);

        Assert.Equal((false, stopped), still);
        Assert.Equal(2, rig.CanvasChanges - changesBefore);
        AssertNear(Vector3.Lerp(new Vector3(-5f, 9f, 4f), BgPos, 0.5f), halfway);
        AssertNear(BgPos, rig.Cam.Position);
        AssertAt(BgRot, rig.Cam.Rotation);
    }

    private static CameraRig BackgroundRig()
    {
        var rig = new CameraRig();
        rig.Background.originBGcamPos = BgPos;
        rig.Background.originBGcamRot = BgRot;
        rig.Background.endValue = SwayEnd;
        rig.Background.duration = 4f;
        rig.Host.StepFrames(2);
        return rig;
    }

    /// <summary>
    /// Compares the angle between rotations, because different Euler triples can mean the same one,
    /// such as yaw 230 and yaw -130.
    /// </summary>
    private static void AssertAt(Vector3 euler, Quaternion actual) =>
        Assert.True(MathUtil.Angle(MathUtil.Euler(euler), actual) < 0.1f, $"expected {euler}, was {MathUtil.ToEuler(actual)}");

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
