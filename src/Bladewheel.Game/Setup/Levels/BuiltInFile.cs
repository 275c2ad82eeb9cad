using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// A data file built into the program, read and checked once a run: every level start builds
/// the scene again and would otherwise parse it again. A faulty file gives no entries and its
/// fault in the log at every use, so the scene still loads.
/// </summary>
internal sealed class BuiltInFile<T>(string resourceName, string what, Func<string, IReadOnlyList<T>> load, Func<IReadOnlyList<T>, string?>? check = null)
{
    private IReadOnlyList<T>? _parsed;
    private string? _fault;

    /// <summary>The text of the file.</summary>
    public string Json()
    {
        using var stream = typeof(BuiltInFile<T>).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new LevelFileException($"{what}: not built into the program");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public IReadOnlyList<T> LoadOrLog(Log log)
    {
        if (_parsed is null)
        {
            try
            {
                _parsed = load(Json());
                _fault = check?.Invoke(_parsed);
            }
            catch (LevelFileException e)
            {
                _parsed = Array.Empty<T>();
                _fault = e.Message;
            }
        }
        if (_fault is not null) log.Error(_fault);
        return _parsed;
    }

    /// <summary>Forgets the parsed file (program start).</summary>
    public void Reset()
    {
        _parsed = null;
        _fault = null;
    }
}
