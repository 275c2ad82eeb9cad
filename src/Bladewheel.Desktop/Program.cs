using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop;

internal static class Program
{
    internal static int Main(string[] args)
    {
        // First of all: every library the runtime loads from here on takes an open file.
        var fileLimitProblem = OpenFileLimit.Raise();
        var parsed = CommandLine.Parse(args);
        if (parsed.Ok && !parsed.Options!.ShowHelp) parsed = AdConfiguration.WithEnvironment(parsed.Options!, Environment.GetEnvironmentVariable);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Bladewheel: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (fileLimitProblem is not null)
        {
            Console.Error.WriteLine($"Bladewheel: {fileLimitProblem}");
            return 1;
        }
        try
        {
            if (options.ExportLevels is not null) return LevelExport.Run(options);
            return DesktopApp.Run(options);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Bladewheel: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Bladewheel stopped: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e.StackTrace);
            return 1;
        }
    }
}
