namespace Bladewheel.Engine.Input;

/// <summary>What the player used last: the mouse (or a touch), the keyboard or a pad.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }
