/*
 * Checks the card draw that follows a win: whether one is due, which group a roll falls into,
 * which cards a group holds, what is drawn, the colour of the curtain and what is written to the
 * save. The methods of Chouka are called directly with a seeded GameRandom and plain GameData, so
 * no world is built. Expected values stand in tables beside the tests that use them, and one of
 * those tables also tells the distribution test which cards belong to a group.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Outcomes;

public sealed class ChoukaTests
{
    /// <summary>
    /// These cards are in no group, so owning them takes nothing away from what can be drawn.
    /// </summary>
    static readonly int[] Starting = { 0, 1, 5 };
    /// <summary>
    /// Read from Chouka itself; the fixed lists in GroupLists are what pin the contents down.
    /// </summary>
    static IEnumerable<int> GroupCards => Enumerable.Range(0, Chouka.Groups).SelectMany(Chouka.getXiyouGroup);

    /// <summary>
    /// Rolls run from 1 to 10000 and each upper bound belongs to its group. The widths are 1500,
    /// 4000, 2500, 1500, 450 and 50 rolls, which give the shares tested further down.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1500, 0)]
    [InlineData(1501, 1)]
    [InlineData(5500, 1)]
    [InlineData(5501, 2)]
    [InlineData(8000, 2)]
    [InlineData(8001, 3)]
    [InlineData(9500, 3)]
    [InlineData(9501, 4)]
    [InlineData(9950, 4)]
    [InlineData(9951, 5)]
    [InlineData(10000, 5)]
    public void A_roll_falls_into_its_group_at_the_boundaries(int roll, int group) =>
        Assert.Equal(group, Chouka.GroupFor(roll));

    /// <summary>
    /// The order within a list counts too, because the arrays are compared element by element.
    /// </summary>
    public static TheoryData<int, int[]> GroupLists => new()
    {
        { 0, new[] { 6, 8, 30, 36 } },
        { 1, new[] { 2, 3, 9, 16, 22, 26, 27, 34, 35 } },
        { 2, new[] { 4, 7, 10, 11, 12, 15, 19, 21, 23, 24, 28, 31, 37 } },
        { 3, new[] { 13, 18, 29, 39 } },
        { 4, new[] { 14, 38, 40 } },
        { 5, new[] { 32 } },
    };

    [Theory, MemberData(nameof(GroupLists))]
    public void Each_group_holds_its_own_cards(int group, int[] ids)
    {
        Assert.Equal(ids, Chouka.getXiyouGroup(group));
        Assert.All(ids, id => Assert.Equal(group, Chouka.GroupOf(id)));
    }

    /// <summary>
    /// 200000 seeded draws: each group comes up at its share (15, 40, 25, 15, 4.5 and 0.5 %) and
    /// each card of a group equally often. Each tolerance is about four standard deviations and
    /// smaller than the shift of a threshold moved by 50 rolls (0.5 %; 0.1 % for group 5).
    /// </summary>
    [Theory]
    [InlineData(0, 0.15, 0.004)]
    [InlineData(1, 0.40, 0.0045)]
    [InlineData(2, 0.25, 0.004)]
    [InlineData(3, 0.15, 0.004)]
    [InlineData(4, 0.045, 0.002)]
    [InlineData(5, 0.005, 0.0007)]
    public void A_draw_comes_from_each_group_at_its_share(int group, double share, double tolerance)
    {
        const int Draws = 200_000;
        // The fixed seed makes the counts the same in each run, so the tolerances cannot fail by
        // chance from one run to the next.
        var random = new GameRandom(20270104);
        var ids = new List<int>(Draws);
        for (int i = 0; i < Draws; i++) ids.Add(Chouka.Draw(random));
        var members = (int[])GroupLists.Single(r => (int)r[0] == group)[1];
        var inGroup = ids.Where(members.Contains).ToList();
        // For group 5 the share of 0.005 means 1000 draws, and the tolerance allows 140 either
        // way.
        Assert.InRange(inGroup.Count / (double)Draws, share - tolerance, share + tolerance);
        // Within the group, every card equally: each within a fifth of its fair count.
        double fair = inGroup.Count / (double)members.Length;
        // Group 1, for example, expects about 80000 draws over nine cards, so some 8889 each, and
        // accepts roughly 7111 to 10667.
        Assert.All(members, id => Assert.InRange(inGroup.Count(x => x == id), fair * 0.8, fair * 1.2));
    }

    public static TheoryData<int, float[]?> Curtains => new()
    {
        // group, curtain colour (red, green, blue); none: the curtain keeps its own
        { 0, new[] { 0.5f, 0.5f, 0.5f } },
        { 1, null },
        { 2, new[] { 0.1352199f, 0.8741f, 1f } },
        { 3, new[] { 1f, 0.3301886f, 0.6654127f } },
        { 4, new[] { 1f, 0.87f, 0f } },
        { 5, new[] { 0.4f, 0f, 0f } },
        { 6, new[] { 0f, 0f, 0f } },
    };

    [Theory, MemberData(nameof(Curtains))]
    public void Each_group_has_its_curtain_colour(int group, float[]? rgb)
    {
        var color = Chouka.CurtainColor(group);
        // Null is a valid answer, meaning that the curtain stays as it is, so the test must end
        // before Value is read.
        if (rgb == null) { Assert.Null(color); return; }
        Assert.NotNull(color);
        Assert.Equal((rgb[0], rgb[1], rgb[2], 1f), (color!.Value.R, color.Value.G, color.Value.B, color.Value.A));
    }

    [Fact]
    public void Groups_hold_the_34_drawable_cards_once_and_an_unknown_group_reads_as_group_0()
    {
        var all = GroupCards.ToList();
        Assert.Equal(34, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        // With these eight left out, 34 drawable cards make up the 42 that the draw is told exist.
        Assert.DoesNotContain(all, id => Starting.Contains(id) || new[] { 17, 20, 25, 33, 41 }.Contains(id));
        Assert.Equal(Chouka.getXiyouGroup(0), Chouka.getXiyouGroup(6));
        Assert.Equal(Chouka.getXiyouGroup(0), Chouka.getXiyouGroup(-1));
        // Card 25 is in no group and reads as group 1, whereas an unknown group number reads as
        // group 0.
        Assert.Equal(1, Chouka.GroupOf(25));
        Assert.Equal(5, Chouka.GroupOf(32));
    }

    /// <summary>
    /// A level counts as not won while progress has not passed it: level 0 with progress 0 is due,
    /// with progress 1 it is not. Level 100 is never above this rule's reach by number alone, yet
    /// as a special mode it gives no draw. Owning 37 of the 42 cards can be enough to end the
    /// draws, since the other five cannot be drawn.
    /// </summary>
    public static TheoryData<string, int[], int, int, bool> DueCases => new()
    {
        // what, owned cards, level, progress, due
        { "first win on a new save", Starting, 0, 0, true },
        { "level won before", Starting, 0, 1, false },
        { "special mode", Starting, 100, 0, false },
        { "endless", Starting, 18, 18, true },
        { "every group card, no specials", Starting.Concat(GroupCards).ToArray(), 3, 3, false },
        { "every card", Enumerable.Range(0, 42).ToArray(), 18, 18, false },
        { "one group card missing, specials owned", Enumerable.Range(0, 42).Where(i => i != 32).ToArray(), 5, 5, true },
        { "one group card missing, no specials", Starting.Concat(GroupCards.Where(i => i != 6)).ToArray(), 5, 5, true },
        // The count alone says "due" here, but nothing is left to draw: the draw would never end.
        { "every group card, a starting card lost", new[] { 1, 5 }.Concat(GroupCards).ToArray(), 5, 5, false },
    };

    [Theory]
    [MemberData(nameof(DueCases))]
    public void A_draw_is_due_only_while_a_drawable_card_is_missing_on_a_level_not_won_before(string what, int[] owned, int level, int progress, bool due)
    {
        Assert.True(due == Chouka.IsDue(owned, 42, level, progress), what);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_draw_ends_with_the_one_card_missing_and_gives_none_when_none_is(int seed)
    {
        var random = new GameRandom(seed);
        var allBut32 = Enumerable.Range(0, 42).Where(i => i != 32).ToList();
        // Card 32 is alone in the rarest group, 50 rolls in 10000, so this is the hardest card to
        // be left with. Several seeds are tried because the result must not depend on the rolls.
        Assert.Equal(32, Chouka.DrawNew(random, allBut32));
        Assert.Equal(-1, Chouka.DrawNew(random, Enumerable.Range(0, 42).ToList()));
        var fresh = Chouka.DrawNew(random, Starting);
        Assert.Contains(fresh, GroupCards);
    }

    /// <summary>
    /// Below level 18 Maoxian rises to the level plus one but never falls: level 7 lifts 3 to 8,
    /// level 0 leaves it at 3. Level 18 adds one to wujinceng instead, and level 19 changes
    /// neither. Extra cards come after the drawn one, and only if not owned yet.
    /// </summary>
    public static TheoryData<string, int[], int, int, int[], int, int> SaveCases => new()
    {
        // what, owned before, drawn, level, owned after, Maoxian after (from 3), wujinceng after (from 2)
        { "plain", Starting, 6, 0, new[] { 0, 1, 5, 6 }, 3, 2 },
        { "raises progress", Starting, 6, 7, new[] { 0, 1, 5, 6 }, 8, 2 },
        { "single spike brings the clay pot", Starting, 18, 3, new[] { 0, 1, 5, 18, 17 }, 4, 2 },
        { "clay pot only once", new[] { 0, 1, 5, 17 }, 15, 3, new[] { 0, 1, 5, 17, 15 }, 4, 2 },
        { "level 9", Starting, 2, 9, new[] { 0, 1, 5, 2, 20, 33 }, 10, 2 },
        { "level 14", Starting, 2, 14, new[] { 0, 1, 5, 2, 41 }, 15, 2 },
        { "level 14, light pot owned", new[] { 0, 1, 5, 41 }, 2, 14, new[] { 0, 1, 5, 41, 2 }, 15, 2 },
        { "endless", Starting, 2, 18, new[] { 0, 1, 5, 2 }, 3, 3 },
        { "extra level", Starting, 2, 19, new[] { 0, 1, 5, 2 }, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void A_drawn_card_is_saved_with_the_cards_it_brings_and_the_progress(string what, int[] before, int drawn, int level,
                                                                                  int[] after, int maoxian, int wujinceng)
    {
        // The save gets its own copy of the list, because ApplyWin adds cards to it and the row's
        // array should stay as written.
        var data = new GameData { scores = before.ToList(), Maoxian = 3, wujinceng = 2 };
        Chouka.ApplyWin(data, drawn, level);
        // Compares the order as well as the contents, and the message names the row and the cards
        // actually stored.
        Assert.True(after.SequenceEqual(data.scores), $"{what}: {string.Join(",", data.scores)}");
        Assert.Equal(maoxian, data.Maoxian);
        Assert.Equal(wujinceng, data.wujinceng);
    }
}
