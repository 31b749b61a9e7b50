/*
 * Thirteen parameterless recipes that synthesise animal calls and skill effects from tones and
 * filtered noise. Each starts its own builder, layers sounds on it at chosen start times, partly
 * through the shared instruments in Voices, and ends by passing the builder to Mastering.Effect,
 * which returns the clip. SoundLibrary holds the methods as delegates and runs them in parallel,
 * so a recipe must keep its state in locals, as they do here. Start times, holds and envelope
 * stages are in seconds and are tuned against each other within a recipe.
 */
using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>Animal calls and the sounds of skills and status effects.</summary>
internal static class SkillSounds
{
    /// <summary>A lion's growling roar.</summary>
    public static AudioClip Roar()
    {
        var b = Mastering.NewBuilder(123);
        // Envelope takes attack, decay, sustain level, release. The three layers share this one
        // and the same 0.6 hold, so they swell and fade as a single voice.
        var envelope = new Envelope(0.08f, 0.2f, 0.75f, 0.3f);
        b.Add(Tone.Saw(120f).Sweep(78f).Filtered(900f, 60f).Loud(0.5f).Shaped(envelope) with { VibratoRate = 23f, VibratoDepth = 0.9f }, 0.6f);
        b.Add(Tone.Saw(180f).Sweep(115f).Filtered(1300f, 100f).Loud(0.2f).Shaped(envelope) with { VibratoRate = 17f, VibratoDepth = 0.7f }, 0.6f);
        b.Add(Tone.Noise(420f).Filtered(1200f, 80f).Loud(0.3f).Shaped(envelope), 0.6f);
        // The 23 matches the recipe's zero-based place in SoundLibrary's effect list, but playback
        // goes by that place, not by this name: moving the entry there renumbers the sound.
        return Mastering.Effect(b, "sfx23_roar");
    }

    /// <summary>Two short barks.</summary>
    public static AudioClip Bark()
    {
        var b = Mastering.NewBuilder(124);
        for (var i = 0; i < 2; i++)
        {
            // Barks start at 0 and 0.19. The tones hold for 0.09, which leaves a 0.1 gap, longer
            // than the 0.03 release, so the two stay separate.
            var at = i * 0.19f;
            var envelope = new Envelope(0.006f, 0.07f, 0.2f, 0.03f);
            b.Add(Tone.Square(560f, 0.35f).Sweep(300f).Filtered(2200f, 150f).Loud(0.4f).Shaped(envelope), 0.09f, at);
            b.Add(Tone.Saw(280f).Sweep(160f).Filtered(1500f).Loud(0.3f).Shaped(envelope), 0.09f, at);
            Voices.NoiseBurst(b, at, 0.004f, 0.06f, 3000f, 600f, 0.2f, 2000f);
        }
        return Mastering.Effect(b, "sfx24_bark");
    }

    /// <summary>A soft rising chime with a warm swell beneath.</summary>
    public static AudioClip Heal()
    {
        var b = Mastering.NewBuilder(125);
        string[] notes = { "C6", "E6", "G6", "C7" };
        // Starts are 0, 0.08, 0.16 and 0.24 while each bell decays over 0.5, so the notes pile up
        // into a chord.
        for (var i = 0; i < notes.Length; i++)
            Voices.Bell(b, notes[i], i * 0.08f, 0.5f, 0.3f);
        // Note takes its pitch from the name, hence the 0 given to Sine. Only this lower layer has
        // vibrato.
        b.Note("C5", 0.5f, Tone.Sine(0f).Loud(0.2f).Shaped(Voices.Swell(0.2f, 0.3f)) with { VibratoRate = 5f, VibratoDepth = 0.1f }, 0f);
        b.Note("G5", 0.5f, Tone.Sine(0f).Loud(0.12f).Shaped(Voices.Swell(0.25f, 0.3f)), 0.05f);
        // The echo has to be applied before Mastering.Effect turns the builder into the clip.
        b.Echo(0.11f, 0.25f, 2);
        return Mastering.Effect(b, "sfx25_heal");
    }

