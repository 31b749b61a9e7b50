using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, which may loop) and any number of overlapping one-shots. Its play
/// position runs on game time scaled by the pitch, with or without a sound device; the device, when open, plays
/// along. A disabled source is silent and cannot play. An object may carry several.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    [NotCloned] private AudioVoice _main;
    [NotCloned] private bool _hasMain;
    [NotCloned] private List<AudioVoice>? _oneShots;
    [NotCloned] private bool _paused;
    [NotCloned] private bool _warnedDisabled;
    [NotCloned] private AudioSystem? _system;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback rate: 2 plays twice as fast (and an octave up); 0 stands still.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active and enabled, starting with its creation.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>The mixer group it plays through; null means the default mixer's master.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Stored for templates that state it; all sound is heard flat (2D).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>The main clip or a one-shot is sounding (and the source is not paused).</summary>
    public bool IsPlaying => !_paused && (_hasMain || (_oneShots != null && _oneShots.Count > 0));

    public bool IsPaused => _paused;

    /// <summary>Seconds into the main clip; only while it plays. Setting it moves the play position (the device copy
    /// cannot seek and plays on from where it is).</summary>
    public float Time
    {
        get => _hasMain ? (float)_main.Position : 0f;
        set
        {
            if (_hasMain)
                _main.Position = Math.Clamp(value, 0f, _main.Clip.Length);
        }
    }

    /// <summary>The linear volume it plays at now: 0 when muted, else volume times the gain of its group chain.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Group.EffectiveGain;

    private AudioMixerGroup Group => OutputGroup ?? AudioMixer.Default.Master;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it plays already).</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        StopMain();
        _paused = false;
        if (Clip == null)
            return;
        _main = new AudioVoice(Clip, 1f, GameLoop.Current.Clock.FrameCount);
        _main.StartOnDevice(VolumeOf(1f), Pitch);
        _hasMain = true;
        ResumeAll();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay())
            return;
        var voice = new AudioVoice(clip, MathF.Max(0f, volumeScale), GameLoop.Current.Clock.FrameCount);
        voice.StartOnDevice(VolumeOf(voice.VolumeScale), Pitch);
        (_oneShots ??= new List<AudioVoice>(4)).Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots != null)
        {
            for (var i = 0; i < _oneShots.Count; i++)
            {
                var v = _oneShots[i];
                v.StopOnDevice();
            }
            _oneShots.Clear();
        }
        _paused = false;
    }

    public void Pause()
    {
        if (_paused || !(_hasMain || (_oneShots != null && _oneShots.Count > 0)))
            return;
        _paused = true;
        if (_hasMain)
            _main.PauseOnDevice(true);
        if (_oneShots != null)
        {
            foreach (var v in _oneShots)
                v.PauseOnDevice(true);
        }
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        ResumeAll();
    }

    /// <summary>Whether the device is sounding this source's main clip right now (false without a device).</summary>
    internal bool MainSoundsOnDevice => _hasMain && _main.IsSoundingOnDevice;

    /// <summary>The volume last handed to the device for the main clip; -1 when it is not on the device.</summary>
    internal float MainDeviceVolume => _hasMain && _main.OnDevice ? _main.SentVolume : -1f;

    protected override void OnCreate() => _system = SystemOf(GameLoop.Current);

    protected override void OnEnabled()
    {
        (_system ??= SystemOf(GameLoop.Current)).Add(this);
        if (PlayOnCreate && Clip != null)
            Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        _system?.Remove(this);
    }

    protected override void OnDestroyed()
    {
        Stop();
        _system?.Remove(this);
    }

    private static AudioSystem SystemOf(GameLoop loop) => loop.GetOrAddSystem<AudioSystem>();

    /// <summary>The audio step: play positions move on, finished voices end, the device hears the new volumes.</summary>
    internal void Tick(float deltaTime, long frame)
    {
        if (_paused)
            return;
        var step = deltaTime * MathF.Max(Pitch, 0f);
        var gain = Mute ? 0f : _volume * Group.EffectiveGain;
        if (_hasMain)
        {
            if (Advance(ref _main, step, frame, Loop))
                _main.UpdateDevice(gain, Pitch, Loop);
            else
                StopMain();
        }
        if (_oneShots == null)
            return;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (Advance(ref v, step, frame, false))
            {
                v.UpdateDevice(gain * v.VolumeScale, Pitch, false);
                _oneShots[i] = v;
            }
            else
            {
                v.StopOnDevice();
                _oneShots.RemoveAt(i);
            }
        }
    }

    private static bool Advance(ref AudioVoice voice, float step, long frame, bool loop)
    {
        // A voice first moves in the frame after it began, as routines and tweens do.
        if (voice.StartFrame != frame)
            voice.Position += step;
        var length = voice.Clip.Length;
        if (voice.Position < length)
            return true;
        if (!loop || length <= 0f)
            return false;
        voice.Position %= length;
        return true;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        if (!_warnedDisabled)
        {
            _warnedDisabled = true;
            Log.Warning($"Can not play a disabled audio source on {Name}.");
        }
        return false;
    }

    private float VolumeOf(float scale) => Mute ? 0f : _volume * scale * Group.EffectiveGain;

    private void StopMain()
    {
        if (!_hasMain)
            return;
        _main.StopOnDevice();
        _main = default;
        _hasMain = false;
    }

    private void ResumeAll()
    {
        if (_hasMain)
            _main.PauseOnDevice(false);
        if (_oneShots != null)
        {
            foreach (var v in _oneShots)
                v.PauseOnDevice(false);
        }
    }
}
