/*
 * Tests how level data gets from JSON to an object and from there to unit templates. Parse takes
 * text, LoadFile a path on disk, and Load a data path whose result is shared between calls. Damage
 * at the root gives an empty stage list and an error, while a wrong cell count or a misspelt field
 * only brings a warning. Unit names stay plain text until GetUnit looks them up, which is when an
 * unknown name is reported.
 */
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

public sealed class LevelsLoaderTests
{
    /// <summary>
    /// The values must differ from the defaults, or a field the loader skips would still pass. The
    /// comment and the comma after the last field also require a parser that accepts both, which
    /// strict JSON forbids.
    /// </summary>
    private const string EveryField = """
        {
          // the level data as the editor saves it, every field away from its default
          "levels": [
            { "gridSize": 2, "units": ["Chicken", "", "Pig", "Dog"], "playerCoins": 400, "scriptableMap": "Snowy Field" },
            { "gridSize": 1, "units": [" Bear "], "playerCoins": 450 }
          ],
          "armyToEdit": 3, "customImages": true, "spawnDelay": 0.25, "grid": true,
          "buttonHighlight": "#FF0000", "tileColor": "#00FF0080", "invalidPosition": "#0000FF", "removeColor": "#102030",
          "eraseButtonColor": "#405060", "selectedPanelColor": "#708090", "borderColor": "#FFFFFFB0",
          "demoCharacterAlpha": 0.4, "buttonEffectTime": 0.2, "checkRange": 1.5, "rotationStep": 45,
          "placeRange": 90, "gridSize": 6, "snappingKey": "LeftShift", "spreadUnits": true,
        }
        """;

