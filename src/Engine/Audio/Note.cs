/*
 * Turns note names or MIDI number text into MIDI numbers, and those into equal-tempered
 * frequencies in hertz. Text is parsed in TryMidi, whose false result Midi turns into a
 * FormatException.
 */
using System.Globalization;

namespace FaunaFront.Engine.Audio;

/// <summary>Note names and MIDI numbers: "A4" is MIDI 69 at 440 Hz, "C4" is 60; sharps as "C#4", flats as "Db4".</summary>
public static class Note
{
    /// <summary>
    /// Twelve steps double the frequency: 81 gives 880 Hz, 57 gives 220 Hz. The number is not
    /// range-checked here.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string note) => Frequency(Midi(note));

    public static int Midi(string note)
    {
        if (TryMidi(note, out var midi))
            return midi;
        throw new FormatException($"'{note}' is not a note name or MIDI number.");
    }

    /// <summary>A note name ("C4", "F#3", "Bb2") or a MIDI number ("60").</summary>
    public static bool TryMidi(string note, out int midi)
    {
        midi = 0;
        if (string.IsNullOrWhiteSpace(note))
            return false;
        note = note.Trim();
        // Above 127 the result is false but midi keeps the parsed number, so rely on the result.
        if (char.IsDigit(note[0]))
            return int.TryParse(note, NumberStyles.None, CultureInfo.InvariantCulture, out midi) && midi <= 127;
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
            return false;
        var i = 1;
        // Accidentals add up, and only a 'b' after the letter is a flat: "bb3" is 11 - 1 + 48 =
        // 58.
        while (i < note.Length && (note[i] == '#' || note[i] == 'b'))
        {
            semitone += note[i] == '#' ? 1 : -1;
            i++;
        }
        // The octave is required and may be negative: "C" fails, "C-1" gives 0.
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }
}
