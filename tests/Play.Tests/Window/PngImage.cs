/*
 * Decodes a PNG into plain RGBA bytes and answers questions about its colours, so that tests can
 * judge a picture by proportions instead of exact pixels. Load walks the chunks, joins the
 * compressed data, inflates it and undoes the filter of each row from the top down, because a row
 * may be predicted from the one above. Share and DistinctColours then read the result through the
 * indexer, which leaves out alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Play.Tests.Window;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game writes as screenshots.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, rows from the top without padding, whatever the channel count of the
    /// file.
    /// </summary>
    private readonly byte[] pixels;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a picture 540 wide, pixel (2, 1) starts at (540 + 2) * 4 = 2168. x must stay
            // below Width, since a larger one lands in the next row.
            int i = (y * Width + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read here.");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {body[9]} is not read here.") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes are the length, the type and the trailing checksum, four each; the
            // checksum is stepped over without being compared.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte in front: 540 RGBA pixels take 2160 + 1 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what PNG prescribes as the row above the first. The two row
        // buffers swap after each row, so this one holds restored bytes.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Looks back one whole pixel to the same channel, at a byte this loop has already
                // restored, so the loop must run left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 becomes
                // 44.
                row[i] = (byte)(row[i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12, p is 18 and the distances are 8, 2 and 6, so the result is 20.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The share of pixels in a rectangle (fractions of the picture) that pass <paramref name="test"/>.</summary>
    public double Share(double x0, double y0, double x1, double y1, Func<byte, byte, byte, bool> test)
    {
        // The right and bottom edges are exclusive: on 540 columns, 0.5 to 1 covers 270 to 539, so
        // 1 stays inside the picture.
        int ax = (int)(x0 * Width), bx = (int)(x1 * Width), ay = (int)(y0 * Height), by = (int)(y1 * Height);
        int hits = 0, total = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b)) hits++;
                total++;
            }
        // An empty rectangle gives 0 instead of NaN, so it fails a check for a minimum share.
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>How many different colours the picture holds (a blank or one-colour picture holds a handful).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }
}
