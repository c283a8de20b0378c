namespace Gardenline.Game.Audio.Music;

/// <summary>Note names and MIDI numbers: "C4" is 60, "A4" is 69 (440 Hz); sharps '#', flats 'b'.</summary>
public static class Pitch
{
    static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Pitch class 0..11 of a letter with optional accidentals ("F#", "Bb"), or −1.</summary>
    public static int Class(ReadOnlySpan<char> name, out int used)
    {
        used = 0;
        if (name.Length == 0) return -1;
        char l = char.ToUpperInvariant(name[0]);
        if (l < 'A' || l > 'G') return -1;
        int pc = Letters[l - 'A'];
        used = 1;
        while (used < name.Length && (name[used] == '#' || name[used] == 'b'))
        {
            pc += name[used] == '#' ? 1 : -1;
            used++;
        }
        return ((pc % 12) + 12) % 12;
    }

    /// <summary>Parses "C4", "F#3", "Bb2", "C-1" or a plain MIDI number ("60").</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (text.Length == 0) return false;
        if (char.IsDigit(text[0]))
            return int.TryParse(text, out midi) && midi is >= 0 and <= 127;
        int pc = Class(text, out int used);
        if (pc < 0 || used == text.Length) return false;
        // Octave numbers belong to the letter: Cb4 is B3, B#3 is C4.
        int letterPc = Letters[char.ToUpperInvariant(text[0]) - 'A'];
        int shift = 0;
        for (int i = 1; i < used; i++) shift += text[i] == '#' ? 1 : -1;
        if (!int.TryParse(text[used..], out int octave) || octave < -1 || octave > 9) return false;
        midi = (octave + 1) * 12 + letterPc + shift;
        return midi is >= 0 and <= 127;
    }

    public static int Parse(string text) =>
        TryParse(text, out var m) ? m : throw new FormatException($"not a note name: \"{text}\"");
}
