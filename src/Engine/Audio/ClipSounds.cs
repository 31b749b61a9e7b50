using Raylib_cs;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// A clip's sound on the open device and a pool of aliases of it, so that one clip can sound several times at once
/// (a unit's swing over another's) without copying its samples again.
/// </summary>
internal sealed class ClipSounds
{
    private const int MaxVoicesPerClip = 32;

    private readonly Sound _sound;
    private readonly List<Sound> _aliases = new();
    private readonly List<bool> _busy = new();

    private ClipSounds(Sound sound, int generation)
    {
        _sound = sound;
        Generation = generation;
    }

    public int Generation { get; }

    public bool IsLive => AudioDevice.IsReady && Generation == AudioDevice.Generation;

    public static unsafe ClipSounds? Load(AudioClip clip, int generation)
    {
        var samples = clip.Samples;
        if (samples.Length == 0)
            return null;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device keeps its own converted copy; the managed buffer may go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? new ClipSounds(sound, generation) : null;
    }

    public Sound this[int alias] => _aliases[alias];

    /// <summary>A free alias, or -1 when the clip already sounds as often as it may.</summary>
    public int Acquire()
    {
        for (var i = 0; i < _busy.Count; i++)
        {
            if (!_busy[i])
            {
                _busy[i] = true;
                return i;
            }
        }
        if (_aliases.Count >= MaxVoicesPerClip)
            return -1;
        var alias = Raylib.LoadSoundAlias(_sound);
        if (!Raylib.IsSoundValid(alias))
            return -1;
        _aliases.Add(alias);
        _busy.Add(true);
        return _aliases.Count - 1;
    }

    public void Release(int alias)
    {
        if (alias < 0 || alias >= _busy.Count || !IsLive)
            return;
        Raylib.StopSound(_aliases[alias]);
        _busy[alias] = false;
    }

    public void Unload()
    {
        foreach (var alias in _aliases)
            Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        _busy.Clear();
        Raylib.UnloadSound(_sound);
    }
}
