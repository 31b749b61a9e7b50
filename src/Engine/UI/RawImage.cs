/*
 * Draws a single quad over the rectangle and takes the pixel size of the UvRect part as both its
 * preferred and its native size.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>A whole texture (or a part of it, by <see cref="UvRect"/> in 0..1 with a top-left origin) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void SetNativeSize()
    {
        if (Texture == null)
            return;
        var rt = RectTransform;
        // Joined anchors make SizeDelta the size itself; anchors left apart would add the parent's
        // share.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    /// <summary>
    /// A 256-pixel-wide texture with a UvRect width of 0.5 asks for 128.
    /// </summary>
    internal override float PreferredSize(int axis, float width) =>
        Texture == null ? 0f : axis == 0 ? Texture.Width * UvRect.Width : Texture.Height * UvRect.Height;

    internal override void Draw(UiDrawListBuilder renderer, RectTransform rt, Color color)
    {
        var texture = Texture != null ? renderer.TextureId(Texture) : renderer.White;
        renderer.Quad(texture, rt.LocalToScreen, rt.LocalRect, UvRect, color);
    }
}
