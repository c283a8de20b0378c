using System.Reflection;

namespace Gardenline.Engine;

/// <summary>
/// The game's version, as the build stamped it (set once, in Directory.Build.props): what
/// <c>--version</c> prints, the window title and the log show, and the release is named after.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build from a source checkout may append "+commit"; the player's version is the part before it.
        int plus = informational.IndexOf('+');
        return plus > 0 ? informational[..plus] : informational;
    }
}
