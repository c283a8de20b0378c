/*
 * Checks that a pooled unit, removed and created again, is the same tree of objects yet reads like
 * one built new, and that a handle to an ended tween cannot touch the tween that took its place.
 * The main test works in two worlds: one builds a reference, the other lets a fight change a
 * pooled unit, removes it and creates it again. A frame has to run between the removal and the
 * next Create, because the sweep at its end is what takes the tree back. Dump then turns both
 * trees into text by reflection, and the texts must match.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Gardenline.Engine.Tests;

/// <summary>What a fight sets on a shot-like unit, and what it keeps.</summary>
class Fighter : Component
{
    /// <summary>
    /// Hp, Age, Hits, Marks and Heading start at values other than their type's default, so a reset
    /// to zero, null or empty would show in the dump as clearly as a leftover.
    /// </summary>
    public int Hp = 100;
    public bool Spent;
    public float Age = 1.001f;
    public List<int> Hits = new() { 7 };
    public int[] Marks = { 1, 2, 3 };
    public Vector2 Heading = new(1, 0);
    public int Ticks;
    public Action? OnHit;

    /// <summary>
    /// Compared with the number of frames run, this shows that a reused unit starts again at zero
    /// and is visited once a frame.
    /// </summary>
    protected internal override void Update() => Ticks++;
}

public class PoolTests
{
    /// <summary>
    /// Shared by both worlds because Dump prints a sprite's identity hash; a sprite made per world
    /// would make equal trees differ. The 64 bytes are four for each of the 4 x 4 pixels.
    /// </summary>
    static readonly Sprite s_picture = new("pool-test", 4, 4, () => new SpritePixels(4, 4, new byte[64]));
    static readonly Sprite s_other = new("pool-test-2", 4, 4, () => new SpritePixels(4, 4, new byte[64]));

    /// <summary>A shot-like tree: a root with a picture, a box and a behaviour, and a child with a picture.</summary>
    static SceneObject Build(World w)
    {
        var root = w.CreateObject("shot");
        var art = w.CreateObject("art", root);
        art.LocalPosition = new Vector3(0.1f, 0.2f, 0);
        art.AddComponent<SpriteRenderer>().Sprite = s_picture;
        var box = root.AddComponent<Collider>();
        box.Size = new Vector2(0.3f, 0.3f);
        root.AddComponent<Fighter>();
        root.AddComponent<SpriteRenderer>().Sprite = s_picture;
        return root;
    }

    static Template Pooled(World w)
    {
        var t = w.Templates.Register("子弹/test", Build);
        t.Pooled = true;
        return t;
    }

    static Fighter F(SceneObject o) => o.GetComponent<Fighter>()!;
    static SceneObject Art(SceneObject o) => o.Find("art")!;

    /// <summary>
    /// Each name needs a case of the same spelling in Fight, whose switch has no default: an
    /// unmatched name would change nothing and the test would pass on an untouched unit.
    /// </summary>
    public static TheoryData<string> Fights() => new()
    {
        "position", "rotation", "scale", "colour", "alpha", "active", "child active", "parent", "detached child",
        "tag", "name", "fields", "list", "array", "delegate", "sprite", "sorting", "flip", "collider",
        "disabled", "material", "foreign child", "routine", "tween", "delayed removal",
    };

    /// <summary>One thing a fight does to a unit before it goes.</summary>
    static void Fight(World w, SceneObject o, string what)
    {
        var f = F(o);
        var art = Art(o);
        var sr = art.GetComponent<SpriteRenderer>()!;
        switch (what)
        {
            case "position": o.Position = new Vector3(3, 4, 1); art.LocalPosition = new Vector3(-1, 0, 2); break;
            case "rotation": o.Rotation = 30; art.LocalRotation = 45; break;
            case "scale": art.LocalScale = new Vector3(2, -1, 1); break;
            case "colour": sr.Color = new Color(1, 0, 0, 1); break;
            case "alpha": sr.Alpha = 0.25f; break;
            case "active": o.SetActive(false); break;
            case "child active": art.SetActive(false); break;
            case "parent": art.SetParent(w.CreateObject("elsewhere")); break;
            case "detached child": art.SetParent(null); break;
            case "tag": o.Tag = "Spent"; art.Tag = "Piece"; break;
            case "name": o.Name = "used"; break;
            case "fields": f.Hp = 5; f.Spent = true; f.Age = 9; f.Heading = new Vector2(0, -1); break;
            case "list": f.Hits.Clear(); f.Hits.AddRange(Enumerable.Range(0, 40)); break;
            // Writes into the built array first and then replaces it, so putting back the old
            // reference alone would still leave 1, 99, 3.
            case "array": f.Marks[1] = 99; f.Marks = new[] { 5 }; break;
            case "delegate": f.OnHit = () => f.Hp--; break;
            case "sprite": sr.Sprite = s_other; break;
            case "sorting": sr.SortingOrder = 12; break;
            case "flip": sr.FlipX = true; break;
            case "collider": o.GetComponent<Collider>()!.Size = new Vector2(5, 5); o.GetComponent<Collider>()!.Offset = Vector2.One; break;
            case "disabled": o.GetComponent<Collider>()!.Enabled = false; f.Enabled = false; break;
            case "material": sr.OwnMaterial().Intensity = 0.8f; break;
            // The extra child was not part of Build; if it stayed attached, the dump would gain a
            // path for it.
            case "foreign child": w.CreateObject("foreign", o).AddComponent<SpriteRenderer>(); break;
            case "routine": f.StartRoutine(Bump(f)); break;
            case "tween": o.MoveTo(new Vector3(50, 0, 0), 5f); sr.FadeTo(0, 5f); break;
            // Still pending when Finish removes the unit a few frames later, so it falls due
            // during the unit's next life.
            case "delayed removal": w.Remove(o, 2f); break;
        }
    }

    static IEnumerator Bump(Fighter f)
    {
        while (true)
        {
            // The wait comes before the change, so after the three frames of the fight the routine
            // is still waiting, and any later step of it would push Hp past 100.
            yield return Wait.Seconds(0.1f);
            f.Hp += 1000;
        }
    }

    /// <summary>Removes the unit and all it took elsewhere, and lets the sweep take it.</summary>
    static void Finish(World w, SceneObject o, SceneObject art)
    {
        w.Remove(o);
        // Covers the cases that moved art: under "elsewhere" its parent is removed and art with
        // it, and with no parent art itself is removed. If art still hangs under o, removing o was
        // enough.
        if (art.Parent != o) w.Remove(art.Parent ?? art);
        // One frame: the sweep at its end takes it, and it comes back before anything else runs.
        w.Run(1);
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void APooledUnit_ComesBackExactlyAsBuilt_AndItsLastLifeCannotReachIt(string what)
    {
        // The same tree built fresh in a world of its own is the reference.
        var fresh = TestWorld.Make();
        var reference = Dump(fresh.Create(fresh.Templates.Register("子弹/test", Build), Vector3.Zero));

        var w = TestWorld.Make();
        var t = Pooled(w);
        // Made away from the origin, while the reference and the second life are made at zero, so
        // a position left over from this life would show.
        var o = w.Create(t, new Vector3(1, 1, 0));
        // Taken before the fight, since afterwards art may no longer be found under o.
        var art = Art(o);
        w.Run(3);
        Fight(w, o, what);
        w.Run(3);
        Finish(w, o, art);

        var again = w.Create(t, Vector3.Zero);
        Assert.Same(o, again); // it is the pooled tree, not a new one
        // Both trees are dumped before a frame has run on them, so Ticks must read 0 in each even
        // though the first life counted updates.
        Assert.Equal(reference, Dump(again));

        // Nothing its last life started reaches it: routines, tweens, a delayed removal.
        w.Run(360);
        // A one second tween is half way after 30 frames in StaleTweenTests, so 360 frames are
        // about six seconds: longer than the five second tweens and the two second removal that
        // Fight can start.
        Assert.False(again.IsRemoved);
        Assert.Equal(Vector3.Zero, again.Position);
        Assert.Equal(100, F(again).Hp);
        Assert.Equal(1f, Art(again).GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(360, F(again).Ticks);
    }

    /// <summary>
    /// Two worlds take the same steps, one pooling and one building anew. Equal serials at the end
    /// mean that reuse uses up as many serials, in the same order, as a build would.
    /// </summary>
    [Fact]
    public void APooledUnit_TakesTheSerialsAndPlacesOfANewOne()
    {
        var fresh = TestWorld.Make();
        var ft = fresh.Templates.Register("子弹/test", Build);
        var w = TestWorld.Make();
        var t = Pooled(w);
        var a = w.Create(t, Vector3.Zero);
        var b = w.Create(t, Vector3.Zero);
        fresh.Create(ft, Vector3.Zero);
        fresh.Create(ft, Vector3.Zero);
        w.Run(1); fresh.Run(1);
        w.Remove(a);
        fresh.Remove(fresh.Objects.First(o => o.Name == "shot"));
        w.Run(1); fresh.Run(1);
        var c = w.Create(t, Vector3.Zero);
        var d = fresh.Create(ft, Vector3.Zero);
        Assert.Same(a, c);
        Assert.Equal(d.Serial, c.Serial);
        Assert.Equal(d.Components.Select(x => x.Serial), c.Components.Select(x => x.Serial));
        Assert.Equal(d.Find("art")!.Serial, c.Find("art")!.Serial);
        // Listed once, after everything older, in every index.
        Assert.Equal(new[] { b, c }, w.FindAllByName("shot"));
        Assert.Equal(fresh.ObjectCount, w.ObjectCount);
        Assert.Equal(w.Objects.Count, w.ObjectCount);
        // One art belongs to b and one to c; a third would mean the returned child was listed
        // twice.
        Assert.Equal(2, w.Objects.Count(o => o.Name == "art"));
        // The update pass visits it once a frame, after the older unit.
        w.Run(10);
        // The count from its first life is gone, and a unit listed twice for updates would reach
        // 20.
        Assert.Equal(10, F(c).Ticks);
    }

    [Fact]
    public void ATreeNotAllGone_StaysOut_UntilItsLastPieceGoes()
    {
        var w = TestWorld.Make();
        var t = Pooled(w);
        var o = w.Create(t, Vector3.Zero);
        var art = o.Find("art")!;
        art.SetParent(null); // a piece that lives on after its shot (a trail)
        w.Remove(o);
        w.Run(1);
        Assert.NotSame(o, w.Create(t, Vector3.Zero));
        // With art swept too, the whole first tree is free again. The tree created just above is
        // still alive, so it cannot be the one handed out next.
        w.Remove(art);
        w.Run(1);
        Assert.Same(o, w.Create(t, Vector3.Zero));
    }

    /// <summary>
    /// A tree returned as built would repeat the angle drawn the first time and take nothing from
    /// the world's Random, so the template builds anew even with Pooled set.
    /// </summary>
    [Fact]
    public void ABuildThatDrawsRandomNumbers_IsNotPooled()
    {
        var w = TestWorld.Make();
        var t = w.Templates.Register("效果/random", w2 => { var o = w2.CreateObject("fx"); o.LocalRotation = w2.Random.Range(0, 360); return o; });
        t.Pooled = true;
        var a = w.Create(t, Vector3.Zero);
        w.Remove(a);
        w.Run(1);
        Assert.NotSame(a, w.Create(t, Vector3.Zero));
    }

    // ---- a tree as text: every field of every object and component, serials and list places aside ----

    static readonly HashSet<string> s_skipped = new()
    {
        "<Serial>k__BackingField", "PoseVersion", "Pool", "ObjectSlot", "NameSlot", "TagSlot", "UpdaterSlot", "KindSlot",
        "DrawStamp", "ContactStamp",
    };

    /// <summary>
    /// Names each object and component by its path first, such as shot/0:art, and writes fields
    /// afterwards, so a reference to something later in the tree already has a name. Paths stand in
    /// for identity, which lets trees from different worlds compare equal.
    /// </summary>
    internal static string Dump(SceneObject root)
    {
        var names = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var all = new List<SceneObject>();
        void Name(SceneObject o, string path)
        {
            names[o] = path;
            all.Add(o);
            for (int i = 0; i < o.Components.Count; i++) names[o.Components[i]] = $"{path}#{i}:{o.Components[i].GetType().Name}";
            for (int i = 0; i < o.ChildCount; i++) Name(o.GetChild(i), $"{path}/{i}:{o.GetChild(i).Name}");
        }
        Name(root, root.Name);
        var sb = new StringBuilder();
        // One set for the whole dump: whatever has been opened once is not opened again, which
        // also ends cycles.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in all)
        {
            Fields(sb, o, names[o], names, seen, 0);
            foreach (var c in o.Components) Fields(sb, c, names[c], names, seen, 0);
        }
        return sb.ToString();
    }

    static void Fields(StringBuilder sb, object o, string at, Dictionary<object, string> names, HashSet<object> seen, int depth)
    {
        if (!seen.Add(o) || depth > 6) return;
        // Climbs the base types one at a time because reflection does not return a base class's
        // private fields through the derived type. Auto-properties are covered through their
        // backing fields.
        for (var t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (s_skipped.Contains(f.Name)) continue;
                Value(sb, f.GetValue(o), $"{at}.{f.Name}", names, seen, depth);
            }
    }

    static void Value(StringBuilder sb, object? v, string at, Dictionary<object, string> names, HashSet<object> seen, int depth)
    {
        switch (v)
        {
            case null: sb.Append(at).AppendLine(" = null"); return;
            // Printed as a path and not opened here, since Dump writes each object and component
            // of the tree itself. A reference that leads out of the tree is marked as outside.
            case SceneObject or Component:
                sb.Append(at).Append(" -> ").AppendLine(names.TryGetValue(v, out var n) ? n : "(outside) " + v);
                return;
            case World or Template: sb.Append(at).Append(" = ").AppendLine(v.GetType().Name); return;
            // The identity hash makes an equal string or sprite of another instance count as a
            // difference. This case must stay above the IEnumerable one, or strings would be
            // written character by character.
            case string or Sprite or Type:
                sb.Append(at).Append(" = ").Append(v).Append(" @").AppendLine(RuntimeHelpers.GetHashCode(v).ToString());
                return;
            case Delegate d: sb.Append(at).Append(" = delegate ").AppendLine(d.Method.Name); return;
            // Contents and count are compared, not the collection's identity or spare capacity:
            // Marks gives [0] = 1, [1] = 2, [2] = 3 and count 3.
            case IEnumerable e when v is not string:
            {
                int i = 0;
                foreach (var item in e) Value(sb, item, $"{at}[{i++}]", names, seen, depth + 1);
                sb.Append(at).Append(" count ").AppendLine(i.ToString());
                return;
            }
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color) || type == typeof(Matrix3x2) || type == typeof(decimal))
        {
            sb.Append(at).Append(" = ").AppendLine(v.ToString());
            return;
        }
        // Engine types and structs are opened field by field. A struct is boxed anew at each read,
        // so the seen set does not stop it and the depth limit has to.
        if (type.Assembly == typeof(World).Assembly || type.IsValueType) Fields(sb, v, at, names, seen, depth + 1);
        else sb.Append(at).Append(" = ").AppendLine(type.Name);
    }
}

public class StaleTweenTests
{
    /// <summary>
    /// Names that start with "sequence" make the test use sequences for both the old and the new
    /// tween; each name needs its case in the switch.
    /// </summary>
    public static TheoryData<string> Uses() => new()
    {
        "kill", "kill with completion", "set delay", "set ease", "set loops", "set unscaled", "on complete", "on update",
        "sequence append", "sequence kill",
    };

    /// <summary>
    /// A handle kept after its tween ended: the tween behind it has been recycled and now runs for
    /// someone else. Whatever the old handle is used for must not reach the new tween.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void AStaleHandle_DoesNothing_ToTheTweenThatReusedItsPlace(string use)
    {
        var w = TestWorld.Make();
        var a = w.CreateObject("a");
        var b = w.CreateObject("b");
        bool sequence = use.StartsWith("sequence");
        // Lasts about three frames, so the ten that follow are enough for it to end and be given
        // back.
        Tween old = sequence ? w.Tweens.Sequence().Append(a.MoveTo(Vector3.One, 0.05f)) : a.MoveTo(Vector3.One, 0.05f);
        w.Run(10);
        Assert.True(old.IsComplete);
        Assert.False(old.IsActive);

        // The same kinds of tween again: they take the recycled ones.
        int calls = 0;
        Tween fresh;
        if (sequence) fresh = w.Tweens.Sequence().Append(b.MoveTo(new Vector3(4, 0, 0), 1f));
        else fresh = b.MoveTo(new Vector3(4, 0, 0), 1f);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);

        switch (use)
        {
            case "kill": old.Kill(); break;
            case "kill with completion": old.Kill(complete: true); break;
            case "set delay": old.SetDelay(5); break;
            case "set ease": old.SetEase(Ease.InQuad); break;
            case "set loops": old.SetLoops(-1, LoopType.Yoyo); break;
            case "set unscaled": old.SetUnscaled(); break;
            case "on complete": old.OnComplete(() => calls++); break;
            case "on update": old.OnUpdate(() => calls++); break;
            // The one use that must be refused with an exception; the others are silently ignored.
            case "sequence append": Assert.Throws<InvalidOperationException>(() => w.Tweens.Sequence().Append(old)); break;
            case "sequence kill": old.Kill(complete: true); break;
        }
        Assert.True(fresh.IsActive);
        Assert.Equal(0f, fresh.Delay);
        Assert.Equal(1, fresh.Loops);
        Assert.False(fresh.IsUnscaled);
        Assert.Equal(TweenManager.DefaultEase, sequence ? TweenManager.DefaultEase : fresh.Curve);

        // The range is wide because the default ease need not pass through 2 at half time. It
        // still excludes 0, where a delay would hold b, and 4, where a kill with completion would
        // put it.
        w.Run(30); // half way
        Assert.InRange(b.Position.X, 1.5f, 3.9f);
        // Makes 70 frames in all, past the 60 the tween needs; with endless loops it would not be
        // complete.
        w.Run(40);
        Assert.True(fresh.IsComplete);
        Assert.Equal(new Vector3(4, 0, 0), b.Position);
        Assert.Equal(0, calls);
        Assert.True(old.IsComplete); // what it was is still known
    }

    [Fact]
    public void AKilledTween_ReadsKilled_AfterItsPlaceWasReused()
    {
        var w = TestWorld.Make();
        var a = w.CreateObject("a");
        var t = a.MoveTo(Vector3.One, 1f);
        // Two frames into a one second tween, so Kill stops it unfinished and IsComplete must stay
        // false once its place is taken.
        w.Run(2);
        t.Kill();
        w.Run(2);
        var again = a.MoveTo(Vector3.One, 1f);
        Assert.False(t.IsActive);
        Assert.False(t.IsComplete);
        Assert.True(again.IsActive);
    }
}
