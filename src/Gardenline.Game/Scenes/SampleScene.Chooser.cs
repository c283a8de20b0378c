using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Battle;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.UI;

namespace Gardenline.Game.Scenes;

/// <summary>The seed chooser: the group that follows the camera back, the panel with a slot per card, the almanac and the start button.</summary>
public static partial class SampleScene
{
    public const string ChooserTitle = "选择你的植物";
    public const string AlmanacTitle = "植物图鉴";
    public const string AlmanacHint = "把指针移到卡片上，看看它有什么本领。";
    public const string StartText = "开始战斗！";

    readonly record struct ChooserParts(SceneObject Group, SceneObject Panel, seedChooseBottom Button);

    static ChooserParts Chooser(World world)
    {
        var group = world.CreateObject("xuanka2");
        group.Position = new Vector3(HudLayout.ChooserGroupX, 0, 0);

        var panel = world.CreateObject("xuanka", group);
        panel.LocalPosition = HudLayout.ChooserHidden;
        var board = world.CreateObject("ChooserBoard", panel);
        board.LocalPosition = new Vector3(BoardArt.ChooserCentreX, BoardArt.ChooserCentreY, 0);
        var sr = board.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.Chooser();
        sr.SortingOrder = ChooserOrder;
        board.AddPointerBox(new Vector2(HudLayout.ChooserRight - HudLayout.ChooserLeft, HudLayout.ChooserTop - HudLayout.ChooserBottom));
        board.AddComponent<PointerShield>();
        var heading = Captions.Create(world, ChooserTitle, CaptionStyle.Heading,
            new Vector3(BoardArt.ChooserCentreX, HudLayout.ChooserTop - 0.4f, 0), panel, ChooserOrder + 1, "Heading");
        heading.FontSize = 28;

        for (int i = 0; i < BattleLayout.ChooserSlots; i++)
            world.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel).LocalPosition = HudLayout.ChooserSlot(i);

        Almanac(world, panel);
        var button = StartButton(world, group);
        return new ChooserParts(group, panel, button);
    }

    /// <summary>"Almanac_PlantCard": the plant under the pointer stands in its window, with its name "aaaaa" and description "bbbbb".</summary>
    static void Almanac(World world, SceneObject panel)
    {
        var almanac = world.CreateObject("Almanac_PlantCard", panel);
        almanac.LocalPosition = HudLayout.Almanac;
        var sr = almanac.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.Almanac(First.BG); // the window shows this level's lawn
        // Drawn below everything on the lawn, so the plant shown (at its template's order) stands in front of it.
        sr.SortingOrder = AlmanacOrder;

        var name = Captions.Create(world, AlmanacTitle, CaptionStyle.Note, HudLayout.AlmanacName, almanac, AlmanacOrder + 1, "aaaaa");
        name.FontSize = 22;
        var text = Captions.Create(world, AlmanacHint, CaptionStyle.Note, HudLayout.AlmanacText, almanac, AlmanacOrder + 1, "bbbbb");
        text.FontSize = 17;
        text.AddComponent<DescriptionWrap>().width = 11;
        TextLabel.Declare(CardClick.CostNote(20, true, 0), CardClick.CostNote(20, true, 1), "0123456789");
    }

    /// <summary>"SeedChooser_Button": a green kit button with a soft glow behind it and the ready chime.</summary>
    static seedChooseBottom StartButton(World world, SceneObject group)
    {
        var frame = ButtonKit.Create(world, "SeedChooser_Button", StartText, ButtonScheme.Green, 4, 3.3f, 0.95f,
            HudLayout.StartButtonHidden, group, StartButtonOrder, 32);
        var button = frame.Object;
        var glow = world.CreateObject(seedChooseBottom.GlowName, button);
        var gs = glow.AddComponent<SpriteRenderer>();
        gs.Sprite = EffectArt.Halo("battle/chooser/glow", Paint.Px(3.3f) + 40, Paint.Px(0.95f) + 40, 20);
        gs.SortingOrder = -1;
        gs.Color = Color.White.WithAlpha(0);
        button.AddComponent<SoundSource>().Clip = world.Sounds.Load(SoundPaths.ReadySetPlant);
        return button.AddComponent<seedChooseBottom>();
    }

    /// <summary>"CanvasCard": lays out the owned cards, and holds the card templates by plant ID.</summary>
    static void CanvasCard(World world)
    {
        var canvas = world.CreateObject("CanvasCard");
        canvas.Position = new Vector3(BattleLayout.CameraX, 0, 0);
        var start = canvas.AddComponent<guanqiaStart>();
        for (int id = 0; id < 42; id++) start.cards.Add(world.Templates.Load($"植物卡牌/卡{id}")!);
    }
}
