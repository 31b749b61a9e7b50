/*
 * Pins down how the animator plays states, fires clip events, fades between states and poses child
 * parts, by running it in simulated game time. A test typically opens a HeadlessHost, fills an
 * AnimatorController with clips, hangs it on an object together with probe behaviours, steps the
 * host, and then reads the playing state, the poses or the calls the probes recorded. Steps add
 * up, so each expected figure follows from the total time stepped since the state began, times any
 * speed, divided by the clip length. The bounds leave room for whole frames and float rounding, so
 * changing a step length, clip length or event time means working the expected values out again.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The controller is assigned last, when the probe is already on the object. No state is
    /// requested, so the animator begins in the controller's starting state and a test that wants
    /// another must ask for it.
    /// </summary>
    private static (SceneObject Obj, Animator Animator, EventProbe Probe) Build(AnimatorController controller)
    {
        var obj = new SceneObject("Unit");
        var probe = obj.AddComponent<EventProbe>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (obj, animator, probe);
    }

    /// <summary>Idle (1 s loop), Running (0.5 s loop), Attacking (1 s, once), Death (1 s, once).</summary>
    private static AnimatorController UnitController()
    {
        // Built afresh on each call, so a test may add events, tracks or transitions without
        // touching another test. Idle has to stay the first state added: tests that never call
        // Play expect to find the animator in it.
        var c = new AnimatorController("Unit");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Running", new AnimationClip("Running", 0.5f, loop: true));
        c.AddState("Attacking", new AnimationClip("Attacking", 1f));
        c.AddState("Death", new AnimationClip("Death", 1f));
        return c;
    }

    /// <summary>
    /// The clip lasts 1 s, so clip time is seconds times speed. For the event at 0.25, 3.1 s at
    /// speed 1 passes 0.25, 1.25 and 2.25, giving 3 calls; at speed 0.5 clip time ends at 1.55,
    /// giving 2; at speed 2 it ends at 6.2, giving 6. The odd 0.1 s keeps events at the end of a
    /// cycle from hanging on the rounding of the last frame.
    /// </summary>
    [Theory]
    // loop, event time, speed, seconds of game time, expected calls
    [InlineData(true, 0.25f, 1f, 3.1, 3)]
    [InlineData(true, 0.25f, 0.5f, 3.1, 2)]
    [InlineData(true, 0.25f, 2f, 3.1, 6)]
    [InlineData(true, 0f, 1f, 2.5, 3)]      // at the start of every cycle, the first one included
    [InlineData(true, 1f, 1f, 3.1, 3)]      // at the end of every cycle
    [InlineData(true, 1f, 2f, 3.1, 6)]
    [InlineData(false, 1f, 1f, 3.0, 1)]     // exactly at the end of a clip that stops: once
    [InlineData(false, 1f, 2f, 3.0, 1)]
    [InlineData(false, 0.5f, 0.5f, 3.0, 1)]
    public void Clip_events_fire_once_per_cycle_at_their_time(bool loop, float eventTime, float speed, double seconds, int expected)
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Clip", 1f, loop).AddEvent(eventTime, "Hit");
        var controller = new AnimatorController();
        // The speed here belongs to the state; the animator's own speed stays untouched and is
        // covered by the ordering test below.
        controller.AddState("S", clip, speed);
        var (_, _, probe) = Build(controller);

        host.StepSeconds(seconds);

        Assert.Equal(expected, probe.Count("Hit"));
    }

    // A skill clip may call a step that waits (a cast that lands later): it runs as a routine of the behaviour.
    [Fact]
    public void An_event_method_that_returns_a_routine_runs_as_a_routine_that_can_wait()
    {
        using var host = new HeadlessHost(0.02f);
        var controller = new AnimatorController();
        controller.AddState("Cast", new AnimationClip("Cast", 1f).AddEvent(0.2f, "Cast"));
        var obj = new SceneObject("Caster");
        var probe = obj.AddComponent<RoutineEventProbe>();
        obj.AddComponent<Animator>().Controller = controller;

        // The clip starts playing in the first frame, 0.02 s in.
        host.StepSeconds(0.5);
        Assert.Equal(0.22f, probe.Began!.Value, 3);
        // At 0.5 s only about 0.28 s have passed since the cast began, so the waiting half of the
        // routine must not have run yet.
        Assert.Null(probe.Landed);

        host.StepSeconds(0.5);
        // A wait ends on a frame, so the landing may come up to one 0.02 s step after the 0.5 s
        // are over; the last term absorbs float rounding.
        Assert.InRange(probe.Landed!.Value - probe.Began.Value, 0.5f, 0.5f + 0.02f + 1e-4f);
    }

    [Fact]
    public void Events_fire_at_their_times_in_order_with_the_animator_speed_applied()
    {
        using var host = new HeadlessHost();
        // The later event is added first on purpose: the calls must follow event time, not the
        // order of adding.
        var clip = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.75f, "Step", 2).AddEvent(0.25f, "Step", 1);
        var controller = new AnimatorController();
        controller.AddState("Walk", clip);
        var (_, animator, probe) = Build(controller);
        animator.Speed = 2f;

        // At speed 2 this is clip time 0.2, just short of the first event at 0.25.
        host.StepSeconds(0.1);
        Assert.Empty(probe.Calls);
        host.StepSeconds(0.1); // clip time 0.4
        Assert.Equal(new[] { "Step 1" }, probe.Calls);
        host.StepSeconds(0.8); // clip time 2.0
        // Clip time 2.0 is two whole cycles, so the pair of events has come round twice, in time
        // order both times.
        Assert.Equal(new[] { "Step 1", "Step 2", "Step 1", "Step 2" }, probe.Calls);
    }

    [Fact]
    public void An_event_reaches_every_behaviour_of_the_object_that_has_the_method_with_its_argument()
    {
        using var host = new HeadlessHost();
        // One event per kind of argument: none, a string and a float. Whole is added without an
        // argument too, yet its recorded entry carries the event's name and time.
        var clip = new AnimationClip("Attack", 1f)
            .AddEvent(0.1f, "Hit")
            .AddEvent(0.2f, "Shout", "charge")
            .AddEvent(0.3f, "Scale", 1.5f)
            .AddEvent(0.4f, "Whole")
            .AddEvent(0.5f, "Secret");
        var controller = new AnimatorController();
        controller.AddState("Attack", clip);
        var obj = new SceneObject("Unit");
        var probe = obj.AddComponent<DerivedProbe>();
        var other = obj.AddComponent<OtherHitProbe>();
        obj.AddComponent<Animator>().Controller = controller;
        // It has the same behaviour type but sits on another object, so a hit counted here would
        // mean that events leak beyond the animator's own object.
        var bystander = new SceneObject("Bystander").AddComponent<OtherHitProbe>();

        host.StepSeconds(1.0);

        Assert.Equal(new[] { "Hit", "Shout charge", "Scale 1.5", "Whole Whole@0.4", "Secret" }, probe.Calls);
        Assert.Equal(1, other.Hits);
        Assert.Equal(0, bystander.Hits);
    }

    [Fact]
    public void Engine_components_never_answer_clip_events()
    {
        using var host = new HeadlessHost();
        using var log = new WarningLog();
        var controller = new AnimatorController();
        // The event bears the name of something an audio source can be told to do, so a dispatcher
        // that searched engine components too would silence the source.
        controller.AddState("Idle", new AnimationClip("Idle", 1f).AddEvent(0.1f, "Stop"));
        var obj = new SceneObject("Unit");
        var source = obj.AddComponent<FaunaFront.Engine.Audio.AudioSource>();
        // The samples must outlast the 0.25 s stepped below, or IsPlaying could turn false without
        // the event having reached the source.
        source.Clip = new FaunaFront.Engine.Audio.AudioClip("hum", new float[44100]);
        source.Play();
        obj.AddComponent<Animator>().Controller = controller;

        host.StepSeconds(0.25);

        Assert.True(source.IsPlaying);
        // With the audio source passed over nobody receives the event, which shows as exactly one
        // warning naming it.
        Assert.Single(log.Lines, l => l.Contains("'Stop'"));
    }

    [Fact]
    public void Event_methods_are_compiled_once_per_behaviour_type_and_name()
    {
        var first = AnimationEventDispatcher.Resolve(typeof(EventProbe), "Step");
        var again = AnimationEventDispatcher.Resolve(typeof(EventProbe), "Step");
        var derived = AnimationEventDispatcher.Resolve(typeof(DerivedProbe), "Step");

        Assert.NotNull(first);
        // Same compares references, so a second lookup has to hand back the stored result instead
        // of building an equal one.
        Assert.Same(first, again);
        Assert.NotNull(derived);
        // An unknown method name gives null rather than an exception.
        Assert.Null(AnimationEventDispatcher.Resolve(typeof(EventProbe), "NoSuchMethod"));
    }

    [Fact]
    public void An_event_nobody_receives_logs_one_warning_however_often_it_fires()
    {
        using var host = new HeadlessHost();
        using var log = new WarningLog();
        var clip = new AnimationClip("Idle", 0.5f, loop: true).AddEvent(0.1f, "Vanished");
        var controller = new AnimatorController();
        controller.AddState("Idle", clip);
        Build(controller);
        Build(controller);

        // Two objects share the clip and each fires at 0.1, 0.6, 1.1 and 1.6 s, so eight
        // unanswered events must come down to a single warning.
        host.StepSeconds(2.0);

        Assert.Single(log.Lines, l => l.Contains("Vanished"));
    }

    [Fact]
    public void Playing_the_state_that_plays_leaves_it_running_and_the_timed_forms_restart_it()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());
        animator.Play("Running");
        host.StepSeconds(0.3);

        // 0.3 s into a 0.5 s clip is a normalized time of 0.6, and one more frame brings it to
        // about 0.63. Had this call restarted the state, the value would be near 0.03.
        animator.Play("Running");
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("Running"));
        Assert.InRange(animator.GetCurrentState().NormalizedTime, 0.6f, 0.7f);

        // Fading to the state that already plays opens no transition.
        animator.CrossFade("Running", 0.5f);
        Assert.False(animator.IsInTransition);

        // The last argument is a normalized start time. Giving one moves even the playing state,
        // and the new time can be read at once, without a frame in between.
        animator.Play("Running", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void A_unit_asking_for_its_state_every_frame_still_gets_every_event()
    {
        using var host = new HeadlessHost();
        var controller = UnitController();
        controller.FindState("Running")!.Clip.AddEvent(0.25f, "Hit");
        var (obj, _, probe) = Build(controller);
        obj.AddComponent<PlayEveryFrame>().State = "Running";

        // Running lasts 0.5 s, so its event falls at 0.25, 0.75, 1.25 and 1.75 s and the next, at
        // 2.25 s, is out of reach. If each request restarted the clip, it would never get as far
        // as 0.25 s and the count would be 0.
        host.StepSeconds(2.1);

        Assert.Equal(4, probe.Count("Hit"));
    }

    [Fact]
    public void The_last_request_of_a_frame_wins()
    {
        using var host = new HeadlessHost();
        var controller = UnitController();
        controller.FindState("Running")!.Clip.AddEvent(0.25f, "Hit");
        var (_, animator, probe) = Build(controller);
        animator.Play("Running");
        host.Step();

        // A unit between its two ranges asks for both, every frame; it goes on running.
        for (var i = 0; i < 60; i++)
        {
            animator.CrossFadeInFixedTime("Attacking", 0.01f);
            animator.CrossFadeInFixedTime("Running", 0.01f);
            animator.Play("Attacking");
            // This last request names the state that was already playing, so the detours to
            // Attacking before it must leave no fade and no lost time behind.
            animator.Play("Running");
            host.Step();
        }

        Assert.False(animator.IsInTransition);
        Assert.True(animator.GetCurrentState().IsName("Running"));
        // One frame before the loop and 60 in it make about 1.017 s, or 2.03 cycles of 0.5 s. The
        // event has then passed at 0.25 and 0.75 s, hence two hits.
        Assert.InRange(animator.GetCurrentState().NormalizedTime, 2.0f, 2.1f);
        Assert.Equal(2, probe.Count("Hit"));

        animator.Play("Running");
        // Now the fade comes last, so it stands. It lasts half of Attacking's 1 s, so one frame
        // later Attacking is still the next state, not the current one.
        animator.CrossFade("Attacking", 0.5f);
        host.Step();
        Assert.True(animator.GetNextState().IsName("Attacking"));
    }

    [Fact]
    public void Normalized_time_counts_cycles_and_a_clip_that_stops_holds_past_one()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());

        host.StepSeconds(1.5);
        // The whole part counts finished cycles and the fraction is the place in the running one:
        // 1.5 s of a 1 s loop reads 1.5.
        Assert.Equal(1.5f, animator.GetCurrentState().NormalizedTime, 1);
        Assert.Equal(1f, animator.GetCurrentState().Length);

        animator.Play("Attacking");
        host.StepSeconds(1.5);
        var info = animator.GetCurrentState();
        Assert.True(info.IsName("Attacking"));
        Assert.False(info.IsName("Idle"));
        // Attacking does not loop and has no transition out, so it stays current while its
        // normalized time runs on past 1 instead of being clamped.
        Assert.InRange(info.NormalizedTime, 1.4f, 1.6f);
    }

    /// <summary>
    /// The two forms agree here only because Attacking lasts exactly 1 s, which makes a quarter of
    /// the clip the same as 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)] // CrossFade: a quarter of the target's 1 s
    [InlineData(true, 0.25f)]  // CrossFadeInFixedTime: 0.25 s
    public void A_cross_fade_ends_in_the_new_state_after_its_duration(bool fixedTime, float amount)
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());
        host.StepSeconds(0.2);

        if (fixedTime)
            animator.CrossFadeInFixedTime("Attacking", amount);
        else
            animator.CrossFade("Attacking", amount);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetNextState().IsName("Attacking"));

        host.StepSeconds(0.2);
        Assert.True(animator.IsInTransition);
        // Until the fade is over the old state remains the current one and the target is reported
        // as the next.
        Assert.True(animator.GetCurrentState().IsName("Idle"));

        animator.CrossFade("Attacking", amount); // asking again does not start the fade over
        host.StepSeconds(0.1);
        // 0.3 s have passed since the first request. A fade started over at 0.2 s would run until
        // 0.45 s and still be in transition here.
        Assert.False(animator.IsInTransition);
        var info = animator.GetCurrentState();
        Assert.True(info.IsName("Attacking"));
        Assert.InRange(info.NormalizedTime, 0.29f, 0.33f); // it played on during the fade
    }

    [Fact]
    public void A_cross_fade_blends_the_poses_of_both_states()
    {
        using var host = new HeadlessHost();
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // A single key holds its value for the whole clip, so the expected blend depends on the
        // fade weight alone and not on clip time.
        idle.Track("Body").PositionKey(0f, Vector3.Zero).EulerKey(0f, Vector3.Zero);
        var attack = new AnimationClip("Attacking", 1f);
        attack.Track("Body").PositionKey(0f, new Vector3(0f, 2f, 0f)).EulerKey(0f, new Vector3(90f, 0f, 0f));
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Attacking", attack);
        var (obj, animator, _) = Build(controller);
        // A track finds its part by name below the animator's object, so this child must be called
        // Body. It exists before the first step.
        var body = SceneObject.Create("Body", obj.Transform).Transform;
        host.Step();

        animator.CrossFadeInFixedTime("Attacking", 0.5f);
        host.StepSeconds(0.25);
        // 0.25 s into a 0.5 s fade gives both states equal weight: halfway from 0 to 2 is 1, and
        // halfway from 0 to 90 degrees is 45.
        Assert.Equal(1f, body.LocalPosition.Y, 1);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, body.LocalRotation), 0);

        // 0.55 s in total is past the end of the fade, so the pose must be Attacking's alone and
        // the check can be tight.
        host.StepSeconds(0.3);
        Assert.Equal(2f, body.LocalPosition.Y, 4);
    }

    [Fact]
    public void Triggers_start_their_states_and_are_used_up()
    {
        using var host = new HeadlessHost();
        var controller = UnitController();
        controller.AddTriggerTransition("Death", "Death");
        controller.AddTransition("Attacking", "Idle").AfterExitTime(1f).InFixedTime(0.1f);
        controller.AddTransition("Idle", "Running").WhenBool("Moving", true);
        var (_, animator, _) = Build(controller);

        animator.SetBool("Moving", true);
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("Running"));
        Assert.True(animator.GetBool("Moving"));

        animator.SetTrigger("Death");
        // Set and reset before a frame has run, the trigger must leave no trace, and Running plays
        // on.
        animator.ResetTrigger("Death");
        host.StepFrames(3);
        Assert.True(animator.GetCurrentState().IsName("Running"));

        animator.SetTrigger("Death");
        host.Step();
        Assert.True(animator.GetCurrentState().IsName("Death"));
        // Taking the transition clears the trigger, unlike the bool above, which still reads true
        // after its transition.
        Assert.False(animator.IsTriggerSet("Death"));

        // Without this, the Idle state reached at the end would pass straight on to Running and
        // the last check would fail.
        animator.SetBool("Moving", false);
        animator.Play("Attacking");
        // Attacking needs 1 s to reach its exit time and 0.1 s to fade, so 1.2 s covers both.
        host.StepSeconds(1.2);
        Assert.True(animator.GetCurrentState().IsName("Idle"));
    }

    [Fact]
    public void Parameters_are_stored_by_name()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Combo", 3);
        animator.SetBool("Grounded", true);

        // A bool that was never set reads as false.
        Assert.Equal((2.5f, 3, true, false), (animator.GetFloat("Speed"), animator.GetInteger("Combo"), animator.GetBool("Grounded"), animator.GetBool("Unknown")));
    }

    [Fact]
    public void A_part_follows_its_track_with_interpolated_and_slerped_keys()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Run", 1f, loop: true);
        // The path names the part level by level from the animator's object, so LegFL is looked up
        // under Body.
        clip.Track("Body/LegFL")
            .PositionKey(0f, Vector3.Zero).PositionKey(1f, new Vector3(0f, 1f, 0f))
            .EulerKey(0f, Vector3.Zero).EulerKey(1f, new Vector3(90f, 0f, 0f))
            .ScaleKey(0f, 1f).ScaleKey(1f, 3f);
        var controller = new AnimatorController();
        controller.AddState("Run", clip);
        var (obj, _, _) = Build(controller);
        var body = SceneObject.Create("Body", obj.Transform);
        var leg = SceneObject.Create("LegFL", body.Transform).Transform;

        // Halfway between the keys: height 0.5, a turn of 45 out of 90 degrees, and scale 1 + 0.5
        // * 2 = 2.
        host.StepSeconds(0.5);
        Assert.Equal(0.5f, leg.LocalPosition.Y, 2);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, leg.LocalRotation), 0);
        Assert.Equal(2f, leg.LocalScale.X, 2);

        host.StepSeconds(0.75); // 1.25 s: a quarter into the second loop
        Assert.Equal(0.25f, leg.LocalPosition.Y, 2);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_parts_with_the_shared_controller()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Bounce", 1f, loop: true);
        clip.Track("Body").PositionKey(0f, Vector3.Zero).PositionKey(1f, new Vector3(0f, 1f, 0f));
        var controller = new AnimatorController();
        controller.AddState("Bounce", clip);
        var template = SceneObject.CreateTemplate("Unit");
        SceneObject.Create("Body", template.Transform);
        template.AddComponent<Animator>().Controller = controller;

        var a = EngineObject.Instantiate(template);
        host.StepSeconds(0.5);
        var b = EngineObject.Instantiate(template);
        host.StepSeconds(0.25);

        // The copies share one controller object, so a clip changed through one of them changes
        // for both; playback time is what each copy keeps for itself.
        Assert.Same(controller, b.GetComponent<Animator>()!.Controller);
        Assert.Equal(0.75f, a.Transform.Find("Body")!.LocalPosition.Y, 2);
        Assert.Equal(0.25f, b.Transform.Find("Body")!.LocalPosition.Y, 2);
        // The template has an animator as well, but it is not played: its part has not moved after
        // 0.75 s.
        Assert.Equal(0f, template.Transform.Find("Body")!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void At_time_scale_zero_only_unscaled_animators_move(AnimatorUpdateMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());
        animator.UpdateMode = mode;
        // The scale is global, so the update mode is the one thing that differs between the two
        // cases.
        Time.TimeScale = 0f;

        // Counted in frames, not game time, which stands still here. The 0.5 expected of the 1 s
        // Idle clip comes from 30 default frames of about 1/60 s.
        host.StepFrames(30);

        Assert.Equal(expected, animator.GetCurrentState().NormalizedTime, 2);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_goes_on_when_enabled_again()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Build(UnitController());
        host.StepSeconds(0.25);
        animator.Enabled = false;
        host.StepSeconds(0.5);
        Assert.Equal(0.25f, animator.GetCurrentState().NormalizedTime, 2);

        animator.Enabled = true;
        host.StepSeconds(0.25);
        // The 0.5 s spent disabled are not made up: 0.25 + 0.25 gives 0.5, where catching up would
        // give 1.0, a full cycle.
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 2);
    }

    [Fact]
    public void An_animation_event_can_start_the_first_tween_of_a_fresh_loop()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // The event at 0.1 s leaves about 0.4 s of the stepped time for the tween to reach its end
        // value of 1.
        controller.AddState("skill", new AnimationClip("skill", 0.5f).AddEvent(0.1f, "Grow"));
        var obj = new SceneObject("Whale");
        var starter = obj.AddComponent<TweenStarter>();
        obj.AddComponent<Animator>().Controller = controller;

        host.StepSeconds(0.5);

        Assert.Equal(1f, starter.Value);
    }

    [Fact]
    public void Steady_animation_frames_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var controller = UnitController();
        var run = controller.FindState("Running")!.Clip;
        // The keys and the event bring pose sampling and event dispatch into the measured frames,
        // not just the state bookkeeping.
        run.Track("Body").PositionKey(0f, Vector3.Zero).PositionKey(0.5f, Vector3.One).EulerKey(0.25f, new Vector3(0f, 30f, 0f));
        run.AddEvent(0.1f, "Hit");
        var animators = new List<Animator>();
        for (var i = 0; i < 10; i++)
        {
            var (obj, animator, _) = Build(controller);
            SceneObject.Create("Body", obj.Transform);
            animators.Add(animator);
        }
        // Updates the animators directly instead of stepping the host, so the rest of the game
        // loop stays out of the measurement. Each 20th frame also asks for a fade, to Idle on
        // multiples of 40 and otherwise to Running, which already plays.
        void Frame(int i)
        {
            foreach (var a in animators)
            {
                a.Play("Running");
                if (i % 20 == 0)
                    a.CrossFade(i % 40 == 0 ? "Idle" : "Running", 0.1f);
                a.SetFloat("Speed", i);
                a.Update(1f / 60f);
            }
        }
        // Warm-up: frames 0, 20 and 40 take both fade branches and the event fires, so one-time
        // costs such as resolving the event method are paid before counting starts.
        for (var i = 0; i < 60; i++)
            Frame(i);
        // The probes record their calls in lists, and a list that grew during the measurement
        // would count as an allocation. 240 frames are 4 s, about 8 hits per animator, far below
        // 1000.
        foreach (var a in animators)
            a.GetComponent<EventProbe>()!.Calls.Capacity = 1000;

        // This counter covers the current thread only, which is enough because Frame calls Update
        // on it directly.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 60; i < 300; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
