using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Presentation;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// A picture on the GPU: its texture, its native size in canvas units, the pixels per unit it was
/// painted with, and how it has been drawn (for the texture book to mipmap or repaint it).
/// </summary>
public sealed class PictureTexture
{
    internal PictureTexture(string id, Texture2D texture, Vector2 nativeSize, float scale, bool opaque, bool uniform, bool middleOpaque = false,
        float opaqueRadius = 0f, Color uniformColor = default)
    {
        UniformColor = uniformColor;
        OpaqueRadius = opaque ? 1f : opaqueRadius;
        Id = id;
        MiddleOpaque = opaque || middleOpaque;
        Texture = texture;
        NativeSize = nativeSize;
        Scale = scale;
        Opaque = opaque;
        Uniform = uniform;
    }

    public string Id { get; }
    public Texture2D Texture { get; internal set; }
    public Vector2 NativeSize { get; }

    /// <summary>Texture pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Every pixel fully covered: drawn untinted it hides what is behind it.</summary>
    public bool Opaque { get; }

    /// <summary>A sliced picture whose middle (inside its slice border) has no see-through pixel.</summary>
    public bool MiddleOpaque { get; }

    /// <summary>How far from its middle every pixel is fully covered, in half-sizes (see <see cref="OpaqueCore"/>); 0 for none.</summary>
    public float OpaqueRadius { get; }

    /// <summary>How far from its middle anything shows, in half-sizes (see <see cref="OpaqueCore.VisibleRadius"/>); √2 unless the picture is round.</summary>
    public float VisibleRadius { get; internal init; } = MathF.Sqrt(2f);

    /// <summary>One colour throughout: it looks the same at any size.</summary>
    public bool Uniform { get; }

    /// <summary>That one colour, premultiplied, when <see cref="Uniform"/>.</summary>
    public Color UniformColor { get; }

    public bool Mipmapped => Texture.Mipmaps > 1;

    /// <summary>Sampled at the nearest texel: drawn texel for pixel, filtering would give the same colours, only slower.</summary>
    public bool Nearest { get; internal set; }

    // The scale the picture cache holds these pixels at (0: not there), so the texture may be let go and read back.
    internal float CachedScale;
    // The frame it was last asked for, to let go of large ones no longer drawn.
    internal int LastAsked;

    // The fewest texture pixels per screen pixel seen (on its denser axis) while magnified past the repaint mark; 0 until then.
    internal float Sparsest;
    internal bool WantsMips;
    // The frame from which the picture has come out small in every frame, and the last one it did.
    internal int SmallSince;
    internal int LastSmall = int.MinValue;
    internal bool Listed;
}

/// <summary>
/// The GPU textures of the pictures, by id. Textures hold premultiplied alpha, one level,
/// filtered bilinearly: pictures are painted at the size they are drawn. The drawers tell the
/// book how large each picture comes out (<see cref="Observe"/>); one drawn at less than half its
/// painted size for half a second on end gets mipmaps (not one a page only passes through as it
/// pops in); one drawn well over its painted size is painted again, larger, on a
/// worker thread, and swapped in when ready. A picture asked for but never uploaded is logged once
/// and not drawn. Pictures on the shelf (left in the picture cache) are uploaded the first time
/// they are asked for, and a large one no longer drawn goes back to the shelf.
/// </summary>
public sealed class TextureBook : IDisposable
{
    /// <summary>Texture pixels per screen pixel past which a picture gets mipmaps.</summary>
    public const float MipmapAbove = 2f;

    /// <summary>Frames in a row a picture must come out that small before it gets them.</summary>
    public const int MipmapAfterFrames = 30;

    /// <summary>Drawn this many times its painted size (or more), a picture is painted again at the size it is drawn.</summary>
    public const float RepaintAbove = 1.4f;

    /// <summary>
    /// A texture of this many bytes or more, with its pixels in the cache, is let go once it is not
    /// drawn for <see cref="IdleFrames"/>, or at once when another as large is read back.
    /// </summary>
    public const long ShelveFrom = 1 << 20;

    public const int IdleFrames = 30;

    private readonly Dictionary<string, PictureTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureTexture> _blurred = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<PictureTexture> _noticed = new(64);
    private readonly List<(string Id, Task<PaintedPicture?> Painting)> _repainting = new();
    private readonly Dictionary<string, float> _asked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _shelved = new(StringComparer.Ordinal);
    private readonly List<PictureTexture> _idle = new(8);
    private readonly Log _log;
    private readonly Func<string, float, Task<PaintedPicture?>>? _repaint;
    private readonly PictureShelf? _shelf;
    private int _frame;

