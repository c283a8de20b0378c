/*
 * Checks how the preferences in settings.json are read, changed and repaired. xUnit builds a new
 * instance for every test case, so the constructor gives each case an empty temporary folder and
 * Dispose deletes it. The tests put a file there by hand or through Update, read it back, and then
 * look at the values, the files left in the folder and the log lines.
 */
using System.Text;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Menus;

/// <summary>"settings.json": read strictly, damaged files moved aside, values clamped, the save left alone.</summary>
public sealed class PreferencesFileTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "gl-prefs-" + Guid.NewGuid().ToString("N"));
    readonly DebugLog _log = new() { ToStandardError = false };

    public PreferencesFileTests() => Directory.CreateDirectory(_folder);

    string PathOf => PreferencesFile.PathIn(_folder);

    [Fact]
    public void A_missing_file_reads_as_the_defaults_and_a_change_round_trips()
    {
        var p = PreferencesFile.Read(_folder, _log);
        Assert.True(p.PauseOnFocusLoss);
        Assert.True(p.ScreenShake);
        Assert.Null(p.Window);

        Assert.True(PreferencesFile.Update(_folder, _log, s =>
        {
            s.ScreenShake = false;
            s.Window = new WindowPlacement(40, 30, 1000, 600, true);
        }));
        Assert.False(File.Exists(Path.Combine(_folder, SaveRules.FileName))); // the save keeps its own keys
        // A fresh reader (another run) sees the same.
        var again = PreferencesFile.Parse(File.ReadAllBytes(PathOf), out var reason);
        // Parse gets the raw bytes from disk, so nothing Read may hold in memory can supply the
        // answer. A null reason means the text was accepted.
        Assert.Null(reason);
        Assert.False(again!.ScreenShake);
        Assert.True(again.PauseOnFocusLoss);
        Assert.Equal(new WindowPlacement(40, 30, 1000, 600, true), again.Window);
    }

    /// <summary>
    /// One wrong part spoils the whole file: bad syntax, a root that is no object, a wrong type, a
    /// fractional coordinate or a missing height. The last case would give false if the part before
    /// the cut counted, yet true is expected.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[true]")]
    [InlineData("{\"screenShake\": 1}")]
    [InlineData("{\"pauseOnFocusLoss\": \"yes\"}")]
    [InlineData("{\"window\": {\"x\": 1.5, \"y\": 0, \"width\": 800, \"height\": 600}}")]
    [InlineData("{\"window\": {\"x\": 0, \"y\": 0, \"width\": 800}}")]
    [InlineData("{\"window\": [1, 2]}")]
    [InlineData("{\"screenShake\": false")]
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_the_defaults_take_over(string content)
    {
        File.WriteAllText(PathOf, content);
        var p = PreferencesFile.Read(_folder, _log);

        Assert.True(p.ScreenShake);
        Assert.True(p.PauseOnFocusLoss);
        Assert.Null(p.Window);
        Assert.False(File.Exists(PathOf));
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.Contains("设置文件损坏", StringComparison.Ordinal));
    }

    [Fact]
    public void Impossible_window_values_are_clamped_and_unknown_keys_ignored()
    {
        // The x value does not fit in 32 bits, so it must be read without overflow before it is
        // clamped. The y of 5 is in range and stays.
        File.WriteAllText(PathOf, "{\"later\": {\"a\": 1}, \"window\": {\"x\": -999999999999, \"y\": 5, \"width\": 99999, \"height\": 10, \"fullScreen\": false}}");
        var w = PreferencesFile.Read(_folder, _log).Window!;
        Assert.Equal(new WindowPlacement(-WindowPlacement.MaxOffset, 5, WindowPlacement.MaxWidth, WindowPlacement.MinHeight, false), w);
        // Clamping does not count as damage, so the file stays in place.
        Assert.True(File.Exists(PathOf));
    }

    [Fact]
    public void An_outside_edit_is_seen_on_the_next_read()
    {
        PreferencesFile.Update(_folder, _log, s => s.ScreenShake = false);
        Assert.False(PreferencesFile.Read(_folder, _log).ScreenShake);
        // Written behind the reader's back after it has already read false, so a remembered result
        // would fail here.
        File.WriteAllBytes(PathOf, Encoding.UTF8.GetBytes("{ \"screenShake\": true, \"pauseOnFocusLoss\": false }   "));
        var p = PreferencesFile.Read(_folder, _log);
        Assert.True(p.ScreenShake);
        Assert.False(p.PauseOnFocusLoss);
    }

    public void Dispose()
    {
        _log.Dispose();
        // A folder that is still in use must not turn a passed test into a failed one.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
