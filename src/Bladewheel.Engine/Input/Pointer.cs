using System.Numerics;

namespace Bladewheel.Engine.Input;

public enum Key { Escape, Enter, Space, F11 }

/// <summary>
/// The pointer (mouse button or touch) and the few keys the game reads. The front end or the
/// headless host reports what happened; the runtime makes it this frame's state at the frame's start.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class Pointer
{
    private bool _queuedPress;
    private bool _queuedRelease;
    private Vector2 _queuedPosition;
    private readonly HashSet<Key> _queuedKeys = new();
    private readonly HashSet<Key> _keys = new();

    /// <summary>The button (or touch) went down during this frame.</summary>
    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    public bool IsDown { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>A UI button took this frame's press; play logic must leave it alone.</summary>
    public bool PressTakenByUi { get; internal set; }

    public bool KeyPressed(Key key) => _keys.Contains(key);

    /// <summary>Takes this frame's press of a key, so what runs later in the frame no longer sees it; true if it was pressed.</summary>
    public bool TakeKey(Key key) => _keys.Remove(key);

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

    public void ReportKey(Key key) => _queuedKeys.Add(key);

    internal void BeginFrame()
    {
        Position = _queuedPosition;
        PressedThisFrame = _queuedPress;
        ReleasedThisFrame = _queuedRelease && !_queuedPress;
        if (PressedThisFrame) IsDown = true;
        else if (ReleasedThisFrame) IsDown = false;
        // A press and its release reported together: the release waits one frame.
        _queuedRelease = _queuedRelease && _queuedPress;
        _queuedPress = false;
        PressTakenByUi = false;
        _keys.Clear();
        if (_queuedKeys.Count > 0)
        {
            foreach (var k in _queuedKeys) _keys.Add(k);
            _queuedKeys.Clear();
        }
    }
}
