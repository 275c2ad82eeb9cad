/*
 * Damages copies of the system's font in memory and checks that they are caught before the native
 * loader sees them. Damaged makes one chosen fault, which FontFileCheck.Problem must name;
 * RandomDamage makes scattered faults, and those copies go through FontFace.Prepare, check and
 * loader together. The faults are written straight into the font's big-endian tables, which Table
 * finds through the directory. The tests that need a font call NoFont first and end early, still
 * passing, where there is none.
 */
using System.Buffers.Binary;
using Bladewheel.Desktop.Rendering.Fonts;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

/// <summary>A damaged system font is refused before raylib's loader, which trusts every offset, can crash on it.</summary>
public class FontFileCheckTests(ITestOutputHelper output)
{
    private static readonly string? SystemFont = FontBook.FindFile(FontBook.BoldPattern);

    private bool NoFont()
    {
        if (SystemFont is not null) return false;
        output.WriteLine("Not run: fontconfig offers no sans font here (apt-get install fontconfig fonts-dejavu-core)");
        return true;
    }

    [Fact]
    public void The_system_font_passes()
    {
        if (NoFont()) return;
        // Null means no problem. This guards against a check so strict that it turns a good font
        // away.
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(SystemFont!), FontFace.WantedCodepoints()));
    }

    public enum Damage { CutInHalf, DirectoryZeroed, GlyphLocationsPastTheEnd, CompositeNamesItself, CharacterMapElsewhere, NotAFont }

    [Theory]
    [InlineData(Damage.CutInHalf)]
    [InlineData(Damage.DirectoryZeroed)]
    [InlineData(Damage.GlyphLocationsPastTheEnd)]
    [InlineData(Damage.CompositeNamesItself)]
    [InlineData(Damage.CharacterMapElsewhere)]
    [InlineData(Damage.NotAFont)]
    public void A_damaged_copy_is_refused_with_a_reason(Damage damage)
    {
        if (NoFont()) return;
        var font = File.ReadAllBytes(SystemFont!);
        var problem = FontFileCheck.Problem(Damaged(font, damage), FontFace.WantedCodepoints());
        output.WriteLine($"{damage}: {problem}");
        Assert.NotNull(problem);
    }

    [Fact]
    public void Every_copy_with_random_damage_is_either_refused_or_loads()
    {
        if (NoFont()) return;
        var original = File.ReadAllBytes(SystemFont!);
        // The fixed seed makes the damage the same in each run on the same font, so a failure can
        // be repeated.
        var random = new Random(7);
        var dir = Directory.CreateTempSubdirectory("bladewheel-fonts-");
        try
        {
            int refused = 0, loaded = 0;
            for (var i = 0; i < 40; i++)
            {
                var copy = Path.Combine(dir.FullName, $"damaged{i}.ttf");
                File.WriteAllBytes(copy, RandomDamage(original, random, i));
                // Through the real loader: a copy that slipped through the check would crash the test run here.
                if (FontFace.Prepare(copy, out _) is null) refused++;
                else loaded++;
            }
            output.WriteLine($"{refused} refused, {loaded} loaded");
            // If all copies were refused the loader would go untested, and if all loaded the check
            // would.
            Assert.True(refused > 0 && loaded > 0);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Cut short, bytes overwritten anywhere, a zeroed block, bytes overwritten in the header tables.
    private static byte[] RandomDamage(byte[] original, Random random, int i)
    {
        // Work on a clone: the original serves all forty rounds, and damage must not pile up in
        // it.
        var b = (byte[])original.Clone();
        switch (i % 4)
        {
            // At least the 12-byte file header is kept, so the cut falls in the directory or the
            // tables.
            case 0: return b[..random.Next(12, b.Length)];
            case 1:
                // The limit is drawn again on each pass, so the loop writes between 1 and 50
                // bytes, and usually far fewer than 50.
                for (var k = 0; k < 1 + random.Next(50); k++) b[random.Next(b.Length)] = (byte)random.Next(256);
                return b;
            case 2:
                Array.Clear(b, random.Next(b.Length - 4096), 4096);
                return b;
            default:
                // Starts at 12 to spare the file header, so the damage falls on the table
                // directory and what follows it.
                for (var k = 0; k < 8; k++) b[random.Next(12, Math.Min(b.Length, 2332))] = (byte)random.Next(256);
                return b;
        }
    }

    private static byte[] Damaged(byte[] font, Damage damage)
    {
        var b = (byte[])font.Clone();
        switch (damage)
        {
            case Damage.CutInHalf:
                // The directory survives whole but points at tables that now lie past the end.
                return b[..(b.Length / 2)];
            case Damage.DirectoryZeroed:
                // The table count at byte 4 is kept while its entries, 16 bytes each from byte 12,
                // become zero. With 20 tables that clears 320 bytes.
                Array.Clear(b, 12, 16 * BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4)));
                return b;
            case Damage.NotAFont:
                "<html>"u8.CopyTo(b);
                return b;
        }
        // The remaining kinds of damage need the real places of the tables, so they are looked up
        // only once the simpler ones have returned.
        var (glyf, glyfLength) = Table(b, "glyf");
        var (loca, _) = Table(b, "loca");
        // The field at byte 50 of "head" tells the form of the glyph locations: 1 for 32-bit byte
        // offsets, 0 for 16-bit values holding half the offset.
        var longLoca = BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(Table(b, "head").Offset + 50)) == 1;
        // Gives a glyph's byte offset within "glyf" in either form: a short entry of 500 means
        // byte 1000.
        int LocaAt(int g) => longLoca ? (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(loca + 4 * g)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(loca + 2 * g));
        // The glyph of 'A' is somewhere among the first hundred; damage every one there.
        switch (damage)
        {
            case Damage.GlyphLocationsPastTheEnd:
                for (var g = 1; g < 100; g++)
                {
                    // Both forms point about 1000 bytes past the end of "glyf"; the short one
                    // stores half of that, capped to fit 16 bits.
                    if (longLoca) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(loca + 4 * g), (uint)glyfLength + 1000);
                    else BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(loca + 2 * g), (ushort)Math.Min(0xFFFF, glyfLength / 2 + 500));
                }

                return b;
            case Damage.CompositeNamesItself:
                for (var g = 1; g < 100; g++)
                {
                    var at = glyf + LocaAt(g);
                    // A glyph's length is the gap to the next location. The writes below reach 14
                    // bytes in, so an empty or very short glyph is skipped, or its neighbour would
                    // be overwritten.
                    if (LocaAt(g + 1) - LocaAt(g) < 16) continue;
                    // A negative contour count marks a glyph made of other glyphs. After the
                    // 10-byte glyph header come the flags and the component's number, here the
                    // glyph's own, so a loader that follows it would go round without end.
                    BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(at), -1);
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at + 10), 0x0001);
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at + 12), (ushort)g);
                }
                return b;
            default: // CharacterMapElsewhere
                {
                    var (cmap, _) = Table(b, "cmap");
                    var count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(cmap + 2));
                    // Encoding records are 8 bytes each after a 4-byte header, with the subtable's
                    // offset in the last four. The new offset is almost 2 GiB, far past the end
                    // and close to where adding to a signed int overflows.
                    for (var i = 0; i < count; i++) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFFF0);
                    return b;
                }
        }
    }

    /// <summary>
    /// Walks the 16-byte directory entries: tag first, offset at 8, length at 12. A font without
    /// the table, such as one with no "glyf" outlines, ends the test with an exception and not a
    /// skip.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] b, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var r = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(b, r, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(r + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(r + 12)));
        }
        throw new InvalidOperationException($"no {tag} table");
    }
}
