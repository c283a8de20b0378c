/*
 * Checks that a battle written to a replay file plays back as the same battle, and that a file
 * which is cut, altered, absent or from another build is refused. Battles are recorded either by
 * the sim or by stepping a World with a recorder attached. The file is read into memory, its
 * temporary folder deleted, and the data played again and compared with the recorded outcome. The
 * format tests skip the game and use a small handmade ReplayData. First and CardClick hold static
 * state, so a test that runs a battle calls Reset in a finally block, after recording and again
 * after playback.
 */
using Gardenline.App;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Lawn;
using Gardenline.Game.Levels;
using Gardenline.Game.Replay;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>Recorded battles play back to the same end, wave by wave; a file that cannot be trusted is refused.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class ReplayTests
{
    /// <summary>
    /// Makes up a path and nothing more: the caller, or the code it calls, creates the folder, and
    /// the caller deletes it. The new GUID keeps tests from sharing files.
    /// </summary>
    static string TempFolder() => Path.Combine(Path.GetTempPath(), "gl-replay-" + Guid.NewGuid().ToString("N"));

    static void Reset()
    {
        // These statics outlive the World that changed them, so a playback could otherwise start
        // from what the recording left behind.
        First.ResetForTests();
        CardClick.isPlanting = false;
        First.ResetRowSeed();
    }

    /// <summary>A battle of the sim, its replay file read back from the folder's "replays/".</summary>
    static (SimResult Result, ReplayData Replay) Record(int level, int seed)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(folder);
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var cards = BattleSim.TypicalCards(level, seed);
            var result = BattleSim.Play(folder, level, seed, cards, 0, BattleBot.Create("basic")!, 900, log)!.Value;
            // The name carries the level but not the seed, which is enough because the folder
            // holds this one battle. The read must come before the finally block deletes the
            // folder.
            return (result, ReplayFile.Read(Path.Combine(folder, ReplayRecorder.FolderName, $"level-{level}{ReplayFile.Extension}")));
        }
        finally
        {
            // Reset comes first, so the statics are restored even if deleting the folder throws.
            Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    static ReplayOutcome Replay(ReplayData replay)
    {
        using var log = new DebugLog { ToStandardError = false };
        try { return ReplayPlayer.Play(replay, log); }
        finally { Reset(); }
    }

    [Theory]
    [InlineData(0, 1)]      // day
    [InlineData(10, 2)]     // night
    [InlineData(15, 3)]     // paved
    [InlineData(4, 1)]      // the hammer
    [InlineData(9, 2)]      // the lone plant
    [InlineData(101, 1)]    // a fixed tray
    [InlineData(100, 2)]    // the random tray
    [InlineData(18, 4)]     // endless
    public void A_recorded_sim_battle_replays_to_the_same_end_wave_by_wave(int level, int seed)
    {
        var (result, replay) = Record(level, seed);
        Assert.Equal(result.ToString(), replay.Outcome.Line);
        Assert.Equal(result.Waves, replay.Outcome.WaveTimes.Length);
        Assert.Contains("plants=[", replay.Outcome.Lawn);
        var played = Replay(replay);
        // Difference returns null when the two outcomes agree.
        Assert.Null(ReplayPlayer.Difference(replay.Outcome, played));
        // Exact equality with no tolerance: a wave that comes a single frame early or late fails
        // the test.
        Assert.Equal(replay.Outcome.WaveTimes, played.WaveTimes);
    }

    /// <summary>
    /// A battle as the window plays it: entered after some time in the menu (the clock and the
    /// physics step's carry are not at zero), frames of uneven length, some over the 0.1 s cut.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 37)]
    [InlineData(10, 6, 101)]
    public void A_battle_of_uneven_frames_entered_from_the_menu_replays_the_same(int level, int seed, int menuFrames)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(folder);
        ReplayData recorded;
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var world = new World(seed, log: log) { DataFolder = folder };
            GameSetup.Install(world);
            // Attached before the menu frames, as in the window. The supplied number differs from
            // the World's own seed: 5 gives 36, 6 gives 43.
            var recorder = ReplayRecorder.Attach(world, folder, () => seed * 7 + 1);
            BattleSim.PrepareSave(world, level, BattleSim.TypicalCards(level, seed), 0);
            var jitter = new Random(seed);
            // Seeded, so a test case gets the same frame lengths on each run. The last arm is
            // drawn one time in four and picks 0.25 one time in ten, so about one frame in 40 is
            // over the cut.
            float Frame() => jitter.Next(4) switch { 0 => 1 / 60f, 1 => 1 / 144f, 2 => 0.037f, _ => jitter.Next(10) == 0 ? 0.25f : 1 / 30f };
            world.LoadSceneNow("Zhucaidan");
            for (int i = 0; i < menuFrames; i++) world.Step(Frame());
            Assert.True(LevelSelect.Choose(world, level));
            world.LoadSceneNow(SampleScene.Name);
            var bot = BattleBot.Create("basic")!;
            // Measured from the clock at entry, since the menu frames have already moved it on. It
            // stops a battle that is never decided; Finish then still has to write a file.
            double until = world.Time.Now + 400;
            while (world.Time.Now < until && !recorder.Decided)
            {
                // Input is set before the step, so the frame being stepped sees what the bot did.
                bot.Drive(world, world.Input);
                world.Step(Frame());
            }
            recorder.Finish();
            recorded = ReplayFile.Read(recorder.LastPath!);
            // Proves that the menu frames counted; with a clock at zero this would test no more
            // than the sim battles do.
            Assert.NotEqual(0, recorded.Header.ClockNow);
        }
        finally
        {
            Reset();
            Directory.Delete(folder, recursive: true);
        }
        var played = Replay(recorded);
        Assert.Null(ReplayPlayer.Difference(recorded.Outcome, played));
        // Guards against a hollow pass: two battles that end almost at once would agree too.
        Assert.True(played.WaveTimes.Length >= 3, played.Line);
    }

    /// <summary>
    /// Levels count from 0 in the code and from 1 in the file name, so level 2 is shown as 第3关. The
    /// rest of the name changes with the moment of saving, so the expected text stops before it.
    /// </summary>
    [Theory]
    [InlineData(true, "已保存：replays/录像-第3关-")]
    [InlineData(false, "录像未能保存")]
    public void Saving_the_replay_keeps_the_battle_so_far_under_the_level_and_the_moment(bool recording, string shown)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(folder);
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var world = new World(3, log: log) { DataFolder = folder };
            GameSetup.Install(world);
            var recorder = recording ? ReplayRecorder.Attach(world, folder, () => 3) : null;
            BattleSim.PrepareSave(world, 2, new[] { 0, 1, 5 }, 0);
            Assert.True(LevelSelect.Choose(world, 2));
            world.LoadSceneNow(SampleScene.Name);
            // No bot plays here; the 300 steps are the battle so far, and the frame count below
            // must match them exactly.
            for (int i = 0; i < 300; i++) world.Step(1 / 60f);

            var line = SaveReplayButton.Save(world);
            Assert.StartsWith(shown, line);
            // Without a recorder the replays folder may not exist, and GetFiles throws on a
            // missing folder.
            var saved = Directory.Exists(Path.Combine(folder, ReplayRecorder.FolderName))
                ? Directory.GetFiles(Path.Combine(folder, ReplayRecorder.FolderName)) : Array.Empty<string>();
            if (!recording)
            {
                Assert.Empty(saved);
                return;
            }
            // Single also shows that the save leaves one file, not a second one under another
            // name.
            var replay = ReplayFile.Read(Assert.Single(saved));
            Assert.Equal((2, 300), (replay.Header.Level, replay.Frames.Count));
            Assert.EndsWith(Path.GetFileName(saved[0]), line);
        }
        finally
        {
            Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The frames change at chosen places: the length at frame 20, one input value at 30, a key at
    /// 31, and the pointer by one each ten frames (frame 25 gives x = 12). From frame 40 on x stays
    /// at 14 and nothing else changes, so a larger count adds pure repeats.
    /// </summary>
    static ReplayData Small(int count = 50)
    {
        var header = new ReplayHeader { Level = 0, Seed = 1, Pool = new[] { 0 }, Budgets = new[] { 1, 2 }, Owned = new[] { 0, 1, 5 } };
        var frames = new List<ReplayFrame>();
        for (int i = 0; i < count; i++)
            frames.Add(new ReplayFrame(i < 20 ? 1 / 60f : 1 / 120f,
                new ReplayInput(new System.Numerics.Vector2(10 + Math.Min(i, 49) / 10, 20), 0, true, i == 30 ? 3 : 0, i == 31 ? new[] { Key.Space } : Array.Empty<Key>(), Array.Empty<Key>())));
        return new ReplayData(ReplayFile.CurrentBuild, header, frames, new ReplayOutcome { Outcome = "defeat", Waves = 1, TotalWaves = 2, GameSeconds = 0.5, WaveTimes = new[] { 0.2 } });
    }

    [Fact]
    public void A_replay_file_keeps_every_frame_and_only_writes_what_changed()
    {
        var data = Small();
        var bytes = ReplayFile.Write(data);
        var back = ReplayFile.Parse(bytes);
        // The inputs hold key arrays, and C# arrays are equal only when they are the same object,
        // so SameAs does the comparing.
        Assert.Equal(data.Frames, back.Frames, (a, b) => a.Delta.Equals(b.Delta) && a.Input.SameAs(b.Input));
        Assert.Equal(data.Header.Budgets, back.Header.Budgets);
        Assert.Equal(data.Outcome.Line, back.Outcome.Line);
        // Unchanged frames cost nothing but a count: 50 000 more of them add a few bytes.
        var longer = ReplayFile.Write(Small(50_050));
        Assert.Equal(50_050, ReplayFile.Parse(longer).Frames.Count);
        // Even one byte a frame would add 50 000, so the limit of 8 leaves room for little more
        // than a larger count.
        Assert.InRange(longer.Length - bytes.Length, 0, 8);
    }

    /// <summary>
    /// Zero or more is the number of bytes kept from the start; a negative number is how many are
    /// dropped from the end, so -1 loses just the last byte. With 0 or 7 bytes the file is not
    /// recognised at all; from 10 on it is recognised but incomplete.
    /// </summary>
    [Theory]
    [InlineData(0, "is not a replay file")]
    [InlineData(7, "is not a replay file")]
    [InlineData(10, "is damaged or cut short")]
    [InlineData(100, "is damaged or cut short")]
    [InlineData(-1, "is damaged or cut short")]
    [InlineData(-32, "is damaged or cut short")]
    public void A_cut_replay_is_refused_in_one_line(int keep, string reason)
    {
        var bytes = ReplayFile.Write(Small());
        var cut = bytes[..(keep >= 0 ? keep : bytes.Length + keep)];
        var e = Assert.Throws<ReplayRefused>(() => ReplayFile.Parse(cut, "r"));
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        // A cut file must not pass for one from another build, which the command reports with a
        // different exit code.
        Assert.False(e.OtherBuild);
    }

    /// <summary>
    /// A negative position counts from the end, so -1 is the last byte.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(-40)]
    [InlineData(-1)]
    public void A_replay_with_a_changed_byte_is_refused(int at)
    {
        var bytes = ReplayFile.Write(Small());
        // XOR with 0x20 flips one bit, so the byte is sure to change while the length stays the
        // same; the refusal cannot come from a length check.
        bytes[at >= 0 ? at : bytes.Length + at] ^= 0x20;
        var e = Assert.Throws<ReplayRefused>(() => ReplayFile.Parse(bytes, "r"));
        Assert.Contains("damaged or cut short", e.Message);
    }

    [Fact]
    public void A_replay_of_another_build_is_refused_and_names_both_builds()
    {
        // The file is whole and differs in its build name alone, so nothing else can cause the
        // refusal.
        var bytes = ReplayFile.Write(Small() with { Build = "gardenline 0.9.0 build 000000000000" });
        var e = Assert.Throws<ReplayRefused>(() => ReplayFile.Parse(bytes, "r"));
        Assert.True(e.OtherBuild);
        Assert.Contains("recorded by gardenline 0.9.0 build 000000000000", e.Message);
        Assert.Contains(ReplayFile.CurrentBuild, e.Message);
    }

    [Theory]
    [InlineData("cut", 2)]
    [InlineData("other-build", 1)]
    [InlineData("missing", 2)]
    public void The_replay_command_refuses_in_one_line_with_its_exit_code(string kind, int code)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "r.glreplay");
            var bytes = ReplayFile.Write(kind == "other-build" ? Small() with { Build = "gardenline 0.9.0 build 000000000000" } : Small());
            // For "missing" the folder exists but the file is never written.
            if (kind != "missing") File.WriteAllBytes(path, kind == "cut" ? bytes[..(bytes.Length / 2)] : bytes);
            var output = new List<string>();
            var errors = new List<string>();
            Assert.Equal(code, ReplayRunner.Run(path, output.Add, errors.Add));
            // The refusal goes to the error callback; normal output stays empty.
            Assert.Empty(output);
            Assert.Single(errors);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_replays_folder_keeps_the_last_battle_per_level_and_at_most_40_files()
    {
        var folder = TempFolder();
        var dir = Path.Combine(folder, ReplayRecorder.FolderName);
        try
        {
            using var log = new DebugLog { ToStandardError = false };
            var data = Small();
            // An hour back, so the stamped times, at most 40 seconds later, are older than a file
            // saved now.
            var start = DateTime.UtcNow.AddHours(-1);
            for (int i = 0; i < 41; i++)
            {
                var path = Path.Combine(dir, $"n{i:00}{ReplayFile.Extension}");
                Assert.True(ReplayRecorder.Save(path, data, log));
                // Saves in quick succession could share a write time; steps of one second make n00
                // clearly the oldest.
                File.SetLastWriteTimeUtc(path, start.AddSeconds(i));
            }
            // n40 already exists, so this replaces it and the count stays at 40; n01 must not be
            // dropped for it.
            Assert.True(ReplayRecorder.Save(Path.Combine(dir, $"n40{ReplayFile.Extension}"), data, log));
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToList();
            // 41 names written (n40 twice): the oldest, n00, went; nothing else is left behind.
            Assert.Equal(40, names.Count);
            Assert.DoesNotContain($"n00{ReplayFile.Extension}", names);
            Assert.Contains($"n01{ReplayFile.Extension}", names);
        }
        finally
        {
            // If the first save fails the folder may not exist, and Delete would throw and hide
            // the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
