/*
 * Renders tones and note sequences with SoundBuilder and checks the resulting samples, which needs
 * neither a host nor an audio device. Three helpers reduce a span of samples to one number each,
 * for pitch, roughness and peak, so the tests compare properties of the sound and not exact
 * waveforms. Note parsing and the envelope curve are checked directly against known values.
 */
using FaunaFront.Engine.Audio;

namespace FaunaFront.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void A_generated_clip_has_the_expected_length_and_is_not_silent(Waveform wave)
    {
        var tone = new Tone { Wave = wave, Frequency = 330f, Envelope = new Envelope(0.01f, 0.05f, 0.6f, 0.1f) };

        var clip = new SoundBuilder(Rate).Add(tone, 0.3f, at: 0.1f).Build("tone");

        Assert.Equal(0.5f, clip.Length, 3); // 0.1 s of lead-in, 0.3 s held, 0.1 s release
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Peak, 0.2f, 1f);
        // The first sample falls in the lead-in before the tone, so it is zero for noise too.
        Assert.Equal(0f, clip.Samples[0]);
    }

    [Fact]
    public void Seeded_noise_is_the_same_twice_and_another_seed_differs()
    {
        // Each call makes a new builder, so the random sequence starts again from the seed.
        static float[] Burst(int seed) => new SoundBuilder(Rate, seed)
            .Add(Tone.Noise().Shaped(Envelope.Percussive(0.2f)), 0.2f)
            .Add(Tone.Noise(800f).Filtered(2000f), 0.1f, at: 0.05f)
            .ToSamples();

        Assert.Equal(Burst(7), Burst(7));
        Assert.NotEqual(Burst(7), Burst(8));
    }

    [Fact]
    public void A_sequence_at_a_tempo_places_its_notes_and_a_loop_is_cut_to_its_bars()
    {
        // Tokens take one beat each, "-" is a rest, "+" joins notes into a chord and ":2" makes it
        // two beats long: 1 + 1 + 1 + 2 = 5.
        var builder = new SoundBuilder(Rate).Sequence("C4 E4 - G4+C5:2", 120f, Tone.Triangle(0f), gate: 0.5f);

        Assert.Equal(2.5f, builder.Cursor, 4); // five beats of half a second
        // Cutting at the cursor keeps any release tail of the last chord from lengthening the
        // loop.
        var loop = builder.BuildLoop("music", builder.Cursor);
        Assert.Equal(2.5f, loop.Length, 4);
        // The rest beat spans 1.0 to 1.5 s; this window skips its first 0.09 s and ends near 1.49
        // s, before the chord.
        var rest = loop.Samples.Slice((int)(1.0f * Rate) + 2000, (int)(0.4f * Rate)); // inside the rest beat
        Assert.True(MaxAbs(rest) < 1e-6f);
        Assert.True(MaxAbs(loop.Samples.Slice((int)(1.5f * Rate), Rate / 10)) > 0.2f); // the chord
    }

    [Fact]
    public void A_pitch_sweep_glides_between_its_frequencies()
    {
        var clip = new SoundBuilder(Rate).Add(Tone.Sine(200f).Sweep(800f).Shaped(Envelope.Held), 1f).Build("sweep");

        var early = Crossings(clip.Samples.Slice(0, Rate / 20));
        // The last 50 ms would hold 40 cycles at a steady 800 Hz; the pitch is still rising here,
        // so slightly fewer are accepted.
        var late = Crossings(clip.Samples.Slice(Rate - Rate / 20, Rate / 20));

        Assert.InRange(early, 9, 12);    // about 200 Hz: ten cycles in 50 ms
        Assert.InRange(late, 36, 41);    // near 800 Hz at the end
    }

    [Fact]
    public void A_low_pass_smooths_noise()
    {
        var raw = new SoundBuilder(Rate).Add(Tone.Noise(), 0.2f).Build("raw");
        var soft = new SoundBuilder(Rate).Add(Tone.Noise().Filtered(400f), 0.2f).Build("soft");

        Assert.True(Roughness(soft.Samples) < Roughness(raw.Samples) / 5f);
    }

    /// <summary>
    /// A4 is note 69 at 440 Hz and a semitone is a factor of 2^(1/12), so C4, nine semitones lower,
    /// is 261.626 Hz. Lower case and plain numbers are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.626f)]
    [InlineData("C#4", 61, 277.183f)]
    [InlineData("Bb3", 58, 233.082f)]
    [InlineData("60", 60, 261.626f)]
    [InlineData("a2", 45, 110f)]
    public void Notes_by_name_or_number(string note, int midi, float hz)
    {
        Assert.Equal(midi, Note.Midi(note));
        Assert.Equal(hz, Note.Frequency(note), 2);
    }

    /// <summary>
    /// The rows cover an unknown letter, a missing octave, a number above the MIDI limit of 127 and
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("300")]
    [InlineData("")]
    public void Nonsense_notes_are_refused(string note)
    {
        Assert.False(Note.TryMidi(note, out _));
    }

    [Theory]
    // attack 0.1, decay 0.1 to 0.5, held 0.5 s, release 0.2
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(0.8f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float time, float gain)
    {
        // The second argument is the time until release and includes attack and decay. At 0.6 s
        // the release is half done, so 0.5 x (1 - 0.1 / 0.2) = 0.25.
        Assert.Equal(gain, new Envelope(0.1f, 0.1f, 0.5f, 0.2f).GainAt(time, 0.5f), 4);
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                n++;
        }
        // A cycle changes sign twice, so half the changes is the number of whole cycles.
        return n / 2;
    }

    /// <summary>
    /// Averages the jump between neighbouring samples, which grows with the share of high
    /// frequencies.
    /// </summary>
    private static float Roughness(ReadOnlySpan<float> s)
    {
        var sum = 0f;
        for (var i = 1; i < s.Length; i++)
            sum += MathF.Abs(s[i] - s[i - 1]);
        return sum / s.Length;
    }

    private static float MaxAbs(ReadOnlySpan<float> s)
    {
        // Starting from zero makes an empty span count as silence.
        var m = 0f;
        foreach (var v in s)
            m = MathF.Max(m, MathF.Abs(v));
        return m;
    }
}
