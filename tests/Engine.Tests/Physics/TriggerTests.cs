/*
 * Checks what a trigger collider reports when things enter, stay in and leave it, and that it
 * never acts as a solid. Each test builds a small scene on its own HeadlessHost, advances it by
 * frames or seconds, then reads the "enter:", "stay:" and "exit:" strings a PhysicsProbe has
 * gathered in order. The host takes PhysicsScene.Step as its frame length, so one frame carries
 * one physics step and the event counts can be predicted. Two of the tests share
 * SlideThroughThreeBoxes and differ in whether the moving trigger has a kinematic body.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A small trigger box sliding along x through three static boxes at x = 0, 3 and 6.</summary>
    private static (PhysicsProbe Trigger, PhysicsProbe[] Boxes) SlideThroughThreeBoxes(HeadlessHost host, bool kinematicBody)
    {
        // The boxes carry probes too, because both sides of a trigger pair are told about it.
        var boxes = new PhysicsProbe[3];
        for (var i = 0; i < 3; i++)
            boxes[i] = PhysicsScene.StaticBox($"Box{i}", new Vector3(3f * i, 0f, 0f), Vector3.One).SceneObject.AddComponent<PhysicsProbe>();
        var sensor = new SceneObject("Sensor");
        sensor.Transform.Position = new Vector3(-3f, 0f, 0f);
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
        trigger.IsTrigger = true;
        // Stays null when no body is wanted, and the frame handler below uses that to pick the way
        // of moving.
        Rigidbody? body = null;
        if (kinematicBody)
        {
            body = sensor.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        var probe = sensor.AddComponent<PhysicsProbe>();
        var x = -3f;
        // Runs ahead of each frame, so the step that follows already sees the new position. The
        // body is moved through MovePosition and the bare collider through its transform.
        host.BeforeFrame += _ =>
        {
            x += 0.06f; // 3 units a second
            if (body != null)
                body.MovePosition(new Vector3(x, 0f, 0f));
            else
                sensor.Transform.Position = new Vector3(x, 0f, 0f);
        };
        // 4 s at 3 units a second is 12 units, from -3 to 9. The trigger overlaps a box while
        // their centres are within 0.5 + 0.25 = 0.75, so it is clear of the last box from x = 6.75
        // on and the final exit has time to arrive.
        host.StepSeconds(4); // to x = 9
        return (probe, boxes);
    }

    [Fact]
    public void A_kinematic_trigger_moved_through_three_boxes_enters_and_exits_each_once_in_order()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var (trigger, boxes) = SlideThroughThreeBoxes(host, kinematicBody: true);

        // Stays are filtered out because their number depends on stepping; they are checked by
        // range below. Between boxes there are 3 - 1.5 = 1.5 free units, which is why each exit
        // comes before the next enter.
        var transitions = trigger.Triggers.Where(t => !t.StartsWith("stay:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "enter:Box0", "exit:Box0", "enter:Box1", "exit:Box1", "enter:Box2", "exit:Box2" }, transitions);
        // Overlapping for about (1 + 0.5) / 0.06 = 25 steps per box, told every step after the enter.
        Assert.InRange(trigger.Count("stay"), 3 * 22, 3 * 26);
        foreach (var box in boxes)
        {
            Assert.Equal(1, box.Count("enter"));
            Assert.Equal(1, box.Count("exit"));
            // Contacts stays empty because passing through a trigger is not a solid collision.
            Assert.Empty(box.Contacts);
        }
    }

    [Fact]
    public void A_trigger_with_no_body_never_reports_static_colliders()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        // Same path and same overlaps as the kinematic case, but with no Rigidbody on either side
        // of the pair, so neither side hears anything.
        var (trigger, boxes) = SlideThroughThreeBoxes(host, kinematicBody: false);

        Assert.Empty(trigger.Triggers);
        Assert.All(boxes, b => Assert.Empty(b.Triggers));
    }

    /// <summary>
    /// Ways for a crate to stop being a reportable visitor. Destroyed and ObjectDeactivated take
    /// the whole object away, while ColliderDisabled and BodyDestroyed change one component and
    /// leave the object in place.
    /// </summary>
    public enum Leaving
    {
        Destroyed,
        ColliderDisabled,
        ObjectDeactivated,
        BodyDestroyed,
    }

    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.ObjectDeactivated)]
    [InlineData(Leaving.BodyDestroyed)]
    public void A_box_that_leaves_while_inside_a_trigger_raises_the_exit(Leaving how)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        var zoneProbe = zone.SceneObject.AddComponent<PhysicsProbe>();
        // Without gravity the crate stays at the origin, well inside the zone, so nothing but the
        // chosen way of leaving can cause the exit. Its body is what makes the static zone report
        // it.
        var crate = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One, gravity: false);
        host.StepFrames(5);
        // The crate overlaps from the start, so five frames give one enter and four stays.
        Assert.Equal(new[] { "enter:Crate", "stay:Crate", "stay:Crate", "stay:Crate", "stay:Crate" }, zoneProbe.Triggers);

        switch (how)
        {
            case Leaving.Destroyed:
                EngineObject.Destroy(crate.SceneObject);
                break;
            case Leaving.ColliderDisabled:
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leaving.ObjectDeactivated:
                crate.SceneObject.SetActive(false);
                break;
            case Leaving.BodyDestroyed:
                EngineObject.Destroy(crate);
                break;
        }
        host.StepFrames(3);

        // A destroy waits for the end of the frame, so one more stay may come first; then the exit, then silence.
        Assert.Equal(1, zoneProbe.Count("exit"));
        // Being the last entry shows that no stay follows the exit, even though frames are still
        // being stepped.
        Assert.Equal("exit:Crate", zoneProbe.Triggers[^1]);
        // Without its body the crate is a static collider, which a static trigger never reports.
        Assert.Equal(1, zoneProbe.Count("enter"));
    }

    [Fact]
    public void Destroying_the_trigger_itself_tells_what_was_inside()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        // The crates span x from -1.5 to -0.5 and from 0.5 to 1.5. Both are inside the zone, which
        // reaches 2 each way, and the gap of 1 keeps them from touching each other.
        var crates = new[] { PhysicsScene.Box("A", new Vector3(-1f, 0f, 0f), Vector3.One, false), PhysicsScene.Box("B", new Vector3(1f, 0f, 0f), Vector3.One, false) };
        // The probes sit on the crates, since the zone and its components are what gets destroyed.
        var probes = crates.Select(c => c.SceneObject.AddComponent<PhysicsProbe>()).ToArray();
        host.StepFrames(2);

        EngineObject.Destroy(zone.SceneObject);
        host.StepFrames(2);

        Assert.All(probes, p =>
        {
            // Just the first two entries are fixed, as another stay may arrive before the destroy
            // takes effect at the end of the frame.
            Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, p.Triggers.Take(2));
            Assert.Equal(1, p.Count("exit"));
            Assert.Equal("exit:Zone", p.Triggers[^1]);
        });
    }

    [Fact]
    public void Triggers_push_nothing_and_follow_the_layer_matrix()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(10);
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        zone.IsTrigger = true;
        var zoneProbe = zone.SceneObject.AddComponent<PhysicsProbe>();
        var ghost = PhysicsScene.Sphere("Ghost", new Vector3(1f, 3f, 0f));
        ghost.SceneObject.Layer = 12;
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-1f, 3f, 0f));
        // The full name is needed because inside this namespace plain Physics means the
        // FaunaFront.Engine.Tests.Physics namespace, not the class.
        FaunaFront.Engine.Physics.Physics.IgnoreLayerCollision(0, 12);

        host.StepSeconds(2);

        // The ball fell through the trigger to the ground; the ghost fell through both.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // With gravity near 9.81, two seconds of free fall is about 19.6 units, so from y = 3 the
        // ghost ends far below the limit of -5.
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.Equal(1, zoneProbe.Count("enter"));
        Assert.DoesNotContain(zoneProbe.Triggers, t => t.EndsWith("Ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_walking_body_rides_along_pushes_nothing_and_tells_the_child()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 10f));
        var walker = PhysicsScene.Capsule("Walker", new Vector3(-6f, 1f, 0f));
        walker.Constraints = RigidbodyConstraints.FreezeRotation;
        var breath = SceneObject.Create("Breath", walker.Transform);
        // The volume spans y 0.5 to 1.5 and the floor's top is at 0, so the floor is not among the
        // things it enters.
        breath.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        var volume = breath.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.5f, 1f, 1f);
        volume.IsTrigger = true;
        var probe = breath.AddComponent<PhysicsProbe>();
        var post = PhysicsScene.Box("Post", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 4f));
        post.IsKinematic = true;
        // X is set again each frame so that friction cannot slow the walk; Y is kept so that
        // gravity and the floor still act.
        host.BeforeFrame += _ => walker.Velocity = new Vector3(2f, walker.Velocity.Y, 0f);

        // The volume sits 1.5 ahead, so it reaches the post a second and a half before the walker does.
        host.StepSeconds(2.0);

        Assert.Equal(1, probe.Count("enter"));
        Assert.Contains("enter:Post", probe.Triggers);
        // 2 units a second for 2 s takes the walker from -6 to about -2. A volume that acted as a
        // solid would have been stopped by the post earlier.
        Assert.InRange(walker.Transform.Position.X, -2.6f, -1.4f);
        Assert.Equal(0f, post.Transform.Position.X, 0.001f);
    }
}
