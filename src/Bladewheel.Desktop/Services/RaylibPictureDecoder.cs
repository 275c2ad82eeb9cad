using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Services;
using Raylib_cs;

namespace Bladewheel.Desktop.Services;

/// <summary>
/// Decodes a downloaded PNG (already checked for its signature and size) with raylib and puts it
/// on the GPU the way the painted pictures are: premultiplied, mipmapped, trilinear. Main thread,
/// window open.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    private readonly TextureStore _textures;

    public RaylibPictureDecoder(TextureStore textures) => _textures = textures;

    public string? Decode(string id, byte[] png, int width, int height)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (!Raylib.IsImageValid(image)) return "the picture could not be decoded";
            if (image.Width != width || image.Height != height)
                return $"the picture decoded to {image.Width} x {image.Height} pixels, not the {width} x {height} its header claims";
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
            Raylib.ImageMipmaps(ref image);
            var texture = Raylib.LoadTextureFromImage(image);
            if (!Raylib.IsTextureValid(texture)) return "the picture could not be put on the GPU";
            Raylib.SetTextureFilter(texture, image.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures.Add(id, texture, new Vector2(width, height));
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Free(string id) => _textures.Free(id);
}
