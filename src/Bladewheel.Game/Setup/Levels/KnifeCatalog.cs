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

    // Read once a run, like the levels: every level start builds the knife page again.
    private static IReadOnlyList<KnifeEntry>? parsed;
    private static string? fault;

    /// <summary>The built-in knives; with a faulty file, none (and the fault in the log), so the page still opens.</summary>
    public static IReadOnlyList<KnifeEntry> LoadOrLog(Log log)
    {
        if (parsed is null)
        {
            try
            {
                parsed = KnifeFile.Load(Json());
                fault = null;
            }
            catch (LevelFileException e)
            {
                parsed = Array.Empty<KnifeEntry>();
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
