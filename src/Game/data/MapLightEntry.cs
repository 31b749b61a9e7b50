using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>One light of the scene's light list: the sun's colour and direction, with the ambient light and haze that go with it.</summary>
public sealed class MapLightEntry
{
    public string Name { get; set; } = "Light";

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Degrees below the horizon the sun shines down from.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Compass direction the light travels, in degrees (0 along +z, 90 along +x).</summary>
    public float Yaw { get; set; } = -35f;

    public Color Ambient { get; set; } = Color.FromBytes(104, 110, 124);

    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; } = true;

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 220f;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
