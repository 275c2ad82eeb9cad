using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The settings file's contents for the run, shared by those who keep a part of it (the window,
/// the sound's levels), so each writes the whole file with the others' parts as they are now.
/// </summary>
public sealed class SettingsStore(string folder, DesktopSettings loaded, Log log)
{
    private bool _told;

    public string Folder { get; } = folder;

    public DesktopSettings Current { get; private set; } = loaded;

    /// <summary>
    /// Takes a change and writes the file whole. A write that fails leaves the game going on: the
    /// first says so in the log, and the rest of the run stays quiet about it.
    /// </summary>
    public void Write(Func<DesktopSettings, DesktopSettings> change)
    {
        Current = change(Current);
        if (SettingsFile.Save(Folder, Current, out var problem) || _told) return;
        _told = true;
        log.Error($"The window, the keys and the sound's levels cannot be kept in {Path.Combine(Folder, SettingsFile.FileName)} ({problem}); the game goes on without keeping them, and says this once");
    }
}
