using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Exact contacts for the shapes a battle is made of: spheres and capsules against each other and against boxes. The
/// library finds every contact by a general search over the shapes' outlines, which gets slow when two shapes overlap
/// by more than a couple of centimetres, and a crowd of units leaning on each other overlaps like that all the time.
/// For these pairs the closest points have a short closed form, so the contact is worked out here and handed to the
/// world, with the same points, normal and pair order the library's own search would give it. Any other pair (meshes,
/// box against box) is left to the library. Runs on the library's worker threads: it only reads the shapes.
/// </summary>
internal static class RoundContacts
{
    /// <summary>An axis counts as parallel to a box axis when it strays less than this share of its length.</summary>
    private const float ParallelSlack = 1e-4f;

    private enum Kind { Other, Round, Box }

    /// <summary>
    /// Works out the contact of a pair of shapes the world is about to test. Returns false when the pair is not one of
    /// the round ones (the library then tests it); true when it was handled here, touching (a contact was registered)
    /// or not.
    /// </summary>
    public static bool TryRegister(World world, RigidBodyShape first, RigidBodyShape second)
    {
        // The library keeps its pairs with the lower shape id first; so do we, so both ways meet one arbiter.
        var a = first;
        var b = second;
        if (b.ShapeId < a.ShapeId)
            (a, b) = (b, a);
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null)
            return false;
        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        if ((!dataA.IsActive && !dataB.IsActive) || (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic))
            return true;
        var outcome = Find(a, b, out var pointA, out var pointB, out var normal);
        if (outcome == Outcome.Touching)
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        return outcome != Outcome.Unsupported;
    }

    public enum Outcome { Unsupported, Apart, Touching }

    /// <summary>
    /// The contact of two shapes as they stand: the deepest point of each inside the other and the normal from the
    /// first toward the second (moving the second along it parts them), or that they are apart, or that the pair is
    /// not one handled here.
    /// </summary>
    public static Outcome Find(RigidBodyShape a, RigidBodyShape b, out Vector3 pointA, out Vector3 pointB, out Vector3 normal)
    {
        pointA = pointB = normal = default;
        var kindA = Describe(a, out var a0, out var a1, out var radiusA, out var boxA);
        if (kindA == Kind.Other)
            return Outcome.Unsupported;
        var kindB = Describe(b, out var b0, out var b1, out var radiusB, out var boxB);
        if (kindB == Kind.Other || (kindA == Kind.Box && kindB == Kind.Box))
            return Outcome.Unsupported;
        bool touching;
        if (kindA == Kind.Round && kindB == Kind.Round)
            touching = RoundRound(a0, a1, radiusA, b0, b1, radiusB, out pointA, out pointB, out normal);
        else if (kindA == Kind.Round)
            touching = RoundBox(a0, a1, radiusA, boxB, out pointA, out pointB, out normal);
        else
        {
            touching = RoundBox(b0, b1, radiusB, boxA, out pointB, out pointA, out var towardA);
            normal = -towardA;
        }
        return touching ? Outcome.Touching : Outcome.Apart;
    }

    /// <summary>A box in the world: centre, its three axes, half its size along each.</summary>
    public readonly record struct WorldBox(Vector3 Center, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half)
    {
        public Vector3 ToLocal(Vector3 p)
        {
            var d = p - Center;
            return new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
        }

        public Vector3 ToWorld(Vector3 p) => Center + p.X * X + p.Y * Y + p.Z * Z;

        public Vector3 AxisToWorld(Vector3 d) => d.X * X + d.Y * Y + d.Z * Z;
    }

    private static Kind Describe(RigidBodyShape shape, out Vector3 p0, out Vector3 p1, out float radius, out WorldBox box)
    {
        p0 = p1 = default;
        radius = 0f;
        box = default;
        var inner = shape;
        var offset = JVector.Zero;
        var turn = JMatrix.Identity;
        if (shape is TransformedShape transformed)
        {
            inner = transformed.OriginalShape;
            offset = transformed.Translation;
            turn = transformed.Transformation;
        }
        ref var data = ref shape.RigidBody.Data;
        switch (inner)
        {
            case SphereShape sphere:
                p0 = p1 = (Vector3)(data.Position + JVector.Transform(offset, data.Orientation));
                radius = sphere.Radius;
                return Kind.Round;
            case CapsuleShape capsule:
            {
                var along = JVector.Transform(new JVector(0f, 0.5f * capsule.Length, 0f), turn);
                p0 = (Vector3)(data.Position + JVector.Transform(offset - along, data.Orientation));
                p1 = (Vector3)(data.Position + JVector.Transform(offset + along, data.Orientation));
                radius = capsule.Radius;
                return Kind.Round;
            }
            case BoxShape boxShape:
            {
                var center = (Vector3)(data.Position + JVector.Transform(offset, data.Orientation));
                var x = (Vector3)JVector.Transform(JVector.Transform(JVector.UnitX, turn), data.Orientation);
                var y = (Vector3)JVector.Transform(JVector.Transform(JVector.UnitY, turn), data.Orientation);
                var z = (Vector3)JVector.Transform(JVector.Transform(JVector.UnitZ, turn), data.Orientation);
                box = new WorldBox(center, x, y, z, 0.5f * (Vector3)boxShape.Size);
                return Kind.Box;
            }
            default:
                return Kind.Other;
        }
    }

    /// <summary>
    /// Two spheres or capsules (a sphere is a capsule of no length), each as its core segment and radius. On overlap,
    /// the deepest point of each inside the other and the normal from the first toward the second.
    /// </summary>
    public static bool RoundRound(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb,
        out Vector3 pointA, out Vector3 pointB, out Vector3 normal)
    {
        ClosestOnSegments(a0, a1, b0, b1, out var ca, out var cb);
        var gap = cb - ca;
        var distanceSquared = gap.LengthSquared();
        var reach = ra + rb;
        if (distanceSquared >= reach * reach)
        {
            pointA = pointB = normal = default;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        normal = distance > 1e-6f ? gap / distance : Across(a1 - a0);
        pointA = ca + ra * normal;
        pointB = cb - rb * normal;
        return true;
    }

    /// <summary>Some direction square to a segment, the same one each time, for cores that lie on top of each other.</summary>
    private static Vector3 Across(Vector3 along)
    {
        var side = Vector3.Cross(along, Vector3.UnitZ);
        if (side.LengthSquared() < 1e-12f)
            side = Vector3.Cross(along, Vector3.UnitX);
        return side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    /// <summary>The closest points of two segments (either may be a single point).</summary>
    public static void ClosestOnSegments(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float tiny = 1e-12f;
        if (a <= tiny && e <= tiny)
        {
            onP = p0;
            onQ = q0;
            return;
        }
        if (a <= tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel cores touch along a stretch: take the middle of the stretch they share, so a resting
                // contact stays where it is from one step to the next.
                if (denominator <= 1e-6f * a * e)
                {
                    MiddleOfShared(p0, d1, a, q0, d2, out onP, out onQ);
                    return;
                }
                s = Math.Clamp((b * f - c * e) / denominator, 0f, 1f);
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        onP = p0 + d1 * s;
        onQ = q0 + d2 * t;
    }

    private static void MiddleOfShared(Vector3 p0, Vector3 d1, float lengthSquared, Vector3 q0, Vector3 d2, out Vector3 onP, out Vector3 onQ)
    {
        // Positions along the first segment, 0 to 1, of the second segment's two ends.
        var u0 = Vector3.Dot(q0 - p0, d1) / lengthSquared;
        var u1 = Vector3.Dot(q0 + d2 - p0, d1) / lengthSquared;
        var lo = MathF.Max(0f, MathF.Min(u0, u1));
        var hi = MathF.Min(1f, MathF.Max(u0, u1));
        var s = lo <= hi ? 0.5f * (lo + hi) : (MathF.Max(u0, u1) < 0f ? 0f : 1f);
        onP = p0 + d1 * s;
        var e = Vector3.Dot(d2, d2);
        var t = Math.Clamp(Vector3.Dot(onP - q0, d2) / e, 0f, 1f);
        onQ = q0 + d2 * t;
    }

    /// <summary>
    /// A sphere or capsule against a box. On overlap, the deepest point of the round shape inside the box, the box's
    /// point it must reach, and the normal from the round shape toward the box.
    /// </summary>
    public static bool RoundBox(Vector3 s0, Vector3 s1, float radius, in WorldBox box,
        out Vector3 pointRound, out Vector3 pointBox, out Vector3 normal)
    {
        var l0 = box.ToLocal(s0);
        var l1 = box.ToLocal(s1);
        var h = box.Half;
        Vector3 onSegment, onBox;
        if (!ClosestSegmentBoxAlongAxis(l0, l1, h, out onSegment, out onBox))
            ClosestSegmentBox(l0, l1, h, out onSegment, out onBox);
        var outward = onSegment - onBox;
        var distanceSquared = outward.LengthSquared();
        Vector3 outLocal;
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared >= radius * radius)
            {
                pointRound = pointBox = normal = default;
                return false;
            }
            outLocal = outward / MathF.Sqrt(distanceSquared);
        }
        else
        {
            // The core itself is inside the box: push it out through the face it is nearest to.
            DeepestWayOut(l0, l1, h, out outLocal, out onSegment, out onBox);
        }
        var roundLocal = onSegment - radius * outLocal;
        pointRound = box.ToWorld(roundLocal);
        pointBox = box.ToWorld(onBox);
        normal = -box.AxisToWorld(outLocal);
        return true;
    }

    /// <summary>
    /// The closed form for a core that runs along one of the box's axes (every upright unit on the ground or at a
    /// wall, and every sphere). Returns false for a slanted core.
    /// </summary>
    private static bool ClosestSegmentBoxAlongAxis(Vector3 l0, Vector3 l1, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = l1 - l0;
        var lengthSquared = d.LengthSquared();
        int k;
        if (lengthSquared < 1e-12f)
            k = 1;
        else
        {
            var slack = ParallelSlack * ParallelSlack * lengthSquared;
            if (d.X * d.X + d.Z * d.Z <= slack)
                k = 1;
            else if (d.Y * d.Y + d.Z * d.Z <= slack)
                k = 0;
            else if (d.X * d.X + d.Y * d.Y <= slack)
                k = 2;
            else
            {
                onSegment = onBox = default;
                return false;
            }
        }
        var middle = 0.5f * (l0 + l1);
        var lo = MathF.Min(l0[k], l1[k]);
        var hi = MathF.Max(l0[k], l1[k]);
        var hk = h[k];
        float segmentK, boxK;
        if (hi < -hk)
        {
            segmentK = hi;
            boxK = -hk;
        }
        else if (lo > hk)
        {
            segmentK = lo;
            boxK = hk;
        }
        else
            segmentK = boxK = 0.5f * (MathF.Max(lo, -hk) + MathF.Min(hi, hk));
        onSegment = With(middle, k, segmentK);
        onBox = With(Vector3.Clamp(middle, -h, h), k, boxK);
        return true;
    }

    /// <summary>Any other core: the squared distance from the box is convex along the core, so narrow it down.</summary>
    private static void ClosestSegmentBox(Vector3 l0, Vector3 l1, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x1), h);
        var f2 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x2), h);
        for (var i = 0; i < 40; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = BoxDistanceSquared(Vector3.Lerp(l0, l1, x2), h);
            }
        }
        var t = 0.5f * (lo + hi);
        // The ends are where the minimum most often lies: do not lose them to the narrowing's last step.
        var best = BoxDistanceSquared(Vector3.Lerp(l0, l1, t), h);
        if (BoxDistanceSquared(l0, h) <= best)
        {
            t = 0f;
            best = BoxDistanceSquared(l0, h);
        }
        if (BoxDistanceSquared(l1, h) < best)
            t = 1f;
        onSegment = Vector3.Lerp(l0, l1, t);
        onBox = Vector3.Clamp(onSegment, -h, h);
    }

    private static float BoxDistanceSquared(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    /// <summary>
    /// The shortest move that takes a core out of the box, and the points of that move. Box and core are both flat-sided,
    /// so the shortest way out runs along a face of the box or square to both a box edge and the core: six directions
    /// to try, each both ways.
    /// </summary>
    private static void DeepestWayOut(Vector3 l0, Vector3 l1, Vector3 h, out Vector3 outward, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = l1 - l0;
        var lengthSquared = d.LengthSquared();
        var best = float.MaxValue;
        outward = Vector3.UnitY;
        for (var k = 0; k < 6; k++)
        {
            Vector3 axis;
            if (k < 3)
                axis = With(Vector3.Zero, k, 1f);
            else
            {
                axis = Vector3.Cross(With(Vector3.Zero, k - 3, 1f), d);
                var squared = axis.LengthSquared();
                if (squared <= 1e-8f * lengthSquared || squared < 1e-12f)
                    continue;
                axis /= MathF.Sqrt(squared);
            }
            var reach = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
            var c0 = Vector3.Dot(l0, axis);
            var c1 = Vector3.Dot(l1, axis);
            var up = reach - MathF.Min(c0, c1);
            var down = reach + MathF.Max(c0, c1);
            if (up < best - 1e-6f)
            {
                best = up;
                outward = axis;
            }
            if (down < best - 1e-6f)
            {
                best = down;
                outward = -axis;
            }
        }
        // The core's point that has farthest to go; where the whole core is equally deep, the one nearest the middle.
        var e0 = Vector3.Dot(l0, outward);
        var e1 = Vector3.Dot(l1, outward);
        if (MathF.Abs(e0 - e1) <= 1e-6f)
            onSegment = lengthSquared > 1e-12f ? l0 + d * Math.Clamp(-Vector3.Dot(l0, d) / lengthSquared, 0f, 1f) : l0;
        else
            onSegment = e0 < e1 ? l0 : l1;
        onBox = onSegment + best * outward;
    }

    private static Vector3 With(Vector3 v, int k, float value)
    {
        v[k] = value;
        return v;
    }
}
