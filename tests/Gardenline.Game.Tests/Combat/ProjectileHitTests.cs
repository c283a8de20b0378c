/*
 * Fires shots at zombies and plants on a small test lawn and checks whom they hit, what the hit
 * does and when the shot is removed. Most tests place their targets, fire, step until isPeng
 * reports a hit, then compare health, slow, poison or position. A shot that has hit or landed is
 * first parked far away and only later removed, so several tests check both stages. Timed checks
 * step to just before and just after a limit, which makes step lengths part of what is tested.
 * LobDistance and LobHeight are also checked directly as plain calculations.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Shots;

[Collection(BattleStateCollection.Name)]
public sealed class ProjectileHitTests
{
    // A zombie that belongs to row 3 but stands in row 2's path, and a zombie of row 2 behind it.
    [Theory]
    [InlineData(ShotPaths.Pea, zidan.Straight, false)]
    [InlineData(ShotPaths.Thorn, zidan.Straight, true)]      // kind 1 hits every row even flying straight
    [InlineData(ShotPaths.Pea, zidan.Facing, true)]
    [InlineData(ShotPaths.Pea, zidan.Homing, true)]
    [InlineData(ShotPaths.Star, zidan.Spinning, true)]
    [InlineData(ShotPaths.LongSpore, zidan.Facing, false)]  // kind 17 keeps to its row in every mode
    public void A_shot_hits_another_rows_zombie_only_where_its_mode_allows(string path, int mode, bool hitsStray)
    {
        using var lawn = new ProjectileLawn();
        // The stray stands nearer than the row's own zombie, so a shot allowed to hit it is spent
        // there. A shot that is not allowed must fly through it and reach the one at 5.
        var stray = lawn.Zombie(0, line: 3, x: 3.5f, atRow: 2);
        var own = lawn.Zombie(0, line: 2, x: 5f);
        int strayHp = lawn.Health(stray), ownHp = lawn.Health(own);
        var shot = lawn.Fire(path, 2, 2f, mode, set: s => s.speed = 9);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 2f), "the shot hit nothing");

        // The two checks are opposites: exactly one of the zombies may lose health in each case.
        Assert.Equal(hitsStray, lawn.Health(stray) < strayHp);
        Assert.Equal(!hitsStray, lawn.Health(own) < ownHp);
    }

    [Fact]
    public void A_shot_that_meets_two_zombies_in_one_step_hits_one_and_goes()
    {
        using var lawn = new ProjectileLawn();
        // Both stand on the same point, so the shot touches them in the same step.
        var a = lawn.Zombie(0, 2, 5f);
        var b = lawn.Zombie(0, 2, 5f);
        var shot = lawn.Fire(ShotPaths.Pea, 2, 4.2f);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 0.5f), "the shot missed");
        lawn.B.StepFrames(1);

        // Counts the hurt zombies without saying which one, as either may be met first.
        Assert.Equal(1, new[] { a, b }.Count(z => z.ZombieHp < z.maxZombieHp));
        Assert.Equal(new Vector3(99999, 99999, 0), shot.Object.Position);
        // Parked shots pile up at one point: they must not touch each other there.
        Assert.False(shot.GetComponent<Collider>()!.Enabled);
        // Parked for 3.3 s, then removed.
        lawn.Step(3.2f - 1 / 60f);
        // The frame stepped before the checks is taken off the wait, so this is 3.2 s after the
        // hit. The next 0.2 s brings it to 3.4 s, past the limit of 3.3.
        Assert.False(shot.Object.IsGone);
        lawn.Step(0.2f);
        Assert.True(shot.Object.IsGone);
    }

    // A lob passes damageState 1: over the door or paper, and its ice reaches the zombie behind it.
    [Theory]
    [InlineData(11, zidan.Straight, false, false)]
    [InlineData(11, zidan.Lob, true, true)]
    [InlineData(7, zidan.Straight, false, false)]
    [InlineData(7, zidan.Lob, true, true)]
    [InlineData(0, zidan.Straight, true, true)]
    public void A_lob_goes_over_the_door_and_its_ice_slows_a_paper_zombie(int zombieId, int mode, bool doorKept, bool slowed)
    {
        using var lawn = new ProjectileLawn();
        var z = lawn.Zombie(zombieId, 2, 5f);
        // Read before the shot so that the check below can tell an untouched door from a damaged
        // one. For the plain zombie it only says that the value did not change.
        int door = z.twoDefHp;
        var shot = lawn.Fire(ShotPaths.FrostPea, 2, 1f, mode);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), "the shot missed");

        Assert.Equal(doorKept, z.twoDefHp == door);
        Assert.Equal(slowed, z.iceTime > 9);
        // The bound adds up door, body and first armour at full strength, so the total falls
        // whichever of them took the damage.
        Assert.True(lawn.Health(z) < door + z.maxZombieHp + z.maxOneDefHp);
    }

    // The splash slows every zombie it reaches only when the zombie hit first has no door left, or
    // when it came as a lob; the second zombie's own door does not matter.
    [Theory]
    [InlineData(0, 11, zidan.Straight, true)]
    [InlineData(11, 0, zidan.Straight, false)]
    [InlineData(11, 0, zidan.Lob, true)]
    public void A_frost_splash_slows_the_row_by_the_first_zombies_door(int firstId, int secondId, int mode, bool slowed)
    {
        using var lawn = new ProjectileLawn();
        // The second zombie is 0.3 behind the first and within the splash; the third is 2.5 away
        // and must stay untouched.
        var first = lawn.Zombie(firstId, 2, 5f);
        var second = lawn.Zombie(secondId, 2, 5.3f);
        var far = lawn.Zombie(0, 2, 7.5f);
        int secondHp = lawn.Health(second);
        var shot = lawn.Fire(ShotPaths.FrostBerry, 2, 1.5f, mode, set: s => s.speed = 7);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), "the shot missed");

        // The splash takes 15 from the second zombie whether or not the slow applies.
        Assert.Equal(secondHp - 15, lawn.Health(second));
        // First and second share one expected value because the first zombie's door decides for
        // both.
        Assert.Equal(slowed, first.iceTime > 9);
        Assert.Equal(slowed, second.iceTime > 9);
        Assert.Equal(0, far.iceTime);
        Assert.Equal(far.maxZombieHp, far.ZombieHp);
    }

    [Fact]
    public void A_fire_splash_ends_the_slow_of_every_zombie_it_reaches()
    {
        using var lawn = new ProjectileLawn();
        var a = lawn.Zombie(0, 2, 5f, walks: true);
        var b = lawn.Zombie(0, 2, 5.3f, walks: true);
        foreach (var z in new[] { a, b }) z.iceTime = 6;
        lawn.Step(0.1f);
        // Shows that the slow has really coloured both zombies; otherwise the white expected after
        // the fire could have been there from the start.
        Assert.All(new[] { a, b }, z => Assert.NotEqual(Color.White, z.GetComponent<PlantMaterial>()!.curColor));

        var shot = lawn.Fire(ShotPaths.FirePea, 2, 3f);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 2f), "the shot missed");
        foreach (var z in new[] { a, b })
        {
            Assert.Equal(0, z.iceTime);
            // The animation has to run at walking pace again, so clearing the timer alone is not
            // enough.
            Assert.Equal(z.walkSpeed, z.Anim!.Speed);
            Assert.Equal(Color.White, z.GetComponent<PlantMaterial>()!.curColor);
        }
    }

    // A venom lob passes over a nearer poisoned zombie for the nearest fresh one; a plain lob does not.
    [Theory]
    [InlineData(ShotPaths.Gourd, true)]
    [InlineData(ShotPaths.Cabbage, false)]
    public void A_venom_lob_aims_at_the_nearest_unpoisoned_zombie(string path, bool skipsPoisoned)
    {
        using var lawn = new ProjectileLawn();
        var poisoned = lawn.Zombie(0, 2, 4f);
        poisoned.DuTime = 5;
        var fresh = lawn.Zombie(0, 2, 6.5f);
        // This one is nearer than both others but in row 1, so a lob that ignored rows would pick
        // it and give the wrong distance.
        var behind = lawn.Zombie(0, 1, 3f);
        var shot = lawn.Fire(path, 2, 1f);
        // One short step lets the lob choose its target and set moveDistance before it is
        // compared.
        lawn.Step(0.02f);

        var aim = skipsPoisoned ? fresh : poisoned;
        // Launched from x 1, the gap is about 3 to the poisoned zombie and 5.5 to the fresh one,
        // far enough apart for the distance to show which was chosen.
        Assert.Equal(zidan.LobDistance(aim.Object.Position.X - 1f, false, aim.walkSpeed), shot.moveDistance, 3);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), "the lob missed");
        Assert.Equal(skipsPoisoned, fresh.ZombieHp < fresh.maxZombieHp);
        if (skipsPoisoned) Assert.Equal(10f, fresh.DuTime, 1);
    }

    /// <summary>
    /// The gap comes first, then whether the target is eating, then its pace. A walking target is
    /// thrown at short of its gap, 5.65 for 6, as it will have come closer by the landing. An
    /// eating one gets the full 6 at that gap but 3.25 at 4, so the gap is not simply handed back
    /// there either.
    /// </summary>
    [Theory]
    [InlineData(6f, true, 1f, 6f)]
    [InlineData(4f, true, 1f, 3.25f)]
    [InlineData(6f, false, 1f, 5.65f)]    // 0.8 - 1.15 + 6
    [InlineData(3f, false, 1.2f, 1.85f)]  // 0.4 - 0.05 - 1.5 + 3
    public void A_lob_throws_its_distance_by_the_targets_gap_and_pace(float d, bool eating, float walk, float expected) =>
        Assert.Equal(expected, zidan.LobDistance(d, eating, walk), 3);

    /// <summary>
    /// The peak drops from 6.5 to 3.70 as the throw grows from 0 to 6, checked to within 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 6.5f)]
    [InlineData(6f, 3.70f)]
    public void A_longer_lob_flies_lower(float distance, float height) =>
        Assert.Equal(height, zidan.LobHeight(distance), 0.01f);

    [Fact]
    public void A_lob_lands_past_its_aim_and_is_parked_then_removed()
    {
        using var lawn = new ProjectileLawn();
        var shot = lawn.Fire(ShotPaths.Cabbage, 2, 1f);
        // Taken straight after firing, because the removal limit counts from the shot's making and
        // not from its landing.
        double start = lawn.World.Time.Now;
        lawn.Step(0.02f);
        // With nothing in its row it throws at the far end of its reach.
        Assert.Equal(zidan.LobDistance(zidan.LobReach - 1f, false, 1), shot.moveDistance, 3);
        Assert.True(lawn.StepUntil(() => shot.isXiaohui, shot.duration + 0.2f), "the lob never landed");
        // A lob that lands without a hit parks at 999, while a shot that has hit parks at 99999.
        Assert.Equal(new Vector3(999, 999, 0), shot.Object.Position);
        Assert.False(shot.GetComponent<Collider>()!.Enabled);
        // A lob is removed 9.3 s after it was made.
        lawn.Step((float)(9.2 - (lawn.World.Time.Now - start)));
        // The time already flown is taken off the step, so this looks at 9.2 s of age, and the
        // check after the next step at 9.4 s.
        Assert.False(shot.Object.IsGone);
        lawn.Step(0.2f);
        Assert.True(shot.Object.IsGone);
    }

    [Fact]
    public void A_stun_pea_either_freezes_the_zombie_or_knocks_it_back()
    {
        // The fixed seed makes the mix of stuns and knocks repeatable, and the large health lets
        // one zombie outlast all twelve hits.
        using var lawn = new ProjectileLawn(seed: 3);
        var z = lawn.Zombie(0, 2, 5f, walks: true, hp: 100000);
        int stuns = 0, knocks = 0;
        for (int i = 0; i < 12; i++)
        {
            // Puts the zombie back at 5, since walking and earlier knocks move it and the test for
            // a knock reads its absolute position.
            z.Object.Position = new Vector3(5f, z.Object.Position.Y, 0);
            var shot = lawn.Fire(ShotPaths.StunPea, 2, 3.5f);
            Assert.True(lawn.StepUntil(() => shot.isPeng, 1f), "the shot missed");
            lawn.Step(0.15f);
            bool knocked = z.Object.Position.X > 5.6f, stunned = !z.Anim!.Enabled;
            // Exactly one effect must show: both together fail just as neither does.
            Assert.True(knocked ^ stunned, $"hit {i}: knocked {knocked}, stunned {stunned}");
            if (knocked) knocks++; else stuns++;
            // A stun holds 0.888 s from the hit.
            lawn.Step(0.70f);
            // 0.15 s and 0.70 s make 0.85 s since the hit, just inside the 0.888 s of a stun; a
            // knocked zombie's animation runs all along. The next 0.06 s brings it to 0.91 s, when
            // both kinds must be moving again.
            Assert.Equal(knocked, z.Anim!.Enabled);
            lawn.Step(0.06f);
            Assert.True(z.Anim!.Enabled);
        }
        Assert.True(stuns > knocks && knocks > 0, $"{stuns} stuns, {knocks} knocks");
    }

    [Fact]
    public void A_splashing_lob_hurts_the_three_rows_around_its_target()
    {
        using var lawn = new ProjectileLawn();
        var zs = Enumerable.Range(0, 5).Select(r => lawn.Zombie(0, r, 5f)).ToArray();
        var shot = lawn.Fire(ShotPaths.Melon, 2, 1f);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), "the lob missed");

        var lost = zs.Select(z => z.maxZombieHp - z.ZombieHp).ToArray();
        // The target in row 2 takes the hit and the splash of 80, rows 1 and 3 take the splash
        // alone, and rows 0 and 4 nothing.
        Assert.Equal(new[] { 0, 80, shot.damage + 80, 80, 0 }, lost);
        Assert.NotNull(lawn.World.FindByName("polizi12"));
        Assert.NotNull(lawn.World.FindByName("polizi22"));
    }

    [Fact]
    public void A_big_pea_calls_three_shots_down_on_its_row()
    {
        using var lawn = new ProjectileLawn();
        var z = lawn.Zombie(0, 2, 5f, hp: 100000);
        var shot = lawn.Fire(ShotPaths.BigPea, 2, 3f);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 2f), "the shot missed");
        lawn.Step(0.02f);
        // The big pea is only parked after its hit and still in the world, so it has to be left
        // out by hand along with removed objects.
        var called = lawn.World.Objects.Select(o => o.GetComponent<zidan>()).Where(s => s != null && s != shot && !s.Object.IsRemoved).ToList();
        Assert.Equal(3, called.Count);
        Assert.All(called, s => Assert.Equal(2, s!.Line));
        // One shot points straight down and the others lean ten degrees to either side; sorting
        // makes the order of their creation irrelevant.
        Assert.Equal(new[] { -100f, -90f, -80f }, called.Select(s => s!.Object.Rotation).OrderBy(r => r));
    }

    // Shots that never hit anything are removed once they have left the lawn.
    [Theory]
    [InlineData(ShotPaths.Pea, 8f, 0f, 0f)]
    [InlineData(ShotPaths.ZombiePea, -4f, 0f, 0f)]
    [InlineData(ShotPaths.Seed, 5f, 0f, 90f)]
    [InlineData(ShotPaths.FallingPea, 2f, 8f, -90f)]
    [InlineData(ShotPaths.PeaPetal, 2f, 0f, -90f)]
    public void A_shot_that_leaves_the_lawn_is_removed(string path, float x, float y, float turn)
    {
        using var lawn = new ProjectileLawn();
        // A straight shot given a turn is switched to Facing so that it flies the way it points;
        // shots in other modes keep theirs.
        var shot = lawn.Fire(path, 2, x, turn: turn, y: y, set: s => s.yundongState = s.yundongState == zidan.Straight && turn != 0 ? zidan.Facing : s.yundongState);
        // Counted with the shot already made, so the total has to drop below this once it is gone,
        // with nothing left in its place.
        int before = lawn.World.ObjectCount;
        Assert.True(lawn.StepUntil(() => shot.Object.IsGone, 6f), $"still at {shot.Object.Position}");
        Assert.True(lawn.World.ObjectCount < before);
    }

    // The zombie's shot lowers the health of the plants it meets and flies over the low ones.
    [Theory]
    [InlineData(0, true)]
    [InlineData(16, false)]
    public void A_zombie_shot_hits_a_standing_plant_and_passes_over_a_low_one(int plantId, bool hit)
    {
        using var lawn = new ProjectileLawn();
        var plant = Gardenline.Game.Lawn.gezi.plantPlant(lawn.World, 2, 2, plantId, false)!.GetComponent<Planting>()!;
        // Starts two units to the right of the plant and slightly above its origin, then flies
        // left over it.
        var shot = lawn.Fire(ShotPaths.ZombiePea, 2, plant.Object.Position.X + 2f, y: plant.Object.Position.Y + 0.2f);
        lawn.Step(1.5f);

        Assert.Equal(hit, shot.isPeng);
        // The plant must lose the shot's damage exactly once, or nothing at all when the shot
        // passes over.
        Assert.Equal(plant.maxHP - (hit ? shot.damage : 0), plant.HP);
    }

    // Short-range shots give out at their range; the same shot launched as a long one flies on.
    [Theory]
    [InlineData(ShotPaths.Spore, true, 0.67f, 0.69f)]
    [InlineData(ShotPaths.IceSpore, true, 0.67f, 0.69f)]
    [InlineData(ShotPaths.Spore, false, 0.67f, float.NaN)]
    [InlineData(ShotPaths.Pea, true, 0.67f, float.NaN)]
    [InlineData(ShotPaths.LongSpore, false, 0.76f, 0.8f)]
    public void A_short_range_shot_vanishes_at_its_range(string path, bool xiaopen, float stillThere, float goneBy)
    {
        using var lawn = new ProjectileLawn();
        var shot = lawn.Fire(path, 2, -3f, set: s => s.isXiaopen = xiaopen);
        lawn.Step(stillThere);
        Assert.False(shot.Object.IsGone);
        // NaN marks a shot that does not give out at this range; it is followed to 1.2 s in all
        // and must still be there. For the others the window is narrow: a spore is present at 0.67
        // s and gone by 0.69 s.
        lawn.Step((float.IsNaN(goneBy) ? 1.2f : goneBy) - stillThere);
        Assert.Equal(!float.IsNaN(goneBy), shot.Object.IsGone);
    }

    [Fact]
    public void A_bamboo_bolt_pushes_back_the_zombies_around_its_hit_in_that_row_only()
    {
        using var lawn = new ProjectileLawn();
        var hit = lawn.Zombie(0, 2, 5f);
        var near = lawn.Zombie(0, 2, 6f);
        var far = lawn.Zombie(0, 2, 7.5f);
        var above = lawn.Zombie(0, 1, 5f);
        var shot = lawn.Fire(ShotPaths.Bamboo, 2, 2f);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 2f), "the bolt missed");
        // Gives the push time to finish, since the final positions are compared to within 0.001.
        lawn.Step(0.2f);

        // The zombie hit takes the bolt's damage plus 120, the one a unit behind takes 120, and
        // those 2.5 away or in another row take nothing.
        Assert.Equal(new[] { shot.damage + 120, 120, 0, 0 },
            new[] { hit, near, far, above }.Select(z => z.maxZombieHp - z.ZombieHp));
        var xs = new[] { hit, near, far, above }.Select(z => z.Object.Position.X).ToArray();
        // Each zombie in reach moves back by the same 0.444, whether it was hit directly or only
        // stood near.
        var expected = new[] { 5f + 0.444f, 6f + 0.444f, 7.5f, 5f };
        for (int i = 0; i < xs.Length; i++) Assert.Equal(expected[i], xs[i], 0.001f);
    }

    // The thorn gathers speed by game time: a pause holds it, double speed doubles the gain per frame.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 6f)]
    [InlineData(2f, 12f)]
    public void A_thorn_speeds_up_by_game_time(float timeScale, float gainPerRealSecond)
    {
        using var lawn = new ProjectileLawn();
        lawn.Zombie(0, 2, 8f);
        var shot = lawn.Fire(ShotPaths.Thorn, 2, -2f);
        lawn.Step(0.1f);
        float before = shot.speed;
        // Set after the first 0.1 s, so only the measured quarter second runs at this scale.
        lawn.World.Time.TimeScale = timeScale;
        lawn.Step(0.25f);
        lawn.World.Time.TimeScale = 1;

        // The gain is 6 per second of game time: 0.25 s gives 1.5 at normal speed, 3 at double and
        // 0 when paused.
        Assert.Equal(gainPerRealSecond * 0.25f, shot.speed - before, 0.05f);
    }
}
