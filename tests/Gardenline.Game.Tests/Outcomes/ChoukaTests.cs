/*
 * Checks the card draw that follows a won level, using plain numbers and no game world. A roll
 * picks a group, IsDue decides whether a win earns a card, DrawNew picks one that is not yet
 * owned, and ApplyWin stores it with the cards it brings and the new progress. The tables below
 * list owned cards by id, and the ids run from 0 to 41.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Outcomes;

public sealed class ChoukaTests
{
    static readonly int[] Starting = { 0, 1, 5 };
    /// <summary>
    /// Flattens the groups into one sequence of ids, built anew at each use.
    /// </summary>
    static IEnumerable<int> GroupCards => Enumerable.Range(0, Chouka.Groups).SelectMany(Chouka.getXiyouGroup);

    /// <summary>
    /// Each group includes its upper bound. Of the 10000 values, groups 0 to 5 get 1500, 4000,
    /// 2500, 1500, 450 and 50.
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

    [Fact]
    public void Groups_hold_the_34_drawable_cards_once_and_an_unknown_group_reads_as_group_0()
    {
        var all = GroupCards.ToList();
        // Of the 42 ids, 34 can be drawn and 3 are starting cards, which leaves 5 that a draw can
        // never give.
        Assert.Equal(34, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(all, id => Starting.Contains(id) || Chouka.SpecialCards.Contains(id));
        Assert.Equal(Chouka.getXiyouGroup(0), Chouka.getXiyouGroup(6));
        Assert.Equal(Chouka.getXiyouGroup(0), Chouka.getXiyouGroup(-1));
        Assert.Equal(1, Chouka.GroupOf(25));
        Assert.Equal(5, Chouka.GroupOf(32));
    }

    /// <summary>
    /// A level counts as not yet won while the progress is not above it: level 0 is due at progress
    /// 0 but not at 1. Level 100 never qualifies here, and owning all drawable cards rules a draw
    /// out whether or not the special ones are owned.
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
        // The comparison is wrapped in True so that the name of the case appears when it fails.
        Assert.True(due == Chouka.IsDue(owned, 42, level, progress), what);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_draw_ends_with_the_one_card_missing_and_gives_none_when_none_is(int seed)
    {
        var random = new GameRandom(seed);
        // Card 32 is in group 5, which just 50 of 10000 rolls reach, so the draw must still end
        // when the one missing card is in the rarest group. The result is the same for every seed
        // because there is no other choice.
        var allBut32 = Enumerable.Range(0, 42).Where(i => i != 32).ToList();
        Assert.Equal(32, Chouka.DrawNew(random, allBut32));
        // -1 means that no card is left to draw.
        Assert.Equal(-1, Chouka.DrawNew(random, Enumerable.Range(0, 42).ToList()));
        var fresh = Chouka.DrawNew(random, Starting);
        Assert.Contains(fresh, GroupCards);
    }

    /// <summary>
    /// Progress becomes the level plus one but never falls: level 7 raises 3 to 8, while level 0
    /// leaves it at 3. Level 18 raises wujinceng instead, and 19 changes neither.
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
        // ToList makes a copy, so ApplyWin cannot add cards to the Starting array that several
        // cases share.
        var data = new GameData { scores = before.ToList(), Maoxian = 3, wujinceng = 2 };
        Chouka.ApplyWin(data, drawn, level);
        // The order counts too: the drawn card is appended first and the cards it brings follow,
        // as in 18 and then 17.
        Assert.True(after.SequenceEqual(data.scores), $"{what}: {string.Join(",", data.scores)}");
        Assert.Equal(maoxian, data.Maoxian);
        Assert.Equal(wujinceng, data.wujinceng);
    }
}
