using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class ContactStayTests
{
    private sealed class StayProbe : Behaviour
    {
        public readonly List<long> EnterSteps = new();
        public readonly List<long> StaySteps = new();
        public Collider? LastOther;

        private static long StepNow => GameLoop.Current.GetSystem<PhysicsSystem>()!.StepCount;

        protected override void OnContactEnter(Collision collision) => EnterSteps.Add(StepNow);

        protected override void OnContactStay(Collision collision)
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
}
