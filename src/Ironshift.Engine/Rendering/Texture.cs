namespace Ironshift.Engine.Rendering;

/// <summary>An image the renderer and the user interface can draw: one made in code
/// (<see cref="Texture2D"/>) or one a camera draws into (<see cref="RenderTexture"/>).</summary>
public abstract class Texture
{
    FilterMode filter = FilterMode.Bilinear;
    TextureWrapMode wrap = TextureWrapMode.Repeat;

    protected Texture(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
    }

    public const int MaxSize = 8192;

    public string name { get; set; } = "";

    public int width { get; private protected set; }

    public int height { get; private protected set; }

    public FilterMode filterMode
    {
        get => filter;
        set { if (filter != value) { filter = value; settingsVersion++; } }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; settingsVersion++; } }
    }

    /// <summary>Counts changes of the filter and wrap settings, so the host re-applies them.</summary>
    public int settingsVersion { get; private set; }

    private protected static void CheckSize(int width, int height)
    {
        if (width < 1 || width > MaxSize || height < 1 || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels each way, not {width}x{height}");
    }
}
