using System.Numerics;

namespace Bladewheel.Engine.Input;

/// <summary>
/// The pointer (mouse button or touch). The front end or the headless host reports what
/// happened; the runtime makes it this frame's state at the frame's start. Positions are
/// screen pixels, origin bottom-left, y up. Keys are the <see cref="Keyboard"/>'s.
/// </summary>
public sealed class Pointer
{
    /// <summary>A move shorter than this many pixels is the hand resting on the mouse, not a move.</summary>
    public const float MoveThreshold = 1.5f;

    private bool _queuedPress;
    private bool _queuedRelease;
    private Vector2 _queuedPosition;
    private bool _positionKnown;

    /// <summary>The button (or touch) went down during this frame.</summary>
    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    public bool IsDown { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>The pointer went somewhere else since the last frame (its first report counts as none).</summary>
    public bool MovedThisFrame { get; private set; }

    /// <summary>A UI button took this frame's press; play logic must leave it alone.</summary>
    public bool PressTakenByUi { get; internal set; }

    // ---- Reported by the front end or the host -----------------------------------------
    public void ReportMove(Vector2 screen) => _queuedPosition = screen;

    public void ReportPress(Vector2 screen)
    {
        _queuedPosition = screen;
        _queuedPress = true;
    }

    public void ReportRelease(Vector2 screen)
    {
        _queuedPosition = screen;
        _queuedRelease = true;
    }

    internal void BeginFrame()
    {
        MovedThisFrame = _positionKnown && Vector2.Distance(Position, _queuedPosition) >= MoveThreshold;
        _positionKnown = true;
        Position = _queuedPosition;
        PressedThisFrame = _queuedPress;
        ReleasedThisFrame = _queuedRelease && !_queuedPress;
        if (PressedThisFrame) IsDown = true;
        else if (ReleasedThisFrame) IsDown = false;
        // A press and its release reported together: the release waits one frame.
        _queuedRelease = _queuedRelease && _queuedPress;
        _queuedPress = false;
        PressTakenByUi = false;
    }
}
