/*
 * Caches on each MeshRenderer, through its hostSlot, what drawing needs, so an unchanged renderer
 * costs little more than a few comparisons. Prepare first turns away renderers with nothing to
 * show, then refreshes the GPU meshes, the draw groups and the pose, in that order. Group entries
 * it empties stay null until a pass chooses again, as GatherCasters does for casters.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Rendering;

/// <summary>What the renderer keeps per mesh renderer between frames, brought up to date once
/// per view that looks at it (and by the shadow pass).</summary>
public sealed partial class SceneRenderer
{
    /// <summary>The renderer's slot brought up to date (uploaded mesh, draw groups, pose), or
    /// null when it draws nothing for a camera with this culling mask.</summary>
    RendererSlot? Prepare(MeshRenderer r, int mask)
    {
        var go = r.gameObject;
        if ((mask & (1 << (go.layer & 31))) == 0) return null;
        var mesh = r.mesh;
        if (mesh is null) return null;
        var mats = r.materialSpan;
        if (mats.Length == 0) return null;
        if (r.hostSlot is not RendererSlot slot)
        {
            slot = new RendererSlot();
            r.hostSlot = slot;
        }
        // A new slot has no Gpu, so it lands here whatever its versions say, as does one whose GPU
        // mesh is no longer uploaded.
        if (slot.SetupVersion != r.setupVersion || !ReferenceEquals(slot.Mesh, mesh) || slot.MeshVersion != mesh.version
            || slot.Gpu is not { Uploaded: true } || slot.CoarseGpu is { Uploaded: false })
        {
            slot.Gpu = meshes.For(mesh, frame);
            slot.CoarseGpu = PrimitiveGeometry.HasCoarse(mesh.primitive) ? meshes.For(mesh, frame, coarse: true) : null;
            slot.Mesh = mesh;
            slot.MeshVersion = mesh.version;
            slot.SetupVersion = r.setupVersion;
            // The size matrix and bounds come from the mesh, so the pose block below must run even
            // if the transform stood still.
            slot.PoseVersion = int.MinValue;
            slot.Batches = mats.Length == slot.Batches.Length ? slot.Batches : new DrawBatch?[mats.Length];
            Array.Clear(slot.Batches);
            if (slot.CoarseGpu is not null)
            {
                slot.CoarseBatches = mats.Length == slot.CoarseBatches.Length ? slot.CoarseBatches : new DrawBatch?[mats.Length];
                Array.Clear(slot.CoarseBatches);
            }
            slot.Caster = slot.CoarseCaster = null;
        }
        else
        {
            slot.Gpu!.LastUsedFrame = frame;
            if (slot.CoarseGpu is not null) slot.CoarseGpu.LastUsedFrame = frame;
        }
        // Leaving here keeps Receives and PoseVersion as they were, so a later call still sees
        // those changes.
        if (!slot.Gpu.Drawable) return null;

        if (r.receiveShadows != slot.Receives)
        {
            Array.Clear(slot.Batches);
            Array.Clear(slot.CoarseBatches);
            slot.Receives = r.receiveShadows;
        }
        var t = r.transform;
        if (slot.PoseVersion != t.poseVersion)
        {
            var localToWorld = t.localToWorldMatrix;
            var world = GpuMeshes.SizeMatrix(mesh) * localToWorld;
            // A negative determinant, as from scale (-1, 1, 1), reverses the triangles' winding,
            // so draw groups are chosen again. Caster groups are left alone because GatherCasters
            // compares Mirrored itself.
            bool mirrored = world.GetDeterminant() < 0f;
            if (mirrored != slot.Mirrored)
            {
                Array.Clear(slot.Batches);
                Array.Clear(slot.CoarseBatches);
            }
            slot.Mirrored = mirrored;
            slot.Transform = Matrix4x4.Transpose(world);
            slot.Centre = Vector3.Transform(mesh.bounds.center, localToWorld);
            // The longest transformed axis scales the bounds' half-diagonal: extents (1, 2, 2)
            // give 3, and scale (1, 1, 2) makes the radius 6.
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
                new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared()),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared()));
            slot.Radius = mesh.bounds.extents.Length() * scale;
            slot.PoseVersion = t.poseVersion;
        }
        return slot;
    }
}
