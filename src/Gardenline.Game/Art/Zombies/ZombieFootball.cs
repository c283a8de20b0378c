/*
 * Builds the two football kinds from one recipe. Lineman and Captain each choose a Team of colours
 * and a bulk and call Make, which draws the pieces, has ZombieFigure.Assemble build the skeleton,
 * adds hair and helmet to the head, and then adds the clips. The finished ZombieKind also lists
 * which parts come off, which ZombieEffects reads to build the falling head, arm and helmet. The
 * drawing methods below hold no state; all that varies reaches them as arguments.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The football-head kinds: a charging lineman in red with a caged helmet (Id 9) and a heavier
/// captain in purple and gold with a horned helmet (Id 10). The head part is
/// "ZOMBIE_FOOTBALL_HEAD"; the helmet is the first armour layer. Bulky pads, a low charge.
/// </summary>
internal static class ZombieFootball
{
    /// <summary>
    /// Horns is the only entry that changes a shape; the rest are colours. Bulk is passed
    /// separately because only the jersey uses it.
    /// </summary>
    sealed record Team(SKColor Jersey, SKColor Stripe, SKColor Pants, SKColor Sock, SKColor Helmet, SKColor HelmetStripe, bool Horns);

    /// <summary>
    /// Make attaches the hair and helmet to ZombieParts.FootballHead directly, so this name must
    /// stay the same as the one used there.
    /// </summary>
    static readonly FigureNames Names = new() { Head = ZombieParts.FootballHead };

    public static ZombieKind Lineman() => Make(9, new Team(new(0xc8, 0x24, 0x22), new(0xf4, 0xf0, 0xe6), new(0xe6, 0xe2, 0xd6), new(0xc8, 0x24, 0x22),
        new(0xd0, 0x2a, 0x26), new(0xf4, 0xf0, 0xe6), false), 1.2f);

    public static ZombieKind Captain() => Make(10, new Team(new(0x5c, 0x2e, 0x90), new(0xf0, 0xc0, 0x30), new(0xe0, 0xb8, 0x40), new(0x5c, 0x2e, 0x90),
        new(0x2c, 0x28, 0x34), new(0xf0, 0xc0, 0x30), true), 1.3f);

    static ZombieKind Make(int id, Team team, float bulk)
    {
        // The prefix keeps the pieces of the two kinds apart: k9/body and k10/body come from the
        // same code but differ in colour and width.
        var k = $"k{id}";
        var skin = ZombieInk.Skin;
        // The seed differs by kind: 100 for Id 9 and 101 for Id 10. EyeBlack is placed by hand to
        // suit the Near and Far positions given here.
        var style = new HeadStyle { Seed = 91 + id, Rx = 28, Ry = 27, Near = (-9, -38, 10, 0.35f), Far = (-28, -36, 7.5f, 0.4f), Brow = Brow.Angry, TeethGap = 0,
                                    Extra = c => EyeBlack(c) };
        var shade = ZombieFigure.Shade(skin);
        var fig = new FigurePieces
        {
            Style = style,
            Head = ZombieHeads.Head(k + "/head", style),
            Mouth = ZombieHeads.Mouth(k + "/mouth", style),
            Jaw = ZombieHeads.Jaw(k + "/jaw", style, stubble: true),
            Body = new ZombiePiece(k + "/body", -44, -70, 44, 16, c => Jersey(c, team, bulk)),
            OuterUpper = PaddedSleeve(k + "/arm_o_up", team.Jersey, team.Stripe),
            OuterLower = ZombieClothes.BareArm(k + "/arm_o_low", skin, ZombieClothes.ArmLower, 6.5f, 5.5f),
            OuterHand = ZombieClothes.HandPiece(k + "/hand_o", new SKColor(0x3a, 0x36, 0x34), 1.15f, claw: true),
            InnerUpper = PaddedSleeve(k + "/arm_i_up", ZombieFigure.Shade(team.Jersey), ZombieFigure.Shade(team.Stripe)),
            InnerLower = ZombieClothes.BareArm(k + "/arm_i_low", shade, ZombieClothes.ArmLower, 6.5f, 5.5f),
            InnerHand = ZombieClothes.HandPiece(k + "/hand_i", new SKColor(0x2c, 0x28, 0x26), 1.15f, claw: true),
            OuterThigh = ZombieClothes.Thigh(k + "/thigh_o", team.Pants, null, 10, 9),
            OuterShin = Shin(k + "/shin_o", team.Pants, team.Sock),
            InnerThigh = ZombieClothes.Thigh(k + "/thigh_i", ZombieFigure.Shade(team.Pants), null, 10, 9),
            InnerShin = Shin(k + "/shin_i", ZombieFigure.Shade(team.Pants), ZombieFigure.Shade(team.Sock)),
            Stump = ZombieClothes.StumpPiece(k + "/stump", team.Jersey, skin, ZombieClothes.ArmUpper, 9),
        };
        var rig = new ZombieRig($"僵尸{id}");
        // The head tilt takes back most of the lean, 16 - 12 = 4 degrees, so the face still looks
        // ahead during the charge. The inner upper arm swings back at 20 while the outer reaches
        // forwards at -70.
        ZombieFigure.Assemble(rig, fig, new FigurePose
        {
            Lean = 16, HeadTilt = -12, Neck = (-6, -60), OuterShoulder = (-14, -50), InnerShoulder = (12, -52),
            OuterArm = (-70, -30, 10), InnerArm = (20, -40, 10), OuterLeg = (-14, 12), InnerLeg = (14, 8),
        }, Names);
        // The figure has no Hair piece, so Assemble added none. Order 19 puts the mullet just
        // behind the head at 20, and using the common hair name lets the Role.Hair swings reach
        // it.
        rig.Add(ZombieParts.Hair, Mullet(k + "/hair"), ZombieParts.FootballHead, 22, -18, 19);
        var helmet = ZombieHats.Three(k + "/helmet", -50, -56, 44, 40, (c, w) => Helmet(c, team, w));
        // The rig starts with the first image. ZombieEffects.Layer uses the last of the three for
        // the helmet that falls off.
        rig.Add(ZombieParts.Armour1, helmet[0], ZombieParts.FootballHead, -2, -36, ZombieFigure.OrderHeadArmour);
        // In the first walk these turn a 14 degree thigh swing into 16.1 and a 2.5 degree body
        // sway into 2.
        ZombieGaits.AddAll(rig, new GaitStyle { Legs = 1.15f, Sway = 0.8f });
        // The first entry of each list is the piece the others hang from: ZombieEffects builds on
        // index 0 and skips an arm part that is not its direct child. The mouth is not listed
        // because the head effect adds it itself, and the helmet has its own effect as Armour1.
        return new ZombieKind
        {
            Id = id, Rig = rig, Figure = fig, Stump = fig.Stump, Armour1 = helmet,
            HeadParts = new[] { ZombieParts.FootballHead, ZombieParts.Hair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.OuterArmLower, ZombieParts.OuterArmHand },
        };
    }

    static void Jersey(SKCanvas c, Team t, float bulk)
    {
        c.Save();
        // Only the width is scaled. At the captain's 1.3 the shoulder point at x 32 lands at 41.6,
        // inside the piece's edge at 44; beyond 1.375 it would pass that edge.
        c.Scale(bulk, 1);
        using var shirt = ZombieInk.Smooth(-22, 10, -25, -16, -31, -40, -30, -56, -12, -64, 12, -64, 30, -57, 32, -36, 25, -10, 21, 10);
        ZombieInk.Fill(c, shirt, t.Jersey);
        c.Save();
        // Pads, chevron, pants and belt are drawn larger than needed and cut to the shirt's
        // outline here.
        c.ClipPath(shirt, SKClipOperation.Intersect, true);
        // The pads' rounded tops and the stripes across them.
        foreach (var (x, y) in new[] { (-18f, -56f), (18f, -57f) })
        {
            using var pad = Ink.Ellipse(x, y, 16, 10);
            Ink.Shape(c, pad, Palette.Lighten(t.Jersey, 0.12f), 2f);
            Ink.Line(c, x - 14, y + 2, x + 14, y + 2, 3f, t.Stripe);
        }
        using (var chevron = ZombieInk.Poly(-16, -36, -4, -28, 8, -36, 8, -30, -4, -22, -16, -30)) Ink.Shape(c, chevron, t.Stripe, 1.6f);
        using (var pants = ZombieInk.Rect(-30, -4, 30, 14)) Ink.Shape(c, pants, t.Pants, 0, null, 0.3f, 0.3f);
        // Drawn after the pants, whose top is at -4, so the belt from -6 to -1 hides the seam.
        using (var belt = ZombieInk.Rect(-30, -6, 30, -1)) Ink.Flat(c, belt, Palette.Darken(t.Jersey, 0.3f));
        c.Restore();
        // Stroked once the clip is lifted: inside it the outer half of the line would be cut away,
        // and drawn earlier it would be covered by the pads and pants.
        Ink.Stroke(c, shirt, ZombieInk.Line, Palette.Outline);
        using (var neck = Ink.Ellipse(-2, -62, 10, 4)) ZombieInk.Fill(c, neck, Palette.Darken(t.Jersey, 0.25f), 2f);
        Ink.Gloss(c, -14, -48, 8, 4, 80);
        c.Restore();
    }

    /// <summary>
    /// The limb runs from the shoulder at the origin to ArmUpper, where Assemble hangs the forearm.
    /// The 9 extra pixels below leave room for the rounded end of radius 7.5.
    /// </summary>
    static ZombiePiece PaddedSleeve(string key, SKColor jersey, SKColor stripe) => new(key, -13, -13, 13, ZombieClothes.ArmUpper + 9, c =>
    {
        ZombieInk.Limb(c, 0, 0, 0, ZombieClothes.ArmUpper, 10, 7.5f, jersey);
        Ink.Line(c, -7, ZombieClothes.ArmUpper - 6, 7, ZombieClothes.ArmUpper - 5, 2.5f, stripe);
    });

    static ZombiePiece Shin(string key, SKColor pants, SKColor sock) => new(key, -24, -12, 14, ZombieClothes.ShinLen + 3, c =>
    {
        using (var leg = ZombieInk.Capsule(0, 0, 0, ZombieClothes.ShinLen - 8, 8, 6)) ZombieInk.Fill(c, leg, sock);
        // The knee lies over the joint at the origin, in the pants' colour, and hides the break
        // between thigh and sock as the shin turns.
        using (var knee = ZombieInk.Smooth(-9, -6, 8, -6, 9, 4, -1, 7, -10, 4)) ZombieInk.Ball(c, knee, pants);
        c.Save();
        c.Translate(3, ZombieClothes.ShinLen);
        ZombieInk.Shoe(c, new SKColor(0x26, 0x24, 0x24), 21, 9, laces: false);
        // Studs start at x -16, -9 and -2 and reach 3 below the sole line, which is why the piece
        // ends at ShinLen + 3.
        for (int i = 0; i < 3; i++) using (var stud = Ink.RoundRect(-16 + i * 7, 0, 3, 3, 1)) Ink.Flat(c, stud, new SKColor(0x90, 0x90, 0x90));
        c.Restore();
    });

    static ZombiePiece Mullet(string key) => new(key, -10, -6, 16, 24, c =>
    {
        var hair = new SKColor(0x6a, 0x44, 0x22);
        using var m = ZombieInk.Smooth(-6, 0, 6, -2, 12, 8, 10, 20, 4, 14, 0, 20, -4, 10);
        ZombieInk.Fill(c, m, hair, ZombieInk.Fine);
    });

    static void EyeBlack(SKCanvas c)
    {
        // The strips lie at y -28, under the style's Far (-28, -36) and Near (-9, -38) spots. They
        // do not follow if those move. The alpha of 0xc0 lets some skin show through.
        foreach (var x in new[] { -31f, -13f })
            using (var s = Ink.RoundRect(x - 5, -28, 10, 3, 1.5f)) Ink.Flat(c, s, new SKColor(0x22, 0x20, 0x20, 0xc0));
    }

    /// <summary>
    /// Wear 0 is whole, 1 adds a crack and a scuff, and 2 also loses a piece at the back, bends the
    /// cage and cracks the ear flap. The origin sits at (-2, -36) on the head, so the front edge at
    /// y -14 to -10 falls at -50 to -46, above the eye centres.
    /// </summary>
    static void Helmet(SKCanvas c, Team t, int wear)
    {
        var cage = new SKColor(0xb0, 0xb4, 0xb8);
        // The shell leaves the face open at the front (left).
        // The shell stops at the brow in front, so the eyes show, and comes down over the ear behind.
        using var dome = ZombieInk.Smooth(-38, -14, -32, -32, -10, -43, 14, -43, 34, -31, 40, -6, 36, 22, 22, 30, 16, 12, 6, -4, -16, -10);
        using var bite = ZombieInk.Poly(16, -44, 40, -30, 40, -8, 26, -14, 20, -26);
        // Joining the dome with itself leaves its shape unchanged. Using dome directly as the
        // shell would make both using declarations dispose the same path.
        using var shell = wear == 2 ? ZombieInk.Cut(dome, bite) : ZombieInk.Join(dome, dome);
        // Horns go down before the shell so that it covers their roots. Lean shifts the tips
        // outwards: -14 - 12 = -26 in front, 22 + 10 = 32 behind.
        if (t.Horns)
            foreach (var (x, lean) in new[] { (-14f, -12f), (22f, 10f) })
                using (var horn = ZombieInk.Smooth(x - 7, -32, x + 7, -34, x + lean * 0.5f, -44, x + lean, -52)) ZombieInk.Fill(c, horn, t.HelmetStripe, 2.2f);
        ZombieInk.Ball(c, shell, t.Helmet);
        c.Save();
        // The stripe is a plain slanted band; the clip stops it at the shell's edge.
        c.ClipPath(shell, SKClipOperation.Intersect, true);
        using (var stripe = ZombieInk.Poly(-2, -42, 6, -42, 26, 30, 18, 30)) Ink.Flat(c, stripe, t.HelmetStripe);
        c.Restore();
        using (var hole = Ink.Circle(20, 4, 4)) ZombieInk.Fill(c, hole, Palette.Darken(t.Helmet, 0.5f), 1.6f);
        Ink.Gloss(c, -8, -28, 9, 5, 140);
        // The face cage: bars across the mouth and one down the front.
        float bend = wear == 2 ? 6 : 0;
        // Each bar is a start, a control point and an end. A bend of 6 lowers the first bar's
        // middle from 16 to 22 and the second bar's front end from 22 to 28; the upright bar keeps
        // its shape.
        foreach (var (x0, y0, cx, cy, x1, y1) in new[] { (6f, 8f, -20f, 16 + bend, -44f, 10f), (6f, 18f, -20f, 26f, -42f, 22 + bend), (-42f, 8f, -47f, 16f, -42f, 24f) })
        {
            // The wide dark stroke goes first, leaving a rim of 1.2 on each side of the 2.6 wide
            // metal.
            ZombieInk.Curve(c, 5f, Palette.Outline, x0, y0, cx, cy, x1, y1);
            ZombieInk.Curve(c, 2.6f, cage, x0, y0, cx, cy, x1, y1);
        }
        if (wear >= 1)
        {
            ZombieInk.Polyline(c, 1.8f, Palette.Outline, 0, -34, 4, -24, -1, -18, 3, -10);
            using (var scuff = Ink.Ellipse(22, -16, 5, 3)) Ink.Flat(c, scuff, new SKColor(255, 255, 255, 90));
        }
        if (wear == 2) ZombieInk.Polyline(c, 1.8f, Palette.Outline, 18, 26, 14, 16, 20, 8, 16, 0);
    }
}
