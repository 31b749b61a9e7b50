using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>
/// How a unit's model is put together from primitives. The model faces +Z with its feet at height 0; <see cref="Size"/>
/// scales it as a whole (the star rank adds to it). Every slot but the body is optional.
/// </summary>
public sealed class ModelRecipe
{
    public float Size { get; set; } = 1f;

    public BodyRecipe Body { get; set; } = new();

    /// <summary>Offset relative to the torso's middle.</summary>
    public PartRecipe? Head { get; set; }

    /// <summary>Mirrored on the head; offset of the right eye.</summary>
    public PartRecipe? Eyes { get; set; }

    /// <summary>Muzzle, beak or nose on the head.</summary>
    public PartRecipe? Snout { get; set; }

    /// <summary>Mirrored on the head.</summary>
    public PartRecipe? Ears { get; set; }

    /// <summary>Mirrored on the head unless <see cref="PartRecipe.Mirror"/> is false (a rhino's nose horn).</summary>
    public PartRecipe? Horns { get; set; }

    public TrunkRecipe? Trunk { get; set; }

    /// <summary>On the head unless attached to the body.</summary>
    public PartRecipe? Mane { get; set; }

    /// <summary>Mirrored on the body.</summary>
    public PartRecipe? Wings { get; set; }

    public LegsRecipe? Legs { get; set; }

    /// <summary>On the body.</summary>
    public PartRecipe? Tail { get; set; }

    /// <summary>Anything else: combs, wattles, tusks, spots, beards.</summary>
    public List<PartRecipe> Extras { get; set; } = new();

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
