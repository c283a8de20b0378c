/*
 * Sets off the exploding and crushing plants on a running lawn and checks whom they hurt, when
 * they act and what they leave behind: ash, sound, camera shake, a free cell. The battle tests
 * start their own PlantBed, put the plant down first because zombie positions are measured from
 * its x, then spawn zombies, step the clock and compare. The BlastBed extensions supply zombies
 * that stand still and read back sounds, names and camera movement. The clock moves only when a
 * test steps it, so a value such as the camera's rest position has to be noted before the step
 * that changes it.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Plants;

static class BlastBed
{
    /// <summary>A zombie of <paramref name="kind"/> standing still in a row at <paramref name="x"/> (its walk, which carries it, is stopped).</summary>
    public static Zombie Zombie(this PlantBed bed, int kind, int row, float x, int? body = null, int? armour = null)
    {
        var z = bed.Battle.SpawnZombie(kind, row, x);
        z.Anim!.Enabled = false;
        // A given body sets health and maximum together, so comparing the two later still means
        // "unhurt". A given armour replaces only the current value of the first layer; null leaves
        // the kind's own numbers.
        if (body is int b) z.ZombieHp = z.maxZombieHp = b;
        if (armour is int a) z.oneDefHp = a;
        return z;
    }

    public static float PlantX(this Planting p) => p.Object.Position.X;

    /// <summary>
    /// The cast holds only while the bed's world runs on the recording NullAudioDevice; any other
    /// device would throw here.
    /// </summary>
    public static List<string> Played(this PlantBed bed) => ((NullAudioDevice)bed.World.Audio).Played;

    /// <summary>Every animation state the plants asked for exists on their players.</summary>
    public static void AssertAllStatesFound(this PlantBed bed) =>
        Assert.DoesNotContain(bed.Battle.Log, l => l.Contains("animation state not found"));

    public static int Named(this PlantBed bed, string name) => bed.World.FindAllByName(name).Count(o => !o.IsRemoved);

    /// <summary>The camera's largest step away from <paramref name="rest"/>, over the next <paramref name="seconds"/>.</summary>
    public static float CameraSway(this PlantBed bed, Vector3 rest, float seconds)
    {
        var cam = bed.Battle.Camera;
        // Starting from the distance at the call itself counts a shake already under way, even
        // when no frame is stepped.
        float most = Vector3.Distance(rest, cam.Position);
        // The cast drops a part frame, so the camera is watched for no longer than the given time.
        for (int i = 0; i < (int)(seconds / PlantBed.Frame); i++)
        {
            bed.StepFrames(1);
            most = Math.Max(most, Vector3.Distance(rest, cam.Position));
        }
        return most;
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, so battles of classes under this
/// name do not overlap.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class BlastTests
{
    /// <summary>
    /// Row 2 has two rows on either side, which the area table needs: its offsets of -2 to 2 reach
    /// rows 0 to 4.
    /// </summary>
    const int Col = 4, Row = 2;

    /// <summary>Row offset, x offset from the plant, and whether the zombie is in the blast area.</summary>
    static readonly (int Row, float Dx, bool Hit)[] s_area =
    {
        (0, 0, true), (-1, -1.89f, true), (1, 2.68f, true), (1, -0.5f, true),
        (0, -1.9f, false), (-1, 2.69f, false), (2, 0, false), (-2, 0.5f, false),
    };

    /// <summary>
    /// Kinds 10 and 12 share one area, from -1.89 to 2.68 around the plant's x and one row up and
    /// down; the table puts zombies just inside and just outside each of those limits.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void An_ash_blast_takes_every_zombie_in_its_area_whatever_its_armour(int id)
    {
        using var bed = new PlantBed();
        var plant = bed.Plant(id, Col, Row);
        float px = plant.PlantX();
        // Kinds 0 and 2 alternate, so both the bare zombie and the one with the bucket stand
        // inside the area (entries 0 to 3) and outside it (4 to 7). ToList matters: a lazy query
        // would spawn a fresh set of zombies at each enumeration.
        var zombies = s_area.Select((c, i) => (c, z: bed.Zombie(i % 2 == 0 ? 0 : 2, Row + c.Row, px + c.Dx))).ToList();

        // Kind 10 goes off on its own clock, while 12 is set off here by dying, after one frame in
        // which it can start up.
        if (id == 12) { bed.StepFrames(1); plant.HP = 0; }
        Assert.True(bed.StepUntil(() => plant.Object.IsGone, 1.2f));

        foreach (var (c, z) in zombies)
        {
            Assert.Equal(c.Hit, z.Object.IsGone);
            if (!c.Hit) Assert.Equal(z.maxZombieHp, z.ZombieHp);
        }
        var ashes = bed.World.FindAllByName("huijin");
        // One ash for each zombie taken, four with this table, so a zombie outside the area leaves
        // none.
        Assert.Equal(s_area.Count(c => c.Hit), ashes.Count);
        // Ash is matched by place, 1 above where the zombie stood, and not by list order, which
        // the test does not rely on.
        foreach (var (c, z) in zombies.Where(p => p.c.Hit))
            Assert.Contains(ashes, a => Vector3.Distance(a.Position, z.Object.Position + new Vector3(0, 1, 0)) < 1e-4f);
        Assert.All(ashes, a => Assert.Equal("anim_crumble", a.GetComponent<AnimationPlayer>()!.CurrentState));
        Assert.False(bed.Cell(Col, Row).thisPlant);
        Assert.Contains(SoundPaths.Explosion, bed.Played());
        // The ash crumbles and goes.
        bed.Step(4.3f);
        Assert.Empty(bed.World.FindAllByName("huijin"));
    }

    /// <summary>A cherry bomb (10, 23) blasts 1.01 s after it is planted.</summary>
    [Theory]
    [InlineData(10, 1.0f, false)]
    [InlineData(10, 1.02f, true)]
    [InlineData(23, 1.0f, false)]
    [InlineData(23, 1.02f, true)]
    public void A_cherry_bomb_blasts_1_01_s_after_it_is_planted(int id, float after, bool blasted)
    {
        using var bed = new PlantBed();
        var bomb = bed.Plant(id, Col, Row);
        var z = bed.Zombie(0, Row, bomb.PlantX() + 1);
        // The loop below compares elapsed time less 1e-4, so rounding in the summed frame times
        // cannot cost an extra frame. The two times of each kind bracket the blast: at 1.0 s the
        // bomb still stands, at 1.02 s it is gone.
        double planted = bed.World.Time.Now;
        while (bed.World.Time.Now - planted < after - 1e-4) bed.StepFrames(1);
        Assert.Equal(blasted, bomb.Object.IsRemoved);
        // Either sign counts as a hit because the two bombs differ: 10 removes the zombie
        // outright, 23 only takes health from it.
        Assert.Equal(blasted, z.Object.IsRemoved || z.ZombieHp < z.maxZombieHp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mowers_bomb_does_not_shake_the_screen_but_still_sounds(bool noShake)
    {
        using var bed = new PlantBed();
        // Read before the bomb is planted, so it is the undisturbed position that the sway is
        // measured from.
        var rest = bed.Battle.Camera.Position;
        var bomb = bed.Plant(10, Col, Row);
        // Despite its name the flag stops only the shake: the explosion sound is expected in both
        // cases.
        bomb.noSharkAndAudio = noShake;
        Assert.True(bed.StepUntil(() => bomb.Object.IsRemoved, 1.2f));
        float sway = bed.CameraSway(rest, 0.4f);
        // With the flag set the camera may not move at all, hence the exact zero; without it, any
        // sway above 0.01 will do.
        if (noShake) Assert.Equal(0, sway);
        else Assert.True(sway > 0.01f, $"camera swayed {sway}");
        Assert.Contains(SoundPaths.Explosion, bed.Played());
        // The sound comes from an invisible copy of the flash that outlives the visible one
        // (which stays while its explosion picture fades).
        bed.Step(1.1f);
        // About 1.5 s after the blast (0.4 s of sway, then 1.1 s) exactly one flash object is
        // left; Single throws on none or on two. Its zero scale is what hides it while the sound
        // plays on.
        var voice = bed.World.FindAllByName("pozi").Single();
        Assert.Equal(Vector3.Zero, voice.LocalScale);
        bed.Step(2.2f);
        Assert.Empty(bed.World.FindAllByName("pozi"));
    }

    // kind, body, first armour → body and first armour left (the armour only where it matters)
    [Theory]
    [InlineData(0, 280, 0, 28, 0)]        // weak: 90 % of its body at once
    [InlineData(0, 390, 0, 39, 0)]        // exactly 390 still counts as weak
    [InlineData(0, 500, 0, 11, 0)]        // 390, then 90 % of the 110 left
    [InlineData(0, 1000, 0, 610, 0)]      // strong: 390 and no more
    [InlineData(2, 280, 1000, 280, 610)]  // the bucket takes the 390
    [InlineData(1, 1000, -2000, 610, -2000)] // a broken layer's marker is no health
    [InlineData(1, 300, -2000, 30, -2000)]
    public void A_frost_blast_hurts_by_its_rule_and_slows_for_ten_seconds(int kind, int body, int armour, int bodyLeft, int armourLeft)
    {
        using var bed = new PlantBed();
        var bomb = bed.Plant(23, Col, Row);
        // One row down and 1 to the right, so the case also shows that the frost reaches a
        // diagonal neighbour. Passing armour 0 really writes 0, as only null is skipped.
        var z = bed.Zombie(kind, Row + 1, bomb.PlantX() + 1, body, armour);
        Assert.True(bed.StepUntil(() => bomb.Object.IsRemoved, 1.2f));

        Assert.Equal(bodyLeft, z.ZombieHp);
        if (armour != 0) Assert.Equal(armourLeft, z.oneDefHp);
        Assert.False(z.Object.IsRemoved);
        // Read right after the blast, so hardly anything of the ten seconds has run off yet.
        Assert.InRange(z.iceTime, 9.9f, 10f);
        // Frost leaves the zombie standing, so unlike the blast of 10 or 12 it makes no ash.
        Assert.Empty(bed.World.FindAllByName("huijin"));
    }

    [Fact]
    public void A_frost_blast_does_not_shorten_a_longer_slow()
    {
        using var bed = new PlantBed();
        var bomb = bed.Plant(23, Col, Row);
        var z = bed.Zombie(0, Row, bomb.PlantX() + 1);
        bed.StepFrames(1);
        z.iceTime = 30;
        Assert.True(bed.StepUntil(() => bomb.Object.IsRemoved, 1.2f));
        // The wait takes at most 1.2 s off the 30, leaving about 28.8. Had the blast written its
        // own ten seconds over it, the value would be near 10.
        Assert.True(z.iceTime > 28);
    }

    [Fact]
    public void A_pulse_pod_blasts_every_few_seconds_and_clears_pods_and_ghost_shooters_around_it()
    {
        using var bed = new PlantBed();
        var pod = bed.Plant(39, Col, Row);
        // Placement decides who is cleared: this pod is one column and one row off and the ghost
        // shooter one column off, both within reach of the first pulse. The pod called far is two
        // columns off and has to survive.
        var diagonal = bed.Plant(39, Col + 1, Row + 1);
        var ghost = bed.Plant(4, Col - 1, Row);
        // A neighbour of another kind stays (a nut: a shooter would hit the zombies here too).
        var shooter = bed.Plant(5, Col, Row - 1);
        var far = bed.Plant(39, Col + 2, Row - 1);
        // The pods' clocks run together: the first planted acts first and takes its neighbour before its turn.
        var z = bed.Zombie(0, Row, pod.PlantX() + 1);
        var broken = bed.Zombie(1, Row - 1, pod.PlantX() - 1, armour: -2000);
        var byDiagonal = bed.Zombie(0, Row + 2, diagonal.PlantX() + 1);

        // The ghost shooter fires at them until the pulse takes it: count the pulse's share only.
        bed.Step(4.3f - 0.05f);
        // Taken 0.05 s before the first pulse at 4.3 s; the 0.07 s that follow carry the clock
        // just past it.
        int zBefore = z.ZombieHp, brokenBefore = broken.ZombieHp;
        bed.Step(0.07f);
        Assert.True(diagonal.Object.IsGone);
        Assert.True(ghost.Object.IsGone);
        Assert.False(shooter.Object.IsRemoved);
        Assert.False(bed.Cell(Col + 1, Row + 1).thisPlant);
        Assert.Equal(zBefore - 110, z.ZombieHp);
        // The -2000 in the first layer soaks up nothing: the full 110 comes off the body, as with
        // the bare zombie.
        Assert.Equal(brokenBefore - 110, broken.ZombieHp);
        // The removed pod never blasted: the zombie only it could reach is whole.
        Assert.Equal(280, byDiagonal.ZombieHp);

        int afterFirst = z.ZombieHp;
        Assert.True(bed.StepUntil(() => z.ZombieHp < afterFirst, 4.3f + 0.1f));
        // Two periods of 4.3 s make 8.6 s, so the second pulse has to fall between 8.55 and 8.7 s
        // on the bed's clock.
        Assert.InRange(bed.Now, 2 * 4.3f - 0.05, 2 * 4.3f + 0.1);
        Assert.False(pod.Object.IsRemoved);
        // 280 less 110. Together with the earlier check this means the zombie was still whole just
        // before the first pulse.
        Assert.Equal(170, afterFirst);
        Assert.Equal(60 - 54, z.ZombieHp);  // 110, then 90 % of the 60 left
        Assert.False(far.Object.IsRemoved);
        Assert.Equal("anim_explode", pod.Object.Find("tou")!.GetComponent<AnimationPlayer>()!.CurrentState);
        bed.AssertAllStatesFound();
    }

    [Fact]
    public void A_mine_rises_after_fifteen_seconds_and_is_armed_one_point_eight_later()
    {
        using var bed = new PlantBed();
        var mine = bed.Plant(3, Col, Row);
        // The checks close in on both changes: state 0 at 14.9 s, 1 at 15.1 s and still 1 at about
        // 16.8 s, then 2 at about 16.9 s.
        bed.Step(14.9f);
        Assert.Equal(0, mine.zhuangTai);
        bed.Step(0.2f);
        Assert.Equal(1, mine.zhuangTai);
        bed.Step(1.7f);
        Assert.Equal(1, mine.zhuangTai);
        bed.Step(0.1f);
        Assert.Equal(2, mine.zhuangTai);
        Assert.Equal("anim_armed", mine.Object.Find("body")!.GetComponent<AnimationPlayer>()!.CurrentState);
        bed.AssertAllStatesFound();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_mine_that_is_not_armed_ignores_a_touch(int state)
    {
        using var bed = new PlantBed();
        var mine = bed.Plant(3, Col, Row);
        bed.StepFrames(1);
        mine.zhuangTai = state;
        // Puts the fifteen-second rise far out of reach, so the mine cannot leave the given state
        // by its own clock while the zombie stands on it.
        mine.liveTime = -100;
        var z = bed.Zombie(0, Row, mine.PlantX());
        bed.Step(0.5f);
        Assert.False(mine.Object.IsRemoved);
        Assert.False(z.Object.IsRemoved);
    }

    [Fact]
    public void An_armed_mine_takes_its_window_of_its_row_once_and_its_sound_outlives_it()
    {
        using var bed = new PlantBed();
        var mine = bed.Plant(3, Col, Row);
        bed.StepFrames(1);
        mine.zhuangTai = 2;
        float px = mine.PlantX();
        // Two zombies on the mine at once: two contacts in one step, one blast.
        var on = new[] { bed.Zombie(2, Row, px), bed.Zombie(0, Row, px + 0.1f) };
        // The window runs from -0.7 to 1.5 around the mine, both ends excluded: -0.69 and 1.49 are
        // taken, -0.7 and 1.5 are not. Kind 2 shows that a bucket does not help.
        var inside = new[] { bed.Zombie(0, Row, px - 0.69f), bed.Zombie(2, Row, px + 1.49f) };
        var outside = new[] { bed.Zombie(0, Row, px - 0.7f), bed.Zombie(0, Row, px + 1.5f), bed.Zombie(0, Row + 1, px) };
        bed.StepFrames(2);

        Assert.True(mine.Object.IsGone);
        Assert.All(on.Concat(inside), z => Assert.True(z.Object.IsGone));
        Assert.All(outside, z => Assert.False(z.Object.IsRemoved));
        Assert.False(bed.Cell(Col, Row).thisPlant);
        // The counts of one are the point: two contacts in the same step must not make a second
        // splat, sound or sound carrier.
        Assert.Equal(1, bed.Named("PotatoMine_mashed"));
        Assert.Single(bed.Played(), SoundPaths.PotatoMine);
        Assert.Equal(1, bed.Named("余音"));
    }

    [Fact]
    public void The_blast_and_mine_effects_and_the_ash_paint_something()
    {
        var world = new World(1, log: new DebugLog { ToStandardError = false });
        GameSetup.Install(world);
        // Gathers the pictures of the emitters and of the plain renderers from all five effect
        // templates; OfType drops empty slots and Distinct keeps a shared picture from counting
        // twice.
        var sprites = new[] { EffectPaths.Blast, EffectPaths.BlastFire, EffectPaths.BlastSmoke, EffectPaths.MineMash, EffectPaths.Ash }
            .Select(path => world.Create(world.Templates.Load(path)!, Vector3.Zero))
            .SelectMany(o => o.GetComponentsInChildren<ParticleEmitter>().Select(e => e.Sprite)
                .Concat(o.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Sprite)))
            .OfType<Sprite>().Distinct().ToList();
        // Guards the next check, which an empty list would pass without proving anything.
        Assert.True(sprites.Count >= 9);
        Assert.Empty(Support.SpriteCheck.BlankKeys(sprites));
    }

    public enum SquashCase { Ahead, Behind, OtherRow, Vaulting, Fresh, PastEdge, TooFar }

    [Theory]
    [InlineData(SquashCase.Ahead, true, "anim_lookright")]
    [InlineData(SquashCase.Behind, true, "anim_lookleft")]
    [InlineData(SquashCase.OtherRow, false, null)]
    [InlineData(SquashCase.Vaulting, false, null)]
    [InlineData(SquashCase.Fresh, false, null)]
    [InlineData(SquashCase.PastEdge, false, null)]
    [InlineData(SquashCase.TooFar, false, null)]
    public void A_squash_picks_a_settled_zombie_of_its_row_near_it(SquashCase c, bool triggers, string? look)
    {
        using var bed = new PlantBed();
        var squash = bed.Plant(35, 7, Row);
        float px = squash.PlantX();
        bed.StepFrames(1);
        // Vaulting and Fresh stand where Ahead does and differ only in what follows: a changed
        // state, or a shorter wait. Behind stands at the squash's own x, which already makes it
        // look left. PastEdge uses a fixed x because it tests the lawn's edge, not the distance.
        var z = c switch
        {
            SquashCase.Ahead => bed.Zombie(0, Row, px + 1),
            SquashCase.Behind => bed.Zombie(0, Row, px),
            SquashCase.OtherRow => bed.Zombie(0, Row + 1, px + 1),
            SquashCase.Vaulting => bed.Zombie(0, Row, px + 1),
            SquashCase.PastEdge => bed.Zombie(0, Row, 9.4f),
            SquashCase.TooFar => bed.Zombie(0, Row, px - 1.9f),
            _ => bed.Zombie(0, Row, px + 1),
        };
        if (c == SquashCase.Vaulting) z.zhuangtai = 1;
        if (c == SquashCase.Fresh)
        {
            // At 0.25 s the zombie has not been there long enough, while the same spot triggers
            // within 0.5 s in the Ahead case.
            bed.Step(0.25f);
            Assert.False(squash.isDanxiao);
            return;
        }
        bed.Step(0.5f);

        Assert.Equal(triggers, squash.isDanxiao);
        // Once triggered the squash gives up its place at once: X no longer reads column 7 and the
        // cell is free, although the squash itself still exists.
        Assert.Equal(triggers ? 99 : 7, squash.X);
        if (!triggers) return;
        Assert.False(bed.Cell(7, Row).thisPlant);
        Assert.Equal(look, squash.Object.Find("body")!.GetComponent<AnimationPlayer>()!.CurrentState);
        Assert.Equal(900, squash.GetComponent<SortingGroup>()!.SortingOrder);
    }

    /// <summary>
    /// Zombies are pooled: a target removed before the jump may be back at once as another zombie
    /// (the same object, far away); the squash still jumps to where its own target was last seen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_squash_jumps_where_its_target_was_last_seen_even_when_the_zombie_comes_back(bool comesBack)
    {
        using var bed = new PlantBed();
        var squash = bed.Plant(35, 4, Row);
        float px = squash.PlantX();
        bed.StepFrames(1);
        var z = bed.Zombie(0, Row, px + 1);
        bed.Step(0.5f);
        Assert.True(squash.isDanxiao);
        // Noted before the removal, because the pooled object may carry another zombie's position
        // afterwards.
        float seen = z.Object.Position.X;
        var o = z.Object;
        bed.World.Remove(o);
        bed.StepFrames(2);
        // Assert.Same makes sure the pool really handed back the same object; with a different one
        // the case would not test the reuse.
        if (comesBack) Assert.Same(o, bed.Zombie(0, Row - 1, 9.5f).Object);
        bed.Step(Planting.SquashHum + Planting.SquashAir);
        Assert.Equal(seen - 0.6f, squash.Object.Position.X, 2);
    }

    // kind, body, first armour → body left
    [Theory]
    [InlineData(0, 280, 0, 28)]
    [InlineData(1, 280, 370, 28)]
    [InlineData(0, 1000, 0, 100)]
    public void A_squash_crushes_its_row_where_it_lands(int kind, int body, int armour, int bodyLeft)
    {
        using var bed = new PlantBed();
        var squash = bed.Plant(35, 5, Row);
        float px = squash.PlantX();
        // The crush window is around the landing point, 0.6 left of the target (the last one found).
        var beside = bed.Zombie(0, Row, px + 2 - 0.6f + 1.29f);
        var beyond = bed.Zombie(0, Row, px + 2 - 0.6f + 1.31f);
        var otherRow = bed.Zombie(0, Row - 1, px + 2);
        // Has to be spawned after the others: the squash goes for the last one it finds, and
        // another target would move the landing point and the window with it.
        var target = bed.Zombie(kind, Row, px + 2, body, armour == 0 ? null : armour);
        bed.Step(0.4f);
        Assert.True(squash.isDanxiao);

        Assert.True(bed.StepUntil(() => bed.Played().Contains(SoundPaths.GargantuarThump), 3));
        bed.StepFrames(1);
        // The crush takes 90 % of the body whatever its size, 280 to 28 and 1000 to 100, and the
        // armour of 370 is lost without shielding it.
        Assert.Equal(bodyLeft, target.ZombieHp);
        if (armour != 0) Assert.True(target.oneDefHp <= 0);
        // The window reaches about 1.3 from the landing point at px + 1.4: px + 2.69 is hit, px +
        // 2.71 is not.
        Assert.Equal(28, beside.ZombieHp);
        Assert.Equal(280, beyond.ZombieHp);
        Assert.Equal(280, otherRow.ZombieHp);
        Assert.True(bed.StepUntil(() => squash.Object.IsGone, 1));
    }

    [Theory]
    [InlineData(35, 2.522f)]
    [InlineData(36, 10.522f)]
    public void A_squash_falls_after_its_time_in_the_air_and_is_gone_soon_after(int id, float landsAfter)
    {
        using var bed = new PlantBed();
        var squash = bed.Plant(id, 5, Row);
        var z = bed.Zombie(0, Row, squash.PlantX() + 1);
        Assert.True(bed.StepUntil(() => squash.isDanxiao, 1));
        double triggered = bed.Now;
        // Well before either kind lands, the squash has already lost its collider and its shadow.
        bed.Step(1.6f);
        Assert.False(squash.GetComponent<Collider>()!.Enabled);
        Assert.Null(squash.Object.Find(PlantMaterial.ShadowName));

        Assert.True(bed.StepUntil(() => z.ZombieHp < 280, 12));
        // The first loss of health marks the landing. Kind 36 stays up 8 s longer than 35; the
        // 0.04 s either way allows for whole frames.
        Assert.InRange(bed.Now - triggered, landsAfter - 0.04, landsAfter + 0.04);
        Assert.Equal("anim_jumpdown", squash.Object.Find("body")!.GetComponent<AnimationPlayer>()!.CurrentState);
        Assert.True(bed.StepUntil(() => squash.Object.IsGone, 0.9f));
        bed.AssertAllStatesFound();
    }

    [Fact]
    public void A_squash_whose_target_is_gone_still_jumps_to_where_it_was_and_leaves()
    {
        using var bed = new PlantBed();
        var squash = bed.Plant(35, 5, Row);
        float px = squash.PlantX();
        var target = bed.Zombie(0, Row, px + 2);
        var at = target.Object.Position;
        Assert.True(bed.StepUntil(() => squash.isDanxiao, 1));
        // Something else takes the target during the hum; another zombie stands where it was.
        bed.Step(0.5f);
        bed.World.Remove(target.Object);
        bed.StepFrames(2);
        var next = bed.Zombie(0, Row, at.X);

        // About 2.3 s after the trigger, shortly before the landing at 2.522 s, so the squash is
        // seen above the spot before it hurts anyone.
        bed.Step(1.8f);
        Assert.Equal(at.X - 0.6f, squash.Object.Position.X, 3);
        Assert.True(bed.StepUntil(() => next.ZombieHp < 280, 1));
        Assert.Equal(28, next.ZombieHp);
        Assert.True(bed.StepUntil(() => squash.Object.IsGone, 1));
    }
}
