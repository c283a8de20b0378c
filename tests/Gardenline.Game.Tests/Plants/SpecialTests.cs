/*
 * Checks plants with special behaviour by planting them on a PlantBed, moving its simulated clock
 * forward and reading back health, sun, named effects, sounds and launched shots. Each test builds
 * its own bed, plants by kind number and, where needed, places zombies at measured offsets. To
 * avoid a long wait, several tests run one frame, push the plant's clock to its firing time and
 * step on, so the action comes due at once. Shots are caught by StandIn, whose template has to be
 * registered before the plant is built. Several reach limits are pinned by two positions a
 * hundredth apart, one inside and one outside.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Plants;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never overlap with
/// others that share the battle state.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class SpecialTests
{
    const int Col = 3, Row = 2;

    /// <summary>
    /// Puts a stand-in projectile under <paramref name="path"/> (its flight switched off) and
    /// returns the list every launched one lands in. Register before the plant is built.
    /// </summary>
    static List<zidan> StandIn(PlantBed bed, string path)
    {
        // The caller gets this same list, not a copy, so it keeps filling while the bed is
        // stepped. With flight off, a shot stays where it was launched and its position can still
        // be checked much later.
        var launched = new List<zidan>();
        bed.World.Templates.Register(path, w =>
        {
            var o = w.CreateObject("替身弹");
            var z = o.AddComponent<zidan>();
            z.Enabled = false;
            launched.Add(z);
            return o;
        });
        return launched;
    }

    // ---- tongue vine --------------------------------------------------------------------------

    // health share → first bite lands after (shootTime + 0.33) × factor
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.71f)]
    [InlineData(0.1f, 0.31f)]
    public void The_tongue_vine_bites_sooner_the_more_it_is_hurt(float share, float factor)
    {
        // The expected factor is the health share plus 0.21, capped at 1: half health gives 0.71,
        // a tenth gives 0.31, and full health stays at 1 rather than 1.21.
        using var bed = new PlantBed();
        var vine = bed.Plant(13, Col, Row);
        vine.HP = (int)(vine.maxHP * share);
        var z = bed.Zombie(0, Row, vine.PlantX() + 2);
        double start = bed.Now;
        Assert.True(bed.StepUntil(() => z.ZombieHp < 280, 3));
        // Both the wait and the 0.33 s of the bite shrink by the factor; 0.03 s either way allows
        // for a bite landing on a frame boundary.
        Assert.InRange(bed.Now - start, (vine.shootTime + 0.33) * factor - 0.03, (vine.shootTime + 0.33) * factor + 0.03);
        Assert.Equal(260, z.ZombieHp);
    }

    /// <summary>
    /// With 400 health, -84 is a share of -0.21, so adding 0.21 gives 0. Used as it is, that would
    /// make the animation speed a division by zero, and -5000 would make it negative.
    /// </summary>
    [Theory]
    [InlineData(-84)]     // exactly cancels the floor: a factor of 0
    [InlineData(-5000)]   // an overkill: a negative factor
    public void The_tongue_vine_keeps_a_sane_pace_in_the_frame_it_dies(int hp)
    {
        using var bed = new PlantBed();
        var vine = bed.Plant(13, Col, Row);
        bed.Zombie(0, Row, vine.PlantX() + 2);
        bed.StepFrames(1);
        vine.liveTime = 100;
        vine.HP = hp;
        bed.StepFrames(1);
        Assert.Equal(0.21f, vine.Hpp);
        Assert.Equal(0.21f, vine.trueHpp);
        var body = vine.Object.Find("body")!.GetComponent<AnimationPlayer>()!;
        // Speed is 3 divided by the factor, about 14.286 here, compared to three decimals.
        Assert.Equal(3 / 0.21f, body.Speed, 3);
    }

    /// <summary>
    /// Healing stops at the 400 maximum: 380 + 35 would be 415 but ends at 400, while 200 ends at
    /// 235. At full health nothing is gained and no heal effect appears.
    /// </summary>
    [Theory]
    [InlineData(400, 400, false)]
    [InlineData(380, 400, true)]
    [InlineData(200, 235, true)]
    public void A_bite_hits_the_row_ahead_for_twenty_and_heals_thirty_five(int hp, int hpAfter, bool healEffect)
    {
        using var bed = new PlantBed();
        var vine = bed.Plant(13, Col, Row);
        vine.HP = hp;
        vine.shootTime = 10;   // one bite in the test
        vine.GetComponent<Collider>()!.Enabled = false;  // the zombies beside it must not eat it
        float px = vine.PlantX();
        // These two stand on the last hundredth inside the reach, just behind the vine and far
        // ahead. The missed ones stand a hundredth further out, or in the next row.
        var reached = new[] { bed.Zombie(0, Row, px - 0.49f), bed.Zombie(0, Row, px + 4.38f) };
        var missed = new[] { bed.Zombie(0, Row, px - 0.5f), bed.Zombie(0, Row, px + 4.39f), bed.Zombie(0, Row + 1, px + 1) };
        bed.StepFrames(1);
        // Matches the shootTime set above, so the bite starts now and the next is ten seconds
        // away, beyond the end of the test.
        vine.liveTime = 10;
        Assert.True(bed.StepUntil(() => reached[0].ZombieHp < 280, 1));

        Assert.All(reached, z => Assert.Equal(260, z.ZombieHp));
        Assert.All(missed, z => Assert.Equal(280, z.ZombieHp));
        Assert.Equal(hpAfter, vine.HP);
        Assert.Equal(healEffect, bed.Named("回血") > 0);
        // Two zombies were bitten, yet the effect shows once: it belongs to the bite, not to each
        // victim.
        Assert.Equal(1, bed.Named("咬击"));
        Assert.Contains(SoundPaths.Chomp, bed.Played());
        Assert.True(bed.StepUntil(() => vine.trueHpp == 0, 1));
        bed.AssertAllStatesFound();
    }

    // ---- star fruit ---------------------------------------------------------------------------

    [Fact]
    public void The_star_fruit_throws_thirty_rings_facing_out_and_leaves_after_its_hundred_and_fifty_ticks()
    {
        using var bed = new PlantBed();
        var stars = StandIn(bed, ShotPaths.Star);
        var fruit = bed.Plant(14, Col, Row);
        var centre = fruit.Object.Position + new Vector3(0.05f, -0.22f, 0);

        // Thirty ticks of 12 or 13 frames take 3 to 3.25 s, so all 30 rings of 10 stars are out by
        // now. The later 5 s step shows that no more follow.
        bed.Step(3.5f);
        Assert.Equal(300, stars.Count);
        Assert.All(stars, s => Assert.Equal(-120f, s.xuanzhuanjiaodu));
        // The first ten launched make up the first ring, five units from the centre.
        foreach (var s in stars.Take(10))
        {
            var o = s.Object;
            var away = Vector2.Normalize(new Vector2(o.Position.X - centre.X, o.Position.Y - centre.Y));
            Assert.Equal(5f, Vector2.Distance(new Vector2(o.Position.X, o.Position.Y), new Vector2(centre.X, centre.Y)), 3);
            // The star's up axis points away from the centre.
            float r = o.Rotation * MathF.PI / 180;
            // Turning the up vector (0, 1) by r gives (-sin r, cos r); at 90 degrees that is (-1,
            // 0). A dot product above 0.9999 allows less than one degree of error.
            var up = new Vector2(-MathF.Sin(r), MathF.Cos(r));
            Assert.True(Vector2.Dot(up, away) > 0.9999f, $"up {up} away {away}");
        }
        bed.Step(5);
        Assert.Equal(300, stars.Count);

        // Each tick needs more than 0.1 s of frames: at 120 a second, 12 or 13 of them.
        Assert.True(bed.StepUntil(() => fruit.Object.IsGone, 10));
        // The bounds are 15.1 s, if every tick took exactly 0.1 s, and about 16.4 s, if every tick
        // took 13 frames.
        Assert.InRange(bed.Now, 151 * 0.1, 151 * 13 * PlantBed.Frame + 0.05);
        Assert.False(bed.Cell(Col, Row).thisPlant);
        Assert.Equal(1, bed.Named("星光"));
    }

    // ---- reeds --------------------------------------------------------------------------------

    public static IEnumerable<object[]> ReedCases() =>
        from id in new[] { 15, 18 }
        from c in new (int Line, float X, bool Fires)[] { (0, 5, true), (4, -3.5f, true), (5, 5, true), (6, 5, false), (-1, 5, false), (2, 9.4f, false) }
        select new object[] { id, c.Line, c.X, c.Fires };

    [Theory]
    [MemberData(nameof(ReedCases))]
    public void A_reed_fires_at_a_zombie_in_any_row_even_behind_it(int id, int line, float x, bool fires)
    {
        using var bed = new PlantBed();
        var thorns = StandIn(bed, ShotPaths.Thorn);
        var reed = bed.Plant(id, 4, Row);
        var z = bed.Zombie(0, Math.Clamp(line, 0, 4), x);
        z.line = line;
        bed.StepFrames(1);
        reed.liveTime = reed.shootTime;
        bed.Step(1.2f);

        // Kind 15 launches two thorns per volley and kind 18 one; 1.2 s leaves time for the
        // second.
        Assert.Equal(fires ? (id == 15 ? 2 : 1) : 0, thorns.Count);
        // A thorn carries the reed's own row, even when the zombie that set it off is in another.
        Assert.All(thorns, t => Assert.Equal(Row, t.Line));
        var mouth = reed.Object.Position + new Vector3(-0.1f, 0.45f, 0);
        Assert.All(thorns, t => Assert.True(Vector3.Distance(mouth, t.Object.Position) < 1e-4f));
        bed.AssertAllStatesFound();
    }

    // ---- puffs --------------------------------------------------------------------------------

    [Theory]
    [InlineData(20, 5.19f, true)]
    [InlineData(20, 5.2f, false)]
    [InlineData(21, -0.49f, true)]
    [InlineData(21, -0.5f, false)]
    public void A_puff_shoots_only_a_little_way_ahead(int id, float dx, bool fires)
    {
        using var bed = new PlantBed();
        var path = id == 20 ? ShotPaths.Spore : ShotPaths.IceSpore;
        var spores = StandIn(bed, path);
        var puff = bed.Plant(id, 2, Row);
        // Together the cases fix the reach from -0.49 to 5.19 around the plant; a hundredth beyond
        // either end draws no shot.
        bed.Zombie(0, Row, puff.PlantX() + dx);
        bed.StepFrames(1);
        puff.liveTime = puff.shootTime;
        bed.Step(0.5f);

        Assert.Equal(fires ? 1 : 0, spores.Count);
        if (!fires) return;
        var shot = spores[0];
        Assert.True(shot.isXiaopen);
        Assert.Equal(Row, shot.Line);
        Assert.True(Vector3.Distance(puff.Object.Position + new Vector3(0.65f, -0.46411f, 0), shot.Object.Position) < 1e-4f);
        Assert.Contains(SoundPaths.Puff, bed.Played());
        bed.AssertAllStatesFound();
    }

    // ---- rose ---------------------------------------------------------------------------------

    [Fact]
    public void The_rose_eats_ten_sun_a_second_and_withers_below_a_hundred()
    {
        using var bed = new PlantBed();
        var first = bed.Battle.Controller;
        first.Sun = 125;
        var rose = bed.Plant(29, Col, Row);
        // The extra 0.05 s puts each reading just after a drain, not on it. The readings go 115,
        // 105, 95, and only the last is below the hundred the rose needs.
        bed.Step(1.05f);
        Assert.Equal(115, first.Sun);
        bed.Step(1);
        Assert.Equal(105, first.Sun);
        bed.Step(1);
        Assert.Equal(95, first.Sun);
        Assert.True(bed.StepUntil(() => rose.Object.IsGone, 0.1f));
        Assert.False(bed.Cell(Col, Row).thisPlant);
        Assert.Equal(1, bed.Named("枯萎"));
    }

    [Theory]
    [InlineData(95, 85)]   // the withering frame still drains
    [InlineData(5, 0)]     // ... but never below nothing
    public void The_rose_drains_once_more_as_it_withers(int sun, int left)
    {
        using var bed = new PlantBed();
        var rose = bed.Plant(29, Col, Row);
        // Plenty of sun carries the rose through its first frame; the low amount is set only
        // afterwards.
        bed.Battle.Controller.Sun = 1000;
        bed.StepFrames(1);
        // Makes the one-second drain due in the very frame that finds too little sun, so both
        // happen together: 95 becomes 85, and 5 stops at 0.
        rose.liveTime2 = 1;
        bed.Battle.Controller.Sun = sun;
        bed.StepFrames(1);
        Assert.True(rose.Object.IsGone);
        Assert.Equal(left, bed.Battle.Controller.Sun);
    }

    // body (and door) → body left, door left
    [Theory]
    [InlineData(280, 0, 28, 0)]       // weak: 90 % at once
    [InlineData(300, 0, 0, 0)]        // exactly 300 takes the full lash
    [InlineData(301, 0, 1, 0)]        // 300, then 90 % of the 1 left (nothing)
    [InlineData(500, 0, 20, 0)]       // 300, then 90 % of the 200 left
    [InlineData(1000, 0, 700, 0)]
    [InlineData(1000, 800, 1000, 500)] // the door takes the lash
    public void The_roses_lash_takes_three_hundred_then_finishes_a_weak_zombie(int body, int door, int bodyLeft, int doorLeft)
    {
        using var bed = new PlantBed();
        // Enough sun that the rose cannot wither during the test.
        bed.Battle.Controller.Sun = 100000;
        var rose = bed.Plant(29, Col, Row);
        var z = bed.Zombie(door > 0 ? 11 : 0, Row, rose.PlantX() + 3, body);
        var missed = bed.Zombie(0, Row, rose.PlantX() + 4.39f);
        bed.StepFrames(1);
        // The door's health is set after the first frame, so setup in that frame cannot replace
        // it.
        if (door > 0) z.twoDefHp = door;
        rose.liveTime = rose.shootTime;
        // Stops at the first change to body or door, so exactly one lash is measured. For 1000
        // body the 700 left is not weak, so the 90 % blow does not follow.
        Assert.True(bed.StepUntil(() => z.ZombieHp != body || z.twoDefHp != door, 1));

        Assert.Equal(bodyLeft, z.ZombieHp);
        // A door worn below zero counts the same as one at zero.
        Assert.Equal(doorLeft, Math.Max(z.twoDefHp, 0));
        Assert.Equal(280, missed.ZombieHp);
        Assert.Equal(1, bed.Named("鞭击"));
        bed.AssertAllStatesFound();
    }

    // ---- eye tree -----------------------------------------------------------------------------

    [Fact]
    public void The_eye_tree_brings_six_zombies_anywhere_close_to_death_and_strips_their_armour()
    {
        using var bed = new PlantBed();
        var tree = bed.Plant(32, 4, 0);
        bed.StepFrames(1);
        // The order of creation matters here: the tree looks at the last found first and picks
        // six, so this one, made before the others, is left out.
        var leftOver = bed.Zombie(0, 2, 4);      // the first found: the seventh in line
        var hit = new[]
        {
            bed.Zombie(2, 0, 6),                 // bucket
            bed.Zombie(11, 1, 7),                // screen door
            bed.Zombie(0, 2, 15),                // not on the lawn yet, but in reach
            bed.Zombie(1, 3, 8),                 // cone
            bed.Zombie(0, 4, -2),                // behind the tree
            bed.Zombie(0, 4, 1),
        };
        // Found last, so looked at first: none of them may use up a pick.
        var spared = new[]
        {
            bed.Zombie(0, 4, 15.01f),            // beyond its reach
            bed.Zombie(0, 3, 2, body: 60),       // weak enough already
            bed.Zombie(4, 1, 3),                 // in the air
        };
        bed.StepFrames(1);
        // Set after a frame has run, this puts the zombie in the air, where the tree must pass it
        // over.
        spared[2].zhuangtai = 1;
        tree.liveTime = tree.shootTime;
        Assert.True(bed.StepUntil(() => hit[0].ZombieHp < 280, 2.5f));

        Assert.All(hit, z =>
        {
            // Each pick ends at 5 health whatever its kind or armour, and both armour values are
            // used up.
            Assert.Equal(5, z.ZombieHp);
            Assert.True(z.oneDefHp <= 0);
            Assert.True(z.twoDefHp <= 0);
        });
        Assert.Equal(280, leftOver.ZombieHp);
        Assert.Equal(new[] { 280, 60, 340 }, spared.Select(z => z.ZombieHp));
        Assert.Contains(SoundPaths.Throw, bed.Played());
        bed.Step(1.2f);
        bed.AssertAllStatesFound();
    }

    [Fact]
    public void The_eye_tree_stares_on_its_interval_with_or_without_zombies()
    {
        using var bed = new PlantBed();
        var tree = bed.Plant(32, 0, 0);
        // Its clock starts 12 s in.
        Assert.True(bed.StepUntil(() => bed.Named("凝视") > 0, tree.shootTime));
        // With the clock starting at 12, the first stare comes at shootTime - 12 and the next a
        // full shootTime later. No zombie is present, so the stare needs no target.
        Assert.InRange(bed.Now, tree.shootTime - 12 - 0.05, tree.shootTime - 12 + 0.05);
        bed.Step(3.1f);
        // The first effect has to be gone before the next wait, or that wait would end at once on
        // the old one.
        Assert.Equal(0, bed.Named("凝视"));
        Assert.True(bed.StepUntil(() => bed.Named("凝视") > 0, tree.shootTime));
        Assert.InRange(bed.Now, 2 * tree.shootTime - 12 - 0.05, 2 * tree.shootTime - 12 + 0.05);
    }

    // ---- mystery bud --------------------------------------------------------------------------

    [Theory]
    [InlineData(null, false)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(41, false)]
    public void The_mystery_bud_turns_into_a_plant_of_a_random_kind_in_the_sun_pot_only(int? pot, bool inPot)
    {
        using var bed = new PlantBed(seed: 3);
        // The pot goes in first, since the bud is planted on top of it. A null pot leaves the cell
        // bare.
        if (pot is int p) bed.Plant(p, Col, Row);
        var bud = bed.Plant(25, Col, Row, onPot: pot != null);
        var ground = bed.Cell(Col, Row).Object.Position.Y + 0.233f;
        // This step and the next bracket the change between 1.95 and 2.15 s after planting.
        bed.Step(1.95f);
        Assert.False(bud.Object.IsRemoved);
        Assert.True(bed.StepUntil(() => bud.Object.IsGone, 0.2f));

        // Leaves out the pot, which shares the cell. With no pot the comparison with null is true
        // for every plant, so nothing is dropped.
        var now = bed.Battle.Plants.Where(x => x.X == Col && x.Y == Row && x.ID != pot).ToList();
        var grown = Assert.Single(now);
        Assert.InRange(grown.ID, 0, PlantKinds.Count - 1);
        Assert.Equal(inPot, grown.plantHavePot);
        // A plant in the sun pot stands 0.2 higher than one on the ground; in the other pots the
        // height must stay that of the ground.
        Assert.Equal(ground + (inPot ? 0.2f : 0), grown.Object.Position.Y, 3);
        Assert.True(bed.Cell(Col, Row).thisPlant);
        Assert.Equal(1, bed.Named("星光"));
    }

    [Fact]
    public void Mystery_buds_grow_into_every_kind_of_the_catalogue()
    {
        using var bed = new PlantBed(seed: 7);
        bed.Battle.Controller.Sun = 1_000_000;  // or a rose withers the frame it grows
        var seen = new HashSet<int>();
        // Each round draws 45 kinds, one per cell, and the fixed seed makes the draws repeatable.
        // Twelve rounds are the limit, but the loop ends once all kinds were seen.
        for (int round = 0; round < 12 && seen.Count < PlantKinds.Count; round++)
        {
            // Clears the last round's plants so that every cell can take a new bud.
            foreach (var o in bed.World.FindAllWithTag(Planting.LiveTag)) bed.World.Remove(o);
            bed.StepFrames(1);
            for (int col = 0; col < 9; col++)
                for (int row = 0; row < 5; row++)
                    bed.Plant(25, col, row);
            bed.Step(2.1f);
            foreach (var p in bed.Battle.Plants) seen.Add(p.ID);
        }
        // Comparing the sorted set with the whole range fails on a missing kind as well as on one
        // outside the catalogue.
        Assert.Equal(Enumerable.Range(0, PlantKinds.Count), seen.Order());
    }
}
