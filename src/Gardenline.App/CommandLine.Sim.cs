/*
 * Turns the options of a sim sweep or campaign into a request, and holds the number-list parser
 * the sweep rests on. ParseSim calls SimMode first, so by the time ParseSimBatch runs exactly one
 * mode is present, and it hands over for --sweep or --campaign. The batch parser returns a request
 * carrying a SweepRequest or a CampaignRequest, or else an error text. ParseSim then reads
 * remaining options such as --bot itself.
 */
namespace Gardenline.App;

/// <summary>The batch forms of sim: --sweep (a grid of battles) and --campaign (the adventure from a new save).</summary>
public static partial class CommandLine
{
    public const int EndlessLevel = 18, MaxEndlessRounds = 1000, DefaultSweepEndless = 10, MaxAttempts = 100, MaxJobs = 256;
    /// <summary>Numbers one list may name: enough for any sweep, few enough that a typo cannot start millions of battles.</summary>
    public const int MaxListLength = 10_000;
    public const string DefaultSweepLevels = "0-18,100,101", DefaultSweepSeeds = "1-10";

    /// <summary>
    /// ParseSimBatch refuses these with --campaign, so an option added for sweeps alone belongs
    /// here as well as in s_sim.
    /// </summary>
    static readonly string[] s_sweepOnly = { "--levels", "--seeds", "--chart", "--jobs" };

    /// <summary>Null when exactly one of --level, --sweep and --campaign is given, else why not.</summary>
    static string? SimMode(Dictionary<string, string> values)
    {
        int modes = new[] { "--level", "--sweep", "--campaign", "--replay" }.Count(values.ContainsKey);
        if (modes == 0) return "sim needs --level N, --sweep, --campaign or --replay FILE";
        if (modes > 1) return "sim takes one of --level, --sweep, --campaign and --replay";
        return null;
    }

    static (LaunchRequest? Request, string? Error) ParseSimBatch(LaunchRequest request, Dictionary<string, string> values)
    {
        bool sweep = values.ContainsKey("--sweep");
        string mode = sweep ? "--sweep" : "--campaign";
        foreach (var name in s_sweepOnly)
            if (!sweep && values.ContainsKey(name)) return (null, $"{name} goes with --sweep");
        if (sweep && values.ContainsKey("--attempts")) return (null, "--attempts goes with --campaign");
        if (values.ContainsKey("--data-dir")) return (null, $"{mode} plays in temporary folders of its own and takes no --data-dir");

        // A campaign without --endless gets 0, meaning no such rounds, yet a typed 0 is refused.
        // Whole overwrites endless even when it fails, which does not matter because that path
        // returns an error.
        int endless = sweep ? DefaultSweepEndless : 0;
        if (values.TryGetValue("--endless", out var roundsText) &&
            (!Whole(roundsText, out endless) || endless < 1 || endless > MaxEndlessRounds))
            return (null, $"--endless wants a number of rounds from 1 to {MaxEndlessRounds}, not '{roundsText}'");

        if (!sweep)
        {
            if (values.ContainsKey("--cards")) return (null, "--campaign owns the cards its draws give and takes no --cards");
            int attempts = 3;
            if (values.TryGetValue("--attempts", out var aText) && (!Whole(aText, out attempts) || attempts < 1 || attempts > MaxAttempts))
                return (null, $"--attempts wants a number of battles per level from 1 to {MaxAttempts}, not '{aText}'");
            return (request with { Campaign = new CampaignRequest(attempts, endless) }, null);
        }

        if (values.ContainsKey("--seed")) return (null, "--sweep takes --seeds LIST, not --seed");
        var (levels, levelError) = ParseNumbers("--levels", values.GetValueOrDefault("--levels", DefaultSweepLevels), 0, 101);
        if (levelError != null) return (null, levelError);
        // ParseNumbers checks only the span 0 to 101, which has gaps, so 18-20 gets through it and
        // is stopped here at 20. The fallback is -1 because 0 is a real level.
        if (levels!.FirstOrDefault(l => !s_levels.Contains(l), -1) is var odd and >= 0)
            return (null, $"--levels names {odd}, which is no level (0-19, 30, 100 or 101)");
        // A minus sign is the range mark in a list, so seeds start at 0 here, while --seed also
        // accepts negative numbers.
        var (seeds, seedError) = ParseNumbers("--seeds", values.GetValueOrDefault("--seeds", DefaultSweepSeeds), 0, int.MaxValue);
        if (seedError != null) return (null, seedError);
        var (difficulties, dError) = ParseNumbers("--difficulty", values.GetValueOrDefault("--difficulty", "0"), 0, 2);
        if (dError != null) return (null, $"{dError} (0 normal, 1 easy, 2 hard)");

        int jobs = Environment.ProcessorCount;
        if (values.TryGetValue("--jobs", out var jobsText) && (!Whole(jobsText, out jobs) || jobs < 1 || jobs > MaxJobs))
            return (null, $"--jobs wants a number of workers from 1 to {MaxJobs}, not '{jobsText}'");
        string? chart = null;
        if (values.TryGetValue("--chart", out var chartText))
        {
            if (string.IsNullOrWhiteSpace(chartText) || !chartText.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return (null, $"--chart wants a file name ending in .png, not '{chartText}'");
            chart = chartText;
        }
        return (request with { Sweep = new SweepRequest(levels!, seeds!, difficulties!, endless, jobs, chart) }, null);
    }

    /// <summary>
    /// "0-18,100,101": whole numbers and inclusive ranges separated by commas, each from
    /// <paramref name="min"/> to <paramref name="max"/>, in the order given, repeats once.
    /// </summary>
    public static (List<int>? Numbers, string? Error) ParseNumbers(string option, string text, int min, int max)
    {
        string Bad(string why) => $"{option} '{text}': {why} (expected numbers and ranges such as 0-18,100)";
        var list = new List<int>();
        var seen = new HashSet<int>();
        foreach (var raw in text.Split(','))
        {
            var part = raw.Trim();
            if (part.Length == 0) return (null, Bad("an entry is empty"));
            // Splitting at the first dash gives -5 an empty low end and 1-2-3 a high end of 2-3;
            // Whole refuses both.
            int dash = part.IndexOf('-');
            string lowText = dash < 0 ? part : part[..dash], highText = dash < 0 ? part : part[(dash + 1)..];
            if (!Whole(lowText, out var low) || !Whole(highText, out var high)) return (null, Bad($"'{part}' is not a whole number or range"));
            // The last two tests matter for reversed ranges: with limits 0 to 101, 200-5 is
            // reported as outside, while 9-5 falls through to the next check.
            if (low < min || high > max || low > max || high < min) return (null, Bad($"'{part}' is outside {min} to {max}"));
            if (low > high) return (null, Bad($"the range '{part}' runs backwards"));
            // The sum is done in long because 0-2147483647 holds one number more than int can
            // count. It comes before the loop so that a huge range is never walked, and it counts
            // the range in full: 1-6000 given twice makes 12000 and is refused.
            if ((long)high - low + 1 + list.Count > MaxListLength) return (null, Bad($"more than {MaxListLength} numbers"));
            // n is long because an int counter would wrap after 2147483647 and never pass high.
            for (long n = low; n <= high; n++)
                if (seen.Add((int)n)) list.Add((int)n);
        }
        return (list, null);
    }
}
