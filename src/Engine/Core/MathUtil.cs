/*
 * Turns Euler angles in degrees into quaternions and back, measures and steps between rotations,
 * directions and numbers, and interpolates them. It keeps no state, so calls can come in any
 * order. Callers pass and receive degrees, and radians appear only inside. The angle helpers build
 * on each other: RotateTowards steps by a share of what Angle measures, and LerpAngle relies on
 * WrapSigned, which relies on Wrap360. Several helpers test for tiny lengths or angles first and
 * return a fixed result instead of dividing by them.
 */
using System.Numerics;

namespace FaunaFront.Engine.Core;

/// <summary>
/// Rotation and interpolation helpers. World axes: +X right, +Y up, +Z forward. Euler angles are in degrees and
/// are applied z, then x, then y (so yaw is about world up), the usual game-engine convention.
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// CreateFromYawPitchRoll takes yaw first, so y is passed before x.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // The r values are entries of the rotation matrix written out from the unit quaternion;
        // only those needed to recover the angles are computed.
        var r23 = 2f * (y * z - w * x);
        var r13 = 2f * (x * z + w * y);
        var r33 = 1f - 2f * (x * x + y * y);
        var r21 = 2f * (x * y + w * z);
        var r22 = 1f - 2f * (x * x + z * z);
        float ex, ey, ez;
        // Rounding can push the sine of the pitch just past 1, where Asin would return NaN.
        var sx = Math.Clamp(-r23, -1f, 1f);
        // The limit is reached within about 0.26 degrees of vertical. There r13, r33, r21 and r22
        // all approach zero, so the Atan2 calls of the other branch would return noise.
        if (MathF.Abs(sx) > 0.99999f)
        {
            // Looking straight up or down: roll and yaw share one axis, put it all into yaw.
            ex = MathF.Asin(sx);
            var r11 = 1f - 2f * (y * y + z * z);
            var r31 = 2f * (x * z - w * y);
            ey = MathF.Atan2(-r31, r11);
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(r13, r33);
            ez = MathF.Atan2(r21, r22);
        }
        return new Vector3(Wrap360(ex * Rad2Deg), Wrap360(ey * Rad2Deg), Wrap360(ez * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input: -90 stays -90 and becomes 270 below.
        var d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        // Adding 360 to a tiny negative value can round to 360 itself, so values this close to the
        // top become 0 to keep the range half-open.
        if (d >= 360f - 1e-4f)
            d = 0f;
        return d;
    }

    /// <summary>Angle in (-180, 180].</summary>
    public static float WrapSigned(float degrees)
    {
        var d = Wrap360(degrees);
        // 270 becomes -90, while 180 stays 180; -180 arrives here as 180 too.
        return d > 180f ? d - 360f : d;
    }

    /// <summary>A rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < Epsilon)
            return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < Epsilon)
        {
            // Forward parallel to up: pick any perpendicular so the result is still a valid rotation.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        // z and x are perpendicular unit vectors, so y already has length 1.
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are the images of the X, Y and Z
        // axes.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Spherical interpolation with t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>
    /// A t outside 0..1 carries on past the ends.
    /// </summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped; the cap at 1
        // keeps Acos defined.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Angles below roughly 0.16 degrees are reported as 0.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var unsigned = Angle(from, to);
        // Turning from +Z to +X about +Y gives +90, the reverse -90. Parallel or opposite vectors
        // have a zero cross product and keep the unsigned angle.
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -unsigned : unsigned;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        // Because Angle reports very small differences as 0, the last step lands exactly on the
        // target.
        if (angle < 1e-4f)
            return to;
        // With 90 degrees to go and a limit of 30, t is 1/3; the cap at 1 prevents overshooting.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Both vectors need a non-zero length, as they are normalised without a check.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        if (dot > 1f - 1e-6f)
            return Quaternion.Identity;
        if (dot < -1f + 1e-6f)
        {
            // Opposite vectors have no unique turning axis, so any perpendicular one serves for
            // the half turn; Y replaces X when f lies along X.
            var axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        // The cross product and 1 + dot are in the ratio of sine to cosine of the half angle. For
        // vectors 90 degrees apart both are 1, and normalising gives 0.7071 each, a 90 degree
        // turn.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The second test also keeps the division below from seeing a zero distance when maxDelta
        // is negative.
        if (distance <= maxDelta || distance < Epsilon)
            return target;
        return current + delta / distance * maxDelta;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
            return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// Also works for reversed ends: a = 10, b = 0, v = 7.5 gives 0.25. Ends that nearly coincide
    /// give 0.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < Epsilon ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Takes the short way round: 350 to 10 is a step of +20, so t = 0.5 gives 360. The result is
    /// not wrapped.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + WrapSigned(b - a) * Clamp01(t);

    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1 and grows with the values above that, to 0.001 at
    /// 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}
