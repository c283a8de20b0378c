using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Zombies;

namespace Gardenline.Game.Zombies;

/// <summary>
/// Shapes over a zombie that say what holds it, next to the tint (which a colour-blind player
/// may not tell apart): frost crystals round the head while slowed, drips falling from it while
/// poisoned, stars circling over it while stunned, a shield with a running glint while shielded,
/// and rings spreading from the guard along its row while it shields. Made on first need,
/// moved on game time (a pause holds them), gone with the zombie's life.
/// </summary>
public sealed class StatusCues : Component
{
    public const string RootName = "StatusCues";
    /// <summary>In front of every part of the zombie, inside its sorting group.</summary>
    public const int CueOrder = 900;
    /// <summary>Where the head would be, above the feet, when the zombie has none.</summary>
    const float HeadHeight = 2.2f;
    /// <summary>A head part turns at the neck: its middle is this much higher.</summary>
    const float HeadPivotToMiddle = 0.3f;

    public enum Cue { Frost, Drip, Stars, Shield, Rings }

    Zombie? _zombie;
    SceneObject? _root;
    readonly SpriteRenderer?[][] _parts = new SpriteRenderer?[5][];
    bool _anyShown;

    /// <summary>The cues showing this frame (for tests and the bot's eyes).</summary>
    public bool Showing(Cue cue) => _parts[(int)cue] is { } p && p.Length > 0 && p[0]!.Object.ActiveSelf;

    protected override void Start() => _zombie = GetComponent<Zombie>();

    /// <summary>Makes the object the cues hang under now, with the zombie's tree (a pooled zombie keeps it from life to life).</summary>
    public void MakeRoot() => _root ??= World.CreateObject(RootName, Object);

    /// <summary>What the zombie's state asks for: poison's drips outrank the frost of the slow it brings.</summary>
    public static (bool Frost, bool Drip, bool Stars, bool Shield, bool Rings) Wanted(Zombie z)
    {
        if (z.Die || z.falseDie || z.ZombieHp <= 0) return default;
        bool drip = z.DuTime > 0;
        return (z.iceTime > 0 && !drip, drip, z.Stunned, z.WudiTime > 0, z.ShieldsItsRow);
    }

    protected override void Update()
    {
        if (_zombie == null || Object.CompareTag(Zombie.PreviewTag)) return;
        var w = Wanted(_zombie);
        bool any = w.Frost || w.Drip || w.Stars || w.Shield || w.Rings;
        if (!any && !_anyShown) return;
        _anyShown = any;

        var head = HeadOffset();
        float t = (float)Time.Now;
        // Plain loops, no closures: this runs for every zombie under a state, every frame.
        if (Parts(Cue.Frost, w.Frost) is { } frost)
            for (int i = 0; i < frost.Length; i++)
            {
                var (x, y) = i switch { 0 => (-0.45f, 0.3f), 1 => (0.48f, 0.05f), _ => (0.05f, 0.62f) };
                Place(frost[i]!, head + new Vector2(x, y + 0.05f * MathF.Sin(t * 2.2f + i)), 28 * t + 20 * i, 0.85f + 0.1f * MathF.Sin(t * 3 + i * 2));
            }
        if (Parts(Cue.Drip, w.Drip) is { } drips)
            for (int i = 0; i < drips.Length; i++)
            {
                float p = Frac(t / 0.9f + i * 0.5f);
                Place(drips[i]!, head + new Vector2(i == 0 ? -0.32f : 0.34f, 0.1f - 1.0f * p), 0, 1.05f);
                drips[i]!.Alpha = p < 0.12f ? p / 0.12f : 1 - (p - 0.12f) / 0.88f;
            }
        if (Parts(Cue.Stars, w.Stars) is { } stars)
            for (int i = 0; i < stars.Length; i++)
            {
                float a = 2 * MathF.PI * (t / 1.1f + i / 3f);
                float depth = MathF.Sin(a); // the far side of the circle is smaller
                Place(stars[i]!, head + new Vector2(0.55f * MathF.Cos(a), 0.62f + 0.14f * depth), 90 * t, 0.72f + 0.14f * depth);
            }
        if (Parts(Cue.Shield, w.Shield) is { } shield)
        {
            // Held at the back of the head, not over it: a cue never rises above the tallest zombie.
            var at = head + new Vector2(0.55f, -0.2f);
            Place(shield[0]!, at, 0, 0.78f);
            // The glint runs down across the shield, then rests a moment.
            float p = Frac(t / 1.3f);
            Place(shield[1]!, at + new Vector2(-0.22f + 0.44f * p, 0.24f - 0.48f * p), 45 * p, 0.6f + 0.4f * MathF.Sin(MathF.PI * p));
            shield[1]!.Alpha = p < 0.75f ? MathF.Sin(MathF.PI * p / 0.75f) : 0;
        }
        if (Parts(Cue.Rings, w.Rings) is { } rings)
            for (int i = 0; i < rings.Length; i++)
            {
                float p = Frac(t / 1.5f + i / 3f);
                Place(rings[i]!, new Vector2(0.55f + 1.7f * p, head.Y - 1.0f), 0, 0.8f + 0.3f * p);
                rings[i]!.Alpha = p < 0.15f ? p / 0.15f : 1 - (p - 0.15f) / 0.85f;
            }
    }

