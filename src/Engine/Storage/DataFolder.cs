namespace FaunaFront.Engine.Storage;

/// <summary>
/// Where the game keeps its files: $FAUNA_FRONT_DATA when set (tests point it at a scratch folder),
/// else $XDG_DATA_HOME/fauna-front, else ~/.local/share/fauna-front.
/// <para>
/// A folder that cannot be created (a parent that is not writable, a file in its place) is still handed out:
/// the stores then read nothing, keep their values in memory and say so once when their first write fails,
/// and the log stays on the console. The game must start whatever the disk says.
/// </para>
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "FAUNA_FRONT_DATA";
    public const string FolderName = "fauna-front";

    private static string? _override;

    /// <summary>Points the data folder somewhere else for the rest of the process (tests). Null goes back to the environment.</summary>
    public static void SetOverride(string? path) => _override = path;

    public static string Path
    {
        get
        {
            var path = _override ?? Resolve();
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // Whoever writes into the folder meets the same fault and reports it in its own words.
            }
            return path;
        }
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName.TrimStart('/', '\\'));

    private static string Resolve()
    {
        var explicitPath = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitPath))
            return explicitPath;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
