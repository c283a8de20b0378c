using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>
/// Behaviour of one card. Before the battle a press moves it between its chooser slot and the tray
/// (CardClick.Chooser.cs) and hovering shows its plant in the almanac; during the battle a press
/// picks its plant (CardClick.Battle.cs), and every frame the card shows its cool-down and whether
/// the sun counter covers it. Its children by index: 1 the part "CoolDown" (covers 0 grey, 1
/// cool-down), 2 the cost figure.
/// </summary>
public sealed partial class CardClick : Component
{
    /// <summary>0 in the seed chooser, 1 in the battle tray, 5 the grey copy left in a chooser slot.</summary>
    public int cardState;
    public int xuankage;
    public int xuankage2;
    public SceneObject? copyCard;
    public bool thisClick;
    public bool isMogu;
    public Template? plant;
    public string namea = "";
    public string jieshao = "";
    public Tween _moveTween;

    public const int InChooser = 0, InTray = 1, GreyCopy = 5;
    public const string CardTag = "Card";
    public const string CoolDownName = "CoolDown";
    /// <summary>A used, cooling or unaffordable card's covers.</summary>
    public const float CoverAlpha = 0.7f;
    /// <summary>The cool-down cover's full height in the units of its part.</summary>
    public const float CoverHeight = 0.70001f;
    const int CostChild = 2;

    Cardproperties? _data;
    /// <summary>The card's data (on the same object).</summary>
    public Cardproperties Data => _data ??= GetComponent<Cardproperties>()
        ?? throw new InvalidOperationException("a card needs its Cardproperties");

    protected override void Start()
    {
        if (isMogu && cardState != GreyCopy && First.BG == 0) Data.cost += CardCatalogue.MushroomSurcharge;
        ShowCost();
        // Tray cards of the special modes sit in slots without a number and keep 0.
        if (Object.Parent != null && int.TryParse(Object.Parent.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
            xuankage = slot;
    }

    void ShowCost()
    {
        if (Object.ChildCount > CostChild && Object.GetChild(CostChild).GetComponent<TextLabel>() is { } text)
            text.Text = Data.cost.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        WatchKey();
        if (isPlanting && Input.ButtonDown(PointerButton.Secondary)) CancelPick(World);
        Object.LocalPosition = Object.LocalPosition with { Z = -0.01f };
        if (First.gameState != 2 || cardState != InTray) return;

        var data = Data;
        var cooldown = Cover(1);
        if (data.nowcoolDown > 0)
        {
            data.nowcoolDown -= Time.DeltaTime;
            // Held in 0..1: the last frame overshoots below zero, and a card without a cool-down has nothing to show.
            float r = data.coolDown > 0 ? Math.Clamp(data.nowcoolDown / data.coolDown, 0f, 1f) : 0f;
            if (cooldown != null)
            {
                cooldown.Object.LocalPosition = new Vector3(0, (1 - r) * CoverHeight, 0);
                cooldown.Object.LocalScale = new Vector3(1, r, 1);
            }
            SetCoversAlpha(CoverAlpha);
        }
        else if (First.Find(World) is { } main && main.Sun < data.cost)
        {
            if (Cover(0) is { } grey) grey.Alpha = CoverAlpha;
        }
        else
        {
            if (cooldown != null)
            {
                cooldown.Object.LocalPosition = Vector3.Zero;
                cooldown.Object.LocalScale = Vector3.One;
            }
            if (!thisClick) SetCoversAlpha(0);
        }
    }

    SpriteRenderer?[]? _covers;

    /// <summary>Cover <paramref name="index"/> of the "CoolDown" part: 0 grey, 1 cool-down (found once; a card's parts never change).</summary>
    internal SpriteRenderer? Cover(int index)
    {
        if (_covers == null)
        {
            var part = Object.Find(CoolDownName);
            _covers = new SpriteRenderer?[2];
            for (int i = 0; i < 2; i++)
                _covers[i] = part != null && part.ChildCount > i ? part.GetChild(i).GetComponent<SpriteRenderer>() : null;
        }
        return _covers[index];
    }

    internal void SetCoversAlpha(float alpha)
    {
        if (Cover(0) is { } grey) grey.Alpha = alpha;
        if (Cover(1) is { } cool) cool.Alpha = alpha;
    }

    protected override void OnPointerPress()
    {
        if (ShovelBank.chanziNaqi || cardState == GreyCopy) return;
        if (First.gameState == 0) ChooserPress();
        else if (First.gameState == 2) BattlePress();
    }

    /// <summary>The almanac: while cards are chosen, the plant of the card under the pointer stands in its panel.</summary>
    protected override void OnPointerEnter()
    {
        if (First.gameState != 0 || cardState is not (InChooser or InTray)) return;
        if (World.FindWithTag(Planting.AlmanacTag) is { } shown)
        {
            if (shown.GetComponent<Planting>()?.ID == Data.plantId) return;
            World.Remove(shown);
        }
        plant = First.Find(World)?.IDTakePlant(Data.plantId);
        var panel = World.FindByName(AlmanacPanel);
        if (plant == null || panel == null) return;
        var copy = World.Create(plant, panel.Position);
        copy.SetParent(panel, keepWorld: true);
        copy.Tag = Planting.AlmanacTag;
        copy.LocalPosition = AlmanacPlantAt;
        if (copy.GetComponent<Planting>() is { } p) gezi.setAm(copy, p);
        if (World.FindByName(AlmanacName)?.GetComponent<TextLabel>() is { } name) name.Text = namea;
        if (World.FindByName(AlmanacText)?.GetComponent<TextLabel>() is { } text) text.Text = jieshao + CostNote();
    }

    /// <summary>Why a mushroom's price differs from its price elsewhere: said where the player chooses it.</summary>
    public string CostNote() => CostNote(Data.plantId, isMogu, First.BG);

    public static string CostNote(int id, bool mushroom, int lawn) =>
        !mushroom ? "" : lawn == 0
            ? $"（白天草坪多付 {CardCatalogue.MushroomSurcharge}，共 {CardCatalogue.CostOn(id, 0)}）"
            : $"（到白天草坪要 {CardCatalogue.CostOn(id, 0)}）";

    public const string AlmanacPanel = "Almanac_PlantCard", AlmanacName = "aaaaa", AlmanacText = "bbbbb";
    public static readonly Vector3 AlmanacPlantAt = new(-0.11f, 1.64f, 0);
}
