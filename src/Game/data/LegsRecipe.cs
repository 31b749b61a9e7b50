using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>The legs of a unit model; their length follows from the hip height, so the feet always reach the ground.</summary>
public sealed class LegsRecipe
{
    /// <summary>0, 2 or 4.</summary>
    public int Count { get; set; } = 4;

    public float Thickness { get; set; } = 0.18f;

    /// <summary>Hip positions relative to the torso's middle: x to each side, y (usually below the middle), z front and back.</summary>
    public Vector3 Hip { get; set; } = new(0.3f, -0.25f, 0.35f);

    public string Color { get; set; } = "#FFFFFF";

    /// <summary>Hooves, paws or claws; the leg colour when empty.</summary>
    public string? FootColor { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
