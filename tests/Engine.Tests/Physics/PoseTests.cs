/*
 * Checks how poses pass between game code and the physics world: direct Transform writes,
 * MovePosition on a kinematic body, scaled colliders, and colliders whose body is gone or was
 * never there. Each test steps a HeadlessHost and then reads the Transform, the Rigidbody or a
 * physics query to see which side won.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class PoseTests
{
    [Fact]
    public void A_pose_written_by_game_code_is_taken_at_the_next_step_and_the_velocity_kept()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        host.StepFrames(5);
        Assert.Equal(0.1f, ball.Transform.Position.X, 1e-4f);

        // The write replaces the simulated position, and the next step moves on from it: 10 + 1 *
        // 0.02 = 10.02. Keeping the old pose would give about 0.12.
        ball.Transform.Position = new Vector3(10f, 5f, 0f);
        host.Step();

        Assert.Equal(new Vector3(10.02f, 5f, 0f), ball.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.Velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(20);
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One, gravity: false);
        pusher.IsKinematic = true;
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var x = -3f;
        // The lambda and the assertions share the captured x, so the expected position follows
        // however many frames were run. The boxes' faces meet when the pusher reaches x = -1.
        host.BeforeFrame += _ =>
        {
            x += 0.04f; // 2 units a second
            pusher.MovePosition(new Vector3(x, 0.5f, 0f));
        };

        host.StepSeconds(3);

        Assert.Equal(x, pusher.Transform.Position.X, 1e-3f);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 1e-4f);
        // Two unit boxes touch with their centres 1 apart, so 0.9 allows a little overlap but not
        // the pusher passing through the crate.
        Assert.True(crate.Transform.Position.X > x + 0.9f, $"crate at {crate.Transform.Position.X}, pusher at {x}");
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void Scale_applies_to_collider_sizes_and_the_centre_of_mass_sits_at_the_collider_centre()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(10);
        var obj = new SceneObject("Tall");
        obj.Transform.Position = new Vector3(0.3f, 4f, 0.3f);
        obj.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var box = obj.AddComponent<BoxCollider>();
        // The offset scales with the object: 0.5 * 3 = 1.5, which equals the scaled half height,
        // so the bottom face stays at the origin and the centre of mass 1.5 above it.
        box.Center = new Vector3(0f, 0.5f, 0f); // the object's origin at the bottom face
        var body = obj.AddComponent<Rigidbody>();

        host.StepSeconds(3);

        Assert.Equal(0f, obj.Transform.Position.Y, 0.02f);
        Assert.Equal(1.5f, body.WorldCenterOfMass.Y, 0.02f);
        var size = box.Bounds.Size;
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 2f), size) < 0.01f, $"bounds {size}");
    }

    [Fact]
    public void A_collider_left_without_its_body_stays_as_static_geometry()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        host.StepFrames(10);
        var collider = crate.GetComponent<BoxCollider>()!;
        Assert.Same(crate, collider.AttachedRigidbody);

        // This destroys the Rigidbody component, not its object. The height is sampled two frames
        // later, after the removal has been handled, and must then stay the same.
        EngineObject.Destroy(crate);
        host.StepFrames(2);
        var y = crate.Transform.Position.Y;
        host.StepFrames(20);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(FaunaFront.Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void Both_colliders_of_a_static_object_follow_it_when_it_is_moved()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var post = new SceneObject("Post");
        var box = post.AddComponent<BoxCollider>();
        var ball = post.AddComponent<SphereCollider>();
        ball.Center = new Vector3(0f, 0f, 3f);
        // Running at the origin first means that a shape left behind by the move would be found by
        // the last query.
        host.StepFrames(2);

        post.Transform.Position = new Vector3(10f, 0f, 0f);
        host.StepFrames(2);

        var found = FaunaFront.Engine.Physics.Physics.OverlapSphere(new Vector3(10f, 0f, 0f), 0.2f);
        Assert.Contains(box, found);
        found = FaunaFront.Engine.Physics.Physics.OverlapSphere(new Vector3(10f, 0f, 3f), 0.2f);
        Assert.Contains(ball, found);
        Assert.Empty(FaunaFront.Engine.Physics.Physics.OverlapSphere(new Vector3(0f, 0f, 3f), 0.2f));
    }
}
