/*
 * Checks how the sim command's batch lines are read and how a sweep's results are gathered. Most
 * tests pass text to CommandLine.Parse or CommandLine.ParseNumbers and look at the request or at
 * the error text. SweepRunner.Ranges turns a number list back into text, so a whole list is
 * compared as one string. The sweep cell test closes the circle: SweepRunner.ChildArguments builds
 * a child's line and CommandLine.Parse must accept it. One test goes through Program.Main and
 * swaps Console.Error, which the whole process shares.
 */
using Gardenline.App;
using Gardenline.Game.Bot;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>The batch forms of sim: --sweep and --campaign, their lists and the sweep's child battles.</summary>
public class SimBatchCommandLineTests
{
    /// <summary>
    /// Cuts at spaces and knows no quotes, so no argument written in these test lines can be empty
    /// or hold a space.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The count is of distinct numbers: 0-18 gives 19, and 100 and 101 make 21, which Ranges joins
    /// to 100-101. Nothing is sorted, so 7 stays ahead of 2-4. The int.MaxValue row guards against
    /// stepping past the largest int.
    /// </summary>
    [Theory]
    [InlineData("0-18,100,101", 0, 101, "0-18,100-101", 21)]
    [InlineData("3", 0, 101, "3", 1)]
    [InlineData(" 7 , 2-4 ", 0, 101, "7,2-4", 4)]
    [InlineData("5,1-3,2,5", 0, 101, "5,1-3", 4)]   // the order given, a repeat once
    [InlineData("101", 0, 101, "101", 1)]
    [InlineData("0", 0, 101, "0", 1)]
    [InlineData("1-10000", 0, int.MaxValue, "1-10000", 10000)]
    [InlineData("2147483647", 0, int.MaxValue, "2147483647", 1)]
    public void Number_lists_read_numbers_and_ranges(string text, int min, int max, string ranges, int count)
    {
        // The option name only labels the error text, so any name does here.
        var (numbers, error) = CommandLine.ParseNumbers("--x", text, min, max);
        Assert.Null(error);
        Assert.Equal((ranges, count), (SweepRunner.Ranges(numbers!), numbers!.Count));
    }

    /// <summary>
    /// "-1" is refused as malformed, not as out of range. "99-102" is refused whole, although 99 to
    /// 101 would fit.
    /// </summary>
    [Theory]
    [InlineData("", "an entry is empty")]
    [InlineData("1,,2", "an entry is empty")]
    [InlineData("1,", "an entry is empty")]
    [InlineData("102", "outside 0 to 101")]
    [InlineData("99-102", "outside 0 to 101")]
    [InlineData("-1", "is not a whole number or range")]
    [InlineData("a", "is not a whole number or range")]
    [InlineData("1-", "is not a whole number or range")]
    [InlineData("1-2-3", "is not a whole number or range")]
    [InlineData("9-3", "runs backwards")]
    public void Bad_number_lists_are_refused_with_a_reason(string text, string reason)
    {
        var (numbers, error) = CommandLine.ParseNumbers("--levels", text, 0, 101);
        Assert.Null(numbers);
        Assert.Contains(reason, error);
        // The message opens with the option's name, because a sweep line can carry several lists
        // and the user must see which one is wrong.
        Assert.StartsWith("--levels", error);
    }

    /// <summary>
    /// The limit holds for the list as a whole, not for each range: 0-9999 is already 10000
    /// numbers, so the 20000 after it is one too many.
    /// </summary>
    [Theory]
    [InlineData("1-10000", true)]
    [InlineData("1-10001", false)]
    [InlineData("0-9999,20000", false)]
    public void A_list_names_at_most_10000_numbers(string text, bool ok) =>
        Assert.Equal(ok, CommandLine.ParseNumbers("--seeds", text, 0, int.MaxValue).Error == null);

