/*
 * Builds the battle's on-screen pieces as object trees and leaves them in their opening state: out
 * of view, transparent or inactive. Build calls these helpers once the camera and its First
 * component exist, because all but the shovel and its bank hang under the camera object. Results
 * travel two ways: returned objects, which Build passes on to First and the start button, and the
 * fields SunText and jindutiao, which are set on First right here. Banner and Trophy return
 * nothing.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Battle;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;

namespace Gardenline.Game.Scenes;

/// <summary>The battle's heads-up pieces: tray and counter, progress bar, title, hint, banner, trophy, shovel, buttons.</summary>
public static partial class SampleScene
{
    /// <summary>The card tray "kacao" (a child of the camera, above the view until the intro slides it in).</summary>
    static SceneObject Tray(World world, SceneObject cam, First first)
    {
        var tray = world.CreateObject("kacao", cam);
        tray.LocalPosition = HudLayout.TrayHidden;
        var board = world.CreateObject("TrayBoard", tray);
        board.LocalPosition = new Vector3(BoardArt.TrayCentreX, 0, 0);
        var sr = board.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.Tray();
        sr.SortingOrder = TrayOrder;
        // The box is centred on the board, so it matches the span from TrayLeft to TrayRight only
        // while TrayCentreX is the middle of the two. Move them together.
        board.AddPointerBox(new Vector2(HudLayout.TrayRight - HudLayout.TrayLeft, 2 * HudLayout.TrayHalfHeight));
        board.AddComponent<PointerShield>();

        // The slots are bare objects with only a name and a place. As children of the tray they
        // slide in with it, and their names must keep coming from TraySlotName.
        for (int i = 0; i < BattleLayout.TraySlots; i++)
            world.CreateObject(BattleLayout.TraySlotName(i), tray).LocalPosition = HudLayout.TraySlot(i);

        var counter = SunCounterFrame.Create(world, new Vector3(HudLayout.CounterInTray, 0), tray, CounterOrder);
        counter.Object.LocalScale = new Vector3(HudLayout.CounterScale, HudLayout.CounterScale, 1);
        // Build does not set this field later, so First has no sun label if this line goes.
        first.SunText = counter.Number;
        return tray;
    }

    /// <summary>
    /// The wave progress bar (below the view until the opening slides it up): its frame, the
    /// fill <c>First.jindutiao</c> under a scaled track, the flags, the riding head and the wave text.
    /// </summary>
    static SceneObject Progress(World world, SceneObject cam, First first)
    {
        var bar = world.CreateObject("jindutiao", cam);
        bar.LocalPosition = HudLayout.ProgressHidden;
        // The group places the whole bar at ProgressOrder. The small orders below (fill 1, head 3,
        // text 4) only rank the pieces inside it.
        bar.AddComponent<SortingGroup>().SortingOrder = ProgressOrder;
        var frame = world.CreateObject("Frame", bar);
        frame.LocalPosition = new Vector3(ProgressArt.FrameCentreX, 0, 0);
        frame.AddComponent<SpriteRenderer>().Sprite = ProgressArt.Frame();

        var track = world.CreateObject("Track", bar);
        track.LocalPosition = HudLayout.Track;
        track.LocalScale = new Vector3(HudLayout.FillScale, HudLayout.FillScale, 1);
        var fill = world.CreateObject("Fill", track);
        // The fill starts at the track's right end with an X scale of 0, so the bar opens empty.
        // Progress runs from right to left, as the flag positions below show.
        fill.LocalPosition = new Vector3(BattleLayout.FillHalfWidth, 0, 0);
        fill.LocalScale = new Vector3(0, 1, 1);
        var fs = fill.AddComponent<SpriteRenderer>();
        fs.Sprite = ProgressArt.Fill();
        fs.SortingOrder = 1;
        // The name has three uses: this field holds the fill, the object "jindutiao" is the whole
        // bar, and the class jindutiao is the component on each flag.
        first.jindutiao = fill;

        // Cancels the track's scale so that flags and head keep their own size. Their positions
        // are still in track units and scale with it.
        var unscale = new Vector3(1 / HudLayout.FillScale, 1 / HudLayout.FillScale, 1);
        // Read once, so the level's wave array must be set before the scene is built. With zero
        // waves FlagWaves returns nothing, and the division by waves below never runs.
        int waves = First.zombieChuguai.Length;
        foreach (var w in FlagWaves(waves))
        {
            var flag = world.CreateObject("Flag", track);
            // Maps a wave to its place on the track. With 20 waves, wave 10 lands at 0, the
            // middle, and wave 20 at -FillHalfWidth, the left end.
            flag.LocalPosition = new Vector3(BattleLayout.FillHalfWidth - 2 * BattleLayout.FillHalfWidth * w / waves, HudLayout.FlagLoweredY, 0);
            flag.LocalScale = unscale;
            flag.AddComponent<SpriteRenderer>().Sprite = ProgressArt.Flag();
            flag.AddComponent<jindutiao>().wellen = w;
        }
        // A sibling of the fill, not its child: the fill's X scale of 0 would flatten it.
        // ProgressHead gets a reference to the fill instead.
        var head = world.CreateObject("Head", track);
        head.LocalPosition = new Vector3(BattleLayout.FillHalfWidth, 0, 0);
        head.LocalScale = unscale;
        var hs = head.AddComponent<SpriteRenderer>();
        hs.Sprite = ProgressArt.Head();
        hs.SortingOrder = 3;
        head.AddComponent<ProgressHead>().fill = fill;

        var text = Captions.Create(world, "0/" + waves, CaptionStyle.Number, HudLayout.WaveText, bar, 4, "bociText");
        text.FontSize = 18;
        text.AddComponent<bociText>().text = text;
        return bar;
    }

    /// <summary>Flags every ten waves (not crowding the last) and one at the final wave.</summary>
    public static List<int> FlagWaves(int waves)
    {
        var list = new List<int>();
        // The bound keeps each tenth wave at least five before the last. 15 waves give 10 and 15,
        // 14 give only 14, and 20 give 10 and 20, with the last added once by the line below.
        for (int w = 10; w < waves - 4; w += 10) list.Add(w);
        if (waves > 0) list.Add(waves);
        return list;
    }

    /// <summary>The title group "textG" (shown when the battle starts) with the level title.</summary>
    static TextLabel Title(World world, SceneObject cam)
    {
        var group = world.CreateObject("textG", cam);
        group.LocalPosition = HudLayout.TitleStart;
        var label = Captions.Create(world, "", CaptionStyle.Heading, Vector3.Zero, group, TitleOrder, "text");
        label.FontSize = 26;
        label.OutlineWidth = 3.5f;
        // Switching off the group hides the label too. Build reaches the group through the
        // returned label's parent, so the label must stay its direct child.
        group.SetActive(false);
        return label;
    }

    /// <summary>The hint "zimu" of the lone-plant level.</summary>
    static SceneObject Hint(World world, SceneObject cam)
    {
        // The name is fixed when the scene is built, so LonePlantId must be set by then. An ID the
        // catalogue does not know falls back to the word for "it".
        var name = CardCatalogue.IsKnown(First.LonePlantId) ? CardCatalogue.Get(First.LonePlantId).namea : "它";
        var label = Captions.Create(world, $"点一下任意草地格子，{name}就会搬过去！", CaptionStyle.Heading, HudLayout.Hint, cam, HintOrder, "zimu");
        label.FontSize = 34;
        label.Object.SetActive(false);
        return label.Object;
    }

    /// <summary>"FinalWave": a ribbon with the lettering, invisible until the final wave.</summary>
    static void Banner(World world, SceneObject cam)
    {
        var banner = world.CreateObject("FinalWave", cam);
        banner.LocalPosition = HudLayout.FinalWave;
        var sr = banner.AddComponent<SpriteRenderer>();
        sr.Sprite = SignArt.Ribbon();
        sr.SortingOrder = BannerOrder;
        // Only the ribbon's alpha is set here. The words below get FollowAlpha components instead
        // of a starting alpha of their own.
        sr.Alpha = 0;
        var words = world.CreateObject("Words", banner);
        words.LocalPosition = new Vector3(0, 0.12f, 0);
        // Without baked lettering the same words are drawn by a text label under the Words object,
        // at the same order, just in front of the ribbon.
        if (BattleLettering.CanBake)
        {
            var ws = words.AddComponent<SpriteRenderer>();
            ws.Sprite = SignArt.FinalWave();
            ws.SortingOrder = BannerOrder + 1;
        }
        else
        {
            var label = Captions.Create(world, SignArt.FinalWaveText, CaptionStyle.Title, Vector3.Zero, words, BannerOrder + 1, "Text");
            label.AddComponent<FollowAlpha>();
        }
        words.AddComponent<FollowAlpha>();
    }

    /// <summary>"trophy_hi_res": off to the side and invisible until victory brings it to the middle.</summary>
    static void Trophy(World world, SceneObject cam)
    {
        var trophy = world.CreateObject("trophy_hi_res", cam);
        trophy.LocalPosition = HudLayout.TrophyHidden;
        trophy.LocalScale = new Vector3(1.25f, 1.25f, 1);
        var sr = trophy.AddComponent<SpriteRenderer>();
        sr.Sprite = TrophyArt.Cup();
        sr.SortingOrder = TrophyOrder;
        sr.Alpha = 0;
        // The box is there from the start, while the cup is still transparent; what keeps it out
        // of the way is the hidden position.
        trophy.AddPointerBox(new Vector2(2.2f, 2.5f));
        var wins = trophy.AddComponent<Wins>();

        TextLabel.Declare(TrophyCue.CaptionText);
        var caption = Captions.Create(world, TrophyCue.CaptionText, CaptionStyle.Heading, new Vector3(0, -1.35f, 0), trophy, TrophyOrder + 1, "PressCaption");
        caption.FontSize = 30;
        var cue = trophy.AddComponent<TrophyCue>();
        cue.wins = wins;
        cue.caption = caption.Object;

        // The rays are a separate child so that the spin turns them alone, not the cup or caption.
        // Their order puts them at 2499, behind the cup at 2500 and the caption at 2501.
        var rays = world.CreateObject("Rays", trophy);
        var rs = rays.AddComponent<SpriteRenderer>();
        rs.Sprite = TrophyArt.Rays();
        rs.SortingOrder = TrophyOrder - 1;
        rays.AddComponent<Spin>().Speed = 25;
        rays.AddComponent<FollowAlpha>().factor = 0.85f;

        var anim = trophy.AddComponent<AnimationPlayer>();
        var press = new AnimationClip("dianji", 0.5f, loop: false);
        // Both axes use the same keys, so the cup swells evenly: 1.25 at time 0.12, then back to 1
        // at 0.5, the clip's full length. Change both tracks together.
        press.Add(new AnimationTrack("", AnimProperty.ScaleX, new(0, 1), new(0.12f, 1.25f), new(0.5f, 1)));
        press.Add(new AnimationTrack("", AnimProperty.ScaleY, new(0, 1), new(0.12f, 1.25f), new(0.5f, 1)));
        anim.AddClip(press);
    }

    /// <summary>The shovel and its bank, at the shovel's resting place; see-through until the battle starts.</summary>
    static (SceneObject shovel, SceneObject bank) Shovel(World world)
    {
        var bank = world.CreateObject("ShovelBank");
        bank.Position = HudLayout.ShovelRest;
        var bs = bank.AddComponent<SpriteRenderer>();
        bs.Sprite = ShovelArt.Bank();
        bs.SortingOrder = ShovelBankOrder;
        bs.Alpha = 0;
        // Only the bank gets a box and a sound. The shovel is drawn over it at the same spot
        // without a box, so a press there goes to the bank.
        bank.AddPointerBox(new Vector2(1.2f, 1.2f));
        bank.AddComponent<SoundSource>().Clip = world.Sounds.Load(Audio.SoundPaths.Shovel);
        bank.AddComponent<ShovelBank>();

        var shovel = world.CreateObject("Shovel");
        shovel.Position = HudLayout.ShovelRest;
        var ss = shovel.AddComponent<SpriteRenderer>();
        ss.Sprite = ShovelArt.Shovel();
        ss.SortingOrder = ShovelOrder;
        ss.Alpha = 0;
        shovel.AddComponent<Shovel>().sr = ss;
        return (shovel, bank);
    }

    /// <summary>The pause and speed buttons (SampleScene.Menu.cs), switched on when the battle starts.</summary>
    static (SceneObject, SceneObject) BattleButtons(World world, SceneObject cam) =>
        MenuButtons(world, cam, cam.GetComponent<First>()!);
}
