using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The adventure page "maoxian1": the garden map with a plaque for every adventure level, the
/// endless level and the two bonus levels (each hides itself while locked, leaving its pad with
/// a padlock), gold stars on the levels already won, a bouncing arrow and a glow on the level to
/// play next, the chapter ribbons and the page turn to the mini-games.
/// </summary>
internal static class XuanguanMapPage
{
    public const string DayName = "白天草坪";
    public const string NightName = "月夜庭院";
    public const string YardName = "后院石径";

    public static void Build(World world, SceneObject page, SceneObject miniGames, GameData save)
    {
        TextLabel.Declare(DayName, NightName, YardName, XuanguanScene.MiniGamesTitle);
        Place(world, "Map", MapArt.Adventure(), Vector3.Zero, XuanguanScene.BackdropOrder, page);
        // The title belongs to the page, not to the shared top bar, so it changes when the page
        // turns. SignOrder + 1 is 211, just over the sign at 210.
        Captions.Create(world, XuanguanScene.AdventureTitle, CaptionStyle.Title, Px(640, 40), page, XuanguanScene.SignOrder + 1, "Biaoti").FontSize = 46;

        foreach (var (chapter, name) in new[] { (TileStyle.Day, DayName), (TileStyle.Night, NightName), (TileStyle.Yard, YardName) })
            ChapterRibbon(world, page, chapter, name);

        // Path and bonus levels share one routine; style, size and spot are looked up from the
        // level number.
        foreach (var level in LevelMap.PathLevels.Concat(LevelMap.BonusLevels))
            Tile(world, page, level, save);
        NextMarks(world, page, LevelMap.Current(save.Progress));
        LivingTouches(world, page);

        PageButton(world, page, miniGames, XuanguanScene.MiniGamesTitle, pointsRight: true, XuanguanScene.ButtonOrder);
    }

    static void Tile(World world, SceneObject page, int level, GameData save)
    {
        var spot = LevelMap.Spot(level)!.Value;
        var style = LevelMap.StyleOf(level);
        var (w, h) = LevelMap.SizeOf(level);
        TextLabel.Declare(LevelCaptions.Caption(level, save.EndlessWins));
        var colors = TileColors.Of(style);
        bool endless = style == TileStyle.Endless;
        var look = new ButtonLook(TileArt.Plaque(style, false, w, h), TileArt.Plaque(style, true, w, h),
            new Vector2(w / Ppu, h / Ppu), Vector2.Zero, new Vector2(endless ? 8 : 4, -TileArt.FaceRaise(h)),
            endless ? 28 : 26, UiArt.ToColor(colors.TextOutline), h);
        var button = LevelButton(world, page, level, 0, Px(spot.X, spot.Y), XuanguanScene.TileOrder, look);

        bool won = level <= LevelTable.LastAdventure && level < save.Progress;
        if (won) Place(world, "Won", TileArt.WonStar(), Offset(w / 2f - 6, -h / 2f + 4), 6, button.Object);
        if (level == LevelTable.Custom) EditButton(world, page, spot.X, spot.Y + h / 2f + 22, save);
    }

    public const string EditText = "编辑关卡";

    /// <summary>
    /// The way into the custom level's editor, under its plaque: shown with the plaque, or at any
    /// progress while the debug switch is on (to try the editor without finishing the game).
    /// </summary>
    static void EditButton(World world, SceneObject page, float x, float y, GameData save)
    {
        TextLabel.Declare(EditText);
        var edit = ButtonKit.Create(world, "Bianji", EditText, ButtonScheme.Stone, 3, 2.1f, 0.66f, Px(x, y + 4), page, XuanguanScene.TileOrder, fontSize: 22);
        edit.AddComponent<MenuButtonHover>();
        edit.AddComponent<ButtonPress>().Pressed = w => w.LoadScene(XuanguanEditorScene.Name);
        if (!ShowsEditor(save.Progress, First.zuobi)) edit.Object.SetActive(false);
    }

    /// <summary>Whether the level select offers the custom level's editor.</summary>
    public static bool ShowsEditor(int maoxian, bool debug) => debug || LevelCaptions.IsVisible(LevelTable.Custom, maoxian);

