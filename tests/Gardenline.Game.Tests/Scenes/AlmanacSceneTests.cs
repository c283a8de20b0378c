/*
 * Loads the almanac scene on a chosen save and checks that its lists, pages, clicks and exits
 * agree with that save. Open writes the save, loads the scene and steps one frame, and the tests
 * then read the tujian component it finds. The two page tests call XuanguanAlmanacScene.PlantPage
 * directly and need no world. The scene must load after the save is written, because owned plants
 * and met zombies come from it.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Almanac;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.UI;

namespace Gardenline.Game.Tests.Scenes;

/// <summary>
/// Classes in one xunit collection run one after another, which keeps them from sharing static
/// battle state at the same moment.
/// </summary>
[Collection(BattleStateCollection.Name)]
public class AlmanacSceneTests
{
    /// <summary>
    /// Hands back the world together with the book; the caller owns the world and must dispose it.
    /// The write is asserted so that a failed save shows up here and not as wrong entries later.
    /// </summary>
    static (UiWorld Ui, tujian Book) Open(GameData save)
    {
        var ui = new UiWorld();
        Assert.True(SaveFile.Write(ui.World, save));
        ui.World.LoadSceneNow(XuanguanAlmanacScene.Name);
        ui.Step();
        return (ui, ui.World.FindByName("tujian")!.GetComponent<tujian>()!);
    }

    /// <summary>
    /// Plant ids run from 0 to 41, so in the second row 99 and -1 drop out and the repeated 7
    /// counts once, leaving 0, 7 and 38. A progress of -4 expects the same single zombie as
    /// progress 0.
    /// </summary>
    public static TheoryData<List<int>, int, int[], int[]> Saves => new()
    {
        // owned cards as stored, progress, the plants owned, the zombies met
        { new() { 0, 1, 5 }, 0, new[] { 0, 1, 5 }, new[] { 0 } },
        // Unknown IDs and repeats count once.
        { new() { 7, 0, 7, 99, -1, 38 }, 2, new[] { 0, 7, 38 }, new[] { 0, 1, 3 } },
        // The mini-games' pools do not count: only adventure levels reached.
        { new() { 1 }, 9, new[] { 1 }, new[] { 0, 1, 2, 3, 4, 5, 6 } },
        { new() { 1 }, 18, new[] { 1 }, Enumerable.Range(0, 13).ToArray() },
        { new() { 1 }, -4, new[] { 1 }, new[] { 0 } },
        { Enumerable.Range(0, 42).ToList(), 0, Enumerable.Range(0, 42).ToArray(), new[] { 0 } },
    };

    /// <summary>Every plant and every zombie kind is listed; those not owned or not met are silhouettes, and the plant tab counts the owned ones.</summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void Lists_every_plant_and_zombie_with_the_unowned_and_unmet_as_silhouettes(List<int> scores, int progress, int[] owned, int[] met)
    {
        var (ui, book) = Open(new GameData { scores = scores, Maoxian = progress });
        using var _ = ui;
        // Sequence equality checks order too: entry n must carry id n, which the click test relies
        // on when it indexes plants[20] or zombies[4].
        Assert.Equal(Enumerable.Range(0, 42), book.plants.Select(e => e.id));
        foreach (var p in book.plants)
        {
            bool have = owned.Contains(p.id);
            Assert.Equal(have, p.met);
            Assert.Equal(have ? PlantArt.Portrait(p.id) : AlmanacArt.Silhouette(PlantArt.Portrait(p.id)), p.face!.Sprite);
            Assert.Equal(!have, p.Object.Find("Unknown") != null);
        }
        // The count comes from the cleaned expectation, so the row with six stored values must
        // read 3/42.
        Assert.Equal($"已拥有的植物 · {owned.Length}/42", book.heading!.Text);
        Assert.Equal(Enumerable.Range(0, 13), book.zombies.Select(e => e.id));
        foreach (var z in book.zombies)
        {
            bool known = met.Contains(z.id);
            Assert.Equal(known, z.met);
            Assert.Equal(known ? ZombieArt.Portrait(z.id) : AlmanacArt.Silhouette(ZombieArt.Portrait(z.id)), z.face!.Sprite);
            Assert.Equal(!known, z.Object.Find("Unknown") != null);
        }
    }

    /// <summary>A mushroom's page gives both prices by lawn, 75 apart; a plain plant one price; an unowned plant none; never more than two lines.</summary>
    [Theory]
    [InlineData(20, true, "阳光 白天 100 / 夜间 25 ·")]
    [InlineData(21, true, "阳光 白天 125 / 夜间 50 ·")]
    [InlineData(34, true, "阳光 白天 100 / 夜间 25 ·")]
    [InlineData(1, true, "阳光 40 ·")]
    [InlineData(0, true, "阳光 100 ·")]
    [InlineData(38, true, "阳光 350 ·")]
    [InlineData(29, true, "阳光 125 ·")]
    [InlineData(16, true, "阳光 50 ·")]
    [InlineData(20, false, null)]
    public void Plant_pages_show_the_price_by_lawn(int id, bool owned, string? price)
    {
        var (_, stats, _) = XuanguanAlmanacScene.PlantPage(id, owned);
        // A null price marks the unowned case, where the stats must be empty. The " ·" that closes
        // each expected price stops 40 from also matching 400.
        if (price == null) Assert.Equal("", stats);
        else Assert.StartsWith(price, stats);
        // An empty string splits into one piece, so the unowned page passes as a single line.
        Assert.True(stats.Split('\n').Length <= 2, stats);
    }

    /// <summary>The plants the placement rule keeps off bare ground say they want the clay pot, by that card's name.</summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(38, true)]
    [InlineData(0, false)]
    [InlineData(17, false)]
    public void Pages_of_plants_that_need_the_clay_pot_name_it(int id, bool needsPot)
    {
        // Checks the row's premise against the plant table first, so a changed plantState fails
        // here and not as a puzzling text mismatch.
        Assert.Equal(needsPot, Gardenline.Game.Plants.PlantKinds.Get(id).plantState == 1);
        var (_, stats, _) = XuanguanAlmanacScene.PlantPage(id);
        Assert.Equal(needsPot, stats.Contains("只肯种在陶土盆里"));
        Assert.DoesNotContain("水盆", stats);
    }

    [Fact]
    public void Pressing_entries_and_tabs_shows_their_pages_and_back_leads_to_the_menu()
    {
        var (ui, book) = Open(new GameData { scores = new() { 0, 1, 5 }, Maoxian = 0 });
        using var _ = ui;
        Assert.True(book.plantList!.ActiveSelf);
        Assert.Equal(XuanguanAlmanacScene.PlantPage(0).Name, book.nameText!.Text);

        ui.Click(book.plants[20].Object.Position); // not owned: no secrets told
        Assert.Equal(XuanguanAlmanacScene.UnknownName, book.nameText.Text);
        // Same compares references, so Silhouette has to return one instance for repeated calls
        // with the same portrait.
        Assert.Same(AlmanacArt.Silhouette(PlantArt.Portrait(20)), book.picture!.Sprite);
        ui.Click(book.plants[1].Object.Position);
        Assert.Same(book.plants[1], book.chosen);
        Assert.Equal(XuanguanAlmanacScene.PlantPage(1), (book.nameText.Text, book.statsText!.Text, book.aboutText!.Text));
        Assert.Contains("40", book.statsText.Text); // the sunflower's cost

        ui.Click(ui.World.FindByName("TabZombies")!.Position);
        Assert.False(book.plantList.ActiveSelf);
        Assert.True(book.zombieList!.ActiveSelf);
        ui.Click(book.zombies[4].Object.Position);
        Assert.Equal(XuanguanAlmanacScene.UnknownName, book.nameText.Text); // not met at progress 0
        Assert.Same(AlmanacArt.Silhouette(ZombieArt.Portrait(4)), book.picture!.Sprite);
        ui.Click(book.zombies[0].Object.Position);
        Assert.Equal("晃悠僵尸", book.nameText.Text);

        // One more frame runs before ActiveScene is read, so it does not matter whether the load
        // happens during the click or in the next step.
        ui.Click(ui.World.FindByName("Fanhui")!.Position);
        ui.Step();
        Assert.Equal(ZhucaidanScene.Name, ui.World.ActiveScene);
    }

    [Fact]
    public void The_main_menu_opens_the_almanac()
    {
        using var ui = new UiWorld();
        ui.World.LoadSceneNow(ZhucaidanScene.Name);
        ui.Step();
        ui.Click(ui.World.FindByName("Tujian")!.Position);
        ui.Step();
        Assert.Equal(XuanguanAlmanacScene.Name, ui.World.ActiveScene);
    }
}
