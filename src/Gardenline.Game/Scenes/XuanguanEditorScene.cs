/*
 * Builds the custom level's editing screen and wires it to one CustomLevelEditor, which holds the
 * draft and does every edit. Build creates that editor first, loaded from the save, because the
 * helpers capture it in their press handlers. Pool, Chart and Estimate then hand it the tiles,
 * bars, labels and progress fill they create, while TopBar only gives it the leave and play
 * presses. WaveButtons is a table of draft edits that Chart turns into buttons, and ChartPress
 * passes a press on the chart to the editor as an x position.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;
using Gardenline.Game.UI;
using Gardenline.Game.Zombies;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The custom level's editor "Xuanguan 6": the thirteen kinds to pick the pool from, a bar per
/// wave with the buttons that edit the selected one, the level's size and the built-in player's
/// win rate over a few seeds, and the way to play it. <see cref="CustomLevelEditor"/> does the work.
/// </summary>
public static class XuanguanEditorScene
{
    public const string Name = "Xuanguan 6";
    public const string Title = "自定义关卡";
    public const string PlayText = "开始游戏";
    public const string PoolHeading = "出怪池 · 点选要出场的僵尸";
    public const string WavesHeading = "每波出怪量 · 点柱子选中一波";

    /// <summary>
    /// Higher numbers draw on top. The title caption uses BarTopOrder + 11 = 211, so it clears the
    /// sign at 210 and still stays below ButtonOrder at 220; keep new top bar pieces inside that
    /// gap.
    /// </summary>
    internal const int BackdropOrder = 0, PanelOrder = 10, TileOrder = 40, BarOrder = 60, TextOrder = 80, BarTopOrder = 200, ButtonOrder = 220;

    /// <summary>The chart's area in canvas pixels.</summary>
    internal const float ChartLeft = 110, ChartRight = 1170, ChartBottom = 548, ChartTop = 452;

    /// <summary>The edit buttons of the selected wave: caption, what they do.</summary>
    internal static readonly (string text, Func<CustomLevelDraft, DraftEdit> edit)[] WaveButtons =
    {
        ("◀ 上一波", d => d.Select(d.Selected - 1)),
        ("下一波 ▶", d => d.Select(d.Selected + 1)),
        ("－5", d => d.Change(-5)),
        ("－1", d => d.Change(-1)),
        ("＋1", d => d.Change(+1)),
        ("＋5", d => d.Change(+5)),
        ("添加一波", d => d.AddWave()),
        ("删除此波", d => d.RemoveWave()),
        ("左移", d => d.Move(-1)),
        ("右移", d => d.Move(+1)),
    };

    public static void Build(World world)
    {
        TextLabel.Declare(Title, PlayText, PoolHeading, WavesHeading, XuanguanScene.BackText);
        CustomLevelEditor.DeclareTexts();

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.GrassDark);

        var editor = world.CreateObject("CustomLevelEditor").AddComponent<CustomLevelEditor>();
        // The draft and the difficulty both come from the save and are set before any helper runs,
        // so everything built below refers to an editor that already has its data.
        editor.Draft = CustomLevelDraft.From(SaveFile.Read(world));
        editor.Difficulty = SaveFile.Difficulty(world);

        TopBar(world, editor);
        Pool(world, editor);
        Chart(world, editor);
        Estimate(world, editor);
    }

    static void TopBar(World world, CustomLevelEditor editor)
    {
        Place(world, "TopBar", BoardArt.TopBar(), Px(640, 0), BarTopOrder);
        Place(world, "TitleSign", BoardArt.TitleSign(), Px(640, 42), BarTopOrder + 10);
        Captions.Create(world, Title, CaptionStyle.Title, Px(640, 40), null, BarTopOrder + 11, "Biaoti").FontSize = 46;

        var back = ButtonKit.Create(world, "Fanhui", XuanguanScene.BackText, ButtonScheme.Red, 3, 2.4f, 0.9f, Px(104, 42), order: ButtonOrder, fontSize: 28);
        AddArrow(world, back, pointsRight: false);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<ButtonPress>().Pressed = _ => editor.Leave();

        var play = ButtonKit.Create(world, "Kaishi", PlayText, ButtonScheme.Green, 4, 3.1f, 0.9f, Px(1136, 42), order: ButtonOrder, fontSize: 28);
        AddArrow(world, play, pointsRight: true);
        play.AddComponent<MenuButtonHover>();
        play.AddComponent<ButtonPress>().Pressed = _ => editor.Play();
    }

    static void Pool(World world, CustomLevelEditor editor)
    {
        Panels.Create(world, "PoolPanel", PanelKind.WoodBoard, 1240 / Ppu, 300 / Ppu, Px(640, 240), null, PanelOrder);
        var heading = Captions.Create(world, PoolHeading, CaptionStyle.Body, Px(640, 114), null, TextOrder, "PoolHeading");
        heading.FontSize = 24;

        // Tiles are added in ascending id order, so a tile's index in editor.Tiles equals its kind
        // id.
        for (int id = 0; id < ZombieKinds.Count; id++)
        {
            // Ids 0 to 6 fill the top row and the rest the second, each centred on x = 640. The
            // offsets 3 and 2.5 are the middle columns of seven and six tiles: id 0 lands at 142,
            // id 6 at 1138, id 7 at 225 and id 12 at 1055. Another kind would put the second row
            // off centre, so the 2.5 must change with the count.
            int row = id < 7 ? 0 : 1, col = row == 0 ? id : id - 7;
            float x = row == 0 ? 640 + (col - 3) * 166 : 640 + (col - 2.5f) * 166;
            float y = row == 0 ? 192 : 320;
            editor.Tiles.Add(Tile(world, editor, id, Px(x, y)));
        }
    }

    /// <summary>
    /// Everything hangs under one root, so the hover, the press box and the sorting group act on
    /// the tile as a whole, and the orders 0 to 4 of the children only rank them within it. The id
    /// parameter is captured separately by each call, so each tile toggles its own kind.
    /// </summary>
    static KindTile Tile(World world, CustomLevelEditor editor, int id, Vector3 at)
    {
        var root = world.CreateObject("Kind" + id);
        root.LocalPosition = at;
        root.AddComponent<SortingGroup>().SortingOrder = TileOrder;
        root.AddPointerBox(new Vector2(EditorArt.TileWidth / Ppu, EditorArt.TileHeight / Ppu));
        root.AddComponent<MenuButtonHover>();
        root.AddComponent<ButtonPress>().Pressed = _ => editor.Toggle(id);

        var frame = Place(world, "Frame", EditorArt.Tile(true), Vector3.Zero, 0, root);
        var face = Place(world, "Face", ZombieArt.Portrait(id), Offset(0, -12), 1, root);
        face.Object.LocalScale = new Vector3(0.78f, 0.78f, 1);
        var check = Place(world, "Check", EditorArt.Check(), Offset(EditorArt.TileWidth / 2f - 20, -EditorArt.TileHeight / 2f + 20), 3, root);

        var kind = ZombieKinds.Get(id);
        var name = Captions.Create(world, kind.Name, CaptionStyle.Note, Offset(0, 40), root, 4, "Name");
        name.FontSize = 19;
        var weight = Captions.Create(world, CustomLevelEditor.WeightText(kind.chuguaiquanzhong), CaptionStyle.Note, Offset(-EditorArt.TileWidth / 2f + 26, -EditorArt.TileHeight / 2f + 18), root, 4, "Weight");
        weight.FontSize = 16;
        // The weight label is left out of the record because its text is settled here from the
        // kind's data; the parts handed over are the ones the editor can reach later.
        return new KindTile(id, frame, face, check, name);
    }

    static void Chart(World world, CustomLevelEditor editor)
    {
        Panels.Create(world, "WavePanel", PanelKind.Parchment, 1240 / Ppu, 214 / Ppu, Px(640, 501), null, PanelOrder);
        var heading = Captions.Create(world, WavesHeading, CaptionStyle.Note, Px(330, 424), null, TextOrder, "WavesHeading");
        heading.FontSize = 22;
        editor.WaveCaption = Captions.Create(world, "", CaptionStyle.Note, Px(960, 424), null, TextOrder, "WaveCaption");
        editor.WaveCaption.FontSize = 22;

        var area = world.CreateObject("Chart");
        // The press area is centred at (640, 490) and is 1060 by 126 pixels, so it spans y 427 to
        // 553: a little beyond the chart's 452 to 548, which lets a press just above a tall bar or
        // just below the base line count.
        area.LocalPosition = Px((ChartLeft + ChartRight) / 2, (ChartTop + ChartBottom) / 2 - 10);
        area.AddComponent<SortingGroup>().SortingOrder = BarOrder - 1;
        area.AddPointerBox(new Vector2((ChartRight - ChartLeft) / Ppu, (ChartBottom - ChartTop + 30) / Ppu));
        area.AddComponent<ChartPress>().Editor = editor;

        // One bar and one value label are made for each wave up to MaxWaves, all at the chart's
        // bottom left corner and with empty text. Bars and Values grow together, so index i means
        // the same wave in both.
        for (int i = 0; i < CustomLevelDraft.MaxWaves; i++)
        {
            var bar = Place(world, "Bar" + i, EditorArt.Bar(), Px(ChartLeft, ChartBottom), BarOrder);
            var value = Captions.Create(world, "", CaptionStyle.Note, Px(ChartLeft, ChartBottom), null, TextOrder, "Value" + i);
            value.FontSize = 16;
            editor.Bars.Add(bar);
            editor.Values.Add(value);
        }

        // The buttons share the chart's width evenly: 1060 / 10 = 106 pixels each, less 8 for the
        // gap. The first is centred at 163 and the last at 1117, and a new table entry narrows
        // them all.
        float width = (ChartRight - ChartLeft) / WaveButtons.Length;
        for (int i = 0; i < WaveButtons.Length; i++)
        {
            var (text, edit) = WaveButtons[i];
            // Colours go by position in WaveButtons: 2 to 6 change amounts or add a wave (green),
            // 7 removes one (red), the others select or move (stone). Reordering the table means
            // changing these numbers too.
            var scheme = i is >= 2 and <= 6 ? ButtonScheme.Green : i == 7 ? ButtonScheme.Red : ButtonScheme.Stone;
            var b = ButtonKit.Create(world, "WaveButton" + i, text, scheme, 3, (width - 8) / Ppu, 0.72f,
                Px(ChartLeft + width * (i + 0.5f), 582), order: ButtonOrder, fontSize: 20);
            b.AddComponent<MenuButtonHover>();
            b.AddComponent<ButtonPress>().Pressed = _ => editor.Apply(edit);
        }
    }

    static void Estimate(World world, CustomLevelEditor editor)
    {
        Panels.Create(world, "EstimatePanel", PanelKind.WoodBoard, 1240 / Ppu, 96 / Ppu, Px(640, 664), null, PanelOrder);
        editor.SizeText = Captions.Create(world, "", CaptionStyle.Body, Px(40, 646), null, TextOrder, "SizeText");
        editor.SizeText.Align = TextAlign.Left;
        editor.SizeText.FontSize = 22;
        editor.EstimateText = Captions.Create(world, "", CaptionStyle.Body, Px(40, 682), null, TextOrder, "EstimateText");
        editor.EstimateText.Align = TextAlign.Left;
        editor.EstimateText.FontSize = 22;
        editor.NoteText = Captions.Create(world, "", CaptionStyle.Body, Px(1000, 646), null, TextOrder, "NoteText");
        editor.NoteText.FontSize = 20;

        const int troughW = 300, troughH = 22;
        Place(world, "Trough", EditorArt.Trough(troughW, troughH), Px(1000, 682), TextOrder - 2);
        // The trough spans x 850 to 1150, and the fill is placed at 854, 4 pixels inside its left
        // end. Its full size, 292 by 14 pixels in world units, goes to the editor instead of being
        // applied here.
        var fill = Place(world, "Progress", EditorArt.Block(), Px(1000 - troughW / 2f + 4, 682), TextOrder - 1);
        fill.Color = UiArt.ToColor(Palette.Sun);
        editor.Progress = fill;
        editor.ProgressWidth = (troughW - 8) / Ppu;
        editor.ProgressHeight = (troughH - 8) / Ppu;
    }
}

/// <summary>One kind's tile of the pool.</summary>
public sealed record KindTile(int Id, SpriteRenderer Frame, SpriteRenderer Face, SpriteRenderer Check, TextLabel Name);

/// <summary>Picks the wave under the pointer in the chart.</summary>
public sealed class ChartPress : Component
{
    public CustomLevelEditor? Editor;

    protected override void OnPointerPress()
    {
        // Only x is passed on, since the pointer box has already limited the height; without an
        // editor or a pointer position the press does nothing.
        if (Editor != null && Input.Pointer is { } p) Editor.PickAt(p.X);
    }
}
