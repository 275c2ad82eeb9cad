using Bladewheel.Game.Endless;

namespace Bladewheel.Desktop.Startup;

/// <summary>--export-levels: endless levels written as a level pack, without opening a window.</summary>
public static class LevelExport
{
    /// <summary>Writes the pack (through a file beside it, renamed into place) and returns the exit code.</summary>
    public static int Run(Options options)
    {
        var file = options.ExportLevels ?? throw new ArgumentException("no file to write", nameof(options));
        if (EndlessPack.Refusal(options.ExportFrom, options.ExportCount) is { } refusal)
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {refusal}");
            return CommandLine.UsageExitCode;
        }
        var last = options.ExportFrom + options.ExportCount - 1;
        if (Directory.Exists(file))
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {file} is a folder; give a file name");
            return CommandLine.UsageExitCode;
        }
        var text = EndlessPack.Write(options.ExportFrom, options.ExportCount);
        var temp = file + ".writing";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {file} cannot be written ({e.Message})");
            TryDelete(temp);
            return 1;
        }
        Console.WriteLine($"Wrote endless levels {options.ExportFrom} to {last} to {file}; play them with --levels {file}");
        return 0;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the message above names the fault.
        }
    }
}
