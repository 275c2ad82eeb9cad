using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>The game's own level file, built into the program (Setup/Levels/levels.json, embedded).</summary>
public static class LevelCatalog
{
    /// <summary>The game treats level 30 as the last one.</summary>
    public const int LevelCount = 30;

    private const string ResourceName = "Bladewheel.Levels.json";

    /// <summary>The text of the built-in level file.</summary>
    public static string Json()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new LevelFileException("Level file: not built into the program");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // The file is read once a run: every level start would otherwise parse and check it again.
    private static IReadOnlyList<LevelEntry>? parsed;
    private static string? fault;

    /// <summary>The built-in levels; with a faulty file, none (and the fault in the log), so the scene still loads.</summary>
    public static IReadOnlyList<LevelEntry> LoadOrLog(Log log)
    {
        if (parsed is null)
        {
            try
            {
                parsed = LevelFile.Load(Json());
                fault = parsed.Count != LevelCount ? $"The level file holds {parsed.Count} levels; the game expects {LevelCount}" : null;
            }
            catch (LevelFileException e)
            {
                parsed = Array.Empty<LevelEntry>();
                fault = e.Message;
            }
        }
        if (fault is not null) log.Error(fault);
        return parsed;
    }

    /// <summary>Forgets the parsed file (program start).</summary>
    public static void Reset()
    {
        parsed = null;
        fault = null;
    }
}
