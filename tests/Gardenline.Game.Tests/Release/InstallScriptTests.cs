/*
 * Runs the real install and uninstall shell scripts against a throwaway folder tree and compares
 * the tree before, between and after. MakeRelease lays out the release, Run starts a script with a
 * controlled HOME and XDG_DATA_HOME, and Snapshot records each path with a hash of its content.
 * The test takes one snapshot before installing, checks what the second adds, and requires the
 * third, after uninstalling, to equal the first. The save and any foreign files therefore have to
 * be in place before the first snapshot.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Gardenline.Game.Art;
using SkiaSharp;

namespace Gardenline.Game.Tests.Release;

/// <summary>
/// The release's install.sh and uninstall.sh, run on a release folder laid out as the release
/// script lays it out, in a private HOME: install adds exactly the menu entry and the icons to the
/// user's XDG data folder, uninstall takes exactly those back, and the save is never touched.
/// </summary>
public class InstallScriptTests
{
    /// <summary>
    /// Drives both the icons put in the release and the list expected after installing, so the two
    /// cannot drift apart.
    /// </summary>
    static readonly string[] IconSizes = { "16x16", "24x24", "32x32", "48x48", "64x64", "128x128", "256x256", "512x512" };

    static string RepoFile(string relative)
    {
        // Climbs from the folder of the test binaries until a parent holds the file, so the tests
        // do not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>A release folder as the release script makes it, minus the game itself.</summary>
    static string MakeRelease(string root, string folderName)
    {
        var release = Path.Combine(root, folderName);
        Directory.CreateDirectory(release);
        foreach (var script in new[] { "install.sh", "uninstall.sh", "gardenline" })
        {
            var target = Path.Combine(release, script);
            File.Copy(RepoFile(Path.Combine("release", script)), target);
            // The bits are 755 in octal: the owner may read, write and run, everyone else may read
            // and run.
            File.SetUnixFileMode(target, (UnixFileMode)0b111_101_101);
        }
        var apps = Path.Combine(release, "share", "applications");
        Directory.CreateDirectory(apps);
        File.Copy(RepoFile(Path.Combine("release", "gardenline.desktop")), Path.Combine(apps, "gardenline.desktop"));
        foreach (var size in IconSizes)
        {
            var dir = Path.Combine(release, "share", "icons", "hicolor", size, "apps");
            Directory.CreateDirectory(dir);
            // The picture is drawn at the size its folder names: "48x48" gives 48.
            File.WriteAllBytes(Path.Combine(dir, "gardenline.png"), AppIcon.Png(int.Parse(size.Split('x')[0])));
        }
        return release;
    }

    /// <summary>Every folder and file under <paramref name="root"/> except the release, with the files' content.</summary>
    static SortedDictionary<string, string> Snapshot(string root, string release)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            // The slash keeps a sibling whose name merely starts with the release's name in the
            // snapshot.
            if (entry == release || entry.StartsWith(release + "/", StringComparison.Ordinal)) continue;
            var rel = Path.GetRelativePath(root, entry);
            // Folders are marked "dir" and files by their SHA-256, so a changed file shows up even
            // when its path is the same. A hash has 64 hex digits and cannot be mistaken for
            // "dir".
            all[rel] = Directory.Exists(entry) ? "dir" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry)));
        }
        return all;
    }

    static (int Code, string Output) Run(string script, string home, string? xdgDataHome)
    {
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Passed as a single argument, so spaces and quotes in the path need no escaping here.
        psi.ArgumentList.Add(script);
        psi.Environment["HOME"] = home;
        // Drops the value inherited from the machine running the tests; otherwise a script could
        // write to the real user's data folder.
        psi.Environment.Remove("XDG_DATA_HOME");
        if (xdgDataHome != null) psi.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var p = Process.Start(psi)!;
        // Both streams are read while the script runs. Waiting first could hang, because a script
        // that fills a pipe stops until someone empties it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), $"{script} did not finish");
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static TheoryData<string, string?, bool, string> Cases => new()
    {
        // what, XDG_DATA_HOME (relative to the temp root; "~" for a relative value), folders there before, release folder name
        { "fresh HOME", null, false, "gardenline-1.0.0-linux-x64" },
        { "menu folders already there", null, true, "gardenline-1.0.0-linux-x64" },
        { "XDG_DATA_HOME set", "xdg/data", false, "gardenline-1.0.0-linux-x64" },
        { "XDG_DATA_HOME set, folders there", "xdg/data", true, "gardenline-1.0.0-linux-x64" },
        { "relative XDG_DATA_HOME is ignored", "~relative/data", false, "gardenline-1.0.0-linux-x64" },
        { "release path with spaces and quotes", null, false, "my \"games\" $dir 100% `x`" },
    };

    /// <summary>
    /// Each case runs a full install and uninstall in its own temp root, so cases cannot see each
    /// other's files.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Install_adds_exactly_the_entry_and_icons_and_uninstall_takes_exactly_them_back(string what, string? xdg, bool existing, string folderName)
    {
        var root = Directory.CreateTempSubdirectory("gardenline-install-").FullName;
        try
        {
            var home = Path.Combine(root, "home");
            Directory.CreateDirectory(home);
            // This is what the script is given, while data is where the files should land.
            // "xdg/data" leads both to the same absolute folder; "~relative/data" passes
            // "relative/data" but expects HOME's .local/share.
            string? xdgValue = xdg == null ? null : xdg.StartsWith('~') ? xdg[1..] : Path.Combine(root, xdg);
            var data = xdg != null && !xdg.StartsWith('~') ? Path.Combine(root, xdg) : Path.Combine(home, ".local", "share");
            // The player's save and another program's menu entry and icon must stay as they are.
            Directory.CreateDirectory(Path.Combine(data, "gardenline"));
            File.WriteAllText(Path.Combine(data, "gardenline", "save.json"), "{\"Maoxian\":7}");
            if (existing)
            {
                Directory.CreateDirectory(Path.Combine(data, "applications"));
                File.WriteAllText(Path.Combine(data, "applications", "other.desktop"), "[Desktop Entry]\n");
                Directory.CreateDirectory(Path.Combine(data, "icons", "hicolor", "48x48", "apps"));
                File.WriteAllText(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "other.png"), "x");
            }
            var release = MakeRelease(root, folderName);
            // Taken after the save, the foreign files and the release are in place, so any later
            // difference is the scripts' doing.
            var before = Snapshot(root, release);

            var (code, output) = Run(Path.Combine(release, "install.sh"), home, xdgValue);
            Assert.True(code == 0, $"{what}: install exit {code}\n{output}");

            var after = Snapshot(root, release);
            // Snapshot keys start at the temp root; this makes them relative to the data folder,
            // so home/.local/share/applications/x becomes applications/x. A file added elsewhere
            // would start with ".." and fail the comparison.
            var added = after.Keys.Except(before.Keys).Where(k => after[k] != "dir").Select(k => Path.GetRelativePath(Path.GetRelativePath(root, data), k)).OrderBy(k => k, StringComparer.Ordinal);
            var expected = IconSizes.Select(s => $"icons/hicolor/{s}/apps/gardenline.png").Append("applications/gardenline.desktop").OrderBy(k => k, StringComparer.Ordinal);
            Assert.Equal(expected, added);
            // Everything that was there must still be there, with the same content.
            Assert.All(before, b => Assert.Equal(b.Value, after[b.Key]));
            // Besides those files, only the folders that hold them were made.
            foreach (var dir in after.Keys.Except(before.Keys).Where(k => after[k] == "dir"))
                Assert.True(after.Keys.Any(k => k.StartsWith(dir + "/", StringComparison.Ordinal) && after[k] != "dir"), $"{what}: empty folder {dir} made");

            foreach (var size in IconSizes)
            {
                using var icon = SKBitmap.Decode(Path.Combine(data, "icons", "hicolor", size, "apps", "gardenline.png"));
                Assert.Equal(size, $"{icon.Width}x{icon.Height}");
            }
            var entry = File.ReadAllLines(Path.Combine(data, "applications", "gardenline.desktop"));
            Assert.Contains("Categories=Game;StrategyGame;", entry);
            Assert.Contains("Icon=gardenline", entry);
            Assert.Contains(Exec(Path.Combine(release, "gardenline")), entry);

            (code, output) = Run(Path.Combine(release, "uninstall.sh"), home, xdgValue);
            Assert.True(code == 0, $"{what}: uninstall exit {code}\n{output}");
            // Folders count too: those made by the install must be gone, and those that existed
            // before must remain.
            Assert.Equal(before, Snapshot(root, release));
        }
        finally
        {
            // A failed clean-up must not hide the result of the test itself.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The Exec line of a desktop entry that runs <paramref name="path"/> with no arguments.</summary>
    static string Exec(string path)
    {
        // Escapes for the quoted argument. The backslash goes first, or those added for the other
        // characters would be doubled as well.
        var quoted = path.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$");
        // A second layer, for the entry file itself: backslashes double again and a percent sign
        // is doubled so it is not read as a field code. So $dir ends as \\$dir and 100% as 100%%.
        return "Exec=\"" + quoted.Replace("\\", "\\\\").Replace("%", "%%") + "\"";
    }
}
