using System.Buffers.Binary;

namespace RingRail.Engine.Raylib;

/// <summary>
/// The table directory of a font file, and one face of a TrueType collection (.ttc) copied out as a
/// standalone font, since raylib's loader reads only the first table directory of a file.
/// </summary>
public static class FontTables
{
    /// <summary>The offset of a table in a standalone font, or -1.</summary>
    public static int Find(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        if (file.Length < 12)
        {
            return -1;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > file.Length)
            {
                return -1;
            }
            if (file.Slice(record, 4).SequenceEqual(tag))
            {
                long offset = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
                return offset < file.Length ? (int)offset : -1;
            }
        }
        return -1;
    }

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && file[..4].SequenceEqual("ttcf"u8);

    /// <summary>Face number <paramref name="index"/> of a collection as a font file of its own; null when the collection is malformed.</summary>
    public static byte[]? ExtractFace(ReadOnlySpan<byte> collection, int index)
    {
        if (!IsCollection(collection))
        {
            return null;
        }
        long faces = BinaryPrimitives.ReadUInt32BigEndian(collection[8..]);
        if (index < 0 || index >= faces || 12 + (index + 1) * 4 > collection.Length)
        {
            return null;
        }
        long face = BinaryPrimitives.ReadUInt32BigEndian(collection[(12 + index * 4)..]);
        if (face + 12 > collection.Length)
        {
            return null;
        }
        int at = (int)face;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(collection[(at + 4)..]);
        int directory = 12 + tables * 16;
        if (at + directory > collection.Length)
        {
            return null;
        }
        long size = directory;
        for (int i = 0; i < tables; i++)
        {
            int record = at + 12 + i * 16;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(collection[(record + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(collection[(record + 12)..]);
            if (offset + length > collection.Length)
            {
                return null;
            }
            size += (length + 3) & ~3L;
        }
        var font = new byte[size];
        collection.Slice(at, directory).CopyTo(font);
        int write = directory;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            collection.Slice(offset, length).CopyTo(font.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)write);
            write += (length + 3) & ~3;
        }
        return font;
    }
}
