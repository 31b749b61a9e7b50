using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// The library's triangle-edge filter, which stops bodies catching on the inner edges of a ground mesh, with one repair:
/// where it turns an edge contact's normal into a face normal it also sets the depth to zero, so a body that landed
/// deep in the ground right over a shared vertex or edge would stay sunk in it. Here the depth is measured again along
/// the face normal, so the solver still pushes the body out.
/// </summary>
internal sealed class GroundContactFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var before = penetration;
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        if (before > 0f && penetration == 0f)
            RestoreDepth(shapeA, shapeB, ref pointA, ref pointB, normal, ref penetration, before);
        return true;
    }

    private static void RestoreDepth(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, in JVector normal,
        ref float penetration, float before)
    {
        var triangleIsA = shapeA is TriangleShape;
        var triangle = (TriangleShape)(triangleIsA ? shapeA : shapeB);
        var other = triangleIsA ? shapeB : shapeA;
        if (other is TriangleShape)
            return;
        // The new normal is the face normal of this triangle or of its neighbour across the edge; both planes hold the
        // shared edge, so the middle of the three vertex offsets is the plane's.
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var plane = Median(JVector.Dot(a, normal), JVector.Dot(b, normal), JVector.Dot(c, normal));
        // The normal runs from shape A to shape B; find the other shape's point deepest toward the triangle.
        var deepest = WorldSupport(other, triangleIsA ? -normal : normal);
        var depth = triangleIsA ? plane - JVector.Dot(deepest, normal) : JVector.Dot(deepest, normal) - plane;
        depth = MathF.Min(depth, before);
        if (!(depth > 0f))
            return;
        penetration = depth;
        if (triangleIsA)
        {
            pointB = deepest;
            pointA = deepest + depth * normal;
        }
        else
        {
            pointA = deepest;
            pointB = deepest - depth * normal;
        }
    }

    private static JVector WorldSupport(RigidBodyShape shape, in JVector direction)
    {
        ref var data = ref shape.RigidBody.Data;
        var local = JVector.ConjugatedTransform(direction, data.Orientation);
        shape.SupportMap(local, out var point);
        return JVector.Transform(point, data.Orientation) + data.Position;
    }

    private static float Median(float x, float y, float z) => MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
}
