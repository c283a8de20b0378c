using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Outcomes;
using Gardenline.Game.Art.Zombies;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Levels;
using Gardenline.Game.UI;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Scenes;

/// <summary>
/// How a battle can end, and the hammer: the victory curtain that falls from above the trophy,
/// the defeat screen with its watcher <see cref="shibai"/>, and the hammer of the whack level.
/// </summary>
public static partial class SampleScene
{
    // The curtain closes the battle: it falls over the pause, speed and debug buttons as well.
    public const int HammerOrder = 1050, CurtainOrder = BattleButtonOrder + 100, DefeatOrder = 2800;
    public const string DefeatTitle = "僵尸闯进了屋子！";
    public const string DefeatNote = "草坪没能守住……再来一次吧";
    public const string RetryText = "再试一次";
    public const string BackToLevelsText = "返回选关";
    public const string DefeatScreenName = "DefeatScreen";

    static void Outcomes(World world, SceneObject cam, SceneObject tray, SceneObject progress)
    {
        Curtain(world, cam);
        DefeatScreen(world, cam, tray, progress);
        Hammer(world);
    }

    /// <summary>"baimu": a sheet of light above the view; the trophy press lets it fall over the screen.</summary>
    static void Curtain(World world, SceneObject cam)
    {
        var curtain = world.CreateObject("baimu", cam);
        curtain.LocalPosition = new Vector3(0, BattleLayout.CameraHalfHeight + 0.4f, 0); // its soft lower edge just above the view
        const float ppu = Sprite.DefaultPixelsPerUnit;
        curtain.LocalScale = new Vector3(OutcomeArt.CurtainWidth * ppu / OutcomeArt.CurtainPxW,
                                         OutcomeArt.CurtainHeight * ppu / OutcomeArt.CurtainPxH, 1);
        var sr = curtain.AddComponent<SpriteRenderer>();
        sr.Sprite = OutcomeArt.Curtain();
        sr.SortingOrder = CurtainOrder;
        if (world.FindByName("trophy_hi_res")?.GetComponent<Wins>() is { } wins) wins.baimu = curtain;
    }

    /// <summary>
    /// The defeat screen, hidden until a zombie gets in: a veil that takes every press, the house
    /// with its door burst open and the zombie that got in standing in it, a caption and two
    /// buttons. The tray and the progress bar go away while it shows.
    /// </summary>
    static void DefeatScreen(World world, SceneObject cam, SceneObject tray, SceneObject progress)
    {
        TextLabel.Declare(DefeatTitle, DefeatNote, RetryText, BackToLevelsText);
        // Plain orders, no group on the screen: the buttons' own groups must outrank the veil.
        var screen = world.CreateObject(DefeatScreenName, cam);

        var veil = world.CreateObject("Veil", screen);
        // Wider and taller than the battle view, whatever its framing.
        veil.LocalScale = new Vector3(26 * Sprite.DefaultPixelsPerUnit / 16, 15 * Sprite.DefaultPixelsPerUnit / 16, 1);
        var vs = veil.AddComponent<SpriteRenderer>();
        vs.Sprite = OutcomeArt.Veil();
        vs.Color = new Color(0.03f, 0.02f, 0.06f, 0.55f);
        vs.SortingOrder = DefeatOrder;
        veil.AddPointerBox(new Vector2(16, 16) / Sprite.DefaultPixelsPerUnit);
        veil.AddComponent<PointerShield>();
        var vignette = world.CreateObject("Vignette", screen);
        vignette.LocalScale = new Vector3(2 * BattleLayout.ViewHalfWidth * Sprite.DefaultPixelsPerUnit / 128, 2 * BattleLayout.CameraHalfHeight * Sprite.DefaultPixelsPerUnit / 72, 1);
        var vg = vignette.AddComponent<SpriteRenderer>();
        vg.Sprite = OutcomeArt.Vignette();
        vg.SortingOrder = DefeatOrder + 1;

        var house = world.CreateObject("House", screen);
        house.LocalPosition = new Vector3(0, 0.75f, 0);
        var hs = house.AddComponent<SpriteRenderer>();
        hs.Sprite = OutcomeArt.House();
        hs.SortingOrder = DefeatOrder + 2;

        var title = Captions.Create(world, DefeatTitle, CaptionStyle.Title, new Vector3(0, 4.45f, 0), screen, DefeatOrder + 10, "Title");
        title.Color = Rgb(0xff, 0x6a, 0x4a);
        var note = Captions.Create(world, DefeatNote, CaptionStyle.Body, new Vector3(0, -2.55f, 0), screen, DefeatOrder + 10, "Note");
        note.FontSize = 30;

        var retry = ButtonKit.Create(world, "Retry", RetryText, ButtonScheme.Green, 3, 3.6f, 1.05f, new Vector3(-2.3f, -3.8f, 0), screen, order: DefeatOrder + 20, fontSize: 30);
        retry.AddComponent<MenuButtonHover>();
        retry.AddComponent<ButtonPress>().Pressed = Retry;
        var back = ButtonKit.Create(world, "BackToLevels", BackToLevelsText, ButtonScheme.Wood, 3, 3.6f, 1.05f, new Vector3(2.3f, -3.8f, 0), screen, order: DefeatOrder + 20, fontSize: 30);
        back.AddComponent<MenuButtonHover>();
        back.AddComponent<ButtonPress>().Pressed = BackToLevels;
        Replay.SaveReplayButton.Create(world, screen, new Vector3(0, -5.0f, 0), DefeatOrder + 20);
        screen.SetActive(false);

        var watcher = world.CreateObject("shibai").AddComponent<shibai>();
        watcher.g0 = screen;
        watcher.g1 = tray;
        watcher.g2 = progress;
        watcher.Shown = z => ShowIntruder(world, house, z);
    }

