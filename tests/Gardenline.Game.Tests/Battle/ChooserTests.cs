/*
 * Checks what the player finds before a battle: the owned cards in the chooser slots, or the tray,
 * sun and plant that a special mode sets up itself. The chooser tests stop the fixture before the
 * opening and step two frames by hand, so the save file can still be shaped or deleted before the
 * cards are laid. The special-mode tests let the fixture run the whole opening and then read the
 * finished scene.
 */
using System.Numerics;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

[Collection(BattleStateCollection.Name)]
public sealed class ChooserTests
{
    /// <summary>
    /// Slots are objects named "0", "1" and so on. Reading ends at the first empty one, so the
    /// result is the unbroken run of cards from slot 0, and a card after a gap would not show up.
    /// </summary>
    static int[] ChooserCards(BattleFixture b) =>
        Enumerable.Range(0, BattleLayout.ChooserSlots)
            .Select(i => b.World.FindByName(i.ToString())!)
            .TakeWhile(s => s.ChildCount > 0)
            .Select(s => s.GetChild(0).GetComponent<Cardproperties>()!.plantId).ToArray();

    [Theory]
    [InlineData(new[] { 0, 1, 5 }, new[] { 0, 1, 5 }, new string[0])]
    [InlineData(new[] { 0, 1, 5, 5, 9 }, new[] { 0, 1, 5, 5, 9 }, new[] { "重复编号 5" })]   // a card owned twice is laid out twice
    [InlineData(new[] { 0, 77, 1 }, new[] { 0 }, new[] { "没有卡片模板", "未知植物编号 77" })]  // a damaged list stops where it breaks
    public void The_owned_cards_are_laid_into_the_numbered_slots_in_order(int[] scores, int[] laid, string[] logged)
    {
        // The logged fragments serve twice: here they keep the fixture from failing on them, and
        // the last loop demands that each was really logged.
        using var b = BattleFixture.Start(level: 0, save: new GameData { scores = scores.ToList() }, running: false, expectWarnings: logged);
        b.StepFrames(2);
        Assert.Equal(laid, ChooserCards(b));
        var first = b.World.FindByName("0")!.GetChild(0);
        // Only X and Y are compared, so the card's depth within its slot is left open.
        Assert.Equal(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(first.LocalPosition.X, first.LocalPosition.Y));
        Assert.Equal(new Vector3(1.029246f, 0.7490278f, 0.008400473f), first.LocalScale);
        foreach (var line in logged) Assert.Contains(b.Log, l => l.Contains(line));
    }

    [Fact]
    public void Without_a_save_file_no_card_is_laid_out_and_the_screen_still_opens()
    {
        using var b = BattleFixture.Start(level: 0, running: false, expectWarnings: new[] { "存档文件不存在" });
        // Start asserts that it wrote a save, so the file can only be removed afterwards, before
        // the first frame reads it.
        File.Delete(SaveFile.PathOf(b.World));
        b.StepFrames(2);
        Assert.Empty(ChooserCards(b));
        Assert.Contains("存档文件不存在！", b.Log);
        // No cards are passed, so start is pressed with an empty tray and the battle must run all
        // the same.
        b.RunOpening();
        Assert.Equal(2, First.gameState);
    }

    [Theory]
    [InlineData(100, new[] { 25, 25, 25, 25, 25, 25, 25, 25 }, 1500)]
    [InlineData(101, new[] { 1, 1, 2, 2, 2, 30, 30, 23 }, 100)]
    [InlineData(4, new[] { 23 }, 100)]
    [InlineData(14, new[] { 1, 19, 11, 14, 23, 6, 6, 6 }, 150)]
    public void A_special_mode_fills_its_own_tray_and_skips_the_chooser(int level, int[] cards, int sun)
    {
        // Neither cards nor sun are passed, so what is read below comes from the mode and not from
        // the fixture.
        using var b = BattleFixture.Start(level);
        var c = b.Controller;
        Assert.Equal(sun, c.Sun);
        var tray = b.TrayCards;
        Assert.Equal(cards, tray.Select(t => t.GetComponent<Cardproperties>()!.plantId));
        // Each card's xifenID must equal its slot index, so eight cards carry 0 to 7.
        Assert.Equal(Enumerable.Range(0, cards.Length), tray.Select(t => t.GetComponent<Cardproperties>()!.xifenID));
        Assert.All(tray, t => Assert.Equal(1, t.GetComponent<CardClick>()!.cardState));
        Assert.All(tray, t => Assert.Equal(new Vector3(1.029246f, 0.7490278f, 0.008400473f), t.LocalScale));
        Assert.Equal(BattleLayout.TrayShown, b.World.FindByName("kacao")!.LocalPosition);
        // The chooser never showed.
        Assert.Equal(HudLayout.ChooserHidden, b.World.FindByName("xuanka")!.LocalPosition);
        // The button passes at or below its hidden height; only having risen above it fails.
        Assert.False(b.StartButton.Object.LocalPosition.Y > HudLayout.StartButtonHidden.Y);
    }

    [Fact]
    public void The_lone_plant_mode_plants_its_invincible_plant_and_keeps_the_tray_away()
    {
        using var b = BattleFixture.Start(level: 9);
        Assert.Equal(0, b.Controller.Sun);
        Assert.Empty(b.TrayCards);
        Assert.Equal(HudLayout.TrayHidden, b.World.FindByName("kacao")!.LocalPosition);
        var lone = Assert.Single(b.Plants);
        Assert.Equal((38, 0, 2), (lone.ID, lone.X, lone.Y));
        Assert.Equal((999999, 999999, 1f), (lone.HP, lone.maxHP, lone.shootTime));
    }
}
