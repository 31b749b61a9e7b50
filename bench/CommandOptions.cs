/*
 * Finds an option's text with Value, which Int and Float then parse with the invariant culture,
 * whatever the system's language.
 */
using System.Globalization;

namespace FaunaFront.Bench;

/// <summary>Reads `--name value` options of the bench's commands.</summary>
public static class CommandOptions
{
    /// <summary>
    /// The first match counts, and a name with nothing after it gives null.
    /// </summary>
    public static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A missing or malformed number gives the fallback.
    /// </summary>
    public static int Int(string[] args, string name, int fallback) =>
        int.TryParse(Value(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static float? Float(string[] args, string name) =>
        float.TryParse(Value(args, name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
}
