/*
 * Answers whether a font has a glyph for a code point by reading big-endian values straight from
 * the font's bytes. TryRead walks the cmap records once, picks one Unicode subtable and stores its
 * position in the file and its format; Contains then uses that format to choose a binary search
 * over segments or groups. The caller's byte array is kept, so it must stay unchanged while the
 * coverage is in use.
 */
using System.Buffers.Binary;

namespace RingRail.Engine.Raylib;

/// <summary>
/// Which code points a TrueType or OpenType font has glyphs for, read from its 'cmap' table (the
/// Unicode subtable, format 4 or 12) without copying it: a font that lacks a character is asked for
/// it anyway by raylib and answers with an empty box, so we look before we draw.
/// </summary>
public sealed class FontCoverage
{
    private readonly byte[] _file;
    private readonly int _table;
    private readonly int _format;

    private FontCoverage(byte[] file, int table, int format)
    {
        _file = file;
        _table = table;
        _format = format;
    }

    /// <summary>The coverage of a standalone font file, or null when it has no usable Unicode map.</summary>
    public static FontCoverage? TryRead(byte[] file)
    {
        int cmap = FontTables.Find(file, "cmap"u8);
        if (cmap < 0 || cmap + 4 > file.Length)
        {
            return null;
        }
        var span = file.AsSpan();
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            if (record + 8 > file.Length)
            {
                return null;
            }
            int platform = BinaryPrimitives.ReadUInt16BigEndian(span[record..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(span[(record + 2)..]);
            // Subtable offsets count from the start of cmap, not from the start of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 4)..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // An unsuitable subtable is only skipped, while a record list cut short above rejects
            // the whole font.
            if (!unicode || offset + 4 > file.Length)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            // Format 12 reaches past the first 65536 code points; prefer it when there is one.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        return best < 0 ? null : new FontCoverage(file, best, bestFormat);
    }

    /// <summary>True when the font maps the code point to a real glyph.</summary>
    public bool Contains(int codepoint) => codepoint >= 0 && (_format == 12 ? Contains12(codepoint) : Contains4(codepoint));

    private bool Contains4(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return false;
        }
        var s = _file.AsSpan();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(s[(_table + 6)..]) / 2;
        int ends = _table + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments and the table at
        // 100, ends are at 114, starts at 122, deltas at 128 and ranges at 134.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int ranges = deltas + segments * 2;
        if (ranges + segments * 2 > s.Length)
        {
            return false;
        }
        // Finds the first segment whose end is not below the code point, which relies on segments
        // being sorted by end code. The start check afterwards rejects code points that fall in a
        // gap between segments.
        int low = 0, high = segments - 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (BinaryPrimitives.ReadUInt16BigEndian(s[(ends + mid * 2)..]) < codepoint)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + low * 2)..]);
        int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + low * 2)..]);
        if (codepoint < start || codepoint > end)
        {
            return false;
        }
        int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + low * 2)..]);
        int rangeAt = ranges + low * 2;
        int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[rangeAt..]);
        int glyph;
        if (rangeOffset == 0)
        {
            // The mask makes the sum wrap at 65536; code point 65 with delta -29 gives glyph 36.
            glyph = (codepoint + delta) & 0xFFFF;
        }
        else
        {
            // The offset counts from the position of its own range word, so rangeAt is the base;
            // each glyph id takes two bytes.
            int at = rangeAt + rangeOffset + (codepoint - start) * 2;
            if (at + 2 > s.Length)
            {
                return false;
            }
            glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
            // Zero means no glyph and must stay zero, so the delta is added only to other values.
            glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return glyph != 0;
    }

    private bool Contains12(int codepoint)
    {
        var s = _file.AsSpan();
        // Held as a long so that groups * 12 cannot overflow before the length check below.
        long groups = BinaryPrimitives.ReadUInt32BigEndian(s[(_table + 12)..]);
        int first = _table + 16;
        if (first + groups * 12 > s.Length)
        {
            return false;
        }
        long low = 0, high = groups - 1;
        while (low <= high)
        {
            long mid = (low + high) / 2;
            int at = first + (int)mid * 12;
            long start = BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            long end = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]);
            if (codepoint < start)
            {
                high = mid - 1;
            }
            else if (codepoint > end)
            {
                low = mid + 1;
            }
            else
            {
                // Glyph ids run on through a group: start 1000 with first glyph 500 maps 1002 to
                // 502. Only glyph 0 counts as missing.
                return BinaryPrimitives.ReadUInt32BigEndian(s[(at + 8)..]) + (codepoint - start) != 0;
            }
        }
        return false;
    }
}
