/*
 * Makes real mouse input by running the xdotool program. FindWindow turns a window title into the
 * id that Press needs to aim inside that window. Press keeps stepping the game while xdotool
 * works, so that the button going down and coming up reach a running loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The desktop's own mouse for real-window tests, through xdotool: find the window, press a point of it.</summary>
internal static class DesktopMouse
{
    public static string FindWindow(WindowHost window, string title)
    {
        window.StepFrames(2);
        // The anchors demand the whole title, so a window whose title only contains it is not
        // taken. The title is read as a regular expression.
        var (code, output) = Run("search", "--name", "^" + title + "$");
        Assert.True(code == 0 && output.Length > 0, "xdotool did not find the game window");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    /// <summary>Moves the desktop's mouse onto the window point, holds the button 150 ms and lets go, while the window runs.</summary>
    public static void Press(WindowHost window, string windowId, Vector2 point)
    {
        var x = ((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(point.Y)).ToString(CultureInfo.InvariantCulture);
        using var xdotool = Start("mousemove", "--window", windowId, x, y, "sleep", "0.05", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        var clock = Stopwatch.StartNew();
        // Stepping during xdotool's pauses lets the press and the release fall in different
        // frames. After ten seconds the wait ends and the assertion below fails.
        while (!xdotool.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            window.Step();
            Thread.Sleep(5);
        }
        Assert.True(xdotool.HasExited && xdotool.ExitCode == 0, "xdotool failed to click");
        window.StepFrames(4);
    }

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool could not be started");
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        using var process = Start(args);
        // Output is read to its end before the wait; a child blocked on a full pipe would not
        // exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        return (process.ExitCode, output);
    }
}
