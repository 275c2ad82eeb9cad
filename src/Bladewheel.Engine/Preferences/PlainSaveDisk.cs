using System.Formats.Tar;

namespace Bladewheel.Engine.Preferences;

/// <summary>
/// Reads the save only when it is a plain file of a sane size. A named pipe would hang the start
/// for ever and a link to an endless device would fill the memory; both are refused unopened.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>Far above any real save (a few hundred bytes).</summary>
    public const int MaxBytes = 1 << 20;

    public enum Outcome { Read, Missing, Refused }

    /// <summary>
    /// Reads <paramref name="path"/>. Missing: nothing there. Refused: something that is not a
    /// plain file, or too big; <paramref name="reason"/> says what. Throws the usual I/O
    /// exceptions when the file cannot be read.
    /// </summary>
    public static Outcome TryRead(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            // Follow the link to what it names; a dangling one is as good as nothing.
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true } final)
                return Directory.Exists(path) ? Refused(out reason, "a link to a folder") : Outcome.Missing;
            info = new FileInfo(final.FullName);
        }
        if (Directory.Exists(info.FullName))
            return Refused(out reason, "a folder, not a file");
        if (!info.Exists)
            return Outcome.Missing;

        // The size first: a pipe or a device shows 0 here, a plain file its real length.
        if (info.Length > MaxBytes)
            return Refused(out reason, $"{info.Length} bytes long, more than a save can be ({MaxBytes})");
        var kind = NotAPlainFile(info.FullName);
        if (kind is not null)
            return Refused(out reason, kind + ", not a plain file");

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read to the end but never past the cap, so a file that grew meanwhile is still caught.
        using var kept = new MemoryStream((int)Math.Min(info.Length + 1, MaxBytes + 1));
        var chunk = new byte[4096];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            kept.Write(chunk, 0, read);
            if (kept.Length > MaxBytes)
                return Refused(out reason, $"more than {MaxBytes} bytes long");
        }
        bytes = kept.ToArray();
        return Outcome.Read;
    }

    /// <summary>What kind of thing stands at <paramref name="path"/> when it is not a plain file; null when it is.</summary>
    private static string? NotAPlainFile(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return null;
        // .NET has no public call that tells a file's type, and opening a named pipe to look at
        // it already hangs. The tar writer asks the system (without opening anything that is
        // not a plain file) and names the type in the entry it makes: an empty entry for a
        // pipe or a device; a plain file's data comes along, which its size check keeps small.
        try
        {
            using var archive = new MemoryStream();
            using (var writer = new TarWriter(archive, TarEntryFormat.Pax, leaveOpen: true))
                writer.WriteEntry(path, "save");
            archive.Position = 0;
            using var reader = new TarReader(archive);
            var type = reader.GetNextEntry()?.EntryType ?? TarEntryType.RegularFile;
            return type switch
            {
                TarEntryType.RegularFile or TarEntryType.V7RegularFile => null,
                TarEntryType.Fifo => "a named pipe",
                TarEntryType.CharacterDevice or TarEntryType.BlockDevice => "a device",
                TarEntryType.Directory => "a folder",
                TarEntryType.SymbolicLink => "a link",
                _ => "a special file",
            };
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            // The tar writer refuses what it cannot store, a socket for one.
            return "a special file";
        }
    }

    private static Outcome Refused(out string reason, string why)
    {
        reason = why;
        return Outcome.Refused;
    }
}
