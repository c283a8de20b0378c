using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Zombies;

[Collection(BattleStateCollection.Name)]
public sealed class LostPartAnimationTests
{
    /// <summary>
    /// Zombies that lose an arm, then eat, then lose their heads and die play clips whose parts are
    /// gone: the log holds no part-path warning.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 6 })]
    [InlineData(new[] { 4, 7, 9, 11, 12 })]
    public void Lost_heads_and_arms_leave_no_part_path_warning(int[] kinds)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 1 }, sun: 0);
        var zombies = new List<Gardenline.Game.Zombies.Zombie>();
        for (int row = 0; row < kinds.Length; row++)
        {
            var nut = b.Plant(5, col: 2, row: row);
            Assert.NotNull(nut);
            var z = b.SpawnZombie(kinds[row], row, nut!.Position.X + 0.6f);
            zombies.Add(z);
        }
        b.Step(0.5f);
        foreach (var z in zombies) z.ZombieHp = (int)(z.maxZombieHp * 0.6f); // the arm falls
        b.Step(3);
        foreach (var z in zombies) z.ZombieHp = (int)(z.maxZombieHp * 0.25f); // then the head
        b.Step(6);
        Assert.All(zombies, z => Assert.True(z.falseDie));
        Assert.Contains(zombies, z => z.DiaoShou);
        Assert.DoesNotContain(b.Log, l => l.Contains("no part at that path"));
    }
}
