/*
 * Carries the on/off switches of one roster entry; a switch the JSON leaves out stays false, so an
 * entry names just the ones it turns on.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>The behaviour switches a unit template sets; the names are the template fields they fill.</summary>
public sealed class UnitFlags
{
    [JsonPropertyName("isMagicAnimPos")]
    public bool IsMagicAnimPos { get; set; }

    [JsonPropertyName("spread")]
    public bool Spread { get; set; }

    [JsonPropertyName("isBackwardForce")]
    public bool IsBackwardForce { get; set; }

    [JsonPropertyName("isInstantDestroy")]
    public bool IsInstantDestroy { get; set; }

    [JsonPropertyName("isAnimRework")]
    public bool IsAnimRework { get; set; }

    [JsonPropertyName("isLongerFindingDelay")]
    public bool IsLongerFindingDelay { get; set; }

    [JsonPropertyName("isNotDisableOnAwake")]
    public bool IsNotDisableOnAwake { get; set; }

    [JsonPropertyName("isToogleFx")]
    public bool IsToogleFx { get; set; }

    /// <summary>
    /// Keys that match no switch, such as "isToggleFx" in place of "isToogleFx", land here, so a
    /// misspelt switch stays false without failing the read.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
