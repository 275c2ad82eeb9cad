using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>The game's own knife file, built into the program (Setup/Levels/knives.json, embedded).</summary>
public static class KnifeCatalog
{
    private const string ResourceName = "Bladewheel.Knives.json";

    /// <summary>The text of the built-in knife file.</summary>
    public static string Json()
    {
        using var stream = typeof(KnifeCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new LevelFileException("Knife file: not built into the program");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The built-in knives; with a faulty file, none (and the fault in the log), so the page still opens.</summary>
    public static IReadOnlyList<KnifeEntry> LoadOrLog(Log log)
    {
        try
        {
            return KnifeFile.Load(Json());
        }
        catch (LevelFileException e)
        {
            log.Error(e.Message);
            return Array.Empty<KnifeEntry>();
        }
    }
}
