/*
 * Checks how decibel settings on the default mixer become the linear volume of a source, and how
 * groups and parameters are looked up. AudioMixer.Default is static, and a new HeadlessHost gives
 * it fresh values, so the tests that use it create a host first.
 */
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Tests.Animation;

namespace FaunaFront.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The expected value is source volume times group gain times master gain. In the third row
    /// that is 0.8 x 1 x 10^(-20/20) = 0.08; in the fourth, +6.0206 dB doubles, -6.0206 dB halves,
    /// and 0.6 remains.
    /// </summary>
    [Theory]
    // group, its dB, master dB, source volume, mute, expected linear volume
    [InlineData("Music", -80f, 0f, 1f, false, 0f)]
    [InlineData("Music", -6.0206f, 0f, 0.5f, false, 0.25f)]
    [InlineData("SFX", 0f, -20f, 0.8f, false, 0.08f)]
    [InlineData("SFX", 6.0206f, -6.0206f, 0.6f, false, 0.6f)]
    [InlineData(null, -80f, -6.0206f, 1f, false, 0.5f)] // no group: straight into the master
    [InlineData("SFX", 0f, 0f, 1f, true, 0f)]
    public void Source_volume_group_gain_and_master_combine(string? group, float groupDb, float masterDb, float volume, bool mute, float expected)
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Default;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.OutputGroup = group == null ? null : mixer.FindGroup(group);
        source.Volume = volume;
        source.Mute = mute;

        // With a null group this sets SFXVol to -80 dB; the expected 0.5 shows that the source
        // bypasses that group.
        mixer.SetFloat(group == "Music" ? "MusicVol" : "SFXVol", groupDb);
        mixer.SetFloat("MasterVol", masterDb);

        Assert.Equal(expected, source.EffectiveVolume, 4);
    }

    [Fact]
    public void The_default_mixer_has_music_and_sfx_under_a_master_with_exposed_volumes()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Default;

        var music = mixer.FindGroup("Music")!;
        Assert.Same(mixer.Master, music.Parent);
        Assert.Same(mixer.FindGroup("SFX"), mixer.FindGroup("Master/SFX"));
        Assert.Same(music, Assert.Single(mixer.FindMatchingGroups("Music")));
        // Sorted before comparing, so the mixer may list its parameters in whatever order it
        // likes.
        Assert.Equal(new[] { "MasterVol", "MusicVol", "SFXVol" }, mixer.ExposedParameters.Order());

        Assert.True(mixer.SetFloat("MusicVol", -12.5f));
        Assert.True(mixer.GetFloat("MusicVol", out var db));
        Assert.Equal(-12.5f, db);
        // A value below the range is accepted and clamped to -80 dB, not refused.
        Assert.True(mixer.SetFloat("SFXVol", -200f));
        Assert.Equal(-80f, mixer.FindGroup("SFX")!.VolumeDb);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new WarningLog();

        Assert.False(AudioMixer.Default.SetFloat("VoiceVol", -3f));
        Assert.False(AudioMixer.Default.GetFloat("VoiceVol", out _));
        // The refused set and get together must leave exactly one warning naming the parameter.
        Assert.Single(log.Lines, l => l.Contains("VoiceVol"));
    }

    [Fact]
    public void A_fresh_loop_starts_with_a_fresh_default_mixer()
    {
        // This host is disposed at the end of the statement, before the next one is created.
        using (new HeadlessHost())
            AudioMixer.Default.SetFloat("MusicVol", -80f);

        using var host = new HeadlessHost();
        AudioMixer.Default.GetFloat("MusicVol", out var db);
        Assert.Equal(0f, db);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_turn_into_linear_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);
        // -80 and -120 dB both give gain 0, which has no single way back, so only positive gains
        // are converted back.
        if (gain > 0f)
            Assert.Equal(db, AudioMixer.GainToDecibels(gain), 3);
    }
}
