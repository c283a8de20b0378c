/*
 * Builds the two kinds that carry a door or shield, Ids 11 and 12. Handyman and Guard choose the
 * colours, head, headgear and door drawing, and the shared Make turns them into a kind: it borrows
 * the limbs of a suited zombie, swaps in its own torso, assembles the rig with the free arms
 * inactive, then adds the door and the arms holding it. The door drawings take a wear level and
 * add damage as it rises. For the guard, Aura also adds a halo and sparks with a separate looping
 * clip, whose paths Relative rewrites to start at the halo.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The screen-door kinds: a handyman in flannel behind a torn screen door (Id 11) and a gate
/// guard behind a tower shield whose golden aura shelters the zombies behind it (Id 12). The
/// door or shield is the second armour layer; while it stands the zombie holds it with its
/// door arms and its free arms are switched off (the rules switch them back on).
/// </summary>
internal static class ZombieDoors
{
    /// <summary>
    /// ShirtLine colours the flannel checks on one kind and the tabard's border and sun on the
    /// other. Sleeve also fills the guard's torso, where it serves as the mail.
    /// </summary>
    sealed record Look(SKColor Shirt, SKColor ShirtLine, SKColor Trousers, SKColor Shoe, SKColor Sleeve, SKColor Hair);

    /// <summary>
    /// The centre of the door, relative to the body. The screen door's frame reaches 56 above its
    /// centre, so its top is at -22 - 56 = -78; the hooked fingers, offset by (-14, -50), sit at
    /// (-50, -72), on the top rail.
    /// </summary>
    static readonly (float X, float Y) DoorAt = (-36, -22);

    public static ZombieKind Handyman()
    {
        var look = new Look(new(0xb8, 0x2e, 0x2a), new(0x3a, 0x18, 0x16), new(0x3c, 0x52, 0x86), new(0x5a, 0x3a, 0x22), new(0xb8, 0x2e, 0x2a), new(0x8a, 0x5a, 0x2a));
        var style = new HeadStyle { Seed = 111, Rx = 28, Ry = 26, Near = (-9, -38, 10.5f, 0.15f), Far = (-28, -36, 7.5f, 0.45f), Brow = Brow.Droopy, TeethGap = 2 };
        var door = ZombieHats.Three("k11/door", -40, -60, 40, 60, ScreenDoor);
        return Make(11, look, style, ZombieHeads.Tufts("k11/hair", look.Hair), door, aura: false);
    }

    public static ZombieKind Guard()
    {
        var look = new Look(new(0x2c, 0x4c, 0x9c), new(0xf0, 0xc0, 0x40), new(0x4a, 0x3e, 0x36), new(0x3a, 0x2a, 0x20), new(0x9c, 0xa4, 0xac), new(0xc8, 0x2a, 0x2a));
        var style = new HeadStyle { Seed = 121, Rx = 28, Ry = 27, Near = (-9, -38, 10, 0.3f), Far = (-28, -36, 7.5f, 0.3f), Brow = Brow.Angry, TeethGap = 1, Stitches = true };
        var shield = ZombieHats.Three("k12/shield", -40, -62, 40, 62, TowerShield);
        return Make(12, look, style, new ZombiePiece("k12/hair", -36, -30, 40, 14, PlumedCap), shield, aura: true);
    }

    /// <summary>
    /// The door array carries the wear images: its first entry goes on the rig and the whole array
    /// becomes Armour2. The id also picks the torso, since 12 gets the tabard.
    /// </summary>
    static ZombieKind Make(int id, Look look, HeadStyle style, ZombiePiece hair, ZombiePiece[] door, bool aura)
    {
        var k = $"k{id}";
        var skin = style.Skin;
        var suit = new SuitLook(look.Sleeve, look.Shirt, look.Shirt, look.Trousers, look.Shoe, look.Hair);
        var basic = ZombieSuits.SuitPieces(k, suit, style, hair);
        // Copies the suit's pieces one by one and replaces the body. A piece left out of this list
        // would stay at its default, so anything new that these kinds need from SuitPieces must be
        // copied here as well.
        var fig = new FigurePieces
        {
            Style = style, Head = basic.Head, Mouth = basic.Mouth, Jaw = basic.Jaw, Tongue = basic.Tongue, Hair = hair,
            Body = new ZombiePiece(k + "/body", -34, -62, 34, 16, c => Torso(c, look, id == 12)),
            OuterUpper = basic.OuterUpper, OuterLower = basic.OuterLower, OuterHand = basic.OuterHand, OuterThumb = basic.OuterThumb,
            InnerUpper = basic.InnerUpper, InnerLower = basic.InnerLower, InnerHand = basic.InnerHand,
            OuterThigh = basic.OuterThigh, OuterShin = basic.OuterShin, InnerThigh = basic.InnerThigh, InnerShin = basic.InnerShin,
            Stump = basic.Stump,
        };
        // The free arms are still built into the rig, just inactive, so they can be switched on
        // once the door is gone. The door arms read their shoulder points from this same pose.
        var pose = new FigurePose { OuterArmActive = false, InnerArmActive = false };
        var rig = new ZombieRig($"僵尸{id}");
        ZombieFigure.Assemble(rig, fig, pose);
        // The door arms: the near one grips the door's edge in front, the far one reaches
        // behind it and hooks its fingers over the top.
        rig.Add(ZombieParts.InnerArmScreenDoor, DoorArm(k + "/doorarm_i", ZombieFigure.Shade(look.Sleeve), ZombieFigure.Shade(skin), false), ZombieParts.Body,
                pose.InnerShoulder.X, pose.InnerShoulder.Y, 5)
           .Add(ZombieParts.Armour2, door[0], ZombieParts.Body, DoorAt.X, DoorAt.Y, ZombieFigure.OrderHeldArmour)
           .Add(ZombieParts.OuterArmScreenDoor, DoorArm(k + "/doorarm_o", look.Sleeve, skin, true), ZombieParts.Body,
                pose.OuterShoulder.X, pose.OuterShoulder.Y, ZombieFigure.OrderOuterArm + 4)
           .Add(ZombieParts.InnerArmScreenDoorHand, DoorFingers(k + "/doorhand", ZombieFigure.Shade(skin)), ZombieParts.Body, DoorAt.X - 14, DoorAt.Y - 50,
                ZombieFigure.OrderOuterArm + 5);
        // The halo is added outside the body's tree and brings its own clip, separate from the
        // gaits written next.
        if (aura) Aura(rig, k);
        ZombieGaits.AddAll(rig, GaitStyle.Plain);
        return new ZombieKind
        {
            Id = id, Rig = rig, Figure = fig, Stump = fig.Stump, Armour2 = door,
            HeadParts = new[] { ZombieParts.Head, ZombieParts.Hair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.OuterArmLower, ZombieParts.OuterArmHand, ZombieParts.OuterArmHand2 },
        };
    }

    static void Torso(SKCanvas c, Look look, bool tabard)
    {
        using var shirt = ZombieInk.Smooth(-23, 10, -28, -14, -26, -38, -19, -51, -6, -57, 10, -57, 23, -51, 27, -28, 24, -6, 21, 10);
        ZombieInk.Fill(c, shirt, tabard ? look.Sleeve : look.Shirt);
        c.Save();
        // Confines the pattern to the shirt, so the rings, checks and tabard can overrun its edge.
        // The outline is stroked after Restore, because the clip would cut away its outer half and
        // the pattern would cover the rest.
        c.ClipPath(shirt, SKClipOperation.Intersect, true);
        if (tabard)
        {
            // Mail under a blue tabard with a gold sun.
            for (int y = -56; y < 12; y += 5)
                for (int x = -28; x < 28; x += 6)
                    using (var ring = Ink.Circle(x + (y / 5 % 2) * 3, y, 2.2f)) Ink.Stroke(c, ring, 1f, Palette.Darken(look.Sleeve, 0.35f));
            using var tab = ZombieInk.Poly(-18, -54, 14, -54, 16, 12, -20, 12);
            Ink.Shape(c, tab, look.Shirt, 2.4f);
            Ink.Stroke(c, tab, 1.6f, look.ShirtLine);
            using var sun = Ink.Circle(-2, -24, 7);
            ZombieInk.Fill(c, sun, look.ShirtLine, 1.6f);
            for (int i = 0; i < 8; i++)
            {
                // Eight rays, 45 degrees apart, start 2 units outside the sun's radius of 7. Ray 0
                // runs from (7, -24) to (11, -24).
                float a = i * MathF.PI / 4;
                Ink.Line(c, -2 + MathF.Cos(a) * 9, -24 + MathF.Sin(a) * 9, -2 + MathF.Cos(a) * 13, -24 + MathF.Sin(a) * 13, 2f, look.ShirtLine);
            }
        }
        else
        {
            // Flannel checks.
            var line = look.ShirtLine.WithAlpha(150);
            // The lines are translucent, so the cloth shows through and the crossings come out
            // stronger, as in woven checks.
            for (float x = -30; x < 30; x += 8) Ink.Line(c, x, -60, x, 12, 2.4f, line);
            for (float y = -56; y < 12; y += 8) Ink.Line(c, -30, y, 30, y, 2.4f, line);
            using (var pocket = Ink.RoundRect(4, -40, 10, 9, 2)) ZombieInk.Fill(c, pocket, Palette.Darken(look.Shirt, 0.1f), 1.6f);
        }
        c.Restore();
        Ink.Stroke(c, shirt, ZombieInk.Line, Palette.Outline);
        // Comes after the outline so that the collar covers it at the neck.
        if (!tabard)
            using (var collar = ZombieInk.Poly(-14, -55, -4, -46, 6, -55)) ZombieInk.Fill(c, collar, Palette.Lighten(look.Shirt, 0.2f), 2f);
        using (var belt = ZombieInk.Rect(-23, 4, 22, 10)) Ink.Shape(c, belt, new SKColor(0x4a, 0x30, 0x18), 2f);
        Ink.Gloss(c, -14, -40, 6, 4, 80);
    }

    /// <summary>A whole bent arm from the shoulder to a gripping hand, reaching forward.</summary>
    static ZombiePiece DoorArm(string key, SKColor sleeve, SKColor skin, bool front) => new(key, -40, -10, 10, 30, c =>
    {
        // Both capsules share the point (-8, 18), which makes the elbow. Moving it in one means
        // moving it in the other.
        using (var upper = ZombieInk.Capsule(0, 0, -8, 18, 7.5f, 6.5f)) ZombieInk.Fill(c, upper, sleeve);
        using (var lower = ZombieInk.Capsule(-8, 18, -28, 14, 6.3f, 5.5f)) ZombieInk.Fill(c, lower, sleeve);
        using var hand = ZombieInk.Smooth(-28, 8, -36, 8, -38, 16, -34, 22, -27, 20);
        ZombieInk.Ball(c, hand, skin, ZombieInk.Fine);
        // Finger creases at y = 11, 14.5 and 18 on the near hand. The far hand goes without, as
        // its fingertips are the separate DoorFingers piece drawn in front of the door.
        if (front) for (int i = 0; i < 3; i++) Ink.Line(c, -36, 11 + i * 3.5f, -32, 11 + i * 3.5f, 1.2f, Palette.Darken(skin, 0.4f));
    });

    /// <summary>Four fingertips hooked over the top of the door.</summary>
    static ZombiePiece DoorFingers(string key, SKColor skin) => new(key, -14, -6, 14, 10, c =>
    {
        // Centres are 5.5 apart and the tips up to 5.4 wide, so the fingers sit side by side with
        // almost no gap.
        for (int i = 0; i < 4; i++)
            using (var f = ZombieInk.Capsule(-9 + i * 5.5f, -1, -9 + i * 5.5f, 5, 2.7f, 2.5f)) ZombieInk.Fill(c, f, skin, ZombieInk.Fine);
    });

    /// <summary>
    /// Wear 0 is whole, 1 tears the upper mesh and cracks the frame, and 2 adds holes in the lower
    /// mesh and another crack. The tests use &gt;=, so each level keeps the damage of the one
    /// before.
    /// </summary>
    static void ScreenDoor(SKCanvas c, int wear)
    {
        var wood = new SKColor(0xb0, 0x7a, 0x42);
        var mesh = new SKColor(0x5a, 0x66, 0x6c);
        using var frame = ZombieInk.Rect(-34, -56, 34, 56);
        using var panes = ZombieInk.Path(b =>
        {
            b.AddRect(new SKRect(-26, -48, 26, -6), SKPathDirection.Clockwise);
            b.AddRect(new SKRect(-26, 2, 26, 46), SKPathDirection.Clockwise);
        });
        // Cutting the two panes out of the frame leaves the outer rails and a crossbar from y = -6
        // to 2.
        using var wooden = ZombieInk.Cut(frame, panes);
        // The mesh is see-through: the zombie shows behind it.
        Ink.Flat(c, panes, mesh.WithAlpha(70));
        c.Save();
        c.ClipPath(panes, SKClipOperation.Intersect, true);
        using var tear = ZombieInk.Path(b =>
        {
            if (wear >= 1) b.AddPoly(new SKPoint[] { new(-10, -40), new(8, -36), new(2, -22), new(-14, -26) }, true);
            if (wear >= 2) { b.AddPoly(new SKPoint[] { new(0, 8), new(24, 6), new(20, 34), new(4, 28) }, true); b.AddCircle(-14, 30, 7, SKPathDirection.Clockwise); }
        });
        // Removes the holes from the area the mesh may be drawn in. At wear 0 the path is empty,
        // so nothing is removed and the mesh stays complete.
        c.ClipPath(tear, SKClipOperation.Difference, true);
        // The wires run past the panes and are trimmed by the clip, so they need no exact end
        // points.
        for (float x = -26; x <= 26; x += 4) Ink.Line(c, x, -50, x, 48, 1f, mesh.WithAlpha(200));
        for (float y = -48; y <= 46; y += 4) Ink.Line(c, -28, y, 28, y, 1f, mesh.WithAlpha(200));
        c.Restore();
        // Stroked after Restore, since the clip that excludes the holes would hide the inner half
        // of this edge.
        if (wear >= 1) Ink.Stroke(c, tear, 1.4f, mesh);
        // Painted after the mesh so that the wood covers the ends of the wires.
        ZombieInk.Fill(c, wooden, wood);
        Ink.Stroke(c, panes, 2f, Palette.Darken(wood, 0.4f));
        foreach (var y in new[] { -40f, 36f })
            using (var hinge = ZombieInk.Rect(29, y, 36, y + 9)) ZombieInk.Fill(c, hinge, Palette.MetalDark, 1.4f);
        using (var knob = Ink.Circle(-29, 0, 3.5f)) ZombieInk.Fill(c, knob, new SKColor(0xd8, 0xb0, 0x40), 1.6f);
        if (wear >= 1) ZombieInk.Polyline(c, 1.6f, Palette.Outline, 34, -20, 28, -14, 32, -8);
        if (wear >= 2)
        {
            ZombieInk.Polyline(c, 1.6f, Palette.Outline, -34, 20, -28, 26, -33, 32, -27, 40);
            using var chip = ZombieInk.Poly(24, 56, 36, 44, 36, 58);
            Ink.Flat(c, chip, new SKColor(0x6c, 0xb4, 0x3c, 0));
        }
    }

    static void TowerShield(SKCanvas c, int wear)
    {
        var field = new SKColor(0x2c, 0x58, 0xb0);
        var rim = new SKColor(0xc8, 0xcc, 0xd4);
        var gold = new SKColor(0xf0, 0xc4, 0x40);
        using var whole = ZombieInk.Smooth(-34, -50, -20, -60, 20, -60, 34, -50, 34, 24, 20, 44, 0, 60, -20, 44, -34, 24);
        // Below wear 2 this path stays empty and the cut returns the full outline; at wear 2 it
        // takes out the upper right corner.
        using var bite = ZombieInk.Path(b =>
        {
            if (wear >= 2) b.AddPoly(new SKPoint[] { new(20, -64), new(40, -64), new(40, -20), new(26, -30), new(30, -44) }, true);
        });
        using var shield = ZombieInk.Cut(whole, bite);
        // Fills the whole shape in the rim colour; the smaller blue field drawn over it leaves a
        // border about 7 units wide at the sides.
        ZombieInk.Fill(c, shield, rim, 4);
        c.Save();
        // Keeps the field, studs and cracks inside the cut outline, so the missing corner is not
        // painted over.
        c.ClipPath(shield, SKClipOperation.Intersect, true);
        using (var inner = ZombieInk.Smooth(-27, -45, -16, -53, 16, -53, 27, -45, 27, 20, 16, 37, 0, 51, -16, 37, -27, 20))
            Ink.Shape(c, inner, field, 2f);
        using (var sun = Ink.Circle(0, -6, 12)) ZombieInk.Ball(c, sun, gold, 2f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, around the sun at (0, -6). Ray 0 runs from (16, -6)
            // to (22, -6), and ray 3 points straight down.
            float a = i * MathF.PI / 6;
            Ink.Line(c, MathF.Cos(a) * 16, -6 + MathF.Sin(a) * 16, MathF.Cos(a) * 22, -6 + MathF.Sin(a) * 22, 3f, gold);
        }
        foreach (var (x, y) in new[] { (-26f, -44f), (26f, -44f), (-26f, 20f), (26f, 20f), (0f, 50f) })
            using (var stud = Ink.Circle(x, y, 2.6f)) ZombieInk.Fill(c, stud, rim, 1.2f);
        if (wear >= 1)
        {
            ZombieInk.Polyline(c, 2f, Palette.Outline, -18, -30, -10, -20, -16, -10, -8, 2);
            using (var dent = Ink.Ellipse(14, 26, 6, 4)) Ink.Flat(c, dent, new SKColor(0, 0, 0, 70));
        }
        if (wear >= 2) ZombieInk.Polyline(c, 2f, Palette.Outline, 10, 50, 6, 36, 12, 26, 8, 14);
        c.Restore();
        Ink.Gloss(c, -14, -40, 10, 6, 120);
    }

    /// <summary>A feathered cap with a red plume.</summary>
    static void PlumedCap(SKCanvas c)
    {
        var cap = new SKColor(0x2a, 0x3a, 0x7a);
        // Drawn back to front: the crown hides the root of the plume, and the band hides the
        // crown's lower edge.
        using (var plume = ZombieInk.Smooth(10, -2, 22, -22, 34, -28, 30, -14, 20, 2)) ZombieInk.Fill(c, plume, new SKColor(0xd8, 0x30, 0x2a), ZombieInk.Fine);
        ZombieInk.Curve(c, 1.2f, new SKColor(0x88, 0x18, 0x14), 14, -2, 24, -16, 31, -24);
        using (var crown = ZombieInk.Smooth(-30, 10, -26, -6, -4, -12, 18, -8, 30, 6, 0, 6)) ZombieInk.Ball(c, crown, cap);
        using (var band = ZombieInk.Capsule(-30, 9, 30, 8, 3.5f, 3.5f)) ZombieInk.Fill(c, band, new SKColor(0xf0, 0xc4, 0x40), 2f);
    }

    /// <summary>The aura: a soft golden halo behind the guard with sparks rising through it, on its own player.</summary>
    static void Aura(ZombieRig rig, string k)
    {
        var halo = new ZombiePiece(k + "/aura", -70, -100, 70, 100, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // Fades from the centre to zero alpha at radius 70, exactly the circle's edge, so the
            // halo has no visible rim.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 70,
                new[] { new SKColor(0xff, 0xe0, 0x70, 0x90), new SKColor(0xff, 0xd0, 0x40, 0x50), new SKColor(0xff, 0xc0, 0x30, 0) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.Save();
            // Stretches the circle and its gradient together into an ellipse 100 units high each
            // way, which fills the piece's bounds.
            c.Scale(1, 100f / 70f);
            c.DrawCircle(0, 0, 70, p);
            c.Restore();
        });
        var spark = new ZombiePiece(k + "/spark", -8, -8, 8, 8, c =>
        {
            using var star = ZombieInk.Poly(0, -7, 2, -2, 7, 0, 2, 2, 0, 7, -2, 2, -7, 0, -2, -2);
            Ink.Shape(c, star, new SKColor(0xff, 0xf0, 0xa0), 1.2f, new SKColor(0xc8, 0x8a, 0x10));
        });
        // With no parent, the halo sits beside the body's tree and does not follow the body's
        // moves. The sparks are its children, so their paths run through it. These parts must be
        // added before the clip is written, or ZombieClipMaker would skip their tracks.
        rig.Add(ZombieParts.Aura, halo, null, -4, 0, 1);
        var sparks = new[] { (-30f, 30f), (26f, 10f), (-8f, -10f) };
        for (int i = 0; i < sparks.Length; i++)
            rig.Add($"spark{i}", spark, ZombieParts.Aura, sparks[i].Item1, sparks[i].Item2, 40);
        var m = new ZombieClipMaker(rig, "anim_glow", 2.4f);
        // Width and height swing between 0.94 and 1.06 with height a tenth of a cycle ahead, so
        // the halo wobbles instead of simply pulsing; alpha swings between 0.6 and 1.
        m.Wave(ZombieParts.Aura, AnimProperty.ScaleX, 1, 0.06f).Wave(ZombieParts.Aura, AnimProperty.ScaleY, 1, 0.06f, 0.1f)
         .Wave(ZombieParts.Aura, AnimProperty.Alpha, 0.8f, 0.2f);
        for (int i = 0; i < sparks.Length; i++)
        {
            // The cast matters: integer division would give every spark phase 0. Spark 1 gets 1/3,
            // so at t = 0.5 its own phase is about 0.83, its y is 20 - 83 = -63, and its alpha is
            // (0.9 - 0.83) / 0.25, about 0.27. Alpha is zero from 0.9 on, which hides the return
            // to the start.
            float ph = i / (float)sparks.Length;
            // Each spark rises and fades, a third of a cycle after the one before; it jumps
            // back down while invisible.
            m.Sampled($"spark{i}", AnimProperty.PosY, t => 20 - 100 * Frac(t + ph))
             .Sampled($"spark{i}", AnimProperty.Alpha, t => { var f = Frac(t + ph); return f < 0.2f ? f / 0.2f : f > 0.9f ? 0 : f > 0.65f ? (0.9f - f) / 0.25f : 1; });
        }
        // The aura's clips live on the aura object itself, so the zombie's own player and its stun leave it glowing.
        rig.Def.ExtraAnimators.Add((ZombieParts.Aura, new List<AnimationClip> { Relative(m.Done(), ZombieParts.Aura) }));
    }

    /// <summary>
    /// Wraps the shifted phase back to the start of the cycle, so 1.25 becomes 0.25. A spark's
    /// first and last keys therefore agree and the loop closes without a seam.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>The same clip with its paths made relative to the aura object.</summary>
    static AnimationClip Relative(AnimationClip clip, string root)
    {
        // Name, length, loop flag and tracks carry over, but root motion does not; the glow clip
        // is made with none.
        var c = new AnimationClip(clip.Name, clip.Length, clip.Loop);
        foreach (var t in clip.Tracks)
        {
            // The root itself becomes the empty path, "root/spark0" becomes "spark0", and any
            // other path is left alone. Testing for the slash keeps a part whose name merely
            // begins with the root's name from being cut. This relies on the root being at the top
            // of the rig, where its path is just its name.
            var path = t.Path == root ? "" : t.Path.StartsWith(root + "/", StringComparison.Ordinal) ? t.Path[(root.Length + 1)..] : t.Path;
            c.Add(new AnimationTrack(path, t.Property, t.Keys) { Smooth = t.Smooth, Sprites = t.Sprites });
        }
        return c;
    }
}
