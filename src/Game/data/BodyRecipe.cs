using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>The torso of a unit model: everything else hangs from it.</summary>
public sealed class BodyRecipe
{
    public string Shape { get; set; } = "Sphere";

    /// <summary>Full extents: width (x), height (y), length (z).</summary>
    public Vector3 Size { get; set; } = new(1f, 0.9f, 1.2f);

    /// <summary>Height of the torso's middle above the ground, in model units.</summary>
    public float Height { get; set; } = 0.9f;

    /// <summary>Turn of the torso mesh only (a rearing bear, an upright penguin), degrees.</summary>
    public Vector3 Rotation { get; set; }

    public string Color { get; set; } = "#FFFFFF";

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
