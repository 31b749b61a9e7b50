/*
 * Checks the shake, which runs two motions at once: a straight one-second return to the starting
 * pose, and a 0.2 s bump that lifts the camera by 2 units and lets it down again. While the bump
 * lasts it alone sets the height; afterwards the height follows the return. The flag
 * isFirstSequence is down during a bump, and a call made meanwhile renews only the return.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests.Battle;

public class CameraShakeTests
{
    /// <summary>
    /// Lies inside the set-up bounds, so the pull towards them does not disturb the measured path.
    /// </summary>
    private static readonly Vector3 Away = new(8f, 30f, 3f);

    [Fact]
    public void The_camera_glides_back_to_its_starting_pose_in_a_second_with_a_bump_that_owns_the_height()
    {
        using var rig = AwayRig();

        rig.Controller.shakeCamera();
        var atCall = (rig.Camera.FieldOfView, rig.Controller.isUsingCamera, rig.Controller.isRotatingCamera, rig.Controller.isMovingCamera);
        rig.Host.StepSeconds(0.1);
        var atBumpTop = rig.Cam.Position;
        rig.Host.StepSeconds(0.2);
        var afterBump = rig.Cam.Position;
        rig.Host.StepSeconds(0.72);

        Assert.Equal((60f, false, false, false), atCall);
        // A tenth of the way home gives X 7.2 and Z 3.7. The return alone would put the height at
        // 29, but the bump is at its top, 30 + 2.
        AssertNear(new Vector3(7.2f, 32f, 3.7f), atBumpTop);
        AssertNear(Vector3.Lerp(Away, CameraRig.StartPos, 0.3f), afterBump);
        AssertNear(CameraRig.StartPos, rig.Cam.Position);
        Assert.True(MathUtil.Angle(CameraRig.StartRot, rig.Cam.Rotation) < 0.05f);
        Assert.True(rig.Controller.isFirstSequence);
    }

    [Fact]
    public void Two_calls_within_the_bump_start_one_bump_and_the_second_restarts_the_return()
    {
        using var rig = AwayRig();
        var highest = 0f;

        rig.Controller.shakeCamera();
        for (var i = 0; i < 5; i++)
        {
            rig.Host.Step();
            highest = MathF.Max(highest, rig.Cam.Position.Y);
        }
        // Comes at 0.1 s, with the camera at its highest. A second bump from here would climb to
        // 34, so a maximum of 32 shows there was just one.
        rig.Controller.shakeCamera();
        var heightAt018 = 0f;
        for (var i = 0; i < 45; i++)
        {
            rig.Host.Step();
            highest = MathF.Max(highest, rig.Cam.Position.Y);
            // Five frames before the second call and four after it make 0.18 s. The bump has then
            // come down for 0.08 s of its 0.1 s, so 32 - 1.6 = 30.4.
            if (i == 3)
                heightAt018 = rig.Cam.Position.Y;
        }
        var atOneSecond = rig.Cam.Position;
        rig.Host.StepSeconds(0.12);

        Assert.Equal(32f, highest, 3);
        // The restarted return does not take the height from the bump that is still coming down.
        Assert.Equal(30.4f, heightAt018, 3);
        // One second after the first call the renewed return still has 0.1 s to go; the 0.12 s
        // that follow complete it.
        Assert.True(Vector3.Distance(CameraRig.StartPos, atOneSecond) > 0.1f);
        AssertNear(CameraRig.StartPos, rig.Cam.Position);
    }

    [Fact]
    public void A_call_after_the_bump_has_ended_bumps_again()
    {
        using var rig = AwayRig();
        rig.Controller.shakeCamera();
        rig.Host.StepSeconds(1.1);
        var first = rig.Controller.isFirstSequence;

        rig.Controller.shakeCamera();
        var during = rig.Controller.isFirstSequence;
        rig.Host.StepSeconds(0.1);

        Assert.Equal((true, false), (first, during));
        Assert.Equal(CameraRig.StartPos.Y + 2f, rig.Cam.Position.Y, 3);
    }

    [Fact]
    public void The_return_stops_the_menu_background_where_it_is()
    {
        using var rig = new CameraRig();
        rig.Background.originBGcamPos = new Vector3(12f, 12f, 14f);
        rig.MenuCanvas.SetActive(true);
        rig.Host.StepSeconds(0.5);

        // Interrupts the background halfway through its glide, which would otherwise go on pulling
        // the camera towards (12, 12, 14).
        rig.Controller.shakeCamera();
        rig.Host.StepSeconds(1.5);

        Assert.Null(rig.Background.moveTween);
        Assert.Null(rig.Background.rotateTween);
        AssertNear(CameraRig.StartPos, rig.Cam.Position);
        Assert.True(MathUtil.Angle(CameraRig.StartRot, rig.Cam.Rotation) < 0.05f);
    }

    private static CameraRig AwayRig()
    {
        var rig = new CameraRig();
        rig.Host.Step();
        rig.Cam.SetPositionAndRotation(Away, MathUtil.Euler(20f, 90f, 0f));
        // The view angle and the two flags below get values that the shake has to reset at once,
        // before any frame runs.
        rig.Camera.FieldOfView = 35f;
        rig.Controller.isRotatingCamera = true;
        rig.Controller.isUsingCamera = true;
        rig.Host.Step();
        return rig;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, was {actual}");
    }
}
