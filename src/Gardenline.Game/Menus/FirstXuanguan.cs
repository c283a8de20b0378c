using Gardenline.Engine;

namespace Gardenline.Game.Menus;

/// <summary>
/// Opens the level select on the page chosen last: <see cref="yemian"/> 0 shows the adventure
/// page <see cref="maoxian1"/>, 1 the mini-game page <see cref="xiaoyouxi1"/>. The scene builds
/// both pages hidden; this shows one of them when it is set up, and hides the other in case a
/// builder left it on.
/// </summary>
public class FirstXuanguan : Component
{
    /// <summary>Page to open: 0 adventure, 1 mini-games. Static, so it outlives scene loads.</summary>
    public static int yemian;

    public SceneObject? maoxian1;
    public SceneObject? xiaoyouxi1;

    protected override void Start()
    {
        // The menu buttons store any number other than their scene numbers here; only two pages exist.
        if (yemian is not (0 or 1))
        {
            Log.Warn($"选关页面 {yemian} 不存在，改为打开冒险页面");
            yemian = 0;
        }
        var (show, hide) = yemian == 0 ? (maoxian1, xiaoyouxi1) : (xiaoyouxi1, maoxian1);
        if (show == null)
        {
            Log.Warn($"选关页面 {yemian} 没有设置，改为打开另一页");
            (show, hide) = (hide, null);
        }
        hide?.SetActive(false);
        show?.SetActive(true);
    }
}
