using System.Diagnostics;

namespace Gardenline.App;

/// <summary>
/// Starts this program again as a child (the sweep's battles, the editor's trial battles): the
/// app host itself, or "dotnet Gardenline.dll". Arguments go as a list (no shell); output is
/// redirected for the caller to read.
/// </summary>
public static class SelfProcess
{
    public static ProcessStartInfo Start(IEnumerable<string> args)
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
