namespace FaunaFront.Engine.Storage;

/// <summary>
/// Where the game keeps its files. The game names the folder and the variable that moves it once at start
/// (<see cref="Configure"/>); the folder is then the variable's value when set (tests point it at a scratch folder),
/// else $XDG_DATA_HOME/&lt;name&gt;, else ~/.local/share/&lt;name&gt;.
/// <para>
/// A folder that cannot be created (a parent that is not writable, a file in its place) is still handed out:
/// the stores then read nothing, keep their values in memory and say so once when their first write fails,
/// and the log stays on the console. The game must start whatever the disk says.
/// </para>
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data folder, as the game gave it.</summary>
    public static string FolderName { get; private set; } = "";

    /// <summary>The environment variable that, when set, names the whole folder instead.</summary>
    public static string OverrideVariable { get; private set; } = "";

    /// <summary>Names the game's folder and the variable that moves it; the game calls this before anything is stored.</summary>
    public static void Configure(string folderName, string overrideVariable)
    {
        if (string.IsNullOrWhiteSpace(folderName) || folderName.IndexOfAny(new[] { '/', '\\' }) >= 0)
            throw new ArgumentException("A data folder name is one plain folder name.", nameof(folderName));
        FolderName = folderName;
        OverrideVariable = overrideVariable;
    }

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
        var explicitPath = OverrideVariable.Length > 0 ? Environment.GetEnvironmentVariable(OverrideVariable) : null;
        if (!string.IsNullOrWhiteSpace(explicitPath))
            return explicitPath;
        if (FolderName.Length == 0)
            throw new InvalidOperationException("The game has not named its data folder (DataFolder.Configure).");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
