using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>How a mesh's surface looks: base colour, optional picture, lit or unlit, a glow. An asset: renderers share it.</summary>
[SharedAsset]
public sealed class Material
{
    private static Material? _default;

    public Material(Color color, string name = "material")
    {
        Color = color;
        Name = name;
    }

    public Material() : this(Color.White)
    {
    }

    /// <summary>Plain white, lit; what a renderer without a material draws with.</summary>
    public static Material Default => _default ??= new Material(Color.White, "default");

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Multiplied with <see cref="Color"/>; null for none.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Shows <see cref="Color"/> as it is, ignoring lights.</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Draws back faces too (leaves, flags, flat cards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A separate copy, for a one-off change that must not reach every renderer sharing this one.</summary>
    public Material Clone(string? name = null) => new(Color, name ?? Name + " (copy)")
    {
        Texture = Texture,
        Unlit = Unlit,
        Emission = Emission,
        DoubleSided = DoubleSided,
    };

    public override string ToString() => $"{Name} {Color}";
}
