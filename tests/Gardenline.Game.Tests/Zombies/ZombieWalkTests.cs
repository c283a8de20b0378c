using Gardenline.Engine;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Tests.Zombies;

[Collection(BattleStateCollection.Name)]
public sealed class ZombieWalkTests
{
    /// <summary>The walk clip carries the zombie left at its pace × the clip's rate; the fast level multiplies the pace by 3.9.</summary>
    [Theory]
    //          level id  pace min  max
    [InlineData(1, 0, 1.0f, 1.3f)]
    [InlineData(1, 3, 3.6f, 3.8f)]
    [InlineData(1, 4, 2.8f, 2.9f)]
    [InlineData(1, 5, 4.3f, 4.5f)]
    [InlineData(1, 10, 2.2f, 2.3f)]
    [InlineData(4, 0, 3.9f, 5.07f)]
    [InlineData(4, 9, 8.58f, 8.97f)]
    public void Zombie_walks_left_at_its_pace(int level, int id, float min, float max)
    {
        using var lawn = ZombieLawn.Start(level: level);
        var z = lawn.Send(id);
        Assert.InRange(z.walkSpeed, min - 1e-4f, max + 1e-4f);
        Assert.Equal(z.walkSpeed, z.Anim!.Speed, 4);
        Assert.Equal(id is 4 or 5 ? "anim_run" : z.walkAnim == 0 ? "anim_walk" : "anim_walk2", z.Anim.CurrentState);
        float rate = z.Anim.GetClip(z.Anim.CurrentState!)!.RootMotion;
        Assert.True(rate > 0);
        float x0 = z.Object.Position.X;
        lawn.Step(1);
        Assert.Equal(x0 - rate * z.walkSpeed, z.Object.Position.X, 2);
    }

    /// <summary>
    /// A stun freezes the zombie for 0.888 s; a second stun half-way through runs its own full
    /// length; a stun whose routine ran on a shot that is gone at once still ends.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Stunned_zombie_stands_frozen_for_a_while(bool stunnedAgain, bool byAShot)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Send(0);
        if (stunnedAgain)
        {
            z.xuanyun();
            lawn.Step(0.5f);
        }
        if (byAShot)
        {
            var shot = lawn.World.CreateObject("shot");
            var holder = shot.AddComponent<Gardenline.Game.Combat.zidan>();
            holder.StartRoutine(z.yun05s());
            lawn.World.Remove(shot);
        }
        else z.xuanyun();
        float x0 = z.Object.Position.X;
        lawn.Step(0.85f);
        Assert.Equal(x0, z.Object.Position.X);
        Assert.False(z.Anim!.Enabled);
        lawn.Step(0.1f);
        Assert.True(z.Anim.Enabled);
        lawn.Step(0.5f);
        Assert.True(z.Object.Position.X < x0);
    }

    [Fact]
    public void Tongue_goes_for_three_in_four_of_the_kinds_that_can_lose_it()
    {
        using var lawn = ZombieLawn.Start();
        var zs = Enumerable.Range(0, 80).Select(i => lawn.Make(i % 2 == 0 ? 0 : 11, row: i % 5, x: 8 + i * 0.01f)).ToList();
        lawn.Frame();
        int lost0 = zs.Where(z => z.Id == 0).Count(z => z.Object.FindDeep(P.Tongue) is not { IsRemoved: false });
        int lost11 = zs.Where(z => z.Id == 11).Count(z => z.Object.FindDeep(P.Tongue) is not { IsRemoved: false });
        Assert.InRange(lost0, 22, 38); // 3/4 of 40, loosely
        Assert.Equal(0, lost11);
    }

    /// <summary>The preview zombies the battle shows before it starts stand idle, sway, and cannot be worn down.</summary>
    [Fact]
    public void Preview_zombies_stand_idle()
    {
        using var lawn = ZombieLawn.Start(level: 1);
        lawn.Step(0.5f);
        var previews = lawn.World.FindAllWithTag("daijiZombie").Select(o => o.GetComponent<Zombie>()!).ToList();
        Assert.NotEmpty(previews);
        var at = previews.Select(z => z.Object.Position).ToList();
        var phase = previews.Select(z => z.Anim!.NormalizedTime).ToList();
        previews[0].ZombieHp = 0;
        lawn.Step(2);
        for (int i = 0; i < previews.Count; i++)
        {
            var z = previews[i];
            Assert.True(z.daiji);
            Assert.Equal(z.walkAnim == 0 ? "anim_idle1" : "anim_idle2", z.Anim!.CurrentState);
            Assert.Equal(at[i], z.Object.Position);
            Assert.NotEqual(phase[i], z.Anim.NormalizedTime); // swaying, not frozen on a first pose
        }
        Assert.False(previews[0].falseDie || previews[0].Die);
    }

    /// <summary>Idling, a zombie sways at its own pace; the pole kinds at a fresh 1.0–1.2 each frame, whatever their run pace.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void Preview_zombie_idles_at_its_pace(int id)
    {
        using var lawn = ZombieLawn.Start();
        var z = lawn.Make(id);
        z.Object.Tag = Zombie.PreviewTag;
        for (int i = 0; i < 5; i++)
        {
            lawn.Frame();
            if (id is 4 or 5) Assert.InRange(z.Anim!.Speed, 1.0f, 1.2f);
            else Assert.Equal(z.walkSpeed, z.Anim!.Speed);
        }
    }
}
