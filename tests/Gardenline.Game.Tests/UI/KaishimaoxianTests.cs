/*
 * Presses a `kaishimaoxian` button in a bare world and checks its hover sprite, the scene its ID
 * loads and whether that ID lands in the static `FirstXuanguan.yemian`. The world is made without
 * the game's own setup, so the test registers stub scenes that write their names to a list when
 * they are built.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Menus;

namespace Gardenline.Game.Tests.UI;

[Collection(MenuPageCollection.Name)]
public class KaishimaoxianTests
{
    [Theory]
    [InlineData(10, "Zhucaidan", false)]
    [InlineData(11, "Xuanguan 1", false)]
    [InlineData(12, "Xuanguan", false)]
    [InlineData(0, "Xuanguan", true)]
    [InlineData(1, "Xuanguan", true)]
    [InlineData(5, "Xuanguan", true)]
    public void A_press_loads_the_scene_of_its_number(int id, string scene, bool storesPage)
    {
        using var ui = new UiWorld(install: false);
        var loaded = new List<string>();
        foreach (var name in new[] { "Zhucaidan", "Xuanguan", "Xuanguan 1" })
            ui.World.RegisterScene(name, w => { loaded.Add(name); w.CreateObject("Main Camera").AddComponent<Camera>(); });
        ui.World.CreateObject("Main Camera").AddComponent<Camera>();
        var meijin = Paint.Sprite("test/kaishi/out", 8, 8, _ => { });
        var jinle = Paint.Sprite("test/kaishi/in", 8, 8, _ => { });
        var o = ui.World.CreateObject("button");
        o.LocalPosition = new Vector3(2, 1, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = meijin;
        o.AddComponent<Collider>().Size = new Vector2(2, 1);
        var button = o.AddComponent<kaishimaoxian>();
        button.ID = id; button.meijin = meijin; button.jinle = jinle;
        // 99 matches no ID in the data, so finding it again after the click proves the button left
        // the page alone, as IDs 10 to 12 must.
        FirstXuanguan.yemian = 99;
        ui.Step();

        ui.PointAt(o.Position);
        Assert.Same(jinle, sr.Sprite);
        ui.PointAt(new Vector3(-5, -3, 0));
        Assert.Same(meijin, sr.Sprite);

        ui.Click(o.Position);
        Assert.Equal(new[] { scene }, loaded);
        Assert.Equal(storesPage ? id : 99, FirstXuanguan.yemian);
    }
}
