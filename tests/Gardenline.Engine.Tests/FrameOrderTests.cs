/*
 * Pins down the order of work inside one frame and when created or removed objects enter and leave
 * it. Probe components write their start, update and removal to a shared journal, and hooks on
 * them change the world at a chosen frame. The tests run a few frames and compare the journal, so
 * moving a phase of the frame loop shows up as a changed sequence.
 */
using System.Collections;

namespace Gardenline.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Never ends by itself; it stops only when the object that started it is removed, which the
    /// routine count at the end of the test relies on.
    /// </summary>
    static IEnumerator EveryFrame(List<string> journal)
    {
        while (true)
        {
            journal.Add("routine");
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void OneFrame_RunsStartUpdateRoutinesTweensAnimationThenRemoval()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        var o = w.CreateObject("a");
        var probe = o.AddComponent(new Probe { Journal = journal });
        var anim = o.AddComponent<AnimationPlayer>();
        // One cycle per frame, so its event fires in every advance.
        var clip = new AnimationClip("loop", 1 / 60f);
        clip.Events.Add((0.5f, "tick"));
        anim.AddClip(clip);
        anim.EventRaised += _ =>
        {
            journal.Add("anim");
            if (w.Time.Frame == 2) w.Remove(o); // last thing in the frame: the sweep follows at once
        };
        probe.OnUpdate = p =>
        {
            // Started once, in frame 1. All three must already run later in that same frame, after
            // the updates.
            if (w.Time.Frame != 1) return;
            p.StartRoutine(EveryFrame(journal));
            w.Tweens.To(() => 0f, _ => { }, 1, 10, owner: o).OnUpdate(() => journal.Add("tween"));
            anim.Play("loop");
        };

        // The third frame adds nothing to the journal, as the object was removed at the end of the
        // second.
        w.Run(3);

        Assert.Equal(new[]
        {
            "a.start", "a.update", "routine", "tween", "anim",
            "a.update", "routine", "tween", "anim", "a.removed",
        }, journal);
        // Removing the object must also end the tween it owns and the routine it started.
        Assert.Equal(0, w.Tweens.ActiveCount);
        Assert.Equal(0, w.Routines.Count);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_IsSetUpNextFrame_WithItsCreatorsFields()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        int seenInStart = 0;
        var maker = w.CreateObject("maker").AddComponent(new Probe { Journal = journal });
        maker.OnUpdate = p =>
        {
            if (w.Time.Frame != 1) return;
            var child = w.CreateObject("made").AddComponent(new Probe { Journal = journal });
            child.OnStart = c => seenInStart = (int)c.Object.LocalPosition.X;
            child.Object.LocalPosition = new System.Numerics.Vector3(7, 0, 0); // written after creation
        };

        w.Run(2);

        // Set-up of what the last frame made runs before the next frame's physics.
        Assert.Equal(new[] { "maker.start", "maker.update", "made.start", "maker.update", "made.update" }, journal);
        // The position was written after AddComponent returned, so a start hook run inside that
        // call would have seen 0.
        Assert.Equal(7, seenInStart);
    }

    [Fact]
    public void RemovedObject_IsFoundUntilFrameEnd_AndNotUpdatedOnceMarked()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        SceneObject? foundLater = null;
        // Creation order matters here, as updates follow it: remover marks the victim before the
        // victim's turn, and looker searches after it.
        var remover = w.CreateObject("remover").AddComponent(new Probe { Journal = journal });
        var victim = w.CreateObject("victim");
        victim.AddComponent(new Probe { Journal = journal });
        var looker = w.CreateObject("looker").AddComponent(new Probe { Journal = journal });
        int victimTweenTicks = 0;
        w.Tweens.To(() => 0f, _ => victimTweenTicks++, 1, 10, owner: victim);
        remover.OnUpdate = _ => { if (w.Time.Frame == 2) w.Remove(victim); };
        looker.OnUpdate = _ => { if (w.Time.Frame == 2) foundLater = w.FindByName("victim"); };

        w.Run(1);
        // Drops the first frame, with its start entries and the victim's ordinary tween tick, so
        // that only the frame of the removal is judged.
        journal.Clear();
        victimTweenTicks = 0;
        w.Step(1 / 60f);

        Assert.Same(victim, foundLater);
        // Tweens run after the updates, so the owner is already marked when they come and its
        // tween is skipped.
        Assert.Equal(0, victimTweenTicks);
        Assert.Equal(new[] { "remover.update", "looker.update", "victim.removed" }, journal);
        Assert.True(victim.IsGone);
        Assert.Null(w.FindByName("victim"));
    }

    [Fact]
    public void RemovingAParent_RemovesItsChildren()
    {
        var w = TestWorld.Make();
        var parent = w.CreateObject("parent");
        var child = w.CreateObject("child", parent);
        w.Remove(parent);
        w.Step(1 / 60f);
        Assert.True(child.IsGone);
        // Searches inactive objects as well, to show that the child is gone and not merely
        // switched off.
        Assert.Null(w.FindByName("child", includeInactive: true));
    }

    /// <summary>
    /// Frames of 0.03 s reach 0.12 in the fourth, the first past 0.1. Landing on the delay counts
    /// too, as with two frames of 0.05 s. The delay runs in scaled time: 0.5 s at double speed
    /// takes 15 frames.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1 / 60f, 1f, 6)]
    [InlineData(0.1f, 0.03f, 1f, 4)]
    [InlineData(0.1f, 0.05f, 1f, 2)]
    [InlineData(0.5f, 1 / 60f, 2f, 15)]
    [InlineData(0.25f, 0.5f, 1f, 3)]  // a long stall counts as 0.1 s
    [InlineData(0.1f, 1 / 60f, 0f, -1)] // frozen: never
    public void DelayedRemoval_HappensInTheFirstFrameItsTimeHasPassed(float delay, float dt, float scale, int frame)
    {
        var w = TestWorld.Make();
        w.Time.TimeScale = scale;
        var o = w.CreateObject("late");
        w.Remove(o, delay);
        // RunUntil gives the number of the frame in which the condition came true, or -1 when the
        // limit of 120 frames passes first.
        Assert.Equal(frame, w.RunUntil(() => o.IsGone, dt, limit: 120));
    }
}
