using System.Buffers;
using System.Text;

namespace Bladewheel.Engine.Diagnostics;

/// <summary>
/// Outside text made fit for one line of the log or the terminal: no control characters, nothing
/// that turns the line's direction, a bounded length cut between whole characters.
/// </summary>
public static class LogText
{
    /// <summary>The text without the characters unfit for a line (half a surrogate pair shows as the replacement mark).</summary>
    public static string Clean(string? text, int maxLength = 120) => Fit(text, maxLength, escape: false);

    /// <summary>
    /// The text with every character unfit for a line written as its escape (ESC as \u001B, a
    /// backslash as \\), so a message can show what a file really holds.
    /// </summary>
    public static string Escaped(string? text, int maxLength = 120) => Fit(text, maxLength, escape: true);

    /// <summary>
    /// Controls, line and paragraph separators, and the marks, embeddings, overrides and isolates
    /// that reorder what follows them (shown text would no longer say what it is).
    /// </summary>
    public static bool IsUnfit(Rune rune) => Rune.IsControl(rune) || rune.Value is
        0x061C or 0x200E or 0x200F or 0x2028 or 0x2029 or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static string Fit(string? text, int maxLength, bool escape)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        Span<char> shown = stackalloc char[6];
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            var whole = Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done;
            var length = Show(whole, rune, rest[0], escape, shown);
            rest = rest[used..];
            if (length == 0) continue;
            if (sb.Length + length > maxLength)
            {
                sb.Append('…');
                break;
            }
            sb.Append(shown[..length]);
        }
        return sb.ToString();
    }

    // One character as shown: itself, nothing, the replacement mark or its escape.
    private static int Show(bool whole, Rune rune, char first, bool escape, Span<char> shown)
    {
        if (whole && !IsUnfit(rune) && !(escape && first == '\\')) return rune.EncodeToUtf16(shown);
        if (!escape) return whole ? 0 : Rune.ReplacementChar.EncodeToUtf16(shown);
        var escaped = first == '\\' ? @"\\" : $"\\u{(int)first:X4}";
        escaped.CopyTo(shown);
        return escaped.Length;
    }
}
