using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>Puts pixels on the GPU as edge-clamped textures. Main thread only.</summary>
public static class TextureUpload
{
    /// <summary>A mip chain as a trilinear texture (font atlases, drawn at many sizes).</summary>
    public static unsafe Texture2D Load(in MipChain chain)
    {
        var format = chain.Channels == 2 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* data = chain.Data) return Load(data, chain.Width, chain.Height, chain.Levels, format);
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
