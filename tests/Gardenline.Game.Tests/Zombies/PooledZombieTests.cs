using System.Numerics;
using System.Reflection;
using Gardenline.Engine;
using Gardenline.Game.Combat;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.Shots;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Zombies;

/// <summary>
/// Zombies are pooled: after a real life (a walk, a meal, lost armour, arm and head, a death,
/// slow, poison, stun, shield, pushes, a vault) the tree that comes back must be the tree a fresh
/// build gives, field for field, and it must play its next life as a fresh zombie would.
/// </summary>
[Collection(BattleStateCollection.Name)]
public class PooledZombieTests
{
    public static TheoryData<int, string> Lives() => new()
    {
        { 0, "walks" },
        { 0, "eats a plant" },
        { 0, "is shot at and pushed" },
        { 0, "loses its arm and head and dies" },
        { 0, "is slowed, poisoned, stunned and shielded" },
        { 2, "loses its bucket" },
        { 11, "loses its door" },
        { 7, "loses its paper and rages" },
        { 4, "vaults a plant" },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void A_zombie_comes_back_from_its_life_as_built(int kind, string life)
    {
        using var fresh = new ProjectileLawn();
        var path = ZombieTemplates.ZombiePath(kind);
        string reference = Dump(fresh.World.Create(fresh.World.Templates.Load(path)!, Vector3.Zero));

        using var lawn = new ProjectileLawn();
        var z = lawn.Zombie(kind, 2, 6, walks: true);
        var o = z.Object;
        Live(lawn, z, life);
        if (!o.IsRemoved) lawn.World.Remove(o);
        Assert.True(lawn.StepUntil(() => o.IsGone, 10));
        lawn.Step(0.05f);

        var again = lawn.World.Create(lawn.World.Templates.Load(path)!, Vector3.Zero);
        Assert.Same(o, again);
        Assert.Equal(reference, Dump(again));
        // Each life draws its own groan, as a build does.
        Assert.NotNull(again.GetComponent<SoundSource>()!.Clip);
    }

    /// <summary>One life, as the battle gives it.</summary>
    static void Live(ProjectileLawn lawn, Zombie z, string life)
    {
        var b = lawn.B;
        switch (life)
        {
            case "walks": lawn.Step(1.5f); break;
            case "eats a plant":
                b.Plant(3, col: 5, row: 2);
                Assert.True(lawn.StepUntil(() => z.isPeng, 20));
                lawn.Step(1.5f);
                break;
            case "is shot at and pushed":
                for (int i = 0; i < 6; i++)
                {
                    var s = ProjectileTemplates.Shots[i % ProjectileTemplates.Shots.Length];
                    lawn.Fire(s.Path, 2, 3, y: ProjectileLawn.ShotY(2));
                    lawn.Step(0.3f);
                }
                z.Object.MoveXTo(z.Object.Position.X + 0.4f, 0.2f).OnComplete(z.EndShove);
                lawn.Step(0.1f);
                break;
            case "loses its arm and head and dies":
                z.TakeDamage(z.maxZombieHp / 2, 0);
                lawn.Step(0.5f);
                Assert.True(z.DiaoShou);
                z.TakeDamage(z.maxZombieHp, 0);
                Assert.True(lawn.StepUntil(() => z.Die, 5));
                // It goes by its own death routine.
                return;
            case "is slowed, poisoned, stunned and shielded":
                z.iceTime = 5;
                z.DuTime = 5;
                z.WudiTime = 5;
                z.StartRoutine(z.yun05s());
                lawn.Step(0.6f);
                break;
            case "loses its bucket":
            case "loses its door":
            case "loses its paper and rages":
                z.TakeDamage(5000, 0);
                lawn.Step(2f);
                Assert.True(z.DiaoOneDef || z.DiaoTwoDef);
                break;
            case "vaults a plant":
                b.Plant(3, col: 4, row: 2);
                Assert.True(lawn.StepUntil(() => z.zhuangtai == 1, 20));
                Assert.True(lawn.StepUntil(() => z.zhuangtai != 1, 5));
                lawn.Step(0.5f);
                break;
        }
    }

    // groansEarly: the one field each life draws afresh after its build (when it groans first).
    // A material's list of sprites is a set (its order only says who is queued first for a
    // redraw): it is compared as one, sorted, so a sprite a life took off must be in it again.
    static string Dump(SceneObject root)
    {
        var lines = TreeDump.Of(root).Split('\n')
            .Where(l => !l.Contains(".groansEarly") && !l.Contains(".NextUser") && !l.Contains("._firstUser")).ToList();
        var sprites = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var m in sprites.Select(s => s.Material).Where(m => m != null).Distinct())
        {
            var users = new List<string>();
            var next = typeof(SpriteRenderer).GetField("NextUser", BindingFlags.Instance | BindingFlags.NonPublic)!;
            for (var u = (SpriteRenderer?)typeof(Material).GetField("_firstUser", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(m);
                 u != null; u = (SpriteRenderer?)next.GetValue(u))
                users.Add(PathOf(u.Object, root));
            users.Sort(StringComparer.Ordinal);
            lines.Add($"material of {PathOf(sprites.First(s => s.Material == m).Object, root)} drawn by {string.Join(", ", users)}");
        }
        return string.Join('\n', lines);
    }

    static string PathOf(SceneObject o, SceneObject root)
    {
        var parts = new List<string>();
        for (var p = o; p != null && p != root.Parent; p = p.Parent)
            parts.Insert(0, p.Parent == null ? p.Name : $"{IndexIn(p)}:{p.Name}");
        return string.Join('/', parts);
    }

    static int IndexIn(SceneObject o)
    {
        for (int i = 0; i < o.Parent!.ChildCount; i++) if (o.Parent.GetChild(i) == o) return i;
        return -1;
    }
}
