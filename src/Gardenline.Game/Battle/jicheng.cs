using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Cards;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Battle;

/// <summary>
/// The new-card screen "Xuanguan 5": shows the card won last (<see cref="First.cardID"/>) large,
/// writes its name and description, and lifts the curtain, coloured by the card's rarity group,
/// off the screen.
/// </summary>
public sealed class jicheng : Component
{
    public static readonly Vector3 CardPosition = new(0.03f, 1.61f, 0);
    /// <summary>The card's size on this screen, as a multiple of its size in the tray.</summary>
    public const float CardScale = 2.7f;
    public const float CurtainFade = 0.6f;

    public SceneObject? baimu;
    public TextLabel? text1, text2;
    /// <summary>The price line: the lawn is not known here, so a mushroom shows both prices and why.</summary>
    public TextLabel? text3;
    /// <summary>Card templates by plant ID.</summary>
    public List<Template> cardlist = new();
    /// <summary>Most characters on a line of the description; the lines are evened out below that.</summary>
    public int wrapWidth = 22;

    /// <summary>The card shown (null when the remembered ID has no card).</summary>
    public SceneObject? Card { get; private set; }

    protected override void Start()
    {
        int id = First.cardID;
        if (id >= 0 && id < cardlist.Count)
        {
            Card = Create(cardlist[id], CardPosition);
            // A picture here: nothing to pick or pay, no covers.
            foreach (var c in Card.Components)
                if (c is CardClick or Cardproperties or Collider) c.Enabled = false;
            Card.Find("CoolDown")?.SetActive(false);
            // The card template is drawn for the tray's squashed slots; keep its proportions.
            var squash = CardGeometry.SlotScale;
            Card.LocalScale = new Vector3(CardScale * squash.X, CardScale * squash.Y, 1);
            if (Card.GetComponent<CardClick>() is { } click)
            {
                if (text1 != null) text1.Text = click.namea;
                if (text2 != null) text2.Text = DescriptionWrap.Wrap(click.jieshao, EvenWidth(click.jieshao.Length, wrapWidth));
                if (text3 != null) text3.Text = CostLine(id);
            }
        }
        else Log.Warn($"新卡片编号 {id} 没有对应的卡片，不显示卡片");

        if (baimu?.GetComponent<SpriteRenderer>() is { } sr)
        {
            var tint = Chouka.CurtainColor(First.xiyoudu) ?? sr.Color with { A = 1 };
            sr.Color = tint;
            sr.FadeTo(0, CurtainFade, Ease.OutCubic);
        }
    }

    /// <summary>"阳光 100", or for a mushroom "阳光 白天 100 / 夜间 25（…）".</summary>
    public static string CostLine(int id) =>
        "阳光 " + CardCatalogue.CostText(id) + (CardCatalogue.Get(id).isMogu ? "（" + CardCatalogue.MushroomCostReason + "）" : "");

    /// <summary>A line width that splits <paramref name="length"/> characters into even lines of at most <paramref name="most"/>, so no line is left with a word's tail.</summary>
    public static int EvenWidth(int length, int most)
    {
        if (most < 1 || length <= most) return Math.Max(most, 1);
        int lines = (length + most - 1) / most;
        return (length + lines - 1) / lines;
    }
}
