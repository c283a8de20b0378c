using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// A looping piece: tempo, metre, length in bars, tracks, swing and a shared room and echo.
/// <see cref="Render"/> makes a seamless loop: everything that rings past the last bar (note
/// releases, echoes, the room) is rendered too and folded back onto the start, so playing the
/// loop end-to-start sounds exactly like the piece carrying on.
/// </summary>
public sealed class Song
{
    readonly List<Track> _tracks = new();

    public Song(double bpm, int beatsPerBar, int bars)
    {
        if (bpm <= 0 || beatsPerBar <= 0 || bars <= 0) throw new ArgumentException("a song needs a tempo, a metre and bars");
        Bpm = bpm; BeatsPerBar = beatsPerBar; Bars = bars;
    }

    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    /// <summary>0 straight .. 1 full triplet feel, on pairs of <see cref="SwingUnit"/> beats.</summary>
    public double Swing { get; init; }
    public double SwingUnit { get; init; } = 0.5;
    public float RoomSize { get; init; } = 0.5f;
    public float RoomDamping { get; init; } = 0.5f;
    public double EchoBeats { get; init; } = 0.75;
    public float EchoFeedback { get; init; } = 0.35f;
    /// <summary>Small seeded velocity variation so repeated notes do not sound machine-stamped.</summary>
    public float Humanise { get; init; } = 0.06f;
    public int Seed { get; init; } = 1;

    public IReadOnlyList<Track> Tracks => _tracks;
    public double TotalBeats => Bars * (double)BeatsPerBar;
    public double BeatSeconds => 60.0 / Bpm;
    public double LoopSeconds => TotalBeats * BeatSeconds;
    public double BarBeats(int bar) => bar * (double)BeatsPerBar;

    public Track Add(Instrument instrument, float gain = 1f, float reverb = 0.2f, float echo = 0f)
    {
        var t = new Track(instrument, gain, reverb, echo);
        _tracks.Add(t);
        return t;
    }

    // ---- writing by bars: each checks that the music fits the bars it claims -------------------

    /// <summary>
    /// Writes a phrase from the start of <paramref name="bar"/>. Every "|" must fall on a bar line
    /// and the phrase must end on one: a miscounted bar is a composing slip, caught at once.
    /// </summary>
    public void Phrase(Track track, int bar, string score, float gate = 0.9f, float velocity = 0.8f, int transpose = 0)
    {
        double start = BarBeats(bar), t = start;
        foreach (var step in Score.Parse(score))
        {
            if (step.IsBarLine) CheckBar(t - start, score);
            t += step.Beats;
        }
        CheckBar(t - start, score);
        track.Phrase(start, score, gate, velocity, transpose);
    }

    /// <summary>A chord-degree figure over a progression, one chord per <paramref name="beatsEach"/> (a bar by default).</summary>
    public void Figure(Track track, int bar, string chords, string figure, int octave, double beatsEach = 0, float gate = 0.9f, float velocity = 0.8f)
        => track.Figure(BarBeats(bar), chords, beatsEach > 0 ? beatsEach : BeatsPerBar, figure, octave, gate, velocity);

    /// <summary>Held chords, one per <paramref name="beatsEach"/> (a bar by default).</summary>
    public void Chords(Track track, int bar, string chords, int center = 64, double beatsEach = 0, float gate = 0.95f, float velocity = 0.6f)
        => track.Chords(BarBeats(bar), chords, beatsEach > 0 ? beatsEach : BeatsPerBar, center, gate, velocity);

    /// <summary>A one-bar step pattern repeated for <paramref name="bars"/> bars; its steps must fill the bar.</summary>
    public void Steps(Track track, int bar, int bars, string pattern, int midi, double step = 0.25, float velocity = 0.8f)
    {
        for (int i = 0; i < bars; i++)
        {
            double start = BarBeats(bar + i);
            double end = track.Steps(start, pattern, midi, step, velocity);
            CheckBar(end - start, pattern);
        }
    }

    void CheckBar(double beats, string text)
    {
        double bars = beats / BeatsPerBar;
        if (Math.Abs(bars - Math.Round(bars)) > 1e-6)
            throw new FormatException($"a bar does not add up ({beats} beats) in \"{text}\"");
    }

    /// <summary>Seconds from the start at which a beat sounds, after swing.</summary>
    public double TimeOf(double beat)
    {
        if (Swing <= 0 || SwingUnit <= 0) return beat * BeatSeconds;
        double pair = 2 * SwingUnit;
        double whole = Math.Floor(beat / pair) * pair;
        double local = beat - whole;
        double shift = Math.Clamp(Swing, 0, 1) * SwingUnit / 3;
        // Piecewise linear: the first unit stretches, the second shrinks; the pair keeps its length.
        double warped = local < SwingUnit
            ? local * (SwingUnit + shift) / SwingUnit
            : SwingUnit + shift + (local - SwingUnit) * (SwingUnit - shift) / SwingUnit;
        return (whole + warped) * BeatSeconds;
    }

    /// <summary>Renders the loop: exactly <see cref="LoopSeconds"/> long, peak-normalised to <paramref name="peak"/>.</summary>
    public float[] Render(int sampleRate, float peak = 0.9f) => SongMixer.Loop(this, sampleRate, peak);

    /// <summary>Renders the piece once, for jingles: from the first beat to the end of the last echo.</summary>
    public float[] RenderOnce(int sampleRate, float peak = 0.9f) => SongMixer.Once(this, sampleRate, peak);
}
