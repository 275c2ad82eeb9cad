using System.Numerics;

namespace Bladewheel.Engine.Input;

/// <summary>
/// The frame's actions, from the keyboard through the bindings and from the pad: pressed this
/// frame (once, unless something takes them first), held, repeated while held (for moving a
/// focus ring), and the aim as a vector. The pad's d-pad and left stick aim, its South button
/// throws and confirms, East backs out, Start pauses, the shoulders step through buttons.
/// </summary>
public sealed class Controls
{
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatPeriod"/> seconds.</summary>
    public const float RepeatDelay = 0.35f;
    public const float RepeatPeriod = 0.11f;

    /// <summary>The stick counts as a direction held past this; below <see cref="StickDeadZone"/> it is at rest.</summary>
    public const float StickPress = 0.5f;
    public const float StickDeadZone = 0.2f;

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Keyboard _keyboard;
    private readonly Pointer _pointer;
    // Presses this frame, counted: two quick taps within one frame are two steps of the ring.
    private readonly int[] _pressed = new int[ActionCount];
    private readonly bool[] _held = new bool[ActionCount];
    private readonly bool[] _repeated = new bool[ActionCount];
    private readonly float[] _heldFor = new float[ActionCount];
    private GamepadState _pad;
    private GamepadState _lastPad;

    internal Controls(Keyboard keyboard, Pointer pointer)
    {
        _keyboard = keyboard;
        _pointer = pointer;
    }

    public KeyBindings Bindings { get; set; } = KeyBindings.Default();

    /// <summary>Where the pad is read from; none unless the front end or a test gives one.</summary>
    public IGamepad Gamepad { get; set; } = new NoGamepad();

    /// <summary>What the player used last; the mouse until a key or a pad is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    public bool PadConnected => _pad.Connected;

    /// <summary>The pad was plugged in, or pulled out, since the last frame.</summary>
    public bool PadChanged { get; private set; }

    /// <summary>The aim keys, d-pad and stick together: x right, y up, no longer than 1.</summary>
    public Vector2 Aim { get; private set; }

    /// <summary>Pressed this frame and not taken yet.</summary>
    public bool Pressed(InputAction action) => _pressed[(int)action] > 0;

    /// <summary>How many times it was pressed this frame (a repeat counts once), 0 once taken.</summary>
    public int Presses(InputAction action) => _pressed[(int)action] > 0 ? _pressed[(int)action] : _repeated[(int)action] ? 1 : 0;

    /// <summary>Takes this frame's press, so what runs later in the frame no longer sees it; true if it was pressed.</summary>
    public bool Take(InputAction action)
    {
        var i = (int)action;
        var was = _pressed[i] > 0;
        _pressed[i] = 0;
        _repeated[i] = false;
        return was;
    }

    public bool Held(InputAction action) => _held[(int)action];

    /// <summary>Pressed this frame, or held long enough to repeat now.</summary>
    public bool Repeated(InputAction action) => _pressed[(int)action] > 0 || _repeated[(int)action];

    /// <summary>A key or pad button asked for any of the aim actions this frame (pressed or repeating).</summary>
    public bool AnyDirection => Repeated(InputAction.AimLeft) || Repeated(InputAction.AimRight)
        || Repeated(InputAction.AimUp) || Repeated(InputAction.AimDown);

    internal void BeginFrame(float unscaledDelta)
    {
        Array.Clear(_pressed);
        Array.Clear(_repeated);
        var bindings = Bindings;
        var keyboard = _keyboard;
        var shift = keyboard.ShiftDown;
        var keys = keyboard.Pressed;
        foreach (var key in keys) bindings.Match(key, shift, _pressed);
        var keyUsed = false;
        foreach (var key in keys)
            if (!KeyChord.IsModifier(key)) keyUsed = true;

        _lastPad = _pad;
        _pad = Gamepad.Read();
        PadChanged = _pad.Connected != _lastPad.Connected;
        var padUsed = ReadPad();

        for (var a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            var held = bindings.AnyHeld(action, keyboard) || PadHolds(action, _pad);
            if (!held)
            {
                _held[a] = false;
                _heldFor[a] = 0f;
                continue;
            }
            var before = _heldFor[a];
            var after = _held[a] ? before + unscaledDelta : 0f;
            _held[a] = true;
            _heldFor[a] = after;
            if (Repeats(action) && after >= RepeatDelay && Ticks(before, after)) _repeated[a] = true;
        }
        Aim = AimFrom(keyboard, bindings);

        if (keyUsed) LastDevice = InputDevice.Keyboard;
        else if (padUsed) LastDevice = InputDevice.Gamepad;
        else if (_pointer.PressedThisFrame || _pointer.MovedThisFrame) LastDevice = InputDevice.Mouse;
    }

