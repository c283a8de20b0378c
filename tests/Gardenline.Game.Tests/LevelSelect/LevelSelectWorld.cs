using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Levels;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.UI;

// Named after the scene: a namespace called LevelSelect would hide the game's LevelSelect class from the other tests.
namespace Gardenline.Game.Tests.Xuanguan;

/// <summary>
/// The level select as the game builds it, in a headless world with its own save file. The
/// battle scene is replaced by a stand-in that only brings a camera, so a level press is seen
/// by the scene it asks for and nothing of the battle runs.
/// </summary>
sealed class LevelSelectWorld : IDisposable
{
    public readonly UiWorld Ui;
    public World World => Ui.World;

    public LevelSelectWorld(GameData? save = null, int page = 0)
    {
        Ui = new UiWorld();
        if (!World.HasScene(XuanguanScene.Name)) World.RegisterScene(XuanguanScene.Name, XuanguanScene.Build);
        World.RegisterScene(guanqiaClick.BattleScene, w => w.CreateObject("Main Camera").AddComponent<Camera>());
        if (save != null) Assert.True(SaveFile.Write(World, save));
        FirstXuanguan.yemian = page;
        World.LoadSceneNow(XuanguanScene.Name);
        Ui.Step();
    }

    public SceneObject Page(string name) => World.FindByName(name, includeInactive: true)!;

    public IEnumerable<guanqiaClick> Buttons() =>
        World.Objects.Select(o => o.GetComponent<guanqiaClick>()).OfType<guanqiaClick>();

    public int[] ShownLevels() => Buttons().Where(b => b.Object.ActiveInHierarchy).Select(b => b.guanqiaxuhao).Order().ToArray();

    public guanqiaClick Button(int level) => Buttons().Single(b => b.guanqiaxuhao == level);

    /// <summary>The middle of an object's collider, where a player would press it.</summary>
    public static Vector3 Centre(SceneObject o)
    {
        var (min, max) = o.GetComponent<Collider>()!.Bounds;
        return new Vector3((min + max) / 2, 0);
    }

    public void Click(SceneObject o) => Ui.Click(Centre(o));

    public void Dispose() => Ui.Dispose();
}
