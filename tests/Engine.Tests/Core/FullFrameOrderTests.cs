/*
 * Runs two frames of a scene with physics, an animation event, a tween, a routine and a system
 * that notes drawing, and compares the notes they leave. Everything writes through Note into one
 * static journal, which is cleared before the scene is built. The ball carries most of the hooks,
 * and its routine destroys a second object at the end of frame 1 so that the removal step is seen
 * as well.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Tests.Physics;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Engine.Tests.Core;

/// <summary>Every kind of callback the frame makes, in one scene, against the order the engine promises.</summary>
public class FullFrameOrderTests
{
    private static readonly List<string> Journal = new();

    private static void Note(string what) => Journal.Add($"{Time.FrameCount}:{what}");

    private sealed class RenderProbe : EngineSystem
    {
        public override void Render() => Note("render");
    }

    /// <summary>A ball resting on the ground that plays a clip with an event and runs a routine.</summary>
    private sealed class Ball : Behaviour, IContactListener
    {
        public SceneObject? Victim;

        protected override void OnStart() => Note("start");
        protected override void OnPhysicsStep() => Note("physics");
        protected override void OnUpdate() => Note("update");
        protected override void OnLateUpdate() => Note("late");
        public void OnContactEnter(Collision collision) => Note("contact");
        public void Cue() => Note("event");

        public IEnumerator NextFrameThenEndOfFrame()
        {
            yield return null;
            Note("routine");
            yield return WaitForEndOfFrame.Instance;
            Note("endofframe");
            Destroy(Victim);
        }
    }

    private sealed class Victim : Behaviour
    {
        protected override void OnDestroyed() => Note("destroyed");
    }

    [Fact]
    public void Contacts_come_in_the_physics_phase_events_and_tweens_after_routines_and_removal_after_the_end_of_frame_that_asked_for_it()
    {
        // A frame of 0.02 s matches the physics step, so one physics step falls in each frame.
        using var host = new HeadlessHost(0.02f);
        Journal.Clear();
        host.Loop.AddSystem(new RenderProbe());
        // The box is 1 high and centred at -0.5, so its top is at y = 0; the ball starts low
        // enough to touch it in the first physics step.
        PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = PhysicsScene.Sphere("Ball", new Vector3(0f, 0.49f, 0f));
        var ball = body.SceneObject.AddComponent<Ball>();
        ball.Victim = new SceneObject("Victim");
        ball.Victim.AddComponent<Victim>();
        var controller = new AnimatorController();
        // The event name must match Ball.Cue. With the event at 0.01 s, the first frame of 0.02 s
        // passes it, and the 1 s clip does not come round again within two frames.
        controller.AddState("Bounce", new AnimationClip("Bounce", 1f).AddEvent(0.01f, "Cue"));
        body.SceneObject.AddComponent<Animator>().Controller = controller;
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => Note("tween"));
        ball.StartRoutine(ball.NextFrameThenEndOfFrame());

        host.StepFrames(2);

        Assert.Equal(new[]
        {
            "1:start", "1:physics", "1:contact", "1:update", "1:routine", "1:event", "1:tween", "1:late", "1:render", "1:endofframe",
            // Destroyed by the end-of-frame routine of frame 1: gone in the removal step of frame 2, before drawing.
            "2:physics", "2:update", "2:tween", "2:late", "2:destroyed", "2:render",
        }, Journal);
    }
}
