/*
 * Runs the release commands through ReleaseCommands.TryRun and checks what they accept, return and
 * write. The version test ties three places together: the number in Directory.Build.props,
 * GameVersion.Text and the end of the window title. A table of argument lists checks both results
 * of TryRun, the bool and the exit code. The icon test lets the command write into a temporary
 * folder, then looks at the folder names and decodes two of the images.
 */
using System.Text.RegularExpressions;
using Gardenline.App;
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Tests.Release;

public class ReleaseCommandTests
{
    [Fact]
    public void The_version_is_the_one_in_the_build_props_and_the_window_title_shows_it()
    {
        string? props = null;
        // Climbs from the folder of the test binaries and stops at the nearest props file. Above
        // the root Parent is null, so a failed search ends with props still null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && props == null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) props = Path.Combine(dir.FullName, "Directory.Build.props");
        Assert.NotNull(props);
        var stated = Regex.Match(File.ReadAllText(props!), "<Version>([^<]+)</Version>").Groups[1].Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", stated);
        Assert.Equal(stated, GameVersion.Text);
        Assert.EndsWith(" " + stated, Gardenline.Desktop.DesktopHost.Title);
    }

    public static TheoryData<string[], bool, int> Commands => new()
    {
        // arguments, taken by the release commands, exit code
        { new[] { "--version" }, true, 0 },
        { new[] { "version" }, true, 0 },
        { new[] { "shot", "--version", "--seed", "1" }, true, 0 },
        { new[] { "sim", "version" }, false, 0 },   // a stray word is the game parser's to refuse
        { new[] { "icons" }, true, 2 },
        { new[] { "icons", "--out" }, true, 2 },
        { new[] { "icons", "--out", "" }, true, 2 },
        { new[] { "play" }, false, 0 },
        { Array.Empty<string>(), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Release_commands_take_only_their_own_arguments(string[] args, bool taken, int exit)
    {
        // The exit code is checked even when the arguments are not taken: "play" must give false
        // with 0, while "icons" without a folder gives true with 2.
        Assert.Equal(taken, ReleaseCommands.TryRun(args, out var code));
        Assert.Equal(exit, code);
    }

    [Fact]
    public void The_icons_command_writes_every_size_as_a_square_png_with_a_figure_on_a_rounded_tile()
    {
        var dir = Directory.CreateTempSubdirectory("gardenline-icons-").FullName;
        try
        {
            Assert.True(ReleaseCommands.TryRun(new[] { "icons", "--out", dir }, out var code));
            Assert.Equal(0, code);
            // Sorted by the number before the x, since as text 128x128 would come before 16x16.
            var sizes = Directory.GetDirectories(dir).Select(Path.GetFileName).OrderBy(n => int.Parse(n!.Split('x')[0])).ToArray();
            Assert.Equal(new[] { "16x16", "24x24", "32x32", "48x48", "64x64", "128x128", "256x256", "512x512" }, sizes);
            // Decodes the smallest and the largest size; the sizes between are checked by folder
            // name alone.
            foreach (var size in new[] { 16, 512 })
            {
                using var icon = SKBitmap.Decode(Path.Combine(dir, $"{size}x{size}", "gardenline.png"));
                Assert.Equal((size, size), (icon.Width, icon.Height));
                Assert.Equal(0, icon.GetPixel(0, 0).Alpha);                  // the rounded corner is see-through
                Assert.Equal(255, icon.GetPixel(size / 2, size / 2).Alpha);  // the middle is painted
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
