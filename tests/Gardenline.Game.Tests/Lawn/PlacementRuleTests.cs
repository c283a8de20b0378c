/*
 * Sets up a cell with the standing plants of a row, puts one more plant in hand, and checks that
 * hovering and pressing give the same verdict. An accepted plant shows one preview, joins the cell
 * and leaves the hand; a refused one shows none, changes nothing and stays in hand.
 */
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

/// <summary>The placement rule, through a real cell: the preview on entering and the planting on a press follow it alike.</summary>
[Collection(BattleStateCollection.Name)]
public class PlacementRuleTests
{
    // Terrain classes of the templates: lawn 0, pampered 1 (29 and 38), pots 2 (16, 17, 41).
    // Level 0 is the day lawn; level 15 the paved lawn, whose row 2 and columns 5..8 are blocked.
    [Theory]
    [InlineData("empty cell", 0, 3, 1, "", 0, true)]
    [InlineData("plant on a plant", 0, 3, 1, "0", 5, false)]
    [InlineData("pot 16 under a plant", 0, 3, 1, "0", 16, true)]
    [InlineData("pot 41 under a plant", 0, 3, 1, "0", 41, true)]
    [InlineData("pot 17 does not go under a plant", 0, 3, 1, "0", 17, false)]
    [InlineData("pot and plant: full", 0, 3, 1, "16,0", 41, false)]
    [InlineData("pot and plant: full for a plant too", 0, 3, 1, "16,0", 5, false)]
    [InlineData("pot on a pot", 0, 3, 1, "16", 17, false)]
    [InlineData("plant into pot 16", 0, 3, 1, "16", 0, true)]
    [InlineData("lawn plant refused by pot 17", 0, 3, 1, "17", 0, false)]
    [InlineData("pampered plant into pot 17", 0, 3, 1, "17", 29, true)]
    [InlineData("pampered plant on bare lawn", 0, 3, 1, "", 29, false)]
    [InlineData("pampered plant in pot 16", 0, 3, 1, "16", 38, false)]
    [InlineData("blocked middle row, bare", 15, 2, 2, "", 0, false)]
    [InlineData("blocked right columns, bare", 15, 6, 0, "", 5, false)]
    [InlineData("blocked cell with a pot", 15, 6, 0, "41", 0, true)]
    [InlineData("pot on a blocked cell: same class", 15, 7, 2, "", 16, true)]
    [InlineData("open cell of the paved lawn", 15, 1, 0, "", 0, true)]
    public void CellTakesOnlyWhatTheRuleAllows(string why, int level, int col, int row, string standing, int held, bool accepted)
    {
        using var b = LawnBattle.Start(level: level, running: false);
        var ids = standing.Length == 0 ? Array.Empty<int>() : standing.Split(',').Select(int.Parse).ToArray();
        // Plants the listed ids in order, telling each whether a pot is already there. For "16,0"
        // the pot goes down with false and plant 0 with true, so a pot must be listed before its
        // plant.
        bool onPot = false;
        foreach (var id in ids)
        {
            Assert.NotNull(gezi.plantPlant(b.World, col, row, id, onPot));
            onPot |= gezi.IsPot(id);
        }
        b.StepFrames(1);
        // The plant comes without a card, so neither sun nor cooldown can refuse it and the
        // outcome rests on the cell alone.
        b.Hold(held);

        // The hover must follow the hold, because a preview appears only when the pointer enters a
        // cell with a plant already in hand.
        b.Hover(LawnBattle.CellAt(col, row));
        Assert.True((b.CountTagged(Planting.PreviewTag) == 1) == accepted, $"{why}: preview");

        b.Press(LawnBattle.CellAt(col, row));
        var on = b.PlantsOn(col, row).Select(p => p.ID).ToList();
        if (accepted)
        {
            // Both sides are sorted, as a pot slipped under a plant need not come last in the
            // cell's search order. The refused case compares unsorted, since nothing may have
            // moved.
            Assert.Equal(ids.Append(held).Order(), on.Order());
            Assert.False(CardClick.isPlanting, why);
            Assert.Equal(0, b.CountTagged(Planting.HeldTag));
        }
        else
        {
            Assert.Equal(ids, on);
            Assert.True(CardClick.isPlanting, $"{why}: the refused plant stays in hand");
            Assert.Equal(1, b.CountTagged(Planting.HeldTag));
        }
    }
}