    /// <summary>A soft pulsing glow behind the level to play next and an arrow bobbing above it.</summary>
    static void NextMarks(World world, SceneObject page, int level)
    {
        var spot = LevelMap.Spot(level)!.Value;
        var (w, h) = LevelMap.SizeOf(level);
        var glow = Place(world, "NextGlow", TileArt.Glow(w, h), Px(spot.X, spot.Y), XuanguanScene.GlowOrder, page).Object;
        var pulse = glow.AddComponent<Bob>();
        // Zero amplitude removes the bobbing, so only Breathe moves the glow.
        pulse.Amplitude = 0; pulse.Period = 1.8f; pulse.Breathe = 0.07f;

        // Anchored 6 pixels above the plaque's top edge, so it follows the level's own height.
        // MarkOrder 150 lies over the plaques at 100 and under the top bar at 200.
        var arrow = Place(world, "NextArrow", TileArt.NextArrow(), Px(spot.X, spot.Y - h / 2f - 6), XuanguanScene.MarkOrder, page).Object;
        var bob = arrow.AddComponent<Bob>();
        bob.Amplitude = 0.07f; bob.Period = 0.9f;
    }

    /// <summary>Fireflies hovering over the night garden and leaves letting go of the vine along the top bar.</summary>
    static void LivingTouches(World world, SceneObject page)
    {
        var flies = new (float x, float y)[] { (90, 440), (250, 660), (380, 455), (520, 610), (170, 560), (430, 540), (330, 350) };
        for (int i = 0; i < flies.Length; i++)
        {
            var fly = Place(world, "Firefly", MapArt.Firefly(), Px(flies[i].x, flies[i].y), XuanguanScene.LabelOrder - 2, page).Object;
            var hover = fly.AddComponent<Bob>();
            // Amplitude repeats every 3 flies and period every 4, so a pair would recur only after
            // 12; the seven flies all move differently.
            hover.Amplitude = 0.1f + 0.03f * (i % 3); hover.Period = 2.2f + 0.45f * (i % 4); hover.Phase = i * 0.29f; hover.Breathe = 0.25f;
        }
        for (int i = 0; i < 3; i++)
        {
            // Parked above and left of the canvas, out of sight until FallingLeaf moves it. Order
            // 90 is under the plaques and over the glow.
            var leaf = Place(world, "Leaf", MenuPropsArt.Leaf(i), Px(-40, -40), XuanguanScene.TileOrder - 10, page).Object;
            var fall = leaf.AddComponent<FallingLeaf>();
            // The three spawn bands are 120 to 400, 500 to 780 and 880 to 1160 canvas pixels. Only
            // X is taken from Px, so the 0 passed for y has no effect.
            fall.SpawnMinX = Px(120 + 380 * i, 0).X; fall.SpawnMaxX = Px(400 + 380 * i, 0).X;
            fall.SpawnY = Px(0, LevelMap.BarBottom + 6).Y; fall.FloorY = Px(0, 700).Y;
            fall.FallSpeed = 0.55f + 0.1f * i;
            fall.Wind = i % 2 == 0 ? -0.35f : 0.3f;
            // First delays are 1.5, 4.6 and 7.7, which keeps the leaves from starting together.
            fall.FirstDelay = 1.5f + i * 3.1f;
        }
    }

    static void ChapterRibbon(World world, SceneObject page, TileStyle chapter, string name)
    {
        var at = LevelMap.ChapterLabel(chapter);
        var ribbon = Place(world, "Ribbon", BoardArt.Ribbon(chapter), Px(at.X, at.Y), XuanguanScene.LabelOrder, page).Object;
        // The name is a child of the ribbon, set 4 pixels above its origin and one layer over it.
        var label = Captions.Create(world, name, CaptionStyle.Body, Offset(0, -4), ribbon, XuanguanScene.LabelOrder + 1, "Name");
        label.FontSize = 24;
        label.OutlineColor = UiArt.ToColor(TileColors.Of(chapter).TextOutline);
        label.OutlineWidth = 3;
    }
}
