using System.Diagnostics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// The interface's two typefaces, regular and bold, found through fontconfig. Without a font file the game still runs:
/// text is measured with a fixed estimate and drawn with the host's built-in font.
/// </summary>
internal static class FontLibrary
{
    private static FontFace? _regular;
    private static FontFace? _bold;

    public static FontFace Regular => _regular ??= new FontFace("regular", FindFile("DejaVu Sans", "DejaVuSans.ttf"));

    public static FontFace Bold => _bold ??= new FontFace("bold", FindFile("DejaVu Sans:bold", "DejaVuSans-Bold.ttf")) is { Path: not null } f ? f : Regular;

    public static FontFace Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Frees the atlases of the current window (they load again when next drawn).</summary>
    public static void ReleaseGpu()
    {
        _regular?.UnloadAtlases();
        if (!ReferenceEquals(_bold, _regular))
            _bold?.UnloadAtlases();
    }

    /// <summary>Characters the game's texts use: Latin, Latin-1, common punctuation and a few symbols (those the font has are loaded).</summary>
    public static readonly int[] WantedCodePoints = BuildWanted();

    private static int[] BuildWanted()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++)
                list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF });
        list.AddRange(new[] { 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717, 0x2718 });
        return list.ToArray();
    }

    private static string? FindFile(string pattern, string knownName)
    {
        var path = AskFontconfig("fc-match", pattern, ProbeTimeout);
        if (path != null && File.Exists(path))
            return path;
        foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" })
        {
            var candidate = System.IO.Path.Combine(dir, knownName);
            if (File.Exists(candidate))
                return candidate;
        }
        Log.Warning($"No font file for '{pattern}'; the built-in font is used.");
        return null;
    }

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The file fontconfig's <paramref name="command"/> names for the pattern, or null. Both output streams are read while
    /// the command runs, so a command that writes a lot cannot stall on a full pipe; one that has not finished within
    /// the timeout is killed with everything it started, and start-up goes on without it.
    /// </summary>
    internal static string? AskFontconfig(string command, string pattern, TimeSpan timeout)
    {
        Process? process = null;
        try
        {
            var info = new ProcessStartInfo(command)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            process = Process.Start(info);
            if (process == null)
                return null;
            var clock = Stopwatch.StartNew();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            // Something the command left running may hold its output open after it has exited: that counts as not finished.
            if (!process.WaitForExit(timeout) || !output.Wait(Remaining(timeout, clock)))
            {
                KillTree(process);
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            if (process != null)
                KillTree(process);
            return null;
        }
        finally
        {
            process?.Dispose();
        }
    }

    private static TimeSpan Remaining(TimeSpan timeout, Stopwatch clock)
    {
        var left = timeout - clock.Elapsed;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private static void KillTree(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or NotSupportedException)
        {
            // Already gone, or not ours to end: either way nothing waits on it.
        }
    }
}
