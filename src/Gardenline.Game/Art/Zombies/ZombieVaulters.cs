/*
 * Builds the two vaulting zombies out of drawn pieces, a jointed rig and animation clips. Jumper
 * and Explorer choose colours, a head style and drawing callbacks and pass them to Make, which
 * assembles the figure, hangs the hair and both pole segments on it and then adds the clips. Run
 * and Jump are made here; walking, eating, idling and dying come from ZombieGaits. Jump takes its
 * length and distance from Vault by the kind's id, and its pole angles count from the same carried
 * angle that Make uses for the pole's rest pose, so those two must change together.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The two pole kinds: a high-jumper in a singlet with a striped fibreglass pole (Id 4) and a
/// jungle explorer with a bamboo pole and a slingshot that shoots on the run (Id 5). The pole
/// is two segments on the inner hand ("ZOMBIE_POLEVAULTER_POLE" and its tip
/// "ZOMBIE_POLEVAULTER_POLE2"), so the vault can bend it.
/// </summary>
internal static class ZombieVaulters
{
    /// <summary>The rules play the vault at this speed.</summary>
    public const float JumpSpeed = 1.35f;
    /// <summary>Used only when a kind's table gives no usable vault time or distance.</summary>
    const float FallbackSeconds = 1f, FallbackDistance = 2f;
    /// <summary>
    /// Lengths of the two segments forward of their joints. The second joint sits PoleRear along
    /// the first segment, so the straight pole reaches 70 + 84 = 154 in front of the hand.
    /// </summary>
    const float PoleRear = 70, PoleTip = 84;
    /// <summary>World angle of the carried pole: tip a little up.</summary>
    const float CarryAngle = -14;

    /// <summary>
    /// Gives the arm parts of these kinds their own names in place of the usual ones. Make hangs
    /// the pole from PoleInnerHand and lists PoleOuterArmLower and OuterArmHand in ArmParts, so a
    /// name changed here has to change there too.
    /// </summary>
    static readonly FigureNames Names = new()
    {
        OuterUpper = ZombieParts.PoleOuterArmUpper, OuterLower = ZombieParts.PoleOuterArmLower, OuterHand = ZombieParts.OuterArmHand,
        InnerUpper = ZombieParts.PoleInnerArmUpper, InnerLower = ZombieParts.PoleInnerArmLower, InnerHand = ZombieParts.PoleInnerHand,
    };

    /// <summary>
    /// The hair and body keys are typed with the prefix k4/ by hand, while Make derives the same
    /// prefix from the id 4 for the other pieces; keep the two in step. The sock takes the skin
    /// colour, so the shin reads as bare above the shoe.
    /// </summary>
    public static ZombieKind Jumper()
    {
        var singlet = new SKColor(0x1c, 0xa0, 0x9a);
        var stripe = new SKColor(0xff, 0xd2, 0x3a);
        var shorts = new SKColor(0x26, 0x3a, 0x6a);
        var style = new HeadStyle { Seed = 41, Near = (-9, -39, 10.5f, 0.15f), Far = (-28, -37, 7.5f, 0.3f), Brow = Brow.Droopy, TeethGap = 3 };
        return Make(4, style, new ZombiePiece("k4/hair", -40, -20, 44, 26, c => Ponytail(c, stripe)),
            new ZombiePiece("k4/body", -30, -60, 30, 16, c => ZombieSportswear.Singlet(c, ZombieInk.Skin, singlet, stripe, shorts, stripe, c2 =>
            {
                // A slanting strip from the upper left of the chest to the lower right, filled
                // without an outline. The path is made inside the callback, so each drawing
                // creates and disposes its own.
                using var sash = ZombieInk.Poly(-24, -40, -16, -44, 24, -6, 16, -2);
                Ink.Shape(c2, sash, stripe, 0);
            }, 1.05f)),
            bare: true, sleeve: singlet, shorts, ZombieInk.Skin, shoe: new SKColor(0xf0, 0xf0, 0xe8), lace: new SKColor(0x1c, 0xa0, 0x9a),
            pole: (new SKColor(0x3c, 0x6c, 0xd8), SKColors.White), slingshot: false);
    }

    /// <summary>
    /// The moustache goes in through the style's Extra callback, so it is drawn as part of the head
    /// artwork and needs no rig part of its own, unlike the helmet, which is a separate piece in
    /// the hair's place.
    /// </summary>
    public static ZombieKind Explorer()
    {
        var khaki = new SKColor(0xc4, 0xa8, 0x6a);
        var shorts = new SKColor(0x9c, 0x80, 0x4c);
        var style = new HeadStyle
        {
            Seed = 51, Near = (-9, -39, 10, 0.35f), Far = (-28, -37, 7.5f, 0.35f), Brow = Brow.Angry, TeethGap = 1,
            Extra = c => Moustache(c),
        };
        return Make(5, style, new ZombiePiece("k5/hair", -44, -34, 44, 14, c => PithHelmet(c)),
            new ZombiePiece("k5/body", -30, -60, 30, 16, c => ExplorerShirt(c, khaki, shorts)),
            bare: false, sleeve: khaki, shorts, new SKColor(0x8a, 0x78, 0x5a), shoe: new SKColor(0x5a, 0x3a, 0x22), lace: new SKColor(0xc8, 0xb0, 0x80),
            pole: (new SKColor(0xc8, 0xb4, 0x50), new SKColor(0x7a, 0x6a, 0x28)), slingshot: true);
    }

    /// <summary>
    /// Shared recipe for both kinds. With bare set, the upper arms and the stump use the skin
    /// colour and the boots are low; otherwise they use the sleeve colour and the boots are high.
    /// The slingshot flag changes both the outer hand piece and the outer arm's rest pose, because
    /// the drawn fork is turned to suit that pose.
    /// </summary>
    static ZombieKind Make(int id, HeadStyle style, ZombiePiece hair, ZombiePiece body, bool bare, SKColor sleeve, SKColor shorts, SKColor sock,
                           SKColor shoe, SKColor lace, (SKColor Main, SKColor Band) pole, bool slingshot)
    {
        var k = $"k{id}";
        var skin = style.Skin;
        // The inner limbs use shaded colours, which sets them apart from the outer limbs they
        // overlap.
        var shade = ZombieFigure.Shade(skin);
        var fig = new FigurePieces
        {
            Style = style,
            Head = ZombieHeads.Head(k + "/head", style),
            Mouth = ZombieHeads.Mouth(k + "/mouth", style),
            Jaw = ZombieHeads.Jaw(k + "/jaw", style),
            Body = body,
            OuterUpper = bare ? ZombieClothes.BareArm(k + "/arm_o_up", skin, ZombieClothes.ArmUpper, 6.8f, 5.6f) : ZombieClothes.Sleeve(k + "/arm_o_up", sleeve, ZombieClothes.ArmUpper, 7.8f, 6.8f),
            OuterLower = ZombieClothes.BareArm(k + "/arm_o_low", skin, ZombieClothes.ArmLower, 5.6f, 4.4f),
            OuterHand = slingshot ? Slingshot(k + "/hand_o", skin) : ZombieClothes.HandPiece(k + "/hand_o", skin, 1f, claw: true),
            InnerUpper = bare ? ZombieClothes.BareArm(k + "/arm_i_up", shade, ZombieClothes.ArmUpper, 6.8f, 5.6f) : ZombieClothes.Sleeve(k + "/arm_i_up", ZombieFigure.Shade(sleeve), ZombieClothes.ArmUpper, 7.8f, 6.8f),
            InnerLower = ZombieClothes.BareArm(k + "/arm_i_low", shade, ZombieClothes.ArmLower, 5.6f, 4.4f),
            InnerHand = Fist(k + "/hand_i", shade),
            OuterThigh = ZombieSportswear.ShortsThigh(k + "/thigh_o", shorts, skin),
            OuterShin = ZombieSportswear.BootShin(k + "/shin_o", skin, shoe, lace, high: !bare, sock: sock),
            InnerThigh = ZombieSportswear.ShortsThigh(k + "/thigh_i", ZombieFigure.Shade(shorts), shade),
            InnerShin = ZombieSportswear.BootShin(k + "/shin_i", shade, ZombieFigure.Shade(shoe), lace, high: !bare, sock: ZombieFigure.Shade(sock)),
            Stump = ZombieClothes.StumpPiece(k + "/stump", bare ? skin : sleeve, skin, ZombieClothes.ArmUpper, 7),
        };
        var pose = new FigurePose
        {
            Lean = 10, HeadTilt = -6,
            OuterArm = slingshot ? (-72, -12, 8) : (-30, -60, 10), InnerArm = (-25, -60, 0),
            OuterLeg = (-10, 8), InnerLeg = (10, 4),
        };
        var rig = new ZombieRig($"僵尸{id}");
        // Assemble has to come first: the hair and the pole below are attached to the Head and
        // PoleInnerHand parts that it puts on the rig.
        ZombieFigure.Assemble(rig, fig, pose, Names);
        rig.Add(ZombieParts.PoleHair, hair, ZombieParts.Head, fig.HairAt.X, fig.HairAt.Y, 21);
        // The clips address the hair by its role, so the alias is what lets Role.Hair in Run and
        // Jump reach the part named PoleHair.
        rig.Alias(Role.Hair, ZombieParts.PoleHair);
        // A part's angle adds to those of its parents, so the pole's own rest angle is the wanted
        // world angle minus the sum down the arm. Here the sum is 10 - 25 - 60 + 0 = -75, which
        // gives -14 + 75 = 61. Worked out this way, the pole stays at the carried angle if the
        // lean or the inner arm pose is changed.
        float poleRest = CarryAngle - (pose.Lean + pose.InnerArm.Upper + pose.InnerArm.Lower + pose.InnerArm.Hand);
        // The first segment turns about the fist and has a tail of 22 behind it. The second hangs
        // from the far end of the first, so it follows that segment's turns and its own rotation
        // is purely the bend.
        rig.Add(ZombieParts.Pole, PoleSegment(k + "/pole", pole.Main, pole.Band, PoleRear, 22), ZombieParts.PoleInnerHand, 0, 8, 7, poleRest)
           .Add(ZombieParts.Pole2, PoleSegment(k + "/pole2", pole.Main, pole.Band, PoleTip, 0), ZombieParts.Pole, -PoleRear, 0, 7);
        rig.Def.Clip(Run(rig)).Clip(Jump(rig, id));
        var gait = new GaitStyle { HoldInner = true };
        rig.Def.Clip(ZombieGaits.Walk(rig, gait, "anim_walk")).Clip(ZombieGaits.Walk2(rig, gait)).Clip(ZombieGaits.Eat(rig, gait))
           .Clip(ZombieGaits.Idle1(rig, gait)).Clip(ZombieGaits.Idle2(rig, gait)).Clip(ZombieGaits.Death(rig)).Clip(ZombieGaits.Death2(rig));
        // HeadParts and ArmParts must use the names that are really on this rig, which is why the
        // hair is PoleHair and the forearm PoleOuterArmLower. The upper arm is left out of
        // ArmParts.
        return new ZombieKind
        {
            Id = id, Rig = rig, Figure = fig, Stump = fig.Stump,
            HeadParts = new[] { ZombieParts.Head, ZombieParts.PoleHair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.PoleOuterArmLower, ZombieParts.OuterArmHand },
        };
    }

    /// <summary>The run with the pole carried level: long strides, the free arm pumping.</summary>
    static AnimationClip Run(ZombieRig rig)
    {
        // The thighs are half a cycle apart (0 and 0.5), and so are the shins (-0.25 and 0.25), so
        // the legs alternate. The free arm shares the inner thigh's phase of 0.5 and therefore
        // swings against the outer leg. The inner arm moves by 4 where the free arm moves by 22,
        // which keeps the pole nearly level.
        var m = new ZombieClipMaker(rig, "anim_run", 1.6f, rootMotion: 0.3f);
        m.BobY(Role.Pose, -2, 3, 0.25f, 2).Rot(Role.Body, 2, 2, 0.1f, 2).Rot(Role.Head, 0, 3, 0.3f, 2).Rot(Role.Jaw, 8, 6, 0, 2).Rot(Role.Hair, 0, 8, 0.4f, 2)
         .Rot(Role.OuterThigh, -6, 32, 0).Rot(Role.OuterShin, 28, 26, -0.25f)
         .Rot(Role.InnerThigh, -6, 32, 0.5f).Rot(Role.InnerShin, 28, 26, 0.25f)
         .Rot(Role.OuterUpper, 0, 22, 0.5f).Rot(Role.OuterLower, 0, 10, 0.4f)
         .Rot(Role.InnerUpper, 0, 4, 0.25f, 2).Rot(ZombieParts.Pole, 0, 3, 0.4f, 2);
        return m.Done();
    }

    /// <summary>
    /// The vault: plant the tip, swing up over the plant on a bending pole, land the kind's vault
    /// distance (<c>juli</c>) further left after its vault time (<c>shijian</c>) and hold there;
    /// the zombie then moves by the same distance and walks on, so the pose joins up.
    /// </summary>
    static AnimationClip Jump(ZombieRig rig, int id)
    {
        var (seconds, distance) = Vault(id);
        // The clip is made longer by the factor it is played faster, so the vault takes the
        // table's time on screen: 1 s gives a clip of 1.35 s, which lasts 1 s at speed 1.35. The
        // distance is turned from world units into the rig's pixels.
        float len = seconds * JumpSpeed, d = distance * Sprite.DefaultPixelsPerUnit;
        var m = new ZombieClipMaker(rig, "anim_jump", len, loop: false);
        var P = AnimProperty.PosX;
        // Body, inner arm and pole share key times, so the pole's angle in the world moves
        // smoothly through: carried (-14), tip planted ahead (35), leaning (60), upright under
        // the swing (95), let go (10), carried again.
        var f = new[] { 0, 0.18f, 0.4f, 0.55f, 0.78f, 1 };
        // These arrays run parallel to the key times. One that is shorter makes the loop below
        // throw, and extra entries in a longer one are ignored, so add or remove a key in all of
        // them together.
        float[] body = { 0, 10, -25, -35, 12, 0 }, arm = { 0, -10, -80, -120, -40, 0 }, world = { CarryAngle, 35, 60, 95, 10, CarryAngle };
        var pole = new (float, float)[f.Length];
        // Keys are offsets from the rest pose, so the turns of the body and upper arm are taken
        // out of the wanted angle. At 0.4 that is 60 + 14 + 25 + 80 = 179, and at both ends it is
        // 0. The inner forearm and hand have no track here; a turn given to either would have to
        // be subtracted as well.
        for (int i = 0; i < f.Length; i++) pole[i] = (f[i], world[i] - CarryAngle - body[i] - arm[i]);
        // The tracks end at 0, so the pose matches the start of the next clip. The exception is
        // the sideways move, which reaches -d at 0.78 and stays there until the zombie itself is
        // moved. Negative heights are up: the peak is -82 at 0.55, when the pole stands upright.
        // The second segment bends most at 0.32 and is straight again by 0.62.
        m.At(Role.Body, AnimProperty.Rotation, f.Zip(body).ToArray())
         .At(Role.InnerUpper, AnimProperty.Rotation, f.Zip(arm).ToArray())
         .At(ZombieParts.Pole, AnimProperty.Rotation, pole)
         .At(ZombieParts.Pole2, AnimProperty.Rotation, (0, 0), (0.18f, 0), (0.32f, 28), (0.5f, 18), (0.62f, 0), (1, 0))
         .At(Role.Pose, P, (0, 0), (0.18f, -6), (0.32f, -d * 0.2f), (0.55f, -d * 0.55f), (0.78f, -d), (1, -d))
         .At(Role.Pose, AnimProperty.PosY, (0, 0), (0.18f, 6), (0.32f, -30), (0.55f, -82), (0.72f, -30), (0.8f, 8), (1, 0))
         .At(Role.Pose, AnimProperty.Rotation, (0, 0), (0.3f, -8), (0.55f, -22), (0.75f, 6), (1, 0))
         .At(Role.Head, AnimProperty.Rotation, (0, 0), (0.35f, -10), (0.6f, 10), (1, 0))
         .At(Role.Jaw, AnimProperty.Rotation, (0, 0), (0.3f, 20), (0.6f, 25), (0.85f, 4), (1, 0))
         .At(Role.OuterThigh, AnimProperty.Rotation, (0, 0), (0.18f, -20), (0.4f, -80), (0.58f, -105), (0.78f, -30), (1, 0))
         .At(Role.OuterShin, AnimProperty.Rotation, (0, 0), (0.18f, 30), (0.4f, 20), (0.6f, 10), (0.8f, 45), (1, 0))
         .At(Role.InnerThigh, AnimProperty.Rotation, (0, 0), (0.2f, 10), (0.4f, -60), (0.6f, -95), (0.78f, -20), (1, 0))
         .At(Role.InnerShin, AnimProperty.Rotation, (0, 0), (0.4f, 30), (0.6f, 15), (0.8f, 40), (1, 0))
         .At(Role.OuterUpper, AnimProperty.Rotation, (0, 0), (0.25f, -60), (0.5f, -140), (0.78f, -60), (1, 0))
         .At(Role.OuterLower, AnimProperty.Rotation, (0, 0), (0.5f, -20), (1, 0))
         .At(Role.Hair, AnimProperty.Rotation, (0, 0), (0.5f, 20), (0.8f, -10), (1, 0));
        return m.Done();
    }

    /// <summary>The kind's vault time and distance from its table (sane fallbacks for unusable values).</summary>
    public static (float Seconds, float Distance) Vault(int id)
    {
        // Time and distance are checked separately, so one bad value does not discard the other.
        // NaN, infinity and a time of 0.2 or less give 1 s; a distance of 0 or less, or of 6 or
        // more, gives 2. Code that moves the zombie after the vault needs these same checked
        // values, or it would land somewhere other than where the clip ends.
        var k = Game.Zombies.ZombieKinds.Get(id);
        float s = float.IsFinite(k.shijian) && k.shijian > 0.2f ? k.shijian : FallbackSeconds;
        float d = float.IsFinite(k.juli) && k.juli > 0 && k.juli < 6 ? k.juli : FallbackDistance;
        return (s, d);
    }

    /// <summary>A pole segment pointing left from its joint: <paramref name="len"/> forward, <paramref name="tail"/> behind.</summary>
    static ZombiePiece PoleSegment(string key, SKColor main, SKColor band, float len, float tail) =>
        new(key, -len - 6, -6, tail + 6, 6, c =>
        {
            using (var rod = ZombieInk.Capsule(-len, 0, tail, 0, 3, 3)) ZombieInk.Fill(c, rod, main, 2.5f);
            // Bands are 4 wide and 16 apart, and the limit of tail - 4 keeps the last one on the
            // rod. For a length of 70 and a tail of 22 they start at -60, -44, -28, -12 and 4.
            for (float x = -len + 10; x < tail - 4; x += 16)
                using (var b = ZombieInk.Rect(x, -2, x + 4, 2)) Ink.Flat(c, b, band);
            Ink.Line(c, -len + 2, -1, tail - 2, -1, 1f, new SKColor(255, 255, 255, 110));
        });

    /// <summary>A hand closed round something.</summary>
    static ZombiePiece Fist(string key, SKColor skin) =>
        new(key, -10, -4, 10, 16, c =>
        {
            using var f = ZombieInk.Smooth(-7, 0, 6, -1, 8, 8, 3, 13, -6, 12, -8, 6);
            ZombieInk.Ball(c, f, skin, ZombieInk.Fine);
            // Three short strokes at x = -5, -1.5 and 2 part the fingers.
            for (int i = 0; i < 3; i++) Ink.Line(c, -5 + i * 3.5f, 9, -5 + i * 3.5f, 12, 1.1f, Palette.Darken(skin, 0.4f));
        });

    /// <summary>The explorer's hand holding up a forked slingshot.</summary>
    static ZombiePiece Slingshot(string key, SKColor skin) =>
        new(key, -42, -16, 14, 16, c =>
        {
            var wood = new SKColor(0x8a, 0x5a, 0x2c);
            // The fork is drawn along the y axis and the 84 degree turn lays it to the left, so
            // the stem's end at (0, 26) lands near (-26, 3). This is why the piece's bounds reach
            // to -42 on that side.
            c.Save();
            // Turned so that the fork stands up and forward at the rest pose of the arm.
            c.RotateDegrees(84);
            // The fork points forward from the fist; the band stretched between its prongs.
            using (var stem = ZombieInk.Capsule(0, 6, 0, 26, 2.6f, 2.4f)) ZombieInk.Fill(c, stem, wood, 2f);
            using (var p1 = ZombieInk.Capsule(0, 24, -7, 32, 2.2f, 2f)) ZombieInk.Fill(c, p1, wood, 2f);
            using (var p2 = ZombieInk.Capsule(0, 24, 7, 32, 2.2f, 2f)) ZombieInk.Fill(c, p2, wood, 2f);
            ZombieInk.Curve(c, 1.8f, new SKColor(0xc8, 0x40, 0x30), -7, 32, 0, 26, 7, 32);
            // Ends the turn, so that the fist is drawn upright. It comes last and covers the near
            // end of the stem, which makes the hand appear to grip it.
            c.Restore();
            using var f = ZombieInk.Smooth(-7, 0, 6, -1, 8, 8, 3, 13, -6, 12, -8, 6);
            ZombieInk.Ball(c, f, skin, ZombieInk.Fine);
        });

    /// <summary>
    /// The tail is drawn before the crown so that its root is hidden, and the sweatband goes over
    /// both.
    /// </summary>
    static void Ponytail(SKCanvas c, SKColor band)
    {
        var hair = new SKColor(0xc8, 0x8a, 0x2a);
        using (var tail = ZombieInk.Smooth(20, 2, 34, -2, 42, 10, 38, 22, 30, 14, 24, 8)) ZombieInk.Fill(c, tail, Palette.Darken(hair, 0.08f));
        using (var top = ZombieInk.Smooth(-28, 8, -22, -6, -4, -12, 16, -10, 28, 0, 26, 8)) ZombieInk.Fill(c, top, hair, ZombieInk.Fine);
        ZombieInk.Curve(c, 1.6f, Palette.Darken(hair, 0.4f), -14, 0, -2, -7, 10, -4);
        // Both edges are the same curve, the lower one shifted down by 6, so the band keeps its
        // height: in the middle it runs from y = 0 to y = 6.
        using var sweat = ZombieInk.Path(b => { b.MoveTo(-30, 5); b.QuadTo(0, -5, 30, 5); b.LineTo(30, 11); b.QuadTo(0, 1, -30, 11); b.Close(); });
        ZombieInk.Fill(c, sweat, band, ZombieInk.Fine);
    }

    /// <summary>
    /// Drawn from back to front: the dome covers the rear half of the brim, and the dark band hides
    /// the seam between them. The brim spans -40 to 40 and the knob reaches up to -33.5, close to
    /// the bounds given for this piece in Explorer, so a bigger hat needs bigger bounds.
    /// </summary>
    static void PithHelmet(SKCanvas c)
    {
        var cork = new SKColor(0xe4, 0xd6, 0xa8);
        using (var brim = Ink.Ellipse(0, 6, 40, 7)) ZombieInk.Fill(c, brim, Palette.Darken(cork, 0.08f));
        using (var dome = ZombieInk.Smooth(-28, 6, -26, -16, -10, -30, 10, -30, 26, -16, 28, 6)) ZombieInk.Ball(c, dome, cork);
        using (var band = ZombieInk.Rect(-27, -2, 27, 4)) Ink.Shape(c, band, new SKColor(0x6a, 0x4a, 0x2a), 1.6f);
        using (var knob = Ink.Circle(0, -30, 3.5f)) ZombieInk.Fill(c, knob, cork, 1.6f);
    }

    /// <summary>
    /// The order does the layering: the scarf and its knot cover the top of the front seam, the
    /// trunks cover the shirt's hem, and the belt from -8 to -3 hides the trunks' upper edge at -6.
    /// </summary>
    static void ExplorerShirt(SKCanvas c, SKColor khaki, SKColor shorts)
    {
        using var shirt = ZombieInk.Smooth(-21, 8, -25, -16, -23, -38, -16, -51, -4, -55, 10, -55, 21, -48, 24, -26, 21, 8);
        ZombieInk.Fill(c, shirt, khaki);
        foreach (var px in new[] { -16f, 4f })
        {
            using var pocket = Ink.RoundRect(px, -40, 11, 10, 2);
            ZombieInk.Fill(c, pocket, Palette.Darken(khaki, 0.08f), 1.6f);
            Ink.Line(c, px, -37, px + 11, -37, 1.4f, Palette.Darken(khaki, 0.4f));
        }
        Ink.Line(c, -6, -50, -6, 2, 1.6f, Palette.Darken(khaki, 0.4f));
        using (var scarf = ZombieInk.Poly(-16, -53, 8, -54, 0, -44, -6, -40, -12, -44)) ZombieInk.Fill(c, scarf, new SKColor(0xc8, 0x3a, 0x2a), 2f);
        using (var knot = ZombieInk.Poly(-8, -44, -3, -44, -2, -34, -9, -36)) ZombieInk.Fill(c, knot, new SKColor(0xb0, 0x30, 0x22), 1.6f);
        using (var trunks = ZombieInk.Smooth(-22, -6, 22, -6, 22, 12, -22, 12)) ZombieInk.Fill(c, trunks, shorts);
        using (var belt = ZombieInk.Rect(-22, -8, 22, -3)) Ink.Shape(c, belt, new SKColor(0x5a, 0x3a, 0x20), 1.4f);
        Ink.Gloss(c, -12, -42, 6, 4, 70);
    }

    static void Moustache(SKCanvas c)
    {
        using var m = ZombieInk.Smooth(-40, -16, -30, -22, -20, -20, -14, -14, -22, -15, -30, -12);
        ZombieInk.Fill(c, m, new SKColor(0x6a, 0x48, 0x2a), ZombieInk.Fine);
    }
}
