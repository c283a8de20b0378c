using Gardenline.Engine;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Zombies;

[Collection(BattleStateCollection.Name)]
public sealed class ZombieLossTests
{
    /// <summary>From full to 0 in one hit: arm, head and death in the same frame; gone 3 s later.</summary>
    [Theory]
    //          id state head               lower arm               arm falls
    [InlineData(0, 0, P.Head,          P.OuterArmLower,        true)]
    [InlineData(4, 0, P.Head,          P.PoleOuterArmLower,    true)]
    [InlineData(9, 1, P.FootballHead,  null,                   true)]  // never drops a part, but counts as armless
    [InlineData(7, 1, P.Head,          P.PaperLeftArmLower,    false)] // a lob under the paper: the arm holds on to it
    [InlineData(11, 1, P.Head,         P.OuterArmLower,        false)]
    public void One_hit_from_full_loses_arm_and_head_and_dies_in_one_frame(int id, int state, string head, string? arm, bool armFalls)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        // The first armour layer is marked as already lost by hand, so the whole hit below goes to
        // the body. Kinds without such a layer keep DiaoOneDef false.
        z.oneDefHp = -2000;
        z.DiaoOneDef = z.maxOneDefHp > 0;
        var headPart = z.Object.FindDeep(head)!;
        var armPart = arm != null ? z.Object.FindDeep(arm) : null;
        z.TakeDamage(z.maxZombieHp, state);
        lawn.Frame();
        Assert.True(z.falseDie && z.Die);
        Assert.Equal(armFalls, z.DiaoShou);
        Assert.Equal("ZombieDie", z.Object.Tag);
        Assert.True(headPart.IsGone);
        if (armPart != null) Assert.Equal(armFalls, armPart.IsGone);
        Assert.Null(z.Object.Find(P.Shadow));
        Assert.Contains(z.Anim!.CurrentState, new[] { "anim_death", "anim_death2" });
        Assert.Equal(z.Anim.CurrentState == "anim_death" ? 2f : 1.7f, z.Anim.Speed);
        // The changed tag takes the dead body out of the search by "Zombie" at once, although the
        // object itself stays for about 3 s more.
        Assert.DoesNotContain(z.Object, lawn.World.FindAllWithTag("Zombie"));
        // 2.9 s and then 0.2 s more bracket the 3 s removal time: still there before it, gone
        // after it.
        lawn.Step(2.9f);
        Assert.False(z.Object.IsGone);
        lawn.Step(0.2f);
        Assert.True(z.Object.IsGone);
    }

    /// <summary>The basic walker (280) keeps its arm above 0.6666 of its health and its head above 0.277777.</summary>
    [Theory]
    [InlineData(187, false, false)]
    [InlineData(186, true, false)]
    [InlineData(78, true, false)]
    [InlineData(77, true, true)]
    public void Arm_and_head_fall_at_their_shares_of_full_health(int hp, bool armLost, bool headless)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        // For 280 points the arm share is 280 * 0.6666 = 186.6 and the head share 280 * 0.277777 =
        // 77.8, so 187/186 and 78/77 are the whole numbers on each side.
        z.ZombieHp = hp;
        lawn.Frame();
        // IsWhole follows the head alone: at 186 the arm is lost and the zombie still counts as
        // whole.
        Assert.Equal((armLost, headless, !headless), (z.DiaoShou, z.falseDie, z.IsWhole));
        // The pattern is true both when the head is no longer found and when it is found but
        // already removed.
        Assert.Equal(headless, z.Object.FindDeep(P.Head) is not { IsRemoved: false });
    }

    /// <summary>Headless, the body drains one point per 0.05 s but never more than one a frame.</summary>
    [Theory]
    [InlineData(1 / 120f, 19, 20)]
    [InlineData(1 / 10f, 10, 10)]
    public void Headless_zombie_drains_at_most_a_point_a_frame(float frame, int min, int max)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        z.ZombieHp = 70;
        lawn.Frame();
        Assert.True(z.falseDie);
        Assert.False(z.Die);
        // Read after the frame that took the head off, so only the drain of the following second
        // is measured.
        int before = z.ZombieHp;
        int frames = (int)MathF.Round(1 / frame);
        for (int i = 0; i < frames; i++) lawn.World.Step(frame);
        // In one second 120 short frames allow 1 / 0.05 = 20 points, or 19 depending on where the
        // clock stands. Ten frames of 0.1 s allow only 10, since each frame takes one point at
        // most.
        Assert.InRange(before - z.ZombieHp, min, max);
        // About 50 of the 70 points are left, so the headless body is not dead yet and keeps its
        // living tag.
        Assert.Equal("Zombie", z.Object.Tag);
    }

    /// <summary>The worn image at two thirds, the battered one at a third, then the layer falls with its effect.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(6, 1)]
    [InlineData(9, 1)]
    [InlineData(7, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 2)]
    public void Armour_wears_at_two_thirds_and_one_third_then_falls(int id, int layer)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        var part = (layer == 1 ? z.fangju1 : z.fangju2)!;
        var images = ZombieArt.ArmourImages(id, layer);
        var sr = part.GetComponent<SpriteRenderer>()!;
        int max = layer == 1 ? z.maxOneDefHp : z.maxTwoDefHp;
        void SetHp(int hp) { if (layer == 1) z.oneDefHp = hp; else z.twoDefHp = hp; }

        SetHp((int)(max * 0.6666667f) + 1);
        lawn.Frame();
        Assert.Same(images[0], sr.Sprite);
        SetHp((int)(max * 0.6666667f));
        lawn.Frame();
        Assert.Same(images[1], sr.Sprite);
        SetHp((int)(max * 0.33333334f));
        lawn.Frame();
        Assert.Same(images[2], sr.Sprite);

        int effectsBefore = lawn.World.Objects.Count(o => o.Find("Square") != null);
        float speedBefore = z.walkSpeed;
        SetHp(0);
        lawn.Frame();
        Assert.True(part.IsGone);
        Assert.True(layer == 1 ? z.DiaoOneDef : z.DiaoTwoDef);
        Assert.Equal(-2000, layer == 1 ? z.oneDefHp : z.twoDefHp);
        Assert.Equal(effectsBefore + 1, lawn.World.Objects.Count(o => o.Find("Square") != null));

        if (id == 6)
        {
            Assert.Same(z.head2, z.Object.FindDeep(P.Head)!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal((5f, 5f), (z.walkSpeed, z.Anim!.Speed));
        }
        else Assert.Equal(speedBefore, z.walkSpeed);
        if (id is 11 or 12)
        {
            Assert.True(z.Object.FindDeep(P.OuterArmHand)!.ActiveInHierarchy);
            Assert.True(z.Object.FindDeep(P.InnerArmHand)!.ActiveInHierarchy);
            Assert.False(z.Object.FindDeep(P.OuterArmScreenDoor)!.ActiveSelf);
            Assert.False(z.Object.FindDeep(P.InnerArmScreenDoorHand)!.ActiveSelf);
        }
        if (id == 12) Assert.False(z.Object.Find(P.Aura)!.ActiveSelf);
    }

    /// <summary>Door and paper kinds keep both arms while the door or paper stands; the arm falls in the frame it does.</summary>
    [Theory]
    [InlineData(7, P.PaperLeftArmLower, P.PaperLeftArmUpper)]
    [InlineData(8, P.PaperLeftArmLower, P.PaperLeftArmUpper)]
    [InlineData(11, P.OuterArmLower, P.OuterArmUpper)]
    [InlineData(12, P.OuterArmLower, P.OuterArmUpper)]
    public void Holding_kinds_drop_their_arm_only_once_the_layer_is_gone(int id, string lower, string upper)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        var arm = z.Object.FindDeep(lower)!;
        // Half health is below the arm share and above the head share, so only the standing layer
        // can be what keeps the arm on.
        z.ZombieHp = z.maxZombieHp / 2;
        // Half a second covers many frames, so the arm is shown to be held and not just late.
        lawn.Step(0.5f);
        Assert.False(z.DiaoShou);
        Assert.False(arm.IsGone);
        z.twoDefHp = 0;
        lawn.Frame();
        Assert.True(z.DiaoShou);
        Assert.True(arm.IsGone);
        Assert.Same(z.duanshou, z.Object.FindDeep(upper)!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Falling_pieces_are_upright_and_cleared_after_their_time()
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        z.ZombieHp = 70;
        lawn.Frame();
        // Pieces are objects of their own, without a parent, which keeps the zombie's own parts
        // out of the list. The list holds on to them so that they can still be asked about after
        // their removal.
        var pieces = lawn.World.Objects.Where(o => o.Parent == null && o.Find("Square") != null).ToList();
        Assert.Equal(2, pieces.Count); // the head and the forearm
        Assert.All(pieces, p => Assert.Equal(0, p.Find("Square")!.Rotation));
        lawn.Step(ZombieArt.FallingHeadSeconds + 3 + 0.1f);
        Assert.All(pieces, p => Assert.True(p.IsGone));
    }

    /// <summary>
    /// A falling head fades out by 2.6 s, a forearm by 2.2 s; faded, a piece is switched off (nothing
    /// poses or draws it) and still waits for its removal 3 s later. Up to then it is on and seen.
    /// </summary>
    [Theory]
    //          piece   after  on
    [InlineData("掉头0", 2.5f, true)]
    [InlineData("掉头0", 2.7f, false)]
    [InlineData("掉手0", 2.1f, true)]
    [InlineData("掉手0", 2.3f, false)]
    public void Faded_pieces_are_switched_off_until_their_removal(string piece, float after, bool on)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        z.ZombieHp = 70;
        lawn.Frame();
        var fx = lawn.World.Objects.Single(o => o.Parent == null && o.Name.StartsWith(piece, StringComparison.Ordinal));
        lawn.Step(after);
        Assert.False(fx.IsGone);
        Assert.Equal(on, fx.ActiveSelf);
        if (on) Assert.Contains(fx.GetComponentsInChildren<SpriteRenderer>(), sr => sr.Color.A > 0.001f);
    }
}
