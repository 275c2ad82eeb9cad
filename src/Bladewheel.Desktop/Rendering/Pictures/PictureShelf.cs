using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>A picture waiting in the cache rather than on the GPU, with its soft copy for the letterbox bars when it has one.</summary>
public sealed record ShelvedPicture(string Id, float Scale, PaintedPicture? SoftCopy = null);

/// <summary>
/// Pictures kept off the GPU until they are drawn: their pixels wait in the picture cache and are
/// read back when first asked for, outside the managed heap, and let go once uploaded. A copy
/// that has gone or is damaged is painted again on the spot and kept anew.
/// </summary>
public sealed class PictureShelf
{
    private readonly PictureCache _cache;

    public PictureShelf(PictureCache cache) => _cache = cache;

    /// <summary>
    /// The pixels of a picture at <paramref name="scale"/>; <paramref name="cached"/> tells whether
    /// the cache now holds them (so the texture may be let go and read back later). Null for an
    /// unknown picture. The caller disposes the buffer.
    /// </summary>
    public PixelBuffer? Read(string id, float scale, out bool cached)
    {
        cached = false;
        if (!PictureCatalog.TryGet(id, out var info) || !ArtBook.Has(id)) return null;
        var (width, height) = ArtBook.PixelSize(info, scale);
        var buffer = new PixelBuffer(width, height);
        if (_cache.TryLoadInto(info, scale, buffer.Pixels))
        {
            cached = true;
            return buffer;
        }
        try
        {
            var fresh = PicturePainter.PaintOne(info, scale, cache: null)!;
            fresh.Pixels.CopyTo(buffer.Pixels);
            cached = _cache.Save(fresh);
            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }
}
