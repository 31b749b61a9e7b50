/*
 * Turns a radius, a total length and an axis choice into a convex shape for the physics library
 * and a world-space box. Both take their sizes from ScaledSize, so they agree under any scale. The
 * shape is built along local y, and ShapeAxisRotation supplies the turn onto the chosen axis, so
 * it must stay in step with Axis. Setters normalise their input first, and SetGeometry then asks
 * for a rebuild only if the stored value changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the whole length including both caps, along local x, y or z
/// (<see cref="Direction"/> 0, 1 or 2; y by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set => SetGeometry(ref _height, MathF.Abs(value));
    }

    /// <summary>The axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set => SetGeometry(ref _direction, Math.Clamp(value, 0, 2));
    }

    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            ScaledSize(scale, out var radius, out var halfSegment);
            var c = Transform.TransformPoint(_center);
            var axis = Vector3.Normalize(Transform.TransformDirection(Axis));
            // The axis stretches only the segment; the caps add the radius on every side. Defaults
            // at unit scale give (0.5, 1, 0.5), a 1 x 2 x 1 box.
            var e = Vector3.Abs(axis) * halfSegment + new Vector3(radius);
            return new Bounds(c, e * 2f);
        }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Each turn carries +y onto the axis: -90 degrees about z gives +x, +90 about x gives +z.
    /// </summary>
    internal override Quaternion ShapeAxisRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private Vector3 Axis => _direction switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        ScaledSize(scale, out var radius, out var halfSegment);
        // The library's length leaves out the caps, hence twice the half segment and not the
        // height.
        return new CapsuleShape(radius, 2f * halfSegment);
    }

    private void ScaledSize(Vector3 scale, out float radius, out float halfSegment)
    {
        var s = Abs(scale);
        float along, across;
        switch (_direction)
        {
            case 0:
                along = s.X;
                across = MathF.Max(s.Y, s.Z);
                break;
            case 2:
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                break;
            default:
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                break;
        }
        radius = MathF.Max(1e-4f, _radius * across);
        // Radius 0.5 and height 2 along y at scale (3, 1, 1) give radius 1.5 and 1 - 1.5, clamped
        // to 0: a sphere 3 across, longer than the scaled height.
        halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
    }
}
