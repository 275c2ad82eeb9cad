namespace Bladewheel.Desktop.Rendering.Fonts;

/// <summary>One laid-out line: a stretch of the text and its width in the label's units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// The lines of one label, kept between frames and worked out again only when the text, its
/// size, its box or its font changed. Lines are ranges of the text, so no strings are made.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A text that does not fit its box is drawn down to this share of its size, no smaller.</summary>
    public const float SmallestFit = 0.55f;

    private const float FitStep = 0.93f;
    private const int MaxFitSteps = 12;

    private readonly List<TextLine> _lines = new(4);
    private string? _text;
    private float _fontSize;
    private float _width;
    private float _height;
    private bool _wrap;
    private FontFace? _face;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the lines are laid out at: the label's own, or smaller where it had to fit its box.</summary>
    public float FontSize { get; private set; }

    /// <summary>
    /// Brings the lines up to date; true when they had to be worked out again. With a box
    /// <paramref name="height"/> above 0 the text is made smaller, when it must, so that no line
    /// is wider than the box and several lines are no taller than it (a single line may stand
    /// taller than its box, as labels are often sized to their font).
    /// </summary>
    public bool Update(string text, float fontSize, float width, bool wrap, FontFace face, float height = 0f)
    {
        if (ReferenceEquals(face, _face) && fontSize == _fontSize && width == _width && height == _height && wrap == _wrap
            && _text is not null && string.Equals(_text, text, StringComparison.Ordinal))
        {
            return false;
        }

        _text = text;
        _fontSize = fontSize;
        _width = width;
        _height = height;
        _wrap = wrap;
        _face = face;
        var maxWidth = wrap && width > 0f ? width : float.PositiveInfinity;
        var size = fontSize;
        Break(text, size / face.BaseSize, maxWidth, face, _lines);
        if (height > 0f && width > 0f)
        {
            var smallest = fontSize * SmallestFit;
            for (var step = 0; step < MaxFitSteps && size > smallest && !Fits(size, width, height); step++)
            {
                var next = size * FitStep;
                // A line too wide goes straight to about the size at which it fits.
                var widest = Widest();
                if (widest > width) next = MathF.Min(next, size * width / widest);
                size = MathF.Max(next, smallest);
                Break(text, size / face.BaseSize, maxWidth, face, _lines);
            }
        }
        FontSize = size;
        return true;
    }

    private bool Fits(float size, float width, float height) =>
        Widest() <= width + 0.5f && (_lines.Count <= 1 || _lines.Count * size <= height + 0.5f);

    private float Widest()
    {
        var widest = 0f;
        for (var i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].Width);
        return widest;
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
