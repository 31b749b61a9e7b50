/*
 * Opens a hidden real window at each of three sizes and takes one menu session through three
 * views: the menu, its settings pop-up and the set-up of stage 0. Each view gets frames to settle,
 * then a layout check, then a picture in the screens folder. The findings gather in one list that
 * is asserted only at the end, so a layout problem in the menu does not keep the later views from
 * being checked and pictured.
 */
using System.Globalization;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The menu and the set-up in real windows of the smallest size and of the two far shapes, pictured for a look.</summary>
[Collection("Window")]
public class LayoutWindowTests
{
    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Theory]
    [InlineData(960, 540)]
    [InlineData(960, 720)]
    [InlineData(1260, 540)]
    public void The_menu_and_the_set_up_fit_a_real_window_of_each_size_class(int width, int height)
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions
        {
            Title = "Fauna Front layout test", Width = width, Height = height, MinWidth = 960, MinHeight = 540,
            Resizable = false, Hidden = true, LimitFrameRate = false,
        });
        MenuDriver.LoadMenu();
        window.StepFrames(40);
        // A window that came out at another size would put the wrong shape through the checks, so
        // the size is settled before anything is measured.
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        var problems = new List<string>();
        LayoutTableTests.Check("menu", MenuDriver.Ui.MenuCanvas!, problems);
        Save(window, "menu", width, height);
        var settings = MenuDriver.Ui.MenuCanvas!.Transform.Find("Settings Popup")!.SceneObject;
        settings.SetActive(true);
        window.StepFrames(30);
        LayoutTableTests.Check("settings", settings, problems);
        Save(window, "settings", width, height);
        settings.SetActive(false);

        MenuDriver.EnterStage(0);
        window.StepFrames(90);
        LayoutTableTests.Check("set-up", MenuDriver.Ui.IngameCanvas!, problems);
        Save(window, "setup", width, height);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Save(WindowHost window, string name, int width, int height)
    {
        var shot = window.CaptureFrame();
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The size is part of the name so that the runs keep separate pictures, for example
        // layout-menu-960x540.png.
        var file = string.Create(CultureInfo.InvariantCulture, $"layout-{name}-{width}x{height}.png");
        Assert.True(WindowHost.SavePng(shot, Path.Combine(ScreensFolder, file)));
    }
}
