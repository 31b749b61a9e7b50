namespace FaunaFront.Engine.Audio;

/// <summary>
/// How one synthesised note sounds: oscillator, pitch (with an optional exponential sweep to <see cref="EndFrequency"/>
/// over the held time), loudness envelope, vibrato and simple one-pole filters. Change it with <c>with</c>.
/// </summary>
public readonly record struct Tone
{
    public Tone()
    {
    }

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hz. For noise, the rate at which new random values come (0: every sample).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hz reached at the end of the held time; 0 for no sweep.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Peak amplitude, 0..1.</summary>
    public float Volume { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Share of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Low-pass cut-off in Hz; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>High-pass cut-off in Hz; 0 for none.</summary>
    public float HighPass { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato swing in semitones.</summary>
    public float VibratoDepth { get; init; }

    public static Tone Sine(float hz) => new() { Wave = Waveform.Sine, Frequency = hz };

    public static Tone Square(float hz, float duty = 0.5f) => new() { Wave = Waveform.Square, Frequency = hz, Duty = duty };

    public static Tone Saw(float hz) => new() { Wave = Waveform.Saw, Frequency = hz };

    public static Tone Triangle(float hz) => new() { Wave = Waveform.Triangle, Frequency = hz };

    public static Tone Noise(float holdHz = 0f) => new() { Wave = Waveform.Noise, Frequency = holdHz };

    public Tone Sweep(float toHz) => this with { EndFrequency = toHz };

    public Tone At(float hz) => this with { Frequency = hz, EndFrequency = 0f };

    public Tone Loud(float volume) => this with { Volume = volume };

    public Tone Shaped(Envelope envelope) => this with { Envelope = envelope };

    public Tone Filtered(float lowPassHz, float highPassHz = 0f) => this with { LowPass = lowPassHz, HighPass = highPassHz };
}
