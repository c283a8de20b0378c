/*
 * Checks that overlapping colliders report contact once per fixed physics step, however long the
 * frames are. Pair builds two overlapping objects, and a Toucher on the first records the calls it
 * gets with their frame number and step length. The tests then run frames while moving, hiding or
 * removing the second object and compare the record.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

public class ContactTests
{
    sealed class Toucher : Component
    {
        public readonly List<string> Calls = new();
        public readonly List<float> StepLengths = new();
        protected internal override void OnContactBegin(Collider other) => Calls.Add($"begin@{Time.Frame}");
        protected internal override void OnContactStay(Collider other)
        {
            // Time.Frame counts rendered frames, so several stays in one frame carry the same
            // number.
            Calls.Add($"stay@{Time.Frame}");
            StepLengths.Add(Time.DeltaTime);
        }
    }

    static (World w, Toucher t, SceneObject other) Pair(float dt = 0.02f)
    {
        var w = TestWorld.Make();
        var a = w.Make("a");
        a.AddComponent<Collider>();
        var t = a.AddComponent<Toucher>();
        var b = w.Make("b", 0.5f);
        b.AddComponent<Collider>();
        return (w, t, b);
    }

    /// <summary>
    /// Expected steps are game time divided by the 0.02 s step: 4 frames of 0.05 s are 0.2 s, so
    /// 10. A frame takes 8 steps at most, and its time is cut to 0.1 s beforehand.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.05f, 1f, 4, 10)]   // 2, 3, 2, 3 steps from the accumulator
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(0.1f, 2f, 3, 24)]    // 10 steps wanted a frame, 8 taken, the rest dropped
    [InlineData(0.5f, 1f, 2, 10)]    // a stall counts as 0.1 s
    [InlineData(0.05f, 0f, 5, 0)]    // frozen: no steps
    public void Contact_BeginsOnce_AndStaysEveryFixedStep(float dt, float scale, int frames, int steps)
    {
        var (w, t, _) = Pair();
        w.Time.TimeScale = scale;
        w.Run(frames, dt);
        Assert.Equal(steps, t.StepLengths.Count);
        Assert.Equal(steps > 0 ? 1 : 0, t.Calls.Count(c => c.StartsWith("begin")));
        Assert.All(t.StepLengths, s => Assert.Equal(GameClock.FixedStep, s));
        if (steps > 0) Assert.Equal(t.Calls[0].Replace("begin", "stay"), t.Calls[1]); // the first step stays too
    }

    [Fact]
    public void Contact_BeginsAgain_AfterTheBoxesSeparate()
    {
        var (w, t, other) = Pair();
        w.Run(2, 0.02f);
        other.Position = new Vector3(5, 0, 0);
        w.Run(2, 0.02f);
        other.Position = new Vector3(0.5f, 0, 0);
        w.Run(1, 0.02f);
        // Frames 3 and 4 run with the boxes apart and add no entry; the contact must be forgotten
        // there, or frame 5 would report only a stay.
        Assert.Equal(new[] { "begin@1", "stay@1", "stay@2", "begin@5", "stay@5" }, t.Calls);
    }

    [Fact]
    public void InactiveOrRemovedObjects_DoNotTouch()
    {
        var (w, t, other) = Pair();
        other.SetActive(false);
        w.Run(2, 0.02f);
        other.SetActive(true);
        // Removal takes effect at the end of a frame, so the next physics step still finds the
        // object in the world and has to skip it because it is marked.
        w.Remove(other);
        w.Run(2, 0.02f);
        Assert.Empty(t.Calls);
    }
}
