/*
 * Load walks the chunks of a PNG, takes the size and channel count from IHDR, joins the IDAT data,
 * inflates it and undoes the row filters through Unfilter and Paeth. The result is four bytes a
 * pixel whether or not the file has alpha, so the indexer and the colour count need only one
 * layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RingRail.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row from the top, four bytes each.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at x from the left and y from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public int CountDistinctColors()
    {
        var colors = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            // Packs the three channels into one int, so (1, 2, 3) becomes 0x010203. Alpha is left
            // out: pixels that differ only there count as one colour.
            colors.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        }
        return colors.Count;
    }

    /// <summary>A pixel within the tolerance (per channel, of 255) of a colour.</summary>
    public static bool Near((byte R, byte G, byte B) p, RingRail.Engine.Rendering.Color c, int tolerance = 6) =>
        Math.Abs(p.R - c.R * 255f) <= tolerance && Math.Abs(p.G - c.G * 255f) <= tolerance && Math.Abs(p.B - c.B * 255f) <= tolerance;

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // These IHDR bytes are the bit depth, the interlace method and the compression
                // method.
                if (data[8] != 8 || data[12] != 0 || data[10] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                }
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so it can be
                // inflated only after they are joined in file order.
                idat.Write(data);
            }
            // Steps over the length, type and checksum, four bytes each, plus the data: a 13-byte
            // IHDR at 8 leads to 33.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has its filter number in front: at width 2 in RGB the stride is 6 and a row
        // takes 7 bytes.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which the filters expect above the first row. Later it must hold the
        // row above already unfiltered, hence the swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Restores a row in place from left to right, so the byte one pixel back (bpp bytes) is
    /// already final when it is read. Left of the first pixel counts as zero.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] above, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
            // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
            line[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b; another order would
    /// decode wrong bytes. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and
    /// b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
