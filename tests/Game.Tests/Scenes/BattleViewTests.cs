/*
 * Projects points of the battlefield onto the screen to see whether the battle camera shows them.
 * The first test spawns each map in sandbox mode, starts the battle, waits out the camera's flight
 * and checks the corners that InnerCorners works out from the wall colliders. The second checks
 * that the camera reaches its battle pose and is still there a second later.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Maps;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>At the default window size the battle camera, once at its battle pose, shows the whole field inside the walls.</summary>
public class BattleViewTests
{
    /// <summary>Up to where the animals at the walls reach.</summary>
    private const float UnitHeight = 2f;

    [Fact]
    public void From_the_battle_pose_every_map_shows_its_whole_field_inside_the_walls_at_16_9()
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu();
        // The result holds for this shape only, so the test first makes sure of it: 1280 / 720
        // agrees with 16 / 9 to three decimals.
        Assert.Equal(16f / 9f, (float)Screen.Width / Screen.Height, 3);
        MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Sandbox")!.SceneObject.GetComponent<Button>()!.Press();
        host.StepSeconds(1.0);
        // Misses are gathered instead of asserted on the spot, so one run reports the bad corners
        // of all the maps.
        var problems = new List<string>();
        for (var map = 0; map < MenuDriver.Ui.SOmaps.Count; map++)
        {
            MenuDriver.Ui.SpawnMap(map, true);
            host.StepSeconds(1.5);
            MenuDriver.Game.onStartBattleBtnClicked();
            // The camera is still flying during its tween time; the extra half second lets it come
            // to rest before anything is projected.
            host.StepSeconds(MenuDriver.Game.cameraController!.ingameTweenTime + 0.5);
            var name = MenuDriver.Ui.SOmaps[map].MapName;
            foreach (var corner in InnerCorners(MenuDriver.Ui.currentMap!))
            {
                // Runs twice, at y = 0 and y = 2, which makes eight points for the four corners of
                // a map.
                for (var y = 0f; y <= UnitHeight; y += UnitHeight)
                {
                    var p = corner with { Y = y };
                    var s = MenuDriver.ScreenOf(p);
                    if (!MenuDriver.OnScreen(s))
                        problems.Add($"{name}: the field's corner {p} is off the screen at {s}");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_battle_bounds_hold_the_camera_at_its_battle_pose_after_the_flight()
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu();
        MenuDriver.EnterStage(0);
        host.StepSeconds(1.5);
        var camera = MenuDriver.Game.cameraController!;
        MenuDriver.Game.onStartBattleBtnClicked();
        host.StepSeconds(camera.ingameTweenTime + 0.5);
        var pose = camera.Transform.Position;
        Assert.True(Vector3.Distance(pose, camera.ingameCamPos) < 0.01f, $"the camera stands at {pose}");
        // The pose was right at the end of the flight; another second shows whether the bounds
        // then push the camera away.
        host.StepSeconds(1.0);
        Assert.True(Vector3.Distance(camera.Transform.Position, pose) < 0.01f, $"the bounds moved the camera to {camera.Transform.Position}");
    }

    /// <summary>The corners of the field where the four walls' inner faces meet, at ground level.</summary>
    private static List<Vector3> InnerCorners(SceneObject map)
    {
        BoxCollider Wall(string name) => map.Transform.Find(MapTemplateFactory.WallsName + "/" + name)!.SceneObject.GetComponent<BoxCollider>()!;
        var east = Wall("WallEast");
        var west = Wall("WallWest");
        var north = Wall("WallNorth");
        var south = Wall("WallSouth");
        // An inner face lies half the wall's thickness from its centre, towards the field: an east
        // wall at x = 20 that is 1 thick gives 19.5. The collider size is used as it stands, so
        // the walls must be unscaled and in line with the axes.
        var maxX = east.Transform.Position.X - east.Size.X * 0.5f;
        var minX = west.Transform.Position.X + west.Size.X * 0.5f;
        var maxZ = north.Transform.Position.Z - north.Size.Z * 0.5f;
        var minZ = south.Transform.Position.Z + south.Size.Z * 0.5f;
        return [new(minX, 0f, minZ), new(minX, 0f, maxZ), new(maxX, 0f, minZ), new(maxX, 0f, maxZ)];
    }
}
