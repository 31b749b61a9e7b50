using System.Globalization;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// Builds sound effects and music in code: tones placed at times and mixed together, note sequences at a tempo, then
/// effects over the whole mix (filters, echo, fades, normalising). Mono. The same calls with the same seed give the
/// same samples, noise included.
/// </summary>
/// <example>
/// A shot: <c>new SoundBuilder().Add(Tone.Square(880).Sweep(110).Shaped(Envelope.Percussive(0.15f)), 0.15f).Build("shot")</c>.
/// A loop: <c>new SoundBuilder().Sequence("C4 E4 G4 E4", 120, Tone.Triangle(0)).BuildLoop("music", 2f)</c>.
/// </example>
public sealed class SoundBuilder
{
    private readonly uint _seed;
    private float[] _buffer = new float[4096];
    private int _length;
    private uint _voices;

    public SoundBuilder(int sampleRate = 44100, int seed = 1)
    {
        if (sampleRate < 1000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _seed = (uint)seed;
    }

    public int SampleRate { get; }

    /// <summary>Seconds of sound so far, release tails included.</summary>
    public float Duration => (float)_length / SampleRate;

    /// <summary>Where the last added note or sequence was let go; handy to place what follows.</summary>
    public float Cursor { get; private set; }

    /// <summary>Mixes in <paramref name="tone"/>, starting at <paramref name="at"/> seconds and held for
    /// <paramref name="hold"/> seconds; its release tail comes after.</summary>
    public SoundBuilder Add(Tone tone, float hold, float at = 0f)
    {
        hold = MathF.Max(0f, hold);
        at = MathF.Max(0f, at);
        var sr = (float)SampleRate;
        var start = (int)MathF.Round(at * sr);
        var count = (int)MathF.Ceiling((hold + MathF.Max(0f, tone.Envelope.Release)) * sr);
        Ensure(start + count);
        var noise = new NoiseGenerator(_seed * 7919u + ++_voices);
        var sweep = tone.EndFrequency > 0f && tone.Frequency > 0f ? MathF.Log(tone.EndFrequency / tone.Frequency) : 0f;
        var lowK = tone.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.LowPass / sr) : 0f;
        var highK = tone.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.HighPass / sr) : 0f;
        var phase = 0.0;
        var held = noise.Next();
        float low = 0f, highBase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / sr;
            var f = tone.Frequency;
            if (sweep != 0f)
                f *= MathF.Exp(sweep * (hold <= 0f ? 1f : MathF.Min(t / hold, 1f)));
            if (tone.VibratoDepth != 0f && tone.VibratoRate > 0f)
                f *= MathF.Pow(2f, tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t) / 12f);

            var p = (float)phase;
            float s;
            switch (tone.Wave)
            {
                case Waveform.Sine:
                    s = MathF.Sin(2f * MathF.PI * p);
                    break;
                case Waveform.Square:
                    s = p < tone.Duty ? 1f : -1f;
                    break;
                case Waveform.Saw:
                    s = 2f * p - 1f;
                    break;
                case Waveform.Triangle:
                    s = 1f - 4f * MathF.Abs(p - 0.5f);
                    break;
                default:
                    if (f <= 0f || f >= sr)
                        held = noise.Next();
                    s = held;
                    break;
            }
            phase += f / sr;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (tone.Wave == Waveform.Noise)
                    held = noise.Next();
            }

            s *= tone.Volume * tone.Envelope.GainAt(t, hold);
            if (lowK > 0f)
            {
                low += lowK * (s - low);
                s = low;
            }
            if (highK > 0f)
            {
                highBase += highK * (s - highBase);
                s -= highBase;
            }
            _buffer[start + i] += s;
        }
        Cursor = at + hold;
        return this;
    }

    /// <summary>One note by name ("C4", "F#3") or MIDI number ("60"), in the voice of <paramref name="tone"/>.</summary>
    public SoundBuilder Note(string note, float hold, Tone tone, float at = 0f) => Add(tone.At(Audio.Note.Frequency(note)), hold, at);

    public SoundBuilder Note(int midi, float hold, Tone tone, float at = 0f) => Add(tone.At(Audio.Note.Frequency(midi)), hold, at);

    /// <summary>
    /// Notes one after another at <paramref name="bpm"/> beats a minute. Tokens are separated by spaces: a note ("E4",
    /// "64"), a chord ("C4+E4+G4"), or a rest ("-"); ":n" gives a token n beats (default 1, "C4:0.5" a half beat).
    /// Each note is held for <paramref name="gate"/> of its beats.
    /// </summary>
    public SoundBuilder Sequence(string notes, float bpm, Tone tone, float at = 0f, float gate = 0.9f)
    {
        if (bpm <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bpm));
        var beat = 60f / bpm;
        var time = at;
        foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var beats = 1f;
            var body = token;
            var colon = token.IndexOf(':');
            if (colon >= 0)
            {
                body = token[..colon];
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0f)
                    throw new FormatException($"Bad length in note '{token}'.");
            }
            var length = beats * beat;
            if (body is not ("-" or "." or "r" or "R"))
            {
                foreach (var part in body.Split('+'))
                    Add(tone.At(Audio.Note.Frequency(part)), length * gate, time);
            }
            time += length;
        }
        Cursor = time;
        return this;
    }

    /// <summary>Makes the sound at least this long (silence at the end).</summary>
    public SoundBuilder Silence(float untilSeconds)
    {
        Ensure((int)MathF.Ceiling(untilSeconds * SampleRate));
        return this;
    }

    /// <summary>One-pole low-pass over everything mixed so far.</summary>
    public SoundBuilder LowPass(float hz)
    {
        var k = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        var y = 0f;
        for (var i = 0; i < _length; i++)
        {
            y += k * (_buffer[i] - y);
            _buffer[i] = y;
        }
        return this;
    }

    /// <summary>One-pole high-pass over everything mixed so far.</summary>
    public SoundBuilder HighPass(float hz)
    {
        var k = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        var y = 0f;
        for (var i = 0; i < _length; i++)
        {
            y += k * (_buffer[i] - y);
            _buffer[i] -= y;
        }
        return this;
    }

    /// <summary>Repeats of the mix so far, each <paramref name="delay"/> seconds later and <paramref name="feedback"/> as loud.</summary>
    public SoundBuilder Echo(float delay, float feedback, int repeats = 3)
    {
        var d = Math.Max(1, (int)MathF.Round(delay * SampleRate));
        var original = _length;
        Ensure(original + d * repeats);
        // Forwards, so each repeat feeds the next one.
        for (var i = d; i < original + d * repeats; i++)
            _buffer[i] += _buffer[i - d] * feedback;
        return this;
    }

    public SoundBuilder Gain(float factor)
    {
        for (var i = 0; i < _length; i++)
            _buffer[i] *= factor;
        return this;
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        var max = 0f;
        for (var i = 0; i < _length; i++)
            max = MathF.Max(max, MathF.Abs(_buffer[i]));
        return max > 0f ? Gain(peak / max) : this;
    }

    public SoundBuilder FadeOut(float seconds)
    {
        var n = Math.Min(_length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
            _buffer[_length - 1 - i] *= (float)i / n;
        return this;
    }

    /// <summary>The mix so far, clipped to -1..1.</summary>
    public float[] ToSamples()
    {
        var result = new float[_length];
        for (var i = 0; i < _length; i++)
            result[i] = Math.Clamp(_buffer[i], -1f, 1f);
        return result;
    }

    public AudioClip Build(string name) => new(name, ToSamples(), 1, SampleRate);

    /// <summary>
    /// A clip exactly <paramref name="loopSeconds"/> long for seamless looping: whatever rings on past the end (release
    /// tails, echoes) is folded back onto the start, where the next loop would hear it.
    /// </summary>
    public AudioClip BuildLoop(string name, float loopSeconds)
    {
        var n = Math.Max(1, (int)MathF.Round(loopSeconds * SampleRate));
        var result = new float[n];
        for (var i = 0; i < _length; i++)
            result[i % n] += _buffer[i];
        for (var i = 0; i < n; i++)
            result[i] = Math.Clamp(result[i], -1f, 1f);
        return new AudioClip(name, result, 1, SampleRate);
    }

    private void Ensure(int samples)
    {
        if (samples > _buffer.Length)
        {
            var size = _buffer.Length;
            while (size < samples)
                size *= 2;
            Array.Resize(ref _buffer, size);
        }
        if (samples > _length)
            _length = samples;
    }
}
