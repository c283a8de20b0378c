using System.Collections;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Battle;

/// <summary>The level intro: the pan to the waiting zombies, then the chooser or a special mode's fixed tray.</summary>
public sealed partial class First
{
    /// <summary>Sun and tray cards of the special modes (card numbers are plant IDs).</summary>
    static (int sun, int[] cards)? SpecialStart(int mode) => mode switch
    {
        1 => (1500, new[] { 25, 25, 25, 25, 25, 25, 25, 25 }),
        2 => (100, new[] { 1, 1, 2, 2, 2, 30, 30, 23 }),
        3 => (100, new[] { 23 }),
        5 => (150, new[] { 1, 19, 11, 14, 23, 6, 6, 6 }),
        _ => null,
    };

    /// <summary>The lone invincible plant of mode 4.</summary>
    public const int LonePlantId = 38;

    IEnumerator Kaiju()
    {
        yield return Wait.Seconds(1.2f);
        Object.MoveLocalX(BattleLayout.IntroCameraX, 2.7f, Ease.InOutCubic);
        yield return Wait.Seconds(2.7f);

        if (teshuState == 0)
        {
            Slide(kacao, BattleLayout.TrayShown, 0.39f);
            Slide(xuanka, BattleLayout.ChooserShown, 0.39f);
            Slide(xuankaanniu, BattleLayout.StartButtonShown, 0.39f);
            // "Try again" brings back the tray the lost battle had; it stays editable.
            if (TrayToRefill.Length > 0)
            {
                var ids = TrayToRefill;
                TrayToRefill = Array.Empty<int>();
                CardClick.Refill(World, ids);
            }
            yield break;
        }

        if (SpecialStart(teshuState) is var (sun, cards))
        {
            Sun = sun;
            PutCardsInTray(cards);
        }
        if (teshuState == 4)
        {
            var lone = gezi.plantPlant(World, 0, 2, LonePlantId, false)?.GetComponent<Planting>();
            if (lone != null) MakeInvincible(lone);
            Sun = 0;
        }
        gameState = 1;
        if (teshuState != 4) Slide(kacao, BattleLayout.TrayShown, 0.8f);
        yield return Wait.Seconds(1f);
        World.FindByName("SeedChooser_Button")?.GetComponent<seedChooseBottom>()?.Like();
    }

    /// <summary>Mode 4's plant: it shoots every second and cannot be eaten away.</summary>
    public static void MakeInvincible(Planting p)
    {
        p.shootTime = 1;
        p.liveTime = 0.98f;
        p.HP = 999999;
        p.maxHP = 999999;
    }

    static void Slide(SceneObject? o, Vector3 to, float duration)
    {
        if (o == null) return;
        o.MoveLocalTo(to, duration).KillsOwnTweens(o);
    }

    /// <summary>
    /// Puts a card of each plant ID straight into tray slots 0, 1, ... (as the special modes do):
    /// created from the card templates of "CanvasCard", laid into the slot at the card scale,
    /// marked as a tray card with its slot as <c>xifenID</c>. Unknown IDs and missing slots are
    /// skipped with a log line. Returns the cards made.
    /// </summary>
    public List<SceneObject> PutCardsInTray(IReadOnlyList<int> plantIds)
    {
        var made = new List<SceneObject>();
        var templates = World.FindByName("CanvasCard")?.GetComponent<guanqiaStart>()?.cards;
        var cam = Object;
        for (int i = 0; i < plantIds.Count; i++)
        {
            int id = plantIds[i];
            var slot = World.FindByName(BattleLayout.TraySlotName(i));
            var t = templates != null && id >= 0 && id < templates.Count ? templates[id] : null;
            if (slot == null || t == null)
            {
                Log.Warn($"无法把卡片 {id} 放进卡槽 {i}：{(slot == null ? "没有这个卡槽" : "没有这张卡的模板")}");
                continue;
            }
            var card = World.Create(t, cam.Position, cam.Rotation);
            card.SetParent(slot, keepWorld: true);
            card.LocalPosition = Vector3.Zero;
            card.LocalScale = BattleLayout.CardScale;
            if (card.GetComponent<CardClick>() is { } click) click.cardState = 1;
            if (card.GetComponent<Cardproperties>() is { } props) props.xifenID = i;
            made.Add(card);
        }
        return made;
    }
}
