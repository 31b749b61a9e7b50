/*
 * Does the tween arithmetic for colours channel by channel, alpha included, with no clamping here,
 * so t above 1 carries past the end.
 */
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Moves by whole start-to-end spans: 0.25 with start 0, end 0.5, times 2 gives 1.25.
    /// </summary>
    public static Color Shift(Color value, Color start, Color end, int times)
        => new(value.R + (end.R - start.R) * times, value.G + (end.G - start.G) * times, value.B + (end.B - start.B) * times, value.A + (end.A - start.A) * times);

    public static Color Add(Color start, Color offset) => new(start.R + offset.R, start.G + offset.G, start.B + offset.B, start.A + offset.A);
}
