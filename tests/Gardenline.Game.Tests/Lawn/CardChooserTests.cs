/*
 * Drives the seed chooser by pressing and hovering cards, then reads the tray, the grey copies and
 * the almanac. Chooser starts a battle that is not yet running and waits for the cards;
 * PressAndSettle then moves one card and lets its slide end. The tests read First.nowGezi, a
 * static count of the cards in the tray, so the class joins the battle-state collection, whose
 * tests xUnit does not run in parallel with each other.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

/// <summary>Moving cards between the seed chooser and the tray before the battle.</summary>
[Collection(BattleStateCollection.Name)]
public class CardChooserTests
{
    /// <summary>
    /// The ids become the save's owned cards. The battle must bring up its chooser within 10 s, and
    /// the caller disposes it.
    /// </summary>
    static BattleFixture Chooser(params int[] owned)
    {
        var b = LawnBattle.Start(save: new GameData { scores = owned.ToList() }, running: false);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10), "the chooser never came up");
        return b;
    }

    /// <summary>The real cards (not grey copies) in chooser order.</summary>
    static List<SceneObject> Owned(BattleFixture b) =>
        b.Cards.Where(c => c.Click().cardState != CardClick.GreyCopy).OrderBy(c => c.Click().xuankage).ToList();

    /// <summary>
    /// A card still sliding ignores presses, so the 0.3 s must pass before the next move.
    /// </summary>
    static void PressAndSettle(BattleFixture b, SceneObject card)
    {
        b.Press(card.Position);
        b.Step(0.3f);
    }

    [Fact]
    public void TakingBackACardShiftsTheLaterOnesLeft()
    {
        using var b = Chooser(0, 1, 2, 3, 5, 6);
        var cards = Owned(b);
        foreach (var c in cards.Take(5)) PressAndSettle(b, c);
        Assert.Equal(5, First.nowGezi);
        var grey = cards[2].Click().copyCard!;

        PressAndSettle(b, cards[2]);

        Assert.Equal(4, First.nowGezi);
        // The tray held plants 0, 1, 2, 3, 5. With plant 2 gone from slot 2, plants 3 and 5 move
        // from slots 3 and 4 to slots 2 and 3.
        Assert.Equal(new[] { 0, 1, 3, 5 }, b.TrayCards.Select(c => c.Data().plantId));
        Assert.Equal(new[] { 0, 1, 2, 3 }, b.TrayCards.Select(c => c.Click().xuankage2));
        Assert.All(b.TrayCards, c => Assert.Equal(0, c.LocalPosition.X, 4));
        var back = cards[2];
        Assert.Equal((CardClick.InChooser, "2"), (back.Click().cardState, back.Parent!.Name));
        Assert.Equal(0, back.LocalPosition.X, 4);
        Assert.True(grey.IsGone, "the grey copy goes once the card is home");

        // The freed slot 4 takes the next card.
        PressAndSettle(b, cards[5]);
        // Slots count from 0, so slot 4 is the fifth place, emptied by the shift.
        Assert.Equal(BattleLayout.TraySlotName(4), cards[5].Parent!.Name);
        Assert.Equal(5, First.nowGezi);
    }

    [Fact]
    public void TrayHoldsTenCards()
    {
        using var b = Chooser(Enumerable.Range(0, 11).ToArray());
        var cards = Owned(b);
        foreach (var c in cards) PressAndSettle(b, c);
        Assert.Equal(10, First.nowGezi);
        Assert.Equal(10, b.TrayCards.Count);
        // The eleventh press finds the tray full, and its card stays under its own chooser place,
        // index 10.
        Assert.Equal((CardClick.InChooser, "10"), (cards[10].Click().cardState, cards[10].Parent!.Name));
    }

    [Fact]
    public void GreyCopyStaysBehindWithTheSurchargedCost()
    {
        // The mushroom card in slot 1, so nothing lies in its way to the tray but empty slots.
        using var b = Chooser(0, 20);
        var card = Owned(b)[1];
        // Read before the press, as the baseline for the copy's sorting orders checked below.
        int[] orders = card.GetComponentsInChildren<SpriteRenderer>().Select(s => s.SortingOrder).ToArray();
        b.Press(card.Position);
        // Still sliding: a second press is ignored.
        b.Press(card.Position);
        Assert.Equal(CardClick.InTray, card.Click().cardState);
        b.Step(0.3f);

        var grey = card.Click().copyCard!;
        var g = grey.Click();
        Assert.Equal((CardClick.GreyCopy, "1"), (g.cardState, grey.Parent!.Name));
        Assert.Equal(card.LocalScale, grey.LocalScale);
        // Level 0 is a day lawn, where the mushroom's 25 rises by 75.
        Assert.Equal(100, grey.Data().cost);
        Assert.Equal("100", grey.GetChild(2).GetComponent<TextLabel>()!.Text);
        Assert.Equal((0.7f, 0.7f), (g.Cover(0)!.Alpha, g.Cover(1)!.Alpha));
        Assert.Equal(orders.Select(o => o - 250), grey.GetComponentsInChildren<SpriteRenderer>().Select(s => s.SortingOrder));

        // Pressing the grey copy does nothing.
        b.Press(grey.Position);
        Assert.Equal(1, First.nowGezi);
        Assert.False(grey.IsRemoved);
    }

    [Fact]
    public void HoveringACardShowsItsPlantInTheAlmanac()
    {
        using var b = Chooser(0, 5);
        var cards = Owned(b);
        b.Hover(cards[0].Position);
        b.Hover(cards[1].Position);
        // The first card's almanac plant must be gone after this frame, or Single below throws.
        b.StepFrames(1);

        var shown = b.World.FindAllWithTag(Planting.AlmanacTag);
        Assert.Equal(5, shown.Single().GetComponent<Planting>()!.ID);
        Assert.Equal("Almanac_PlantCard", shown[0].Parent!.Name);
        Assert.Equal(CardClick.AlmanacPlantAt, shown[0].LocalPosition);
        Assert.Equal(CardCatalogue.Get(5).namea, b.World.FindByName("aaaaa")!.GetComponent<TextLabel>()!.Text);
        // The panel wraps the description to its width.
        Assert.Equal(CardCatalogue.Get(5).jieshao, b.World.FindByName("bbbbb")!.GetComponent<TextLabel>()!.Text.Replace("\n", ""));
    }
}
