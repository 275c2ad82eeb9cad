using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Art;

/// <summary>The game's emblem (the loading page's wheel) as the program's icon, square, at any size.</summary>
public static class GameIcon
{
    /// <summary>The window's icons: the window system picks the one that suits its task bar and its switcher.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The sizes an installed icon theme gets.</summary>
    public static readonly int[] ThemeSizes = [32, 48, 64, 128, 256, 512];

    /// <summary>The emblem painted <paramref name="side"/> pixels square: RGBA rows from the top.</summary>
    public static byte[] Paint(int side)
    {
        if (!PictureCatalog.TryGet(PictureCatalog.Logo, out var logo)) throw new InvalidOperationException("The emblem is not in the picture catalogue");
        var canvas = ArtBook.Paint(logo, side / (float)Math.Max(logo.Width, logo.Height));
        if (canvas.Width == side && canvas.Height == side) return canvas.ToRgba8();
        // A rounding pixel short or over: centred on a clear square of the size asked for.
        var square = new PixelCanvas(side, side);
        square.Draw(canvas, (side - canvas.Width) / 2, (side - canvas.Height) / 2);
        return square.ToRgba8();
    }
}