    [Fact]
    public void Sweep_options_are_read_in_full_and_default_to_the_whole_campaign()
    {
        // Levels, seeds, difficulties, rounds and chart all differ from the defaults checked
        // below, so an option that was read but dropped would show.
        var q = CommandLine.Parse(Split("sim --sweep --levels 0-2,18 --seeds 4-6 --difficulty 0,2 --endless 5 --jobs 3 --chart c.png --bot idle --cards 0,1 --max-seconds 60")).Request!;
        var s = q.Sweep!;
        Assert.Equal(("0-2,18", "4-6", "0,2", 5, 3, "c.png"), (SweepRunner.Ranges(s.Levels), SweepRunner.Ranges(s.Seeds), string.Join(",", s.Difficulties), s.EndlessRounds, s.Jobs, s.Chart));
        // Bot, time limit and cards sit on the request and not on its Sweep part; ChildArguments
        // needs both objects for that reason.
        Assert.Equal(("idle", 60.0, "0,1"), (q.Bot, q.MaxSeconds, string.Join(",", q.Cards!)));

        var plain = CommandLine.Parse(Split("sim --sweep")).Request!.Sweep!;
        // The default levels leave out 19 to 99. The default job count follows the machine, so it
        // is compared with ProcessorCount and not with a fixed number.
        Assert.Equal(("0-18,100-101", "1-10", "0", 10, Environment.ProcessorCount, null),
                     (SweepRunner.Ranges(plain.Levels), SweepRunner.Ranges(plain.Seeds), string.Join(",", plain.Difficulties), plain.EndlessRounds, plain.Jobs, plain.Chart));
    }

