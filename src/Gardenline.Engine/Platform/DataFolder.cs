using System.Runtime.InteropServices;

namespace Gardenline.Engine;

/// <summary>Where the save file and the log live. Always an absolute path.</summary>
public static class DataFolder
{
    /// <summary>
    /// The explicit folder when given (the --data-dir option), else GARDENLINE_DATA, else the
    /// XDG data home (~/.local/share) joined with "gardenline", else the platform's app-data
    /// folder. Throws <see cref="InvalidOperationException"/> (with the one line to show) when
    /// there is no home to put it in; <see cref="TryResolve"/> says so instead.
    /// </summary>
    public static string Resolve(string? explicitFolder = null) =>
        TryResolve(explicitFolder, out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>The data folder, or null with <paramref name="problem"/> set when none can be found.</summary>
    public static string? TryResolve(string? explicitFolder, out string? problem)
    {
        bool unix = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return Choose(explicitFolder, Environment.GetEnvironmentVariable, unix, AccountHome, Directory.Exists,
                      Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), out problem);
    }

    /// <summary>
    /// The choice itself, from what the environment gives. On Unix the data home is
    /// XDG_DATA_HOME when it is absolute (the XDG rules ignore a relative one), else
    /// $HOME/.local/share. HOME counts only when it is absolute and exists: a HOME that names a
    /// missing folder (a service account, a broken profile) falls back to the account's home
    /// from the system's user table, and when that is missing too there is no data folder.
    /// </summary>
    public static string? Choose(string? explicitFolder, Func<string, string?> env, bool unix, Func<string?> accountHome,
                                 Func<string, bool> exists, string? appData, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var given = env("GARDENLINE_DATA");
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (unix)
        {
            var xdg = env("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "gardenline");
            var home = env("HOME");
            if (Usable(home)) return Path.Combine(home!, ".local", "share", "gardenline");
            var account = accountHome();
            if (Usable(account)) return Path.Combine(account!, ".local", "share", "gardenline");
            problem = string.IsNullOrWhiteSpace(home)
                ? "there is no home folder to keep the save in (HOME is not set); give --data-dir FOLDER or set GARDENLINE_DATA"
                : $"there is no home folder to keep the save in (HOME is '{home}', which {(Path.IsPathRooted(home) ? "does not exist" : "is not an absolute path")}); give --data-dir FOLDER or set GARDENLINE_DATA";
            return null;
        }
        if (!string.IsNullOrWhiteSpace(appData) && Path.IsPathRooted(appData)) return Path.Combine(appData, "Gardenline");
        problem = "there is no application data folder to keep the save in; give --data-dir FOLDER or set GARDENLINE_DATA";
        return null;

        bool Usable(string? folder) => !string.IsNullOrWhiteSpace(folder) && Path.IsPathRooted(folder) && exists(folder);
    }

    /// <summary>The home folder of the user running the game, from the system's user table.</summary>
    static string? AccountHome()
    {
        try
        {
            var entry = getpwuid(getuid());
            if (entry == IntPtr.Zero) return null;
            // struct passwd: name, password, uid and gid (4 bytes each), gecos, dir, shell.
            var dir = Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size);
            return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libc")]
    static extern uint getuid();

    [DllImport("libc")]
    static extern IntPtr getpwuid(uint uid);
}
