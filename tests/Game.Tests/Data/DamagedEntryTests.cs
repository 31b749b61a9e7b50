/*
 * Feeds the unit, stage and map loaders a valid fixture with one value replaced through
 * JsonEdit.Set, then compares what remains and what was logged. Each theory takes rows of path,
 * raw JSON value, warning fragment and expected survivors. The rows show two outcomes: the entry
 * is left out, or the bad value is clamped, replaced or ignored and the entry stays. The log
 * capture has to be open before parsing starts, and no row may log an error.
 */
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

/// <summary>
/// Small data files with one entry damaged in one field: the loader names the entry and the field in a warning, and
/// the damage costs that entry at most, never the rest of the file.
/// </summary>
public sealed class DamagedEntryTests
{
    /// <summary>
    /// Pig is the entry to damage and carries the nested parts that the paths reach; Dog stays
    /// valid and shows that parsing went on past the damage. A new path through a part missing here
    /// would fail in JsonEdit.Set, which can create only the last step.
    /// </summary>
    private const string Units = """
        { "units": [
          { "name": "Pig", "species": "Unit", "star": 1, "cost": 20, "audioIndex": 8,
            "stats": { "lives": 110, "damage": 14, "runSpeed": 1.3 }, "rigidbody": { "mass": 30 },
            "model": { "size": 1, "body": { "size": [1, 0.9, 1.2] }, "head": { "offset": [0, 0.5, 0.5] },
                       "trunk": { "segments": 4 }, "legs": { "count": 4, "thickness": 0.2 } } },
          { "name": "Dog", "species": "Unit", "star": 1, "cost": 25, "stats": { "lives": 90, "damage": 16, "runSpeed": 1.6 } }
        ] }
        """;

    /// <summary>
    /// The playerCoins values differ so that a test can tell which stages survived. The units lists
    /// hold gridSize squared cells (1, 4 and 1), so the undamaged fixture gives no cause for a size
    /// correction.
    /// </summary>
    private const string Levels = """
        { "gridSize": 6, "placeRange": 90, "checkRange": 1.5,
          "levels": [
            { "gridSize": 1, "units": ["Pig"], "playerCoins": 100 },
            { "gridSize": 2, "units": ["Pig", "Dog", "", "Pig"], "playerCoins": 200 },
            { "gridSize": 1, "units": ["Dog"], "playerCoins": 300 }
          ] }
        """;

    /// <summary>
    /// Map A's walk area fits its field: 54 / 2 = 27 is under 60 / 2 = 30, and 34 / 2 = 17 is under
    /// 40 / 2 = 20. Map B gives no sizes and so relies on the loader's defaults.
    /// </summary>
    private const string Maps = """
        { "lights": [ { "name": "Day" }, { "name": "Dusk" } ],
          "maps": [
            { "name": "A", "scenery": "meadow", "lightId": 1, "fieldWidth": 60, "fieldDepth": 40,
              "walkAreaCenter": [0, 0, 0], "walkAreaSize": [54, 20, 34], "sky": { "top": "#102030", "exponent": 0.7 } },
            { "name": "B", "scenery": "canyon", "lightId": 0 }
          ] }
        """;

    /// <summary>
    /// The value is raw JSON, so a string needs its own quotes. 1e39 is beyond the largest float,
    /// about 3.4e38, and is read as Infinity, which the range checks must catch. A null stats
    /// object leaves lives at 0, below its minimum of 1. A cost given as text can't be converted,
    /// and that warning gives the position #0 instead of the name.
    /// </summary>
    public static TheoryData<string, string, string, string[]> UnitCases => new()
    {
        // field of the Pig, bad value, fragment of the warning, the units that stay
        { "cost", "-500", "Pig: cost -500 is outside 0 to 100000; the unit is left out.", new[] { "Dog" } },
        { "stats.lives", "-10", "Pig: stats.lives -10 is outside 1 to 1000000; the unit is left out.", new[] { "Dog" } },
        { "stats.lives", "1e39", "Pig: stats.lives Infinity is outside", new[] { "Dog" } },
        { "stats.runSpeed", "-5", "Pig: stats.runSpeed -5 is outside 0 to 100; the unit is left out.", new[] { "Dog" } },
        { "stats.damage", "-1", "Pig: stats.damage -1", new[] { "Dog" } },
        { "stats.attackRange", "1e39", "Pig: stats.attackRange Infinity", new[] { "Dog" } },
        { "rigidbody.mass", "0", "Pig: rigidbody.mass 0 is outside", new[] { "Dog" } },
        { "model.size", "-1", "Pig: model.size -1", new[] { "Dog" } },
        { "model.body.size", "[1, -1, 1]", "Pig: model.body.size [1, -1, 1] is outside 0 to 10", new[] { "Dog" } },
        { "model.head.offset", "[0, 1e39, 0]", "Pig: model.head.offset [0, Infinity, 0]", new[] { "Dog" } },
        { "model.legs.thickness", "-0.2", "Pig: model.legs.thickness -0.2", new[] { "Dog" } },
        { "cost", "\"cheap\"", "unit #0 is left out", new[] { "Dog" } },
        { "stats", "null", "Pig: stats.lives 0 is outside 1 to 1000000; the unit is left out.", new[] { "Dog" } },
        { "model.trunk.segments", "1000000000", "Pig: model.trunk.segments 1000000000 is outside 1 to 16; it is taken as 16.", new[] { "Pig", "Dog" } },
        { "numberOfAds", "-3", "Pig: numberOfAds -3 is outside 0 to 1000; it is taken as 0.", new[] { "Pig", "Dog" } },
        { "fields", """{ "rotationSpeed": 1e39 }""", "Pig: field \"rotationSpeed\" is ignored: Infinity is not a finite number.", new[] { "Pig", "Dog" } },
    };

