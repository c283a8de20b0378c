using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Menus;

/// <summary>
/// Every <c>anniuId</c> in one table: the state before, the press, then the scene, the battle
/// phase, the time scale, whether the pause menu (or the button's own panel) shows, and what the
/// save holds. A button the battle scene has is pressed where it stands, as a player would; the
/// others (settings, almanac and unused numbers) get a bare button in the battle that runs the
/// same release action.
/// </summary>
[Collection(BattleStateCollection.Name)]
public sealed class ButtonTableTests
{
    public enum Before { Running, Paused, DoubleSpeed, DebugOn, HardSave }

    public sealed record Row(string What, Before Before, int Id, string Scene, int GameState, float TimeScale, bool Panel,
                             string Save, Func<BattleFixture, bool>? Effect = null)
    {
        public override string ToString() => What;
    }

    const string Battle = "SampleScene", Levels = "Xuanguan", Almanac = "Xuanguan 2";
    // Difficulty, width × height, full screen, native
    const string NewSave = "0 1280x720 window", HardSave = "2 1280x720 window";

    public static TheoryData<Row> Rows => new()
    {
        new("0 pauses a running battle", Before.Running, 0, Battle, 1, 0f, true, NewSave),
        new("0 resumes a paused one", Before.Paused, 0, Battle, 2, 1f, false, NewSave),
        new("1 resumes", Before.Paused, 1, Battle, 2, 1f, false, NewSave),
        new("1 resumes whatever the phase, at speed 1", Before.DoubleSpeed, 1, Battle, 2, 1f, false, NewSave),
        new("2 goes to the level select at speed 1", Before.Paused, 2, Levels, 1, 1f, false, NewSave),
        new("3 restarts at speed 1", Before.Paused, 3, Battle, 0, 1f, false, NewSave),
        new("4 doubles the speed", Before.Running, 4, Battle, 2, 2f, false, NewSave),
        new("4 back to speed 1", Before.DoubleSpeed, 4, Battle, 2, 1f, false, NewSave),
        new("4 while paused resumes", Before.Paused, 4, Battle, 2, 1f, false, NewSave),
        new("5 held: cards cool 0.3 s faster a frame", Before.DebugOn, 5, Battle, 2, 1f, false, NewSave, CooledFaster),
        new("6 held: a sun token a frame", Before.DebugOn, 6, Battle, 2, 1f, false, NewSave, SunMade),
        new("7 kills the first zombie", Before.DebugOn, 7, Battle, 2, 1f, false, NewSave, FirstZombieDead),
        new("8 switches debug on", Before.Running, 8, Battle, 2, 1f, false, NewSave, _ => First.zuobi),
        new("8 switches debug off", Before.DebugOn, 8, Battle, 2, 1f, false, NewSave, _ => !First.zuobi),
        new("11 easy, saved, restarted", Before.Running, 11, Battle, 0, 1f, false, "1 1280x720 window"),
        new("12 normal, saved, restarted", Before.HardSave, 12, Battle, 0, 1f, false, NewSave),
        new("13 hard, saved, restarted", Before.Running, 13, Battle, 0, 1f, false, HardSave),
        new("17 level select, then the pause toggle", Before.Paused, 17, Levels, 2, 1f, false, NewSave),
        new("21 shows its panel", Before.Running, 21, Battle, 2, 1f, true, NewSave),
        new("22 hides its panel", Before.Running, 22, Battle, 2, 1f, false, NewSave),
        new("23 full screen", Before.Running, 23, Battle, 2, 1f, false, "0 1280x720 full"),
        new("24 next resolution", Before.Running, 24, Battle, 2, 1f, false, "0 1920x1080 window"),
        new("25 native: the largest the display offers", Before.Running, 25, Battle, 2, 1f, false, "0 1920x1080 window native"),
        new("31 cycles the difficulty without a restart", Before.Paused, 31, Battle, 1, 0f, true, HardSave),
        new("99 opens the almanac and keeps the speed", Before.DoubleSpeed, 99, Almanac, 2, 2f, false, NewSave),
        new("any other number does nothing", Before.Running, 9, Battle, 2, 1f, false, NewSave),
    };