    // Presses of the pad's buttons, and the stick pushed past its mark; true when any came.
    private bool ReadPad()
    {
        var used = false;
        if (!_pad.Connected) return false;
        foreach (var (button, action) in PadButtons)
        {
            if (!Went(button)) continue;
            _pressed[(int)action]++;
            used = true;
        }
        foreach (var (action, dpad) in Directions)
        {
            var now = PadAims(_pad, action, dpad);
            var before = PadAims(_lastPad, action, dpad);
            if (!now || before) continue;
            _pressed[(int)action]++;
            used = true;
        }
        if (_pad.Buttons != GamepadButtons.None && _pad.Buttons != _lastPad.Buttons) used = true;
        // A stick leaving its rest counts; one that drifts a little within the dead zone does not.
        if (_pad.LeftStick.Length() > StickDeadZone && !(_lastPad.Connected && _lastPad.LeftStick.Length() > StickDeadZone)) used = true;
        return used;
    }

    private bool Went(GamepadButtons button) => _pad.IsDown(button) && !_lastPad.IsDown(button);

    // What the pad's buttons ask for; a held button holds its actions.
    private static readonly (GamepadButtons Button, InputAction Action)[] PadButtons =
    [
        (GamepadButtons.South, InputAction.Confirm),
        (GamepadButtons.South, InputAction.Throw),
        (GamepadButtons.East, InputAction.Back),
        (GamepadButtons.Start, InputAction.Back),
        (GamepadButtons.RightShoulder, InputAction.Next),
        (GamepadButtons.LeftShoulder, InputAction.Previous),
    ];

    private static readonly (InputAction Action, GamepadButtons Dpad)[] Directions =
    [
        (InputAction.AimLeft, GamepadButtons.DpadLeft),
        (InputAction.AimRight, GamepadButtons.DpadRight),
        (InputAction.AimUp, GamepadButtons.DpadUp),
        (InputAction.AimDown, GamepadButtons.DpadDown),
    ];

    private static bool StickToward(in GamepadState pad, InputAction action) => action switch
    {
        InputAction.AimLeft => pad.LeftStick.X <= -StickPress,
        InputAction.AimRight => pad.LeftStick.X >= StickPress,
        InputAction.AimUp => pad.LeftStick.Y >= StickPress,
        InputAction.AimDown => pad.LeftStick.Y <= -StickPress,
        _ => false,
    };

    private static bool PadAims(in GamepadState pad, InputAction action, GamepadButtons dpad) =>
        pad.IsDown(dpad) || (pad.Connected && StickToward(pad, action));

    private static bool PadHolds(InputAction action, in GamepadState pad)
    {
        if (!pad.Connected) return false;
        foreach (var (button, a) in PadButtons)
            if (a == action && pad.IsDown(button)) return true;
        foreach (var (a, dpad) in Directions)
            if (a == action && PadAims(pad, a, dpad)) return true;
        return false;
    }

    // Only moving through buttons repeats: a held throw or back is one press.
    private static bool Repeats(InputAction action) => action is InputAction.AimLeft or InputAction.AimRight
        or InputAction.AimUp or InputAction.AimDown or InputAction.Next or InputAction.Previous;

    // A repeat falls due when the held time passes one of the marks delay + k * period.
    private static bool Ticks(float before, float after)
    {
        if (before < RepeatDelay) return true;
        return MathF.Floor((after - RepeatDelay) / RepeatPeriod) > MathF.Floor((before - RepeatDelay) / RepeatPeriod);
    }

    private Vector2 AimFrom(Keyboard keyboard, KeyBindings bindings)
    {
        var x = 0f;
        var y = 0f;
        bool Digital(InputAction a, GamepadButtons dpad) => bindings.AnyHeld(a, keyboard) || _pad.IsDown(dpad);
        if (Digital(InputAction.AimRight, GamepadButtons.DpadRight)) x += 1f;
        if (Digital(InputAction.AimLeft, GamepadButtons.DpadLeft)) x -= 1f;
        if (Digital(InputAction.AimUp, GamepadButtons.DpadUp)) y += 1f;
        if (Digital(InputAction.AimDown, GamepadButtons.DpadDown)) y -= 1f;
        var aim = new Vector2(x, y);
        if (_pad.Connected)
        {
            // Past the dead zone the stick's push counts from nothing, so a light touch aims slowly.
            var stick = _pad.LeftStick;
            var length = stick.Length();
            if (length > StickDeadZone)
                aim += stick / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        }
        var l = aim.Length();
        return l > 1f ? aim / l : aim;
    }
}
