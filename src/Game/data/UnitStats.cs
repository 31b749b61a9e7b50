using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>A unit template's combat stats, as its template stores them (before any level factor).</summary>
public sealed class UnitStats
{
    public float Lives { get; set; }

    public float Damage { get; set; }

    public float RunSpeed { get; set; } = 5f;

    /// <summary>0 for a melee unit.</summary>
    public float AttackRange { get; set; }

    public float AddAttackRange { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
