using System.Numerics;
using Bladewheel.Engine.Diagnostics;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering;

/// <summary>A picture on the GPU: its texture and its native size in canvas units.</summary>
public readonly record struct PictureTexture(Texture2D Texture, Vector2 NativeSize);

/// <summary>
/// The GPU textures of the pictures, by id. Textures hold premultiplied alpha, are mipmapped and
/// filtered trilinearly. A picture asked for but never uploaded is logged once and not drawn.
/// </summary>
public sealed class TextureBook : IDisposable
{
    private readonly Dictionary<string, PictureTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureTexture> _blurred = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    public TextureBook(Log log) => _log = log;

    public int Count => _textures.Count;

    /// <summary>Uploads painted pictures; main thread, with the window open.</summary>
    public void Upload(IEnumerable<PaintedPicture> pictures)
    {
        foreach (var p in pictures)
        {
            Replace(_textures, p.Id, Load(p));
            if (p.Blurred is { } soft) Replace(_blurred, p.Id, Load(soft));
        }
    }

    /// <summary>A texture made while the game runs (a downloaded picture); the book frees it with the others.</summary>
    public void Add(string id, PictureTexture texture) => Replace(_textures, id, texture);

    /// <summary>Frees one texture now; an unknown id is ignored.</summary>
    public void Free(string id)
    {
        if (_textures.Remove(id, out var old)) Raylib.UnloadTexture(old.Texture);
        _reported.Remove(id);
    }

    public bool TryGet(string? id, out PictureTexture texture)
    {
        if (id is not null && _textures.TryGetValue(id, out texture)) return true;
        texture = default;
        if (id is not null && _reported.Add(id)) _log.Error($"Picture \"{id}\" has no texture: it is not drawn");
        return false;
    }

    /// <summary>The soft copy of a background for the letterbox bars, else its normal texture.</summary>
    public bool TryGetBlurred(string id, out PictureTexture texture) =>
        _blurred.TryGetValue(id, out texture) || _textures.TryGetValue(id, out texture);

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var t in _blurred.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        _blurred.Clear();
    }

    private static void Replace(Dictionary<string, PictureTexture> into, string id, PictureTexture texture)
    {
        if (into.Remove(id, out var old)) Raylib.UnloadTexture(old.Texture);
        into[id] = texture;
    }

    private static PictureTexture Load(PaintedPicture p) =>
        new(TextureUpload.Load(p.Pixels), new Vector2(p.NativeWidth, p.NativeHeight));
}
