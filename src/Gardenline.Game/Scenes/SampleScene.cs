using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Battle;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.UI;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The battle scene. Builds, from the battle state the level button wrote: the camera with the
/// controller and the music; the backdrop (house, lawn, street) and the 45 lawn cells; the
/// gnome; the card tray with the sun counter; the seed chooser with its almanac and start
/// button; the progress bar, title, banner and trophy; the shovel; the sound objects. The
/// boards are in SampleScene.Hud.cs and SampleScene.Chooser.cs.
/// </summary>
public static partial class SampleScene
{
    public const string Name = "SampleScene";

    // Draw layers (higher in front). Plants and zombies use 0..999 by row (see SortingSet). The
    // shovel bank sits under the tray, so the tray takes the presses while it covers the bank
    // during the card choice.
    public const int BackgroundOrder = -1000, GnomeOrder = -100, AlmanacOrder = -500;
    public const int TrayOrder = 250, ShovelBankOrder = 240, ShovelOrder = 270, ChooserOrder = 250, StartButtonOrder = 320;
    public const int CounterOrder = 400, ProgressOrder = 1100, TitleOrder = 1100, BannerOrder = 2000, HintOrder = 2100, TrophyOrder = 2500;

    public static void Build(World world)
    {
        LaunchDirector.EnterLevel(world);

        var cam = Camera(world, out var first);
        var bg = Backdrop(world);
        Lawn(world);
        var gnome = Gnome(world);

        var tray = Tray(world, cam, first);
        var chooser = Chooser(world);
        CanvasCard(world);
        var progress = Progress(world, cam, first);
        var title = Title(world, cam);
        var hint = Hint(world, cam);
        Banner(world, cam);
        Trophy(world, cam);
        var (shovel, bank) = Shovel(world);
        var (anniu1, anniu2) = BattleButtons(world, cam);
        Sounds(world);
        Outcomes(world, cam, tray, progress);

        first.gm3 = gnome;
        first.nowBG = bg;
        first.bgg = LawnBackdrop.All();
        first.kacao = tray;
        first.xuanka = chooser.Panel;
        first.xuankaanniu = chooser.Button.Object;
        for (int id = 0; id < 42; id++) first.plantId.Add(world.Templates.Load($"植物预设体/植物{id}")!);
        for (int id = 0; id < 13; id++) first.zombies.Add(world.Templates.Load($"僵尸预设/僵尸{id}")!);

        var start = chooser.Button;
        start.xiaotuiche = world.Templates.Load(Templates.BattleTemplates.MowerPath);
        start.vanishEffect = world.Templates.Load(Templates.BattleTemplates.MowerPuffPath);
        start.ready1 = world.Templates.Load(Templates.BattleTemplates.Ready1Path);
        start.ready2 = world.Templates.Load(Templates.BattleTemplates.Ready2Path);
        start.ready3 = world.Templates.Load(Templates.BattleTemplates.Ready3Path);
        start.anniu1 = anniu1;
        start.anniu2 = anniu2;
        start.xuanka = chooser.Panel;
        start.xuanka2 = chooser.Group;
        start.au = world.Sounds.Load(SoundPaths.MusicDay);
        start.au1 = world.Sounds.Load(SoundPaths.MusicNight);
        start.au2 = world.Sounds.Load(SoundPaths.MusicPool);
        start.au3 = world.Sounds.Load(SoundPaths.MusicSpecial);
        start.chanzi1 = shovel;
        start.chanzi2 = bank;
        start.jindutiao = progress;
        start.textG = title.Object.Parent;
        start.text = title;
        start.zimu = hint;

        if (LaunchOptions.Shot) world.CreateObject("LaunchDirector").AddComponent<LaunchDirector>();
    }

    static SceneObject Camera(World world, out First first)
    {
        var cam = world.CreateObject("Main Camera");
        cam.LocalPosition = new Vector3(BattleLayout.CameraX, BattleLayout.CameraY, -10);
        var camera = cam.AddComponent<Engine.Camera>();
        camera.HalfHeight = BattleLayout.CameraHalfHeight;
        camera.Background = UiArt.ToColor(Palette.Outline);
        first = cam.AddComponent<First>();
        var music = cam.AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        return cam;
    }

    static SceneObject Backdrop(World world)
    {
        var bg = world.CreateObject("Background");
        bg.LocalPosition = new Vector3(BattleCanvas.CentreX, BattleCanvas.CentreY, 0);
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = LawnBackdrop.Day();
        sr.SortingOrder = BackgroundOrder;
        return bg;
    }

    /// <summary>45 cells, row by row: a collider that tiles with its neighbours (BattleLayout.RowTop), a sound source for planting, the cell behaviour.</summary>
    static void Lawn(World world)
    {
        var lawn = world.CreateObject("Lawn");
        for (int r = 0; r < BattleLayout.Rows; r++)
            for (int c = 0; c < BattleLayout.Columns; c++)
            {
                var cell = world.CreateObject($"gezi {c},{r}", lawn);
                cell.Tag = "gezi";
                cell.Position = BattleLayout.Cell(c, r);
                // Cells take presses; what stands on them has its own box.
                var box = cell.AddPointerBox(new Vector2(BattleLayout.CellWidth, BattleLayout.RowTop(r) - BattleLayout.RowBottom(r)));
                box.Offset = new Vector2(0, (BattleLayout.RowTop(r) + BattleLayout.RowBottom(r)) / 2 - BattleLayout.CellY(r));
                cell.AddComponent<SoundSource>();
                var g = cell.AddComponent<gezi>();
                g.geziX = c;
                g.geziY = r;
                g.PlantState = 0;
            }
    }

    static SceneObject Gnome(World world)
    {
        var gnome = UnitBuilder.Build(world, GnomeArt.Unit(), "gm3");
        gnome.Position = HudLayout.Gnome;
        gnome.LocalScale = new Vector3(0.88f, 0.88f, 1);
        gnome.AddComponent<SortingGroup>().SortingOrder = GnomeOrder;
        return gnome;
    }

    static void Sounds(World world)
    {
        world.CreateObject("yinxiao").AddComponent<SoundSource>();
        world.CreateObject("ausioPlayer").AddComponent<SoundSource>();
    }
}