    static int CountOf(Cue cue) => cue switch { Cue.Frost => 3, Cue.Drip => 2, Cue.Stars => 3, Cue.Shield => 2, _ => 3 };

    static Sprite ArtOf(Cue cue, int i) => cue switch
    {
        Cue.Frost => StatusCueArt.Crystal(),
        Cue.Drip => StatusCueArt.DripDrop(),
        Cue.Stars => StatusCueArt.Star(),
        Cue.Shield => i == 0 ? StatusCueArt.Shield() : StatusCueArt.Glint(),
        _ => StatusCueArt.Ring(),
    };

    /// <summary>The cue's sprites, made on first need and shown, when it is on; hidden and null when it is off.</summary>
    SpriteRenderer?[]? Parts(Cue cue, bool on)
    {
        var parts = _parts[(int)cue];
        if (!on)
        {
            if (parts != null) foreach (var sr in parts) if (sr!.Object.ActiveSelf) sr.Object.SetActive(false);
            return null;
        }
        if (parts == null)
        {
            _root ??= World.CreateObject(RootName, Object);
            var group = World.Templates.Load(PathOf(cue)) is { } made ? World.Create(made, default) : Build(World, cue);
            group.SetParent(_root, keepWorld: false);
            parts = _parts[(int)cue] = new SpriteRenderer?[CountOf(cue)];
            for (int i = 0; i < parts.Length; i++) parts[i] = group.Children[i].GetComponent<SpriteRenderer>();
        }
        foreach (var sr in parts)
        {
            if (!sr!.Object.ActiveSelf) sr.Object.SetActive(true);
            sr.Alpha = 1;
        }
        return parts;
    }

    /// <summary>Where each cue's group is registered: zombies under a state by the dozen each want one, and it comes back with the zombie.</summary>
    public static string PathOf(Cue cue) => CuePaths[(int)cue];
    static readonly string[] CuePaths = Enum.GetValues<Cue>().Select(c => $"效果/StatusCue{c}").ToArray();

    /// <summary>One cue's sprites under a group of its name, at rest and shown.</summary>
    public static SceneObject Build(World world, Cue cue)
    {
        var group = world.CreateObject(cue.ToString());
        for (int i = 0; i < CountOf(cue); i++)
        {
            var o = world.CreateObject(CueNames[(int)cue][i], group);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = ArtOf(cue, i);
            sr.SortingOrder = CueOrder + i;
        }
        return group;
    }

    public static void Install(World world)
    {
        foreach (var cue in Enum.GetValues<Cue>()) world.Templates.Register(PathOf(cue), w => Build(w, cue)).Pooled = true;
    }

    static readonly string[][] CueNames = Enum.GetValues<Cue>().Select(c => Enumerable.Range(0, CountOf(c)).Select(i => $"{c}{i}").ToArray()).ToArray();

    /// <summary>The head's place in world units from the zombie's feet (where it would be once lost).</summary>
    Vector2 HeadOffset()
    {
        var feet = Object.Position;
        if (Object.FindDeep(ZombieParts.Head) is { IsRemoved: false } h && h.ActiveInHierarchy)
            return new Vector2(h.Position.X - feet.X, h.Position.Y - feet.Y + HeadPivotToMiddle);
        return new Vector2(0, HeadHeight * MathF.Abs(Object.LossyScale.Y));
    }

    /// <summary>Puts a cue at a world offset from the feet, upright and at a world size, whatever the zombie's own scale.</summary>
    void Place(SpriteRenderer sr, Vector2 offset, float rotation, float size)
    {
        var s = Object.LossyScale;
        float sx = s.X == 0 ? 1 : s.X, sy = s.Y == 0 ? 1 : s.Y;
        var o = sr.Object;
        o.LocalPosition = new Vector3(offset.X / sx, offset.Y / sy, 0);
        o.LocalScale = new Vector3(size / MathF.Abs(sx), size / MathF.Abs(sy), 1);
        o.LocalRotation = rotation;
    }

    static float Frac(float x) => x - MathF.Floor(x);
}
