/*
 * Holds a map's sky settings as plain data; a field the JSON leaves out keeps the default set
 * here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>A map's sky gradient.</summary>
public sealed class MapSky
{
    public Color Top { get; set; } = Color.FromBytes(74, 132, 214);

    public Color Horizon { get; set; } = Color.FromBytes(196, 220, 240);

    public Color Bottom { get; set; } = Color.FromBytes(120, 128, 136);

    public float Exponent { get; set; } = 0.8f;

    /// <summary>
    /// Collects JSON fields that match no property above; stays null when there are none.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
