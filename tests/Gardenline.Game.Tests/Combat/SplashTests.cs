using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Shots;

/// <summary>
/// The splash of each splashing kind, measured from where the shot was when it hit: its damage,
/// its window along x (strictly inside) and the rows it reaches. A bystander belongs to a row by
/// its <c>line</c> but stands out of the shot's path, so only the splash can reach it.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class SplashTests
{
    const int Row = 2;
    const float Target = 5f, From = 2f;

    public static TheoryData<string, string, float, int, int> Windows => new()
    {
        // what, shot, bystander's x from the hit point, its row offset, splash it takes
        // fire pea (kind 11): 15 in its row, from x − 0.9 to x + 1.0
        { "fire, just inside the left end", ShotPaths.FirePea, -0.88f, 0, 15 },
        { "fire, just outside the left end", ShotPaths.FirePea, -0.92f, 0, 0 },
        { "fire, just inside the right end", ShotPaths.FirePea, 0.98f, 0, 15 },
        { "fire, just outside the right end", ShotPaths.FirePea, 1.02f, 0, 0 },
        { "fire, the next row", ShotPaths.FirePea, 0f, 1, 0 },
        // frost berry (kind 12): the same window
        { "frost berry, just inside the left end", ShotPaths.FrostBerry, -0.88f, 0, 15 },
        { "frost berry, just outside the left end", ShotPaths.FrostBerry, -0.92f, 0, 0 },
        { "frost berry, just inside the right end", ShotPaths.FrostBerry, 0.98f, 0, 15 },
        { "frost berry, just outside the right end", ShotPaths.FrostBerry, 1.02f, 0, 0 },
        // bamboo bolt (kind 15): 120 in its row, from x − 1.8 to x + 2.0
        { "bamboo, just inside the left end", ShotPaths.Bamboo, -1.78f, 0, 120 },
        { "bamboo, just outside the left end", ShotPaths.Bamboo, -1.82f, 0, 0 },
        { "bamboo, just inside the right end", ShotPaths.Bamboo, 1.98f, 0, 120 },
        { "bamboo, just outside the right end", ShotPaths.Bamboo, 2.02f, 0, 0 },
        { "bamboo, the next row", ShotPaths.Bamboo, 0f, -1, 0 },
        // melon (kind 6): 80 in the three rows around the zombie hit, from x − 0.9 to x + 1.69
        { "melon, row above, just inside the left end", ShotPaths.Melon, -0.88f, -1, 80 },
        { "melon, row above, just outside the left end", ShotPaths.Melon, -0.92f, -1, 0 },
        { "melon, row below, just inside the right end", ShotPaths.Melon, 1.67f, 1, 80 },
        { "melon, row below, just outside the right end", ShotPaths.Melon, 1.71f, 1, 0 },
        { "melon, two rows up", ShotPaths.Melon, 0f, -2, 0 },
        { "melon, two rows down", ShotPaths.Melon, 0f, 2, 0 },
    };

    /// <summary>Where a shot fired from <see cref="From"/> at a lone zombie at <see cref="Target"/> is when it hits.</summary>
    static float HitX(string path)
    {
        using var lawn = new ProjectileLawn();
        lawn.Zombie(0, Row, Target, hp: 100000);
        // The same objects made in the same frames as the measured run, far off, so the shot
        // meets the physics steps at the same moments.
        lawn.Zombie(0, Row, 40f, atRow: 0, hp: 1000);
        var shot = Fire(lawn, path);
        float x = shot.Object.Position.X;
        for (int i = 0; i < 600 && !shot.isPeng; i++)
        {
            x = shot.Object.Position.X;
            lawn.B.StepFrames(1);
        }
        Assert.True(shot.isPeng, "the shot missed");
        return x;
    }

    /// <summary>The frost berry is thrown as a lob by its launcher; fired straight here, so it aims at nothing.</summary>
    static zidan Fire(ProjectileLawn lawn, string path) => path == ShotPaths.FrostBerry
        ? lawn.Fire(path, Row, From, zidan.Straight, set: s => s.speed = 7)
        : lawn.Fire(path, Row, From);

    [Theory, MemberData(nameof(Windows))]
    public void A_splash_reaches_its_window_and_rows_only(string what, string path, float dx, int rowOffset, int splash)
    {
        float at = HitX(path);
        using var lawn = new ProjectileLawn();
        var hit = lawn.Zombie(0, Row, Target, hp: 100000);
        // Of the row by its line, standing two rows away (or its own row's height for another row
        // than the shot's: a lob keeps to its row, a straight shot to its line).
        int line = Row + rowOffset;
        int standsIn = rowOffset == 0 ? 0 : line;
        var bystander = lawn.Zombie(0, line, at + dx, atRow: standsIn, hp: 1000);
        var shot = Fire(lawn, path);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), $"{what}: the shot missed");
        lawn.B.StepFrames(1);
        Assert.True(hit.maxZombieHp > hit.ZombieHp, $"{what}: the zombie aimed at was not hit");
        Assert.True(splash == 1000 - bystander.ZombieHp, $"{what}: took {1000 - bystander.ZombieHp}, not {splash}");
    }

    [Theory]
    [InlineData(ShotPaths.Bamboo, 0.444f)]
    public void A_bamboo_splash_pushes_back_by_its_distance(string path, float by)
    {
        float at = HitX(path);
        using var lawn = new ProjectileLawn();
        lawn.Zombie(0, Row, Target, hp: 100000);
        var bystander = lawn.Zombie(0, Row, at + 1f, atRow: 0, hp: 1000);
        float x0 = bystander.Object.Position.X;
        var shot = Fire(lawn, path);
        Assert.True(lawn.StepUntil(() => shot.isPeng, 3f), "the shot missed");
        lawn.Step(0.2f);
        Assert.Equal(x0 + by, bystander.Object.Position.X, 0.001f);
    }
}
