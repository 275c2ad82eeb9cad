using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Services;

/// <summary>Turns checked PNG bytes into a texture the renderer knows by id; frees it again.</summary>
public interface IPictureDecoder
{
    /// <summary>Null when the picture is ready to draw under <paramref name="id"/>; else why not.</summary>
    string? Decode(string id, byte[] png, int width, int height);

    void Free(string id);
}

/// <summary>Decodes nothing; the headless host's default (the size comes from the header).</summary>
public sealed class HeaderOnlyDecoder : IPictureDecoder
{
    public HashSet<string> Live { get; } = new(StringComparer.Ordinal);

    public string? Decode(string id, byte[] png, int width, int height)
    {
        Live.Add(id);
        return null;
    }

    public void Free(string id) => Live.Remove(id);
}

/// <summary>
/// Pictures downloaded while the game runs. Only PNGs of at most <see cref="MaxSide"/> pixels a
/// side are decoded (the size is read from the header first); each belongs to a scene and is
/// freed when that scene ends. Main thread only.
/// </summary>
public sealed class DownloadedPictures
{
    public const int MaxSide = 512;
    public const string IdPrefix = "download/";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Scene> _owners = new(StringComparer.Ordinal);
    private int _next;

    internal DownloadedPictures(Runtime runtime) => _runtime = runtime;

    public IPictureDecoder Decoder { get; set; } = new HeaderOnlyDecoder();

    public int Count => _owners.Count;

    /// <summary>The picture's id, with its native size known to the runtime; null (and why) when refused.</summary>
    public string? Add(byte[] png, Scene owner, out string error)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(owner);
        if (PngHeader.Check(png, out var width, out var height) is { } bad)
        {
            error = bad;
            return null;
        }
        if (width > MaxSide || height > MaxSide)
        {
            error = $"a picture of {width} x {height} pixels is larger than {MaxSide} a side";
            return null;
        }
        var id = IdPrefix + (++_next);
        if (Decoder.Decode(id, png, width, height) is { } failed)
        {
            error = failed;
            return null;
        }
        _owners[id] = owner;
        _runtime.PictureSizes[id] = new Vector2(width, height);
        error = "";
        return id;
    }

    /// <summary>Frees the pictures of a scene that ended.</summary>
    internal void ReleaseScene(Scene scene)
    {
        if (_owners.Count == 0) return;
        foreach (var (id, owner) in _owners.ToArray())
        {
            if (owner != scene) continue;
            _owners.Remove(id);
            _runtime.PictureSizes.Remove(id);
            Decoder.Free(id);
        }
    }
}
