/*
 * Follows the music source's volume, clip and position through the faded change of PlayBGM and the
 * immediate one of ChangeBGM. PlayBGM spreads its work over frames: it fades out, swaps the clip
 * at silence and fades in, so the tests step the host by counted frames. ChangeBGM and StopBGM are
 * checked right after the call, with no frame between. One test mixes the two to show that an
 * immediate change does not cancel a fade already running.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Game.Tests.Frontend;

public class SoundManagerMusicTests
{
    /// <summary>
    /// Each half of the change is 25 frames at normal speed, 0.04 of volume a frame. Frame 13 gives
    /// 1 - 0.52 = 0.48, and frame 37 is 12 frames into the fade-in, 0.48 again.
    /// </summary>
    [Theory]
    // time scale, frames of 0.02 s after the call, music volume, track playing
    [InlineData(1f, 13, 0.48f, 0)] // 0.26 s: halfway out
    [InlineData(1f, 25, 0f, 2)] // 0.5 s: the new track starts silent
    [InlineData(1f, 37, 0.48f, 2)] // halfway in
    [InlineData(1f, 49, 0.96f, 2)]
    [InlineData(1f, 50, 1f, 2)] // 1 s: fully in
    [InlineData(0.5f, 25, 0.5f, 0)] // game time: half speed, half way out after 0.5 s
    [InlineData(0.5f, 50, 0f, 2)]
    public void PlayBGM_fades_out_in_half_a_second_of_game_time_then_fades_the_new_track_in(float timeScale, int frames, float volume, int track)
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var music = manager.musicSource!;
        host.StepFrames(3);
        Time.TimeScale = timeScale;

        manager.PlayBGM(2);
        host.StepFrames(frames);

        Assert.Equal(volume, music.Volume, 3);
        Assert.Same(manager.musicClips[track], music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
    }

    [Fact]
    public void PlayBGM_of_the_playing_track_still_fades_and_restarts_it()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var music = manager.musicSource!;
        host.StepSeconds(1.5);

        manager.PlayBGM(0);
        // The 2 s track stood at 1.5 s; 24 frames bring it to 1.98 s, one frame short of the swap.
        // Two more frames pass the swap and one step of the fade-in.
        host.StepFrames(24);
        Assert.True(music.Time > 1.9f);
        host.StepFrames(2);

        Assert.Same(manager.musicClips[0], music.Clip);
        Assert.True(music.Time < 0.05f);
        Assert.True(music.Volume < 0.1f);
    }

    [Fact]
    public void ChangeBGM_during_a_fade_switches_at_once_and_the_fade_then_puts_its_own_track_in()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var music = manager.musicSource!;
        manager.ChangeBGM(2);
        host.StepFrames(5);

        manager.PlayBGM(0);
        host.StepFrames(10);
        // Ten frames of fading leave the volume at 0.6. The direct change swaps the clip but
        // touches neither that volume nor the running fade.
        manager.ChangeBGM(1);
        Assert.Same(manager.musicClips[1], music.Clip);
        Assert.Equal(0.6f, music.Volume, 3);

        // This makes 30 frames since PlayBGM, past its swap at 25, so track 0 replaces the one set
        // directly.
        host.StepFrames(20);
        Assert.Same(manager.musicClips[0], music.Clip);
        host.StepSeconds(1);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void ChangeBGM_plays_the_track_looped_from_the_start_at_the_same_volume_and_StopBGM_stops_it()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var music = manager.musicSource!;
        // A volume other than the default shows whether ChangeBGM resets it.
        music.Volume = 0.3f;
        host.StepSeconds(1);

        manager.ChangeBGM(1);
        Assert.Same(manager.musicClips[1], music.Clip);
        Assert.Equal(0f, music.Time);
        Assert.Equal(0.3f, music.Volume);
        // Half a second longer than the track, so a source still playing must be looping.
        host.StepSeconds(SoundFixture.MusicSeconds[1] + 0.5);
        Assert.True(music.IsPlaying);

        manager.StopBGM();
        Assert.False(music.IsPlaying);
        // Stopping music that is already stopped must be harmless.
        manager.StopBGM();
        Assert.False(music.IsPlaying);
    }
}
