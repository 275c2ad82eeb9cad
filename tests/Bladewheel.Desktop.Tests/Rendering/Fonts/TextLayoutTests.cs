/*
 * Checks how text is broken into lines, when it is laid out anew and how it shrinks to fit a box.
 * The tests call TextLayout.Update and then look at its lines and font size; Lines turns the
 * stored ranges back into strings. Real glyph widths differ between systems, so most checks
 * compare with the box and not with fixed widths. Where no font is found, FaceOrSkip writes a note
 * and the test ends early, still passing.
 */
using Bladewheel.Desktop.Rendering.Fonts;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

/// <summary>Line breaking, measured with the system's bold sans font (the one the game draws with).</summary>
public class TextLayoutTests
{
    private readonly ITestOutputHelper _output;

    public TextLayoutTests(ITestOutputHelper output) => _output = output;

    private FontFace? FaceOrSkip()
    {
        if (SystemFace.Bold.Value is null) _output.WriteLine("Text layout not tested: fontconfig found no sans font here");
        return SystemFace.Bold.Value;
    }

    /// <summary>
    /// A line holds only a start and a length, so this must be given the same text that was last
    /// laid out.
    /// </summary>
    private static List<string> Lines(TextLayout layout, string text) =>
        [.. layout.Lines.Select(l => text.Substring(l.Start, l.Length))];

    [Fact]
    public void Long_text_breaks_at_spaces_into_lines_that_fit()
    {
        if (FaceOrSkip() is not { } face) return;
        const string text = "Tap on the fruit to hit the knife";
        var layout = new TextLayout();
        layout.Update(text, 40f, 300f, wrap: true, face);

        var lines = Lines(layout, text);
        Assert.True(lines.Count >= 2, string.Join(" | ", lines));
        // Joining with single spaces gives the text back, so a break drops just the space it falls
        // on and loses no letters.
        Assert.Equal(text, string.Join(" ", lines));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 300f, $"a line is {l.Width} wide"));
        Assert.All(lines, l => Assert.False(l.StartsWith(' ') || l.EndsWith(' ')));
    }

    [Fact]
    public void Without_wrapping_only_new_lines_break()
    {
        if (FaceOrSkip() is not { } face) return;
        const string text = "You hit the bomb\nOut of knifes";
        var layout = new TextLayout();
        // At 50 units both lines are far too wide, which shows that the width is ignored when
        // wrapping is off.
        layout.Update(text, 40f, 50f, wrap: false, face);
        Assert.Equal(["You hit the bomb", "Out of knifes"], Lines(layout, text));
    }

    [Fact]
    public void A_word_wider_than_the_line_stands_alone()
    {
        if (FaceOrSkip() is not { } face) return;
        const string text = "a WaterMillon b";
        var layout = new TextLayout();
        // No height is given, so the long word is not shrunk; it runs over the width of 60 rather
        // than being split.
        layout.Update(text, 40f, 60f, wrap: true, face);
        Assert.Equal(["a", "WaterMillon", "b"], Lines(layout, text));
    }

    [Fact]
    public void The_same_text_is_not_laid_out_again()
    {
        if (FaceOrSkip() is not { } face) return;
        var layout = new TextLayout();
        Assert.True(layout.Update("0:09", 40f, 200f, true, face));
        // Concat makes a new string with the same letters, so the layout must compare contents,
        // not references. False means the earlier lines were kept; a change of text or size gives
        // true again.
        Assert.False(layout.Update(string.Concat("0:", "09"), 40f, 200f, true, face));
        Assert.True(layout.Update("0:08", 40f, 200f, true, face));
        Assert.True(layout.Update("0:08", 48f, 200f, true, face));
        // Wider text measures wider, in proportion to the font size.
        var narrow = TextLayout.Measure("Level", 0, 5, 40f / face.BaseSize, face);
        // The scale is the wanted size over the size the font was prepared at, so 80 against 40
        // must double the width, to two decimals.
        var wide = TextLayout.Measure("Level", 0, 5, 80f / face.BaseSize, face);
        Assert.Equal(2 * narrow, wide, 2);
    }

    [Fact]
    public void Text_that_does_not_fit_its_box_is_drawn_smaller_but_not_too_small()
    {
        if (FaceOrSkip() is not { } face) return;
        var layout = new TextLayout();

        // One word wider than its button face.
        layout.Update("KNIVES", 40f, 100f, wrap: true, face, height: 80f);
        // The upper bound of 39.9 proves that the word did shrink, the lower one that it stopped
        // at the floor.
        Assert.InRange(layout.FontSize, 40f * TextLayout.SmallestFit, 39.9f);
        Assert.Single(layout.Lines);
        Assert.True(layout.Lines[0].Width <= 100.5f, $"the word is {layout.Lines[0].Width} wide");

        // Lines that would stand taller than the box.
        const string text = "Tap only the target colors with in the time";
        layout.Update(text, 46f, 300f, wrap: true, face, height: 100f);
        // Two outcomes are right, depending on the system's font: the lines fit the height, or the
        // size has reached its floor and they may still stand too tall.
        Assert.True(layout.Lines.Count * layout.FontSize <= 100.5f || layout.FontSize == 46f * TextLayout.SmallestFit,
            $"{layout.Lines.Count} lines at {layout.FontSize}");

        // Text that fits keeps its size; without a box height nothing is fitted.
        layout.Update("Play", 46f, 200f, wrap: true, face, height: 100f);
        // The same layout was shrunk just before, so this also shows that a reduced size does not
        // carry over to the next text.
        Assert.Equal(46f, layout.FontSize);
        // "KNIVES" had to shrink at a width of 100; at 60 with no height it keeps its full size
        // and runs over.
        layout.Update("KNIVES", 40f, 60f, wrap: true, face);
        Assert.Equal(40f, layout.FontSize);

        // Never smaller than the floor, however narrow the box.
        layout.Update("WaterMillon", 40f, 10f, wrap: true, face, height: 40f);
        Assert.Equal(40f * TextLayout.SmallestFit, layout.FontSize, 3);
    }
}
