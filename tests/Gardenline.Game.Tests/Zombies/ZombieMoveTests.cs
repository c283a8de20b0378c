/*
 * Checks the special moves of single zombie kinds: vault, strike, shooting, gasp and door shield.
 * Each test starts its own ZombieLawn, sends zombies into it, and brings on a move either by
 * setting a zombie down on a plant or by wearing its health or armour down. Those changes show
 * their effect once the lawn is stepped, so every check of a move follows a Frame or Step. The
 * field zhuangtai tells the phases apart: 1 while a vault or gasp runs, 0 once it has ended.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests never overlap with
/// ZombieWalkTests, which carries the same name.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class ZombieMoveTests
{
    const int Row = 2;

    static Planting PlantAt(ZombieLawn lawn, int id, int col) => lawn.B.Plant(id, col, Row)!.GetComponent<Planting>()!;

    /// <summary>
    /// Skips the walk by writing the position directly; the caller must step the lawn afterwards
    /// for the contact to act.
    /// </summary>
    static void Touch(Zombie z, Planting plant) =>
        z.Object.Position = new Vector3(plant.Object.Position.X + 0.3f, BattleLayout.SpawnY(z.line), 0);

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Pole_kind_vaults_once_untouchable_in_the_air_and_eats_the_next_plant(int id)
    {
        using var lawn = ZombieLawn.Start();
        var first = PlantAt(lawn, 5, 6);
        var second = PlantAt(lawn, 5, 1);
        var z = lawn.Send(id, Row, x: 12);
        Touch(z, first);
        // Taken before any frame runs, because the landing spot is measured from here; the later
        // comparison rounds to one decimal.
        float x0 = z.Object.Position.X;
        lawn.Frame(3);
        Assert.Equal(1, z.zhuangtai);
        Assert.Equal("anim_jump", z.Anim!.CurrentState);
        Assert.Equal(Vector3.Zero, z.Object.Find(P.Shadow)!.LocalScale);
        z.TakeDamage(300, 0);
        Assert.Equal(z.maxZombieHp, z.ZombieHp);
        Assert.Equal(first.maxHP, first.HP);

        // Steps just past the vault's own duration, so the landing has been handled whatever
        // shijian holds.
        lawn.Step(z.shijian + 0.02f);
        Assert.Equal(0, z.zhuangtai);
        Assert.Equal(x0 - z.juli, z.Object.Position.X, 1);
        Assert.Equal((1.1f, "anim_walk"), (z.walkSpeed, z.Anim.CurrentState));
        Assert.NotEqual(Vector3.Zero, z.Object.Find(P.Shadow)!.LocalScale);

        // The second contact must lead to eating with zhuangtai still 0, which shows that the
        // vault is spent.
        Touch(z, second);
        lawn.Step(0.5f);
        Assert.True(z.isPeng);
        Assert.Equal(0, z.zhuangtai);
        Assert.True(second.HP < second.maxHP);
    }

    [Fact]
    public void Worn_pole_kind_does_not_vault()
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5, 6);
        var z = lawn.Send(4, Row, x: 12);
        z.ZombieHp = (int)(z.maxZombieHp * 0.277777f);
        Touch(z, plant);
        lawn.Frame(3);
        Assert.Equal(2, z.zhuangtai);
        Assert.False(z.isPeng);
    }

    [Fact]
    public void Sprinter_strikes_its_first_plant_for_500_then_slows_and_eats()
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5, 5);
        var z = lawn.Send(3, Row, x: 12);
        Touch(z, plant);
        // One short world step keeps the strike apart from the eating, which begins in the next
        // step.
        lawn.World.Step(0.02f);
        Assert.True(z.zombieChufa);
        Assert.False(z.isPeng); // not in the step of the strike
        Assert.Equal(plant.maxHP - 500, plant.HP);
        Assert.InRange(z.walkSpeed, 1.0f, 1.3f);
        Assert.NotNull(lawn.World.FindByName("Pow"));
        Assert.Same(z.fjsh1, z.Object.FindDeep(P.Head)!.GetComponent<SpriteRenderer>()!.Sprite);

        lawn.World.Step(0.02f);
        Assert.True(z.isPeng);
        lawn.Step(1);
        // The upper bound proves that eating took at least 1 HP beyond the strike, the lower that
        // the plant still stands.
        Assert.InRange(plant.HP, 1, plant.maxHP - 500 - 1);
        Assert.Null(lawn.World.FindByName("Pow"));
    }

    /// <summary>Id 5 shoots its pea along its row about every 0.9 s until its arm falls.</summary>
    [Fact]
    public void Shooting_pole_kind_shoots_until_its_arm_falls()
    {
        using var lawn = ZombieLawn.Start();
        // A stand-in shot: the real one belongs to the projectiles.
        lawn.World.Templates.Register(ShotPaths.ZombiePea, w =>
        {
            var o = w.CreateObject("test pea");
            o.AddComponent<zidan>();
            return o;
        });
        var z = lawn.Send(5, Row, x: 9);
        List<SceneObject> Shots() => lawn.World.FindAllByName("test pea");
        // At about 0.9 s a shot, 2.8 s fits three (0.9, 1.8, 2.7) but not a fourth at 3.6.
        lawn.Step(2.8f);
        Assert.Equal(3, Shots().Count);
        Assert.All(Shots(), s => Assert.Equal(Row, s.GetComponent<zidan>()!.Line));

        z.ZombieHp = (int)(z.maxZombieHp * 0.6666f);
        lawn.Frame();
        Assert.True(z.DiaoShou);
        // Clears the earlier peas, so any found afterwards was shot without the arm.
        foreach (var s in Shots()) lawn.World.Remove(s);
        lawn.Step(3);
        Assert.Empty(Shots());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Paper_kind_gasps_then_rushes(int id)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id, Row, x: 12);
        z.TakeDamage(z.twoDefHp, 0);
        lawn.Frame();
        Assert.Equal((1, "anim_gasp", 0.4f), (z.zhuangtai, z.Anim!.CurrentState, z.Anim.Speed));
        int hp = z.ZombieHp;
        // During the gasp a hit of 100 costs only 1 HP.
        z.TakeDamage(100, 0);
        Assert.Equal(hp - 1, z.ZombieHp);
        lawn.Step(2.2f);
        Assert.Equal(1, z.zhuangtai);
        // The two steps bracket the end of the gasp between 2.2 and 2.4 s.
        lawn.Step(0.2f);
        Assert.Equal((0, "anim_walk_nopaper", 7f, 7f), (z.zhuangtai, z.Anim.CurrentState, z.Anim.Speed, z.walkSpeed));
        Assert.Same(z.head2, z.Object.FindDeep(P.Head)!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>A zombie killed during its gasp or its vault stays down when the move ends.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    public void Dead_zombie_does_not_get_up_when_its_move_ends(int id)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id, Row, x: 12);
        if (id == 4)
        {
            var plant = PlantAt(lawn, 5, 6);
            Touch(z, plant);
        }
        else z.TakeDamage(z.twoDefHp, 0);
        lawn.Frame(3);
        Assert.Equal(1, z.zhuangtai);
        z.ZombieHp = 0; // a direct write, as the debug kill and the plants that drain do
        lawn.Frame();
        Assert.True(z.Die);
        string death = z.Anim!.CurrentState!;
        float pace = z.walkSpeed;
        // Long enough for the gasp to run out, so a late change of clip or pace would show.
        lawn.Step(2.5f);
        Assert.Equal(death, z.Anim.CurrentState);
        Assert.Equal(pace, z.walkSpeed);
    }

    [Fact]
    public void Door_guard_shields_the_zombies_behind_it_in_its_row()
    {
        using var lawn = ZombieLawn.Start();
        var guard = lawn.Send(12, Row, x: 6);
        var behind = lawn.Send(0, Row, x: 7);
        var ahead = lawn.Send(0, Row, x: 5);
        var otherRow = lawn.Send(0, Row + 1, x: 7);
        lawn.Frame();
        foreach (var z in new[] { behind, ahead, otherRow, guard }) z.TakeDamage(100, 0);
        // The shielded zombie loses 1 of its 280 HP, the unshielded ones the full 100.
        Assert.Equal((279, 180, 180), (behind.ZombieHp, ahead.ZombieHp, otherRow.ZombieHp));
        Assert.Equal(guard.maxTwoDefHp - 100, guard.twoDefHp);

        guard.TakeDamage(guard.twoDefHp, 0);
        lawn.Step(0.3f);
        Assert.True(behind.WudiTime > 0); // the last shield lasts its 0.33 s
        // Now 0.4 s have passed, beyond the 0.33 s shield, so the next hit counts in full: 279 -
        // 100 = 179.
        lawn.Step(0.1f);
        behind.TakeDamage(100, 0);
        Assert.Equal(179, behind.ZombieHp);
    }
}
