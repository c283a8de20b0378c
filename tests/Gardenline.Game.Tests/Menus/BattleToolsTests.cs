/*
 * Runs each tool or setting inside a battle started by BattleFixture. The tools are called
 * directly as static methods of anniuClick or through a button's Act, without pointer input, and
 * their effect is read from zombies, cards, the statics of First, the save file or the camera.
 */
using System.Numerics;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Menus;

/// <summary>The debug tools, the in-battle difficulty change and the screen-shake setting.</summary>
[Collection(BattleStateCollection.Name)]
public class BattleToolsTests
{
    [Fact]
    public void The_kill_tool_finishes_the_first_zombie_and_does_nothing_without_one()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        anniuClick.KillOneZombie(b.World); // none yet: nothing happens
        var first = b.SpawnZombie(2, row: 1, x: 8); // armoured: three hits through the armour
        var second = b.SpawnZombie(0, row: 2, x: 8);
        anniuClick.KillOneZombie(b.World);
        // One call is enough for the first zombie spawned, and the second must stay alive.
        Assert.True(first.ZombieHp <= 0);
        Assert.True(second.ZombieHp > 0);
    }

    [Fact]
    public void The_cool_down_tool_takes_a_little_off_every_cooling_card()
    {
        using var b = BattleFixture.Start(cards: new[] { 0, 1 });
        var cards = b.TrayCards.Select(c => c.GetComponent<Cardproperties>()!).ToList();
        cards[0].nowcoolDown = 5;
        cards[1].nowcoolDown = 0;
        anniuClick.CoolCardsFaster(b.World);
        // One call takes 0.3 off, so 5 becomes 4.7; a card that is already ready stays at 0 and
        // does not go negative.
        Assert.Equal(4.7f, cards[0].nowcoolDown, 0.0001f);
        Assert.Equal(0, cards[1].nowcoolDown);
    }

    [Fact]
    public void Debug_tools_stay_off_screen_unless_debug_mode_is_on()
    {
        // The block disposes this battle before the next one starts, since both would use the same
        // statics.
        using (var off = BattleFixture.Start(cards: new[] { 0 }))
            Assert.All(off.Controller.anniuGroup, o => Assert.True(o.Position.X > 900));

        using var on = BattleFixture.Start(running: false); // the fixture clears the battle statics first
        // Has to be set after Start, which would clear it, and before the opening runs.
        First.zuobi = true;
        on.RunOpening(new[] { 0 });
        Assert.Equal(3, on.Controller.anniuGroup.Count);
        // Hitting the tool at its own position proves that it is on screen and that nothing covers
        // it.
        Assert.All(on.Controller.anniuGroup, o => Assert.Same(o, on.World.Pointer.HitTest(o.Position)));
    }

    [Fact]
    public void The_cycle_in_the_pause_menu_changes_the_battle_difficulty_without_a_restart()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        var camera = b.Camera;
        // Act is called without opening the menu, so the battle is still running when the
        // difficulty changes.
        b.World.FindByName(anniuClick.PauseMenuName)!.FindDeep("Difficulty")!.GetComponent<anniuClick>()!.Act();
        Assert.Equal(2, First.Difficulty);
        Assert.Equal(2, SaveFile.Read(b.World).Difficulty);
        b.StepFrames(2);
        // Loading the scene again would build a new camera, so the same object means there was no
        // restart.
        Assert.Same(camera, b.Camera);
        Assert.Equal(2, First.gameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_shake_follows_its_setting(bool shake)
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        PreferencesFile.Update(b.World, p => p.ScreenShake = shake);
        var rest = b.Camera.LocalPosition;
        b.Controller.StartShake(0.5f, 0.3f, 20);
        // Gathered over all frames, because a shaking camera can pass through its rest position
        // and a single look might miss the movement.
        var moved = false;
        for (int i = 0; i < 30; i++)
        {
            b.StepFrames(1);
            moved |= Vector3.Distance(rest, b.Camera.LocalPosition) > 1e-4f;
        }
        Assert.Equal(shake, moved);
    }
}
