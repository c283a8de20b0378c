using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

/// <summary>A throw-away data folder and a headless world pointed at it.</summary>
sealed class SaveSandbox : IDisposable
{
    public SaveSandbox()
    {
        Folder = Path.Combine(Path.GetTempPath(), "gardenline-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = NewWorld();
    }

    public string Folder { get; }
    public World World { get; private set; }
    public DebugLog Log => World.Log;
    public string SavePath => Path.Combine(Folder, "save.json");
    public string BackupPath => Path.Combine(Folder, "save.json.bak");

    /// <summary>A new application run on the same folder: a fresh world and log, then the start-up scene.</summary>
    public GameStart Start()
    {
        World = NewWorld();
        var start = World.CreateObject("GameStart").AddComponent<GameStart>();
        World.Step(1 / 120f);
        return start;
    }

    public byte[] SaveBytes() => File.ReadAllBytes(SavePath);

    public string[] CorruptFiles() =>
        Directory.GetFiles(Folder, "save.corrupt-*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();

    World NewWorld() => new(seed: 1, log: new DebugLog { ToStandardError = false }) { DataFolder = Folder };

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception) { /* a leftover temp folder is harmless */ }
    }
}
