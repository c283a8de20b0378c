using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The built-in player acts only through the pointer, as a person does.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class BattleBotTests
{
    static void Drive(BattleFixture b, BattleBot bot, float seconds) => b.Play(bot, seconds);

    [Fact]
    public void The_bot_chooses_its_cards_presses_start_and_pays_for_what_it_plants()
    {
        using var b = BattleFixture.Start(level: 0, running: false);
        var bot = BattleBot.Create("basic")!;
        Drive(b, bot, 12);
        Assert.Equal(2, First.gameState);
        // A new save owns 0, 1 and 5: all three went into the tray by presses on the chooser.
        Assert.Equal(new[] { 0, 1, 5 }, b.TrayCards.Select(c => c.GetComponent<Cardproperties>()!.plantId).Order());

        // Each new plant shows up in the frame its cell is pressed, and its card pays and cools down then.
        int paid = 0, plants = 0;
        // Plants already on the lawn go into the set first, so only those that appear during the
        // loop are counted.
        var seen = new HashSet<Planting>(b.Plants);
        int plantedBefore = bot.Planted;
        for (int i = 0; i < (int)(15 / BattleFixture.Frame); i++)
        {
            // Sun is read before the frame, so the drop after it equals the card's cost only if no
            // other sun came or went in that frame.
            int sun = b.Controller.Sun;
            bot.Drive(b.World, b.World.Input);
            b.World.Step(BattleFixture.Frame);
            foreach (var p in b.Plants)
            {
                if (!seen.Add(p)) continue;
                plants++;
                // Single throws if no tray card, or more than one, carries this plant's id.
                var card = b.TrayCards.Select(c => c.GetComponent<Cardproperties>()!).Single(d => d.plantId == p.ID);
                if (sun - b.Controller.Sun == card.cost && card.nowcoolDown > card.coolDown - 0.1f) paid++;
            }
        }
        Assert.True(plants >= 3, $"planted {plants}");
        Assert.Equal(plants, bot.Planted - plantedBefore);
        // One plant may miss the exact match, for instance when sun is gained in the frame that
        // pays for it: a cost of 100 with 25 gained shows a drop of only 75.
        Assert.True(paid >= plants - 1, $"{paid} of {plants} plants were paid for by their card");
        Assert.False(CardClick.isPlanting, "nothing is left in hand");
    }

    [Fact]
    public void The_idle_bot_starts_the_battle_and_plants_nothing()
    {
        using var b = BattleFixture.Start(level: 1, running: false);
        var bot = BattleBot.Create("idle")!;
        Drive(b, bot, 30);
        Assert.Equal(2, First.gameState);
        Assert.Empty(b.Plants);
    }

    /// <summary>
    /// The sim's default cards are a player's: the new-save cards, one drawn card per level won,
    /// the night mushrooms (20, 33) from level 10 and the lone plant (41) from level 15, both
    /// handed out by the victory before; 17 comes with 15 or 18 and is not counted as a draw.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "", "20,33,41")]
    [InlineData(0, 9, 0, "", "20,33,41")]
    [InlineData(1, 1, 1, "", "20,33,41")]
    [InlineData(9, 1, 9, "", "20,33,41")]
    [InlineData(9, 4, 9, "", "20,33,41")]
    [InlineData(10, 1, 12, "20,33", "41")]
    [InlineData(10, 4, 12, "20,33", "41")]
    [InlineData(14, 2, 16, "20,33", "41")]
    [InlineData(15, 2, 18, "20,33,41", "")]
    [InlineData(18, 3, 21, "20,33,41", "")]
    [InlineData(100, 3, 21, "20,33,41", "")]
    public void Default_cards_are_what_a_player_owns_on_reaching_the_level(int level, int seed, int added, string has, string lacks)
    {
        var cards = BattleSim.TypicalCards(level, seed);
        Assert.Equal(new[] { 0, 1, 5 }, cards.Take(3));
        Assert.Equal(added, cards.Count(id => id != 17) - 3);
        Assert.Equal(cards.Count, cards.Distinct().Count());
        foreach (var id in Ids(has)) Assert.Contains(id, cards);
        foreach (var id in Ids(lacks)) Assert.DoesNotContain(id, cards);
        // A seed is one player's luck: the same every time, and the cards of a level are kept at the next.
        Assert.Equal(cards, BattleSim.TypicalCards(level, seed));
        Assert.Empty(BattleSim.TypicalCards(Math.Max(0, Math.Min(level, 18) - 1), seed).Except(cards));
    }

    [Fact]
    public void Different_seeds_draw_different_cards() =>
        Assert.True(Enumerable.Range(1, 5).Select(s => string.Join(",", BattleSim.TypicalCards(6, s))).Distinct().Count() > 1);

    static IEnumerable<int> Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
}

/// <summary>Whole battles played headless by the bot, as the sim command plays them.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class BattleSimTests
{
    static SimResult Play(int level, int seed, int[] cards, string bot = "basic", int difficulty = 0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gl-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var log = new Gardenline.Engine.DebugLog { ToStandardError = false };
            var r = BattleSim.Play(folder, level, seed, cards, difficulty, BattleBot.Create(bot)!, 900, log)!.Value;
            Assert.True(r.FailedKinds == 0, $"failed during the sim: {r.Failures}");
            return r;
        }
        finally
        {
            First.ResetForTests();
            CardClick.isPlanting = false;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Level_0_with_the_new_save_cards_is_won_and_replays_exactly()
    {
        var r = Play(0, seed: 1, cards: new[] { 0, 1, 5 });
        // Recorded: the frame loop's shortcuts must not change a single step of a battle. (Moved
        // from 233.1 when the plain pea went from 20 to 25 damage, from 220.5 when the day
        // producer went from 50 to 40: see docs/BALANCE.md.)
        Assert.Equal((SimOutcome.Victory, 10, 10, "218.8"), (r.Outcome, r.Waves, r.TotalWaves, r.GameSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
    }

    sealed class Breaks : Gardenline.Engine.Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void The_sim_counts_the_kinds_of_component_that_failed(int brokenKinds, int counted)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gl-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var log = new Gardenline.Engine.DebugLog { ToStandardError = false };
            var world = new Gardenline.Engine.World(1, log: log) { DataFolder = folder };
            GameSetup.Install(world);
            // The battle scene with a broken object in it (two objects of one kind are one kind).
            world.RegisterScene(Gardenline.Game.Scenes.SampleScene.Name, w =>
            {
                Gardenline.Game.Scenes.SampleScene.Build(w);
                for (int i = 0; i < brokenKinds; i++) w.CreateObject("broken " + i).AddComponent<Breaks>();
                if (brokenKinds > 1) w.CreateObject("broken routine").AddComponent<BreaksLater>();
            });
            BattleSim.PrepareSave(world, 0, new[] { 0, 1, 5 }, 0);
            var r = BattleSim.Run(world, 0, BattleBot.Create("idle")!, 5)!.Value;
            Assert.Equal(counted, r.FailedKinds);
            if (counted > 0) Assert.Contains("Breaks.Update ×", r.Failures);
            else Assert.Equal("", r.Failures);
        }
        finally
        {
            First.ResetForTests();
            CardClick.isPlanting = false;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    sealed class BreaksLater : Gardenline.Engine.Component
    {
        protected override void Start() => StartRoutine(Fails());

        static System.Collections.IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void A_battle_nobody_plays_is_lost_at_the_house()
    {
        var r = Play(1, seed: 1, cards: new[] { 0, 1, 5 }, bot: "idle");
        Assert.Equal(SimOutcome.Defeat, r.Outcome);
        Assert.Contains("got in", r.Detail);
    }
}
