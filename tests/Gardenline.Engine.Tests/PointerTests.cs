/*
 * Checks how pointer input turns into calls on components, by stepping a world with a hand-made
 * input snapshot for each frame. Targets are colliders at the world origin, under the screen
 * centre, and a listener on them records the calls it gets in order. The tests cover the call
 * sequence of a press and drag, the choice between overlapping targets, and button events that
 * arrive between two frames. Each needs a camera in the world to relate pixels to world positions.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

public class PointerTests
{
    static readonly Vector2 Centre = new(640, 360); // world (0, 0) through a camera at the origin

    sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnPointerEnter() => Calls.Add("enter");
        protected internal override void OnPointerOver() => Calls.Add("over");
        protected internal override void OnPointerExit() => Calls.Add("exit");
        protected internal override void OnPointerPress() => Calls.Add("press");
        protected internal override void OnPointerRelease() => Calls.Add("release");
        protected internal override void OnPointerUp() => Calls.Add("up");
        protected internal override void OnPointerDrag() => Calls.Add("drag");
    }

    /// <summary>
    /// Builds a 2 × 2 target at the parent's origin. With listens false it has a collider and a
    /// sprite but no listener, and the result is null, so such a caller must ignore it.
    /// </summary>
    static Listener Target(World w, string name, int order, bool listens = true, SceneObject? parent = null)
    {
        var o = w.Make(name, parent: parent);
        o.AddComponent<Collider>().Size = new Vector2(2, 2);
        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        return listens ? o.AddComponent<Listener>() : null!;
    }

    /// <summary>
    /// Steps one frame with a new InputState, so nothing carries over from the frame before: a
    /// button kept down needs held passed again each time. A null position means no pointer.
    /// </summary>
    static void Frame(World w, Vector2? at, bool down = false, bool held = false, bool up = false)
    {
        var input = new InputState { Pointer = at };
        input.SetButton(PointerButton.Primary, down, held, up);
        w.Step(1 / 60f, input);
    }

    /// <summary>
    /// Each part between bars is one frame: hover, press, hold, move off while held, let go.
    /// Dragging goes on after the exit because the press belongs to the target. Letting go sends up
    /// either way, but release comes only when the pointer is back over the target.
    /// </summary>
    [Theory]
    [InlineData(true, "enter over | over press | over drag | exit drag | enter over up release")]
    [InlineData(false, "enter over | over press | over drag | exit drag | up")]
    public void Pointer_SendsEnterOverExitPressDragRelease(bool releaseOver, string expected)
    {
        var w = TestWorld.Make();
        w.AddCamera();
        var l = Target(w, "button", 0);
        var away = new Vector2(10, 10);
        var frames = new List<string>();
        void Record(Vector2? at, bool down = false, bool held = false, bool up = false)
        {
            // Clearing first keeps each recorded entry to the calls of its own frame.
            l.Calls.Clear();
            Frame(w, at, down, held, up);
            frames.Add(string.Join(" ", l.Calls));
        }
        Record(Centre);
        Record(Centre, down: true, held: true);
        Record(Centre, held: true);
        Record(away, held: true);
        Record(releaseOver ? Centre : away, up: true);
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// A groupOrder of −1 means no group. Otherwise low sits inside the group and competes with the
    /// group's order, not its own: with 5, 10, 20 it wins by 20 to 10, with 5, 10, 7 it loses by 7
    /// to 10. Low is made before high, which decides the tie.
    /// </summary>
    [Theory]
    [InlineData(5, 10, -1, "high")]        // own sorting orders
    [InlineData(10, 5, -1, "low")]
    [InlineData(5, 5, -1, "high")]         // a tie goes to the later one
    [InlineData(5, 10, 20, "low")]         // the group's order beats the loose sprite's
    [InlineData(5, 10, 7, "high")]
    public void Pointer_GoesToTheTopMostListener(int lowOrder, int highOrder, int groupOrder, string winner)
    {
        var w = TestWorld.Make();
        w.AddCamera();
        SceneObject? group = null;
        if (groupOrder >= 0)
        {
            group = w.Make("group");
            group.AddComponent<SortingGroup>().SortingOrder = groupOrder;
        }
        var low = Target(w, "low", lowOrder, parent: group);
        var high = Target(w, "high", highOrder);
        Target(w, "glass", 1000, listens: false); // on top of both, but deaf: does not block
        Frame(w, Centre, down: true, held: true);
        var pressed = low.Calls.Contains("press") ? "low" : high.Calls.Contains("press") ? "high" : "none";
        Assert.Equal(winner, pressed);
        Assert.Equal(winner, w.Pointer.Pressed?.Name);
    }

    [Theory]
    // events between two frames → what the next snapshot says (down held up) and the calls of that frame
    [InlineData("press release", "True False True", "enter over press up release")]
    [InlineData("press", "True True False", "enter over press")]
    [InlineData("press release press", "True True True", "enter over press up release")]
    public void Latched_events_show_in_one_snapshot_and_a_quick_click_counts_once(string events, string snapshot, string calls)
    {
        var w = TestWorld.Make();
        w.AddCamera();
        var l = Target(w, "button", 0);
        var input = new InputState { Pointer = Centre };
        // All events go into the same snapshot with no step in between, so a press must still show
        // after its release.
        foreach (var e in events.Split(' '))
            if (e == "press") input.Press(PointerButton.Primary); else input.Release(PointerButton.Primary);
        Assert.Equal(snapshot, $"{input.ButtonDown(PointerButton.Primary)} {input.ButtonHeld(PointerButton.Primary)} {input.ButtonUp(PointerButton.Primary)}");
        w.Step(1 / 60f, input);
        Assert.Equal(calls, string.Join(" ", l.Calls));

        // The next frame starts from a clean slate: nothing more is pressed or released.
        l.Calls.Clear();
        // The same snapshot is used again, so its down and up marks have to be cleared or the
        // click would be sent twice.
        input.ClearEdges();
        w.Step(1 / 60f, input);
        Assert.DoesNotContain("press", l.Calls);
        Assert.DoesNotContain("release", l.Calls);
    }
}
