namespace Bladewheel.Desktop.Rendering;

/// <summary>One laid-out line: a stretch of the text and its width in the label's units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// The lines of one label, kept between frames and worked out again only when the text, its
/// size, its width or its font changed. Lines are ranges of the text, so no strings are made.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new(4);
    private string? _text;
    private float _fontSize;
    private float _width;
    private bool _wrap;
    private FontFace? _face;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Brings the lines up to date; true when they had to be worked out again.</summary>
    public bool Update(string text, float fontSize, float width, bool wrap, FontFace face)
    {
        if (ReferenceEquals(face, _face) && fontSize == _fontSize && width == _width && wrap == _wrap
            && _text is not null && string.Equals(_text, text, StringComparison.Ordinal))
            return false;
        _text = text;
        _fontSize = fontSize;
        _width = width;
        _wrap = wrap;
        _face = face;
        Break(text, fontSize / face.BaseSize, wrap && width > 0f ? width : float.PositiveInfinity, face, _lines);
        return true;
    }

    /// <summary>Width of text[start..start+length] in units, at <paramref name="scale"/> units per atlas pixel.</summary>
    public static float Measure(string text, int start, int length, float scale, FontFace face)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++)
        {
            var cp = CodepointAt(text, i, out var wide);
            if (wide) i++;
            w += (face[cp].Advance + face.Spacing) * scale;
        }
        return length > 0 ? w - face.Spacing * scale : 0f;
    }

    /// <summary>The codepoint at a position (a surrogate pair counts as one, <paramref name="wide"/> tells).</summary>
    public static int CodepointAt(string text, int i, out bool wide)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            wide = true;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        wide = false;
        return c;
    }

    // Paragraphs at '\n'; within one, words go on a line while they fit. A word wider than
    // the whole line stands on a line of its own.
    private static void Break(string text, float scale, float maxWidth, FontFace face, List<TextLine> into)
    {
        into.Clear();
        var paragraph = 0;
        while (paragraph <= text.Length)
        {
            var end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            var paraEnd = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, paragraph, paraEnd, scale, maxWidth, face, into);
            paragraph = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float scale, float maxWidth, FontFace face, List<TextLine> into)
    {
        var whole = Measure(text, start, end - start, scale, face);
        if (whole <= maxWidth || end - start == 0)
        {
            into.Add(new TextLine(start, end - start, whole));
            return;
        }
        var lineStart = start;
        var lastFit = -1;
        var i = start;
        while (i <= end)
        {
            if (i == end || text[i] == ' ')
            {
                var width = Measure(text, lineStart, i - lineStart, scale, face);
                if (width <= maxWidth || lastFit < 0)
                {
                    lastFit = i;
                    if (i == end)
                    {
                        into.Add(new TextLine(lineStart, i - lineStart, width));
                        return;
                    }
                }
                else
                {
                    into.Add(new TextLine(lineStart, lastFit - lineStart, Measure(text, lineStart, lastFit - lineStart, scale, face)));
                    lineStart = lastFit + 1;
                    while (lineStart < end && text[lineStart] == ' ') lineStart++;
                    lastFit = -1;
                    i = lineStart;
                    continue;
                }
            }
            i++;
        }
        if (lineStart < end) into.Add(new TextLine(lineStart, end - lineStart, Measure(text, lineStart, end - lineStart, scale, face)));
    }
}
