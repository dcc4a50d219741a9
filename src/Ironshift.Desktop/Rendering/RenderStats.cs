namespace Ironshift.Desktop.Rendering;

/// <summary>What the last frame drew (for the benchmark and the log).</summary>
public struct RenderStats
{
    public int Views;
    public int DrawCalls;
    public int Instances;
    /// <summary>Shapes skipped as outside a camera's view.</summary>
    public int Culled;
    public int Transparent;
    public int Particles;
    public int LineSegments;
    /// <summary>Draw calls and shapes in the shadow map's pass.</summary>
    public int ShadowDrawCalls;
    public int ShadowCasters;
}
