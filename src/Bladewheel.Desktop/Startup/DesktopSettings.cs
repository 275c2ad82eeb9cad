using Bladewheel.Engine.Input;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The desktop program's own settings (how it runs here, not the player's progress): one section
/// each, read field by field. Sections this build does not know are kept as they were written,
/// so an older build never drops what a newer one saved.
/// </summary>
public sealed record DesktopSettings
{
    public WindowSettings? Window { get; init; }

    /// <summary>The keys, as read (defaults where the file says nothing usable); null without a section.</summary>
    public KeyBindings? Keys { get; init; }

    /// <summary>The "Keys" section as the player wrote it (the file's own bytes), written back as it was.</summary>
    public byte[]? KeysJson { get; init; }

    public SoundSettings? Sound { get; init; }

    /// <summary>Sections of other builds (or misspelt ones), by name, as the file's own bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> Unknown { get; init; } = new Dictionary<string, byte[]>();
}
