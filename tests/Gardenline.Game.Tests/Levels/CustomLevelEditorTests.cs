/*
 * Tests the custom level from its draft rules to the battle that plays it. The table tests build a
 * CustomLevelDraft from save data and check each edit's result code along with the pool or budgets
 * it leaves. The scene tests write a save first, load the level select or editor, and click
 * objects by name, so they cover the path from pointer to draft to save to the static battle setup
 * in First. The last tests cover the win estimate and the parsing of a battle's output. Statics
 * such as First and the estimate's Runner are shared, so tests reset or restore them.
 */
using System.Text.Json;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.UI;

namespace Gardenline.Game.Tests.Levels;

/// <summary>The custom level's editor: its bounds, what reaches the save, and the way in.</summary>
[Collection(BattleStateCollection.Name)]
public class CustomLevelEditorTests
{
    static CustomLevelDraft Draft(int[] pool, int[] budgets) =>
        CustomLevelDraft.From(new GameData { CustomZombieList = pool.ToList(), CustomSpawnNumber = budgets.ToList() });

    static int[] Waves(int count, int budget) => Enumerable.Repeat(budget, count).ToArray();

    /// <summary>
    /// Each row gives the pool, the kind toggled, the answer and the pool afterwards. From {0, 1},
    /// dropping 0 would leave only 1, which is not of weight 1, so it is refused; from {0, 3} it
    /// works because 3 remains. Kind 12 can be added, while 13 is out of range.
    /// </summary>
    [Theory]
    // Pool: the last kind and the last kind of weight 1 (0, 3 and 11) stay; others come and go.
    [InlineData(new[] { 0 }, 0, DraftEdit.LastKind, new[] { 0 })]
    [InlineData(new[] { 0, 1 }, 0, DraftEdit.NeedsLightKind, new[] { 0, 1 })]
    [InlineData(new[] { 0, 3 }, 0, DraftEdit.Done, new[] { 3 })]
    [InlineData(new[] { 11, 2 }, 11, DraftEdit.NeedsLightKind, new[] { 11, 2 })]
    [InlineData(new[] { 0, 1 }, 1, DraftEdit.Done, new[] { 0 })]
    [InlineData(new[] { 0 }, 12, DraftEdit.Done, new[] { 0, 12 })]
    [InlineData(new[] { 0 }, 13, DraftEdit.AtBound, new[] { 0 })]
    public void The_pool_always_keeps_a_kind_a_wave_can_end_on(int[] pool, int toggled, DraftEdit expected, int[] after)
    {
        var d = Draft(pool, new[] { 1 });
        Assert.Equal(expected, d.Toggle(toggled));
        // Sorted on both sides, since a toggle's place in the pool does not matter here.
        Assert.Equal(after.Order(), d.Pool.Order());
    }

    /// <summary>
    /// A new draft has wave 0 selected, so edits without a Select act on the first budget: removing
    /// from {4, 7} leaves {7}. A change that overshoots is cut to the bound and still counts as
    /// Done (3 - 5 gives 1, 96 + 5 gives 99); AtBound is the answer only when the budget could not
    /// move.
    /// </summary>
    public static TheoryData<int[], Func<CustomLevelDraft, DraftEdit>, DraftEdit, int[]> WaveEdits => new()
    {
        // Budgets stay within 1..99.
        { new[] { 2 }, d => d.Change(-1), DraftEdit.Done, new[] { 1 } },
        { new[] { 1 }, d => d.Change(-1), DraftEdit.AtBound, new[] { 1 } },
        { new[] { 3 }, d => d.Change(-5), DraftEdit.Done, new[] { 1 } },
        { new[] { 98 }, d => d.Change(+1), DraftEdit.Done, new[] { 99 } },
        { new[] { 99 }, d => d.Change(+1), DraftEdit.AtBound, new[] { 99 } },
        { new[] { 96 }, d => d.Change(+5), DraftEdit.Done, new[] { 99 } },
        // At least one wave, at most 99; a new wave copies the selected one and follows it.
        { new[] { 4 }, d => d.RemoveWave(), DraftEdit.LastWave, new[] { 4 } },
        { new[] { 4, 7 }, d => d.RemoveWave(), DraftEdit.Done, new[] { 7 } },
        { new[] { 4, 7 }, d => d.AddWave(), DraftEdit.Done, new[] { 4, 4, 7 } },
        { Waves(98, 1), d => d.AddWave(), DraftEdit.Done, Waves(99, 1) },
        { Waves(99, 1), d => d.AddWave(), DraftEdit.TooManyWaves, Waves(99, 1) },
        // Reordering swaps with a neighbour and stops at the ends.
        { new[] { 4, 7, 9 }, d => d.Move(+1), DraftEdit.Done, new[] { 7, 4, 9 } },
        { new[] { 4, 7, 9 }, d => d.Move(-1), DraftEdit.AtBound, new[] { 4, 7, 9 } },
        { new[] { 4, 7, 9 }, d => { d.Select(2); return d.Move(+1); }, DraftEdit.AtBound, new[] { 4, 7, 9 } },
        { new[] { 4, 7, 9 }, d => { d.Select(2); return d.Move(-1); }, DraftEdit.Done, new[] { 4, 9, 7 } },
        { new[] { 4, 7 }, d => d.Select(2), DraftEdit.NoWave, new[] { 4, 7 } },
    };

