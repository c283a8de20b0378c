/*
 * Follows a victory from the trophy's appearance to the next scene and into the save file. Won
 * plays a battle to its win, PressTrophy presses the trophy once 1.75 game seconds have passed,
 * and the press either draws a new card, saving it and leaving after 3 s, or draws nothing and
 * leaves after 5 s. Several tests step into the middle of that wait to quit, save something else,
 * break the disk or delete the folder, then read the save back. The drawn card and its group
 * travel to the new card screen in First.cardID and First.xiyoudu.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Menus;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Outcomes;

[Collection(BattleStateCollection.Name)]
public sealed class VictoryTests
{
    static readonly int[] Starting = { 0, 1, 5 };
    /// <summary>
    /// The starting cards plus the cards of every group, so an owner of all these has nothing left
    /// to draw.
    /// </summary>
    static int[] AllDrawable => Starting.Concat(Enumerable.Range(0, Chouka.Groups).SelectMany(Chouka.getXiyouGroup)).ToArray();

    /// <summary>A battle of one empty wave: victory comes right after it is sent, 13 s in.</summary>
    static BattleFixture Won(int level, GameData save)
    {
        // The caller owns the returned fixture and must dispose it. The 20 s limit below leaves
        // room beyond the 13 s the win takes.
        var b = BattleFixture.Start(level: level, save: save, waves: new[] { 0 });
        Assert.True(b.StepUntil(() => b.Controller.isWin, 20), "no victory");
        return b;
    }

    /// <summary>
    /// Finds active objects only, so it may be called only after the win has brought the trophy in.
    /// </summary>
    static Wins Trophy(BattleFixture b) => b.World.FindByName("trophy_hi_res")!.GetComponent<Wins>()!;

    /// <summary>Presses the trophy where it stands once it has come in.</summary>
    static void PressTrophy(BattleFixture b) => b.Press(Trophy(b).Object.Position);

    /// <summary>
    /// Progress moves only together with a draw. Winning level 0 with Maoxian 0 draws and gives 1,
    /// but with Maoxian already 1 it draws nothing and stays. Endless (level 18) draws on a repeat
    /// as well and raises wujinceng from 4 to 5, leaving Maoxian at 18. With every card owned, both
    /// numbers stay even on a new level.
    /// </summary>
    public static TheoryData<string, int, int[], int, int, bool, int, int> Cases => new()
    {
        // what, level, owned, Maoxian, wujinceng, draws, Maoxian after, wujinceng after
        { "first win of level 0", 0, Starting, 0, 0, true, 1, 0 },
        { "second win of level 0", 0, Starting, 1, 0, false, 1, 0 },
        { "level 9", 9, Starting, 9, 0, true, 10, 0 },
        { "level 14", 14, Starting, 14, 0, true, 15, 0 },
        { "endless", 18, Starting, 18, 4, true, 18, 5 },
        { "new level, every card owned", 3, AllDrawable, 3, 0, false, 3, 0 },
        { "endless, every card owned", 18, AllDrawable, 18, 4, false, 18, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pressing_the_trophy_draws_saves_and_moves_on(string what, int level, int[] owned, int maoxian, int endless,
                                                           bool draws, int maoxianAfter, int endlessAfter)
    {
        var save = new GameData { scores = owned.ToList(), Maoxian = maoxian, wujinceng = endless };
        using var b = Won(level, save);
        // Taken before the press, so that a victory without a draw can be shown to leave the
        // file's text exactly as it was.
        var before = File.ReadAllText(SaveFile.PathOf(b.World));
        b.Step(2);
        PressTrophy(b);
        var wins = Trophy(b);
        Assert.True(wins.Pressed, what);

        // Both ways leave at their own time: 3 s with a draw, 5 s without.
        b.Step(draws ? 2.9f : 4.9f);
        // At 2.9 s or 4.9 s the battle scene must still be there; the next 0.2 s cross the 3 s or
        // 5 s mark.
        Assert.Equal(SampleScene.Name, b.World.ActiveScene);
        b.Step(0.2f);
        Assert.Equal(draws ? XuanguanNewCardScene.Name : XuanguanScene.Name, b.World.ActiveScene);

        var data = SaveFile.Read(b.World);
        if (!draws)
        {
            Assert.Equal(before, File.ReadAllText(SaveFile.PathOf(b.World)));
            return;
        }
        int card = First.cardID;
        Assert.Equal(wins.number, card);
        Assert.DoesNotContain(card, owned);
        Assert.Equal(Chouka.GroupOf(card), First.xiyoudu);
        // Only the first owned.Length + 1 entries are compared, because levels 9 and 14 may put
        // further cards behind the drawn one. With three owned cards these are 0, 1, 5 and the
        // draw.
        Assert.Equal(owned.Append(card), data.scores.Take(owned.Length + 1));
        // Level 9 also brings cards 20 and 33, and level 14 card 41, whatever was drawn.
        if (level == 9) Assert.Contains(20, data.scores);
        if (level == 9) Assert.Contains(33, data.scores);
        if (level == 14) Assert.Contains(41, data.scores);
        Assert.Equal(maoxianAfter, data.Maoxian);
        Assert.Equal(endlessAfter, data.wujinceng);
    }

    [Fact]
    public void Something_saved_during_the_wait_survives_the_victory_save()
    {
        using var b = Won(0, new GameData());
        b.Step(2);
        PressTrophy(b);
        b.Step(1.5f);
        // Falls in the middle of the 3 s wait. A victory save built from a record read at the
        // press would wipe out these three changes, so it has to build on the file as it stands
        // when it writes.
        Assert.True(SaveFile.Update(b.World, d => { d.Difficulty = 2; d.music = 0.9f; d.scores.Add(2); }));
        b.Step(2);
        Assert.Equal(XuanguanNewCardScene.Name, b.World.ActiveScene);

        var data = SaveFile.Read(b.World);
        Assert.Equal(2, data.Difficulty);
        Assert.Equal(0.9f, data.music);
        Assert.Contains(2, data.scores);
        Assert.Contains(First.cardID, data.scores);
        // No card may be listed twice, even if the draw happens to match one added during the
        // wait.
        Assert.Equal(data.scores.Count, data.scores.Distinct().Count());
        Assert.Equal(1, data.Maoxian);
    }

    [Fact]
    public void A_victory_save_that_cannot_be_written_shows_no_card_and_goes_back_to_the_level_select()
    {
        using var b = Won(0, new GameData());
        b.Step(2);
        PressTrophy(b);
        b.Step(1.5f);
        // Both warnings are announced before the failure: the first is about the failed write, the
        // second about the victory save that was lost with it.
        b.ExpectWarning("存档写入失败");
        b.ExpectWarning("胜利存档未写入");
        // A full disk: every write of the save fails.
        using (AtomicFile.InjectFaults((step, _) => step == "write")) b.Step(2);
        // Without a written save the new card screen must not appear, or the player would be shown
        // a card that is not theirs.
        Assert.Equal(XuanguanScene.Name, b.World.ActiveScene);
        Assert.Contains(b.Log, l => l.Contains("胜利存档未写入"));
        // The player is told on the screen they land on, in one line: what, why, where, what to do.
        var shown = b.World.FindByName(XuanguanScene.SaveWarningName)?.GetComponent<TextLabel>();
        Assert.True(shown != null, "the level select shows no word about the lost card");
        Assert.Equal($"新卡片没有保存（磁盘已满：{b.DataFolder}），处理后重玩本关即可再得", shown!.Text);
        Assert.DoesNotContain('\n', shown.Text);
        // ... once: the next visit of the level select is quiet again.
        b.World.LoadSceneNow(XuanguanScene.Name);
        b.StepFrames(1);
        Assert.Null(b.World.FindByName(XuanguanScene.SaveWarningName));
    }

    /// <summary>
    /// The cause is picked from the wording of the error. A denied path and a read-only file system
    /// share one answer, a held lock has its own, and null falls back to the general line. The
    /// folder comes from the second argument.
    /// </summary>
    [Theory]
    [InlineData("错误: 存档写入失败: /d/save.json: IOException: No space left on device；原文件保持不变", "磁盘已满")]
    [InlineData("错误: 存档写入失败: /d/save.json: UnauthorizedAccessException: Access to the path '/d' is denied.；原文件保持不变", "文件夹只读或没有写入权限")]
    [InlineData("错误: 存档写入失败: /d/save.json: IOException: Read-only file system；原文件保持不变", "文件夹只读或没有写入权限")]
    [InlineData("警告: 另一个游戏进程占用存档锁 /d/save.json.lock 超过 2 秒", "另一个游戏进程占用着存档")]
    [InlineData(null, "存档无法写入")]
    public void The_player_line_of_a_failed_victory_save_names_the_cause(string? error, string cause) =>
        Assert.Equal($"新卡片没有保存（{cause}：/d），处理后重玩本关即可再得", Wins.PlayerLine(error, "/d"));

    public static TheoryData<string, int, int, int, int, int> QuitCases => new()
    {
        // how it ends, level, Maoxian, wujinceng, Maoxian after, wujinceng after
        { "quit", 0, 0, 0, 1, 0 },
        { "quit", 18, 18, 4, 18, 5 },          // the endless count goes up once, not again at the end
        { "scene left", 0, 0, 0, 1, 0 },
        { "ceremony ends", 18, 18, 4, 18, 5 },
    };

    [Theory]
    [MemberData(nameof(QuitCases))]
    public void A_quit_during_the_victory_wait_writes_the_drawn_card_first(string how, int level, int maoxian, int endless,
                                                                         int maoxianAfter, int endlessAfter)
    {
        using var b = Won(level, new GameData { scores = Starting.ToList(), Maoxian = maoxian, wujinceng = endless });
        b.Step(2);
        PressTrophy(b);
        var wins = Trophy(b);
        b.Step(1.5f); // half-way through the three seconds before the save
        // The card is drawn at the press but is not in the file yet; this is the gap in which a
        // quit could lose it.
        Assert.DoesNotContain(wins.number, SaveFile.Read(b.World).scores);
        // "ceremony ends" has no case on purpose: nothing interrupts it, and the steps below carry
        // the wait to its normal end.
        switch (how)
        {
            case "quit": b.World.RunExitActions(); break;   // what the host does when the window closes or a signal came
            case "scene left": b.World.LoadSceneNow(XuanguanScene.Name); break;
        }
        var data = SaveFile.Read(b.World);
        // Checked before any more time passes, so the exit or the scene change itself must have
        // written the card.
        if (how != "ceremony ends") Assert.Contains(wins.number, data.scores);
        b.Step(2);      // the ceremony runs on where the game did not end
        // In the "quit" rows this is the second run of the exit actions, and in the others the
        // save has been made already. Either way nothing may be added again: endless goes from 4
        // to 5, not to 6, and the card is listed once.
        b.World.RunExitActions();
        data = SaveFile.Read(b.World);
        Assert.Contains(wins.number, data.scores);
        Assert.Equal(data.scores.Count, data.scores.Distinct().Count());
        Assert.Equal((maoxianAfter, endlessAfter), (data.Maoxian, data.wujinceng));
    }

    [Fact]
    public void The_main_menu_after_the_data_folder_went_writes_back_the_record_the_run_read()
    {
        using var b = BattleFixture.Start(level: 0, save: new GameData { scores = new List<int> { 0, 1, 5, 2 }, Maoxian = 6 }, running: false,
                                          expectWarnings: new[] { "存档文件不存在" });
        // A frame runs before the folder goes, while the record is still there to be read.
        b.StepFrames(1);
        Directory.Delete(b.DataFolder, recursive: true);
        b.World.LoadSceneNow(ZhucaidanScene.Name);
        b.StepFrames(2);
        Assert.True(File.Exists(SaveFile.PathOf(b.World)), "the main menu wrote no save");
        // The record outlives its file in memory, so without Forget the read could be answered
        // from there and would prove nothing about what was written.
        SaveFile.Forget(b.DataFolder); // as the next start reads it
        var data = SaveFile.Read(b.World);
        Assert.Equal(6, data.Maoxian);
        Assert.Equal(new[] { 0, 1, 5, 2 }, data.scores);
    }

    [Fact]
    public void The_data_folder_removed_during_the_battle_keeps_the_progress_the_run_read()
    {
        var owned = new[] { 0, 1, 5, 2, 3 };
        using var b = Won(3, new GameData { scores = owned.ToList(), Maoxian = 3, Difficulty = 2 });
        b.ExpectWarning("存档文件不存在");
        Directory.Delete(b.DataFolder, recursive: true);
        b.Step(2);
        PressTrophy(b);
        // Just past the 3 s wait, so the save has been made and the scene changed.
        b.Step(3.2f);
        Assert.Equal(XuanguanNewCardScene.Name, b.World.ActiveScene);
        Assert.True(File.Exists(SaveFile.PathOf(b.World)));
        SaveFile.Forget(b.DataFolder); // as the next start reads it
        var data = SaveFile.Read(b.World);
        // The whole list in order: the five owned cards, then the draw. A save started afresh
        // would have lost these, and the difficulty with them.
        Assert.Equal(owned.Append(First.cardID), data.scores);
        Assert.Equal(4, data.Maoxian);
        Assert.Equal(2, data.Difficulty);
    }

    /// <summary>
    /// The trophy accepts a press from 1.75 game seconds after it appears. A press lands two frames
    /// after the wait (the hover frame, then the press), so the game time it sees is given too.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.72f, false)]    // sees about 1.73 s
    [InlineData(1f, 1.75f, true)]     // sees about 1.76 s
    [InlineData(2f, 0.85f, false)]    // at double speed: sees about 1.72 game seconds
    [InlineData(2f, 0.875f, true)]    // sees about 1.77 game seconds
    public void The_trophy_takes_one_press_from_1_75_s_after_it_appears_and_undoes_the_speed_up(float timeScale, float wait, bool accepted)
    {
        using var b = Won(0, new GameData());
        var wins = Trophy(b);
        b.World.Time.TimeScale = timeScale;
        // Step counts unscaled seconds while the trophy counts game time: at double speed, 0.875 s
        // of waiting makes 1.75.
        b.Step(wait);
        PressTrophy(b);
        Assert.Equal(accepted, wins.Pressed);
        // A press that comes too early is ignored, not used up; 0.1 s later the same press is
        // taken.
        if (!accepted)
        {
            b.Step(0.1f);
            PressTrophy(b);
            Assert.True(wins.Pressed);
        }
        // Holds for the double speed rows too, where only the accepted press can have set it back
        // to 1.
        Assert.Equal(1, b.World.Time.TimeScale);
        int drawn = wins.number;
        // A second press must not draw another card in place of the first.
        PressTrophy(b);
        Assert.Equal(drawn, wins.number);
    }

    [Fact]
    public void The_falling_curtain_covers_the_battle_buttons_too()
    {
        // zuobi is static and outlives the fixture, so it is put back even when an assertion
        // fails; otherwise later tests would run in debug mode.
        try
        {
            // Maoxian 1 makes this a repeated win without a draw. That way leaves after 5 s, so 4
            // s after the press the battle scene is still there under the curtain.
            using var b = BattleFixture.Start(level: 0, save: new GameData { scores = Starting.ToList(), Maoxian = 1 }, waves: new[] { 0 });
            // Debug mode on and the battle played again: the debug buttons stand on screen as well.
            First.zuobi = true;
            anniuClick.Restart(b.World);
            b.StepFrames(2);
            b.RunOpening();
            // Makes sure at least one of these buttons stands near the view; otherwise the curtain
            // would have nothing to cover.
            Assert.Contains(b.Controller.anniuGroup, o => o.Position.X < 100);
            Assert.True(b.StepUntil(() => b.Controller.isWin, 20), "no victory");
            b.Step(2);
            PressTrophy(b);
            b.Step(4);
            var curtain = b.World.FindByName("baimu")!.GetComponent<SpriteRenderer>()!;
            var items = new List<DrawItem>();
            b.World.CollectDrawItems(items);
            // The last item with any opacity is the topmost one that can be seen; fully
            // transparent ones paint nothing and are passed over.
            var onTop = items.Last(d => d.Tint.A > 0);
            Assert.True(onTop.Serial == curtain.Serial,
                        $"drawn over the curtain: {onTop.Text?.Text ?? onTop.Image?.ToString()} (order {onTop.Order})");
        }
        finally { First.zuobi = false; }
    }

    [Theory]
    [InlineData(2, 0.1352199f, 0.8741f, 1f)]   // takes its colour
    [InlineData(5, 0.4f, 0f, 0f)]
    [InlineData(1, 1f, 1f, 1f)]                // keeps the curtain's own (white)
    public void The_curtain_takes_the_group_colour_and_the_new_card_screen_lifts_it(int group, float r, float g, float bl)
    {
        using var b = BattleFixture.Start(level: 0, running: false);
        // Card and group are set by hand as a victory would leave them, so the new card screen can
        // be loaded without playing a battle.
        First.cardID = Chouka.getXiyouGroup(group)[0];
        First.xiyoudu = group;
        b.World.LoadSceneNow(XuanguanNewCardScene.Name);
        b.StepFrames(1);
        var curtain = b.World.FindByName("baimu")!.GetComponent<SpriteRenderer>()!;
        // Compared to three decimal places, so 0.1352199 is checked as 0.135.
        Assert.Equal(r, curtain.Color.R, 3);
        Assert.Equal(g, curtain.Color.G, 3);
        Assert.Equal(bl, curtain.Color.B, 3);
        var screen = b.World.FindByName("jicheng")!.GetComponent<jicheng>()!;
        Assert.NotNull(screen.Card);
        Assert.Equal(Gardenline.Game.Plants.CardCatalogue.Get(First.cardID).namea, screen.text1!.Text);
        b.Step(0.7f);
        // After 0.7 s the curtain is fully transparent, and only then is the button pressed that
        // leads to the level select.
        Assert.Equal(0, curtain.Color.A, 3);

        b.Press(b.World.FindByName("Jixu")!.Position);
        Assert.Equal(XuanguanScene.Name, b.World.ActiveScene);
    }
}
