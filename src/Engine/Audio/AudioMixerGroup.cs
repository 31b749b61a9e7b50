namespace FaunaFront.Engine.Audio;

/// <summary>A bus of the mixer: sources routed to it are scaled by its volume and by the volumes of its parents.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master down, separated by '/'.</summary>
    public string Path { get; }

    /// <summary>Decibels, from -80 (silent) to +20; 0 leaves the sound as it is.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = Math.Clamp(float.IsNaN(value) ? 0f : value, AudioMixer.SilentDb, AudioMixer.MaxDb);
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => AudioMixer.DecibelsToGain(_volumeDb);

    /// <summary>The linear gain through this group and all its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
                gain *= g.Gain;
            return gain;
        }
    }

    public override string ToString() => $"{Path} ({_volumeDb:0.#} dB)";
}
