/*
 * Does the float arithmetic for ValueTweener, left unclamped, so a t of 1.2 from 0 to 10 gives 12.
 */
namespace FaunaFront.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Shift(float value, float start, float end, int times) => value + (end - start) * times;

    public static float Add(float start, float offset) => start + offset;
}
