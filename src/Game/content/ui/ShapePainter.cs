using System.Numerics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Paints the interface's pictures from signed distances (negative inside), so every edge is smoothed over one pixel
/// and shapes can be grown, rounded and ringed by adding to the distance. Coordinates are pixels from the top-left.
/// Runs once at start-up, so clarity wins over speed here.
/// </summary>
internal static class ShapePainter
{
    public static Texture New(int width, int height, string name)
    {
        var t = new Texture(width, height, name);
        t.Fill(Color.Clear);
        return t;
    }

    /// <summary>Lays the shape over the picture; <paramref name="color"/> may vary across it (gradients, facets).</summary>
    public static void Fill(Texture t, Func<Vector2, float> distance, Func<Vector2, Color> color) => t.FillShape(distance, color);

    public static void Fill(Texture t, Func<Vector2, float> distance, Color color) => Fill(t, distance, _ => color);

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedRect(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var half = (max - min) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - (min + half)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A thick line with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var d = b - a;
        var k = Math.Clamp(Vector2.Dot(p - a, d) / MathF.Max(d.LengthSquared(), 1e-8f), 0f, 1f);
        return Vector2.Distance(p, a + d * k) - thickness * 0.5f;
    }

    /// <summary>Distance to a closed polygon (any winding); subtract a radius for rounded corners.</summary>
    public static float Polygon(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            var e = b - a;
            var k = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-8f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * k));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>The corners of a star with its first point straight up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            result[i] = centre + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return result;
    }

    /// <summary>From <paramref name="top"/> at row <paramref name="y0"/> to <paramref name="bottom"/> at row <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1e-3f, y1 - y0));

    public static Color Grey(float value, float alpha = 1f) => new(value, value, value, alpha);
}
