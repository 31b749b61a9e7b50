/*
 * Turns the chest file's text into a ChestList whose numbers other code can use without checking
 * for negatives. Load goes through LoadFile to Parse, which deserializes, passes both lists
 * through Clean and then puts the timed chests in ID order. Text that cannot be read or
 * deserialized ends as an empty ChestList, not null. Only Load caches; LoadFile and Parse build a
 * new list on each call.
 */
using System.Globalization;
using System.Text.Json;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// Reads data/chests.json. A missing or damaged file is logged as an error and gives no chests (won stages then drop
/// nothing); an odd value is corrected with a warning, so a typo in the file never breaks the menu.
/// </summary>
public static class ChestListLoader
{
    public const string FileName = "chests.json";

    private const string DataSetName = "Chest list";
    private const string Fallback = "there are no chests";

    private static readonly object Gate = new();
    private static ChestList? _cached;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new ColorJsonConverter() },
    };

    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The shipped chest list, read once.</summary>
    public static ChestList Load()
    {
        // The lock keeps two threads from both reading the file on first use. Callers all get the
        // same mutable instance, so a change made by one is seen by the rest. An empty list from a
        // failed read is cached too.
        lock (Gate)
            return _cached ??= LoadFile(DefaultFile);
    }

    public static ChestList LoadFile(string file)
    {
        var json = JsonDataFile.ReadText(file, DataSetName, Fallback);
        return json == null ? new ChestList() : Parse(json, file);
    }

    public static ChestList Parse(string json, string source = FileName)
    {
        var list = JsonDataFile.Deserialize<ChestList>(json, Options, source, DataSetName, "nothing", Fallback);
        if (list == null)
            return new ChestList();
        // Cleaning comes before the sort because the comparison reads Id and would fail on a null
        // entry.
        list.TimedChests = Clean(list.TimedChests, source, "timed chest");
        list.ShopChests = Clean(list.ShopChests, source, "shop chest");

        // The slots store a kind by its ID and find it at position ID - 1; the boss kind is the third.
        list.TimedChests.Sort((a, b) => a.Id.CompareTo(b.Id));
        // A gap or duplicate is only reported: IDs 1, 2, 4 warn for #2, and that chest stays at
        // position 2 with ID 4. The number is the position after sorting, not the one in the file.
        for (var i = 0; i < list.TimedChests.Count; i++)
        {
            if (list.TimedChests[i].Id != i + 1)
                Log.Warning($"{source}: the timed chests' IDs should run 1, 2, 3, ... but #{i} has ID {Number(list.TimedChests[i].Id)}.");
        }
        return list;
    }

    private static List<ChestEntry> Clean(List<ChestEntry>? entries, string source, string what)
    {
        var clean = new List<ChestEntry>();
        if (entries == null)
            return clean;
        for (var i = 0; i < entries.Count; i++)
        {
            var chest = entries[i];
            if (chest == null)
            {
                Log.Warning($"{source}: {what} #{i} is empty and left out.");
                continue;
            }
            var name = $"{source}: {what} \"{chest.Name}\"";
            chest.DropRate = AtLeastZero(chest.DropRate, name, "dropRate");
            chest.OpenTime = AtLeastZero(chest.OpenTime, name, "openTime");
            chest.Adverts = AtLeastZero(chest.Adverts, name, "adverts");
            chest.Shards = AtLeastZero(chest.Shards, name, "shards");
            chest.MinCoins = AtLeastZero(chest.MinCoins, name, "minCoins");
            // MinCoins is already at least 0 here, so this also lifts a negative maximum: -5 and
            // -10 become 0 and 0, while 50 and 20 become 50 and 50.
            if (chest.MaxCoins < chest.MinCoins)
            {
                Log.Warning($"{name}: maxCoins {Number(chest.MaxCoins)} is below minCoins; it is taken as {Number(chest.MinCoins)}.");
                chest.MaxCoins = chest.MinCoins;
            }
            clean.Add(chest);
        }
        return clean;
    }

    private static int AtLeastZero(int value, string name, string field)
    {
        if (value >= 0)
            return value;
        Log.Warning($"{name}: {field} {Number(value)} is below 0; it is taken as 0.");
        return 0;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