    static BattleFixture Setup(Before before)
    {
        var b = BattleFixture.Start(level: 3, cards: new[] { 0 }, sun: 500,
                                    save: before == Before.HardSave ? new GameData { Difficulty = 2 } : null);
        switch (before)
        {
            case Before.Paused:
                b.World.Input.SetKey(Key.Escape, down: true, held: true);
                b.World.Step(BattleFixture.Frame);
                b.World.Input.SetKey(Key.Escape, down: false, held: false);
                b.Step(0.1f);
                Assert.Equal(0, b.World.Time.TimeScale);
                break;
            case Before.DoubleSpeed:
                b.World.Time.TimeScale = 2;
                break;
            case Before.DebugOn:
                // Debug mode switched on, then the battle played again: its tools now stand on screen.
                First.zuobi = true;
                anniuClick.Restart(b.World);
                b.StepFrames(2);
                b.RunOpening(new[] { 0 }, sun: 500);
                b.SpawnZombie(0, row: 2, x: 6);
                var card = b.TrayCards[0].GetComponent<Cardproperties>()!;
                card.nowcoolDown = 5;
                break;
        }
        return b;
    }

    /// <summary>The battle's own button of that number where a player can press it, if there is one.</summary>
    static anniuClick? OnScreen(BattleFixture b, int id)
    {
        foreach (var o in b.World.Objects)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<anniuClick>() is not { } button || button.anniuId != id) continue;
            var p = b.World.MainCamera!.WorldToScreen(o.Position);
            if (p.X > 0 && p.X < 1280 && p.Y > 0 && p.Y < 720) return button;
        }
        return null;
    }

    static string SaveOf(BattleFixture b)
    {
        var d = SaveFile.Read(b.World);
        return $"{d.Difficulty} {d.heng}x{d.shu} {(d.quanping ? "full" : "window")}{(d.pingban ? " native" : "")}";
    }

    [Theory, MemberData(nameof(Rows))]
    public void A_button_press_leads_to_its_scene_phase_speed_panel_and_save(Row row)
    {
        try
        {
            using var b = Setup(row.Before);
            var button = OnScreen(b, row.Id);
            SceneObject? panel = null;
            if (button == null)
            {
                var o = b.World.CreateObject("Button " + row.Id);
                button = o.AddComponent<anniuClick>();
                button.anniuId = row.Id;
                if (row.Id is 21 or 22)
                {
                    panel = b.World.CreateObject("Panel");
                    panel.SetActive(row.Id == 22);
                    button.caidan = panel;
                }
                b.StepFrames(1);
                button.Act();
            }
            else if (row.Id is 5 or 6)
            {
                // Pressed, held over the button for three frames, then let go.
                b.Hover(button.Object.Position);
                b.World.Input.SetButton(PointerButton.Primary, down: true, held: true, up: false);
                b.World.Step(BattleFixture.Frame);
                b.World.Input.SetButton(PointerButton.Primary, down: false, held: true, up: false);
                for (int i = 0; i < 3; i++) b.World.Step(BattleFixture.Frame);
                b.World.Input.SetButton(PointerButton.Primary, down: false, held: false, up: true);
                b.World.Step(BattleFixture.Frame);
                b.World.Input.SetButton(PointerButton.Primary, false, false, false);
            }
            else b.Press(button.Object.Position);
            b.StepFrames(2);
            // Long enough for a pause to freeze time (0.02 s of game time).
            b.Step(0.05f);

            Assert.Equal(row.Scene, b.World.ActiveScene);
            Assert.Equal(row.GameState, First.gameState);
            Assert.Equal(row.TimeScale, b.World.Time.TimeScale);
            bool shown = panel != null ? panel.ActiveSelf : row.Scene == Battle && anniuClick.PauseMenuShown(b.World);
            Assert.Equal(row.Panel, shown);
            Assert.Equal(row.Save, SaveOf(b));
            if (row.Effect != null) Assert.True(row.Effect(b), row.What);
        }
        finally { First.zuobi = false; }
    }

    // Three frames held from 5 s: 0.9 s off, besides the cool-down's own few frames.
    static bool CooledFaster(BattleFixture b) =>
        b.TrayCards[0].GetComponent<Cardproperties>()!.nowcoolDown is var c && c <= 5 - 0.9f && c > 5 - 0.9f - 0.15f;

    // One token for each of the three frames held.
    static bool SunMade(BattleFixture b) => b.World.Objects.Count(o => o.GetComponent<Sun>() != null) == 3;

    // The zombie put on the lawn before the press lies dead (a wave may have sent others since).
    static bool FirstZombieDead(BattleFixture b) => b.World.FindAllWithTag("ZombieDie").Count == 1;
}
