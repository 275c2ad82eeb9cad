using System.Text;

namespace Bladewheel.Engine.Diagnostics;

/// <summary>Outside text made fit for one log line: no control characters, a bounded length.</summary>
public static class LogText
{
    public static string Clean(string? text, int maxLength = 120)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') continue;
            if (sb.Length == maxLength)
            {
                sb.Append('…');
                break;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
