/*
 * Turns the program's argument list into one LaunchRequest, or into a message saying why it was
 * refused. Parse gathers the options as text in a dictionary, checks the command and that each
 * option belongs to it, reads the global options, and hands request and dictionary to ParseShot,
 * ParseSim or ParseBench. Those add their values with with-expressions, so the request is built up
 * step by step and the first error ends the work. The option tables at the top decide what is
 * known, what is a flag and which command owns a name.
 */
using System.Globalization;

namespace Gardenline.App;

/// <summary>
/// Parses "gardenline [play | shot ... | sounds ...] [options]". Options take "--name value" or
/// "--name=value" and may stand before or after the command; anything unknown, repeated,
/// out of range or given to the wrong command is refused with a message.
/// </summary>
public static partial class CommandLine
{
    /// <summary>
    /// IDs and cells count from 0, so these are exclusive upper bounds: plant 41, column 8 and row
    /// 4 are the last accepted. Columns times Rows, 45, also caps the plants of bench.
    /// </summary>
    public const int PlantIdCount = 42, Columns = 9, Rows = 5;
    public const double MaxAfterSeconds = 3600;

    /// <summary>Level numbers that exist: the adventure levels, the endless level and the special ones.</summary>
    static readonly int[] s_levels = Enumerable.Range(0, 20).Concat(new[] { 30, 100, 101 }).ToArray();

    /// <summary>
    /// The ownership check in Parse lets these pass with any command, though a mode may still
    /// refuse one, as --sweep does with --data-dir and --seed.
    /// </summary>
    static readonly string[] s_global = { "--data-dir", "--seed", "--help", "--dev" };
    static readonly string[] s_shot = { "--scene", "--after", "--out", "--level", "--plants", "--bot", "--replay" };
    /// <summary>
    /// Consulted only to see whether the word after --bot is a command and not a name. The switch
    /// in Parse has its own list, so a new command must be added to both.
    /// </summary>
    static readonly string[] s_commands = { "play", "shot", "sim", "sounds", "bench", "help" };
    /// <summary>
    /// An option may stand in several tables, as --level does here and in s_shot. With --replay,
    /// ParseSim refuses each other name in this table, so one added here is refused there without
    /// more code.
    /// </summary>
    static readonly string[] s_sim = { "--level", "--difficulty", "--cards", "--bot", "--max-seconds", "--endless",
                                          "--sweep", "--campaign", "--levels", "--seeds", "--chart", "--jobs", "--attempts", "--replay" };
    public const double MaxSimSeconds = 36000, DefaultSimSeconds = 1800;
    static readonly string[] s_sounds = { "--out" };
    static readonly string[] s_bench = { "--zombies", "--plants", "--projectiles", "--frames", "--draw", "--realistic" };
    /// <summary>
    /// These take no value and are stored with an empty one, so later code asks only whether the
    /// key is present. --bot is not among them because it can carry a value.
    /// </summary>
    static readonly string[] s_flags = { "--help", "--dev", "--draw", "--realistic", "--sweep", "--campaign" };

