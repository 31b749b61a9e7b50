/*
 * Checks who is told when a contact begins, how often, with what data and in what order. The
 * scenes are built with PhysicsScene, listeners are added before the first step, and the host is
 * then stepped long enough for the bodies to land. The probes keep what each enter call told them,
 * so the assertions run after the stepping and can compare both sides of one contact.
 * Assert.Single guards against a missing report as well as a repeated one.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Contact_enter_is_raised_once_on_both_sides_with_points_and_normals_facing_each_side()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var floor = PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 2f, 0f));
        var ballProbe = ball.SceneObject.AddComponent<PhysicsProbe>();
        var floorProbe = floor.SceneObject.AddComponent<PhysicsProbe>();

        host.StepSeconds(2);

        var onBall = Assert.Single(ballProbe.Contacts);
        Assert.Same(floor, onBall.Other);
        Assert.Null(onBall.Body);
        Assert.Same(floor.SceneObject, onBall.Object);
        // The relative velocity is that of the other side as seen from the receiver: a resting
        // floor minus a falling ball points up here, and the floor's own report below has the sign
        // reversed.
        Assert.True(onBall.RelativeVelocity.Y > 4f, $"the floor comes up at the falling ball: {onBall.RelativeVelocity}");
        Assert.NotEmpty(onBall.Points);
        foreach (var point in onBall.Points)
        {
            Assert.True(Vector3.Dot(point.Normal, Vector3.UnitY) > 0.99f, $"normal {point.Normal} should point up, toward the ball");
            // The floor's centre is at -0.5 and it is 1 thick, so its top lies at height 0, and
            // contact points belong close to that.
            Assert.InRange(point.Point.Y, -0.1f, 0.05f);
            Assert.InRange(point.Separation, -0.15f, 0.01f); // it falls about 0.1 per step
        }

        var onFloor = Assert.Single(floorProbe.Contacts);
        Assert.Same(ball.GetComponent<SphereCollider>(), onFloor.Other);
        Assert.Same(ball, onFloor.Body);
        Assert.True(onFloor.RelativeVelocity.Y < -4f);
        Assert.All(onFloor.Points, p => Assert.True(Vector3.Dot(p.Normal, -Vector3.UnitY) > 0.99f));
    }

    [Theory]
    [InlineData(0f, 0f)]   // over a grid vertex shared by six triangles
    [InlineData(0.5f, 0.5f)] // over a cell diagonal
    [InlineData(0.3f, 0.7f)]
    public void A_capsule_on_a_mesh_ground_gets_one_contact_enter_not_one_per_triangle(float x, float z)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        // The bumps stay within 0.05 of level but tilt neighbouring triangles differently, so the
        // capsule can touch several at once. The mesh must still count as one collider.
        var ground = PhysicsScene.Terrain(10, 0.5f, static (px, pz) => 0.05f * MathF.Sin(px * 3f) * MathF.Cos(pz * 2f));
        var capsule = PhysicsScene.Capsule("Unit", new Vector3(x, 1.2f, z), radius: 0.6f);
        var probe = capsule.SceneObject.AddComponent<PhysicsProbe>();
        var groundProbe = ground.SceneObject.AddComponent<PhysicsProbe>();

        host.StepSeconds(2);

        var contact = Assert.Single(probe.Contacts);
        Assert.Same(ground, contact.Other);
        Assert.Single(groundProbe.Contacts);
    }

    [Fact]
    public void A_child_collider_of_a_body_tells_both_its_own_object_and_the_body_object()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        // The body sits on the root, which has no collider of its own, and the only shape is on
        // the child. The contact thus reaches the wheel through its collider and the root through
        // its body.
        var body = root.AddComponent<Rigidbody>();
        var wheel = SceneObject.Create("Wheel", root.Transform);
        // Puts the wheel's centre at 0.5 and its underside at 0.25, so it starts clear of the
        // floor and the contact begins during the stepping.
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>().Radius = 0.25f;
        var rootProbe = root.AddComponent<PhysicsProbe>();
        var wheelProbe = wheel.AddComponent<PhysicsProbe>();

        host.StepSeconds(2);

        Assert.Same(body, wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal("Floor", Assert.Single(rootProbe.Contacts).Other.Name);
        Assert.Equal("Floor", Assert.Single(wheelProbe.Contacts).Other.Name);
        // The wheel's centre rests one radius above the floor, the body half a unit above the wheel.
        Assert.Equal(0.75f, root.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// Keeps the names of the other objects in the order the calls arrive, with no sorting, so the
    /// list can be compared directly with the order of creation.
    /// </summary>
    private sealed class EnterOrder : Behaviour, IContactListener
    {
        public readonly List<string> Others = new();

        public void OnContactEnter(Collision collision) => Others.Add(collision.SceneObject.Name);
    }

    // The library finds touching pairs in the order of a hash table seeded anew in every process; a fighter that
    // touches two enemies in one step hits whichever it hears of first, so that order must not change with the process.
    [Fact]
    public void Contacts_that_begin_in_one_step_are_told_in_the_order_their_colliders_were_made()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var hub = PhysicsScene.Sphere("Hub", Vector3.Zero, radius: 1f, gravity: false);
        var order = hub.SceneObject.AddComponent<EnterOrder>();
        var made = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var name = $"Rim{i:00}";
            // The centres are 1.2 apart while the radii add up to 1.3, so all sixteen overlap the
            // hub from the start and their contacts begin in the same step. Neighbours on the rim
            // overlap too, about 0.47 apart with radii summing to 0.6, but only the hub listens.
            PhysicsScene.Sphere(name, new Vector3(1.2f * MathF.Cos(angle), 0f, 1.2f * MathF.Sin(angle)), radius: 0.3f, gravity: false);
            made.Add(name);
        }

        // A single step is enough, and it keeps the list free of contacts that a later step might
        // begin again.
        host.Step();

        Assert.Equal(made, order.Others);
    }
}
