/*
 * Builds the night loop: 24 bars in the form A, B, A. Build adds five tracks, and one pass over
 * the form lays down bass, pad and drums for each section from its chord text. The melodies follow
 * at fixed bars 0, 8 and 16, so they must be moved by hand if the form changes.
 */
using Gardenline.Game.Audio.Music;

namespace Gardenline.Game.Audio.Songs;

/// <summary>
/// The night lawn: a sneaky swung tune in D minor. Celesta tiptoes over a walking pizzicato
/// bass; a comic bassoon-like reed takes the middle part; brushes and finger snaps keep time.
/// </summary>
public static class NightTheme
{
    const string A = "Dm Dm/C Bb A7 | Gm6 A7 Dm A7";
    const string B = "Gm C7 F A7 | Dm Gm E7 A7";

    const string TuneA = "D5:e F5:e A5:e r:e G#5:e A5:e r:q | F5:e E5:e D5:e r:e C#5:e D5:e r:q | Bb4:e D5:e F5:e Bb5:e A5:e F5:e D5:q | E5:q. C#5:e A4:q r:q"
        + " | G4:e Bb4:e D5:e E5:e r:e D5:e Bb4:q | A4:e C#5:e E5:e G5:e r:e F5:e E5:q | D5:q r:e A4:e D5:e F5:e ^A5:q | G5:e F5:e E5:e C#5:e A4:h";
    const string ReedB = "G3:e Bb3:e D4:e G4:e r:h | E4:e G4:e Bb4:e C5:e r:h | A4:q. G4:e F4:q C4:q | C#4:e E4:e G4:e Bb4:e A4:h"
        + " | D4:e F4:e A4:e D5:e r:e C5:e A4:q | Bb4:e A4:e G4:e D4:e r:e G4:e Bb4:q | G#4:e B4:e D5:e E5:e r:e D5:e B4:q | C#5:q E5:q G5:q ^A5:q";
    /// <summary>
    /// The first two answers enter on the half-bar rests of ReedB and the third sounds over its
    /// held A4. The whole-bar rests keep the later bars counted, so the text still spans all eight.
    /// </summary>
    const string AnswerB = "r:h D6:e Bb5:e G5:q | r:h G6:e E6:e C6:q | r:w | r:h Bb5:e G5:e E5:q | r:w | r:w | r:w | r:w";

    public static Song Build()
    {
        var song = new Song(96, 4, 24) { Swing = 0.55, RoomSize = 0.65f, RoomDamping = 0.6f, EchoBeats = 1.5, EchoFeedback = 0.35f, Seed = 33 };
        var celesta = song.Add(Instruments.Celesta(), 0.7f, reverb: 0.35f, echo: 0.2f);
        var reed = song.Add(Instruments.Reed(0.9f), 0.55f, reverb: 0.25f);
        var bass = song.Add(Instruments.Pizzicato(), 0.85f, reverb: 0.15f);
        var pad = song.Add(Instruments.Pad(0.5f, 0.6f), 0.25f, reverb: 0.5f);
        var drums = song.Add(Instruments.Drums(), 0.4f, reverb: 0.2f);

        (int bar, string chords)[] form = { (0, A), (8, B), (16, A) };
        foreach (var (bar, chords) in form)
        {
            song.Figure(bass, bar, chords, "1:q 3:q 5:q 3:q", octave: 2, gate: 0.8f);
            song.Chords(pad, bar, chords, center: 60, velocity: 0.4f);
            // Eight steps of half a beat make one four-beat bar; a pattern of another length would
            // no longer match it.
            song.Steps(drums, bar, 8, "x.ox.ox.", DrumKit.ClosedHat, 0.5, 0.45f);
            song.Steps(drums, bar, 8, "..x...x.", DrumKit.Clap, 0.5, 0.35f);
            song.Steps(drums, bar, 8, "x.....o.", DrumKit.Kick, 0.5, 0.55f);
            song.Steps(drums, bar, 8, "o.o.o.o.", DrumKit.Snare, 0.5, 0.25f);
        }

        song.Phrase(celesta, 0, TuneA, gate: 0.7f);
        song.Phrase(reed, 8, ReedB, gate: 0.55f);
        song.Phrase(celesta, 8, AnswerB, gate: 0.7f, velocity: 0.6f);
        song.Phrase(celesta, 16, TuneA, gate: 0.7f);
        // Doubles the celesta an octave lower on the return, which sets it apart from the first A.
        song.Phrase(reed, 16, TuneA, gate: 0.45f, velocity: 0.45f, transpose: -12);
        // A low reed "boo" at the turn back to the top.
        song.Phrase(reed, 23, "r:h. ^A2:q", gate: 0.6f);
        return song;
    }
}
