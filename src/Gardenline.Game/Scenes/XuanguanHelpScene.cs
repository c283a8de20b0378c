/*
 * Builds the help screen from the Notes table and lets the player leaf through it. Build groups
 * the notes by the number of columns in s_noteX, puts each group under its own page object and
 * adds that object to a bangzhu component, which keeps the current page and switches the objects
 * on and off. NoteAt lays out one note and calls its Picture delegate, and the picture methods
 * draw through Pic in coordinates measured from the pane's centre. The first Show must come after
 * the pages and the page label are in place.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Battle;
using Gardenline.Game.Art.Help;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Menus;
using Gardenline.Game.UI;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// "Xuanguan 4", how to play: three pages of two pinned notes each, every note a picture made of
/// the game's own sprites and a few lines: sun, cards, planting and the shovel, zombies, mowers,
/// waves. Page buttons turn (and wrap around); the back button returns to the main menu.
/// </summary>
public static class XuanguanHelpScene
{
    public const string Name = "Xuanguan 4";
    public const string TitleText = "游戏帮助";
    public const string PrevText = "上一页", NextText = "下一页", BackText = "返回";

    /// <summary>
    /// Pictures use PictureOrder plus a small offset, at present up to 4 and so 18, which must stay
    /// below TextOrder for the note's text to remain on top.
    /// </summary>
    const int BackdropOrder = 0, NoteOrder = 10, PaneOrder = 12, PictureOrder = 14, TextOrder = 30, ButtonOrder = 40;
    /// <summary>
    /// One entry per note column. Its length is also the number of notes on a page, so adding a
    /// column changes PageCount and the grouping in Build.
    /// </summary>
    static readonly float[] s_noteX = { 340, 940 };
    const float NoteY = 372;

    /// <summary>One note: heading, body text and how to draw its picture inside the pane.</summary>
    public sealed record Note(string Heading, string Body, Action<World, SceneObject> Picture);

    /// <summary>
    /// The order matters: neighbours share a page, so entries 0 and 1 make the first page, 2 and 3
    /// the second.
    /// </summary>
    public static readonly Note[] Notes =
    {
        new("收集阳光", "阳光是种植物的本钱。\n白天天上会落下阳光，暖阳花也会献上阳光，\n它们自己飞进左上角的计数器，不用点。", SunPicture),
        new("选好卡片", "开战前从卡册里挑出最多十张卡片放进托盘。\n阳光够了就点托盘里的卡片（或按数字键），\n用过的卡片要冷却一会儿才能再用。", CardPicture),
        new("种下植物", "拿起植物后点一下草地格子就种下了。\n右键或 Esc 放下手里的植物。\n铲子（S 键）能铲掉种错的植物。", PlantPicture),
        new("挡住僵尸", "僵尸从右边沿着一行走来，\n啃掉挡路的植物。\n让射手守住每一行！", ZombiePicture),
        new("小推车", "每行最左边停着一辆小推车。\n僵尸碰到它，整行炸开一串爆爆莓，连上下两行\n的僵尸也难逃；推车随即开走，每辆只能用一次。", MowerPicture),
        new("一波又一波", "左下角的进度条显示战斗进度，\n旗子处会来一大波僵尸。\n挡住最后一波就赢了，僵尸闯进房子就输了。", WavePicture),
    };

    /// <summary>
    /// Division rounded up: 6 notes in 2 columns give (6 + 1) / 2 = 3 pages, and a seventh note
    /// would give 8 / 2 = 4.
    /// </summary>
    public static int PageCount => (Notes.Length + s_noteX.Length - 1) / s_noteX.Length;

    public static void Build(World world)
    {
        TextLabel.Declare(TitleText, PrevText, NextText, BackText);
        foreach (var n in Notes) TextLabel.Declare(n.Heading, n.Body);
        // The page label's text changes as pages turn, so each text it can show is declared here,
        // from "1 / 3" to "3 / 3".
        for (int p = 1; p <= PageCount; p++) TextLabel.Declare(PageLabel(p - 1));

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.WoodDark);

        Place(world, "Board", HelpArt.Backdrop(), Vector3.Zero, BackdropOrder);
        Captions.Create(world, TitleText, CaptionStyle.Title, Px(640, 44), null, TextOrder, "Biaoti").FontSize = 54;

        var book = world.CreateObject("bangzhu").AddComponent<bangzhu>();
        for (int p = 0; p < PageCount; p++)
        {
            var page = world.CreateObject("Page " + (p + 1));
            // The second condition stops at the end of Notes, so an odd number of notes leaves the
            // last page with one note instead of reading past the array.
            for (int k = 0; k < s_noteX.Length && p * s_noteX.Length + k < Notes.Length; k++)
                NoteAt(world, page, Notes[p * s_noteX.Length + k], s_noteX[k]);
            book.pages.Add(page);
        }
        book.pageText = Captions.Create(world, "", CaptionStyle.Body, Px(640, 672), null, TextOrder, "Yeshu");
        book.pageText.FontSize = 28;

        var back = ButtonKit.Create(world, "Fanhui", BackText, ButtonScheme.Red, 3, 2.4f, 0.9f, Px(104, 44), order: ButtonOrder, fontSize: 28);
        AddArrow(world, back, pointsRight: false);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<kaishimaoxian>().ID = 10;
        // The step of -1 or 1 sets both the arrow's direction and the turn. Each pass of the loop
        // has its own step, so the two handlers don't share one value.
        foreach (var (name, text, x, step) in new[] { ("Shangyiye", PrevText, 460f, -1), ("Xiayiye", NextText, 820f, 1) })
        {
            var b = ButtonKit.Create(world, name, text, ButtonScheme.Green, 3, 2.6f, 0.85f, Px(x, 672), order: ButtonOrder, fontSize: 26);
            AddArrow(world, b, pointsRight: step > 0);
            b.AddComponent<MenuButtonHover>();
            b.AddComponent<ButtonPress>().Pressed = _ => book.Turn(step);
        }
        // Leaves only the first page active and fills in the label. Called any earlier, it would
        // find no pages to hide or no label to write to.
        book.Show(0);

        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = world.Sounds.Load(ZhucaidanScene.MusicPath);
        music.PlayOnStart = true;
    }

    public static string PageLabel(int page) => $"{page + 1} / {PageCount}";

    /// <summary>
    /// Pane, heading and body are children of the paper, and the paper is a child of the page, so
    /// switching the page off hides the whole note.
    /// </summary>
    static void NoteAt(World world, SceneObject page, Note note, float x)
    {
        var paper = Place(world, "Note", HelpArt.Note(), Px(x, NoteY), NoteOrder, page).Object;
        var pane = Place(world, "Pane", HelpArt.Pane(), Local(-5, -95), PaneOrder, paper).Object;
        note.Picture(world, pane);
        Captions.Create(world, note.Heading, CaptionStyle.Heading, Local(-5, 62), paper, TextOrder, "Heading").FontSize = 34;
        Captions.Create(world, note.Body, CaptionStyle.Note, Local(-5, 150), paper, TextOrder, "Body").FontSize = 24;
    }

    /// <summary>Pixels from a note's or pane's centre (y down) to local units.</summary>
    static Vector3 Local(float dx, float dy) => new(dx / Sprite.DefaultPixelsPerUnit, -dy / Sprite.DefaultPixelsPerUnit, 0);

    /// <summary>
    /// Returns the renderer so that a caller can still rotate, fade or flip the picture. The order
    /// is relative to PictureOrder.
    /// </summary>
    static SpriteRenderer Pic(World world, SceneObject pane, string name, Sprite sprite, float dx, float dy, float scale = 1, int order = 0)
    {
        var sr = Place(world, name, sprite, Local(dx, dy), PictureOrder + order, pane);
        sr.Object.LocalScale = new Vector3(scale, scale, 1);
        return sr;
    }

    static void SunPicture(World w, SceneObject pane)
    {
        Pic(w, pane, "Sunflower", PlantArt.Portrait(1), -120, 40, 1.3f);
        foreach (var (dx, dy, s) in new[] { (40f, -60f, 0.8f), (130f, 10f, 0.65f) })
        {
            Pic(w, pane, "Rays", SunTokenArt.Rays(), dx, dy, s);
            Pic(w, pane, "Sun", SunTokenArt.Disc(), dx, dy, s, 1);
        }
        // No pointer: the tokens fly to the counter by themselves, up and to the left.
        var arrow = Pic(w, pane, "Arrow", HelpArt.Arrow(), -30, -75, 0.8f, 2);
        // The arrow art points left, as the flip in MowerPicture shows, so a clockwise turn of 25
        // degrees lifts its tip to the upper left.
        arrow.Object.LocalRotation = -25;
    }

    static void CardPicture(World w, SceneObject pane)
    {
        float[] xs = { -150, -50, 50, 150 };
        // Paired with xs by index, so both arrays need the same length.
        int[] ids = { 0, 1, 5, 7 };
        for (int i = 0; i < xs.Length; i++)
        {
            Pic(w, pane, "Card", CardArt.Frame(), xs[i], 0, 1.05f);
            Pic(w, pane, "Plant", PlantArt.Portrait(ids[i]), xs[i], -12, 0.62f, 1);
            // The cost is read from the catalogue, so the picture follows the game's data. At
            // PictureOrder + 2 it lies above the plant but under the grey cover at + 3, which dims
            // the whole last card.
            var cost = Captions.Create(w, Plants.CardCatalogue.Get(ids[i]).cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
                CaptionStyle.Number, Local(xs[i], 36), pane, PictureOrder + 2, "Cost");
            cost.FontSize = 18;
        }
        // The last card is greyed: it is cooling down and cannot be picked yet.
        Pic(w, pane, "Cooling", CardArt.GreyCover(), xs[3], 0, 1.05f, 3);
        Pic(w, pane, "Tap", HelpArt.Tap(), xs[0], 10, 1, 4);
    }

    static void PlantPicture(World w, SceneObject pane)
    {
        Pic(w, pane, "Planted", PlantArt.Portrait(0), -140, 40, 1.2f);
        // The same plant as the one already in the ground, made see-through to show that it is
        // still in hand.
        var held = Pic(w, pane, "Held", PlantArt.Portrait(0), 20, 40, 1.2f);
        held.Alpha = 0.55f;
        Pic(w, pane, "Tap", HelpArt.Tap(), 20, 70, 1, 1);
        Pic(w, pane, "Shovel", ShovelArt.Shovel(), 160, 0, 1.1f, 2);
    }

    static void ZombiePicture(World w, SceneObject pane)
    {
        Pic(w, pane, "Shooter", PlantArt.Portrait(0), -160, 40, 1.2f);
        Pic(w, pane, "Zombie", ZombieArt.Portrait(0), 60, 30, 1.3f);
        Pic(w, pane, "Zombie", ZombieArt.Portrait(1), 170, 30, 1.3f);
        Pic(w, pane, "Arrow", HelpArt.Arrow(), -50, -80, 1, 1);
    }

    static void MowerPicture(World w, SceneObject pane)
    {
        Pic(w, pane, "Mower", MowerArt.Body(), -130, 50, 1.1f);
        Pic(w, pane, "Zombie", ZombieArt.Portrait(0), 100, 30, 1.3f);
        var arrow = Pic(w, pane, "Arrow", HelpArt.Arrow(), -10, -70, 1, 1);
        arrow.FlipX = true; // the mower rolls right, into the zombies
    }

    static void WavePicture(World w, SceneObject pane)
    {
        Pic(w, pane, "Bar", ProgressArt.Frame(), 0, -40, 1.6f);
        Pic(w, pane, "Flag", ProgressArt.Flag(), 90, -48, 1.3f, 1);
        Pic(w, pane, "Head", ProgressArt.Head(), -10, -40, 1.3f, 2);
        foreach (var (id, dx) in new[] { (0, -130f), (2, -30f), (1, 70f), (0, 170f) })
            Pic(w, pane, "Zombie", ZombieArt.Portrait(id), dx, 62, 0.9f, 3);
    }
}

/// <summary>The help board's pages: one shows at a time; turning wraps around.</summary>
public sealed class bangzhu : Component
{
    public readonly List<SceneObject> pages = new();
    public TextLabel? pageText;
    /// <summary>
    /// Zero-based index of the page on show; Show keeps it in range.
    /// </summary>
    public int page;

    /// <summary>
    /// C#'s % keeps the sign, so the count is added before the second one: from page 0 with step -1
    /// and 3 pages, -1 becomes 2, the last page. An empty list is handled first, as % 0 would
    /// throw.
    /// </summary>
    public void Turn(int step) => Show(pages.Count == 0 ? 0 : ((page + step) % pages.Count + pages.Count) % pages.Count);

    public void Show(int which)
    {
        // Show clamps where Turn wraps. The inner Max keeps the upper bound at 0 for an empty
        // list, because Math.Clamp throws when the maximum is below the minimum.
        page = Math.Clamp(which, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        if (pageText != null) pageText.Text = XuanguanHelpScene.PageLabel(page);
    }
}
