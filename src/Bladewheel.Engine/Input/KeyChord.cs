namespace Bladewheel.Engine.Input;

/// <summary>A key, alone or with Shift held ("Tab", "Shift+Tab").</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false)
{
    private const string ShiftPrefix = "Shift+";

    public override string ToString() => Shift ? ShiftPrefix + KeyName(Key) : KeyName(Key);

    /// <summary>Reads "Space", "a", "F11", "7", "Shift+Tab"; false for anything else (Shift alone included).</summary>
    public static bool TryParse(string? text, out KeyChord chord)
    {
        chord = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        var shift = s.StartsWith(ShiftPrefix, StringComparison.OrdinalIgnoreCase);
        if (shift) s = s[ShiftPrefix.Length..].Trim();
        if (!TryParseKey(s, out var key) || IsModifier(key)) return false;
        chord = new KeyChord(key, shift);
        return true;
    }

    public static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt;

    private static bool TryParseKey(string s, out Key key)
    {
        key = Key.None;
        if (s.Length == 1 && s[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (s[0] - '0');
            return true;
        }
        // Names only: a number such as "12" must not read as the twelfth key.
        if (s.Length == 0 || !char.IsLetter(s[0])) return false;
        return Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static string KeyName(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? ((char)('0' + (key - Key.Digit0))).ToString() : key.ToString();
}
