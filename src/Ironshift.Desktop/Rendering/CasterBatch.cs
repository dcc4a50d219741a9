using System.Numerics;

namespace Ironshift.Desktop.Rendering;

/// <summary>Copies of one mesh drawn into the shadow map in one call, whatever their materials
/// (depth needs none) but with one mirroring; filled afresh every frame.</summary>
sealed class CasterBatch
{
    public readonly GpuMesh Gpu;
    /// <summary>Mirrored copies (an odd number of negative scales) wind the other way round.</summary>
    public readonly bool Mirrored;
    /// <summary>Model matrices in raylib's layout.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[8];
    public int Count;
    public int LastUsedFrame;
    public bool Dropped;

    public CasterBatch(GpuMesh gpu, bool mirrored)
    {
        Gpu = gpu;
        Mirrored = mirrored;
    }

    public void Add(in Matrix4x4 transform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = transform;
    }
}