    /// <summary>
    /// A plain literal with no interpolation: the limits and defaults in it are typed by hand and
    /// must be changed along with the constants and checks they describe.
    /// </summary>
    public const string Usage =
        """
        usage: gardenline [command] [options]

        commands:
          play                     open the game on the main menu (the default)
          shot --scene NAME --out FILE.png [--after S] [--level N] [--plants ID@COL,ROW;...] [--bot]
                                   open a scene, advance S game seconds (default 0) in fixed
                                   1/60 s frames, save the 1280×720 picture and exit
          bench [--zombies N] [--plants N] [--projectiles N] [--frames N] [--draw] [--realistic]
                                   step a crowded battle headless (default 200 zombies, 45
                                   plants, 600 projectiles, 1000 frames) and print the cost of
                                   each frame phase; --draw also draws it in a window;
                                   --realistic keeps the counts of a late-level battle
                                   (40 zombies, 30 plants, 60 projectiles) instead
          sim --level N [--difficulty D] [--cards 0,1,5] [--bot NAME] [--max-seconds T]
                                   play one battle headless at full speed with the built-in
                                   player; the last line is
                                   "result: victory|defeat|timeout waves=W/N game_s=T"
          sim --sweep [--levels LIST] [--seeds LIST] [--difficulty D,D2] [--endless N]
              [--bot NAME] [--cards LIST] [--jobs N] [--chart FILE.png]
                                   one battle per level × seed × difficulty on all cores: the
                                   win table, win rate, median waves and game time per level
          sim --campaign [--seed S] [--difficulty D] [--attempts K] [--endless N] [--bot NAME]
                                   the adventure from a new save: level 0, then each level the
                                   save opens, the cards owned from the real victory draws, up
                                   to K battles a level; one line per level, then
                                   "campaign: finished|stopped at level L levels=X/18 attempts=A"
          sim --replay FILE        play a recorded battle back headless; it ends with the
                                   battle's own result line, or fails (exit 1) saying where
                                   the replay parted from it; a file of another build is
                                   refused (exit 1), a damaged one too (exit 2)
          sounds --out DIR         write every sound and music track as a WAV file named after
                                   its sound path (DIR/音频/throw.wav ...) and a table of their
                                   levels (DIR/levels.tsv); no window is opened
        shot options:
          --scene NAME             scene to open (for example Zhucaidan)
          --out FILE.png           where to write the screenshot (folders are created);
                                   FILE.jpg or FILE.jpeg writes JPEG
          --after S                game seconds to advance first, 0 to 3600
          --level N                level number for a battle scene (0-19, 30, 100, 101)
          --plants LIST            plants to place: ID@COL,ROW separated by ';'
                                   (ID 0-41, COL 0-8, ROW 0-4), e.g. "1@0,2;7@3,4"
          --bot                    the built-in player plays the battle
          --replay FILE            show a recorded battle instead (no --scene): its own frames,
                                   input and time steps, --after S game seconds into the battle
        sim options:
          --level N                level to play (0-19, 30, 100, 101), counted from 0: --level 10
                                   is 第11关, 18 the endless level
          --difficulty D           0 normal, 1 easy, 2 hard (default 0); --sweep takes a list
          --cards LIST             owned plant IDs, e.g. 0,1,5 (default: what a player owns on
                                   reaching the level, from one victory draw per earlier level
                                   seeded by --seed, so the night mushrooms come with level 10)
          --bot NAME               basic (default) or idle (never plants)
          --max-seconds T          game seconds before a battle gives up (default 1800)
          --endless N              endless rounds in a row: with --level 18 one battle after
                                   the other, the last line adds rounds=R/N; the level 18 of a
                                   sweep is won by surviving all N (default 10); after a
                                   finished --campaign, N rounds more (default none)
          --sweep                  play the grid below; each battle is its own process, the
                                   one "sim --level L --seed S --difficulty D" plays
          --levels LIST            levels of the sweep, numbers and ranges (default 0-18,100,101)
          --seeds LIST             seeds of the sweep (default 1-10)
          --jobs N                 battles at once (default: one per core)
          --chart FILE.png         also draw the win rate per level as a bar chart, one bar
                                   per difficulty
          --campaign               play the adventure from a new save (see above); --seed picks
                                   the luck of the whole campaign
          --attempts K             battles a campaign level gets before it stops (default 3);
                                   a lost level is played again with the same cards
          --replay FILE            a replay from the data folder's replays/ (every battle of
                                   the game and of sim --data-dir leaves one: level-N.glreplay)
          sim never touches the player's save: it plays in a temporary folder unless
          --data-dir is given (--sweep and --campaign always use temporary folders)
        global options:
          --data-dir DIR           folder for the save file and the log (else GARDENLINE_DATA
                                   or ~/.local/share/gardenline)
          --seed N                 fix the random source for a repeatable run
          --dev                    also register the developer demo scenes (Dev.*)
          --help                   show this text
          --version                print the version and exit

        environment: GARDENLINE_FONT=path[:index] picks the font; GARDENLINE_DATA the data folder.
        exit codes: 0 done, 1 failed (unknown scene, file not written, no window), 2 bad command line.
        """;

