using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The settings file's contents for the run, shared by those who keep a part of it (the window,
/// the sound's levels), so each writes the whole file with the others' parts as they are now.
/// </summary>
public sealed class SettingsStore(string folder, DesktopSettings loaded, Log log)
{
    public string Folder { get; } = folder;

    public DesktopSettings Current { get; private set; } = loaded;

    /// <summary>Takes a change and writes the file whole; tried once, and a folder that cannot take it says so once.</summary>
    public void Write(Func<DesktopSettings, DesktopSettings> change)
    {
        Current = change(Current);
        SettingsFile.Save(Folder, Current, log);
    }
}
