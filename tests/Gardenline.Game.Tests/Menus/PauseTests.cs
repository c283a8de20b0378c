/*
 * Each test starts a battle through BattleFixture, drives it with simulated keys, pointer presses
 * or loss of focus, and then checks the static battle state together with the world's clock. In
 * these checks First.gameState is 2 while the battle runs, 1 while it is halted or still opening,
 * and 0 after a restart, before the opening is played. A pause changes the state and shows the
 * menu at once but stops the clock only 0.02 s later, so tests step on before they expect a time
 * scale of 0. The state is static and shared, which is why the class belongs to a collection whose
 * tests do not run in parallel.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Menus;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Menus;

/// <summary>Pause and resume by keys, buttons and focus; speed; restart; the held hand and the number keys.</summary>
[Collection(BattleStateCollection.Name)]
public class PauseTests
{
    /// <summary>
    /// Searches inactive objects too, because the button can be switched off, as in the opening,
    /// where one test turns it on by hand.
    /// </summary>
    static SceneObject PauseButton(BattleFixture b) => b.World.FindByName("anniu1", includeInactive: true)!;
    static anniuClick SpeedButton(BattleFixture b) => b.World.FindByName(anniuClick.SpeedButtonName)!.GetComponent<anniuClick>()!;
    /// <summary>
    /// The menu has to be up for this lookup, so callers pause first.
    /// </summary>
    static SceneObject MenuButton(BattleFixture b, int id) =>
        b.World.FindByName(anniuClick.PauseMenuName)!.FindDeep("Caidan" + id)!;

    /// <summary>
    /// The key is down for exactly one frame. The release takes no step of its own, so two taps in
    /// a row land on two neighbouring frames and still count as two presses.
    /// </summary>
    static void Tap(BattleFixture b, Key key)
    {
        b.World.Input.SetKey(key, down: true, held: true);
        b.World.Step(BattleFixture.Frame);
        b.World.Input.SetKey(key, down: false, held: false);
    }

    /// <summary>
    /// Focus stays lost afterwards; a test that goes on playing has to set it back itself.
    /// </summary>
    static void LoseFocus(BattleFixture b)
    {
        b.World.Input.Focused = false;
        b.World.Step(BattleFixture.Frame);
    }

    public static TheoryData<string> PauseWays => new() { "Escape", "Space", "button", "focus" };

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void Pausing_shows_the_menu_freezes_time_a_moment_later_and_the_second_toggle_resumes_at_speed_one(string way)
    {
        using var b = BattleFixture.Start(cards: new[] { 0, 1 });
        SpeedButton(b).Act(); // running at double speed: the resume must bring it back to 1
        Assert.Equal(2, b.World.Time.TimeScale);

        switch (way)
        {
            case "Escape": Tap(b, Key.Escape); break;
            case "Space": Tap(b, Key.Space); break;
            case "button": b.Press(PauseButton(b).Position); break;
            case "focus": LoseFocus(b); break;
        }
        Assert.Equal(1, First.gameState);
        Assert.True(anniuClick.PauseMenuShown(b.World));
        Assert.True(anniuClick.HaltedByMenu);
        // The freeze delay of 0.02 s is 2.4 frames of 1/120 s, so 0.1 s is ample to reach it.
        b.Step(0.1f);
        Assert.Equal(0, b.World.Time.TimeScale);
        var frozenAt = b.World.Time.Now;
        b.Step(1f);
        Assert.Equal(frozenAt, b.World.Time.Now);

        // Only the focus case has lost it. That case then resumes with Escape, as the Escape case
        // does, while Space and the button each undo their own pause.
        b.World.Input.Focused = true;
        if (way == "button") b.Press(PauseButton(b).Position);
        else Tap(b, way == "Space" ? Key.Space : Key.Escape);
        Assert.Equal(2, First.gameState);
        Assert.Equal(1, b.World.Time.TimeScale);
        Assert.False(anniuClick.PauseMenuShown(b.World));
        Assert.Equal("点击加速", SpeedButton(b).text!.Text);
    }

    /// <summary>Focus loss pauses only a played battle with the setting on; a screenshot run plays on.</summary>
    [Theory]
    //          setting on  shot run  paused
    [InlineData(false,      false,    false)]
    [InlineData(true,       false,    true)]
    [InlineData(true,       true,     false)]
    [InlineData(false,      true,     false)]
    public void Focus_loss_pauses_only_a_played_battle_with_the_setting_on(bool setting, bool shot, bool paused)
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        // Written after the battle has started, so a change of the setting must take effect
        // without a new battle.
        Gardenline.Game.Save.PreferencesFile.Update(b.World, p => p.PauseOnFocusLoss = setting);
        // Static, so each row sets it explicitly instead of relying on what an earlier test left.
        LaunchOptions.Shot = shot;
        LoseFocus(b);
        b.Step(0.1f);
        Assert.Equal(paused ? 1 : 2, First.gameState);
        Assert.Equal(paused ? 0 : 1, b.World.Time.TimeScale);
    }

    [Fact]
    public void Pausing_and_resuming_within_the_freeze_delay_leaves_the_clock_running()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        Tap(b, Key.Escape);
        Tap(b, Key.Escape); // one frame later: 1/120 s, before the 0.02 s freeze
        // Ten times the freeze delay: a freeze still pending from the first tap would show up here
        // as a time scale of 0.
        b.Step(0.2f);
        Assert.Equal(2, First.gameState);
        Assert.Equal(1, b.World.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_during_the_ready_signs_does_not_start_the_clocks()
    {
        // With running false the fixture stops short of the battle, so the test waits for the card
        // chooser and presses the start button itself.
        using var b = BattleFixture.Start(cards: new[] { 0 }, running: false);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10));
        b.StartButton.Press();
        b.Step(1f);
        Assert.Equal(1, First.gameState); // the opening is running
        PauseButton(b).SetActive(true); // as a pause button that is always on screen would be
        b.StepFrames(1);

        Tap(b, Key.Escape);
        Assert.Equal(1, First.gameState);
        Assert.False(anniuClick.PauseMenuShown(b.World));
        // The opening still ends in a running battle on its own.
        Assert.True(b.StepUntil(() => First.gameState == 2, 10));
    }

    [Fact]
    public void The_defeat_screen_flag_lets_the_pause_key_resume()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        // gameState is 1 during the opening as well, where the key must do nothing. Here the clock
        // is at 0 and the flag is set, though the pause menu was never opened, and the key has to
        // resume.
        First.gameState = 1;
        b.World.Time.TimeScale = 0;
        anniuClick.HaltedByMenu = true; // what the defeat screen sets
        Tap(b, Key.Escape);
        Assert.Equal(2, First.gameState);
        Assert.Equal(1, b.World.Time.TimeScale);
    }

    /// <summary>
    /// The same reached as play reaches it: a zombie walks past the house line, the defeat screen
    /// freezes time, the pause key resumes at speed 1, and the zombie still there freezes the game
    /// again within 0.02 s of game time.
    /// </summary>
    [Fact]
    public void After_a_real_defeat_the_pause_key_resumes_and_the_defeat_freezes_again_at_once()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        // Row 1's mower has gone already.
        foreach (var m in b.World.Objects.Select(o => o.GetComponent<Gardenline.Game.Combat.xiaotuiche>()).Where(m => m is { line: 1 }).ToList())
            b.World.Remove(m!.Object);
        b.StepFrames(1);
        // Starts 0.1 short of the house line at x = -5.8, in the row whose mower was removed, so
        // it crosses after a very short walk.
        var z = b.SpawnZombie(0, row: 1, x: -5.7f);
        Assert.True(b.StepUntil(() => b.World.Time.TimeScale == 0, 10), "the zombie never crossed the line");
        Assert.True(z.Object.Position.X < -5.8f);
        Assert.Equal(1, First.gameState);
        Assert.True(b.World.FindByName(SampleScene.DefeatScreenName, includeInactive: true)!.ActiveSelf);

        double frozenAt = b.World.Time.Now;
        Tap(b, Key.Escape);
        // Tap has stepped only one frame, less than the 0.02 s the defeat needs to freeze time
        // again, so the resumed speed can still be seen.
        Assert.Equal(1, b.World.Time.TimeScale);
        b.Step(0.1f);
        Assert.Equal((1, 0f), (First.gameState, b.World.Time.TimeScale));
        // Now stands still while time is frozen, so the rest of the 0.1 s adds nothing. The range
        // runs from the bare delay to three frames more, 0.02 to 0.045 s.
        Assert.InRange(b.World.Time.Now - frozenAt, 0.02, 0.02 + 3 * BattleFixture.Frame);
    }

    /// <summary>
    /// Speed before, speed after, caption. The row from 3 shows that a speed other than 1 goes back
    /// to 1 rather than up or on to 2.
    /// </summary>
    public static TheoryData<float, float, string> SpeedSteps => new()
    {
        { 1f, 2f, "当前速度2X" },
        { 2f, 1f, "点击加速" },
        { 3f, 1f, "点击加速" },
    };

    [Theory]
    [MemberData(nameof(SpeedSteps))]
    public void The_speed_button_switches_between_one_and_two(float from, float to, string label)
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        b.World.Time.TimeScale = from;
        b.Press(SpeedButton(b).Object.Position);
        Assert.Equal(to, b.World.Time.TimeScale);
        Assert.Equal(label, SpeedButton(b).text!.Text);
        Assert.Equal(2, First.gameState);
    }

    [Fact]
    public void The_speed_button_while_paused_resumes_at_speed_one()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        Tap(b, Key.Escape);
        b.Step(0.1f);
        Assert.Equal(0, b.World.Time.TimeScale);
        b.Press(SpeedButton(b).Object.Position); // above the dimmed lawn: still pressable
        Assert.Equal(2, First.gameState);
        // From a time scale of 0 the press gives 1, not 2, and it clears the menu and the state
        // too: while paused the button acts as a resume.
        Assert.Equal(1, b.World.Time.TimeScale);
        Assert.False(anniuClick.PauseMenuShown(b.World));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(18)]
    public void Restart_from_the_pause_menu_plays_the_same_level_again(int level)
    {
        using var b = BattleFixture.Start(level: level, cards: new[] { 0 });
        // Copied before the restart, so the later comparison is with the old contents even if the
        // static lists are refilled in place.
        var pool = First.chuguaiZombies.ToArray();
        var waves = First.zombieChuguai.ToArray();
        int bg = First.BG;
        Tap(b, Key.Escape);
        b.Step(0.1f);
        b.Press(MenuButton(b, 3).Position);
        b.StepFrames(2);

        Assert.Equal(SampleScene.Name, b.World.ActiveScene);
        Assert.Equal(level, First.guanqiaxuhao);
        Assert.Equal(pool, First.chuguaiZombies);
        Assert.Equal(waves, First.zombieChuguai);
        Assert.Equal(bg, First.BG);
        // The restarted level waits at state 0 with nothing chosen; running the opening again
        // below proves that it can still be played.
        Assert.Equal(0, First.gameState);
        Assert.Equal(0, First.nowGezi);
        Assert.Equal(1, b.World.Time.TimeScale);
        Assert.False(anniuClick.HaltedByMenu);
        Assert.False(anniuClick.PauseMenuShown(b.World));
        b.RunOpening(new[] { 0 });
        Assert.Equal(2, First.gameState);
    }

    [Fact]
    public void Level_select_from_the_pause_menu_leaves_at_speed_one()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 });
        Tap(b, Key.Escape);
        b.Step(0.1f);
        b.Press(MenuButton(b, 2).Position);
        b.StepFrames(2);
        Assert.Equal("Xuanguan", b.World.ActiveScene);
        Assert.Equal(1, b.World.Time.TimeScale);
    }

    [Fact]
    public void Number_keys_pick_tray_cards_and_escape_drops_before_it_pauses()
    {
        using var b = BattleFixture.Start(cards: new[] { 0, 1 }, sun: 500);
        // Looked up anew at each call, because the plant in hand changes during the test.
        Planting? Held() => b.World.FindWithTag(Planting.HeldTag)?.GetComponent<Planting>();

        Tap(b, Key.D1);
        Assert.True(CardClick.isPlanting);
        Assert.Equal(0, Held()!.ID);
        Tap(b, Key.D2); // another card's key swaps the plant in hand
        // One more frame lets the swap settle before the held plants are counted; exactly one may
        // remain.
        b.StepFrames(1);
        Assert.True(CardClick.isPlanting);
        Assert.Equal(1, Held()!.ID);
        Assert.Single(b.World.FindAllWithTag(Planting.HeldTag));
        Tap(b, Key.D2); // the same key puts it back
        b.StepFrames(1);
        Assert.False(CardClick.isPlanting);
        Assert.Null(Held());

        // Escape handles one thing per press. It first puts back a held plant, then, on a later
        // press, a held shovel, and only with an empty hand does it pause, so it takes three
        // presses here to reach state 1.
        Tap(b, Key.D1);
        Tap(b, Key.Escape);
        Assert.False(CardClick.isPlanting);
        Assert.Equal(2, First.gameState);
        Tap(b, ShovelBank.ShovelKey);
        Assert.True(ShovelBank.chanziNaqi);
        Tap(b, Key.Escape);
        Assert.False(ShovelBank.chanziNaqi);
        Assert.Equal(2, First.gameState);
        Tap(b, Key.Escape);
        Assert.Equal(1, First.gameState);
        Assert.Equal(500, b.Controller.Sun); // nothing was paid for
    }

    [Fact]
    public void A_number_key_for_an_empty_slot_or_an_unaffordable_card_picks_nothing()
    {
        using var b = BattleFixture.Start(cards: new[] { 0 }, sun: 0);
        Tap(b, Key.D1); // costs more than the sun there is
        Tap(b, Key.D5); // no card there
        Assert.False(CardClick.isPlanting);
    }
}
