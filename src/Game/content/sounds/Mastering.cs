using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>The last step of every clip: the same peak level for all, and ends that do not click.</summary>
internal static class Mastering
{
    public const int SampleRate = 44100;

    /// <summary>-3 dBFS: loud enough, with room left for several sounds at once.</summary>
    public const float PeakLevel = 0.708f;

    /// <summary>Dense sounds (buzzes, hums) at full peak would stand far above the rest; none is louder than this
    /// on average (about -14 dBFS RMS for effects, a little less for music under the effects).</summary>
    public const float EffectLoudness = 0.2f;

    public const float MusicLoudness = 0.15f;

    private const float EndFade = 0.012f;

    public static SoundBuilder NewBuilder(int seed) => new(SampleRate, seed);

    public static AudioClip Effect(SoundBuilder builder, string name)
    {
        builder.FadeOut(EndFade).Normalize(PeakLevel);
        var clip = builder.Build(name);
        var rms = Rms(clip.Samples);
        return rms > EffectLoudness ? builder.Gain(EffectLoudness / rms).Build(name) : clip;
    }

    /// <summary>
    /// A clip of exactly <paramref name="seconds"/> that loops without a seam. Tails that ring past the end fold onto
    /// the start, which can raise the peak, so the level is set again after folding.
    /// </summary>
    public static AudioClip Loop(SoundBuilder builder, string name, float seconds)
    {
        var folded = builder.Normalize(0.5f).BuildLoop(name, seconds);
        var peak = folded.Peak;
        var samples = folded.Samples.ToArray();
        if (peak <= 0f)
            return folded;
        var gain = PeakLevel / peak;
        gain = MathF.Min(gain, MusicLoudness / Rms(samples));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return new AudioClip(name, samples, 1, folded.SampleRate);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0f;
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
