/*
 * Takes one launch from command line to exit code. A bad command line, or a one-shot request such
 * as version, export or help, returns before the log is started. Other launches start the log and
 * pass it to DesktopApp.Run, whose exceptions end here as exit code 1.
 */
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
        // The result replaces the first parse, so the Options check below covers both steps.
        if (parsed.Ok && parsed.Options!.Plays) parsed = AdConfiguration.WithEnvironment(parsed.Options!, Environment.GetEnvironmentVariable);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Bladewheel: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(ProgramVersion.Line);
            return 0;
        }
        if (options.ExportIcons is { } iconFolder) return IconExport.Run(iconFolder);
        if (options.ExportLevels is not null) return LevelExport.Run(options);
        if (options.ProveLevels)
        {
            Game.Endless.LevelTrial.Serve(Console.In, Console.Out);
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        using var log = ProgramLog.Start(options.Verbose);
        // A fault on another thread ends the process too: its stack is kept first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Crash(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
        // Held until now because the log did not exist when the limit was raised; the one-shot
        // modes above run despite the problem.
        if (fileLimitProblem is not null)
        {
            log.Say($"Bladewheel: {fileLimitProblem}");
            return 1;
        }
        // A StartupException is reported by its message alone; anything else is logged whole as a
        // crash.
        try
        {
            return DesktopApp.Run(options, programLog: log);
        }
        catch (StartupException e)
        {
            log.Say($"Bladewheel: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            log.Crash(e);
            return 1;
        }
    }
}