    [Theory, MemberData(nameof(WaveEdits))]
    public void Wave_edits_keep_their_bounds(int[] budgets, Func<CustomLevelDraft, DraftEdit> edit, DraftEdit expected, int[] after)
    {
        var d = Draft(new[] { 0 }, budgets);
        Assert.Equal(expected, edit(d));
        Assert.Equal(after, d.Budgets);
        // The selection must stay a valid index after refused edits too, such as Select(2) on two
        // waves.
        Assert.InRange(d.Selected, 0, d.Budgets.Count - 1);
    }

    /// <summary>
    /// Columns are the saved pool and budgets, then the pool and budgets of the opened draft. In
    /// {-1, 13, 2, 2} the unknown kinds go and 2 is kept once; as 2 is not of weight 1, 0 is
    /// appended, giving {2, 0}.
    /// </summary>
    public static TheoryData<int[], int[], int[], int[]> HandEdited => new()
    {
        // An empty pool, unknown Ids and repeats; no kind of weight 1 gets the plain walker.
        { new int[0], new[] { 1 }, new[] { 0, 1 }, new[] { 1 } },
        { new[] { -1, 13, 2, 2 }, new[] { 1 }, new[] { 2, 0 }, new[] { 1 } },
        // Budgets below 1 and above 99 are brought to the bounds; an empty list gets the new-save waves.
        { new[] { 0 }, new[] { 0, -5, 100, 99, 1 }, new[] { 0 }, new[] { 1, 1, 99, 99, 1 } },
        { new[] { 0 }, new int[0], new[] { 0 }, new[] { 1, 2, 3, 4, 8, 10 } },
    };

    [Theory, MemberData(nameof(HandEdited))]
    public void A_hand_edited_level_opens_inside_the_bounds(int[] pool, int[] budgets, int[] draftPool, int[] draftBudgets)
    {
        var d = Draft(pool, budgets);
        // Compared unsorted, so this also fixes that the added walker comes after the kinds
        // already there.
        Assert.Equal(draftPool, d.Pool);
        Assert.Equal(draftBudgets, d.Budgets);
    }

    [Fact]
    public void A_hand_edited_level_keeps_only_the_first_99_waves()
    {
        Assert.Equal(99, Draft(new[] { 0 }, Waves(150, 3)).Budgets.Count);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(18, false, false)]
    [InlineData(29, false, false)]
    [InlineData(30, false, true)]
    [InlineData(0, true, true)]
    public void The_editor_is_offered_with_the_custom_level_or_the_debug_switch(int maoxian, bool debug, bool shown)
    {
        // The reset comes before the debug switch is set, so the row's value is the one in force
        // when the scene loads.
        First.ResetForTests();
        First.zuobi = debug;
        using var ui = new UiWorld();
        Assert.True(SaveFile.Write(ui.World, new GameData { Maoxian = maoxian }));
        ui.World.LoadSceneNow(XuanguanScene.Name);
        ui.Step();
        // The search includes inactive objects because the button exists even when it is not
        // offered; only its active state differs.
        var edit = ui.World.FindByName("Bianji", includeInactive: true)!;
        Assert.Equal(shown, edit.ActiveInHierarchy);
        if (shown)
        {
            ui.Click(edit.Position);
            ui.Step();
            Assert.Equal(XuanguanEditorScene.Name, ui.World.ActiveScene);
        }
        First.ResetForTests();
    }

