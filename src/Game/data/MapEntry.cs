using System.Numerics;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>One map as data/maps.json describes it; the map template factory builds it.</summary>
public sealed class MapEntry
{
    public string Name { get; set; } = "";

    /// <summary>Which scenery builds the template: "meadow", "canyon", "snowfield", "autumn" or "beach".</summary>
    public string Scenery { get; set; } = "meadow";

    /// <summary>The sceneries a map entry can ask for.</summary>
    public static readonly string[] SceneryKinds = { "meadow", "canyon", "snowfield", "autumn", "beach" };

    public int Level { get; set; }

    public int Budget { get; set; }

    public int BudgetAds { get; set; }

    public int LightId { get; set; }

    /// <summary>Seeds the scattering of props and the shape of the relief.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Width (x) and depth (z) of the walled field.</summary>
    public float FieldWidth { get; set; } = 60f;

    public float FieldDepth { get; set; } = 40f;

    /// <summary>Greatest height of the gentle relief inside the field.</summary>
    public float Relief { get; set; } = 0.5f;

    public Vector3 WalkAreaCenter { get; set; }

    public Vector3 WalkAreaSize { get; set; } = new(54f, 20f, 34f);

    public MapSky Sky { get; set; } = new();

    [JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? Unknown { get; set; }
}
