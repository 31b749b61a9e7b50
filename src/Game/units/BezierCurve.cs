/*
 * Evaluates Bézier curves of degree one to three, and the quadratic's derivative, by plain
 * arithmetic; t is not clamped, so values outside 0 to 1 run past the ends.
 */
using System.Numerics;

namespace FaunaFront.Game.Units;

/// <summary>Points and tangents of Bézier curves; arcing projectiles follow the quadratic one.</summary>
public static class BezierCurve
{
    public static Vector3 LinearBezier(Vector3 start, Vector3 end, float t) => start + (end - start) * t;

    public static Vector3 QuadraticBezier(Vector3 start, Vector3 _P1, Vector3 end, float _t)
    {
        var u = 1f - _t;
        // Blends two blends: at _t = 0.5 the weights come to 0.25, 0.5 and 0.25.
        return u * (u * start + _t * _P1) + _t * (u * _P1 + _t * end);
    }

    public static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        (1f - t) * QuadraticBezier(p0, p1, p2, t) + t * QuadraticBezier(p1, p2, p3, t);

    public static Vector3 QuadraticBezierTangent(Vector3 start, Vector3 control, Vector3 end, float t) =>
        2f * (1f - t) * (control - start) + 2f * t * (end - control);
}
