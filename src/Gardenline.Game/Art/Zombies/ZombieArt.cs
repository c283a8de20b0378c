using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The pictures and clips of the 13 zombie kinds (Ids 0..12) and of their effects.
/// <para>
/// Every part the rules name is its own object, nested like a skeleton: the root holds the
/// shadow "Circle" (and Id 12's aura "Particle System") as direct children and the pose object
/// "ZOMBIE_POSE" at the feet; legs and "ZOMBIE_BODY" hang from the pose, arms and the head from
/// the body, jaw, hair and worn armour from the head. Look parts up with
/// <see cref="SceneObject.FindDeep"/>. The armour layers are the parts "fangju1" and "fangju2",
/// each a single sprite (swap their images with <see cref="ArmourImages"/>).
/// </para>
/// <para>
/// The animation player sits on the root (<see cref="AnimatorPath"/> is ""), so the root motion
/// of the walk and run clips carries the whole zombie. No clip ever keys the root itself or a
/// sprite image, so the zombie's own moves and image swaps are never undone by a clip.
/// </para>
/// </summary>
public static class ZombieArt
{
    public const int KindCount = 13;

    static readonly Lazy<ZombieKind>[] s_kinds = Enumerable.Range(0, KindCount)
        .Select(id => new Lazy<ZombieKind>(() => ZombieCatalog.Make(id))).ToArray();

    internal static ZombieKind Kind(int id)
    {
        if ((uint)id >= KindCount) throw new ArgumentOutOfRangeException(nameof(id), id, "zombie Ids run from 0 to 12");
        return s_kinds[id].Value;
    }

    /// <summary>A fresh definition of the kind's unit (its sprites and clips are shared and made once).</summary>
    public static UnitDef Unit(int id)
    {
        var src = Kind(id).Rig.Def;
        var def = new UnitDef(src.Name) { DefaultState = src.DefaultState, AnimatorPart = src.AnimatorPart };
        def.Parts.AddRange(src.Parts);
        def.Clips.AddRange(src.Clips);
        foreach (var (part, clips) in src.ExtraAnimators) def.ExtraAnimators.Add((part, new List<AnimationClip>(clips)));
        return def;
    }

    /// <summary>Child path of the object that carries the kind's animation player: the root for every kind.</summary>
    public static string AnimatorPath(int id)
    {
        Kind(id);
        return "";
    }

    /// <summary>The names of the animation states the kind has.</summary>
    public static IReadOnlyList<string> States(int id) => Kind(id).Rig.Def.Clips.Select(c => c.Name).ToArray();

    /// <summary>
    /// The images of armour layer 1 or 2: intact, worn (shown at two thirds: <c>fjsh1</c> /
    /// <c>fjsh21</c>) and battered (one third: <c>fjsh2</c> / <c>fjsh22</c>). Empty when the kind
    /// wears no such layer.
    /// </summary>
    public static Sprite[] ArmourImages(int id, int layer)
    {
        var k = Kind(id);
        var pieces = layer switch
        {
            1 => k.Armour1,
            2 => k.Armour2,
            _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, "armour layers are 1 and 2"),
        };
        return pieces.Select(p => p.Sprite).ToArray();
    }

    /// <summary>The head shown once the helmet (Id 6) or the paper (Ids 7, 8) is gone: the zombie's <c>head2</c>; null for other kinds.</summary>
    public static Sprite? Head2(int id) => Kind(id).Head2?.Sprite;

    /// <summary>The sprinter's (Id 3) head and body after its strike, its <c>fjsh1</c> and <c>fjsh2</c>; null for other kinds.</summary>
    public static (Sprite Head, Sprite Body)? StruckImages(int id) =>
        Kind(id).Struck is { } s ? (s.Head.Sprite, s.Body.Sprite) : null;

    /// <summary>The torn sleeve the upper arm shows when the forearm falls: the zombie's <c>duanshou</c>.</summary>
    public static Sprite Stump(int id) => Kind(id).Stump.Sprite;

    /// <summary>
    /// The falling head (<c>headEffect</c>), to be created at the head part's position moved by
    /// (0.3221111, -0.34111): its pieces start where the head was and fall to the zombie's feet.
    /// The root's child "Square" holds them; the clip plays at build.
    /// </summary>
    public static UnitDef FallingHead(int id) => s_effects.GetOrAdd((id, 0), static k => ZombieEffects.Head(Kind(k.id)));

    // The effects' definitions (parts and clips) are the same for every copy of a kind, and a
    // battle makes several a second: built once, shared like the zombies' own clips.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int id, int what), UnitDef> s_effects = new();

    /// <summary>The falling forearm (<c>handEffect</c>), created at the dropped part's position.</summary>
    public static UnitDef FallingArm(int id) => s_effects.GetOrAdd((id, -1), static k => ZombieEffects.Arm(Kind(k.id)));

    /// <summary>
    /// The broken armour layer (<c>oneDefEffect</c>, <c>twoDefEffect</c>) in its battered image,
    /// created at the armour's position moved by (0, -0.04111). A kind without that layer gets an
    /// empty effect (just "Square"), so a template built for it still works.
    /// </summary>
    public static UnitDef BreakingLayer(int id, int layer) => layer is 1 or 2
        ? s_effects.GetOrAdd((id, layer), static k => ZombieEffects.Layer(Kind(k.id), k.what))
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "armour layers are 1 and 2");

    /// <summary>Length in seconds of the effects' clips (state "anim_fall").</summary>
    public const float FallingHeadSeconds = ZombieEffects.HeadLength, FallingArmSeconds = ZombieEffects.ArmLength, BreakingLayerSeconds = ZombieEffects.LayerLength;

    /// <summary>The charred figure a blast leaves, pivoted at its feet.</summary>
    public static Sprite Ash => ZombieAsh.Figure.Sprite;

    /// <summary>
    /// The ash unit: made to be created one unit above the zombie's origin (its feet land on the
    /// zombie's), it plays "anim_crumble" at build: stands a moment, then crumbles to a heap and
    /// fades by 4 s.
    /// </summary>
    public static UnitDef AshUnit() => ZombieAsh.Unit();

    /// <summary>A 100 × 100 head-and-shoulders picture of the kind.</summary>
    public static Sprite Portrait(int id) => s_portraits[Kind(id).Id].Value;

    static readonly Lazy<Sprite>[] s_portraits = Enumerable.Range(0, KindCount)
        .Select(id => new Lazy<Sprite>(() => ZombiePortraits.Make(Kind(id)))).ToArray();

    /// <summary>
    /// The vault the pole kinds' "anim_jump" draws, taken from their table (<c>shijian</c>,
    /// <c>juli</c>): it lasts the vault time at the vault speed 1.35 and ends the vault distance
    /// further left, where the rules then put the zombie.
    /// </summary>
    public static (float Seconds, float Distance) Vault(int id) => ZombieVaulters.Vault(Kind(id).Id);
}
