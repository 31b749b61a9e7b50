using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step: before a step (or a query) it takes the poses game code wrote, rebuilding a
/// body whose colliders moved or were scaled; after a step it writes the moving bodies' poses back.
/// <para>
/// Only bodies whose transforms were written (or whose ancestors were) since their pose was last taken are looked at:
/// each body watches its transform. A query runs after almost every unit's update, and looking at every body each time
/// made a frame cost the square of the bodies. Bodies with colliders on child transforms are looked at every time, as
/// animation moves those children without going through the body's transform.
/// </para>
/// </summary>
internal sealed class PoseSync
{
    private static readonly Comparison<BodyEntry> InCreationOrder = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly BodyShapeBuilder _shapes;
    private readonly List<BodyEntry> _withChildColliders = new();
    private List<BodyEntry> _written = new();
    private List<BodyEntry> _taking = new();
    private int _writtenLayers;

    public PoseSync(BodyShapeBuilder shapes) => _shapes = shapes;

    /// <summary>A body's transform moved: its pose is taken at the next push.</summary>
    public void Queue(BodyEntry e)
    {
        _written.Add(e);
        _writtenLayers |= LayersOf(e);
    }

    /// <summary>Keeps the list of bodies with child colliders up to date after a body was built or removed.</summary>
    public void Track(BodyEntry e)
    {
        var listed = e.HasChildColliders && !e.Removed;
        if (listed == e.InChildColliderList)
            return;
        e.InChildColliderList = listed;
        if (listed)
            _withChildColliders.Add(e);
        else
            _withChildColliders.Remove(e);
    }

    public void Clear()
    {
        foreach (var e in _written)
            e.Queued = false;
        _written.Clear();
        _writtenLayers = 0;
        _withChildColliders.Clear();
    }

    /// <summary>
    /// Takes poses written by game code since the last push (and sizes that changed with the scale); with a layer mask,
    /// only those of bodies with a collider on one of its layers (a query sees no others), the rest waiting their turn.
    /// </summary>
    public void PushTransforms(int layerMask = ~0)
    {
        for (var i = 0; i < _withChildColliders.Count; i++)
        {
            var e = _withChildColliders[i];
            if (!e.Queued)
            {
                e.Queued = true;
                Queue(e);
            }
        }
        // A query of other layers than the waiting bodies' (the ground under a unit) has nothing to take.
        if (_written.Count == 0 || (layerMask != ~0 && (layerMask & _writtenLayers) == 0))
            return;
        _writtenLayers = 0;
        // Taken in creation order, as a rebuild hands out new shape ids and the library orders its work by them.
        (_taking, _written) = (_written, _taking);
        if (_taking.Count > 1)
            _taking.Sort(InCreationOrder);
        for (var i = 0; i < _taking.Count; i++)
        {
            var e = _taking[i];
            if (e.Removed)
            {
                e.Queued = false;
                continue;
            }
            if (layerMask != ~0)
            {
                var layers = LayersOf(e);
                if ((layers & layerMask) == 0)
                {
                    _written.Add(e);
                    _writtenLayers |= layers;
                    continue;
                }
            }
            e.Queued = false;
            if (e.Transform.Version != e.SyncedVersion)
                TakeTransform(e);
            else if (e.HasChildColliders && ChildCollidersMoved(e))
                _shapes.Rebuild(e);
            // Read, so that the next move of the transform or of an ancestor is told again.
            _ = e.Transform.LocalToWorldMatrix;
        }
        _taking.Clear();
    }

    private static int LayersOf(BodyEntry e)
    {
        var layers = 0;
        foreach (var c in e.Colliders)
            layers |= 1 << c.SceneObject.Layer;
        return layers;
    }

    private void TakeTransform(BodyEntry e)
    {
        if (GeometryMoved(e))
        {
            _shapes.Rebuild(e);
            return;
        }
        var tr = e.Transform;
        var rot = tr.Rotation;
        var pos = tr.Position;
        if (e.CenterOfMass != Vector3.Zero)
            pos += Vector3.Transform(e.CenterOfMass, rot);
        var body = e.Body;
        if ((Vector3)body.Position != pos)
            body.Position = pos;
        if ((Quaternion)body.Orientation != rot)
            body.Orientation = rot;
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = tr.Version;
        if (e.HasChildColliders)
            RecordChildVersions(e);
    }

    private static bool GeometryMoved(BodyEntry e)
    {
        foreach (var c in e.Colliders)
        {
            var scale = c.Transform.LossyScale;
            if (!Near(scale, c.BuiltScale))
                return true;
            if (c.Transform == e.Transform)
                continue;
            BodyShapeBuilder.RelativePose(c, e, scale, out var offset, out var rotation);
            if (!Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
                return true;
        }
        return false;
    }

    private static bool ChildCollidersMoved(BodyEntry e)
    {
        foreach (var c in e.Colliders)
        {
            if (c.Transform == e.Transform || c.Transform.Version == c.SyncedVersion)
                continue;
            var scale = c.Transform.LossyScale;
            BodyShapeBuilder.RelativePose(c, e, scale, out var offset, out var rotation);
            if (!Near(scale, c.BuiltScale) || !Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
                return true;
            c.SyncedVersion = c.Transform.Version;
        }
        return false;
    }

    private static void RecordChildVersions(BodyEntry e)
    {
        foreach (var c in e.Colliders)
            c.SyncedVersion = c.Transform.Version;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    /// <summary>Writes the poses of moving bodies back to their transforms.</summary>
    public void PullTransforms(List<BodyEntry> moving)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var e = moving[i];
            var body = e.Body;
            if (e.KinematicDriven)
            {
                // A MovePosition lasts one step.
                e.KinematicDriven = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            var tr = e.Transform;
            if (p != e.WrittenPosition || q != e.WrittenOrientation)
            {
                var pos = e.CenterOfMass == Vector3.Zero ? p : p - Vector3.Transform(e.CenterOfMass, q);
                e.Pulling = true;
                tr.SetPositionAndRotation(pos, q);
                e.Pulling = false;
                // Read, so that a later write by game code is told.
                _ = tr.LocalToWorldMatrix;
                e.WrittenPosition = p;
                e.WrittenOrientation = q;
                if (e.HasChildColliders)
                    RecordChildVersions(e);
            }
            e.SyncedVersion = tr.Version;
        }
    }
}
