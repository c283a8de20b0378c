/*
 * Builds the settings page once, as a tree of scene objects with behaviours attached. Build lays
 * down camera, backdrop, board and title, then calls one method per section, and those share a few
 * small helpers for labels, toggles and buttons. Positions are given in canvas pixels and go
 * through Px, while sizes of boards, sliders and buttons are in world units. Nothing here reacts
 * to clicks: a button gets an id, and the behaviour added to it acts on that id. Comfort must run
 * before KeysPanel, because KeysPanel looks up the keys button in the world to hand it the panel.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Battle;
using Gardenline.Game.Menus;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;

namespace Gardenline.Game.Scenes;

/// <summary>
/// "Xuanguan 1", the settings: a wooden board over the menu garden with the volumes, the
/// difficulty, the screen mode and size, the comfort options, the key list, the debug switch
/// and the way back to the main menu.
/// </summary>
public static class XuanguanSettingsScene
{
    public const string Name = "Xuanguan 1";

    public const string TitleText = "设置";
    public const string SoundHeading = "声音";
    public const string MusicText = "音乐";
    public const string EffectsText = "音效";
    public const string DifficultyHeading = "难度：";
    public const string ScreenHeading = "画面：";
    public const string ComfortHeading = "其他";
    public const string EasyText = "简单", NormalText = "正常", HardText = "困难";
    public const string FullScreenText = "全屏切换", ResolutionText = "切换分辨率", NativeText = "原生分辨率";
    /// <summary>
    /// Both labels end in a colon because Toggle appends the on or off text directly after them.
    /// </summary>
    public const string FocusPauseLabel = "切出窗口时暂停：", ShakeLabel = "屏幕震动：";
    public const string KeysText = "按键说明", CloseText = "关闭";
    public const string BackText = "返回主菜单";
    public const string KeysPanelName = "KeysPanel";

    /// <summary>The key list shown by the keys button.</summary>
    public static readonly string[] KeyLines =
    {
        "鼠标左键：按按钮、拿卡片、种植、用铲子",
        "阳光不用点，自己会飞进计数器",
        "鼠标右键 / Esc：放下手中的植物或铲子",
        "1 - 9、0：拿起第 1 到第 10 张卡片，再按放回",
        "S：拿起或放回铲子",
        "空格 / Esc（手里没东西时）：暂停与继续",
        "F11 / Alt+Enter：全屏与窗口",
    };

    /// <summary>
    /// Gaps leave room for offsets: the backdrop uses 0 to 2, and the key panel 400 for its paper,
    /// 402 for its text and 405 for its close button, so the open panel draws above the page's
    /// controls and text.
    /// </summary>
    const int BackOrder = 0, BoardOrder = 50, ButtonOrder = 100, TextOrder = 120, PanelOrder = 400;
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    /// <summary>Canvas pixels (origin top left) to world units at the menu camera.</summary>
    static Vector3 Px(float x, float y) => new((x - Camera.CanvasWidth / 2f) / Ppu, (Camera.CanvasHeight / 2f - y) / Ppu, 0);

    public static void Build(World world)
    {
        // Both states of the toggles and of the debug button are declared, although only one of
        // each is shown when the page is built.
        TextLabel.Declare(TitleText, SoundHeading, MusicText, EffectsText, DifficultyHeading, ScreenHeading, ComfortHeading,
                          EasyText, NormalText, HardText, FullScreenText, ResolutionText, NativeText, FocusPauseLabel, ShakeLabel,
                          KeysText, CloseText, BackText, PreferenceToggle.OnText, PreferenceToggle.OffText,
                          anniuClick.DebugOnText, anniuClick.DebugOffText);
        TextLabel.Declare(KeyLines);
        SettingCaptions.Declare();

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.SkyHorizon);

        Place(world, "Sky", MenuSceneryArt.Sky(), Vector3.Zero, BackOrder);
        Place(world, "FarHills", MenuSceneryArt.Far(), Vector3.Zero, BackOrder + 1);
        Place(world, "Garden", MenuSceneryArt.Near(), Vector3.Zero, BackOrder + 2);

        Panels.Create(world, "Board", PanelKind.WoodBoard, 16.8f, 9.5f, Px(640, 372), null, BoardOrder);
        var title = Captions.Title(world, TitleText, Px(640, 70), null, TextOrder);
        title.FontSize = 58;

        Sound(world);
        Difficulty(world);
        Screen(world);
        Comfort(world);
        KeysPanel(world);

        // The id 10 is the one the level select's back button also gives to kaishimaoxian.
        var back = ButtonKit.Create(world, "Fanhui", BackText, ButtonScheme.Green, 6, 4.4f, 0.95f, Px(640, 640), order: ButtonOrder, fontSize: 32);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<kaishimaoxian>().ID = 10;

        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = world.Sounds.Load(ZhucaidanScene.MusicPath);
        music.PlayOnStart = true;
    }

    /// <summary>
    /// The object has no parent, so its local position is its position in the world. Equal orders
    /// would leave the overlap of the three backdrop sprites undefined, hence the steps of one in
    /// Build.
    /// </summary>
    static void Place(World world, string name, Sprite sprite, Vector3 at, int order)
    {
        var o = world.CreateObject(name);
        o.LocalPosition = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
    }

    static TextLabel Label(World world, string text, float x, float y, string name = "Text", float size = 30) =>
        Sized(Captions.Create(world, text, CaptionStyle.Body, Px(x, y), null, TextOrder, name, TextAlign.Left), size);

    /// <summary>
    /// Changes the label it is given and returns that same label, so a size can be set within a
    /// single expression.
    /// </summary>
    static TextLabel Sized(TextLabel label, float size)
    {
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// A slider shares its y with its caption (205 for music, 265 for effects), so move them in
    /// pairs. AudioManager gets its sliders by reference here, not by looking up their names.
    /// </summary>
    static void Sound(World world)
    {
        Sized(Captions.Create(world, SoundHeading, CaptionStyle.Heading, Px(190, 150), null, TextOrder, "SoundHeading"), 34);
        Label(world, MusicText, 130, 205);
        Label(world, EffectsText, 130, 265);
        var audio = world.CreateObject("AudioManager").AddComponent<AudioManager>();
        audio.musicSlider = SliderKit.Create(world, "MusicSlider", 4.6f, Px(400, 205), null, ButtonOrder);
        audio.sfxSlider = SliderKit.Create(world, "SfxSlider", 4.6f, Px(400, 265), null, ButtonOrder);
    }

    /// <summary>
    /// The normal difficulty is only the text the label is created with; the label is then handed
    /// to the nanduxianshi component added to it. Ids 11, 12 and 13 tell the three buttons apart
    /// and also end their object names, as in "Nandu11".
    /// </summary>
    static void Difficulty(World world)
    {
        Label(world, DifficultyHeading, 130, 335);
        var shown = Label(world, NormalText, 230, 335, "nanduxianshi");
        shown.Color = UiArt.ToColor(Palette.TitleGold);
        shown.AddComponent<nanduxianshi>().text = shown;
        var row = new (string text, int id, float x)[] { (EasyText, 11, 215), (NormalText, 12, 380), (HardText, 13, 545) };
        foreach (var (text, id, x) in row) Button(world, "Nandu" + id, text, id, ButtonScheme.Stone, 2.3f, x, 395);
    }

    /// <summary>
    /// Built like the difficulty row, with ids 23 to 25 and the same three x positions, so the two
    /// rows line up in columns.
    /// </summary>
    static void Screen(World world)
    {
        Label(world, ScreenHeading, 130, 465);
        var shown = Label(world, "1280*720" + SettingCaptions.Windowed, 230, 465, "fenbianlv");
        shown.Color = UiArt.ToColor(Palette.TitleGold);
        shown.AddComponent<fenbianlv>().text = shown;
        var row = new (string text, int id, float x)[] { (FullScreenText, 23, 215), (ResolutionText, 24, 380), (NativeText, 25, 545) };
        foreach (var (text, id, x) in row) Button(world, "Screen" + id, text, id, ButtonScheme.Wood, 2.4f, x, 525, 26);
    }

    static void Comfort(World world)
    {
        Sized(Captions.Create(world, ComfortHeading, CaptionStyle.Heading, Px(950, 150), null, TextOrder, "ComfortHeading"), 34);
        Toggle(world, PreferenceKind.PauseOnFocusLoss, FocusPauseLabel, 950, 215);
        Toggle(world, PreferenceKind.ScreenShake, ShakeLabel, 950, 290);
        // Id 21 is what KeysPanel searches for, so the two numbers must change together.
        Button(world, "Keys", KeysText, 21, ButtonScheme.Wood, 4.6f, 950, 365); // its panel is wired when built
        var debug = Button(world, "Debug", First.zuobi ? anniuClick.DebugOnText : anniuClick.DebugOffText, 8, ButtonScheme.Stone, 4.6f, 950, 440);
        // The caption was chosen from First.zuobi as it stood at build time. The button also
        // receives its frame's label, which the other buttons built through Button do not get.
        debug.text = debug.GetComponent<ButtonFrame>()!.text;
    }

    /// <summary>
    /// The caption starts with the on text whatever the preference is; this method does not read
    /// the setting, but passes kind and label on to PreferenceToggle.
    /// </summary>
    static void Toggle(World world, PreferenceKind kind, string label, float x, float y)
    {
        var frame = ButtonKit.Create(world, "Toggle" + kind, label + PreferenceToggle.OnText, ButtonScheme.Wood, 6, 5.6f, 0.9f, Px(x, y),
                                     order: ButtonOrder, fontSize: 28);
        frame.AddComponent<MenuButtonHover>();
        var t = frame.AddComponent<PreferenceToggle>();
        t.Kind = kind;
        t.Label = label;
    }

    /// <summary>
    /// The id decides two things: the number of frame pieces, through PiecesFor, and what
    /// anniuClick is told to be. The component is returned so that a caller can fill in further
    /// fields.
    /// </summary>
    static anniuClick Button(World world, string name, string text, int id, ButtonScheme scheme, float width, float x, float y, float fontSize = 28)
    {
        var frame = ButtonKit.Create(world, name, text, scheme, anniuClick.PiecesFor(id), width, 0.85f, Px(x, y), order: ButtonOrder, fontSize: fontSize);
        frame.AddComponent<MenuButtonHover>();
        var button = frame.AddComponent<anniuClick>();
        button.anniuId = id;
        return button;
    }

    /// <summary>The key list on parchment, shown by the keys button and hidden by its own close button.</summary>
    static void KeysPanel(World world)
    {
        var panel = world.CreateObject(KeysPanelName);
        panel.LocalPosition = Px(640, 372);
        var paper = Panels.Create(world, "Paper", PanelKind.Parchment, 11.6f, 7.4f, Vector3.Zero, panel, PanelOrder);
        // The pointer box repeats the paper's size, so resize both together.
        paper.Object.AddPointerBox(new Vector2(11.6f, 7.4f));
        paper.Object.AddComponent<PointerShield>();
        var heading = Captions.Create(world, KeysText, CaptionStyle.Heading, new Vector3(0, 2.85f, 0), panel, PanelOrder + 2, "KeysHeading");
        heading.FontSize = 36;
        // Lines step down by 0.64 from 1.95, so the seventh sits at 1.95 - 0.64 * 6 = -1.89. An
        // eighth would land at -2.53, level with the close button centred at -2.9, so a longer
        // list needs a smaller step or a taller paper.
        for (int i = 0; i < KeyLines.Length; i++)
        {
            var line = Captions.Create(world, KeyLines[i], CaptionStyle.Note, new Vector3(-5.0f, 1.95f - 0.64f * i, 0), panel, PanelOrder + 2,
                                       "KeyLine", TextAlign.Left);
            line.FontSize = 26;
        }
        var close = ButtonKit.Create(world, "Close", CloseText, ButtonScheme.Red, 4, 2.4f, 0.8f, new Vector3(0, -2.9f, 0), panel,
                                     PanelOrder + 5, fontSize: 28);
        close.AddComponent<MenuButtonHover>();
        var c = close.AddComponent<anniuClick>();
        c.anniuId = 22;
        c.caidan = panel;
        // Completes the keys button made in Comfort. If none exists yet, the loop matches nothing
        // and raises no error, leaving that button without its panel.
        foreach (var o in world.Objects)
            if (o.GetComponent<anniuClick>() is { anniuId: 21 } open) open.caidan = panel;
        // The page opens with the panel hidden; the keys and close buttons hold direct references
        // to it.
        panel.SetActive(false);
    }
}
