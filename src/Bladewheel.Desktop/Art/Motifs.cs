namespace Bladewheel.Desktop.Art;

/// <summary>Little shapes that several painters share: leaves, hearts, drops, sparkles.</summary>
public static class Motifs
{
    /// <summary>A pointed leaf from its base point, <paramref name="length"/> long, at <paramref name="angle"/> (radians, 0 = pointing right).</summary>
    public static Shape Leaf(float baseX, float baseY, float length, float width, float angle)
    {
        var h = width * 0.5f;
        var r = (length * length / 4f + h * h) / (2f * h);
        var off = r - h;
        var leaf = Shape.Circle(length * 0.5f, off, r).Within(Shape.Circle(length * 0.5f, -off, r));
        return leaf.Rotate(angle, 0, 0).Move(baseX, baseY);
    }

    /// <summary>The vein of a <see cref="Leaf"/> with the same arguments.</summary>
    public static Shape LeafVein(float baseX, float baseY, float length, float width, float angle)
    {
        var tipX = baseX + MathF.Cos(angle) * length * 0.8f;
        var tipY = baseY + MathF.Sin(angle) * length * 0.8f;
        return Shape.Taper(baseX, baseY, tipX, tipY, width * 0.07f, width * 0.02f);
    }

    /// <summary>A heart centred at (cx, cy), <paramref name="size"/> wide.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        const int n = 72;
        var pts = new (float, float)[n];
        var k = size / 34f;
        for (var i = 0; i < n; i++)
        {
            var t = i * 2 * MathF.PI / n;
            var s = MathF.Sin(t);
            var x = 16 * s * s * s;
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = (cx + x * k, cy - (y + 2.5f) * k);
        }
        return Shape.Polygon(pts);
    }

    /// <summary>A water drop, point up, <paramref name="size"/> tall, centred at (cx, cy).</summary>
    public static Shape Drop(float cx, float cy, float size)
    {
        var r = size * 0.32f;
        var bottomY = cy + size * 0.5f - r;
        return Shape.Taper(cx, cy - size * 0.5f + size * 0.02f, cx, bottomY, size * 0.02f, r);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static Shape Sparkle(float cx, float cy, float r, float rotation = 0) =>
        Shape.Star(cx, cy, r, r * 0.28f, 4, r * 0.04f, rotation);

    /// <summary>A cut gem seen from the front: a flat top, a point at the bottom.</summary>
    public static Shape Gem(float cx, float cy, float w, float h) => Shape.Polygon(
        (cx - w * 0.28f, cy - h * 0.5f), (cx + w * 0.28f, cy - h * 0.5f), (cx + w * 0.5f, cy - h * 0.18f),
        (cx, cy + h * 0.5f), (cx - w * 0.5f, cy - h * 0.18f));

    /// <summary>A six-armed snowflake of radius r; <paramref name="w"/> is half the arm thickness.</summary>
    public static Shape Snowflake(float cx, float cy, float r, float w)
    {
        var parts = new List<Shape> { Shape.Circle(cx, cy, w * 1.6f) };
        for (var i = 0; i < 6; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 3;
            var (ux, uy) = (MathF.Cos(a), MathF.Sin(a));
            parts.Add(Shape.Line(cx, cy, cx + ux * r, cy + uy * r, w));
            foreach (var (at, len) in new[] { (0.55f, 0.32f), (0.8f, 0.2f) })
            {
                var bx = cx + ux * r * at;
                var by = cy + uy * r * at;
                foreach (var turn in new[] { -0.9f, 0.9f })
                {
                    var b = a + turn;
                    parts.Add(Shape.Line(bx, by, bx + MathF.Cos(b) * r * len, by + MathF.Sin(b) * r * len, w * 0.85f));
                }
            }
        }
        return Shape.Union([.. parts]);
    }

    /// <summary>A smooth thick stroke through the points, with round ends; r is half its thickness.</summary>
    public static Shape Rope(float r, params (float X, float Y)[] points)
    {
        var path = Curves.SmoothOpen(points, 5);
        var parts = new Shape[path.Length - 1];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Shape.Line(path[i].X, path[i].Y, path[i + 1].X, path[i + 1].Y, r);
        }
        return Shape.Union(parts);
    }
}
