using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Continuous collision at the price it has in mature engines. The library sweeps every body that has it switched on
/// against everything near it, every step, however slowly the body moves; a field of walking animals that all asked
/// for it spent most of its step in those sweeps. A body that asks for continuous collision gets the sweeps only in a
/// step in which it moves far enough to pass through something: farther than its own thinnest half-width. Shots and
/// animals thrown across the field do; walking ones never do, and plain steps catch everything they touch.
/// </summary>
internal static class SweptCollisionGate
{
    /// <summary>Swept tests begin when a step moves a body farther than this share of its thinnest half-width...</summary>
    public const float OnShare = 1f;

    /// <summary>...and end once it moves less than this share (a body near the mark does not flip every step).</summary>
    public const float OffShare = 0.5f;

    public static void Apply(List<BodyEntry> moving, float dt)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var e = moving[i];
            var body = e.Body;
            if (e.Owner!.CollisionDetection != CollisionDetectionMode.Continuous)
            {
                if (body.EnableCcd)
                    body.EnableCcd = false;
                continue;
            }
            if (e.SweepThinness < 0f)
                Measure(e);
            var travel = (body.Velocity.Length() + body.AngularVelocity.Length() * e.SweepReach) * dt;
            var sweep = body.EnableCcd ? travel > OffShare * e.SweepThinness : travel > OnShare * e.SweepThinness;
            if (sweep != body.EnableCcd)
                body.EnableCcd = sweep;
        }
    }

    /// <summary>Thinnest half-width and farthest reach from the centre of the body's solid shapes.</summary>
    private static void Measure(BodyEntry e)
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger)
                continue;
            foreach (RigidBodyShape shape in c.Shapes)
            {
                shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
                min = JVector.Min(min, box.Min);
                max = JVector.Max(max, box.Max);
            }
        }
        if (min.X > max.X)
        {
            // Nothing solid: nothing to pass through anything with.
            e.SweepThinness = float.MaxValue;
            e.SweepReach = 0f;
            return;
        }
        var half = (max - min) * 0.5f;
        e.SweepThinness = MathF.Max(1e-3f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        e.SweepReach = JVector.Max(JVector.Abs(min), JVector.Abs(max)).Length();
    }
}
