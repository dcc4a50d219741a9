/*
 * Decodes a PNG into a flat RGBA array so that tests can compare pixels or search for a colour.
 * Decode walks the chunks, takes the format from the header and gathers the compressed data, then
 * inflates it, undoes the row filters and widens RGB to RGBA. Malformed or unsupported input ends
 * in an exception, so an instance holds a complete picture. The indexer and Find read that array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ironshift.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (not interlaced), enough to read the host's
/// screenshots. Pixel (0, 0) is the top-left corner.</summary>
public sealed class PngImage
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel, row after row from the top: with a width of 10, pixel (3, 2) starts at
    /// (2 * 10 + 3) * 4 = 92.
    /// </summary>
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // The 12 bytes around the body are the length, the type and the trailing checksum,
            // four each.
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException($"Chunk {type} runs past the end");
            var body = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    byte depth = body[8], colour = body[9], interlace = body[12];
                    if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                        throw new InvalidDataException($"Only 8-bit RGB/RGBA non-interlaced PNGs are read (depth {depth}, colour {colour}, interlace {interlace})");
                    channels = colour == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // An image may be split over several IDAT chunks that form one zlib stream, so
                    // they are joined before inflating.
                    data.Write(body);
                    break;
            }
            pos += 12 + length;
            if (type == "IEND") break;
        }
        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0) throw new InvalidDataException("No image header");

        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels: 16 RGB pixels take 48 + 1 bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the decompressor would find nothing to read.
        data.Position = 0;
        using (var z = new ZLibStream(data, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            // The first row has no row above; the empty span is never indexed because b and c test
            // y first.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : default;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left come from already restored
                // bytes, one whole pixel away, so each channel is predicted from its own kind.
                // Those outside the picture count as 0.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = y > 0 ? up[i] : 0;
                int c = y > 0 && i >= channels ? up[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                dst[i] = (byte)(src[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            // RGB files have no alpha, so their pixels become fully opaque.
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Counts the pixels in a rectangle that match, and their mean x.</summary>
    public (int count, double meanX) Find(Func<byte, byte, byte, bool> match, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        // A negative end means the picture's edge; ends are exclusive, and a rectangle reaching
        // outside the picture is not clipped.
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        int count = 0;
        double sumX = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = this[x, y];
                if (!match(r, g, b)) continue;
                count++;
                sumX += x;
            }
        }
        // With no match there is no mean, so NaN is returned in place of a misleading 0.
        return (count, count == 0 ? double.NaN : sumX / count);
    }
}
