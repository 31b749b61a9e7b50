namespace FaunaFront.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>Seeded white noise; with a frequency, each random value is held for one period (a lower, grittier hiss).</summary>
    Noise,
}
