using System.Globalization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// What we do with a file of ours that cannot be read: move it aside as
/// <c>&lt;name&gt;.damaged-yyyyMMdd-HHmmss-fff</c> (so nothing is lost and it can be looked at later),
/// say so in the log, and let the caller start from defaults.
/// </summary>
public static class DamagedFile
{
    public const string Marker = ".damaged-";
    public const string TimestampFormat = "yyyyMMdd-HHmmss-fff";

    /// <summary>Moves the file aside and logs a warning. Returns where it went, or null when it could not be moved.</summary>
    public static string? SetAside(string path, string reason)
    {
        var aside = FreeName(path + Marker + DateTime.Now.ToString(TimestampFormat, CultureInfo.InvariantCulture));
        try
        {
            File.Move(path, aside);
            AtomicFile.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
            Log.Warning($"Storage: {path} could not be read ({reason}); kept it as {aside} and started from defaults.");
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Storage: {path} could not be read ({reason}) and could not be moved aside ({exception.Message}); started from defaults.");
            return null;
        }
    }

    private static string FreeName(string name)
    {
        var candidate = name;
        for (var copy = 2; File.Exists(candidate) || Directory.Exists(candidate); copy++)
            candidate = $"{name}-{copy}";
        return candidate;
    }
}
