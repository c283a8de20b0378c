/*
 * Pins down when zombies make noise: which clip a hit rings, how often armour may ring, how a
 * splat gives way to it, and how groans are spaced. Zombies are placed on a lawn, hit or left
 * alone, and the audio device's recorded list is then read. The hit tests clear that list after
 * setup, so their counts start from zero, while the groan test walks through it with an index.
 */
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.Shots;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Wiring;

/// <summary>
/// Battles use static state such as First.gameState. xUnit runs the tests of one collection one
/// after another, so they do not disturb each other's battle.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class ZombieSoundTests
{
    static List<string> Played(World w) => ((NullAudioDevice)w.Audio).Played;
    /// <summary>
    /// Narrows the record to armour rings, so a groan or splat in the same frames does not upset a
    /// count.
    /// </summary>
    static bool IsHit(string c) => c is SoundPaths.MetalHit or SoundPaths.PlasticHit;

    static BattleFixture Quiet() => BattleFixture.Start(10, pool: Array.Empty<int>(), sun: 0, expectWarnings: BattleFixture.QuietLawn);

    static Zombie Standing(BattleFixture b, int kind, int row, float x)
    {
        var z = b.SpawnZombie(kind, row, x);
        z.Anim!.Enabled = false;
        return z;
    }

    // kind, damage state (1 a lob), clip heard
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(1, 0, SoundPaths.PlasticHit)]   // cone
    [InlineData(2, 0, SoundPaths.MetalHit)]     // bucket
    [InlineData(2, 1, SoundPaths.MetalHit)]     // a lob lands on the bucket too
    [InlineData(6, 0, SoundPaths.PlasticHit)]   // hard hat
    [InlineData(7, 0, null)]                    // paper
    [InlineData(9, 0, SoundPaths.PlasticHit)]   // ball helmet
    [InlineData(10, 0, SoundPaths.PlasticHit)]
    [InlineData(11, 0, SoundPaths.MetalHit)]    // screen door
    [InlineData(11, 1, null)]                   // a lob goes over the door, onto flesh
    [InlineData(12, 0, SoundPaths.MetalHit)]    // shield
    public void A_hit_rings_the_layer_it_lands_on(int kind, int damageState, string? clip)
    {
        using var b = Quiet();
        var z = Standing(b, kind, 2, 6);
        // One frame lets the zombie start up, and clearing afterwards drops anything heard until
        // then.
        b.StepFrames(1);
        Played(b.World).Clear();
        z.TakeDamage(1, damageState);
        // Compares whole sequences: one ring of the right clip, or none, so a double ring fails
        // too.
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, Played(b.World).Where(IsHit));
    }

    [Fact]
    public void Armour_rings_at_most_once_a_tenth_of_a_second_per_zombie_and_not_once_broken()
    {
        using var b = Quiet();
        var bucket = Standing(b, 2, 1, 6);
        var other = Standing(b, 2, 3, 6);
        b.StepFrames(1);
        Played(b.World).Clear();
        // No frame runs between these hits, so no time passes: ten hits on one bucket ring once
        // and the other zombie rings for itself, two in all.
        for (int i = 0; i < 10; i++) bucket.TakeDamage(1, 0);
        other.TakeDamage(1, 0);
        Assert.Equal(2, Played(b.World).Count(IsHit));

        // Half a gap after the ring, a hit is still silent.
        b.Step(Zombie.ArmourHitGap * 0.5f);
        bucket.TakeDamage(1, 0);
        Assert.Equal(2, Played(b.World).Count(IsHit));
        // Now 1.1 gaps after the last ring. The silent hit must not have restarted the wait, or
        // only 0.6 of a gap would have passed and this hit would be silent too.
        b.Step(Zombie.ArmourHitGap * 0.6f);
        bucket.TakeDamage(1, 0);
        Assert.Equal(3, Played(b.World).Count(IsHit));

        // Waits out the gap first, so the silence that follows comes from the broken armour and
        // not from the limit.
        b.Step(0.2f);
        bucket.oneDefHp = 0;
        bucket.TakeDamage(1, 0);
        Assert.Equal(3, Played(b.World).Count(IsHit));
    }

    [Theory]
    [InlineData(2, SoundPaths.MetalHit, false)]
    [InlineData(0, null, true)]
    public void A_pea_on_ringing_armour_is_heard_as_the_armour_not_as_a_splat(int kind, string? ring, bool splat)
    {
        using var lawn = new ProjectileLawn();
        var z = lawn.Zombie(kind, 2, 4);
        Played(lawn.World).Clear();
        lawn.Fire(ShotPaths.Pea, 2, 2);
        // Health and first armour are added up, so the wait ends at the first damage to either
        // one.
        Assert.True(lawn.StepUntil(() => z.ZombieHp + z.oneDefHp < z.maxZombieHp + z.maxOneDefHp, 2));
        var heard = Played(lawn.World);
        Assert.Equal(splat, heard.Any(c => SoundPaths.Splats.Contains(c)));
        // With no ring expected both sides are false and this passes by itself; the next check
        // then forbids any armour clip.
        Assert.Equal(ring != null, ring != null && heard.Contains(ring));
        Assert.DoesNotContain(heard, c => IsHit(c) && c != ring);
    }

    [Fact]
    public void Groans_are_spread_over_the_lawn_and_stop_while_the_battle_is_halted()
    {
        using var b = Quiet();
        for (int i = 0; i < 10; i++) Standing(b, i % 3, i % 5, 7 + 0.2f * i);
        var times = new List<(double At, string Clip)>();
        // Kept outside Watch, so a second call carries on where the first stopped and no groan is
        // counted twice.
        int seen = 0;
        void Watch(float seconds)
        {
            for (int f = 0; f < (int)(seconds / BattleFixture.Frame); f++)
            {
                b.StepFrames(1);
                var played = Played(b.World);
                for (; seen < played.Count; seen++)
                    if (SoundPaths.Groans.Contains(played[seen])) times.Add((b.World.Time.Now, played[seen]));
            }
        }

        Watch(90);
        // The upper bound is the number of whole gaps in 90 seconds, plus one because the first
        // groan needs no gap before it.
        Assert.InRange(times.Count, 4, (int)(90 / Zombie.LawnGroanGap) + 1);
        // Pairs each groan with the next one; the tiny allowance is for rounding in the clock.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second.At - p.First.At >= Zombie.LawnGroanGap - 1e-6));
        Assert.Equal(SoundPaths.Groans.Length, times.Select(t => t.Clip).Distinct().Count());

        int before = times.Count;
        // Halts the battle while frames go on running, so the 40 seconds pass with the zombies
        // still on the lawn.
        First.gameState = 1;
        Watch(40);
        Assert.Equal(before, times.Count);
    }
}
