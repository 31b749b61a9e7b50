/*
 * Checks the music and effects switches of the sound manager by comparing three results of one
 * action: the manager's flag, the stored preference and the mixer level. Each test opens a
 * HeadlessHost first, then gets its manager from SoundFixture and flips the switches. The
 * overloads that take a bool set a state, while those without an argument invert the current one,
 * and for music the two also differ in what they do to the source's mute.
 */
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

public class SoundManagerSwitchTests
{
    /// <summary>
    /// Only a missing key or exactly 1 counts as on. The 2 and the 7 are there because a test for
    /// "not 0" would read them as on.
    /// </summary>
    [Theory]
    // stored "IsMusicOn", stored "IsSFXOn" (null: no key), music on, effects on
    [InlineData(null, null, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 2, true, false)]
    [InlineData(7, 0, false, false)]
    public void Stored_switches_decide_the_mixer_levels_at_creation(int? storedMusic, int? storedSfx, bool musicOn, bool sfxOn)
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager(storedMusic: storedMusic, storedSfx: storedSfx);

        Assert.Equal(musicOn, manager.IsMusicOn);
        Assert.Equal(sfxOn, manager.IsSFXOn);
        Assert.Equal(musicOn ? -10f : -80f, SoundFixture.Level(manager, SoundManager.MusicVolParameter));
        Assert.Equal(sfxOn ? -10f : -80f, SoundFixture.Level(manager, SoundManager.SfxVolParameter));
        // The menu music starts either way; switched off it is only silent in the mixer.
        Assert.True(manager.musicSource!.IsPlaying);
        Assert.False(manager.musicSource.Mute);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_off_stores_0_and_silences_the_group_and_back_on_restores_the_on_level(bool music)
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        // The two on levels differ from each other and from the -10 seen elsewhere, so restoring
        // the other group's level or the default fails.
        manager.onMusicVol = -6f;
        manager.onSFXVol = -4f;
        var key = music ? SoundManager.MusicOnKey : SoundManager.SfxOnKey;
        var parameter = music ? SoundManager.MusicVolParameter : SoundManager.SfxVolParameter;
        var onLevel = music ? -6f : -4f;
        void Switch(bool on)
        {
            if (music)
                manager.TurnOnOffMusic(on);
            else
                manager.TurnOnOffSFX(on);
        }
        bool IsOn() => music ? manager.IsMusicOn : manager.IsSFXOn;

        Switch(false);
        Assert.False(IsOn());
        // The fallback -1 is neither switch value, so a key that was not written cannot pass for a
        // stored 0.
        Assert.Equal(0, Preferences.GetInt(key, -1));
        Assert.Equal(-80f, SoundFixture.Level(manager, parameter));
        // The gain has to be exactly 0; a plain decibel conversion of -80 would give 0.0001 and
        // fail.
        Assert.Equal(0f, manager.mainMix!.FindGroup(music ? "Music" : "SFX")!.Gain);

        Switch(true);
        Assert.True(IsOn());
        Assert.Equal(1, Preferences.GetInt(key, -1));
        Assert.Equal(onLevel, SoundFixture.Level(manager, parameter));
    }

    [Fact]
    public void The_panel_switch_mutes_the_music_source_but_the_plain_toggle_leaves_mute_alone()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();
        var music = manager.musicSource!;

        manager.TurnOnOffMusic(false);
        Assert.True(music.Mute);
        // Flag, preference and mixer come back on here, yet the source keeps the mute that the
        // call with false set.
        manager.TurnOnOffMusic();
        Assert.True(manager.IsMusicOn);
        Assert.Equal(1, Preferences.GetInt(SoundManager.MusicOnKey, -1));
        Assert.Equal(-10f, SoundFixture.Level(manager, SoundManager.MusicVolParameter));
        Assert.True(music.Mute);

        manager.TurnOnOffMusic(true);
        Assert.False(music.Mute);
        // The same from the other side: music goes off through the mixer level alone and the
        // source stays unmuted.
        manager.TurnOnOffMusic();
        Assert.False(manager.IsMusicOn);
        Assert.Equal(-80f, SoundFixture.Level(manager, SoundManager.MusicVolParameter));
        Assert.False(music.Mute);
    }

    [Fact]
    public void The_effects_toggle_inverts_stores_and_applies()
    {
        using var host = new HeadlessHost(SoundFixture.Frame);
        var manager = SoundFixture.Manager();

        manager.TurnOnOffSFX();
        Assert.False(manager.IsSFXOn);
        Assert.Equal(0, Preferences.GetInt(SoundManager.SfxOnKey, -1));
        Assert.Equal(-80f, SoundFixture.Level(manager, SoundManager.SfxVolParameter));

        manager.TurnOnOffSFX();
        Assert.True(manager.IsSFXOn);
        Assert.Equal(1, Preferences.GetInt(SoundManager.SfxOnKey, -1));
        Assert.Equal(-10f, SoundFixture.Level(manager, SoundManager.SfxVolParameter));
    }
}
