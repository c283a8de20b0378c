using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Shots;

/// <summary>
/// A running night battle with no waves, where a test fires real projectile templates at
/// zombies it places itself. Zombies stand still (their walk is switched off) unless asked to
/// walk, and can be given more health than a volley takes.
/// </summary>
sealed class ProjectileLawn : IDisposable
{
    public const int NightLevel = 10;
    public readonly BattleFixture B;
    public World World => B.World;

    public ProjectileLawn(int seed = 1) => B = BattleFixture.Start(NightLevel, pool: Array.Empty<int>(), seed: seed, sun: 0, expectWarnings: BattleFixture.QuietLawn);

    /// <summary>The height a row's shooters fire at.</summary>
    public static float ShotY(int row) => BattleLayout.CellY(row) + 0.467f;

    /// <summary>A zombie of a kind with its row <paramref name="line"/>, standing at x (and at the height of <paramref name="atRow"/>).</summary>
    public Zombie Zombie(int id, int line, float x, int? atRow = null, bool walks = false, int? hp = null)
    {
        var z = B.SpawnZombie(id, line, x);
        if (atRow is int r) z.Object.Position = new Vector3(x, BattleLayout.SpawnY(r), 0);
        B.StepFrames(1);
        if (!walks && z.Anim != null) z.Anim.Enabled = false;
        z.Object.Position = new Vector3(x, z.Object.Position.Y, 0);
        if (hp is int h) z.ZombieHp = z.maxZombieHp = h;
        return z;
    }

    /// <summary>A projectile from a template path at (x, the row's shot height), set up as a launcher would.</summary>
    public zidan Fire(string path, int row, float x, int? mode = null, float turn = 0, float? y = null, Action<zidan>? set = null)
    {
        var o = World.Create(World.Templates.Load(path)!, new Vector3(x, y ?? ShotY(row), 0), turn);
        var z = o.GetComponent<zidan>()!;
        z.Line = row;
        if (mode is int m) z.yundongState = m;
        set?.Invoke(z);
        return z;
    }

    public int Health(Zombie z) => z.ZombieHp + z.oneDefHp + z.twoDefHp;

    public void Step(float seconds) => B.Step(seconds);
    public bool StepUntil(Func<bool> condition, float seconds) => B.StepUntil(condition, seconds);

    public void Dispose() => B.Dispose();
}
