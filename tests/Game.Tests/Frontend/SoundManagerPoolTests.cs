/*
 * Checks how the sound manager picks an AudioSource for an effect and how it keeps track of the
 * sources it has used. Pooled calls take the first idle source in sourcePool and add one when all
 * are busy; PlaySFXWithouPooling uses the given object's own source and notes it in
 * unPooledsource. Because idleness depends on clips running out, the tests step the host past the
 * known clip lengths of SoundFixture between calls. The remaining tests cover stopping by effect,
 * random pitch, a bad index and the pruning of both lists.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Game.Tests.Frontend;

public class SoundManagerPoolTests
{
    [Fact]
    public void A_second_effect_while_the_first_plays_adds_a_source_and_an_idle_one_is_reused()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();

        var first = manager.PlaySFX(1, false); // 0.2 s
        host.StepFrames(2);
        var second = manager.PlaySFX(3, false); // 0.4 s
        Assert.NotSame(first, second);
        Assert.Equal(2, manager.sourcePool.Count);
        Assert.All(manager.sourcePool, s => Assert.Same(manager.SceneObject, s.SceneObject));

        // With the two frames before, 0.24 s have passed since the first effect and 0.2 s since
        // the second: the 0.2 s clip is over, the 0.4 s one is not.
        host.StepSeconds(0.2);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        var third = manager.PlaySFX(2, false);
        // The idle source is taken over and given the new clip, so the pool does not grow.
        Assert.Same(first, third);
        Assert.Same(manager.sfxClips[2].Clip, third.Clip);
        Assert.Equal(2, manager.sourcePool.Count);
    }

    [Fact]
    public void Twenty_effects_in_one_frame_make_twenty_sources_which_later_effects_reuse()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();

        // No time passes inside the loop, so no source can fall idle and each call needs its own.
        // The indexes run round the six effects.
        for (var i = 0; i < 20; i++)
            manager.PlayButtonSFX(i % SoundFixture.EffectCount);
        Assert.Equal(20, manager.sourcePool.Count);
        Assert.Equal(20, manager.sourcePool.Distinct().Count());

        // The longest effect lasts 0.6 s, so all twenty sources are idle again.
        host.StepSeconds(0.7);
        for (var i = 0; i < 20; i++)
            manager.PlaySFX(0, false);
        Assert.Equal(20, manager.sourcePool.Count);
        Assert.All(manager.sourcePool, s => Assert.True(s.IsPlaying));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_effect_plays_through_the_SFX_group_and_only_a_looping_one_outlasts_its_clip(bool loop, bool playingAfterClip)
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();

        var source = manager.PlaySFX(0, loop);

        Assert.Same(manager.mainMix!.FindGroup("SFX"), source.OutputGroup);
        Assert.Equal(loop, source.Loop);
        Assert.False(source.PlayOnCreate);
        Assert.True(source.IsPlaying);
        // Effect 0 lasts 0.1 s, so by now a source that does not loop has ended.
        host.StepSeconds(0.3);
        Assert.Equal(playingAfterClip, source.IsPlaying);
    }

    [Fact]
    public void StopSFX_stops_only_the_sources_playing_that_effect()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        // The same effect runs once looping and once not, so the stop has to find sources by their
        // clip and end both kinds.
        var a = manager.PlaySFX(4, true);
        var b = manager.PlaySFX(4, false);
        var other = manager.PlaySFX(5, false);

        manager.StopSFX(3); // nobody plays it
        Assert.True(a.IsPlaying && b.IsPlaying && other.IsPlaying);

        manager.StopSFX(4);
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.True(other.IsPlaying);

        // OnInit silences the pool whatever the effect; one source was still playing at this
        // point.
        manager.OnInit();
        Assert.All(manager.sourcePool, s => Assert.False(s.IsPlaying));
    }

    /// <summary>
    /// Without a source the call has to add one to the object; with a disabled one it has to enable
    /// and use that, not add a second beside it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_pooling_the_effect_plays_on_the_objects_own_source_routed_to_SFX(bool hasDisabledSource)
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var unit = new SceneObject("BeamUnit");
        AudioSource? own = null;
        if (hasDisabledSource)
        {
            own = unit.AddComponent<AudioSource>();
            own.Enabled = false;
        }

        var source = manager.PlaySFXWithouPooling(2, unit, false);

        if (own != null)
            Assert.Same(own, source);
        Assert.Same(unit, source.SceneObject);
        Assert.Single(unit.Components.OfType<AudioSource>());
        Assert.True(source.Enabled);
        Assert.True(source.IsPlaying);
        Assert.Same(manager.sfxClips[2].Clip, source.Clip);
        Assert.Same(manager.mainMix!.FindGroup("SFX"), source.OutputGroup);
        Assert.False(source.PlayOnCreate);
        // These sources are kept out of the pool, so an effect elsewhere cannot take over the
        // unit's own source.
        Assert.Empty(manager.sourcePool);

        // The beam unit asks again whenever its sound has ended; each call is remembered.
        host.StepSeconds(0.4);
        // Effect 2 lasts 0.3 s and has ended. The same source is used again but noted a second
        // time, so unPooledsource can hold duplicates.
        Assert.Same(source, manager.PlaySFXWithouPooling(2, unit, false));
        Assert.Equal(new[] { source, source }, manager.unPooledsource);
    }

    [Fact]
    public void On_an_object_the_effect_takes_an_idle_pooled_source_first_and_else_adds_one_there_to_the_pool()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var pooled = manager.PlaySFX(0, false);
        var target = new SceneObject("Whale");

        // The pooled source is still busy in this frame, so a new one is made on the target and
        // joins the end of the pool.
        var onTarget = manager.PlaySFXOnObject(1, target, false);
        Assert.Same(target, onTarget.SceneObject);
        Assert.Equal(new[] { pooled, onTarget }, manager.sourcePool);

        // Both clips, 0.1 s and 0.2 s, are over. With two idle sources the earlier one in the pool
        // wins, although it sits on the manager's object and not on the target.
        host.StepSeconds(0.3);
        Assert.Same(pooled, manager.PlaySFXOnObject(1, target, true));
        Assert.True(pooled.Loop);
    }

    [Fact]
    public void A_random_pitch_lies_between_half_and_one_and_stays_with_the_source()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        // A fixed seed makes the pitch the same on every run.
        GameRandom.Seed(7);
        var manager = SoundFixture.Manager();

        var source = manager.PlaySFXRandomPitch(0, false);
        var pitch = source.Pitch;
        Assert.InRange(pitch, 0.5f, 1f);

        // Leaves room for the slowed clip: at half pitch, 0.1 s of sound takes 0.2 s.
        host.StepSeconds(0.3);
        // A plain PlaySFX does not put the pitch back, so a reused source keeps the one it was
        // given earlier.
        Assert.Same(source, manager.PlaySFX(1, false));
        Assert.Equal(pitch, source.Pitch);
    }

    [Fact]
    public void An_effect_index_outside_the_list_is_reported_and_plays_nothing()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var lines = new List<string>();
        void Watch(LogLevel level, string line) => lines.Add(line);
        Log.Written += Watch;
        try
        {
            // The count is the first index past the end. The call still returns a source, so
            // callers get an object that is simply not playing.
            var source = manager.PlaySFX(SoundFixture.EffectCount, false);
            Assert.False(source.IsPlaying);
            // Stopping an index below the range must not throw.
            manager.StopSFX(-1);
        }
        finally
        {
            Log.Written -= Watch;
        }
        Assert.Contains($"No sound effect with index {SoundFixture.EffectCount}.", lines);
    }

    [Fact]
    public void Pruning_forgets_sources_whose_objects_are_gone_and_keeps_the_rest_in_order()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var units = Enumerable.Range(0, 3).Select(i => new SceneObject($"Unit{i}")).ToArray();
        var beams = units.Select(u => manager.PlaySFXWithouPooling(0, u, false)).ToArray();
        var pooled = manager.PlaySFX(0, false);
        // The pooled source is busy, so this one lands on units[1] and in sourcePool. That object
        // now carries a source from each list, and destroying it tests the pruning of both.
        var carried = manager.PlaySFXOnObject(0, units[1], false);

        EngineObject.Destroy(units[1]);
        // The destruction has to complete in a frame before onAudioChange can see that the sources
        // are gone.
        host.Step();
        manager.onAudioChange();

        Assert.Equal(new[] { beams[0], beams[2] }, manager.unPooledsource);
        Assert.Equal(new[] { pooled }, manager.sourcePool);
        Assert.DoesNotContain(carried, manager.sourcePool);
    }
}
