using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

/// <summary>
/// The shipped data files through the same checks the game runs on them: a bad edit fails here with the entry's name
/// (the loaders' warnings name it) instead of quietly costing the player a unit, a stage or a map.
/// </summary>
public sealed class ShippedDataTests
{
    [Fact]
    public void Every_unit_stage_and_map_passes_the_checks_and_they_agree_with_each_other()
    {
        using var log = new LevelsLogCapture();

        var roster = UnitRoster.LoadDefault();
        var levels = LevelDataLoader.LoadFile(LevelDataLoader.DefaultFile);
        var maps = MapListLoader.LoadFile(MapListLoader.DefaultFile);

        Assert.Empty(log.Lines.Select(l => l.Text));
        Assert.Empty(DataValidator.CheckCampaign(levels, roster, maps));
        Assert.NotEmpty(roster.Entries);
        Assert.NotEmpty(levels.levels);
        Assert.NotEmpty(maps.Maps);
    }

    [Fact]
    public void The_cross_check_names_stage_cells_and_maps_the_other_files_lack()
    {
        var roster = UnitRoster.Parse("""{ "units": [ { "name": "Pig", "stats": { "lives": 10 } } ] }""", "roster under test");
        var maps = MapListLoader.Parse("""{ "maps": [ { "name": "Meadow" } ] }""");
        var levels = LevelDataLoader.Parse("""
            { "levels": [ { "gridSize": 1, "units": ["Pig"], "scriptableMap": "Meadow" },
                          { "gridSize": 2, "units": ["Pig", "", "Dragon", "Pig"], "scriptableMap": "Moon" } ] }
            """);

        var problems = DataValidator.CheckCampaign(levels, roster, maps);

        Assert.Equal(new[]
        {
            "stage 2, cell 2: the unit \"Dragon\" is not in the roster roster under test.",
            "stage 2: the map \"Moon\" is not in the map list.",
        }, problems);
    }
}
