/*
 * Generates mono 440 Hz sine clips at half amplitude, so tests can choose clip lengths freely.
 */
using FaunaFront.Engine.Audio;

namespace FaunaFront.Engine.Tests.Audio;

internal static class Clips
{
    /// <summary>A plain tone of exactly <paramref name="seconds"/>.</summary>
    public static AudioClip Beep(float seconds, string name = "beep", int sampleRate = 22050)
    {
        // Halves round to even: 0.25 s at 22050 Hz is 5512.5, giving 5512 samples.
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / sampleRate);
        return new AudioClip(name, samples, 1, sampleRate);
    }
}
