using System.Buffers.Binary;
using Ironshift.Desktop.Icon;

namespace Ironshift.Desktop.Tests;

/// <summary>The game's icon and the files the release is made from.</summary>
public sealed class IconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_a_tile_with_transparent_corners_and_the_png_holds_exactly_its_pixels(int size)
    {
        var pixels = GameIcon.Pixels(size);
        var png = PngImage.Decode(IconFiles.Png(pixels, size));
        Assert.Equal((size, size), (png.Width, png.Height));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                Assert.Equal((pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]), png[x, y]);
            }
        }
        Assert.Equal(0, png[0, 0].a);
        Assert.Equal(0, png[size - 1, size - 1].a);
        Assert.Equal(255, png[size / 2, size / 2].a);
        // The gear's orange shows on the left of the centre, between the tile's edge and the head.
        var gear = png[(int)(size * 0.2f), size / 2];
        Assert.True(gear.r > 180 && gear.g is > 90 and < 190 && gear.b < 80, $"no orange gear at the left: {gear}");
    }

    [Fact]
    public void The_ico_lists_each_size_with_its_image_in_the_file()
    {
        int[] sizes = [16, 32, 256];
        var ico = IconFiles.Ico(GameIcon.Pixels, sizes);
        Assert.Equal((0, 1, 3), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);   // images follow one another without gaps or overlaps
            end += length;
            var image = ico.AsSpan(offset, length);
            if (sizes[i] == 256)
            {
                Assert.Equal(256, PngImage.Decode(image.ToArray()).Width);
            }
            else
            {
                // A bitmap header twice as tall as the icon (colour rows, then the mask), 32 bits a pixel.
                Assert.Equal((40, sizes[i], sizes[i] * 2), (BinaryPrimitives.ReadInt32LittleEndian(image), BinaryPrimitives.ReadInt32LittleEndian(image[4..]), BinaryPrimitives.ReadInt32LittleEndian(image[8..])));
                Assert.Equal(40 + sizes[i] * sizes[i] * 4 + ((sizes[i] + 31) / 32 * 4 * sizes[i]), length);
            }
        }
        Assert.Equal(ico.Length, end);
    }
}
