using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content;

/// <summary>One shared material per colour, so every part of the same colour batches together across all units.</summary>
public sealed class MaterialPalette
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.OrdinalIgnoreCase);

    public Material Get(string hexColor)
    {
        if (!_materials.TryGetValue(hexColor, out var material))
        {
            material = new Material(Color.FromHex(hexColor), "unit " + hexColor);
            _materials[hexColor] = material;
        }
        return material;
    }

    /// <summary>Flat colour that ignores the light (side rings, sparks).</summary>
    public Material GetUnlit(string hexColor)
    {
        var key = "unlit " + hexColor;
        if (!_materials.TryGetValue(key, out var material))
        {
            material = new Material(Color.FromHex(hexColor), key) { Unlit = true };
            _materials[key] = material;
        }
        return material;
    }
}
