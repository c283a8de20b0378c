using System.Numerics;

namespace Gardenline.Engine.Tests;

/// <summary>Headless worlds with a fixed seed and a quiet log, stepped with fixed frame times.</summary>
static class TestWorld
{
    public static World Make(int seed = 1) => new(seed, log: new DebugLog { ToStandardError = false });

    public static void Run(this World w, int frames, float dt = 1 / 60f)
    {
        for (int i = 0; i < frames; i++) w.Step(dt);
    }

    /// <summary>Steps until the condition holds; returns the frame (Time.Frame) or −1 within the limit.</summary>
    public static long RunUntil(this World w, Func<bool> done, float dt = 1 / 60f, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            w.Step(dt);
            if (done()) return w.Time.Frame;
        }
        return -1;
    }

    /// <summary>An object with a camera at the origin (the pointer's 640, 360 is world 0, 0).</summary>
    public static Camera AddCamera(this World w)
    {
        var o = w.CreateObject("Main Camera");
        return o.AddComponent<Camera>();
    }

    public static SceneObject Make(this World w, string name, float x = 0, float y = 0, SceneObject? parent = null)
    {
        var o = w.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        return o;
    }
}

/// <summary>Writes what the engine calls on it into a shared journal as "name.call".</summary>
class Probe : Component
{
    public List<string> Journal = new();
    public Action<Probe>? OnStart, OnUpdate;

    string Name => Object.Name;
    protected internal override void Start() { Journal.Add($"{Name}.start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Journal.Add($"{Name}.update"); OnUpdate?.Invoke(this); }
    protected internal override void OnRemoved() => Journal.Add($"{Name}.removed");
}
