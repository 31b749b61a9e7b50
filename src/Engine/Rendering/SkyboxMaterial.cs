using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// A sky painted as a vertical gradient: <see cref="HorizonColor"/> where the view is level, blending to
/// <see cref="TopColor"/> straight up and <see cref="BottomColor"/> straight down. The game swaps these per map.
/// </summary>
[SharedAsset]
public sealed class SkyboxMaterial
{
    public string Name { get; set; } = "sky";

    public Color TopColor { get; set; } = Color.FromBytes(74, 132, 214);

    public Color HorizonColor { get; set; } = Color.FromBytes(196, 220, 240);

    public Color BottomColor { get; set; } = Color.FromBytes(120, 128, 136);

    /// <summary>Above 1 keeps the horizon colour wider; below 1 narrows it.</summary>
    public float Exponent { get; set; } = 0.8f;

    /// <summary>The sky's colour seen along a direction (the shader on the window does the same per pixel).</summary>
    public Color ColorAt(Vector3 direction)
    {
        var len = direction.Length();
        var y = len > 1e-8f ? Math.Clamp(direction.Y / len, -1f, 1f) : 0f;
        var e = MathF.Max(Exponent, 0.01f);
        return y >= 0f
            ? Color.Lerp(HorizonColor, TopColor, MathF.Pow(y, e))
            : Color.Lerp(HorizonColor, BottomColor, MathF.Pow(-y, e));
    }
}