    static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1);

    /// <summary>The zombie that got in, standing in the doorway; the picture settles in on real time (the game is frozen).</summary>
    static void ShowIntruder(World world, SceneObject house, Zombie zombie)
    {
        try
        {
            var figure = UnitBuilder.Build(world, ZombieArt.Unit(zombie.Id), "Intruder");
            figure.SetParent(house, keepWorld: false);
            var sill = OutcomeArt.DoorSill;
            figure.LocalPosition = new Vector3(sill.X, sill.Y + 0.1f, 0);
            figure.LocalScale = new Vector3(0.62f, 0.62f, 1);
            figure.AddComponent<SortingGroup>().SortingOrder = DefeatOrder + 3;
        }
        catch (Exception e)
        {
            world.Log.Warn($"失败画面画不出僵尸 {zombie.Id}: {e.Message}");
        }
        house.LocalScale = new Vector3(0.9f, 0.9f, 1);
        house.ScaleTo(Vector3.One, 0.45f, Ease.OutBack).SetUnscaled();

        var music = world.FindByName("Main Camera")?.GetComponent<SoundSource>();
        music?.Stop();
        world.FindByName("yinxiao")?.GetComponent<SoundSource>()?.PlayOneShot(world.Sounds.Load(SoundPaths.Defeat));
    }

    /// <summary>The same level again, from its card choice.</summary>
    public static void Retry(World world)
    {
        StopWatching(world);
        world.Time.TimeScale = 1;
        First.gameState = 0;
        First.nowGezi = 0;
        First.TrayToRefill = First.LastTray;
        world.LoadScene(Name);
    }

    public static void BackToLevels(World world)
    {
        StopWatching(world);
        world.Time.TimeScale = 1;
        world.LoadScene(XuanguanScene.Name);
    }

    /// <summary>The scene is leaving: the watcher must not halt the battle again in this last frame.</summary>
    static void StopWatching(World world)
    {
        if (world.FindByName("shibai")?.GetComponent<shibai>() is { } watcher) watcher.Enabled = false;
    }

    /// <summary>The hammer: only the whack level shows and uses it.</summary>
    static void Hammer(World world)
    {
        var hammer = world.CreateObject("Chuizi");
        hammer.Position = new Vector3(7.6f, -3.2f, 0);
        var look = world.CreateObject("Look", hammer);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = HammerArt.Mallet();
        sr.SortingOrder = HammerOrder;
        hammer.AddComponent<SoundSource>().Clip = world.Sounds.Load(SoundPaths.HammerBonk);

        var anim = hammer.AddComponent<AnimationPlayer>();
        var strike = new AnimationClip(Chuizi.StrikeState, 0.3f, loop: false);
        strike.Add(new AnimationTrack("Look", AnimProperty.Rotation, new(0, 38), new(0.07f, -12), new(0.13f, -4), new(0.3f, 0)));
        strike.Add(new AnimationTrack("Look", AnimProperty.ScaleY, new(0, 1), new(0.07f, 0.86f), new(0.16f, 1.04f), new(0.3f, 1)));
        strike.Add(new AnimationTrack("Look", AnimProperty.ScaleX, new(0, 1), new(0.07f, 1.1f), new(0.16f, 0.98f), new(0.3f, 1)));
        anim.AddClip(strike);
        hammer.AddComponent<Chuizi>().look = look;
    }
}
