using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Camera = Ironshift.Engine.Rendering.Camera;
using Material = Ironshift.Engine.Rendering.Material;

namespace Ironshift.Desktop.Rendering;

/// <summary>The sun's shadows: once a frame, before any view, the shapes that cast shadows are
/// drawn from the sun into the shadow map, fitted to the window camera's view; every view of
/// the frame then reads it. Casters are grouped by mesh alone, and only the faces turned away
/// from the sun go into the map: a closed shape casts the same shadow, the lit faces do not
/// shadow themselves, and the ground (which shadows nothing) costs nothing to draw. A flat
/// shape (a plane, a quad) therefore casts only when the sun is behind it. See-through and unlit materials (glass, flames, glows)
/// and renderers with castShadows off cast nothing; lines and particles neither cast nor take
/// shadows.</summary>
public sealed unsafe partial class SceneRenderer
{
    readonly Dictionary<(int, bool), CasterBatch> casterByMesh = new();
    readonly List<CasterBatch> casters = new();
    readonly List<(int, bool)> casterDrops = new();
    ShadowMap? shadowMap;
    DepthShader? depthPlain;
    DepthShader? depthInstanced;
    ShadowFrame shadowFrame;
    bool shadowsDrawn;

    /// <summary>How the sun's shadows are drawn (fixed for the renderer's life).</summary>
    public ShadowQuality Shadows { get; }

    void LoadShadows(Action<string> log)
    {
        if (Shadows == ShadowQuality.Off) return;
        depthPlain = DepthShader.Load(false);
        depthInstanced = DepthShader.Load(true);
        if (!depthPlain.IsValid || !depthInstanced.IsValid || !shaders.Shadows)
        {
            log("Renderer: the shadow shaders did not compile; shadows are off");
            return;
        }
        shadowMap = ShadowMap.Create(ShadowQualities.MapSize(Shadows), log);
    }

    void DisposeShadows()
    {
        shadowMap?.Dispose();
        depthPlain?.Dispose();
        depthInstanced?.Dispose();
    }

    /// <summary>Draws the shadow map for this frame unless it is drawn already.</summary>
    void EnsureShadowMap(RenderRegistry registry)
    {
        if (shadowsDrawn) return;
        shadowsDrawn = true;
        shadowFrame = new ShadowFrame { Active = false, Depth = shadowMap?.Depth ?? default };
        if (shadowMap is null) return;
        var cam = Camera.ScreenCamera(registry.Cameras);
        if (cam is null) return;
        var sun = FrameLighting.BrightestSun(registry);
        if (sun is null || !sun.castShadows || !(sun.intensity > 0f)) return;
        var direction = sun.transform.forward;
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);

        var fit = ShadowFit.For(cam.transform.position, cam.transform.rotation, cam.orthographic, cam.fieldOfView, cam.orthographicSize,
            cam.aspect, cam.nearClipPlane, cam.farClipPlane, direction, shadowMap.Size);
        // A caster counts when it lies in the map's box and its shadow, running down the sun's
        // rays across the box, may reach what the camera shows within the shadow distance.
        GatherCasters(registry, cam.cullingMask, Frustum.From(fit.View * fit.Projection), ShadowedView(cam, fit), direction * fit.DepthRange, 1f / fit.TexelSize);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(shadowMap.Target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(fit.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(fit.View));
        // The faces turned away (the view is built like the cameras': front faces wind clockwise).
        Rlgl.SetCullFace(RlCullBack);
        Rlgl.DisableColorBlend();
        for (int i = 0; i < casters.Count; i++)
        {
            var b = casters[i];
            if (b.Count == 0 || !b.Gpu.Drawable) continue;
            Rlgl.SetCullFace(b.Mirrored ? RlCullFront : RlCullBack);
            if (b.Count == 1) Raylib.DrawMesh(b.Gpu.Mesh, depthPlain!.Material, b.Transforms[0]);
            else
            {
                fixed (Matrix4x4* p = b.Transforms) Raylib.DrawMeshInstanced(b.Gpu.Mesh, depthInstanced!.Material, p, b.Count);
            }
            stats.ShadowDrawCalls++;
            stats.ShadowCasters += b.Count;
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(RlCullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        shadowFrame = ShadowFrame.For(fit, shadowMap);
    }

    /// <summary>Puts every shadow-casting renderer whose shape may fall in the map into the caster groups.</summary>
    void GatherCasters(RenderRegistry registry, int mask, in Frustum box, in Frustum seen, Vector3 sweep, float texelsPerUnit)
    {
        for (int i = 0; i < casters.Count; i++) casters[i].Count = 0;
        var list = registry.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.castShadows || !CastsByMaterial(r.materialSpan)) continue;
            var slot = Prepare(r, mask);
            if (slot is null || !box.MayShow(slot.Centre, slot.Radius) || !seen.MaySweepInto(slot.Centre, slot.Centre + sweep, slot.Radius)) continue;
            // Round shapes a few texels across cast the same shadow with fewer sides.
            bool coarse = slot.CoarseGpu is not null && slot.Radius * texelsPerUnit < CoarseBelowPixels;
            var batch = coarse ? slot.CoarseCaster : slot.Caster;
            if (batch is null || batch.Dropped || batch.Mirrored != slot.Mirrored)
            {
                batch = CasterFor(coarse ? slot.CoarseGpu! : slot.Gpu!, slot.Mirrored);
                if (coarse) slot.CoarseCaster = batch;
                else slot.Caster = batch;
            }
            batch.LastUsedFrame = frame;
            batch.Add(slot.Transform);
        }
    }

    /// <summary>What the camera shows within the fit's shadow distance.</summary>
    internal static Frustum ShadowedView(Camera cam, in ShadowFit fit) =>
        Frustum.From(cam.worldToCameraMatrix * WithFar(cam.Projection(cam.aspect), cam.orthographic, cam.nearClipPlane, fit.Reach));

    /// <summary>A camera projection with its far plane moved to <paramref name="far"/>.</summary>
    static Matrix4x4 WithFar(Matrix4x4 p, bool orthographic, float near, float far)
    {
        float n = MathF.Max(1e-4f, near);
        float f = MathF.Max(n + 1e-3f, far);
        if (orthographic)
        {
            p.M33 = 2f / (f - n);
            p.M43 = -(f + n) / (f - n);
        }
        else
        {
            p.M33 = (f + n) / (f - n);
            p.M43 = -2f * f * n / (f - n);
        }
        return p;
    }

    /// <summary>True when one of the materials is solid and lit (see-through and glowing ones cast nothing).</summary>
    static bool CastsByMaterial(ReadOnlySpan<Material> materials)
    {
        for (int i = 0; i < materials.Length; i++)
            if (!materials[i].transparent && materials[i].lit) return true;
        return false;
    }

    CasterBatch CasterFor(GpuMesh gpu, bool mirrored)
    {
        if (!casterByMesh.TryGetValue((gpu.Id, mirrored), out var batch))
        {
            batch = new CasterBatch(gpu, mirrored);
            casterByMesh.Add((gpu.Id, mirrored), batch);
            casters.Add(batch);
        }
        return batch;
    }

    void DropIdleCasters()
    {
        casterDrops.Clear();
        foreach (var (id, batch) in casterByMesh)
            if (frame - batch.LastUsedFrame > 600) casterDrops.Add(id);
        foreach (var id in casterDrops)
        {
            var batch = casterByMesh[id];
            batch.Dropped = true;
            casters.Remove(batch);
            casterByMesh.Remove(id);
        }
    }
}
