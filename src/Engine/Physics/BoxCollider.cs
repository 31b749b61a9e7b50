using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>A box; on an object with no body it is a static box (walls, crates, floors).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    public Vector3 Size
    {
        get => _size;
        set => SetGeometry(ref _size, Vector3.Abs(value));
    }

    public override Bounds Bounds => LocalBoxToWorld(_center, _size * 0.5f);

    internal override Vector3 LocalCenter => _center;

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        var s = Vector3.Max(_size * Abs(scale), new Vector3(1e-4f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
