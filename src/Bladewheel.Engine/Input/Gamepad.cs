using System.Numerics;

namespace Bladewheel.Engine.Input;

/// <summary>A pad's buttons by where they sit: South is the bottom face button (A on most pads), East the right one.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    Start = 1 << 4,
    Select = 1 << 5,
    DpadUp = 1 << 6,
    DpadDown = 1 << 7,
    DpadLeft = 1 << 8,
    DpadRight = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
}

/// <summary>One look at a pad: whether one is plugged in, the buttons held, the left stick (-1..1, y up).</summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Buttons, Vector2 LeftStick)
{
    public static GamepadState None => default;

    public bool IsDown(GamepadButtons button) => Connected && (Buttons & button) != 0;
}

/// <summary>Where the input layer reads the pad from: the window library's pad functions, or a test.</summary>
public interface IGamepad
{
    /// <summary>The pad now; read once a frame, at its start.</summary>
    GamepadState Read();
}

/// <summary>No pad at all.</summary>
public sealed class NoGamepad : IGamepad
{
    public GamepadState Read() => GamepadState.None;
}

/// <summary>
/// A pad a test holds: plugged in or not, buttons held until let go, and taps that are down for
/// exactly one read.
/// </summary>
public sealed class ScriptedGamepad : IGamepad
{
    private GamepadButtons _tapped;

    public bool Connected { get; set; }
    public GamepadButtons Held { get; set; }
    public Vector2 Stick { get; set; }

    public void PlugIn() => Connected = true;

    public void Unplug()
    {
        Connected = false;
        Held = GamepadButtons.None;
        Stick = Vector2.Zero;
    }

    /// <summary>The button goes down at the next read and is up again at the one after.</summary>
    public void Tap(GamepadButtons button) => _tapped |= button;

    public GamepadState Read()
    {
        var buttons = Held | _tapped;
        _tapped = GamepadButtons.None;
        return Connected ? new GamepadState(true, buttons, Stick) : GamepadState.None;
    }
}
