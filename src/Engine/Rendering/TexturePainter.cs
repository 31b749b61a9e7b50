using System.Numerics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Paints simple shapes into a texture's pixels (icons, badges, map markers). Coordinates are pixels from the top-left;
/// edges are smoothed over one pixel and colours are laid over what is there by their alpha. Call
/// <see cref="Texture.MarkChanged"/> when done so the window picks the change up.
/// </summary>
public static class TexturePainter
{
    public static void FillRect(this Texture t, float x, float y, float width, float height, Color color)
        => FillRoundedRect(t, x, y, width, height, 0f, color);

    public static void FillRoundedRect(this Texture t, float x, float y, float width, float height, float radius, Color color)
    {
        if (width <= 0f || height <= 0f)
            return;
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        var centre = new Vector2(x, y) + half;
        Paint(t, x - 1, y - 1, x + width + 1, y + height + 1, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return outside + inside - r;
        }, color);
    }

    public static void FillCircle(this Texture t, float cx, float cy, float radius, Color color)
    {
        var c = new Vector2(cx, cy);
        Paint(t, cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, p => Vector2.Distance(p, c) - radius, color);
    }

    /// <summary>A ring <paramref name="thickness"/> pixels wide centred on the circle's edge.</summary>
    public static void StrokeCircle(this Texture t, float cx, float cy, float radius, float thickness, Color color)
    {
        var c = new Vector2(cx, cy);
        var h = thickness * 0.5f;
        var reach = radius + h + 1;
        Paint(t, cx - reach, cy - reach, cx + reach, cy + reach, p => MathF.Abs(Vector2.Distance(p, c) - radius) - h, color);
    }

    public static void DrawLine(this Texture t, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var h = thickness * 0.5f;
        var min = Vector2.Min(from, to) - new Vector2(h + 1);
        var max = Vector2.Max(from, to) + new Vector2(h + 1);
        var d = to - from;
        var len2 = MathF.Max(d.LengthSquared(), 1e-8f);
        Paint(t, min.X, min.Y, max.X, max.Y, p =>
        {
            var k = Math.Clamp(Vector2.Dot(p - from, d) / len2, 0f, 1f);
            return Vector2.Distance(p, from + d * k) - h;
        }, color);
    }

    /// <summary>Top colour on the first row to bottom colour on the last, over the whole texture or a band of rows.</summary>
    public static void FillVerticalGradient(this Texture t, Color top, Color bottom, int fromRow = 0, int toRow = int.MaxValue)
    {
        var y0 = Math.Clamp(fromRow, 0, t.Height - 1);
        var y1 = Math.Clamp(toRow, y0, t.Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            var c = Color.Lerp(top, bottom, y1 == y0 ? 0f : (float)(y - y0) / (y1 - y0));
            for (var x = 0; x < t.Width; x++)
                Blend(t, x, y, c, 1f);
        }
    }

    /// <summary>Inner colour at the centre to outer colour at <paramref name="radius"/> and beyond.</summary>
    public static void FillRadialGradient(this Texture t, float cx, float cy, float radius, Color inner, Color outer)
    {
        var r = MathF.Max(radius, 1e-3f);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                Blend(t, x, y, Color.Lerp(inner, outer, d / r), 1f);
            }
        }
    }

    /// <summary>
    /// Lays a shape given by its signed distance (negative inside) over the whole texture with smoothed edges;
    /// <paramref name="color"/> may vary across it (gradients, facets).
    /// </summary>
    public static void FillShape(this Texture t, Func<Vector2, float> distance, Func<Vector2, Color> color)
        => Paint(t, 0, 0, t.Width - 1, t.Height - 1, distance, color);

    private static void Paint(Texture t, float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Color color)
        => Paint(t, x0, y0, x1, y1, distance, _ => color);

    /// <summary>Fills the pixels of the box that lie inside a shape given by its signed distance, with smoothed edges.</summary>
    private static void Paint(Texture t, float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        var ix0 = Math.Max(0, (int)MathF.Floor(x0));
        var iy0 = Math.Max(0, (int)MathF.Floor(y0));
        var ix1 = Math.Min(t.Width - 1, (int)MathF.Ceiling(x1));
        var iy1 = Math.Min(t.Height - 1, (int)MathF.Ceiling(y1));
        for (var y = iy0; y <= iy1; y++)
        {
            for (var x = ix0; x <= ix1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                    Blend(t, x, y, color(p), coverage);
            }
        }
    }

    /// <summary>Lays <paramref name="c"/> over the pixel ("over" compositing with straight alpha).</summary>
    private static void Blend(Texture t, int x, int y, Color c, float coverage)
    {
        var a = c.A * coverage;
        if (a <= 0f)
            return;
        ref var dst = ref t.Pixels[y * t.Width + x];
        var outA = a + dst.A * (1f - a);
        if (outA <= 1e-6f)
        {
            dst = Color.Clear;
            return;
        }
        var k = dst.A * (1f - a);
        dst = new Color((c.R * a + dst.R * k) / outA, (c.G * a + dst.G * k) / outA, (c.B * a + dst.B * k) / outA, outA);
    }
}
