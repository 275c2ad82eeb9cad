using System.Runtime.InteropServices;
using Bladewheel.Desktop.Platform;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>Puts pixels on the GPU as edge-clamped textures. Main thread only.</summary>
public static class TextureUpload
{
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureSwizzleA = 0x8E45;
    private const int GlRed = 0x1903;

    /// <summary>
    /// A mip chain as a trilinear texture (font atlases, drawn at many sizes). Grey and alpha that
    /// are one coverage (a glyph atlas) go up as that one byte a pixel, read as grey and alpha alike.
    /// </summary>
    public static unsafe Texture2D Load(in MipChain chain)
    {
        if (chain.Channels == 2 && TryLoadCoverage(chain, out var coverage)) return coverage;
        var format = chain.Channels == 2 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* data = chain.Data) return Load(data, chain.Width, chain.Height, chain.Levels, format);
    }

    // Half the driver's copy of a glyph atlas; false, with nothing made, where the pixels are not one
    // coverage or GL offers no swizzle (raylib's one-byte textures read as opaque grey).
    private static unsafe bool TryLoadCoverage(in MipChain chain, out Texture2D texture)
    {
        texture = default;
        var bind = (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindTexture");
        var parameter = (delegate* unmanaged<uint, uint, int, void>)GlLibrary.Export("glTexParameteri");
        if (bind is null || parameter is null) return false;
        var bytes = chain.Data.Length / 2;
        var packed = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            if (!CoverageTexels.TryPack(chain.Data, new Span<byte>(packed, bytes))) return false;
            texture = Load(packed, chain.Width, chain.Height, chain.Levels, PixelFormat.UncompressedGrayscale);
        }
        finally
        {
            NativeMemory.Free(packed);
        }
        // raylib reads the one byte as grey over full alpha; alpha is that byte too.
        bind(GlTexture2D, texture.Id);
        parameter(GlTexture2D, GlTextureSwizzleA, GlRed);
        bind(GlTexture2D, 0);
        return true;
    }

    /// <summary>One level of premultiplied RGBA as a bilinear texture; mipmaps are added later if it is drawn much smaller.</summary>
    public static unsafe Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException($"{pixels.Length} bytes are too few for {width} x {height} pixels.", nameof(pixels));
        fixed (byte* data = pixels) return Load(data, width, height, 1);
    }

    /// <summary>Has the GPU make the smaller levels of a texture and filters it trilinearly.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    /// <summary>A small clear texture, with mipmaps or without, for warming the rasteriser up (<see cref="RasteriserWarmUp"/>).</summary>
    public static unsafe Texture2D Clear(int width, int height, bool mipmaps)
    {
        var bytes = width * height * 4;
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            var texture = Load(pixels, width, height, 1);
            if (mipmaps) AddMipmaps(ref texture);
            return texture;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(pixels);
        }
    }

    private static unsafe Texture2D Load(byte* data, int width, int height, int levels, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = format,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
