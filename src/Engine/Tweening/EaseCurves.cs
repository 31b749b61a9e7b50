/*
 * Turns a share of time into a share of the way, with one switch case per curve and no state.
 * Bounce cases share the OutBounce helper, mirrored or halved as needed. Input is meant to lie in
 * 0..1; some cases guard the ends, while the others apply their formula to whatever they get.
 */
namespace FaunaFront.Engine.Tweening;

/// <summary>The formulas behind <see cref="Ease"/>.</summary>
public static class EaseCurves
{
    public const float BackOvershoot = 1.70158f;

    private const float FlashRise = 0.1f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5: 2 * 0.25 and 1 - 1 / 2 both give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InBack:
            {
                const float c3 = BackOvershoot + 1f;
                // The coefficients differ by 1, so t = 1 gives 1; at t = 0.5 the result is about
                // -0.088, the pull back before the start.
                return c3 * t * t * t - BackOvershoot * t * t;
            }
            case Ease.OutBack:
            {
                const float c3 = BackOvershoot + 1f;
                var u = t - 1f;
                return 1f + c3 * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c2 = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? Sq(2f * t) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (Sq(2f * t - 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.InExpo:
                // The power alone gives about 0.001 at t = 0, so the start is pinned to exactly 0.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InElastic:
            {
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                const float c4 = 2f * MathF.PI / 3f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * c4);
            }
            case Ease.OutElastic:
            {
                // Without this, t = 1 would give about 1.0005, because the ringing has not quite
                // died out.
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                const float c4 = 2f * MathF.PI / 3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
            }
            case Ease.Flash:
            {
                if (t <= 0f)
                    return 0f;
                if (t < FlashRise)
                    return t / FlashRise;
                // Starts at 1 where the rise stops and gives 0.25 at t = 0.55. The Min holds it at
                // 0 past the end, where the square would climb again.
                return Sq(1f - (MathF.Min(t, 1f) - FlashRise) / (1f - FlashRise));
            }
            // A value outside the enum eases linearly instead of throwing.
            default:
                return t;
        }
    }

    /// <summary>
    /// Four arcs of one parabola. Each later branch recentres t on its own low point and lifts the
    /// arc so that it reaches 1 at the joins: at t = 2 / 2.75 the second gives 0.25 + 0.75 and the
    /// third 0.0625 + 0.9375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
