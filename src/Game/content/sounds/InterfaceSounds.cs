/*
 * Synthesizes the sounds for menus, chests and battle results. Each method fills its own builder
 * with notes, bells, drums and noise placed in seconds, then returns the clip that
 * Mastering.Effect levels and names; nothing is kept between calls. Tones made with frequency 0
 * are patterns for an instrument, and the pitch comes from the note name given to Note. Some start
 * times are computed from a step, while others are written out and must be moved by hand when a
 * rhythm changes.
 */
using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>Menu, chest and result sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>A war horn over two drum hits: the armies march.</summary>
    public static AudioClip BattleStart()
    {
        var b = Mastering.NewBuilder(100);
        var horn = Tone.Saw(0f).Filtered(1400f, 90f).Loud(0.35f).Shaped(Voices.Swell(0.05f, 0.25f)) with { VibratoRate = 5f, VibratoDepth = 0.15f };
        b.Note("G3", 0.16f, horn, 0.0f);
        b.Note("D4", 0.16f, horn, 0.0f);
        // The second chord waits until 0.22 s, 0.06 s after the first one stops, and falls on the
        // second kick and the snare. The horns play roots and fifths only, so the call sounds
        // neither major nor minor.
        b.Note("C4", 0.55f, horn, 0.22f);
        b.Note("G4", 0.55f, horn, 0.22f);
        b.Note("C3", 0.55f, horn.Loud(0.25f), 0.22f);
        Voices.Kick(b, 0.0f, 0.9f, 0.25f);
        Voices.Kick(b, 0.22f, 1.0f, 0.3f);
        Voices.Snare(b, 0.22f, 0.3f);
        return Mastering.Effect(b, "sfx00_battle_start");
    }

    /// <summary>Two bright square blips, the classic coin.</summary>
    public static AudioClip Coin()
    {
        var b = Mastering.NewBuilder(101);
        var blip = Tone.Square(0f, 0.25f).Filtered(6000f).Loud(0.4f);
        b.Note("B5", 0.07f, blip.Shaped(new Envelope(0.002f, 0.02f, 0.8f, 0.01f)), 0f);
        // E6 starts at 0.07 s, the length of the B5 before it, so the blips follow without a gap.
        // Change the two figures together.
        b.Note("E6", 0.28f, blip.Shaped(Voices.Pluck(0.28f, 0f, 0.02f)), 0.07f);
        return Mastering.Effect(b, "sfx01_coin");
    }

    /// <summary>A low double buzz: not yet.</summary>
    public static AudioClip Locked()
    {
        var b = Mastering.NewBuilder(102);
        var buzz = Tone.Square(165f).Sweep(140f).Filtered(1200f).Loud(0.45f).Shaped(new Envelope(0.004f, 0.03f, 0.7f, 0.03f));
        b.Add(buzz, 0.09f, 0f);
        // The second buzz reuses the tone but lies lower, 150 to 120 against 165 to 140, and lasts
        // longer. It starts 0.05 s after the first ends, which keeps them two separate buzzes.
        b.Add(buzz.At(150f).Sweep(120f), 0.13f, 0.14f);
        return Mastering.Effect(b, "sfx02_locked");
    }

    /// <summary>A short soft tick.</summary>
    public static AudioClip Click()
    {
        var b = Mastering.NewBuilder(103);
        b.Add(Tone.Sine(1700f).Sweep(900f).Loud(0.6f).Shaped(Voices.Struck(0.035f, 0.001f)), 0.035f);
        // Starts an octave above the main tick and lasts a third as long, so it sharpens only the
        // front of the click.
        b.Add(Tone.Triangle(3400f).Loud(0.15f).Shaped(Voices.Struck(0.012f, 0.001f)), 0.012f);
        Voices.NoiseBurst(b, 0f, 0.001f, 0.01f, 8000f, 2000f, 0.15f);
        return Mastering.Effect(b, "sfx03_click");
    }

    /// <summary>A lid creaks, thumps open and treasure glitters.</summary>
    public static AudioClip ChestOpen()
    {
        var b = Mastering.NewBuilder(104);
        var creak = Tone.Saw(95f).Sweep(150f).Filtered(1100f, 200f).Loud(0.22f).Shaped(Voices.Swell(0.04f, 0.05f)) with { VibratoRate = 18f, VibratoDepth = 0.6f };
        b.Add(creak, 0.28f, 0f);
        // The thump comes at 0.3 s, just after the 0.28 s creak is over, so the lid is heard to
        // move before it lands.
        Voices.Thump(b, 0.3f, 140f, 55f, 0.16f, 0.8f);
        Voices.NoiseBurst(b, 0.3f, 0.002f, 0.08f, 2500f, 300f, 0.3f);
        string[] glitter = { "C6", "E6", "G6", "C7" };
        // The glitter starts at 0.42, 0.49, 0.56 and 0.63 s. The bells are given 0.45 s, far more
        // than the 0.07 s between them, so they ring together as a C major chord.
        for (var i = 0; i < glitter.Length; i++)
            Voices.Bell(b, glitter[i], 0.42f + i * 0.07f, 0.45f, 0.3f);
        Voices.NoiseBurst(b, 0.42f, 0.05f, 0.5f, 12000f, 6000f, 0.06f);
        return Mastering.Effect(b, "sfx04_chest_open");
    }

    /// <summary>A quick rising twinkle with a shimmer and a soft echo.</summary>
    public static AudioClip ShardReveal()
    {
        var b = Mastering.NewBuilder(105);
        string[] notes = { "E6", "G#6", "B6", "E7" };
        // An E major arpeggio with notes 0.05 s apart, the last starting at 0.15 s.
        for (var i = 0; i < notes.Length; i++)
            Voices.Bell(b, notes[i], i * 0.05f, 0.3f, 0.35f);
        b.Add(Tone.Sine(2600f).Sweep(5200f).Loud(0.08f).Shaped(Voices.Swell(0.1f, 0.1f)), 0.2f, 0f);
        Voices.NoiseBurst(b, 0f, 0.08f, 0.3f, 14000f, 7000f, 0.05f);
        // The echo must be added before Effect, so its repeats count in the peak and average level
        // and are part of the returned clip.
        b.Echo(0.09f, 0.3f, 3);
        return Mastering.Effect(b, "sfx05_shard_reveal");
    }

    /// <summary>A rising arpeggio that lands on a held major chord.</summary>
    public static AudioClip Victory()
    {
        var b = Mastering.NewBuilder(136);
        const float step = 0.13f;
        string[] run = { "C5", "E5", "G5" };
        for (var i = 0; i < run.Length; i++)
            Voices.Lead(b, run[i], i * step, step * 0.85f);
        // Positions are counted in steps of 0.13 s. C6 takes step 3 and rings into step 4, A5
        // takes step 5, and the chord lands on step 6 at 0.78 s. These numbers do not follow the
        // length of the run, so an added note means moving them.
        Voices.Lead(b, "C6", 3 * step, step * 1.6f);
        Voices.Lead(b, "A5", 5 * step, step * 0.85f);
        var landing = 6 * step;
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            b.Note(note, 0.7f, Tone.Triangle(0f).Loud(0.3f).Shaped(Voices.Pluck(0.3f, 0.6f, 0.35f)), landing);
        Voices.Lead(b, "C6", landing, 0.7f, 0.35f);
        var bass = Tone.Triangle(0f).Loud(0.45f).Shaped(Voices.Pluck(0.2f, 0.5f, 0.1f));
        b.Note("C3", step * 2.8f, bass, 0f);
        // The bass changes to G3 on step 3 and ends at step 5.8, just before C3 returns with the
        // landing.
        b.Note("G3", step * 2.8f, bass, 3 * step);
        b.Note("C3", 0.7f, bass, landing);
        Voices.Kick(b, landing, 0.6f);
        Voices.Clap(b, landing, 0.25f);
        Voices.NoiseBurst(b, landing, 0.01f, 0.9f, 12000f, 6000f, 0.05f);
        return Mastering.Effect(b, "sfx36_victory");
    }

    /// <summary>A slow sagging line over a dark chord.</summary>
    public static AudioClip Defeat()
    {
        var b = Mastering.NewBuilder(137);
        var sad = Tone.Saw(0f).Filtered(1500f, 120f).Loud(0.3f).Shaped(Voices.Pluck(0.1f, 0.7f, 0.15f)) with { VibratoRate = 5f, VibratoDepth = 0.2f };
        string[] fall = { "G4", "F#4", "F4" };
        // Three notes falling by semitones, 0.26 s apart and 0.22 s long, which leaves a small gap
        // after each.
        for (var i = 0; i < fall.Length; i++)
            b.Note(fall[i], 0.22f, sad, i * 0.26f);
        // The fourth note takes the next place, 3 × 0.26 = 0.78 s. It goes through Add with
        // frequencies because it slides, and gets a longer envelope of its own. It sinks from E to
        // D#, the same pitch class as the Eb in the chord below, so the line settles into C minor.
        b.Add(sad.At(Note.Frequency("E4")).Sweep(Note.Frequency("D#4")) with { Envelope = Voices.Pluck(0.2f, 0.7f, 0.45f) }, 0.6f, 0.78f);
        var low = Tone.Triangle(0f).Loud(0.35f).Shaped(Voices.Swell(0.05f, 0.45f, 0.9f));
        b.Note("C3", 0.6f, low, 0.78f);
        b.Note("G3", 0.6f, low.Loud(0.2f), 0.78f);
        b.Note("Eb3", 0.6f, low.Loud(0.2f), 0.78f);
        Voices.Thump(b, 0.78f, 90f, 40f, 0.35f, 0.6f);
        return Mastering.Effect(b, "sfx37_defeat");
    }

    /// <summary>A whoosh up into a bright fanfare and a sparkle.</summary>
    public static AudioClip Upgrade()
    {
        var b = Mastering.NewBuilder(138);
        b.Add(Tone.Noise(0f).Filtered(9000f, 1500f).Loud(0.12f).Shaped(Voices.Swell(0.25f, 0.05f)), 0.25f, 0f);
        // Climbs two octaves, 300 to 1200, in the same 0.25 s as the noise; the run starts as both
        // end.
        b.Add(Tone.Square(300f, 0.3f).Sweep(1200f).Filtered(3000f).Loud(0.12f).Shaped(Voices.Swell(0.2f, 0.05f)), 0.25f, 0f);
        const float step = 0.09f;
        string[] run = { "G4", "C5", "E5", "G5" };
        for (var i = 0; i < run.Length; i++)
            Voices.Lead(b, run[i], 0.25f + i * step, step * 0.9f, 0.4f);
        // The top note falls one step after the last of the run: 0.25 + 4 × 0.09 = 0.61 s. Chord,
        // kick and sparkle hang on this value, so they move along when notes are added to the run.
        var top = 0.25f + run.Length * step;
        Voices.Lead(b, "C6", top, 0.45f, 0.45f);
        foreach (var note in new[] { "C5", "G5", "E5" })
            b.Note(note, 0.45f, Tone.Triangle(0f).Loud(0.22f).Shaped(Voices.Pluck(0.2f, 0.6f, 0.3f)), top);
        string[] sparkle = { "C7", "G6", "E7" };
        // The sparkle starts 0.05 s after the chord, at 0.66, 0.72 and 0.78 s, so its bells stand
        // clear of the kick.
        for (var i = 0; i < sparkle.Length; i++)
            Voices.Bell(b, sparkle[i], top + 0.05f + i * 0.06f, 0.3f, 0.15f);
        Voices.Kick(b, top, 0.5f);
        return Mastering.Effect(b, "sfx38_upgrade");
    }
}
