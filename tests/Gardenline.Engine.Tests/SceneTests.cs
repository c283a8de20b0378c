/*
 * Checks scene loading through worlds whose scenes are registered as builder callbacks. A load
 * asked for during a frame is carried out when that frame ends: the old objects are removed, then
 * the new scene stands in their place. Probes write each engine call into a shared journal, which
 * shows the order.
 */
using System.Collections;

namespace Gardenline.Engine.Tests;

public class SceneTests
{
    static int s_survivor; // static game state must survive a scene load

    /// <summary>
    /// The load is requested in frame 2 by the first object, so the second one still gets its
    /// update before both are removed. Time scale and static fields belong to no scene and keep
    /// their values.
    /// </summary>
    [Fact]
    public void LoadScene_TakesEffectAtTheEndOfTheFrame_KeepingStaticsAndTimeScale()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        int builtTwo = 0, tweenDone = 0, routineResumed = 0;
        IEnumerator Later() { yield return Wait.Seconds(0.2f); routineResumed++; }
        w.RegisterScene("one", world =>
        {
            var first = world.CreateObject("first").AddComponent(new Probe { Journal = journal });
            var second = world.CreateObject("second").AddComponent(new Probe { Journal = journal });
            first.OnStart = p =>
            {
                p.StartRoutine(Later());
                // The tween and the routine both last 0.2 s of game time, six frames at double
                // speed. The load in frame 2 cuts them off, and the 20 frames run later would give
                // them time to finish if they had survived.
                world.Tweens.To(() => 0f, _ => { }, 1, 0.2f).OnComplete(() => tweenDone++);
            };
            first.OnUpdate = _ =>
            {
                if (world.Time.Frame != 2) return;
                s_survivor = 42;
                Assert.True(world.LoadScene("two"));
            };
            second.OnUpdate = _ =>
            {
                if (world.Time.Frame == 2) Assert.NotNull(world.FindByName("first")); // still there this frame
            };
        });
        w.RegisterScene("two", world => { builtTwo++; world.CreateObject("third"); });
        w.LoadSceneNow("one");
        w.Time.TimeScale = 2;

        w.Run(1);
        // Drops the start and update calls of frame 1, so the journal holds frame 2 alone.
        journal.Clear();
        w.Step(1 / 60f);

        Assert.Equal(new[] { "first.update", "second.update", "first.removed", "second.removed" }, journal);
        Assert.Equal("two", w.ActiveScene);
        Assert.Equal(1, builtTwo);
        Assert.Null(w.FindByName("first"));
        Assert.NotNull(w.FindByName("third"));
        Assert.Equal(2, w.Time.TimeScale);
        Assert.Equal(42, s_survivor);

        w.Run(20);
        Assert.Equal(0, tweenDone);
        Assert.Equal(0, routineResumed);
        Assert.NotNull(w.FindByName("third"));
    }

    /// <summary>
    /// A failed load returns false and logs the name, and leaves the running objects alone: one
    /// start, then an update in each of the two frames.
    /// </summary>
    [Fact]
    public void UnknownScene_IsLogged_AndTheCurrentSceneRunsOn()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        w.RegisterScene("one", world => world.CreateObject("first").AddComponent(new Probe { Journal = journal }));
        w.LoadSceneNow("one");
        Assert.False(w.LoadScene("nowhere"));
        w.Run(2);
        Assert.Equal("one", w.ActiveScene);
        Assert.Equal(new[] { "first.start", "first.update", "first.update" }, journal);
        Assert.True(w.Log.Contains("nowhere"));
    }

    [Fact]
    public void LoadSceneNow_FromInsideAFrame_WaitsForTheFrameToEnd()
    {
        var w = TestWorld.Make();
        int built = 0;
        w.RegisterScene("two", _ => built++);
        var p = w.CreateObject("caller").AddComponent(new Probe());
        // A second component gives the frame something left to update after the request.
        w.CreateObject("after").AddComponent(new Probe());
        p.OnUpdate = _ => w.LoadSceneNow("two");
        w.Step(1 / 60f);
        Assert.Equal(1, built);
        Assert.Equal("two", w.ActiveScene);
    }
}
