/*
 * Builds the maps of the default map list and checks with physics rays that ground, walls, walk
 * area and army positions fit together. Spawn does the shared work: it builds a map template and
 * puts an instance of its prefab at the world origin, so field coordinates are world coordinates
 * centred on zero. Each test opens a HeadlessHost before it spawns anything. Vector2 values for
 * field sizes and points carry the world Z axis in Y. The campaign's level data is read as well,
 * to test the largest formation it asks for.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Data;
using FaunaFront.Game.Tests.Data;

namespace FaunaFront.Game.Tests.Content.Maps;

/// <summary>Each map of data/maps.json, built and set into a headless scene the way the main menu spawns it.</summary>
public sealed class MapBuildTests
{
    /// <summary>
    /// Loaded once for the class and used both to name the test cases and to look entries up again,
    /// so tests must only read it.
    /// </summary>
    private static readonly MapList List = MapListLoader.LoadFile(MapListLoader.DefaultFile);

    public static IEnumerable<object[]> Maps => List.Maps.Select(m => new object[] { m.Name });

    /// <summary>
    /// Returns the template's data together with the spawned instance; colliders and meshes are to
    /// be read from the instance. Single makes a missing or repeated map name fail here.
    /// </summary>
    private static (ScriptableMap Map, SceneObject Scenery) Spawn(string name)
    {
        // Layers are set up before the map is built, because the tests later look up "Ground" and
        // "Wall" by name.
        GameLayers.Apply();
        var entry = List.Maps.Single(m => m.Name == name);
        var map = MapTemplateFactory.Build(entry, List.Lights[entry.LightId]);
        var scenery = EngineObject.Instantiate(map.MapPrefab!, Vector3.Zero, Quaternion.Identity);
        return (map, scenery);
    }

    /// <summary>
    /// Yields a grid that starts a quarter unit inside the edge, so that rays do not run down along
    /// a wall. A size of 4 with step 3 gives -1.75 and 1.25 on that axis; the next value, 4.25, is
    /// outside.
    /// </summary>
    private static IEnumerable<Vector2> FieldPoints(Vector2 size, float step)
    {
        for (var x = -size.X / 2f + 0.25f; x < size.X / 2f; x += step)
        {
            for (var z = -size.Y / 2f + 0.25f; z < size.Y / 2f; z += step)
                yield return new Vector2(x, z);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_ray_from_above_meets_the_ground_where_it_is_drawn_everywhere_on_the_field(string name)
    {
        using var host = new HeadlessHost(0.02f);
        var (map, scenery) = Spawn(name);
        var ground = scenery.Transform.Find(MapTemplateFactory.GroundName)!.SceneObject;
        Assert.Equal("Ground", Layers.LayerToName(ground.Layer));
        var field = ground.GetComponent<MeshCollider>()!.HeightField!;
        var mesh = ground.GetComponent<MeshRenderer>()!.Mesh!;
        var origin = ground.Transform.Position;
        // Vertices are keyed by world X and Z, rounded to hundredths so that float noise cannot
        // spoil a lookup. ToDictionary throws if two vertices share a place, so the mesh may have
        // only one height per point.
        var drawn = mesh.Vertices.ToDictionary(v => (MathF.Round(v.X + origin.X, 2), MathF.Round(v.Z + origin.Z, 2)), v => v.Y);

        var rays = 0;
        foreach (var p in FieldPoints(map.FieldSize, 0.87f))
        {
            // Placement and formation rays use every layer, so nothing but the ground may stand over the field.
            Assert.True(Physics.Raycast(new Vector3(p.X, 100f, p.Y), -Vector3.UnitY, out var hit), $"{name}: no ground under {p}");
            Assert.Same(ground, hit.Collider.SceneObject);
            // The height field is sampled in the ground's own coordinates, hence the subtraction
            // of its origin. The sampled height is then compared with a world height, which holds
            // while the ground object stands at height zero.
            field.TrySample(p.X - origin.X, p.Y - origin.Z, out var height, out var normal);
            Assert.Equal(height, hit.Point.Y, 1e-3f);
            // A normal whose Y exceeds the cosine of 20 degrees, about 0.94, means the slope is
            // gentler than 20 degrees.
            Assert.True(MathF.Abs(height) <= map.FieldSize.Length() && normal.Y > MathF.Cos(20f * MathUtil.Deg2Rad), $"{name}: the field is steep at {p}");
            rays++;
        }
        // Guards against a loop that passes because it tested almost nothing. A 40 by 30 field
        // gives 46 by 35 points, or 1610 rays.
        Assert.True(rays > 1000);
        // The drawn grid lies on the collider: its vertices are sampled from it.
        foreach (var p in FieldPoints(map.FieldSize, 3f).Select(q => new Vector2(MathF.Round(q.X), MathF.Round(q.Y))))
        {
            field.TrySample(p.X - origin.X, p.Y - origin.Z, out var height, out _);
            // The points were rounded to whole units to match the vertex keys. A drawn grid
            // without a vertex there fails with a missing key.
            Assert.Equal(height, drawn[(p.X, p.Y)], 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Walls_on_the_wall_layer_close_the_field_and_nothing_else_has_a_collider(string name)
    {
        using var host = new HeadlessHost(0.02f);
        var (map, scenery) = Spawn(name);
        var half = map.FieldSize / 2f;
        var wallMask = Layers.GetMask("Wall");
        var toWall = new (Vector3 Direction, float Distance)[]
        {
            (Vector3.UnitX, half.X), (-Vector3.UnitX, half.X), (Vector3.UnitZ, half.Y), (-Vector3.UnitZ, half.Y),
        };
        // The rays start off centre and at heights from 0.6 to 4, so a gap low down or higher up
        // in a wall would show.
        foreach (var start in new[] { new Vector3(0.5f, 1f, 0f), new Vector3(-10f, 4f, 7f), new Vector3(12f, 0.6f, -9f) })
        {
            foreach (var (direction, distance) in toWall)
            {
                Assert.True(Physics.Raycast(start, direction, out var hit, 500f, wallMask), $"{name}: open towards {direction}");
                // The dot product measures from the field's centre, not from the ray's start, so
                // one expected distance serves all starts. On a 40-wide field a ray towards -X
                // hits at x = -20, which gives 20.
                var along = Vector3.Dot(hit.Point, direction);
                Assert.Equal(distance, along, 0.01f);
            }
        }

        var colliders = new List<Collider>();
        scenery.GetComponentsInChildren(colliders, true);
        // One ground and four walls make five. Inactive children are searched too, so a collider
        // on a switched-off piece of scenery also counts.
        Assert.Equal(5, colliders.Count);
        Assert.Single(colliders, c => c is MeshCollider && Layers.LayerToName(c.SceneObject.Layer) == "Ground");
        Assert.Equal(4, colliders.Count(c => c is BoxCollider && Layers.LayerToName(c.SceneObject.Layer) == "Wall"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_carries_its_sky_light_pictures_and_walk_area(string name)
    {
        using var host = new HeadlessHost(0.02f);
        var (map, _) = Spawn(name);
        var entry = List.Maps.Single(m => m.Name == name);

        Assert.Equal(name, map.MapName);
        Assert.InRange(map.LightID, 0, List.Lights.Count - 1);
        Assert.Equal((entry.Sky.Top, entry.Sky.Horizon, entry.Sky.Bottom), (map.Skybox!.TopColor, map.Skybox.HorizonColor, map.Skybox.BottomColor));
        Assert.Equal((MapPicture.Width, MapPicture.Height), (map.MapImage!.Width, map.MapImage.Height));
        // The brightness is an average over the whole picture, so the locked one must be at least
        // 30 percent darker overall, not at every pixel.
        Assert.True(Brightness(map.LockedMapImage!) < Brightness(map.MapImage) * 0.7f, "the locked picture should be dimmed");
        Assert.True(map.MapImage.Pixels.Distinct().Count() > 500, "the picture should show the land, not a flat colour");

        // Units draw their walk points by a downward ray from the top of the walk box: every corner must find ground.
        var area = new SceneObject("Walk area").AddComponent<FaunaFront.Game.Units.WalkArea>();
        area.ApplyWalkArea(map);
        // The walk box is given by centre and full size, so its top is half the height above the
        // centre. In the same way the factors -0.5 and 0.5 below reach its corners.
        var top = area.center.Y + area.area.Y / 2f;
        foreach (var sx in new[] { -0.5f, 0.5f })
        {
            foreach (var sz in new[] { -0.5f, 0.5f })
            {
                var from = new Vector3(area.center.X + sx * area.area.X, top, area.center.Z + sz * area.area.Z);
                Assert.True(Physics.Raycast(from, -Vector3.UnitY, float.PositiveInfinity, Layers.GetMask("Ground")), $"{name}: no ground under {from}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_largest_formation_and_the_player_grid_fit_their_halves_of_the_field(string name)
    {
        using var host = new HeadlessHost(0.02f);
        var (map, _) = Spawn(name);
        var campaign = LevelDataLoader.LoadFile(LevelDataLoader.DefaultFile);
        // The largest grid of any level is the hardest case. It is separate from
        // campaign.gridSize, which sizes the player's grid further down.
        var n = campaign.levels.Max(l => l.gridSize);
        var half = map.FieldSize / 2f;
        var groundMask = Layers.GetMask("Ground");
        for (var row = 0; row < n; row++)
        {
            for (var column = 0; column < n; column++)
            {
                var cell = BattlefieldLayout.FormationCell(n, row, column);
                // Enemies stand on the negative X side. The margin of 1.5 keeps cells off the
                // centre line, the back wall and the side walls: on a 60 by 40 field X must lie
                // between -28.5 and -1.5, and Z within 18.5 of the middle.
                Assert.True(cell.X < -1.5f && cell.X > -half.X + 1.5f && MathF.Abs(cell.Z) < half.Y - 1.5f, $"{name}: cell {cell} is off the enemy half");
                Assert.True(Physics.Raycast(cell + new Vector3(0f, 100f, 0f), -Vector3.UnitY, float.PositiveInfinity, groundMask));
            }
        }
        // The player's grid is centred opposite the enemy army, with X mirrored and Z unchanged.
        var gridCenter = BattlefieldLayout.EnemyArmyPosition with { X = -BattlefieldLayout.EnemyArmyPosition.X };
        // The grid is taken to reach two units per cell count to each side of its centre, so a
        // gridSize of 5 reaches 10 units.
        var reach = 2f * campaign.gridSize;
        Assert.True(gridCenter.X - reach > 0f && gridCenter.X + reach < half.X && reach < half.Y, $"{name}: the player's grid leaves its half");
    }

    [Fact]
    public void A_body_dropped_on_the_ground_comes_to_rest_on_it()
    {
        using var host = new HeadlessHost(0.02f);
        Spawn(List.Maps[0].Name);
        var body = new SceneObject("Body") { Layer = GameLayers.Blue };
        body.Transform.Position = new Vector3(7.3f, 4f, -5.2f);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        // Frozen rotation keeps the capsule upright. If it tipped over, its centre would rest at
        // the radius, 0.5, and not at half the height.
        body.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;

        host.StepSeconds(3f);

        // The ray starts above the resting body, so the mask is needed to pass through it and hit
        // the ground beneath.
        Assert.True(Physics.Raycast(new Vector3(7.3f, 50f, -5.2f), -Vector3.UnitY, out var hit, float.PositiveInfinity, Layers.GetMask("Ground")));
        // The centre of a capsule 2 units high rests 1 unit above the ground. The tolerance of
        // 0.08 leaves room for contact depth and a slight slope.
        Assert.Equal(hit.Point.Y + 1f, body.Transform.Position.Y, 0.08f);
    }

    [Fact]
    public void An_unknown_scenery_is_built_as_a_meadow_with_a_warning()
    {
        using var host = new HeadlessHost(0.02f);
        // The capture has to be open before CreateScenery runs, or the warning would not be
        // recorded.
        using var log = new LevelsLogCapture();
        var entry = new MapEntry { Name = "Moon", Scenery = "lunar" };

        Assert.IsType<MeadowScenery>(MapTemplateFactory.CreateScenery(entry));
        Assert.Contains(log.Warnings, w => w.Contains("\"lunar\""));
    }

    /// <summary>
    /// Mean brightness with green weighted most and blue least. The weights add up to 1, so a grey
    /// pixel keeps its own value. Average throws on a texture without pixels.
    /// </summary>
    private static float Brightness(Texture t) => t.Pixels.Average(p => 0.3f * p.R + 0.59f * p.G + 0.11f * p.B);
}
