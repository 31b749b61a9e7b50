using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>A trunk (or any bendy hanging chain) on the head, made of tapering segments that sway one after another.</summary>
public sealed class TrunkRecipe
{
    public int Segments { get; set; } = 4;

    public float Length { get; set; } = 1f;

    public float Thickness { get; set; } = 0.25f;

    /// <summary>Root of the trunk relative to the head's middle.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Curl of each segment relative to the one before, degrees about the side axis (positive curls toward the chest).</summary>
    public float Curl { get; set; } = 12f;

    public string Color { get; set; } = "#888888";

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
