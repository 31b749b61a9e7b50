using Raylib_cs;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// One sounding of a clip by a source. Its play position is kept on game time whether or not a device plays along,
/// so "is it still playing" has the same answer with and without sound.
/// </summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public double Position;
    public float VolumeScale;
    public long StartFrame;
    public ClipSounds? Sounds;
    public int Alias;
    public float SentVolume;
    public float SentPitch;

    public AudioVoice(AudioClip clip, float volumeScale, long startFrame)
    {
        Clip = clip;
        Position = 0.0;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        Sounds = null;
        Alias = -1;
        SentVolume = -1f;
        SentPitch = -1f;
    }

    public readonly bool OnDevice => Sounds != null && Alias >= 0 && Sounds.IsLive;

    public readonly Sound DeviceSound => Sounds![Alias];

    public void StartOnDevice(float volume, float pitch)
    {
        Sounds = AudioDevice.SoundsFor(Clip);
        Alias = Sounds?.Acquire() ?? -1;
        if (!OnDevice)
            return;
        var sound = DeviceSound;
        SentVolume = volume;
        SentPitch = DevicePitch(pitch);
        Raylib.SetSoundVolume(sound, SentVolume);
        Raylib.SetSoundPitch(sound, SentPitch);
        Raylib.PlaySound(sound);
    }

    /// <summary>Sends volume and pitch when they changed; restarts a looping sound the device has finished.</summary>
    public void UpdateDevice(float volume, float pitch, bool loop)
    {
        if (!OnDevice)
            return;
        var sound = DeviceSound;
        if (MathF.Abs(volume - SentVolume) > 1e-4f)
        {
            SentVolume = volume;
            Raylib.SetSoundVolume(sound, volume);
        }
        var p = DevicePitch(pitch);
        if (MathF.Abs(p - SentPitch) > 1e-4f)
        {
            SentPitch = p;
            Raylib.SetSoundPitch(sound, p);
        }
        if (loop && !Raylib.IsSoundPlaying(sound))
            Raylib.PlaySound(sound);
    }

    public readonly void PauseOnDevice(bool paused)
    {
        if (!OnDevice)
            return;
        if (paused)
            Raylib.PauseSound(DeviceSound);
        else
            Raylib.ResumeSound(DeviceSound);
    }

    public readonly bool IsSoundingOnDevice => OnDevice && Raylib.IsSoundPlaying(DeviceSound);

    public void StopOnDevice()
    {
        if (Sounds != null && Alias >= 0)
            Sounds.Release(Alias);
        Sounds = null;
        Alias = -1;
    }

    private static float DevicePitch(float pitch) => Math.Clamp(pitch, 0.01f, 8f);
}
