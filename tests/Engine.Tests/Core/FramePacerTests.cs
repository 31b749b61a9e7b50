/*
 * Covers the splitting of a long real frame into several shorter game frames, first as plain
 * arithmetic on FramePacer.Split, then through a host, where a behaviour records during its update
 * whether the loop will draw that frame.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class FramePacerTests
{
    [Theory]
    // real frame, then: frames run, game time of each
    [InlineData(1f / 60f, 1, 1f / 60f)]
    [InlineData(0.025f, 1, 0.025f)]
    [InlineData(0.03f, 2, 0.015f)]
    [InlineData(0.1f, 4, 0.025f)]
    [InlineData(0.25f, 4, 0.025f)] // past four frames the game slows down instead of taking longer frames
    [InlineData(5f, 4, 0.025f)]
    [InlineData(0f, 1, 0f)]
    public void A_long_real_frame_becomes_up_to_four_frames_of_at_most_a_fortieth_of_a_second(float real, int expectedFrames, float expectedEach)
    {
        // 0.03 is over 0.025, so it becomes two frames of 0.015; 0.25 would need ten, is held to
        // four, and just 0.1 s of game time passes.
        var frames = FramePacer.Split(real, out var each);

        Assert.Equal(expectedFrames, frames);
        Assert.Equal(expectedEach, each, 6);
    }

    private sealed class Counter : Behaviour
    {
        public readonly List<bool> Drawn = new();

        protected override void OnUpdate() => Drawn.Add(GameLoop.Current.DrawsThisFrame);
    }

    [Fact]
    public void A_paced_step_runs_every_frame_and_draws_only_the_last()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        host.Step();
        counter.Drawn.Clear();
        var before = Time.NowPrecise;

        host.StepPaced(0.1f);

        Assert.Equal(new[] { false, false, false, true }, counter.Drawn);
        Assert.Equal(0.1, Time.NowPrecise - before, 4);
    }
}
