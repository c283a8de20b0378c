/*
 * Checks the framed buttons built by ButtonKit.Create: how their pieces are laid out, which
 * sprites they show at rest and when pressed, and how MenuButtonHover reacts to the pointer. The
 * first two tests inspect the frame directly, while the last feeds pointer states into the world
 * step by step. The press look is meant to follow the button being held, so down, held and up are
 * set separately for each phase.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.UI;

namespace Gardenline.Game.Tests.UI;

public class ButtonKitTests
{
    [Theory]
    [InlineData(3, 3, ButtonScheme.Red)]
    [InlineData(4, 4, ButtonScheme.Wood)]
    [InlineData(6, 6, ButtonScheme.Green)]
    [InlineData(2, 3, ButtonScheme.Stone)]  // below the smallest frame: clamped
    [InlineData(9, 6, ButtonScheme.Green)]  // the fields stop at anYj6
    public void Frame_pieces_are_named_and_laid_edge_to_edge(int asked, int pieces, ButtonScheme scheme)
    {
        using var ui = new UiWorld(install: false);
        var frame = ButtonKit.Create(ui.World, "b", "按钮", scheme, asked, 4.2f, 1.0f, new Vector3(1, 2, 0));

        Assert.Equal(pieces, frame.Pieces.Count);
        var ppu = Sprite.DefaultPixelsPerUnit;
        // Positions are relative to the frame's centre, so the walk starts at minus half the width
        // and edge always holds the left end of the next piece.
        float edge = -frame.Size.X / 2;
        for (int i = 0; i < pieces; i++)
        {
            var piece = frame.Piece(i + 1)!;
            // Names and Piece count from 1, while Pieces and PieceWidth count from 0.
            Assert.Equal("anYj" + (i + 1), piece.Name);
            Assert.Same(frame.Object, piece.Parent);
            var own = frame.Skin.PieceWidth(i) / ppu;
            // With edge at -2 and a piece 1 wide, the centre must be at -1.5 and the next piece
            // starts at -1.
            Assert.Equal(edge + own / 2, piece.LocalPosition.X, 4);
            // The sprite must cover the piece's own span (it may reach a little further).
            var sprite = frame.Pieces[i].Sprite!;
            var left = piece.LocalPosition.X - sprite.PivotX * sprite.WorldWidth;
            // The sprite may start up to 0.1 early to overlap its neighbour, but a start later
            // than the rounding allowance would leave a visible gap.
            Assert.InRange(left, edge - 0.1f, edge + 1e-4f);
            Assert.True(left + sprite.WorldWidth >= edge + own - 1e-4f);
            Assert.Equal(frame.Skin.Height, sprite.Height);
            edge += own;
        }
        // The widths must add up to the full frame, so the walk ends at plus half the width.
        Assert.Equal(frame.Size.X / 2, edge, 4);
        Assert.Null(frame.Piece(pieces + 1));
        Assert.Equal(frame.Size, frame.Object.GetComponent<Collider>()!.Size);
        Assert.Equal("按钮", frame.text.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Pressed_and_released_looks_use_the_six_skin_sprites(int pieces)
    {
        using var ui = new UiWorld(install: false);
        var frame = ButtonKit.Create(ui.World, "b", "按钮", ButtonScheme.Wood, pieces, 4f, 1f, Vector3.Zero);
        Sprite[] Shown() => frame.Pieces.Select(p => p.Sprite!).ToArray();
        // The ends use the left and right sprites and the middle one repeats between them: four
        // pieces give l, m, m, r.
        Sprite[] Expected(Sprite l, Sprite m, Sprite r) =>
            Enumerable.Range(0, pieces).Select(i => i == 0 ? l : i == pieces - 1 ? r : m).ToArray();

        Assert.Equal(Expected(frame.sp4, frame.sp5, frame.sp6), Shown());
        // The caption's resting height is taken before the press, to show both that it sinks and
        // that it comes back without drift.
        var rest = frame.text.Object.LocalPosition.Y;
        frame.ShowPressed();
        Assert.Equal(Expected(frame.sp1, frame.sp2, frame.sp3), Shown());
        Assert.True(frame.text.Object.LocalPosition.Y < rest, "the caption sinks with the face");
        frame.ShowReleased();
        Assert.Equal(Expected(frame.sp4, frame.sp5, frame.sp6), Shown());
        Assert.Equal(rest, frame.text.Object.LocalPosition.Y, 5);
        // Each look is its own drawing: pressed and released pieces differ and share a size.
        Assert.Equal(6, new[] { frame.sp1, frame.sp2, frame.sp3, frame.sp4, frame.sp5, frame.sp6 }.Distinct().Count());
        Assert.Equal((frame.sp1.Width, frame.sp1.Height), (frame.sp4.Width, frame.sp4.Height));
    }

    [Fact]
    public void Menu_hover_lights_the_caption_and_a_press_sinks_the_frame_until_release()
    {
        using var ui = new UiWorld(install: false);
        // The world was made without installing the game, so the test adds the camera itself
        // before using the pointer.
        ui.World.CreateObject("Main Camera").AddComponent<Camera>();
        var frame = ButtonKit.Create(ui.World, "b", "按钮", ButtonScheme.Green, 4, 4f, 1f, Vector3.Zero);
        var hover = frame.AddComponent<MenuButtonHover>();
        var normal = frame.text.Color;
        ui.Step();

        ui.PointAt(Vector3.Zero);
        // No Step follows PointAt, so the call alone must be enough for the hover colour to
        // appear.
        Assert.Equal(hover.TextHover, frame.text.Color);
        Assert.NotEqual(normal, hover.TextHover);
        ui.World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        ui.Step();
        Assert.True(frame.IsPressedLook);
        // down is true only in the step of the press; after that held alone has to keep the frame
        // sunk, here for five steps.
        ui.World.Input.SetButton(PointerButton.Primary, down: false, held: true, up: false);
        ui.Step(5);
        Assert.True(frame.IsPressedLook);
        ui.World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        ui.Step();
        Assert.False(frame.IsPressedLook);

        // The pointer moves off the 4 by 1 frame, and the caption must return to the colour noted
        // before the hover.
        ui.PointAt(new Vector3(8, 4, 0));
        Assert.Equal(normal, frame.text.Color);
    }
}
