/*
 * Packs square RGBA pixels, rows from the top, into image files built wholly in memory. Png writes
 * its parts through Chunk, which adds a length and a checksum from the table built once at type
 * load. Ico asks a callback for the pixels of each size, encodes them with Png or Bitmap, and
 * writes a directory followed by the images in the same order. Byte order differs: PNG numbers are
 * written big-endian explicitly, while the icon and bitmap parts rely on BinaryWriter being
 * little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ironshift.Desktop.Icon;

/// <summary>Writes RGBA icon pixels as a PNG image, and several sizes as a Windows .ico (PNG for
/// 256 pixels, classic 32-bit bitmaps with their mask below that, as every version of Windows
/// reads them).</summary>
public static class IconFiles
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Png(byte[] rgba, int size)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Closing z flushes the last compressed bytes and the zlib checksum into raw, so raw
            // may be read only after this block.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (int y = 0; y < size; y++)
                {
                    z.WriteByte(0);   // no filter
                    z.Write(rgba, y * size * 4, size * 4);
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>An .ico holding the icon at each of <paramref name="sizes"/> (1 to 256).</summary>
    public static byte[] Ico(Func<int, byte[]> pixels, IReadOnlyList<int> sizes)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(sizes);
        // ToList encodes everything now, since the directory needs the lengths before any image is
        // written.
        var images = sizes.Select(s => s >= 256 ? Png(pixels(s), s) : Bitmap(pixels(s), s)).ToList();
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);   // an icon, not a cursor
        w.Write((ushort)sizes.Count);
        // The data starts after the 6-byte header and 16 bytes per entry: with three sizes at 54.
        // If the first is a 16-pixel bitmap of 1128 bytes, the second starts at 1182.
        int offset = 6 + 16 * sizes.Count;
        for (int i = 0; i < sizes.Count; i++)
        {
            byte side = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);   // 0 means 256
            w.Write(side);
            w.Write(side);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return ico.ToArray();
    }

    /// <summary>A 32-bit BGRA device-independent bitmap, rows from the bottom, twice as tall as
    /// wide in its header to count the transparency mask that follows it.</summary>
    static byte[] Bitmap(byte[] rgba, int size)
    {
        // Mask rows hold one bit per pixel, padded to 4 bytes: 16 pixels take 4 bytes, 48 take 8.
        int maskStride = ((size + 31) / 32) * 4;
        using var bmp = new MemoryStream();
        var w = new BinaryWriter(bmp);
        // The 40-byte info header comes first, without the file header a .bmp would have, as icons
        // expect.
        w.Write(40);
        w.Write(size);
        w.Write(size * 2);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0);
        w.Write(size * size * 4 + maskStride * size);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                w.Write(rgba[i + 2]);
                w.Write(rgba[i + 1]);
                w.Write(rgba[i]);
                w.Write(rgba[i + 3]);
            }
        }
        for (int y = size - 1; y >= 0; y--)
        {
            var row = new byte[maskStride];
            // A set bit marks a fully transparent pixel, leftmost in the top bit: x = 10 sets 0x20
            // in byte 1. Partly transparent pixels leave it clear and rely on their alpha.
            for (int x = 0; x < size; x++)
                if (rgba[(y * size + x) * 4 + 3] == 0) row[x / 8] |= (byte)(0x80 >> (x % 8));
            w.Write(row);
        }
        w.Flush();
        return bmp.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        // The checksum covers type and data but not the length, hence the slice from 4. Crc leaves
        // the starting value and final inversion to this line, so one call can carry on from the
        // other.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        png.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works from the lowest bit up, matching the right shift in Crc. For n = 128, seven
            // shifts leave 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
