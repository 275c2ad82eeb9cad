namespace Bladewheel.Desktop.Art;

/// <summary>
/// What the keys and the pad show: the focus ring around the button they will press (a 9-slice
/// frame, so it fits any button) and the aim reticle over the board.
/// </summary>
public static class ControlsPainter
{
    private static readonly Rgba Gold = Rgba.Hex("#ffd84a");

    /// <summary>A bright gold frame with a dark edge on both sides, so it reads on light panels and dark veils alike.</summary>
    public static void FocusRing(ISurface c)
    {
        float w = c.UnitWidth, h = c.UnitHeight;
        var outer = Shape.Rect(4, 4, w - 8, h - 8, 40);
        var band = outer.InnerBand(14);
        c.Fill(band.Grow(2.5f), Look.Ink.WithAlpha(0.7f), 2);
        c.Fill(band, Paint.Vertical(4, h - 4, (0f, Gold.Lighten(0.35f)), (0.5f, Gold), (1f, Gold.Darken(0.12f))));
        c.Fill(outer.Shrink(3).InnerBand(3), Rgba.White.WithAlpha(0.75f));
    }

    /// <summary>A ring with four ticks and a dot: where the knife goes.</summary>
    public static void Reticle(ISurface c)
    {
        float cx = c.UnitWidth / 2f, cy = c.UnitHeight / 2f;
        var ring = Shape.Ring(cx, cy, 28, 6);
        var ticks = Shape.Union(
            Shape.Line(cx, cy - 44, cx, cy - 30, 3),
            Shape.Line(cx, cy + 30, cx, cy + 44, 3),
            Shape.Line(cx - 44, cy, cx - 30, cy, 3),
            Shape.Line(cx + 30, cy, cx + 44, cy, 3));
        var dot = Shape.Circle(cx, cy, 5);
        var all = Shape.Union(ring, ticks, dot);
        c.Fill(all.Grow(3), Look.Ink.WithAlpha(0.75f), 2);
        c.Fill(all, Rgba.White);
        c.Fill(Shape.Ring(cx, cy, 28, 2.5f), Gold.WithAlpha(0.9f));
    }
}
