/*
 * Checks the frame clock and the pause notice by stepping a headless host by hand. Each test
 * creates the host, then the behaviours, then steps, and compares what the behaviours recorded
 * with the expected values. The recorder keeps a count of physics steps and a list of pause flags,
 * so a missed or doubled call shows.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class FrameClockTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<bool> Pauses = new();

        protected override void OnPhysicsStep() => Steps++;

        protected override void OnPause(bool paused) => Pauses.Add(paused);
    }

    // A hitch (a dragged window, a breakpoint) must not turn into seconds of game time in one frame.
    [Theory]
    [InlineData(0.1f, 0.1f, 5)]
    [InlineData(1f / 3f, 1f / 3f, 16)]
    [InlineData(2f, 1f / 3f, 16)]
    [InlineData(30f, 1f / 3f, 16)]
    public void A_long_frame_counts_for_at_most_a_third_of_a_second(float elapsed, float expectedDelta, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        // This short frame brings the counter in and leaves 0.001 s towards the next physics step.
        // With steps of 0.02 s, 0.101 then gives 5 and 0.3343 gives 16.
        host.Step(0.001f);
        var before = Time.NowPrecise;
        counter.Steps = 0;

        host.Step(elapsed);

        Assert.Equal(expectedDelta, Time.DeltaTime, 5);
        Assert.Equal(expectedDelta, Time.NowPrecise - before, 5);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Going_to_the_background_and_back_tells_enabled_behaviours_only()
    {
        using var host = new HeadlessHost();
        var awake = new SceneObject("Awake").AddComponent<StepCounter>();
        var asleep = new SceneObject("Asleep").AddComponent<StepCounter>();
        asleep.Enabled = false;
        host.Step();

        host.Loop.NotifyPause(true);
        host.Loop.NotifyPause(false);

        Assert.Equal(new[] { true, false }, awake.Pauses);
        Assert.Empty(asleep.Pauses);
    }
}
