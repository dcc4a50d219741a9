using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>What the host remembers about one mesh renderer between frames: the uploaded mesh
/// and draw groups for its materials (redone when the mesh or materials change) and its model
/// matrix (redone when its pose changes).</summary>
sealed class RendererSlot
{
    public int SetupVersion = -1;
    public int MeshVersion = -1;
    public Mesh? Mesh;
    public int PoseVersion = int.MinValue;
    public GpuMesh? Gpu;
    public DrawBatch?[] Batches = [];
    /// <summary>The fewer-sided shape and its groups, for a round shape seen small (null for others).</summary>
    public GpuMesh? CoarseGpu;
    public DrawBatch?[] CoarseBatches = [];
    public bool Mirrored;
    /// <summary>The renderer's receiveShadows when its draw groups were chosen.</summary>
    public bool Receives = true;
    /// <summary>Its groups in the shadow map's pass, at full and reduced detail.</summary>
    public CasterBatch? Caster;
    public CasterBatch? CoarseCaster;
    public Matrix4x4 Transform;
    /// <summary>A sphere around the drawn shape in world space (for skipping unseen shapes).</summary>
    public Vector3 Centre;

    /// <summary>The shape drawn in the last view that showed this renderer, and that view's frame.</summary>
    public GpuMesh? LastDrawn;
    public int LastDrawnFrame = -1;
    public float Radius;
}
