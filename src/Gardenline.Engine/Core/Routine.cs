using System.Collections;

namespace Gardenline.Engine;

/// <summary>A timed routine: an enumerator of <see cref="Wait"/>s owned by a component.</summary>
public sealed class Routine
{
    internal Component Owner;
    // The running enumerator, and those it was nested in (made only when a routine nests one).
    IEnumerator? _top;
    Stack<IEnumerator>? _outer;
    internal double ResumeAt;           // game clock, when waiting on seconds
    internal double ResumeAtReal = double.NaN;
    internal long ResumeFrame;          // never resumes in the frame its wait was set
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    // A pooled owner that came back has a new serial: what its last life started is over.
    internal long OwnerSerial;
    /// <summary>Started without a handle (<see cref="Component.RunRoutine"/>): the runner reuses it once it is over.</summary>
    internal bool Reusable;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        OwnerSerial = owner.Serial;
        _top = steps;
    }

    /// <summary>Set up again for another routine (only one nobody holds a handle of).</summary>
    internal void Reset(Component owner, IEnumerator steps)
    {
        Owner = owner;
        OwnerSerial = owner.Serial;
        _top = steps;
        _outer?.Clear();
        ResumeAt = 0;
        ResumeAtReal = double.NaN;
        ResumeFrame = 0;
        Condition = null;
        Awaited = null;
        IsDone = false;
    }

    public bool IsDone { get; private set; }
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine to its next wait. Returns false when it has finished.</summary>
    internal bool Advance(GameClock clock)
    {
        while (!IsDone)
        {
            var top = _top!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Owner.World.CountFailure($"routine of {Owner.GetType().Name}");
                Owner.World.Log.Error($"routine of {Owner.GetType().Name} on {Owner.Object.Name} failed: {e}");
                IsDone = true;
                return false;
            }
            if (!more)
            {
                if (_outer is not { Count: > 0 }) { _top = null; IsDone = true; return false; }
                _top = _outer.Pop();
                continue;
            }
            ResumeFrame = clock.Frame + 1;
            ResumeAt = 0; ResumeAtReal = double.NaN; Condition = null; Awaited = null;
            switch (top.Current)
            {
                case null: return true;
                case Wait.GameSeconds s: ResumeAt = clock.Now + s.Duration; return true;
                case Wait.RealSecondsWait r: ResumeAtReal = clock.RealNow + r.Duration; return true;
                case Wait.NextFrameWait: return true;
                case Wait.UntilWait u: Condition = u.Condition; return true;
                case Routine other: Awaited = other; return true;
                case IEnumerator nested: (_outer ??= new()).Push(top); _top = nested; continue;
                default: return true;
            }
        }
        return false;
    }

    internal bool Ready(GameClock clock)
    {
        if (clock.Frame < ResumeFrame) return false;
        if (!double.IsNaN(ResumeAtReal)) return clock.RealNow + 1e-9 >= ResumeAtReal;
        if (Awaited != null) return Awaited.IsDone;
        if (Condition != null) return Condition();
        // A small tolerance so that summed float frame times land on the intended frame.
        return clock.Now + 1e-6 >= ResumeAt;
    }
}

/// <summary>All running routines, resumed after the update pass in the order they were started.</summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        if (r.Advance(_world.Time)) _routines.Add(r);
        return r;
    }

    // Records of routines started without a handle, over and ready for the next such start: a
    // fight starts several a frame (volleys, stuns, deaths).
    readonly Stack<Routine> _free = new();

    internal void Run(Component owner, IEnumerator steps)
    {
        if (_free.TryPop(out var r)) r.Reset(owner, steps);
        else r = new Routine(owner, steps) { Reusable = true };
        if (r.Advance(_world.Time)) _routines.Add(r);
        else Recycle(r);
    }

    void Recycle(Routine r)
    {
        r.Reset(r.Owner, null!);
        r.Stop();
        _free.Push(r);
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void Resume()
    {
        var clock = _world.Time;
        // Routines started during this pass were already run to their first wait.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            var o = r.Owner;
            if (!o.IsAttached || o.Object.IsRemoved || o.Serial != r.OwnerSerial) continue;
            if (r.Ready(clock)) r.Advance(clock);
        }
        ForgetGone();
    }

    internal void ForgetGone()
    {
        // In place, in order; what was started without a handle is kept for reuse.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_routines);
        int w = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var r = span[i];
            if (!Over(r)) { span[w++] = r; continue; }
            if (r.Reusable) Recycle(r);
        }
        if (w < span.Length) _routines.RemoveRange(w, span.Length - w);
    }

    static bool Over(Routine r) =>
        r.IsDone || !r.Owner.IsAttached || r.Owner.Object.IsGone || r.Owner.Serial != r.OwnerSerial;

    internal void Clear() => _routines.Clear();
}
