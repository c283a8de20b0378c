using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gardenline.Game.Audio.Music;

/// <summary>
/// A note ready to mix: the instrument's held sound for its pitch (shared, read-only) at the
/// full and at half the sample rate, the sample at which the key is let go, and how long the
/// release fade after it lasts. The half-rate copy feeds the room and the echo, which run at
/// half rate.
/// </summary>
public readonly record struct NoteSound(float[] Held, float[] HeldHalf, int Gate, int Release)
{
    /// <summary>Samples the note occupies in the mix.</summary>
    public int Length => Math.Min(Held.Length, Gate + Release);

    /// <summary>
    /// Mixes the part of the note, which starts at sample <paramref name="at"/>, that falls in
    /// <paramref name="dst"/>, a window of the mix starting at sample <paramref name="windowStart"/>;
    /// the same part goes at half rate into the room and echo sends (whole half-rate buffers;
    /// empty for none).
    /// </summary>
    public void MixInto(Span<float> dst, int windowStart, Span<float> room, Span<float> echo, int at, float gain, float roomGain = 0f, float echoGain = 0f)
    {
        Segment(Held, Math.Min(Gate, Length), Release, Length, dst, windowStart, at, gain);
        if (room.IsEmpty && echo.IsEmpty) return;
        int w0 = windowStart / 2, n = dst.Length / 2;
        int gate = Math.Min(Gate, Length) / 2, release = Release / 2, len = Math.Min(HeldHalf.Length, Length / 2);
        if (w0 < room.Length && roomGain > 0f)
            Segment(HeldHalf, gate, release, len, room.Slice(w0, Math.Min(n, room.Length - w0)), w0, at / 2, gain * roomGain);
        if (w0 < echo.Length && echoGain > 0f)
            Segment(HeldHalf, gate, release, len, echo.Slice(w0, Math.Min(n, echo.Length - w0)), w0, at / 2, gain * echoGain);
    }

    /// <summary>The note as its own buffer.</summary>
    public float[] ToArray()
    {
        var buf = new float[Length];
        MixInto(buf, 0, default, default, 0, 1f);
        return buf;
    }

    /// <summary>The held part as it is, then the release: the held sound times k², k running from 1 to 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Segment(float[] src, int gate, int release, int len, Span<float> dst, int windowStart, int at, float gain)
    {
        int from = Math.Max(0, windowStart - at), to = Math.Min(len, windowStart + dst.Length - at);
        if (to <= from) return;
        int off = at - windowStart;
        int heldTo = Math.Min(to, gate);
        if (heldTo > from) Add(dst.Slice(off + from, heldTo - from), new ReadOnlySpan<float>(src, from, heldTo - from), gain);
        int relFrom = Math.Max(from, gate);
        if (to > relFrom && release > 0)
            AddFaded(dst.Slice(off + relFrom, to - relFrom), new ReadOnlySpan<float>(src, relFrom, to - relFrom), relFrom - gate, release, gain);
    }

    static readonly float[] Ramp = BuildRamp();

    static float[] BuildRamp()
    {
        var r = new float[Vector<float>.Count];
        for (int i = 0; i < r.Length; i++) r[i] = i;
        return r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int i = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= src.Length - w; i += w) (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * g).CopyTo(dst[i..]);
        }
        for (; i < src.Length; i++) dst[i] += src[i] * gain;
    }

    /// <summary>dst[j] += src[j] × gain × k², k = 1 − (first + j + 1) / release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddFaded(Span<float> dst, ReadOnlySpan<float> src, int first, int release, float gain)
    {
        float inv = 1f / release;
        int i = 0, w = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var ramp = new Vector<float>(Ramp) * inv;
            var g = new Vector<float>(gain);
            for (; i <= src.Length - w; i += w)
            {
                var k = new Vector<float>(1f - (first + i + 1) * inv) - ramp;
                (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * g * k * k).CopyTo(dst[i..]);
            }
        }
        for (; i < src.Length; i++)
        {
            float k = 1f - (first + i + 1) * inv;
            dst[i] += src[i] * gain * k * k;
        }
    }
}
