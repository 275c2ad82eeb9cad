namespace Bladewheel.Engine.Input;

/// <summary>A key, alone or with Shift held ("Tab", "Shift+Tab").</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false)
{
    private const string ShiftPrefix = "Shift+";
    private static readonly Key[] KeyValues = Enum.GetValues<Key>();
    private static readonly string[] KeyNames = Enum.GetNames<Key>();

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
        // One whole name of the table: neither a number ("12", the twelfth key) nor a list
        // ("Space, J", the two keys' numbers added into a third).
        for (var i = 0; i < KeyNames.Length; i++)
        {
            if (!string.Equals(KeyNames[i], s, StringComparison.OrdinalIgnoreCase)) continue;
            key = KeyValues[i];
            return key != Key.None;
        }
        return false;
    }

    private static string KeyName(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? ((char)('0' + (key - Key.Digit0))).ToString() : key.ToString();
}
