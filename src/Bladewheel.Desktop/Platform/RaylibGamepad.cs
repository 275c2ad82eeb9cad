using System.Numerics;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The first pad the window library sees (it carries the common pads' mappings), read once a
/// frame: plugging one in or pulling it out during play is picked up at the next frame, and
/// said once in the log.
/// </summary>
public sealed class RaylibGamepad : IGamepad
{
    private const int Slots = 4;

    private static readonly (GamepadButton Raylib, GamepadButtons Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceLeft, GamepadButtons.West),
        (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.MiddleLeft, GamepadButtons.Select),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    ];

    private readonly Log _log;
    private int _slot = -1;

    public RaylibGamepad(Log log) => _log = log;

    public GamepadState Read()
    {
        var slot = FindPad();
        if (slot != _slot)
        {
            if (slot >= 0) _log.Info($"Gamepad plugged in: {Raylib.GetGamepadName_(slot)}");
            else _log.Info("Gamepad pulled out");
            _slot = slot;
        }
        if (slot < 0) return GamepadState.None;
        var held = GamepadButtons.None;
        foreach (var (raylib, game) in Buttons)
            if (Raylib.IsGamepadButtonDown(slot, raylib)) held |= game;
        // The window library's stick y grows downward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        return new GamepadState(true, held, stick);
    }

    // The pad in use while it stays, else the first one there.
    private int FindPad()
    {
        if (_slot >= 0 && Raylib.IsGamepadAvailable(_slot)) return _slot;
        for (var i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
