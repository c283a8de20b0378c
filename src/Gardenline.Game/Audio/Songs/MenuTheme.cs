/*
 * Builds the main menu's loop from short text scores. Build adds seven tracks, lays chords, bass,
 * kalimba and shaker under four eight-bar sections, then places the melodies on top by bar number.
 * The backing takes its bars from the section index while the melodies use fixed ones, so a change
 * to the order or length of sections must be made in both.
 */
using Gardenline.Game.Audio.Music;

namespace Gardenline.Game.Audio.Songs;

/// <summary>The main menu: a warm, unhurried waltz in F, bell over a soft pad and a gentle oom-pah-pah.</summary>
public static class MenuTheme
{
    /// <summary>
    /// Eight chords for eight bars: the bar line here only groups them by four, while in the tunes
    /// it separates single bars.
    /// </summary>
    const string A = "F Fmaj7 Dm Bb | Gm C7 F C7";
    const string A2 = "F Fmaj7 Dm Bb | Gm C7 F F";
    const string B = "Bb C Am Dm | Gm C Fmaj7 C7";

    /// <summary>
    /// Six bars long, so each use needs a two-bar ending to fill its section.
    /// </summary>
    const string TuneA = "C5:q. A4:e F4:q | E5:q C5:q A4:q | D5:h F5:q | D5:q. C5:e Bb4:q | Bb4:q D5:q G5:q | F5:q E5:q D5:e C5:e";
    const string EndA = "A4:h C5:q | G4:h r:q";
    const string EndA2 = "A4:q C5:q F5:q | F5:h r:q";
    const string TuneB = "F5:q D5:q Bb4:q | G5:q E5:q C5:q | A5:q. G5:e E5:q | F5:h D5:q | D5:q Bb4:q G4:q | E5:q G5:q C6:q | A5:h. | G5:q E5:q C5:q";
    /// <summary>
    /// Written over the F and C7 that close A: its last bar moves through E and C, notes of C7,
    /// which lead back to F at bar 0.
    /// </summary>
    const string EndA3 = "A4:q C5:q F5:q | E5:q. D5:e C5:q";

    public static Song Build()
    {
        var song = new Song(104, 3, 32) { RoomSize = 0.6f, RoomDamping = 0.55f, EchoBeats = 1.5, EchoFeedback = 0.3f, Seed = 11 };
        var bell = song.Add(Instruments.Bell(ratio: 2f, index: 1.1f, ring: 0.9f), 0.7f, reverb: 0.35f, echo: 0.18f);
        var celesta = song.Add(Instruments.Celesta(), 0.35f, reverb: 0.4f, echo: 0.2f);
        var whistle = song.Add(Instruments.Whistle(), 0.32f, reverb: 0.35f);
        var pad = song.Add(Instruments.Pad(0.8f, 0.5f), 0.32f, reverb: 0.45f);
        var bass = song.Add(Instruments.Pizzicato(), 0.75f, reverb: 0.15f);
        var kalimba = song.Add(Instruments.Kalimba(), 0.3f, reverb: 0.25f);
        var drums = song.Add(Instruments.Drums(), 0.35f, reverb: 0.2f);

        string[] sections = { A, A2, B, A };
        for (int s = 0; s < sections.Length; s++)
        {
            // Gives 0, 8, 16 and 24, which together fill the 32 bars passed to Song.
            int bar = s * 8;
            song.Chords(pad, bar, sections[s], center: 62, velocity: 0.45f);
            song.Figure(bass, bar, sections[s], "1:q r:q 5:q", octave: 2, gate: 0.9f);
            song.Figure(kalimba, bar, sections[s], "r:q 3+5:q 3+5:q", octave: 4, gate: 0.6f, velocity: 0.55f);
            song.Steps(drums, bar, 8, "o.x.x.", DrumKit.Shaker, 0.5, 0.5f);
        }

        song.Phrase(bell, 0, TuneA + " | " + EndA);
        song.Phrase(bell, 8, TuneA + " | " + EndA2);
        song.Phrase(whistle, 16, TuneB, gate: 0.95f);
        song.Phrase(bell, 16, TuneB, velocity: 0.45f, transpose: -12);
        song.Phrase(bell, 24, TuneA + " | " + EndA3);
        song.Phrase(celesta, 24, TuneA + " | " + EndA3, velocity: 0.7f, transpose: 12);
        // A triangle at each section's turn, so the return to the top feels like a breath.
        foreach (var bar in new[] { 7, 15, 23, 31 }) song.Steps(drums, bar, 1, "..X", DrumKit.Triangle, 1, 0.6f);
        return song;
    }
}
