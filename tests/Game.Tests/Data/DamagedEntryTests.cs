using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

/// <summary>
/// Small data files with one entry damaged in one field: the loader names the entry and the field in a warning, and
/// the damage costs that entry at most, never the rest of the file.
/// </summary>
public sealed class DamagedEntryTests
{
    private const string Units = """
        { "units": [
          { "name": "Pig", "species": "Unit", "star": 1, "cost": 20, "audioIndex": 8,
            "stats": { "lives": 110, "damage": 14, "runSpeed": 1.3 }, "rigidbody": { "mass": 30 },
            "model": { "size": 1, "body": { "size": [1, 0.9, 1.2] }, "head": { "offset": [0, 0.5, 0.5] },
                       "trunk": { "segments": 4 }, "legs": { "count": 4, "thickness": 0.2 } } },
          { "name": "Dog", "species": "Unit", "star": 1, "cost": 25, "stats": { "lives": 90, "damage": 16, "runSpeed": 1.6 } }
        ] }
        """;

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

        var roster = UnitRoster.Parse(JsonEdit.Set(Units, "units.0." + field, value));

        Assert.Equal(kept, roster.Entries.Select(e => e.Name));
        Assert.Contains(log.Warnings, w => w.Contains(warning));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Clamped_unit_values_are_the_nearest_sane_ones()
    {
        var json = JsonEdit.Set(JsonEdit.Set(Units, "units.0.model.trunk.segments", "1000000000"), "units.0.numberOfAds", "-3");

        var pig = UnitRoster.Parse(json).Find("Pig")!;

        Assert.Equal((16, 0), (pig.Model.Trunk!.Segments, pig.NumberOfAds));
    }
}
