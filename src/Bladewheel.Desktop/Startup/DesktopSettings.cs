namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The desktop program's own settings (how it runs here, not the player's progress): one section
/// each, read field by field. Sections this build does not know are kept as they were written,
/// so an older build never drops what a newer one saved.
/// </summary>
public sealed record DesktopSettings
{
    public WindowSettings? Window { get; init; }

    /// <summary>Sections of other builds, by name, as their JSON text.</summary>
    public IReadOnlyDictionary<string, string> Unknown { get; init; } = new Dictionary<string, string>();
}
