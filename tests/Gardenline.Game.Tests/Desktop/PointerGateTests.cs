/*
 * Feeds PointerGate one pointer position and button state per frame and checks in which frames it
 * reports a pointer. The gate remembers earlier frames, so each row of the table is a short story
 * played in order.
 */
using System.Numerics;
using Gardenline.Desktop;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>A cursor resting where the window opened is no hover; the first move or press lets the pointer through.</summary>
public class PointerGateTests
{
    /// <summary>
    /// In "moves onto it" the first position is hidden, the second differs and is shown, and the
    /// third is shown although nothing moved: once open, the gate stays open. Arriving from outside
    /// the window is not a move, so (100, 100) after null stays hidden.
    /// </summary>
    public static TheoryData<string, (float X, float Y)?[], bool[], bool[]> Frames => new()
    {
        // what happens, pointer per frame (null: off the window), a button down, pointer reported
        { "rests on the first button", new (float, float)?[] { (640, 347), (640, 347), (640, 347) }, new[] { false, false, false }, new[] { false, false, false } },
        { "moves onto it", new (float, float)?[] { (640, 600), (640, 347), (640, 347) }, new[] { false, false, false }, new[] { false, true, true } },
        { "a nudge of a pixel counts", new (float, float)?[] { (640, 347), (641, 347) }, new[] { false, false }, new[] { false, true } },
        { "a click without a move", new (float, float)?[] { (640, 347), (640, 347) }, new[] { false, true }, new[] { false, true } },
        { "enters from outside", new (float, float)?[] { null, (100, 100), (100, 100) }, new[] { false, false, false }, new[] { false, false, false } },
        { "enters, then moves", new (float, float)?[] { null, (100, 100), (100, 130), null }, new[] { false, false, false, false }, new[] { false, false, true, false } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_pointer_shows_only_after_it_moved_or_pressed(string what, (float X, float Y)?[] raw, bool[] button, bool[] shown)
    {
        // A new gate per row, or one story's movement would open the next.
        var gate = new PointerGate();
        for (int i = 0; i < raw.Length; i++)
        {
            Vector2? p = raw[i] is { } r ? new Vector2(r.X, r.Y) : null;
            var got = gate.Pass(p, button[i]);
            Assert.True(shown[i] == (got != null), $"{what}: frame {i}");
            // A reported pointer must be the given position, unaltered.
            if (got != null) Assert.Equal(p, got);
        }
    }
}