    [Fact]
    public void Every_field_of_the_level_data_is_read()
    {
        using var log = new LevelsLogCapture();
        var data = LevelDataLoader.Parse(EveryField);

        // An unknown field name causes a warning, so this also shows that the keys of the fixture
        // are recognised.
        Assert.Empty(log.Warnings);
        Assert.Equal(2, data.levels.Count);
        var first = data.levels[0];
        Assert.Equal((2, 400, "Snowy Field"), (first.gridSize, first.playerCoins, first.mapName));
        Assert.Equal(new[] { "Chicken", "", "Pig", "Dog" }, first.units);
        // The fixture has spaces around Bear, so names must be trimmed on reading.
        Assert.Equal(new[] { "Bear" }, data.levels[1].units);
        Assert.Equal("", data.levels[1].mapName);
        Assert.Equal((3, true, 0.25f, true), (data.armyToEdit, data.customImages, data.spawnDelay, data.grid));
        Assert.Equal(new Color(1f, 0f, 0f), data.buttonHighlight);
        // The last two digits are alpha: hex 80 is 128, and B0 in borderColor is 176.
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), data.tileColor);
        Assert.Equal(Color.FromHex("#0000FF"), data.invalidPosition);
        Assert.Equal(Color.FromHex("#102030"), data.removeColor);
        Assert.Equal(Color.FromHex("#405060"), data.eraseButtonColor);
        Assert.Equal(Color.FromHex("#708090"), data.selectedPanelColor);
        Assert.Equal(Color.FromBytes(255, 255, 255, 176), data.borderColor);
        Assert.Equal((0.4f, 0.2f, 1.5f, 45), (data.demoCharacterAlpha, data.buttonEffectTime, data.checkRange, data.rotationStep));
        Assert.Equal((90, 6, Key.LeftShift, true), (data.placeRange, data.gridSize, data.snappingKey, data.spreadUnits));
    }

    /// <summary>
    /// Unlike a wrong type inside one stage, which costs that stage, each of these faults costs the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("missing file")]
    [InlineData("{ \"levels\": [ { \"gridSize\": 2, ")]
    [InlineData("{ \"levels\": 7 }")]
    [InlineData("{ \"gridSize\": \"six\" }")]
    [InlineData("{ \"borderColor\": \"light blue\" }")]
    [InlineData("{ \"snappingKey\": \"Hyper\" }")]
    [InlineData("[ 1, 2, 3 ]")]
    [InlineData("null")]
    public void A_damaged_or_missing_file_logs_an_error_and_gives_no_stages(string content)
    {
        var folder = Directory.CreateTempSubdirectory("levels-");
        try
        {
            var file = Path.Combine(folder.FullName, "levels.json");
            // This text is a marker, not content: no file is written, so LoadFile meets a path
            // that doesn't exist.
            if (content != "missing file")
                File.WriteAllText(file, content);
            using var log = new LevelsLogCapture();

            var data = LevelDataLoader.LoadFile(file);

            Assert.Empty(data.levels);
            var error = Assert.Single(log.Errors);
            Assert.Contains(file, error);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>
    /// Side 2 needs 4 cells, so three names get one empty cell; side 1 needs 1, so Dog is cut; side
    /// -3 is taken as 0 and leaves no cells.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Pig", "Pig", "Pig" }, new[] { "Pig", "Pig", "Pig", "" })]
    [InlineData(1, new[] { "Pig", "Dog" }, new[] { "Pig" })]
    [InlineData(-3, new[] { "Pig" }, new string[0])]
    public void A_formation_with_the_wrong_number_of_cells_is_made_square_with_a_warning(int side, string[] units, string[] expected)
    {
        var json = $$"""{ "levels": [ { "gridSize": {{side}}, "units": [{{string.Join(", ", units.Select(u => $"\"{u}\""))}}] } ] }""";
        using var log = new LevelsLogCapture();

        var level = Assert.Single(LevelDataLoader.Parse(json).levels);

        Assert.Equal(expected, level.units);
        Assert.Equal(level.gridSize * level.gridSize, level.units.Count);
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void A_misspelt_field_is_reported_and_the_rest_is_read()
    {
        using var log = new LevelsLogCapture();

        var data = LevelDataLoader.Parse("""{ "gridsize": 4, "placeRange": 50, "levels": [ { "gridSize": 1, "units": ["Pig"], "unit": [] } ] }""");

        // Field names are matched by case, so "gridsize" doesn't set gridSize, which keeps its
        // default 0.
        Assert.Equal((0, 50), (data.gridSize, data.placeRange));
        Assert.Single(data.levels);
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("\"gridsize\"") || w.Contains("\"unit\"")));
    }

    [Fact]
    public void The_level_data_is_loaded_once_by_its_path_and_no_other()
    {
        var first = LevelDataLoader.Load("Level data");
        var second = LevelDataLoader.Load(LevelDataLoader.DataPath);

        Assert.NotNull(first);
        // The same object, not an equal one: a change made to the loaded data is seen through both
        // references.
        Assert.Same(first, second);
        Assert.NotEmpty(first!.levels);
        // Differs from the valid path only in the capital D.
        Assert.Null(LevelDataLoader.Load("Level Data"));
        Assert.Null(LevelDataLoader.Load("Allies"));
    }

    [Fact]
    public void Cells_name_their_templates_which_are_found_only_when_asked_for()
    {
        using var host = new HeadlessHost(0.02f);
        using var log = new LevelsLogCapture();
        var level = Assert.Single(LevelDataLoader.Parse("""{ "levels": [ { "gridSize": 2, "units": ["Pig", "", "Dragon", "Bear"] } ] }""").levels);
        // Dragon is no known unit, but parsing doesn't look names up, so nothing is logged yet.
        Assert.Empty(log.Warnings);

        Assert.Equal("Pig", level.GetUnit(0)!.Name);
        Assert.Null(level.GetUnit(1));
        Assert.Null(level.GetUnit(2));
        // With side 2, (1, 1) is cell 1 * 2 + 1 = 3, the last one.
        Assert.Equal("Bear", level.GetUnit(1, 1)!.Name);
        Assert.True(level.GetUnit(0)!.IsTemplate);
        // Cells run from 0 to 3, so index 4 is one past the end; it gives null, not an exception.
        Assert.Null(level.GetUnit(4));
        Assert.Null(level.GetUnit(2, 0));
        Assert.Contains(log.Warnings, w => w.Contains("\"Dragon\""));
    }
}
