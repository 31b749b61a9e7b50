using System.Text.Json;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Reading and deserialising of the game's JSON data files. Every failure is logged as an error naming the data set
/// and what the game does without it, and comes back as null so the loader falls back instead of throwing.
/// </summary>
internal static class JsonDataFile
{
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
        where T : class
    {
        T? data;
        try
        {
            if (inspect != null)
            {
                using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                inspect(document.RootElement);
            }
            data = JsonSerializer.Deserialize<T>(json, options);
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
