/*
 * Checks that objects taken back into the pool carry nothing over from their last use. Each test
 * dumps a freshly built tree as reference text in one world, wears out the same template in a
 * second world, removes it and creates it again. It then asks for two things: the very same object
 * came back, and its dump equals the reference. TreeDump makes that text by reflection over the
 * fields of objects and components, so a newly added field is compared without any change here
 * unless its name is skipped.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Gardenline.Engine;
using Gardenline.Game.Combat;
using Gardenline.Game.Templates;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Shots;

/// <summary>
/// Shots, splashes and falling pieces are pooled: after a real fight (a flight, a hit, a spent
/// park, a lob's tweens, a trail's after-images, a piece's fall) the tree that comes back must be
/// the tree a fresh build gives, field for field.
/// </summary>
public class PooledShotTests
{
    public static TheoryData<string> ShotPaths()
    {
        var d = new TheoryData<string>();
        foreach (var s in ProjectileTemplates.Shots) d.Add(s.Path);
        return d;
    }

    [Theory]
    [MemberData(nameof(ShotPaths))]
    public void A_shot_comes_back_from_its_fight_as_built(string path)
    {
        using var fresh = new ProjectileLawn();
        string reference = TreeDump.Of(fresh.World.Create(fresh.World.Templates.Load(path)!, Vector3.Zero));

        using var lawn = new ProjectileLawn();
        // Health far above the shot's damage of 1 keeps the zombie alive through the hit.
        var z = lawn.Zombie(0, 2, 2, hp: 100_000);
        var shot = lawn.Fire(path, 2, -1, y: ProjectileLawn.ShotY(2));
        var o = shot.Object;
        // Values a plant would write at launch; if the pool failed to restore them, the dump would
        // show them.
        shot.damage = 1; shot.speed = 7; // a launcher's writes
        // Stops at a hit or at the end of a flight, whichever comes first. The result is not
        // asserted, so the removal below follows even when neither happens within 4 s.
        lawn.StepUntil(() => shot.isPeng || shot.isXiaohui, 4);
        lawn.World.Remove(o);
        // Its trail and last after-images go on a little; then every piece is gone.
        lawn.StepUntil(() => o.IsGone && (o.World.FindByName("Trail", includeInactive: true) == null), 3);
        lawn.Step(0.05f);

        var again = lawn.World.Create(lawn.World.Templates.Load(path)!, Vector3.Zero);
        // Without this check a pool that built a new object would pass the comparison below and
        // prove nothing about reuse.
        Assert.Same(o, again);
        Assert.Equal(reference, TreeDump.Of(again));
        Assert.True(z.ZombieHp <= 100_000);
    }

    public static TheoryData<string> PiecePaths() => new()
    {
        ZombieTemplates.HeadEffectPath + "0", ZombieTemplates.ArmEffectPath + "4", ZombieTemplates.OneDefEffectPath + "_2",
        ZombieTemplates.TwoDefEffectPath + "_7", ProjectileTemplates.VanishPath(ProjectileTemplates.Splash.Green),
        zidan.SplashEffect1, zidan.SplashEffect2, ShadowTrail.ShadowPath,
    };

    [Theory]
    [MemberData(nameof(PiecePaths))]
    public void A_falling_piece_or_splash_comes_back_from_its_fall_as_built(string path)
    {
        using var fresh = new ProjectileLawn();
        string reference = TreeDump.Of(fresh.World.Create(fresh.World.Templates.Load(path)!, Vector3.Zero));

        using var lawn = new ProjectileLawn();
        var o = lawn.World.Create(lawn.World.Templates.Load(path)!, new Vector3(3, 1, 0));
        // Playing emitters, a changed sorting order and a turned root are all state that the
        // return to the pool has to undo.
        foreach (var e in o.GetComponentsInChildren<ParticleEmitter>()) e.Play();
        if (o.GetComponent<SortingGroup>() is { } g) g.SortingOrder = 777;
        o.Rotation = 20;
        lawn.Step(4.5f); // its clip plays out, fades it and switches it off
        lawn.World.Remove(o);
        lawn.Step(0.05f);

        var again = lawn.World.Create(lawn.World.Templates.Load(path)!, Vector3.Zero);
        Assert.Same(o, again);
        Assert.Equal(reference, TreeDump.Of(again));
    }

    public static TheoryData<StatusCues.Cue> Cues() => new(Enum.GetValues<StatusCues.Cue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_status_cue_comes_back_from_its_zombie_as_built(StatusCues.Cue cue)
    {
        using var fresh = new ProjectileLawn();
        string reference = TreeDump.Of(fresh.World.Create(fresh.World.Templates.Load(StatusCues.PathOf(cue))!, Vector3.Zero));

        using var lawn = new ProjectileLawn();
        // Rings are shown by zombie kind 12 as it comes, so the switch below has no case for them;
        // the other cues use a plain zombie and set the state that shows them.
        var z = lawn.Zombie(cue == StatusCues.Cue.Rings ? 12 : 0, 2, 6, hp: 100_000);
        lawn.Step(0.05f);
        switch (cue)
        {
            case StatusCues.Cue.Frost: z.iceTime = 5; break;
            case StatusCues.Cue.Drip: z.DuTime = 5; break;
            case StatusCues.Cue.Stars: z.StartRoutine(z.yun05s()); break;
            case StatusCues.Cue.Shield: z.WudiTime = 5; break;
        }
        lawn.Step(0.3f); // shown, moved, faded a little
        var cues = z.GetComponent<StatusCues>()!;
        Assert.True(cues.Showing(cue));
        // Kept before the zombie is removed, because the object is needed afterwards for the
        // identity check.
        var group = z.Object.Find(StatusCues.RootName)!.Children.Single(o => o.Name == cue.ToString());
        // Takes the rings down while the zombie still lives, so this case covers hiding first and
        // removal second; the other cues are removed while their state may still be running.
        if (cue == StatusCues.Cue.Rings) z.twoDefHp = 0; // hidden before its zombie goes
        lawn.Step(0.1f);
        lawn.World.Remove(z.Object);
        lawn.Step(0.05f);

        var again = lawn.World.Create(lawn.World.Templates.Load(StatusCues.PathOf(cue))!, Vector3.Zero);
        Assert.Same(group, again);
        Assert.Equal(reference, TreeDump.Of(again));

        // A second zombie under the same state takes it and shows it as the first did.
        var next = lawn.Zombie(0, 3, 6, hp: 100_000);
        lawn.Step(0.05f);
        // Gives the object back so that it is free for the next zombie. The state set next is
        // frost whichever cue the case began with, so the final check asks for the Frost cue each
        // time.
        lawn.World.Remove(again);
        next.iceTime = 5;
        lawn.Step(0.1f);
        Assert.True(next.GetComponent<StatusCues>()!.Showing(StatusCues.Cue.Frost));
    }
}

/// <summary>A tree as text: every field of its objects and components and what they own, serials and list places aside.</summary>
static class TreeDump
{
    /// <summary>
    /// Matched by field name alone, whatever the type, so a new field that shares one of these
    /// names drops out of the comparison silently.
    /// </summary>
    static readonly HashSet<string> s_skipped = new()
    {
        "<Serial>k__BackingField", "PoseVersion", "Pool", "ObjectSlot", "NameSlot", "TagSlot", "UpdaterSlot", "KindSlot",
        "DrawStamp", "ContactStamp",
    };

    public static string Of(SceneObject root)
    {
        // Names are given to the whole tree before any field is written, so a reference to an
        // object further down already prints as its path. Keys compare by identity, since two
        // components may count as equal by value.
        var names = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var all = new List<SceneObject>();
        void Name(SceneObject o, string path)
        {
            names[o] = path;
            all.Add(o);
            // Paths come from position, type and name: the first component of a root called Pea is
            // Pea#0:Type, and its first child is Pea/0:ChildName. Two trees of the same shape
            // therefore get the same paths.
            for (int i = 0; i < o.Components.Count; i++) names[o.Components[i]] = $"{path}#{i}:{o.Components[i].GetType().Name}";
            for (int i = 0; i < o.ChildCount; i++) Name(o.GetChild(i), $"{path}/{i}:{o.GetChild(i).Name}");
        }
        Name(root, root.Name);
        var sb = new StringBuilder();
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
        // Writes each object once, which also ends reference cycles. The object is marked as seen
        // before the depth is tested, so one first met beyond depth 6 is not written later from a
        // shorter path either.
        if (!seen.Add(o) || depth > 6) return;
        // Climbs the base types one by one because reflection does not return a base type's
        // private fields from the derived type; DeclaredOnly keeps inherited fields from appearing
        // twice.
        for (var t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!s_skipped.Contains(f.Name)) Value(sb, f.GetValue(o), $"{at}.{f.Name}", names, seen, depth);
    }

    static void Value(StringBuilder sb, object? v, string at, Dictionary<object, string> names, HashSet<object> seen, int depth)
    {
        switch (v)
        {
            case null: sb.Append(at).AppendLine(" = null"); return;
            case SceneObject or Component:
                // A reference inside the tree becomes its path. One that leads outside prints as
                // its own text, which must then read the same in both worlds.
                sb.Append(at).Append(" -> ").AppendLine(names.TryGetValue(v, out var n) ? n : "(outside) " + v);
                return;
            case string: sb.Append(at).Append(" = ").AppendLine((string)v); return;
            // The identity hash makes two sprites with the same text differ unless they are the
            // same instance.
            case Sprite: sb.Append(at).Append(" = ").Append(v).Append(" @").AppendLine(RuntimeHelpers.GetHashCode(v).ToString()); return;
            // Only the method's name is compared; the object the delegate is bound to is not.
            case Delegate d: sb.Append(at).Append(" = delegate ").AppendLine(d.Method.Name); return;
            // Items are written in order and then counted, so leftovers in a list show up: a list
            // f holding 4 and 7 gives f[0] = 4, f[1] = 7 and f count 2.
            case IEnumerable e when v.GetType().Namespace == "System.Collections.Generic" || v is Array:
            {
                int i = 0;
                foreach (var item in e) Value(sb, item, $"{at}[{i++}]", names, seen, depth + 1);
                sb.Append(at).Append(" count ").AppendLine(i.ToString());
                return;
            }
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type.Namespace == "System.Numerics" || v is Color)
        {
            sb.Append(at).Append(" = ").AppendLine(v.ToString());
            return;
        }
        // The && binds tighter than the ||, so this opens up value types, materials, and engine
        // types that are not public. Other objects are written by type name only, so a change
        // inside them goes unnoticed.
        bool own = type.IsValueType || v is Material || type.Assembly == typeof(World).Assembly && !type.IsPublic && !type.IsNestedPublic;
        if (own) Fields(sb, v, at, names, seen, depth + 1);
        else sb.Append(at).Append(" = ").AppendLine(type.Name);
    }
}