    [Theory]
    [MemberData(nameof(UnitCases))]
    public void A_damaged_unit_is_named_with_its_field_and_costs_only_itself(string field, string value, string warning, string[] kept)
    {
        using var log = new LevelsLogCapture();

        // The prefix aims the path at the Pig: cost becomes units.0.cost. Fields absent from the
        // fixture, such as numberOfAds, are added by Set instead of replaced.
        var roster = UnitRoster.Parse(JsonEdit.Set(Units, "units.0." + field, value));

        Assert.Equal(kept, roster.Entries.Select(e => e.Name));
        Assert.Contains(log.Warnings, w => w.Contains(warning));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Clamped_unit_values_are_the_nearest_sane_ones()
    {
        // Set returns the whole document as text, so two calls can be nested to damage two fields
        // at once.
        var json = JsonEdit.Set(JsonEdit.Set(Units, "units.0.model.trunk.segments", "1000000000"), "units.0.numberOfAds", "-3");

        var pig = UnitRoster.Parse(json).Find("Pig")!;

        // The theory above checks only the warning text and the names; this checks the stored
        // values: 1000000000 segments become 16 and -3 ads become 0.
        Assert.Equal((16, 0), (pig.Model.Trunk!.Segments, pig.NumberOfAds));
    }

    /// <summary>
    /// Paths start at the root here, so levels.1.gridSize is one stage's side (at most 12) and
    /// gridSize alone is the file's own setting (at most 15). Path indexes count from 0 but the
    /// warnings count stages from 1, so levels.1 is stage 2. A value of the wrong type drops the
    /// stage, while a number out of range is clamped. An infinite checkRange becomes 0, not its
    /// upper limit 100.
    /// </summary>
    public static TheoryData<string, string, string, int[]> StageCases => new()
    {
        // field, bad value, fragment of the warning, the stages that stay (by their playerCoins)
        { "levels.1.gridSize", "\"two\"", "levels.json: stage 2 is left out (gridSize: The JSON value could not be converted", new[] { 100, 300 } },
        { "levels.1.units", "7", "stage 2 is left out (units: ", new[] { 100, 300 } },
        { "levels.1.playerCoins", "\"many\"", "stage 2 is left out (playerCoins: ", new[] { 100, 300 } },
        { "levels.1", "null", "stage 2 is left out (it is null); the stages after it move up one.", new[] { 100, 300 } },
        { "levels.1.gridSize", "50000", "levels.json: stage 2: gridSize 50000 is outside 0 to 12; it is taken as 12.", new[] { 100, 200, 300 } },
        { "levels.1.gridSize", "-3", "stage 2: gridSize -3 is outside 0 to 12; it is taken as 0.", new[] { 100, 200, 300 } },
        { "levels.2.playerCoins", "-300", "stage 3: playerCoins -300 is outside 0 to 1000000; it is taken as 0.", new[] { 100, 200, 0 } },
        { "gridSize", "50000", "levels.json: gridSize 50000 is outside 0 to 15; it is taken as 15.", new[] { 100, 200, 300 } },
        { "placeRange", "-90", "levels.json: placeRange -90 is outside 0 to 1000; it is taken as 0.", new[] { 100, 200, 300 } },
        { "checkRange", "1e39", "levels.json: checkRange Infinity is outside 0 to 100; it is taken as 0.", new[] { 100, 200, 300 } },
    };

    [Theory]
    [MemberData(nameof(StageCases))]
    public void A_damaged_stage_is_named_and_costs_only_itself(string field, string value, string warning, int[] kept)
    {
        using var log = new LevelsLogCapture();

        var data = LevelDataLoader.Parse(JsonEdit.Set(Levels, field, value));

        // A clamped playerCoins shows up here as well: the third stage is then expected as 0
        // instead of 300.
        Assert.Equal(kept, data.levels.Select(l => l.playerCoins));
        // Must hold after clamping too: side 12 needs 144 cells and side 0 none, so units has to
        // be resized whenever gridSize is changed.
        Assert.All(data.levels, l => Assert.Equal(l.gridSize * l.gridSize, l.units.Count));
        Assert.Contains(log.Warnings, w => w.Contains(warning));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Oversized_formations_and_grids_are_cut_to_the_largest_the_battlefield_holds()
    {
        var json = JsonEdit.Set(JsonEdit.Set(Levels, "levels.1.gridSize", "50000"), "gridSize", "50000");

        var data = LevelDataLoader.Parse(json);

        var stage = data.levels[1];
        Assert.Equal((12, 144), (stage.gridSize, stage.units.Count));
        // The four given cells stay first in list order and 140 more follow. They aren't laid out
        // again as a 2 x 2 block inside the larger square.
        Assert.Equal(new[] { "Pig", "Dog", "", "Pig" }, stage.units.Take(4));
        Assert.Equal(15, data.gridSize);
    }

    /// <summary>
    /// Vectors and colours that can't be read drop the map, and so does a walk area that leaves the
    /// field: 300 / 2 = 150 is far beyond 60 / 2 = 30. An oversized field falls back to 60 x 40
    /// instead of the nearest limit, and unknown scenery becomes a meadow. An infinite fogEnd
    /// becomes its upper limit 10000, unlike checkRange in the stages.
    /// </summary>
    public static TheoryData<string, string, string, string[]> MapCases => new()
    {
        // field, bad value, fragment of the warning, the maps that stay
        { "maps.0.walkAreaCenter", "\"middle\"", "maps.json: map #0 \"A\" is left out (walkAreaCenter: expected [x, y, z]).", new[] { "B" } },
        { "maps.0.walkAreaCenter", "[1, 2]", "map #0 \"A\" is left out (walkAreaCenter: ", new[] { "B" } },
        { "maps.0.walkAreaSize", "[1, 2]", "map #0 \"A\" is left out (walkAreaSize: ", new[] { "B" } },
        { "maps.0.sky.top", "\"blue\"", "map #0 \"A\" is left out (sky.top: ", new[] { "B" } },
        { "maps.0", "null", "map #0 is left out (it is null).", new[] { "B" } },
        { "maps.0.walkAreaCenter", "[1e39, 0, 0]", "maps.json: A: walkAreaCenter [Infinity, 0, 0] is outside -200 to 200; the map is left out.", new[] { "B" } },
        { "maps.0.walkAreaSize", "[300, 20, 34]", "maps.json: A: the walk area (walkAreaCenter [0, 0, 0], walkAreaSize [300, 20, 34]) reaches beyond the 60 x 40 field; the map is left out.", new[] { "B" } },
        { "maps.0.fieldWidth", "1e9", "maps.json: A: a field of 1E+09 x 40 is too large (each side 10 to 200); 60 x 40 is used.", new[] { "A", "B" } },
        { "maps.0.fieldDepth", "5000", "A: a field of 60 x 5000 is too large", new[] { "A", "B" } },
        { "maps.0.fieldWidth", "4", "A: a field of 4 x 40 is too small", new[] { "A", "B" } },
        { "maps.0.sky.exponent", "-1", "maps.json: A: sky.exponent -1 is outside 0.01 to 10; it is taken as 0.01.", new[] { "A", "B" } },
        { "maps.0.budget", "-100", "A: budget -100 is outside 0 to 1000000; it is taken as 0.", new[] { "A", "B" } },
        { "maps.0.scenery", "\"volcano\"", "A: scenery \"volcano\" does not exist; it is built as a meadow.", new[] { "A", "B" } },
        { "lights.1.intensity", "-2", "maps.json: light 1 \"Dusk\": intensity -2 is outside 0 to 10; it is taken as 0.", new[] { "A", "B" } },
        { "lights.0.fogEnd", "1e39", "light 0 \"Day\": fogEnd Infinity is outside 60 to 10000; it is taken as 10000.", new[] { "A", "B" } },
    };

    [Theory]
    [MemberData(nameof(MapCases))]
    public void A_damaged_map_is_named_and_costs_only_itself(string field, string value, string warning, string[] kept)
    {
        using var log = new LevelsLogCapture();

        var list = MapListLoader.Parse(JsonEdit.Set(Maps, field, value));

        Assert.Equal(kept, list.Maps.Select(m => m.Name));
        // Both lights must remain even when one is damaged: lightId is a position in this list, so
        // a removed light would shift those after it.
        Assert.Equal(2, list.Lights.Count);
        // The rows with fieldWidth 1e9 and fieldDepth 5000 need this check: the warning alone
        // wouldn't show that the huge size was really replaced.
        Assert.All(list.Maps, m => Assert.True(m.FieldWidth <= DataValidator.MaxFieldSize && m.FieldDepth <= DataValidator.MaxFieldSize));
        Assert.Contains(log.Warnings, w => w.Contains(warning));
        Assert.Empty(log.Errors);
    }
}
