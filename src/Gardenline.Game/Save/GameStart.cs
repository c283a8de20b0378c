using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// Start-up component of the first scene: makes sure "save.json" exists before anything reads it.
/// </summary>
public sealed class GameStart : Component
{
    protected override void Start()
    {
        Time.TargetFrameRate = 120;
        // The screen rotation locks of a phone build have no meaning in a desktop window.
        LoadArrayData();
    }

    /// <summary>Logs the stored cards when the file exists (or was restored from the backup); otherwise writes a new record.</summary>
    public void LoadArrayData()
    {
        var path = SaveFile.PathOf(World);
        Log.Info("路径: " + path);
        if (SaveFile.Exists(World))
        {
            var data = SaveFile.Read(World);
            Log.Info($"卡片数量: {data.scores.Count}");
            for (int i = 0; i < data.scores.Count; i++) Log.Info($"第{i}分数: {data.scores[i]}");
        }
        else
        {
            // A new record at the first start; a file removed while the game runs gets back the
            // record this run last read (a new one only when it never read one).
            SaveFile.Write(World, SaveFile.Read(World));
        }
    }
}
