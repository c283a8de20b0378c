namespace Gardenline.Game.Audio.Music;

/// <summary>
/// A chord symbol: "C", "Am", "G7", "Fmaj7", "Dm7", "Bdim", "Eaug", "Csus4", "F6", "Cadd9",
/// "C/E" (bass note after the slash).
/// </summary>
public sealed class Chord
{
    static readonly (string suffix, int[] intervals)[] Qualities =
    {
        // Longest suffixes first so "maj7" is not read as "m".
        ("maj7", new[] { 0, 4, 7, 11 }), ("add9", new[] { 0, 4, 7, 14 }), ("sus2", new[] { 0, 2, 7 }),
        ("sus4", new[] { 0, 5, 7 }), ("dim", new[] { 0, 3, 6 }), ("aug", new[] { 0, 4, 8 }),
        ("m7", new[] { 0, 3, 7, 10 }), ("m6", new[] { 0, 3, 7, 9 }), ("m9", new[] { 0, 3, 7, 10, 14 }),
        ("9", new[] { 0, 4, 7, 10, 14 }), ("7", new[] { 0, 4, 7, 10 }), ("6", new[] { 0, 4, 7, 9 }),
        ("m", new[] { 0, 3, 7 }), ("", new[] { 0, 4, 7 }),
    };

    Chord(string name, int root, int bass, int[] intervals) { Name = name; Root = root; Bass = bass; Intervals = intervals; }

    public string Name { get; }
    /// <summary>Pitch class of the root, 0..11 (C = 0).</summary>
    public int Root { get; }
    /// <summary>Pitch class of the lowest note (the root unless a slash names another).</summary>
    public int Bass { get; }
    /// <summary>Semitones above the root, ascending, starting with 0.</summary>
    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string name)
    {
        var text = name.AsSpan().Trim();
        int slash = text.IndexOf('/');
        var head = slash >= 0 ? text[..slash] : text;
        int root = Pitch.Class(head, out int used);
        if (root < 0) throw new FormatException($"not a chord: \"{name}\"");
        var rest = head[used..];
        int[]? iv = null;
        foreach (var (suffix, intervals) in Qualities)
            if (rest.SequenceEqual(suffix)) { iv = intervals; break; }
        if (iv == null) throw new FormatException($"unknown chord quality: \"{name}\"");
        int bass = root;
        if (slash >= 0)
        {
            bass = Pitch.Class(text[(slash + 1)..], out int bu);
            if (bass < 0 || bu != text.Length - slash - 1) throw new FormatException($"bad bass note: \"{name}\"");
        }
        return new Chord(name, root, bass, iv);
    }

    /// <summary>Chords separated by spaces; "|" bar lines are for the reader.</summary>
    public static List<Chord> ParseList(string chords)
    {
        var list = new List<Chord>();
        foreach (var tok in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (tok != "|") list.Add(Parse(tok));
        return list;
    }

    /// <summary>
    /// Semitones above the root for a scale degree of this chord: 1 root, 3 its third, 5 its
    /// fifth, 7 its seventh (minor seventh when the chord has none), 2, 4, 6 plain steps, and
    /// 8..15 the same an octave up.
    /// </summary>
    public int Degree(int degree)
    {
        int oct = 0;
        while (degree > 7) { degree -= 7; oct += 12; }
        int third = Intervals.Count > 1 && Intervals[1] is 3 or 4 ? Intervals[1] : 4;
        if (Intervals.Count > 1 && Intervals[1] is 2 or 5) third = Intervals[1];
        int fifth = Intervals.Count > 2 ? Intervals[2] : 7;
        int seventh = 10;
        foreach (var i in Intervals) if (i is 9 or 10 or 11) seventh = i;
        int s = degree switch
        {
            1 => 0, 2 => 2, 3 => third, 4 => 5, 5 => fifth, 6 => 9, 7 => seventh,
            _ => throw new FormatException($"no degree {degree}"),
        };
        return s + oct;
    }
}
