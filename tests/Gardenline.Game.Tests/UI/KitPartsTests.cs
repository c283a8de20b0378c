/*
 * Checks the slider and the card frame by their geometry: edges are worked out from position,
 * sprite pivot, world size and scale, then compared with where they should meet. The drag test
 * instead drives the pointer through `UiWorld` and listens to `ValueChanged`.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.UI;

namespace Gardenline.Game.Tests.UI;

public class KitPartsTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Slider_fill_ends_under_the_handle(float value)
    {
        using var ui = new UiWorld(install: false);
        var slider = SliderKit.Create(ui.World, "s", 3.6f, new Vector3(1, -1, 0), value: value);
        ui.Step();
        var fill = slider.Fill!;
        var fillSprite = fill.GetComponent<SpriteRenderer>()!.Sprite!;
        // The right edge is the pivot's position plus the share of the width to its right: all of
        // it for a pivot of 0, half for 0.5.
        var fillEnd = fill.Position.X + (1 - fillSprite.PivotX) * fillSprite.WorldWidth * fill.LossyScale.X;
        Assert.Equal(slider.Handle!.Position.X, fillEnd, 3);
        Assert.Equal(value, slider.Value);
    }

    [Fact]
    public void Dragging_a_slider_to_either_end_reaches_its_limits()
    {
        using var ui = new UiWorld(install: false);
        ui.World.CreateObject("Main Camera").AddComponent<Camera>();
        var slider = SliderKit.Create(ui.World, "s", 3.6f, Vector3.Zero, value: 0.5f);
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        ui.Step();
        var (min, max) = slider.Object.GetComponent<Collider>()!.Bounds;

        // This press starts the drag and raises the first value, which `Skip(1)` drops below.
        ui.World.Input.Pointer = ui.World.MainCamera!.WorldToScreen(new Vector3(0.2f, 0, 0));
        ui.World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        ui.Step();
        // Both targets lie 0.01 inside the collider, yet the values must be exactly 1 and 0, so
        // the track's ends are reached before the collider's edges.
        foreach (var x in new[] { max.X - 0.01f, min.X + 0.01f })
        {
            ui.World.Input.Pointer = ui.World.MainCamera!.WorldToScreen(new Vector3(x, 0, 0));
            ui.World.Input.SetButton(PointerButton.Primary, down: false, held: true, up: false);
            ui.Step();
        }
        Assert.Equal(new[] { 1f, 0f }, seen.Skip(1).ToArray());
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, true, 0.25f)]
    [InlineData(1f, true, 1f)]
    [InlineData(3f, true, 1f)]
    [InlineData(float.NaN, false, 0f)]
    public void Card_cooldown_cover_hangs_from_the_top_edge(float remaining, bool shown, float share)
    {
        using var ui = new UiWorld(install: false);
        var card = CardFrame.Create(ui.World, "card", new Vector3(-2, 3, 0));
        card.SetCooldown(remaining);
        var cover = card.CooldownCover;
        var frame = card.Frame.Sprite!;
        Assert.Equal(shown, cover.Object.ActiveSelf);
        Assert.Equal((frame.Width, frame.Height), (cover.Sprite!.Width, cover.Sprite.Height));
        // `PivotY` counts from the top here, so its share of the height is the distance up to the
        // top edge.
        var top = cover.Object.Position.Y + cover.Sprite.PivotY * cover.Sprite.WorldHeight * cover.Object.LossyScale.Y;
        Assert.Equal(card.Object.Position.Y + frame.WorldHeight / 2, top, 4);
        // A remaining share of 0.25 covers a quarter of the frame and 3 is held to 1; 0 and NaN
        // hide the cover, so its height is not checked.
        if (shown) Assert.Equal(frame.WorldHeight * share, cover.Sprite.WorldHeight * cover.Object.LossyScale.Y, 4);
    }
}
