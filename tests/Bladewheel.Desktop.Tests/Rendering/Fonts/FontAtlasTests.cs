/*
 * Checks how far the font atlas is cut down to save texture memory. The first test feeds
 * UsedHeight plain numbers; the second prepares the system's bold font and checks that its glyphs
 * fit the cut atlas, and that half the height would not do.
 */
using Bladewheel.Desktop.Rendering.Fonts;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

public class FontAtlasTests(ITestOutputHelper output)
{
    /// <summary>
    /// 508 still gives 512 but 509 gives 1024, so four rows of padding count below the lowest
    /// glyph. A bottom of 40 in an atlas of 32 stays at 32: the result does not exceed the atlas.
    /// </summary>
    [Theory]
    [InlineData(612f, 1024, 1024)]
    [InlineData(500f, 1024, 512)]
    [InlineData(508f, 1024, 512)]
    [InlineData(509f, 1024, 1024)]
    [InlineData(3f, 1024, 8)]
    [InlineData(40f, 32, 32)]
    public void The_atlas_keeps_the_rows_its_glyphs_use_rounded_up_to_a_power_of_two(float glyphBottom, int atlasHeight, int kept) =>
        Assert.Equal(kept, FontFace.UsedHeight(glyphBottom, atlasHeight));

    [Fact]
    public void Every_glyph_with_its_padding_lies_inside_the_cut_atlas()
    {
        if (FontBook.FindFile(FontBook.BoldPattern) is not { } file)
        {
            output.WriteLine("Not run: fontconfig offers no sans font here");
            return;
        }
        var font = FontFace.Prepare(file)!;
        Assert.True(System.Numerics.BitOperations.IsPow2(font.Atlas.Height));
        Assert.All(font.Glyphs, g => Assert.True(g.Rect.Y + g.Rect.Height + font.Padding <= font.Atlas.Height, $"glyph at {g.Rect.Y} + {g.Rect.Height}"));
        // Not a row to spare: half the height would cut a glyph.
        Assert.Contains(font.Glyphs, g => g.Rect.Y + g.Rect.Height + font.Padding > font.Atlas.Height / 2);
    }
}
