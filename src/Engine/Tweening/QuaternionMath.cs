using System.Numerics;

namespace FaunaFront.Engine.Tweening;

/// <summary>Rotations go the short way round (slerp); a relative end turns the start by the offset, in its own frame.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    public static Quaternion Shift(Quaternion value, Quaternion start, Quaternion end, int times)
    {
        var step = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        if (step.W < 0f)
            step = -step;
        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - step.W * step.W));
        if (sinHalf < 1e-6f)
            return value;
        var angle = 2f * MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var axis = new Vector3(step.X, step.Y, step.Z) / sinHalf;
        return Quaternion.Normalize(value * Quaternion.CreateFromAxisAngle(axis, angle * times));
    }

    public static Quaternion Add(Quaternion start, Quaternion offset) => Quaternion.Normalize(start * offset);
}
