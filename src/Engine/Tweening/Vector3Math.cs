/*
 * Unclamped vector arithmetic for tweens: Lerp extrapolates when t leaves 0 to 1, and Shift adds
 * whole start-to-end spans.
 */
using System.Numerics;

namespace FaunaFront.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector3 Shift(Vector3 value, Vector3 start, Vector3 end, int times) => value + (end - start) * times;

    public static Vector3 Add(Vector3 start, Vector3 offset) => start + offset;
}
