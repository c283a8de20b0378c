using Gardenline.Engine;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The look of every plant kind (IDs 0..41): its parts, sprites, animation players and card portrait.
/// <para>Named parts: "Circle" (ground shadow) and "body" are direct children of the plant on every kind;
/// "tou" is a direct child with its animated first child on the head kinds (0, 1, 4, 6, 7, 19, 26, 27, 28,
/// 37, 38) and the pulsing bulb of 39; "WALLNUT_BODY" sits under "body" on the nuts (2, 5, 12, 30).</para>
/// <para>Players: the plant's own object plays "gen" (head kinds, 4, 39) or "daiji"/"gongji" (40); the first
/// child of "tou" plays "daiji"/"gongji"; "tou" of 39 plays "anim_explode"; every other kind plays its
/// states on "body". <see cref="Animators"/> lists them per kind.</para>
/// Units are built without rasterising anything; the sprites are drawn when the desktop bakes its atlas.
/// </summary>
public static class PlantArt
{
    public const int KindCount = 42;

    sealed record Kind(UnitDef Def, PlantAnimator[] Animators, Sprite[] Wear);

    static readonly Kind?[] s_kinds = new Kind?[KindCount];
    static readonly Sprite?[] s_portraits = new Sprite?[KindCount];
    static readonly object s_gate = new();

    /// <summary>The unit of a plant kind. Shared: read it, build from it, never change it.</summary>
    public static UnitDef Unit(int id) => Get(id).Def;

    /// <summary>Every animation player of the kind, the main one (<see cref="AnimatorPath"/>) among them.</summary>
    public static IReadOnlyList<PlantAnimator> Animators(int id) => Get(id).Animators;

    /// <summary>
    /// Child path of the object whose player the kind's routines drive: "tou/..." for the head
    /// shooters, "tou" for 39, "" (the plant itself) for 40, "body" otherwise.
    /// </summary>
    public static string AnimatorPath(int id) => Check(id) switch
    {
        0 or 1 or 4 or 6 or 7 or 19 or 26 or 27 or 28 or 37 or 38 => Get(id).Animators.First(a => a.Path.StartsWith("tou/", StringComparison.Ordinal)).Path,
        39 => "tou",
        40 => "",
        _ => "body",
    };

    /// <summary>The nuts' "WALLNUT_BODY" images: intact, then the two wear stages (breakImage1, breakImage2); empty for other kinds.</summary>
    public static Sprite[] WearImages(int id) => (Sprite[])Get(id).Wear.Clone();

    /// <summary>The card picture, 100 × 100 pixels.</summary>
    public static Sprite Portrait(int id)
    {
        var def = Unit(id);
        lock (s_gate)
            return s_portraits[id] ??= Paint.Sprite($"plant/{id}/portrait", PortraitSize, PortraitSize,
                c => PlantPose.Portrait(c, def, PortraitSize));
    }

    public const int PortraitSize = 100;

    /// <summary>The two looks of the sun sprout (ID 33): planted, and grown after its "anim_grow".</summary>
    public static (Sprite Small, Sprite Grown) SproutGrowth => SunArt.SproutLooks;

    /// <summary>
    /// Builds the unit under a new object and binds <see cref="PlantClipChain"/>, so attack states fall
    /// back to the idle when they end.
    /// </summary>
    public static SceneObject Build(World world, int id, string? rootName = null)
    {
        var root = UnitBuilder.Build(world, Unit(id), rootName);
        var animators = Animators(id);
        if (animators.Any(a => a.FollowUps.Count > 0))
            root.AddComponent<PlantClipChain>().Bind(root, animators);
        return root;
    }

    static int Check(int id) => id is >= 0 and < KindCount ? id
        : throw new ArgumentOutOfRangeException(nameof(id), id, $"plant IDs run from 0 to {KindCount - 1}");

    static Kind Get(int id)
    {
        Check(id);
        lock (s_gate)
        {
            if (s_kinds[id] is { } k) return k;
            var rig = new PlantRig(id, $"植物{id}");
            var wear = Design(id, rig);
            var (def, animators) = rig.Finish();
            return s_kinds[id] = new Kind(def, animators, wear);
        }
    }

    /// <summary>Draws kind <paramref name="id"/> into the rig; returns the nut wear images (or none).</summary>
    static Sprite[] Design(int id, PlantRig r)
    {
        switch (id)
        {
            case 0: case 6: case 7: case 26: case 27: case 28: case 37: case 38: case 4:
                PeaArt.Build(r); return Array.Empty<Sprite>();
            case 1: case 19: case 16: case 33: case 11:
                SunArt.Build(r); return Array.Empty<Sprite>();
            case 2: case 5: case 12: case 30:
                return NutArt.Build(r);
            case 8: case 9: case 22: case 24:
                LobberArt.Build(r); return Array.Empty<Sprite>();
            case 3: case 10: case 23: case 39:
                BlastArt.Build(r); return Array.Empty<Sprite>();
            case 35: case 36:
                SquashArt.Build(r); return Array.Empty<Sprite>();
            case 20: case 21: case 34:
                ShroomArt.Build(r); return Array.Empty<Sprite>();
            case 17: case 41:
                PotArt.Build(r); return Array.Empty<Sprite>();
            case 15: case 18: case 31: case 40:
                ReedArt.Build(r); return Array.Empty<Sprite>();
            case 13: case 29:
                StrikerArt.Build(r); return Array.Empty<Sprite>();
            default:
                WonderArt.Build(r); return Array.Empty<Sprite>();
        }
    }
}
