/*
 * Builds vertex, normal, texture coordinate and index arrays for the basic shapes and hands them
 * to Mesh.FromArrays. The closed shapes, the ring and the quad go through a private Builder: a
 * shape adds its vertices first, then names triangles by index, and the Builder uses the vertex
 * normals to turn each triangle the right way and drops those without area. Grid skips the Builder
 * and writes its arrays directly, so its winding rests on its own index order. Segment, ring and
 * cell counts are used as divisors without a check here; the callers in Mesh raise them to a
 * minimum first.
 */
using System.Numerics;

namespace FaunaFront.Engine.Rendering;

/// <summary>Builds the procedural primitives. Every triangle is checked against its vertex normals so all wind the same way.</summary>
internal static class MeshPrimitives
{
    /// <summary>
    /// Gives every face its own four vertices, 24 in all, so normals are not shared across edges
    /// and the edges stay sharp.
    /// </summary>
    public static Mesh Cube()
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product below would be zero
            // and the face would collapse.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i = b.Count;
            b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Quad(i, i + 1, i + 2, i + 3);
        }
        return b.Build("cube");
    }

    /// <summary>
    /// Lays out rings + 1 rows from the top pole to the bottom one. Each row repeats its first
    /// point at the end, so the texture can run from 0 to 1 without wrapping back across the last
    /// segment.
    /// </summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * 0.5f, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        // The pole rows are single points, so each quad there keeps only one triangle: 16 segments
        // and 12 rings give 16 x (2 x 12 - 2) = 352 triangles.
        b.LatLongGrid(0, rings, segments);
        return b.Build("sphere");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        for (var s = 0; s <= segments; s++)
        {
            var theta = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Add(n * 0.5f + Vector3.UnitY, n, new Vector2((float)s / segments, 0));
            b.Add(n * 0.5f - Vector3.UnitY, n, new Vector2((float)s / segments, 1));
        }
        // Side vertices alternate top (even) and bottom (odd), so the four indices walk round the
        // quad's edge: segment 0 uses 0, 1, 3, 2.
        for (var s = 0; s < segments; s++)
            b.Quad(s * 2, s * 2 + 1, s * 2 + 3, s * 2 + 2);
        // The caps bring their own rim vertices, because the side's normals point outward and
        // would round off the edge.
        Cap(b, segments, 1f, 0.5f, Vector3.UnitY);
        Cap(b, segments, -1f, 0.5f, -Vector3.UnitY);
        return b.Build("cylinder");
    }

    public static Mesh Capsule(int segments, int rings)
    {
        // Two half spheres of radius 0.5 pulled apart by 1 unit; the rows at the equator are doubled to form the side.
        var b = new Builder();
        var rows = 0;
        for (var half = 0; half < 2; half++)
        {
            var offset = half == 0 ? 0.5f : -0.5f;
            for (var r = 0; r <= rings; r++)
            {
                // The upper half runs from 0 to a quarter turn, the lower from there to a half
                // turn, so both have a row at the equator with equal normals, one unit apart in
                // height.
                var phi = half == 0 ? MathF.PI * 0.5f * r / rings : MathF.PI * 0.5f * (1f + (float)r / rings);
                for (var s = 0; s <= segments; s++)
                {
                    var theta = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    var p = n * 0.5f + new Vector3(0, offset, 0);
                    b.Add(p, n, new Vector2((float)s / segments, (1f - p.Y) * 0.5f));
                }
                rows++;
            }
        }
        // Stitching all rows as one grid also joins the two equator rows, which makes the straight
        // side. With 5 rings there are 12 rows, the last being row 11.
        b.LatLongGrid(0, rows - 1, segments);
        return b.Build("capsule");
    }

    public static Mesh Cone(int segments)
    {
        var b = new Builder();
        // The side goes in by 0.5 while rising by 1, so (1, 0.5) is at right angles to it.
        var slope = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));
        for (var s = 0; s < segments; s++)
        {
            var t0 = MathF.Tau * s / segments;
            var t1 = MathF.Tau * (s + 1) / segments;
            var tm = (t0 + t1) * 0.5f;
            var n0 = new Vector3(MathF.Cos(t0) * slope.X, slope.Y, MathF.Sin(t0) * slope.X);
            var n1 = new Vector3(MathF.Cos(t1) * slope.X, slope.Y, MathF.Sin(t1) * slope.X);
            // The tip has no single normal, so each segment gets its own tip vertex, facing the
            // middle of that segment.
            var nm = new Vector3(MathF.Cos(tm) * slope.X, slope.Y, MathF.Sin(tm) * slope.X);
            var i = b.Count;
            b.Add(new Vector3(MathF.Cos(t0) * 0.5f, -0.5f, MathF.Sin(t0) * 0.5f), n0, new Vector2((float)s / segments, 1));
            b.Add(new Vector3(MathF.Cos(t1) * 0.5f, -0.5f, MathF.Sin(t1) * 0.5f), n1, new Vector2((float)(s + 1) / segments, 1));
            b.Add(new Vector3(0, 0.5f, 0), nm, new Vector2((s + 0.5f) / segments, 0));
            b.Triangle(i, i + 1, i + 2);
        }
        Cap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        return b.Build("cone");
    }

    /// <summary>A flat band round the origin on XZ, facing up: outer radius 0.5, inner radius 0.5 x <paramref name="innerShare"/>.</summary>
    public static Mesh FlatRing(int segments, float innerShare)
    {
        var b = new Builder();
        for (var s = 0; s <= segments; s++)
        {
            var theta = MathF.Tau * s / segments;
            var d = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Add(d * 0.5f, Vector3.UnitY, new Vector2((float)s / segments, 0));
            b.Add(d * 0.5f * innerShare, Vector3.UnitY, new Vector2((float)s / segments, 1));
        }
        // Vertices alternate outer (even) and inner (odd). With an inner share of 0 the inner
        // points coincide, one triangle of each quad is dropped and a full disc remains.
        for (var s = 0; s < segments; s++)
            b.Quad(s * 2, s * 2 + 1, s * 2 + 3, s * 2 + 2);
        return b.Build("ring");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        // This corner order faces +Z; the Builder swaps it to match the -Z normals.
        b.Quad(0, 1, 2, 3);
        return b.Build("quad");
    }

    public static Mesh Grid(int cellsX, int cellsZ, float width, float depth, Func<int, int, float>? height, string name)
    {
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        var uv = new Vector2[vertices.Length];
        for (var iz = 0; iz <= cellsZ; iz++)
        {
            for (var ix = 0; ix <= cellsX; ix++)
            {
                // Vertices are stored row by row along X; the triangle loop below relies on the
                // same formula.
                var i = iz * (cellsX + 1) + ix;
                var fx = (float)ix / cellsX;
                var fz = (float)iz / cellsZ;
                vertices[i] = new Vector3((fx - 0.5f) * width, height?.Invoke(ix, iz) ?? 0f, (fz - 0.5f) * depth);
                uv[i] = new Vector2(fx, 1f - fz);
            }
        }
        var triangles = new int[cellsX * cellsZ * 6];
        var t = 0;
        for (var iz = 0; iz < cellsZ; iz++)
        {
            for (var ix = 0; ix < cellsX; ix++)
            {
                var a = iz * (cellsX + 1) + ix;
                // The vertex one row further along Z. In a single cell a = 0 and c = 2, giving
                // triangles 0, 2, 3 and 0, 3, 1.
                var c = a + cellsX + 1;
                // Seen from above (+Y) with +Z away from the viewer these run clockwise.
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = c + 1;
                triangles[t++] = a;
                triangles[t++] = c + 1;
                triangles[t++] = a + 1;
            }
        }
        // With a height function this leaves the normals null, which makes FromArrays work them
        // out from the triangles.
        Normals(vertices, height == null, out var normals);
        return Mesh.FromArrays(vertices, triangles, normals, uv, null, name);
    }

    private static void Normals(Vector3[] vertices, bool flat, out Vector3[]? normals)
    {
        normals = null;
        if (!flat)
            return;
        normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
    }

    /// <summary>
    /// Adds a centre vertex and segments + 1 rim vertices as a fan. The same order serves top and
    /// bottom, since the Builder turns the triangles towards the given normal.
    /// </summary>
    private static void Cap(Builder b, int segments, float y, float radius, Vector3 normal)
    {
        var centre = b.Count;
        b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var theta = MathF.Tau * s / segments;
            var c = MathF.Cos(theta);
            var sn = MathF.Sin(theta);
            b.Add(new Vector3(c * radius, y, sn * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + sn * 0.5f));
        }
        for (var s = 0; s < segments; s++)
            b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        /// <summary>
        /// Index the next added vertex will get; shapes read it before adding to know where their
        /// vertices begin.
        /// </summary>
        public int Count => _positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uv.Add(uv);
        }

        /// <summary>Adds the triangle facing the way its vertex normals point, whatever order the caller gave.</summary>
        public void Triangle(int a, int b, int c)
        {
            var p = _positions;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Skips triangles with practically no area, such as those at sphere poles, whose
            // facing could not be judged.
            if (face.LengthSquared() < 1e-14f)
                return;
            var n = _normals[a] + _normals[b] + _normals[c];
            // A negative dot product means the face points against its normals; swapping two
            // corners reverses it.
            if (Vector3.Dot(face, n) < 0f)
                (b, c) = (c, b);
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        /// <summary>
        /// Corners must follow the outline, because the split runs along a to c. Each half is
        /// checked on its own, so one can be dropped while the other stays.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Stitches rows [firstRow, lastRow] of (segments + 1) vertices each.</summary>
        public void LatLongGrid(int firstRow, int lastRow, int segments)
        {
            var stride = segments + 1;
            // Stops before lastRow because each pass joins row r to row r + 1.
            for (var r = firstRow; r < lastRow; r++)
            {
                for (var s = 0; s < segments; s++)
                {
                    var a = r * stride + s;
                    var c = a + stride;
                    Quad(a, a + 1, c + 1, c);
                }
            }
        }

        /// <summary>
        /// Normals are as many as vertices, so FromArrays keeps them instead of recalculating,
        /// which preserves sharp edges.
        /// </summary>
        public Mesh Build(string name)
            => Mesh.FromArrays(_positions.ToArray(), _triangles.ToArray(), _normals.ToArray(), _uv.ToArray(), null, name);
    }
}
