using System.Text;
using Bladewheel.Desktop.Platform;
using Bladewheel.Game.Endless;

namespace Bladewheel.Desktop.Startup;

/// <summary>--export-levels: endless levels written as a level pack, without opening a window.</summary>
public static class LevelExport
{
    /// <summary>Writes the pack in one step (a new file beside it, flushed, renamed into place) and returns the exit code.</summary>
    public static int Run(Options options)
    {
        var file = options.ExportLevels ?? throw new ArgumentException("no file to write", nameof(options));
        if (EndlessPack.Refusal(options.ExportFrom, options.ExportCount) is { } refusal)
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {refusal}");
            return CommandLine.UsageExitCode;
        }
        if (Directory.Exists(file))
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {file} is a folder; give a file name");
            return CommandLine.UsageExitCode;
        }
        var text = EndlessPack.Write(options.ExportFrom, options.ExportCount);
        try
        {
            var path = Path.GetFullPath(file);
            AtomicFile.Write(Path.GetDirectoryName(path) ?? ".", Path.GetFileName(path), Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Bladewheel: --export-levels: {file} cannot be written ({e.Message})");
            return 1;
        }
        var last = options.ExportFrom + options.ExportCount - 1;
        Console.WriteLine($"Wrote endless levels {options.ExportFrom} to {last} to {file}; play them with --levels {file}");
        return 0;
    }
}
