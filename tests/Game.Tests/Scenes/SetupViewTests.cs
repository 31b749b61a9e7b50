/*
 * Projects sample points of both sides' grids onto the screen and checks that each is inside it
 * and outside the rectangles of the HUD, once for stage 0 and once for the sandbox. The rectangles
 * are collected after the view has had two seconds to settle, and the points are then tested
 * against that one list. Problems are gathered and reported together.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>At the default window size the set-up view shows both sides' grids whole, with no part of the HUD over them.</summary>
public class SetupViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_grids_are_in_view_and_clear_of_the_hud_at_the_default_window(bool sandbox)
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu();
        if (sandbox)
            MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Sandbox")!.SceneObject.GetComponent<Button>()!.Press();
        else
            MenuDriver.EnterStage(0);
        host.StepSeconds(2.0);

        var hud = new List<(string Name, Rect Rect)>();
        foreach (var graphic in MenuDriver.Ui.IngameCanvas!.GetComponentsInChildren<Graphic>())
        {
            // Graphics above half the screen's area, 460,800 square pixels at 1280x720, are left
            // out as well, since a full-screen one would count as covering every point.
            var r = graphic.RectTransform.ScreenRect;
            // The floating text over the battlefield follows what it marks; it is not part of the HUD.
            if (graphic.SceneObject.Name == "Floating Text" || r.Width * r.Height > 0.5f * Screen.Width * Screen.Height)
                continue;
            hud.Add((graphic.SceneObject.Name, r));
        }
        var problems = new List<string>();
        var game = MenuDriver.Game;
        foreach (var side in new[] { 1f, -1f })
        {
            // A side of -1 mirrors the player's grid centre across x = 0 to reach the enemy's
            // grid.
            var centre = new Vector3(game.gridCenter.X * side, game.gridCenter.Y, game.gridCenter.Z);
            for (var i = 0; i <= 8; i++)
            {
                for (var j = 0; j <= 4; j++)
                {
                    // The factors run from -1 to 1, in steps of 0.25 along x and 0.5 along z, so
                    // the 9 by 5 points include edges and corners: i = 0 with j = 4 is the corner
                    // at (-gridSize, +gridSize) from the centre.
                    var p = centre + new Vector3((i / 4f - 1f) * game.gridSize, 0f, (j / 2f - 1f) * game.gridSize);
                    var s = MenuDriver.ScreenOf(p);
                    if (!MenuDriver.OnScreen(s))
                        problems.Add($"grid point {p} is off the screen at {s}");
                    foreach (var (name, r) in hud)
                    {
                        if (r.Contains(s))
                            problems.Add($"grid point {p} at {s} is under {name}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }
}
