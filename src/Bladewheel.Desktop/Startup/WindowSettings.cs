namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The window as the player left it: its size and place on the desktop in pixels (the windowed
/// ones, also while in full screen), whether it was in full screen, and the content scale of the
/// monitor it was on, so a size keeps its look on a monitor of another scale.
/// </summary>
public sealed record WindowSettings
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public bool Fullscreen { get; init; }
    public float Scale { get; init; } = 1f;
}
