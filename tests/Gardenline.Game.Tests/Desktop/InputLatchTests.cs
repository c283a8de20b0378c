/*
 * Checks that short presses are not lost between frames. The latch records button events as they
 * come, and InputReader merges what it took with the once-a-frame sample into an InputState, which
 * World.Step then delivers to the object under the pointer. Merging must come before the step, and
 * taking empties the latch. The last test checks that the window library contains the function
 * names looked up in it.
 */
using System.Numerics;
using Gardenline.Desktop;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.Desktop;

public class InputLatchTests
{
    /// <summary>
    /// Counts the pointer calls that reach the button, so the test sees what game code would see.
    /// </summary>
    sealed class Clicks : Component
    {
        public int Presses, Releases;
        protected override void OnPointerPress() => Presses++;
        protected override void OnPointerRelease() => Releases++;
    }

    [Theory]
    // events the window reported since the last frame; what raylib's once-a-frame sample saw; clicks counted
    [InlineData("down up", false, false, false, 1)]   // a tap between two frames: the sample saw nothing
    [InlineData("down", true, true, false, 0)]        // still held: pressed, not yet released
    [InlineData("", false, false, false, 0)]
    public void A_press_and_release_between_two_frames_is_one_click(string events, bool sampledDown, bool sampledHeld, bool sampledUp, int clicks)
    {
        var world = new World(seed: 1) { };
        world.Log.ToStandardError = false;
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        var button = world.CreateObject("button");
        // Button and camera both stand at the origin, so the canvas centre (640, 360) used below
        // hits this collider.
        button.AddComponent<Collider>().Size = new Vector2(2, 2);
        button.AddComponent<SpriteRenderer>();
        var counter = button.AddComponent<Clicks>();

        var latch = new InputLatch();
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) latch.Record(0, e == "down");
        var input = new InputState { Pointer = new Vector2(640, 360) };
        // In the held case the latch and the sample both report the same press, and it must still
        // count once.
        InputReader.MergeButton(input, PointerButton.Primary, latch.Take(PointerButton.Primary), sampledDown, sampledHeld, sampledUp);
        world.Step(1 / 60f, input);

        Assert.Equal(clicks, counter.Releases);
        Assert.Equal(events.StartsWith("down", StringComparison.Ordinal) ? 1 : 0, counter.Presses);
        // The take above emptied the latch; without that, the same click would come again in the
        // next frame.
        Assert.Equal((false, false), latch.Take(PointerButton.Primary)); // taken once
    }

    [Fact]
    public void A_key_pressed_and_let_go_within_a_frame_still_went_down()
    {
        var input = new InputState();
        InputReader.MergeKey(input, Key.Escape, wentDown: true, held: false);
        // Went down and is held are separate facts: a quick tap sets the first without the second.
        Assert.True(input.KeyDown(Key.Escape));
        Assert.False(input.KeyHeld(Key.Escape));
    }

    [Fact]
    public void The_bundled_window_library_names_the_button_callback_setter()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        // Reads the symbols from the file's bytes without loading the library.
        var found = ElfSymbols.Functions(File.ReadAllBytes(lib), "InitWindow", "glfwSetMouseButtonCallback");
        Assert.NotNull(found);
        Assert.Equal(2, found.Count);
        // Bytes that are not an ELF file give null, not an exception.
        Assert.Null(ElfSymbols.Functions(new byte[100], "InitWindow"));
    }
}
