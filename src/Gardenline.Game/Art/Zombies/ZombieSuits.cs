/*
 * Defines three suited walkers and the suited body that ZombieReaders also builds on. Basic, Cone
 * and Pail pass an id, colours, a head style and an optional hat to Build. Build gets its pieces
 * from SuitPieces, assembles the rig, hangs the hat on the head and adds the clips last, so the
 * rig is complete by then.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>Colours of a suited walker.</summary>
internal sealed record SuitLook(SKColor Suit, SKColor Shirt, SKColor Tie, SKColor Trousers, SKColor Shoe, SKColor Hair, bool Stripes = false);

/// <summary>
/// The three basic walkers in their worn office suits (Ids 0, 1, 2): bare-headed, under a
/// traffic cone and under an upturned pail. The cone and the pail are their first armour layer.
/// </summary>
internal static class ZombieSuits
{
    /// <summary>
    /// The arguments run suit, shirt, tie, trousers, shoe, hair. They share one type, so a swapped
    /// pair still compiles and only shows in the drawing.
    /// </summary>
    static readonly SuitLook Plain = new(Palette.Suit, Palette.Shirt, Palette.Tie, new(0x4a, 0x3e, 0x34), new(0x2e, 0x26, 0x22), new(0x3a, 0x2c, 0x1e));
    static readonly SuitLook Olive = new(new(0x5e, 0x62, 0x46), new(0xe4, 0xe0, 0xcc), new(0x2a, 0x74, 0x7c), new(0x46, 0x44, 0x38), new(0x30, 0x28, 0x20), new(0x5a, 0x40, 0x24));
    static readonly SuitLook Navy = new(new(0x44, 0x4c, 0x62), new(0xe8, 0xe4, 0xd4), new(0xd8, 0xa0, 0x28), new(0x3a, 0x3c, 0x48), new(0x26, 0x22, 0x20), new(0x2a, 0x22, 0x1a), Stripes: true);

    public static ZombieKind Basic() => Build(0, Plain, new HeadStyle { Seed = 3 }, null);

    /// <summary>
    /// The hat's key prefix must agree with the id, from which Build makes the prefix of the other
    /// pieces.
    /// </summary>
    public static ZombieKind Cone() => Build(1, Olive, new HeadStyle { Seed = 11, Near = (-8, -37, 9.5f, 0.3f), Far = (-25, -36, 7.5f, 0.25f), Brow = Brow.Worried, TeethGap = 2 },
        ZombieHats.Cone("k1/cone"));

    public static ZombieKind Pail() => Build(2, Navy, new HeadStyle { Seed = 21, Near = (-8, -36, 10.5f, 0.1f), Far = (-25, -34, 6.5f, 0.5f), Stitches = true, TeethGap = 0 },
        ZombieHats.Pail("k2/pail"));

    /// <summary>
    /// A null hat means no Armour1 part in the rig and an empty Armour1 array in the result, never
    /// a null one.
    /// </summary>
    static ZombieKind Build(int id, SuitLook look, HeadStyle style, ZombiePiece[]? hat)
    {
        var k = $"k{id}";
        var fig = SuitPieces(k, look, style, ZombieHeads.Tufts(k + "/hair", look.Hair), 1.1f);
        var rig = new ZombieRig($"僵尸{id}");
        ZombieFigure.Assemble(rig, fig, new FigurePose { HeadTilt = id == 2 ? -4 : 0 });
        // Only the first hat piece enters the rig. Its tilt, -10 for the cone and -4 for the pail,
        // is relative to the head and adds to the head's own; negative turns clockwise.
        if (hat != null)
            rig.Add(ZombieParts.Armour1, hat[0], ZombieParts.Head, HatAt.X, HatAt.Y, ZombieFigure.OrderHeadArmour, id == 1 ? -10 : -4);
        ZombieGaits.AddAll(rig, GaitStyle.Plain);
        return new ZombieKind
        {
            Id = id, Rig = rig, Figure = fig, Stump = fig.Stump,
            Armour1 = hat ?? Array.Empty<ZombiePiece>(),
            HeadParts = new[] { ZombieParts.Head, ZombieParts.Hair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.OuterArmLower, ZombieParts.OuterArmHand, ZombieParts.OuterArmHand2 },
        };
    }

    /// <summary>
    /// Pixels from the head joint, y down, so the hat sits 68 px above it, or about 1.02 world
    /// units after ZombieRig.Add converts and flips the sign.
    /// </summary>
    static readonly (float X, float Y) HatAt = (0, -68);

    /// <summary>The common pieces of a suited body in the given colours.</summary>
    public static FigurePieces SuitPieces(string k, SuitLook look, HeadStyle style, ZombiePiece? hair, float bulk = 1f)
    {
        var skin = style.Skin;
        // Inner limbs use shaded versions of the colours given to the outer ones, which sets the
        // two sides apart.
        var shade = ZombieFigure.Shade(look.Suit);
        return new FigurePieces
        {
            Style = style,
            Head = ZombieHeads.Head(k + "/head", style),
            Mouth = ZombieHeads.Mouth(k + "/mouth", style),
            Jaw = ZombieHeads.Jaw(k + "/jaw", style, stubble: true),
            Tongue = ZombieHeads.Tongue(k + "/tongue", style),
            Hair = hair,
            Body = new ZombiePiece(k + "/body", -30 * bulk, -60, 30 * bulk, 14, c => ZombieClothes.Suit(c, look.Suit, look.Shirt, look.Tie, look.Stripes, true, bulk)),
            OuterUpper = ZombieClothes.Sleeve(k + "/arm_o_up", look.Suit),
            OuterLower = ZombieClothes.Forearm(k + "/arm_o_low", look.Suit, look.Shirt, skin),
            OuterHand = ZombieClothes.HandPiece(k + "/hand_o", skin),
            OuterThumb = ZombieClothes.ThumbPiece(k + "/thumb_o", skin),
            InnerUpper = ZombieClothes.Sleeve(k + "/arm_i_up", shade),
            InnerLower = ZombieClothes.Forearm(k + "/arm_i_low", shade, ZombieFigure.Shade(look.Shirt), ZombieFigure.Shade(skin)),
            InnerHand = ZombieClothes.HandPiece(k + "/hand_i", ZombieFigure.Shade(skin)),
            OuterThigh = ZombieClothes.Thigh(k + "/thigh_o", look.Trousers),
            OuterShin = ZombieClothes.Shin(k + "/shin_o", look.Trousers, look.Shoe),
            InnerThigh = ZombieClothes.Thigh(k + "/thigh_i", ZombieFigure.Shade(look.Trousers)),
            InnerShin = ZombieClothes.Shin(k + "/shin_i", ZombieFigure.Shade(look.Trousers), ZombieFigure.Shade(look.Shoe)),
            Stump = ZombieClothes.StumpPiece(k + "/stump", look.Suit, skin),
        };
    }
}
