/*
 * Steps a headless host through game time and checks when an AudioSource counts as playing and
 * where its play position stands. Most tests take a source from Speaker and a clip of known length
 * from Clips, start it, step a chosen time and then read IsPlaying and Time. The host must exist
 * before the source, because its loop is what moves the source forward.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Tests.Animation;

namespace FaunaFront.Engine.Tests.Audio;

/// <summary>Without a sound device: the sources keep time all the same.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// A power of two, so the stepped times are whole frames and exact in binary: 0.4375 s is 28
    /// frames, with no rounding drift at a clip's end.
    /// </summary>
    private const float Frame = 1f / 64f;

    private static AudioSource Speaker(AudioClip? clip = null)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch seconds of game time, so pitch 2 ends it at 0.25 s. The
    /// still-playing time lies four frames before each end.
    /// </summary>
    [Theory]
    // pitch, seconds at which it still plays, seconds by which it has ended
    [InlineData(1f, 0.4375, 0.5)]
    [InlineData(2f, 0.1875, 0.25)]
    [InlineData(0.5f, 0.9375, 1.0)]
    public void A_source_is_free_again_once_its_clip_has_ended(float pitch, double stillPlaying, double ended)
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(0.5f));
        source.Pitch = pitch;
        source.Play();

        host.StepSeconds(stillPlaying);
        Assert.True(source.IsPlaying);
        // Time is the position inside the clip, not the time elapsed: 0.1875 s at pitch 2 gives
        // 0.375.
        Assert.Equal((float)stillPlaying * pitch, source.Time, 4);

        host.StepSeconds(ended - stillPlaying);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time()
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(0.5f));
        source.Loop = true;
        source.Play();

        host.StepSeconds(1.25);

        Assert.True(source.IsPlaying);
        // Two full passes of 0.5 s are taken off 1.25 s, leaving 0.25.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_everything()
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(2f));
        var shot = Clips.Beep(0.25f, "shot");
        // The source's own 2 s clip is not started here, so IsPlaying depends on the one-shots
        // alone.
        source.PlayOneShot(shot);
        host.StepSeconds(0.125);
        source.PlayOneShot(shot, 0.5f);
        // Now at 0.3125 s: the first shot ended at 0.25, and the second runs from 0.125 to 0.375,
        // which the next step reaches.
        host.StepSeconds(0.1875);
        Assert.True(source.IsPlaying); // the first shot is over, the second still sounds
        host.StepSeconds(0.0625);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_play_position()
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(1f));
        source.Play();
        host.StepSeconds(0.25);

        source.Pause();
        host.StepSeconds(1.0);
        // A paused source reports that it isn't playing but keeps its position, whereas a clip
        // that has ended reports time 0.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        source.UnPause();
        host.StepSeconds(0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Sources_keep_game_time_and_stand_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(0.5f));
        source.Play();
        Time.TimeScale = 0f;

        // At normal speed 100 frames are about 1.56 s, three times the clip's length, so only the
        // zero time scale keeps it playing.
        host.StepFrames(100);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_disabled_source_is_silent_and_cannot_play()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new WarningLog();
        var source = Speaker(Clips.Beep(1f));
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Clips.Beep(1f));
        Assert.False(source.IsPlaying);
        // Two calls were refused, yet exactly one warning with this text is expected.
        Assert.Single(log.Lines, l => l.Contains("disabled audio source"));

        source.Enabled = true;
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_on_create_starts_each_copy_of_a_template()
    {
        using var host = new HeadlessHost(Frame);
        var template = SceneObject.CreateTemplate("Music");
        var music = template.AddComponent<AudioSource>();
        music.Clip = Clips.Beep(1f);
        music.PlayOnCreate = true;
        music.Loop = true;
        // Leaves PlayOnCreate unset, as the counterpart that must stay silent in the copy.
        var quiet = template.AddComponent<AudioSource>();
        quiet.Clip = Clips.Beep(1f);

        var copy = EngineObject.Instantiate(template);
        host.StepSeconds(1.5);

        // Components come back in the order they were added, so index 0 is the copy of the music
        // source.
        var sources = copy.GetComponents<AudioSource>();
        Assert.True(sources[0].IsPlaying);
        Assert.False(sources[1].IsPlaying);
        // The template itself must not start; only its instantiated copy does.
        Assert.False(music.IsPlaying);
        Assert.Equal(0.5f, sources[0].Time, 3);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip()
    {
        using var host = new HeadlessHost(Frame);
        var source = Speaker(Clips.Beep(1f));
        source.Play();
        host.StepSeconds(0.5);

        source.Play();
        host.StepSeconds(0.25);

        // Without the restart the position would be 0.75.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void Playing_sources_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost(Frame);
        var sources = Enumerable.Range(0, 8).Select(_ => Speaker(Clips.Beep(0.5f))).ToList();
        foreach (var s in sources)
        {
            s.Loop = true;
            s.Play();
            // The looping clips never end, and the 10 s shots outlast the 205 frames of about 3.2
            // s, so the sounds stay active throughout the measurement.
            s.PlayOneShot(Clips.Beep(10f));
        }
        var system = host.Loop.GetSystem<AudioSystem>()!;
        // Lets first-use allocations happen before the byte counter is read.
        host.StepFrames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the audio system directly, so allocations by the rest of the loop are not counted.
        for (var i = 0; i < 200; i++)
            system.EndFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
