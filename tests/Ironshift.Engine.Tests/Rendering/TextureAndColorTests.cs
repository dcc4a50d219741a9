/*
 * Checks texture storage, addressing and size limits, and the colour arithmetic behind them. Pixel
 * tests write through SetPixel or SetPixels and read back through GetPixel or the raw bytes, four
 * per pixel in red, green, blue, alpha order. Colour tests pin down how out-of-range and NaN
 * inputs are treated.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class TextureAndColorTests
{
    [Fact]
    public void Pixels_are_stored_bottom_row_first_and_apply_bumps_the_version()
    {
        var t = new Texture2D(4, 2);
        Assert.Equal(255, t.rawData[0]);   // starts white
        t.SetPixel(1, 1, Color.red);
        t.SetPixel(9, 9, Color.blue);   // outside: ignored
        // Writing pixels alone leaves the version at 0; only Apply moves it.
        Assert.Equal(0, t.version);
        t.Apply();
        Assert.Equal(1, t.version);
        // Row 1 of a texture 4 wide, column 1, is pixel 5, so its bytes start at 20.
        int i = (1 * 4 + 1) * 4;
        Assert.Equal([255, 0, 0, 255], t.rawData.Slice(i, 4).ToArray());
        Assert.Equal(Color.red, t.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, 5, -1, 1, 1)]
    [InlineData(TextureWrapMode.Clamp, 5, -1, 3, 0)]
    public void Reads_outside_the_texture_wrap_or_clamp(TextureWrapMode mode, int x, int y, int expectX, int expectY)
    {
        // On the 4 x 2 texture, Repeat takes x 5 to 1 and y -1 to 1, while Clamp takes them to the
        // edges, 3 and 0.
        var t = new Texture2D(4, 2) { wrapMode = mode };
        t.SetPixel(expectX, expectY, Color.green);
        Assert.Equal(Color.green, t.GetPixel(x, y));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    [InlineData(Texture.MaxSize + 1, 1)]
    public void Texture_sizes_outside_the_limits_are_refused(int w, int h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(w, h));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(w, h));
    }

    [Fact]
    public void Whole_image_writes_need_one_value_per_pixel()
    {
        var t = new Texture2D(2, 2);
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        // A 2 x 2 image needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => t.SetRawData(new byte[15]));
        t.SetPixels([Color.black, Color.white, Color.red, Color.blue]);
        // Blue is the fourth value, and rows fill from the bottom, so it lands at the top right.
        Assert.Equal(Color.blue, t.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Hue_runs_red_green_blue_and_wraps(float hue, float r, float g, float b)
    {
        var c = Color.HSVToRGB(hue, 1f, 1f);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
    }

    [Fact]
    public void Blending_clamps_its_factor_and_bytes_clamp_their_channels()
    {
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 7f));
        // A NaN factor counts as 0, just as 7 counts as 1 above.
        Assert.Equal(Color.black, Color.Lerp(Color.black, Color.white, float.NaN));
        // 2 clamps to 255, -1 and NaN become 0, and 0.5 is 127.5, which rounds to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)0), new Color(2f, -1f, 0.5f, float.NaN).ToBytes());
        // Scaling a colour scales its alpha as well.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.white * 0.5f);
    }
}
