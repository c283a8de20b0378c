/*
 * Holds the zombie art to the contract of the zombie rules, which find parts by name, play states
 * by name, swap sprites and place effects at fixed offsets. Tables list the parts and states
 * needed per kind, and a helper builds one kind in a fresh world for the tests to inspect. Other
 * tests compare definitions alone: clip lengths, armour images, refused ids and reuse of sprites.
 * The vault test also reads the rules' own numbers, so art and rules have to change together. A
 * last test paints the sprites and counts visible pixels.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Art;

public sealed class ZombieArtTests
{
    public static TheoryData<int> Ids()
    {
        var d = new TheoryData<int>();
        for (int id = 0; id < ZombieArt.KindCount; id++) d.Add(id);
        return d;
    }

    /// <summary>
    /// PartsTheRulesUse joins these lists by kind: kind 1 gets these two, then head, hair, tongue
    /// and first armour, then the four arm parts, ten names in all. An id without an entry there
    /// throws, so a new kind has to be listed first.
    /// </summary>
    static readonly string[] Common = { P.Body, P.Jaw };
    static readonly string[] Arms = { P.OuterArmUpper, P.OuterArmLower, P.OuterArmHand, P.OuterArmHand2 };
    static readonly string[] PoleParts =
    {
        P.Head, P.PoleInnerArmUpper, P.PoleInnerArmLower, P.PoleInnerHand, P.Pole, P.Pole2, P.PoleHair,
        P.PoleOuterArmLower, P.PoleOuterArmUpper, P.OuterArmHand,
    };
    static readonly string[] PaperParts = { P.Head, P.PaperGlasses, P.PaperHands, P.PaperLeftArmLower, P.PaperLeftArmUpper, P.Armour2 };
    static readonly string[] DoorParts =
    {
        P.Head, P.Hair, P.Tongue, P.OuterArmScreenDoor, P.InnerArmScreenDoor, P.InnerArmScreenDoorHand,
        P.InnerArmUpper, P.InnerArmLower, P.InnerArmHand, P.Armour2,
    };

    /// <summary>The parts the zombie rules look up for each kind (head and arm loss, armour, doors, papers).</summary>
    static string[] PartsTheRulesUse(int id) => Common.Concat(id switch
    {
        0 or 3 => new[] { P.Head, P.Hair, P.Tongue }.Concat(Arms),
        1 or 2 or 6 => new[] { P.Head, P.Hair, P.Tongue, P.Armour1 }.Concat(Arms),
        4 or 5 => PoleParts,
        7 => PaperParts.Append(P.Hair).Append(P.PaperHairpiece),
        8 => PaperParts,
        9 or 10 => new[] { P.FootballHead, P.Hair, P.Armour1 },
        11 or 12 => DoorParts.Concat(Arms),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    }).ToArray();

    /// <summary>
    /// Seven states are shared; kinds 4 and 5 need nine, 7 and 8 need ten. Further clips on a unit
    /// do no harm, since the names are only checked for presence.
    /// </summary>
    static string[] StatesTheRulesPlay(int id)
    {
        var s = new List<string> { "anim_walk", "anim_walk2", "anim_eat", "anim_idle1", "anim_idle2", "anim_death", "anim_death2" };
        if (id is 4 or 5) s.AddRange(new[] { "anim_run", "anim_jump" });
        if (id is 7 or 8) s.AddRange(new[] { "anim_walk_nopaper", "anim_eat_nopaper", "anim_gasp" });
        return s.ToArray();
    }

    /// <summary>
    /// Each call makes a separate world, so a test may alter what it gets; the world is handed out
    /// for building effects beside the zombie.
    /// </summary>
    static SceneObject Build(int id, out World world)
    {
        world = new World(seed: 1);
        return UnitBuilder.Build(world, ZombieArt.Unit(id));
    }

    [Theory, MemberData(nameof(Ids))]
    public void Unit_has_every_part_the_rules_look_up(int id)
    {
        var root = Build(id, out _);
        foreach (var name in PartsTheRulesUse(id))
            Assert.True(root.FindDeep(name) != null, $"kind {id} lacks {name}");
        // The rules reach these as direct children of the zombie.
        Assert.NotNull(root.Find(P.Shadow));
        // Both comparisons work in two directions: the aura must be a direct child on kind 12 and
        // on no other, and the football head must exist on 9 and 10 and on no other.
        Assert.Equal(id == 12, root.Find(P.Aura) != null);
        Assert.Equal(id is not (9 or 10), root.FindDeep(P.FootballHead) == null);
        // The shadow sits at the scale the vault landing restores.
        var shadow = root.Find(P.Shadow)!;
        Assert.Equal(new Vector3(P.ShadowScaleX, P.ShadowScaleY, 1), shadow.LocalScale);
        // Each armour layer is a single sprite showing its intact image, so the rules can swap it.
        for (int layer = 1; layer <= 2; layer++)
        {
            var part = root.FindDeep(layer == 1 ? P.Armour1 : P.Armour2);
            var images = ZombieArt.ArmourImages(id, layer);
            // Part and images must come together: a layer with images but no part, or the reverse,
            // fails. The sprite is compared by reference, so an equal copy would not do.
            Assert.Equal(images.Length > 0, part != null);
            if (part != null) Assert.Same(images[0], part.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    /// <summary>The screen-door kinds start with their free arms off and the door arms on; the rules switch them over.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Door_kinds_start_holding_the_door(int id)
    {
        var root = Build(id, out _);
        // ActiveInHierarchy also counts the parents, so the arm may be hidden by a switch on
        // itself or further up.
        Assert.False(root.FindDeep(P.OuterArmHand)!.ActiveInHierarchy);
        Assert.False(root.FindDeep(P.InnerArmHand)!.ActiveInHierarchy);
        Assert.True(root.FindDeep(P.OuterArmScreenDoor)!.ActiveInHierarchy);
        Assert.True(root.FindDeep(P.InnerArmScreenDoorHand)!.ActiveInHierarchy);
        // Switching on what the rules switch on when the door breaks shows the whole free arm.
        foreach (var n in new[] { P.OuterArmUpper, P.OuterArmLower, P.OuterArmHand, P.InnerArmHand, P.InnerArmLower, P.InnerArmUpper })
            root.FindDeep(n)!.SetActive(true);
        // An inactive parent outside the list above would still hide the hands, so this shows that
        // the list is complete for them.
        Assert.True(root.FindDeep(P.OuterArmHand)!.ActiveInHierarchy);
        Assert.True(root.FindDeep(P.InnerArmHand)!.ActiveInHierarchy);
    }

    [Theory, MemberData(nameof(Ids))]
    public void Every_state_the_rules_play_is_on_the_animator_and_only_walks_move(int id)
    {
        var root = Build(id, out _);
        var path = ZombieArt.AnimatorPath(id);
        var host = path.Length == 0 ? root : root.Find(path);
        var player = host?.GetComponent<AnimationPlayer>();
        Assert.NotNull(player);
        foreach (var state in StatesTheRulesPlay(id))
            Assert.True(player!.HasState(state), $"kind {id} lacks state {state}");
        foreach (var clip in ZombieArt.Unit(id).Clips)
        {
            bool walks = clip.Name is "anim_walk" or "anim_walk2" or "anim_run" or "anim_walk_nopaper";
            // Root motion must be positive for the four walking clips and exactly 0 for the rest.
            // The jump belongs to the rest although it covers ground, because its travel is keyed
            // on the pose part instead.
            Assert.True(walks ? clip.RootMotion > 0 : clip.RootMotion == 0, $"kind {id} {clip.Name} root motion {clip.RootMotion}");
            // Walks, idles and eating loop, while clips such as deaths, the jump and the gasp play
            // once. The prefix test also takes in anim_eat_nopaper.
            Assert.Equal(walks || clip.Name.StartsWith("anim_idle") || clip.Name.StartsWith("anim_eat"), clip.Loop);
        }
    }

    /// <summary>
    /// Every track finds its part; none moves the zombie itself (only root motion may) and none
    /// keys an image or an on/off switch, which would undo the rules' own swaps and switches.
    /// </summary>
    [Theory, MemberData(nameof(Ids))]
    public void Clip_tracks_point_at_parts_and_leave_the_rules_parts_alone(int id)
    {
        var def = ZombieArt.Unit(id);
        var root = Build(id, out _);
        // Pairs each player's object with its clips, because a track path is resolved from that
        // object. Extra animators are found by part name anywhere in the unit.
        var players = new List<(SceneObject host, IEnumerable<AnimationClip> clips)> { (root, def.Clips) };
        players.AddRange(def.ExtraAnimators.Select(x => (root.FindDeep(x.Part)!, (IEnumerable<AnimationClip>)x.Clips)));
        foreach (var (host, clips) in players)
            foreach (var clip in clips)
                foreach (var track in clip.Tracks)
                {
                    // An empty path keys the player's own object. On an extra animator that is
                    // just a part; on the root it is the zombie, and fails.
                    Assert.True(track.Path.Length > 0 || host != root, $"kind {id} {clip.Name} keys the zombie itself");
                    Assert.True(track.Path.Length == 0 || host.Find(track.Path) != null, $"kind {id} {clip.Name}: no part at {track.Path}");
                    Assert.DoesNotContain(track.Property, new[] { AnimProperty.Sprite, AnimProperty.Active });
                    Assert.DoesNotContain(P.Shadow, track.Path.Split('/'));
                    // NaN and infinity are rejected too; the margin of 0.0001 allows for float
                    // rounding in a key placed at the clip's end.
                    Assert.All(track.Keys, k => Assert.True(float.IsFinite(k.Value) && k.Time >= 0 && k.Time <= clip.Length + 1e-4f));
                }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 3, 0)]
    [InlineData(7, 0, 3)]
    [InlineData(8, 0, 3)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 3, 0)]
    [InlineData(11, 0, 3)]
    [InlineData(12, 0, 3)]
    public void Armour_comes_as_intact_worn_and_battered_of_one_size(int id, int layer1, int layer2)
    {
        foreach (var (layer, count) in new[] { (1, layer1), (2, layer2) })
        {
            var images = ZombieArt.ArmourImages(id, layer);
            Assert.Equal(count, images.Length);
            // For an expected count of 0, as with kind 3, images is empty and the Assert.All below
            // calls nothing, so images[0] is not read.
            Assert.Equal(count, images.Distinct().Count());
            // The rules swap these on one sprite: a different size or pivot would make the armour jump.
            Assert.All(images, s => Assert.Equal((images[0].Width, images[0].Height, images[0].PivotX, images[0].PivotY), (s.Width, s.Height, s.PivotX, s.PivotY)));
        }
        Assert.Equal(id is 6 or 7 or 8, ZombieArt.Head2(id) != null);
        Assert.Equal(id == 3, ZombieArt.StruckImages(id) != null);
    }

    /// <summary>Swapped images must match what they replace, or the part would shift.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Replacement_heads_and_bodies_fit_the_parts_they_replace(int id)
    {
        var root = Build(id, out _);
        var head = root.FindDeep(P.Head)!.GetComponent<SpriteRenderer>()!.Sprite!;
        var swaps = new List<(Sprite now, Sprite with)>();
        // Kinds 6, 7 and 8 enter through the second head, one pair each; kind 3 enters through the
        // struck images, which give two pairs, head and body.
        if (ZombieArt.Head2(id) is { } h2) swaps.Add((head, h2));
        if (ZombieArt.StruckImages(id) is { } s)
        {
            swaps.Add((head, s.Head));
            swaps.Add((root.FindDeep(P.Body)!.GetComponent<SpriteRenderer>()!.Sprite!, s.Body));
        }
        // Without this, a kind that lost its replacements would pass with nothing compared.
        Assert.NotEmpty(swaps);
        foreach (var (now, with) in swaps)
            Assert.Equal((now.Width, now.Height, now.PivotX, now.PivotY), (with.Width, with.Height, with.PivotX, with.PivotY));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    public void Unknown_ids_are_refused(int id)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ZombieArt.Unit(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZombieArt.Portrait(id));
        // Kind 0 is valid, so it is layer 3 that has to be refused; layers are 1 and 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => ZombieArt.ArmourImages(0, 3));
    }

    [Fact]
    public void Sprites_are_made_once_per_kind()
    {
        // The first pass makes the sprites of the whole catalogue, so the count taken after it
        // must not grow when kind 4 is asked for again.
        for (int id = 0; id < ZombieArt.KindCount; id++) ZombieArt.Unit(id);
        int before = Sprite.Count;
        var again = ZombieArt.Unit(4);
        Assert.Equal(before, Sprite.Count);
        Assert.Same(ZombieArt.Unit(4).Parts.First(p => p.Name == P.Pole).Sprite, again.Parts.First(p => p.Name == P.Pole).Sprite);
    }

    /// <summary>The vault lands where the rules move the zombie, after the time they wait, so the walk joins up.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_vault_lands_where_the_rules_put_the_zombie(int id)
    {
        var kind = Gardenline.Game.Zombies.ZombieKinds.Get(id);
        var jump = ZombieArt.Unit(id).Clips.First(c => c.Name == "anim_jump");
        // The clip must last 1.35 times shijian, to three decimals; changing either side alone
        // breaks the match.
        Assert.Equal(kind.shijian * 1.35f, jump.Length, 3);
        // Single requires exactly one x track on the pose part. Its last key must lie at the
        // clip's end with the value -juli, so the pose finishes shifted by the distance the rules
        // use, and the last y key must be back at 0.
        var x = jump.Tracks.Single(t => t.Path == P.Pose && t.Property == AnimProperty.PosX);
        Assert.Equal(-kind.juli, x.Keys[^1].Value, 3);
        Assert.Equal(jump.Length, x.Keys[^1].Time, 3);
        var y = jump.Tracks.Single(t => t.Path == P.Pose && t.Property == AnimProperty.PosY);
        Assert.Equal(0, y.Keys[^1].Value, 3);
    }

    /// <summary>Each effect starts with its pieces exactly where they sat on the zombie, at the offsets the rules place it by.</summary>
    [Theory, MemberData(nameof(Ids))]
    public void Effects_start_where_the_pieces_were(int id)
    {
        var zombie = Build(id, out var world);
        var headName = id is 9 or 10 ? P.FootballHead : P.Head;
        var head = zombie.FindDeep(headName)!;
        var fx = UnitBuilder.Build(world, ZombieArt.FallingHead(id));
        // The effect's root sits apart from the head, and the piece inside has to make up for the
        // offset. The root must therefore be placed before the two are compared.
        fx.Position = head.Position + new Vector3(0.3221111f, -0.34111f, 0);
        Assert.NotNull(fx.Find("Square"));
        AssertSame(head, fx.FindDeep("fx_head")!);

        var lowerName = id is 4 or 5 ? P.PoleOuterArmLower : id is 7 or 8 ? P.PaperLeftArmLower : P.OuterArmLower;
        var lower = zombie.FindDeep(lowerName)!;
        var arm = UnitBuilder.Build(world, ZombieArt.FallingArm(id));
        arm.Position = lower.Position;
        AssertSame(lower, arm.FindDeep("fx_arm")!);

        for (int layer = 1; layer <= 2; layer++)
        {
            var part = zombie.FindDeep(layer == 1 ? P.Armour1 : P.Armour2);
            var piece = UnitBuilder.Build(world, ZombieArt.BreakingLayer(id, layer));
            Assert.NotNull(piece.Find("Square"));
            // A kind without the layer still gets a unit, holding Square but no fx_layer; kind 0
            // passes this way for both layers.
            if (part == null) { Assert.Null(piece.FindDeep("fx_layer")); continue; }
            piece.Position = part.Position + new Vector3(0, -0.04111f, 0);
            var img = piece.FindDeep("fx_layer")!;
            Assert.Equal(part.Position.X, img.Position.X, 3);
            Assert.Equal(part.Position.Y, img.Position.Y, 3);
        }
    }

    /// <summary>
    /// Positions agree to three decimals and rotation to one, while the sprite must be the very
    /// same object.
    /// </summary>
    static void AssertSame(SceneObject was, SceneObject now)
    {
        Assert.Equal(was.Position.X, now.Position.X, 3);
        Assert.Equal(was.Position.Y, now.Position.Y, 3);
        Assert.Equal(was.Rotation, now.Rotation, 1);
        Assert.Same(was.GetComponent<SpriteRenderer>()!.Sprite, now.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory, MemberData(nameof(Ids))]
    public void Every_sprite_of_a_kind_rasterises_to_its_size_and_shows_something(int id)
    {
        var sprites = new List<Sprite>();
        var defs = new[] { ZombieArt.Unit(id), ZombieArt.FallingHead(id), ZombieArt.FallingArm(id), ZombieArt.BreakingLayer(id, 1), ZombieArt.BreakingLayer(id, 2) };
        // The ash unit is not tied to a kind, so it is checked once, along with id 0.
        if (id == 0) defs = defs.Append(ZombieArt.AshUnit()).ToArray();
        sprites.AddRange(defs.SelectMany(d => d.Parts).Select(p => p.Sprite).OfType<Sprite>());
        sprites.AddRange(ZombieArt.ArmourImages(id, 1).Concat(ZombieArt.ArmourImages(id, 2)));
        sprites.Add(ZombieArt.Stump(id));
        sprites.Add(ZombieArt.Portrait(id));
        if (ZombieArt.Head2(id) is { } h2) sprites.Add(h2);
        if (ZombieArt.StruckImages(id) is { } s) { sprites.Add(s.Head); sprites.Add(s.Body); }
        foreach (var sprite in sprites.Distinct())
        {
            var px = sprite.Pixels;
            Assert.Equal((sprite.Width, sprite.Height), (px.Width, px.Height));
            int opaque = 0;
            // Alpha sits in bytes 3, 7, 11 and so on. A pixel counts when it is above 16 of 255,
            // and more than 20 such pixels are needed, so a stray speck does not pass.
            for (int i = 3; i < px.Rgba.Length; i += 4) if (px.Rgba[i] > 16) opaque++;
            Assert.True(opaque > 20, $"{sprite.Key} is (nearly) empty");
        }
    }
}
