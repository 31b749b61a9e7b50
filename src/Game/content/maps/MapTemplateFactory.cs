using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// Builds the maps of data/maps.json the way an editor would have saved them: for each entry a scenery template
/// (ground with its collider, terrain, walls, props), the sky, the light index and the button pictures.
/// </summary>
public static class MapTemplateFactory
{
    public const string GroundName = "Ground";
    public const string TerrainName = "Terrain";
    public const string WallsName = "Walls";
    public const string PropsName = "Props";

    /// <summary>Every map of the list, in list order (the main menu's map list).</summary>
    public static List<ScriptableMap> BuildAll(MapList list)
    {
        var maps = new List<ScriptableMap>(list.Maps.Count);
        foreach (var entry in list.Maps)
        {
            maps.Add(Build(entry, LightOf(list, entry)));
        }
        return maps;
    }

    /// <summary>The light the entry asks for; none when its id is outside the list's lights.</summary>
    internal static MapLightEntry? LightOf(MapList list, MapEntry entry)
        => entry.LightId >= 0 && entry.LightId < list.Lights.Count ? list.Lights[entry.LightId] : null;

    /// <summary>The scenery that draws an entry; an unknown kind is built as a meadow, with a warning.</summary>
    public static MapScenery CreateScenery(MapEntry entry)
    {
        switch (entry.Scenery.Trim().ToLowerInvariant())
        {
            case "meadow":
                return new MeadowScenery(entry);
            case "canyon":
                return new CanyonScenery(entry);
            case "snowfield":
                return new SnowfieldScenery(entry);
            case "autumn":
                return new AutumnScenery(entry);
            case "beach":
                return new BeachScenery(entry);
            default:
                Log.Warning($"Map \"{entry.Name}\" asks for the scenery \"{entry.Scenery}\", which does not exist; it is built as a meadow.");
                return new MeadowScenery(entry);
        }
    }

    public static ScriptableMap Build(MapEntry entry, MapLightEntry? light)
    {
        var scenery = CreateScenery(entry);
        var root = SceneObject.CreateTemplate(entry.Name);
        TerrainBuilder.BuildGround(scenery, root.Transform, GameLayers.Ground).SceneObject.Name = GroundName;
        TerrainBuilder.BuildTerrain(scenery, root.Transform).SceneObject.Name = TerrainName;
        FieldWalls.Build(root.Transform, scenery.HalfWidth, scenery.HalfDepth, GameLayers.Wall);
        var props = SceneObject.Create(PropsName, root.Transform);
        var kit = new PropKit(props.Transform, new Random(entry.Seed), scenery.Height);
        scenery.Decorate(kit);
        scenery.AddExtras(root.Transform);

        var map = new ScriptableMap
        {
            MapPrefab = root,
            Level = entry.Level,
            MapName = entry.Name,
            Budget = entry.Budget,
            BudgetADS = entry.BudgetAds,
            LightID = entry.LightId,
            Skybox = new SkyboxMaterial
            {
                Name = entry.Name + " sky",
                TopColor = entry.Sky.Top,
                HorizonColor = entry.Sky.Horizon,
                BottomColor = entry.Sky.Bottom,
                Exponent = entry.Sky.Exponent,
            },
            FieldSize = new Vector2(entry.FieldWidth, entry.FieldDepth),
            WalkAreaCenter = entry.WalkAreaCenter,
            WalkAreaSize = entry.WalkAreaSize,
        };
        map.MapImage = MapPicture.Create(root, scenery, kit.Footprints, light);
        map.LockedMapImage = MapPicture.Locked(map.MapImage);
        return map;
    }
}
