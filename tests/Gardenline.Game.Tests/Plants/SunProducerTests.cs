using Gardenline.Game.Plants;
using Gardenline.Game.Templates;

using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Plants;

[Collection(BattleStateCollection.Name)]
public sealed class SunProducerTests
{
    // Waits resume on frame boundaries: a token may come up to a couple of frames late.
    const double Slack = 2.5 * PlantBed.Frame;

    [Theory]
    [InlineData(1, false)]
    [InlineData(16, true)]
    [InlineData(19, false)]
    [InlineData(33, true)]
    public void A_producer_makes_its_first_token_at_3_2_s_and_then_one_every_24_s(int id, bool small)
    {
        using var bed = new PlantBed();
        var p = bed.Plant(id, 2, 1);
        bed.Step(60);

        // ID 19 may add a small sun to a full one: look at the full ones (or the small ones of 16 and 33).
        var main = bed.Tokens.Where(t => t.Small == small).ToList();
        Assert.Equal(3, main.Count);
        double[] expected = { 3.2, 27.2, 51.2 };
        // Each cycle drops the remainder of the frame that ended it, so every cycle may run a frame long.
        for (int i = 0; i < 3; i++) Assert.InRange(main[i].Time, expected[i], expected[i] + Slack + i * PlantBed.Frame);
        Assert.All(main, t => Assert.Equal(p.Object.Position, t.At));
        if (id != 19) Assert.Equal(3, bed.Tokens.Count);
        // Each token has flown to the counter and paid its value.
        Assert.Equal(bed.Tokens.Sum(t => t.Small ? BattleTemplates.SmallSunValue : BattleTemplates.SunValue), bed.Battle.Controller.Sun);
    }

    [Fact]
    public void The_lucky_flower_adds_a_small_sun_to_about_half_of_its_tokens()
    {
        using var bed = new PlantBed(seed: 7);
        var p = bed.Plant(19, 2, 1);
        bed.StepFrames(1);
        const int cycles = 40;
        for (int i = 0; i < cycles; i++)
        {
            p.liveTime = 24f;
            bed.Step(1.2f + 0.1f);
        }

        var full = bed.Tokens.Count(t => !t.Small);
        var extra = bed.Tokens.Count(t => t.Small);
        Assert.Equal(cycles, full);
        Assert.InRange(extra, 12, 28);
        // The extra sun comes with its full one, at the same moment and place.
        Assert.All(bed.Tokens.Where(t => t.Small), s => Assert.Contains(bed.Tokens, f => !f.Small && f.Time == s.Time && f.At == s.At));
    }

    [Fact]
    public void The_sprout_makes_small_suns_until_it_grows_at_90_s_and_full_ones_after()
    {
        using var bed = new PlantBed();
        var p = bed.Plant(33, 6, 4);
        Assert.True(bed.StepUntil(() => p.zhuangTai == 3, 91));
        // The growth clock sums frame times in single precision over 90 s.
        Assert.InRange(bed.Now, 89.95, 90.1);
        Assert.Equal("anim_grow", p.Object.Find("body")!.GetComponent<Engine.AnimationPlayer>()!.CurrentState);
        bed.Step(10);

        // Cycles end at 2, 26, 50, 74 and 98 s.
        Assert.Equal(new[] { true, true, true, true, false }, bed.Tokens.Select(t => t.Small));
    }

    [Theory]
    [InlineData(80f, 23.5f, true)]    // grows long after the token
    [InlineData(89.2f, 23.5f, false)] // the cycle ends before it grows, the token comes after
    [InlineData(88.2f, 23.5f, true)]  // the token comes just before it grows
    public void The_sprout_reads_its_growth_when_the_token_is_made(float grownFor, float cycleAt, bool small)
    {
        using var bed = new PlantBed();
        var p = bed.Plant(33, 0, 0);
        bed.StepFrames(1);
        p.liveTime2 = grownFor;
        p.liveTime = cycleAt;
        bed.Step(0.5f + 1.2f + 0.1f);

        var token = Assert.Single(bed.Tokens);
        Assert.Equal(small, token.Small);
    }

    [Fact]
    public void The_sun_pouch_pours_five_suns_then_wilts_and_leaves_its_cell()
    {
        using var bed = new PlantBed();
        var p = bed.Plant(11, 5, 3);
        Assert.True(bed.StepUntil(() => p.isStart, 2));
        double start = bed.Now;
        Assert.InRange(start, 0.9, 0.9 + Slack);
        var body = p.Object.Find("body")!.GetComponent<Engine.AnimationPlayer>()!;

        Assert.True(bed.StepUntil(() => bed.Now - start >= 1.3, 2));
        Assert.Equal(-2, body.Speed);
        Assert.Equal("anim_grow", body.CurrentState);
        Assert.True(bed.StepUntil(() => p.Object.IsGone, 1));
        double gone = bed.Now - start;

        double[] expected = { 0.78, 0.88, 0.98, 1.08, 1.18 };
        Assert.Equal(5, bed.Tokens.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.False(bed.Tokens[i].Small);
            Assert.InRange(bed.Tokens[i].Time - start, expected[i], expected[i] + 2 * PlantBed.Frame);
        }
        Assert.InRange(gone, 1.68, 1.68 + 2 * PlantBed.Frame);
        Assert.False(bed.Cell(5, 3).thisPlant);
        // The wilting puff was played where it stood.
        Assert.NotEmpty(bed.World.FindAllByName("枯萎"));
    }
}
