using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>
/// One unit template of the roster, as an editor would have saved it: identity, catalogue data, stats, switches, sound,
/// the species' own fields, rigid body settings and how its model is built.
/// </summary>
public sealed class UnitEntry
{
    /// <summary>The template's object name: the unit's identity in stored keys, levels and shards.</summary>
    public string Name { get; set; } = "";

    /// <summary>Class name of the unit's component: "Unit" for a plain melee animal, else a species ("Archer", "Corgi"...).</summary>
    public string Species { get; set; } = "Unit";

    public int Star { get; set; } = 1;

    public int Cost { get; set; }

    public CharLockType LockType { get; set; } = CharLockType.NONE;

    public int NumberOfAds { get; set; }

    /// <summary>Made only by other units (a big bird's small birds): not a troop, not in the demo armies.</summary>
    public bool SummonOnly { get; set; }

    public UnitStats Stats { get; set; } = new();

    public UnitFlags Flags { get; set; } = new();

    /// <summary>Sound effect of the unit's attack or skill; 0 for none.</summary>
    public int AudioIndex { get; set; }

    /// <summary>Public fields of the species class by name, e.g. { "dashRange": 6 }; a text names another roster template for template fields.</summary>
    public Dictionary<string, JsonElement> Fields { get; set; } = new();

    /// <summary>Plain components the template carries beside its unit, by class name (a crab's marker).</summary>
    public List<string> Components { get; set; } = new();

    public RigidbodySettings Rigidbody { get; set; } = new();

    public ModelRecipe Model { get; set; } = new();

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    /// <summary>The component class, resolved when the roster was loaded.</summary>
    [JsonIgnore]
    public Type SpeciesType { get; internal set; } = typeof(IRosterSpecies);

    /// <summary>The species fields that resolved to a public field of <see cref="SpeciesType"/>, with their values.</summary>
    [JsonIgnore]
    public IReadOnlyList<SpeciesField> SpeciesFields { get; internal set; } = Array.Empty<SpeciesField>();

    public override string ToString() => $"{Name} ({Species}, star {Star})";
}
