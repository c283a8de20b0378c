/*
 * Checks in which frame the engine resumes a routine, an iterator that a component runs across
 * frames, and when it stops resuming it. Headless worlds from TestWorld are stepped by hand with a
 * fixed frame time, so a resume can be pinned to an exact Time.Frame. The routine bodies record
 * that number in a field or a list, and the asserts read it once the stepping is over. Frame 0 is
 * the time before the first step.
 */
using System.Collections;

namespace Gardenline.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Start runs in frame 1 and the wait counts from there: 0.1 s at 1/60 s a frame takes six more
    /// frames, so 7; at time scale 2 it takes three, so 4. A zero wait still costs one frame, hence
    /// 2.
    /// </summary>
    public static TheoryData<string, float, float, float, int> Cases => new()
    {
        // wait, seconds, frame time, time scale, frame of the resume (−1: not within 200 frames)
        { "game", 0.1f, 1 / 60f, 1f, 7 },
        { "game", 0.1f, 1 / 60f, 2f, 4 },
        { "game", 0.1f, 1 / 60f, 0f, -1 },
        { "game", 0f, 1 / 60f, 1f, 2 },
        { "game", 0.25f, 0.5f, 1f, 4 },
        { "game", 0.3f, 0.1f, 1f, 4 },      // summed float frame times fall a hair short of 0.4
        { "real", 0.1f, 1 / 60f, 0f, 7 },
        { "real", 0.1f, 1 / 60f, 2f, 7 },
        { "next", 0f, 1 / 60f, 0f, 2 },
    };

    sealed class Waiter : Component
    {
        public Wait WaitFor = Wait.NextFrame;
        /// <summary>
        /// Stays −1 until the routine resumes, so it matches the row whose game time is frozen.
        /// </summary>
        public long ResumedAt = -1;
        protected internal override void Start() => StartRoutine(Run());
        IEnumerator Run()
        {
            yield return WaitFor;
            ResumedAt = Time.Frame;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Routine_ResumesInTheFirstFrameItsWaitIsOver(string kind, float seconds, float dt, float scale, int frame)
    {
        var w = TestWorld.Make();
        w.Time.TimeScale = scale;
        var waiter = w.CreateObject("w").AddComponent(new Waiter
        {
            WaitFor = kind switch { "game" => Wait.Seconds(seconds), "real" => Wait.RealSeconds(seconds), _ => Wait.NextFrame },
        });
        // The returned frame is not needed, as the routine records its own; a wait that never ends
        // just uses up the 200 steps.
        w.RunUntil(() => waiter.ResumedAt >= 0, dt, limit: 200);
        Assert.Equal(frame, waiter.ResumedAt);
    }

    [Fact]
    public void Routine_RunsAtOnceToItsFirstWait_AndEndsWithItsObject()
    {
        var w = TestWorld.Make();
        var steps = new List<long>();
        IEnumerator Loop() { while (true) { steps.Add(w.Time.Frame); yield return Wait.NextFrame; } }
        var o = w.CreateObject("o");
        var c = o.AddComponent(new Probe());
        c.StartRoutine(Loop());
        // No step has run yet, so this entry can only come from StartRoutine running the body up
        // to its first yield.
        Assert.Equal(new long[] { 0 }, steps);
        w.Run(2);
        w.Remove(o);
        w.Run(2);
        Assert.Equal(new long[] { 0, 1, 2 }, steps); // marked for removal: no more resumes
    }

    /// <summary>
    /// A routine started without a handle runs exactly as one with a handle; its record is reused
    /// once it is over, and nothing of its last routine (its waits, its owner) carries over.
    /// </summary>
    [Fact]
    public void A_routine_without_a_handle_runs_as_one_with_it_and_its_record_is_reused()
    {
        List<string> Play(bool handle)
        {
            var w = TestWorld.Make();
            var log = new List<string>();
            IEnumerator Steps(string name, int waits, float seconds)
            {
                for (int i = 0; i < waits; i++)
                {
                    log.Add($"{name}{i}@{w.Time.Frame}");
                    yield return seconds > 0 ? Wait.Seconds(seconds) : Wait.NextFrame;
                }
                log.Add($"{name} end@{w.Time.Frame}");
            }
            IEnumerator Nested(string name)
            {
                // Yielding an iterator makes the outer routine wait for it, so "out" is logged
                // only after the inner "end".
                yield return Steps(name + ".in", 2, 0);
                log.Add($"{name} out@{w.Time.Frame}");
            }
            var owners = Enumerable.Range(0, 4).Select(i => w.CreateObject($"o{i}").AddComponent(new Probe())).ToArray();
            void Go(Component c, IEnumerator e) { if (handle) c.StartRoutine(e); else c.RunRoutine(e); }
            // The rounds share one world, so records that are over in one round are there for the
            // next to reuse.
            for (int round = 0; round < 3; round++)
            {
                Go(owners[0], Steps($"a{round}", 0, 0));      // over at once
                Go(owners[1], Steps($"b{round}", 3, 0.05f));
                Go(owners[2], Nested($"c{round}"));
                Go(owners[3], Steps($"d{round}", 5, 0));
                w.Run(2);
                // Round 1 starts at frame 10, so d1 has logged steps 0 to 2 at frames 10, 11 and
                // 12 and never reaches its end.
                if (round == 1) owners[3].StopAllRoutines();  // stopped half way
                w.Run(8);
            }
            w.Remove(owners[1].Object);
            Go(owners[1], Steps("gone", 3, 0));               // its owner is going: no resumes
            w.Run(3);
            return log;
        }
        Assert.Equal(Play(handle: true), Play(handle: false));
    }
}
