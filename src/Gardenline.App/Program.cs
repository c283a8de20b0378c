/*
 * Maps the command line to one action and its exit code. Packager commands are tried before the
 * game's own parser sees the arguments; after that, help, sim and bench return directly and the
 * remaining commands go to AppRunner.
 */
namespace Gardenline.App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppRunner.MainStarted = DateTime.Now;
        if (ReleaseCommands.TryRun(args, out var released)) return released;
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"gardenline: {parsed.Error}");
            Console.Error.WriteLine("run 'gardenline --help' to see the commands and options");
            return ParseResult.UsageExitCode;
        }
        var request = parsed.Request!;
        if (request.Command is AppCommand.Play or AppCommand.Shot) Gardenline.Desktop.DesktopHost.PreloadSoftwareDriver();
        if (request.Command == AppCommand.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (request.Command == AppCommand.Sim) return SimRunner.Run(request);
        if (request.Command == AppCommand.Bench) return BenchRunner.Run(request);
        // Only Play and Shot get this far. The hook is set before AppRunner.Run takes over the
        // thread.
        Gardenline.Game.Levels.CustomLevelEstimate.Runner = CustomTrialRunner.Run;
        return AppRunner.Run(request);
    }
}
