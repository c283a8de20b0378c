/*
 * Fills a given world with the main menu and then keeps no hold on it: the class has no mutable
 * state, and movement, clicks and music come from components attached here. Build declares the
 * texts and sets up the camera, then calls one helper per part of the picture. Those helpers give
 * positions in canvas pixels, which Px converts, and most create their sprites through Place.
 * Depth comes from the sorting orders, so a new element needs an order between the right
 * neighbours.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Menus;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The main menu: a sunny lawn before the house, the hanging title sign, a few living touches
/// (swaying flowers and grass, drifting clouds, a bobbing sun, falling leaves, a zombie hand that
/// peeks over the hedge) and the navigation buttons.
/// </summary>
public static class ZhucaidanScene
{
    public const string Name = "Zhucaidan";
    public const string MusicPath = "音频/bgm_menu";

    public const string AdventureText = "冒险模式";
    public const string MiniGamesText = "小游戏";
    public const string SettingsText = "设置";
    public const string HelpText = "帮助";
    public const string QuitText = "退出";
    public const string AlmanacText = "图鉴";

    // Draw layers, back to front.
    const int SkyOrder = 0, SunOrder = 5, CloudOrder = 10, FarOrder = 20, HandOrder = 30, NearOrder = 40,
              PlantOrder = 60, SignOrder = 80, LeafOrder = 90, ButtonOrder = 100;

    public static void Build(World world)
    {
        // Declared before any label is created. The list includes the two title texts, which are
        // written as labels only when Title falls back from baked art.
        TextLabel.Declare(AdventureText, MiniGamesText, SettingsText, HelpText, QuitText, AlmanacText, TitleArt.Title, TitleArt.Latin);

        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        // Px maps canvas pixels to world units for this framing. Changing the half height alone
        // would shift everything placed through Px away from its intended spot on screen.
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.SkyHorizon);

        Backdrop(world);
        Sky(world);
        Plants(world);
        Leaves(world);
        Title(world);
        Buttons(world);
        Music(world);

        world.CreateObject("GameStart").AddComponent<Gardenline.Game.Save.GameStart>();
    }

    /// <summary>
    /// Dividing by this turns a canvas length into world units, as for cloud speeds and offsets on
    /// the sign. Positions go through Px instead, which also moves the origin to the canvas centre
    /// and flips y.
    /// </summary>
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    /// <summary>Canvas pixels (origin top left) to world units at the menu camera.</summary>
    static Vector3 Px(float x, float y) => new((x - Camera.CanvasWidth / 2f) / Ppu, (Camera.CanvasHeight / 2f - y) / Ppu, 0);

    /// <summary>
    /// The position is local, so with a parent it is an offset from that parent and must not come
    /// from Px. The renderer is returned so that callers can reach the new object through it and
    /// attach behaviour.
    /// </summary>
    static SpriteRenderer Place(World world, string name, Sprite sprite, Vector3 at, int order, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    static void Backdrop(World world)
    {
        Place(world, "Sky", MenuSceneryArt.Sky(), Vector3.Zero, SkyOrder);
        Place(world, "FarHills", MenuSceneryArt.Far(), Vector3.Zero, FarOrder);
        Place(world, "Garden", MenuSceneryArt.Near(), Vector3.Zero, NearOrder);

        var hand = Place(world, "ZombieHand", MenuPropsArt.ZombieHand(), Px(1060, 470), HandOrder).Object;
        var peek = hand.AddComponent<PeekingHand>();
        // Only X matters here, so the y passed to Px is a dummy; the heights below do the reverse
        // with x.
        peek.SpotsX = new[] { Px(292, 0).X, Px(1062, 0).X, Px(1186, 0).X };
        // Canvas y grows downwards, so the larger offset is the lower position: hidden lies 116
        // pixels below raised. The hand sorts at 30, between the far hills at 20 and the garden at
        // 40, so the garden picture covers its lowered part.
        peek.HiddenY = Px(0, MenuSceneryArt.HedgeTop + 178).Y;
        peek.RaisedY = Px(0, MenuSceneryArt.HedgeTop + 62).Y;
    }

    static void Sky(World world)
    {
        // The parent bobs and carries both children, while the rays and the face turn separately;
        // a spin on the parent would turn the face too.
        var sun = world.CreateObject("Sun");
        sun.LocalPosition = Px(1046, 150);
        var bob = sun.AddComponent<Bob>();
        bob.Amplitude = 0.09f; bob.Period = 4.2f;
        Place(world, "Rays", MenuPropsArt.SunRays(), Vector3.Zero, SunOrder, sun).Object.AddComponent<Spin>().Speed = 7f;
        var face = Place(world, "Face", MenuPropsArt.SunFace(), Vector3.Zero, SunOrder + 1, sun).Object;
        var tilt = face.AddComponent<Sway>();
        tilt.Amplitude = 5f; tilt.Period = 5.5f;

        // Speeds are in canvas pixels and are divided by Ppu below. The last cloud starts left of
        // the canvas, at -60, but inside the drift range of -200 to 1480.
        foreach (var (x, y, variant, speed) in new[] { (250f, 92f, 0, 9f), (760f, 205f, 1, 6f), (1190f, 250f, 1, 7.5f), (-60f, 190f, 0, 5f) })
        {
            var cloud = Place(world, "Cloud", MenuPropsArt.Cloud(variant), Px(x, y), CloudOrder).Object;
            var drift = cloud.AddComponent<Drift>();
            drift.Speed = speed / Ppu;
            drift.MinX = Px(-200, 0).X; drift.MaxX = Px(1480, 0).X;
        }
    }

    static void Plants(World world)
    {
        var flowers = new (float x, float y, FlowerKind kind, float scale)[]
        {
            (62, 722, FlowerKind.Daisy, 1.05f), (142, 708, FlowerKind.Tulip, 0.9f), (232, 724, FlowerKind.Marigold, 0.95f),
            (936, 722, FlowerKind.Marigold, 1.0f), (1004, 714, FlowerKind.Tulip, 0.92f), (1064, 710, FlowerKind.Daisy, 0.85f),
        };
        // Runs on through both loops, so flowers take 0 to 5 and tufts 6 to 11. It sets sorting
        // order and varies the sway, keeping neighbours out of step: flower 5 gets order 65,
        // amplitude 5.5, period 2.95 and phase 1.15, and the first tuft gets order 76.
        int i = 0;
        foreach (var (x, y, kind, scale) in flowers)
        {
            var f = Place(world, "Flower", MenuPropsArt.Flower(kind), Px(x, y), PlantOrder + i).Object;
            f.LocalScale = new Vector3(scale, scale, 1);
            var sway = f.AddComponent<Sway>();
            sway.Amplitude = 3.5f + (i % 3); sway.Period = 2.6f + 0.35f * (i % 4); sway.Phase = i * 0.23f;
            i++;
        }
        var tufts = new (float x, float y, int v)[] { (18, 724, 0), (320, 722, 1), (420, 724, 0), (860, 724, 1), (960, 722, 0), (1268, 724, 1) };
        foreach (var (x, y, v) in tufts)
        {
            var t = Place(world, "Tuft", MenuPropsArt.GrassTuft(v), Px(x, y), PlantOrder + 10 + i).Object;
            var sway = t.AddComponent<Sway>();
            sway.Amplitude = 5f; sway.Period = 2.2f + 0.3f * (i % 3); sway.Phase = i * 0.17f;
            i++;
        }
    }

    static void Leaves(World world)
    {
        for (int i = 0; i < 4; i++)
        {
            // Starts at y -40, above the top edge of the canvas, with FallingLeaf given its own
            // spawn range.
            var leaf = Place(world, "Leaf", MenuPropsArt.Leaf(i % 3), Px(1200, -40), LeafOrder).Object;
            var fall = leaf.AddComponent<FallingLeaf>();
            fall.SpawnMinX = Px(1100, 0).X; fall.SpawnMaxX = Px(1270, 0).X;
            fall.SpawnY = Px(0, 62).Y; fall.FloorY = Px(0, 700).Y;
            fall.FallSpeed = 0.75f + 0.12f * i;
            fall.Wind = -0.55f - 0.15f * (i % 2);
            // Staggers the leaves at 0.6, 2.9, 5.2 and 7.5, so they do not all set off together.
            fall.FirstDelay = 0.6f + i * 2.3f;
        }
    }

    static void Title(World world)
    {
        var sign = Place(world, "TitleSign", TitleArt.Sign(), Px(640, 0), SignOrder).Object;
        var swing = sign.AddComponent<Sway>();
        swing.Amplitude = 0.8f; swing.Period = 6f;
        // Negative because the art measures down from the top while world y points up. The
        // lettering is a child of the sign, so it swings with it.
        var boardCentre = new Vector3(0, -TitleArt.BoardCentreY / Ppu, 0);
        if (TitleArt.CanBakeTitle)
        {
            var lettering = Place(world, "TitleText", TitleArt.Lettering(), boardCentre, SignOrder + 1, sign).Object;
            var pulse = lettering.AddComponent<Bob>();
            pulse.Amplitude = 0.03f; pulse.Period = 3.2f; pulse.Breathe = 0.015f;
        }
        else
        {
            // No font for Skia to draw the lettering with: the engine's baked font writes it.
            world.Log.Info("标题: 找不到中文字体来绘制标题图案，改用文字标签");
            var label = Captions.Create(world, TitleArt.Title, CaptionStyle.Title, boardCentre, sign, SignOrder + 1, "TitleText");
            label.FontSize = 96;
            label.OutlineWidth = 7;
        }
        // Tested separately from the title, since either text may lack a font on its own.
        if (!TitleArt.CanBakeLatin)
        {
            var latin = Captions.Create(world, TitleArt.Latin, CaptionStyle.Body, new Vector3(0, -TitleArt.RibbonCentreY / Ppu, 0), sign, SignOrder + 1, "TitleLatin");
            latin.FontSize = 30;
        }
    }

    static void Buttons(World world)
    {
        var adventure = ButtonKit.Create(world, "Maoxian", AdventureText, ButtonScheme.Green, 6, 6.0f, 1.44f, Px(640, 352), order: ButtonOrder, fontSize: 46);
        Nav(adventure, 0);

        var row = new (string name, string text, float x)[] { ("Xiaoyouxi", MiniGamesText, 392), ("Shezhi", SettingsText, 640), ("Bangzhu", HelpText, 888) };
        foreach (var (name, text, x) in row)
        {
            var b = ButtonKit.Create(world, name, text, ButtonScheme.Wood, 4, 3.45f, 1.1f, Px(x, 470), order: ButtonOrder, fontSize: 34);
            // Chosen by object name, not caption. A new row entry matching neither name would open
            // the help scene.
            if (name == "Xiaoyouxi") Nav(b, 1);
            else if (name == "Shezhi") Nav(b, 11);
            else Press(b, w => w.LoadScene(XuanguanHelpScene.Name));
        }

        var almanac = ButtonKit.Create(world, "Tujian", AlmanacText, ButtonScheme.Wood, 3, 2.25f, 0.92f, Px(90, 672), order: ButtonOrder, fontSize: 30);
        Press(almanac, w => w.LoadScene(XuanguanAlmanacScene.Name));

        var quit = ButtonKit.Create(world, "Tuichu", QuitText, ButtonScheme.Red, 3, 2.25f, 0.92f, Px(1190, 672), order: ButtonOrder, fontSize: 30);
        // Only raises a flag on the world; nothing is shut down inside the click.
        Press(quit, w => w.QuitRequested = true);
    }

    static void Nav(ButtonFrame frame, int id)
    {
        frame.AddComponent<MenuButtonHover>();
        frame.AddComponent<kaishimaoxian>().ID = id;
    }

    static void Press(ButtonFrame frame, Action<World> action)
    {
        frame.AddComponent<MenuButtonHover>();
        frame.AddComponent<ButtonPress>().Pressed = action;
    }

    static void Music(World world)
    {
        var music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = world.Sounds.Load(MusicPath);
        music.PlayOnStart = true;
    }
}
