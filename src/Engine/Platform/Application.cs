using System.Diagnostics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Platform;

/// <summary>The running application: quitting, frame rate, quality level, focus, and opening web links.</summary>
public static class Application
{
    private static readonly string[] DefaultQualityNames = { "Low", "Medium", "High" };
    private static int _qualityLevel = DefaultQualityNames.Length - 1;

    /// <summary>Set by <see cref="Quit"/>; the window host closes at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once when the host is about to close.</summary>
    public static event Action? Quitting;

    /// <summary>Frames per second the window aims for; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static IReadOnlyList<string> QualityNames => DefaultQualityNames;

    public static int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            var v = Math.Clamp(value, 0, DefaultQualityNames.Length - 1);
            if (v == _qualityLevel)
                return;
            _qualityLevel = v;
            QualityChanged?.Invoke(v);
        }
    }

    public static event Action<int>? QualityChanged;

    /// <summary>False while the window is in the background.</summary>
    public static bool IsFocused { get; internal set; } = true;

    /// <summary>
    /// What actually opens a checked link; replace it in tests. The default hands the link to the desktop's opener
    /// (xdg-open on Linux) as a single argument, without a shell.
    /// </summary>
    public static Func<Uri, bool> LinkOpener { get; set; } = OpenWithDesktop;

    public static void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https link in the browser; anything else is refused. False when refused or it failed.</summary>
    public static bool OpenUrl(string url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            Log.Warning($"Refused to open a link that is not http or https: {url}");
            return false;
        }
        try
        {
            return LinkOpener(uri);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https link with a host, at most 2048 characters.</summary>
    public static bool TryParseWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
            return false;
        foreach (var ch in url)
        {
            if (char.IsControl(ch) || char.IsWhiteSpace(ch))
                return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    internal static void BeginRun()
    {
        QuitRequested = false;
        IsFocused = true;
    }

    internal static void RaiseQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A quit handler failed: {e}");
        }
    }

    private static bool OpenWithDesktop(Uri uri)
    {
        string opener;
        if (OperatingSystem.IsWindows())
            opener = "explorer.exe";
        else if (OperatingSystem.IsMacOS())
            opener = "open";
        else
            opener = "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(info);
        return process != null;
    }
}
