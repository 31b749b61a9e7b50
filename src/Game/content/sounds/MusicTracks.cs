using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>
/// The three looping tracks. Each is a whole number of bars, every note sits on the beat grid and whatever rings past
/// the last bar folds back onto the first, so the loop point cannot be heard.
/// </summary>
internal static class MusicTracks
{
    /// <summary>A bouncy, cheerful tune in C major: 8 bars at 120 bpm, 16 s.</summary>
    public static AudioClip Menu()
    {
        const float bpm = 120f;
        const float beat = 60f / bpm;
        const int bars = 8;
        var b = Mastering.NewBuilder(200);

        // Root (MIDI) of the bass and the chord above it, bar by bar: C G Am F C G F G.
        int[] roots = { 48, 43, 45, 41, 48, 43, 41, 43 };
        int[][] chords =
        {
            new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
            new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
        };
        var bass = Tone.Triangle(0f).Loud(0.55f).Shaped(Voices.Pluck(0.18f, 0.45f, 0.06f));
        var stab = Tone.Square(0f, 0.25f).Filtered(2200f).Loud(0.12f).Shaped(Voices.Pluck(0.12f, 0f, 0.02f));
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * 4 * beat;
            var r = roots[bar];
            // Root, root, fifth, octave, fifth: a walking bounce.
            b.Note(r, beat * 0.9f, bass, start);
            b.Note(r, beat * 0.45f, bass, start + beat);
            b.Note(r + 7, beat * 0.45f, bass, start + 1.5f * beat);
            b.Note(r + 12, beat * 0.9f, bass, start + 2f * beat);
            b.Note(r + 7, beat * 0.9f, bass, start + 3f * beat);
            for (var k = 0; k < 4; k++)
            {
                foreach (var note in chords[bar])
                    b.Note(note, beat * 0.35f, stab, start + (k + 0.5f) * beat);
            }
            Voices.Kick(b, start, 0.55f);
            Voices.Kick(b, start + 2f * beat, 0.55f);
            Voices.Clap(b, start + beat, 0.16f);
            Voices.Clap(b, start + 3f * beat, 0.16f);
            for (var k = 0; k < 4; k++)
                Voices.Hat(b, start + (k + 0.5f) * beat, 0.07f);
        }

