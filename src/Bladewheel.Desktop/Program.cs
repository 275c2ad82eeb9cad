using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop;

internal static class Program
{
    internal static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Ok && !parsed.Options!.ShowHelp && !parsed.Options.ShowVersion && parsed.Options.ExportIcons is null) parsed = AdConfiguration.WithEnvironment(parsed.Options!, Environment.GetEnvironmentVariable);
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
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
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
