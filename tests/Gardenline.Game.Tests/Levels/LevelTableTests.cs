/*
 * Compares the level table with a catalogue typed by hand and checks that its data can be played.
 * The tests press levels through LevelSelect.Choose and read the statics of First, which they
 * first fill with leftovers so that a value left unwritten shows up. The last test instead takes
 * the configurations straight from LevelTable and EndlessLevel and spends every wave by random
 * draws.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Levels;

[Collection(BattleStateCollection.Name)]
public class LevelTableTests
{
    /// <summary>
    /// Budget lists used by several rows, one number per wave. A and D look alike but differ in
    /// their early waves; D is the first twenty waves of B with an opening 2 instead of 1.
    /// </summary>
    const string A = "1,1,1,2,3,4,6,8,12,12,12,12,12,16,16,16,18,18,18,26";
    const string B = "1,1,4,4,6,6,6,8,12,12,12,12,12,16,16,16,18,18,18,26,26,30,30,34,36";
    const string C = "1,1,1,4,4,4,6,8,12,14,16,16,16,20,24";
    const string D = "2,1,4,4,6,6,6,8,12,12,12,12,12,16,16,16,18,18,18,26";
    const string E = "1,1,1,1,2,2,2,2,3,3,3,3,3,4,4,4,4,4,4,4,4,5,6,7,9,12,14,16,16,16,16,20,20,22,24,24,26,26,26,26,29,35";
    const string Hammer = "10,10,10,30,10,10,10,10,10,10,10,10,10,10,20,20,20,20,20,20,20,20,30,30,30,30,30,40,40,50";

    // level | caption | BG | mode | pool | budgets — typed from the level catalogue, not from the code.
    static readonly string[] Catalogue =
    {
        "0|第1关|0|0|0|1,1,1,2,3,4,4,8,8,12",
        "1|第2关|0|0|0,1|1,1,1,2,3,4,6,8,12,12",
        "2|第3关|0|0|0,1,3|1,1,1,2,3,4,4,6,8,12",
        "3|第4关|0|0|0,1,4|1,1,1,2,3,4,6,8,12,12",
        "4|第5关|0|3|0,1,2,3,4|" + Hammer,
        "5|第6关|0|0|0,2|1,1,1,4,4,4,6,8,12,14",
        "6|第7关|0|0|0,1,2,6|" + A,
        "7|第8关|0|0|0,1,2,5|" + A,
        "8|第9关|0|0|0,2,3,4,5,6|" + B,
        "9|第10关|0|4|0,1,2,3,4,5,6|4,4,4,8,8,8,12,12,12,16",
        "10|第11关|1|0|0,7|1,1,1,4,4,4,6,8,12,14",
        "11|第12关|1|0|0,1,7,8|" + C,
        "12|第13关|1|0|0,1,4,11|" + C,
        "13|第14关|1|0|0,4,5,7,11,12|" + D,
        "14|第15关|1|5|0,1,2|1,1,1,2,3,4,6,8,12,12,12,12,12,12,16,16,16,16,24,24",
        "15|第16关|2|0|0,1,9|" + D,
        "16|第17关|2|0|0,1,2,4,9|" + D,
        "17|第18关|2|0|0,3,5,8,9,10,12|" + B,
        "19|第20关|2|0|11|1,1,1,2,3,4,6,8,12,12",
        "100|随机植物|0|1|0,2,3,5,6,7,8|" + E,
        "101|锤子舞会|0|2|3|2,2,2,4,6,6,8,10,12,16,20,24,26,28",
    };

    static int[] Ints(string s) => s.Split(',').Select(int.Parse).ToArray();

    [Fact]
    public void A_press_writes_every_fixed_level_exactly_as_catalogued()
    {
        // No save file is written here, so Choose must accept each level without stored progress;
        // hiding locked levels is left to the button.
        using var w = new LevelWorld();
        foreach (var row in Catalogue)
        {
            var f = row.Split('|');
            int level = int.Parse(f[0]);
            // Values no row expects, so each one has to be overwritten by the press.
            First.gameState = 2; First.nowGezi = 7; First.teshuState = 9;

            Assert.True(LevelSelect.Choose(w.World, level), row);

            Assert.Equal((0, 0, level), (First.gameState, First.nowGezi, First.guanqiaxuhao));
            Assert.Equal((int.Parse(f[2]), int.Parse(f[3])), (First.BG, First.teshuState));
            Assert.Equal(Ints(f[4]), First.chuguaiZombies);
            Assert.Equal(Ints(f[5]), First.zombieChuguai);
            Assert.Equal(f[1], LevelCaptions.Caption(level, 0));
        }
        // The loop only visits catalogued levels, so this count catches a level added to the table
        // alone: 21 rows plus 2 make 23.
        Assert.Equal(Catalogue.Length + 2, LevelTable.Numbers.Length); // + endless and custom
    }

    [Fact]
    public void The_battle_gets_fresh_lists_so_scribbling_on_them_never_changes_the_table()
    {
        using var w = new LevelWorld();
        LevelSelect.Choose(w.World, 14);
        // Writes into the arrays the battle was handed. If they were the table's own, the second
        // press would bring back 12 and 999 instead of 0 and 24.
        First.chuguaiZombies[0] = 12;
        First.zombieChuguai[^1] = 999;

        LevelSelect.Choose(w.World, 14);

        Assert.Equal(new[] { 0, 1, 2 }, First.chuguaiZombies);
        Assert.Equal(24, First.zombieChuguai[^1]);
    }

    /// <summary>
    /// 20 falls in the gap between 19 and the custom level; the other two lie just past either end.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    [InlineData(102)]
    public void A_number_outside_the_table_writes_nothing(int level)
    {
        using var w = new LevelWorld();
        // A valid level comes first, so there is something a refused press could damage.
        LevelSelect.Choose(w.World, 3);
        First.gameState = 2;

        Assert.False(LevelSelect.Choose(w.World, level));

        Assert.Equal((3, 2), (First.guanqiaxuhao, First.gameState));
        Assert.Equal(new[] { 0, 1, 4 }, First.chuguaiZombies);
        Assert.True(w.World.Log.Contains($"关卡编号 {level}"));
    }

    /// <summary>
    /// Runs the battle's wave draw (draw a kind, keep it if it fits, subtract its weight) on every
    /// wave of every level, on normal and on hard budgets. Without a weight-1 kind in a pool, or
    /// with a kind of weight 0, some wave never finishes; the bound turns that hang into a failure.
    /// </summary>
    [Fact]
    public void Every_wave_of_every_pool_can_be_spent_exactly()
    {
        using var w = new LevelWorld();
        var pools = LevelTable.FixedLevels.Select(r => (name: "level " + r.level, r.config)).ToList();
        // Counts 0 to 20 cover the two fixed early pools as well as those with three, five and six
        // random entries.
        for (int wins = 0; wins <= 20; wins++)
            pools.Add(("endless " + wins, EndlessLevel.Derive(wins, w.World.Random, w.World.Log)));

        var rng = new GameRandom(7);
        foreach (var (name, config) in pools)
        {
            Assert.Contains(config.chuguaiZombies, id => ZombieKinds.Weight(id) == 1);
            foreach (var budget in config.zombieChuguai)
            foreach (var b0 in new[] { budget, 3 * budget })
            {
                int b = b0, draws = 0;
                while (b >= 1)
                {
                    // The message names the pool and the wave, as a failing draw would otherwise
                    // give no hint of where it got stuck.
                    Assert.True(++draws < 100_000, $"{name}: a wave of {b0} does not end");
                    var weight = ZombieKinds.Weight(config.chuguaiZombies[rng.Range(0, config.chuguaiZombies.Length)]);
                    // A kind that is too heavy is drawn again. With 3 left, a weight of 4 is
                    // refused, while a weight of 1 fits any remainder, so b never drops below 0
                    // and can reach it exactly.
                    if (weight <= b) b -= weight;
                }
                Assert.Equal(0, b);
            }
        }
    }
}
