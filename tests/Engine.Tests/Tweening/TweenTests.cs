/*
 * Tests the easing curves directly, and tweens and sequences by stepping a headless host through
 * simulated time. A typical test creates the host, starts tweens on local variables or transforms,
 * steps some seconds and compares the value with one worked out by hand. Tweens are not handed the
 * host: they run on shared state such as TweenSystem.Current and Time.TimeScale, so the host is
 * made first and disposed at the end of each test.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Engine.Tests.Tweening;

public class TweenTests
{
    // 1/64 s frames add up exactly in binary, so "after 0.5 s" is exactly 32 frames.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The in and out forms mirror each other: out(t) = 1 - in(1 - t), so InBounce gives 0.234375
    /// where OutBounce gives 0.765625. Back and elastic curves may leave the range 0 to 1. Flash
    /// goes up and down, reaching 1 at t = 0.1 but only 0.25 at t = 0.55.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.Flash, 0.05f, 0.5f)]
    [InlineData(Ease.Flash, 0.1f, 1f)]
    [InlineData(Ease.Flash, 0.55f, 0.25f)]
    public void Eases_take_their_values_at_sample_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// Five decimals are strict enough to catch an exponential curve without exact ends: a bare
    /// 2^(10(t - 1)) is still about 0.00098 at t = 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_all_but_flash_end_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(ease == Ease.Flash ? 0f : 1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this table.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Fact]
    public void Back_out_overshoots_past_the_end_then_settles_on_it()
    {
        // Steps of 0.01 are fine enough to land near the peak, which is about 1.1 around t = 0.58.
        // The last sample is t = 1 exactly.
        var samples = Enumerable.Range(0, 101).Select(i => EaseCurves.Evaluate(Ease.OutBack, i / 100f)).ToArray();
        Assert.True(samples.Max() > 1.09f);
        Assert.Equal(1f, samples[^1], 5);
    }

    [Fact]
    public void A_value_tween_follows_its_ease_over_its_duration_and_reports_once()
    {
        using var host = new HeadlessHost(Frame);
        var value = 10f;
        var updates = 0;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 20f, 1f).SetEase(Ease.InQuad)
            .OnUpdate(() => updates++).OnComplete(() => completions++);

        host.StepSeconds(0.5);
        // InQuad at half time is 0.25, so the value is 10 + 0.25 * 10.
        Assert.Equal(12.5f, value, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        Assert.True(tween.IsPlaying);

        host.StepSeconds(1.0);
        // Compared without a tolerance: the last frame must set the end value itself, not a
        // rounded blend.
        Assert.Equal(20f, value);
        Assert.Equal(1, completions);
        // One second is 64 frames. The finishing frame counts as an update, and the 32 frames
        // stepped after it add none.
        Assert.Equal(64, updates);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_delay_holds_the_start()
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetDelay(0.5f);

        host.StepSeconds(0.25);
        value = 4f; // the start value is read when the delay is over
        host.StepSeconds(0.25);
        // The delay has just run out, so the tween is at the very start of its ease and the value
        // is still 4.
        Assert.Equal(4f, value);
        host.StepSeconds(0.5);
        // OutQuad at half time is 0.75, which gives 4 - 3 * 0.75 = 1.75. A start value read at
        // creation would give 0.75 instead.
        Assert.Equal(4f + (1f - 4f) * 0.75f, value, 4);
    }

    [Fact]
    public void Transform_tweens_move_rotate_and_scale()
    {
        using var host = new HeadlessHost(Frame);
        var t = new SceneObject("Panel").Transform;
        t.Position = new Vector3(0f, 5f, 0f);
        Tween.Move(t, new Vector3(4f, 5f, 0f), 1f).SetEase(Ease.Linear);
        // Overlaps with the Move above, which holds y at 5 while this one heads for 1. The test
        // expects the tween created second to decide y, and x to be left to Move.
        Tween.MoveY(t, 1f, 0.5f).SetEase(Ease.Linear);
        Tween.Rotate(t, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        Tween.Scale(t, 3f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5);

        Assert.Equal(2f, t.Position.X, 3);
        Assert.Equal(1f, t.Position.Y, 3);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, t.Rotation), 1);
        // The single number 3 scales all three axes, and halfway from 1 to 3 is 2.
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Rotation_tweens_go_the_short_way_round()
    {
        using var host = new HeadlessHost(Frame);
        var t = new SceneObject("Turret").Transform;
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 degrees is 20 degrees through zero, so halfway is no rotation at all.
        // Blending the plain angles would pass through 180.
        Tween.Rotate(t, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5);

        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, t.Rotation), 1);
    }

    [Fact]
    public void Int_colour_and_fade_tweens_blend_their_values()
    {
        using var host = new HeadlessHost(Frame);
        var coins = 0;
        var color = new Color(1f, 0f, 0f, 1f);
        var text = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.To(() => coins, v => coins = v, 5, 1f).SetEase(Ease.Linear);
        Tween.To(() => color, c => color = c, new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        // Fade changes alpha alone: 1 to 0 is 0.5 at half time, with red, green and blue
        // untouched.
        Tween.Fade(() => text, c => text = c, 0f, 1f).SetEase(Ease.Linear);

        host.StepSeconds(0.5);

        Assert.Equal(2, coins); // 2.5 rounds to the even 2
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), text);
    }

    /// <summary>
    /// Incremental starts each loop where the last one ended, so 2.5 s gives two whole loops plus a
    /// half. The 9 s rows run well past the fourth loop to show that the value stays put after it.
    /// </summary>
    [Theory]
    // loop type, seconds, expected value of a 0 -> 1 linear tween of 1 s with 4 loops
    [InlineData(LoopType.Restart, 1.25, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75, 0.75f)]
    [InlineData(LoopType.Yoyo, 1.25, 0.75f)]  // the second loop runs back
    [InlineData(LoopType.Yoyo, 2.25, 0.25f)]
    [InlineData(LoopType.Incremental, 2.5, 2.5f)]
    [InlineData(LoopType.Yoyo, 9.0, 0f)]      // four loops end back at the start
    [InlineData(LoopType.Incremental, 9.0, 4f)]
    public void Loops_restart_reverse_or_carry_on(LoopType type, double seconds, float expected)
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        var steps = 0;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(4, type).OnStepComplete(() => steps++);

        host.StepSeconds(seconds);

        Assert.Equal(expected, value, 4);
        // A step is reported at the end of each finished loop, the last one included: 1.25 s gives
        // 1, and 9 s gives 4 rather than 9.
        Assert.Equal(Math.Min(4, (int)seconds), steps);
    }

    [Fact]
    public void Yoyo_mirrors_the_ease_in_time()
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        // A loop count of -1 repeats without end.
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);

        host.StepSeconds(0.25);
        var forward = value;
        host.StepSeconds(1.5); // 1.75 s: a quarter of the way back from the end
        // InQuad at 0.25 is 0.0625. Easing the way back afresh would give 1 - 0.75 * 0.75 = 0.4375
        // at this moment, so the two readings are easy to tell apart.
        Assert.Equal(EaseCurves.Evaluate(Ease.InQuad, 0.25f), value, 4);
        Assert.Equal(forward, value, 4);
    }

    [Fact]
    public void An_independent_tween_runs_at_time_scale_zero_while_a_game_time_one_stands_still()
    {
        using var host = new HeadlessHost(Frame);
        var game = 0f;
        var real = 0f;
        var delayed = false;
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) takes the tween off game time, so the zero time scale set below does not
        // hold it back.
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tween.Delay(0.25f, () => delayed = true).SetUpdate(true);
        Time.TimeScale = 0f;

        host.StepFrames(32);

        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        Assert.True(delayed);
    }

    /// <summary>
    /// Both kinds of kill report OnKill once. Only Kill(true) also moves the value to its end and
    /// reports OnComplete.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0, 1)]
    [InlineData(true, 1f, 1, 1)]
    public void Kill_leaves_the_value_where_it_was_or_jumps_to_the_end(bool complete, float expected, int completions, int kills)
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        var completed = 0;
        var killed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.StepSeconds(0.5);

        tween.Kill(complete);
        // Another second of frames shows that a killed tween neither moves the value nor repeats a
        // callback.
        host.StepSeconds(1.0);

        Assert.Equal(expected, value, 4);
        Assert.Equal((completions, kills), (completed, killed));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_stops_only_the_tweens_of_that_target()
    {
        using var host = new HeadlessHost(Frame);
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        Tween.MoveX(a, 10f, 1f);
        Tween.Scale(a, 2f, 1f);
        var other = Tween.MoveX(b, 10f, 1f);
        host.StepSeconds(0.25);
        var stoppedAt = a.Position.X;

        // Kill returns how many tweens it stopped: the move and the scale on a, but not the move
        // on b.
        Assert.Equal(2, Tween.Kill(a));
        host.StepSeconds(0.25);

        Assert.Equal(stoppedAt, a.Position.X);
        Assert.True(other.IsActive);
        // Both moves share the same start, end and ease, so b, having run twice as long, must be
        // further along than a.
        Assert.True(b.Position.X > stoppedAt);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_by_itself()
    {
        using var host = new HeadlessHost(Frame);
        var unit = new SceneObject("Unit");
        var panel = new SceneObject("Panel");
        var moved = Tween.Move(unit.Transform, Vector3.One, 1f);
        var linkedValue = 0f;
        // This tween knows only two delegates, so nothing ties it to an object until SetLink names
        // the panel. The Move above is tied to the unit through its transform.
        var linked = Tween.To(() => linkedValue, v => linkedValue = v, 1f, 1f).SetLink(panel);
        var killedCalls = 0;
        moved.OnKill(() => killedCalls++);
        host.StepSeconds(0.25);

        EngineObject.Destroy(unit);
        EngineObject.Destroy(panel);
        // One frame lets the tweens notice that their objects are gone. The value is noted only
        // after it, so a last update during that frame would not matter.
        host.Step();
        var frozen = linkedValue;
        host.StepSeconds(0.5);

        Assert.False(moved.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(frozen, linkedValue);
        Assert.Equal(1, killedCalls);
    }

    [Fact]
    public void From_jumps_to_the_given_value_and_tweens_back()
    {
        using var host = new HeadlessHost(Frame);
        var panel = new SceneObject("Panel").Transform;
        // From swaps the ends: the given 0 becomes the start and the current scale of 1 becomes
        // the goal. The jump to 0 happens in the call itself, before any frame is stepped.
        var tween = Tween.Scale(panel, 0f, 0.5f).SetEase(Ease.Linear).From();
        Assert.Equal(Vector3.Zero, panel.LocalScale);

        host.StepSeconds(0.25);
        Assert.Equal(0.5f, panel.LocalScale.X, 4);
        host.StepSeconds(0.5);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_goes_on()
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.25);
        tween.Pause();
        host.StepSeconds(0.5);
        Assert.False(tween.IsPlaying);
        // The half second spent paused does not count, so the tween resumes from 0.25 and a
        // further quarter second brings it to 0.5.
        Assert.Equal(0.25f, value, 4);

        tween.Play();
        host.StepSeconds(0.25);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_and_completes_once()
    {
        using var host = new HeadlessHost(Frame);
        var t = new SceneObject("Chest").Transform;
        var log = new List<string>();
        var completions = 0;
        // The first move and the joined scale fill 0 to 0.5 s, the gap runs to 0.75 s and the
        // second move to 1.25 s. InsertCallback takes an absolute time, so "start" comes first in
        // the log although it is added last.
        var seq = Tween.Sequence()
            .Append(Tween.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.Scale(t, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"half {t.Position.X}"))
            .AppendInterval(0.25f)
            .Append(Tween.MoveX(t, 3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("second")))
            .InsertCallback(0f, () => log.Add("start"));
        seq.OnComplete(() => completions++);
        Assert.Equal(1.25f, seq.Duration);

        host.StepSeconds(0.25);
        Assert.Equal((0.5f, 1.5f), (t.Position.X, t.LocalScale.X));
        host.StepSeconds(0.75); // 1.0 s: a half of the second move, from where the first one ended
        // The second move must read its start when its turn comes: halfway from 1 to 3 is 2. Read
        // while the sequence was being built, the start would be 0 and the result 1.5.
        Assert.Equal(2f, t.Position.X, 4);
        host.StepSeconds(2.0);

        Assert.Equal(3f, t.Position.X);
        // "half 1" also shows that the first move has landed exactly on 1 before the callback
        // between the parts runs.
        Assert.Equal(new[] { "start", "half 1", "second" }, log);
        Assert.Equal(1, completions);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_looping_yoyo_sequence_runs_back_through_its_parts()
    {
        using var host = new HeadlessHost(Frame);
        var value = 0f;
        var completions = 0;
        // Each part has to remember its own start for the way back: the second runs between 1 and
        // 3, the first between 0 and 1, whichever way time goes.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        host.StepSeconds(0.75);
        Assert.Equal(2f, value, 4);
        host.StepSeconds(0.5); // 1.25 s: back through the first half of the second move
        Assert.Equal(2f, value, 4);
        host.StepSeconds(0.5); // 1.75 s: in the first move again
        Assert.Equal(0.5f, value, 4);
        host.StepSeconds(1.0);
        Assert.Equal(0f, value);
        // Completion is reported once for the whole sequence, not once per loop.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_restarting_sequence_starts_each_loop_from_the_first_values()
    {
        using var host = new HeadlessHost(Frame);
        var t = new SceneObject("Icon").Transform;
        var stepped = 0;
        // SetLoops without a loop type restarts.
        Tween.Sequence()
            .Append(Tween.MoveX(t, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.MoveX(t, 4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => stepped++);

        host.StepSeconds(1.25);

        // A quarter second into the second loop the first move is halfway from 0 to 2. Had it read
        // its start again, it would be going from 4 to 2 and stand at 3.
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(1, stepped);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost(Frame);
        var t = new SceneObject("T").Transform;
        var value = 0f;
        // The long durations keep every tween and sequence part from ending during the
        // measurement, so only steady running is counted.
        Tween.Move(t, Vector3.One, 100f).SetLoops(-1, LoopType.Yoyo);
        Tween.Rotate(t, new Vector3(0f, 90f, 0f), 100f);
        Tween.To(() => value, v => value = v, 1f, 100f).SetUpdate(true);
        Tween.Sequence().Append(Tween.Scale(t, 2f, 50f)).Append(Tween.Scale(t, 1f, 50f));
        // A few frames first, so that one-time costs such as reading start values fall outside the
        // measurement.
        host.StepFrames(10);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Animate is called directly to keep the host's own frame work out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            TweenSystem.Current.Animate();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
