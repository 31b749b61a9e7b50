using System.Globalization;

namespace FaunaFront.Engine.Hosting;

/// <summary>How the window host opens its window, and the screenshot option for tests and CI.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Window";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Resizable { get; set; } = true;

    /// <summary>The smallest size the player can drag the window to (the game's interface is laid out down to it).</summary>
    public int MinWidth { get; set; } = 320;

    public int MinHeight { get; set; } = 180;

    /// <summary>4x multisampling: smooth edges on unit outlines.</summary>
    public bool Multisampling { get; set; } = true;

    /// <summary>An invisible window (window tests).</summary>
    public bool Hidden { get; set; }

    /// <summary>Keep to <see cref="Platform.Application.TargetFrameRate"/>; tests turn it off to step frames quickly.</summary>
    public bool LimitFrameRate { get; set; } = true;

    /// <summary>Tell behaviours when the window loses and regains focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>When set, the frame numbered <see cref="ScreenshotFrames"/> is saved here as PNG and the host closes.</summary>
    public string? ScreenshotPath { get; set; }

    public int ScreenshotFrames { get; set; } = 60;

    /// <summary>Reads <c>--screenshot path</c>, <c>--frames n</c>, <c>--width n</c>, <c>--height n</c> and <c>--hidden</c>; other arguments are left alone.</summary>
    public static WindowOptions FromArgs(IReadOnlyList<string> args, WindowOptions? defaults = null)
    {
        var o = defaults ?? new WindowOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--screenshot" when next != null:
                    o.ScreenshotPath = next;
                    i++;
                    break;
                case "--frames" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames):
                    o.ScreenshotFrames = Math.Max(1, frames);
                    i++;
                    break;
                case "--width" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w):
                    o.Width = Math.Clamp(w, 160, 7680);
                    i++;
                    break;
                case "--height" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h):
                    o.Height = Math.Clamp(h, 120, 4320);
                    i++;
                    break;
                case "--hidden":
                    o.Hidden = true;
                    break;
            }
        }
        return o;
    }
}
