/*
 * Builds the mini-game loop: 32 bars in the form A, B, A, C on four tracks. A pass over the form
 * lays the reed bass, marimba chords and drums, with a busier bass and extra wood blocks for C.
 * The melodies are then added at fixed bars, some on tracks that already carry backing, so the
 * reed and marimba each play two parts in places.
 */
using Gardenline.Game.Audio.Music;

namespace Gardenline.Game.Audio.Songs;

/// <summary>
/// The mini-games: a fast, quirky polka-march in E minor. A toy square-wave lead, a staccato
/// bassoon-like oom-pah, off-beat marimba, and a whole-tone tumble in the last section.
/// </summary>
public static class SpecialTheme
{
    const string A = "Em B7 Em B7 | C G Am B7";
    const string B = "G D7 G E7 | Am Cm G B7";
    /// <summary>
    /// Each chord is written twice because one name covers one bar, which makes the harmony move at
    /// half the pace of A.
    /// </summary>
    const string C = "Em Em Am Am | F#7 F#7 B7 B7";

    const string TuneA = "E5:e F#5:e G5:e E5:e B5:q B5:q | A5:e G5:e F#5:e D#5:e F#5:q B4:q | E5:e F#5:e G5:e A5:e B5:e C6:e B5:q | A5:e F#5:e D#5:e F#5:e ^B5:h"
        + " | E5:e G5:e C6:e G5:e E5:e G5:e C6:q | D5:e G5:e B5:e G5:e D5:e G5:e B5:q | C6:e B5:e A5:e G5:e F#5:e E5:e D#5:q | F#5:q A5:q ^B5:q r:q";
    const string ReedB = "G3:q B3:e D4:e G4:q r:q | F#4:q A4:e C5:e D5:q r:q | B4:e A4:e G4:e F#4:e G4:q D4:q | G#4:q. B4:e E5:q r:q"
        + " | C5:e B4:e A4:e G4:e A4:q E4:q | Eb4:e D4:e C4:e Bb3:e C4:q G3:q | G3:e B3:e D4:e G4:e B4:e D5:e G5:q | F#5:q D#5:q B4:q r:q";
    /// <summary>
    /// Sounds only on the fourth beat of bars 1, 2, 4 and 8, exactly where ReedB rests; edit the
    /// two together.
    /// </summary>
    const string ChipB = "r:h. ^G6:e D6:e | r:h. ^A6:e F#6:e | r:w | r:h. ^E6:e B5:e | r:w | r:w | r:w | r:h. B5:e ^B6:e";
    /// <summary>
    /// Bars 3 and 4 repeat bars 1 and 2 five semitones higher, following the chords from Em to Am.
    /// </summary>
    const string TuneC = "E5:s F#5:s G#5:s A#5:s C6:e r:e C6:e B5:e r:e G5:e | B5:e r:e G5:e r:e E5:q r:q | A5:s B5:s C#6:s D#6:s F6:e r:e F6:e E6:e r:e C6:e | E6:e r:e C6:e r:e A5:q r:q"
        + " | F#5:e A#5:e C#6:e E6:e r:e C#6:e A#5:q | G#5:e A#5:e C#6:e A#5:e F#5:h | B5:e A5:e F#5:e D#5:e B4:e D#5:e F#5:e A5:e | ^B5:q r:e F#5:e D#5:e B4:e C5:e D#5:e";

    public static Song Build()
    {
        var song = new Song(152, 4, 32) { RoomSize = 0.3f, RoomDamping = 0.5f, EchoBeats = 0.5, EchoFeedback = 0.2f, Seed = 55 };
        var chip = song.Add(Instruments.Chip(0.25f), 0.6f, reverb: 0.15f, echo: 0.12f);
        var reed = song.Add(Instruments.Reed(1.1f), 0.6f, reverb: 0.1f);
        var marimba = song.Add(Instruments.Marimba(), 0.5f, reverb: 0.15f);
        var drums = song.Add(Instruments.Drums(), 0.5f, reverb: 0.1f);

        (int bar, string chords)[] form = { (0, A), (8, B), (16, A), (24, C) };
        foreach (var (bar, chords) in form)
        {
            // Compares the chord text itself, so the branch picks section C only while no other
            // section has the same chords.
            string oompah = chords == C ? "1:e 1:e 5:e 5:e 1:e 1:e 5:e 8:e" : "1:q r:q 5:q r:q";
            song.Figure(reed, bar, chords, oompah, octave: 2, gate: 0.5f, velocity: 0.7f);
            // The chords fall on beats two and four, between the reed's notes on one and three in
            // the sections with the plain oom-pah.
            song.Figure(marimba, bar, chords, "r:q 3+5+8:q r:q 3+5+8:q", octave: 4, gate: 0.4f, velocity: 0.6f);
            song.Steps(drums, bar, 8, "x...x...x...x...", DrumKit.Kick, 0.25, 0.7f);
            song.Steps(drums, bar, 8, "....x.......x...", DrumKit.Snare, 0.25, 0.6f);
            song.Steps(drums, bar, 8, "x.xox.xox.xox.xo", DrumKit.ClosedHat, 0.25, 0.5f);
            if (chords == C)
            {
                song.Steps(drums, bar, 8, "x...x...x...x...", DrumKit.WoodLow, 0.25, 0.45f);
                song.Steps(drums, bar, 8, "..x...x...x...x.", DrumKit.WoodHigh, 0.25, 0.45f);
            }
        }
        // A fill in the last bar, added on top of the section's own snare pattern: eighths for two
        // beats, then sixteenths into the restart.
        song.Steps(drums, 31, 1, "x.x.x.x.XxXxXXXX", DrumKit.Snare, 0.25, 0.5f);

        song.Phrase(chip, 0, TuneA, gate: 0.7f);
        song.Phrase(reed, 8, ReedB, gate: 0.6f, velocity: 0.9f);
        song.Phrase(chip, 8, ChipB, gate: 0.6f);
        song.Phrase(chip, 16, TuneA, gate: 0.7f);
        song.Phrase(marimba, 16, TuneA, gate: 0.8f, velocity: 0.5f, transpose: -12);
        song.Phrase(chip, 24, TuneC, gate: 0.65f);
        return song;
    }
}