    /// <param name="log">Where missing pictures are reported.</param>
    /// <param name="repaint">Paints a picture again at a scale, off the main thread; null where pictures cannot be repainted.</param>
    /// <param name="shelf">Reads shelved pictures back; null where nothing is shelved.</param>
    public TextureBook(Log log, Func<string, float, Task<PaintedPicture?>>? repaint = null, PictureShelf? shelf = null)
    {
        _log = log;
        _repaint = repaint;
        _shelf = shelf;
    }

    /// <summary>The pictures the book can draw: on the GPU or on the shelf.</summary>
    public int Count => _textures.Count + _shelved.Count;

    /// <summary>How many pictures are on the GPU now.</summary>
    public int Uploaded => _textures.Count;

    /// <summary>Bytes of texture the pictures (and the soft copies) hold on the GPU, mipmaps counted.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var t in _textures.Values) bytes += Bytes(t.Texture);
            foreach (var t in _blurred.Values) bytes += Bytes(t.Texture);
            return bytes;
        }
    }

    // The GPU textures whose pixels or sampling changed since the frames last took them (GL may hand a freed id to the next texture).
    private readonly List<uint> _changed = new(16);

    /// <summary>
    /// The textures changed (uploaded, replaced, freed, given mipmaps) since <see cref="ClearChanged"/>:
    /// a frame drawn over the last one draws again wherever they were or are drawn.
    /// </summary>
    public ReadOnlySpan<uint> Changed => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_changed);

    public void ClearChanged() => _changed.Clear();

    private void NoteChanged(uint texture) => _changed.Add(texture);

    private void NoteFreed(uint texture)
    {
        _changed.Add(texture);
        // What was known of the old texture must not stick to a new one given its id.
        QuadDrawer.ForgetTexture(texture);
    }

    /// <summary>Uploads painted pictures; main thread, with the window open. The pixels are not kept.</summary>
    public void Upload(IEnumerable<PaintedPicture> pictures)
    {
        foreach (var p in pictures)
        {
            _shelved.Remove(p.Id);
            Replace(_textures, Load(p));
            if (p.Blurred is { } soft) Replace(_blurred, Load(soft));
        }
    }

    /// <summary>Puts pictures on the shelf, to be read back when first drawn; their soft copies are uploaded now.</summary>
    public void Shelve(IEnumerable<ShelvedPicture> pictures)
    {
        foreach (var p in pictures)
        {
            if (_shelf is null) throw new InvalidOperationException($"Picture \"{p.Id}\" cannot be shelved: the book has no shelf to read it back from.");
            if (_textures.Remove(p.Id, out var old))
            {
                Raylib.UnloadTexture(old.Texture);
                NoteFreed(old.Texture.Id);
            }
            _shelved[p.Id] = p.Scale;
            if (p.SoftCopy is { } soft) Replace(_blurred, Load(soft));
        }
    }

    /// <summary>Adds (or replaces) a texture made elsewhere, e.g. a downloaded picture; the book frees it.</summary>
    public void Add(string id, Texture2D texture, Vector2 nativeSize) =>
        Replace(_textures, new PictureTexture(id, texture, nativeSize, nativeSize.X > 0f ? texture.Width / nativeSize.X : 1f, opaque: false, uniform: false));

    /// <summary>Frees one texture now; an unknown id is ignored.</summary>
    public void Free(string id)
    {
        if (_textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old.Texture);
            NoteFreed(old.Texture.Id);
        }
        _shelved.Remove(id);
        _reported.Remove(id);
    }

    /// <summary>A picture's texture; one on the shelf is read back and uploaded now (main thread).</summary>
    public bool TryGet(string? id, out PictureTexture texture)
    {
        if (TryGetQuietly(id, out texture)) return true;
        if (id is not null && _reported.Add(id)) _log.Error($"Picture \"{id}\" has no texture: it is not drawn");
        return false;
    }

    /// <summary>The soft copy of a background for the letterbox bars, else its normal texture.</summary>
    public bool TryGetBlurred(string id, out PictureTexture texture) =>
        _blurred.TryGetValue(id, out texture!) || TryGetQuietly(id, out texture);

    private bool TryGetQuietly(string? id, out PictureTexture texture)
    {
        if (id is null)
        {
            texture = null!;
            return false;
        }
        if (_textures.TryGetValue(id, out texture!) || TakeFromShelf(id, out texture))
        {
            texture.LastAsked = _frame;
            return true;
        }
        return false;
    }

    private bool TakeFromShelf(string id, out PictureTexture texture)
    {
        texture = null!;
        if (_shelf is null || !_shelved.Remove(id, out var scale)) return false;
        try
        {
            // A new background in, the last one out first, so the two are never held at once.
            if (PictureCatalog.TryGet(id, out var size) && (long)size.Width * size.Height * scale * scale * 4 >= ShelveFrom) ShelveIdle(_frame - 1);
            using var pixels = _shelf.Read(id, scale, out var cached);
            if (pixels is null || !PictureCatalog.TryGet(id, out var info)) return false;
            texture = Load(id, info.Width, info.Height, scale, pixels.Width, pixels.Height, pixels.Pixels, cached);
            _textures[id] = texture;
            NoteChanged(texture.Texture.Id);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Picture \"{id}\" could not be read back or painted again: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Tells how a picture came out on screen: texture pixels per screen pixel along its two axes
    /// (below 1 it is magnified). Called for every picture drawn; allocates nothing.
    /// </summary>
    public void Observe(PictureTexture picture, float texelsPerPixelX, float texelsPerPixelY)
    {
        if (picture.Uniform) return;
        // The denser axis decides: a picture stretched one way only (a bar, a veil) is meant to be.
        var dense = MathF.Max(texelsPerPixelX, texelsPerPixelY);
        if (dense > MipmapAbove && !picture.Mipmapped && !picture.WantsMips)
        {
            // A picture only passing through a small size (a page popping in) gets none: making
            // them stalls the software rasteriser for a few to tens of milliseconds each.
            if (picture.LastSmall < _frame - 1) picture.SmallSince = _frame;
            picture.LastSmall = _frame;
            if (_frame - picture.SmallSince >= MipmapAfterFrames)
            {
                picture.WantsMips = true;
                Notice(picture);
            }
        }
        if (_repaint is not null && dense * RepaintAbove < 1f && (picture.Sparsest == 0f || dense < picture.Sparsest * 0.9f))
        {
            picture.Sparsest = dense;
            Notice(picture);
        }
    }

    private void Notice(PictureTexture picture)
    {
        if (picture.Listed) return;
        picture.Listed = true;
        _noticed.Add(picture);
    }

    /// <summary>
    /// Acts on what the drawing noticed: mipmaps where pictures came out much smaller, repainting
    /// where they came out much larger, and swaps in repainted pictures that are ready. Main
    /// thread, before a frame is described: nothing is sent to the GPU until the frame is presented.
    /// </summary>
    public void Maintain()
    {
        _frame++;
        for (var i = 0; i < _repainting.Count; i++)
        {
            var (id, painting) = _repainting[i];
            if (!painting.IsCompleted) continue;
            _repainting.RemoveAt(i--);
            if (painting.IsCompletedSuccessfully && painting.Result is { } fresh)
            {
                _shelved.Remove(id);
                Replace(_textures, Load(fresh));
            }
            else if (painting.Exception is { } e) _log.Error($"Painting picture \"{id}\" again failed: {e.InnerException?.Message ?? e.Message}");
        }
        if (_frame % IdleFrames == 0) ShelveIdle(_frame - IdleFrames);
        if (_noticed.Count == 0) return;
        foreach (var picture in _noticed)
        {
            picture.Listed = false;
            if (picture.Sparsest > 0f && _repaint is not null && !IsRepainting(picture.Id))
            {
                var scale = PictureScale.Round(picture.Scale / picture.Sparsest);
                // Each larger scale is asked for once: one the painter cannot reach is not asked for again.
                if (scale > picture.Scale && scale > _asked.GetValueOrDefault(picture.Id))
                {
                    _asked[picture.Id] = scale;
                    _repainting.Add((picture.Id, _repaint(picture.Id, scale)));
                }
            }
            if (picture.WantsMips && !picture.Mipmapped)
            {
                var texture = picture.Texture;
                TextureUpload.AddMipmaps(ref texture);
                picture.Texture = texture;
                NoteChanged(texture.Id);
            }
        }
        _noticed.Clear();
    }

    /// <summary>
    /// Samples a picture at the nearest texel while it is drawn texel for pixel (or is one colour
    /// throughout), bilinearly otherwise. The software rasteriser shades nearest sampling much
    /// faster, with the same colours. The quads described from here on carry the choice.
    /// </summary>
    public void UseNearest(PictureTexture picture, bool nearest)
    {
        nearest |= picture.Uniform;
        if (picture.Nearest == nearest || picture.Mipmapped) return;
        // The quads already described keep the sampling they were described with.
        QuadDrawer.UseNearest(picture.Texture.Id, nearest);
        picture.Nearest = nearest;
    }

    // Large pictures not drawn since frame `unusedSince` go back to the shelf; their pixels are in the cache.
    // One asked for this frame is never among them: the frame's quads still use it.
    private void ShelveIdle(int unusedSince)
    {
        if (_shelf is null) return;
        foreach (var t in _textures.Values)
            if (t.CachedScale > 0f && t.LastAsked <= unusedSince && t.LastAsked < _frame && Bytes(t.Texture) >= ShelveFrom && !IsRepainting(t.Id)) _idle.Add(t);
        if (_idle.Count == 0) return;
        foreach (var t in _idle)
        {
            _textures.Remove(t.Id);
            Raylib.UnloadTexture(t.Texture);
            NoteFreed(t.Texture.Id);
            _shelved[t.Id] = t.CachedScale;
        }
        _idle.Clear();
    }

    private static long Bytes(Texture2D t) => (long)t.Width * t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;

    private bool IsRepainting(string id)
    {
        foreach (var (other, _) in _repainting)
            if (other == id) return true;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var t in _blurred.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        _blurred.Clear();
        _shelved.Clear();
    }

    private void Replace(Dictionary<string, PictureTexture> into, PictureTexture texture)
    {
        if (into.Remove(texture.Id, out var old))
        {
            Raylib.UnloadTexture(old.Texture);
            NoteFreed(old.Texture.Id);
        }
        into[texture.Id] = texture;
        NoteChanged(texture.Texture.Id);
    }

    private static PictureTexture Load(PaintedPicture p) =>
        Load(p.Id, p.NativeWidth, p.NativeHeight, p.Scale, p.Width, p.Height, p.Pixels, p.Cached);

    private static PictureTexture Load(string id, int nativeWidth, int nativeHeight, float scale, int width, int height, ReadOnlySpan<byte> pixels, bool cached)
    {
        var (opaque, uniform, first) = Survey(pixels);
        var middle = !opaque && MiddleIsOpaque(id, nativeWidth, nativeHeight, width, height, pixels);
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels);
        var radius = opaque ? 1f : OpaqueCore.Radius(words, width, height);
        var texture = new PictureTexture(id, TextureUpload.Load(pixels, width, height), new Vector2(nativeWidth, nativeHeight),
            scale, opaque, uniform, middle, radius, uniform ? new Color((byte)first, (byte)(first >> 8), (byte)(first >> 16), (byte)(first >> 24)) : default)
        {
            CachedScale = cached ? scale : 0f,
            // Round pictures (an opaque middle): how far out they show, so a turning board redraws only its circle.
            VisibleRadius = radius > 0f && !opaque ? OpaqueCore.VisibleRadius(words, width, height) : MathF.Sqrt(2f),
        };
        // One colour throughout looks the same sampled anyhow.
        if (uniform)
        {
            if (first == 0xFFFFFFFFu) QuadDrawer.IsWhite(texture.Texture.Id);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
            texture.Nearest = true;
        }
        return texture;
    }

    // The middle piece of a sliced picture (a panel's face): fully covered, it hides what is behind it.
    private static bool MiddleIsOpaque(string id, int nativeWidth, int nativeHeight, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var border = PictureCatalog.NineSliceBorder(id);
        if (border <= 0 || nativeWidth <= 0 || nativeHeight <= 0) return false;
        var x0 = (int)MathF.Ceiling(width * (float)border / nativeWidth);
        var y0 = (int)MathF.Ceiling(height * (float)border / nativeHeight);
        if (x0 * 2 >= width || y0 * 2 >= height) return false;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        for (var y = y0; y < height - y0; y++)
            for (var x = x0; x < width - x0; x++)
                if (pixels[y * width + x] >> 24 != 0xFF) return false;
        return true;
    }

    private static (bool Opaque, bool Uniform, uint First) Survey(ReadOnlySpan<byte> rgba)
    {
        var opaque = true;
        var uniform = true;
        var first = rgba.Length >= 4 ? System.Runtime.InteropServices.MemoryMarshal.Read<uint>(rgba) : 0u;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        foreach (var px in pixels)
        {
            if (px >> 24 != 0xFF) opaque = false;
            if (px != first) uniform = false;
            if (!opaque && !uniform) break;
        }
        return (opaque, uniform, first);
    }
}
