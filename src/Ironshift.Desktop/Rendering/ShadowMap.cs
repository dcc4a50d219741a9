using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>The sun's shadow map on the graphics card: a square depth texture in a frame buffer
/// of its own (no colour), drawn from the sun each frame and read by the lighting shader.</summary>
sealed class ShadowMap : IDisposable
{
    ShadowMap(int size, uint frameBuffer, uint depth)
    {
        Size = size;
        var texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Target = new RenderTexture2D { Id = frameBuffer, Texture = texture, Depth = texture };
        Depth = texture;
    }

    public int Size { get; }

    /// <summary>What BeginTextureMode draws into.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>The depth texture, bound to the lighting shader's shadowMap sampler.</summary>
    public Texture2D Depth { get; }

    /// <summary>The map, or null (with the reason logged) when the driver cannot give one.</summary>
    public static ShadowMap? Create(int size, Action<string> log)
    {
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        if (depth == 0)
        {
            log($"Renderer: no depth texture of {size}x{size} for the shadows; they are off");
            return null;
        }
        // Read texel by texel (the lighting shader filters); lookups at the edge clamp to it.
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Rlgl.UnloadTexture(depth);
            log("Renderer: no frame buffer for the shadows; they are off");
            return null;
        }
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(depth);
            log("Renderer: the shadow frame buffer is incomplete on this driver; shadows are off");
            return null;
        }
        return new ShadowMap(size, fbo, depth);
    }

    public void Dispose()
    {
        // Unloading the frame buffer also frees the depth texture attached to it.
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
