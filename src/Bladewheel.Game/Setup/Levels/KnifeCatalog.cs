using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>The game's own knife file, built into the program (Setup/Levels/knives.json, embedded).</summary>
public static class KnifeCatalog
{
    private static readonly BuiltInFile<KnifeEntry> File = new("Bladewheel.Knives.json", "Knife file", KnifeFile.Load);

    /// <summary>The text of the built-in knife file.</summary>
    public static string Json() => File.Json();

    /// <summary>The built-in knives; with a faulty file, none (and the fault in the log), so the page still opens.</summary>
    public static IReadOnlyList<KnifeEntry> LoadOrLog(Log log) => File.LoadOrLog(log);

    /// <summary>Forgets the parsed file (program start).</summary>
    public static void Reset() => File.Reset();
}
