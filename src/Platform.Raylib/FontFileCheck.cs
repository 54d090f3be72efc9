/*
 * Rejects damaged font data by working from the outside in, so that each read is covered by an
 * earlier length check. IsUsable wraps Check, which goes through the table directory, the required
 * tables, then head, maxp and hhea, whose counts set the sizes demanded of hmtx and loca, and ends
 * with the character map. A failing step returns its message at once and null means passed, so the
 * order of the steps decides which fault is reported. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Gvx.Platform.Raylib;

/// <summary>Checks a TrueType or OpenType file's structure before the rasteriser sees it, which trusts every offset and crashes on a bad one.</summary>
/// <remarks>
/// Checked: the table directory lies inside the file, every table it lists does too, and the tables the rasteriser reads to make
/// glyphs (character map, header, metrics, glyph index and outlines) are present with the sizes their own counts call for.
/// </remarks>
internal static class FontFileCheck
{
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;

    /// <summary>True when the file can be handed to the rasteriser; otherwise what is wrong with it.</summary>
    public static bool IsUsable(ReadOnlySpan<byte> font, out string reason)
    {
        // Null from Check becomes an empty reason, which is what counts as usable, so a failure
        // message must never be empty.
        reason = Check(font) ?? "";
        return reason.Length == 0;
    }

    private static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectoryHeader) return "the file is too short to be a font";
        uint version = U32(font, 0);
        bool outlinesInCff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !outlinesInCff) return "the file is not a TrueType or OpenType font";
        int count = U16(font, 4);
        if (count == 0) return "the font lists no tables";
        if (DirectoryHeader + (long)count * TableRecord > font.Length) return "the table directory runs past the end of the file";

        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = DirectoryHeader + i * TableRecord;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            // Held as long so the sum of two 32-bit values cannot wrap round and pass the bounds
            // test.
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"the table '{tag.TrimEnd()}' runs past the end of the file";
            // The casts lose nothing, since both values are now known to fit within the span's int
            // length. If a tag repeats, the first record wins.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var needed in outlinesInCff ? new[] { "cmap", "head", "hhea", "hmtx", "maxp", "CFF " } : new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" })
        {
            if (!tables.ContainsKey(needed)) return $"the table '{needed.TrimEnd()}' is missing";
        }

        var head = Table(font, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "the font header is damaged";
        int locaFormat = (short)U16(head, 50);
        if (U16(head, 18) == 0 || locaFormat is not (0 or 1)) return "the font header is damaged";

        var maxp = Table(font, tables["maxp"]);
        if (maxp.Length < 6) return "the glyph count is missing";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "the font has no glyphs";

        var hhea = Table(font, tables["hhea"]);
        if (hhea.Length < 36) return "the horizontal header is damaged";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "the horizontal header is damaged";
        // The first glyphs have 4-byte entries and the rest 2-byte ones: 100 glyphs with 10
        // metrics need 40 + 180 = 220 bytes.
        if (tables["hmtx"].length < 4L * metrics + 2L * (glyphs - metrics)) return "the glyph widths are cut short";

        // The CFF test must come first: such a font may have no loca or glyf, and looking them up
        // would throw.
        if (!outlinesInCff && CheckGlyphIndex(Table(font, tables["loca"]), tables["glyf"].length, glyphs, locaFormat) is { } bad) return bad;
        return CheckCharacterMap(Table(font, tables["cmap"]));
    }

    private static string? CheckGlyphIndex(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, int format)
    {
        int entry = format == 0 ? 2 : 4;
        // One entry more than the glyph count, because a glyph's outline ends where the next entry
        // begins.
        if (loca.Length < (glyphs + 1L) * entry) return "the glyph index is cut short";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // The short format stores half the offset, so a stored 300 means byte 600. Equal
            // neighbours are allowed and mean an empty glyph.
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            if (at < previous || at > glyfLength) return "the glyph index points outside the glyph outlines";
            previous = at;
        }
        return null;
    }

    // The rasteriser picks a Unicode map (platform 0, or Windows with encoding 1 or 10); it must lie whole inside the table.
    private static string? CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "the character map is damaged";
        int count = U16(cmap, 2);
        if (4L + count * 8L > cmap.Length) return "the character map is damaged";
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            long offset = U32(cmap, 8 + i * 8);
            // Eight bytes cover the fields SubtableFits reads before any length test of its own.
            if (offset + 8 > cmap.Length) return "the character map points outside itself";
            var sub = cmap[(int)offset..];
            if (!SubtableFits(sub)) return "the character map is cut short";
        }
        return HasUnicodeMap(cmap, count) ? null : "the font maps no Unicode characters";
    }

    /// <summary>
    /// Relies on CheckCharacterMap having fitted all count records in the table; its platform test
    /// must match the filter there.
    /// </summary>
    private static bool HasUnicodeMap(ReadOnlySpan<byte> cmap, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) return true;
        }
        return false;
    }

    private static bool SubtableFits(ReadOnlySpan<byte> sub)
    {
        int format = U16(sub, 0);
        switch (format)
        {
            case 0:
                return sub.Length >= 262;
            case 4:
                int length = U16(sub, 2), segments2 = U16(sub, 6);
                // Four arrays of segments2 bytes plus 16 fixed bytes: 3 segments give segments2 =
                // 6 and need 40 bytes.
                return length <= sub.Length && 16L + segments2 * 4L <= length;
            case 6:
                return sub.Length >= 10 && U16(sub, 2) <= sub.Length && 10L + U16(sub, 8) * 2L <= sub.Length;
            case 12:
            case 13:
                // The caller promises only 8 bytes, and the group count sits at byte 12.
                if (sub.Length < 16) return false;
                long whole = U32(sub, 4), groups = U32(sub, 12);
                return whole <= sub.Length && 16 + groups * 12 <= whole;
            default:
                // A format the rasteriser does not read gives no glyphs, which is safe.
                return true;
        }
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int offset, int length) t) => font.Slice(t.offset, t.length);

    /// <summary>
    /// Font data is big-endian. Slice throws past the end, so callers check lengths first.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
