using System.Buffers.Binary;

namespace RingRail.Engine.Raylib;

/// <summary>
/// A font's vertical metrics in ems (ascent and descent both positive, plus the line gap), read from
/// its 'head' and 'hhea' tables: the same numbers raylib's rasteriser sizes glyphs by, so we can turn
/// a label's font size (an em) into raylib's pixel height (ascent plus descent).
/// </summary>
public readonly record struct FontVerticalMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Used when a font file cannot be read, and for raylib's built-in font.</summary>
    public static readonly FontVerticalMetrics Default = new(0.8f, 0.2f, 0f);

    /// <summary>Raylib's raster height for a one-em font.</summary>
    public float CellHeight => Ascent + Descent;

    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Reads the tables of a TrueType or OpenType file; false when they are missing or malformed.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out FontVerticalMetrics metrics)
    {
        metrics = Default;
        int head = FontTables.Find(file, "head"u8);
        int hhea = FontTables.Find(file, "hhea"u8);
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length)
        {
            return false;
        }
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        float ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        float lineGap = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 8)..]);
        if (unitsPerEm <= 0f || ascender - descender <= 0f)
        {
            return false;
        }
        metrics = new FontVerticalMetrics(ascender / unitsPerEm, -descender / unitsPerEm, MathF.Max(0f, lineGap) / unitsPerEm);
        return true;
    }
}
