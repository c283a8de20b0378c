using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.LevelSelect;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Levels;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;
using SkiaSharp;
using static Gardenline.Game.Scenes.XuanguanParts;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The mini-game page "xiaoyouxi1": a little theatre with one hanging poster per special mode
/// (random plants, hammer party). Each poster is the mode's level button; its picture shows who
/// takes part, its paper says what to expect and its ribbon carries the caption.
/// </summary>
internal static class XuanguanStagePage
{
    /// <summary>Plant and zombie kinds on each poster's picture, centre first.</summary>
    const int MysteryPlant = 25, SidePlantA = 0, SidePlantB = 10, Sprinter = 3;

    static readonly (int level, PosterKind kind, string about)[] s_shows =
    {
        (LevelTable.RandomPlants, PosterKind.RandomPlants, "八个卡槽全是盲盒苗\n开局1500阳光 · 共{0}波"),
        (LevelTable.HammerParty, PosterKind.HammerParty, "疾跑阿飞成群狂奔而来\n八张固定卡牌 · 共{0}波"),
    };

    public static void Build(World world, SceneObject page, SceneObject adventure)
    {
        TextLabel.Declare(XuanguanScene.AdventureTitle);
        Place(world, "Stage", StageArt.Backdrop(), Vector3.Zero, XuanguanScene.BackdropOrder, page);
        Captions.Create(world, XuanguanScene.MiniGamesTitle, CaptionStyle.Title, Px(640, 40), page, XuanguanScene.SignOrder + 1, "Biaoti").FontSize = 46;

        for (int i = 0; i < s_shows.Length; i++)
            Poster(world, page, s_shows[i], StageArt.SpotX[i], i);

        // The page turn sits at the top right like the adventure page's own and turns the same way;
        // only the back button at the top left points left.
        PageButton(world, page, adventure, XuanguanScene.AdventureTitle, pointsRight: true, XuanguanScene.ButtonOrder);
    }

    static void Poster(World world, SceneObject page, (int level, PosterKind kind, string about) show, float x, int index)
    {
        TextLabel.Declare(LevelCaptions.Caption(show.level, 0));
        var board = new Vector2((PosterArt.Width - 6) / Ppu, (PosterArt.BoardHeight - 6) / Ppu);
        var centre = new Vector2(-3 / Ppu, -(PosterArt.BoardTop + PosterArt.BoardHeight / 2) / Ppu);
        var look = new ButtonLook(PosterArt.Poster(show.kind, false), PosterArt.Poster(show.kind, true), board, centre,
            new Vector2(-3, PosterArt.RibbonY - 3), 32, UiArt.ToColor(new SKColor(0x5a, 0x0c, 0x08)), PosterArt.RibbonHeight);
        var button = LevelButton(world, page, show.level, 1, Px(x, StageArt.ValanceBottom - 8), XuanguanScene.TileOrder, look);
        var root = button.Object;
        var sway = root.AddComponent<Sway>();
        sway.Amplitude = 1.1f; sway.Period = 5.2f; sway.Phase = index * 0.37f;

        var waves = LevelTable.Fixed(show.level)?.Waves ?? 0;
        var about = string.Format(show.about, waves);
        var note = Captions.Create(world, about, CaptionStyle.Note, Local(PosterArt.Width / 2f - 3, PosterArt.DescriptionY), root, 5, "Jieshao");
        note.FontSize = 21;

        if (show.kind == PosterKind.RandomPlants) RandomPicture(world, root);
        else PartyPicture(world, root);
    }

    /// <summary>A point of the poster sprite (pixels from its top left) in the button's local units.</summary>
    static Vector3 Local(float px, float py) => Offset(px - PosterArt.Width / 2f, py);

    static void RandomPicture(World world, SceneObject root)
    {
        var w = PosterArt.Window;
        Portrait(world, root, PlantArt.Portrait(SidePlantA), w.MidX - 92, w.Bottom - 52, 0.95f, 1);
        Portrait(world, root, PlantArt.Portrait(SidePlantB), w.MidX + 86, w.Bottom - 52, 0.95f, 1);
        var star = Portrait(world, root, PlantArt.Portrait(MysteryPlant), w.MidX - 3, w.Bottom - 66, 1.35f, 2);
        var bob = star.AddComponent<Bob>();
        bob.Amplitude = 0.05f; bob.Period = 1.6f;
    }

    static void PartyPicture(World world, SceneObject root)
    {
        var w = PosterArt.Window;
        var face = ZombieArt.Portrait(Sprinter);
        Portrait(world, root, face, w.MidX - 94, w.Bottom - 50, 0.95f, 1);
        Portrait(world, root, face, w.MidX + 88, w.Bottom - 50, 0.95f, 1).GetComponent<SpriteRenderer>()!.FlipX = true;
        Portrait(world, root, face, w.MidX - 3, w.Bottom - 62, 1.3f, 2);
        var mallet = Place(world, "Chuizi", PosterArt.Mallet(), Local(w.Right - 92, w.Top + 118), 3, root).Object;
        mallet.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var swing = mallet.AddComponent<Sway>();
        swing.Amplitude = 9f; swing.Period = 1.1f;
    }

    static SceneObject Portrait(World world, SceneObject root, Sprite sprite, float px, float py, float scale, int order)
    {
        var o = Place(world, "Portrait", sprite, Local(px, py), order, root).Object;
        o.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }
}
