using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class ContactStayTests
{
    private sealed class StayProbe : Behaviour, IContactListener, IContactStayListener
    {
        public readonly List<long> EnterSteps = new();
        public readonly List<long> StaySteps = new();
        public Collider? LastOther;

        private static long StepNow => GameLoop.Current.GetSystem<PhysicsSystem>()!.StepCount;

        public void OnContactEnter(Collision collision) => EnterSteps.Add(StepNow);

        public void OnContactStay(Collision collision)
        {
            StaySteps.Add(StepNow);
            LastOther = collision.Collider;
        }
    }

    [Fact]
    public void An_ongoing_contact_reports_every_later_step_until_the_bodies_part()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var floor = PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 1f, 0f));
        var probe = ball.SceneObject.AddComponent<StayProbe>();

        host.StepSeconds(2);
        var entered = Assert.Single(probe.EnterSteps);
        Assert.NotEmpty(probe.StaySteps);
        Assert.True(probe.StaySteps[0] > entered, "the step a contact begins is an enter, not a stay");
        Assert.Equal(probe.StaySteps.Count, probe.StaySteps.Distinct().Count());
        Assert.Same(floor, probe.LastOther);

        ball.Velocity = new Vector3(0f, 30f, 0f); // off it goes
        ball.UseGravity = false;
        host.StepFrames(5);
        var count = probe.StaySteps.Count;
        host.StepFrames(10);
        Assert.Equal(count, probe.StaySteps.Count);
    }

    private sealed class Shove : Behaviour
    {
        public float Slide;
        public Vector3 Push;

        // Leans on whatever is in front (a push every step, as walking units do) and sways along x every tenth of a
        // second, so it keeps sliding without leaving.
        protected override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            var sway = (int)(Time.Now / 0.1f) % 2 == 0 ? 1f : -1f;
            var v = rb.Velocity;
            rb.Velocity = new Vector3(Slide * sway, v.Y, v.Z);
            rb.AddForce(Push, ForceMode.VelocityChange);
        }
    }

    private sealed class PointsProbe : Behaviour, IContactListener, IContactStayListener
    {
        public Collider? Watched;
        public int Enters;
        public int Stays;
        public int WithoutPoints;

        public void OnContactEnter(Collision collision) => Count(collision, ref Enters);

        public void OnContactStay(Collision collision) => Count(collision, ref Stays);

        private void Count(Collision collision, ref int counter)
        {
            if (collision.Collider != Watched)
                return;
            counter++;
            if (collision.ContactCount == 0)
                WithoutPoints++;
        }
    }

    // Bodies that lean on each other while sliding: the library drops the contact point at the end of every such step
    // and finds it again in the next, so the contact must be read while the step holds it.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 2.5f)]
    [InlineData(true, 0f)]
    [InlineData(true, 2.5f)]
    public void Bodies_leaning_on_each_other_while_sliding_report_their_contact_with_points_every_step(bool onBody, float slide)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Collider other;
        if (onBody)
        {
            var big = PhysicsScene.Capsule("Big", new Vector3(0f, 1.2f, 0f), radius: 1.1f, height: 2.4f);
            big.Mass = 65f;
            big.SceneObject.AddComponent<Shove>().Push = new Vector3(0f, 0f, 0.5f);
            other = big.GetComponent<Collider>()!;
        }
        else
        {
            other = PhysicsScene.StaticBox("Wall", new Vector3(0f, 1f, 0.6f), new Vector3(20f, 2f, 1f));
        }
        var small = PhysicsScene.Capsule("Small", new Vector3(0f, 0.8f, 1.56f), radius: 0.45f, height: 1.6f);
        small.Mass = 12f;
        var shove = small.SceneObject.AddComponent<Shove>();
        shove.Slide = slide;
        shove.Push = new Vector3(0f, 0f, -0.5f);
        var probe = small.SceneObject.AddComponent<PointsProbe>();
        probe.Watched = other;

        host.StepSeconds(1);

        // The first step or two close the gap; a hair of daylight in a later step may end the contact and begin it
        // anew. What counts is that no step of the leaning goes unreported and none without points.
        Assert.InRange(probe.Enters, 1, 3);
        Assert.True(probe.Enters + probe.Stays >= 47, $"{probe.Enters} enters and {probe.Stays} stays in 50 steps of leaning on it");
        Assert.Equal(0, probe.WithoutPoints);
    }
}
