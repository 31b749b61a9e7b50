using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Content.Sounds;

namespace FaunaFront.Game.Data;

/// <summary>
/// The roster of every unit template, read from data/units.json. Loading never fails the game: a broken file gives an
/// empty roster, a broken or unknown entry is left out, an unknown field is ignored; each with a warning in the log.
/// </summary>
public sealed class UnitRoster
{
    public const string FileName = "units.json";

    private static readonly string[] Shapes = { "cube", "box", "sphere", "cylinder", "capsule", "cone" };

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3JsonConverter(), new JsonStringEnumConverter() },
    };

    private readonly List<UnitEntry> _entries;

    private UnitRoster(List<UnitEntry> entries, string source)
    {
        _entries = entries;
        Source = source;
    }

    /// <summary>Where the roster came from (a file path, or a name given to <see cref="Parse"/>).</summary>
    public string Source { get; }

    /// <summary>The valid entries, in file order.</summary>
    public IReadOnlyList<UnitEntry> Entries => _entries;

    /// <summary>The roster shipped next to the game: data/units.json in the program's folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    public UnitEntry? Find(string name)
    {
        foreach (var e in _entries)
        {
            if (e.Name == name)
                return e;
        }
        return null;
    }

    public static UnitRoster LoadDefault() => Load(DefaultPath);

    public static UnitRoster Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unit roster {path} could not be read ({ex.Message}); no units.");
            return new UnitRoster(new List<UnitEntry>(), path);
        }
        return Parse(json, path);
    }

    public static UnitRoster Parse(string json, string source = FileName)
    {
        var entries = new List<UnitEntry>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            Log.Error($"Unit roster {source} is not valid JSON ({ex.Message}); no units.");
            return new UnitRoster(entries, source);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("units", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Unit roster {source} has no \"units\" list; no units.");
                return new UnitRoster(entries, source);
            }
            var index = 0;
            foreach (var element in list.EnumerateArray())
            {
                var entry = ReadEntry(element, index++, source);
                if (entry == null)
                    continue;
                if (entries.Exists(e => e.Name == entry.Name))
                {
                    Log.Warning($"{source}: a second unit named \"{entry.Name}\" is left out.");
                    continue;
                }
                entries.Add(entry);
            }
        }
        return new UnitRoster(entries, source);
    }

    private static UnitEntry? ReadEntry(JsonElement element, int index, string source)
    {
        UnitEntry? entry;
        try
        {
            entry = element.Deserialize<UnitEntry>(Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{source}: unit #{index} is left out: {ex.Message}");
            return null;
        }
        if (entry == null || string.IsNullOrWhiteSpace(entry.Name))
        {
            Log.Warning($"{source}: unit #{index} has no name and is left out.");
            return null;
        }
        var where = $"{source}: {entry.Name}";
        var species = SpeciesCatalog.Find(entry.Species);
        if (species == null)
        {
            Log.Warning($"{where}: unknown species \"{entry.Species}\"; the unit is left out.");
            return null;
        }
        entry.SpeciesType = species;
        entry.SpeciesFields = ResolveFields(entry, species, where);

        if (entry.Star is < 1 or > 3)
        {
            Log.Warning($"{where}: star {entry.Star} is outside 1 to 3; it is taken as {Math.Clamp(entry.Star, 1, 3)}.");
            entry.Star = Math.Clamp(entry.Star, 1, 3);
        }
        if (entry.AudioIndex < 0 || entry.AudioIndex >= SoundIds.EffectCount)
        {
            Log.Warning($"{where}: sound {entry.AudioIndex} does not exist; the unit stays silent.");
            entry.AudioIndex = 0;
        }
        WarnUnknown(where, null, entry.Unknown);
        WarnUnknown(where, "stats", entry.Stats.Unknown);
        WarnUnknown(where, "flags", entry.Flags.Unknown);
        WarnUnknown(where, "rigidbody", entry.Rigidbody.Unknown);
        CheckModel(entry.Model, where);
        return entry;
    }

    private static List<SpeciesField> ResolveFields(UnitEntry entry, Type species, string where)
    {
        var fields = new List<SpeciesField>();
        foreach (var (name, value) in entry.Fields)
        {
            var field = SpeciesCatalog.FindField(species, name);
            if (field == null || field.IsInitOnly || field.IsLiteral)
            {
                Log.Warning($"{where}: {species.Name} has no field \"{name}\"; it is ignored.");
                continue;
            }
            if (!SpeciesCatalog.TryConvert(field, value, out var resolved, out var error))
            {
                Log.Warning($"{where}: field \"{name}\" is ignored: {error}.");
                continue;
            }
            fields.Add(resolved!);
        }
        return fields;
    }

    private static void CheckModel(ModelRecipe model, string where)
    {
        WarnUnknown(where, "model", model.Unknown);
        WarnUnknown(where, "model.body", model.Body.Unknown);
        CheckShape(where, "body", model.Body.Shape);
        CheckColor(where, "body", model.Body.Color);
        if (model.Legs != null)
        {
            WarnUnknown(where, "model.legs", model.Legs.Unknown);
            CheckColor(where, "legs", model.Legs.Color);
            if (model.Legs.FootColor != null)
                CheckColor(where, "legs", model.Legs.FootColor);
            if (model.Legs.Count is not (0 or 2 or 4))
                Log.Warning($"{where}: {model.Legs.Count} legs cannot be built; {(model.Legs.Count >= 4 ? 4 : model.Legs.Count >= 2 ? 2 : 0)} are.");
        }
        if (model.Trunk != null)
        {
            WarnUnknown(where, "model.trunk", model.Trunk.Unknown);
            CheckColor(where, "trunk", model.Trunk.Color);
        }
        CheckPart(where, "head", model.Head);
        CheckPart(where, "eyes", model.Eyes);
        CheckPart(where, "snout", model.Snout);
        CheckPart(where, "ears", model.Ears);
        CheckPart(where, "horns", model.Horns);
        CheckPart(where, "mane", model.Mane);
        CheckPart(where, "wings", model.Wings);
        CheckPart(where, "tail", model.Tail);
        foreach (var extra in model.Extras)
            CheckPart(where, "extras", extra);
    }

    private static void CheckPart(string where, string slot, PartRecipe? part)
    {
        if (part == null)
            return;
        WarnUnknown(where, "model." + slot, part.Unknown);
        CheckShape(where, slot, part.Shape);
        CheckColor(where, slot, part.Color);
        if (part.Anchor is not ("center" or "base"))
            Log.Warning($"{where}: {slot} anchor \"{part.Anchor}\" is neither \"center\" nor \"base\"; taken as \"center\".");
        if (part.Attach is not (null or "head" or "body"))
            Log.Warning($"{where}: {slot} attaches to \"{part.Attach}\", which is neither \"head\" nor \"body\"; taken as \"head\".");
    }

    private static void CheckShape(string where, string slot, string shape)
    {
        if (Array.IndexOf(Shapes, shape.ToLowerInvariant()) < 0)
            Log.Warning($"{where}: {slot} shape \"{shape}\" is unknown; a sphere is built.");
    }

    private static void CheckColor(string where, string slot, string color)
    {
        var h = color.TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !h.All(Uri.IsHexDigit))
            Log.Warning($"{where}: {slot} colour \"{color}\" is not #RRGGBB; white is used.");
    }

    private static void WarnUnknown(string where, string? section, Dictionary<string, JsonElement>? unknown)
    {
        if (unknown == null)
            return;
        foreach (var name in unknown.Keys)
            Log.Warning($"{where}: unknown field \"{(section == null ? name : section + "." + name)}\" is ignored.");
    }
}
