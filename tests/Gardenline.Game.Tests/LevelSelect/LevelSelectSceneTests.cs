/*
 * Opens the level-select scene with a chosen save and page, then works it with pointer clicks. The
 * stored progress decides which level buttons, stars and arrow appear; the static
 * FirstXuanguan.yemian decides which page opens. Clicking a level fills the static fields of First
 * and changes to the battle scene, while the back button leads to the main menu. The tests read
 * those static fields and the active scene afterwards.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Xuanguan;

/// <summary>The level-select scene: which buttons the progress shows, the pages, and where its buttons lead.</summary>
[Collection(BattleStateCollection.Name)]
public class LevelSelectSceneTests
{
    static readonly int[] MiniGames = { LevelTable.RandomPlants, LevelTable.HammerParty };

    /// <summary>
    /// No save and a stored 0 must give the same page. With 30 stored, levels 0 to 19 and 30 itself
    /// show, and nothing in between.
    /// </summary>
    public static TheoryData<int?, int, int[]> Progress => new()
    {
        // stored Maoxian (null: no save file yet), endless wins, adventure-page levels shown
        { null, 0, new[] { 0 } },
        { 0, 0, new[] { 0 } },
        { 5, 0, new[] { 0, 1, 2, 3, 4, 5 } },
        { 18, 4, Enumerable.Range(0, 19).ToArray() },
        { 30, 0, Enumerable.Range(0, 20).Append(30).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_adventure_page_shows_the_levels_the_progress_has_reached(int? maoxian, int wins, int[] shown)
    {
        // A null row passes no save at all instead of an empty one, so the scene has to cope with
        // the absence itself.
        using var w = new LevelSelectWorld(maoxian is int m ? new GameData { Maoxian = m, wujinceng = wins } : null);

        Assert.True(w.Page(XuanguanScene.AdventurePage).ActiveSelf);
        Assert.False(w.Page(XuanguanScene.MiniGamePage).ActiveSelf);
        Assert.Equal(shown, w.ShownLevels());
        foreach (var level in shown)
        {
            var button = w.Button(level).Object;
            Assert.Equal(LevelCaptions.Caption(level, wins), button.Find("Challenge_Window/biaoti")!.GetComponent<TextLabel>()!.Text);
            // Nothing else on the map catches the pointer where the player presses the plaque.
            Assert.Same(button, w.World.Pointer.HitTest(LevelSelectWorld.Centre(button)));
        }

        // Won levels carry a star; the arrow points at the level to play next.
        var stars = w.Buttons().Where(b => b.Object.Find("Won") != null).Select(b => b.guanqiaxuhao).Order();
        // A stored 5 means levels 0 to 4 are won. The cap of 18 ends the stars at level 17, even
        // with 30 stored.
        Assert.Equal(Enumerable.Range(0, Math.Min(maoxian ?? 0, 18)), stars);
        // The level to play next has the stored number itself, so 5 puts the arrow at level 5.
        // Past the endless level the arrow stays there.
        var next = w.Button(Math.Min(maoxian ?? 0, LevelTable.Endless)).Object;
        Assert.Equal(next.Position.X, w.World.FindByName("NextArrow")!.Position.X, 3);
    }

    [Theory]
    [InlineData(0, XuanguanScene.AdventurePage, 0)]
    [InlineData(1, XuanguanScene.MiniGamePage, 1)]
    [InlineData(7, XuanguanScene.AdventurePage, 0)] // a number no page has: the adventure page, and the bad number is dropped
    [InlineData(-2, XuanguanScene.AdventurePage, 0)]
    public void The_scene_opens_on_the_page_chosen_last(int yemian, string opened, int remembered)
    {
        using var w = new LevelSelectWorld(page: yemian);

        var other = opened == XuanguanScene.AdventurePage ? XuanguanScene.MiniGamePage : XuanguanScene.AdventurePage;
        Assert.True(w.Page(opened).ActiveSelf);
        Assert.False(w.Page(other).ActiveSelf);
        Assert.Equal(remembered, FirstXuanguan.yemian);
        // The log line appears only for a rejected number: 7 is reset to 0 and logged, while 1 is
        // kept and leaves no line.
        Assert.Equal(yemian != remembered, w.World.Log.Contains("选关页面 " + yemian));
        if (opened == XuanguanScene.MiniGamePage) Assert.Equal(MiniGames, w.ShownLevels());
    }

    [Fact]
    public void The_page_buttons_turn_between_the_pages_and_keep_the_remembered_page()
    {
        // Both page objects are fetched once and reused, since turning a page only switches which
        // of them is active.
        using var w = new LevelSelectWorld(new GameData { Maoxian = 2 });
        var adventure = w.Page(XuanguanScene.AdventurePage);
        var miniGames = w.Page(XuanguanScene.MiniGamePage);

        w.Click(adventure.Find("fanye")!);
        Assert.False(adventure.ActiveSelf);
        Assert.True(miniGames.ActiveSelf);
        // The mini-game buttons set themselves up when their page first shows.
        Assert.Equal(MiniGames, w.ShownLevels());
        Assert.Equal("随机植物", w.Button(LevelTable.RandomPlants).Object.Find("Challenge_Window/biaoti")!.GetComponent<TextLabel>()!.Text);

        var back = miniGames.Find("fanye")!;
        w.Click(back);
        Assert.True(adventure.ActiveSelf);
        Assert.False(miniGames.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 2 }, w.ShownLevels());
        Assert.Equal(0, FirstXuanguan.yemian);
        // Turning pages stays within one scene; a scene change here would mean a page button acted
        // as a way out.
        Assert.Equal(XuanguanScene.Name, w.World.ActiveScene);
        // The hidden page's button heard no release; it must not come back looking pressed in.
        Assert.False(back.GetComponent<Gardenline.Game.UI.ButtonFrame>()!.IsPressedLook);
    }

    public static TheoryData<int, int, int, int, int[]> Presses => new()
    {
        // page, level, BG, special mode, zombie pool
        { 0, 0, 0, 0, new[] { 0 } },
        { 0, 3, 0, 0, new[] { 0, 1, 4 } },
        { 1, LevelTable.RandomPlants, 0, 1, new[] { 0, 2, 3, 5, 6, 7, 8 } },
        { 1, LevelTable.HammerParty, 0, 2, new[] { 3 } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_a_level_writes_the_battle_state_and_asks_for_the_battle(int page, int level, int bg, int mode, int[] pool)
    {
        // Progress 5 puts levels 0 to 5 on the map, so the adventure rows have a button to press.
        using var w = new LevelSelectWorld(new GameData { Maoxian = 5 }, page);
        // Leaves values as from an earlier battle. They differ from the expected ones (3 is no
        // row's mode), so a field the press fails to write shows up below.
        First.gameState = 1;
        First.nowGezi = 4;
        First.teshuState = 3;

        w.Click(w.Button(level).Object);

        Assert.Equal(guanqiaClick.BattleScene, w.World.ActiveScene);
        Assert.Equal((level, 0, 0, bg, mode), (First.guanqiaxuhao, First.gameState, First.nowGezi, First.BG, First.teshuState));
        Assert.Equal(pool, First.chuguaiZombies);
        // The wave setting is compared with the level table itself, so changing the table does not
        // break this check.
        Assert.Equal(LevelTable.Fixed(level)!.zombieChuguai, First.zombieChuguai);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Back_returns_to_the_main_menu_from_either_page(int page)
    {
        using var w = new LevelSelectWorld(page: page);
        // The back button is looked up in the whole scene, not under a page, as one button serves
        // both pages.
        w.Click(w.World.FindByName("Fanhui")!);
        Assert.Equal(ZhucaidanScene.Name, w.World.ActiveScene);
        // Leaving for the menu must not reset the page, so that the next visit opens where the
        // player left.
        Assert.Equal(page, FirstXuanguan.yemian);
    }

    [Fact]
    public void The_page_turns_point_right_and_only_the_back_button_points_left()
    {
        using var w = new LevelSelectWorld();
        // (the button, whether its arrow should point right)
        var buttons = new[] { XuanguanScene.AdventurePage, XuanguanScene.MiniGamePage }
            .Select(p => (w.Page(p).FindDeep("fanye")!, true)).Append((w.World.FindByName("Fanhui")!, false));
        // One of the two pages is hidden here, so its button is reached through the page object
        // instead of by a click.
        foreach (var (button, right) in buttons)
        {
            var arrow = button.Find("Arrow")!;
            // The arrow picture points right when unflipped, so only the back button's is
            // mirrored. The next check wants the arrow on the side it points to.
            Assert.Equal(!right, arrow.GetComponent<SpriteRenderer>()!.FlipX);
            Assert.Equal(right, arrow.LocalPosition.X > 0);
        }
    }
}
