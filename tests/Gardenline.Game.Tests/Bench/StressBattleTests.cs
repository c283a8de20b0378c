/*
 * Runs a crowded battle for 240 steps and checks that a refill brings its zombies and plants back
 * to the requested numbers while the game is still in state 2.
 */
using Gardenline.Game.Battle;
using Gardenline.Game.Bench;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bench;

[Collection(BattleStateCollection.Name)]
public sealed class StressBattleTests
{
    [Fact]
    public void The_stress_battle_keeps_its_counts_near_the_targets()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gl-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var b = StressBattle.Start(folder, seed: 2, zombies: 40, plants: 45, projectiles: 50);
            for (int i = 0; i < 240; i++) b.Step();
            // The counts below are read straight after the refill, with no step between in which
            // anything could die.
            b.Refill();
            Assert.Equal(40, b.World.CountWithTag("Zombie"));
            Assert.InRange(b.World.CountWithTag("LivePlant"), 40, 45);
            Assert.Equal(2, First.gameState);
        }
        finally
        {
            First.ResetRowSeed();
            First.ResetForTests();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
