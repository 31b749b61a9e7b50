using System.Numerics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step: before a step (or a query) it takes the poses game code wrote, rebuilding a
/// body whose colliders moved or were scaled; after a step it writes the moving bodies' poses back.
/// </summary>
internal sealed class PoseSync
{
    private readonly BodyShapeBuilder _shapes;

    public PoseSync(BodyShapeBuilder shapes) => _shapes = shapes;

    /// <summary>Takes poses written by game code since the last step (and sizes that changed with the scale).</summary>
    public void PushTransforms(List<BodyEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Transform.Version != e.SyncedVersion)
                TakeTransform(e);
            else if (e.HasChildColliders && ChildCollidersMoved(e))
                _shapes.Rebuild(e);
        }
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
                tr.SetPositionAndRotation(pos, q);
                e.WrittenPosition = p;
                e.WrittenOrientation = q;
                if (e.HasChildColliders)
                    RecordChildVersions(e);
            }
            e.SyncedVersion = tr.Version;
        }
    }
}
