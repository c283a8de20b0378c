using System.Numerics;

namespace Gardenline.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Both sprites hold the same blank 4 by 4 image with four bytes a pixel, hence 64. The tests
    /// tell them apart by reference with Assert.Same, so they must stay two separate instances.
    /// </summary>
    static readonly Sprite Plain = new("anim-plain", 4, 4, () => new SpritePixels(4, 4, new byte[64]));
    static readonly Sprite Other = new("anim-other", 4, 4, () => new SpritePixels(4, 4, new byte[64]));

    /// <summary>
    /// Smooth is off so that values between keys lie on a straight line and can be worked out by
    /// hand: keys (0, 0) and (1, 10) sampled at 0.5 give 5, which on the arm's rest X of 2 makes 7.
    /// </summary>
    static AnimationTrack Linear(string path, AnimProperty p, params (float t, float v)[] keys) =>
        new(path, p, keys.Select(k => new Keyframe(k.t, k.v)).ToArray()) { Smooth = false };

    /// <summary>A unit at the origin with a part "arm" resting at (2, 3), 10°, scale (1, 2), and a player on the root.</summary>
    static (World w, AnimationPlayer anim, SceneObject arm) Unit()
    {
        var w = TestWorld.Make();
        var root = w.Make("unit");
        var arm = w.Make("arm", 2, 3, root);
        arm.LocalRotation = 10;
        arm.LocalScale = new Vector3(1, 2, 1);
        arm.AddComponent<SpriteRenderer>().Sprite = Plain;
        var anim = root.AddComponent<AnimationPlayer>();
        anim.AddClip(new AnimationClip("slide", 1).Add(Linear("arm", AnimProperty.PosX, (0, 0), (1, 10))));
        anim.AddClip(new AnimationClip("once", 1, loop: false).Add(Linear("arm", AnimProperty.PosX, (0, 0), (1, 10))));
        // Has no tracks, only root motion, so it serves two uses: it moves the root, and switching
        // to it shows that the arm falls back to rest.
        anim.AddClip(new AnimationClip("walk", 1) { RootMotion = 0.27f });
        // "a" keys both X and Y while "b" keys X alone. A fade from "a" to "b" therefore has to
        // bring Y back from 7 to its rest value of 3 without a key to aim at.
        anim.AddClip(new AnimationClip("a", 1)
            .Add(Linear("arm", AnimProperty.PosX, (0, 0)))
            .Add(Linear("arm", AnimProperty.PosY, (0, 4))));
        anim.AddClip(new AnimationClip("b", 1).Add(Linear("arm", AnimProperty.PosX, (0, 10))));
        // One key per property, so the pose is the same at any time in the clip. The sprite key's
        // value 1 is an index into Sprites and picks Other; the Active key's value 0 switches the
        // arm off.
        var pose = new AnimationClip("pose", 1)
            .Add(Linear("arm", AnimProperty.PosX, (0, 1)))
            .Add(Linear("arm", AnimProperty.PosY, (0, -1)))
            .Add(Linear("arm", AnimProperty.Rotation, (0, 20)))
            .Add(Linear("arm", AnimProperty.ScaleX, (0, 2)))
            .Add(Linear("arm", AnimProperty.ScaleY, (0, 0.5f)))
            .Add(Linear("arm", AnimProperty.Alpha, (0, 0.25f)))
            .Add(new AnimationTrack("arm", AnimProperty.Sprite, new Keyframe(0, 1)) { Sprites = new[] { Plain, Other } })
            .Add(Linear("arm", AnimProperty.Active, (0, 0)));
        anim.AddClip(pose);
        return (w, anim, arm);
    }

    /// <summary>
    /// The clips are 1 s long and a frame is 0.1 s, so time in seconds equals normalized time.
    /// Third row: 0.2 - 5 * 0.1 = -0.3, which wraps to 0.7 for sampling, giving 7 + 2 = 9. Fifth
    /// row: 10 frames at speed 2 would reach 2 but stop at 1, giving 10 + 2 = 12.
    /// </summary>
    [Theory]
    [InlineData("slide", 0.5f, 1f, 0, 0.5f, 7f)]   // starts at a fraction of its length, at once
    [InlineData("slide", 0f, 1f, 15, 1.5f, 7f)]    // loops wrap forwards
    [InlineData("slide", 0.2f, -1f, 5, -0.3f, 9f)] // ... and backwards
    [InlineData("once", 0.2f, -1f, 5, 0f, 2f)]     // others stop at their ends
    [InlineData("once", 0f, 2f, 10, 1f, 12f)]
    [InlineData("slide", 0.3f, 0f, 5, 0.3f, 5f)]
    public void State_AdvancesByTimeTimesSpeed(string state, float start, float speed, int frames, float normalized, float armX)
    {
        var (w, anim, arm) = Unit();
        anim.Play(state, start);
        anim.Speed = speed;
        w.Run(frames, 0.1f);
        Assert.Equal(state, anim.CurrentState);
        // For a looping clip this value is not wrapped: it reads 1.5 or -0.3, and only the
        // sampling folds it back into the clip.
        Assert.Equal(normalized, anim.NormalizedTime, 4);
        Assert.Equal(armX, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Keys_AreRelativeToTheRestPose_AndUnkeyedPropertiesReturnToRest()
    {
        var (w, anim, arm) = Unit();
        var sr = arm.GetComponent<SpriteRenderer>()!;
        // No frame is run before the checks, so Play itself must write the pose. From rest (2, 3),
        // 10° and scale (1, 2) the keys give 2 + 1, 3 - 1, 10 + 20, 1 * 2 and 2 * 0.5.
        anim.Play("pose");
        Assert.Equal(new Vector3(3, 2, 0), arm.LocalPosition);
        Assert.Equal(30, arm.LocalRotation);
        Assert.Equal(new Vector3(2, 1, 1), arm.LocalScale);
        Assert.Equal(0.25f, sr.Alpha);
        Assert.Same(Other, sr.Sprite);
        Assert.False(arm.ActiveSelf);

        anim.Play("walk"); // keys nothing on the arm
        Assert.Equal(new Vector3(2, 3, 0), arm.LocalPosition);
        Assert.Equal(10, arm.LocalRotation);
        Assert.Equal(new Vector3(1, 2, 1), arm.LocalScale);
        Assert.Equal(1, sr.Alpha);
        Assert.Same(Plain, sr.Sprite);
        Assert.True(arm.ActiveSelf);

        arm.LocalPosition = new Vector3(-5, -5, 0); // now the game's to move
        // Unkeyed properties are put back once, at the switch of clips. If the player wrote the
        // rest pose in each frame, these three frames would pull the arm back to (2, 3).
        w.Run(3, 0.1f);
        Assert.Equal(new Vector3(-5, -5, 0), arm.LocalPosition);
    }

    /// <summary>
    /// The fade lasts the given fraction of the 1 s clip, so 0.5 means ten frames of 0.05 s. After
    /// five frames X is half way from 2 to 12, which is 7, and Y half way from 7 to 3, which is 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0, 2f, 7f)]
    [InlineData(0.5f, 1f, 5, 7f, 5f)]   // half way: the blend weight is 0.5
    [InlineData(0.5f, 1f, 10, 12f, 3f)] // done: the new pose, and the unkeyed y back at rest
    [InlineData(0.5f, 2f, 5, 12f, 3f)]  // the fade runs in state time, so speed shortens it
    [InlineData(0f, 1f, 0, 12f, 3f)]    // no fade: at once
    public void CrossFade_BlendsFromThePresentPose(float fraction, float speed, int frames, float x, float y)
    {
        var (w, anim, arm) = Unit();
        anim.Play("a");
        Assert.Equal(new Vector3(2, 7, 0), arm.LocalPosition);
        anim.CrossFade("b", fraction);
        anim.Speed = speed;
        w.Run(frames, 0.05f);
        Assert.Equal(x, arm.LocalPosition.X, 4);
        Assert.Equal(y, arm.LocalPosition.Y, 4);
        // The target state is current from the moment CrossFade is called; the row with 0 frames
        // checks this while the pose is still that of "a".
        Assert.Equal("b", anim.CurrentState);
    }

    /// <summary>
    /// Ten frames of 0.1 s are exactly one cycle of the 1 s clip, so the root moves by RootMotion
    /// times speed, towards negative X when the speed is positive.
    /// </summary>
    [Theory]
    [InlineData("walk", 1f, true, -0.27f)]
    [InlineData("walk", 2f, true, -0.54f)]
    [InlineData("walk", -1f, true, 0.27f)]
    [InlineData("walk", 0f, true, 0f)]
    [InlineData("slide", 1f, true, 0f)]   // only clips with root motion move the object
    [InlineData("walk", 1f, false, 0f)]   // a disabled player freezes
    public void RootMotion_CarriesTheObjectLeft_InProportionToSpeed(string state, float speed, bool enabled, float dx)
    {
        var (w, anim, _) = Unit();
        var root = anim.Object;
        root.Position = new Vector3(5, 1, 0);
        anim.Play(state);
        anim.Speed = speed;
        anim.Enabled = enabled;
        w.Run(10, 0.1f);
        Assert.Equal(5 + dx, root.Position.X, 4);
        Assert.Equal(1, root.Position.Y);
        if (!enabled) Assert.Equal(0, anim.NormalizedTime);
    }

    [Fact]
    public void KeysOnThePlayersOwnObject_RideOnTopOfItsMovement()
    {
        var (w, anim, _) = Unit();
        // The empty path addresses the player's own object. Its Y key must be added to the
        // position the root has by then, not to a rest position remembered from when the unit was
        // built.
        anim.AddClip(new AnimationClip("bobwalk", 1) { RootMotion = 0.27f }
            .Add(Linear("", AnimProperty.PosY, (0, 0), (0.5f, 1), (1, 0))));
        var root = anim.Object;
        root.Position = new Vector3(5, 1, 0); // placed after the unit was built
        anim.Play("bobwalk");
        w.Run(5, 0.1f);
        // Half a cycle: root motion has covered 0.27 / 2 = 0.135, and the bob is at its peak of 1
        // above the placed height of 1.
        Assert.Equal(new Vector2(5 - 0.135f, 2), new Vector2(root.Position.X, root.Position.Y), new Near2());
        root.Position += new Vector3(0, 3, 0); // the game lifts it
        w.Run(5, 0.1f);
        // The bob is back at 0, so the height is 1 + 3 = 4. The lift made from outside survives
        // because the player changes only its own share of the position.
        Assert.Equal(new Vector2(5 - 0.27f, 4), new Vector2(root.Position.X, root.Position.Y), new Near2());
    }

    /// <summary>
    /// Compares by distance, because positions summed over several frames carry rounding errors.
    /// The constant hash code keeps the rule that equal values share a hash.
    /// </summary>
    sealed class Near2 : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void DisabledPlayer_FreezesItsPose_AndResumesWhereItStopped()
    {
        var (w, anim, arm) = Unit();
        anim.Play("slide");
        w.Run(3, 0.1f);
        anim.Enabled = false;
        w.Run(4, 0.1f);
        // Three frames give 0.3, so X is 2 + 3 = 5; the four frames run while disabled add
        // nothing. One more frame after enabling gives 6, not 10, so the missed time is not caught
        // up.
        Assert.Equal(5, arm.LocalPosition.X, 4);
        anim.Enabled = true;
        w.Run(1, 0.1f);
        Assert.Equal(6, arm.LocalPosition.X, 4);
    }

    /// <summary>
    /// First row: 1.7 s of play passes 0, 0.5, 1 and 1.5, and ends short of the next start at 2.
    /// The clips that don't loop run past their end for several frames and must still raise each
    /// event once.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f, 17, "start half start half")]
    [InlineData(true, 0.6f, -1f, 7, "half start")]
    [InlineData(false, 0f, 1f, 15, "start half")]
    [InlineData(false, 1f, -1f, 15, "half start")]
    public void Events_FireWhenPlayCrossesThem_InItsDirection(bool loop, float start, float speed, int frames, string expected)
    {
        var (w, anim, _) = Unit();
        var clip = new AnimationClip("evented", 1, loop);
        clip.Events.Add((0f, "start"));
        clip.Events.Add((0.5f, "half"));
        anim.AddClip(clip);
        var heard = new List<string>();
        // Attached before Play, so that an event lying exactly at the starting time is heard too.
        anim.EventRaised += heard.Add;
        anim.Play("evented", start);
        anim.Speed = speed;
        w.Run(frames, 0.1f);
        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void BadStatesAndPaths_AreLogged_AndLeaveThePlayerAsItWas()
    {
        var (w, anim, arm) = Unit();
        // The clip itself is valid but its track names a part that the unit doesn't have.
        anim.AddClip(new AnimationClip("ghostly", 1).Add(Linear("ghost", AnimProperty.PosX, (0, 1))));
        anim.Play("slide", 0.5f);
        anim.Play("nope");
        anim.CrossFade("nope", 0.2f);
        Assert.Equal("slide", anim.CurrentState);
        // Unlike an unknown state name, a missing part does not stop the switch: the clip becomes
        // current, and the path is only logged.
        anim.Play("ghostly");
        w.Run(2, 0.1f);
        Assert.Equal("ghostly", anim.CurrentState);
        Assert.True(w.Log.Contains("nope"));
        Assert.True(w.Log.Contains("ghost"));
    }

    [Fact]
    public void Advance_DoesNotAllocate()
    {
        var (w, anim, _) = Unit();
        anim.EventRaised += _ => { };
        anim.Play("a");
        anim.CrossFade("slide", 0.5f);
        // The first call may allocate for one-time work such as compiling the method, so it is
        // kept out of the measurement.
        anim.Advance(0.01f); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 steps of 0.01 s cover 2 s, so the loop passes through the 0.5 s fade, its end and
        // the wrapping of the looping clip.
        for (int i = 0; i < 200; i++) anim.Advance(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A track whose part is missing when the unit first plays warns once for the whole run, however
    /// many units play it; a part taken off later (a lost head) is skipped without a word.
    /// </summary>
    [Theory]
    //          track path   part removed after the first play   units   warnings
    [InlineData("hand",      false,                              1,      1)]
    [InlineData("hand",      false,                              3,      1)]
    [InlineData("arm",       true,                               1,      0)]
    [InlineData("arm",       true,                               3,      0)]
    [InlineData("arm",       false,                              3,      0)]
    public void Missing_part_warns_once_per_run_and_a_lost_part_never(string path, bool removeLater, int units, int warnings)
    {
        var w = TestWorld.Make();
        string later = "later-" + Guid.NewGuid().ToString("N");
        for (int u = 0; u < units; u++)
        {
            var root = w.Make("unit");
            var arm = w.Make("arm", 0, 0, root);
            var anim = root.AddComponent<AnimationPlayer>();
            anim.AddClip(new AnimationClip("idle", 1).Add(Linear("", AnimProperty.PosY, (0, 0), (1, 1))));
            anim.AddClip(new AnimationClip(later, 1).Add(Linear(path, AnimProperty.Rotation, (0, 0), (1, 30))));
            anim.Play("idle");
            w.Run(2);
            if (removeLater) w.Remove(arm);
            w.Run(2);
            anim.Play(later);
            w.Run(2);
        }
        Assert.Equal(warnings, w.Log.Lines.Count(l => l.Contains("has no part at that path")));
    }
    /// <summary>A rig of <paramref name="parts"/> parts p0.. under a root, its player holding <paramref name="clips"/>.</summary>
    static (World w, AnimationPlayer anim, SceneObject[] parts) Rig(int parts, AnimationClip[] clips, World? world = null)
    {
        var w = world ?? TestWorld.Make();
        var root = w.Make("rig");
        var all = new SceneObject[parts];
        for (int i = 0; i < parts; i++)
        {
            all[i] = w.Make($"p{i}", i * 0.5f, 1 + i * 0.25f, root);
            all[i].AddComponent<SpriteRenderer>().Sprite = Plain;
        }
        var anim = root.AddComponent<AnimationPlayer>();
        foreach (var c in clips) anim.AddClip(c);
        return (w, anim, all);
    }

    /// <summary>A walk keying 10 parts (two properties each) and a fall keying 14 with alpha (more channels than the walk).</summary>
    static AnimationClip[] RigClips() => new[]
    {
        Enumerable.Range(0, 10).Aggregate(new AnimationClip("walk", 1),
            (c, i) => c.Add(Linear($"p{i}", AnimProperty.PosX, (0, 0), (1, i + 1))).Add(Linear($"p{i}", AnimProperty.Rotation, (0, 0), (1, 5 * i)))),
        Enumerable.Range(0, 14).Aggregate(new AnimationClip("fall", 1, loop: false),
            (c, i) => c.Add(Linear($"p{i}", AnimProperty.PosY, (0, 0), (1, -i))).Add(Linear($"p{i}", AnimProperty.Alpha, (0, 1), (1, 0)))),
    };

    /// <summary>
    /// A player that binds clips others bound before it (its arrays sized by what they grew to)
    /// poses exactly as one binding fresh clips, whatever it plays and whichever parts it has, and
    /// moving one unit's part never moves the other's.
    /// </summary>
    [Theory]
    [InlineData(14, "walk", "fall")]
    [InlineData(14, "fall", "walk")]
    [InlineData(9, "walk", "fall")]  // a part the clips key is missing
    [InlineData(20, "walk", "fall")] // more parts than the first unit had
    public void A_unit_after_others_poses_as_the_first_did(int parts, string first, string then)
    {
        var shared = RigClips();
        var (w0, a0, p0) = Rig(14, shared);
        a0.Play("fall"); a0.Play("walk"); w0.Run(3, 0.1f); // the clips have been bound: they carry sizes now

        var (w1, a1, p1) = Rig(parts, shared);
        var (w2, a2, p2) = Rig(parts, RigClips());
        foreach (var (a, w) in new[] { (a1, w1), (a2, w2) })
        {
            a.Play(first);
            w.Run(4, 0.05f);
            a.CrossFade(then, 0.3f);
            w.Run(7, 0.05f);
        }
        for (int i = 0; i < parts; i++)
        {
            Assert.Equal(p2[i].LocalPosition, p1[i].LocalPosition);
            Assert.Equal(p2[i].LocalRotation, p1[i].LocalRotation);
            Assert.Equal(p2[i].GetComponent<SpriteRenderer>()!.Color, p1[i].GetComponent<SpriteRenderer>()!.Color);
        }
        // Bound alike, the first unit and this one share what their bindings resolved: a change to one stays its own.
        p1[0].LocalPosition = new Vector3(50, 50, 0);
        a1.Play("fall");
        w0.Run(1, 0.05f); w1.Run(1, 0.05f);
        Assert.Equal("walk", a0.CurrentState);
        Assert.NotEqual(50, p0[0].LocalPosition.X);
    }

    /// <summary>
    /// A removed player hands its arrays, parts and bindings to its world, and the next player
    /// takes them: it must pose exactly as a player in a world of its own, while the removed one
    /// still tells its last state and the first unit's parts stay untouched.
    /// </summary>
    [Theory]
    [InlineData(14, "walk", "fall", 14)]
    [InlineData(14, "fall", "walk", 9)]   // the next unit has fewer parts
    [InlineData(9, "walk", "fall", 20)]   // ... or more than the one that went
    [InlineData(14, "walk", "walk", 14)]  // removed in the middle of nothing but a walk
    public void A_unit_after_a_removed_one_poses_as_a_fresh_one(int gone, string first, string then, int parts)
    {
        var shared = RigClips();
        var w = TestWorld.Make();
        var (_, a0, p0) = Rig(gone, shared, w);
        a0.Play(first);
        w.Run(3, 0.05f);
        a0.CrossFade(then, 0.5f);
        w.Run(2, 0.05f); // gone while it fades
        w.Remove(a0.Object);
        w.Run(1, 0.05f);
        var left = p0.Select(p => p.LocalPosition).ToArray();

        var (_, a1, p1) = Rig(parts, shared, w);
        var (w2, a2, p2) = Rig(parts, shared);
        foreach (var (a, ww) in new[] { (a1, w), (a2, w2) })
        {
            a.Play(then);
            ww.Run(4, 0.05f);
            a.CrossFade(first, 0.3f);
            ww.Run(7, 0.05f);
        }
        for (int i = 0; i < parts; i++)
        {
            Assert.Equal(p2[i].LocalPosition, p1[i].LocalPosition);
            Assert.Equal(p2[i].LocalRotation, p1[i].LocalRotation);
            Assert.Equal(p2[i].GetComponent<SpriteRenderer>()!.Color, p1[i].GetComponent<SpriteRenderer>()!.Color);
        }
        Assert.Equal(then, a0.CurrentState);
        Assert.Equal(left, p0.Select(p => p.LocalPosition).ToArray());
    }
}
