using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Reads data/maps.json (the light list and the maps). A missing or damaged file is logged as an error and gives an
/// empty list; a broken map, or one the game cannot build, is left out, and an odd value is corrected
/// (<see cref="DataValidator"/>), each with a warning.
/// </summary>
public static class MapListLoader
{
    public const string FileName = "maps.json";

    private const string DataSetName = "Map list";
    private const string Fallback = "there are no maps";

    private static readonly object Gate = new();
    private static MapList? _cached;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new ColorJsonConverter(), new Vector3JsonConverter() },
    };

    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The shipped map list, read once.</summary>
    public static MapList Load()
    {
        lock (Gate)
            return _cached ??= LoadFile(DefaultFile);
    }

    public static MapList LoadFile(string file)
    {
        var json = JsonDataFile.ReadText(file, DataSetName, Fallback);
        return json == null ? new MapList() : Parse(json, file);
    }

    public static MapList Parse(string json, string source = FileName)
    {
        var list = JsonDataFile.DeserializeApart<MapList>(json, nameof(MapList.Maps), Options, source, DataSetName, "nothing", Fallback, out var maps);
        if (list == null)
            return new MapList();
        list.Lights ??= new List<MapLightEntry>();
        list.Lights.RemoveAll(l => l == null);
        for (var i = 0; i < list.Lights.Count; i++)
            DataValidator.CheckLight(list.Lights[i], i, source);
        // Each map is read on its own, so a broken one costs only itself.
        list.Maps = new List<MapEntry>(maps.Count);
        for (var i = 0; i < maps.Count; i++)
        {
            if (!JsonDataFile.TryReadItem<MapEntry>(maps[i], Options, out var map, out var error))
            {
                Log.Warning($"{source}: map #{i}{NameOf(maps[i])} is left out ({error}).");
                continue;
            }
            if (DataValidator.CheckMap(map, i, list.Lights.Count, source))
                list.Maps.Add(map);
        }
        return list;
    }

    /// <summary>The name a broken map entry gives itself, for the warning.</summary>
    private static string NameOf(JsonElement map) =>
        map.ValueKind == JsonValueKind.Object && map.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            ? $" \"{name.GetString()}\""
            : "";
}
