namespace Gardenline.Engine.Tests;

public class DataFolderTests
{
    [Theory]
    // what is set: HOME, XDG_DATA_HOME, the account's home in the user table; which folders exist
    [InlineData("/home/a", null, "/home/a", "/home/a", "/home/a/.local/share/gardenline")]
    [InlineData("/home/a", "/xdg", "/home/a", "/home/a", "/xdg/gardenline")]
    [InlineData("/home/a", "xdg", "/home/a", "/home/a", "/home/a/.local/share/gardenline")]        // a relative XDG_DATA_HOME is ignored
    [InlineData("/gone", null, "/home/a", "/home/a", "/home/a/.local/share/gardenline")]           // HOME names a missing folder: the account's home
    [InlineData("", null, "/home/a", "/home/a", "/home/a/.local/share/gardenline")]
    [InlineData("relative", null, "/home/a", "/home/a", "/home/a/.local/share/gardenline")]
    [InlineData("/gone", null, "/also-gone", "", null)]                                            // nowhere to put it: refused
    [InlineData("/gone", null, null, "", null)]
    public void The_data_folder_is_absolute_or_refused_with_a_reason(string? home, string? xdg, string? account, string existing, string? expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        // Only the listed folders exist for this row. RemoveEmptyEntries lets a row list none, and
        // the lookup then answers false for any path.
        var there = existing.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var folder = DataFolder.Choose(null, k => env.GetValueOrDefault(k), unix: true, () => account, there.Contains, null, out var problem);
        Assert.Equal(expected, folder);
        if (folder != null) Assert.True(Path.IsPathRooted(folder));
        else
        {
            Assert.Contains("--data-dir", problem);
            // The refusal has to quote the HOME it rejected: with HOME set to /gone the message
            // must contain "HOME is '/gone'".
            Assert.Contains(string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME is '{home}'", problem);
        }
    }

    [Theory]
    [InlineData("rel/dir")]
    [InlineData("/abs/dir")]
    public void An_explicit_folder_or_GARDENLINE_DATA_is_made_absolute(string given)
    {
        // The existence lookup answers false throughout, so a folder given outright is accepted
        // without having to exist. The next line sends the same value through the variable.
        Assert.True(Path.IsPathRooted(DataFolder.Choose(given, _ => null, true, () => null, _ => false, null, out _)));
        Assert.True(Path.IsPathRooted(DataFolder.Choose(null, k => k == "GARDENLINE_DATA" ? given : null, true, () => null, _ => false, null, out _)));
    }
}
