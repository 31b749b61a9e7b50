/*
 * Places a sphere from a local centre and radius, giving its world bounds and its solver shape; a
 * sphere cannot stretch, so both scale the radius by one factor.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set => SetGeometry(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, MathF.Abs(value));
    }

    public override Bounds Bounds
    {
        get
        {
            var c = Transform.TransformPoint(_center);
            var r = _radius * MaxComponent(Transform.LossyScale);
            // The box takes full widths: radius 0.5 under a largest scale of 2 gives r = 1 and
            // sides of 2.
            return new Bounds(c, new Vector3(2f * r));
        }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// The floor keeps the radius positive when the radius or scale is zero.
    /// </summary>
    internal override RigidBodyShape CreateConvexShape(Vector3 scale) => new SphereShape(MathF.Max(1e-4f, _radius * MaxComponent(scale)));
}
