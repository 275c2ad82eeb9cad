/*
 * Lays many pictures out on one PNG. Write first paints them all in parallel, then assigns cells
 * row by row to learn how tall the sheet must be, and only then creates the sheet and draws. The
 * painted and cells arrays share the list's index, which ties picture, place and label together.
 */
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>One PNG with every picture on a checkerboard and its id underneath, to look the art over.</summary>
public static class ArtSheet
{
    private const int SheetWidth = 1800;
    private const int Pad = 10;
    private const int LabelHeight = 12;
    private const int LargestShown = 400;

    /// <summary>Every picture of the catalogue at its native size (big ones shrunk to fit).</summary>
    public static void Write(string path) => Write(path, PictureCatalog.All);

    public static void Write(string path, IEnumerable<PictureInfo> pictures, int scale = 1)
    {
        var list = pictures.ToArray();
        var painted = new PixelCanvas[list.Length];
        // Paint runs on several threads at once, so it must not rely on shared changing state.
        // Writing to slot i keeps the list's order whichever picture finishes first.
        Parallel.For(0, list.Length, i => painted[i] = ArtBook.Paint(list[i], scale));

        // Shelf layout: cells left to right, a new row when the sheet is full.
        var cells = new (int X, int Y, int Shrink, int W, int H)[list.Length];
        int x = Pad, y = Pad, rowHeight = 0;
        for (var i = 0; i < list.Length; i++)
        {
            // At scale 1 a 720 x 1280 picture gives ceil(1280 / 400) = 4 and shows as 180 x 320.
            // Without the float cast the division would round down before the ceiling.
            var shrink = Math.Max(scale, (int)MathF.Ceiling(Math.Max(painted[i].Width, painted[i].Height) / (float)LargestShown));
            var w = painted[i].Width / shrink;
            var h = painted[i].Height / shrink;
            var cellW = Math.Max(w, list[i].Id.Length * MiniFont.GlyphWidth);
            // A cell already first in its row stays there even if it is too wide, since wrapping
            // would not gain it room.
            if (x + cellW + Pad > SheetWidth && x > Pad)
            {
                x = Pad;
                y += rowHeight + Pad;
                rowHeight = 0;
            }
            cells[i] = (x, y, shrink, w, h);
            x += cellW + Pad;
            rowHeight = Math.Max(rowHeight, h + LabelHeight);
        }

        var sheet = new PixelCanvas(SheetWidth, y + rowHeight + Pad);
        sheet.FillAll(Rgba.Hex("#3a3f4b"));
        for (var i = 0; i < list.Length; i++)
        {
            var (cx, cy, shrink, w, h) = cells[i];
            Checkerboard(sheet, cx, cy, w, h);
            sheet.Draw(painted[i], cx, cy, shrink);
            MiniFont.Draw(sheet, list[i].Id, cx, cy + h + 3, Rgba.Hex("#e8ecf4"));
        }
        PngWriter.Write(path, sheet);
    }

    private static void Checkerboard(PixelCanvas sheet, int x, int y, int w, int h)
    {
        sheet.Fill(Shape.Rect(x, y, w, h), Rgba.Hex("#c9ced8"));
        const int cell = 8;
        for (var cy = 0; cy < h; cy += cell)
        {
            // Odd rows start one cell in: row 0 paints at 0, 16, 32 and row 1 at 8, 24, 40.
            for (var cx = (cy / cell % 2) * cell; cx < w; cx += 2 * cell)
            {
                sheet.Fill(Shape.Rect(x + cx, y + cy, Math.Min(cell, w - cx), Math.Min(cell, h - cy)), Rgba.Hex("#b3b9c5"));
            }
        }
    }
}
