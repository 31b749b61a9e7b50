using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Loads the data set "Level data" from data/levels.json, once: every later load by that path hands out the same
/// object. A missing or damaged file is logged as an error and gives level data without stages; a broken stage is left
/// out and an odd value clamped (<see cref="DataValidator"/>), with a warning. It never throws.
/// </summary>
public static class LevelDataLoader
{
    /// <summary>The path the game loads its level data by.</summary>
    public const string DataPath = "Level data";

    public const string FileName = "levels.json";

    private const string DataSetName = "Level data";
    private const string Fallback = "there are no stages";

    private static readonly object Gate = new();
    private static LevelData? _cached;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new ColorJsonConverter(), new JsonStringEnumConverter() },
    };

    /// <summary>data/levels.json in the program's folder.</summary>
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The level data for <see cref="DataPath"/>; null for any other path.</summary>
    public static LevelData? Load(string path)
    {
        if (path != DataPath)
        {
            Log.Warning($"There is no level data at \"{path}\".");
            return null;
        }
        lock (Gate)
            return _cached ??= LoadFile(DefaultFile);
    }

    /// <summary>Reads a level data file afresh (no cache).</summary>
    public static LevelData LoadFile(string file)
    {
        var json = JsonDataFile.ReadText(file, DataSetName, Fallback);
        return json == null ? new LevelData() : Parse(json, file);
    }

    public static LevelData Parse(string json, string source = FileName)
    {
        var data = JsonDataFile.DeserializeApart<LevelData>(json, nameof(LevelData.levels), Options, source, DataSetName, "no level data", Fallback,
            out var stages, root => WarnUnknownNames(root, source));
        if (data == null)
            return new LevelData();
        data.customEnemyImages ??= new();
        DataValidator.CheckSettings(data, source);
        // Each stage is read on its own, so a broken one costs only itself; the stages after it move up one place.
        data.levels = new List<EnemyArmyLevel>(stages.Count);
        for (var i = 0; i < stages.Count; i++)
        {
            if (!JsonDataFile.TryReadItem<EnemyArmyLevel>(stages[i], Options, out var level, out var error))
            {
                Log.Warning($"{source}: stage {i + 1} is left out ({error}); the stages after it move up one.");
                continue;
            }
            DataValidator.CheckStage(level, i + 1, source);
            data.levels.Add(level);
        }
        return data;
    }

    private static void WarnUnknownNames(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return;
        WarnUnknown(root, typeof(LevelData), source);
        if (root.TryGetProperty(nameof(LevelData.levels), out var levels) && levels.ValueKind == JsonValueKind.Array)
        {
            foreach (var level in levels.EnumerateArray())
            {
                if (level.ValueKind == JsonValueKind.Object)
                    WarnUnknown(level, typeof(EnemyArmyLevel), source);
            }
        }
    }

    private static void WarnUnknown(JsonElement element, Type type, string source)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!IsKnown(type, property.Name))
                Log.Warning($"{source}: unknown field \"{property.Name}\" of {type.Name} is ignored.");
        }
    }

    private static bool IsKnown(Type type, string name)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() != null)
                continue;
            var jsonName = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
            if (jsonName == name)
                return true;
        }
        return false;
    }
}
