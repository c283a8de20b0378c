/*
 * Composes a 28-bar song and returns it as notes on tracks, not yet rendered to samples. Build
 * lays section A at bars 0 and 8, B at 16 and the four-bar T at 24. Backing and melodies are
 * placed separately by bar number, so a section's chords and tune must span the same bars. Phrase
 * and Steps throw on a miscounted bar; Figure and Chords make no such check.
 */
using Gardenline.Game.Audio.Music;

namespace Gardenline.Game.Audio.Songs;

/// <summary>A sunny lawn: a bouncy, swung tune in C on marimba and plucked strings over a skipping bass.</summary>
public static class DayTheme
{
    /// <summary>
    /// Each chord lasts one bar, so A and B span eight bars and T four.
    /// </summary>
    const string A = "C Am Dm G7 | C Am F G";
    const string B = "F G Em Am | Dm Em F G7";
    const string T = "C F C G7";

    const string TuneA1 = "E5:e G5:e r:e G5:e A5:e G5:e E5:q | C5:e E5:e r:e E5:e D5:e C5:e A4:q | D5:e F5:e A5:e F5:e E5:e D5:e ^F5:q | G5:q. F5:e D5:q B4:q";
    const string TuneA2 = "E5:e G5:e r:e G5:e A5:e G5:e ^C6:q | B5:e A5:e r:e E5:e G5:e A5:e E5:q | F5:e E5:e D5:e C5:e A4:e C5:e F5:q";
    const string EndA = "D5:h r:e G4:e A4:e B4:e";
    /// <summary>
    /// The eighths climb to B5, leading into the C6 that opens TuneB.
    /// </summary>
    const string EndA2 = "B4:e C5:e D5:e E5:e F5:e G5:e A5:e B5:e";
    const string TuneB = "C6:q. A5:e F5:h | D6:q. B5:e G5:h | B5:e A5:e G5:e E5:e G5:q B5:q | A5:h. r:q | F5:e E5:e D5:e F5:e A5:q D6:q | G5:e F#5:e E5:e G5:e B5:q E6:q | C6:q A5:q F5:q A5:q | ^G5:q r:e G5:e A5:e B5:e D6:e F6:e";
    const string TuneT = "^E6:q r:e G5:e E5:e C5:e E5:q | F5:e A5:e C6:e A5:e F5:q r:q | E5:e G5:e C6:e G5:e E5:q C5:q | D5:e E5:e F5:e D5:e B4:q G4:e D5:e";

    public static Song Build()
    {
        // Swing 0.35 delays an off-beat eighth from 0.5 to about 0.558 of a beat (0.5 + 0.35 * 0.5
        // / 3).
        var song = new Song(126, 4, 28) { Swing = 0.35, RoomSize = 0.4f, EchoBeats = 0.75, EchoFeedback = 0.25f, Seed = 22 };
        var lead = song.Add(Instruments.Pluck(1.1f, 0.65f), 0.75f, reverb: 0.2f, echo: 0.1f);
        var marimba = song.Add(Instruments.Marimba(), 0.5f, reverb: 0.2f);
        var whistle = song.Add(Instruments.Whistle(), 0.38f, reverb: 0.3f, echo: 0.12f);
        var bass = song.Add(Instruments.Bass(0.6f), 0.7f, reverb: 0.05f);
        var pad = song.Add(Instruments.Pad(0.7f), 0.2f, reverb: 0.4f);
        var drums = song.Add(Instruments.Drums(), 0.5f, reverb: 0.12f);

        (int bar, string chords)[] form = { (0, A), (8, A), (16, B) };
        foreach (var (bar, chords) in form)
        {
            // The figure lasts 1 + 6 * 0.5 = 4 beats, one chord's bar; a longer one would be cut,
            // a shorter one restarted.
            song.Figure(bass, bar, chords, "1:q 5:e 1:e r:e 5:e 8:e 5:e", octave: 2, gate: 0.75f);
            if (chords == B)
            {
                song.Figure(marimba, bar, chords, "r:e 3+5+8:e r:e 3+5+8:e r:e 3+5+8:e r:e 3+5+8:e", octave: 4, gate: 0.5f, velocity: 0.6f);
                song.Chords(pad, bar, chords, center: 62, velocity: 0.5f);
            }
            else song.Figure(marimba, bar, chords, "1:e 5:e 8:e 10:e 12:e 10:e 8:e 5:e", octave: 4, gate: 0.9f, velocity: 0.55f);
            Groove(song, drums, bar, 8);
        }
        song.Figure(bass, 24, T, "1:q 5:e 1:e r:e 5:e 8:e 5:e", octave: 2, gate: 0.75f);
        song.Figure(marimba, 24, T, "1+3+5:e r:e r:q 1+3+5:e r:e r:q", octave: 4, gate: 0.6f, velocity: 0.7f);
        // Stops after bar 26, leaving bar 27 to the fill below.
        Groove(song, drums, 24, 3);
        song.Steps(drums, 27, 1, "x.x.x.x.X.x.X.x.", DrumKit.Snare, 0.25, 0.55f);
        song.Steps(drums, 27, 1, "x.......x.......", DrumKit.Kick);

        // The joining bar lines need their spaces, because Score splits tokens on spaces.
        song.Phrase(lead, 0, TuneA1 + " | " + TuneA2 + " | " + EndA, gate: 0.8f);
        song.Phrase(lead, 8, TuneA1 + " | " + TuneA2 + " | " + EndA2, gate: 0.8f, velocity: 0.6f);
        song.Phrase(whistle, 8, TuneA1 + " | " + TuneA2 + " | " + EndA2, gate: 0.85f, transpose: 12, velocity: 0.55f);
        song.Phrase(whistle, 16, TuneB, gate: 0.95f);
        // Doubles the whistle an octave lower and quieter.
        song.Phrase(lead, 16, TuneB, gate: 0.6f, velocity: 0.45f, transpose: -12);
        song.Phrase(lead, 24, TuneT, gate: 0.8f);
        return song;
    }

    /// <summary>
    /// Sixteen quarter-beat steps fill a bar; fifteen would end at 3.75 beats and throw.
    /// </summary>
    static void Groove(Song song, Track drums, int bar, int bars)
    {
        song.Steps(drums, bar, bars, "x.......x.x.....", DrumKit.Kick);
        // The closing ghost note sounds at 0.6 * 0.45 = 0.27.
        song.Steps(drums, bar, bars, "....x.......x..o", DrumKit.Snare, 0.25, 0.6f);
        song.Steps(drums, bar, bars, "x.o.x.o.x.o.x.o.", DrumKit.ClosedHat, 0.25, 0.7f);
        song.Steps(drums, bar, bars, "..............x.", DrumKit.WoodHigh, 0.25, 0.4f);
    }
}
