/*
 * Turns roster JSON into a list of checked unit entries that can be looked up by name. Load reads
 * the text and hands it to Parse, which walks the "units" array and passes each element to
 * ReadEntry. That method deserializes the element, finds its species class, has ResolveFields
 * convert the species' own fields, and lets DataValidator decide whether the entry stays. Problems
 * are logged and cost only the entry or field concerned, while an unreadable file or unusable
 * document gives a roster with no entries.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// The roster of every unit template, read from data/units.json. Loading never fails the game: a broken file gives an
/// empty roster; a broken or unknown entry, or one with values the game cannot play (<see cref="DataValidator"/>), is
/// left out; an unknown field is ignored; each with a warning in the log.
/// </summary>
public sealed class UnitRoster
{
    public const string FileName = "units.json";

    /// <summary>
    /// Used for each element, after Parse has already read the document. The vector converter is
    /// needed because the serializer skips public fields by default, and X, Y and Z are fields; the
    /// enum converter lets lock types be written by name.
    /// </summary>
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

    /// <summary>
    /// Exact, case-sensitive match, or null when no entry has the name. Parse keeps names unique,
    /// so the first hit is the only one.
    /// </summary>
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
        // The elements belong to the document and can't be read once it is disposed, so every
        // entry is built inside this block.
        using (document)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // The key is matched exactly, so "Units" is not found.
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
                // The index advances for rejected elements too, so a warning gives the zero-based
                // position in the array: the third element is #2 even if the first two were left
                // out.
                var entry = ReadEntry(element, index++, source);
                if (entry == null)
                    continue;
                // Only accepted entries are compared, so the first valid one wins; a rejected
                // entry does not reserve its name for a later one.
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
        // A JSON null in the array deserializes to null without throwing, so it is caught here
        // along with blank names.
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
        // An explicit "fields": null replaces the property's initial empty dictionary, and the
        // loop in ResolveFields would throw on it.
        entry.Fields ??= new Dictionary<string, JsonElement>();
        entry.SpeciesFields = ResolveFields(entry, species, where);
        return DataValidator.CheckUnit(entry, where) ? entry : null;
    }

    private static List<SpeciesField> ResolveFields(UnitEntry entry, Type species, string where)
    {
        var fields = new List<SpeciesField>();
        foreach (var (name, value) in entry.Fields)
        {
            var field = SpeciesCatalog.FindField(species, name);
            // The lookup is case-sensitive, unlike the entry's own properties: "DashRange" does
            // not find dashRange. Readonly fields are refused because the value is written onto
            // the unit later.
            if (field == null || field.IsInitOnly || field.IsLiteral)
            {
                Log.Warning($"{where}: {species.Name} has no field \"{name}\"; it is ignored.");
                continue;
            }
            // For a float field, 6 becomes 6f while the text "6" is refused. References are kept
            // as text here and looked up when SpeciesField.Apply runs.
            if (!SpeciesCatalog.TryConvert(field, value, out var resolved, out var error))
            {
                Log.Warning($"{where}: field \"{name}\" is ignored: {error}.");
                continue;
            }
            fields.Add(resolved!);
        }
        return fields;
    }
}
