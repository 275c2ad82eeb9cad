/*
 * Wraps the chain's RGBA bytes in an image header, uploads them with their mip levels and returns
 * a texture that the caller must unload.
 */
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering;

/// <summary>Puts a mip chain on the GPU as a trilinear, edge-clamped texture. Main thread only.</summary>
public static class TextureUpload
{
    public static unsafe Texture2D Load(in MipChain chain)
    {
        Texture2D texture;
        fixed (byte* data = chain.Data)
        {
            // The image only borrows the pinned bytes, so the upload has to happen inside the
            // fixed block.
            var image = new Image
            {
                Data = data,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear blends between mip levels; with one level there is nothing to blend.
        Raylib.SetTextureFilter(texture, chain.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
