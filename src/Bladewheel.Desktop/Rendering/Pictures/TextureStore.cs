using System.Numerics;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Presentation;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// The GPU textures of the pictures, by id, and the only code that uploads, frees, shelves or
/// reads them back. Textures hold premultiplied alpha, one level, filtered bilinearly: pictures
/// are painted at the size they are drawn. Between frames (<see cref="Maintain"/>) it acts on what
/// the <see cref="SizePolicy"/> decided from how large the drawers saw them come out: mipmaps for
/// one drawn much smaller, and one drawn much larger painted again on a worker thread and swapped
/// in when ready. A picture asked for but never uploaded is logged once and not drawn. Pictures on
/// the shelf (left in the picture cache) are read back and uploaded once they are asked for
/// (<see cref="ReadBack"/>, never in the middle of a look-up), and a large one no longer drawn
/// goes back to the shelf.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>
    /// A texture of this many bytes or more, with its pixels in the cache, is let go once it is not
    /// drawn for <see cref="IdleFrames"/>, or at once when another as large is read back.
    /// </summary>
    public const long ShelveFrom = 1 << 20;

    public const int IdleFrames = 30;

    private readonly Dictionary<string, PictureTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureTexture> _blurred = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<(string Id, Task<PaintedPicture?> Painting)> _repainting = new();
    private readonly List<SizeDecision> _decisions = new(16);
    private readonly Predicate<string> _isRepainting;
    private readonly Dictionary<string, float> _shelved = new(StringComparer.Ordinal);
    private readonly List<PictureTexture> _idle = new(8);
    // Shelved pictures asked for since the last read-back.
    private readonly List<string> _asked = new(16);
    private readonly Log _log;
    private readonly Func<string, float, Task<PaintedPicture?>>? _repaint;
    private readonly PictureShelf? _shelf;
    private int _frame;

    /// <param name="log">Where missing pictures are reported.</param>
    /// <param name="repaint">Paints a picture again at a scale, off the main thread; null where pictures cannot be repainted.</param>
    /// <param name="shelf">Reads shelved pictures back; null where nothing is shelved.</param>
    public TextureStore(Log log, Func<string, float, Task<PaintedPicture?>>? repaint = null, PictureShelf? shelf = null)
    {
        _log = log;
        _repaint = repaint;
        _shelf = shelf;
        _isRepainting = IsRepainting;
        Sizes = new SizePolicy(repaints: repaint is not null);
    }

    /// <summary>Decides which pictures get mipmaps or are painted again; the drawers tell it how large they came out.</summary>
    public SizePolicy Sizes { get; }

    /// <summary>How each texture is sampled and which are plain white: kept true here as textures come and go.</summary>
    public TextureStates States { get; } = new();

    /// <summary>The pictures the store can draw: on the GPU or on the shelf.</summary>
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

    private void NoteChanged(uint texture)
    {
        _changed.Add(texture);
        States.Changed(texture);
    }

    // Frees a texture: the frames draw again where it was, and its sampling is forgotten.
    private void Unload(PictureTexture old)
    {
        Raylib.UnloadTexture(old.Texture);
        _changed.Add(old.Texture.Id);
        States.Forget(old.Texture.Id);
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

    /// <summary>Puts pictures on the shelf, to be read back once asked for; their soft copies are uploaded now.</summary>
    public void Shelve(IEnumerable<ShelvedPicture> pictures)
    {
        foreach (var p in pictures)
        {
            if (_shelf is null) throw new InvalidOperationException($"Picture \"{p.Id}\" cannot be shelved: the store has no shelf to read it back from.");
            if (_textures.Remove(p.Id, out var old)) Unload(old);
            _shelved[p.Id] = p.Scale;
            if (p.SoftCopy is { } soft) Replace(_blurred, Load(soft));
        }
    }

    /// <summary>Adds (or replaces) a texture made elsewhere, e.g. a downloaded picture; the store frees it.</summary>
    public void Add(string id, Texture2D texture, Vector2 nativeSize) =>
        Replace(_textures, new PictureTexture(id, texture, nativeSize, nativeSize.X > 0f ? texture.Width / nativeSize.X : 1f, PictureSurvey.Unseen));

    /// <summary>Frees one texture now; an unknown id is ignored.</summary>
    public void Free(string id)
    {
        if (_textures.Remove(id, out var old)) Unload(old);
        _shelved.Remove(id);
        _reported.Remove(id);
    }

    /// <summary>
    /// A picture's texture. A look-up only looks: one on the shelf is not there yet, and is read
    /// back and uploaded by the next <see cref="ReadBack"/>.
    /// </summary>
    public bool TryGet(string? id, out PictureTexture texture)
    {
        if (TryGetQuietly(id, out texture)) return true;
        // One on the shelf is on its way, not missing.
        if (id is not null && !_shelved.ContainsKey(id) && _reported.Add(id)) _log.Error($"Picture \"{id}\" has no texture: it is not drawn");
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
        if (_textures.TryGetValue(id, out texture!))
        {
            texture.LastAsked = _frame;
            return true;
        }
        if (_shelved.ContainsKey(id) && !_asked.Contains(id)) _asked.Add(id);
        texture = null!;
        return false;
    }

    /// <summary>Shelved pictures asked for and not read back yet.</summary>
    public int Waiting => _asked.Count;

    /// <summary>
    /// Reads back and uploads the shelved pictures asked for since the last call; true when any
    /// came (a frame described without them is then described again). Main thread.
    /// </summary>
    public bool ReadBack()
    {
        if (_asked.Count == 0) return false;
        var any = false;
        foreach (var id in _asked)
        {
            if (!TakeFromShelf(id, out var texture)) continue;
            // Asked for this frame: not to go back to the shelf while the next one comes.
            texture.LastAsked = _frame;
            any = true;
        }
        _asked.Clear();
        return any;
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
    /// Acts on what the size policy decided: mipmaps where pictures came out much smaller,
    /// repainting where they came out much larger; swaps in repainted pictures that are ready and
    /// puts large pictures no longer drawn back on the shelf. Main thread, before a frame is
    /// described: nothing is drawn until the frame is presented.
    /// </summary>
    public void Maintain()
    {
        _frame++;
        Sizes.BeginFrame();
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
            else if (painting.Exception is { } e)
            {
                _log.Error($"Painting picture \"{id}\" again failed: {e.InnerException?.Message ?? e.Message}");
            }
        }
        if (_frame % IdleFrames == 0) ShelveIdle(_frame - IdleFrames);
        Sizes.Decide(_decisions, _isRepainting);
        foreach (var (picture, scale, mipmap) in _decisions)
        {
            if (scale > 0f) _repainting.Add((picture.Id, _repaint!(picture.Id, scale)));
            if (mipmap)
            {
                var texture = picture.Texture;
                TextureUpload.AddMipmaps(ref texture);
                picture.Texture = texture;
                NoteChanged(texture.Id);
                States.Mipmapped(texture.Id);
            }
        }
        _decisions.Clear();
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
            Unload(t);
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
        if (into.Remove(texture.Id, out var old)) Unload(old);
        into[texture.Id] = texture;
        NoteChanged(texture.Texture.Id);
    }

    private PictureTexture Load(PaintedPicture p) =>
        Load(p.Id, p.NativeWidth, p.NativeHeight, p.Scale, p.Width, p.Height, p.Pixels, p.Cached);

    private PictureTexture Load(string id, int nativeWidth, int nativeHeight, float scale, int width, int height, ReadOnlySpan<byte> pixels, bool cached)
    {
        var survey = PictureSurvey.Of(pixels, width, height, nativeWidth, nativeHeight, PictureCatalog.NineSliceBorder(id));
        var texture = new PictureTexture(id, TextureUpload.Load(pixels, width, height), new Vector2(nativeWidth, nativeHeight), scale, survey)
        {
            CachedScale = cached ? scale : 0f,
        };
        // One colour throughout looks the same sampled anyhow.
        if (survey.Uniform)
        {
            if (survey.White) States.MarkWhite(texture.Texture.Id);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        }
        return texture;
    }
}
