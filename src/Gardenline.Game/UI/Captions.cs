/*
 * Builds every styled text object along one path: the style-named methods forward to the general
 * creator, which declares the string, makes the object and hands the look to the styling method.
 * The label comes back live, so callers can still adjust it.
 */
using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI;

/// <summary>Creates outlined <see cref="TextLabel"/>s in the kit's caption styles; every text is declared for the font bake.</summary>
public static class Captions
{
    public static TextLabel Title(World world, string text, Vector3 position, SceneObject? parent = null, int order = 120) =>
        Create(world, text, CaptionStyle.Title, position, parent, order);

    public static TextLabel Heading(World world, string text, Vector3 position, SceneObject? parent = null, int order = 120) =>
        Create(world, text, CaptionStyle.Heading, position, parent, order);

    public static TextLabel Body(World world, string text, Vector3 position, SceneObject? parent = null, int order = 120) =>
        Create(world, text, CaptionStyle.Body, position, parent, order);

    public static TextLabel Note(World world, string text, Vector3 position, SceneObject? parent = null, int order = 120) =>
        Create(world, text, CaptionStyle.Note, position, parent, order);

    public static TextLabel Number(World world, string text, Vector3 position, SceneObject? parent = null, int order = 120) =>
        Create(world, text, CaptionStyle.Number, position, parent, order);

    public static TextLabel Create(World world, string text, CaptionStyle style, Vector3 position, SceneObject? parent = null,
                                   int order = 120, string name = "Text", TextAlign align = TextAlign.Center)
    {
        // Covers only the string given here; text assigned to the returned label later does not
        // pass through this call.
        TextLabel.Declare(text);
        var o = world.CreateObject(name, parent);
        o.LocalPosition = position;
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        Apply(label, style);
        label.Align = align;
        // The default 120 tops the default orders of panels (50), buttons (100) and sliders (110);
        // the card and counter pass 2, just above their order-1 sprite.
        label.SortingOrder = order;
        return label;
    }

    /// <summary>
    /// Overwrites size, colours and outline but leaves text, alignment and order alone. Tweaks must
    /// follow it: the card sets size 17 after creation, replacing the style's 30.
    /// </summary>
    public static void Apply(TextLabel label, CaptionStyle style)
    {
        label.FontSize = style.FontSize;
        label.Color = style.Color;
        label.OutlineColor = style.Outline;
        label.OutlineWidth = style.OutlineWidth;
    }
}
