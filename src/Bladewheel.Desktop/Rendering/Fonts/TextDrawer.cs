/*
 * Turns a label into textured quads, handed to the DrawContext glyph by glyph. Draw leaves out
 * labels with nothing to show, takes the face from FontBook, brings the label's kept TextLayout up
 * to date, then calls DrawLines once per outline direction and a last time for the fill. DrawLines
 * works in the label's own units, with y growing upwards, and applies matrix and map only to the
 * finished corners.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Engine.UI;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Fonts;

/// <summary>
/// Draws text labels: lines placed in the label's rectangle by its alignment, each glyph a
/// textured quad through the label's canvas matrix (so labels turn and scale with their
/// parents), an outline drawn as copies round each glyph first.
/// </summary>
public sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections = MakeDirections(8);
    private static readonly Vector2[] ThickOutlineDirections = MakeDirections(16);

    // Outlines thicker than this many pixels get more copies, so their edge stays round.
    private const float ThickOutlinePixels = 2.5f;

    private readonly DrawContext _draw;
    private readonly FontBook _fonts;
    /// <summary>
    /// Keyed by the label object and holding it weakly, so a layout lasts as long as its label and
    /// needs no removal.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    public TextDrawer(DrawContext draw, FontBook fonts)
    {
        _draw = draw;
        _fonts = fonts;
    }

    public void Draw(Text text, in CanvasMap map)
    {
        var value = text.Value;
        if (value.Length == 0 || text.FontSize <= 0f) return;
        var fill = Tint.Premultiply(text.Color);
        // Leaves before the outline too, so a label with an invisible fill shows no outline
        // either.
        if (Tint.IsInvisible(fill)) return;

        var face = _fonts.For(text.Bold);
        var (min, max) = text.LocalRect;
        var layout = LayoutOf(text);
        layout.Update(value, text.FontSize, max.X - min.X, text.Wrap, face, max.Y - min.Y);

        var m = text.DrawMatrix;
        if (text.OutlineWidth > 0f)
        {
            var outline = Tint.Premultiply(text.OutlineColor, text.Color.A);
            if (!Tint.IsInvisible(outline))
            {
                // The root of the determinant is the matrix's mean scale, and Abs allows for
                // mirrored labels. A width of 1.5 under a doubling matrix (determinant 4) at map
                // scale 1 is 3 pixels, so 16 copies are drawn.
                var pixels = text.OutlineWidth * map.Scale * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
                var directions = pixels > ThickOutlinePixels ? ThickOutlineDirections : OutlineDirections;
                for (var d = 0; d < directions.Length; d++)
                    DrawLines(text, layout, face, min, max, directions[d] * text.OutlineWidth, m, map, outline);
            }
        }
        // Drawn last so the fill covers the inner part of the outline copies.
        DrawLines(text, layout, face, min, max, Vector2.Zero, m, map, fill);
    }

    private TextLayout LayoutOf(Text text)
    {
        if (_layouts.TryGetValue(text, out var layout)) return layout;
        layout = new TextLayout();
        _layouts.AddOrUpdate(text, layout);
        return layout;
    }

    private void DrawLines(Text text, TextLayout layout, FontFace face, Vector2 min, Vector2 max, Vector2 offset,
        in Matrix3x2 m, in CanvasMap map, Color color)
    {
        var lines = layout.Lines;
        // The layout's size, not the label's, since the text may have been shrunk to fit.
        var lineHeight = layout.FontSize;
        var scale = lineHeight / face.BaseSize;
        var blockHeight = lines.Count * lineHeight;
        var h = text.Alignment.Horizontal();
        var v = text.Alignment.Vertical();
        // Top edge of the first line. In a box from 0 to 100, two lines of 20 at v = 0.5 give 40 +
        // 60 * 0.5 = 70, and the second line starts at 50.
        var top = min.Y + blockHeight + (max.Y - min.Y - blockHeight) * v + offset.Y;
        var value = text.Value;
        var tex = face.Atlas;
        var pad = face.Padding;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = min.X + (max.X - min.X - line.Width) * h + offset.X;
            var lineTop = top - l * lineHeight;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var cp = TextLayout.CodepointAt(value, i, out var wide);
                if (wide) i++;
                ref readonly var g = ref face[cp];
                if (cp != ' ' && g.Rect.Width > 0f)
                {
                    // Quad and texture rectangle both grow by the padding, so the glyph keeps its
                    // size and its soft edge is not cut off.
                    var left = x + (g.OffsetX - pad) * scale;
                    var right = left + (g.Rect.Width + 2 * pad) * scale;
                    var gTop = lineTop - (g.OffsetY - pad) * scale;
                    var gBottom = gTop - (g.Rect.Height + 2 * pad) * scale;
                    var u0 = (g.Rect.X - pad) / tex.Width;
                    var v0 = (g.Rect.Y - pad) / tex.Height;
                    var u1 = (g.Rect.X + g.Rect.Width + pad) / tex.Width;
                    var v1 = (g.Rect.Y + g.Rect.Height + pad) / tex.Height;
                    _draw.Quad(tex.Id,
                        map.ToDraw(new Vector2(left, gTop), m), map.ToDraw(new Vector2(right, gTop), m),
                        map.ToDraw(new Vector2(right, gBottom), m), map.ToDraw(new Vector2(left, gBottom), m),
                        u0, v0, u1, v1, color);
                }
                // Must advance as TextLayout.Measure does, or the aligned line widths no longer
                // match what is drawn.
                x += (g.Advance + face.Spacing) * scale;
            }
        }
    }

    /// <summary>
    /// Unit vectors at equal angles from the positive x axis; a count of 8 puts them 45 degrees
    /// apart.
    /// </summary>
    private static Vector2[] MakeDirections(int count)
    {
        var list = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            list[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return list;
    }
}