        var lead = Tone.Triangle(0f).Loud(0.4f).Shaped(Voices.Pluck(0.1f, 0.65f, 0.07f)) with { VibratoRate = 5.5f, VibratoDepth = 0.08f };
        var edge = Tone.Square(0f, 0.125f).Filtered(3500f).Loud(0.07f).Shaped(Voices.Pluck(0.1f, 0.5f, 0.07f));
        const string melody =
            "E5:0.5 G5:0.5 C6 G5:0.5 E5:0.5 G5 " +
            "D5:0.5 G5:0.5 B5 A5:0.5 G5:0.5 D5 " +
            "C5:0.5 E5:0.5 A5 G5:0.5 E5:0.5 C5 " +
            "F5:0.5 A5:0.5 C6 A5 G5 " +
            "E5:0.5 G5:0.5 C6 D6:0.5 C6:0.5 G5 " +
            "B5:0.5 D6:0.5 B5:0.5 G5:0.5 A5 B5 " +
            "C6:0.5 A5:0.5 F5:0.5 A5:0.5 G5 E5 " +
            "D5 G5:0.5 F5:0.5 E5 D5";
        b.Sequence(melody, bpm, lead, 0f, 0.85f);
        b.Sequence(melody, bpm, edge, 0f, 0.85f);
        return Mastering.Loop(b, "music0_menu", bars * 4 * beat);
    }

    /// <summary>Calm thinking music in A minor: bell arpeggios over a soft pad and a ticking clock, 6 bars at 90 bpm, 16 s.</summary>
    public static AudioClip Setup()
    {
        const float bpm = 90f;
        const float beat = 60f / bpm;
        const int bars = 6;
        var b = Mastering.NewBuilder(201);

        // Am F C G Dm E: the E leads back to the Am of the first bar.
        int[] roots = { 45, 41, 48, 43, 38, 40 };
        int[][] chords =
        {
            new[] { 57, 60, 64, 69 }, new[] { 57, 60, 65, 69 }, new[] { 55, 60, 64, 67 },
            new[] { 55, 59, 62, 67 }, new[] { 57, 62, 65, 69 }, new[] { 56, 59, 64, 68 },
        };
        int[] arpeggio = { 0, 1, 2, 3, 2, 1, 2, 1 };
        var bell = Tone.Sine(0f).Loud(0.3f).Shaped(Voices.Struck(0.9f, 0.004f));
        var bellOvertone = Tone.Sine(0f).Loud(0.06f).Shaped(Voices.Struck(0.3f, 0.004f));
        var pad = Tone.Triangle(0f).Filtered(900f).Loud(0.1f).Shaped(Voices.Swell(0.6f, 0.9f));
        var bass = Tone.Sine(0f).Loud(0.45f).Shaped(Voices.Swell(0.02f, 0.3f, 0.9f));
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * 4 * beat;
            var chord = chords[bar];
            for (var k = 0; k < arpeggio.Length; k++)
            {
                var midi = chord[arpeggio[k]];
                var at = start + k * 0.5f * beat;
                b.Note(midi, 0.9f, bell, at);
                b.Note(midi + 12, 0.3f, bellOvertone, at);
            }
            for (var k = 0; k < 3; k++)
                b.Note(chord[k] - 12, 4f * beat - 0.9f, pad, start);
            b.Note(roots[bar] - 12, 2f * beat - 0.35f, bass, start);
            b.Note(roots[bar] - 12, 2f * beat - 0.35f, bass, start + 2f * beat);
            for (var k = 0; k < 4; k++)
                Voices.Tick(b, start + k * beat, k == 0 ? 0.12f : 0.07f);
        }

        var voice = Tone.Sine(0f).Loud(0.28f).Shaped(Voices.Swell(0.12f, 0.35f, 0.85f)) with { VibratoRate = 4.5f, VibratoDepth = 0.15f };
        const string melody =
            "E5:2 C5:2 " +
            "A4:2 C5:2 " +
            "G4:4 " +
            "B4:2 D5:2 " +
            "F5:2 E5 D5 " +
            "E5:2 G#4:2";
        b.Sequence(melody, bpm, voice, 0f, 0.8f);
        return Mastering.Loop(b, "music1_setup", bars * 4 * beat);
    }

    /// <summary>Driving battle music in E minor: four-on-the-floor drums, an eighth-note bass, stabs and a lead riff, 8 bars at 140 bpm.</summary>
    public static AudioClip Battle()
    {
        const float bpm = 140f;
        const float beat = 60f / bpm;
        const int bars = 8;
        var b = Mastering.NewBuilder(202);

        // Em Em C D Em Em C B.
        int[] roots = { 40, 40, 36, 38, 40, 40, 36, 35 };
        var bass = Tone.Saw(0f).Filtered(700f, 30f).Loud(0.5f).Shaped(Voices.Pluck(0.12f, 0.5f, 0.03f));
        var stab = Tone.Saw(0f).Filtered(1800f, 80f).Loud(0.16f).Shaped(Voices.Pluck(0.15f, 0.3f, 0.06f));
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * 4 * beat;
            var r = roots[bar];
            for (var k = 0; k < 8; k++)
            {
                var midi = k is 3 or 7 ? r + 12 : r;
                b.Note(midi, 0.5f * beat * 0.8f, bass, start + k * 0.5f * beat);
            }
            var power = new[] { r + 12, r + 19, r + 24 };
            foreach (var note in power)
            {
                b.Note(note, beat * 0.6f, stab, start);
                b.Note(note, beat * 0.4f, stab, start + 2.5f * beat);
            }

            for (var k = 0; k < 4; k++)
                Voices.Kick(b, start + k * beat, 0.95f, 0.16f);
            if (bar % 2 == 1)
                Voices.Kick(b, start + 2.75f * beat, 0.6f, 0.12f);
            Voices.Snare(b, start + beat, 0.5f);
            if (bar == bars - 1)
            {
                // A fill into the loop point.
                for (var k = 0; k < 4; k++)
                    Voices.Snare(b, start + (3f + k * 0.25f) * beat, 0.3f + k * 0.07f);
            }
            else
            {
                Voices.Snare(b, start + 3f * beat, 0.5f);
            }
            for (var k = 0; k < 8; k++)
                Voices.Hat(b, start + k * 0.5f * beat, k % 2 == 1 ? 0.16f : 0.09f, k % 2 == 1 ? 0.06f : 0.03f);
        }

        var lead = Tone.Square(0f, 0.25f).Filtered(3000f).Loud(0.22f).Shaped(Voices.Pluck(0.08f, 0.6f, 0.05f)) with { VibratoRate = 6f, VibratoDepth = 0.1f };
        const string riff = "E5:0.5 -:0.5 E5:0.5 G5:0.5 A5 G5:0.5 F#5:0.5 E5 D5:0.5 B4:0.5 E5:2 ";
        const string melody =
            riff +
            "E5:0.5 -:0.5 E5:0.5 G5:0.5 C6 B5:0.5 A5:0.5 D6 C6:0.5 B5:0.5 A5:2 " +
            riff +
            "C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5 G5 F#5 D#5 B4 -";
        b.Sequence(melody, bpm, lead, 0f, 0.8f);
        return Mastering.Loop(b, "music2_battle", bars * 4 * beat);
    }
}
