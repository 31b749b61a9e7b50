/*
 * Checks how forces, drag and frozen axes change a body's velocity and position, step by step.
 * Each test builds its own HeadlessHost and one body away from other geometry, so nothing but the
 * tested effect acts on it. Forces come either from a Behaviour's update, which runs after that
 * frame's step, or from the host's BeforeFrame event.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>Adds its force in the update of one chosen frame only.</summary>
    private sealed class OneShotPusher : Behaviour
    {
        public long Frame;
        public Vector3 Push;
        public ForceMode Mode;
        public int Times = 1;

        protected override void OnUpdate()
        {
            // The exact frame match keeps the push from repeating; a push in each frame would hide
            // whether one is applied twice.
            if (Time.FrameCount != Frame)
                return;
            for (var i = 0; i < Times; i++)
                GetComponent<Rigidbody>()!.AddForce(Push, Mode);
        }
    }

    /// <summary>
    /// With a 0.02 s step, Force gives 100 * 0.02 / 2 = 1 and Acceleration gives 25 * 0.02 * 2 = 1
    /// whatever the mass. Impulse divides by the mass without the step, and VelocityChange uses
    /// neither.
    /// </summary>
    public static TheoryData<ForceMode, float, float, int> Pushes => new()
    {
        // mode, push along x, mass, times added in the same update -> always a velocity change of 1 along x
        { ForceMode.VelocityChange, 1f, 1f, 1 },
        { ForceMode.VelocityChange, 0.5f, 3f, 2 },
        { ForceMode.Impulse, 2f, 2f, 1 },
        { ForceMode.Force, 100f, 2f, 1 },
        { ForceMode.Acceleration, 25f, 7f, 2 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_added_in_an_update_acts_once_at_the_next_step(ForceMode mode, float push, float mass, int times)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var body = PhysicsScene.Sphere("Ball", Vector3.Zero, gravity: false);
        body.Mass = mass;
        body.AngularDrag = 0f;
        var pusher = body.SceneObject.AddComponent<OneShotPusher>();
        pusher.Frame = 1;
        pusher.Push = new Vector3(push, 0f, 0f);
        pusher.Mode = mode;
        pusher.Times = times;

        host.Step(); // frame 1: its step ran before the update that pushes
        Assert.Equal(Vector3.Zero, body.Velocity);

        host.Step(); // frame 2: the push acts in this step
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0.02f, body.Transform.Position.X, 4);

        // Three more steps at the same speed add 3 * 0.02 to the 0.02 already travelled. A force
        // that was not cleared after its step would raise the velocity here.
        host.StepFrames(3);
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0.08f, body.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(10f)]
    public void Drag_slows_a_body_by_one_over_one_plus_step_times_drag_each_step(float drag)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var body = PhysicsScene.Sphere("Ball", Vector3.Zero, gravity: false);
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);

        host.StepFrames(50); // one second

        var expected = 10f / MathF.Pow(1f + PhysicsScene.Step * drag, 50);
        // The tolerance is mostly relative, because the results span a wide range: drag 2 leaves
        // 10 / 1.04^50, about 1.41, while drag 10 leaves about 0.001. The small constant keeps
        // that last case from demanding more than float precision gives.
        Assert.Equal(expected, body.Velocity.X, expected * 1e-4f + 1e-5f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    public void Frozen_position_axes_hold_under_impulses_and_gravity(RigidbodyConstraints frozen)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var start = new Vector3(1f, 2f, 3f);
        var body = PhysicsScene.Box("Crate", start, Vector3.One);
        body.Constraints = frozen;
        host.BeforeFrame += _ => body.AddForce(new Vector3(3f, 5f, -4f), ForceMode.Impulse);

        host.StepSeconds(1);

        var p = body.Transform.Position;
        // Frozen axes are compared exactly, so even a tiny drift fails, while free axes must
        // travel more than one unit to show that the constraint did not spread to them.
        AssertAxis(RigidbodyConstraints.FreezePositionX, start.X, p.X);
        AssertAxis(RigidbodyConstraints.FreezePositionY, start.Y, p.Y);
        AssertAxis(RigidbodyConstraints.FreezePositionZ, start.Z, p.Z);

        void AssertAxis(RigidbodyConstraints axis, float before, float after)
        {
            if ((frozen & axis) != 0)
                Assert.Equal(before, after);
            else
                Assert.True(MathF.Abs(after - before) > 1f, $"{axis} should move freely, moved {after - before}");
        }
    }
}
