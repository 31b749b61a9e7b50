using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Reading and deserialising of the game's JSON data files. Every failure is logged as an error naming the data set
/// and what the game does without it, and comes back as null so the loader falls back instead of throwing.
/// </summary>
internal static class JsonDataFile
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's text, or null (logged) when it cannot be read.</summary>
    public static string? ReadText(string file, string dataSet, string fallback)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"{dataSet} {file} could not be read ({e.Message}); {fallback}.");
            return null;
        }
    }

    /// <summary>
    /// The deserialised data, or null (logged) when the JSON is damaged or holds nothing. <paramref name="inspect"/>
    /// sees the parsed document first, for warnings about its contents.
    /// </summary>
    public static T? Deserialize<T>(string json, JsonSerializerOptions options, string source, string dataSet, string emptyWhat, string fallback,
        Action<JsonElement>? inspect = null)
        where T : class =>
        Read(json, source, dataSet, emptyWhat, fallback, inspect, () => JsonSerializer.Deserialize<T>(json, options));

    /// <summary>
    /// Like <see cref="Deserialize{T}"/>, but the array <paramref name="listName"/> of the root object is taken out
    /// before the rest is read, and its items come back in <paramref name="items"/> for the caller to read one by one
    /// (<see cref="TryReadItem{T}"/>): a broken item then costs only itself. A list that is not an array stays in, and
    /// damages the file as before.
    /// </summary>
    public static T? DeserializeApart<T>(string json, string listName, JsonSerializerOptions options, string source, string dataSet,
        string emptyWhat, string fallback, out List<JsonElement> items, Action<JsonElement>? inspect = null)
        where T : class
    {
        var list = new List<JsonElement>();
        items = list;
        var naming = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return Read(json, source, dataSet, emptyWhat, fallback, inspect, () =>
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return root.Deserialize<T>(options);
            var rest = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(rest))
            {
                writer.WriteStartObject();
                foreach (var property in root.EnumerateObject())
                {
                    if (!property.Name.Equals(listName, naming) || property.Value.ValueKind is not (JsonValueKind.Array or JsonValueKind.Null))
                    {
                        property.WriteTo(writer);
                        continue;
                    }
                    // As for any field named twice, the last list counts.
                    list.Clear();
                    if (property.Value.ValueKind == JsonValueKind.Array)
                        list.AddRange(property.Value.EnumerateArray().Select(item => item.Clone()));
                }
                writer.WriteEndObject();
            }
            return JsonSerializer.Deserialize<T>(rest.WrittenSpan, options);
        });
    }

    /// <summary>One item of a list taken apart by <see cref="DeserializeApart{T}"/>; false with the reason when it is broken or null.</summary>
    public static bool TryReadItem<T>(JsonElement item, JsonSerializerOptions options, [NotNullWhen(true)] out T? value, out string error)
        where T : class
    {
        error = "";
        try
        {
            value = item.Deserialize<T>(options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            value = null;
            error = Describe(e);
            return false;
        }
        if (value == null)
            error = "it is null";
        return value != null;
    }

    /// <summary>The reason with the field it is about; line numbers would count from the item, not from the file, so they go.</summary>
    private static string Describe(Exception e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
            message = message[..cut];
        return e is JsonException { Path: { Length: > 2 } path } ? $"{path.TrimStart('$', '.')}: {message}" : message;
    }

    private static T? Read<T>(string json, string source, string dataSet, string emptyWhat, string fallback, Action<JsonElement>? inspect, Func<T?> read)
        where T : class
    {
        T? data;
        try
        {
            if (inspect != null)
            {
                using var document = JsonDocument.Parse(json, DocumentOptions);
                inspect(document.RootElement);
            }
            data = read();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{dataSet} {source} is damaged ({e.Message}); {fallback}.");
            return null;
        }
        if (data == null)
            Log.Error($"{dataSet} {source} holds {emptyWhat}; {fallback}.");
        return data;
    }
}
