using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>Copies of one mesh with one material, drawn in one call; filled afresh every view.
/// Mirrored copies (an odd number of negative scales) form their own group, drawn with the
/// face culling turned round.</summary>
sealed class DrawBatch
{
    public readonly GpuMesh Gpu;
    public readonly Material Material;
    public readonly bool Mirrored;
    /// <summary>False for copies whose renderers take no shadows.</summary>
    public readonly bool Receives;
    /// <summary>The copies' model matrices in raylib's layout (transposed System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[8];
    /// <summary>Each copy's distance from the camera (squared), for drawing nearest first.</summary>
    public float[] Distances = new float[8];
    public int Count;
    /// <summary>A box around this view's copies (their bounding spheres), valid while <see cref="Count"/> &gt; 0.</summary>
    public Vector3 Min, Max;
    public int LastUsedFrame;

    /// <summary>Removed from the renderer after going unused; renderers still pointing here look again.</summary>
    public bool Dropped;

    public DrawBatch(GpuMesh gpu, Material material, bool mirrored, bool receives = true)
    {
        Gpu = gpu;
        Material = material;
        Mirrored = mirrored;
        Receives = receives;
    }

    public void Add(in Matrix4x4 transform, float distance = 0f, Vector3 centre = default, float radius = 0f)
    {
        var extent = new Vector3(radius);
        if (Count == 0)
        {
            Min = centre - extent;
            Max = centre + extent;
        }
        else
        {
            Min = Vector3.Min(Min, centre - extent);
            Max = Vector3.Max(Max, centre + extent);
        }
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Distances, Count * 2);
        }
        Distances[Count] = distance;
        Transforms[Count++] = transform;
    }

    /// <summary>Puts the copies nearest first; <see cref="Distances"/>[0] is then the nearest.</summary>
    public void SortNearestFirst()
    {
        if (Count > 1) Array.Sort(Distances, Transforms, 0, Count);
    }

    /// <summary>Orders filled groups by their nearest copy (after <see cref="SortNearestFirst"/>);
    /// one delegate kept for good, so sorting allocates nothing.</summary>
    public static readonly Comparison<DrawBatch> NearestFirst = (a, b) => a.Distances[0].CompareTo(b.Distances[0]);
}
