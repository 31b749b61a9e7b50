using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>, wound counter-clockwise seen from the side that collides (rays from behind
/// pass through). Shared by every collider that uses it; treat it as read-only once built.
/// </summary>
[SharedAsset]
public sealed class CollisionMesh
{
    private TriangleMesh? _unitScaleMesh;

    public CollisionMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if (i < 0 || i >= vertices.Length)
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        Vertices = vertices;
        Indices = indices;
        LocalBounds = ComputeBounds(vertices);
    }

    private CollisionMesh(HeightField field)
        : this(BuildVertices(field, out var indices), indices)
    {
        HeightField = field;
    }

    public static CollisionMesh FromHeightField(HeightField field) => new(field);

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Set for terrain: downward rays are then answered from the heights, exactly, even along shared edges.</summary>
    public HeightField? HeightField { get; }

    public Bounds LocalBounds { get; }

    /// <summary>The physics library's mesh for this scale (cached for unit scale, where it is shared by all users).</summary>
    internal TriangleMesh GetTriangleMesh(Vector3 scale)
    {
        if (scale == Vector3.One)
            return _unitScaleMesh ??= Build(Vector3.One);
        return Build(scale);
    }

    private TriangleMesh Build(Vector3 scale)
    {
        var vertices = new JVector[Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = Vertices[i] * scale;
        return new TriangleMesh(vertices, Indices, ignoreDegenerated: true);
    }

    private static Vector3[] BuildVertices(HeightField field, out int[] indices)
    {
        field.BuildMesh(out var vertices, out indices);
        return vertices;
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
