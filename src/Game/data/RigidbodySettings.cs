using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>
/// Mass and drag stored on a unit template's rigid body. The start step of a unit turns a mass of exactly 1 into 25
/// and a drag of exactly 0 into 2, so those values mean "the usual".
/// </summary>
public sealed class RigidbodySettings
{
    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
