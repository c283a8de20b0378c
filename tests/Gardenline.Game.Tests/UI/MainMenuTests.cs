/*
 * Loads the main menu through the game's own setup and checks what it contains, where its buttons
 * lead and that quitting reaches the host. `Menu` gives a test its own loaded world, `Button`
 * finds a frame by its label, and `UiWorld.Click` presses it through the real pointer path, so
 * collider, hit test and handler all take part. The collection defined at the end is shared with
 * the other tests that touch the page number.
 */
using Gardenline.Engine;
using Gardenline.Game.Menus;
using Gardenline.Game.Scenes;
using Gardenline.Game.UI;

namespace Gardenline.Game.Tests.UI;

/// <summary>The main menu scene as the game builds it. Runs alone: it reads and writes the static page number.</summary>
[Collection(MenuPageCollection.Name)]
public class MainMenuTests
{
    static readonly string[] ButtonTexts =
        { ZhucaidanScene.AdventureText, ZhucaidanScene.MiniGamesText, ZhucaidanScene.SettingsText, ZhucaidanScene.HelpText, ZhucaidanScene.QuitText };

    /// <summary>
    /// The caller owns the world and must dispose it, which also deletes its temporary folder. One
    /// frame is run after loading, before a test looks at the objects.
    /// </summary>
    static UiWorld Menu()
    {
        var ui = new UiWorld();
        ui.World.LoadSceneNow(ZhucaidanScene.Name);
        ui.Step();
        return ui;
    }

    /// <summary>
    /// `Single` throws if the label is missing or appears on two buttons, so the texts must stay
    /// distinct.
    /// </summary>
    static ButtonFrame Button(World world, string text) =>
        world.Objects.Select(o => o.GetComponent<ButtonFrame>()).Single(f => f != null && f.text.Text == text)!;

    [Fact]
    public void Building_the_menu_makes_the_camera_the_buttons_the_start_up_and_the_music()
    {
        using var ui = Menu();
        var world = ui.World;

        var cam = world.FindByName("Main Camera")!;
        Assert.Equal(5.4f, cam.GetComponent<Camera>()!.HalfHeight);
        Assert.Equal(0, cam.Position.X);
        Assert.Equal(0, cam.Position.Y);

        foreach (var text in ButtonTexts)
        {
            var frame = Button(world, text);
            var collider = frame.Object.GetComponent<Collider>()!;
            Assert.Equal(frame.Size, collider.Size);
            Assert.Contains(frame.text.Object, frame.Object.Children);
            Assert.Contains(text, TextLabel.KnownTexts);
            // Reachable: the pointer at the button's centre lands on it, nothing else sits on top.
            Assert.Same(frame.Object, world.Pointer.HitTest(frame.Object.Position));
        }

        Assert.Single(world.Objects, o => o.GetComponent<Gardenline.Game.Save.GameStart>() != null);
        // A second source in the music group would make `Single` throw, so this also proves that
        // the menu starts only one.
        var music = world.Objects.Select(o => o.GetComponent<SoundSource>()).Single(s => s is { Group: AudioGroup.Music })!;
        Assert.True(music.Loop);
        Assert.Equal(world.Sounds.Load(ZhucaidanScene.MusicPath), music.Clip);
        Assert.Equal(ZhucaidanScene.Name, world.ActiveScene);
    }

    public static TheoryData<string, int, string> Navigation => new()
    {
        // button, page remembered for the level select (-1: left alone), scene asked for
        { ZhucaidanScene.AdventureText, 0, "Xuanguan" },
        { ZhucaidanScene.MiniGamesText, 1, "Xuanguan" },
        { ZhucaidanScene.SettingsText, -1, "Xuanguan 1" },
        { ZhucaidanScene.HelpText, -1, "Xuanguan 4" },
    };

    [Theory]
    [MemberData(nameof(Navigation))]
    public void Pressing_a_menu_button_sets_the_page_and_asks_for_its_scene(string text, int page, string scene)
    {
        using var ui = Menu();
        // 7 is neither page a button stores (0 or 1), so it shows both a page that was set and one
        // that was left alone.
        FirstXuanguan.yemian = 7;
        ui.Click(Button(ui.World, text).Object.Position);

        Assert.Equal(page < 0 ? 7 : page, FirstXuanguan.yemian);
        // The row holds whether or not the scene is registered in this world; registering it later
        // moves the check to the first branch without a change to the data.
        if (ui.World.HasScene(scene))
            Assert.Equal(scene, ui.World.ActiveScene);
        else
        {
            // Not built yet: the request is logged and the menu keeps running.
            Assert.Equal(ZhucaidanScene.Name, ui.World.ActiveScene);
            Assert.Contains(ui.World.Log.Lines, l => l.EndsWith("场景不存在，未加载: " + scene, StringComparison.Ordinal));
            Assert.NotNull(ui.World.FindByName("Main Camera"));
        }
        Assert.False(ui.World.QuitRequested);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        using var ui = Menu();
        ui.Click(Button(ui.World, ZhucaidanScene.QuitText).Object.Position);
        Assert.True(ui.World.QuitRequested);
    }
}

/// <summary>
/// xUnit finds this marker through the collection name. Classes in one collection run one after
/// another, and with parallel running disabled they do not overlap other collections either, so
/// none sees the static page change under it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenuPageCollection
{
    public const string Name = "MenuPage";
}
