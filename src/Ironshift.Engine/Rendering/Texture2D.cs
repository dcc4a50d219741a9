namespace Ironshift.Engine.Rendering;

/// <summary>A texture whose pixels are made in code, 8 bits per channel RGBA. Pixel (0, 0) is
/// the bottom-left corner, like texture coordinates (v grows upward). Pixel writes take effect
/// on screen after <see cref="Apply"/>, which bumps <see cref="version"/> for the host to
/// upload the texture again; a new texture starts white and is uploaded as it is when first
/// drawn.</summary>
public sealed class Texture2D : Texture
{
    byte[] pixels;

    public Texture2D(int width, int height) : base(width, height)
    {
        pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
    }

    /// <summary>Counts calls of <see cref="Apply"/> and <see cref="Reinitialize"/>.</summary>
    public int version { get; private set; }

    /// <summary>The pixels, row by row from the bottom, 4 bytes each (R, G, B, A).</summary>
    public ReadOnlySpan<byte> rawData => pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = color.ToBytes();
        int i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    /// <summary>The pixel's colour; coordinates outside the texture wrap or clamp by <see cref="Texture.wrapMode"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Fold(x, width);
        y = Fold(y, height);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets every pixel, row by row from the bottom; the array holds width x height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != width * height)
            throw new ArgumentException($"SetPixels needs {width * height} colours for a {width}x{height} texture, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
    }

    /// <summary>Sets every pixel from raw RGBA bytes, rows from the bottom.</summary>
    public void SetRawData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length)
            throw new ArgumentException($"SetRawData needs {pixels.Length} bytes for a {width}x{height} texture, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    /// <summary>Sends the pixel changes to the screen.</summary>
    public void Apply() => version++;

    /// <summary>Changes the size; the pixels start white again.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        width = newWidth;
        height = newHeight;
        pixels = new byte[newWidth * newHeight * 4];
        Array.Fill(pixels, (byte)255);
        version++;
    }

    int Fold(int v, int size)
    {
        if ((uint)v < (uint)size) return v;
        if (wrapMode == TextureWrapMode.Clamp) return Math.Clamp(v, 0, size - 1);
        int m = v % size;
        return m < 0 ? m + size : m;
    }
}
