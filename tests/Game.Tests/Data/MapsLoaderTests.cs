/*
 * Tests the map list, which holds maps and the lights they refer to by position through lightId.
 * The shipped file is checked for rules that the game data must keep, such as distinct names and
 * walk areas inside the field. The other tests parse small JSON texts: one with its fields filled
 * in, some too damaged to use, and some with a single impossible value. The last two kinds also
 * read the captured log, since an error means no maps and a warning means a corrected one.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

public sealed class MapsLoaderTests
{
    [Fact]
    public void The_shipped_list_has_distinct_maps_each_with_a_light_of_the_light_list()
    {
        using var log = new LevelsLogCapture();
        var list = MapListLoader.LoadFile(MapListLoader.DefaultFile);

        Assert.Empty(log.Warnings);
        Assert.True(list.Maps.Count >= 4, $"only {list.Maps.Count} maps");
        Assert.True(list.Lights.Count >= 4, $"only {list.Lights.Count} lights");
        Assert.Equal(list.Maps.Count, list.Maps.Select(m => m.Name).Distinct().Count());
        // Two maps may not share a scenery either, even under different names.
        Assert.Equal(list.Maps.Count, list.Maps.Select(m => m.Scenery).Distinct().Count());
        Assert.All(list.Maps, m => Assert.InRange(m.LightId, 0, list.Lights.Count - 1));
        Assert.All(list.Maps, m =>
        {
            // The walk box must lie inside the walls, or units would pick walk points they can never reach.
            var half = m.WalkAreaSize / 2f;
            // Strictly less, so the box may not touch the wall. With centre 1, width 40 and a
            // field 50 wide, 1 + 20 = 21 is under 25. Abs covers a centre on either side of the
            // middle.
            Assert.True(MathF.Abs(m.WalkAreaCenter.X) + half.X < m.FieldWidth / 2f, m.Name);
            Assert.True(MathF.Abs(m.WalkAreaCenter.Z) + half.Z < m.FieldDepth / 2f, m.Name);
            Assert.True(m.Relief is > 0f and <= 1f, $"{m.Name}: the field should be gently rolling");
        });
    }

    [Fact]
    public void Every_field_of_a_map_and_a_light_is_read()
    {
        var list = MapListLoader.Parse("""
            {
              "lights": [ { "name": "Dusk", "color": "#FF8000", "intensity": 0.5, "pitch": 20, "yaw": 90,
                            "ambient": "#202020", "ambientIntensity": 0.7, "fog": false, "fogStart": 10, "fogEnd": 20 } ],
              "maps": [ { "name": "Dune", "scenery": "canyon", "level": 3, "budget": 100, "budgetAds": 200, "lightId": 0,
                          "seed": 5, "fieldWidth": 50, "fieldDepth": 30, "relief": 0.3,
                          "walkAreaCenter": [1, 0, 2], "walkAreaSize": [40, 10, 20],
                          "sky": { "top": "#000010", "horizon": "#000020", "bottom": "#000030", "exponent": 1.5 } } ]
            }
            """);

        var light = Assert.Single(list.Lights);
        Assert.Equal(("Dusk", Color.FromHex("#FF8000"), 0.5f, 20f, 90f), (light.Name, light.Color, light.Intensity, light.Pitch, light.Yaw));
        Assert.Equal((Color.FromHex("#202020"), 0.7f, false, 10f, 20f), (light.Ambient, light.AmbientIntensity, light.Fog, light.FogStart, light.FogEnd));
        var map = Assert.Single(list.Maps);
        Assert.Equal(("Dune", "canyon", 3, 100, 200, 0, 5), (map.Name, map.Scenery, map.Level, map.Budget, map.BudgetAds, map.LightId, map.Seed));
        Assert.Equal((50f, 30f, 0.3f), (map.FieldWidth, map.FieldDepth, map.Relief));
        Assert.Equal((new Vector3(1, 0, 2), new Vector3(40, 10, 20)), (map.WalkAreaCenter, map.WalkAreaSize));
        Assert.Equal((Color.FromHex("#000010"), Color.FromHex("#000020"), Color.FromHex("#000030"), 1.5f),
            (map.Sky.Top, map.Sky.Horizon, map.Sky.Bottom, map.Sky.Exponent));
    }

    /// <summary>
    /// An unreadable light colour rejects the whole list, valid map included, whereas the same
    /// fault in a map's sky costs only that map.
    /// </summary>
    [Theory]
    [InlineData("""{ "maps": [ { "name": "A", """)]
    [InlineData("""{ "maps": { "name": "A" } }""")]
    [InlineData("""{ "lights": [ { "color": "blue" } ], "maps": [ { "name": "A" } ] }""")]
    [InlineData("null")]
    public void A_damaged_list_logs_an_error_and_gives_no_maps(string json)
    {
        using var log = new LevelsLogCapture();

        // The second argument names the source, and the error must repeat it so that a reader of
        // the log knows which data failed.
        var list = MapListLoader.Parse(json, "maps under test");

        Assert.Empty(list.Maps);
        Assert.Empty(list.Lights);
        Assert.Contains("maps under test", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("""{ "lightId": 4 }""", "light 4")]
    [InlineData("""{ "lightId": -1 }""", "light -1")]
    [InlineData("""{ "fieldWidth": 4 }""", "too small")]
    [InlineData("""{ "relief": 9 }""", "relief 9")]
    [InlineData("""{ "name": "" }""", "no name")]
    [InlineData("""{ "colour": "#FFFFFF" }""", "\"colour\"")]
    public void Impossible_map_values_are_corrected_with_a_warning(string fields, string warning)
    {
        // Strips the outer braces and spaces so that the fields can be placed inside the map
        // object built below.
        var entry = fields.Trim('{', '}', ' ');
        // The tested fields come last because a repeated name takes its later value: lightId 1
        // followed by lightId 4 is read as 4. The two empty lights make 0 and 1 the valid
        // positions, so 4 and -1 both miss.
        var json = $$"""{ "lights": [ {}, {} ], "maps": [ { "name": "A", "lightId": 1, {{entry}} } ] }""";
        using var log = new LevelsLogCapture();

        var map = Assert.Single(MapListLoader.Parse(json).Maps);

        Assert.Contains(log.Warnings, w => w.Contains(warning));
        Assert.InRange(map.LightId, 0, 1);
        // One check serves all rows: fieldWidth 4 has to end at 10 or more, relief 9 at 3 or less,
        // and the empty name must be filled in.
        Assert.True(map.FieldWidth >= 10f && map.Relief <= 3f && map.Name != "");
    }
}
