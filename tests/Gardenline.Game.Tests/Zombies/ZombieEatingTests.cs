using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>
/// Eating, stepped one physics step (0.02 s) per frame, so the bite and chomp clocks can be
/// followed step by step.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class ZombieEatingTests
{
    const float PhysicsStep = 0.02f;
    const int Col = 4, Row = 2;

    static void Steps(ZombieLawn lawn, int n)
    {
        for (int i = 0; i < n; i++) lawn.World.Step(PhysicsStep);
    }

    static Planting PlantAt(ZombieLawn lawn, int id, int col = Col, int row = Row) =>
        lawn.B.Plant(id, col, row)!.GetComponent<Planting>()!;

    /// <summary>Moves a set-up zombie onto the plant and steps until its meal starts.</summary>
    static void StartMeal(ZombieLawn lawn, Zombie z, Planting plant)
    {
        z.Object.Position = new Vector3(plant.Object.Position.X + 0.3f, BattleLayout.SpawnY(z.line), 0);
        for (int i = 0; i < 5 && !z.isPeng; i++) Steps(lawn, 1);
        Assert.True(z.isPeng, "the meal never started");
        Assert.Same(plant.Object, z.nowEat);
    }

    /// <summary>A paper kind whose paper is gone and whose gasp is over, far from any plant.</summary>
    static Zombie BarePaperKind(ZombieLawn lawn, int id)
    {
        var z = lawn.Send(id, Row, x: 12);
        z.TakeDamage(z.twoDefHp, 0);
        Steps(lawn, 125);
        Assert.Equal(0, z.zhuangtai);
        return z;
    }

    public static TheoryData<int, bool, bool, int, int> Rates => new()
    {
        // id, bare paper, slowed, steps after the meal starts, health taken
        { 0, false, false, 20, 40 },  // one bite of 4 per 0.04 s: every second step
        { 0, false, true,  20, 20 },  // slowed: every fourth step
        { 6, false, false, 20, 40 },
        { 7, false, false, 20, 40 },  // paper still on: the common rate
        { 7, true,  false, 20, 80 },  // bare: every step (at most one bite a step)
        { 7, true,  true,  20, 80 },  // bare and slowed: 0.02 s, still every step
        { 8, true,  false, 20, 120 }, // the other paper kind bites 6
        { 8, true,  true,  20, 60 },  // and 3 while slowed
    };

    [Theory, MemberData(nameof(Rates))]
    public void Bites_follow_the_rate_of_the_eater(int id, bool bare, bool slowed, int steps, int taken)
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = bare ? BarePaperKind(lawn, id) : lawn.Send(id, Row, x: 12);
        if (slowed) z.iceTime = 10;
        StartMeal(lawn, z, plant);
        int hp = plant.HP;
        Steps(lawn, steps);
        Assert.Equal(taken, hp - plant.HP);
        Assert.Equal(slowed ? (id is 4 or 5 ? 0.95f : 1.35f) : bare ? 7f : 2.7f, z.Anim!.Speed);
        Assert.Equal(bare ? "anim_eat_nopaper" : "anim_eat", z.Anim.CurrentState);
    }

    /// <summary>
    /// The chomp clock starts a meal at 0.56 of 0.6: the first chomp (flash, sound, and the spiky
    /// nut's 15 back) comes two steps in, then every 0.6 s; slowed, 1.2 s apart.
    /// </summary>
    [Theory]
    //          slowed  steps  chomps
    [InlineData(false,  1,     0)]
    [InlineData(false,  2,     1)]
    [InlineData(false,  31,    1)]
    [InlineData(false,  32,    2)]
    [InlineData(true,   31,    0)]
    [InlineData(true,   32,    1)]
    [InlineData(true,   92,    2)]
    public void Chomps_come_on_their_own_clock_and_the_spiky_nut_bites_back(bool slowed, int steps, int chomps)
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 2);
        var z = lawn.Send(0, Row, x: 12);
        if (slowed) z.iceTime = 10;
        var audio = (NullAudioDevice)lawn.World.Audio;
        StartMeal(lawn, z, plant);
        int before = audio.Played.Count(IsChomp);
        Steps(lawn, steps);
        Assert.Equal(chomps, audio.Played.Count(IsChomp) - before);
        Assert.Equal(280 - 15 * chomps, z.ZombieHp);
    }

    static bool IsChomp(string clip) => clip is SoundPaths.Chomp or SoundPaths.Chomp2;

    [Fact]
    public void Untouchable_plant_is_chewed_but_not_bitten_until_it_changes()
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = lawn.Send(0, Row, x: 12);
        StartMeal(lawn, z, plant);
        plant.zhuangTai = 1;
        int hp = plant.HP;
        Steps(lawn, 30);
        Assert.Equal(hp, plant.HP);
        Assert.True(z.isPeng);
        plant.zhuangTai = 0;
        Steps(lawn, 1);
        Assert.Equal(hp - 4, plant.HP);
    }

    /// <summary>Only the ghost shell (30) draws 0 or 1: a zombie with the same number passes it; a plant of another row is never eaten.</summary>
    [Theory]
    //          same number  other row  eats
    [InlineData(false,       false,     true)]
    [InlineData(true,        false,     false)]
    [InlineData(false,       true,      false)]
    public void Zombie_passes_plants_it_does_not_see(bool sameNumber, bool otherRow, bool eats)
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 30);
        var z = lawn.Send(0, Row, x: 12);
        lawn.Frame(); // the plant draws its number in its set-up
        plant.shortNutNumber = sameNumber ? z.shortNutNumber : 1 - z.shortNutNumber;
        if (otherRow) z.line = Row + 1;
        z.Object.Position = new Vector3(plant.Object.Position.X + 0.3f, BattleLayout.SpawnY(Row), 0);
        int hp = plant.HP;
        lawn.Step(1);
        Assert.Equal(eats, z.isPeng);
        Assert.Equal(eats, plant.HP < hp);
        if (!eats) Assert.True(z.Object.Position.X < plant.Object.Position.X, "it should have walked on");
    }

    [Fact]
    public void Pot_holding_a_plant_is_left_for_the_plant_in_it()
    {
        using var lawn = ZombieLawn.Start();
        var pot = PlantAt(lawn, 17);
        var inPot = Gardenline.Game.Lawn.gezi.plantPlant(lawn.World, Col, Row, 5, true)!.GetComponent<Planting>()!;
        var z = lawn.Send(0, Row, x: 12);
        lawn.Frame(2);
        Assert.True(pot.potHavePlant);
        int potHp = pot.HP, plantHp = inPot.HP;
        z.Object.Position = new Vector3(pot.Object.Position.X + 0.3f, BattleLayout.SpawnY(Row), 0);
        lawn.Step(1);
        Assert.Same(inPot.Object, z.nowEat);
        Assert.Equal(potHp, pot.HP);
        Assert.True(inPot.HP < plantHp);
    }

    /// <summary>
    /// A meal lasts while the contact lasts, also when each frame holds several physics steps
    /// (0.1 s frames), and ends 0.093 s after the plant is gone. The door kinds lower their door
    /// arms again and walk on like the rest.
    /// </summary>
    [Theory]
    //          id  frame
    [InlineData(0,  1f / 120)]
    [InlineData(0,  0.1f)]
    [InlineData(11, 1f / 120)]
    [InlineData(11, 0.1f)]
    public void Meal_lasts_while_the_contact_lasts_and_then_it_walks_on(int id, float frame)
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = lawn.Send(id, Row, x: 12);
        StartMeal(lawn, z, plant);
        if (id == 11) Assert.True(z.Object.FindDeep(P.OuterArmUpper)!.ActiveSelf);
        for (int i = 0; i < (int)(1.5f / frame); i++)
        {
            lawn.World.Step(frame);
            Assert.True(z.isPeng, $"the meal ended {i} frames in while the zombie still touched the plant");
        }
        Assert.Equal("anim_eat", z.Anim!.CurrentState);

        lawn.World.Remove(plant.Object);
        lawn.World.Step(frame);
        for (int i = 0; i < 4 && z.isPeng; i++) lawn.World.Step(0.03f);
        Assert.False(z.isPeng);
        Assert.Equal(z.walkAnim == 0 ? "anim_walk" : "anim_walk2", z.Anim.CurrentState);
        Assert.Equal(z.walkSpeed, z.Anim.Speed);
        Assert.Equal(0.56f, z.eatTime2);
        if (id == 11) Assert.False(z.Object.FindDeep(P.OuterArmUpper)!.ActiveSelf);
    }

    /// <summary>
    /// The meal ends 0.093 s after the last contact. Contacts come every 0.02 s physics step, so
    /// the last one lies up to 0.02 s before the plant goes: 0.07 s after it the zombie still eats,
    /// 0.10 s after it walks.
    /// </summary>
    [Theory]
    [InlineData(0.07f, true)]
    [InlineData(0.10f, false)]
    public void A_meal_ends_0_093_s_after_the_last_contact(float after, bool stillEating)
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = lawn.Send(0, Row, x: 12);
        StartMeal(lawn, z, plant);
        lawn.Step(0.5f);
        Assert.True(z.isPeng);
        lawn.World.Remove(plant.Object);
        lawn.World.Step(1f / 120);
        double gone = lawn.World.Time.Now;
        while (lawn.World.Time.Now - gone < after - 1e-4) lawn.World.Step(1f / 120);
        Assert.Equal(stillEating, z.isPeng);
    }

    [Fact]
    public void Stunned_zombie_goes_on_biting()
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = lawn.Send(0, Row, x: 12);
        StartMeal(lawn, z, plant);
        z.xuanyun();
        int hp = plant.HP;
        Steps(lawn, 20);
        Assert.False(z.Anim!.Enabled);
        Assert.Equal(40, hp - plant.HP);
    }

    [Fact]
    public void Headless_zombie_stops_biting_and_keeps_its_pose()
    {
        using var lawn = ZombieLawn.Start();
        var plant = PlantAt(lawn, 5);
        var z = lawn.Send(0, Row, x: 12);
        StartMeal(lawn, z, plant);
        z.ZombieHp = 70;
        Steps(lawn, 1);
        Assert.True(z.falseDie);
        int hp = plant.HP;
        Steps(lawn, 20);
        Assert.Equal(hp, plant.HP);
        Assert.Equal("anim_eat", z.Anim!.CurrentState);
    }
}
