using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Battle;

[Collection(BattleStateCollection.Name)]
public sealed class WaveTests
{
    const float F = BattleFixture.Frame;

    /// <summary>Zombies sent in a frame: every "Zombie" created since the list was taken.</summary>
    // Zombies are pooled: a zombie is known by the serial of its life, and what a test reads of it
    // is taken as it arrives (a later life of the same object has its own row and order).
    static List<(int line, int order)> NewZombies(BattleFixture b, HashSet<long> known) =>
        b.Zombies.Where(z => known.Add(z.Serial)).Select(z => (z.line, z.sortingGroup!.SortingOrder)).ToList();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(20f, false)]  // halted (menu) before: the wave and sky-sun clocks stand still meanwhile
    [InlineData(20f, true)]   // the same through the pause key, as a player pauses
    public void The_first_wave_comes_13_running_seconds_in(float halted, bool byPauseKey)
    {
        using var b = BattleFixture.Start(level: 0);
        void Tap()
        {
            b.World.Input.SetKey(Key.Escape, down: true, held: true);
            b.World.Step(BattleFixture.Frame);
            b.World.Input.SetKey(Key.Escape, down: false, held: false);
        }
        double haltedAt = b.World.Time.Now;
        if (byPauseKey) Tap(); else First.gameState = 1;
        Assert.Equal(1, First.gameState);
        b.Step(halted);
        if (byPauseKey) Tap(); else First.gameState = 2;
        Assert.Equal(2, First.gameState);
        // Game time that passed while halted (a pause freezes time itself 0.02 s in).
        double haltedFor = b.World.Time.Now - haltedAt;
        Assert.Equal(0, b.Controller.wellen);
        Assert.DoesNotContain(b.World.Objects, o => o.GetComponent<Sun>() != null);
        Assert.True(b.StepUntil(() => b.Controller.wellen == 1, 20));
        Assert.InRange(b.RunningTime - haltedFor, 13 - 1e-4 - (byPauseKey ? F : 0), 13 + 2 * F);
    }

    /// <summary>
    /// The limit is 43 % of the wave's health. The share is rounded down to whole points, so the
    /// exact case sets the maximum to 100: 43 of 100 is not below the limit and the wave must wait
    /// for its clock.
    /// </summary>
    [Theory]
    [InlineData(0.42, true)]
    [InlineData(0.44, false)]
    [InlineData(0.0, true)]     // nothing alive after the first wave: the next comes at once
    [InlineData(0.43, false, 100)] // exactly 43 %: not less
    public void The_next_wave_comes_early_when_the_living_hold_little_health(double share, bool early, int? maxHp = null)
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 1, 1, 1 }, pool: new[] { 0 });
        Assert.True(b.StepUntil(() => b.Controller.wellen == 1, 20));
        var z = Assert.Single(b.Zombies);
        if (maxHp is int m) z.maxZombieHp = m;
        if (share == 0) b.World.Remove(z.Object);
        else z.ZombieHp = (int)Math.Floor(z.maxZombieHp * share);
        // Two frames are far too short for the wave clock to run out, so a second wave here can
        // come from the health rule alone.
        b.StepFrames(2);
        Assert.Equal(early ? 2 : 1, b.Controller.wellen);
    }

    [Fact]
    public void The_wave_clock_starts_again_when_a_wave_is_sent()
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 1, 1, 1 }, pool: new[] { 0 });
        var c = b.Controller;
        Assert.True(b.StepUntil(() => c.wellen == 1, 20));
        double sent = b.World.Time.Now;
        // Read right after the first wave is sent, when nextWellen holds the wait in seconds until
        // the second.
        float limit = c.nextWellen;
        var z = Assert.Single(b.Zombies);
        // The zombie is kept whole and out on the street, so only the clock can send the next wave.
        var hold = z.Object.Position;
        // The position is written back each time the condition is polled, so the zombie cannot
        // walk to the house and end the battle during the long wait.
        Assert.True(b.StepUntil(() => { z.Object.Position = hold; return c.wellen == 2; }, 50));
        Assert.InRange(b.World.Time.Now - sent, limit - 1e-3, limit + F + 1e-3);
    }

    /// <summary>
    /// Difficulty 2 turns a budget of 5 into 15, while 0 and 1 leave it as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 15)]
    [InlineData(1, 5)]
    public void A_wave_spends_its_budget_exactly_tripled_on_hard(int difficulty, int spent)
    {
        using var b = BattleFixture.Start(level: 1, waves: new[] { 5, 1 }, pool: new[] { 0, 1 }, difficulty: difficulty);
        Assert.True(b.StepUntil(() => b.Controller.wellen == 1, 20));
        var sent = b.Zombies;
        Assert.Equal(spent, sent.Sum(z => z.chuguaiquanzhong));
        // The bounds follow from costs of one and two points. A budget of 5 gives at least 3
        // zombies (2 + 2 + 1) and at most 5; 15 gives 8 to 15.
        Assert.InRange(sent.Count, (spent + 1) / 2, spent);
        foreach (var z in sent)
        {
            Assert.InRange(z.Object.Position.X, BattleLayout.SpawnMinX, BattleLayout.SpawnMaxX);
            Assert.Equal(BattleLayout.SpawnY(z.line), z.Object.Position.Y, 4);
            Assert.Equal(0, z.speed);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // a row draw that always says the same row
    public void Two_zombies_in_a_row_never_enter_the_same_row_across_waves(bool stuckRowDraw)
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 20, 20, 20 }, pool: new[] { 0 });
        if (stuckRowDraw) First.RowSeed = () => 7;
        var known = new HashSet<long>();
        var order = new List<(int line, int order)>();
        for (int wave = 1; wave <= 3; wave++)
        {
            Assert.True(b.StepUntil(() => b.Controller.wellen == wave, 50));
            order.AddRange(NewZombies(b, known));
            foreach (var z in b.Zombies) b.World.Remove(z.Object);
        }
        Assert.Equal(60, order.Count);
        for (int i = 1; i < order.Count; i++) Assert.NotEqual(order[i - 1].line, order[i].line);
        // The n-th zombie of a row is drawn in that row's zombie band, later ones in front.
        var c = b.Controller;
        Assert.Equal(60, c.lineZombieCount.Sum());
        foreach (var g in order.GroupBy(z => z.line))
            Assert.Equal(Enumerable.Range(1, g.Count()).Select(n => (2 * g.Key + 1) * 100 + n), g.Select(z => z.order));
    }

    [Fact]
    public void The_final_wave_shows_the_banner_and_victory_comes_once_when_no_body_health_is_left()
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 1, 2 }, pool: new[] { 0 });
        var c = b.Controller;
        var banner = b.World.FindByName("FinalWave")!.GetComponent<SpriteRenderer>()!;
        var trophy = b.World.FindByName("trophy_hi_res")!;
        Assert.True(b.StepUntil(() => c.wellen == 1, 20));
        Assert.False(c.isLast);
        // With the single zombie gone the second and last wave is sent without waiting for the
        // clock.
        b.World.Remove(Assert.Single(b.Zombies).Object);
        b.StepFrames(2);
        Assert.Equal(2, c.wellen);
        Assert.True(c.isLast && c.isLast2);
        b.Step(0.4f);
        Assert.Equal(1, banner.Color.A, 3);

        // Zombies at 0 health but still tagged "Zombie" already count as none left.
        foreach (var z in b.Zombies) z.ZombieHp = 0;
        b.StepFrames(1);
        Assert.True(c.isWin);
        Assert.Equal(1, trophy.GetComponent<SpriteRenderer>()!.Color.A);
        // The trophy is visible at once but takes time to reach its place; 2.1 s is enough for it
        // to stand exactly there.
        b.Step(2.1f);
        Assert.Equal(new System.Numerics.Vector3(0.1f, -0.32f, 0), trophy.LocalPosition);

        var wins = trophy.GetComponent<Wins>()!;
        float before = wins.liveTime;
        foreach (var z in b.Zombies) b.World.Remove(z.Object);
        b.Step(60);
        Assert.Equal(2, c.wellen);
        Assert.Empty(b.Zombies);
        // liveTime runs on from the moment the trophy is shown. Had victory been declared again
        // during the 60 s, it would not have grown by the full 60.
        Assert.InRange(wins.liveTime - before, 60 - 0.01, 60 + 0.01); // never shown again
        Assert.Equal(0, banner.Color.A, 3);
    }

    /// <summary>
    /// Shares of -1 and 1 add up to zero health, so a plain sum would declare victory with an
    /// unhurt zombie on the lawn. Health below zero has to count as none.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1.0, false)]  // an overkilled zombie must not cancel a whole one
    [InlineData(-1.0, 0.0, true)]
    [InlineData(0.0, 0.5, false)]
    public void Victory_waits_until_no_zombie_has_body_health_left(double shareA, double shareB, bool won)
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 2 }, pool: new[] { 0 });
        var c = b.Controller;
        Assert.True(b.StepUntil(() => c.wellen == 1, 20));
        var sent = b.Zombies;
        Assert.Equal(2, sent.Count);
        sent[0].ZombieHp = (int)(sent[0].maxZombieHp * shareA);
        sent[1].ZombieHp = (int)(sent[1].maxZombieHp * shareB);
        b.StepFrames(1);
        Assert.Equal(won, c.isWin);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void The_progress_bar_fills_one_step_per_wave_and_the_text_counts_them(int waves)
    {
        using var b = BattleFixture.Start(level: 0, waves: Enumerable.Repeat(1, waves).ToArray(), pool: new[] { 0 });
        var c = b.Controller;
        var text = b.World.FindByName("bociText")!.GetComponent<TextLabel>()!;
        Assert.Equal($"0/{waves}", text.Text);
        Assert.Equal(0, c.jindutiao!.LocalScale.X);

        Assert.True(b.StepUntil(() => c.wellen == 1, 20));
        // The fill and the text are read after 5.1 s, which leaves the bar time to finish moving
        // to its new step.
        b.Step(5.1f);
        Assert.Equal($"1/{waves}", text.Text);
        Assert.Equal(1f / waves, c.jindutiao.LocalScale.X, 4);
        // The fill is moved as it is scaled. With 10 waves the first gives scale 0.1 and position
        // 0.9 * FillHalfWidth; position plus scale * FillHalfWidth stays the same at every step,
        // so one edge stands still while the other advances.
        Assert.Equal((1 - 1f / waves) * BattleLayout.FillHalfWidth, c.jindutiao.LocalPosition.X, 4);

        for (int w = 2; w <= waves; w++)
        {
            foreach (var z in b.Zombies) b.World.Remove(z.Object);
            // An empty lawn calls the next wave at once, so 2 s is ample and the loop does not
            // wait for the wave clock.
            Assert.True(b.StepUntil(() => c.wellen == w, 2));
        }
        b.Step(5.1f);
        Assert.Equal($"{waves}/{waves}", text.Text);
        Assert.Equal(1, c.jindutiao.LocalScale.X, 4);
        Assert.Equal(0, c.jindutiao.LocalPosition.X, 4);
        // Every flag has risen, each at its own wave.
        foreach (var flag in b.World.Objects.Select(o => o.GetComponent<jindutiao>()).Where(f => f != null))
            Assert.True(flag!.isSheng);
    }

    [Fact]
    public void The_fixture_plants_and_sends_zombies_as_the_lawn_and_the_waves_would()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 1 }, sun: 500);
        Assert.Equal(500, b.Controller.Sun);
        Assert.Equal(2, b.TrayCards.Count);
        var pea = b.Plant(0, col: 1, row: 2)!.GetComponent<Gardenline.Game.Plants.Planting>()!;
        Assert.Equal((1, 2), (pea.X, pea.Y));
        Assert.True(b.Cell(1, 2).thisPlant);
        var z = b.SpawnZombie(0, row: 2, x: 8);
        Assert.Equal((2, 501), (z.line, z.sortingGroup!.SortingOrder));
        Assert.Contains(z, b.Zombies);
    }
}
