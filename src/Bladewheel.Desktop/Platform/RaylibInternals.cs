using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Finds a function that raylib's native library holds but does not export (the window layer,
/// GLFW, is linked into it). The library file keeps its full symbol table: the function's
/// offset there, minus the offset of an exported function, plus that function's address in
/// memory, is where the hidden one lives. Linux, 64-bit ELF only; null anywhere else.
/// </summary>
internal static class RaylibInternals
{
    private const string Anchor = "InitWindow";

    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return 0;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (MappedFile(anchor) is not { } file) return 0;
            var symbols = ReadSymbols(file, Anchor, name);
            if (symbols is not { } s || s.Anchor == 0 || s.Wanted == 0) return 0;
            return anchor - (nint)s.Anchor + (nint)s.Wanted;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException
                                      or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    // The file mapped at an address of this process, from /proc/self/maps.
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var from = Convert.ToUInt64(line[..dash], 16);
            var to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (at < from || at >= to) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    // The file is mapped, not read: its pages come from the cache the loader already filled, and
    // the megabytes of it are never copied onto the heap.
    private static unsafe (ulong Anchor, ulong Wanted)? ReadSymbols(string file, string anchor, string wanted)
    {
        var length = new FileInfo(file).Length;
        if (length is < 64 or > int.MaxValue) return null;
        using var map = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        try
        {
            return ReadSymbols(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), anchor, wanted);
        }
        finally
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
    }

    /// <summary>The values (offsets) of two function symbols in the file's full symbol table.</summary>
    private static (ulong Anchor, ulong Wanted)? ReadSymbols(ReadOnlySpan<byte> span, string anchor, string wanted)
    {
        // ELF64, little-endian.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
        {
            return null;
        }

        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        ulong anchorValue = 0, wantedValue = 0;
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(sectionTable + i * sectionSize, sectionSize);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = span.Slice(sectionTable + link * sectionSize, sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var symbol = span.Slice(at, entrySize);
                const byte Function = 2;
                if ((symbol[4] & 0xF) != Function) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (anchorValue == 0 && NameIs(span, nameAt, anchor)) anchorValue = value;
                else if (wantedValue == 0 && NameIs(span, nameAt, wanted)) wantedValue = value;
            }
        }
        return (anchorValue, wantedValue);
    }

    private static bool NameIs(ReadOnlySpan<byte> elf, int at, string name)
    {
        if (at + name.Length >= elf.Length || elf[at + name.Length] != 0) return false;
        for (var i = 0; i < name.Length; i++)
            if (elf[at + i] != name[i]) return false;
        return true;
    }
}
