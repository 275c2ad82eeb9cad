/*
 * Gives a test a private folder on disk for the preference file, created in the constructor and
 * deleted in Dispose, so it belongs in a using statement.
 */
namespace Bladewheel.Engine.Tests.Preferences;

/// <summary>A fresh folder under the system temp folder, removed again after the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bladewheel-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");

    /// <summary>
    /// Ordinal order makes the list comparable, since the file system promises no order.
    /// </summary>
    public string[] Files() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            // The path may have become a plain file during a test, which needs the other delete
            // call.
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
            else if (File.Exists(Path))
                File.Delete(Path);
        }
        catch (IOException)
        {
        }
    }
}
