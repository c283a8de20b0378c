using System.Globalization;
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.UI;

namespace Gardenline.Game.Replay;

/// <summary>
/// "保存录像" on the pause menu and the defeat screen: keeps the battle so far under a name of
/// its own in replays/ (the level and the moment, e.g. for a bug report) and says where.
/// </summary>
public static class SaveReplayButton
{
    public const string Text = "保存录像", SavedPrefix = "已保存：", Failed = "录像未能保存";

    public static SceneObject Create(World world, SceneObject parent, Vector3 at, int order)
    {
        TextLabel.Declare(Text, SavedPrefix, Failed);
        var button = ButtonKit.Create(world, "SaveReplay", Text, ButtonScheme.Stone, 3, 2.6f, 0.7f, at, parent, order, fontSize: 24);
        button.AddComponent<MenuButtonHover>();
        var status = Captions.Create(world, "", CaptionStyle.Body, new Vector3(1.6f, 0, 0), button.Object, order + 10, "SaveReplayStatus", TextAlign.Left);
        status.FontSize = 22;
        button.AddComponent<ButtonPress>().Pressed = w => status.Text = Save(w);
        return button.Object;
    }

    /// <summary>Saves the battle being recorded; the line to show.</summary>
    public static string Save(World world)
    {
        var name = $"录像-{LevelCaptions.Caption(First.guanqiaxuhao, 0)}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var path = ReplayRecorder.Of(world)?.SaveCurrentAs(name);
        return path == null ? Failed : SavedPrefix + ReplayRecorder.FolderName + "/" + Path.GetFileName(path);
    }
}
