/*
 * Opens a real window, clicks the demo panel's button through the xdotool program and checks the
 * drawn frame pixel by pixel. The test steps the window while xdotool runs, then captures one
 * frame, saves it as a PNG and samples points whose places come from the panel's own rectangles.
 * The helpers start xdotool, read pixels and compare colours with some tolerance.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.UI;
using Raylib_cs;
using Color = FaunaFront.Engine.Rendering.Color;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of the same collection in parallel, which keeps window tests that share
/// this name from overlapping.
/// </summary>
[Collection("Window")]
public class WindowInterfaceTests
{
    /// <summary>A corner button drawn the immediate way, over the canvases.</summary>
    private sealed class CornerButton : Engine.Core.Behaviour
    {
        public static readonly Engine.Core.Rect Area = new(1190, 20, 70, 70);
        public readonly Texture Icon = DemoPictures.Star(64);
        public int Clicks;

        protected override void OnUpdate()
        {
            // The immediate button is drawn and tested in the same call, so it must run in each
            // update to stay visible and to notice clicks.
            if (ImmediateGui.Button(Area, Icon))
                Clicks++;
        }
    }

    [Fact]
    public void A_real_click_in_the_window_reaches_a_button_and_the_demo_panel_draws_as_built()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var window = new WindowHost(new WindowOptions { Title = "Fauna Front interface", Width = 1280, Height = 720, Resizable = false });
        var panel = new DemoPanel();
        var clicks = 0;
        // The handler changes the label as well as the count, so the click also shows in the saved
        // picture.
        panel.Play.OnClick.AddListener(() => panel.PlayLabel.Value = $"Clicked {++clicks}");
        var corner = new Engine.Core.SceneObject("Corner").AddComponent<CornerButton>();

        // A few frames run first so that the window and layout have settled before the target is
        // read.
        window.StepFrames(5);
        // The rectangle is relative to the window, but xdotool moves the mouse in desktop
        // coordinates, so the window's position is added.
        var target = RectTransform.Of(panel.Play.SceneObject).ScreenRect.Center + Raylib.GetWindowPosition();
        using (var xdotool = StartXdotool(target))
        {
            // Frames keep running (and polling the window) while xdotool holds the button down.
            for (var i = 0; i < 600 && !(xdotool.HasExited && clicks > 0); i++)
                window.Step();
            // This check has to come first, because reading ExitCode of a running process throws.
            Assert.True(xdotool.HasExited, "xdotool did not finish");
            Assert.Equal(0, xdotool.ExitCode);
        }
        window.StepFrames(10);
        // The ten extra frames give a repeated click time to show up, so exactly one is expected.
        Assert.Equal(1, clicks);
        Assert.Equal(0, corner.Clicks);

        // The screenshot goes with the test outputs, not the repository.
        var shot = window.CaptureFrame();
        var file = Path.Combine(AppContext.BaseDirectory, "screens", "ui-demo-panel.png");
        Assert.True(WindowHost.SavePng(shot, file));
        Assert.True(new FileInfo(file).Length > 10_000);

        var bar = RectTransform.Of(panel.HealthBar.SceneObject).ScreenRect;
        // A tenth of the way along the bar is filled and nine tenths is empty track. Both samples
        // lie 8 pixels above the middle line.
        AssertNear(DemoPanel.Health, Pixel(shot, bar.X + bar.Width * 0.1f, bar.Center.Y - 8));
        AssertNear(DemoPanel.Track, Pixel(shot, bar.X + bar.Width * 0.9f, bar.Center.Y - 8));

        var timer = RectTransform.Of(panel.Timer.SceneObject).ScreenRect;
        // The three samples lie inside the dial's ring at different angles. For a width of 100
        // they are 30, 42.4 and 29.7 from the centre: right and lower left are filled, upper left
        // is not.
        var reach = timer.Width * 0.3f;
        AssertNear(DemoPanel.TimerColor, Pixel(shot, timer.Center.X + reach, timer.Center.Y));
        AssertNear(DemoPanel.TimerColor, Pixel(shot, timer.Center.X - reach, timer.Center.Y + reach));
        AssertNear(DemoPanel.Track, Pixel(shot, timer.Center.X - reach * 0.7f, timer.Center.Y - reach * 0.7f));

        var view = RectTransform.Of(panel.Scroll.SceneObject).ScreenRect;
        var content = panel.Scroll.Content!.ScreenRect;
        // The content must extend past both edges, or the two samples 6 pixels outside the view
        // would prove nothing about clipping.
        Assert.True(content.Y < view.Y && content.YMax > view.YMax, "the list should run past the view at both ends");
        AssertNear(DemoPanel.Window, Pixel(shot, view.Center.X, view.YMax + 6));
        AssertNear(DemoPanel.Window, Pixel(shot, view.Center.X, view.Y - 6));

        var star = Pixel(shot, CornerButton.Area.Center.X, CornerButton.Area.Center.Y);
        Assert.True(star.R > 0.85f && star.G > 0.6f && star.B < 0.4f, $"the corner button's star is missing: {star}");

        var title = RectTransform.Of(panel.Title.SceneObject).ScreenRect;
        // The lower bound shows that the title was drawn, and the upper one rules out a solid
        // bright block in its place.
        Assert.InRange(CountBright(shot, title), 500, (int)(title.Width * title.Height * 0.6f));
    }

    private static Process StartXdotool(Vector2 at)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        // These form one xdotool command chain: move, press, wait 0.15 seconds, release. The wait
        // lets frames run while the button is down, so the press and the release are seen
        // separately.
        foreach (var arg in new[]
                 {
                     "mousemove", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture),
                     "mousedown", "1", "sleep", "0.15", "mouseup", "1",
                 })
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }

    private static Color Pixel(Texture shot, float x, float y) => shot.GetPixel((int)x, (int)y);

    private static void AssertNear(Color expected, Color actual)
    {
        // The differences of the three channels are added up and alpha is ignored: 0.03 off in
        // each gives 0.09 and passes, 0.05 gives 0.15 and fails.
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < 0.12f, $"expected about {expected}, got {actual}");
    }

    private static int CountBright(Texture shot, Engine.Core.Rect area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var c = shot.GetPixel(x, y);
                // A pixel counts only if all three channels are high, so strong colours such as
                // pure yellow are left out.
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.8f)
                    count++;
            }
        }
        return count;
    }
}
