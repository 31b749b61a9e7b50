using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A part of a texture to draw in the interface: its rectangle in texture pixels (top-left origin) and, for sliced
/// images, the border that keeps its size (left, bottom, right, top, in pixels).
/// </summary>
[SharedAsset]
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default) => new(texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public static Sprite Create(Texture texture, Rect rect, Vector4 border = default) => new(texture, rect, border);

    public string Name { get; set; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top border in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per 100 canvas units' worth of "native size" (100 means one pixel per unit).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The size <see cref="Image.SetNativeSize"/> gives, in canvas units.</summary>
    public Vector2 NativeSize => Rect.Size * (100f / PixelsPerUnit);
}
