using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.UI;

/// <summary>
/// A headless world for interface tests: a temporary data folder (the menu's start-up writes the
/// save file there), quiet logging and pointer helpers that drive the input snapshot.
/// </summary>
sealed class UiWorld : IDisposable
{
    public const float Frame = 1f / 120;
    public readonly World World;
    readonly string _folder;

    public UiWorld(bool install = true) : this(null, install) { }

    public UiWorld(IDisplay? display, bool install = true)
    {
        _folder = Path.Combine(Path.GetTempPath(), "gl-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        World = new World(seed: 1, display: display) { DataFolder = _folder };
        World.Log.ToStandardError = false;
        if (install) GameSetup.Install(World);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Moves the pointer over a world point and runs a frame.</summary>
    public void PointAt(Vector3 world)
    {
        World.Input.Pointer = World.MainCamera!.WorldToScreen(world);
        World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: false);
        Step();
    }

    /// <summary>Hovers, presses and releases the primary button over a world point: three frames.</summary>
    public void Click(Vector3 world)
    {
        PointAt(world);
        World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        Step();
        World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        Step();
    }

    public void Dispose()
    {
        World.Log.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
