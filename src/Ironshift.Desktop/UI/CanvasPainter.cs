using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Ironshift.Engine.Rendering.Color;
using Image = Ironshift.Engine.UI.Image;
using Rect = Ironshift.Engine.Maths.Rect;

namespace Ironshift.Desktop.UI;

/// <summary>Draws the world's canvases over the 3D view, once per frame between the host's
/// BeginDrawing and EndDrawing: canvas by canvas in sorting order, and within a canvas all its
/// panels and images first, then its texts, so that the library batches them into few draw
/// calls. A text is drawn before a later image only where that image would cover it, so the
/// look stays what the hierarchy says. Colours carry the buttons' state looks and the groups'
/// opacity; images are plain, textured, and filled horizontally, vertically or radially. Text
/// uses a TrueType sans-serif (DejaVu where installed) and falls back to the built-in font. The
/// keyboard focus ring goes over every canvas, and the help panel (F1) is drawn last, over
/// everything.</summary>
public sealed unsafe partial class CanvasPainter : IDisposable
{
    const int DrawQuads = 7;   // the library's RL_QUADS

    readonly UiFont regular;
    readonly UiFont? boldFace;
    readonly UiTextures textures = new();
    readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> staleLayouts = new();
    readonly List<PendingText> pending = new(64);
    readonly HelpPanel help;
    float scaleX = 1f;
    float scaleY = 1f;
    float windowHeight;
    int frame;

    public CanvasPainter(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string? path = FontLocator.Regular();
        var loaded = UiFont.Load(path);
        if (loaded is null)
        {
            regular = UiFont.BuiltIn();
            log(path is null
                ? "Interface text: no TrueType font found (install fonts-dejavu-core); using the built-in font"
                : $"Interface text: could not load {path}; using the built-in font");
        }
        else
        {
            regular = loaded;
            boldFace = UiFont.Load(FontLocator.Bold());
            log($"Interface text: {path}{(boldFace is null ? " (no bold face: bold is drawn twice)" : "")}");
        }
        help = new HelpPanel(regular, boldFace);
    }

    /// <summary>Gives the GPU texture id of a camera's render texture (the minimap), for images
    /// that show one; set by the renderer that draws them.</summary>
    public Func<RenderTexture, uint>? RenderTextures
    {
        get => textures.RenderTextures;
        set => textures.RenderTextures = value;
    }

    /// <summary>Draws the interface of <paramref name="world"/> into a window of this size.</summary>
    public void Draw(World world, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(world);
        frame++;
        var events = world.GetSystem<EventSystem>();
        if (events is null || width <= 0 || height <= 0) return;

        var previous = World.Current;
        World.Current = world;
        try
        {
            events.Collect();
            var screen = events.screenSize;
            scaleX = width / screen.X;
            scaleY = height / screen.Y;
            windowHeight = height;

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();   // fills come in either winding
            for (int i = 0; i < events.LayerCount; i++) DrawLayer(events.LayerAt(i));
            FocusRing.Draw(events, ToWindow, width, height);
            help.Draw(world, events, width, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();

            if (frame % 300 == 0) Sweep();
        }
        finally
        {
            World.Current = previous;
        }
    }

    void DrawLayer(UILayer layer)
    {
        pending.Clear();
        var graphics = layer.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            switch (graphics[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    Prepare(text);
                    break;
            }
        }
        FlushTexts();
    }

    /// <summary>An engine screen point (bottom-left origin) in window pixels (top-left origin).</summary>
    Vector2 ToWindow(Vector2 p) => new(p.X * scaleX, windowHeight - (p.Y * scaleY));

    void DrawImage(Image image)
    {
        var tint = image.PassColor();
        if (tint.a <= 0.002f) return;
        uint texture = image.texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(image.texture, frame);
        if (texture == 0) return;

        var rect = image.rectTransform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var origin = ToWindow(corners[0]);
        var across = ToWindow(corners[3]) - origin;
        var up = ToWindow(corners[1]) - origin;
        CoverTextsUnder(Bounds(origin, origin + across, origin + up, origin + across + up));

        Span<Vector2> shape = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Build(image, shape);
        if (n < 3) return;
        var region = ImageFill.AspectRegion(image, rect.rect);
        var uvs = image.uvRect;
        var c = ToBytes(tint);

        // The library's own textured-quad order: the texture, then the mode. Quads keep every
        // draw aligned with the batch's quad indices; a fan's triangles go as quads with their
        // last corner doubled.
        bool quad = n == 4 && (image.type == ImageType.Simple || image.fillMethod != FillMethod.Radial360);
        Rlgl.CheckRenderBatchLimit(quad ? 4 : (n - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (quad)
        {
            for (int i = 0; i < 4; i++) Vertex(shape[i], origin, across, up, region, uvs);
        }
        else
        {
            for (int i = 1; i + 1 < n; i++)
            {
                Vertex(shape[0], origin, across, up, region, uvs);
                Vertex(shape[i], origin, across, up, region, uvs);
                Vertex(shape[i + 1], origin, across, up, region, uvs);
                Vertex(shape[i + 1], origin, across, up, region, uvs);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 uv, Vector2 origin, Vector2 across, Vector2 up, Rect region, Rect uvs)
    {
        var at = origin + (across * (region.x + (uv.X * region.width))) + (up * (region.y + (uv.Y * region.height)));
        // Textures are stored bottom row first: v grows upward.
        Rlgl.TexCoord2f(uvs.x + (uv.X * uvs.width), uvs.y + (uv.Y * uvs.height));
        Rlgl.Vertex2f(at.X, at.Y);
    }

    static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    internal static Color ToBytes(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    void Sweep()
    {
        textures.Sweep(frame);
        staleLayouts.Clear();
        foreach (var (text, layout) in layouts)
            if (!EngineObject.IsAlive(text) || frame - layout.LastUsed > 600) staleLayouts.Add(text);
        foreach (var text in staleLayouts) layouts.Remove(text);
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;   // the GPU objects went with the window
        textures.Dispose();
        help.Dispose();
        regular.Dispose();
        boldFace?.Dispose();
    }
}
