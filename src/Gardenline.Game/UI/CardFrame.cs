using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// A seed-packet card: the frame, an empty "Portrait" sprite in the window for the plant's
/// picture, the "Cost" figure on the plate, a "GreyCover" shown while the card cannot be paid
/// and a "CooldownCover" hung from the top edge that shrinks as the cool-down runs out.
/// </summary>
public sealed class CardFrame : Component
{
    public SpriteRenderer Frame { get; private set; } = null!;
    public SpriteRenderer Portrait { get; private set; } = null!;
    public TextLabel Cost { get; private set; } = null!;
    public SpriteRenderer GreyCover { get; private set; } = null!;
    public SpriteRenderer CooldownCover { get; private set; } = null!;

    /// <summary>Centre of the portrait window relative to the card's centre, in world units.</summary>
    public static Vector2 WindowCentre => ToLocal(CardArt.Window.MidX, CardArt.Window.MidY);

    public void SetCost(int cost) => Cost.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetAffordable(bool affordable) => GreyCover.Object.SetActive(!affordable);

    /// <summary>Remaining share of the cool-down, 0 (ready) to 1 (just planted); odd values are clamped.</summary>
    public void SetCooldown(float remaining)
    {
        var f = float.IsFinite(remaining) ? Math.Clamp(remaining, 0f, 1f) : 0f;
        var o = CooldownCover.Object;
        o.SetActive(f > 0);
        o.LocalScale = o.LocalScale with { Y = Math.Max(0.0001f, f) };
    }

    static Vector2 ToLocal(float px, float py) =>
        new((px - CardArt.Width / 2f) / Sprite.DefaultPixelsPerUnit, (CardArt.Height / 2f - py) / Sprite.DefaultPixelsPerUnit);

    public static CardFrame Create(World world, string name, Vector3 position, SceneObject? parent = null, int order = 300)
    {
        var root = world.CreateObject(name, parent);
        root.LocalPosition = position;
        root.AddComponent<SortingGroup>().SortingOrder = order;
        var frame = root.AddComponent<SpriteRenderer>();
        frame.Sprite = CardArt.Frame();

        var portrait = world.CreateObject("Portrait", root);
        portrait.LocalPosition = new Vector3(WindowCentre, 0);
        var portraitSr = portrait.AddComponent<SpriteRenderer>();
        portraitSr.SortingOrder = 1;

        var cost = Captions.Create(world, "0", CaptionStyle.Number, new Vector3(ToLocal(CardArt.CostPlate.MidX, CardArt.CostPlate.MidY), 0),
            root, order: 2, name: "Cost");
        cost.FontSize = 17;
        cost.OutlineWidth = 1.5f;

        var grey = world.CreateObject("GreyCover", root);
        var greySr = grey.AddComponent<SpriteRenderer>();
        greySr.Sprite = CardArt.GreyCover();
        greySr.SortingOrder = 3;
        grey.SetActive(false);

        var cool = world.CreateObject("CooldownCover", root);
        cool.LocalPosition = new Vector3(0, CardArt.Height / 2f / Sprite.DefaultPixelsPerUnit, 0);
        var coolSr = cool.AddComponent<SpriteRenderer>();
        coolSr.Sprite = CardArt.CooldownCover();
        coolSr.SortingOrder = 4;

        var card = root.AddComponent<CardFrame>();
        card.Frame = frame; card.Portrait = portraitSr; card.Cost = cost; card.GreyCover = greySr; card.CooldownCover = coolSr;
        card.SetCooldown(0);
        return card;
    }
}
