namespace Gardenline.Game.Audio.Music;

/// <summary>
/// One instrument's part of a song: its notes, its level and how much of it goes to the
/// room (reverb) and the echo.
/// </summary>
public sealed class Track
{
    readonly List<NoteEvent> _notes = new();

    internal Track(Instrument instrument, float gain, float reverb, float echo)
    {
        Instrument = instrument; Gain = gain; Reverb = reverb; Echo = echo;
    }

    public Instrument Instrument { get; }
    public float Gain { get; }
    public float Reverb { get; }
    public float Echo { get; }
    public IReadOnlyList<NoteEvent> Notes => _notes;

    public Track Note(double beat, int midi, double beats, float velocity = 0.8f)
    {
        if (beats > 0 && velocity > 0) _notes.Add(new NoteEvent(beat, midi, beats, Math.Clamp(velocity, 0f, 1f)));
        return this;
    }

    /// <summary>
    /// Writes a phrase from <paramref name="beat"/>; returns the beat after it. See
    /// <see cref="Score"/> for the notation. <paramref name="gate"/> is the sounding fraction of each step.
    /// </summary>
    public double Phrase(double beat, string score, float gate = 0.9f, float velocity = 0.8f, int transpose = 0)
    {
        foreach (var step in Score.Parse(score))
        {
            foreach (var m in step.Midi)
                Note(beat, m + transpose, step.Beats * gate, velocity * step.Accent);
            beat += step.Beats;
        }
        return beat;
    }

    /// <summary>
    /// A step pattern: 'X' accent, 'x' hit, 'o' ghost, '.' or '-' rest; spaces and '|' are
    /// ignored. Returns the beat after the pattern.
    /// </summary>
    public double Steps(double beat, string pattern, int midi, double step = 0.25, float velocity = 0.8f)
    {
        foreach (char c in pattern)
        {
            float v = c switch { 'X' => 1f, 'x' => velocity, 'o' => velocity * 0.45f, _ => -1f };
            if (c is ' ' or '|') continue;
            if (v > 0) Note(beat, midi, step, v);
            else if (c is not ('.' or '-')) throw new FormatException($"unknown step '{c}' in \"{pattern}\"");
            beat += step;
        }
        return beat;
    }

    /// <summary>
    /// Plays a figure over a chord progression: <paramref name="figure"/> is a score whose
    /// "pitches" are chord degrees (1 3 5 7 8 10 12 ..., see <see cref="Chord.Degree"/>), repeated
    /// for each chord and cut at the chord's length. Degree 1 of a slash chord is its bass note.
    /// </summary>
    public double Figure(double beat, string chords, double beatsEach, string figure, int octave, float gate = 0.9f, float velocity = 0.8f)
    {
        var steps = Score.ParseDegrees(figure).FindAll(s => !s.IsBarLine);
        foreach (var chord in Chord.ParseList(chords))
        {
            int root = (octave + 1) * 12 + chord.Root;
            double t = 0;
            int k = 0;
            while (t < beatsEach - 1e-9 && steps.Count > 0)
            {
                var s = steps[k++ % steps.Count];
                double len = Math.Min(s.Beats, beatsEach - t);
                foreach (var d in s.Midi)
                {
                    int midi = d == 1 ? (octave + 1) * 12 + chord.Bass : root + chord.Degree(d);
                    Note(beat + t, midi, len * gate, velocity * s.Accent);
                }
                t += s.Beats;
            }
            beat += beatsEach;
        }
        return beat;
    }

    /// <summary>
    /// Holds each chord of a progression for <paramref name="beatsEach"/>, voiced close around
    /// <paramref name="center"/> (a MIDI note) so that the voices move by small steps.
    /// </summary>
    public double Chords(double beat, string chords, double beatsEach, int center = 64, float gate = 0.95f, float velocity = 0.6f)
    {
        foreach (var chord in Chord.ParseList(chords))
        {
            foreach (var iv in chord.Intervals)
            {
                int pc = (chord.Root + iv) % 12;
                // The nearest note of this pitch class to the centre.
                int m = center - ((center - pc) % 12 + 12) % 12;
                if (center - m > 6) m += 12;
                Note(beat, m, beatsEach * gate, velocity);
            }
            beat += beatsEach;
        }
        return beat;
    }
}
