using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Levels;

/// <summary>
/// Tests that read or write the battle state's statics run in this collection, one at a time and
/// never alongside other collections, since every test of the process shares those statics.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStateCollection
{
    public const string Name = "BattleState";
}

/// <summary>
/// A bare world for level tests: a temporary data folder with a save file, a camera at the
/// origin (so canvas centre = world origin) and a stand-in battle scene that only records that
/// it was loaded and brings its own camera.
/// </summary>
sealed class LevelWorld : IDisposable
{
    public readonly World World;
    public int BattleLoads;
    readonly string _folder;

    public LevelWorld(GameData? save = null, int seed = 1)
    {
        _folder = Path.Combine(Path.GetTempPath(), "gl-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        World = new World(seed) { DataFolder = _folder };
        World.Log.ToStandardError = false;
        if (save != null) Assert.True(SaveFile.Write(World, save));
        World.RegisterScene(guanqiaClick.BattleScene, world => { BattleLoads++; AddCamera(); });
        AddCamera();
        First.ResetForTests();
    }

    void AddCamera() => World.CreateObject("Main Camera").AddComponent<Camera>();

    /// <summary>A level button as the level select builds it: collider, caption window, caption text.</summary>
    public guanqiaClick Button(int level, Vector2 at)
    {
        var o = World.CreateObject("guanqia " + level);
        o.Position = new Vector3(at, 0);
        o.AddComponent<Collider>().Size = new Vector2(1, 1);
        var window = World.CreateObject(guanqiaClick.CaptionWindow, o);
        World.CreateObject("biaoti", window).AddComponent<TextLabel>();
        var button = o.AddComponent<guanqiaClick>();
        button.guanqiaxuhao = level;
        return button;
    }

    /// <summary>Presses the primary button at a world point (camera at the origin, 5.4 half-height).</summary>
    public void PressAt(Vector2 world)
    {
        var ppu = Camera.CanvasHeight / (2 * 5.4f);
        World.Input.Pointer = new Vector2(Camera.CanvasWidth / 2f + world.X * ppu, Camera.CanvasHeight / 2f - world.Y * ppu);
        World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
        World.Step(1 / 120f);
        World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
        World.Step(1 / 120f);
        World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: false);
    }

    public void Dispose()
    {
        World.Log.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
