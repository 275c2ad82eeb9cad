using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Fonts;

/// <summary>One glyph of a font atlas, in atlas pixels.</summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, Rectangle Rect);

/// <summary>A font rendered on a worker thread: its glyph table and its atlas pixels, not yet on the GPU.</summary>
public sealed record PreparedFont(Glyph[] Glyphs, int[] Codepoints, int BaseSize, int Padding, float Spacing, MipChain Atlas);

/// <summary>
/// A font ready to draw: its atlas (premultiplied, mipmapped) and a managed table of glyphs by
/// codepoint, so drawing reads no native memory and searches nothing.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Pixel height the atlas is rendered at; text is scaled from it (mipmaps keep small text smooth).</summary>
    public const int AtlasSize = 96;

    private const int GlyphPadding = 4;
    private const int TableSize = 0x2700;

    private readonly Glyph[] _glyphs;
    private readonly int[] _index;
    private readonly int _fallback;

    private FontFace(PreparedFont font, Texture2D atlas)
    {
        Atlas = atlas;
        BaseSize = font.BaseSize;
        Padding = font.Padding;
        Spacing = font.Spacing;
        _glyphs = font.Glyphs;
        _index = new int[TableSize];
        Array.Fill(_index, -1);
        for (var i = 0; i < _glyphs.Length; i++)
        {
            var cp = font.Codepoints[i];
            if (cp >= 0 && cp < TableSize && _index[cp] < 0) _index[cp] = i;
        }
        _fallback = _index['?'] >= 0 ? _index['?'] : 0;
    }

    public Texture2D Atlas { get; }
    public int BaseSize { get; }
    public int Padding { get; }

    /// <summary>Extra space after each glyph, in atlas pixels.</summary>
    public float Spacing { get; }

    public ref readonly Glyph this[int codepoint] =>
        ref _glyphs[codepoint >= 0 && codepoint < TableSize && _index[codepoint] >= 0 ? _index[codepoint] : _fallback];

    /// <summary>The codepoints the atlas holds: printable ASCII, Latin-1 and a few marks the game's texts may use.</summary>
    public static int[] WantedCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x2665]);
        return list.ToArray();
    }

    /// <summary>
    /// Renders a TTF file's glyphs and packs them into an atlas, on any thread (CPU work only).
    /// Null when the file cannot be read as a font.
    /// </summary>
    public static PreparedFont? Prepare(string file) => Prepare(file, out _);

    /// <summary>As <see cref="Prepare(string)"/>; <paramref name="problem"/> says why a damaged file was refused.</summary>
    public static unsafe PreparedFont? Prepare(string file, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        var codepoints = WantedCodepoints();
        // raylib's loader trusts every offset in the file: a damaged font would crash it.
        problem = FontFileCheck.Problem(bytes, codepoints);
        if (problem is not null) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        try
        {
            if (atlas.Data is null || recs is null) return null;
            var table = new Glyph[codepoints.Length];
            var values = new int[codepoints.Length];
            var used = 0f;
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var r = recs[i];
                table[i] = new Glyph(g.AdvanceX > 0 ? g.AdvanceX : r.Width, g.OffsetX, g.OffsetY, r);
                values[i] = g.Value;
                used = MathF.Max(used, r.Y + r.Height);
            }
            var height = UsedHeight(used, atlas.Height);
            return new PreparedFont(table, values, AtlasSize, GlyphPadding, 0f,
                MipChain.Build(PremultipliedWhite(atlas), atlas.Width, height, channels: 2));
        }
        finally
        {
            if (recs is not null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>
    /// The rows of an atlas that hold glyphs (with their padding), rounded up to a power of two:
    /// the packer leaves the bottom of its square empty, often half of it. A power of two keeps
    /// every mip level and every texture coordinate exactly as in the full atlas, so text is drawn
    /// to the same pixels.
    /// </summary>
    public static int UsedHeight(float glyphBottom, int atlasHeight) =>
        Math.Min(atlasHeight, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Ceiling(glyphBottom + GlyphPadding))));

    /// <summary>A face that measures and lays out text but has no atlas to draw with (tests).</summary>
    internal static FontFace ForLayoutOnly(PreparedFont font) => new(font, default);

    /// <summary>Puts a prepared font on the GPU; main thread, window open.</summary>
    public static FontFace Upload(PreparedFont font) => new(font, TextureUpload.Load(font.Atlas));

    /// <summary>raylib's built-in font, the fallback when no system font is found; main thread, window open.</summary>
    public static unsafe FontFace Default()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            var table = new Glyph[font.GlyphCount];
            var values = new int[font.GlyphCount];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                table[i] = new Glyph(g.AdvanceX > 0 ? g.AdvanceX : r.Width, g.OffsetX, g.OffsetY, r);
                values[i] = g.Value;
            }
            var prepared = new PreparedFont(table, values, font.BaseSize, font.GlyphPadding, 1f,
                MipChain.Build(PremultipliedWhite(image), image.Width, image.Height, channels: 2));
            return Upload(prepared);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Atlas);

    // Glyph atlases are white with the glyph in the alpha; premultiplied, every channel is that
    // alpha. Kept as grey and alpha (the GPU reads grey into red, green and blue): half the memory.
    private static unsafe byte[] PremultipliedWhite(Image atlas)
    {
        var n = atlas.Width * atlas.Height;
        var gray = new byte[n * 2];
        var src = (byte*)atlas.Data;
        switch (atlas.Format)
        {
            case PixelFormat.UncompressedGrayAlpha:
                for (var i = 0; i < n; i++) gray.AsSpan(i * 2, 2).Fill(src[i * 2 + 1]);
                break;
            case PixelFormat.UncompressedR8G8B8A8:
                for (var i = 0; i < n; i++) gray.AsSpan(i * 2, 2).Fill(src[i * 4 + 3]);
                break;
            case PixelFormat.UncompressedGrayscale:
                for (var i = 0; i < n; i++) gray.AsSpan(i * 2, 2).Fill(src[i]);
                break;
            default:
                throw new NotSupportedException($"Font atlas in pixel format {atlas.Format}");
        }
        return gray;
    }
}
