using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>During the battle: picking a card's plant, dropping it, and paying when it is planted.</summary>
public sealed partial class CardClick
{
    public const string NotEnoughSunSound = "音频/阳光不足";
    public const string PickSound = "音频/关卡中拿起卡片";
    /// <summary>The held copy's sprites go this much above its own order, over everything on the lawn.</summary>
    public const int HeldSpriteShift = 200;

    void BattlePress()
    {
        if (isPlanting)
        {
            CancelPick(World);
            return;
        }
        var main = First.Find(World);
        if (main == null) return;
        var data = Data;
        var sound = GetComponent<SoundSource>();
        if (main.Sun < data.cost || data.nowcoolDown > 0)
        {
            sound?.PlayOneShot(World.Sounds.Load(NotEnoughSunSound));
            return;
        }
        sound?.PlayOneShot(World.Sounds.Load(PickSound));
        SetCoversAlpha(CoverAlpha);

        plant = main.IDTakePlant(data.plantId);
        if (plant == null)
        {
            Log.Warn($"植物 {data.plantId} 没有模板，拿不起这张卡片");
            return;
        }
        isPlanting = true;
        thisClick = true;

        var at = World.PointerWorld is Vector3 p ? p with { Z = Planting.HeldDepth } : Object.Position;
        var copy = World.Create(plant, at);
        if (copy.GetComponent<PlantMaterial>() is { } look) look.SetSortingOrder(SortingSet.CopyOrder);
        else if (copy.GetComponent<SortingGroup>() is { } group) group.SortingOrder = SortingSet.CopyOrder;
        copy.Tag = Planting.HeldTag;
        if (copy.GetComponent<Planting>() is { } held) held.xifenID = data.xifenID;
        foreach (var child in copy.Children)
        {
            if (child.Name != gezi.ShadowName) continue;
            if (child.GetComponent<SpriteRenderer>() is { } shadow) shadow.Alpha = 0;
            break;
        }
        gezi.ShiftSprites(copy, HeldSpriteShift);
    }

    /// <summary>Drops the held plant: nothing is paid and no cool-down starts.</summary>
    public static void CancelPick(World world)
    {
        foreach (var o in world.FindAllWithTag(CardTag))
            if (o.GetComponent<CardClick>() is { } c) c.thisClick = false;
        isPlanting = false;
        gezi.RemoveTagged(world, Planting.PreviewTag);
        gezi.RemoveTagged(world, Planting.HeldTag);
    }

    /// <summary>
    /// A cell took the held plant: the card it came from pays its cost, greys and starts its
    /// cool-down; every card stops being the picked one. Only the picked card pays: two cards of
    /// one plant laid out from the chooser carry the same <c>xifenID</c> and would otherwise both pay.
    /// </summary>
    internal static void PayFor(World world, int plantId, int xifenID)
    {
        var main = First.Find(world);
        foreach (var o in world.FindAllWithTag(CardTag))
        {
            if (o.GetComponent<CardClick>() is not { } c) continue;
            bool picked = c.thisClick;
            c.thisClick = false;
            if (o.GetComponent<Cardproperties>() is not { } d) continue;
            if (!picked || d.plantId != plantId || c.cardState != InTray || d.xifenID != xifenID) continue;
            if (main != null) main.Sun -= d.cost;
            c.SetCoversAlpha(CoverAlpha);
            d.nowcoolDown = d.coolDown;
        }
    }
}
