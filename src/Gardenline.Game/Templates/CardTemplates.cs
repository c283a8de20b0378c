using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Cards;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Audio;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.UI;

namespace Gardenline.Game.Templates;

/// <summary>
/// The 42 plant cards "植物卡牌/卡{ID}". A card's root (tag "Card") holds its collider, its own
/// sound, its data and behaviour, and its shadow; its children are, in this order, the picture
/// (the kit's frame and the plant's portrait), the part "CoolDown" with the grey cover (child 0)
/// and the cool-down cover (child 1), and the cost figure — the card code finds them by index.
/// Sizes are in <see cref="CardGeometry"/>.
/// </summary>
public static class CardTemplates
{
    public static string PathOf(int id) => $"植物卡牌/卡{id}";

    public const string PictureName = "Picture", PortraitName = "Portrait", CoolDownName = "CoolDown", CostName = "Cost";

    /// <summary>
    /// Draw orders of a card's sprites: above the tray and chooser boards (250) and the sun
    /// counter, and high enough that the grey copy, 250 lower, still stands on the chooser board.
    /// </summary>
    public const int ShadowOrder = 600, FrameOrder = 601, PortraitOrder = 602, GreyOrder = 603, CooldownOrder = 604, CostOrder = 605;

    public static void Install(World world)
    {
        for (int id = 0; id < CardCatalogue.Count; id++)
        {
            var info = CardCatalogue.Get(id);
            TextLabel.Declare(info.namea, info.jieshao);
            int kind = id;
            world.Templates.Register(PathOf(id), w => Card(w, kind));
        }
    }

    static SceneObject Card(World world, int id)
    {
        var root = world.CreateObject("卡" + id.ToString(CultureInfo.InvariantCulture));
        root.Tag = "Card";
        var shadow = root.AddComponent<SpriteRenderer>();
        shadow.Sprite = CardCoverArt.Shadow();
        shadow.SortingOrder = ShadowOrder;
        root.AddPointerBox(CardGeometry.ColliderSize);
        root.AddComponent<SoundSource>().Clip = world.Sounds.Load(SoundPaths.CardPick);
        var data = root.AddComponent<Cardproperties>();
        var click = root.AddComponent<CardClick>();
        CardCatalogue.Apply(id, data, click);

        var picture = world.CreateObject(PictureName, root);
        picture.LocalScale = CardGeometry.Unsquash(CardGeometry.FrameScale);
        var frame = picture.AddComponent<SpriteRenderer>();
        frame.Sprite = CardArt.Frame();
        frame.SortingOrder = FrameOrder;
        var portrait = world.CreateObject(PortraitName, picture);
        portrait.LocalPosition = new Vector3(CardFrame.WindowCentre, 0);
        portrait.LocalScale = new Vector3(CardGeometry.PortraitScale, CardGeometry.PortraitScale, 1);
        var ps = portrait.AddComponent<SpriteRenderer>();
        ps.Sprite = PlantArt.Portrait(id);
        ps.SortingOrder = PortraitOrder;

        var coolDown = world.CreateObject(CoolDownName, root);
        coolDown.LocalPosition = CardGeometry.CoolDownPosition;
        coolDown.LocalScale = CardGeometry.CoolDownScale;
        Cover(world, coolDown, "Grey", CardCoverArt.Grey(), GreyOrder);
        Cover(world, coolDown, "Cooldown", CardCoverArt.Cooldown(), CooldownOrder);

        var cost = Captions.Create(world, data.cost.ToString(CultureInfo.InvariantCulture), CaptionStyle.Number,
            CardGeometry.Local(CardGeometry.CostCentre), root, CostOrder, CostName);
        cost.FontSize = CardGeometry.CostFontSize;
        cost.OutlineWidth = 1.5f;
        cost.Object.LocalScale = CardGeometry.Unsquash(1);
        return root;
    }

    /// <summary>A cover starts clear: a card in the chooser shows ready.</summary>
    static void Cover(World world, SceneObject coolDown, string name, Sprite sprite, int order)
    {
        var o = world.CreateObject(name, coolDown);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        sr.Alpha = 0;
    }
}
