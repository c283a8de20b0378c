using Gardenline.Desktop;
using Gardenline.Engine;
using Gardenline.Game.Replay;
using Gardenline.Game.Scenes;

namespace Gardenline.App;

/// <summary>
/// "gardenline shot --replay FILE --after S --out F.png": the recorded battle shown in the window,
/// each frame with its recorded input and time step, until S game seconds into the battle. It
/// plays in a temporary data folder, so the player's save is never read or written.
/// </summary>
public sealed class ReplayShot : IDisposable
{
    readonly ReplayData _replay;
    World? _world;
    int _next;

    public string Folder { get; }

    ReplayShot(ReplayData replay)
    {
        _replay = replay;
        Folder = Path.Combine(Path.GetTempPath(), "gardenline-replay-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The replay, or null with the reason already said in one line and the exit code set.</summary>
    public static ReplayShot? Open(string path, out int exitCode)
    {
        try
        {
            exitCode = 0;
            return new ReplayShot(ReplayFile.Read(path));
        }
        catch (ReplayRefused e)
        {
            Console.Error.WriteLine($"gardenline: {e.Message}");
            exitCode = e.OtherBuild ? ReplayRunner.OtherBuildExitCode : ParseResult.UsageExitCode;
            return null;
        }
    }

    /// <summary>The request the window runs: the battle scene, in the replay's own folder.</summary>
    public LaunchRequest Adjust(LaunchRequest request) =>
        request with { Scene = SampleScene.Name, DataDir = Folder, Seed = _replay.Header.Seed, Level = null, Bot = null };

    /// <summary>Called once the game is installed, before the battle scene is built.</summary>
    public void Prepare(World world, DesktopHost host)
    {
        ReplayPlayer.Prepare(world, _replay);
        _world = world;
        host.Pilot = input =>
        {
            if (_next <= _replay.Frames.Count && _next > 0) _replay.Frames[_next - 1].Input.WriteTo(input);
        };
    }

    /// <summary>Frames the replay holds: the most a shot of it can take.</summary>
    public int FrameCount => _replay.Frames.Count;

    /// <summary>The time step of the next recorded frame (its input goes in through the pilot), or false at the end.</summary>
    public bool Next(out float delta)
    {
        if (_next >= _replay.Frames.Count)
        {
            delta = 0;
            return false;
        }
        // The window's first frame ran before the replay's: build the battle again from the
        // recorded start, so its first frame is the recorded first frame.
        if (_next == 0 && _world != null)
        {
            ReplayPlayer.Stage(_world, _replay);
            _world.LoadSceneNow(SampleScene.Name);
        }
        delta = _replay.Frames[_next].Delta;
        _next++;
        return true;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
