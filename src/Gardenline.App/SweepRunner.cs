/*
 * Plays a grid of battles in child processes and turns their printed result lines into a table, an
 * optional chart and an exit code. Run builds one Job per combination and hands them to parallel
 * workers, which store each Cell at its job's index, so finishing order does not matter. Play
 * starts the child and lets ParseResult read its output; a child without a usable result becomes a
 * Cell with Error set. Table and Rates run after the workers are done and find cells by the values
 * in their Job.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Gardenline.Game.Bot;
using Gardenline.Game.Levels;

namespace Gardenline.App;

/// <summary>
/// "gardenline sim --sweep": every level × seed × difficulty played once, each battle in a child
/// "gardenline sim --level L --seed S" process. The battle state is static (the level
/// configuration, the battle phase, the tray), so two battles in one process would share it;
/// separate processes keep every battle exactly the one the single command plays, and a cell of
/// the table can be replayed by hand with that command.
/// </summary>
public static partial class SweepRunner
{
    public readonly record struct Job(int Difficulty, int Level, int Seed);

    /// <summary>How one battle of the sweep went; <see cref="Error"/> is set when its process gave no result.</summary>
    public readonly record struct Cell(Job Job, SimOutcome Outcome, int Waves, int TotalWaves, double GameSeconds, int Rounds, int RoundsAsked,
                                       string? Error = null)
    {
        /// <summary>
        /// A battle without a result counts as not won, so it lowers the win rate instead of
        /// leaving the sample.
        /// </summary>
        public bool Won => Error == null && Outcome == SimOutcome.Victory;
        /// <summary>What the table shows: V victory, D defeat, T timeout, ! no result; rounds survived on the endless level.</summary>
        public string Mark => Error != null ? "!" : RoundsAsked > 0 ? Rounds.ToString(CultureInfo.InvariantCulture)
            : Outcome switch { SimOutcome.Victory => "V", SimOutcome.Defeat => "D", _ => "T" };
    }

    public static int Run(LaunchRequest request)
    {
        var sweep = request.Sweep!;
        // Seeds vary fastest, then levels, then difficulties: 2 difficulties, 3 levels and 5 seeds
        // give 30 jobs, the first 5 being one level's seeds.
        var jobs = (from d in sweep.Difficulties from l in sweep.Levels from s in sweep.Seeds select new Job(d, l, s)).ToList();
        // One slot per job, written only by the worker that plays it, so the array needs no lock
        // for its elements.
        var cells = new Cell[jobs.Count];
        int done = 0, lastShown = -1;
        var clock = Stopwatch.StartNew();
        int workers = Math.Min(sweep.Jobs, jobs.Count);
        Console.Error.WriteLine($"sweep: {jobs.Count} battles on {workers} workers");
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            cells[i] = Play(jobs[i], request, sweep);
            int n = Interlocked.Increment(ref done);
            // Integer division gives the tenths completed. With 45 battles the first to finish
            // gives 0, shown because lastShown starts at -1; the next line comes at the fifth (50
            // / 45 = 1).
            int tenth = n * 10 / jobs.Count;
            // Workers may arrive here out of order. Comparing under the lock drops a tenth already
            // shown or passed, so the printed count only rises.
            lock (cells)
                if (tenth > lastShown)
                {
                    lastShown = tenth;
                    Console.Error.WriteLine($"sweep: {n}/{jobs.Count} battles, {clock.Elapsed.TotalSeconds:0} s");
                }
        });

        // The table goes to standard output, progress and errors to standard error, so the table
        // can be redirected by itself.
        Console.Write(Table(cells, request, sweep, clock.Elapsed.TotalSeconds));
        foreach (var c in cells.Where(c => c.Error != null))
            Console.Error.WriteLine($"sweep: level {c.Job.Level} seed {c.Job.Seed} difficulty {c.Job.Difficulty}: {c.Error}");
        if (sweep.Chart != null)
        {
            var error = SweepChart.Write(sweep.Chart, Rates(cells, sweep), sweep, request.Bot ?? Gardenline.Game.Bot.BattleBot.Default);
            if (error != null)
            {
                Console.Error.WriteLine($"gardenline: {error}");
                // The table is already printed by now, so a chart that cannot be written costs the
                // exit code but not the results.
                return 1;
            }
            Console.WriteLine($"sweep: chart written to {sweep.Chart}");
        }
        // Defeats and timeouts are valid results and leave the exit code at 0; only a battle
        // without a result makes it 1.
        return cells.Any(c => c.Error != null) ? 1 : 0;
    }

    /// <summary>Win rate (0..1) per difficulty and level, in the order of the request.</summary>
    public static double[,] Rates(IReadOnlyList<Cell> cells, SweepRequest sweep)
    {
        var rates = new double[sweep.Difficulties.Count, sweep.Levels.Count];
        for (int d = 0; d < sweep.Difficulties.Count; d++)
            for (int l = 0; l < sweep.Levels.Count; l++)
            {
                var row = cells.Where(c => c.Job.Difficulty == sweep.Difficulties[d] && c.Job.Level == sweep.Levels[l]).ToList();
                // Failed cells stay in the divisor: 7 wins, 2 defeats and 1 failure give 0.7. The
                // zero check avoids a NaN from 0 / 0.
                rates[d, l] = row.Count == 0 ? 0 : row.Count(c => c.Won) / (double)row.Count;
            }
        return rates;
    }

    public static string DifficultyName(int d) => d switch { 1 => "easy", 2 => "hard", _ => "normal" };

    /// <summary>Name of a level as its button shows it (the endless level without a count).</summary>
    public static string LevelName(int level) => level == LevelTable.Endless ? "无穷" : LevelCaptions.Caption(level, 0);

    static string Table(IReadOnlyList<Cell> cells, LaunchRequest request, SweepRequest sweep, double wallSeconds)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        // Column width for seeds and marks alike: seeds 1 to 10 need 2 characters, seed 100 widens
        // every column to 3.
        int width = Math.Max(2, sweep.Seeds.Max(s => s.ToString(inv).Length));
        // Without --cards each child picks its own cards from its level and seed, so there is no
        // single list to print.
        string cards = request.Cards == null ? "owned by the seed's draws" : string.Join(",", request.Cards);
        sb.AppendLine($"sweep: bot {request.Bot}, cards {cards}, seeds {Ranges(sweep.Seeds)}, level 18 won by surviving {sweep.EndlessRounds} " +
                      $"endless rounds; {cells.Count} battles in {wallSeconds.ToString("0", inv)} s");
        sb.AppendLine("sweep: V victory, D defeat, T timeout, ! no result; level 18 shows the rounds survived; " +
                      "a cell is 'gardenline sim --level L --seed S --difficulty D'");
        foreach (var d in sweep.Difficulties)
        {
            sb.AppendLine();
            sb.AppendLine($"difficulty {d} ({DifficultyName(d)})");
            sb.Append("level ");
            foreach (var s in sweep.Seeds) sb.Append(' ').Append(s.ToString(inv).PadLeft(width));
            sb.AppendLine("    won   rate  waves  game_s  name");
            int won = 0, all = 0;
            foreach (var level in sweep.Levels)
            {
                // Ordered by position in the seed list, so each mark stands under its seed in the
                // header.
                var row = cells.Where(c => c.Job.Difficulty == d && c.Job.Level == level).OrderBy(c => sweep.Seeds.ToList().IndexOf(c.Job.Seed)).ToList();
                sb.Append(level.ToString(inv).PadLeft(5)).Append(' ');
                foreach (var c in row) sb.Append(' ').Append(c.Mark.PadLeft(width));
                int w = row.Count(c => c.Won);
                won += w;
                all += row.Count;
                // Failed cells hold zeros for waves and time, which would pull the medians down,
                // so they are left out here although the won/total count includes them.
                var ok = row.Where(c => c.Error == null).ToList();
                // The endless level's "waves" are the rounds survived; its time is all rounds together.
                string waves = ok.Count == 0 ? "-" : Median(ok.Select(c => c.RoundsAsked > 0 ? (double)c.Rounds : c.Waves)).ToString("0.#", inv);
                string time = ok.Count == 0 ? "-" : Median(ok.Select(c => c.GameSeconds)).ToString("0.0", inv);
                sb.Append($"  {w,3}/{row.Count,-3} {(row.Count == 0 ? 0 : 100.0 * w / row.Count),4:0}%  {waves,5}  {time,6}  {LevelName(level)}");
                sb.AppendLine();
            }
            sb.AppendLine($"difficulty {d}: won {won}/{all} battles ({(all == 0 ? 0 : 100.0 * won / all):0}%)");
        }
        return sb.ToString();
    }

    public static double Median(IEnumerable<double> values)
    {
        // The middle value, or the mean of the middle two: 1, 2, 4, 9 gives (2 + 4) / 2 = 3. An
        // empty input gives NaN, which Table avoids by printing "-" instead.
        var v = values.Order().ToList();
        if (v.Count == 0) return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>"1-10,15": a list written back as ranges.</summary>
    public static string Ranges(IReadOnlyList<int> numbers)
    {
        var parts = new List<string>();
        // The loop has no step of its own; i jumps past each run at the end of the body. For 1, 2,
        // 3, 15 the first pass ends with j = 2 and adds "1-3", the second adds "15". The given
        // order is kept, so 3, 1, 2 becomes "3,1-2".
        for (int i = 0; i < numbers.Count;)
        {
            int j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1) j++;
            parts.Add(j == i ? $"{numbers[i]}" : $"{numbers[i]}-{numbers[j]}");
            i = j + 1;
        }
        return string.Join(",", parts);
    }

    // ---- one battle -------------------------------------------------------------------------------

    [GeneratedRegex(@"^result: (victory|defeat|timeout)(?: rounds=(\d+)/(\d+))? waves=(\d+)/(\d+) game_s=([0-9.]+)\s*$")]
    private static partial Regex ResultLine();

    /// <summary>Reads a child's last result line; null when there is none.</summary>
    public static Cell? ParseResult(Job job, string output)
    {
        // Searched from the end, so earlier output is passed over and the last matching line
        // counts.
        foreach (var line in output.Split('\n').Reverse())
        {
            var m = ResultLine().Match(line.TrimEnd('\r'));
            if (!m.Success) continue;
            var outcome = Enum.Parse<SimOutcome>(m.Groups[1].Value, ignoreCase: true);
            // The rounds part is optional in the pattern. Without it both numbers are 0, and
            // RoundsAsked = 0 makes Mark show the outcome's letter instead of a round count.
            int rounds = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
            int asked = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : 0;
            return new Cell(job, outcome, int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture),
                            double.Parse(m.Groups[6].Value, CultureInfo.InvariantCulture), rounds, asked);
        }
        return null;
    }

    /// <summary>The arguments of the child that plays one cell.</summary>
    public static List<string> ChildArguments(Job job, LaunchRequest request, SweepRequest sweep)
    {
        // Numbers are written in the invariant culture, so a decimal comma on this machine cannot
        // get into the arguments; "R" keeps the exact value of MaxSeconds.
        var inv = CultureInfo.InvariantCulture;
        var args = new List<string>
        {
            "sim", "--level", job.Level.ToString(inv), "--seed", job.Seed.ToString(inv), "--difficulty", job.Difficulty.ToString(inv),
            "--bot", request.Bot ?? Gardenline.Game.Bot.BattleBot.Default, "--max-seconds", request.MaxSeconds.ToString("R", inv),
        };
        if (request.Cards != null) args.AddRange(new[] { "--cards", string.Join(",", request.Cards) });
        // Only the endless level gets this option, because a count above 0 switches the child from
        // a single battle to endless rounds.
        if (job.Level == LevelTable.Endless) args.AddRange(new[] { "--endless", sweep.EndlessRounds.ToString(inv) });
        return args;
    }

    static Cell Play(Job job, LaunchRequest request, SweepRequest sweep)
    {
        var start = SelfProcess.Start(ChildArguments(job, request, sweep));
        // A sweep's children print only their result.
        start.Environment.Remove("GARDENLINE_SIM_TRACE");
        start.Environment.Remove("GARDENLINE_SIM_PROFILE");
        try
        {
            using var child = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read. Reading
            // them one after the other could hang both processes once the child fills the unread
            // pipe.
            var errors = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            // Both conditions matter: a sim with failed components still prints its result line
            // but exits with 1, and its battle must not count.
            if (ParseResult(job, output) is { } cell && child.ExitCode == 0) return cell;
            var why = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "no result line";
            // Timeout only fills the outcome field here; the error text is what makes Mark show
            // "!" and Won false.
            return new Cell(job, SimOutcome.Timeout, 0, 0, 0, 0, 0, $"exit code {child.ExitCode}: {why}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Returned as a cell, because an exception leaving the worker would end the whole
            // sweep and lose the table.
            return new Cell(job, SimOutcome.Timeout, 0, 0, 0, 0, 0, $"could not start {start.FileName}: {e.Message}");
        }
    }
}
