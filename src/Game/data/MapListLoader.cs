using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Reads data/maps.json (the light list and the maps). A missing or damaged file is logged as an error and gives an
/// empty list; a map with impossible values is corrected with a warning.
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
        var list = JsonDataFile.Deserialize<MapList>(json, Options, source, DataSetName, "nothing", Fallback);
        if (list == null)
            return new MapList();
        list.Lights ??= new List<MapLightEntry>();
        list.Maps ??= new List<MapEntry>();
        list.Lights.RemoveAll(l => l == null);
        list.Maps.RemoveAll(m => m == null);
        foreach (var light in list.Lights)
            WarnUnknown(source, $"light \"{light.Name}\"", light.Unknown);
        for (var i = 0; i < list.Maps.Count; i++)
            Check(list.Maps[i], i, list.Lights.Count, source);
        return list;
    }

    private static void Check(MapEntry map, int index, int lightCount, string source)
    {
        map.Sky ??= new MapSky();
        if (string.IsNullOrWhiteSpace(map.Name))
        {
            map.Name = "Map " + (index + 1);
            Log.Warning($"{source}: map #{index} has no name; it is called \"{map.Name}\".");
        }
        var where = $"{source}: {map.Name}";
        WarnUnknown(source, map.Name, map.Unknown);
        WarnUnknown(source, map.Name + " sky", map.Sky.Unknown);
        if (map.LightId < 0 || map.LightId >= Math.Max(1, lightCount))
        {
            Log.Warning($"{where}: light {map.LightId} is not in the light list; light 0 is used.");
            map.LightId = 0;
        }
        if (!(map.FieldWidth >= 10f) || !(map.FieldDepth >= 10f))
        {
            Log.Warning($"{where}: a field of {map.FieldWidth} x {map.FieldDepth} is too small; 60 x 40 is used.");
            map.FieldWidth = 60f;
            map.FieldDepth = 40f;
        }
        if (!(map.Relief >= 0f) || map.Relief > 3f)
        {
            Log.Warning($"{where}: relief {map.Relief} is outside 0 to 3; it is taken as 0.5.");
            map.Relief = 0.5f;
        }
    }

    private static void WarnUnknown(string source, string where, Dictionary<string, JsonElement>? unknown)
    {
        if (unknown == null)
            return;
        foreach (var name in unknown.Keys)
            Log.Warning($"{source}: {where}: unknown field \"{name}\" is ignored.");
    }
}
