using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Templates;

namespace Gardenline.Game.Lawn;

/// <summary>Before the battle: a press moves the card from its chooser slot into the tray and back.</summary>
public sealed partial class CardClick
{
    public const float SlideSeconds = 0.2f, ShiftSeconds = 0.13f;
    /// <summary>The grey copy goes just after the card has slid home over it.</summary>
    public const float GreyCopyLinger = 0.2771f;
    /// <summary>The grey copy is drawn this much lower, under the card sliding over it.</summary>
    public const int GreyCopyOrderDrop = -250;

    void ChooserPress()
    {
        if (_moveTween is { IsActive: true }) return;
        if (cardState == InTray) TakeBack();
        else if (cardState == InChooser && First.nowGezi <= 9) PutInTray();
    }

    void TakeBack()
    {
        var home = World.FindByName(xuankage.ToString(CultureInfo.InvariantCulture));
        if (home == null)
        {
            Log.Warn($"卡片 {Data.plantId} 的选卡栏第 {xuankage} 格不存在，留在卡槽里");
            return;
        }
        GetComponent<SoundSource>()?.Play();
        foreach (var o in World.FindAllWithTag(CardTag))
        {
            if (o == Object || o.GetComponent<CardClick>() is not { cardState: InTray } other || other.xuankage2 <= xuankage2) continue;
            other.xuankage2--;
            if (World.FindByName(BattleLayout.TraySlotName(other.xuankage2)) is not { } slot) continue;
            o.SetParent(slot, keepWorld: true);
            other.SlideHome(ShiftSeconds, killAllWhenDone: false);
        }
        cardState = InChooser;
        Object.SetParent(home, keepWorld: true);
        SlideHome(SlideSeconds, killAllWhenDone: true);
        First.nowGezi--;
        World.Remove(copyCard, GreyCopyLinger);
        copyCard = null;
    }

    /// <summary>The plant IDs of the cards in the tray, in slot order.</summary>
    public static int[] TrayPlantIds(World world)
    {
        var ids = new List<int>();
        for (int i = 0; i < BattleLayout.TraySlots; i++)
        {
            if (world.FindByName(BattleLayout.TraySlotName(i)) is not { } slot) continue;
            foreach (var o in slot.Children)
                if (o.GetComponent<CardClick>() is { cardState: InTray } c) { ids.Add(c.Data.plantId); break; }
        }
        return ids.ToArray();
    }

    /// <summary>
    /// Moves the chooser's cards of these plant IDs into the tray as presses would (so each can be
    /// taken back again); IDs with no card in the chooser and cards past the last slot are skipped.
    /// </summary>
    public static int Refill(World world, IReadOnlyList<int> plantIds)
    {
        int moved = 0;
        var cards = world.FindAllWithTag(CardTag);
        foreach (int id in plantIds)
        {
            if (First.nowGezi > BattleLayout.TraySlots - 1) break;
            foreach (var o in cards)
            {
                if (o.GetComponent<CardClick>() is not { cardState: InChooser } c || c.Data.plantId != id || c.Object.Parent == null) continue;
                c.PutInTray();
                moved++;
                break;
            }
        }
        return moved;
    }

    void PutInTray()
    {
        var slot = World.FindByName(BattleLayout.TraySlotName(First.nowGezi));
        if (slot == null)
        {
            Log.Warn($"卡槽 {First.nowGezi} 不存在，卡片 {Data.plantId} 留在选卡栏");
            return;
        }
        GetComponent<SoundSource>()?.Play();
        copyCard = MakeGreyCopy();
        cardState = InTray;
        xuankage2 = First.nowGezi;
        Object.SetParent(slot, keepWorld: true);
        SlideHome(SlideSeconds, killAllWhenDone: false);
        First.nowGezi++;
    }

    /// <summary>Slides to the new parent's origin; a press meanwhile is ignored.</summary>
    void SlideHome(float seconds, bool killAllWhenDone)
    {
        var o = Object;
        o.KillTweens();
        _moveTween = o.MoveLocalTo(Vector3.Zero, seconds, Ease.OutQuad);
        if (killAllWhenDone) _moveTween.OnComplete(() => o.KillTweens());
    }

    /// <summary>
    /// The greyed card left in the chooser slot: a card of the same template carrying this card's
    /// values (so a mushroom card keeps its surcharged cost), drawn under the real card.
    /// </summary>
    SceneObject? MakeGreyCopy()
    {
        var template = World.Templates.Load(CardTemplates.PathOf(Data.plantId));
        if (template == null) return null;
        var copy = World.Create(template, Object.Position, Object.Rotation);
        if (copy.GetComponent<CardClick>() is { } c)
        {
            c.cardState = GreyCopy;
            c.xuankage = xuankage;
            c.isMogu = isMogu;
            c.namea = namea;
            c.jieshao = jieshao;
            c.plant = plant;
        }
        if (copy.GetComponent<Cardproperties>() is { } d)
        {
            var mine = Data;
            d.plantId = mine.plantId;
            d.cost = mine.cost;
            d.coolDown = mine.coolDown;
            d.nowcoolDown = mine.nowcoolDown;
            d.xifenID = mine.xifenID;
        }
        if (Object.Parent != null) copy.SetParent(Object.Parent, keepWorld: true);
        copy.LocalScale = Object.LocalScale;
        copy.GetComponent<CardClick>()?.SetCoversAlpha(CoverAlpha);
        foreach (var sr in copy.GetComponentsInChildren<SpriteRenderer>()) sr.SortingOrder += GreyCopyOrderDrop;
        // Its cost figure too, or it would show through the card sliding over it.
        foreach (var t in copy.GetComponentsInChildren<TextLabel>()) t.SortingOrder += GreyCopyOrderDrop;
        return copy;
    }
}
