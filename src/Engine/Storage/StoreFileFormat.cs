using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// The text of a store file:
/// <c>{"version": 1, "values": {"coins": {"type": "int", "value": 120}, ...}}</c>.
/// Anything else, down to a single odd entry, counts as a damaged file: we would rather keep a
/// suspicious file aside whole than quietly drop part of a player's progress.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    /// <summary>
    /// The largest file we read. Our own files are a few kilobytes; anything near this size did not come from
    /// us, and reading a file of gigabytes would take the memory of the whole game.
    /// </summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    // Relaxed escaping keeps names like "Löwe" readable in the file; the file is never embedded in a web page.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Why <paramref name="key"/> cannot be a key of a store file (every character takes at least one byte), or null when it can.</summary>
    public static string? KeyProblem(string key) =>
        key.Length > MaxBytes ? $"a key of {key.Length} characters (a store file holds at most {MaxBytes} bytes)" : null;

    /// <summary>Why <paramref name="value"/> cannot be kept in a store file, or null when it can.</summary>
    public static string? ValueProblem(StoredValue value) => value.Kind switch
    {
        // JSON has no NaN or infinity, and a setting that holds one is a fault upstream, not a value to keep.
        StoredKind.Float when !float.IsFinite(value.Float) =>
            $"the float {value.Float.ToString(CultureInfo.InvariantCulture)} (stored floats must be finite)",
        StoredKind.String when value.String.Length > MaxBytes =>
            $"a string of {value.String.Length} characters (a store file holds at most {MaxBytes} bytes)",
        _ => null,
    };

    /// <summary>
    /// Why the file could not hold <paramref name="values"/> with <paramref name="key"/> set to <paramref name="value"/>,
    /// or null when it can. A file over <see cref="MaxBytes"/> is one we would set aside on the next start, and every
    /// value in it with it, so a value that makes the file grow past that is refused before it is kept.
    /// </summary>
    public static string? FileProblem(Dictionary<string, StoredValue> values, string key, StoredValue value)
    {
        // No character takes more than six bytes once written (\uXXXX), so almost every change is let through unmeasured.
        var bound = FileBound + EntryBound(key, value);
        foreach (var (heldKey, held) in values)
            bound += EntryBound(heldKey, held);
        if (bound <= MaxBytes)
            return null;
        var candidate = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal) { [key] = value };
        var bytes = Encoding.UTF8.GetByteCount(Write(candidate));
        return bytes <= MaxBytes ? null
            : $"a {StoredValue.KindName(value.Kind)} that would make the file {bytes} bytes (a store file holds at most {MaxBytes} bytes)";
    }

    // Generous bounds on what the file adds around the keys and strings: braces, the kind, a number, indentation, line ends.
    private const long FileBound = 64;
    private const long EntryOverhead = 96;

    private static long EntryBound(string key, StoredValue value) =>
        EntryOverhead + 6L * (key.Length + (value.Kind == StoredKind.String ? value.String.Length : 0));

    public static string Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", StoredValue.KindName(value.Kind));
                writer.WritePropertyName("value");
                WriteValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a whole file's text into <paramref name="into"/>; on any fault fills nothing and says why.</summary>
    public static bool TryParse(string text, bool allowBool, Dictionary<string, StoredValue> into, out string problem)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var versionNumber) || versionNumber != Version)
                return Fail($"no \"version\": {Version}", out problem);
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("no \"values\" object", out problem);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, allowBool, out var value))
                    return Fail($"entry \"{entry.Name}\" is not a typed value", out problem);
                values[entry.Name] = value;
            }
        }
        catch (JsonException error)
        {
            return Fail($"not valid JSON: {error.Message}", out problem);
        }

        foreach (var (key, value) in values)
            into[key] = value;
        problem = "";
        return true;
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Bool:
                writer.WriteBooleanValue(value.Bool);
                break;
            case StoredKind.Int:
                writer.WriteNumberValue(value.Int);
                break;
            case StoredKind.Float:
                writer.WriteNumberValue(value.Float);
                break;
            default:
                writer.WriteStringValue(value.String);
                break;
        }
    }

    private static bool TryReadEntry(JsonElement entry, bool allowBool, out StoredValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var raw))
            return false;

        switch (type.GetString())
        {
            case "bool" when allowBool && raw.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = StoredValue.Of(raw.GetBoolean());
                return true;
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var number):
                value = StoredValue.Of(number);
                return true;
            case "float" when TryReadFloat(raw, out var real):
                value = StoredValue.Of(real);
                return true;
            case "string" when raw.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(raw.GetString());
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement raw, out float real)
    {
        real = 0f;
        return raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out real) && float.IsFinite(real);
    }
}
