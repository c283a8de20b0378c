using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// Builds an <see cref="Slider"/> with its visuals: the root carries the slider and a collider a
/// little taller than the knob; children "Track", "Fill" (scaled from the groove's left end)
/// and "Handle" (moved along the track).
/// </summary>
public static class SliderKit
{
    /// <param name="width">Track length in world units.</param>
    public static Slider Create(World world, string name, float width, Vector3 position, SceneObject? parent = null,
                                int order = 110, float value = 0)
    {
        var ppu = Sprite.DefaultPixelsPerUnit;
        int px = Math.Clamp(Paint.Px(width), 40, 2048);
        var root = world.CreateObject(name, parent);
        root.LocalPosition = position;
        root.AddComponent<SortingGroup>().SortingOrder = order;

        var track = world.CreateObject("Track", root);
        track.AddComponent<SpriteRenderer>().Sprite = SliderArt.Track(px);

        var fill = world.CreateObject("Fill", root);
        fill.LocalPosition = new Vector3((-px / 2f + SliderArt.Inset) / ppu, 0, 0);
        var fillSr = fill.AddComponent<SpriteRenderer>();
        fillSr.Sprite = SliderArt.Fill(px);
        fillSr.SortingOrder = 1;

        var handle = world.CreateObject("Handle", root);
        var handleSr = handle.AddComponent<SpriteRenderer>();
        handleSr.Sprite = SliderArt.Handle();
        handleSr.SortingOrder = 2;

        // The handle travels over the groove, not the rim, so its centre never leaves the fill's ends.
        var travel = (px - 2f * SliderArt.Inset) / ppu;
        root.AddPointerBox(new Vector2(px / ppu + SliderArt.HandleSize / ppu * 0.5f, SliderArt.HandleSize / ppu * 1.2f));
        var slider = root.AddComponent<Slider>();
        slider.TrackWidth = travel;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.Value = value;
        return slider;
    }
}
