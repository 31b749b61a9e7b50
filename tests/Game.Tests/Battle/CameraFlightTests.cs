/*
 * Checks the 1.5 s camera flight that leads into a battle. The end of the flight is what starts
 * the fighting, and it shows as two side effects: the frontier wall is switched off and the
 * in-game timer returns to zero. The tests sample these shortly before and after the expected end,
 * and cover an undisturbed flight, one restarted halfway and one abandoned for the menu.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Game.Tests.Battle;

public class CameraFlightTests
{
    private static readonly Vector3 BattlePos = new(6f, 12f, 18f);
    private static readonly Quaternion BattleRot = MathUtil.Euler(30f, 200f, 0f);

    [Fact]
    public void The_flight_ends_in_the_battle_pose_and_starts_the_battle_once_when_it_ends()
    {
        using var rig = FlightRig();
        rig.Game.ingameTimer = 7f;

        rig.Controller.BattleStartCameraMove();
        rig.Host.StepSeconds(1.4);
        var midway = (rig.FrontierWall.ActiveSelf, rig.Game.ingameTimer, rig.Cam.Position);
        rig.Host.StepSeconds(0.2);
        var landed = (rig.Cam.Position, rig.Cam.Rotation, rig.FrontierWall.ActiveSelf, rig.Game.ingameTimer);
        // Puts back by hand what the landing changed, so a second battle start within the next 2 s
        // would show.
        rig.FrontierWall.SetActive(true);
        rig.Game.ingameTimer = 7f;
        rig.Host.StepSeconds(2);

        Assert.Equal((true, 7f), (midway.Item1, midway.Item2));
        Assert.True(Vector3.Distance(midway.Item3, BattlePos) > 0.01f);
        Assert.True(Vector3.Distance(BattlePos, landed.Item1) < 1e-3f);
        Assert.True(MathUtil.Angle(BattleRot, landed.Item2) < 0.05f);
        Assert.Equal((false, 0f), (landed.Item3, landed.Item4));
        Assert.Equal((true, 7f), (rig.FrontierWall.ActiveSelf, rig.Game.ingameTimer));
        Assert.True(Vector3.Distance(BattlePos, rig.Cam.Position) < 1e-3f);
    }

    [Fact]
    public void A_second_press_restarts_the_flight_and_the_battle_still_starts_once_at_its_end()
    {
        using var rig = FlightRig();
        rig.Controller.BattleStartCameraMove();
        rig.Host.StepSeconds(1);

        rig.Controller.BattleStartCameraMove();
        rig.Host.StepSeconds(1.4);
        // Taken 2.4 s after the first press and 1.4 s after the second. The first flight would
        // have landed at 1.5 s, so a wall still standing shows that its ending was dropped with
        // it.
        var beforeSecondEnd = rig.FrontierWall.ActiveSelf;
        rig.Host.StepSeconds(0.2);
        var atSecondEnd = rig.FrontierWall.ActiveSelf;
        rig.FrontierWall.SetActive(true);
        rig.Host.StepSeconds(2);

        Assert.Equal((true, false, true), (beforeSecondEnd, atSecondEnd, rig.FrontierWall.ActiveSelf));
    }

    [Fact]
    public void Going_back_to_the_menu_during_the_flight_starts_no_battle_and_hands_the_camera_to_the_menu_background()
    {
        using var rig = FlightRig();
        rig.Background.originBGcamPos = new Vector3(10f, 12f, 12f);
        rig.Controller.BattleStartCameraMove();
        rig.Host.StepSeconds(0.5);

        rig.Game.battleStarted = false;
        rig.IngameCanvas.SetActive(false);
        rig.MenuCanvas.SetActive(true);
        // Runs to 3.5 s after the press, well past the 1.5 s landing, so a flight left running
        // would have dropped the wall by now.
        rig.Host.StepSeconds(3);

        Assert.True(rig.FrontierWall.ActiveSelf);
        Assert.True(rig.Background.Enabled);
        Assert.True(Vector3.Distance(new Vector3(10f, 12f, 12f), rig.Cam.Position) < 1e-3f);
    }

    private static CameraRig FlightRig()
    {
        var rig = new CameraRig();
        rig.Controller.ingameCamPos = BattlePos;
        rig.Controller.ingameCamRot = BattleRot;
        rig.Controller.ingameTweenTime = 1.5f;
        rig.Controller.ingameEase = Ease.InOutSine;
        rig.Host.StepFrames(2);
        // The battle flag also selects the camera bounds: the target's Z of 18 lies beyond the
        // set-up limit of 15 but within the battle limit of 20.
        rig.StartBattle();
        return rig;
    }
}
