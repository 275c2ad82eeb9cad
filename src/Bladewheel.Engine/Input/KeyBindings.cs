using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Input;

/// <summary>
/// Which keys ask for which action: a table of one row per action, each a few chords. A key may
/// serve several actions (Space throws in play and presses on a page); with Shift held, a chord
/// that names Shift wins over one without it (Shift+Tab goes back, Tab alone forward).
/// </summary>
public sealed class KeyBindings
{
    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();

    // Names as a player writes them in the settings file, one per action, in the enum's order.
    private static readonly string[] Names =
        ["Throw", "AimLeft", "AimRight", "AimUp", "AimDown", "Back", "Confirm", "FullScreen", "Next", "Previous"];

    private readonly KeyChord[][] _rows = new KeyChord[AllActions.Length][];

    private KeyBindings()
    {
        for (var i = 0; i < _rows.Length; i++) _rows[i] = [];
    }

    /// <summary>Every action, in table order.</summary>
    public static IReadOnlyList<InputAction> Actions => AllActions;

    /// <summary>The game's keys: Space or Enter throws and presses, arrows or W/A/S/D aim, Esc backs out, F11, Tab and Shift+Tab.</summary>
    public static KeyBindings Default()
    {
        var b = new KeyBindings();
        b.Set(InputAction.Throw, [new(Key.Space), new(Key.Enter), new(Key.KeypadEnter)]);
        b.Set(InputAction.AimLeft, [new(Key.Left), new(Key.A)]);
        b.Set(InputAction.AimRight, [new(Key.Right), new(Key.D)]);
        b.Set(InputAction.AimUp, [new(Key.Up), new(Key.W)]);
        b.Set(InputAction.AimDown, [new(Key.Down), new(Key.S)]);
        b.Set(InputAction.Back, [new(Key.Escape)]);
        b.Set(InputAction.Confirm, [new(Key.Enter), new(Key.KeypadEnter), new(Key.Space)]);
        b.Set(InputAction.FullScreen, [new(Key.F11)]);
        b.Set(InputAction.Next, [new(Key.Tab)]);
        b.Set(InputAction.Previous, [new(Key.Tab, Shift: true)]);
        return b;
    }

    public IReadOnlyList<KeyChord> this[InputAction action] => _rows[(int)action];

    /// <summary>Gives an action these keys in place of its old ones (none leaves it to the pad and the mouse).</summary>
    public void Set(InputAction action, IReadOnlyList<KeyChord> chords) => _rows[(int)action] = [.. chords];

    /// <summary>The action's name in the settings file ("AimLeft").</summary>
    public static string NameOf(InputAction action) => Names[(int)action];

    /// <summary>The action a settings-file name stands for, in any case.</summary>
    public static bool TryParseAction(string? name, out InputAction action)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (!string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) continue;
            action = AllActions[i];
            return true;
        }
        action = default;
        return false;
    }

    /// <summary>
    /// Reads a row's keys ("Space", "Shift+Tab"); the problem in words for the log when one of
    /// them is no key, or the row names none.
    /// </summary>
    public static bool TryParseRow(IReadOnlyList<string?> keys, out KeyChord[] chords, out string problem)
    {
        chords = [];
        problem = "";
        if (keys.Count == 0)
        {
            problem = "no key given";
            return false;
        }
        var read = new List<KeyChord>(keys.Count);
        foreach (var text in keys)
        {
            if (!KeyChord.TryParse(text, out var chord))
            {
                problem = $"\"{LogText.Escaped(text, 40)}\" is not a key";
                return false;
            }
            if (!read.Contains(chord)) read.Add(chord);
        }
        chords = [.. read];
        return true;
    }

    /// <summary>A copy, so a settings reader can start from the defaults and change rows.</summary>
    public KeyBindings Copy()
    {
        var b = new KeyBindings();
        for (var i = 0; i < _rows.Length; i++) b._rows[i] = _rows[i];
        return b;
    }

    /// <summary>
    /// The actions a key pressed this frame asks for, counted in <paramref name="into"/> (indexed by
    /// action). With Shift held, chords naming Shift take the key if any does.
    /// </summary>
    internal void Match(Key key, bool shift, int[] into)
    {
        if (shift && Count(key, shift: true, into)) return;
        Count(key, shift: false, into);
    }

    // Counts the key for every action with a chord of it naming Shift or not; true if any had one.
    private bool Count(Key key, bool shift, int[] into)
    {
        var any = false;
        for (var a = 0; a < _rows.Length; a++)
        {
            foreach (var chord in _rows[a])
            {
                if (chord.Key != key || chord.Shift != shift) continue;
                into[a]++;
                any = true;
                break;
            }
        }
        return any;
    }

    /// <summary>Whether any key of the action is held (Shift not asked).</summary>
    internal bool AnyHeld(InputAction action, Keyboard keyboard)
    {
        foreach (var chord in _rows[(int)action])
            if (keyboard.IsDown(chord.Key)) return true;
        return false;
    }
}
