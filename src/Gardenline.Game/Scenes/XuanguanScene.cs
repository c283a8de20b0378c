using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.UI;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The level select: two pages, the adventure map "maoxian1" and the mini-game stage
/// "xiaoyouxi1", both built hidden; <see cref="FirstXuanguan"/> shows the one chosen last and the
/// <see cref="fanye"/> buttons turn between them. Across the top runs a wooden bar with the
/// page's title and the way back to the main menu.
/// </summary>
public static class XuanguanScene
{
    public const string Name = "Xuanguan";
    public const string AdventurePage = "maoxian1";
    public const string MiniGamePage = "xiaoyouxi1";
    public const string BackText = "返回";
    public const string AdventureTitle = "冒险模式";
    public const string MiniGamesTitle = "小游戏";

    // Draw layers, back to front.
    internal const int BackdropOrder = 0, LabelOrder = 20, GlowOrder = 30, TileOrder = 100, MarkOrder = 150,
                       BarOrder = 200, SignOrder = 210, ButtonOrder = 220;

    public static void Build(World world)
    {
        TextLabel.Declare(BackText, AdventureTitle, MiniGamesTitle);

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.Grass);

        var chooser = world.CreateObject("FirstXuanguan").AddComponent<FirstXuanguan>();
        var adventure = world.CreateObject(AdventurePage);
        var miniGames = world.CreateObject(MiniGamePage);
        adventure.SetActive(false);
        miniGames.SetActive(false);
        chooser.maoxian1 = adventure;
        chooser.xiaoyouxi1 = miniGames;

        var save = SaveFile.Read(world);
        XuanguanMapPage.Build(world, adventure, miniGames, save);
        XuanguanStagePage.Build(world, miniGames, adventure);
        TopBar(world);
        Music(world);
        if (Battle.Wins.SaveProblem is string problem)
        {
            // The victory that brought the player here could not be saved: say so where they look next.
            Battle.Wins.SaveProblem = null;
            SaveWarning(world, problem);
        }
    }

    public const string SaveWarningName = "SaveWarning";
    static readonly CaptionStyle WarningStyle = new(24, UiArt.ToColor(new SkiaSharp.SKColor(0xff, 0xe0, 0x8a)), UiArt.ToColor(Palette.Outline), 3);

    static void SaveWarning(World world, string line)
    {
        // On a board of its own below the bar, clear of the map's flowers.
        float widthPx = line.Sum(c => c < 128 ? WarningStyle.FontSize * 0.5f : WarningStyle.FontSize) + 48;
        Panels.Create(world, SaveWarningName + "Board", PanelKind.WoodBoard, Math.Min(widthPx, 1260) / Ppu, 54 / Ppu, Px(640, 120), order: ButtonOrder);
        Captions.Create(world, line, WarningStyle, Px(640, 120), order: ButtonOrder + 1, name: SaveWarningName);
    }

    static void TopBar(World world)
    {
        Place(world, "TopBar", BoardArt.TopBar(), Px(640, 0), BarOrder);
        Place(world, "TitleSign", BoardArt.TitleSign(), Px(640, 42), SignOrder);

        var back = ButtonKit.Create(world, "Fanhui", BackText, ButtonScheme.Red, 3, 2.4f, 0.9f, Px(104, 42), order: ButtonOrder, fontSize: 28);
        AddArrow(world, back, pointsRight: false);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<kaishimaoxian>().ID = 10;
    }

    static void Music(World world)
    {
        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = world.Sounds.Load(ZhucaidanScene.MusicPath);
        music.PlayOnStart = true;
    }
}
