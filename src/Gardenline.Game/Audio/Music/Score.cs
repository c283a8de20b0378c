namespace Gardenline.Game.Audio.Music;

/// <summary>
/// The note-writing shorthand of the songs. Tokens are separated by spaces; "|" bar lines are
/// for the reader. A token is a note ("E5"), a chord of notes ("C4+E4+G4") or a rest ("r"),
/// optionally followed by ":" and a length: w h q e s (4, 2, 1, ½, ¼ beats), t (a triplet
/// eighth, ⅓), a trailing "." for dotted, or a number of beats ("1.5", "2/3"). A length carries
/// on to the next tokens until changed. A leading "^" accents a note, a leading "_" softens it.
/// Bar lines come out as zero-length steps so a song can check that every bar adds up.
/// </summary>
public static class Score
{
    public readonly record struct Step(int[] Midi, double Beats, float Accent)
    {
        public bool IsBarLine => Beats == 0;
    }

    public static List<Step> Parse(string score) => Read(score, degrees: false);

    /// <summary>The same shorthand with chord degrees (1..15) in place of note names.</summary>
    public static List<Step> ParseDegrees(string figure) => Read(figure, degrees: true);

    static List<Step> Read(string score, bool degrees)
    {
        var steps = new List<Step>();
        double len = 1;
        foreach (var raw in score.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "|") { steps.Add(new Step(Array.Empty<int>(), 0, 0)); continue; }
            var tok = raw;
            float accent = 1f;
            if (tok[0] == '^') { accent = 1.25f; tok = tok[1..]; }
            else if (tok[0] == '_') { accent = 0.6f; tok = tok[1..]; }
            int colon = tok.IndexOf(':');
            if (colon >= 0)
            {
                len = Length(tok[(colon + 1)..], raw);
                tok = tok[..colon];
            }
            int[] midi;
            if (tok == "r") midi = Array.Empty<int>();
            else
            {
                var parts = tok.Split('+');
                midi = new int[parts.Length];
                for (int i = 0; i < parts.Length; i++)
                    midi[i] = degrees ? Degree(parts[i], raw) : Pitch.TryParse(parts[i], out var m) ? m
                        : throw new FormatException($"not a note: \"{raw}\"");
            }
            steps.Add(new Step(midi, len, accent));
        }
        return steps;
    }

    static int Degree(string text, string raw) =>
        int.TryParse(text, out var d) && d is >= 1 and <= 21 ? d : throw new FormatException($"not a chord degree: \"{raw}\"");

    static double Length(string text, string raw)
    {
        if (text.Length == 0) throw new FormatException($"missing length: \"{raw}\"");
        bool dotted = text.Length > 1 && text[^1] == '.';
        var body = dotted ? text[..^1] : text;
        double v = body switch
        {
            "w" => 4, "h" => 2, "q" => 1, "e" => 0.5, "s" => 0.25, "t" => 1.0 / 3,
            _ => Number(body, raw),
        };
        return dotted ? v * 1.5 : v;
    }

    static double Number(string body, string raw)
    {
        int slash = body.IndexOf('/');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (slash > 0 && double.TryParse(body[..slash], inv, out var a) && double.TryParse(body[(slash + 1)..], inv, out var b) && b > 0)
            return a / b;
        if (double.TryParse(body, inv, out var v) && v > 0) return v;
        throw new FormatException($"bad length: \"{raw}\"");
    }
}
