/*
 * Decides whether a font file may go to the loader by reading its big-endian tables and returning
 * null or a short reason. FontFace.Prepare calls Problem with the file's bytes and the codepoints
 * it is about to load, and Problem hands both to a fresh Reader. Check keeps a fixed order because
 * later steps rest on earlier ones: directory, header tables, character map, then the glyph and
 * outline of each codepoint. Explicit tests give precise reasons, while a read outside the byte
 * array throws, which Problem turns into a reason too.
 */
using System.Buffers.Binary;

namespace Bladewheel.Desktop.Rendering.Fonts;

/// <summary>
/// Checks a font file before raylib's font loader (stb_truetype) sees it: that loader trusts every
/// offset in the file, so a damaged font that fontconfig still offers can crash the program. The
/// check walks what the loader will read for the glyphs the game draws: the table directory, the
/// header tables, the character map, the glyph locations and each glyph's outline (composites
/// followed to their parts, without loops). A file that fails is not used: the next font, or
/// raylib's built-in one, stands in.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// The glyph a codepoint maps to has depth 0, so parts down to depth 8 are followed and depth 9
    /// is refused. This is also what stops a composite that names itself.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    /// <summary>Null when the file is fit to load for these codepoints; else what is wrong.</summary>
    public static string? Problem(byte[] font, IReadOnlyList<int> codepoints)
    {
        // The readers slice the array without testing the position first, so a position past the
        // end surfaces here as an exception. Without the catch a damaged file would throw out of
        // font preparation instead of giving a reason.
        try
        {
            return new Reader(font).Check(codepoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return "a table reaches past the end of the file";
        }
    }

    /// <summary>
    /// Holds the state of one check. Check fills the fields before CharacterMap, GlyphIndex and
    /// Glyph run, and those rely on them. Positions are absolute offsets into the file unless a
    /// table's own offset is still to be added.
    /// </summary>
    private sealed class Reader(byte[] data)
    {
        /// <summary>
        /// Each entry's range has been checked to lie inside the file, so offset plus length cannot
        /// overflow an int.
        /// </summary>
        private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);
        private int _glyphCount;
        /// <summary>
        /// True when "loca" holds 4-byte offsets, false when it holds 2-byte halves of offsets.
        /// </summary>
        private bool _longLoca;

        public string? Check(IReadOnlyList<int> codepoints)
        {
            if (data.Length < 12) return "too short to be a font";
            var version = U32(0);
            if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, 'true', 'OTTO'
                return version == 0x74746366 ? "a font collection, not a single font" : "not a TrueType or OpenType font";
            var tableCount = U16(4);
            // The header takes 12 bytes and each record 16, so 10 tables need 172 bytes.
            if (tableCount == 0 || 12 + 16 * tableCount > data.Length) return "a broken table directory";
            for (var i = 0; i < tableCount; i++)
            {
                var record = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
                var offset = U32(record + 8);
                var length = U32(record + 12);
                // Compares by subtraction because offset + length could wrap round as a uint. In a
                // file of 1000 bytes, offset 900 leaves 100, so a length of 200 is refused.
                if (offset > (uint)data.Length || length > (uint)data.Length - offset) return $"the table \"{tag}\" lies outside the file";
                // When a tag occurs twice the first record is kept.
                _tables.TryAdd(tag, ((int)offset, (int)length));
            }
            foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
                if (!_tables.ContainsKey(required)) return $"no \"{required}\" table";

            var head = Table("head", 54);
            if (head < 0) return "a short \"head\" table";
            var locaFormat = S16(head + 50);
            if (locaFormat is not (0 or 1)) return "an unknown glyph location format";
            _longLoca = locaFormat == 1;
            if (U16(head + 18) == 0) return "zero units per em";

            var maxp = Table("maxp", 6);
            if (maxp < 0) return "a short \"maxp\" table";
            _glyphCount = U16(maxp + 4);
            if (_glyphCount == 0) return "no glyphs";

            var hhea = Table("hhea", 36);
            if (hhea < 0) return "a short \"hhea\" table";
            var metrics = U16(hhea + 34);
            if (metrics == 0 || metrics > _glyphCount) return "a wrong count of glyph metrics";
            // The first glyphs have 4 bytes each and the rest only 2: with 3 full metrics for 5
            // glyphs the table needs 12 + 4 = 16 bytes.
            if (_tables["hmtx"].Length < 4 * metrics + 2 * (_glyphCount - metrics)) return "a short \"hmtx\" table";

            var map = CharacterMap();
            if (map < 0) return "no usable character map";

            var outlines = _tables.ContainsKey("glyf");
            if (!outlines) return _tables.ContainsKey("CFF ") ? null : "no glyph outlines";
            if (!_tables.ContainsKey("loca")) return "no \"loca\" table";
            // One entry more than there are glyphs, since a glyph ends where the next one starts
            // and the last needs an end too.
            if (_tables["loca"].Length < (_glyphCount + 1) * (_longLoca ? 4 : 2)) return "a short \"loca\" table";

            // A codepoint the font lacks is no failure: it maps to glyph 0, whose outline is then
            // checked like the others.
            foreach (var codepoint in codepoints)
            {
                var glyph = GlyphIndex(map, codepoint);
                if (glyph < 0) return $"a broken character map (at U+{codepoint:X4})";
                if (glyph >= _glyphCount) return $"U+{codepoint:X4} maps to glyph {glyph} of {_glyphCount}";
                if (Glyph(glyph, 0) is { } problem) return $"glyph {glyph} (U+{codepoint:X4}): {problem}";
            }
            return null;
        }

        // The subtable raylib's loader picks: Windows Unicode (3,1 or 3,10) or any Unicode platform one.
        private int CharacterMap()
        {
            var (cmap, length) = _tables["cmap"];
            if (length < 4) return -1;
            var count = U16(cmap + 2);
            if (4 + 8 * count > length) return -1;
            var chosen = -1;
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + 8 * i;
                var platform = U16(record);
                var encoding = U16(record + 2);
                // The loader takes the last such subtable, wherever its offset points.
                var offset = U32(record + 4);
                // An offset outside the table is stored as a negative mark rather than skipped, so
                // that a bad last subtable is refused and an earlier good one does not hide it.
                if ((platform == 3 && encoding is 1 or 10) || platform == 0)
                    chosen = offset >= (uint)length ? int.MinValue : cmap + (int)offset;
            }
            if (chosen < 0) return -1;
            var format = U16(chosen);
            var end = cmap + length;
            var size = format switch
            {
                0 => 262,
                4 or 6 => U16(chosen + 2),
                12 or 13 => (int)Math.Min(U32(chosen + 4), int.MaxValue),
                _ => -1,
            };
            if (size < 0 || chosen + size > end) return -1;
            if (format == 4)
            {
                // The header field is twice the segment count. Four arrays of 2 bytes per segment
                // follow 14 bytes of header, with 2 bytes of padding between them: 3 segments need
                // 16 + 24 = 40 bytes.
                var segments = U16(chosen + 6) / 2;
                if (segments == 0 || 16 + 8 * segments > size) return -1;
            }
            // The 12L makes this long arithmetic, as a 32-bit group count times 12 could overflow.
            if (format is 12 or 13 && 16 + 12L * U32(chosen + 12) > size) return -1;
            if (format == 6 && 10 + 2 * U16(chosen + 8) > size) return -1;
            return chosen;
        }

        // Mirrors the loader's lookup, with every read kept inside the subtable; -1 when a read would leave it.
        private int GlyphIndex(int map, int codepoint)
        {
            var format = U16(map);
            switch (format)
            {
                case 0:
                    return codepoint < 256 ? data[map + 6 + codepoint] : 0;
                case 6:
                    {
                        var first = U16(map + 6);
                        var count = U16(map + 8);
                        return codepoint >= first && codepoint < first + count ? U16(map + 10 + 2 * (codepoint - first)) : 0;
                    }
                case 4:
                    {
                        var size = U16(map + 2);
                        var segments = U16(map + 6) / 2;
                        var ends = map + 14;
                        var starts = ends + 2 * segments + 2;
                        var deltas = starts + 2 * segments;
                        var ranges = deltas + 2 * segments;
                        for (var s = 0; s < segments; s++)
                        {
                            // The first segment that ends at or after the codepoint decides; if it
                            // starts later, the codepoint falls in a gap.
                            if (codepoint > U16(ends + 2 * s)) continue;
                            var start = U16(starts + 2 * s);
                            if (codepoint < start) return 0;
                            var range = U16(ranges + 2 * s);
                            // The sum wraps at 16 bits: codepoint 65 with delta -29 gives glyph
                            // 36, and 32 with delta -40 gives 65528, which Check then holds
                            // against the glyph count.
                            if (range == 0) return (codepoint + S16(deltas + 2 * s)) & 0xFFFF;
                            // The range offset counts bytes from its own place in the array. With
                            // range 8 and a codepoint 3 past the start, the entry lies 8 + 6 = 14
                            // bytes further on.
                            var at = ranges + 2 * s + range + 2 * (codepoint - start);
                            if (at + 2 > map + size) return -1;
                            var glyph = U16(at);
                            return glyph == 0 ? 0 : (glyph + S16(deltas + 2 * s)) & 0xFFFF;
                        }
                        return 0;
                    }
                default: // 12, 13
                    {
                        var groups = U32(map + 12);
                        for (var g = 0; g < groups; g++)
                        {
                            var group = map + 16 + 12 * g;
                            var start = U32(group);
                            var stop = U32(group + 4);
                            if (codepoint < start || codepoint > stop) continue;
                            var first = U32(group + 8);
                            // Format 12 counts up through the group, format 13 gives the whole
                            // group one glyph. With start 32 and first 3, codepoint 65 yields 36
                            // in format 12 and 3 in format 13.
                            var glyph = format == 12 ? first + (uint)codepoint - start : first;
                            return glyph > int.MaxValue ? -1 : (int)glyph;
                        }
                        return 0;
                    }
            }
        }

        /// <summary>
        /// Returns null for a sound outline, else the reason. The caller must have tested the glyph
        /// against _glyphCount, because it indexes "loca" directly.
        /// </summary>
        private string? Glyph(int glyph, int depth)
        {
            if (depth > MaxCompositeDepth) return "composite glyphs nest too deep (or loop)";
            var (glyf, glyfLength) = _tables["glyf"];
            var (loca, _) = _tables["loca"];
            // Short entries hold half the offset: a stored 150 means byte 300.
            var from = _longLoca ? U32(loca + 4 * glyph) : 2L * U16(loca + 2 * glyph);
            var to = _longLoca ? U32(loca + 4 * glyph + 4) : 2L * U16(loca + 2 * glyph + 2);
            if (from == to) return null; // an empty glyph, a space
            if (to < from || to > glyfLength) return "its outline lies outside the glyph table";
            var at = glyf + (int)from;
            var end = glyf + (int)to;
            if (end - at < 10) return "a short outline";
            var contours = S16(at);
            // A count of zero or more is a simple outline; a negative one marks a composite. Both
            // start after the 10-byte header.
            if (contours >= 0) return SimpleOutline(at + 10, end, contours);

            // Composite: each part names a glyph and its placement.
            var p = at + 10;
            while (true)
            {
                if (p + 4 > end) return "a composite runs past its end";
                var flags = U16(p);
                var part = U16(p + 2);
                if (part >= _glyphCount) return $"a part names glyph {part} of {_glyphCount}";
                // Steps over flags and glyph number (4 bytes), the placement (4 or 2) and an
                // optional scale (2, 4 or 8). Flags 0x0009 give 4 + 4 + 2 = 10 bytes.
                p += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
                if ((flags & 0x0008) != 0) p += 2;
                else if ((flags & 0x0040) != 0) p += 4;
                else if ((flags & 0x0080) != 0) p += 8;
                if (p > end) return "a composite runs past its end";
                if (Glyph(part, depth + 1) is { } problem) return problem;
                // This flag says another part follows.
                if ((flags & 0x0020) == 0) return null;
            }
        }

        // End points, instructions, then flags (with repeats) and the x and y coordinates.
        private string? SimpleOutline(int p, int end, int contours)
        {
            if (p + 2 * contours + 2 > end) return "its contour list runs past its end";
            // End points are point numbers from 0, so ends of 3 and 7 mean 8 points. The loop
            // below makes sure the last one is the highest.
            var points = contours == 0 ? 0 : U16(p + 2 * (contours - 1)) + 1;
            for (var c = 1; c < contours; c++)
                if (U16(p + 2 * c) < U16(p + 2 * (c - 1))) return "its contours run backwards";
            p += 2 * contours;
            // Skips the instruction length and the instructions. The tests below catch a length
            // that leads past the end.
            p += 2 + U16(p);
            int xBytes = 0, yBytes = 0;
            for (var i = 0; i < points;)
            {
                if (p >= end) return "its point flags run past its end";
                var flag = data[p++];
                var times = 1;
                if ((flag & 0x08) != 0)
                {
                    if (p >= end) return "its point flags run past its end";
                    times += data[p++];
                }
                // A coordinate takes 1 byte when short, none when it repeats the previous one,
                // else 2. Flag 0x0A repeated 3 more times adds 4 bytes for x and 8 for y.
                xBytes += times * ((flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
                yBytes += times * ((flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
                i += times;
            }
            return p + xBytes + yBytes > end ? "its coordinates run past its end" : null;
        }

        /// <summary>
        /// Gives the table's position, or -1 when it is missing or shorter than the fields Check
        /// reads from it.
        /// </summary>
        private int Table(string tag, int minLength) =>
            _tables.TryGetValue(tag, out var t) && t.Length >= minLength ? t.Offset : -1;

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
        private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
    }
}
