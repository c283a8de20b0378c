using Gardenline.Engine;
using Gardenline.Game.Art;

namespace Gardenline.App;

/// <summary>
/// The commands a packager uses, apart from the game's own: "--version" prints the version, and
/// "icons --out DIR" writes the application icon as DIR/NxN/gardenline.png for every desktop size
/// (scripts/release.sh builds the release around them).
/// </summary>
public static class ReleaseCommands
{
    public const string IconName = "gardenline";

    /// <summary>Runs <paramref name="args"/> when they are one of these commands; false leaves them to the game.</summary>
    public static bool TryRun(IReadOnlyList<string> args, out int exit)
    {
        exit = 0;
        // "--version" wins wherever it stands, as in most programs; "version" alone is the command form.
        if (args.Contains("--version") || args is ["version"])
        {
            Console.WriteLine($"gardenline {GameVersion.Text}");
            return true;
        }
        if (args.Count == 0 || args[0] != "icons") return false;
        string? dir = args.Count == 3 && args[1] == "--out" ? args[2]
            : args.Count == 2 && args[1].StartsWith("--out=", StringComparison.Ordinal) ? args[1]["--out=".Length..] : null;
        if (string.IsNullOrWhiteSpace(dir))
        {
            Console.Error.WriteLine("gardenline: icons needs --out DIR (and nothing else)");
            exit = ParseResult.UsageExitCode;
            return true;
        }
        exit = WriteIcons(dir);
        return true;
    }

    static int WriteIcons(string dir)
    {
        try
        {
            foreach (var size in AppIcon.Sizes)
            {
                var folder = Path.Combine(dir, $"{size}x{size}");
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, IconName + ".png"), AppIcon.Png(size));
            }
            Console.WriteLine($"icons: {string.Join(", ", AppIcon.Sizes.Select(s => $"{s}x{s}"))} written to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"gardenline: icons not written: {e.Message}");
            return 1;
        }
    }
}
