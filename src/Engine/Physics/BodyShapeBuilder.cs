/*
 * Turns a body's colliders into library shapes placed around their common centre of mass. Rebuild
 * works in two passes, since the centre is known only after every collider has been measured: the
 * first collects shapes and offsets in the body's frame, the second shifts them and adds them to
 * the body. Surface values, mass and pose follow, in that order. UpdateMass can also run alone
 * when only the mass changed, as it reads the shapes already stored on the colliders.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>Builds a body's shapes, centre of mass, mass and surface from its colliders.</summary>
internal sealed class BodyShapeBuilder
{
    private readonly PhysicsSystem _system;
    private readonly List<RigidBodyShape> _scratchShapes = new();
    private readonly List<BuiltShape> _built = new();

    public BodyShapeBuilder(PhysicsSystem system) => _system = system;

    private readonly record struct BuiltShape(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

    /// <summary>Rebuilds all shapes of a body from its colliders, with the body's origin at the centre of mass.</summary>
    public void Rebuild(BodyEntry e)
    {
        var body = e.Body;
        foreach (var c in e.Colliders)
            _system.Contacts.Purge(c);
        // Preserve stops the library from working out mass for a half-built body; UpdateMass sets
        // it at the end for bodies that are not static.
        if (body.Shapes.Count > 0)
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        e.ClearShapeMap();
        e.HasChildColliders = false;

        _built.Clear();
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in e.Colliders)
        {
            c.Shapes.Clear();
            var scale = c.Transform.LossyScale;
            RelativePose(c, e, scale, out var offset, out var rotation);
            // The built pose, scale and version record what the shapes were made from.
            c.BuiltOffset = offset;
            c.BuiltRotation = rotation;
            c.BuiltScale = scale;
            c.SyncedVersion = c.Transform.Version;
            if (c.Transform != e.Transform)
                e.HasChildColliders = true;
            var shape = c.CreateConvexShape(scale);
            if (shape == null)
                continue;
            // The shape's own axis rotation is applied first, then the collider's; BuiltRotation
            // above leaves it out.
            _built.Add(new BuiltShape(c, shape, offset, rotation * c.ShapeAxisRotation));
            // Triggers still get shapes but do not pull the centre of mass, and a static body
            // keeps its centre at zero.
            if (!c.IsTrigger && !e.IsStatic)
            {
                shape.CalculateMassInertia(out _, out _, out var v);
                weighted += offset * v;
                volume += v;
            }
        }
        // Average of the offsets weighted by volume: volume 1 at x = 0 and volume 3 at x = 4 give
        // 12 / 4 = 3, so the shapes end up at -3 and +1.
        var com = volume > 0f ? weighted / volume : Vector3.Zero;
        e.CenterOfMass = com;
        // Below zero marks the sweep measurements as stale now that the shapes change.
        e.SweepThinness = -1f;
        _system.Poses.Track(e);

        _scratchShapes.Clear();
        foreach (var b in _built)
        {
            var offset = b.Offset - com;
            RigidBodyShape shape = b.Shape;
            // A W near 1 or -1 means no rotation, as both signs describe the same one. A shape
            // that is also centred is added bare, without a wrapper.
            if (MathF.Abs(b.Rotation.W) < 1f - 1e-7f || offset.LengthSquared() > 1e-12f)
                shape = new TransformedShape(b.Shape, offset, JMatrix.CreateFromQuaternion(b.Rotation));
            b.Collider.Shapes.Add(shape);
            _scratchShapes.Add(shape);
        }
        _built.Clear();
        foreach (var c in e.Colliders)
        {
            if (c is not MeshCollider { Mesh: { } mesh } mc)
                continue;
            // Triangles carry the scale but no offset or rotation: the registry gives each mesh
            // its own static body on the same transform, with the centre at zero.
            var triangles = mesh.GetTriangleMesh(mc.BuiltScale);
            for (var i = 0; i < triangles.Indices.Length; i++)
            {
                var t = new MeshTriangleShape(triangles, i);
                mc.Shapes.Add(t);
                _scratchShapes.Add(t);
            }
        }
        if (_scratchShapes.Count > 0)
            body.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        _scratchShapes.Clear();
        // With one collider, OwnerOf answers without the map, so it is filled only for several.
        if (e.Colliders.Count > 1)
        {
            foreach (var c in e.Colliders)
            {
                foreach (var s in c.Shapes)
                    e.MapShape(s.ShapeId, c);
            }
        }

        var friction = 0f;
        var restitution = 0f;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger)
                continue;
            // The body has one surface, so the highest friction and the highest bounciness win,
            // possibly from different colliders. Triggers are left out.
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Bounciness);
        }
        body.Friction = friction;
        body.Restitution = restitution;
        if (!e.IsStatic)
            UpdateMass(e);

        var tr = e.Transform;
        var rot = tr.Rotation;
        body.Orientation = rot;
        // The body sits at the centre of mass, so the offset is turned into world space and added;
        // BodyEntry.TransformPosition undoes this.
        body.Position = tr.Position + Vector3.Transform(com, rot);
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = tr.Version;
    }

    /// <summary>Where a collider's centre sits in its body's frame (the body transform's position and rotation, no scale).</summary>
    public static void RelativePose(Collider c, BodyEntry e, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var ct = c.Transform;
        if (ct == e.Transform)
        {
            offset = c.LocalCenter * scale;
            rotation = Quaternion.Identity;
            return;
        }
        var bodyRotation = e.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var rot = ct.Rotation;
        // The centre is found in world space, then moved into the body's frame. With no rotation,
        // a body at x = 10 and a child at x = 12 with a zero centre give an offset of 2.
        var center = ct.Position + Vector3.Transform(c.LocalCenter * scale, rot);
        offset = Vector3.Transform(center - e.Transform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * rot);
    }

    /// <summary>
    /// Needs an entry with an owner, and shapes already placed around the centre of mass, because
    /// their inertia depends on those offsets.
    /// </summary>
    public void UpdateMass(BodyEntry e)
    {
        var mass = e.Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger || c is MeshCollider)
                continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var i, out _, out var v);
                inertia = JSymmetricMatrix.Add(inertia, i);
                volume += v;
            }
        }
        // Inertia is summed at unit density, then scaled to the wanted mass: volume 2 and mass 10
        // multiply it by 5. With no solid volume, or an inertia that cannot be inverted, only the
        // mass is handed to the library.
        if (volume > 0f && JSymmetricMatrix.Inverse(inertia, out _))
            e.Body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / volume), mass);
        else
            e.Body.SetMassInertia(mass);
    }
}
