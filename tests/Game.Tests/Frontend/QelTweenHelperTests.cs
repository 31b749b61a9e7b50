/*
 * Checks the text counters, the alpha fade and the frame-gap routine by stepping a headless host
 * and reading what a label or a log holds afterwards. The tween tests start a tween, step a known
 * number of frames and compare the label with the value worked out by hand; the counting tests
 * record it after every frame. Setting the time scale to zero separates TextTime, which runs on,
 * from TextInt and Alpha, which wait. For JumpFrame a probe component starts the routine inside
 * its own update, so the log shows where the two actions fall among updates, late updates and
 * frame ends.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

public class QelTweenHelperTests
{
    // A sixteenth of a second adds up exactly, so the rounding halves land on whole frames.
    private const float Frame = 1f / 16f;

    private static Text NewText(string value = "")
    {
        var text = RectTransform.Create("Label").SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Steps before reading, so entry i is the text after frame i + 1 and the text at the moment of
    /// the call is not in the list.
    /// </summary>
    private static List<string> RunAndRecord(HeadlessHost host, Text text, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(text.Value);
        }
        return seen;
    }

    /// <summary>
    /// The expected number is from + (to - from) × frames / (16 × duration), then rounded. For 15
    /// to 5 over 1.25 s, 10 frames are half of 20, which gives 10. The rows landing on 2.5, 7.5 and
    /// -1.5 tell rounding to even apart from plain rounding up or cutting off.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, 1, "1")]
    [InlineData(0, 10, 1f, 4, "2")] // 2.5 shows 2
    [InlineData(0, 10, 1f, 12, "8")] // 7.5 shows 8
    [InlineData(0, 10, 1f, 16, "10")]
    [InlineData(15, 5, 1.25f, 10, "10")]
    [InlineData(15, 5, 1.25f, 20, "5")]
    [InlineData(-3, 3, 1f, 4, "-2")] // -1.5 shows -2
    [InlineData(-3, 3, 1f, 8, "0")]
    [InlineData(7, 7, 1f, 3, "7")]
    public void TextInt_shows_the_linear_value_rounded_to_nearest_with_halves_to_even(int from, int to, float duration, int frames, string expected)
    {
        using var host = new HeadlessHost(Frame);
        var text = NewText();

        QelTweenHelper.TextInt(text, from, to, duration);
        host.StepFrames(frames);

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void TextInt_writes_nothing_when_called_then_counts_a_wallet_down_and_ends_on_the_new_balance()
    {
        using var host = new HeadlessHost(Frame);
        var text = NewText("earlier");
        var completed = false;

        QelTweenHelper.TextInt(text, 15, 5, 1.25f).OnComplete(() => completed = true);
        Assert.Equal("earlier", text.Value);
        // The count takes 20 frames at half a unit each; the other four show that the text stays
        // on 5 after the end.
        var seen = RunAndRecord(host, text, 24).Select(int.Parse).ToList();

        for (var i = 1; i < seen.Count; i++)
            Assert.True(seen[i] <= seen[i - 1], $"went up from {seen[i - 1]} to {seen[i]}");
        // The first frame is already at 14.5, shown as 14.
        Assert.Equal(Enumerable.Range(5, 10).Reverse(), seen.Distinct());
        Assert.Equal(5, seen[^1]);
        Assert.True(completed);
    }

    [Fact]
    public void TextTime_counts_the_advert_countdown_through_the_format_on_real_time_while_the_game_is_frozen()
    {
        using var host = new HeadlessHost(Frame);
        var text = NewText();
        Time.TimeScale = 0f;
        var completed = false;

        // From 3 to 1 in 2.25 s is 36 frames, a drop of 1/18 per frame.
        QelTweenHelper.TextTime(text, 3, 1, 2.25f, "Watch Ads show in {0}...").OnComplete(() => completed = true);
        var seen = RunAndRecord(host, text, 36);

        // 0.5625 s of 3, 1.125 s of 2 (2.5 and 1.5 both show 2), 0.5625 s of 1.
        var expected = Enumerable.Repeat("Watch Ads show in 3...", 8)
            .Concat(Enumerable.Repeat("Watch Ads show in 2...", 19))
            .Concat(Enumerable.Repeat("Watch Ads show in 1...", 9));
        // Frame 9 is exactly 2.5 and frame 27 exactly 1.5. Both round to 2, so 3 holds for frames
        // 1 to 8, 2 for frames 9 to 27, and 1 for the last nine.
        Assert.Equal(expected, seen);
        Assert.True(completed);
    }

    [Fact]
    public void TextInt_and_Alpha_stand_still_at_time_scale_zero_and_go_on_when_time_runs_again()
    {
        using var host = new HeadlessHost(Frame);
        var count = NewText();
        var blink = NewText();
        blink.Color = new Color(1f, 0f, 0f, 1f);
        Time.TimeScale = 0f;

        QelTweenHelper.TextInt(count, 0, 10, 1f);
        QelTweenHelper.Alpha(blink, 1f, 0f, 1f);
        // Twenty frames are longer than the one-second tweens, so one running on real time would
        // have finished by now.
        host.StepFrames(20);
        // The label began empty, so the 0 shows that a tween standing still does write its start
        // value once frames run.
        Assert.Equal("0", count.Value);
        Assert.Equal(1f, blink.Color.A);

        Time.TimeScale = 1f;
        // Eight frames are half a second, counted from here: the frozen frames before must not
        // have used up any of the duration.
        host.StepFrames(8);
        Assert.Equal("5", count.Value);
        Assert.Equal(0.5f, blink.Color.A, 4);
    }

    /// <summary>
    /// The fade lasts four frames and drops 0.9 in all, so 0.225 a frame: 1 - 0.225 = 0.775 after
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(1, 0.775f)]
    [InlineData(2, 0.55f)]
    [InlineData(4, 0.1f)]
    public void Alpha_fades_linearly_and_keeps_the_red_it_read_when_called(int frames, float expectedAlpha)
    {
        using var host = new HeadlessHost(Frame);
        var text = NewText("Chest Ready!");
        text.Color = new Color(1f, 0f, 0f, 1f);

        QelTweenHelper.Alpha(text, 1f, 0.1f, 0.25f);
        // Someone else's colour change while it runs is overwritten with the colour read at the call.
        text.Color = new Color(0f, 1f, 0f, 1f);
        host.StepFrames(frames);

        // The label's own alpha is put into the expected colour, so this line checks red, green
        // and blue alone; alpha is compared with a tolerance below.
        Assert.Equal(new Color(1f, 0f, 0f, text.Color.A), text.Color);
        Assert.Equal(expectedAlpha, text.Color.A, 4);
    }

    [Fact]
    public void Alpha_returns_a_tweener_that_blinks_back_and_forth_with_yoyo_loops()
    {
        using var host = new HeadlessHost(Frame);
        var text = NewText("Chest Ready!");
        text.Color = new Color(1f, 0.8f, 0.2f, 1f);

        // A loop count of -1 repeats without end. One leg is four frames, so frame 4 is the low
        // point, frame 8 is back at full alpha, and frame 10 is halfway down again: 1 - 0.45 =
        // 0.55.
        var blink = QelTweenHelper.Alpha(text, 1f, 0.1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        host.StepFrames(4);
        Assert.Equal(0.1f, text.Color.A, 4);
        host.StepFrames(4);
        Assert.Equal(1f, text.Color.A, 4);
        host.StepFrames(2);
        Assert.Equal(0.55f, text.Color.A, 4);
        Assert.True(blink.IsPlaying);
        Assert.Equal((1f, 0.8f, 0.2f), (text.Color.R, text.Color.G, text.Color.B));
    }

    /// <summary>Starts the frame-gap routine in its first update and notes the frame steps around it.</summary>
    private sealed class FrameGapProbe : Behaviour
    {
        public readonly List<string> Log = new();
        public int Frames;
        public bool WithBefore = true;
        /// <summary>
        /// Keeps later updates from starting a second routine; they still write their log line.
        /// </summary>
        private bool _started;

        protected override void OnUpdate()
        {
            Log.Add($"update {Time.FrameCount}");
            if (_started)
                return;
            _started = true;
            // StartRoutine runs the routine up to its first wait before it returns, so whatever is
            // logged ahead of "started" happened inside this call. A null first action must be
            // skipped without disturbing the second.
            StartRoutine(QelTweenHelper.JumpFrame(WithBefore ? () => Log.Add("before") : null, () => Log.Add("after"), Frames));
            Log.Add("started");
        }

        protected override void OnLateUpdate() => Log.Add($"late {Time.FrameCount}");
    }

    /// <summary>
    /// With 0 or a negative count there is no wait, and "after" comes before "started". With 1 it
    /// comes once the late update of frame 1 is over but before update 2; with 2, one frame later.
    /// A missing first action leaves these places unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, true, "update 1,before,after,started,late 1,update 2,late 2,update 3,late 3")]
    [InlineData(-1, false, "update 1,after,started,late 1,update 2,late 2,update 3,late 3")]
    [InlineData(1, true, "update 1,before,started,late 1,after,update 2,late 2,update 3,late 3")]
    [InlineData(2, true, "update 1,before,started,late 1,update 2,late 2,after,update 3,late 3")]
    [InlineData(2, false, "update 1,started,late 1,update 2,late 2,after,update 3,late 3")]
    public void JumpFrame_runs_the_second_action_after_the_given_number_of_frame_ends(int frames, bool withBefore, string expected)
    {
        using var host = new HeadlessHost(Frame);
        var probe = new SceneObject("Probe").AddComponent<FrameGapProbe>();
        // The probe reads both settings in its first update, so they have to be in place before
        // the host steps.
        probe.Frames = frames;
        probe.WithBefore = withBefore;

        host.StepFrames(3);

        Assert.Equal(expected, string.Join(",", probe.Log));
    }
}