    /// <summary>
    /// The result holds either a request or a message, never both. An empty list gives the play
    /// command with its defaults.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        string? command = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The bare word help becomes the option, also after a command, so sim help works like
            // sim --help. A word already taken as an option's value does not come through here.
            if (arg is "-h" or "help") arg = "--help";
            // A word with a single dash, such as -x, counts as a command and is refused later as
            // unknown.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (command != null) return Fail($"unexpected argument '{arg}' (the command is already '{command}')");
                command = arg;
                continue;
            }
            string name = arg, value;
            // Only the first equals sign splits, so --data-dir=a=b gives the value a=b. --out=
            // gives an empty value, which the reader of that option has to judge.
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; value = arg[(eq + 1)..]; }
            else if (s_flags.Contains(name)) value = "";
            // "--bot" alone is a flag of shot; "--bot NAME" picks the player of sim. A word after
            // it that is neither an option nor a command is its value, known or not, so that an
            // unknown name is answered with the names rather than taken for a command.
            else if (name == "--bot") value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && !s_commands.Contains(args[i + 1]) ? args[++i] : "";
            else
            {
                // Asked before looking for a value, so that a misspelt option at the end of the
                // line is called unknown and not short of a value.
                if (!Known(name)) return Fail($"unknown option '{name}'");
                if (i + 1 >= args.Count) return Fail($"option {name} needs a value");
                // The next word is taken even if it starts with a dash, which is what lets --seed
                // -5 work. Advancing i keeps the loop from reading it again as an argument.
                value = args[++i];
            }
            // The check above covers only the two-word form; this one catches an unknown
            // --name=value.
            if (!Known(name)) return Fail($"unknown option '{name}'");
            if (s_flags.Contains(name) && eq > 0) return Fail($"option {name} takes no value");
            // The key is the name without its value, so --seed 1 and --seed=2 clash instead of the
            // later one winning.
            if (!values.TryAdd(name, value)) return Fail($"option {name} is given twice");
        }

        // The loop's errors come before the help, so an unknown option beside --help is still
        // refused. The command has not been checked yet, so shot --help needs no scene and even an
        // unknown command shows the help.
        if (values.ContainsKey("--help")) return new ParseResult(new LaunchRequest { Command = AppCommand.Help }, null);

        AppCommand cmd;
        switch (command)
        {
            case null or "play": cmd = AppCommand.Play; break;
            case "shot": cmd = AppCommand.Shot; break;
            case "sim": cmd = AppCommand.Sim; break;
            case "sounds": cmd = AppCommand.Sounds; break;
            case "bench": cmd = AppCommand.Bench; break;
            default: return Fail($"unknown command '{command}' (commands: play, shot, sim, sounds, bench)");
        }
        var own = cmd switch { AppCommand.Shot => s_shot, AppCommand.Sim => s_sim, AppCommand.Sounds => s_sounds, AppCommand.Bench => s_bench, _ => Array.Empty<string>() };
        // play owns no options, so only the global ones pass with it. The names here have passed
        // Known, so Owners finds at least one command to name.
        foreach (var name in values.Keys)
            if (!s_global.Contains(name) && !own.Contains(name))
                return Fail($"option {name} belongs to the {Owners(name)}");

        var request = new LaunchRequest { Command = cmd, Dev = values.ContainsKey("--dev") };
        if (values.TryGetValue("--data-dir", out var dir))
        {
            if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder");
            request = request with { DataDir = dir };
        }
        if (values.TryGetValue("--seed", out var seedText))
        {
            // Read by int.TryParse with a leading sign allowed, since Whole refuses a minus. Text
            // that is no number and a number beyond int get the same message.
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                return Fail($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not '{seedText}'");
            request = request with { Seed = seed };
        }
        if (cmd == AppCommand.Sounds)
        {
            if (!values.TryGetValue("--out", out var dirOut) || string.IsNullOrWhiteSpace(dirOut))
                return Fail("sounds needs --out DIR");
            return new ParseResult(request with { Out = dirOut }, null);
        }
        return cmd switch
        {
            AppCommand.Shot => ParseShot(request, values),
            AppCommand.Sim => ParseSim(request, values),
            AppCommand.Bench => ParseBench(request, values),
            _ => new ParseResult(request, null),
        };
    }

    /// <summary>
    /// Says only that some command takes the option. Whether the chosen one does is checked after
    /// the loop, once the command is known, since options may come before it.
    /// </summary>
    static bool Known(string name) => s_global.Contains(name) || s_shot.Contains(name) || s_sim.Contains(name) || s_sounds.Contains(name) || s_bench.Contains(name);

    /// <summary>"shot command", "shot and sounds commands", ...: the commands that take the option.</summary>
    static string Owners(string name)
    {
        var owners = new List<string>();
        if (s_shot.Contains(name)) owners.Add("shot");
        if (s_sim.Contains(name)) owners.Add("sim");
        if (s_sounds.Contains(name)) owners.Add("sounds");
        if (s_bench.Contains(name)) owners.Add("bench");
        // A name found in no table would make owners[^1] throw; Parse avoids that by calling this
        // only for known options that are not global.
        return owners.Count == 1 ? $"{owners[0]} command" : $"{string.Join(", ", owners.Take(owners.Count - 1))} and {owners[^1]} commands";
    }

    static ParseResult ParseBench(LaunchRequest request, Dictionary<string, string> values)
    {
        request = request with { BenchDraw = values.ContainsKey("--draw") };
        // Applied before the single counts, so those win wherever they stand on the line:
        // --zombies 80 --realistic gives 80 zombies with the realistic plants and projectiles.
        if (values.ContainsKey("--realistic"))
        {
            var (z, p, s) = Gardenline.Game.Bench.StressBattle.Realistic;
            request = request with { BenchZombies = z, BenchPlants = p, BenchProjectiles = s };
        }
        (string name, int max, Func<LaunchRequest, int, LaunchRequest> set)[] counts =
        {
            ("--zombies", 5000, (r, v) => r with { BenchZombies = v }),
            ("--plants", Columns * Rows, (r, v) => r with { BenchPlants = v }),
            ("--projectiles", 20000, (r, v) => r with { BenchProjectiles = v }),
            ("--frames", 1_000_000, (r, v) => r with { BenchFrames = v }),
        };
        // Whole never yields a negative number, so the upper limit is the only test for the first
        // three, while --frames also refuses 0. An absent option leaves the count already in the
        // request.
        foreach (var (name, max, set) in counts)
        {
            if (!values.TryGetValue(name, out var text)) continue;
            if (!Whole(text, out var v) || v > max || (name == "--frames" && v < 1))
                return Fail($"{name} wants a whole number from {(name == "--frames" ? 1 : 0)} to {max}, not '{text}'");
            request = set(request, v);
        }
        return new ParseResult(request, null);
    }

    static ParseResult ParseSim(LaunchRequest request, Dictionary<string, string> values)
    {
        if (SimMode(values) is { } modeError) return Fail(modeError);
        // Set before the modes branch off, so that replay, batch and single battle all start from
        // these values; --bot and --max-seconds replace them further down.
        request = request with { Bot = "basic", MaxSeconds = DefaultSimSeconds };
        if (values.TryGetValue("--level", out var levelText))
        {
            // NumberStyles.None allows digits alone, without sign or spaces. Membership in
            // s_levels is the real test, so 20 is refused although it lies between 19 and 30.
            if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || !s_levels.Contains(level))
                return Fail($"--level wants a level number (0-19, 30, 100 or 101), not '{levelText}'");
            request = request with { Level = level };
        }
        if (values.TryGetValue("--replay", out var replay))
        {
            // Looks for any other sim option, not a fixed few. Global ones such as --data-dir are
            // not in s_sim and stay allowed.
            var extra = values.Keys.FirstOrDefault(k => k != "--replay" && s_sim.Contains(k));
            if (extra != null) return Fail($"--replay plays the recorded battle as it was and takes no {extra}");
            if (string.IsNullOrWhiteSpace(replay)) return Fail("--replay needs a file");
            return new ParseResult(request with { Replay = replay }, null);
        }
        // The batch result replaces the request, and the code below goes on to fill in cards, bot
        // and time limit, and the difficulty of a campaign.
        if (values.ContainsKey("--sweep") || values.ContainsKey("--campaign"))
        {
            var (batch, error) = ParseSimBatch(request, values);
            if (error != null) return Fail(error);
            request = batch!;
        }
        else if (values.TryGetValue("--endless", out var roundsText))
        {
            // Without a batch mode the rounds need the endless level: --level 5 --endless 3 stops
            // here. The test reads the level stored above, so it must come after that step.
            if (request.Level != EndlessLevel) return Fail("--endless goes with --level 18, --sweep or --campaign");
            if (!Whole(roundsText, out var rounds) || rounds < 1 || rounds > MaxEndlessRounds)
                return Fail($"--endless wants a number of rounds from 1 to {MaxEndlessRounds}, not '{roundsText}'");
            request = request with { EndlessRounds = rounds };
        }
        // A sweep has had its --difficulty read as a list already; reading 0,2 here as one number
        // would refuse it.
        if (request.Sweep == null && values.TryGetValue("--difficulty", out var dText))
        {
            if (!int.TryParse(dText, NumberStyles.None, CultureInfo.InvariantCulture, out var d) || d > 2)
                return Fail($"--difficulty wants 0 (normal), 1 (easy) or 2 (hard), not '{dText}'");
            request = request with { Difficulty = d };
        }
        if (values.TryGetValue("--cards", out var cardsText))
        {
            var cards = new List<int>();
            foreach (var part in cardsText.Split(','))
            {
                // An empty entry fails in Whole, so 0,,1 or a trailing comma refuses the whole
                // list.
                if (!Whole(part, out var id) || id >= PlantIdCount)
                    return Fail($"--cards wants plant IDs 0 to {PlantIdCount - 1} separated by commas, not '{cardsText}'");
                // Repeats are dropped and the order of first mention is kept: 5,0,5 gives 5, 0.
                if (!cards.Contains(id)) cards.Add(id);
            }
            request = request with { Cards = cards };
        }
        if (values.TryGetValue("--bot", out var bot))
        {
            // A bare --bot arrives as an empty text and is looked up like any name; only ParseShot
            // turns it into basic.
            if (!Gardenline.Game.Bot.BattleBot.Names.Contains(bot))
                return Fail($"--bot wants one of {string.Join(", ", Gardenline.Game.Bot.BattleBot.Names)}, not '{bot}'");
            request = request with { Bot = bot };
        }
        if (values.TryGetValue("--max-seconds", out var maxText))
        {
            // The Float style takes fractions and exponents such as 1e3. NaN needs the IsFinite
            // test, since it compares false with both limits and would otherwise pass.
            if (!double.TryParse(maxText, NumberStyles.Float, CultureInfo.InvariantCulture, out var max) ||
                !double.IsFinite(max) || max <= 0 || max > MaxSimSeconds)
                return Fail($"--max-seconds wants game seconds above 0 and up to {MaxSimSeconds}, not '{maxText}'");
            request = request with { MaxSeconds = max };
        }
        return new ParseResult(request, null);
    }

    static ParseResult ParseShot(LaunchRequest request, Dictionary<string, string> values)
    {
        if (values.TryGetValue("--replay", out var replay))
        {
            // --after and --out stay allowed with a replay: they pick the moment and the file, not
            // the battle.
            var extra = new[] { "--scene", "--level", "--plants", "--bot" }.FirstOrDefault(values.ContainsKey);
            if (extra != null) return Fail($"shot --replay shows the recorded battle as it was and takes no {extra}");
            if (string.IsNullOrWhiteSpace(replay)) return Fail("--replay needs a file");
            request = request with { Replay = replay };
            // The scene name is supplied here so that the --scene check below passes and both
            // forms share the rest of the method. It goes into a copy, which leaves the caller's
            // dictionary as it was.
            values = new Dictionary<string, string>(values) { ["--scene"] = Gardenline.Game.Scenes.SampleScene.Name };
        }
        if (!values.TryGetValue("--scene", out var scene) || string.IsNullOrWhiteSpace(scene))
            return Fail("shot needs --scene NAME");
        if (!values.TryGetValue("--out", out var output) || string.IsNullOrWhiteSpace(output))
            return Fail("shot needs --out FILE.png");
        // A name whose picture format is not recognised is refused now, before any scene is
        // opened.
        if (Desktop.Rendering.Screenshot.FormatOf(output) == null)
            return Fail($"--out '{output}': the picture is written as PNG or JPEG, so the name must end in {Desktop.Rendering.Screenshot.Formats}");
        request = request with { Scene = scene, Out = output };
        if (values.TryGetValue("--bot", out var bot))
        {
            if (bot.Length > 0 && !Gardenline.Game.Bot.BattleBot.Names.Contains(bot))
                return Fail($"--bot wants one of {string.Join(", ", Gardenline.Game.Bot.BattleBot.Names)}, not '{bot}'");
            // Given bare, --bot means basic; left out, it leaves the request's Bot untouched.
            request = request with { Bot = bot.Length > 0 ? bot : "basic" };
        }

        if (values.TryGetValue("--after", out var afterText))
        {
            if (!double.TryParse(afterText, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) ||
                !double.IsFinite(after) || after < 0 || after > MaxAfterSeconds)
                return Fail($"--after wants game seconds from 0 to {MaxAfterSeconds}, not '{afterText}'");
            request = request with { After = after };
        }
        if (values.TryGetValue("--level", out var levelText))
        {
            if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || !s_levels.Contains(level))
                return Fail($"--level wants a level number (0-19, 30, 100 or 101), not '{levelText}'");
            request = request with { Level = level };
        }
        if (values.TryGetValue("--plants", out var plantsText))
        {
            var (plants, error) = ParsePlants(plantsText);
            if (error != null) return Fail(error);
            request = request with { Plants = plants! };
        }
        return new ParseResult(request, null);
    }

    /// <summary>"ID@COL,ROW;..." with every number in range; one bad entry refuses the whole list.</summary>
    public static (IReadOnlyList<(int Id, int Column, int Row)>? Plants, string? Error) ParsePlants(string text)
    {
        var list = new List<(int, int, int)>();
        var entries = text.Split(';');
        // Drops a single empty entry at the end. The length test keeps an empty text as one entry,
        // so it is refused below; a;; also fails, because one empty entry remains.
        if (entries.Length > 0 && entries[^1].Trim().Length == 0 && entries.Length > 1) entries = entries[..^1]; // "a;b;" is fine
        foreach (var raw in entries)
        {
            var entry = raw.Trim();
            string Bad(string why) => $"--plants entry '{entry}': {why} (expected ID@COL,ROW, e.g. 1@0,2)";
            int at = entry.IndexOf('@');
            if (entry.Length == 0) return (null, "--plants has an empty entry (expected ID@COL,ROW;...)");
            if (at < 0) return (null, Bad("missing '@'"));
            // For 1@0,2 the ID text is 1 and the cell splits into 0 and 2, giving plant 1 in
            // column 0, row 2. A second @ ends up in the cell text and fails there.
            var cell = entry[(at + 1)..].Split(',');
            if (cell.Length != 2) return (null, Bad("the cell must be COL,ROW"));
            if (!Whole(entry[..at], out var id) || id >= PlantIdCount) return (null, Bad($"plant ID must be 0 to {PlantIdCount - 1}"));
            if (!Whole(cell[0], out var col) || col >= Columns) return (null, Bad($"column must be 0 to {Columns - 1}"));
            if (!Whole(cell[1], out var row) || row >= Rows) return (null, Bad($"row must be 0 to {Rows - 1}"));
            // Entries keep their order, and two for the same cell are both passed on.
            list.Add((id, col, row));
        }
        return (list, null);
    }

    /// <summary>
    /// Accepts digits with optional space around them; signs, decimals, empty text and numbers
    /// beyond int give false. A success is therefore 0 or more, which is why callers test only the
    /// upper limit unless 0 is wrong too.
    /// </summary>
    static bool Whole(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Each refusal that ends in a ParseResult is made here with a null request, which tells it
    /// from a success, where the message is null.
    /// </summary>
    static ParseResult Fail(string message) => new(null, message);
}
