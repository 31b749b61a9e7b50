using System.Numerics;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Content.Maps;

/// <summary>Map lists with impossible sizes still build every map the menu needs, each at a size the terrain can afford.</summary>
public sealed class DamagedMapBuildTests
{
    [Theory]
    [InlineData("1e9", "40")]
    [InlineData("5000", "40")]
    [InlineData("60", "1e39")]
    public void A_map_with_a_huge_field_is_built_at_the_usual_size_beside_the_others(string width, string depth)
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var list = MapListLoader.Parse($$"""
            { "lights": [ {} ],
              "maps": [ { "name": "Huge", "scenery": "meadow", "fieldWidth": {{width}}, "fieldDepth": {{depth}} },
                        { "name": "Small", "scenery": "snowfield", "fieldWidth": 40, "fieldDepth": 30, "walkAreaSize": [30, 20, 20] } ] }
            """);

        var maps = MapTemplateFactory.BuildAll(list);

        Assert.Equal(new[] { "Huge", "Small" }, maps.Select(m => m.MapName));
        Assert.Equal(new Vector2(60f, 40f), maps[0].FieldSize);
        Assert.Equal(new Vector2(40f, 30f), maps[1].FieldSize);
        var ground = maps[0].MapPrefab!.Transform.Find(MapTemplateFactory.GroundName)!.SceneObject.GetComponent<MeshCollider>()!.HeightField!;
        // The usual field with the ground's margin on every side, on the collider's 2-unit grid.
        Assert.Equal((80f, 60f), (ground.SizeX, ground.SizeZ));
    }
}
