using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// Painted pictures kept on disk between runs, one file per picture and scale, in a folder named
/// after the art's version: <c>$XDG_CACHE_HOME/bladewheel/pictures-KEY</c> (else <c>~/.cache</c>).
/// The key changes with <see cref="ArtVersion"/> and with every build of the painters, so a
/// changed painter is never served old pixels. A file is believed only when every field matches
/// what the picture must be and its checksum holds; anything else is ignored and painted anew.
/// Failing to read or write the cache never stops the game: it just paints.
/// </summary>
public sealed class PictureCache
{
    /// <summary>Raise to throw away every cached picture (the build's own id changes it anyway).</summary>
    public const int ArtVersion = 1;

    private const uint Magic = 0x58505742; // "BWPX"
    private const int FormatVersion = 1;
    private const string FolderPrefix = "pictures-";

    public PictureCache(string folder) => Folder = folder;

    /// <summary>Where this build's pictures are kept.</summary>
    public string Folder { get; }

    /// <summary>The cache of this build under the user's cache folder; null when there is no usable one.</summary>
    public static PictureCache? ForUser()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // A relative XDG folder is to be ignored, as the XDG rules say.
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            root = Path.Combine(home, ".cache");
        }
        return new PictureCache(Path.Combine(root, "bladewheel", FolderPrefix + Key()));
    }

    /// <summary>The art's version and the painters' build, as a folder-name-safe key.</summary>
    public static string Key() => $"{ArtVersion}-{typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId:N}";

    public static string FileName(string id, float scale)
    {
        var name = new StringBuilder(id.Length + 16);
        foreach (var c in id)
        {
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-') name.Append(c);
            else name.Append('%').Append(((int)c).ToString("x4"));
        }
        return name.Append('@').Append((int)MathF.Round(scale * 100f)).Append(".px").ToString();
    }

    /// <summary>The picture as painted at <paramref name="scale"/> before, or null when there is no sound copy.</summary>
    public PaintedPicture? TryLoad(PictureInfo info, float scale)
    {
        if (!Holds(info, scale)) return null;
        var (width, height) = ArtBook.PixelSize(info, scale);
        var pixels = new byte[(long)width * height * 4];
        return TryLoadInto(info, scale, pixels)
            ? new PaintedPicture(info.Id, info.Width, info.Height, scale, width, height, pixels) { Cached = true }
            : null;
    }

    /// <summary>
    /// Reads the picture as painted at <paramref name="scale"/> into <paramref name="pixels"/>
    /// (exactly its <see cref="ArtBook.PixelSize"/> times 4 bytes); false when there is no sound copy.
    /// </summary>
    public bool TryLoadInto(PictureInfo info, float scale, Span<byte> pixels)
    {
        try
        {
            var path = Path.Combine(Folder, FileName(info.Id, scale));
            if (!File.Exists(path)) return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var (width, height) = ArtBook.PixelSize(info, scale);
            var idBytes = Encoding.UTF8.GetBytes(info.Id);
            var headerLength = HeaderLength(idBytes.Length);
            var pixelCount = (long)width * height * 4;
            if (pixels.Length != pixelCount || file.Length != headerLength + pixelCount) return false;

            Span<byte> header = stackalloc byte[headerLength];
            file.ReadExactly(header);
            Span<byte> expected = stackalloc byte[headerLength];
            WriteHeader(expected, idBytes, info, scale, width, height, checksum: 0);
            // Every field but the checksum must be what this picture is: sizes are never taken from the file.
            var checksumAt = headerLength - sizeof(ulong);
            if (!header[..checksumAt].SequenceEqual(expected[..checksumAt])) return false;

            file.ReadExactly(pixels);
            return BinaryPrimitives.ReadUInt64LittleEndian(header[checksumAt..]) == Checksum(pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a copy of the picture at <paramref name="scale"/> is there with the right length:
    /// cheap, reads no pixels. Its contents are checked when it is read.
    /// </summary>
    public bool Holds(PictureInfo info, float scale)
    {
        try
        {
            var file = new FileInfo(Path.Combine(Folder, FileName(info.Id, scale)));
            var (width, height) = ArtBook.PixelSize(info, scale);
            return file.Exists && file.Length == HeaderLength(Encoding.UTF8.GetByteCount(info.Id)) + (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Keeps a painted picture for the next run; written aside and renamed, so a reader never sees
    /// half a file. True when the copy is there.
    /// </summary>
    public bool Save(PaintedPicture picture)
    {
        if (!PictureCatalog.TryGet(picture.Id, out var info)) return false;
        var temp = "";
        try
        {
            Directory.CreateDirectory(Folder);
            var idBytes = Encoding.UTF8.GetBytes(picture.Id);
            var header = new byte[HeaderLength(idBytes.Length)];
            WriteHeader(header, idBytes, info, picture.Scale, picture.Width, picture.Height, Checksum(picture.Pixels));
            var path = Path.Combine(Folder, FileName(picture.Id, picture.Scale));
            temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(picture.Pixels);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Removes the pictures of other art versions and builds beside this one.</summary>
    public void RemoveOthers()
    {
        try
        {
            var parent = Path.GetDirectoryName(Folder);
            if (parent is null || !Directory.Exists(parent)) return;
            var mine = Path.GetFileName(Folder);
            foreach (var dir in Directory.EnumerateDirectories(parent, FolderPrefix + "*"))
            {
                if (Path.GetFileName(dir) != mine) Directory.Delete(dir, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be using or removing it; next time.
        }
    }

    private static int HeaderLength(int idLength) => 4 + 4 + 4 + idLength + 4 * 2 + 4 + 4 * 2 + 8;

    private static void WriteHeader(Span<byte> into, byte[] id, PictureInfo info, float scale, int width, int height, ulong checksum)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(into, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(into[8..], id.Length);
        id.CopyTo(into[12..]);
        var at = 12 + id.Length;
        BinaryPrimitives.WriteInt32LittleEndian(into[at..], info.Width);
        BinaryPrimitives.WriteInt32LittleEndian(into[(at + 4)..], info.Height);
        BinaryPrimitives.WriteSingleLittleEndian(into[(at + 8)..], scale);
        BinaryPrimitives.WriteInt32LittleEndian(into[(at + 12)..], width);
        BinaryPrimitives.WriteInt32LittleEndian(into[(at + 16)..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(into[(at + 20)..], checksum);
    }

    /// <summary>A 64-bit mix of every byte, enough to tell a damaged or cut-short file.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 0x9E3779B97F4A7C15;
        var h = (ulong)data.Length * prime;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (ulong)((h ^ w) * prime) ^ (h >> 29);
        for (var i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * prime;
        return h;
    }

    private static void TryDelete(string path)
    {
        if (path.Length == 0) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next clean-up.
        }
    }
}
