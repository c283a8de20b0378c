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

    sealed class Picky : Component
    {
        public bool Ignore;
        public int Calls, Presses;
        protected internal override void Start() { if (Ignore) IgnoreContacts(); }
        protected internal override void OnContactStay(Collider other) => Calls++;
        protected internal override void OnPointerPress() => Presses++;
    }

    // A pointer-only box (a button, a cell) never touches anything but still takes presses; an
    // instance that ignores contacts is only touched, and two boxes that both ignore make no contact.
    [Theory]
    [InlineData(false, false, false, false, 3, 3)]
    [InlineData(true, false, false, false, 0, 0)]
    [InlineData(false, false, true, false, 0, 0)]
    [InlineData(false, true, false, false, 0, 3)]
    [InlineData(false, true, false, true, 0, 0)]
    public void Pointer_only_boxes_and_ignoring_instances(bool aPointerOnly, bool aIgnores, bool bPointerOnly, bool bIgnores,
                                                          int aCalls, int bCalls)
    {
        var w = TestWorld.Make();
        w.AddCamera();
        var a = w.Make("a");
        a.AddComponent<Collider>().PointerOnly = aPointerOnly;
        var pa = a.AddComponent<Picky>();
        pa.Ignore = aIgnores;
        var b = w.Make("b", 0.5f);
        b.AddComponent<Collider>().PointerOnly = bPointerOnly;
        var pb = b.AddComponent<Picky>();
        pb.Ignore = bIgnores;
        w.Run(3, 0.02f);
        Assert.Equal((aCalls, bCalls), (pa.Calls, pb.Calls));

        var input = new InputState { Pointer = w.MainCamera!.WorldToScreen(new Vector3(-0.4f, 0, 0)) };
        input.SetButton(PointerButton.Primary, true, true, false);
        w.Step(0.02f, input);
        Assert.Equal(1, pa.Presses);
    }

    // A listener hears only the layers of its collider's mask; a pair heard by neither side is no contact.
    [Theory]
    [InlineData(1, 1u << 2, 2, 1u << 3, 3, 0)]          // only a hears
    [InlineData(1, 1u << 2, 2, uint.MaxValue, 3, 3)]   // a hears b's layer
    [InlineData(1, 1u << 3, 2, uint.MaxValue, 0, 3)]   // a does not; b still hears a
    [InlineData(1, 1u << 3, 2, 1u << 3, 0, 0)]          // neither hears the other
    [InlineData(0, uint.MaxValue, 0, uint.MaxValue, 3, 3)]
    public void Listeners_hear_only_the_layers_of_their_mask(int aLayer, uint aMask, int bLayer, uint bMask, int aCalls, int bCalls)
    {
        var w = TestWorld.Make();
        var a = w.Make("a");
        var ca = a.AddComponent<Collider>();
        (ca.Layer, ca.Mask) = (aLayer, aMask);
        var pa = a.AddComponent<Picky>();
        var b = w.Make("b", 0.5f);
        var cb = b.AddComponent<Collider>();
        (cb.Layer, cb.Mask) = (bLayer, bMask);
        var pb = b.AddComponent<Picky>();
        w.Run(3, 0.02f);
        Assert.Equal((aCalls, bCalls), (pa.Calls, pb.Calls));
    }

    sealed class Recorder : Component
    {
        public readonly HashSet<string> Touched = new();
        public int Begins;
        protected internal override void OnContactBegin(Collider other) { Touched.Add(other.Object.Name); Begins++; }
    }

    // The pass splits the lawn into strips: it must find exactly the pairs a plain all-pairs test
    // finds, for boxes of every height, spread short or tall, and for boxes with no finite place.
    [Theory]
    [InlineData(1, 60, 10f, 1f)]
    [InlineData(2, 120, 5f, 0.3f)]
    [InlineData(3, 80, 200f, 3f)]    // taller than the strips allow: they get taller
    [InlineData(4, 40, 0.5f, 6f)]    // every box reaches many strips
    public void The_strips_find_exactly_the_pairs_of_a_plain_test(int seed, int count, float spreadY, float maxHeight)
    {
        var w = TestWorld.Make();
        var random = new Random(seed);
        var boxes = new List<(SceneObject o, Collider c, Recorder r)>();
        for (int i = 0; i < count; i++)
        {
            var o = w.Make("b" + i, (float)random.NextDouble() * 12 - 6, (float)random.NextDouble() * spreadY - spreadY / 2);
            if (i == 3) o.Position = new Vector3(1, float.NaN, 0);
            if (i == 5) o.Position = new Vector3(float.NaN, 0.5f, 0);
            var c = o.AddComponent<Collider>();
            c.Size = new Vector2(0.2f + (float)random.NextDouble(), 0.1f + (float)random.NextDouble() * maxHeight);
            boxes.Add((o, c, o.AddComponent<Recorder>()));
        }
        w.Run(1, 0.02f);
        foreach (var (o, c, r) in boxes)
        {
            var (a0, a1) = c.Bounds;
            var expected = new HashSet<string>();
            foreach (var (p, d, _) in boxes)
            {
                if (p == o) continue;
                var (b0, b1) = d.Bounds;
                // The single sweep's test: sorted by left edge, x overlap, then y overlap (NaN overlaps).
                bool aFirst = a0.X.CompareTo(b0.X) < 0 || (a0.X.CompareTo(b0.X) == 0 && c.Serial < d.Serial);
                var (l0, l1, r0) = aFirst ? (a0, a1, b0) : (b0, b1, a0);
                if (r0.X > l1.X) continue;
                if (b0.Y > a1.Y || a0.Y > b1.Y) continue;
                expected.Add(p.Name);
            }
            Assert.True(expected.SetEquals(r.Touched), $"{o.Name}: expected {string.Join(",", expected.Order())}, got {string.Join(",", r.Touched.Order())}");
            Assert.Equal(r.Touched.Count, r.Begins); // each pair found once
        }
    }
}
