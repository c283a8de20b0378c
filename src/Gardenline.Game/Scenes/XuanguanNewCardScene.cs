/*
 * Builds the screen that presents a newly won card, without deciding which card it is. Build lays
 * out the backdrop, the light burst, the empty labels and a covering curtain, then hands the
 * labels, the curtain and a template for each card to a jicheng component, which completes the
 * picture. The continue button leads to the level select.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Outcomes;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;
using Gardenline.Game.UI;
using Gardenline.Game.UI.Ambient;

namespace Gardenline.Game.Scenes;

/// <summary>
/// The new-card screen "Xuanguan 5": a garden backdrop, a turning burst of light with the won
/// card standing large in it, a caption, a parchment with the card's name and description, and
/// the way on to the level select. <see cref="jicheng"/> fills it in and lifts the curtain.
/// </summary>
public static class XuanguanNewCardScene
{
    public const string Name = "Xuanguan 5";
    public const string Heading = "你得到了一张新卡片！";
    public const string ContinueText = "继续";

    /// <summary>
    /// The curtain's order is far above the rest so that it covers everything, the button included.
    /// </summary>
    const int BackdropOrder = 0, BurstOrder = 10, PanelOrder = 20, TextOrder = 30, ButtonOrder = 40, CurtainOrder = 3000;

    public static void Build(World world)
    {
        TextLabel.Declare(Heading, ContinueText);
        var cam = world.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.HalfHeight = 5.4f;
        camera.Background = UiArt.ToColor(Palette.Outline);
        const float ppu = Sprite.DefaultPixelsPerUnit;

        var backdrop = world.CreateObject("Backdrop");
        // Stretches the picture to 19.4 by 11 units, taking it as 320 by 180 pixels. The camera
        // shows 10.8 units in height, so a thin margin hangs over the edges.
        backdrop.LocalScale = new Vector3(19.4f * ppu / 320, 11f * ppu / 180, 1);
        var bs = backdrop.AddComponent<SpriteRenderer>();
        bs.Sprite = OutcomeArt.Backdrop();
        bs.SortingOrder = BackdropOrder;

        var burst = world.CreateObject("Burst");
        // Shares jicheng's card position, so moving the card there moves the light with it.
        burst.LocalPosition = jicheng.CardPosition;
        burst.LocalScale = new Vector3(1.55f, 1.55f, 1);
        var rs = burst.AddComponent<SpriteRenderer>();
        rs.Sprite = OutcomeArt.Burst();
        rs.SortingOrder = BurstOrder;
        burst.AddComponent<Spin>().Speed = 14;

        var title = Captions.Create(world, Heading, CaptionStyle.Title, new Vector3(0, 4.55f, 0), null, TextOrder, "Heading");
        title.FontSize = 54;

        Panels.Create(world, "Parchment", PanelKind.Parchment, 9.6f, 2.9f, new Vector3(0, -2.45f, 0), null, PanelOrder);
        // This label and the two below start empty; they become text1, text2 and text3 of jicheng
        // further down.
        var name = Captions.Create(world, "", CaptionStyle.Heading, new Vector3(0, -1.55f, 0), null, TextOrder, "text1");
        name.FontSize = 40;
        var about = Captions.Create(world, "", CaptionStyle.Note, new Vector3(0, -2.65f, 0), null, TextOrder, "text2");
        about.FontSize = 26;
        var cost = Captions.Create(world, "", CaptionStyle.Note, new Vector3(0, -3.5f, 0), null, TextOrder, "text3");
        cost.FontSize = 22;

        var go = ButtonKit.Create(world, "Jixu", ContinueText, ButtonScheme.Green, 3, 3.4f, 1.05f, new Vector3(0, -4.55f, 0), order: ButtonOrder, fontSize: 32);
        go.AddComponent<MenuButtonHover>();
        go.AddComponent<ButtonPress>().Pressed = w =>
        {
            // Returns the clock to normal speed before the scene changes, whatever speed this
            // screen was running at.
            w.Time.TimeScale = 1;
            w.LoadScene(XuanguanScene.Name);
        };

        var curtain = world.CreateObject("baimu");
        curtain.LocalScale = new Vector3(21 * ppu / 16, 12 * ppu / 16, 1);
        var cs = curtain.AddComponent<SpriteRenderer>();
        cs.Sprite = OutcomeArt.Veil();
        cs.SortingOrder = CurtainOrder;

        var host = world.CreateObject("jicheng");
        var screen = host.AddComponent<jicheng>();
        screen.baimu = curtain;
        screen.text1 = name;
        screen.text2 = about;
        screen.text3 = cost;
        // The won card isn't known here, so the cost line of each card in the catalogue is
        // declared.
        for (int id = 0; id < CardCatalogue.Count; id++) TextLabel.Declare(jicheng.CostLine(id));
        // Filled in id order from 0, so an index in cardlist is the card's id; skipping or sorting
        // entries would break that match.
        for (int id = 0; id < CardCatalogue.Count; id++) screen.cardlist.Add(world.Templates.Load(CardTemplates.PathOf(id))!);

        var jingle = world.CreateObject("Jingle").AddComponent<SoundSource>();
        jingle.Clip = world.Sounds.Load(SoundPaths.NewCard);
        jingle.PlayOnStart = true;
    }
}
