namespace Bladewheel.Desktop.Art;

/// <summary>
/// The six colour tiles, 100 x 100 units. Each carries its own white symbol so that colour is never
/// the only cue: Red heart, Yellow star, Orange sun, Blue drop, Green leaf, Purple diamond.
/// </summary>
public static class TilePainter
{
    private const float C = 50f;

    /// <summary>Every colour tile, one record each, keyed by the colour names of the tile ids.</summary>
    public static IReadOnlyList<TileDesign> All { get; } = Array.AsReadOnly<TileDesign>(
    [
        new("Red", Rgba.Hex("#ef3b4a"), () => Motifs.Heart(C, C + 1, 46)),
        new("Yellow", Rgba.Hex("#ffcc1a"), () => Shape.Star(C, C + 2, 26, 11, 5, 2.5f)),
        new("Orange", Rgba.Hex("#ff8a1f"), Sun),
        new("Blue", Rgba.Hex("#2f8cff"), () => Motifs.Drop(C, C, 50)),
        new("Green", Rgba.Hex("#36c25a"), Clover),
        new("Purple", Rgba.Hex("#9b4dff"), () => Motifs.Gem(C, C + 2, 48, 42).Shrink(1.5f).Grow(1.5f), GemFacets),
    ]);

    public static void Whole(ISurface c, TileDesign tile) => Tile(c, tile);

    /// <summary>The tile cracked in two along a zig-zag, the halves tipped apart.</summary>
    public static void Cut(ISurface c, TileDesign tile)
    {
        (float, float)[] crack = [(52, -20), (46, 22), (56, 40), (44, 60), (54, 80), (48, 120)];
        var left = Shape.Polygon([(-20, -20), .. crack, (-20, 120)]);
        var right = Shape.Polygon([(120, -20), .. crack, (120, 120)]);
        Tile(new MovedSurface(c, -6, 3, -0.1f, C, C, left, 0.9f), tile);
        Tile(new MovedSurface(c, 6, 3, 0.1f, C, C, right, 0.9f), tile);
    }

    private static void Tile(ISurface c, TileDesign design)
    {
        var baseColor = design.Color;
        var tile = Shape.Rect(8, 7, 84, 84, 20);
        Look.Shadow(c, tile, 2.5f, 3.5f, 3.5f);
        Look.Body(c, tile, baseColor, 0.2f, 0.25f);
        Look.Rim(c, tile, baseColor, 2.6f, 0.3f);
        var face = Shape.Rect(16, 15, 68, 68, 14);
        c.Fill(face, Paint.Linear(16, 15, 84, 83, (0f, baseColor.Lighten(0.18f)), (1f, baseColor.Darken(0.06f))));
        c.Fill(face.InnerBand(1.5f), baseColor.Darken(0.12f).WithAlpha(0.6f));

        var symbol = design.Symbol();
        c.Fill(symbol.Move(1.2f, 2f), baseColor.Darken(0.45f).WithAlpha(0.55f), 1.5f);
        c.Fill(symbol, Paint.Linear(30, 28, 70, 74, (0f, Rgba.White), (1f, Rgba.Hex("#fff3df"))));
        design.Marks?.Invoke(c, baseColor);
        Look.Highlight(c, tile, 0.35f, 0.9f);
    }

    /// <summary>Facets, so the diamond reads as a gem.</summary>
    private static void GemFacets(ISurface c, Rgba baseColor)
    {
        var facet = baseColor.Lighten(0.5f).WithAlpha(0.7f);
        c.Fill(Shape.Line(C - 21, C - 5.5f, C + 21, C - 5.5f, 0.8f), facet);
        c.Fill(Shape.Line(C - 13, C - 18, C - 6, C - 5.5f, 0.8f), facet);
        c.Fill(Shape.Line(C + 13, C - 18, C + 6, C - 5.5f, 0.8f), facet);
        c.Fill(Shape.Line(C - 6, C - 5.5f, C, C + 18, 0.8f), facet);
        c.Fill(Shape.Line(C + 6, C - 5.5f, C, C + 18, 0.8f), facet);
    }

    private static Shape Sun()
    {
        var parts = new List<Shape> { Shape.Circle(C, C, 13) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            parts.Add(Shape.Taper(C + MathF.Cos(a) * 17, C + MathF.Sin(a) * 17, C + MathF.Cos(a) * 25, C + MathF.Sin(a) * 25, 3.6f, 2.2f));
        }
        return Shape.Union([.. parts]);
    }

    private static Shape Clover()
    {
        var leaf = Motifs.Leaf(C - 16, C + 17, 42, 24, -MathF.PI / 4);
        var vein = Motifs.LeafVein(C - 16, C + 17, 42, 24, -MathF.PI / 4);
        var stem = Shape.Line(C - 21, C + 22, C - 12, C + 13, 2.2f);
        return leaf.Minus(vein.Grow(0.2f)).Or(stem);
    }
}

/// <summary>
/// One colour tile: its colour name as the tile ids spell it, its colour, its white symbol, and any
/// marks painted over the symbol.
/// </summary>
public sealed record TileDesign(string Name, Rgba Color, Func<Shape> Symbol, Action<ISurface, Rgba>? Marks = null);
