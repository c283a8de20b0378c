using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Zombies;

[Collection(BattleStateCollection.Name)]
public sealed class ZombieDamageTests
{
    // Status tints (red, green, blue) at alpha 1.
    static readonly Engine.Color Slow = new(0, 0.5f, 1, 1), Poison = new(1, 0.2f, 0.8f, 1), Shield = new(1, 0.75f, 0, 1);

    /// <summary>Where one hit lands: the door or paper unless lobbed, else the first layer, else the body; overkill is lost.</summary>
    [Theory]
    //          id  one  two  damage state  → one   two   body
    [InlineData(1,  10,   0,  100,   0,      -90,    0,   280)] // the 100-on-10 case: the body keeps its health
    [InlineData(2, 1000,  0,   20,   1,      980,    0,   280)] // a lob still meets the first layer
    [InlineData(11,  0, 300,   20,   1,        0,  300,   220)] // a lob passes the door
    [InlineData(7,   0, 150,   20,   1,        0,  150,   260)] // and the paper
    [InlineData(11,  0, 300,   20,   0,        0,  280,   240)]
    [InlineData(12,  0, 1100,  20,   2,        0, 1080,   340)] // a spinning shot is not a lob
    [InlineData(8,   0, 300,  500,   0,        0, -200,   340)]
    [InlineData(0,   0,   0,   20,   0,        0,    0,   260)]
    public void Hit_goes_to_the_outermost_layer_it_reaches(int id, int one, int two, int damage, int state, int oneAfter, int twoAfter, int bodyAfter)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        z.oneDefHp = one;
        z.twoDefHp = two;
        z.TakeDamage(damage, state);
        Assert.Equal((oneAfter, twoAfter, bodyAfter), (z.oneDefHp, z.twoDefHp, z.ZombieHp));
    }

    [Fact]
    public void Overkilled_layer_takes_no_more_and_falls_next_frame()
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(1);
        var cone = z.fangju1!;
        z.oneDefHp = 10;
        z.TakeDamage(100, 0);
        Assert.Equal(-90, z.oneDefHp);
        z.TakeDamage(20, 0);
        Assert.Equal(260, z.ZombieHp);
        Assert.False(z.DiaoOneDef);
        lawn.Frame();
        Assert.True(z.DiaoOneDef);
        Assert.Equal(-2000, z.oneDefHp);
        Assert.True(cone.IsGone);
    }

    /// <summary>A blow far beyond the layer's health still breaks it (the "−999 or more" guard alone would keep it on for ever).</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(11, 2)]
    public void Huge_hit_on_a_layer_still_breaks_it(int id, int layer)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        var part = layer == 1 ? z.fangju1! : z.fangju2!;
        z.TakeDamage(9000, 0);
        lawn.Frame();
        Assert.True(layer == 1 ? z.DiaoOneDef : z.DiaoTwoDef);
        Assert.True(part.IsGone);
    }

    /// <summary>How much health one hit takes, all layers counted, by invulnerability, difficulty and move state.</summary>
    [Theory]
    //          id damage wudi  diff busy → lost
    [InlineData(0,  510,  true,  0, false,    1)]   // the hammer on a shielded zombie
    [InlineData(0,  510,  true,  1, false,    2)]
    [InlineData(0, 20000, true,  0, false,    1)]
    [InlineData(0, 20001, true,  0, false, 20001)]
    [InlineData(0,   20, false,  1, false,   40)]   // easy doubles
    [InlineData(0,   20, false,  2, false,   20)]   // hard does not
    [InlineData(4,  100, false,  0, true,     0)]   // a vaulting pole kind takes nothing
    [InlineData(5,  100, true,   1, true,     0)]
    [InlineData(7,  100, false,  0, true,     1)]   // a gasping paper kind takes 1
    [InlineData(7,  100, false,  1, true,     2)]
    [InlineData(0, int.MaxValue, false, 1, false, int.MaxValue)] // doubling must not wrap round into a heal
    [InlineData(0,  -50, false,  1, false,    0)]   // nor may a negative hit heal
    public void Hit_size_follows_invulnerability_difficulty_and_busy_state(int id, int damage, bool wudi, int difficulty, bool busy, long lost)
    {
        using var lawn = ZombieLawn.Start(difficulty: difficulty);
        if (damage < 0) lawn.B.ExpectWarning("负数伤害");
        var z = lawn.Send(id);
        z.ZombieHp = z.maxZombieHp = 100000;
        if (wudi) z.WudiTime = 0.33f;
        if (busy) z.zhuangtai = 1;
        long before = (long)z.ZombieHp + z.oneDefHp + z.twoDefHp;
        z.TakeDamage(damage, 0);
        Assert.Equal(lost, before - ((long)z.ZombieHp + z.oneDefHp + z.twoDefHp));
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 30)]
    public void Poison_ticks_take_15_doubled_on_easy(int difficulty, int perTick)
    {
        using var lawn = ZombieLawn.Start(difficulty: difficulty);
        var z = lawn.Send(11); // the tick is a lob: it passes the door
        int door = z.twoDefHp, hp = z.ZombieHp;
        z.DuTime = 10;
        z.DuBoomTime = 0;
        lawn.Step(1.1f);
        Assert.Equal(hp - perTick, z.ZombieHp);
        Assert.Equal(door, z.twoDefHp);
        Assert.Equal(Poison, z.GetComponent<PlantMaterial>()!.curColor);
        Assert.Equal(z.walkSpeed * 0.5f, z.Anim!.Speed, 4);
        // Never slowed, yet the end of the poison still gives back the pace and the white.
        z.DuTime = 0.5f;
        lawn.Step(0.6f);
        Assert.Equal(Engine.Color.White, z.GetComponent<PlantMaterial>()!.curColor);
        Assert.Equal(z.walkSpeed, z.Anim.Speed, 4);
    }

    /// <summary>A layer that has health but no maximum (odd template data) takes its health as its maximum, so it still wears and falls.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 2)]
    public void Layer_without_a_maximum_still_breaks(int id, int layer)
    {
        using var lawn = ZombieLawn.Start();
        lawn.B.ExpectWarning("防具有");
        var z = lawn.Make(id);
        int hp = layer == 1 ? z.oneDefHp : z.twoDefHp;
        if (layer == 1) z.maxOneDefHp = 0; else z.maxTwoDefHp = 0;
        lawn.Frame();
        Assert.Equal(hp, layer == 1 ? z.maxOneDefHp : z.maxTwoDefHp);
        var part = layer == 1 ? z.fangju1! : z.fangju2!;
        z.TakeDamage(hp, 0);
        lawn.Frame();
        Assert.True(layer == 1 ? z.DiaoOneDef : z.DiaoTwoDef);
        Assert.True(part.IsGone);
    }

    [Fact]
    public void Slow_holds_through_poison_and_ends_with_it()
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(1);
        var body = z.GetComponent<PlantMaterial>()!;
        var cone = z.fangju1!.GetComponent<PlantMaterial>()!;
        z.iceTime = 4;
        lawn.Frame();
        Assert.Equal((Slow, Slow), (body.curColor, cone.curColor));
        z.DuTime = 2;
        lawn.Step(1);
        Assert.True(z.iceTime > 3.99f, $"slow counted down while poisoned: {z.iceTime}");
        Assert.Equal(Poison, body.curColor);
        Assert.Equal(z.walkSpeed * 0.5f, z.Anim!.Speed, 4);
        lawn.Step(1.1f);
        Assert.Equal(0, z.iceTime);
        Assert.Equal((Engine.Color.White, Engine.Color.White), (body.curColor, cone.curColor));
        Assert.Equal(z.walkSpeed, z.Anim.Speed, 4);
        lawn.Step(0.5f);
        Assert.Equal(z.walkSpeed, z.Anim.Speed, 4);
    }

    [Fact]
    public void Invulnerability_tints_last_and_wears_off()
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        var body = z.GetComponent<PlantMaterial>()!;
        z.iceTime = 5;
        z.WudiTime = 0.33f;
        lawn.Frame();
        Assert.Equal(Shield, body.curColor);
        lawn.Step(0.4f);
        Assert.Equal(0, z.WudiTime);
        lawn.Frame();
        Assert.Equal(Slow, body.curColor);
    }

    /// <summary>A hit flashes only the unit it lands on: the door alone, or the first layer and the body together.</summary>
    [Theory]
    [InlineData(11, 0, true, false, false)]
    [InlineData(11, 1, false, false, true)]
    [InlineData(1, 0, false, true, true)]
    public void Hit_flashes_the_layer_it_lands_on(int id, int state, bool door, bool first, bool bodyFlash)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(id);
        z.TakeDamage(20, state);
        bool Flashing(Engine.SceneObject? o) => o?.GetComponent<PlantMaterial>()?.flashTween is { IsActive: true };
        Assert.Equal((door, first, bodyFlash), (Flashing(z.fangju2), Flashing(z.fangju1), Flashing(z.Object)));
        // The body's material is not the armour's.
        var armour = (z.fangju1 ?? z.fangju2)!.GetComponent<Engine.SpriteRenderer>()!;
        Assert.DoesNotContain(armour, z.GetComponent<PlantMaterial>()!.sr);
        Assert.Null(z.Object.Find(P.Shadow)!.GetComponent<Engine.SpriteRenderer>()!.Material);
    }
}
