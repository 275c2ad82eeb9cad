namespace Bladewheel.Desktop.Art;

/// <summary>
/// The house style in one place: a solid fill lit from the top left (lighter there, a touch darker at
/// the bottom right), a slightly darker rim, a soft highlight and a faint drop shadow down-right.
/// </summary>
public static class Look
{
    public static readonly Rgba Ink = Rgba.Hex("#2b2140");

    public static void Shadow(ISurface c, Shape s, float dx = 2f, float dy = 3f, float soft = 3f, float alpha = 0.22f) =>
        c.Fill(s.Move(dx, dy), Rgba.Black.WithAlpha(alpha), soft);

    /// <summary>The lit fill: lighter toward the top left, darker toward the bottom right.</summary>
    public static void Body(ISurface c, Shape s, Rgba color, float light = 0.22f, float dark = 0.18f)
    {
        var b = s.Bounds;
        var r = MathF.Max(b.Width, b.Height);
        c.Fill(s, Paint.Radial(b.X0 + b.Width * 0.32f, b.Y0 + b.Height * 0.28f, r,
            (0f, color.Lighten(light)), (0.5f, color), (1.05f, color.Darken(dark))));
    }

    /// <summary>A darker band just inside the edge.</summary>
    public static void Rim(ISurface c, Shape s, Rgba color, float width = 0f, float dark = 0.3f)
    {
        var b = s.Bounds;
        var w = width > 0 ? width : MathF.Max(1.5f, MathF.Min(b.Width, b.Height) * 0.04f);
        c.Fill(s.InnerBand(w), color.Darken(dark));
    }

    /// <summary>A soft white gleam in the top-left part of the shape.</summary>
    public static void Highlight(ISurface c, Shape s, float alpha = 0.45f, float size = 1f)
    {
        var b = s.Bounds;
        var w = b.Width;
        var h = b.Height;
        var inset = MathF.Min(w, h) * 0.09f;
        var gleam = Shape.Ellipse(b.X0 + w * 0.34f, b.Y0 + h * 0.27f, w * 0.2f * size, h * 0.12f * size)
            .Rotate(-0.6f, b.X0 + w * 0.34f, b.Y0 + h * 0.27f);
        c.Fill(gleam.Within(s.Shrink(inset)), Rgba.White.WithAlpha(alpha), MathF.Min(w, h) * 0.05f);
    }

    /// <summary>All of it: shadow, lit body, rim and gleam.</summary>
    public static void Shaded(ISurface c, Shape s, Rgba color, bool shadow = true, bool gleam = true, float rim = 0f)
    {
        if (shadow)
        {
            var b = s.Bounds;
            var k = MathF.Max(1f, MathF.Min(b.Width, b.Height) / 40f);
            Shadow(c, s, 1.2f * k, 1.8f * k, 1.8f * k);
        }
        Body(c, s, color);
        Rim(c, s, color, rim);
        if (gleam)
        {
            Highlight(c, s);
        }
    }
}
