using System.Numerics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// White pictures that widgets tint: rounded boxes for nine-slicing (a darker outline and a shaded lip along the
/// bottom, so panels and buttons look pressable), rings for frames and highlights, pills for bars, a disc, a glow.
/// Shading is in grey so a tint keeps its hue.
/// </summary>
public static class UiTextures
{
    private const float OutlineShade = 0.55f;
    private const float LipShade = 0.74f;

    /// <summary>
    /// A rounded box <paramref name="lip"/> pixels deeper at the bottom than at the top. Nine-slice it with
    /// <see cref="BoxBorder"/> so corners, outline and lip keep their size.
    /// </summary>
    public static Texture RoundedBox(int width, int height, float radius, float lip, float outline, string name = "rounded box")
    {
        var t = ShapePainter.New(width, height, name);
        var size = new Vector2(width, height);
        var inner = MathF.Max(2f, radius - outline);
        ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, Vector2.Zero, size, radius), ShapePainter.Grey(OutlineShade));
        ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, new Vector2(outline), size - new Vector2(outline), inner), ShapePainter.Grey(LipShade));
        var faceBottom = height - outline - lip;
        ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, new Vector2(outline), new Vector2(width - outline, faceBottom), inner),
            ShapePainter.Vertical(ShapePainter.Grey(1f), ShapePainter.Grey(0.93f), outline, faceBottom));
        t.MarkChanged();
        return t;
    }

    /// <summary>Left, bottom, right, top slice border of a <see cref="RoundedBox"/>.</summary>
    public static Vector4 BoxBorder(float radius, float lip)
    {
        // The outline runs inside the corner band, so the radius alone sets the sides.
        var side = MathF.Ceiling(radius + 2f);
        return new Vector4(side, MathF.Ceiling(side + lip), side, side);
    }

    /// <summary>A rounded frame <paramref name="band"/> pixels wide with a hollow middle (slice without the centre).</summary>
    public static Texture Ring(int width, int height, float radius, float band, string name = "ring")
    {
        var t = ShapePainter.New(width, height, name);
        var size = new Vector2(width, height);
        var inner = MathF.Max(2f, radius - band);
        ShapePainter.Fill(t, p => MathF.Max(
            ShapePainter.RoundedRect(p, Vector2.Zero, size, radius),
            -ShapePainter.RoundedRect(p, new Vector2(band), size - new Vector2(band), inner)), Color.White);
        t.MarkChanged();
        return t;
    }

    /// <summary>A capsule with a soft top-lit shade, for bar fills and tracks.</summary>
    public static Texture Pill(int width, int height, string name = "pill")
    {
        var t = ShapePainter.New(width, height, name);
        var size = new Vector2(width, height);
        ShapePainter.Fill(t, p => ShapePainter.RoundedRect(p, Vector2.Zero, size, height * 0.5f),
            p => ShapePainter.Grey(p.Y < height * 0.5f ? 1f : 1f - 0.2f * (p.Y / height - 0.5f) * 2f));
        t.MarkChanged();
        return t;
    }

    public static Texture Disc(int size, float lip, float outline) => RoundedBox(size, size, size * 0.5f, lip, outline, "disc");

    /// <summary>White fading out from the centre, for light behind rewards and highlights.</summary>
    public static Texture Glow(int size)
    {
        var t = ShapePainter.New(size, size, "glow");
        var c = new Vector2(size * 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size * 0.5f);
                var a = MathF.Max(0f, 1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Light at the top to darker at the bottom, for full-screen backgrounds and picture placeholders.</summary>
    public static Texture Fade(int height)
    {
        var t = ShapePainter.New(4, height, "fade");
        for (var y = 0; y < height; y++)
        {
            var v = 1f - 0.45f * y / (height - 1f);
            for (var x = 0; x < 4; x++)
                t.SetPixel(x, y, ShapePainter.Grey(v));
        }
        t.MarkChanged();
        return t;
    }
}