    [Fact]
    public void Edits_made_by_pointer_reach_the_save_and_touch_nothing_else()
    {
        First.ResetForTests();
        using var ui = new UiWorld();
        // Distinct values in the unrelated fields make it visible if an edit resets or drops one
        // of them.
        var before = new GameData
        {
            Maoxian = 30, Difficulty = 2, wujinceng = 7, music = 0.8f, sf = 0.1f, heng = 1600, shu = 900, quanping = true,
            scores = new List<int> { 0, 1, 5, 9, 22 }, playerNames = new List<string> { "Pip" },
        };
        Assert.True(SaveFile.Write(ui.World, before));
        ui.World.LoadSceneNow(XuanguanEditorScene.Name);
        ui.Step();

        // The pool starts as {0, 1} and ends as {3}. The waves start as 1, 2, 3, 4, 8, 10: the
        // second goes from 2 to 7, its copy is inserted after it and becomes the selected wave,
        // and -5 brings that copy to 2, giving 1, 7, 2, 3, 4, 8, 10.
        Click(ui, "Kind3");        // sprinter in
        Click(ui, "Kind1");        // cone out
        Click(ui, "WaveButton1");  // next wave
        Click(ui, "WaveButton5");  // +5
        Click(ui, "WaveButton6");  // a new wave after it
        Click(ui, "WaveButton2");  // -5
        Click(ui, "Kind0");        // out: the sprinter is of weight 1 too
        Click(ui, "Kind3");        // refused: the last kind of weight 1

        // No save button was pressed, so the edits must have reached the file by themselves.
        var after = SaveFile.Read(ui.World);
        Assert.Equal(new[] { 3 }, after.CustomZombieList);
        Assert.Equal(new[] { 1, 7, 2, 3, 4, 8, 10 }, after.CustomSpawnNumber);
        var editor = ui.World.FindByName("CustomLevelEditor")!.GetComponent<CustomLevelEditor>()!;
        // The note says that at least one kind of zombie must stay, the reply to the last, refused
        // click.
        Assert.Equal("至少要留一种僵尸", editor.NoteText!.Text);

        // Every other field is as it was.
        after.CustomZombieList = before.CustomZombieList;
        after.CustomSpawnNumber = before.CustomSpawnNumber;
        // With the two edited lists set back to their old values, equal JSON means that no other
        // serialized field changed.
        Assert.Equal(JsonSerializer.Serialize(before), JsonSerializer.Serialize(after));

        // Playing it starts the battle with what was just edited.
        Click(ui, "Kaishi");
        ui.Step();
        Assert.Equal(SampleScene.Name, ui.World.ActiveScene);
        // The custom level is played as level 30, with its pool and budgets copied into First.
        Assert.Equal(30, First.guanqiaxuhao);
        Assert.Equal(new[] { 3 }, First.chuguaiZombies);
        Assert.Equal(new[] { 1, 7, 2, 3, 4, 8, 10 }, First.zombieChuguai);
        First.ResetForTests();
    }

    [Fact]
    public void The_chart_selects_the_wave_under_the_pointer()
    {
        First.ResetForTests();
        using var ui = new UiWorld();
        Assert.True(SaveFile.Write(ui.World, new GameData { Maoxian = 30 }));
        ui.World.LoadSceneNow(XuanguanEditorScene.Name);
        ui.Step();
        var editor = ui.World.FindByName("CustomLevelEditor")!.GetComponent<CustomLevelEditor>()!;
        Click(ui, "Bar4");
        Assert.Equal(4, editor.Draft.Selected);
        // Selected counts from 0 and the caption from 1: index 4 is wave 5 of the 6 new-save
        // waves, with a budget of 8.
        Assert.StartsWith("第 5 波 / 共 6 波 · 出怪量 8", editor.WaveCaption!.Text);
        First.ResetForTests();
    }

    [Fact]
    public void The_estimate_counts_the_battles_of_its_runner()
    {
        var played = new List<int>();
        // Runner is static, so the old one is kept and put back in the finally block even when an
        // assertion fails.
        var old = CustomLevelEstimate.Runner;
        try
        {
            // Odd seeds win, seed 4 gives null for a trial without a result, and seed 2 loses. The
            // lock guards the list against calls from several threads.
            CustomLevelEstimate.Runner = (trial, seed, _) => { lock (played) played.Add(seed); return seed % 2 == 1 ? true : seed == 4 ? null : false; };
            var e = CustomLevelEstimate.Start(new CustomTrial(new[] { 0 }, new[] { 1 }, 0))!;
            SpinWait.SpinUntil(() => e.Finished, TimeSpan.FromSeconds(10));
            Assert.True(e.Finished);
            Assert.Equal(3, e.Won);   // seeds 1, 3, 5
            Assert.Equal(1, e.Failed); // seed 4
            // Sorted because the battles need not run in seed order; seed 2, a plain loss, adds to
            // neither Won nor Failed.
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, played.Order());
        }
        finally { CustomLevelEstimate.Runner = old; }
    }

    /// <summary>
    /// Victory reads as true, defeat and timeout both as false, and output with no result line as
    /// null, which keeps a trial that never ran apart from a lost one. The first row has another
    /// line ahead of the result.
    /// </summary>
    [Theory]
    [InlineData("sim: ...\nresult: victory waves=6/6 game_s=100.0\n", true)]
    [InlineData("result: defeat waves=3/6 game_s=80.0", false)]
    [InlineData("result: timeout waves=6/6 game_s=1800.0", false)]
    [InlineData("gardenline: there is no level 30", null)]
    public void The_trial_reads_the_battle_result_line(string output, bool? won) =>
        Assert.Equal(won, App.CustomTrialRunner.Outcome(output));

    static void Click(UiWorld ui, string name)
    {
        var o = ui.World.FindByName(name)!;
        // Bars stand on their foot; press their middle.
        var at = o.Position;
        // Only the local copy of the position is raised; the bar itself does not move.
        if (name.StartsWith("Bar", StringComparison.Ordinal)) at.Y += 0.3f;
        ui.Click(at);
    }
}
