using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>
/// A lawn cell (tag "gezi"): planting, the placement rule, the preview and the shovel, and the
/// lawn-wide services plantPlant, GetGeziPlant and setAm (gezi.Services.cs); the placement rule
/// is in gezi.Rule.cs. The services take the world explicitly: several worlds can exist one after
/// another in tests.
/// </summary>
public sealed partial class gezi : Component
{
    public int geziX;
    public int geziY;
    /// <summary>Terrain class: 0 lawn, 1 water-like (pot 17 only), 2 blocked.</summary>
    public int PlantState;
    public bool thisPlant;
    /// <summary>Template of the last plant previewed here.</summary>
    public Template? plant;

    public const string CellTag = "gezi";
    /// <summary>How far the preview's sprites drop behind the plant's own order, as a planted plant's do.</summary>
    public const int PlantedSpriteShift = -30;
    public const float PreviewAlpha = 0.55f;
    public const string ShadowName = "Circle";
    public const string ShadowRemovedLog = "影子被删除";

    readonly List<SceneObject> _scratch = new();

    /// <summary>A new battle never starts with a plant in hand.</summary>
    protected override void Start() => CardClick.isPlanting = false;

    protected override void Update() => thisPlant = HasPlant(World, geziX, geziY, _scratch);

    protected override void OnPointerPress()
    {
        if (First.guanqiaxuhao == LonePlantLevel) MoveLonePlant();

        if (ShovelBank.chanziNaqi)
        {
            ShovelBank.chanziNaqi = false;
            var sound = GetComponent<SoundSource>();
            foreach (var p in GetGeziPlant(World, geziX, geziY))
            {
                if (p == null) continue;
                // One uprooting sound per plant: a pot and its plant give two.
                sound?.PlayOneShot(World.Sounds.Load(UprootSound));
                World.Remove(p);
                thisPlant = false;
            }
        }

        if (!CardClick.isPlanting) return;
        var held = HeldPlant(World);
        if (held == null || !Accepts(held)) return;

        var survey = Survey(World, geziX, geziY);
        SlipPotUnder(World, geziX, geziY, survey, held.ID);

        int id = held.ID, xifen = held.xifenID;
        RemoveTagged(World, Planting.PreviewTag);
        RemoveTagged(World, Planting.HeldTag);
        CardClick.isPlanting = false;
        CardClick.PayFor(World, id, xifen);
        plantPlant(World, geziX, geziY, id, survey.HasPot);
    }

    /// <summary>The lone-plant level: every press moves its one invincible plant here; the mowers' blasts stay.</summary>
    void MoveLonePlant()
    {
        foreach (var o in World.FindAllWithTag(Planting.LiveTag))
            if (o.GetComponent<Planting>() is not { ID: MowerBlastId }) World.Remove(o);
        var lone = plantPlant(World, geziX, geziY, First.LonePlantId, false)?.GetComponent<Planting>();
        if (lone != null) First.MakeInvincible(lone);
    }

    /// <summary>The level whose one plant moves to the pressed cell.</summary>
    public const int LonePlantLevel = 9;
    /// <summary>The plant the lawn mower leaves on every cell of its row.</summary>
    const int MowerBlastId = 10;

    protected override void OnPointerEnter()
    {
        if (!CardClick.isPlanting) return;
        var held = HeldPlant(World);
        if (held == null || !Accepts(held)) return;
        var template = First.Find(World)?.IDTakePlant(held.ID);
        if (template == null) return;
        plant = template;

        var copy = World.Create(template, Object.Position + new Vector3(PlantOffsetX, PlantOffsetY, 0));
        copy.Tag = Planting.PreviewTag;
        copy.GetComponent<PlantMaterial>()?.SetAlpha(PreviewAlpha);
        if (copy.GetComponent<SortingGroup>() is { } group) group.SortingOrder = SortingSet.PreviewOrder;
        foreach (var o in copy.SelfAndDescendants().Skip(1))
        {
            if (o.Name != ShadowName || o.GetComponent<SpriteRenderer>() == null) continue;
            World.Remove(o);
            Log.Info(ShadowRemovedLog);
        }
        ShiftSprites(copy, PlantedSpriteShift, skipRemoved: true);
    }

    protected override void OnPointerExit() => RemoveTagged(World, Planting.PreviewTag);

    /// <summary>While the shovel is held, the plants it would take blink.</summary>
    protected override void OnPointerOver()
    {
        if (!ShovelBank.chanziNaqi) return;
        World.FindAllWithTag(Planting.LiveTag, _scratch);
        foreach (var o in _scratch)
            if (o.GetComponent<Planting>() is { } p && p.X == geziX && p.Y == geziY)
                o.GetComponent<PlantMaterial>()?.StartFlash2();
    }

    /// <summary>The held plant copy (tag "Plating"), or null when none exists.</summary>
    internal static Planting? HeldPlant(World world) => world.FindWithTag(Planting.HeldTag)?.GetComponent<Planting>();

    internal static void RemoveTagged(World world, string tag)
    {
        foreach (var o in world.FindAllWithTag(tag)) world.Remove(o);
    }

    /// <summary>Moves every sprite below the root (the root's own not included) by <paramref name="by"/> orders.</summary>
    internal static void ShiftSprites(SceneObject root, int by, bool skipRemoved = false)
    {
        foreach (var o in root.SelfAndDescendants().Skip(1))
        {
            if (skipRemoved && o.IsRemoved) continue;
            foreach (var sr in o.GetComponents<SpriteRenderer>()) sr.SortingOrder += by;
        }
    }
}
