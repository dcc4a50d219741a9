using Raylib_cs;
using EngineTexture = Ironshift.Engine.Rendering.Texture;
using EngineTexture2D = Ironshift.Engine.Rendering.Texture2D;
using FilterMode = Ironshift.Engine.Rendering.FilterMode;
using RenderTexture = Ironshift.Engine.Rendering.RenderTexture;
using TextureWrapMode = Ironshift.Engine.Rendering.TextureWrapMode;

namespace Ironshift.Desktop.Rendering;

/// <summary>The graphics-card copies of the game's textures, shared by the 3D renderer and
/// the user-interface painter. Textures made in code are uploaded when first drawn and again
/// after each <c>Apply</c>; a render texture gets its drawing target when first used. Every
/// texture sits on the card bottom row first (as OpenGL draws into render textures), so 3D
/// texture coordinates need no change and 2D drawing flips it with a negative source height.
/// Call only on the window's thread, between opening and closing the window.</summary>
public static unsafe class GpuTextures
{
    const int KeepUnusedFrames = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version = -1;
        public int Settings = -1;
        public int LastUsedFrame;
    }

    static readonly Dictionary<EngineTexture, Entry> Entries = new(ReferenceEqualityComparer.Instance);
    static readonly List<EngineTexture> DropList = new();

    /// <summary>The frame the host is drawing (for dropping textures unused for a while).</summary>
    public static int Frame { get; set; }

    public static int Count => Entries.Count;

    /// <summary>The card's copy of <paramref name="texture"/>, uploading or updating it first.
    /// False for null.</summary>
    public static bool TryResolve(EngineTexture? texture, out Texture2D gpu)
    {
        gpu = default;
        if (texture is null) return false;
        var e = EntryFor(texture);
        if (e is null) return false;
        gpu = e.IsTarget ? e.Target.Texture : e.Texture;
        return gpu.Id != 0;
    }

    /// <summary>The drawing target of a render texture, made (or remade at a new size) first.</summary>
    public static RenderTexture2D Target(RenderTexture texture)
    {
        var e = EntryFor(texture);
        return e is null ? default : e.Target;
    }

    static Entry? EntryFor(EngineTexture texture)
    {
        if (!Entries.TryGetValue(texture, out var e))
        {
            e = new Entry { IsTarget = texture is RenderTexture };
            Entries.Add(texture, e);
        }
        e.LastUsedFrame = Frame;
        switch (texture)
        {
            case EngineTexture2D t when e.Version != t.version:
                Upload(e, t);
                break;
            case RenderTexture r when e.Version != r.version:
                if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
                e.Target = Raylib.LoadRenderTexture(r.width, r.height);
                e.Version = r.version;
                e.Settings = -1;
                break;
        }
        if (e.Settings != texture.settingsVersion)
        {
            e.Settings = texture.settingsVersion;
            var gpu = e.IsTarget ? e.Target.Texture : e.Texture;
            if (gpu.Id != 0) ApplySettings(gpu, texture);
        }
        return e;
    }

    static void Upload(Entry e, EngineTexture2D t)
    {
        var pixels = t.rawData;
        fixed (byte* p = pixels)
        {
            if (e.Texture.Id != 0 && e.Texture.Width == t.width && e.Texture.Height == t.height)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            else
            {
                if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
                var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
                e.Settings = -1;
            }
        }
        if (t.filterMode == FilterMode.Trilinear && e.Texture.Id != 0) Raylib.GenTextureMipmaps(ref e.Texture);
        e.Version = t.version;
    }

    static void ApplySettings(Texture2D gpu, EngineTexture t)
    {
        var filter = t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear,
            _ => TextureFilter.Bilinear,
        };
        Raylib.SetTextureFilter(gpu, filter);
        Raylib.SetTextureWrap(gpu, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    /// <summary>Frees the copies of textures nothing drew for a while.</summary>
    public static void Purge()
    {
        DropList.Clear();
        foreach (var (texture, e) in Entries)
            if (Frame - e.LastUsedFrame > KeepUnusedFrames) DropList.Add(texture);
        foreach (var texture in DropList)
        {
            Release(Entries[texture]);
            Entries.Remove(texture);
        }
    }

    /// <summary>Frees every copy (before the window closes).</summary>
    public static void ReleaseAll()
    {
        foreach (var e in Entries.Values) Release(e);
        Entries.Clear();
    }

    static void Release(Entry e)
    {
        if (e.IsTarget && e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        if (!e.IsTarget && e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
    }
}
