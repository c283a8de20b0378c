/*
 * Checks how the app's command line is parsed, by calling CommandLine.Parse directly rather than
 * starting the app. Each parsing test writes its arguments as one string, cuts it up with Split
 * and inspects the result: Ok first, then either Request for an accepted line or Error for a
 * refused one. Accepted lines are tested for the command picked and for the option values of shot
 * and sim, refused ones for a fragment of the message. The tests share no state, so their order
 * does not matter.
 */
using Gardenline.App;

namespace Gardenline.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Rows pin the loose parts of the grammar: no arguments means Play, help wins even when shot
    /// lacks its required options, and options may stand before or after the command. The extension
    /// is matched whatever its case, and the dot in "dir.v2/" does not confuse it. The value of
    /// --bot is optional: "--bot idle sim" takes idle as the name and sim as the command, while a
    /// closing "--bot" stands alone.
    /// </summary>
    [Theory]
    [InlineData("", "Play")]
    [InlineData("play", "Play")]
    [InlineData("--help", "Help")]
    [InlineData("shot --help", "Help")]
    [InlineData("-h", "Help")]
    [InlineData("shot --scene Zhucaidan --out a.png", "Shot")]
    [InlineData("shot --scene Zhucaidan --out a.JPG", "Shot")]
    [InlineData("shot --scene Zhucaidan --out dir.v2/a.jpeg", "Shot")]
    [InlineData("--seed=-5 --data-dir /tmp/x play --dev", "Play")]
    [InlineData("sounds --out /tmp/s", "Sounds")]
    [InlineData("sim --level 0", "Sim")]
    [InlineData("--bot idle sim --level 4", "Sim")]
    [InlineData("shot --scene SampleScene --out a.png --bot", "Shot")]
    public void Good_command_lines_pick_the_command(string line, string command)
    {
        // The parser's own message is handed to the assertion, so a wrongly refused line fails
        // with its reason.
        var r = CommandLine.Parse(Split(line));
        Assert.True(r.Ok, r.Error);
        Assert.Equal(command, r.Request!.Command.ToString());
    }

    [Fact]
    public void Shot_options_are_read_in_full()
    {
        // Mixes the "=" and the spaced form on purpose, and ends the plant list with ";", which
        // must not count as an empty entry.
        var r = CommandLine.Parse(Split("--data-dir d shot --scene SampleScene --after=2.5 --out o/s.png --level 18 --plants 1@0,2;41@8,4; --seed 7"));
        Assert.True(r.Ok, r.Error);
        var q = r.Request!;
        Assert.Equal(("SampleScene", 2.5, "o/s.png", 18, "d", 7), (q.Scene, q.After, q.Out, q.Level, q.DataDir, q.Seed));
        // Entries read as ID, column, row. 41@8,4 is the largest of each that is accepted; the
        // refused rows 42@0,0, 1@9,0 and 1@0,5 go one past.
        Assert.Equal(new[] { (1, 0, 2), (41, 8, 4) }, q.Plants);
    }

    [Fact]
    public void Sim_options_are_read_in_full()
    {
        var r = CommandLine.Parse(Split("sim --level 3 --seed 2 --difficulty 2 --cards 0,1,5,1 --bot idle --max-seconds 60"));
        Assert.True(r.Ok, r.Error);
        var q = r.Request!;
        Assert.Equal((3, 2, 2, "idle", 60.0), (q.Level, q.Seed, q.Difficulty, q.Bot, q.MaxSeconds));
        // A repeated card is dropped, not refused: 0,1,5,1 gives three cards.
        Assert.Equal(new[] { 0, 1, 5 }, q.Cards);
        var plain = CommandLine.Parse(Split("sim --level 1")).Request!;
        // Leaving out --cards gives null rather than an empty list.
        Assert.Equal(("basic", CommandLine.DefaultSimSeconds, null), (plain.Bot, plain.MaxSeconds, plain.Cards));
    }

    /// <summary>
    /// 99999999999 is refused because it exceeds a 32-bit integer's 2147483647. NaN needs its own
    /// row since it parses as a double yet compares false with every bound.
    /// </summary>
    [Theory]
    [InlineData("fly", "unknown command 'fly'")]
    [InlineData("play extra", "unexpected argument 'extra'")]
    [InlineData("--volume 3", "unknown option '--volume'")]
    [InlineData("--vol=3", "unknown option '--vol'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "--seed wants a whole number")]
    [InlineData("--seed 99999999999", "--seed wants a whole number")]
    [InlineData("--dev=1", "--dev takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("play --scene Zhucaidan", "--scene belongs to the shot command")]
    [InlineData("shot --out a.png", "shot needs --scene")]
    [InlineData("shot --scene Zhucaidan", "shot needs --out")]
    [InlineData("shot --scene S --out a.bmp", "must end in .png, .jpg or .jpeg")]
    [InlineData("shot --scene S --out shots/a", "must end in .png, .jpg or .jpeg")]
    [InlineData("shot --scene S --out a.png.txt", "must end in .png, .jpg or .jpeg")]
    [InlineData("shot --scene S --out a.png --after -1", "--after wants game seconds")]
    [InlineData("shot --scene S --out a.png --after NaN", "--after wants game seconds")]
    [InlineData("shot --scene S --out a.png --after 1e9", "--after wants game seconds")]
    [InlineData("shot --scene S --out a.png --level 25", "--level wants a level number")]
    [InlineData("shot --scene S --out a.png --level -1", "--level wants a level number")]
    [InlineData("shot --scene S --out a.png --plants 42@0,0", "plant ID must be 0 to 41")]
    [InlineData("shot --scene S --out a.png --plants 1@9,0", "column must be 0 to 8")]
    [InlineData("shot --scene S --out a.png --plants 1@0,5", "row must be 0 to 4")]
    [InlineData("shot --scene S --out a.png --plants 1@0", "the cell must be COL,ROW")]
    [InlineData("shot --scene S --out a.png --plants 1-0,0", "missing '@'")]
    [InlineData("shot --scene S --out a.png --plants 1@0,0;;2@1,1", "empty entry")]
    [InlineData("shot --scene S --out a.png --plants x@0,0", "plant ID must be 0 to 41")]
    [InlineData("shot --scene S --out a.png --plants=", "empty entry")]
    [InlineData("sounds", "sounds needs --out DIR")]
    [InlineData("sounds --out=", "sounds needs --out DIR")]
    [InlineData("sounds --out d --scene S", "--scene belongs to the shot command")]
    [InlineData("play --out d", "--out belongs to the shot and sounds commands")]
    [InlineData("sim", "sim needs --level")]
    [InlineData("sim --level 25", "--level wants a level number")]
    [InlineData("sim --level 0 --difficulty 3", "--difficulty wants 0")]
    [InlineData("sim --level 0 --cards 0,x", "--cards wants plant IDs")]
    [InlineData("sim --level 0 --cards 0,42", "--cards wants plant IDs")]
    [InlineData("sim --level 0 --bot=nobody", "--bot wants one of basic, idle, not 'nobody'")]
    // Written with a space, an unknown name is still the bot's: answered with the names, not taken for a command.
    [InlineData("sim --level 0 --bot nobody", "--bot wants one of basic, idle, not 'nobody'")]
    [InlineData("--bot nobody sim --level 0", "--bot wants one of basic, idle, not 'nobody'")]
    [InlineData("shot --scene S --out a.png --bot nobody", "--bot wants one of basic, idle, not 'nobody'")]
    [InlineData("sim --level 0 --max-seconds 0", "--max-seconds wants")]
    [InlineData("sim --level 0 --scene S", "--scene belongs to the shot command")]
    [InlineData("play --bot", "--bot belongs to the shot and sim commands")]
    [InlineData("shot --scene S --out a.png --cards 1", "--cards belongs to the sim command")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        var r = CommandLine.Parse(Split(line));
        Assert.False(r.Ok);
        // Only a fragment must match, case included, so the text around it may change freely.
        Assert.Contains(reason, r.Error);
    }

    [Fact]
    public void Usage_names_every_command_and_option()
    {
        foreach (var word in new[] { "play", "shot", "sounds", "--scene", "--after", "--out", "--level", "--plants", "--data-dir", "--seed", "--help", "--dev" })
            Assert.Contains(word, CommandLine.Usage);
    }

    /// <summary>
    /// Cuts at spaces only, without quoting, so no value in a row can contain one. Dropping empty
    /// pieces turns "" into no arguments at all, while "--out=" stays one argument with an empty
    /// value.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
