/*
 * Translates between the window library's key codes and the game's own, from a single hand-written
 * list of pairs. All hands out that list as a read-only span for callers that go through the keys.
 * Game answers a single lookup from an array indexed by the library's key code, built from the
 * same list when the class is initialised and not written afterwards, so a lookup costs a bounds
 * check and one read.
 */
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>The window library's keys and the game's, one for one, both ways.</summary>
public static class KeyMap
{
    /// <summary>
    /// A key missing here is unknown in both directions, so a new game key needs only a new pair.
    /// Keep each key to one pair: with a library key listed twice, All would show both pairs while
    /// Game returned only the later one.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Game)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D), (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.LeftBracket, Key.LeftBracket),
        (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Semicolon, Key.Semicolon),
        (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Grave, Key.Grave), (KeyboardKey.Comma, Key.Comma),
        (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.Kp0, Key.Keypad0), (KeyboardKey.Kp1, Key.Keypad1), (KeyboardKey.Kp2, Key.Keypad2), (KeyboardKey.Kp3, Key.Keypad3),
        (KeyboardKey.Kp4, Key.Keypad4), (KeyboardKey.Kp5, Key.Keypad5), (KeyboardKey.Kp6, Key.Keypad6), (KeyboardKey.Kp7, Key.Keypad7),
        (KeyboardKey.Kp8, Key.Keypad8), (KeyboardKey.Kp9, Key.Keypad9), (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.KpAdd, Key.KeypadAdd), (KeyboardKey.KpSubtract, Key.KeypadSubtract), (KeyboardKey.KpMultiply, Key.KeypadMultiply),
        (KeyboardKey.KpDivide, Key.KeypadDivide), (KeyboardKey.KpDecimal, Key.KeypadDecimal),
    ];

    /// <summary>
    /// Must stay below Pairs: static field initialisers run in textual order, and BuildToGame would
    /// otherwise loop over a null array.
    /// </summary>
    private static readonly Key[] ToGame = BuildToGame();

    /// <summary>Every key the game knows, with its window-library key.</summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Game)> All => Pairs;

    /// <summary>The game's key for a window-library key; <see cref="Key.None"/> for one the game does not know.</summary>
    public static Key Game(KeyboardKey key) => (int)key >= 0 && (int)key < ToGame.Length ? ToGame[(int)key] : Key.None;

    /// <summary>
    /// Sizes the array by the highest key code in Pairs, then fills one slot per pair. RightAlt,
    /// 346, is the highest now, so there are 347 slots, and a code such as 348 falls outside and
    /// gets Key.None from the bounds check in Game.
    /// </summary>
    private static Key[] BuildToGame()
    {
        var max = 0;
        foreach (var (raylib, _) in Pairs) max = Math.Max(max, (int)raylib);
        // One more than the highest code, so that this code is itself a valid index. Slots without
        // a pair keep the enum's zero value, which Game returns as it is, so Key.None has to be
        // that zero value.
        var table = new Key[max + 1];
        foreach (var (raylib, game) in Pairs) table[(int)raylib] = game;
        return table;
    }
}
