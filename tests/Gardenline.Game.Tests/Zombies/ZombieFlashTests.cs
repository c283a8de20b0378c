using Gardenline.Engine;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>A hit reads as a short bright flash on a zombie that stays solid, however fast the hits come.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class ZombieFlashTests
{
    /// <summary>What the frames drew of every sprite of the zombie and its armour: the highest flash, the mean flash, the lowest alpha.</summary>
    static (float Max, float Mean, float MinAlpha) Watch(BattleFixture b, Zombie z, float seconds, Action? everyFrame = null)
    {
        float max = 0, sum = 0, minAlpha = 1;
        int frames = 0;
        var items = new List<DrawItem>();
        var serials = new HashSet<long>();
        for (int f = 0; f < (int)(seconds / BattleFixture.Frame); f++)
        {
            everyFrame?.Invoke();
            b.StepFrames(1);
            serials.Clear();
            foreach (var s in z.Object.GetComponentsInChildren<SpriteRenderer>(false))
                if (s.Object.Name != PlantMaterial.ShadowName) serials.Add(s.Serial);
            items.Clear();
            b.World.CollectDrawItems(items);
            float frameMax = 0;
            foreach (var d in items)
            {
                if (!serials.Contains(d.Serial)) continue;
                frameMax = MathF.Max(frameMax, d.Intensity);
                minAlpha = MathF.Min(minAlpha, d.Tint.A);
            }
            max = MathF.Max(max, frameMax);
            sum += frameMax;
            frames++;
        }
        return (max, sum / frames, minAlpha);
    }

    [Theory]
    [InlineData(0)] // plain
    [InlineData(2)] // armoured: the bucket flashes with the body
    public void Under_fire_from_three_shooters_a_zombie_flashes_and_stays_solid(int kind)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        for (int c = 0; c < 3; c++) b.Plant(0, c, 2);
        var z = b.SpawnZombie(kind, 2, 7f);
        z.ZombieHp = 100000;
        if (z.oneDefHp > 0) z.oneDefHp = 100000;
        b.Step(1.5f); // the shooters find it
        var (max, mean, minAlpha) = Watch(b, z, 5f);
        Assert.True(max >= 0.35f, $"hits must show: brightest flash {max}");
        Assert.True(max <= 0.5f, $"a flash lifts at most half way to white: {max}");
        Assert.True(mean <= 0.2f, $"the zombie must read as itself under fire: mean flash {mean}");
        Assert.Equal(1f, minAlpha);
    }

    [Fact]
    public void A_hit_every_frame_never_holds_the_zombie_white()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var z = b.SpawnZombie(0, 2, 7f);
        z.ZombieHp = 100000;
        var (max, mean, minAlpha) = Watch(b, z, 3f, () => z.TakeDamage(1, 0));
        Assert.True(max <= 0.5f, $"{max}");
        Assert.True(mean <= 0.2f, $"mean flash {mean}");
        Assert.Equal(1f, minAlpha);
    }

    /// <summary>A second hit 0.3 s or more after the first flash began is a flash of its own; sooner, it is part of the first.</summary>
    [Theory]
    [InlineData(0.29f, false)]
    [InlineData(0.31f, true)]
    [InlineData(0.6f, true)]
    public void A_second_hit_flashes_again_only_after_0_3_s(float after, bool flashesAgain)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var z = b.SpawnZombie(0, 2, 7f);
        z.ZombieHp = 100000;
        var look = z.GetComponent<PlantMaterial>()!;
        b.StepFrames(1);
        z.TakeDamage(1, 0);
        var first = look.flashTween;
        b.Step(after);
        z.TakeDamage(1, 0);
        b.StepFrames(2);
        Assert.Equal(flashesAgain, look.sharedMT!.Intensity > 0.1f);
        Assert.Equal(flashesAgain, look.flashTween is { IsActive: true } now && now != first && now.Duration < 0.1f);
    }
}
