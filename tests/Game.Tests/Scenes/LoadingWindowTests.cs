/*
 * Starts the loading scene in a real window and steps it until the menu scene takes over. The
 * first picture is taken before the test steps the window and serves twice: its colour shows that
 * the loading screen is drawn, and the menu's picture must later differ from it. MenuDriver
 * supplies only the preferences and the random seed here; its LoadMenu is not called, so the menu
 * has to come from the loading scene's own hand-over.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The game started as the play command starts it, in a real window: the loading screen first, then the menu.</summary>
[Collection("Window")]
public class LoadingWindowTests
{
    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void The_game_opens_on_the_loading_screen_and_hands_over_to_the_menu()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = "Fauna Front loading test", Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        LoadingScene.Load();
        var first = window.CaptureFrame();
        Assert.Equal(LoadingScene.SceneName, window.Loop.Scenes.ActiveScene.Name);
        Assert.True(WindowHost.SavePng(first, Path.Combine(ScreensFolder, "loading-first-frame.png")));
        // The loading screen's deep teal fills the window from the very first frame.
        var centre = first.GetPixel(first.Width / 2, first.Height / 8);
        // In a 1280x720 picture the sample is the pixel at (640, 90). Blue and green need only
        // exceed red, so the exact shade may change.
        Assert.True(centre.B > centre.R && centre.G > centre.R, $"the first frame shows {centre}, not the loading screen");

        const float step = 0.05f;
        var frames = 0;
        var savedFull = false;
        // The cap of 600 steps of 0.05 ends the wait if loading gets stuck, and the scene check
        // below then fails instead of the test hanging.
        while (window.Loop.Scenes.ActiveScene.Name == LoadingScene.SceneName && frames++ < 600)
        {
            if (!savedFull && GameLoader.instance!.lbLoad.Exists() && GameLoader.instance.lbLoad!.Value == GameLoader.DoneText)
            {
                Save(window, "loading-100");
                savedFull = true;
            }
            window.Step(step);
        }
        Assert.Equal(MenuScene.SceneName, window.Loop.Scenes.ActiveScene.Name);
        window.StepFrames(30);
        var menu = Save(window, "loading-then-menu");
        Assert.True(MenuDriver.MenuShown);
        // The scene's name could change while the picture stayed the same, so the mean channel
        // difference must also exceed 0.05.
        Assert.True(MenuWindowTests.Difference(first, menu) > 0.05f, "the menu looks like the loading screen");
    }

    private static Texture Save(WindowHost window, string name)
    {
        var shot = window.CaptureFrame();
        Assert.True(WindowHost.SavePng(shot, Path.Combine(ScreensFolder, name + ".png")));
        return shot;
    }
}
