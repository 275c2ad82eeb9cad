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

    /// <summary>The "Keys" section as the player wrote it, written back as it was.</summary>
    public string? KeysText { get; init; }

    public SoundSettings? Sound { get; init; }

    /// <summary>Sections of other builds, by name, as their JSON text.</summary>
    public IReadOnlyDictionary<string, string> Unknown { get; init; } = new Dictionary<string, string>();
}
