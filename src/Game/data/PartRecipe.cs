using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>
/// One primitive of a unit model: its shape, full size, where it sits on the part it hangs from, how it is turned and
/// its colour. A base-anchored part grows from its pivot along its own up axis (tails, ears, horns), so turning the
/// pivot swings it like a limb.
/// </summary>
public sealed class PartRecipe
{
    /// <summary>Object name of the part; the slot name when empty.</summary>
    public string? Name { get; set; }

    /// <summary>Cube, Sphere, Cylinder, Capsule or Cone (apex along the part's up axis).</summary>
    public string Shape { get; set; } = "Sphere";

    /// <summary>Full extents along the part's own axes.</summary>
    public Vector3 Size { get; set; } = new(0.2f);

    /// <summary>Pivot position relative to the part it is attached to (for mirrored parts: the right-hand one).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public string Color { get; set; } = "#FFFFFF";

    /// <summary>"center" (the pivot is the middle of the shape) or "base" (the shape grows up from the pivot).</summary>
    public string Anchor { get; set; } = "center";

    /// <summary>Whether a left-hand copy is made, mirrored across the animal's middle.</summary>
    public bool? Mirror { get; set; }

    /// <summary>"head" or "body": what an extra part hangs from.</summary>
    public string? Attach { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
