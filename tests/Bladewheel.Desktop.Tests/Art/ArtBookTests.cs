/*
 * Checks the painted art against the picture catalogue. The first tests match the two sets of ids
 * both ways, check the size and visibility of what is painted, and check which requests are
 * refused. The later ones paint related pictures and compare them pixel by pixel, so that tiles,
 * knives and character looks stay distinguishable to a player. Private helpers at the end look up
 * catalogue entries and turn canvases into masks or difference figures, which the tests hold
 * against fixed thresholds.
 */
using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Art;

public class ArtBookTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_picture_has_a_painter_that_fills_its_native_size_times_scale_with_something_visible(int scale)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // Pictures are painted on several threads, so problems go into a concurrent bag; asserting
        // only after the loop lets one run report every bad picture.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(PictureCatalog.All, info =>
        {
            if (!ArtBook.Has(info.Id))
            {
                problems.Add($"{info.Id}: no painter");
                return;
            }
            var canvas = ArtBook.Paint(info, scale);
            if (canvas.Width != info.Width * scale || canvas.Height != info.Height * scale)
            {
                problems.Add($"{info.Id}: painted {canvas.Width} x {canvas.Height}, expected {info.Width * scale} x {info.Height * scale}");
            }
            // Size alone would let a blank canvas through, so at least one pixel must reach an
            // alpha of 0.1.
            if (canvas.MaxAlpha() < 0.1f)
            {
                problems.Add($"{info.Id}: empty or fully transparent");
            }
        });
        output.WriteLine($"Painted {PictureCatalog.All.Count} pictures at scale {scale} in {sw.ElapsedMilliseconds} ms (test build).");
        // Threads add problems in varying order; sorting keeps the failure message the same
        // between runs.
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p, StringComparer.Ordinal)));
    }

    [Fact]
    public void Every_painter_paints_a_picture_of_the_catalogue()
    {
        // The reverse of the painter check above: an id left here has a painter but no catalogue
        // entry.
        var orphans = ArtBook.Ids.Where(id => !PictureCatalog.TryGet(id, out _)).Order(StringComparer.Ordinal).ToList();
        Assert.True(orphans.Count == 0, "Painters for ids the catalogue does not have: " + string.Join(", ", orphans));
    }

    [Fact]
    public void Unknown_ids_bad_scales_and_wrong_sizes_are_refused_naming_the_picture()
    {
        Assert.False(ArtBook.Has("fruit/Banana"));
        var e = Assert.Throws<KeyNotFoundException>(() => ArtBook.Paint(new PictureInfo("fruit/Banana", 10, 10)));
        Assert.Contains("fruit/Banana", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtBook.Paint(new PictureInfo(PictureCatalog.Coin, 64, 64), 0));
        // The id is known and the scale is left at its default, so only the 10 x 10 size can cause
        // this refusal.
        var wrongSize = Assert.Throws<ArgumentException>(() => ArtBook.Paint(new PictureInfo(PictureCatalog.Coin, 10, 10)));
        Assert.Contains(PictureCatalog.Coin, wrongSize.Message);
    }

    [Fact]
    public void Paint_all_gives_every_catalogue_picture()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var all = ArtBook.PaintAll();
        output.WriteLine($"PaintAll at scale 1: {sw.ElapsedMilliseconds} ms (test build, not optimised).");
        Assert.Equal(PictureCatalog.All.Select(p => p.Id).Order(StringComparer.Ordinal), all.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Each_colour_tile_carries_its_own_symbol_not_only_its_colour()
    {
        // The white symbol alone, as a mask: two tiles whose masks nearly match would differ by colour only.
        var masks = PictureCatalog.TileColors.ToDictionary(c => c, c => SymbolMask(ArtBook.Paint(Info(PictureCatalog.Tile(c)))));
        foreach (var a in PictureCatalog.TileColors)
        {
            // The ordinal comparison takes each pair once and never pairs a colour with itself.
            foreach (var b in PictureCatalog.TileColors.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                var either = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                // Measured against the pixels either symbol covers, so the tile's background does
                // not dilute the result. Two symbols of 400 pixels sharing 300 give 200 differing
                // of 500, which passes the limit of 125. Two empty masks fail, as 0 is not greater
                // than 0.
                Assert.True(differ > either * 0.25, $"tile/{a} and tile/{b} carry nearly the same symbol ({differ} of {either} symbol pixels differ)");
            }
        }
    }

    [Theory]
    [InlineData("knife/", 4)]
    // The knife column shows the knife thrown: no two icons alike, though small icons on a
    // common outline differ far less than the pictures.
    [InlineData("knifeicon/", 1)]
    public void The_fifteen_knives_all_look_different(string prefix, double least)
    {
        var knives = Enumerable.Range(1, PictureCatalog.KnifeCount).Select(n => ArtBook.Paint(Info(prefix + n))).ToArray();
        for (var a = 0; a < knives.Length; a++)
        {
            for (var b = a + 1; b < knives.Length; b++)
            {
                // Designs are numbered from 1 but the array from 0, hence the + 1 in the message.
                Assert.True(MeanDifference(knives[a], knives[b]) > least, $"{prefix}{a + 1} and {prefix}{b + 1} look nearly the same");
            }
        }
    }

    [Fact]
    public void Each_board_character_shows_four_different_looks()
    {
        for (var n = 1; n <= PictureCatalog.CharacterCount; n++)
        {
            var looks = PictureCatalog.CharacterLooks.Select(l => (l, ArtBook.Paint(Info(PictureCatalog.Character(n, l))))).ToArray();
            for (var a = 0; a < looks.Length; a++)
            {
                for (var b = a + 1; b < looks.Length; b++)
                {
                    var changed = ChangedShare(looks[a].Item2, looks[b].Item2);
                    Assert.True(changed > 0.01, $"char/{n}: '{looks[a].l}' and '{looks[b].l}' look nearly the same ({changed:P1} of pixels differ)");
                }
            }
        }
    }

    [Fact]
    public void Contact_sheet_is_written_as_a_png()
    {
        var path = Path.Combine(Path.GetTempPath(), "artsheet.png");
        ArtSheet.Write(path);
        var bytes = File.ReadAllBytes(path);
        // The eight bytes that open every PNG file; the picture's content is not checked.
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, bytes[..8]);
        output.WriteLine($"Contact sheet: {path} ({bytes.Length / 1024} KB)");
    }

    /// <summary>
    /// An id missing from the catalogue stops the test with its name, rather than passing an empty
    /// entry on to the painter.
    /// </summary>
    private static PictureInfo Info(string id) =>
        PictureCatalog.TryGet(id, out var info) ? info : throw new InvalidOperationException($"'{id}' is not in the catalogue");

    private static bool[] SymbolMask(PixelCanvas c)
    {
        var mask = new bool[c.Width * c.Height];
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var p = c.GetPixel(x, y);
                // Only nearly opaque, nearly white pixels count as symbol; the lower limits for
                // green and blue also admit a slightly warm white.
                mask[y * c.Width + x] = p.A > 0.9f && p.R > 0.9f && p.G > 0.85f && p.B > 0.8f;
            }
        }
        return mask;
    }

    /// <summary>The share of pixels that differ clearly (by more than a quarter of the range in some channel).</summary>
    private static double ChangedShare(PixelCanvas a, PixelCanvas b)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        var changed = 0;
        // Four bytes make a pixel, so each step moves on one whole pixel. The loop follows the
        // first canvas's length, so both must be the same size.
        for (var i = 0; i < pa.Length; i += 4)
        {
            var d = 0;
            for (var k = 0; k < 4; k++)
            {
                d = Math.Max(d, Math.Abs(pa[i + k] - pb[i + k]));
            }
            // The channel that differs most decides: a difference of 65 counts as changed, 64 does
            // not.
            changed += d > 64 ? 1 : 0;
        }
        // Dividing by 4.0 keeps the fraction: 150 changed pixels of 10,000 give 0.015, just over
        // the 0.01 the looks test asks for.
        return changed / (pa.Length / 4.0);
    }

    /// <summary>Mean absolute difference of the premultiplied bytes, 0..255.</summary>
    private static double MeanDifference(PixelCanvas a, PixelCanvas b)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        long sum = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            sum += Math.Abs(pa[i] - pb[i]);
        }
        // Every channel weighs the same, alpha included: a difference of 20 in one channel of
        // every pixel averages 5, enough for the knives' limit of 4.
        return sum / (double)pa.Length;
    }
}
