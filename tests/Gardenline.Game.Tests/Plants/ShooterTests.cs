/*
 * Checks when the shooting plants fire, what they launch and when they hold back. Range wraps a
 * PlantBed with one plant, zombies that stand still and a list of the shots as first seen. The
 * order is Put, then Zombie, because positions are measured from PlantX, then usually TriggerNext
 * and Step; shot times are compared with the trigger time that TriggerNext returns. Shots are
 * noted only inside Range.Step, so stepping the bed directly can miss them.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Plants;

[Collection(BattleStateCollection.Name)]
public sealed class ShooterTests
{
    const int Row = 2;

    /// <summary>A shooter on the night bed, a standing zombie to shoot at, and every shot it makes with its time.</summary>
    sealed class Range : IDisposable
    {
        public readonly PlantBed Bed = new();
        public readonly List<(double T, Seen Shot, Vector3 At)> Shots = new();
        /// <summary>
        /// Serials of the shots already listed, so a shot in flight is entered once and not again
        /// in every frame.
        /// </summary>
        readonly HashSet<long> _seen = new();
        /// <summary>
        /// Null until Put has run; PlantX, TriggerNext and a one-volley Step all need it.
        /// </summary>
        public Planting Plant = null!;

        public Planting Put(int id, int col = 1)
        {
            Plant = Bed.Plant(id, col, Row);
            return Plant;
        }

        public float PlantX => Plant.Object.Position.X;

        public Zombie Zombie(float x, int line = Row, float? age = null)
        {
            var z = Bed.Battle.SpawnZombie(0, line, x);
            // Adding a zombie costs one frame, in which the plant's timer runs too. The zombie may
            // have walked in that frame, so its x is set again once its animation is off.
            Bed.StepFrames(1);
            if (z.Anim != null) z.Anim.Enabled = false;
            z.Object.Position = new Vector3(x, z.Object.Position.Y, 0);
            // Far more health than any volley takes, so the target outlives the test and its loss
            // can be read as the damage dealt.
            z.ZombieHp = z.maxZombieHp = 1_000_000;
            if (age is float a) z.trueLiveTime = a;
            return z;
        }

        /// <summary>Makes the fire timer run out in the next frame; returns that frame's time.</summary>
        public double TriggerNext()
        {
            // A timer set to its full interval runs out in the next update; the hologram pea (4)
            // gets the fixed 1.49 instead.
            Plant.liveTime = Plant.shootTime;
            if (Plant.ID == 4) Plant.liveTime = 1.49f;
            return Bed.World.Time.Now + PlantBed.Frame;
        }

        public void Step(float seconds, bool oneVolley = false)
        {
            int frames = (int)MathF.Round(seconds / PlantBed.Frame);
            for (int i = 0; i < frames; i++)
            {
                // A timer below 1 after the step is taken as one that has started over, so the
                // volley is already on its way and only the next trigger is put off.
                Bed.StepFrames(1);
                // Holding the timer back keeps later triggers out of a volley's timing.
                if (oneVolley && Plant.liveTime < 1) Plant.liveTime = -1000;
                foreach (var o in Bed.World.Objects)
                    if (o.GetComponent<zidan>() is { } z && _seen.Add(o.Serial)) Shots.Add((Bed.World.Time.Now, new Seen(z), o.Position));
            }
        }

        public void Dispose() => Bed.Dispose();
    }

    /// <summary>A shot as it was when first seen: shots are pooled, so the object may fly again as another shot later.</summary>
    sealed class Seen(zidan z)
    {
        public readonly string Name = z.Object.Name;
        public readonly float Rotation = z.Object.Rotation;
        public readonly int yundongState = z.yundongState, Line = z.Line, damage = z.damage;
        public readonly float speed = z.speed;
    }

    public enum Spot { Ahead, InsideLawnEdge, AtLawnEdge, InsideBehind, JustBehind, Behind, OtherRow }

    /// <summary>
    /// Every kind meets every spot: 8 kinds and 7 spots make 56 cases.
    /// </summary>
    public static IEnumerable<object[]> TriggerCases() =>
        from id in new[] { 0, 4, 8, 9, 31, 34, 37, 40 }
        from spot in Enum.GetValues<Spot>()
        select new object[] { id, spot };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void A_shooter_fires_at_a_zombie_ahead_in_its_row_on_the_lawn(int id, Spot spot)
    {
        using var r = new Range();
        r.Put(id, col: 3);
        float px = r.PlantX;
        r.Zombie(spot switch
        {
            Spot.Ahead or Spot.OtherRow => px + 4,
            // A zombie is on the lawn left of x 9.4, and ahead from the plant's x − 0.5.
            Spot.InsideLawnEdge => 9.39f,
            Spot.AtLawnEdge => 9.4f,
            Spot.InsideBehind => px - 0.49f,
            Spot.JustBehind => px - 0.5f,
            _ => px - 1,
        }, spot == Spot.OtherRow ? Row - 1 : Row);
        r.TriggerNext();
        // The slowest first shot comes about 0.57 s after the trigger, so 1.5 s without one means
        // the plant did not fire.
        r.Step(1.5f, oneVolley: true);

        // The hologram pea looks both ways along its row.
        bool fires = spot is Spot.Ahead or Spot.InsideLawnEdge or Spot.InsideBehind
                     || (id == 4 && spot is Spot.JustBehind or Spot.Behind);
        // At x 9.4 not even the hologram pea fires, as the lawn's edge binds it as well; looking
        // both ways only adds the two spots behind it.
        Assert.Equal(fires, r.Shots.Count > 0);
    }

    [Theory]
    [InlineData(0, new[] { 0.4 })]
    [InlineData(6, new[] { 0.4 })]
    [InlineData(27, new[] { 0.4, 0.4 })]
    [InlineData(4, new[] { 0.4 })]
    [InlineData(8, new[] { 0.42 })]
    [InlineData(9, new[] { 0.42, 0.68, 0.94, 1.20 })]
    [InlineData(34, new[] { 0.27 })]
    [InlineData(37, new[] { 0.3, 0.52, 0.74, 0.96 })]
    [InlineData(40, new[] { 0.5686 })]
    public void A_shooter_launches_its_volley_after_the_wind_up(int id, double[] offsets)
    {
        using var r = new Range();
        r.Put(id);
        r.Zombie(r.PlantX + 5);
        double t0 = r.TriggerNext();
        // Longer than the latest offset, 1.20 s for the last of the four shots of kind 9, so the
        // count is complete.
        r.Step(2f, oneVolley: true);

        Assert.Equal(offsets.Length, r.Shots.Count);
        // Each wait ends in the first frame at or after its time, so a volley's later shots may lag a frame each.
        for (int i = 0; i < offsets.Length; i++)
            Assert.InRange(r.Shots[i].T - t0, offsets[i] - 0.001, offsets[i] + (i + 1) * PlantBed.Frame + 0.001);
        // A shot carries its plant's row, 2 here, except the hologram pea's, whose Line is 0.
        Assert.All(r.Shots, s => Assert.Equal(id == 4 ? 0 : Row, s.Shot.Line));
        if (id is 8 or 9) Assert.All(r.Shots, s => Assert.Equal(zidan.Lob, s.Shot.yundongState));
    }

    [Fact]
    public void The_twin_pea_fires_a_slow_and_a_fast_pea_from_one_point()
    {
        using var r = new Range();
        r.Put(27);
        r.Zombie(r.PlantX + 5);
        r.TriggerNext();
        r.Step(0.5f, oneVolley: true);

        Assert.Equal(new[] { 5.555f, 7.777f }, r.Shots.Select(s => s.Shot.speed));
        // Both are noted in the frame they appear; had they flown before that, their different
        // speeds would have parted them.
        Assert.Equal(r.Shots[0].At, r.Shots[1].At);
    }

    /// <summary>
    /// For kind 38 the second, fourth and sixth volleys add four petals, and the fifth swaps one of
    /// its four shots for the big one, giving (1, 0, 3). Kind 37 is the control with four plain
    /// shots throughout.
    /// </summary>
    public static IEnumerable<object[]> DrumCycles() => new[]
    {
        // (big shots, burst petals, regular shots) per volley, with both counters starting at 0.
        new object[] { 38, new[] { (0, 0, 4), (0, 4, 4), (0, 0, 4), (0, 4, 4), (1, 0, 3), (0, 4, 4), (0, 0, 4) } },
        new object[] { 37, Enumerable.Repeat((0, 0, 4), 7).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DrumCycles))]
    public void The_super_drum_cycles_bursts_and_a_big_shot_and_the_plain_drum_never_does(int id, (int Big, int Burst, int Regular)[] volleys)
    {
        using var r = new Range();
        var p = r.Put(id);
        // The expected cycle counts from zero, so both counters are set before the first trigger.
        p.cishu = p.cishu2 = 0;
        r.Zombie(r.PlantX + 6);
        double t0 = r.TriggerNext();
        // The timer runs freely here. Stopping 0.5 s short of the last full interval keeps an
        // eighth volley out of the list.
        r.Step(volleys.Length * p.shootTime - 0.5f);

        for (int v = 0; v < volleys.Length; v++)
        {
            // Time since the trigger divided by the interval and cut to a whole number gives the
            // volley a shot belongs to.
            var volley = r.Shots.Where(s => (int)((s.T - t0 + 0.1) / p.shootTime) == v).ToList();
            var big = volley.Where(s => s.Shot.Name == "巨豆炮").ToList();
            var burst = volley.Where(s => s.Shot.Name == "豆花" && s.Shot.yundongState == zidan.Facing).ToList();
            // What the big shot calls down on its target is no shot of the plant's.
            volley.RemoveAll(s => s.Shot.Name == "坠豆");
            var regular = volley.Except(big).Except(burst).ToList();
            Assert.Equal(volleys[v], (big.Count, burst.Count, regular.Count));
            // The petals leave in this fixed order; for a volley without a burst, Take(0) compares
            // two empty lists.
            Assert.Equal(new[] { 45f, -45f, 90f, -90f }.Take(burst.Count), burst.Select(s => s.Shot.Rotation));
            // The big shot takes the first regular shot's place.
            double first = volley.Min(s => s.T) - t0 - v * p.shootTime;
            // When there is a big shot, no regular one may leave within 0.01 s of the volley's
            // first shot; when there is none, that first shot is a regular one.
            Assert.Equal(big.Count == 0, regular.Any(s => s.T - volley.Min(x => x.T) < 0.01));
            // The upper bound grows by 0.01 s per volley, since each interval ends on a whole
            // frame and the lag adds up.
            Assert.InRange(first, 0.29, 0.32 + 0.01 * v);
            if (id == 37) Assert.All(volley, s => Assert.Equal("豌豆", s.Shot.Name));
        }
    }

    [Fact]
    public void The_seed_spitter_spreads_two_to_four_seeds_at_their_own_angles()
    {
        using var r = new Range();
        var p = r.Put(31);
        r.Zombie(r.PlantX + 5);
        double t0 = r.TriggerNext();
        const int volleys = 12;
        r.Step(volleys * p.shootTime);

        // Grouped by volley number as in the drum test; a volley without seeds would form no group
        // and so show up in the count of 12.
        var counts = r.Shots.GroupBy(s => (int)((s.T - t0 + 0.1) / p.shootTime)).Select(g => g.Count()).ToList();
        Assert.Equal(volleys, counts.Count);
        Assert.All(counts, n => Assert.InRange(n, 2, 4));
        Assert.True(counts.Distinct().Count() > 1, "every volley had the same size");
        Assert.All(r.Shots, s =>
        {
            float turn = s.Shot.Rotation;
            // Tilts are whole degrees from -25 to 24; the rounding check below rejects any
            // fraction.
            Assert.InRange(turn, -25, 24);
            Assert.Equal(MathF.Round(turn), turn);
        });
    }

    /// <summary>
    /// Its seeds keep to its row whatever their tilt: a zombie of its own row far ahead takes every
    /// seed of the volley, zombies of the rows above and below take none.
    /// </summary>
    [Fact]
    public void The_seed_spitter_keeps_every_seed_to_its_own_row()
    {
        using var r = new Range();
        r.Put(31, col: 1);
        var ahead = r.Zombie(r.PlantX + 6.5f);
        // These two stand closer than the target, so a seed that could hit another row would meet
        // them first.
        var above = r.Zombie(r.PlantX + 3, Row - 1);
        var below = r.Zombie(r.PlantX + 3, Row + 1);
        r.TriggerNext();
        r.Step(2f, oneVolley: true);

        Assert.InRange(r.Shots.Count, 2, 4);
        Assert.All(r.Shots, s => Assert.Equal(zidan.Straight, s.Shot.yundongState));
        // The loss equals the damage of all seeds together, so not one of them missed or was
        // stopped on the way.
        Assert.Equal(r.Shots.Sum(s => s.Shot.damage), ahead.maxZombieHp - ahead.ZombieHp);
        Assert.Equal((above.maxZombieHp, below.maxZombieHp), (above.ZombieHp, below.ZombieHp));
    }

    [Theory]
    [InlineData(0, 1f, 1f, true)]
    [InlineData(-1, 1f, 1f, true)]
    [InlineData(1, 1f, 1f, true)]
    [InlineData(2, 1f, 1f, false)]      // two rows away
    [InlineData(0, 2.75f, 1f, false)]   // past the blast area
    [InlineData(0, 1f, 0.25f, false)]   // only just arrived
    public void The_shy_shroom_hides_from_zombies_close_around_it(int rowOffset, float dx, float age, bool hides)
    {
        using var r = new Range();
        var p = r.Put(34, col: 3);
        r.Zombie(r.PlantX + dx, Row + rowOffset, age);
        // One frame is enough to decide, as the age was set just before and the shroom looks
        // around it in every update.
        r.Step(PlantBed.Frame);
        Assert.Equal(hides, p.isDanxiao);
    }

    [Fact]
    public void The_shy_shroom_holds_fire_while_hiding_and_comes_back_up_when_the_zombie_goes()
    {
        using var r = new Range();
        var p = r.Put(34, col: 3);
        var z = r.Zombie(r.PlantX + 1, age: 1);
        // Time for three volleys, so an empty list shows that it holds fire rather than being
        // between two shots.
        r.Step(3 * p.shootTime);
        Assert.True(p.isDanxiao);
        Assert.Empty(r.Shots);
        Assert.Equal("anim_scared", p.Object.Find("body")!.GetComponent<AnimationPlayer>()!.CurrentState);

        // Four ahead is outside the hiding distance but still in its line of fire, so it should
        // rise and shoot again.
        z.Object.Position = new Vector3(r.PlantX + 4, z.Object.Position.Y, 0);
        r.Step(PlantBed.Frame);
        Assert.False(p.isDanxiao);
        Assert.Equal("anim_grow", p.Object.Find("body")!.GetComponent<AnimationPlayer>()!.CurrentState);
        // One interval plus a little more than the wind-up of 0.27 s.
        r.Step(p.shootTime + 0.3f);
        Assert.NotEmpty(r.Shots);
    }

    [Theory]
    [InlineData(1.33f, new[] { 3.33, 1.33, 3.33 }, true)]
    [InlineData(3.33f, new[] { 1.33, 3.33, 1.33 }, true)]
    [InlineData(2f, new[] { 2.0, 2.0, 2.0 }, false)]
    public void The_bamboo_alternates_its_interval_only_from_the_two_set_ones(float start, double[] gaps, bool plays)
    {
        using var r = new Range();
        var p = r.Put(40);
        p.shootTime = start;
        r.Zombie(r.PlantX + 5);
        var own = p.GetComponent<AnimationPlayer>()!;
        bool played = false;
        // Three gaps need four shots, so the loop runs until one more shot than gaps is listed, or
        // gives up after 1500 frames. Single frames are stepped so that a short animation state is
        // not missed.
        for (int i = 0; i < 1500 && r.Shots.Count <= gaps.Length; i++)
        {
            r.Step(PlantBed.Frame);
            played |= own.CurrentState == "gongji";
        }

        var times = r.Shots.Select(s => s.T).ToList();
        // Started at 1.33, the first gap is already 3.33, so the interval switches with the first
        // shot; started at 2 it keeps to 2 and the attack animation does not play.
        for (int i = 0; i < gaps.Length; i++) Assert.Equal(gaps[i], times[i + 1] - times[i], 0.02);
        Assert.Equal(plays, played);
    }

    [Fact]
    public void The_worn_shooter_pays_a_health_per_shot_and_goes_with_its_last()
    {
        using var r = new Range();
        var p = r.Put(6);
        p.HP = 3;
        r.Zombie(r.PlantX + 5);
        // Six intervals leave room for three more shots than its health of 3 can pay for.
        r.Step(6 * p.shootTime);

        Assert.Equal(3, r.Shots.Count);
        Assert.True(p.Object.IsGone);
        Assert.False(r.Bed.Cell(1, Row).thisPlant);
    }

    [Fact]
    public void A_shot_lands_on_the_zombie_and_a_removed_shooter_fires_no_more()
    {
        using var r = new Range();
        var p = r.Put(37);
        var z = r.Zombie(r.PlantX + 4);
        r.TriggerNext();
        // The drum's shots are due at 0.3, 0.52, 0.74 and 0.96 s, so at 0.55 s two are out and two
        // are still to come.
        r.Step(0.55f, oneVolley: true);
        Assert.Equal(2, r.Shots.Count);
        r.Bed.World.Remove(p.Object);
        r.Step(1.5f);

        Assert.Equal(2, r.Shots.Count);
        // Both shots already in flight still land after the plant is gone; only the rest of the
        // volley is lost.
        Assert.Equal(z.maxZombieHp - 2 * r.Shots[0].Shot.damage, z.ZombieHp);
    }
}
