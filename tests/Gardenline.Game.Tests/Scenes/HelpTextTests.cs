/*
 * Ties the wording of the help pages and key list to the battle's behaviour. Each row of the
 * theory names a claim, and its case first looks for the sentence in AllHelp or AllKeys, then
 * starts a fresh battle and plays the claim out. Text and rule are checked together, so changing
 * either one alone fails the test.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Scenes;

/// <summary>What the help pages and the key list say is what the battle does.</summary>
[Collection(BattleStateCollection.Name)]
public class HelpTextTests
{
    /// <summary>
    /// Line breaks inside a note are removed so that a phrase still matches where it wraps; the
    /// joining break keeps a match from running across two notes.
    /// </summary>
    static string AllHelp => string.Join("\n", XuanguanHelpScene.Notes.Select(n => n.Body.Replace("\n", "")));
    static string AllKeys => string.Join("\n", XuanguanSettingsScene.KeyLines);

    /// <summary>
    /// One full key press over two frames: down and held, then released. The release needs its own
    /// frame so that a second Tap of the same key reads as a new press.
    /// </summary>
    static void Tap(BattleFixture b, Key key)
    {
        b.World.Input.SetKey(key, down: true, held: true);
        b.World.Step(BattleFixture.Frame);
        b.World.Input.SetKey(key, down: false, held: false);
        b.World.Step(BattleFixture.Frame);
    }

    [Theory]
    [InlineData("sun needs no click")]
    [InlineData("sky sun by day only")]
    [InlineData("number key puts the card back")]
    [InlineData("S puts the shovel back")]
    [InlineData("Esc drops the held plant")]
    public void Each_claim_of_the_help_and_the_key_list_holds_in_the_battle(string claim)
    {
        // The labels must equal the InlineData strings letter for letter, since that is what leads
        // a row to its check.
        switch (claim)
        {
            case "sun needs no click":
            {
                Assert.Contains("自己飞进左上角的计数器，不用点", AllHelp);
                Assert.Contains("阳光不用点", AllKeys);
                Assert.DoesNotContain("阳光", XuanguanSettingsScene.KeyLines[0]); // the left button's line
                using var b = BattleFixture.Start(cards: new[] { 0 }, sun: 0);
                b.World.Create(First.SkySunPath, new Vector3(5, 2, 0));
                // 0.38 s falls just short of the 0.389 s flight and the next 0.03 s passes it, at
                // 0.41 s, so the 25 sun must arrive inside that gap.
                b.Step(0.38f); // the flight takes 0.389 s, with no press at all
                Assert.Equal(0, b.Controller.Sun);
                b.Step(0.03f);
                Assert.Equal(25, b.Controller.Sun);
                break;
            }
            case "sky sun by day only":
            {
                Assert.Contains("白天天上会落下阳光", AllHelp);
                // Nothing is planted and the counter starts at 0, so sun above 0 after 15 seconds
                // can only have fallen: expected on level 0, not on level 10.
                foreach (var (level, falls) in new[] { (0, true), (10, false) })
                {
                    using var b = BattleFixture.Start(level: level, cards: new[] { 1 }, sun: 0);
                    b.Step(15);
                    Assert.Equal(falls, b.Controller.Sun > 0);
                }
                break;
            }
            case "number key puts the card back":
            {
                Assert.Contains("再按放回", AllKeys);
                using var b = BattleFixture.Start(cards: new[] { 1 }, sun: 500);
                Tap(b, Key.D1);
                Assert.True(CardClick.isPlanting);
                Tap(b, Key.D1);
                Assert.False(CardClick.isPlanting);
                break;
            }
            case "S puts the shovel back":
            {
                Assert.Contains("S：拿起或放回铲子", AllKeys);
                Assert.Contains("铲子（S 键）", AllHelp);
                using var b = BattleFixture.Start(cards: new[] { 1 });
                Tap(b, Key.S);
                Assert.True(ShovelBank.chanziNaqi);
                Tap(b, Key.S);
                Assert.False(ShovelBank.chanziNaqi);
                break;
            }
            case "Esc drops the held plant":
            {
                Assert.Contains("右键或 Esc 放下手里的植物", AllHelp);
                using var b = BattleFixture.Start(cards: new[] { 1 }, sun: 500);
                Tap(b, Key.D1);
                Assert.True(CardClick.isPlanting);
                Tap(b, Key.Escape);
                Assert.False(CardClick.isPlanting);
                Assert.Equal(2, First.gameState); // an Escape that drops does not pause
                break;
            }
        }
    }
}
