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

    /// <summary>The built-in levels; with a faulty file, none (and the fault in the log), so the scene still loads.</summary>
    public static IReadOnlyList<LevelEntry> LoadOrLog(Log log)
    {
        try
        {
            var levels = LevelFile.Load(Json());
            if (levels.Count != LevelCount) log.Error($"The level file holds {levels.Count} levels; the game expects {LevelCount}");
            return levels;
        }
        catch (LevelFileException e)
        {
            log.Error(e.Message);
            return Array.Empty<LevelEntry>();
        }
    }
}