    /// <summary>A bright sweep up: stronger now.</summary>
    public static AudioClip PowerUp()
    {
        var b = Mastering.NewBuilder(126);
        // Climbs two octaves, from 220 to 880 Hz, which is the A5 that the run below also ends on.
        b.Add(Tone.Square(220f, 0.3f).Sweep(880f).Filtered(3500f).Loud(0.3f).Shaped(Voices.Swell(0.02f, 0.08f)) with { VibratoRate = 14f, VibratoDepth = 0.5f }, 0.35f);
        string[] run = { "A4", "C#5", "E5", "A5" };
        for (var i = 0; i < run.Length; i++)
            b.Note(run[i], 0.07f, Tone.Triangle(0f).Loud(0.35f).Shaped(Voices.Pluck(0.08f, 0.5f, 0.06f)), i * 0.085f);
        // The last run note starts at 3 * 0.085 = 0.255 and holds to 0.325, so the bell lands just
        // after it.
        Voices.Bell(b, "A6", 0.34f, 0.3f, 0.25f);
        return Mastering.Effect(b, "sfx26_power_up");
    }

    /// <summary>A bonk and birds twittering round the head.</summary>
    public static AudioClip Stun()
    {
        var b = Mastering.NewBuilder(127);
        // Struck takes decay first and attack second, the reverse of Envelope: this is a 0.001
        // attack and a 0.1 decay.
        b.Add(Tone.Sine(900f).Sweep(420f).Loud(0.5f).Shaped(Voices.Struck(0.1f, 0.001f)), 0.1f);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.02f, 4000f, 800f, 0.2f);
        for (var i = 0; i < 3; i++)
        {
            // Each tweet starts higher but climbs less: 2100 to 2900, 2350 to 3100, then 2600 to
            // 3300 Hz.
            var tweet = Tone.Sine(2100f + i * 250f).Sweep(2900f + i * 200f).Loud(0.22f).Shaped(new Envelope(0.005f, 0.05f, 0.3f, 0.02f)) with { VibratoRate = 25f, VibratoDepth = 1.5f };
            b.Add(tweet, 0.07f, 0.14f + i * 0.13f);
        }
        return Mastering.Effect(b, "sfx27_stun");
    }

    /// <summary>A drowsy falling lullaby.</summary>
    public static AudioClip Sleep()
    {
        var b = Mastering.NewBuilder(128);
        var voice = Tone.Triangle(0f).Filtered(2500f).Loud(0.4f).Shaped(Voices.Swell(0.04f, 0.2f, 0.8f)) with { VibratoRate = 4.5f, VibratoDepth = 0.25f };
        b.Sequence("E5 C5 A4:2", 180f, voice, 0f, 0.85f);
        // Lies an octave below the melody's closing A4 and sounds from the start, so the tune
        // falls onto it.
        b.Note("A3", 1f, Tone.Sine(0f).Loud(0.2f).Shaped(Voices.Swell(0.2f, 0.3f)), 0f);
        return Mastering.Effect(b, "sfx28_sleep");
    }

    /// <summary>A fast whoosh past the ear.</summary>
    public static AudioClip Dash()
    {
        var b = Mastering.NewBuilder(129);
        // With sustain at 0, attack plus decay (0.12 + 0.18) equals the 0.3 hold, so the noise
        // fades out fully. The next layer keeps the same sum, 0.15 + 0.12 = 0.27; change these
        // numbers together.
        b.Add(Tone.Noise(1500f).Sweep(12000f).Filtered(8000f, 400f).Loud(0.5f).Shaped(new Envelope(0.12f, 0.18f, 0f, 0.02f)), 0.3f);
        b.Add(Tone.Noise().Filtered(3000f, 800f).Loud(0.2f).Shaped(new Envelope(0.15f, 0.12f, 0f, 0.02f)), 0.27f);
        return Mastering.Effect(b, "sfx29_dash");
    }

    /// <summary>A glittering magic swirl.</summary>
    public static AudioClip Magic()
    {
        var b = Mastering.NewBuilder(130);
        b.Add(Tone.Triangle(600f).Sweep(2400f).Loud(0.25f).Shaped(Voices.Swell(0.05f, 0.1f)) with { VibratoRate = 9f, VibratoDepth = 0.8f }, 0.35f);
        string[] sparkle = { "D6", "F#6", "A6", "D7", "F#7" };
        for (var i = 0; i < sparkle.Length; i++)
            Voices.Bell(b, sparkle[i], 0.05f + i * 0.05f, 0.25f, 0.22f);
        Voices.NoiseBurst(b, 0f, 0.1f, 0.3f, 14000f, 6000f, 0.06f);
        b.Echo(0.07f, 0.3f, 2);
        return Mastering.Effect(b, "sfx30_magic");
    }

    /// <summary>A whale calls and lands in a big splash.</summary>
    public static AudioClip WhaleSplash()
    {
        var b = Mastering.NewBuilder(131);
        b.Add(Tone.Sine(260f).Sweep(420f).Loud(0.35f).Shaped(Voices.Swell(0.1f, 0.15f)) with { VibratoRate = 3f, VibratoDepth = 0.6f }, 0.4f);
        // Doubles the call an octave up, both ends of the sweep being twice those above, with the
        // same swell and hold.
        b.Add(Tone.Sine(520f).Sweep(840f).Loud(0.08f).Shaped(Voices.Swell(0.1f, 0.15f)), 0.4f);
        // The impact comes just after the call's 0.4 hold, under its release. The main splash
        // shares the 0.42 start, and a thinner spray follows at 0.5.
        Voices.Thump(b, 0.42f, 150f, 50f, 0.3f, 0.8f);
        Voices.NoiseBurst(b, 0.42f, 0.01f, 0.55f, 3000f, 150f, 0.6f);
        Voices.NoiseBurst(b, 0.5f, 0.05f, 0.35f, 6000f, 2000f, 0.15f, 5000f);
        return Mastering.Effect(b, "sfx31_whale_splash");
    }

    /// <summary>Two bird chirps.</summary>
    public static AudioClip Chirp()
    {
        var b = Mastering.NewBuilder(132);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.13f;
            b.Add(Tone.Sine(2400f).Sweep(3600f).Loud(0.4f).Shaped(new Envelope(0.004f, 0.04f, 0.4f, 0.015f)) with { VibratoRate = 40f, VibratoDepth = 0.8f }, 0.06f, at);
            // Begins at 3600 Hz exactly when the rising tone reaches it, 0.06 in, so the two join
            // into one up-and-down chirp. Keep pitch and offset matched.
            b.Add(Tone.Sine(3600f).Sweep(2800f).Loud(0.25f).Shaped(Voices.Struck(0.04f)), 0.04f, at + 0.06f);
        }
        return Mastering.Effect(b, "sfx32_chirp");
    }

    /// <summary>A snake's hiss.</summary>
    public static AudioClip Hiss()
    {
        var b = Mastering.NewBuilder(133);
        b.Add(Tone.Noise().Filtered(9000f, 3500f).Loud(0.5f).Shaped(new Envelope(0.06f, 0.1f, 0.7f, 0.18f)), 0.4f);
        b.Add(Tone.Noise().Filtered(5000f, 2500f).Loud(0.15f).Shaped(new Envelope(0.08f, 0.1f, 0.6f, 0.15f)), 0.35f);
        return Mastering.Effect(b, "sfx33_hiss");
    }

    /// <summary>Knocks on a shell and a defiant grunt: come and get me.</summary>
    public static AudioClip Taunt()
    {
        var b = Mastering.NewBuilder(134);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.12f;
            b.Add(Tone.Sine(640f).Sweep(420f).Loud(0.45f).Shaped(Voices.Struck(0.05f, 0.001f)), 0.05f, at);
            Voices.NoiseBurst(b, at, 0.001f, 0.02f, 2500f, 500f, 0.25f);
        }
        var grunt = Tone.Saw(170f).Sweep(135f).Filtered(900f, 80f).Loud(0.4f).Shaped(new Envelope(0.03f, 0.1f, 0.6f, 0.12f)) with { VibratoRate = 16f, VibratoDepth = 0.6f };
        // The first 0.28 is the hold, the second the start, which leaves a pause after the second
        // knock at 0.12.
        b.Add(grunt, 0.28f, 0.28f);
        return Mastering.Effect(b, "sfx34_taunt");
    }

    /// <summary>Fire catching: a soft roar with crackles.</summary>
    public static AudioClip Burn()
    {
        var b = Mastering.NewBuilder(135);
        b.Add(Tone.Noise(2500f).Filtered(1800f, 150f).Loud(0.4f).Shaped(new Envelope(0.05f, 0.1f, 0.7f, 0.2f)), 0.45f);
        // Uneven gaps keep the crackle from sounding like a rhythm. The last one, at 0.5, falls in
        // the release of the roar, whose hold ends at 0.45.
        float[] crackles = { 0.03f, 0.09f, 0.13f, 0.22f, 0.27f, 0.36f, 0.41f, 0.5f };
        // Loudness cycles through 0.35, 0.28 and 0.21 by index.
        for (var i = 0; i < crackles.Length; i++)
            Voices.NoiseBurst(b, crackles[i], 0.001f, 0.012f, 9000f, 2000f, 0.35f - (i % 3) * 0.07f);
        return Mastering.Effect(b, "sfx35_burn");
    }
}
