using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// Groups under a master and group volumes exposed as named parameters in decibels. The default mixer has the groups
/// Master, Music and SFX with the parameters "MasterVol", "MusicVol" and "SFXVol"; a source with no group plays
/// through the default mixer's master.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private static AudioMixer? _default;
    private static GameLoop? _defaultLoop;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>One per game loop: a fresh loop (a new host) starts with a fresh default mixer at 0 dB everywhere.</summary>
    public static AudioMixer Default
    {
        get
        {
            var loop = GameLoop.Current;
            if (_default == null || !ReferenceEquals(_defaultLoop, loop))
            {
                _default = CreateDefault();
                _defaultLoop = loop;
            }
            return _default;
        }
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Default");
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("MasterVol", mixer.Master);
        mixer.ExposeVolume("MusicVol", music);
        mixer.ExposeVolume("SFXVol", sfx);
        return mixer;
    }

    /// <summary>-80 dB and below is silence (exactly 0).</summary>
    public static float DecibelsToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float GainToDecibels(float gain) => gain <= 0.0001f ? SilentDb : MathF.Max(SilentDb, 20f * MathF.Log10(gain));

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>A group by name ("Music") or by path ("Master/Music").</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        foreach (var g in _groups)
        {
            if (g.Name == nameOrPath || g.Path == nameOrPath)
                return g;
        }
        return null;
    }

    /// <summary>All groups whose name or path is <paramref name="nameOrPath"/> or whose path ends with it.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string nameOrPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            if (g.Name == nameOrPath || g.Path == nameOrPath || g.Path.EndsWith("/" + nameOrPath, StringComparison.Ordinal))
                found.Add(g);
        }
        return found.ToArray();
    }

    /// <summary>Makes the group's volume settable as <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels; false (and a warning) for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            Log.Warning($"Mixer {Name} has no exposed parameter '{parameter}'.");
            return false;
        }
        group.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Back to 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
