/*
 * Checks the see-through plant shown on the lawn while a tray card is held. Both tests start a
 * battle with enough sun, take card 0, move the pointer and look for objects by the preview tag.
 * The order of taking and hovering is what separates them: one enters a cell after taking the
 * card, the other already rests in it.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

[Collection(BattleStateCollection.Name)]
public class PreviewTests
{
    [Fact]
    public void PreviewIsATranslucentShadowlessCopyOnTheCellUnderThePointer()
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        b.Press(b.TrayCard(0).Position);
        b.Hover(LawnBattle.CellAt(3, 1));
        b.StepFrames(1);

        var preview = b.World.FindAllWithTag(Planting.PreviewTag).Single();
        var reference = b.World.Create(b.Controller.IDTakePlant(0)!, Vector3.Zero);
        Assert.Equal(LawnBattle.CellAt(3, 1) + new Vector3(-0.133f, 0.233f, 0), preview.Position);
        Assert.Equal(1000, preview.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(0.55f, preview.GetComponent<PlantMaterial>()!.sharedMT!.Tint.A);
        Assert.Null(preview.FindDeep(gezi.ShadowName));
        Assert.Contains(gezi.ShadowRemovedLog, b.Log);
        // The expected orders come from a fresh plant of the same kind, minus its root and shadow,
        // each lowered by 30. Both lists are compared in hierarchy order.
        var expected = reference.SelfAndDescendants().Skip(1).Where(o => o.Name != gezi.ShadowName)
            .SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(s => s.SortingOrder - 30);
        Assert.Equal(expected, preview.SelfAndDescendants().Skip(1).SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(s => s.SortingOrder));
        Assert.Equal(b.Controller.IDTakePlant(0), b.Cell(3, 1).plant);

        // It moves with the pointer from cell to cell and goes when the pointer leaves the lawn.
        b.Hover(LawnBattle.CellAt(4, 1));
        b.StepFrames(1);
        // Single also proves that no preview stayed behind on the first cell.
        Assert.Equal(LawnBattle.CellAt(4, 1).X - 0.133f, b.World.FindAllWithTag(Planting.PreviewTag).Single().Position.X, 4);
        b.Hover(b.TrayCard(0).Position);
        b.StepFrames(1);
        Assert.Equal(0, b.CountTagged(Planting.PreviewTag));
    }

    [Fact]
    public void PlantPickedOverACellShowsNoPreviewUntilThePointerEnters()
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        b.Hover(LawnBattle.CellAt(2, 2));
        b.Hold(0);
        // This small move stays inside the same cell, so the pointer never enters one while the
        // plant is held.
        b.Hover(LawnBattle.CellAt(2, 2) + new Vector3(0.1f, 0, 0));
        Assert.Equal(0, b.CountTagged(Planting.PreviewTag));
    }
}
