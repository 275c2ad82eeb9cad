namespace Bladewheel.Engine.Input;

/// <summary>
/// The keyboard as the front end or the headless host reports it: every key pressed since the
/// last frame (however short the press), and the keys held now. The runtime makes it this
/// frame's state at the frame's start.
/// </summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _queuedDown = new bool[KeyCount];
    private readonly Key[] _queuedPresses = new Key[64];
    private int _queuedCount;
    private readonly Key[] _presses = new Key[64];

    /// <summary>Keys pressed during this frame, in the order pressed.</summary>
    public ReadOnlySpan<Key> Pressed => _presses.AsSpan(0, PressedCount);

    public int PressedCount { get; private set; }

    public bool IsDown(Key key) => key != Key.None && _down[(int)key];

    public bool ShiftDown => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    public bool WasPressed(Key key)
    {
        foreach (var k in Pressed)
            if (k == key) return true;
        return false;
    }

    // ---- Reported by the front end or the host -----------------------------------------
    /// <summary>A key went down (and may be up again already).</summary>
    public void ReportPress(Key key)
    {
        if (key == Key.None) return;
        // Far more presses than a frame can hold: the later ones wait for no one.
        if (_queuedCount < _queuedPresses.Length) _queuedPresses[_queuedCount++] = key;
    }

    /// <summary>Whether the key is held now (a press is reported on its own, through <see cref="ReportPress"/>).</summary>
    public void ReportHeld(Key key, bool down)
    {
        if (key == Key.None) return;
        _queuedDown[(int)key] = down;
    }

    internal void BeginFrame()
    {
        for (var i = 0; i < _down.Length; i++) _down[i] = _queuedDown[i];
        PressedCount = _queuedCount;
        Array.Copy(_queuedPresses, _presses, _queuedCount);
        _queuedCount = 0;
    }
}
