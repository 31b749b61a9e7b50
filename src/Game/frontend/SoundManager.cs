using System.Collections;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// Plays all the music and every sound effect of the game, by index into its two clip lists. Lives from the
/// first scene to the end of the process; later copies remove themselves. Music runs on one source with a fading
/// change of track; effects run on a pool of sources that grows when more of them overlap than ever before.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>The mixer level that means "switched off".</summary>
    public const float OffVolume = -80f;

    public const string MusicOnKey = "IsMusicOn";
    public const string SfxOnKey = "IsSFXOn";
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";
    public const string MusicVolParameter = "MusicVol";
    public const string SfxVolParameter = "SFXVol";

    private const float FadeSeconds = 0.5f;

    // Frame times add up in floats; without a little slack a fade of 25 frames of 0.02 s can come out one frame long.
    private const float FadeSlack = 1e-4f;

    private static readonly PublishedInstance<SoundManager> Published = new();

    public AudioMixer? mainMix;
    public List<AudioSource> sourcePool = new();
    public List<AudioSource> unPooledsource = new();
    public AudioSource? musicSource;
    public List<SFXClipEntry> sfxClips = new();
    public List<AudioClip> musicClips = new();
    public float onSFXVol = -10f;
    public float onMusicVol = -10f;

    private bool isMusicOn;
    private bool isSFXOn;

    /// <summary>The live manager; null before the first one is created.</summary>
    public static SoundManager? Ins => Published.Current;

    public bool IsMusicOn => isMusicOn;

    public bool IsSFXOn => isSFXOn;

    protected override void OnCreate()
    {
        var root = Transform.Root.SceneObject;
        if (Ins != null)
        {
            Destroy(root);
            return;
        }
        Published.Publish(this);
        DontDestroyOnLoad(root);

        if (!musicSource.Exists())
        {
            musicSource = SceneObject.AddComponent<AudioSource>();
            var group = FirstGroup(MusicGroup);
            if (group == null)
                Log.Error("Music group not found in AudioMixer.");
            else
                musicSource.OutputGroup = group;
            musicSource.Loop = true;
            if (musicClips.Count > 0)
            {
                musicSource.Clip = musicClips[0];
                musicSource.Volume = 1f;
                musicSource.Play();
            }
        }

        isSFXOn = Preferences.GetInt(SfxOnKey, 1) == 1;
        isMusicOn = Preferences.GetInt(MusicOnKey, 1) == 1;
        SetLevel(SfxVolParameter, isSFXOn ? onSFXVol : OffVolume);
        SetLevel(MusicVolParameter, isMusicOn ? onMusicVol : OffVolume);
    }

    protected override void OnDestroyed()
    {
        Published.Withdraw(this);
    }

    // Music.

    /// <summary>Fades the music out over 0.5 s, switches to the track and fades it in over 0.5 s (game time).</summary>
    public void PlayBGM(int index) => StartRoutine(FadeToTrack(index));

    /// <summary>Switches to the track at once, from its start, at the volume the music has now.</summary>
    public void ChangeBGM(int musicId)
    {
        if (!musicSource.Exists())
            return;
        musicSource.Clip = MusicClip(musicId);
        musicSource.Loop = true;
        musicSource.Play();
    }

    public void StopBGM()
    {
        if (musicSource.Exists() && musicSource.IsPlaying)
            musicSource.Stop();
    }

    // Calls overlap on purpose: a second change within the fade drives the same volume and switches at its own time.
    private IEnumerator FadeToTrack(int index)
    {
        if (!musicSource.Exists())
            yield break;
        musicSource.Volume = 1f;
        yield return null;

        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (t >= FadeSeconds - FadeSlack)
                break;
            musicSource.Volume = Math.Clamp(1f - t / FadeSeconds, 0f, 1f);
            yield return null;
        }

        musicSource.Stop();
        musicSource.Clip = MusicClip(index);
        musicSource.Loop = true;
        musicSource.Volume = 0f;
        musicSource.Play();
        yield return null;

        t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (t >= FadeSeconds - FadeSlack)
                break;
            musicSource.Volume = Math.Clamp(t / FadeSeconds, 0f, 1f);
            yield return null;
        }
        musicSource.Volume = 1f;
    }

    // Sound effects.

    /// <summary>Plays the effect on an idle pooled source and returns that source.</summary>
    public AudioSource PlaySFX(int sfxId, bool IsLoop)
    {
        var source = FreePooledSource();
        source.Clip = EffectClip(sfxId);
        source.Loop = IsLoop;
        source.PlayOnCreate = false;
        source.Play();
        return source;
    }

    /// <summary>An interface sound: once, on an idle pooled source.</summary>
    public void PlayButtonSFX(int index)
    {
        var source = FreePooledSource();
        source.Clip = EffectClip(index);
        source.Loop = false;
        source.Play();
    }

    /// <summary>As <see cref="PlaySFX"/>, at a random pitch between 0.5 and 1. The source keeps that pitch afterwards
    /// until another operation sets it.</summary>
    public AudioSource PlaySFXRandomPitch(int sfxId, bool IsLoop)
    {
        var source = FreePooledSource();
        source.Clip = EffectClip(sfxId);
        source.Loop = IsLoop;
        source.PlayOnCreate = false;
        source.Pitch = GameRandom.Range(0.5f, 1f);
        source.Play();
        return source;
    }

    /// <summary>Plays on an idle pooled source, or on a new source added to <paramref name="target"/> that then joins
    /// the pool.</summary>
    public AudioSource PlaySFXOnObject(int sfxId, SceneObject target, bool IsLoop)
    {
        var host = target.Exists() ? target : SceneObject;
        var source = IdlePooledSource() ?? AddPooledSource(host);
        source.Clip = EffectClip(sfxId);
        source.Loop = IsLoop;
        source.Play();
        return source;
    }

    /// <summary>Plays on <paramref name="target"/>'s own audio source (added when missing, enabled when switched off),
    /// so the sound lives and dies with that object.</summary>
    public AudioSource PlaySFXWithouPooling(int sfxId, SceneObject target, bool IsLoop)
    {
        var source = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        if (!source.Enabled)
            source.Enabled = true;
        unPooledsource.Add(source);
        source.OutputGroup = FirstGroup(SfxGroup);
        source.Clip = EffectClip(sfxId);
        source.Loop = IsLoop;
        source.PlayOnCreate = false;
        source.Play();
        return source;
    }

    /// <summary>Stops every pooled source that is playing this effect.</summary>
    public void StopSFX(int sfxId)
    {
        if ((uint)sfxId >= (uint)sfxClips.Count)
            return;
        var clip = sfxClips[sfxId].Clip;
        for (var i = 0; i < sourcePool.Count; i++)
        {
            var source = sourcePool[i];
            if (source.Exists() && ReferenceEquals(source.Clip, clip) && source.IsPlaying)
                source.Stop();
        }
    }

    /// <summary>Silences all pooled effects; called whenever a map is entered.</summary>
    public void OnInit() => StopAllSFX();

    public void StopAllSFX()
    {
        for (var i = 0; i < sourcePool.Count; i++)
        {
            if (sourcePool[i].Exists())
                sourcePool[i].Stop();
        }
    }

    // Switches.

    public void TurnOnOffSFX(bool IsOn)
    {
        isSFXOn = IsOn;
        ApplySfxSwitch();
    }

    public void TurnOnOffMusic(bool IsOn)
    {
        isMusicOn = IsOn;
        ApplyMusicSwitch();
        if (musicSource.Exists())
            musicSource.Mute = !IsOn;
    }

    public void TurnOnOffSFX()
    {
        isSFXOn = !isSFXOn;
        ApplySfxSwitch();
    }

    /// <summary>Inverts the music switch; unlike the settings panel's call it leaves the source's mute flag alone.</summary>
    public void TurnOnOffMusic()
    {
        isMusicOn = !isMusicOn;
        ApplyMusicSwitch();
    }

    /// <summary>Forgets sources whose objects are gone (units that carried a beam sound, for instance).</summary>
    public void onAudioChange()
    {
        Prune(sourcePool);
        Prune(unPooledsource);
    }

    private void ApplySfxSwitch()
    {
        Preferences.SetInt(SfxOnKey, isSFXOn ? 1 : 0);
        SetLevel(SfxVolParameter, isSFXOn ? onSFXVol : OffVolume);
    }

    private void ApplyMusicSwitch()
    {
        Preferences.SetInt(MusicOnKey, isMusicOn ? 1 : 0);
        SetLevel(MusicVolParameter, isMusicOn ? onMusicVol : OffVolume);
    }

    private static void Prune(List<AudioSource> sources)
    {
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            if (!sources[i].Exists())
                sources.RemoveAt(i);
        }
    }

    private AudioSource FreePooledSource() => IdlePooledSource() ?? AddPooledSource(SceneObject);

    private AudioSource? IdlePooledSource()
    {
        for (var i = 0; i < sourcePool.Count; i++)
        {
            var source = sourcePool[i];
            // A pooled source on another object may have gone or been switched off with it; it could not play.
            if (source.Exists() && source.IsActiveAndEnabled && !source.IsPlaying)
                return source;
        }
        return null;
    }

    private AudioSource AddPooledSource(SceneObject host)
    {
        var source = host.AddComponent<AudioSource>();
        source.OutputGroup = FirstGroup(SfxGroup);
        sourcePool.Add(source);
        return source;
    }

    private AudioMixerGroup? FirstGroup(string name)
    {
        if (mainMix == null)
            return null;
        var groups = mainMix.FindMatchingGroups(name);
        return groups.Length > 0 ? groups[0] : null;
    }

    private void SetLevel(string parameter, float decibels) => mainMix?.SetFloat(parameter, decibels);

    private AudioClip? EffectClip(int sfxId)
    {
        if ((uint)sfxId < (uint)sfxClips.Count)
            return sfxClips[sfxId].Clip;
        Log.Warning($"No sound effect with index {sfxId}.");
        return null;
    }

    private AudioClip? MusicClip(int index)
    {
        if ((uint)index < (uint)musicClips.Count)
            return musicClips[index];
        Log.Warning($"No music with index {index}.");
        return null;
    }
}
