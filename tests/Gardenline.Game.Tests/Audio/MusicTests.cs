/*
 * Tests the music layer from text to samples: note names, score and chord parsing, swing timing,
 * loop rendering and the note cache of an instrument. The parsing tests compare exact numbers,
 * while the rendering test judges the level in chosen stretches of the buffer. A Song is given its
 * tracks with Add, then notes through Phrase, Figure or Note, and is rendered last.
 */
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// A number is 12 * (octave + 1) plus the semitone, so C4 is 60. Accidentals may cross the
    /// octave: Cb4 is 59 and B#3 is 60. An expected -1 means the name must be refused, as with G#9,
    /// which would be 128 and past the top of 127.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    [InlineData("72", 72)]
    [InlineData("H4", -1)]
    [InlineData("C", -1)]
    [InlineData("C#x", -1)]
    [InlineData("128", -1)]
    [InlineData("G#9", -1)]
    public void NoteNamesBecomeMidiNumbers(string name, int midi)
    {
        bool ok = Pitch.TryParse(name, out var m);
        Assert.Equal(midi >= 0, ok);
        if (ok) Assert.Equal(midi, m);
    }

    [Fact]
    public void ScoreLengthsCarryOnAndChordsSoundTogether()
    {
        var steps = Score.Parse("C4:q. D4 r:e | E4+G4:s ^A4:2/3 _B4:t");
        var notes = steps.Where(s => !s.IsBarLine).ToList();
        // A dot adds half, so q. is 1.5 beats, and D4 has no length of its own and takes over that
        // 1.5. A fraction is read as beats, and t is a third of a beat.
        Assert.Equal(new[] { 1.5, 1.5, 0.5, 0.25, 2.0 / 3, 1.0 / 3 }, notes.Select(s => s.Beats));
        // The rest stays in the list as a step without notes, because it still takes up its half
        // beat.
        Assert.Empty(notes[2].Midi);
        Assert.Equal(new[] { 64, 67 }, notes[3].Midi);
        Assert.True(notes[4].Accent > 1f && notes[5].Accent < 1f);
        Assert.Single(steps, s => s.IsBarLine);
    }

    [Theory]
    [InlineData("C4:q D4:q E4:q | F4:w")]      // first bar is short
    [InlineData("C4:w | D4:h.")]               // ends mid-bar
    [InlineData("C4:w | X4:w")]                // not a note
    public void AMiscountedOrMisspelledBarIsRefused(string score)
    {
        var song = new Song(120, 4, 4);
        var t = song.Add(Instruments.Bell());
        // The error must come from Phrase itself, when the score is added, and not later during
        // rendering.
        Assert.Throws<FormatException>(() => song.Phrase(t, 0, score));
    }

    /// <summary>
    /// Degrees count scale steps and results count semitones above the root. The chord decides the
    /// size: the third is 3 in Am7, while in Csus4 the fourth, 5, takes its place. A plain C still
    /// answers degree 7 with 10, and degree 10 on E is the major third an octave up, 4 + 12 = 16.
    /// </summary>
    [Theory]
    [InlineData("Am7", 3, 3)]
    [InlineData("Am7", 7, 10)]
    [InlineData("G7", 7, 10)]
    [InlineData("Fmaj7", 7, 11)]
    [InlineData("C", 7, 10)]
    [InlineData("Bdim", 5, 6)]
    [InlineData("Csus4", 3, 5)]
    [InlineData("E", 10, 16)]
    public void ChordDegreesFollowTheChord(string chord, int degree, int semitones) =>
        Assert.Equal(semitones, Chord.Parse(chord).Degree(degree));

    [Fact]
    public void ASlashChordPutsItsBassNoteFirst()
    {
        var song = new Song(120, 4, 1);
        var bass = song.Add(Instruments.Bass());
        song.Figure(bass, 0, "C/E", "1:q 5:q r:h", octave: 2);
        Assert.Equal(new[] { 40, 43 }, bass.Notes.Select(n => n.Midi));   // E2, then G2 (the fifth of C)
    }

    /// <summary>
    /// Full swing moves the off-beat from 1/2 to 2/3 of the beat, a delay of 1/6. Half swing delays
    /// it by 1/12, so beat 1.5 lands at 1.5 + 1/12, while whole beats stay put.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(0.0, 0.5, 0.5)]
    [InlineData(1.0, 0.5, 2.0 / 3)]
    [InlineData(1.0, 1.0, 1.0)]
    [InlineData(0.5, 1.5, 1.5 + 1.0 / 12)]
    public void SwingDelaysTheOffBeatAndKeepsTheBeat(double swing, double beat, double expectedBeats)
    {
        var song = new Song(60, 4, 1) { Swing = swing };   // one beat per second
        Assert.Equal(expectedBeats, song.TimeOf(beat), 9);
    }

    [Fact]
    public void WhatRingsPastTheLoopEndIsFoldedOntoItsStart()
    {
        const int rate = 8000;
        // Two bars of 4/4 at 120 bpm: a 4 s loop with one long note on its last beat and nothing else.
        var song = new Song(120, 4, 2) { Humanise = 0 };
        var pad = song.Add(Instruments.Pad(attack: 0.02f), 1f, reverb: 0f);
        // Beat 7 is 3.5 s in, and three beats last 1.5 s, so the note is held until 5 s.
        pad.Note(7, 57, 3);
        var s = song.Render(rate);
        Assert.Equal(4 * rate, s.Length);
        // The note holds for 1.5 s, of which 1 s is past the end: that second is heard at the start.
        Assert.True(Mix.Rms(s.AsSpan(0, rate / 2)) > 0.05f);
        // This covers 2 s to 3 s, after the folded tail has died away and before the note starts
        // at 3.5 s.
        Assert.True(Mix.Rms(s.AsSpan(rate * 2, rate)) < 1e-4f, "the middle of the loop is silent");
        float jump = MathF.Abs(s[0] - s[^1]);
        float local = 0f;
        for (int i = 1; i < 16; i++) local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(jump <= 2f * local, $"jump {jump} at the loop point, local steps up to {local}");
    }

    [Fact]
    public void ShorterNotesAreTheStartOfTheLongOneFadedOut()
    {
        var inst = Instruments.Marimba();
        var longNote = inst.Note(69, 1.0f, 44100).ToArray();
        var shortNote = inst.Note(69, 0.1f, 44100).ToArray();
        // Both lengths share one cached pitch, which is why the samples before the gate can be
        // compared exactly.
        Assert.Equal(1, inst.CachedPitches);
        int gate = (int)(0.1f * 44100);
        for (int i = 0; i < gate; i++) Assert.Equal(longNote[i], shortNote[i]);
        Assert.Equal(0f, shortNote[^1], 3);
        Assert.True(shortNote.Length < longNote.Length);
    }
}
