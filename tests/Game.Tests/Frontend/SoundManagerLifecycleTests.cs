/*
 * Checks which sound manager is the current one and what its music source does as managers are
 * created, duplicated and carried across scene loads and host runs. The tests build managers
 * through SoundFixture and compare them with the static SoundManager.Ins. That reference outlives
 * a single manager, so one test runs two hosts in a row to see that a stale one does not get in
 * the way. The last test hands in a mixer without a music group and listens to the log during
 * creation.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

public class SoundManagerLifecycleTests
{
    [Fact]
    public void The_manager_publishes_itself_starts_the_menu_music_on_the_music_group_and_survives_scene_loads()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        // The scene builds nothing, so whatever is alive after the load was carried over.
        var next = host.Loop.Scenes.Register("Menu", _ => { });
        var manager = SoundFixture.Manager();

        Assert.Same(manager, SoundManager.Ins);
        var music = manager.musicSource!;
        Assert.Same(manager.SceneObject, music.SceneObject);
        Assert.Same(manager.mainMix!.FindGroup("Music"), music.OutputGroup);
        Assert.Same(manager.musicClips[0], music.Clip);
        Assert.True(music.Loop);
        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);

        host.StepFrames(50);
        host.Loop.Scenes.LoadImmediately(next);
        host.StepFrames(100); // 3 s in all: once round the 2 s track and half way again

        Assert.True(manager.Exists());
        Assert.Same(manager, SoundManager.Ins);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Time, 2);
    }

    [Fact]
    public void A_later_manager_removes_its_whole_object_and_the_first_plays_on()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var first = SoundFixture.Manager();
        host.StepFrames(25);

        var root = new SceneObject("Bootstrap");
        // The manager sits on a child so the test can tell removal of the whole hierarchy from
        // removal of the manager's own object.
        var holder = SceneObject.Create("Audio", root.Transform);
        SoundManager second;
        // Creation hooks wait until the block ends, so the second manager has its mixer and clips
        // by the time it finds the first one in place.
        using (host.Loop.DeferCreationHooks())
        {
            second = holder.AddComponent<SoundManager>();
            second.mainMix = first.mainMix;
            second.musicClips.AddRange(first.musicClips);
        }
        host.Step();

        Assert.False(root.Exists());
        Assert.False(second.Exists());
        // The rejected manager must give way before it creates a music source, or a second track
        // could start.
        Assert.Null(second.musicSource);
        Assert.Same(first, SoundManager.Ins);
        Assert.True(first.musicSource!.IsPlaying);
        // 25 frames and one more at 0.02 s make 0.52 s, so the first track was neither restarted
        // nor paused.
        Assert.Equal(0.52f, first.musicSource.Time, 3);
    }

    [Fact]
    public void A_manager_left_from_an_earlier_run_of_the_loop_does_not_block_a_new_one()
    {
        // The manager is not destroyed by hand; ending the host is all that happens to it before
        // the next run.
        using (new HeadlessHost(SoundFixture.Frame))
            SoundFixture.Manager();

        using var host = new HeadlessHost(SoundFixture.Frame);
        Assert.Null(SoundManager.Ins);
        var manager = SoundFixture.Manager();
        host.Step();

        Assert.True(manager.Exists());
        Assert.Same(manager, SoundManager.Ins);
    }

    [Fact]
    public void Without_a_music_group_the_error_is_logged_and_the_music_plays_unrouted()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var mixer = new AudioMixer("NoMusic");
        mixer.ExposeVolume(SoundManager.SfxVolParameter, mixer.AddGroup("SFX"));
        var errors = new List<string>();
        void Watch(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        // Subscribed before the manager exists, since the error is written while it is being
        // created. The event is static, so the handler must come off even if creation throws.
        Log.Written += Watch;
        SoundManager manager;
        try
        {
            manager = SoundFixture.Manager(mixer);
        }
        finally
        {
            Log.Written -= Watch;
        }

        Assert.Equal(new[] { "Music group not found in AudioMixer." }, errors);
        Assert.Null(manager.musicSource!.OutputGroup);
        Assert.True(manager.musicSource.IsPlaying);
        // The missing music group leaves effect routing as it was.
        Assert.Same(mixer.FindGroup("SFX"), manager.PlaySFX(0, false).OutputGroup);
    }
}
