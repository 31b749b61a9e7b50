using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

/// <summary>A sound manager with plain beeps of known lengths, so pool and fade timing can be read off the frame count.</summary>
internal static class SoundFixture
{
    public const float Frame = 0.02f;

    /// <summary>Effect i lasts 0.1 s × (i + 1); effect 5 lasts 0.6 s.</summary>
    public const int EffectCount = 6;

    public static readonly float[] MusicSeconds = { 2f, 3f, 4f };

    public static AudioClip Beep(float seconds, string name, float hz = 440f)
    {
        const int rate = 8000;
        var samples = new float[(int)MathF.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return new AudioClip(name, samples, 1, rate);
    }

    public static AudioClip[] Effects() =>
        Enumerable.Range(0, EffectCount).Select(i => Beep(0.1f * (i + 1), $"effect{i}")).ToArray();

    public static AudioClip[] Music() =>
        MusicSeconds.Select((s, i) => Beep(s, $"music{i}", 220f)).ToArray();

    /// <summary>Clears the stored switches, or stores the given values (null leaves a key absent).</summary>
    public static void StoreSwitches(int? music = null, int? sfx = null)
    {
        Preferences.DeleteKey(SoundManager.MusicOnKey);
        Preferences.DeleteKey(SoundManager.SfxOnKey);
        if (music is { } m)
            Preferences.SetInt(SoundManager.MusicOnKey, m);
        if (sfx is { } s)
            Preferences.SetInt(SoundManager.SfxOnKey, s);
    }

    /// <summary>A fresh manager; the stored switches are set first (absent unless given).</summary>
    public static SoundManager Manager(AudioMixer? mixer = null, int? storedMusic = null, int? storedSfx = null)
    {
        StoreSwitches(storedMusic, storedSfx);
        return SoundManagerFactory.Create(Effects(), Music(), mixer);
    }

    public static float Level(SoundManager manager, string parameter)
    {
        Assert.True(manager.mainMix!.GetFloat(parameter, out var db), parameter);
        return db;
    }
}
