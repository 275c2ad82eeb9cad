namespace Bladewheel.Engine.Input;

/// <summary>
/// Whether the player is at the window: the front end (or the headless host) reports the
/// window's focus and whether it is minimised; the runtime makes it this frame's state at the
/// frame's start, as it does the pointer's.
/// </summary>
public sealed class WindowFocus
{
    private bool _queuedFocused = true;
    private bool _queuedMinimised;

    public bool HasFocus { get; private set; } = true;

    public bool Minimised { get; private set; }

    /// <summary>The player is elsewhere: another window has the focus, or this one is minimised.</summary>
    public bool Away => !HasFocus || Minimised;

    /// <summary>The player went elsewhere since the last frame.</summary>
    public bool LeftThisFrame { get; private set; }

    public void Report(bool focused, bool minimised)
    {
        _queuedFocused = focused;
        _queuedMinimised = minimised;
    }

    internal void BeginFrame()
    {
        var wasAway = Away;
        HasFocus = _queuedFocused;
        Minimised = _queuedMinimised;
        LeftThisFrame = Away && !wasAway;
    }
}
