using System.Diagnostics;

namespace Gardenline.Engine;

/// <summary>The phases of a frame, in the order they run.</summary>
public enum FramePhase { Contacts, Pointer, Update, Routines, Tweens, Animation, Sweep }

/// <summary>
/// How long each phase of the last frame took (stopwatch ticks). Always on: a timestamp per
/// phase costs far less than the phases themselves, and the bench reads it without a rebuild.
/// </summary>
public sealed class FrameProfile
{
    public static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    readonly long[] _ticks = new long[PhaseCount];
    readonly long[] _bytes = new long[PhaseCount];
    long _mark, _allocMark;

    public long Ticks(FramePhase phase) => _ticks[(int)phase];

    /// <summary>The phase's time in microseconds.</summary>
    public double Microseconds(FramePhase phase) => _ticks[(int)phase] * 1e6 / Stopwatch.Frequency;

    /// <summary>Bytes the phase allocated on the game thread.</summary>
    public long Bytes(FramePhase phase) => _bytes[(int)phase];

    internal void Begin()
    {
        _mark = Stopwatch.GetTimestamp();
        _allocMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>.</summary>
    internal void End(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        _ticks[(int)phase] = now - _mark;
        _bytes[(int)phase] = alloc - _allocMark;
        _mark = now;
        _allocMark = alloc;
    }
}
