/*
 * Checks the geometry of the battle screen: cells must take presses up to their edges, nothing on
 * the lawn may leave the view or hide under the heads-up pieces, and mowers must be layered
 * correctly. The helpers turn colliders, sprites, the title and the camera into Box values in
 * world units, with Y growing upwards, so that all of them can be compared. The larger sweeps
 * gather their faults in a list and assert at the end, so one run names every bad cell.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Lawn;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Scenes;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because battle state such
/// as CardClick.isPlanting is static.
/// </summary>
[Collection(BattleStateCollection.Name)]
public class BattleFramingTests
{
    readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Edges may coincide here, whereas Overlaps uses strict comparisons: a box ending at 2 and
        /// one starting at 2 touch without overlapping.
        /// </summary>
        public bool Inside(Box o) => Left >= o.Left && Right <= o.Right && Bottom >= o.Bottom && Top <= o.Top;
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Bottom, o.Bottom), MathF.Max(Right, o.Right), MathF.Max(Top, o.Top));
        public override string ToString() => $"[{Left:0.00}..{Right:0.00} x {Bottom:0.00}..{Top:0.00}]";
    }

    static Box Of(Collider c) { var (min, max) = c.Bounds; return new Box(min.X, min.Y, max.X, max.Y); }

    /// <summary>Where a sprite shows, rotation aside (the units stand upright when idle).</summary>
    static Box Of(SpriteRenderer sr)
    {
        var s = sr.Sprite!;
        var o = sr.Object;
        var scale = o.LossyScale;
        // A mirrored sprite has a negative scale, and without Abs its box would have left and
        // right swapped.
        float w = s.WorldWidth * MathF.Abs(scale.X), h = s.WorldHeight * MathF.Abs(scale.Y);
        // PivotX counts from the left edge and PivotY from the top edge down. With a height of 2
        // at Y 0, a PivotY of 0.5 gives a top of 1 and a bottom of -1.
        float left = o.Position.X - s.PivotX * w, top = o.Position.Y + s.PivotY * h;
        return new Box(left, top - h, left + w, top);
    }

    /// <summary>
    /// Takes in the root and its active descendants, skipping sprites that are missing or fully
    /// transparent. If nothing is visible, Aggregate throws, so an undrawn object fails the test
    /// instead of passing as an empty box.
    /// </summary>
    static Box Drawn(SceneObject root) =>
        root.SelfAndDescendants().Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<SpriteRenderer>()).Where(s => s.Sprite != null && s.Alpha > 0)
            .Select(Of).Aggregate((a, b) => a.Union(b));

    static Box View(BattleFixture b)
    {
        var cam = b.World.MainCamera!;
        var p = cam.Object.Position;
        return new Box(p.X - cam.HalfWidth, p.Y - cam.HalfHeight, p.X + cam.HalfWidth, p.Y + cam.HalfHeight);
    }

    /// <summary>The heads-up pieces once the battle runs and they have settled.</summary>
    static List<(string Name, Box Box)> Hud(BattleFixture b)
    {
        // The tray and the shovel are measured by their colliders, the progress bar by what it
        // draws.
        var list = new List<(string, Box)>
        {
            ("tray", Of(b.World.FindByName("TrayBoard")!.GetComponent<Collider>()!)),
            ("shovel", Of(b.World.FindByName("ShovelBank")!.GetComponent<Collider>()!)),
            ("progress bar", Drawn(b.World.FindByName("jindutiao")!)),
        };
        var title = b.World.FindByName("textG")!;
        var label = title.GetComponentInChildren<TextLabel>()!;
        float ppu = b.World.MainCamera!.PixelsPerUnit;
        // Estimates the text as one square of the font size per character, converted from pixels
        // to world units. Four characters at size 32 with 64 pixels per unit give a half width of
        // 1 and a half height of 0.25.
        float halfW = label.Text.Length * label.FontSize / ppu / 2, halfH = label.FontSize / ppu / 2;
        var at = label.Object.Position;
        list.Add(("title", new Box(at.X - halfW, at.Y - halfH, at.X + halfW, at.Y + halfH)));
        return list;
    }

    [Fact]
    public void EveryBoundaryBetweenCellsTakesAPressOnOneSideOrTheOther()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        b.Step(3);
        const float d = 0.01f;
        var misses = new List<string>();
        // Asks the pointer what it would hit, so a cell covered by some other object counts as a
        // miss just like a gap does.
        void Probe(float x, float y, int col, int row)
        {
            var o = b.World.Pointer.HitTest(new Vector3(x, y, 0));
            var hit = o?.GetComponent<gezi>();
            if (hit == null || hit.geziX != col || hit.geziY != row)
                misses.Add($"({x:0.000}, {y:0.000}) wanted {col},{row} got {(hit == null ? o?.Name ?? "nothing" : $"{hit.geziX},{hit.geziY}")}");
        }
        for (int c = 0; c < BattleLayout.Columns; c++)
            for (int r = 0; r < BattleLayout.Rows; r++)
            {
                float x = BattleLayout.CellX(c), top = BattleLayout.RowTop(r), bottom = BattleLayout.RowBottom(r);
                // Four points lie just inside the middle of each edge. Together with the
                // neighbour's own probes they test both sides of every shared boundary.
                Probe(x, top - d, c, r);
                Probe(x, bottom + d, c, r);
                Probe(BattleLayout.ColumnLeft(c) + d, BattleLayout.CellY(r), c, r);
                Probe(BattleLayout.ColumnRight(c) - d, BattleLayout.CellY(r), c, r);
                // Between the rows' centres, a cell takes everything down to its neighbour's edge.
                if (r + 1 < BattleLayout.Rows) Assert.Equal(bottom, BattleLayout.RowTop(r + 1));
            }
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    [Fact]
    public void PressInTheStripBetweenTwoRowsPlantsOnTheNearerRow()
    {
        // Just below the middle between rows 1 and 2, just above the one between rows 3 and 4: strips no cell took before.
        using var b = LawnBattle.Start(cards: new[] { 0, 1 }, sun: 500);
        // Each case gives the tray slot, the row expected to receive the plant and the height of
        // the press.
        foreach (var (slot, row, y) in new[] { (0, 2, -0.62f), (1, 3, -3.92f) })
        {
            b.Press(b.TrayCard(slot).Position);
            // Confirms that the card was picked up; otherwise a failed first press would look like
            // a fault of the strip.
            Assert.True(CardClick.isPlanting);
            b.Press(new Vector3(BattleLayout.CellX(2), y, 0));
            Assert.False(CardClick.isPlanting);
            Assert.Contains(b.Plants, p => p.X == 2 && p.Y == row);
        }
    }

    [Fact]
    public void EveryCellAndWhatStandsOnItIsInViewAndClearOfTheHud()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        b.Step(12); // the progress bar and the title slide in
        var view = View(b);
        var hud = Hud(b);
        // The heads-up pieces must be in view themselves, or staying clear of them would prove
        // little.
        foreach (var (name, box) in hud) Assert.True(box.Inside(view), $"{name} {box} is not inside the view {view}");
        var faults = new List<string>();
        void Check(string what, Box box)
        {
            if (!box.Inside(view)) faults.Add($"{what} {box} leaves the view {view}");
            foreach (var (name, h) in hud)
                if (box.Overlaps(h)) faults.Add($"{what} {box} is under the {name} {h}");
        }
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            for (int c = 0; c < BattleLayout.Columns; c++)
            {
                Check($"cell {c},{r}", Of(b.Cell(c, r).GetComponent<Collider>()!));
                // Plants are added cell by cell and stay, and each is measured as drawn, which can
                // reach beyond its cell.
                var plant = b.Plant(0, c, r)!;
                Check($"plant on {c},{r}", Drawn(plant));
            }
            var zombie = b.SpawnZombie(0, r, BattleLayout.CellX(BattleLayout.Columns - 1));
            // Only the top is cut down to the row's edge; the sides and the bottom are still
            // checked against the view and the heads-up pieces.
            Check($"zombie in row {r}", Drawn(zombie.Object) with { Top = BattleLayout.RowTop(r) }); // the head may pass under the tray
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EachMowerDrawsInFrontOfItsRowsPlantsAndBehindItsZombies()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var mowers = b.World.FindAllByName("小推车").Select(o => o.GetComponent<Combat.xiaotuiche>()!).ToList();
        // Without this count, missing mowers would simply shorten the loop and the test would
        // still pass.
        Assert.Equal(BattleLayout.Rows, mowers.Count);
        foreach (var m in mowers)
        {
            int order = m.Object.GetComponent<SortingGroup>()!.SortingOrder, row = m.line;
            // Compares with the plants in the first and last columns of the mower's own row.
            Assert.True(order > SortingSet.PlantOrder(row, 0) && order > SortingSet.PlantOrder(row, BattleLayout.Columns - 1), $"row {row}: {order}");
            Assert.True(order < SortingSet.ZombieOrder(row, 0), $"row {row}: {order}");
        }
    }
}
