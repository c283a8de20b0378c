/*
 * Checks the tweens of a world: end values, loops, delays, kills, callbacks, sequences, shakes and
 * failing setters. A test creates tweens through a scene object, a component, a material or
 * World.Tweens, then steps a headless world by a fixed time and compares values, callback counts
 * or frame numbers. Nothing moves between steps, so a test can change a value or kill a tween at
 * an exact point in time.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// One frame is 10 ms, so a duration of 0.1 s ends at frame 10 and frame counts read as
    /// hundredths of a second.
    /// </summary>
    const float Dt = 0.01f;

    /// <summary>
    /// MemberData looks its source up by name in this class, so the shared list of curves is passed
    /// on from here.
    /// </summary>
    public static TheoryData<Ease> AllCurves() => EasingTests.AllCurves();

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Tween_LandsExactlyOnItsEndValue_BeforeItsCallback(Ease ease)
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("o");
        var end = new Vector3(0.3f, -1.7f, 0.1f);
        // Null until the callback runs, so a callback that never comes fails the first assert.
        // Both compares are exact: a curve that ends a rounding error away from the target must
        // not show in the final value.
        Vector3? atCallback = null;
        o.MoveTo(end, 0.37f, ease).OnComplete(() => atCallback = o.Position);
        w.Run(60, Dt);
        Assert.Equal(end, atCallback);
        Assert.Equal(end, o.Position);
    }

    /// <summary>
    /// The value runs from 0 to 10 in each cycle. Yoyo turns back on even cycles, so two end on 0
    /// and three on 10; Incremental adds the distance up, so three end on 30.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f, 1)]
    [InlineData(3, LoopType.Restart, 10f, 1)]
    [InlineData(2, LoopType.Yoyo, 0f, 1)]
    [InlineData(3, LoopType.Yoyo, 10f, 1)]
    [InlineData(3, LoopType.Incremental, 30f, 1)]
    [InlineData(0, LoopType.Restart, 10f, 1)]   // 0 cycles counts as one
    [InlineData(-1, LoopType.Yoyo, float.NaN, 0)] // endless: never completes
    public void Loops_EndOnTheRightValue_AndCompleteOnce(int cycles, LoopType type, float end, int completions)
    {
        var w = TestWorld.Make();
        float x = 0;
        int done = 0;
        var t = w.Tweens.To(() => x, v => x = v, 10, 0.1f).SetEase(Ease.InOutSine).SetLoops(cycles, type).OnComplete(() => done++);
        // Three cycles take 0.3 s of this second; the rest of it would reveal a second completion.
        w.Run(100, Dt);
        Assert.Equal(completions, done);
        if (completions == 0) Assert.True(t.IsActive);
        else Assert.Equal(end, x);
    }

    [Fact]
    public void Tween_CapturesItsStartAfterTheDelay_AndLeavesTheValueAloneUntilThen()
    {
        var w = TestWorld.Make();
        float x = 0;
        w.Tweens.To(() => x, v => x = v, 10, 0.1f).SetEase(Ease.Linear).SetDelay(0.05f);
        w.Run(2, Dt);
        x = 6; // someone else moves it during the delay
        w.Run(2, Dt);
        Assert.Equal(6, x);
        // Ten frames make 0.1 s, of which 0.05 s is delay. Half way from 6 to 10 is 8; a start
        // captured at creation would give 5 instead.
        w.Run(6, Dt); // 0.05 s after the delay: half way from 6
        Assert.Equal(8, x, 3);
    }

    [Fact]
    public void ScaledTweens_StopWhileTimeIsFrozen_UnscaledOnesRunOn()
    {
        var w = TestWorld.Make();
        w.Time.TimeScale = 0;
        float scaled = 0, unscaled = 0;
        w.Tweens.To(() => scaled, v => scaled = v, 1, 0.1f);
        w.Tweens.To(() => unscaled, v => unscaled = v, 1, 0.1f).SetUnscaled();
        // 0.2 s of real frame time is twice the duration, so the unscaled tween has surely ended
        // while the scaled one has had no time at all.
        w.Run(20, Dt);
        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
    }

    [Theory]
    [InlineData(false, 0, 5f)]
    [InlineData(true, 1, 10f)]
    public void KillByTarget_StopsOnlyThatTargetsTweens(bool complete, int callbacks, float killedEnd)
    {
        var w = TestWorld.Make();
        var a = w.CreateObject("a");
        var b = w.CreateObject("b");
        int aDone = 0, bDone = 0;
        a.MoveTo(new Vector3(10, 0, 0), 0.2f, Ease.Linear).OnComplete(() => aDone++);
        a.ScaleTo(new Vector3(2, 2, 2), 0.2f);
        b.MoveTo(new Vector3(10, 0, 0), 0.2f).OnComplete(() => bDone++);
        w.Run(10, Dt);

        // The count covers the move and the scale of a. At 0.1 s of 0.2 s the linear move stands
        // at 5: a plain kill leaves it there without a callback, a completing kill jumps to 10 and
        // calls back once.
        Assert.Equal(2, a.KillTweens(complete));
        w.Run(20, Dt);

        Assert.Equal(callbacks, aDone);
        Assert.Equal(killedEnd, a.Position.X, 3);
        Assert.Equal(1, bDone);
        Assert.Equal(0, a.KillTweens()); // nothing left to kill
    }

    [Fact]
    public void CallbackKillingItsObjectsTweens_StopsTheRest_AndMayStartNewOnes()
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("o");
        var log = new List<string>();
        Tween? fresh = null;
        // Both 0.05 s moves are due in the same frame. This one was created first and its callback
        // kills the other before that one's turn, so "second" must not be logged.
        o.MoveTo(new Vector3(1, 0, 0), 0.05f).OnComplete(() =>
        {
            log.Add("first");
            o.KillTweens();
            // Created after the kill, so it is not among the tweens killed and runs to its end.
            fresh = o.ScaleTo(new Vector3(3, 3, 3), 0.05f).OnComplete(() => log.Add("fresh"));
        });
        o.MoveLocalTo(new Vector3(0, 9, 0), 0.05f).OnComplete(() => log.Add("second")); // completes the same frame
        o.RotateTo(90, 1).OnComplete(() => log.Add("long"));

        w.Run(30, Dt);

        Assert.Equal(new[] { "first", "fresh" }, log);
        Assert.Equal(new Vector3(3, 3, 3), o.LocalScale);
        Assert.True(fresh!.Value.IsComplete);
    }

    [Fact]
    public void RemovingTheOwner_KillsItsTweens_WithoutCallbacks()
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("o");
        var sr = o.AddComponent<SpriteRenderer>();
        var mat = new Material();
        int done = 0;
        o.MoveTo(Vector3.One, 1).OnComplete(() => done++);
        sr.FadeTo(0, 1).OnComplete(() => done++);
        // A material is no scene object, so the owner is passed along to tie the tween's life to
        // it.
        mat.TweenFloat(Material.IntensityProperty, new FloatTweenSettings(0, 1, 1), o).OnComplete(() => done++);
        // The sequence is given no owner; it has to end because its only child belongs to the
        // removed object.
        var seq = w.Tweens.Sequence().Append(o.ScaleTo(Vector3.Zero, 1));
        w.Run(5, Dt);
        w.Remove(o);
        w.Run(200, Dt);
        Assert.Equal(0, done);
        Assert.False(seq.IsActive);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void FlashAndRecovery_FromSettings()
    {
        // A flash of (almost) no length completes at its first update; its callback starts the recovery.
        var w = TestWorld.Make();
        var owner = w.CreateObject("unit");
        var mat = new Material();
        var flash = new FloatTweenSettings(2, 0, 0.0000005f, Ease.OutCirc);
        var recover = new FloatTweenSettings(0.5f, 0, 0.1f, Ease.Linear);
        var seen = new List<float>();
        Tween? current = null;
        void StartFlash()
        {
            current?.Kill();
            // The callback puts the recovery into the same variable, so the next StartFlash kills
            // whichever of the two is running.
            current = mat.TweenFloat(Material.IntensityProperty, flash, owner)
                .OnComplete(() => current = mat.TweenFloat(Material.IntensityProperty, recover, owner));
        }
        StartFlash();
        for (int i = 0; i < 4; i++) { w.Step(0.025f); seen.Add(mat.Intensity); }
        StartFlash(); // cuts the recovery
        w.Step(0.025f);
        seen.Add(mat.Intensity);
        w.Run(10, 0.025f);
        seen.Add(mat.Intensity);

        // The flash ends on 0 in the first step, and the recovery it starts first moves in the
        // next: a quarter of 0.5 is lost per step, giving 0.375, 0.25 and 0.125. The second flash
        // then writes 0, and the last sample is taken after its recovery has run out.
        Assert.Equal(new[] { 0f, 0.375f, 0.25f, 0.125f, 0f, 0f }, seen, new Near(1e-4f));
        Assert.False(current!.Value.IsActive);
    }

    [Fact]
    public void FloatSettings_TakeTheirDelays_OnEveryCycle()
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("o");
        var mat = new Material();
        var settings = new FloatTweenSettings(0, 1, 0.1f, Ease.Linear, Cycles: 2, CycleMode: LoopType.Yoyo, StartDelay: 0.05f, EndDelay: 0.05f);
        var t = mat.TweenFloat("_Glow", settings, o);
        // A cycle is 0.05 + 0.1 + 0.05 = 0.2 s and there are two, so 0.4 s or 40 frames; delays
        // taken once would give 0.3 s. The second Yoyo cycle brings the value back to 0.
        Assert.Equal(0.4f, t.FullDuration, 5);
        long done = w.RunUntil(() => t.IsComplete, Dt);
        Assert.Equal(40, done);
        Assert.Equal(0, mat.GetFloat("_Glow"));
    }

    [Fact]
    public void Sequence_PlaysAppendJoinIntervalCallbackAndInsert_InTimelineOrder()
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("o");
        var log = new List<(string, long)>();
        void Note(string s) => log.Add((s, w.Time.Frame));
        // Join starts the scale together with the move at 0, the interval fills 0.1 to 0.2 s, and
        // the callback and the rotation's start fall on 0.2 s. Insert takes an absolute time, so
        // the tween added last, running from 0.02 to 0.03 s, is the first to complete.
        var seq = w.Tweens.Sequence(o, o);
        seq.Append(o.MoveTo(new Vector3(1, 0, 0), 0.1f).OnComplete(() => Note("move")))
           .Join(o.ScaleTo(new Vector3(2, 2, 2), 0.05f).OnComplete(() => Note("scale")))
           .AppendInterval(0.1f)
           .AppendCallback(() => Note("callback"))
           .Append(o.RotateTo(45, 0.1f).OnComplete(() => Note("rotate")))
           .Insert(0.02f, w.Tweens.To(() => 0f, _ => { }, 1, 0.01f).OnComplete(() => Note("inserted")));
        seq.OnComplete(() => Note("sequence"));

        w.Run(40, Dt);

        Assert.Equal(new[]
        {
            ("inserted", 3L), ("scale", 5L), ("move", 10L), ("callback", 20L), ("rotate", 30L), ("sequence", 30L),
        }, log);
        Assert.Equal(new Vector3(1, 0, 0), o.Position);
        Assert.Equal(45, o.Rotation);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, "0.6 0.6 0.6 1", 3)]
    [InlineData(LoopType.Yoyo, "0.6 0.4 0.6 1", 2)] // the middle cycle plays back: no completion there
    public void LoopingSequence_ReplaysItsChildren(LoopType type, string samples, int childCompletions)
    {
        var w = TestWorld.Make();
        float x = 0;
        int childDone = 0, done = 0;
        var seq = w.Tweens.Sequence();
        seq.Append(w.Tweens.To(() => x, v => x = v, 1, 0.05f).SetEase(Ease.Linear).OnComplete(() => childDone++));
        seq.SetLoops(3, type).OnComplete(() => done++);
        var mid = new List<string>();
        // Samples fall after 3, 8, 13 and 18 steps: 0.03 s into each of the three 0.05 s cycles,
        // then once after the end. The backward Yoyo cycle therefore reads 0.4 where Restart reads
        // 0.6.
        for (int i = 0; i < 20; i++) { w.Step(Dt); if (i % 5 == 2) mid.Add(MathF.Round(x, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        Assert.Equal(samples, string.Join(" ", mid));
        Assert.Equal(childCompletions, childDone);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("scale")]
    public void Shake_StaysWithinItsStrength_AndEndsExactlyOnTheOriginal(string what)
    {
        var w = TestWorld.Make(seed: 7);
        var o = w.CreateObject("o");
        var origin = new Vector3(1.25f, -0.5f, 2);
        if (what == "position") o.LocalPosition = origin; else o.LocalScale = origin;
        Vector3 Read() => what == "position" ? o.LocalPosition : o.LocalScale;
        var strength = new Vector3(0.3f, 0.2f, 0);
        var t = what == "position" ? o.ShakePosition(0.5f, strength, 20) : o.ShakeScale(0.5f, strength, 20);
        float widest = 0;
        // 49 steps reach 0.49 s of 0.5 s, so the bounds are checked while the shake still runs;
        // the two steps after the loop carry it past its end.
        for (int i = 0; i < 49; i++)
        {
            w.Step(Dt);
            var d = Read() - origin;
            Assert.InRange(MathF.Abs(d.X), 0, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(d.Y), 0, strength.Y + 1e-5f);
            widest = MathF.Max(widest, d.Length());
        }
        // Without a least movement, a shake that does nothing would pass the bounds and the final
        // compare.
        Assert.True(widest > 0.1f, "it barely moved");
        w.Run(2, Dt);
        Assert.True(t.IsComplete);
        Assert.Equal(origin, Read());
    }

    [Fact]
    public void Shake_IsTheSameForTheSameSeed()
    {
        // A new world for each call, so the seed is the only thing that can make two paths differ.
        List<Vector3> Path(int seed)
        {
            var w = TestWorld.Make(seed);
            var o = w.CreateObject("o");
            o.ShakePosition(0.3f, Vector3.One);
            var path = new List<Vector3>();
            for (int i = 0; i < 20; i++) { w.Step(Dt); path.Add(o.LocalPosition); }
            return path;
        }
        Assert.Equal(Path(3), Path(3));
        Assert.NotEqual(Path(3), Path(4));
    }

    [Fact]
    public void FailingSetter_StopsOnlyThatTween_AndIsLogged()
    {
        var w = TestWorld.Make();
        float y = 0;
        // An exception that escaped from the step would end the test here in Run; it has to be
        // caught and logged while the other tween goes on to 1.
        w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 0.1f);
        w.Tweens.To(() => y, v => y = v, 1, 0.1f);
        w.Run(20, Dt);
        Assert.Equal(1, y);
        Assert.True(w.Log.Contains("boom"));
    }

    sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
