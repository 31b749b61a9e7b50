/*
 * Computes textures pixel by pixel, measuring from pixel centres, hence the added 0.5. The box and
 * the disc get soft edges through alpha, while the star is cut hard by a point-in-polygon test.
 * Each method calls MarkChanged after its last SetPixel.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>Small pictures drawn in code for the demo panel: a rounded box for nine-slicing, a disc and a star.</summary>
internal static class DemoPictures
{
    public static Texture RoundedBox(int size = 64, float radius = 18f)
    {
        var t = new Texture(size, size, "rounded box");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Finds the nearest point of the box shrunk by the radius, so one distance serves
                // both sides and corners. With the defaults, pixel (0, 0) is about 24.7 away and
                // transparent, while (0, 32) is 17.5 away and opaque. Math.Clamp throws if size is
                // less than twice the radius.
                var cx = Math.Clamp(px, radius, size - radius);
                var cy = Math.Clamp(py, radius, size - radius);
                var d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy));
                var alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                // Is 0 within 3 pixels of the outline and 1 from 4 pixels inwards, which draws a
                // rim at 75% brightness.
                var edge = Math.Clamp(radius - d - 3f, 0f, 1f);
                var shade = 0.75f + 0.25f * edge;
                t.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        }
        t.MarkChanged();
        return t;
    }

    public static Texture Disc(int size = 128)
    {
        var t = new Texture(size, size, "disc");
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(c - d, 0f, 1f)));
            }
        }
        t.MarkChanged();
        return t;
    }

    public static Texture Star(int size = 128)
    {
        var t = new Texture(size, size, "star");
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            // Steps by 36 degrees from -90, alternating long and short radii, so even points are
            // tips and odd ones notches.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a));
        }
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Pixels outside are not written and keep what the new texture holds.
                if (!Inside(points, p))
                    continue;
                var glow = 1f - Vector2.Distance(p, new Vector2(size / 2f)) / size;
                t.SetPixel(x, y, new Color(1f, 0.75f + 0.25f * glow, 0.2f, 1f));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Counts the edges crossed on one side of the point; an odd number means inside, which also
    /// works for the star's notches. The first comparison rules out horizontal edges, so the
    /// division never has a zero divisor.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
