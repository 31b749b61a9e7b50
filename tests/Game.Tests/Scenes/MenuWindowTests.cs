/*
 * Tests the menu scene in a real window in two ways. The first test plays stage 0 through the
 * desktop mouse, from the campaign button to placed troops and a running battle, so window input
 * and screen positions are covered too. The second presses buttons in code and checks that pages
 * and the sandbox map list open, and that the pages close. Both save pictures on the way, and
 * Difference reduces two of them to one number to show that the view has changed.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// The scene "Menu" in a real window, clicked with the desktop's own mouse (xdotool, each press held 150 ms); the
/// pictures of the menu, the set-up and the running battle go to the test output's screens folder.
/// </summary>
[Collection("Window")]
public class MenuWindowTests
{
    /// <summary>
    /// DesktopMouse receives this title along with the window, so both must use the same text.
    /// </summary>
    internal const string Title = "Fauna Front menu window test";

    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void A_real_click_on_the_first_stage_and_a_press_on_the_battlefield_place_a_troop()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        window.StepFrames(90);
        var mouse = new DesktopMouse(window, Title);
        Save(window, "menu");
        Assert.True(MenuDriver.MenuShown);

        var campaign = MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject;
        mouse.Press(MenuDriver.Center(campaign));
        window.StepFrames(30);
        Save(window, "stage-list");
        mouse.Press(MenuDriver.Center(MenuDriver.StageButton(0)));
        window.StepFrames(90);
        Assert.True(MenuDriver.IngameShown);
        Assert.Equal(0, MenuDriver.Ui.currentLevelIndex);

        var game = MenuDriver.Game;
        Assert.Empty(game.placedUnits);
        var target = MenuDriver.GridPoint(-0.5f, -0.4f);
        mouse.Press(MenuDriver.ScreenOf(target));
        window.StepFrames(5);

        var placed = Assert.Single(game.placedUnits);
        // The troop need not stand exactly on the pressed point, so up to 2.5 world units are
        // allowed, measured on the ground in x and z with height left out.
        Assert.True(Vector2.Distance(new Vector2(placed.Transform.Position.X, placed.Transform.Position.Z), new Vector2(target.X, target.Z)) < 2.5f,
            $"the troop stands at {placed.Transform.Position}, not under the press at {target}");
        // No troop button was pressed, so this also relies on a troop being selected when the
        // stage opens.
        Assert.Equal(GameManager.StageBudget(0) - game.SelectedTroop!.troopCosts, game.coins);
        // The remainder picks x from -0.75, -0.5 and -0.25, and the quotient picks z from -0.75
        // and -0.45: i = 1 presses (-0.5, -0.75) and i = 5 presses (-0.25, -0.45). At i = 4 the
        // press falls at (-0.5, -0.45), close to the first troop, and the check below asks for
        // four troops, not six.
        for (var i = 1; i < 6; i++)
            mouse.Press(MenuDriver.ScreenOf(MenuDriver.GridPoint(-0.75f + 0.25f * (i % 3), -0.75f + 0.3f * (i / 3))));
        window.StepFrames(10);
        var setup = Save(window, "setup");
        Assert.True(game.placedUnits.Count >= 4, $"only {game.placedUnits.Count} troops were placed");

        mouse.Press(MenuDriver.Center(game.buttonBattle!.SceneObject));
        Assert.True(game.battleStarted);
        // Leaves as soon as the wall is down and gives up after 240 frames, so a wall that stays
        // up cannot hang the test.
        for (var i = 0; i < 240 && game.frontierWall!.ActiveSelf; i++)
            window.Step();
        window.StepFrames(90);
        var battle = Save(window, "battle");
        // Units may already have fallen in the frames since the wall went down, so destroyed ones
        // are passed over.
        Assert.All(game.placedUnits.Where(u => u.Exists()), u => Assert.True(u.GetComponent<Unit>()!.Enabled));
        Assert.True(Difference(setup, battle) > 0.02f, "the running battle looks like the set-up");
    }

    [Fact]
    public void The_menu_pages_and_the_sandbox_map_list_open_over_the_scene_and_close_again()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        window.StepFrames(60);
        var menu = MenuDriver.Ui.MenuCanvas!.Transform;

        foreach (var (button, page) in new[] { ("How To Play", "How To Play Popup"), ("Credits", "Credits Popup") })
        {
            PressInCode(menu.Find("Menu Buttons/" + button)!.SceneObject);
            window.StepFrames(30);
            var popup = menu.Find(page)!.SceneObject;
            Assert.True(popup.ActiveInHierarchy);
            Save(window, page.ToLowerInvariant().Replace(' ', '-'));
            PressInCode(popup.Transform.FindDeep("Close")!.SceneObject);
            window.StepFrames(30);
            // ActiveSelf is the pop-up's own switch, so a hidden parent could not make this check
            // pass.
            Assert.False(popup.ActiveSelf);
        }

        PressInCode(menu.Find("Menu Buttons/Sandbox")!.SceneObject);
        window.StepFrames(60);
        Assert.True(MenuDriver.Game.isSandbox);
        var maps = MenuDriver.Ui.btnMapSandbox!;
        Assert.True(maps.ActiveInHierarchy);
        PressInCode(maps);
        window.StepFrames(30);
        Save(window, "sandbox-maps");
        // The map entries' panel is nested inside the list, so the check climbs three parents to
        // reach the object that is shown; a change in that nesting must be followed here.
        var list = MenuDriver.Ui.mapSandboxPanelParent!.Parent!.Parent!.Parent!.SceneObject;
        Assert.True(list.ActiveInHierarchy);
    }

    private static void PressInCode(SceneObject button) => button.GetComponent<Engine.UI.Button>()!.Press();

    private static Texture Save(WindowHost window, string name)
    {
        var shot = window.CaptureFrame();
        Assert.True(WindowHost.SavePng(shot, Path.Combine(ScreensFolder, "menu-scene-" + name + ".png")));
        return shot;
    }

    /// <summary>Mean colour difference of two pictures of one size, over every seventh pixel.</summary>
    internal static float Difference(Texture a, Texture b)
    {
        double sum = 0;
        // Both pictures are read at the same index, so they must have the same width and height; a
        // shorter second one would run out of range.
        for (var i = 0; i < a.Pixels.Length; i += 7)
        {
            var p = a.Pixels[i];
            var q = b.Pixels[i];
            sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
        }
        // Dividing by a seventh of the pixel count gives the mean per sample, and by 3 the mean
        // per channel. At 1280x720 that divisor is about 131,657 samples, and pictures 0.1 apart
        // in each channel give about 0.1.
        return (float)(sum / (a.Pixels.Length / 7.0) / 3.0);
    }
}
