/*
 * Plays battles to their end and checks what the finished screen draws and which presses it still
 * answers. A zombie at x = -6 followed by a few frames brings the defeat, while one empty wave
 * stepped for up to 20 s brings the victory. Two tests look for leftovers of the battle, first its
 * buttons and then anything painted above the defeat veil. The other two follow the ways out,
 * through the trophy and through Retry. Battle state such as First.nowGezi and First.TrayToRefill
 * is static, so the collection attribute keeps these tests from running in parallel with others of
 * the same collection.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Outcomes;

/// <summary>Over a finished battle nothing of the battle answers or shows; "try again" brings the tray back.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class FinishedScreenTests
{
    static SceneObject Button(BattleFixture b, string name) => b.World.FindByName(name, includeInactive: true)!;

    [Theory]
    [InlineData("defeat")]
    [InlineData("victory")]
    public void Over_a_finished_battle_the_pause_and_speed_buttons_are_gone_and_do_not_answer(string end)
    {
        using var b = BattleFixture.Start(level: 0, waves: end == "victory" ? new[] { 0 } : null);
        var speed = Button(b, anniuClick.SpeedButtonName);
        var pause = Button(b, BattleButtons.PauseButtonName);
        Assert.True(speed.ActiveInHierarchy && pause.ActiveInHierarchy); // live while the battle runs
        // The caption is noted while the battle still runs; a press that got through later would
        // show as a changed text.
        var label = speed.GetComponentInChildren<TextLabel>()!;
        string caption = label.Text;

        // Five frames are enough for the defeat to appear and for time to freeze, so the time
        // scale read below is already the settled one.
        if (end == "defeat") { b.SpawnZombie(0, row: 1, x: -6); b.StepFrames(5); }
        else Assert.True(b.StepUntil(() => b.Controller.isWin, 20), "no victory");

        // The two buttons go in different ways: the speed button's object turns inactive, while
        // the pause button is only checked for a disabled collider. That is why the pictures of
        // both are looked for in the draw list further down.
        Assert.False(speed.ActiveInHierarchy);
        Assert.False(pause.GetComponent<Collider>()!.Enabled);
        // Read after the end, because the test only asks that the presses leave the scale as they
        // found it, whichever end came.
        float scale = b.World.Time.TimeScale;
        b.Press(speed.Position);
        b.Press(pause.Position);
        Assert.Equal(caption, label.Text);
        Assert.Equal(scale, b.World.Time.TimeScale);
        Assert.False(anniuClick.PauseMenuShown(b.World));
        // Nothing else of the battle's own buttons draws over the finished screen.
        var items = new List<DrawItem>();
        b.World.CollectDrawItems(items);
        foreach (var o in new[] { speed, pause })
            foreach (var s in o.GetComponentsInChildren<SpriteRenderer>())
                Assert.DoesNotContain(items, d => d.Serial == s.Serial);
    }

    [Fact]
    public void Nothing_of_the_battle_draws_over_the_defeat_veil()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0 });
        // A plant, a zombie and a falling sun put different kinds of battle pieces on the lawn
        // before time freezes, so that each has the chance to show above the veil.
        b.Plant(0, 0, 0);
        b.SpawnZombie(2, row: 0, x: 4);
        b.World.Create(First.SkySunPath, new System.Numerics.Vector3(2, BattleLayout.SkySunY, 0)); // a sun on its way
        b.Step(0.1f);
        b.SpawnZombie(0, row: 1, x: -6);
        b.StepFrames(5);

        var screen = b.World.FindByName(SampleScene.DefeatScreenName)!;
        // Serials of the defeat screen's own sprites and labels, which may lie above the veil.
        var mine = new HashSet<long>();
        foreach (var o in screen.SelfAndDescendants())
        {
            foreach (var s in o.GetComponents<SpriteRenderer>()) mine.Add(s.Serial);
            foreach (var t in o.GetComponents<TextLabel>()) mine.Add(t.Serial);
        }
        var veil = screen.Find("Veil")!.GetComponent<SpriteRenderer>()!;
        var items = new List<DrawItem>();
        b.World.CollectDrawItems(items);
        // The list runs from back to front, so whatever follows the veil's index is painted over
        // it. An index of -1 would make the Skip below take in the whole list, hence the check
        // first.
        int at = items.FindIndex(d => d.Serial == veil.Serial);
        Assert.True(at >= 0, "the veil is not drawn");
        var view = b.World.MainCamera!;
        var c = view.Object.Position;
        bool InView(DrawItem d)
        {
            // Parked pieces (the pause menu far above, the curtain over the top edge) do not show.
            if (d.Image is not { } img) return MathF.Abs(d.Matrix.M31 - c.X) < view.HalfWidth && MathF.Abs(d.Matrix.M32 - c.Y) < view.HalfHeight;
            // An image counts as in view when the box around its four corners overlaps the
            // camera's rectangle; merely touching the edge does not count. An item without an
            // image is judged by its origin alone.
            var (tl, xe, ye) = Gardenline.Desktop.Rendering.CanvasRenderer.Corners(img, d.Matrix, System.Numerics.Matrix3x2.Identity);
            var pts = new[] { tl, tl + xe, tl + ye, tl + xe + ye };
            return pts.Min(p => p.X) < c.X + view.HalfWidth && pts.Max(p => p.X) > c.X - view.HalfWidth &&
                   pts.Min(p => p.Y) < c.Y + view.HalfHeight && pts.Max(p => p.Y) > c.Y - view.HalfHeight;
        }
        var over = items.Skip(at + 1).Where(d => !mine.Contains(d.Serial) && InView(d))
            .Select(d => d.Image?.Key ?? d.Text?.Text ?? "?").ToList();
        Assert.True(over.Count == 0, "drawn over the veil: " + string.Join(", ", over));
    }

    [Fact]
    public void The_trophy_breathes_and_says_to_press_it_once_it_takes_a_press_and_stops_at_the_press()
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 0 });
        Assert.True(b.StepUntil(() => b.Controller.isWin, 20), "no victory");
        var trophy = b.World.FindByName("trophy_hi_res")!;
        var caption = trophy.Find("PressCaption")!;
        b.Step(1.7f); // not yet pressable (1.75 s)
        Assert.False(caption.ActiveInHierarchy);
        b.Step(0.1f);
        Assert.True(caption.ActiveInHierarchy);
        var sizes = new List<float>();
        // Sampled frame by frame, since two single looks could catch the pulse at the same size.
        for (int i = 0; i < 60; i++) { b.StepFrames(1); sizes.Add(trophy.LocalScale.X); }
        Assert.True(sizes.Max() - sizes.Min() > 0.05f, $"the trophy must pulse: {sizes.Min()}..{sizes.Max()}");

        b.Press(trophy.Position);
        Assert.True(trophy.GetComponent<Wins>()!.Pressed);
        Assert.False(caption.ActiveInHierarchy);
    }

    [Fact]
    public void Try_again_after_a_defeat_brings_back_the_last_tray_and_it_stays_editable()
    {
        // Cards 2 and 4 are owned but left out, so a tray refilled from the owned cards instead of
        // the last choice would fail.
        var cards = new[] { 0, 1, 3, 5 };
        using var b = BattleFixture.Start(level: 2, save: new GameData { scores = new List<int> { 0, 1, 2, 3, 4, 5 } }, cards: cards);
        b.SpawnZombie(0, row: 1, x: -6);
        b.StepFrames(5);
        b.Press(b.World.FindByName("Retry")!.Position);
        Assert.Equal(SampleScene.Name, b.World.ActiveScene);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10));
        b.Step(0.5f);

        Assert.Equal(cards, CardClick.TrayPlantIds(b.World));
        Assert.Equal(cards.Length, First.nowGezi);
        // Still the player's to change: a press takes a card back to the chooser.
        b.Press(b.TrayCards[1].Position);
        b.Step(0.5f);
        // TrayCards[1] held card 1; the others keep their order.
        Assert.Equal(new[] { 0, 3, 5 }, CardClick.TrayPlantIds(b.World));
        // Only "try again" refills: the next entry from the level list starts empty.
        Assert.Empty(First.TrayToRefill);
    }
}
