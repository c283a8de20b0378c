/*
 * Checks the almanac as the player sees it: which plants and zombies are listed, what a press on
 * an entry or tab shows, and how the scene is entered and left. Open writes a save, loads the
 * scene and takes one step, and the tests then read the tujian component or click at the positions
 * of its objects. The save must be written before the scene loads, because the lists depend on it.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Almanac;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.UI;

namespace Gardenline.Game.Tests.Scenes;

[Collection(BattleStateCollection.Name)]
public class AlmanacSceneTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do with a
    /// discard-like using variable.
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
    /// Progress decides only which zombies are met: 0 gives zombie 0, 2 gives 0, 1 and 3, and 18
    /// gives all thirteen. A negative value counts as 0.
    /// </summary>
    public static TheoryData<List<int>, int, int[], int[]> Saves => new()
    {
        // owned cards as stored, progress, the plant list, the zombies met
        { new() { 0, 1, 5 }, 0, new[] { 0, 1, 5 }, new[] { 0 } },
        // Unknown IDs and repeats are not listed twice; the order obtained is kept.
        { new() { 7, 0, 7, 99, -1, 38 }, 2, new[] { 7, 0, 38 }, new[] { 0, 1, 3 } },
        // The mini-games' pools do not count: only adventure levels reached.
        { new() { 1 }, 9, new[] { 1 }, new[] { 0, 1, 2, 3, 4, 5, 6 } },
        { new() { 1 }, 18, new[] { 1 }, Enumerable.Range(0, 13).ToArray() },
        { new() { 1 }, -4, new[] { 1 }, new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Lists_exactly_the_owned_plants_and_shows_unmet_zombies_as_silhouettes(List<int> scores, int progress, int[] plants, int[] met)
    {
        var (ui, book) = Open(new GameData { scores = scores, Maoxian = progress });
        using var _ = ui;
        Assert.Equal(plants, book.plants.Select(e => e.id));
        // Unmet zombies are disguised and not left out, so the list has the same thirteen ids for
        // every save.
        Assert.Equal(Enumerable.Range(0, 13), book.zombies.Select(e => e.id));
        foreach (var z in book.zombies)
        {
            bool known = met.Contains(z.id);
            Assert.Equal(known, z.met);
            Assert.Equal(known ? ZombieArt.Portrait(z.id) : AlmanacArt.Silhouette(ZombieArt.Portrait(z.id)), z.face!.Sprite);
            Assert.Equal(!known, z.Object.Find("Unknown") != null);
        }
    }

    [Fact]
    public void Pressing_entries_and_tabs_shows_their_pages_and_back_leads_to_the_menu()
    {
        var (ui, book) = Open(new GameData { scores = new() { 0, 1, 5 }, Maoxian = 0 });
        using var _ = ui;
        Assert.True(book.plantList!.ActiveSelf);
        // The first plant's page is open before anything has been pressed.
        Assert.Equal(XuanguanAlmanacScene.PlantPage(0).Name, book.nameText!.Text);

        // Index and id agree here only because the save owns 0, 1 and 5 in that order; entry 2
        // would be plant 5.
        ui.Click(book.plants[1].Object.Position);
        Assert.Same(book.plants[1], book.chosen);
        Assert.Equal(XuanguanAlmanacScene.PlantPage(1), (book.nameText.Text, book.statsText!.Text, book.aboutText!.Text));
        Assert.Contains("50", book.statsText.Text); // the sunflower's cost

        ui.Click(ui.World.FindByName("TabZombies")!.Position);
        Assert.False(book.plantList.ActiveSelf);
        Assert.True(book.zombieList!.ActiveSelf);
        ui.Click(book.zombies[4].Object.Position);
        Assert.Equal(XuanguanAlmanacScene.UnknownName, book.nameText.Text); // not met at progress 0
        // Compares by reference, so Silhouette has to return the same sprite each time it is asked
        // for the same portrait.
        Assert.Same(AlmanacArt.Silhouette(ZombieArt.Portrait(4)), book.picture!.Sprite);
        ui.Click(book.zombies[0].Object.Position);
        Assert.Equal("晃悠僵尸", book.nameText.Text);

        ui.Click(ui.World.FindByName("Fanhui")!.Position);
        // The scene change is checked one step after the click.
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
