/*
 * Feeds each rigidbody's queued requests into its physics body ahead of a step. Apply refreshes
 * damping, then splits by motion type: a kinematic body gets velocities that carry it to its
 * target, while any other is placed there directly and then has its queued forces added to its
 * velocities. Flags are cleared as they are consumed, so a request acts in one step only. The dt
 * passed in must be the length of the coming step.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Hands what game code queued on each rigidbody since the last step to its body: drag, forces and impulses, and the
/// moves of <see cref="Rigidbody.MovePosition"/> and <see cref="Rigidbody.MoveRotation"/>.
/// </summary>
internal static class QueuedMotion
{
    public static void Apply(List<BodyEntry> moving, float dt)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var e = moving[i];
            var rb = e.Owner!;
            var body = e.Body;
            if (e.AppliedStep != dt || e.AppliedDrag != rb.Drag || e.AppliedAngularDrag != rb.AngularDrag)
            {
                // The drag setters notify nobody, so changes are caught by comparing with the
                // values last applied. With dt 0.02 and drag 5, damping becomes 1 - 1/1.1, about
                // 0.091.
                e.AppliedStep = dt;
                e.AppliedDrag = rb.Drag;
                e.AppliedAngularDrag = rb.AngularDrag;
                // The library scales velocity by (1 - damping) each step: this is v / (1 + dt x drag).
                body.Damping = (1f - 1f / (1f + dt * rb.Drag), 1f - 1f / (1f + dt * rb.AngularDrag));
            }
            if (e.AppliedMotion == MotionType.Kinematic)
            {
                if (rb.HasMovePosition || rb.HasMoveRotation)
                    DriveKinematic(e, rb, dt);
                // Dropped, or they would pile up and all act at once if the body later turned
                // dynamic.
                if (rb.HasQueuedForces)
                    rb.ClearQueuedForces();
                continue;
            }
            if (rb.HasMovePosition || rb.HasMoveRotation)
                PlaceDynamic(e, rb);
            if (rb.HasQueuedForces)
                ApplyForces(e, rb, dt);
        }
    }

    private static void ApplyForces(BodyEntry e, Rigidbody rb, float dt)
    {
        var body = e.Body;
        // AddForce already divided by mass: force 10 on mass 2 queues 5, which over 0.02 adds 0.1.
        var dv = rb.QueuedVelocityChange + rb.QueuedAcceleration * dt;
        if (dv != Vector3.Zero)
            body.Velocity = (Vector3)body.Velocity + dv;
        var angular = rb.QueuedTorque * dt + rb.QueuedAngularImpulse;
        var dw = rb.QueuedAngularVelocityChange + rb.QueuedAngularAcceleration * dt;
        // Torque and angular impulse were queued without regard to inertia, so the world inverse
        // inertia converts them here.
        if (angular != Vector3.Zero)
            dw += JVector.Transform(angular, body.Data.InverseInertiaWorld);
        if (dw != Vector3.Zero)
            body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        rb.ClearQueuedForces();
    }

    private static void DriveKinematic(BodyEntry e, Rigidbody rb, float dt)
    {
        var body = e.Body;
        Quaternion current = body.Orientation;
        var targetRotation = rb.HasMoveRotation ? rb.MoveRotationTarget : current;
        // Without a position target the object's origin is held, so a turn swings the centre of
        // mass around it.
        var targetPosition = rb.HasMovePosition ? rb.MovePositionTarget : e.TransformPosition();
        var targetCenter = targetPosition + Vector3.Transform(e.CenterOfMass, targetRotation);
        body.Velocity = (targetCenter - (Vector3)body.Position) / dt;
        var angular = Vector3.Zero;
        if (rb.HasMoveRotation)
        {
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(current));
            // A quaternion and its negation are the same rotation; W >= 0 picks the shorter way,
            // 90 degrees back instead of 270 forward.
            if (delta.W < 0f)
                delta = Quaternion.Negate(delta);
            var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            // Near zero angle the axis is undefined, so angular velocity stays zero.
            if (sinHalf > 1e-7f)
            {
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
        }
        body.AngularVelocity = angular;
        rb.HasMovePosition = rb.HasMoveRotation = false;
        // Tells PoseSync.PullTransforms to zero both velocities after the step.
        e.KinematicDriven = true;
    }

    private static void PlaceDynamic(BodyEntry e, Rigidbody rb)
    {
        var body = e.Body;
        Quaternion rotation = rb.HasMoveRotation ? rb.MoveRotationTarget : body.Orientation;
        if (rb.HasMoveRotation)
            body.Orientation = rotation;
        // The body's position is its centre of mass, so the offset is turned by the new rotation.
        if (rb.HasMovePosition)
            body.Position = rb.MovePositionTarget + Vector3.Transform(e.CenterOfMass, rotation);
        rb.HasMovePosition = rb.HasMoveRotation = false;
    }
}
