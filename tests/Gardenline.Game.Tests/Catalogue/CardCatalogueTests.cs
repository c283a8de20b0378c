/*
 * Checks the card table through its public lookups: each id from zero to the count has one usable
 * row, a new save starts with the expected cards, and special trays can be paid for card by card.
 * The last test copies one row onto bare components in a small world and compares them with the
 * table. The tests share no state, so they can run in any order.
 */
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Catalogue;

public class CardCatalogueTests
{
    [Fact]
    public void Every_plant_ID_has_one_playable_card_with_a_name_of_its_own()
    {
        Assert.Equal(CardCatalogue.Count, CardCatalogue.All.Count);
        // Asks for each id in turn, so a row stored under the wrong id shows up here even when the
        // total is right.
        for (int id = 0; id < CardCatalogue.Count; id++)
        {
            var c = CardCatalogue.Get(id);
            Assert.Equal(id, c.ID);
            Assert.True(c.cost > 0, $"card {id} cost");
            Assert.True(c.coolDown > 0 && float.IsFinite(c.coolDown), $"card {id} cool-down");
            Assert.InRange(c.namea.Length, 2, 5);
            Assert.False(string.IsNullOrWhiteSpace(c.jieshao), $"card {id} description");
        }
        // A repeated name or description lowers the distinct count below the number of cards.
        Assert.Equal(CardCatalogue.Count, CardCatalogue.All.Select(c => c.namea).Distinct().Count());
        Assert.Equal(CardCatalogue.Count, CardCatalogue.All.Select(c => c.jieshao).Distinct().Count());
        // 42 is a literal, not Count, so a card added under that id makes this line fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => CardCatalogue.Get(42));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void The_short_range_spore_shooters_are_mushrooms(int id) => Assert.True(CardCatalogue.Get(id).isMogu);

    [Fact]
    public void A_new_save_owns_exactly_the_starting_cards()
    {
        // The comparison covers order as well as content.
        Assert.Equal(new[] { 0, 1, 5 }, new GameData().scores);
        Assert.All(CardCatalogue.StartingCards, id => Assert.True(CardCatalogue.IsKnown(id)));
    }

    /// <summary>The fixed trays of the special modes must be affordable from their starting sun.</summary>
    [Theory]
    [InlineData(100, "23")]                        // level 4: the hammer and one icy blast
    [InlineData(100, "1,2,30,23")]                 // hammer party
    [InlineData(150, "1,11,19,14,23,6")]           // level 14, on the night lawn
    public void Each_card_of_a_fixed_tray_is_affordable_at_the_start(int sun, string cards)
    {
        foreach (var id in cards.Split(',').Select(int.Parse))
            Assert.True(CardCatalogue.Get(id).cost <= sun, $"card {id} costs {CardCatalogue.Get(id).cost}");
    }

    [Fact]
    public void A_card_template_is_filled_from_its_row()
    {
        var world = new World(1);
        var o = world.CreateObject("卡20");
        var data = o.AddComponent<Cardproperties>();
        var click = o.AddComponent<CardClick>();
        // Starts the running cool-down at 3, so the 0 expected below can only come from Apply.
        data.nowcoolDown = 3;

        CardCatalogue.Apply(20, data, click);

        var c = CardCatalogue.Get(20);
        Assert.Equal((20, c.cost, c.coolDown, 0f), (data.plantId, data.cost, data.coolDown, data.nowcoolDown));
        Assert.Equal((true, c.namea, c.jieshao), (click.isMogu, click.namea, click.jieshao));
    }
}
