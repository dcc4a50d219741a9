using Ironshift.Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = Ironshift.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Ironshift.Desktop.UI;

/// <summary>The GPU copies of the textures the interface draws, by texture instance: uploaded at
/// first use, uploaded again when the texture's version moves on, and released some seconds after
/// the interface stopped drawing them. Rows go up as they are stored (the bottom row first), so a
/// texture coordinate's v grows upward as it does in the engine.</summary>
internal sealed unsafe class UiTextures : IDisposable
{
    const int KeepFrames = 600;

    sealed class Entry
    {
        public GpuTexture gpu;
        public int version = -1;
        public int settings = -1;
        public int lastUsed;
    }

    readonly Dictionary<EngineTexture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture2D> stale = new();

    /// <summary>The GPU texture id of a camera's render texture, from the renderer that owns
    /// them; 0 while it has none yet.</summary>
    public Func<RenderTexture, uint>? RenderTextures { get; set; }

    /// <summary>The texture id to draw with, or 0 when there is nothing to draw yet.</summary>
    public uint Get(Texture texture, int frame)
    {
        switch (texture)
        {
            case RenderTexture rt:
                return RenderTextures?.Invoke(rt) ?? 0;
            case EngineTexture2D t:
                if (!entries.TryGetValue(t, out var e))
                {
                    e = new Entry();
                    entries.Add(t, e);
                }
                e.lastUsed = frame;
                if (e.version != t.version) Upload(t, e);
                if (e.settings != t.settingsVersion) Settings(t, e);
                return e.gpu.Id;
            default:
                return 0;
        }
    }

    /// <summary>Releases the textures not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        stale.Clear();
        foreach (var (texture, e) in entries)
            if (frame - e.lastUsed > KeepFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].gpu);
            entries.Remove(texture);
        }
    }

    static void Upload(EngineTexture2D t, Entry e)
    {
        fixed (byte* data = t.rawData)
        {
            if (e.gpu.Id != 0 && e.gpu.Width == t.width && e.gpu.Height == t.height)
            {
                Raylib.UpdateTexture(e.gpu, data);
            }
            else
            {
                if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
                uint id = Rlgl.LoadTexture(data, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.gpu = new GpuTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.settings = -1;
            }
        }
        e.version = t.version;
    }

    static void Settings(EngineTexture2D t, Entry e)
    {
        if (e.gpu.Id == 0) return;
        Raylib.SetTextureFilter(e.gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.gpu, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        e.settings = t.settingsVersion;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
        entries.Clear();
    }
}
