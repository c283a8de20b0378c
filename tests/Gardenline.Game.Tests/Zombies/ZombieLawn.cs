using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>
/// The battle scene of a level, built but not started (no waves, no defeat watcher), with the
/// real zombie templates, so a test can send a zombie, hurt it and watch it frame by frame.
/// </summary>
sealed class ZombieLawn : IDisposable
{
    public readonly BattleFixture B;
    public World World => B.World;

    ZombieLawn(BattleFixture b) { B = b; }

    public static ZombieLawn Start(int level = 1, int difficulty = 0, int seed = 1)
    {
        var b = BattleFixture.Start(level: level, difficulty: difficulty, seed: seed, running: false);
        // The templates are installed again in case the game's set-up does not carry them yet;
        // the controller's list is pointed at them before its preview zombies are made.
        ZombieTemplates.Install(b.World);
        var c = b.Controller;
        for (int id = 0; id < ZombieKinds.Count; id++) c.zombies[id] = b.World.Templates.Load(ZombieTemplates.ZombiePath(id))!;
        return new ZombieLawn(b);
    }

    /// <summary>A zombie of a kind in a row at x, sent as a wave would, and set up (one frame).</summary>
    public Zombie Send(int id, int row = 2, float x = 6f)
    {
        var z = Make(id, row, x);
        Frame();
        return z;
    }

    /// <summary>The same without the frame: its set-up has not run yet.</summary>
    public Zombie Make(int id, int row = 2, float x = 6f)
    {
        var o = World.Create(ZombieTemplates.ZombiePath(id), new Vector3(x, BattleLayout.SpawnY(row), 0))!;
        var z = o.GetComponent<Zombie>()!;
        z.line = row;
        z.speed = 0;
        z.SetSortingOrder(SortingSet.ZombieOrder(row, 1));
        return z;
    }

    public void Frame(int n = 1) => B.StepFrames(n);
    public void Step(float seconds) => B.Step(seconds);

    public void Dispose() => B.Dispose();
}
