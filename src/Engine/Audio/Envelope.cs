namespace FaunaFront.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over time. Attack, decay and release are seconds; sustain is
/// the level (0..1) held after the decay until the note is let go, after which it fades to 0 over the release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A soft start and end with a steady middle.</summary>
    public static Envelope Default => new(0.005f, 0.05f, 0.8f, 0.05f);

    /// <summary>Struck: a quick rise and a fall to nothing over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Organ-like: full level for as long as the note is held.</summary>
    public static Envelope Held => new(0.003f, 0f, 1f, 0.02f);

    /// <summary>Loudness at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float GainAt(float time, float hold)
    {
        if (time < 0f)
            return 0f;
        if (time <= hold)
            return HeldLevel(time);
        var level = HeldLevel(hold);
        if (Release <= 0f)
            return 0f;
        var k = 1f - (time - hold) / Release;
        return k <= 0f ? 0f : level * k;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
            return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay)
            return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
