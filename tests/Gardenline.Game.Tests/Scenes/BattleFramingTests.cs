/*
 * Checks that the lawn, its units and the heads-up display fit the camera view without covering
 * one another, that presses reach the right cell, and that mowers are layered correctly. The
 * geometry tests reduce colliders, sprites and painted pixels to Box values in world units and
 * compare them with View and Hud. Most gather faults in a list and assert once at the end, so a
 * single run reports many misplacements. Hud must be read only after the sliding pieces have
 * settled, hence the 12 second step before it.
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
/// CardClick.isPlanting is static, so battle tests in this collection must not run side by side.
/// </summary>
[Collection(BattleStateCollection.Name)]
public class BattleFramingTests
{
    /// <summary>
    /// World-space rectangle with y growing upwards, so Bottom is less than or equal to Top.
    /// </summary>
    readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Inclusive: a box that touches the edge of the view still counts as inside.
        /// </summary>
        public bool Inside(Box o) => Left >= o.Left && Right <= o.Right && Bottom >= o.Bottom && Top <= o.Top;
        /// <summary>
        /// Strict: boxes that only share an edge do not overlap, so 0..1 and 1..2 are clear of each
        /// other.
        /// </summary>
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
        // A flipped unit has a negative scale; the absolute value keeps width and height positive,
        // or Left and Right would swap.
        float w = s.WorldWidth * MathF.Abs(scale.X), h = s.WorldHeight * MathF.Abs(scale.Y);
        // PivotX is a fraction measured from the left and PivotY one measured from the top. A
        // sprite 2 high at y 0 with PivotY 0.5 spans -1 to 1; with PivotY 1 it stands on its
        // position.
        float left = o.Position.X - s.PivotX * w, top = o.Position.Y + s.PivotY * h;
        return new Box(left, top - h, left + w, top);
    }

    /// <summary>
    /// Union of the visible sprites below the root. Aggregate has no seed and throws on an empty
    /// sequence, so an object that draws nothing fails the test instead of passing with an empty
    /// box.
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
        var list = new List<(string, Box)>
        {
            ("tray", Of(b.World.FindByName("TrayBoard")!.GetComponent<Collider>()!)),
            ("shovel", Of(b.World.FindByName("ShovelBank")!.GetComponent<Collider>()!)),
            ("sun counter", Drawn(b.World.FindByName("SunCounter")!)),
            ("pause button", Of(b.World.FindByName(BattleButtons.PauseButtonName)!.GetComponent<Collider>()!)),
            ("speed button", Of(b.World.FindByName(Gardenline.Game.Menus.anniuClick.SpeedButtonName)!.GetComponent<Collider>()!)),
            ("progress bar", Drawn(b.World.FindByName("jindutiao")!)),
        };
        // The title's box is estimated from its text, taking each character as one font size wide.
        // Dividing by PixelsPerUnit turns pixels into world units: 4 characters at 20 px and 100
        // px per unit give halfW 0.4 and halfH 0.1.
        var title = b.World.FindByName("textG")!;
        var label = title.GetComponentInChildren<TextLabel>()!;
        float ppu = b.World.MainCamera!.PixelsPerUnit;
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
        // Presses one point and records a miss if the topmost hit is not the wanted cell; the
        // message names whatever took the press, or "nothing".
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
                // The four probes sit 0.01 inside the cell's edges. As each row's bottom must
                // equal the next row's top, at most 0.02 between two rows goes unprobed.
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
        // Each pass uses its own tray slot, so the second planting does not depend on the first
        // card being ready again.
        foreach (var (slot, row, y) in new[] { (0, 2, -0.62f), (1, 3, -3.92f) })
        {
            b.Press(b.TrayCard(slot).Position);
            Assert.True(CardClick.isPlanting);
            b.Press(new Vector3(BattleLayout.CellX(2), y, 0));
            // The held state must end with the press, and the next line then checks that the plant
            // went to the expected row and not merely that something was planted.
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
        // Comes first because a piece outside the view would overlap nothing, and the overlap
        // checks below would then prove little.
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
                var plant = b.Plant(0, c, r)!;
                Check($"plant on {c},{r}", Drawn(plant));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Painted bounds inside each sprite's image, kept because Painted runs for every zombie on
    /// every sample and scanning the pixels again each time would be slow.
    /// </summary>
    static readonly Dictionary<Sprite, (int X, int Y, int W, int H)> s_trim = new();

    /// <summary>Where a unit's painted pixels land this frame (rotation, flips and trim included), from the draw list.</summary>
    static Box? Painted(BattleFixture b, SceneObject root, List<DrawItem> items)
    {
        // Draw items are matched to the unit by renderer serial, which picks its pieces out of the
        // whole world's list.
        var serials = new HashSet<long>();
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>(false)) serials.Add(s.Serial);
        Box? box = null;
        foreach (var d in items)
        {
            if (d.Image is not { } img || !serials.Contains(d.Serial)) continue;
            if (!s_trim.TryGetValue(img, out var t)) s_trim[img] = t = Gardenline.Desktop.Atlas.TrimBounds.Of(img.Pixels.Rgba, img.Width, img.Height);
            // A trim of zero width has no painted pixels, so it must not stretch the box.
            if (t.W == 0) continue;
            // Yields a corner and two edge vectors narrowed to the trimmed area. The identity
            // matrix leaves the result in world units, comparable with View.
            var (tl, xe, ye) = Gardenline.Desktop.Rendering.CanvasRenderer.Visible(
                Gardenline.Desktop.Rendering.CanvasRenderer.Corners(img, d.Matrix, Matrix3x2.Identity), img, t.X, t.Y, t.W, t.H);
            // A rotated piece is a tilted quad, so its box needs the extremes of four corners: a
            // unit square turned by 45 degrees spans about 1.41.
            var pts = new[] { tl, tl + xe, tl + ye, tl + xe + ye };
            var one = new Box(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
            box = box is { } u ? u.Union(one) : one;
        }
        // Null when the unit painted nothing this frame; the caller skips such a sample.
        return box;
    }

    /// <summary>
    /// Every zombie kind, armour and head included, walking and eating in every row at the lawn's
    /// right, middle and left: wholly in the view and under no opaque piece of the HUD.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    public void EveryZombieKindIsWhollyInViewAndClearOfTheHudOnRow(int row)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        b.Step(12); // the progress bar and the title slide in
        var view = View(b);
        var hud = Hud(b);
        var faults = new List<string>();
        var items = new List<DrawItem>();
        // Columns 8, 4 and 1 put the nut in columns 6, 2 and 0; the last would be -1 without the
        // Max.
        foreach (int column in new[] { 8, 4, 1 })
        {
            // A wall nut two cells ahead: the walkers meet it and eat, the vaulters vault it.
            var nut = b.Plant(3, Math.Max(0, column - 2), row);
            // The thirteen kinds start on the same spot, which is fine here because each is
            // compared with the view and the HUD, not with the others.
            var zombies = Enumerable.Range(0, 13).Select(id => b.SpawnZombie(id, row, BattleLayout.CellX(column))).ToList();
            foreach (var z in zombies) z.speed = 1;
            // 40 samples of 0.1 s cover 4 seconds per column; a pose that lasts less than one
            // sample can fall between two.
            for (int f = 0; f < 40; f++)
            {
                b.Step(0.1f);
                // The list is reused, so it is emptied first; leftovers from an earlier frame
                // would widen the boxes.
                items.Clear();
                b.World.CollectDrawItems(items);
                foreach (var z in zombies)
                {
                    // Past the lawn's left edge a zombie is at the mowers and the house: the battle is ending for that row.
                    if (z.Object.IsRemoved || z.Object.Position.X < BattleLayout.ColumnLeft(0)) continue;
                    if (Painted(b, z.Object, items) is not { } box) continue;
                    string what = $"zombie {z.Id} from column {column}";
                    if (!box.Inside(view)) faults.Add($"{what} {box} leaves the view {view}");
                    foreach (var (name, h) in hud)
                        if (box.Overlaps(h)) faults.Add($"{what} {box} is under the {name} {h}");
                }
            }
            // Clears the row before the next column starts. Units may already be gone by then,
            // hence the IsRemoved tests.
            foreach (var z in zombies) if (!z.Object.IsRemoved) b.World.Remove(z.Object);
            if (nut != null && !nut.IsRemoved) b.World.Remove(nut);
            b.StepFrames(1);
        }
        // The messages round to two decimals, so an unchanged pose repeats its text and Distinct
        // folds it before the first 20 are shown. The verdict itself uses the full count.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    [Fact]
    public void A_parked_mower_stands_behind_the_column_0_plant_and_rolls_in_front_of_the_row()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        var mowers = b.World.FindAllByName("小推车").Select(o => o.GetComponent<Combat.xiaotuiche>()!).ToList();
        Assert.Equal(BattleLayout.Rows, mowers.Count);
        foreach (var m in mowers)
        {
            int order = m.Object.GetComponent<SortingGroup>()!.SortingOrder, row = m.line;
            // A higher order draws in front. A parked mower therefore sits between the last zombie
            // slot of the row above and the column 0 plant of its own row; row 0 has no row above
            // to check.
            Assert.True(order < SortingSet.PlantOrder(row, 0), $"row {row}: {order} hides the column-0 plant");
            if (row > 0) Assert.True(order > SortingSet.ZombieOrder(row - 1, SortingSet.MaxZombieSlot), $"row {row}: {order} behind the row above");
        }
        // Set off, it rolls over the plants of its row, still behind the row's zombies.
        var first = mowers.Single(m => m.line == 2);
        // A zombie placed 0.2 to the right of the mower sets it off; StepUntil waits up to 2
        // seconds for Fired.
        b.SpawnZombie(0, 2, first.Object.Position.X + 0.2f);
        Assert.True(b.StepUntil(() => first.Fired, 2), "the mower never went off");
        // Read again after firing, because the order has to rise above the row's plants once the
        // mower moves.
        int rolling = first.Object.GetComponent<SortingGroup>()!.SortingOrder;
        Assert.True(rolling > SortingSet.PlantOrder(2, BattleLayout.Columns - 1), $"{rolling}");
        Assert.True(rolling < SortingSet.ZombieOrder(2, 0), $"{rolling}");
    }
}
