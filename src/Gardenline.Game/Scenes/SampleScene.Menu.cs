/*
 * Builds the battle's buttons and the pause menu and wires them to anniuClick, giving each handler
 * a number in anniuId. MenuButtons is the way in: it resets the shared button state, makes the
 * speed button before the pause button because pause and resume both need the speed label, then
 * builds the menu and the debug tools. Only pause and speed are returned, switched off, for the
 * start button to hold. The pause menu waits far above the lawn under the name in anniuClick, and
 * the debug buttons are handed over through First.anniuGroup.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Battle;
using Gardenline.Game.Menus;
using Gardenline.Game.UI;
using SkiaSharp;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The battle's own buttons: pause and speed at the top right, the debug tools on the left
/// (kept off screen unless debug mode is on), and the pause menu "CaidanCanvas" (resume,
/// restart, level select, difficulty, volumes), parked far above the lawn until it is shown.
/// </summary>
public static partial class SampleScene
{
    /// <summary>
    /// The four layers rise from dim to panel to buttons to text, and all lie above the trophy's
    /// caption at 2501, so the menu covers the rest of the battle display.
    /// </summary>
    public const int MenuDimOrder = 3000, MenuPanelOrder = 3010, MenuButtonOrder = 3020, MenuTextOrder = 3030;
    // Above the pause menu's dimmed lawn: pause and speed still answer while it shows.
    public const int BattleButtonOrder = 3100;

    public const string PauseText = "暂停";
    public const string MenuTitle = "游戏暂停";
    public const string ResumeText = "继续游戏";
    public const string RestartText = "重新开始";
    public const string LevelSelectText = "返回选关";
    public const string DifficultyLabel = "难度：";
    public const string CycleText = "切换难度";
    /// <summary>
    /// VolumeRow also uses this text as an object name, and with "Slider" added as the slider's
    /// name, so new wording renames both objects.
    /// </summary>
    public const string MusicLabel = "音乐";
    public const string EffectsLabel = "音效";
    public const string CoolText = "冷却加速";
    public const string SunToolText = "阳光";
    public const string KillText = "消灭僵尸";

    /// <summary>The pause and speed buttons, switched on when the battle starts.</summary>
    static (SceneObject pause, SceneObject speed) MenuButtons(World world, SceneObject cam, First first)
    {
        // This state belongs to the class, not to a button, so it is reset before the new buttons
        // exist. The speed button below starts with SpeedOneText to match.
        anniuClick.ResetForBattle();
        var speed = BattleButton(world, cam, anniuClick.SpeedButtonName, anniuClick.SpeedOneText, 4, HudLayout.SpeedButton);
        var pause = BattleButton(world, cam, Battle.BattleButtons.PauseButtonName, PauseText, 0, HudLayout.MenuButton);
        pause.text2 = speed.text;
        PauseMenu(world, speed.text!);
        DebugTools(world, cam, first);
        // The order of the returned pair matters: Build stores pause as anniu1 and speed as
        // anniu2.
        pause.Object.SetActive(false);
        speed.Object.SetActive(false);
        return (pause.Object, speed.Object);
    }

    /// <summary>
    /// The id goes both to PiecesFor and to anniuId, so a button's look and its handler number stay
    /// in step.
    /// </summary>
    static anniuClick BattleButton(World world, SceneObject parent, string name, string caption, int id, Vector3 at)
    {
        // The label is created with another caption, so this text is declared separately, before
        // it can be shown.
        TextLabel.Declare(anniuClick.SpeedTwoText);
        var frame = ButtonKit.Create(world, name, caption, ButtonScheme.Wood, anniuClick.PiecesFor(id), 1.9f, 0.62f, at, parent,
                                     BattleButtonOrder, fontSize: 24);
        // These buttons carry their own click sound source; the pause menu's buttons get a
        // MenuButtonHover instead.
        var sound = frame.AddComponent<SoundSource>();
        sound.Clip = world.Sounds.Load(MenuButtonHover.ClickSound);
        var button = frame.AddComponent<anniuClick>();
        button.anniuId = id;
        button.text = frame.text;
        return button;
    }

    /// <summary>"CaidanCanvas": a dimmed lawn that takes every press, and the board with the menu.</summary>
    static void PauseMenu(World world, TextLabel speedLabel)
    {
        TextLabel.Declare(MenuTitle, DifficultyLabel, MusicLabel, EffectsLabel);
        SettingCaptions.Declare();
        var canvas = world.CreateObject(anniuClick.PauseMenuName);
        canvas.Position = new Vector3(0.82f, 999f, 0);
        // The canvas is shown at x 0.82; the board is centred on the view.
        var board = world.CreateObject("Board", canvas);
        // Takes the canvas's x back out: 0.82 + (CameraX - 0.82) = CameraX. Both 0.82 values must
        // change together, or the board drifts off centre.
        board.LocalPosition = new Vector3(BattleLayout.CameraX - 0.82f, 0.05f, 0);

        var dim = world.CreateObject("Dim", board);
        var ds = dim.AddComponent<SpriteRenderer>();
        ds.Sprite = DimSprite();
        ds.SortingOrder = MenuDimOrder;
        // Stretches the small sprite to 30 by 16 world units, whatever its own size.
        dim.LocalScale = new Vector3(30f / ds.Sprite.WorldWidth, 16f / ds.Sprite.WorldHeight, 1);
        // The box uses the unscaled sprite size, because the object's scale stretches it along
        // with the picture. One width serves both sides as the sprite is square.
        dim.AddPointerBox(ds.Sprite.WorldWidth * Vector2.One);
        dim.AddComponent<PointerShield>();

        var panel = Panels.Create(world, "Panel", PanelKind.WoodBoard, 7.4f, 8.5f, Vector3.Zero, board, MenuPanelOrder);
        // Same size as the panel, so presses on bare wood between the buttons stop here. The
        // buttons sit ten orders higher and stay reachable.
        panel.Object.AddPointerBox(new Vector2(7.4f, 8.5f));
        panel.Object.AddComponent<PointerShield>();
        var heading = Captions.Heading(world, MenuTitle, new Vector3(0, 3.45f, 0), board, MenuTextOrder);
        heading.Color = UiArt.ToColor(Palette.TitleGold);

        var resume = MenuButton(world, board, ResumeText, 1, ButtonScheme.Green, new Vector3(0, 2.3f, 0));
        resume.text2 = speedLabel;
        // The ids do not follow the order on screen: restart is 3 and level select, below it, is
        // 2.
        MenuButton(world, board, RestartText, 3, ButtonScheme.Wood, new Vector3(0, 1.2f, 0));
        MenuButton(world, board, LevelSelectText, 2, ButtonScheme.Wood, new Vector3(0, 0.1f, 0));

        var label = Captions.Create(world, DifficultyLabel, CaptionStyle.Body, new Vector3(-2.95f, -1.0f, 0), board, MenuTextOrder,
                                    "DifficultyLabel", TextAlign.Left);
        label.FontSize = 30;
        var shown = Captions.Create(world, "正常", CaptionStyle.Body, new Vector3(-1.0f, -1.0f, 0), board, MenuTextOrder, "nanduxianshi1");
        shown.FontSize = 30;
        shown.Color = UiArt.ToColor(Palette.TitleGold);
        shown.AddComponent<nanduxianshi1>().text = shown;
        var cycle = ButtonKit.Create(world, "Difficulty", CycleText, ButtonScheme.Stone, anniuClick.PiecesFor(31), 2.5f, 0.78f,
                                     new Vector3(1.65f, -1.0f, 0), board, MenuButtonOrder, fontSize: 26);
        cycle.AddComponent<MenuButtonHover>();
        // Must equal the number given to PiecesFor above. This button is built by hand because
        // MenuButton has a fixed, larger size.
        cycle.AddComponent<anniuClick>().anniuId = 31;

        // Under the board, on the dimmed lawn: the battle so far kept for a bug report.
        Replay.SaveReplayButton.Create(world, board, new Vector3(0, -4.95f, 0), MenuButtonOrder);
        // One manager on the board serves both rows, and each slider has to land in its own field.
        var audio = board.AddComponent<AudioManager>();
        audio.musicSlider = VolumeRow(world, board, MusicLabel, -2.1f);
        audio.sfxSlider = VolumeRow(world, board, EffectsLabel, -3.1f);
    }

    /// <summary>
    /// The object is named after its id, so two menu buttons with one id would share a name. The
    /// component is returned so that the caller can set text2, as resume does.
    /// </summary>
    static anniuClick MenuButton(World world, SceneObject parent, string caption, int id, ButtonScheme scheme, Vector3 at)
    {
        var frame = ButtonKit.Create(world, "Caidan" + id, caption, scheme, anniuClick.PiecesFor(id), 4.6f, 0.95f, at, parent,
                                     MenuButtonOrder, fontSize: 34);
        frame.AddComponent<MenuButtonHover>();
        var button = frame.AddComponent<anniuClick>();
        button.anniuId = id;
        return button;
    }

    static Slider VolumeRow(World world, SceneObject parent, string caption, float y)
    {
        var label = Captions.Create(world, caption, CaptionStyle.Body, new Vector3(-2.95f, y, 0), parent, MenuTextOrder, caption, TextAlign.Left);
        label.FontSize = 30;
        // Centred at 0.75 and 4.2 wide, the slider runs from -1.35 to 2.85, clear of the label's
        // start at -2.95 and inside the panel's edge at 3.7.
        return SliderKit.Create(world, caption + "Slider", 4.2f, new Vector3(0.75f, y, 0), parent, MenuButtonOrder);
    }

    /// <summary>
    /// One flat colour, so stretching it leaves no visible blur. Its alpha of 0x8c, 140 of 255,
    /// lets a little under half of the lawn show through.
    /// </summary>
    static Sprite DimSprite() => Paint.Sprite("ui/pause/dim", 16, 16, c => c.Clear(new SKColor(0x10, 0x16, 0x0c, 0x8c)));

    /// <summary>Debug tools, left of the lawn: the controller keeps them off screen unless debug mode is on.</summary>
    static void DebugTools(World world, SceneObject cam, First first)
    {
        var tools = new (string text, int id)[] { (CoolText, 5), (SunToolText, 6), (KillText, 7) };
        for (int i = 0; i < tools.Length; i++)
        {
            var (text, id) = tools[i];
            var frame = ButtonKit.Create(world, "Debug" + id, text, ButtonScheme.Stone, anniuClick.PiecesFor(id), 1.9f, 0.6f,
                                         new Vector3(-8.55f, 1.2f - 0.75f * i, 0), cam, BattleButtonOrder, fontSize: 22);
            frame.AddComponent<anniuClick>().anniuId = id;
            first.anniuGroup.Add(frame.Object);
        }
    }
}
