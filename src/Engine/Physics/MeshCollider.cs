using System.Numerics;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// A static triangle mesh (ground, terrain, large props). It never moves with a body: with a <see cref="Rigidbody"/>
/// above it, it still acts as static geometry at its transform. Give it a mesh built from a <see cref="HeightField"/>
/// for terrain, so that downward rays are answered from the heights themselves.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Enough to hold a unit standing on a slope of about 25 degrees.</summary>
    public const float DefaultGroundFriction = 0.6f;

    private CollisionMesh? _mesh;

    public MeshCollider()
    {
        Friction = DefaultGroundFriction;
    }

    public CollisionMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
                return;
            _mesh = value;
            GeometryChanged();
        }
    }

    /// <summary>Builds and assigns a mesh from vertices and triangle indices.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices) => Mesh = new CollisionMesh(vertices, indices);

    /// <summary>Builds and assigns the terrain mesh of a height field.</summary>
    public void SetHeightField(HeightField field) => Mesh = CollisionMesh.FromHeightField(field);

    public HeightField? HeightField => _mesh?.HeightField;

    public override Bounds Bounds
    {
        get
        {
            if (_mesh == null || _mesh.Vertices.Length == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var local = _mesh.LocalBounds;
            return LocalBoxToWorld(local.Center, local.Extents);
        }
    }
}
