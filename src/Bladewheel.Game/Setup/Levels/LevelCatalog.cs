using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>The game's own level file, built into the program (Setup/Levels/levels.json, embedded).</summary>
public static class LevelCatalog
{
    /// <summary>The game treats level 30 as the last one.</summary>
    public const int LevelCount = 30;

    private static readonly BuiltInFile<LevelEntry> File = new("Bladewheel.Levels.json", "Level file", LevelFile.Load,
        levels => levels.Count != LevelCount ? $"The level file holds {levels.Count} levels; the game expects {LevelCount}" : null);

    /// <summary>The text of the built-in level file.</summary>
    public static string Json() => File.Json();

    /// <summary>The built-in levels; with a faulty file, none (and the fault in the log), so the scene still loads.</summary>
    public static IReadOnlyList<LevelEntry> LoadOrLog(Log log) => File.LoadOrLog(log);

    /// <summary>Forgets the parsed file (program start).</summary>
    public static void Reset() => File.Reset();
}
