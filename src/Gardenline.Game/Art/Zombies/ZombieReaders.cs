/*
 * Builds two zombies that hold something in front of them, from part layout and clips down to the
 * vector painters. Pensioner and Professor only choose colours, a head style and the held item's
 * pieces; Make does the shared work. It takes most body pieces from ZombieSuits.SuitPieces, has
 * ZombieFigure.Assemble lay them out, adds glasses, hair and the held item, and then makes the
 * clips. That order matters, because the rig refuses a part whose parent is missing and clips look
 * up parts already added. The painters draw in pixels with y down, the face looking towards
 * negative x.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The paper kinds: a pensioner in a cardigan behind his newspaper, comb-over and round glasses
/// (Id 7), and a bald professor in tweed behind a fat encyclopaedia (Id 8). The paper or book is
/// the second armour layer ("fangju2"), gripped by "ZOMBIE_PAPER_HANDS3". Losing it makes them
/// gasp, then rage: red eyes (their <c>head2</c>), fists pumping, a furious stomp.
/// </summary>
internal static class ZombieReaders
{
    /// <summary>
    /// Renames three outer arm parts for these kinds. ArmParts in Make lists two of the same names
    /// directly, so change both together; the clips use roles and need no edit.
    /// </summary>
    static readonly FigureNames Names = new()
    {
        OuterUpper = ZombieParts.PaperLeftArmUpper, OuterLower = ZombieParts.PaperLeftArmLower, OuterHand = ZombieParts.PaperHands,
    };

    public static ZombieKind Pensioner()
    {
        // The "k7" prefix typed here must match the id given to Make, which builds its own keys
        // from that number.
        var cardigan = new SKColor(0xa8, 0x84, 0x3a);
        var style = new HeadStyle { Seed = 71, Rx = 27, Ry = 28, Near = (-9, -38, 10, 0.3f), Far = (-27, -36, 7.5f, 0.4f), Brow = Brow.Worried, BrowColor = new SKColor(0xc8, 0xc4, 0xb8), TeethGap = 1 };
        var look = new ReaderLook(cardigan, new SKColor(0xe8, 0xe4, 0xd6), new SKColor(0x6a, 0x60, 0x58), new SKColor(0x3a, 0x2a, 0x22), new SKColor(0x9a, 0x2a, 0x2a), Round: true);
        // The box leaves 4 px round the sheet: the page reaches 36 by 28 from the centre, the box
        // 40 by 32. That margin holds the outline, so widen both together.
        var paper = ZombieHats.Three("k7/paper", -40, -32, 40, 32, Newspaper);
        return Make(7, style, look, paper, withHair: true);
    }

    public static ZombieKind Professor()
    {
        var tweed = new SKColor(0x6c, 0x72, 0x4a);
        // The fringe of hair goes in through Extra instead of as a hair piece. Make copies the
        // style for the furious head, so that head carries the same fringe.
        var style = new HeadStyle
        {
            Seed = 81, Rx = 28, Ry = 30, CranY = -36, Near = (-9, -38, 10, 0.25f), Far = (-27, -36, 7.5f, 0.3f), Brow = Brow.Droopy,
            BrowColor = new SKColor(0xd8, 0xd4, 0xc8), TeethGap = 2, Extra = c => SideFringe(c),
        };
        var look = new ReaderLook(tweed, new SKColor(0xee, 0xe8, 0xd8), new SKColor(0x4a, 0x42, 0x38), new SKColor(0x2a, 0x22, 0x1c), new SKColor(0x2a, 0x6a, 0x9a), Round: false);
        var book = ZombieHats.Three("k8/book", -34, -38, 34, 38, Tome);
        return Make(8, style, look, book, withHair: false);
    }

    /// <summary>
    /// Bow travels in the tie slot of SuitLook, and Round picks circular or rounded-square lenses
    /// in Glasses.
    /// </summary>
    sealed record ReaderLook(SKColor Coat, SKColor Shirt, SKColor Trousers, SKColor Shoe, SKColor Bow, bool Round);

    static ZombieKind Make(int id, HeadStyle style, ReaderLook look, ZombiePiece[] paper, bool withHair)
    {
        var k = $"k{id}";
        var skin = style.Skin;
        // The copy changes only brow, fury and teeth. Skull size and eye positions stay equal, so
        // the furious head still fits the same glasses, which are placed from the calm style.
        var fury = style with { Brow = Brow.Angry, Furious = true, TeethGap = -1 };
        var suit = new SuitLook(look.Coat, look.Shirt, look.Bow, look.Trousers, look.Shoe, SKColors.Gray);
        var basic = ZombieSuits.SuitPieces(k, suit, style, withHair ? Fringe(k + "/hair") : null);
        // Body and outer hand replace the suit's versions. OuterThumb stays unset because Grip
        // paints the thumb into the hand itself. The body box of 33 px each side is the suit's 30
        // times the bulk of 1.1 that Cardigan uses.
        var fig = new FigurePieces
        {
            Style = style, Head = basic.Head, Mouth = basic.Mouth, Jaw = basic.Jaw, Hair = basic.Hair,
            Body = new ZombiePiece(k + "/body", -33, -62, 33, 16, c => Cardigan(c, look, id == 8)),
            OuterUpper = basic.OuterUpper, OuterLower = basic.OuterLower, OuterHand = Grip(k + "/hands", skin),
            InnerUpper = basic.InnerUpper, InnerLower = basic.InnerLower, InnerHand = basic.InnerHand,
            OuterThigh = basic.OuterThigh, OuterShin = basic.OuterShin, InnerThigh = basic.InnerThigh, InnerShin = basic.InnerShin,
            Stump = basic.Stump,
        };
        var rig = new ZombieRig($"僵尸{id}");
        // Must run before the Reorder and Add calls below: Reorder looks up an existing part and
        // throws if there is none, and Add throws when Head or Body is missing.
        ZombieFigure.Assemble(rig, fig, new FigurePose { OuterArm = (-75, -15, 0), InnerArm = (-70, -30, 10), HeadTilt = 4 }, Names);
        // The arm reaches behind the paper; only the gripping hand shows in front of it.
        rig.Reorder(Role.OuterUpper, ZombieFigure.OrderHeldArmour - 2).Reorder(Role.OuterLower, ZombieFigure.OrderHeldArmour - 1);
        // The piece sits at the head's own joint with no offset, so Glasses can use the style's
        // eye positions as they are. It shares order 22 with the hairpiece; ZombiePose.Draw
        // settles such ties by order of adding, which puts the hairpiece on top.
        rig.Add(ZombieParts.PaperGlasses, new ZombiePiece(k + "/glasses", style.CranX - style.Rx - 8, style.CranY - 16, style.CranX + style.Rx + 4, style.CranY + 2,
                c => Glasses(c, style, look.Round)), ZombieParts.Head, 0, 0, 22);
        // The offset puts the pivot at the roots of the strands, so turning the part lifts their
        // free ends. The professor has no such part, and PathOf returns null for it although Stomp
        // and Gasp name it for both kinds.
        if (withHair)
            rig.Add(ZombieParts.PaperHairpiece, Combover(k + "/hairpiece"), ZombieParts.Head, 20, -57, 22);
        // The rig gets just the first piece; the whole array goes out in Armour2 below. As a child
        // of Body, the paper leans with the torso.
        rig.Add(ZombieParts.Armour2, paper[0], ZombieParts.Body, -30, -38, ZombieFigure.OrderHeldArmour);

        // Clips come last because they need part paths, and PathOf knows only parts already in the
        // rig. The walking, eating and idle clips here use the holding style, while
        // "anim_eat_nopaper" uses the plain one for the time after the paper is lost.
        var held = new GaitStyle { Holding = true };
        rig.Def.Clip(ZombieGaits.Walk(rig, held, "anim_walk")).Clip(ZombieGaits.Walk2(rig, held)).Clip(ZombieGaits.Eat(rig, held))
           .Clip(ZombieGaits.Idle1(rig, held)).Clip(ZombieGaits.Idle2(rig, held)).Clip(ZombieGaits.Death(rig)).Clip(ZombieGaits.Death2(rig))
           .Clip(Stomp(rig)).Clip(ZombieGaits.Eat(rig, GaitStyle.Plain, "anim_eat_nopaper", 1.05f)).Clip(Gasp(rig));
        // HeadParts and ArmParts hold part names, not roles. The shorter head list matches a rig
        // built without hair, so a part added to the head under a condition needs the same
        // condition here.
        return new ZombieKind
        {
            Id = id, Rig = rig, Figure = fig, Stump = fig.Stump, Armour2 = paper,
            Head2 = ZombieHeads.Head(k + "/head_fury", fury),
            HeadParts = withHair
                ? new[] { ZombieParts.Head, ZombieParts.Hair, ZombieParts.PaperHairpiece, ZombieParts.PaperGlasses, ZombieParts.Jaw }
                : new[] { ZombieParts.Head, ZombieParts.PaperGlasses, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.PaperLeftArmLower, ZombieParts.PaperHands },
        };
    }

    /// <summary>The furious stomp without the paper: bent forward, fists pumping. Played at pace 7.</summary>
    static AnimationClip Stomp(ZombieRig rig)
    {
        var m = new ZombieClipMaker(rig, "anim_walk_nopaper", 3.0f, rootMotion: 0.2f);
        // The outer thigh and inner upper arm share offset 0, the inner thigh and outer upper arm
        // share 0.5, so opposite limbs swing together. Keep these pairs when retiming the stomp.
        m.BobY(Role.Pose, -1, 3, 0.25f, 2).Rot(Role.Body, 12, 3, 0, 2).Rot(Role.Head, -6, 4, 0.2f, 2).Rot(Role.Jaw, 10, 8, 0, 2)
         .Rot(ZombieParts.PaperHairpiece, 25, 15, 0, 2)
         .Rot(Role.OuterThigh, -4, 26, 0).Rot(Role.OuterShin, 20, 20, -0.25f)
         .Rot(Role.InnerThigh, -4, 26, 0.5f).Rot(Role.InnerShin, 20, 20, 0.25f)
         .Rot(Role.OuterUpper, 10, 30, 0.5f).Rot(Role.OuterLower, 20, 15, 0.4f)
         .Rot(Role.InnerUpper, 10, 30, 0).Rot(Role.InnerLower, 20, 15, 0.9f);
        return m.Done();
    }

    /// <summary>The shock: jaw drops, hands fly up, the comb-over stands on end, then it shakes with rage.</summary>
    static AnimationClip Gasp(ZombieRig rig)
    {
        var m = new ZombieClipMaker(rig, "anim_gasp", 0.93f, loop: false);
        // The shock peaks at 0.15, with jaw at 30, head at -14 and the arms flung to -90 and -80.
        // The shaking comes from the head going -10, 6, -4, 4 late in the clip. Only the hop of
        // the pose ends at zero; the rest stop in a leaning, raised-arm stance.
        m.At(Role.Jaw, AnimProperty.Rotation, (0, 0), (0.15f, 30), (0.6f, 26), (0.8f, 6), (1, 10))
         .At(Role.Head, AnimProperty.Rotation, (0, 0), (0.15f, -14), (0.6f, -10), (0.75f, 6), (0.85f, -4), (1, 4))
         .At(Role.Body, AnimProperty.Rotation, (0, 0), (0.15f, -8), (0.6f, -6), (0.7f, 6), (0.8f, 2), (0.9f, 7), (1, 6))
         .At(Role.Pose, AnimProperty.PosY, (0, 0), (0.12f, -8), (0.25f, 0), (1, 0))
         .At(Role.OuterUpper, AnimProperty.Rotation, (0, 0), (0.15f, -90), (0.6f, -80), (0.8f, -20), (1, -30))
         .At(Role.OuterLower, AnimProperty.Rotation, (0, 0), (0.15f, -40), (0.6f, -45), (0.8f, -60), (0.9f, -40), (1, -60))
         .At(Role.InnerUpper, AnimProperty.Rotation, (0, 0), (0.15f, -80), (0.6f, -75), (0.8f, -25), (1, -30))
         .At(Role.InnerLower, AnimProperty.Rotation, (0, 0), (0.15f, -40), (0.8f, -60), (0.9f, -40), (1, -60))
         .At(ZombieParts.PaperHairpiece, AnimProperty.Rotation, (0, 0), (0.15f, 70), (0.6f, 60), (0.8f, 30), (1, 40));
        return m.Done();
    }

    static void Cardigan(SKCanvas c, ReaderLook look, bool tweed)
    {
        // The suit is painted first without its tie, so the bow can lie on top of the coat and
        // shirt.
        ZombieClothes.Suit(c, look.Coat, look.Shirt, look.Bow, patch: tweed, bulk: 1.1f, withTie: false);
        // A bow tie instead of a tie.
        using (var l = ZombieInk.Poly(-10, -52, -2, -49, -10, -45)) ZombieInk.Fill(c, l, look.Bow, 1.8f);
        using (var r = ZombieInk.Poly(-2, -49, 6, -53, 6, -45)) ZombieInk.Fill(c, r, look.Bow, 1.8f);
        // Drawn after both wings to cover the point (-2, -49) where they meet.
        using (var knot = Ink.Circle(-2, -49, 2.4f)) ZombieInk.Fill(c, knot, Palette.Darken(look.Bow, 0.2f), 1.4f);
        // Only the cardigan gets knitted ribs, at y -30, -22, -14 and -6.
        if (!tweed)
            for (int i = 0; i < 4; i++)
                Ink.Line(c, -24, -30 + i * 8, 24, -30 + i * 8, 1.1f, Palette.Darken(look.Coat, 0.25f).WithAlpha(140));
    }

    /// <summary>Grey hair left round the back of the head.</summary>
    static ZombiePiece Fringe(string key) => new(key, -34, -8, 38, 40, c =>
    {
        var grey = new SKColor(0xcc, 0xc8, 0xbc);
        // The points are x, y pairs, and x stays at 10 or more, which keeps the hair on the side
        // away from the face.
        using var f = ZombieInk.Smooth(14, 2, 26, 4, 33, 16, 32, 30, 26, 36, 22, 26, 20, 14, 10, 8);
        ZombieInk.Fill(c, f, grey, ZombieInk.Fine);
        ZombieInk.Curve(c, 1.2f, Palette.Darken(grey, 0.35f), 24, 10, 29, 18, 27, 28);
    });

    /// <summary>Three long strands combed across the bald top from one side; pivot at their root.</summary>
    static ZombiePiece Combover(string key) => new(key, -50, -10, 6, 8, c =>
    {
        var grey = new SKColor(0xb8, 0xb4, 0xa8);
        for (int i = 0; i < 3; i++)
        {
            // Lower strands are shorter: they start at y -1, 2.5 and 6 and end at x -44, -37 and
            // -30.
            float y = -1 + i * 3.5f, end = -44 + i * 7;
            // The wide dark stroke goes first and the grey one follows the same curve, leaving a
            // 0.9 px edge on each side. Change the points in both calls or the outline slips off.
            ZombieInk.Curve(c, 3.4f, Palette.Outline, 2, y, -20, y - 8 + i, end, y + 3);
            ZombieInk.Curve(c, 1.6f, grey, 2, y, -20, y - 8 + i, end, y + 3);
        }
    });

    static void SideFringe(SKCanvas c)
    {
        var grey = new SKColor(0xd8, 0xd4, 0xc8);
        using var f = ZombieInk.Smooth(10, -30, 22, -28, 28, -18, 24, -8, 18, -14, 14, -22);
        ZombieInk.Fill(c, f, grey, ZombieInk.Fine);
    }

    static void Glasses(SKCanvas c, HeadStyle s, bool round)
    {
        var frame = round ? new SKColor(0x8a, 0x6a, 0x2a) : new SKColor(0x22, 0x22, 0x26);
        var lens = new SKColor(0xe0, 0xf4, 0xff, 0x50);
        // Far comes before near so that the near lens lies on top. For the pensioner they do
        // overlap: the far lens ends at x -16.5 and the near one begins at -22.
        foreach (var e in new[] { s.Far, s.Near })
        {
            float r = e.R + 3;
            // A lens is 3 px larger in radius than its eye. An eye of radius 10 gives r = 13, so
            // the square form is 26 wide and 22.1 high, centred on the eye.
            using var glass = round ? Ink.Circle(e.X, e.Y, r) : Ink.RoundRect(e.X - r, e.Y - r * 0.85f, r * 2, r * 1.7f, 3);
            Ink.Flat(c, glass, lens);
            Ink.Stroke(c, glass, 4.5f, Palette.Outline);
            Ink.Stroke(c, glass, 2.2f, frame);
            Ink.Line(c, e.X - r * 0.4f, e.Y - r * 0.5f, e.X - r * 0.1f, e.Y - r * 0.7f, 1.6f, new SKColor(255, 255, 255, 170));
        }
        ZombieInk.Curve(c, 2.2f, frame, s.Far.X + s.Far.R + 3, s.Far.Y - 2, (s.Far.X + s.Near.X) / 2, s.Far.Y - 6, s.Near.X - s.Near.R - 3, s.Near.Y - 2);
        // The side arm runs from the near lens back to 6 px inside the edge of the skull.
        Ink.Line(c, s.Near.X + s.Near.R + 3, s.Near.Y - 1, s.CranX + s.Rx - 6, s.CranY + 2, 2.2f, frame);
    }

    /// <summary>A broadsheet held open: masthead, columns, a picture; wear tears it to tatters.</summary>
    static void Newspaper(SKCanvas c, int wear)
    {
        var sheet = new SKColor(0xec, 0xe8, 0xda);
        using var page = ZombieInk.Poly(-36, -28, 0, -25, 36, -28, 36, 28, 0, 25, -36, 28);
        // Damage adds up: wear 2 keeps the holes of wear 1. Below 1 the path is empty and the
        // sheet stays whole. Corner holes reach past the page edge, to 38 against 36, so that no
        // thin strip of paper is left.
        using var holes = ZombieInk.Path(b =>
        {
            if (wear >= 1) { b.AddPoly(new SKPoint[] { new(20, -30), new(38, -30), new(38, -10), new(30, -18), new(26, -14) }, true); b.AddCircle(-14, 12, 4, SKPathDirection.Clockwise); }
            if (wear >= 2)
            {
                b.AddPoly(new SKPoint[] { new(-38, 6), new(-24, 14), new(-30, 20), new(-20, 30), new(-38, 30) }, true);
                b.AddCircle(12, 8, 5, SKPathDirection.Clockwise);
                b.AddPoly(new SKPoint[] { new(-4, -30), new(4, -30), new(2, -8), new(-2, -14) }, true);
            }
        });
        using var torn = ZombieInk.Cut(page, holes);
        ZombieInk.Fill(c, torn, sheet);
        c.Save();
        // Clipping to the torn shape keeps the print out of the holes; Restore then lifts the
        // clip.
        c.ClipPath(torn, SKClipOperation.Intersect, true);
        using (var mast = ZombieInk.Rect(-32, -23, -4, -15)) Ink.Flat(c, mast, new SKColor(0x3a, 0x36, 0x30));
        using (var mast2 = ZombieInk.Rect(4, -23, 32, -15)) Ink.Flat(c, mast2, new SKColor(0x3a, 0x36, 0x30));
        var ink = new SKColor(0x8a, 0x86, 0x7c);
        for (int col = 0; col < 4; col++)
            for (int row = 0; row < 6; row++)
            {
                // The columns start at x -32, -15, 4 and 21; the last two move 2 px further to
                // clear the fold at 0.
                float x = -32 + col * 17 + (col >= 2 ? 2 : 0), y = -10 + row * 6;
                // Leaves out the lines at y -10, -4 and 2 in the third column, where the picture
                // goes.
                if (col == 2 && row < 3) continue;
                Ink.Line(c, x, y, x + 12, y, 1.6f, ink);
            }
        using (var pic = ZombieInk.Rect(4, -11, 18, 3)) Ink.Shape(c, pic, new SKColor(0xb8, 0xb0, 0x9c), 1.2f);
        using (var sun = Ink.Circle(11, -5, 3)) Ink.Flat(c, sun, new SKColor(0x6a, 0x64, 0x58));
        Ink.Line(c, 0, -25, 0, 25, 1.2f, Palette.Darken(sheet, 0.2f));
        c.Restore();
    }

    /// <summary>A thick hardback seen from its cover; wear rips the cover and loosens the pages.</summary>
    static void Tome(SKCanvas c, int wear)
    {
        var cover = new SKColor(0xa8, 0x2a, 0x2a);
        var gold = new SKColor(0xe8, 0xc0, 0x48);
        // The pages lie under the cover, so they show through its rips and as a 6 px strip beyond
        // its right edge.
        using (var pages = ZombieInk.Poly(-24, -33, 30, -30, 30, 34, -24, 34)) ZombieInk.Fill(c, pages, new SKColor(0xf0, 0xe8, 0xd0));
        for (int i = 0; i < 4; i++) Ink.Line(c, 26 + i * 0.5f, -26 + i * 2, 26 + i * 0.5f, 30, 1f, new SKColor(0xb8, 0xac, 0x90));
        using var board = ZombieInk.Poly(-30, -35, 24, -35, 24, 35, -30, 35);
        using var rip = ZombieInk.Path(b =>
        {
            if (wear >= 1) b.AddPoly(new SKPoint[] { new(8, -37), new(26, -37), new(26, -16), new(16, -24) }, true);
            if (wear >= 2) b.AddPoly(new SKPoint[] { new(-32, 8), new(-14, 16), new(-20, 26), new(-6, 37), new(-32, 37) }, true);
        });
        using var torn = ZombieInk.Cut(board, rip);
        ZombieInk.Fill(c, torn, cover);
        c.Save();
        c.ClipPath(torn, SKClipOperation.Intersect, true);
        using (var spine = ZombieInk.Rect(-30, -35, -22, 35)) Ink.Flat(c, spine, Palette.Darken(cover, 0.3f));
        // RoundRect takes a corner and a size, unlike ZombieInk.Rect, which takes two corners. The
        // plate therefore spans x -14 to 16 and y -22 to -8, and both title lines at -18 and -12
        // fall inside it.
        using (var plate = Ink.RoundRect(-14, -22, 30, 14, 3)) ZombieInk.Fill(c, plate, gold, 1.6f);
        for (int i = 0; i < 2; i++) Ink.Line(c, -10, -18 + i * 6, 12, -18 + i * 6, 1.4f, Palette.Darken(gold, 0.5f));
        using (var crest = Ink.Circle(1, 10, 7)) Ink.Stroke(c, crest, 2f, gold);
        using (var dot = Ink.Circle(1, 10, 2.5f)) Ink.Flat(c, dot, gold);
        c.Restore();
        // Painted after Restore, since the clip would cut off these pages where they stick out
        // past the cover.
        if (wear >= 2)
        {
            // Loose pages poking out.
            using var loose = ZombieInk.Poly(-26, 30, -36, 40, -24, 38);
            ZombieInk.Fill(c, loose, new SKColor(0xf4, 0xee, 0xd8), 1.6f);
        }
    }

    /// <summary>A hand gripping the front edge of the paper: thumb over the top, fingers below.</summary>
    static ZombiePiece Grip(string key, SKColor skin) => new(key, -12, -6, 12, 18, c =>
    {
        using var palm = ZombieInk.Smooth(-8, 0, 6, -1, 8, 8, 4, 14, -6, 13, -9, 6);
        ZombieInk.Ball(c, palm, skin, ZombieInk.Fine);
        // Three creases at x -6, -2 and 2 divide the palm shape into four fingers.
        for (int i = 0; i < 3; i++) Ink.Line(c, -6 + i * 4, 8, -6 + i * 4, 12, 1.2f, Palette.Darken(skin, 0.4f));
        using var thumb = ZombieInk.Capsule(-2, 2, -9, -1, 2.6f, 2.3f);
        ZombieInk.Fill(c, thumb, Palette.Lighten(skin, 0.05f), ZombieInk.Fine);
    });
}