    /// <summary>
    /// Without options a campaign has 3 attempts and no endless rounds. The rows with 1 and 100
    /// attempts and 1000 rounds are the accepted edges; 0, 101 and 1001 are among the refused lines
    /// further down.
    /// </summary>
    [Theory]
    [InlineData("sim --campaign", 1, 0, 3, 0)]
    [InlineData("sim --campaign --seed 4 --difficulty 1 --attempts 2 --endless 3", 4, 1, 2, 3)]
    [InlineData("sim --campaign --attempts 1", 1, 0, 1, 0)]
    [InlineData("sim --campaign --attempts 100 --endless 1000", 1, 0, 100, 1000)]
    public void Campaign_options_are_read(string line, int seed, int difficulty, int attempts, int endless)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        var q = r.Request!;
        // Seed may be null when the line names none, so the fallback to 1 lets a row pass whether
        // the parser leaves it out or fills in 1.
        Assert.Equal((seed, difficulty, attempts, endless), (q.Seed ?? 1, q.Difficulty, q.Campaign!.Attempts, q.Campaign.EndlessRounds));
    }

    [Theory]
    [InlineData("sim --level 18 --endless 1", 1)]
    [InlineData("sim --level 18 --endless 1000", 1000)]
    [InlineData("sim --level 18", 0)]
    public void Endless_rounds_go_with_level_18(string line, int rounds)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        // For a single battle the rounds sit on the request itself, while Sweep and Campaign each
        // carry their own EndlessRounds.
        Assert.Equal(rounds, r.Request!.EndlessRounds);
    }

    /// <summary>
    /// Levels are checked twice: 200 is outside 0 to 101, while 20 and 31 are inside it but name no
    /// level. A sweep takes a list of difficulties, a campaign just one. The bare --bot at the end
    /// of a shot line must be refused as not allowed there, not as lacking its value.
    /// </summary>
    [Theory]
    [InlineData("sim --sweep --levels 0-200", "outside 0 to 101")]
    [InlineData("sim --sweep --levels 20", "--levels names 20, which is no level")]
    [InlineData("sim --sweep --levels 31", "--levels names 31, which is no level")]
    [InlineData("sim --sweep --seeds 3-1", "runs backwards")]
    [InlineData("sim --sweep --seeds x", "--seeds 'x'")]
    [InlineData("sim --sweep --seed 1", "--sweep takes --seeds LIST")]
    [InlineData("sim --sweep --level 3", "sim takes one of --level, --sweep, --campaign and --replay")]
    [InlineData("sim --sweep --campaign", "sim takes one of --level, --sweep, --campaign and --replay")]
    [InlineData("sim --sweep=1", "--sweep takes no value")]
    [InlineData("sim --sweep --difficulty 0,3", "outside 0 to 2")]
    [InlineData("sim --sweep --chart c.jpg", "--chart wants a file name ending in .png")]
    [InlineData("sim --sweep --jobs 0", "--jobs wants")]
    [InlineData("sim --sweep --jobs 257", "--jobs wants")]
    [InlineData("sim --sweep --attempts 2", "--attempts goes with --campaign")]
    [InlineData("sim --sweep --data-dir /tmp/x", "takes no --data-dir")]
    [InlineData("sim --sweep --endless 0", "--endless wants")]
    [InlineData("sim --campaign --cards 0,1", "takes no --cards")]
    [InlineData("sim --campaign --levels 1", "--levels goes with --sweep")]
    [InlineData("sim --campaign --chart c.png", "--chart goes with --sweep")]
    [InlineData("sim --campaign --attempts 0", "--attempts wants")]
    [InlineData("sim --campaign --attempts 101", "--attempts wants")]
    [InlineData("sim --campaign --difficulty 0,1", "--difficulty wants 0")]
    [InlineData("sim --campaign --endless 1001", "--endless wants")]
    [InlineData("sim --level 3 --endless 2", "--endless goes with --level 18")]
    [InlineData("sim --level 18 --endless 0", "--endless wants")]
    [InlineData("sim --level 18 --endless 1001", "--endless wants")]
    [InlineData("sim", "sim needs --level N, --sweep, --campaign or --replay FILE")]
    [InlineData("sim --replay a.glreplay --level 3", "sim takes one of")]
    [InlineData("sim --replay a.glreplay --bot idle", "--replay plays the recorded battle as it was and takes no --bot")]
    [InlineData("sim --replay a.glreplay --difficulty 1", "takes no --difficulty")]
    [InlineData("sim --replay=", "--replay needs a file")]
    [InlineData("shot --replay r.glreplay --scene S --out a.png", "shot --replay shows the recorded battle as it was and takes no --scene")]
    [InlineData("shot --replay r.glreplay --level 3 --out a.png", "takes no --level")]
    [InlineData("shot --replay r.glreplay --out a.png --bot", "takes no --bot")]
    [InlineData("shot --replay r.glreplay", "shot needs --out")]
    [InlineData("shot --scene S --out a.png --seeds 1", "--seeds belongs to the sim command")]
    public void Bad_batch_lines_are_refused_with_a_reason(string line, string reason)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.False(r.Ok);
        // Each row holds a fragment of the message, so the rest of the wording can change without
        // breaking the test.
        Assert.Contains(reason, r.Error);
    }

    /// <summary>
    /// Shot fills in SampleScene when a replay is given without a scene; sim leaves the scene null.
    /// </summary>
    [Theory]
    [InlineData("sim --replay r.glreplay", "Sim", null)]
    [InlineData("shot --replay r.glreplay --out a.png --after 12", "Shot", "SampleScene")]
    public void A_replay_is_played_by_sim_and_shown_by_shot(string line, string command, string? scene)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal((command, "r.glreplay", scene), (r.Request!.Command.ToString(), r.Request.Replay, r.Request.Scene));
    }

    [Fact]
    public void A_bad_sweep_line_exits_with_the_command_line_code()
    {
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block; otherwise later tests would lose their error output.
        var err = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            // Main runs inside the test process, so it has to return its exit code and not end the
            // process. The range 5-1 runs backwards, which is enough for a refusal.
            Assert.Equal(2, Program.Main(Split("sim --sweep --seeds 5-1")));
        }
        finally { Console.SetError(err); }
    }

    /// <summary>
    /// Only the level 18 row expects the 4 endless rounds. Levels 3 and 10 expect 0, because the
    /// parser refuses --endless with any other single level and the child would fail at once.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 0, null)]
    [InlineData(18, 2, 2, null)]
    [InlineData(10, 1, 1, "0,1,20")]
    public void A_sweep_cell_is_the_battle_the_single_command_plays(int level, int seed, int difficulty, string? cards)
    {
        var request = CommandLine.Parse(Split($"sim --sweep --endless 4 --bot idle --max-seconds 90{(cards == null ? "" : " --cards " + cards)}")).Request!;
        // Job takes difficulty, level, seed, in another order than this test's parameters; all
        // three are numbers, so the compiler would not notice a swap.
        var args = SweepRunner.ChildArguments(new SweepRunner.Job(difficulty, level, seed), request, request.Sweep!);
        var child = CommandLine.Parse(args);
        Assert.True(child.Ok, child.Error);
        var q = child.Request!;
        Assert.Equal((level, seed, difficulty, "idle", 90.0, level == 18 ? 4 : 0), (q.Level, q.Seed, q.Difficulty, q.Bot, q.MaxSeconds, q.EndlessRounds));
        // Without --cards the child's cards must stay null, not become an empty list.
        Assert.Equal(cards, q.Cards == null ? null : string.Join(",", q.Cards));
    }

    /// <summary>
    /// Without rounds the mark is the outcome's letter. With rounds it is the number before the
    /// slash, even for a defeat or a victory: rounds=3/10 gives "3" and waves=7/20 gives 7. Lines
    /// before the result and a Windows line end must do no harm.
    /// </summary>
    [Theory]
    [InlineData("sim: ...\nresult: victory waves=10/10 game_s=233.1\n", "V", 10, 233.1)]
    [InlineData("result: defeat waves=4/25 game_s=134.2", "D", 4, 134.2)]
    [InlineData("result: timeout waves=9/10 game_s=1800.0\r\n", "T", 9, 1800.0)]
    [InlineData("round lines\nresult: defeat rounds=3/10 waves=7/20 game_s=900.5", "3", 7, 900.5)]
    [InlineData("result: victory rounds=10/10 waves=20/20 game_s=4000.0", "10", 20, 4000.0)]
    public void A_childs_result_line_is_read(string output, string mark, int waves, double seconds)
    {
        // The job's numbers are fillers here; the three values compared come from the output text.
        var cell = SweepRunner.ParseResult(new SweepRunner.Job(0, 1, 1), output)!.Value;
        Assert.Equal((mark, waves, seconds), (cell.Mark, cell.Waves, cell.GameSeconds));
    }

    /// <summary>
    /// The second row has a result line, but waves=10 lacks its total, so it must give null and not
    /// a half-filled cell.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("result: victory waves=10 game_s=1")]
    [InlineData("gardenline: there is no level 25")]
    public void Output_without_a_result_line_gives_no_cell(string output) =>
        Assert.Null(SweepRunner.ParseResult(new SweepRunner.Job(0, 1, 1), output));

    /// <summary>
    /// An even count takes the mean of the two middle values: 10, 2, 4, 7 sorts to 2, 4, 7, 10 and
    /// gives (4 + 7) / 2 = 5.5. The unsorted rows fail if the sorting is left out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 1.0, 9.0 }, 5.0)]
    [InlineData(new[] { 9.0, 1.0, 4.0 }, 4.0)]
    [InlineData(new[] { 10.0, 2.0, 4.0, 7.0 }, 5.5)]
    public void The_median_is_the_middle_value(double[] values, double median) => Assert.Equal(median, SweepRunner.Median(values));

    [Fact]
    public void Usage_names_the_batch_options()
    {
        // Looks for each word anywhere in the text, so the words must be there but their order and
        // layout are free.
        foreach (var word in new[] { "--sweep", "--levels", "--seeds", "--chart", "--jobs", "--campaign", "--attempts", "--endless", "第11关" })
            Assert.Contains(word, CommandLine.Usage);
    }
}
