using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Bladewheel.Desktop.Art;
using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// Painted pictures kept on disk between runs, one file per picture and scale, in a folder named
/// after the art's version: <c>$XDG_CACHE_HOME/bladewheel/pictures-KEY</c> (else <c>~/.cache</c>).
/// The key changes with <see cref="ArtVersion"/> and with the sources the pictures are painted
/// from (the painters and the catalogue, hashed by the build), so a changed painter is never
/// served old pixels, and a new build of unchanged art starts with the pictures already there. A file is believed only when every field matches
/// what the picture must be and its checksum holds; anything else is ignored and painted anew.
/// Failing to read or write the cache never stops the game: it just paints.
/// </summary>
public sealed class PictureCache
{
    /// <summary>Raise to throw away every cached picture (a change to the painters' sources does it anyway).</summary>
    public const int ArtVersion = 1;

    private const uint Magic = 0x58505742; // "BWPX"
    private const int FormatVersion = 1;
    private const string FolderPrefix = "pictures-";

    public PictureCache(string folder) => Folder = folder;

    /// <summary>Where this build's pictures are kept.</summary>
    public string Folder { get; }

    /// <summary>
    /// The cache of this build under the user's cache folder; null when there is no usable one,
    /// with the reason in the log when there is one to give.
    /// </summary>
    public static PictureCache? ForUser(Log? log = null)
    {
        if (UserCacheFolder.Resolve() is not { } root) return null;
        var cache = new PictureCache(Path.Combine(root, "bladewheel", FolderPrefix + Key()));
        if (cache.OwnFolderProblem() is not { } problem) return cache;
        log?.Error($"Pictures are not cached between runs: {problem}.");
        return null;
    }

    /// <summary>
    /// Makes the cache's folders (the game's own under the cache root, and this build's) when
    /// missing, and says what is wrong with them when they are not the player's alone: a link,
    /// another's folder, or one that others may write to could turn a picture's write into a
    /// write anywhere. Null when they are sound.
    /// </summary>
    public string? OwnFolderProblem()
    {
        // The game's own folder is looked at before anything is made in it.
        foreach (var folder in new[] { Path.GetDirectoryName(Folder), Folder })
        {
            if (folder is null) continue;
            try
            {
                MakePrivateFolder(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"'{folder}' cannot be made ({e.Message.TrimEnd('.')})";
            }
            if (Posix.LinkStatus(folder) is not { } status) continue;
            if (status.Kind != Posix.FileKind.Folder) return $"'{folder}' is a link, not a folder";
            if (status.Owner != Posix.User) return $"'{folder}' belongs to another user";
            if ((status.Mode & OthersMayWrite) == 0 || OperatingSystem.IsWindows()) continue;
            // Made by an older build under a loose umask: it is the player's, so the player's alone from now on.
            try
            {
                File.SetUnixFileMode(folder, (UnixFileMode)(status.Mode & ~OthersMayWrite));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"others may write to '{folder}'";
            }
        }
        return null;
    }

    private static void MakePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, PrivateFolder);
    }

    private const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const int OthersMayWrite = 0x12; // the group's and others' write bits

    /// <summary>The art's version and its sources' hash, as a folder-name-safe key.</summary>
    public static string Key() => $"{ArtVersion}-{ArtSourceHash.Value[..32].ToLowerInvariant()}";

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
            var (width, height) = ArtBook.PixelSize(info, scale);
            var idBytes = Encoding.UTF8.GetBytes(info.Id);
            var headerLength = HeaderLength(idBytes.Length);
            var pixelCount = (long)width * height * 4;
            if (pixels.Length != pixelCount) return false;
            using var file = OpenCopy(Path.Combine(Folder, FileName(info.Id, scale)), headerLength + pixelCount);
            if (file is null) return false;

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
    /// Opens a kept copy when it is a plain file of exactly <paramref name="length"/> bytes, else
    /// null. The kind and size are those of the file opened, not of a look before: a named pipe
    /// put in a copy's place meanwhile is refused at once instead of waited on.
    /// </summary>
    private static FileStream? OpenCopy(string path, long length)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (!File.Exists(path)) return null;
            var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (plain.Length == length) return plain;
            plain.Dispose();
            return null;
        }
        var handle = Posix.OpenToRead(path, out _);
        if (handle is null) return null;
        if (Posix.Status(handle) is { Kind: Posix.FileKind.Regular } status && status.Size == length)
            return new FileStream(handle, FileAccess.Read, 1);
        handle.Dispose();
        return null;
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
            MakePrivateFolder(Folder);
            var idBytes = Encoding.UTF8.GetBytes(picture.Id);
            var header = new byte[HeaderLength(idBytes.Length)];
            WriteHeader(header, idBytes, info, picture.Scale, picture.Width, picture.Height, Checksum(picture.Pixels));
            var path = Path.Combine(Folder, FileName(picture.Id, picture.Scale));
            // A name no one can guess, made new: anything already standing there, a link
            // included, makes the write fail rather than be followed.
            var name = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            using (var file = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                temp = name;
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
