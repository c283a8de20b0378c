using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// The sun counter's frame: a wooden tab with the sun icon ("SunIcon") in its round bed and the
/// figure ("Number") in the slot below. The battle writes the count with <see cref="Show"/>.
/// </summary>
public sealed class SunCounterFrame : Component
{
    int _shown = int.MinValue;

    public SpriteRenderer Frame { get; private set; } = null!;
    public SpriteRenderer Icon { get; private set; } = null!;
    public TextLabel Number { get; private set; } = null!;

    /// <summary>Shows a count; rebuilds the string only when the value changed.</summary>
    public void Show(int value)
    {
        if (value == _shown) return;
        _shown = value;
        Number.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static SunCounterFrame Create(World world, Vector3 position, SceneObject? parent = null, int order = 400,
                                         string name = "SunCounter")
    {
        var ppu = Sprite.DefaultPixelsPerUnit;
        var root = world.CreateObject(name, parent);
        root.LocalPosition = position;
        root.AddComponent<SortingGroup>().SortingOrder = order;
        var frame = root.AddComponent<SpriteRenderer>();
        frame.Sprite = CounterArt.Frame();

        var icon = world.CreateObject("SunIcon", root);
        icon.LocalPosition = new Vector3(0, (CounterArt.Height / 2f - CounterArt.IconCentreY) / ppu, 0);
        var iconSr = icon.AddComponent<SpriteRenderer>();
        iconSr.Sprite = CounterArt.SunIcon();
        iconSr.SortingOrder = 1;

        var number = Captions.Create(world, "0", CaptionStyle.Number,
            new Vector3(0, (CounterArt.Height / 2f - CounterArt.NumberCentreY) / ppu, 0), root, order: 2, name: "Number");
        number.FontSize = 28;

        var counter = root.AddComponent<SunCounterFrame>();
        counter.Frame = frame;
        counter.Icon = iconSr;
        counter.Number = number;
        counter.Show(0);
        return counter;
    }
}
