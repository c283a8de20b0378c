using System.Runtime.CompilerServices;
using Gardenline.Game.Audio.Synth;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// Turns a song into samples. Notes are mixed a window at a time (the window's buffers stay in
/// cache); the room and the echo run at half the sample rate; a loop gets everything that
/// rings past its end folded back onto its start.
/// </summary>
internal static class SongMixer
{
    public static float[] Loop(Song song, int sampleRate, float peak)
    {
        int loop = Math.Max(1, Mix.Samples((float)song.LoopSeconds, sampleRate));
        return Master(Mixdown(song, sampleRate, loop), peak);
    }

    public static float[] Once(Song song, int sampleRate, float peak)
        => Mix.TrimEnd(Master(Mixdown(song, sampleRate, wrap: 0), peak), 0.002f, sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Master(float[] buf, float peak)
    {
        // Nothing here may add or take away an offset: notes carry none (see Instrument.Note),
        // moving the whole mix would lift its silent parts off zero, and soft clipping the
        // lopsided wave of a narrow pulse would give it one. Levelling happens later, by loudness.
        Mix.Normalise(buf, peak);
        return buf;
    }

    /// <summary>Samples mixed per window: small enough that the window's buffers stay in cache.</summary>
    const int Window = 16384;

    /// <summary>
    /// Mixes every track with its room and echo. With <paramref name="wrap"/> &gt; 0 the result is
    /// exactly that long and whatever sounds past its end (notes, releases, echoes, the room) is
    /// folded back onto the start; otherwise it is long enough to hold every ring-out.
    /// </summary>
    static float[] Mixdown(Song song, int sampleRate, int wrap)
    {
        var placed = Place(song, sampleRate, wrap, out int end);
        bool room = false, echo = false;
        foreach (var t in song.Tracks) { room |= t.Reverb > 0; echo |= t.Echo > 0; }
        float echoSeconds = (float)(song.EchoBeats * song.BeatSeconds);
        int tail = 0;
        if (room) tail = Math.Max(tail, Mix.Samples(0.5f + 3f * song.RoomSize, sampleRate));
        if (echo) tail = Math.Max(tail, Mix.Samples(echoSeconds * RepeatsToSilence(song.EchoFeedback), sampleRate));
        int total = end + tail;
        total += total & 1;
        var output = new float[wrap > 0 ? wrap : total];

        // The room and the echo are dark and diffuse: half the sample rate is plenty for them,
        // and it halves the cost of the only slow filters in the mix.
        int halfRate = sampleRate / 2;
        // The sends and the wet result are scratch, made for this song and dropped after it:
        // a shared pool would hold megabytes for the rest of the game for one song a scene.
        int halfLen = total / 2;
        var roomHalf = room ? new float[halfLen] : Array.Empty<float>();
        var echoHalf = echo ? new float[halfLen] : Array.Empty<float>();
        var dry = new float[Window];
        var active = new List<int>();
        int next = 0;
        for (int w0 = 0; w0 < total; w0 += Window)
        {
            int len = Math.Min(Window, total - w0);
            var d = dry.AsSpan(0, len);
            d.Clear();
            while (next < placed.Count && placed[next].at < w0 + len) active.Add(next++);
            int kept = 0;
            for (int a = 0; a < active.Count; a++)
            {
                int k = active[a];
                var (track, note, at, gain) = placed[k];
                note.MixInto(d, w0, roomHalf, echoHalf, at, gain, track.Reverb, track.Echo);
                if (at + note.Length > w0 + len) active[kept++] = k;
            }
            active.RemoveRange(kept, active.Count - kept);
            AddFolded(output, d, w0);
        }

        if (!room && !echo) return output;
        var wet = new float[halfLen];
        if (echo)
        {
            Echo.Apply(echoHalf, wet, halfRate, echoSeconds, song.EchoFeedback, 1f, 3500f);
            // The echoes go into the room too, so they sit in the same space as the notes.
            if (room) Mix.Add(roomHalf, wet, 0.5f);
        }
        if (room) Reverb.Apply(roomHalf, wet, halfRate, song.RoomSize, song.RoomDamping, 1f);
        for (int w0 = 0; w0 < total; w0 += Window)
        {
            int len = Math.Min(Window, total - w0);
            var d = dry.AsSpan(0, len);
            Interpolate(wet, w0 / 2, d);
            AddFolded(output, d, w0);
        }
        return output;
    }

    /// <summary>Every note with its start sample and level, in start order (ties by writing order).</summary>
    static List<(Track track, NoteSound note, int at, float gain)> Place(Song song, int sampleRate, int wrap, out int end)
    {
        var notes = new List<(Track track, NoteEvent n, int at, float seconds, int order)>();
        // Render each pitch once, at the longest length any note of it needs.
        var longest = new Dictionary<(Instrument, int), int>();
        var reserve = new List<(Instrument inst, int midi, float seconds)>();
        foreach (var track in song.Tracks)
            foreach (var n in track.Notes)
            {
                int at = Math.Max(0, (int)Math.Round(song.TimeOf(n.Beat) * sampleRate));
                if (wrap > 0) at %= wrap;
                float seconds = (float)(song.TimeOf(n.Beat + n.Beats) - song.TimeOf(n.Beat));
                notes.Add((track, n, at, seconds, notes.Count));
                var key = (track.Instrument, n.Midi);
                if (!longest.TryGetValue(key, out int i)) { longest[key] = reserve.Count; reserve.Add((track.Instrument, n.Midi, seconds)); }
                else if (reserve[i].seconds < seconds) reserve[i] = (track.Instrument, n.Midi, seconds);
            }
        foreach (var (inst, midi, seconds) in reserve) inst.Reserve(midi, seconds, sampleRate);
        notes.Sort((a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order));

        var rng = new Noise(song.Seed);
        var placed = new List<(Track, NoteSound, int, float)>(notes.Count);
        end = Math.Max(wrap, 1);
        foreach (var (track, n, at, seconds, _) in notes)
        {
            var note = track.Instrument.Note(n.Midi, seconds, sampleRate);
            float vel = n.Velocity * (1f + song.Humanise * rng.White());
            placed.Add((track, note, at, track.Gain * vel));
            end = Math.Max(end, at + note.Length);
        }
        return placed;
    }

    /// <summary>Adds a window into the output at <paramref name="start"/>, wrapping round the end of a loop.</summary>
    static void AddFolded(float[] output, ReadOnlySpan<float> window, int start)
    {
        while (!window.IsEmpty)
        {
            int pos = start % output.Length;
            int n = Math.Min(window.Length, output.Length - pos);
            Mix.Add(output, window[..n], pos);
            window = window[n..];
            start += n;
        }
    }

    /// <summary>Fills a full-rate window from a half-rate buffer, the odd samples by linear interpolation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Interpolate(ReadOnlySpan<float> half, int from, Span<float> dst)
    {
        for (int i = 0; 2 * i < dst.Length; i++)
        {
            int k = from + i;
            float a = k < half.Length ? half[k] : 0f, b = k + 1 < half.Length ? half[k + 1] : 0f;
            dst[2 * i] = a;
            if (2 * i + 1 < dst.Length) dst[2 * i + 1] = 0.5f * (a + b);
        }
    }

    static float RepeatsToSilence(float feedback)
    {
        feedback = Math.Clamp(feedback, 0.01f, 0.95f);
        return MathF.Min(40f, 1f + MathF.Log(0.001f) / MathF.Log(feedback));
    }
}
