/*
 * Plays clips through an opened audio device and compares two clocks: the device runs on real
 * time, while IsPlaying follows the game time stepped by the host. Each test creates its
 * HeadlessHost first, then opens the device and stops with the NoDevice text if that fails.
 * MainSoundsOnDevice and MainDeviceVolume show the device's side of a source.
 */
using System.Diagnostics;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Audio;

/// <summary>With a real sound device (the test command provides one through a PulseAudio null sink).</summary>
public class AudioDeviceTests
{
    private const string NoDevice =
        "No audio device: IsAudioDeviceReady() is false. These tests need a PulseAudio server, e.g. " +
        "export XDG_RUNTIME_DIR=$(mktemp -d); pulseaudio --daemonize=yes --exit-idle-time=-1 -n " +
        "--load=\"module-null-sink sink_name=nullsink\" --load=module-native-protocol-unix";

    [Fact]
    public void A_short_clip_plays_on_the_device_and_is_over_after_its_length()
    {
        using var host = new HeadlessHost(1f / 60f);
        Assert.True(AudioDevice.TryOpen(), NoDevice);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new SoundBuilder(22050).Add(Tone.Square(660f).Loud(0.3f), 0.15f).Build("click");

        source.Play();
        Assert.True(source.MainSoundsOnDevice);

        // The device plays on real time; game time stands still meanwhile.
        var clock = Stopwatch.StartNew();
        // The five-second limit turns a sound that never finishes into a failed assertion instead
        // of a hang.
        while (source.MainSoundsOnDevice && clock.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(10);
        Assert.False(source.MainSoundsOnDevice);
        Assert.True(source.IsPlaying);

        host.StepSeconds(0.25);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_sounds_on_and_follows_the_mixer()
    {
        using var host = new HeadlessHost(1f / 60f);
        Assert.True(AudioDevice.TryOpen(), NoDevice);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = new SoundBuilder(22050).Add(Tone.Sine(220f).Shaped(Envelope.Held), 0.1f).Build("hum");
        source.Loop = true;
        source.OutputGroup = AudioMixer.Default.FindGroup("Music");
        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(0.5f, source.MainDeviceVolume, 4);

        // Thirty sleeps of 16 ms take about half a second, several times the 0.1 s tone, so a
        // sound still on the device must have looped.
        for (var i = 0; i < 30; i++)
        {
            Thread.Sleep(16);
            host.Step();
        }
        Assert.True(source.MainSoundsOnDevice);

        AudioMixer.Default.SetFloat("MusicVol", -80f);
        host.Step();
        Assert.Equal(0f, source.MainDeviceVolume);
        source.Mute = true;
        // The group is back at 0 dB while the source is muted, so the zero below can come only
        // from Mute.
        AudioMixer.Default.SetFloat("MusicVol", 0f);
        host.Step();
        Assert.Equal(0f, source.MainDeviceVolume);
        source.Mute = false;
        host.Step();
        Assert.Equal(0.5f, source.MainDeviceVolume, 4);
    }
}
