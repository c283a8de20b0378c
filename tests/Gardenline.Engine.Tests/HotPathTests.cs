/*
 * Compares results that the engine caches or carries over between frames with results reached
 * independently: a full key scan, a product of local matrices, a fresh sort, or values worked out
 * by hand. The tests build a small world and usually run a frame or read a value first, so that
 * something is remembered before the change that should invalidate it. That order matters, because
 * without the first read a stale value could not show up. Probe components write starts, updates
 * and removals to a shared journal, which makes the order of calls comparable as text.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

/// <summary>
/// The shortcuts of the frame loop (only updating components visited, remembered key pairs,
/// cached transforms, draw and contact lists kept from the last frame) must give exactly what
/// the plain way gives.
/// </summary>
public class HotPathTests
{
    /// <summary>A component without per-frame work: the update pass skips it.</summary>
    sealed class Quiet : Component { }

    /// <summary>
    /// Three frames are run: one to get the starts out of the way, one in which p1 changes the
    /// world from inside its own update, and one to show the settled order. The whole journal is
    /// compared, so an extra call fails as surely as a missing one.
    /// </summary>
    [Fact]
    public void The_update_pass_keeps_creation_order_through_adds_removes_and_toggles_in_mid_frame()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        var probes = new List<Probe>();
        for (int i = 0; i < 5; i++)
        {
            var o = w.CreateObject("p" + i);
            // A component that does not update sits before each Probe, so the pass has something
            // to skip between the ones it visits.
            o.AddComponent<Quiet>();
            probes.Add(o.AddComponent(new Probe { Journal = journal }));
        }
        w.Run(1);
        journal.Clear();
        SceneObject? late = null;
        // This runs when p0 has already updated and p2 to p4 are still waiting, so the changes hit
        // both sides of the pass's current place. The handler clears itself at the end and
        // therefore acts in one frame only.
        probes[1].OnUpdate = _ =>
        {
            probes[3].Enabled = false;          // later in this pass: skipped now
            probes[0].Enabled = false;          // already ran this frame
            w.Remove(probes[4].Object);         // marked: no more updates, gone at the sweep
            late = w.CreateObject("late");      // starts and updates from the next frame
            late.AddComponent(new Probe { Journal = journal });
            probes[1].OnUpdate = null;
        };
        w.Run(1);
        Assert.Equal(new[] { "p0.update", "p1.update", "p2.update", "p4.removed" }, journal);
        journal.Clear();
        // Enabling again must return p3 and p0 to their creation places, not append them behind
        // late, and must not start them a second time.
        probes[3].Enabled = true;
        probes[0].Enabled = true;
        w.Run(1);
        Assert.Equal(new[] { "late.start", "p0.update", "p1.update", "p2.update", "p3.update", "late.update" }, journal);
    }

    /// <summary>
    /// Each array is one run in which the cursor is carried from value to value, so the order of
    /// the times is what is being tested. Sorting them would lose the backward and jumping cases.
    /// </summary>
    public static TheoryData<float[]> SampleTimes => new()
    {
        new[] { 0f, 0.1f, 0.2f, 0.35f, 0.5f, 0.7f, 0.99f, 1f },          // forwards
        new[] { 1f, 0.8f, 0.61f, 0.4f, 0.25f, 0.2f, 0.05f, -0.1f },       // backwards
        new[] { 0.1f, 0.9f, 0.15f, 0.95f, 0.2f, 0.25f },                   // looping round
        new[] { 0.3f, 5f, 0.31f, -3f, 0.6f },                              // jumps past both ends
        new[] { 0.2f, 0.2f, 0.4f, 0.4f, 0.4000001f, 0.6f },                // on and next to keys
    };

    /// <summary>
    /// The overload with a cursor may begin its search at the remembered keys, but must match the
    /// overload without one exactly; no rounding tolerance is given.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampleTimes))]
    public void Sampling_from_the_last_key_pair_gives_the_full_scan_value(float[] times)
    {
        // Two keys share a time: the scan takes the first key at or after the time.
        var track = new AnimationTrack("", AnimProperty.PosX,
            new Keyframe(0, 0), new Keyframe(0.2f, 1), new Keyframe(0.4f, -2), new Keyframe(0.4f, 3),
            new Keyframe(0.6f, 5), new Keyframe(1f, 0));
        var stepped = new AnimationTrack("", AnimProperty.Sprite, new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(0.75f, 2)) { Sprites = new Sprite[3] };
        // Both cursors live outside the loop, so each sample inherits the place left by the one
        // before. At the doubled key, time 0.4 must give -2, from the first key there, while
        // 0.4000001 already lies in the pair that starts at 3.
        int cursor = 1, stepCursor = 1;
        foreach (var t in times)
        {
            Assert.Equal(track.Sample(t), track.Sample(t, ref cursor));
            Assert.Equal(stepped.Sample(t), stepped.Sample(t, ref stepCursor));
        }
    }

    /// <summary>
    /// Both clips drive the rotation of the same arm but have three keys and two. At 0.9 clip a is
    /// between its second and third keys, a pair that clip b does not have, so a remembered place
    /// must not pass from one clip to the other.
    /// </summary>
    [Fact]
    public void A_player_switching_clips_samples_each_clip_from_its_own_keys()
    {
        var w = TestWorld.Make();
        var o = w.CreateObject("unit");
        var arm = w.Make("arm", parent: o);
        var anim = o.AddComponent<AnimationPlayer>();
        var a = new AnimationClip("a", 1).Add(new AnimationTrack("arm", AnimProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.5f, 90), new Keyframe(1, 0)));
        var b = new AnimationClip("b", 1).Add(new AnimationTrack("arm", AnimProperty.Rotation, new Keyframe(0, 10), new Keyframe(1, 20)));
        anim.AddClip(a);
        anim.AddClip(b);
        anim.Play("a", 0.9f);
        w.Run(1);
        // No frame runs between Play and the check, so Play itself has to put the arm in the new
        // clip's pose.
        anim.Play("b", 0.25f);
        Assert.Equal(b.Tracks[0].Sample(0.25f), arm.LocalRotation, 4);
        anim.Play("a", 0.1f);
        Assert.Equal(a.Tracks[0].Sample(0.1f), arm.LocalRotation, 4);
    }

    /// <summary>
    /// Works out the world matrix using only local matrices and parent links, never the cached
    /// value. System.Numerics transforms row vectors, so the object's own matrix comes first and
    /// each parent is multiplied on the right; the reverse order would give another result.
    /// </summary>
    static Matrix3x2 Plain(SceneObject o)
    {
        var m = o.LocalMatrix;
        for (var p = o.Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
        return m;
    }

    /// <summary>
    /// Each name needs a matching case in the switch of the test below. The switch has no default,
    /// so an unmatched name would change nothing and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "rotate", "scale", "reparent", "unparent", "local-move" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_cached_world_transform_follows_every_change_above_it(string change)
    {
        var w = TestWorld.Make();
        var root = w.Make("root", 1, 2);
        var mid = w.Make("mid", 0.5f, -1, root);
        var leaf = w.Make("leaf", 0.25f, 0.25f, mid);
        var other = w.Make("other", -3, 4);
        other.LocalRotation = 30;
        _ = leaf.WorldMatrix; // cache it
        switch (change)
        {
            case "move": root.Position = new Vector3(5, 6, 0); break;
            case "rotate": root.LocalRotation = 45; break;
            case "scale": mid.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "reparent": mid.SetParent(other, keepWorld: false); break;
            case "unparent": mid.SetParent(null, keepWorld: true); break;
            case "local-move": leaf.LocalPosition = new Vector3(-1, 3, 2); break;
        }
        // The expected matrix is taken after the change, so it reflects whatever local values
        // SetParent left behind, with keepWorld on or off.
        var expected = Plain(leaf);
        var got = leaf.WorldMatrix;
        Assert.Equal(expected.M31, got.M31, 4);
        Assert.Equal(expected.M32, got.M32, 4);
        Assert.Equal(expected.M11, got.M11, 4);
        Assert.Equal(expected.M21, got.M21, 4);
        // Position is read separately from the matrix and must agree with its translation, which
        // Matrix3x2 keeps in M31 and M32.
        Assert.Equal(expected.M31, leaf.Position.X, 4);
        Assert.Equal(expected.M32, leaf.Position.Y, 4);
    }

    // The sorting group a sprite draws with is cached per object: it must follow every change above it.
    [Theory]
    [InlineData("none", "g1")]
    [InlineData("reparent", "g2")]
    [InlineData("unparent", "")]
    [InlineData("group-on-mid", "mid")]
    [InlineData("group-on-leaf", "leaf")]
    [InlineData("reparent-above", "g2")]
    public void A_cached_sorting_group_follows_every_change_above_it(string change, string expected)
    {
        // The chain is g1, top, mid, leaf, with the sprite on the leaf. Changes are made at
        // different heights, so a cache that watched only the leaf's own parent would fail.
        var w = TestWorld.Make();
        var g1 = w.Make("g1");
        g1.AddComponent<SortingGroup>();
        var g2 = w.Make("g2");
        g2.AddComponent<SortingGroup>();
        var top = w.Make("top", parent: g1);
        var mid = w.Make("mid", parent: top);
        var leaf = w.Make("leaf", parent: mid);
        var sprite = leaf.AddComponent<SpriteRenderer>();
        _ = sprite.GroupAbove(); // cache it
        switch (change)
        {
            case "reparent": mid.SetParent(g2); break;
            case "unparent": mid.SetParent(null); break;
            // The hierarchy stays as it is here, so adding a group must drop the cached answer by
            // itself. The nearest group wins, and in the next case the sprite's own object counts
            // as the nearest.
            case "group-on-mid": mid.AddComponent<SortingGroup>(); break;
            case "group-on-leaf": leaf.AddComponent<SortingGroup>(); break;
            // Neither the leaf's nor mid's parent changes in this case; the news has to travel
            // down two levels.
            case "reparent-above": top.SetParent(g2); break;
        }
        Assert.Equal(expected, sprite.GroupAbove()?.Object.Name ?? "");
    }

    [Fact]
    public void A_cached_active_flag_follows_its_parents()
    {
        var w = TestWorld.Make();
        var root = w.Make("root");
        var child = w.Make("child", parent: root);
        var other = w.Make("other");
        Assert.True(child.ActiveInHierarchy);
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Root is still inactive, so the move alone must turn the child's flag back on, with no
        // SetActive call to announce it.
        child.SetParent(other);
        Assert.True(child.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child was last read as inactive and is not read again until the end, so these
        // changes and the move must clear that remembered false between them.
        other.SetActive(true);
        root.SetActive(true);
        child.SetParent(root);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void The_draw_list_kept_from_the_last_frame_sorts_as_a_full_sort_does()
    {
        var w = TestWorld.Make(3);
        w.AddCamera();
        var sprite = new Sprite("test/hotpath/dot", 4, 4, () => new SpritePixels(4, 4, new byte[64]));
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 60; i++)
        {
            var o = w.Make("s" + i, i % 7, i % 5);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = w.Random.Range(0, 10);
            renderers.Add(r);
        }
        var grouped = w.Make("group");
        grouped.AddComponent<SortingGroup>().SortingOrder = 4;
        var items = new List<DrawItem>();
        for (int frame = 0; frame < 30; frame++)
        {
            // Orders change, things come and go, a group moves in front.
            renderers[w.Random.Range(0, renderers.Count)].SortingOrder = w.Random.Range(-5, 15);
            if (frame % 3 == 0)
            {
                var o = w.Make("new" + frame, parent: frame % 2 == 0 ? grouped : null);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingOrder = w.Random.Range(0, 10);
                renderers.Add(r);
            }
            // The renderer list never shrinks, so the pick may be an object that went earlier. The
            // count below therefore asks for live renderers and does not use the list's length.
            if (frame % 4 == 1) w.Remove(renderers[w.Random.Range(0, renderers.Count)].Object);
            if (frame == 12) grouped.GetComponent<SortingGroup>()!.SortingOrder = -3;
            if (frame == 20) renderers[5].Object.SetParent(grouped);
            w.Run(1);
            w.CollectDrawItems(items);
            // A copy of the result is sorted afresh. List.Sort is not stable, so the comparison
            // relies on the comparer leaving no two items equal.
            var expected = items.ToList();
            expected.Sort(DrawItem.Comparer);
            Assert.Equal(expected.Select(d => d.Serial), items.Select(d => d.Serial));
            // The sorted copy is made from the same items and cannot reveal a lost one; this count
            // does.
            Assert.Equal(renderers.Count(r => r.IsLive), items.Count);
        }
    }

    sealed class Toucher : Component
    {
        public int Touches;
        protected internal override void OnContactStay(Collider other) => Touches++;
    }

    // The lists of the frame passes drop removed objects lazily: whether few or many went, what is
    // gone must never update, animate, draw, touch or be found again, and the counts must be exact.
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(199)]
    public void Removed_objects_vanish_from_every_pass_whether_or_not_their_lists_are_compacted(int removed)
    {
        var w = TestWorld.Make();
        w.AddCamera();
        var journal = new List<string>();
        var all = new List<SceneObject>();
        for (int i = 0; i < 200; i++)
        {
            // The objects share one default place, so their boxes overlap and a removed one left
            // in the contact list would soon be touched.
            var o = w.Make("o" + i);
            o.Tag = "Thing";
            o.AddComponent(new Probe { Journal = journal });
            o.AddComponent<Collider>();
            o.AddComponent<Toucher>();
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite("hp-dot", 4, 4, () => new SpritePixels(4, 4, new byte[64]));
            var anim = o.AddComponent<AnimationPlayer>();
            anim.AddClip(new AnimationClip("bob", 1).Add(new AnimationTrack("", AnimProperty.Rotation, new Keyframe(0, 0), new Keyframe(1, 90))));
            anim.Play("bob");
            all.Add(o);
        }
        // The camera is counted too, so the later checks subtract from this number instead of
        // assuming 200.
        int before = w.ObjectCount;
        w.Run(1);
        foreach (var o in all.Take(removed)) w.Remove(o);
        // This frame lets the removals take effect. Rotations are noted and touches and journal
        // reset only afterwards, so whatever the next three frames record for a removed object is
        // an error.
        w.Run(1);
        var gone = all.Take(removed).ToList();
        var kept = all.Skip(removed).ToList();
        var rotations = gone.Select(o => o.LocalRotation).ToList();
        foreach (var o in gone) o.GetComponent<Toucher>()!.Touches = 0;
        journal.Clear();
        w.Run(3);

        Assert.Equal(before - removed, w.ObjectCount);
        Assert.Equal(before - removed, w.Objects.Count);
        Assert.DoesNotContain(w.Objects, o => o.IsGone);
        Assert.Equal(kept.Count, w.CountWithTag("Thing"));
        Assert.Equal(kept, w.FindAllWithTag("Thing"));
        Assert.All(gone, o => Assert.Null(w.FindByName(o.Name, includeInactive: true)));
        Assert.Same(kept[0], w.FindWithTag("Thing"));
        // One update a frame for each survivor: with 40 removed, 160 objects over 3 frames give
        // 480.
        Assert.Equal(kept.Count * 3, journal.Count(j => j.EndsWith(".update")));
        Assert.All(gone, o => Assert.Equal(0, o.GetComponent<Toucher>()!.Touches));
        Assert.Equal(rotations, gone.Select(o => o.LocalRotation).ToList());
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);
        Assert.Equal(kept.Count, items.Count);
    }

    // A clip resting at its end (or a frozen one) reuses its last sample; it must still hold its
    // pose against outside writes, and a new state at the very same time must show its own keys.
    [Theory]
    [InlineData("once", 1f, "move", 10f)]
    [InlineData("slide", 0f, "move", 10f)]
    [InlineData("once", 1f, "switch", -4f)]
    [InlineData("once", 1f, "fade", 10f)]
    [InlineData("once", 1f, "hide", 10f)]
    public void A_resting_clip_holds_its_pose_and_a_switch_at_the_same_time_resamples(string state, float speed, string then, float armX)
    {
        var w = TestWorld.Make();
        var root = w.Make("unit");
        var arm = w.Make("arm", 0, 0, root);
        var picture = arm.AddComponent<SpriteRenderer>();
        var anim = root.AddComponent<AnimationPlayer>();
        // A value's index is its key time, so X(0, 10, 0) has keys at 0, 1 and 2.
        AnimationTrack X(params float[] v) => new("arm", AnimProperty.PosX, v.Select((x, i) => new Keyframe(i, x)).ToArray()) { Smooth = false };
        anim.AddClip(new AnimationClip("once", 1, loop: false).Add(X(0, 10))
            .Add(new AnimationTrack("arm", AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0.5f)))
            .Add(new AnimationTrack("arm", AnimProperty.Active, new Keyframe(0, 1))));
        anim.AddClip(new AnimationClip("slide", 2).Add(X(0, 10, 0)));
        anim.AddClip(new AnimationClip("back", 1, loop: false).Add(X(0, -4)));
        // The second argument is a fraction of the clip's length: half of slide's 2 is time 1,
        // where its middle key gives the expected 10. With speed 0 it stays there, while once runs
        // on to its end at 1.
        anim.Play(state, 0.5f);
        anim.Speed = speed;
        w.Run(30, 0.1f);  // long past the end, or frozen half-way
        // The player sits on the root, so hiding the arm does not stop it. The switch case starts
        // back at its end, also time 1, where a sample reused on time alone would leave 10 instead
        // of -4.
        if (then == "move") arm.LocalPosition = new Vector3(77, 0, 0);
        else if (then == "fade") picture.Alpha = 0.9f;
        else if (then == "hide") arm.SetActive(false);
        else anim.Play("back", 1f);
        w.Run(2, 0.1f);
        Assert.Equal(armX, arm.LocalPosition.X, 4);
        // Only once has alpha and active tracks, so the other states, and a switch to back, are
        // left out of this check.
        if (state == "once" && then != "switch") Assert.Equal((0.5f, true), (MathF.Round(picture.Alpha, 4), arm.ActiveSelf));
    }

    // Delayed removals wait in a queue by due time; those due in the same frame still go in the
    // order they were asked for, and an early removal by other means wins.
    [Fact]
    public void Delayed_removals_go_when_due_in_the_order_they_were_asked_for()
    {
        var w = TestWorld.Make();
        var journal = new List<string>();
        SceneObject Make(string name) { var o = w.Make(name); o.AddComponent(new Probe { Journal = journal }); return o; }
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        w.Run(1, 0.1f);
        journal.Clear();
        // Steps are 0.1 long, so delays of 0.28 and 0.22 both fall due in the third step, and 0.35
        // in the fourth. The replaced delay of 0.55 would come up in the sixth, where the expected
        // blank shows that d is not removed twice.
        w.Remove(a, 0.28f);
        w.Remove(b, 0.22f);   // asked later, due earlier: both go in the same frame, a first
        w.Remove(c, 1f);
        w.Remove(c);          // gone at once, long before its delay
        w.Remove(d, 0.55f);
        w.Remove(d, 0.35f);   // the earlier of two delays wins
        var removed = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // Clearing before the step still leaves c in the first entry, because an immediate
            // removal is reported during the next step and not inside Remove. Entries keep only
            // the first letter, so the names must be one character long.
            journal.Clear();
            w.Step(0.1f);
            removed.Add(string.Join(",", journal.Where(j => j.EndsWith(".removed")).Select(j => j[..1])));
        }
        Assert.Equal(new[] { "c", "", "a,b", "d", "", "", "", "" }, removed);
    }
}
