/*
 * Tests the hammer of the level Chuizi.Level: where its blow lands, what it costs a zombie, and
 * when it must stay out of the way. InBox is checked directly as plain arithmetic, the rest by
 * pressing on a running battle. Presses aim 0.8 above a zombie's position, which is its body. The
 * hammer obeys First.gameState, where 2 is running and 1 halted, and leaves the world once the
 * controller reports a win; one test sets these by hand, and the last reaches them through the
 * pause key and a real kill.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Combat;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Tests.Outcomes;

[Collection(BattleStateCollection.Name)]
public sealed class HammerTests
{
    /// <summary>
    /// Each pair of rows brackets one edge of the box 0.02 apart: left between -0.86 and -0.84,
    /// right between 0.79 and 0.81, bottom between -2.91 and -2.89, top between -0.51 and -0.49.
    /// The box is therefore not quite centred sideways and lies wholly below the point it is
    /// measured from.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(-0.84f, -1f, true)]
    [InlineData(-0.86f, -1f, false)]
    [InlineData(0.79f, -1f, true)]
    [InlineData(0.81f, -1f, false)]
    [InlineData(0f, -2.89f, true)]
    [InlineData(0f, -2.91f, false)]
    [InlineData(0f, -0.51f, true)]
    [InlineData(0f, -0.49f, false)]
    public void The_hit_box_lies_under_the_hammer_head(float dx, float dy, bool hit) =>
        Assert.Equal(hit, Chuizi.InBox(dx, dy));

    /// <summary>
    /// Works even where the hammer is hidden, because only its look is switched off and the object
    /// stays active.
    /// </summary>
    static Chuizi Hammer(BattleFixture b) => b.World.FindByName("Chuizi")!.GetComponent<Chuizi>()!;

    [Fact]
    public void A_press_over_two_zombies_hits_only_the_first_and_a_shielded_one_takes_1()
    {
        using var b = BattleFixture.Start(level: Chuizi.Level);
        var first = b.SpawnZombie(0, row: 2, x: 4);
        // Same row and same x as the first, so both stand under the blow and only the choice of
        // one target can spare this zombie.
        var second = b.SpawnZombie(0, row: 2, x: 4);
        var shielded = b.SpawnZombie(0, row: 0, x: 2);
        int hp = first.ZombieHp, shieldedHp = shielded.ZombieHp;

        // Pressing on a zombie's body, as a player (or the bot) would.
        var at = first.Object.Position + new Vector3(0, 0.8f, 0);
        b.Press(at);
        Assert.Equal(hp - 510, first.ZombieHp);
        Assert.Equal(hp, second.ZombieHp);
        Assert.Equal("chui", Hammer(b).GetComponent<AnimationPlayer>()!.CurrentState);

        // While WudiTime runs, the blow costs 1 instead of 510; five seconds easily outlast the
        // press.
        shielded.WudiTime = 5;
        b.Press(shielded.Object.Position + new Vector3(0, 0.8f, 0));
        Assert.Equal(shieldedHp - 1, shielded.ZombieHp);

        b.Press(new Vector3(-3, 3.5f, 0)); // nothing there
        Assert.Equal(hp - 510, first.ZombieHp);
    }

    [Fact]
    public void The_hammer_lets_presses_through_to_the_cards_and_the_cells()
    {
        using var b = BattleFixture.Start(level: Chuizi.Level);
        // Single also asserts that the tray of this level holds exactly one card.
        var card = Assert.Single(b.TrayCards);
        // Enough sun that the price cannot be what stops the planting.
        b.Controller.Sun = 500;
        b.Press(card.Position);
        Assert.True(Gardenline.Game.Lawn.CardClick.isPlanting);
        b.Press(b.Cell(3, 1).Object.Position);
        Assert.Contains(b.Plants, p => p.X == 3 && p.Y == 1);
    }

    [Fact]
    public void The_hammer_is_hidden_elsewhere_idle_while_halted_and_gone_after_victory()
    {
        // The braces end this battle before the next one starts, since both use the same static
        // state in First.
        using (var other = BattleFixture.Start(level: 0))
        {
            var z = other.SpawnZombie(0, row: 2, x: 4);
            int hp = z.ZombieHp;
            other.Press(z.Object.Position + new Vector3(0, 0.8f, 0));
            Assert.Equal(hp, z.ZombieHp);
            Assert.False(Hammer(other).look!.ActiveSelf);
        }

        using var b = BattleFixture.Start(level: Chuizi.Level);
        Assert.True(Hammer(b).look!.ActiveSelf);
        var zombie = b.SpawnZombie(0, row: 2, x: 4);
        int full = zombie.ZombieHp;
        // Only gameState is changed and time runs on, so it is this value that must hold the blow
        // back.
        First.gameState = 1;
        b.Press(zombie.Object.Position + new Vector3(0, 0.8f, 0));
        Assert.Equal(full, zombie.ZombieHp);
        // Running again before the win, so that the disappearance below cannot come from the halt.
        First.gameState = 2;

        b.Controller.isWin = true;
        b.StepFrames(1);
        Assert.Null(b.World.FindByName("Chuizi"));
    }

    /// <summary>
    /// The same reached as play reaches it: the pause key opens the menu (the hammer stands still
    /// and strikes nothing), the pause key closes it, a blow fells the last zombie, the battle is
    /// won, and the hammer is gone in the frame after.
    /// </summary>
    [Fact]
    public void The_hammer_rests_while_the_pause_menu_is_open_and_goes_after_a_real_victory()
    {
        using var b = BattleFixture.Start(level: Chuizi.Level, waves: new[] { 0 });
        var zombie = b.SpawnZombie(0, row: 2, x: 4);
        // Below the 510 of one blow, so a single strike is enough to fell it.
        zombie.ZombieHp = zombie.maxZombieHp = 500;
        var at = zombie.Object.Position + new Vector3(0, 0.8f, 0);
        b.Hover(at);
        // Lets the hammer come to the pointer before its resting place is noted.
        b.Step(0.5f);
        var hammer = Hammer(b).Object;

        // The key is down for exactly one frame and then released; left down, it could count as a
        // further press and toggle the menu again.
        b.World.Input.SetKey(Key.Escape, down: true, held: true);
        b.World.Step(BattleFixture.Frame);
        b.World.Input.SetKey(Key.Escape, down: false, held: false);
        Assert.Equal(1, First.gameState);
        var rest = hammer.Position;
        // Moving the pointer away first would drag a live hammer along, so an unchanged position
        // shows that it ignores the pointer too.
        b.Hover(at + new Vector3(-3, 2, 0));
        b.Press(at);
        Assert.Equal(rest, hammer.Position);
        Assert.Equal(500, zombie.ZombieHp);

        b.World.Input.SetKey(Key.Escape, down: true, held: true);
        b.World.Step(BattleFixture.Frame);
        b.World.Input.SetKey(Key.Escape, down: false, held: false);
        Assert.Equal(2, First.gameState);
        // Zombies walk 3.9 times faster here: strike where it is now.
        b.Hover(zombie.Object.Position + new Vector3(0, 0.8f, 0));
        b.Step(0.1f);
        b.Press(zombie.Object.Position + new Vector3(0, 0.8f, 0));
        // Health is not cut off at zero: 500 - 510 leaves -10.
        Assert.Equal(500 - 510, zombie.ZombieHp);

        Assert.True(b.StepUntil(() => b.Controller.isWin, 20), "no victory");
        b.StepFrames(1);
        Assert.Null(b.World.FindByName("Chuizi"));
    }
}
