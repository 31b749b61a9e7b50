using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// A mesh triangle whose ray test counts its edges and corners as inside: the library's own test is strict, so a ray
/// exactly along an edge shared by two triangles could slip between them.
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    private const float EdgeTolerance = 1e-6f;

    public MeshTriangleShape(TriangleMesh mesh, int index)
        : base(mesh, index)
    {
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var t = ref Mesh.Indices[Index];
        var v0 = Mesh.Vertices[t.IndexA];
        var v1 = Mesh.Vertices[t.IndexB];
        var v2 = Mesh.Vertices[t.IndexC];
        normal = JVector.Zero;
        lambda = float.MaxValue;

        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var n = JVector.Cross(e1, e2);
        var facing = JVector.Dot(direction, n);
        // Only the front face stops rays, as with the library's triangles.
        if (!(facing < 0f))
            return false;
        var t0 = JVector.Dot(v0 - origin, n) / facing;
        if (t0 < 0f)
            return false;
        var p = origin + t0 * direction;
        var area = n.LengthSquared();
        var u = JVector.Dot(JVector.Cross(v1 - p, v2 - p), n) / area;
        var v = JVector.Dot(JVector.Cross(v2 - p, v0 - p), n) / area;
        var w = 1f - u - v;
        if (u < -EdgeTolerance || v < -EdgeTolerance || w < -EdgeTolerance)
            return false;
        lambda = t0;
        normal = n * (1f / MathF.Sqrt(area));
        return true;
    }
}
