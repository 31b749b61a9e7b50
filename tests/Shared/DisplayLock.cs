namespace FaunaFront.Tests.Shared;

/// <summary>
/// Held by a test assembly while its real-window tests run. `dotnet test` runs the test projects side by side, and two
/// processes with windows on one screen take each other's focus and clicks, so the holder keeps the display to itself
/// and the other assembly's window tests wait their turn. The lock is an exclusive flock on a file named after the
/// display, so it is let go when the process ends, however it ends.
/// </summary>
public sealed class DisplayLock : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    private readonly FileStream _file;

    public DisplayLock()
        : this(PathFor(Environment.GetEnvironmentVariable("DISPLAY")))
    {
    }

    internal DisplayLock(string path)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        FileStream? file;
        while ((file = TryTake(path)) == null)
        {
            if (waited.Elapsed > LongestWait)
                throw new TimeoutException($"Another test process has held {path} for {LongestWait.TotalMinutes} minutes.");
            Thread.Sleep(50);
        }
        _file = file;
    }

    /// <summary>The lock file for a display; each display has its own, in the temporary folder.</summary>
    public static string PathFor(string? display)
    {
        var name = new string((display ?? "").Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray());
        return Path.Combine(Path.GetTempPath(), $"fauna-front-display-{name}.lock");
    }

    /// <summary>The open lock file, or null while another holder has it.</summary>
    internal static FileStream? TryTake(string path)
    {
        try
        {
            // Read access is enough for the lock and works on a file another user left behind.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
