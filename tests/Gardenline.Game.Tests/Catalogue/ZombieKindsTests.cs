/*
 * Checks the zombie table: every id sits at its own index with usable health, weight and pace, and
 * kinds whose behaviour needs a pole or an armour layer have the values for it. It also compares
 * toughness with spawn weight, and confirms that Apply copies a row onto a live Zombie.
 */
using Gardenline.Engine;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Catalogue;

public class ZombieKindsTests
{
    [Fact]
    public void Every_kind_is_at_its_own_Id_with_usable_template_values()
    {
        Assert.Equal(ZombieKinds.Count, ZombieKinds.All.Count);
        for (int id = 0; id < ZombieKinds.Count; id++)
        {
            var k = ZombieKinds.Get(id);
            Assert.Equal(id, k.Id);
            Assert.True(k.ZombieHp > 0 && k.oneDefHp >= 0 && k.twoDefHp >= 0, $"kind {id} health");
            // A weight of 0 would never use up a wave's budget.
            Assert.True(k.chuguaiquanzhong >= 1, $"kind {id} weight");
            // Minimum and maximum may be equal, which gives a fixed pace, but a reversed range
            // fails.
            Assert.True(k.WalkMin > 0 && k.WalkMin <= k.WalkMax, $"kind {id} pace");
            Assert.InRange(k.Name.Length, 2, 5);
        }
        Assert.Equal(ZombieKinds.Count, ZombieKinds.All.Select(k => k.Name).Distinct().Count());
        Assert.Equal(1, ZombieKinds.Get(0).chuguaiquanzhong);
        // Weight answers 0 for id 13 instead of throwing, unlike the card table's Get for an id
        // outside its range.
        Assert.Equal(0, ZombieKinds.Weight(13));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Pole_kinds_start_with_their_pole_and_clear_the_plant_they_vault(int id)
    {
        var k = ZombieKinds.Get(id);
        // Both pole kinds must begin in state 2; the Apply test below expects the same value on
        // the live zombie.
        Assert.Equal(2, k.zhuangtai);
        Assert.True(k.shijian > 0);
        Assert.True(k.juli > 1.55f, "lands beyond the cell it jumped");
    }

    [Theory]
    // Kinds whose behaviour hangs on an armour layer must carry it, or it can never break.
    [InlineData(6, true, false)]
    [InlineData(7, false, true)]
    [InlineData(8, false, true)]
    [InlineData(11, false, true)]
    [InlineData(12, false, true)]
    public void Kinds_that_react_to_their_armour_carry_that_layer(int id, bool first, bool second)
    {
        var k = ZombieKinds.Get(id);
        // Both layers are checked for presence and absence, so giving kind 7 a first layer, for
        // example, fails here too.
        Assert.Equal(first, k.maxOneDefHp > 0);
        Assert.Equal(second, k.maxTwoDefHp > 0);
    }

    [Fact]
    public void Heavier_armour_costs_more_budget_than_the_basic_walker()
    {
        var basic = ZombieKinds.Get(0);
        // A kind with at least twice the basic walker's total health must weigh 2 or more. If the
        // basic total were 200, a kind with 400 would be checked and one with 399 would not.
        foreach (var k in ZombieKinds.All)
            if (k.TotalHp >= 2 * basic.TotalHp && k.Id != 11) // the door walker must weigh 1 (level 19)
                Assert.True(k.chuguaiquanzhong > 1, $"kind {k.Id} is tough but cheap");
    }

    [Fact]
    public void A_zombie_template_takes_its_kinds_values()
    {
        var z = new World(1).CreateObject("僵尸4").AddComponent<Zombie>();

        ZombieKinds.Apply(z, 4);

        var k = ZombieKinds.Get(4);
        // Current and maximum health are both set from the row's single health value, so the
        // zombie starts undamaged.
        Assert.Equal((4, k.ZombieHp, k.ZombieHp, k.chuguaiquanzhong), (z.Id, z.ZombieHp, z.maxZombieHp, z.chuguaiquanzhong));
        Assert.Equal((2, k.shijian, k.juli), (z.zhuangtai, z.shijian, z.juli));
    }
}
