using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>The instruments the effects and the music share: drums, plucks, bells, thumps and noise bursts.</summary>
internal static class Voices
{
    public static Envelope Struck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    public static Envelope Pluck(float decay, float sustain, float release = 0.05f) => new(0.004f, decay, sustain, release);

    public static Envelope Swell(float attack, float release, float sustain = 1f) => new(attack, 0f, sustain, release);

    /// <summary>A deep drum: a sine falling fast in pitch.</summary>
    public static void Kick(SoundBuilder b, float at, float volume = 0.9f, float decay = 0.18f) =>
        b.Add(Tone.Sine(150f).Sweep(45f).Loud(volume).Shaped(Struck(decay, 0.001f)), decay, at);

    public static void Snare(SoundBuilder b, float at, float volume = 0.5f)
    {
        b.Add(Tone.Noise().Filtered(7000f, 900f).Loud(volume).Shaped(Struck(0.14f)), 0.14f, at);
        b.Add(Tone.Triangle(200f).Sweep(150f).Loud(volume * 0.7f).Shaped(Struck(0.07f)), 0.07f, at);
    }

    public static void Hat(SoundBuilder b, float at, float volume = 0.18f, float decay = 0.035f) =>
        b.Add(Tone.Noise().Filtered(0f, 7000f).Loud(volume).Shaped(Struck(decay, 0.001f)), decay, at);

    /// <summary>Three quick bursts that read as hands clapping.</summary>
    public static void Clap(SoundBuilder b, float at, float volume = 0.35f)
    {
        for (var i = 0; i < 3; i++)
            b.Add(Tone.Noise().Filtered(5000f, 1200f).Loud(volume).Shaped(Struck(i == 2 ? 0.09f : 0.012f)), i == 2 ? 0.09f : 0.012f, at + i * 0.011f);
    }

    /// <summary>A soft wooden tick, the clock of the set-up music.</summary>
    public static void Tick(SoundBuilder b, float at, float volume = 0.25f) =>
        b.Add(Tone.Sine(1900f).Sweep(1500f).Loud(volume).Shaped(Struck(0.025f, 0.001f)), 0.025f, at);

    /// <summary>A body blow: a low falling sine under a short dull noise.</summary>
    public static void Thump(SoundBuilder b, float at, float fromHz, float toHz, float decay, float volume = 0.8f)
    {
        b.Add(Tone.Sine(fromHz).Sweep(toHz).Loud(volume).Shaped(Struck(decay, 0.001f)), decay, at);
        b.Add(Tone.Noise().Filtered(1800f).Loud(volume * 0.6f).Shaped(Struck(decay * 0.35f, 0.001f)), decay * 0.35f, at);
    }

    /// <summary>Filtered noise with a rise and a fall; <paramref name="holdHz"/> above 0 makes it grainier.</summary>
    public static void NoiseBurst(SoundBuilder b, float at, float attack, float decay, float lowPass, float highPass, float volume, float holdHz = 0f) =>
        b.Add(Tone.Noise(holdHz).Filtered(lowPass, highPass).Loud(volume).Shaped(new Envelope(attack, decay, 0f, 0.01f)), attack + decay, at);

    /// <summary>A bell: a sine with a quiet octave above, ringing out.</summary>
    public static void Bell(SoundBuilder b, string note, float at, float decay, float volume = 0.5f)
    {
        var hz = Note.Frequency(note);
        b.Add(Tone.Sine(hz).Loud(volume).Shaped(Struck(decay)), decay, at);
        b.Add(Tone.Sine(hz * 2f).Loud(volume * 0.3f).Shaped(Struck(decay * 0.5f)), decay * 0.5f, at);
        b.Add(Tone.Sine(hz * 3.01f).Loud(volume * 0.12f).Shaped(Struck(decay * 0.25f)), decay * 0.25f, at);
    }

    /// <summary>The bright lead of the jingles: a triangle doubled by a thin square.</summary>
    public static void Lead(SoundBuilder b, string note, float at, float hold, float volume = 0.45f)
    {
        var hz = Note.Frequency(note);
        var envelope = Pluck(0.12f, 0.6f, 0.08f);
        b.Add(Tone.Triangle(hz).Loud(volume).Shaped(envelope), hold, at);
        b.Add(Tone.Square(hz, 0.25f).Filtered(4000f).Loud(volume * 0.25f).Shaped(envelope), hold, at);
    }
}
