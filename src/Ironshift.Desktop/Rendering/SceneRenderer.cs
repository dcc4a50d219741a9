using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Camera = Ironshift.Engine.Rendering.Camera;
using EngineColor = Ironshift.Engine.Rendering.Color;
using Material = Ironshift.Engine.Rendering.Material;
using RColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Ironshift.Desktop.Rendering;

/// <summary>Draws the world's scene graph each frame. Cameras with a target texture draw into
/// it first, then the window camera. Each view: opaque meshes grouped by mesh and material and
/// drawn instanced, nearest first (so hidden surfaces fail the depth test before they are lit),
/// then line ribbons, see-through meshes farthest first, then particles. Each group draws with
/// the cheapest shader variant that shows it right (<see cref="LitShaderSet"/>): the point lights
/// only where one reaches the group's box, the shadow lookups only in views that take shadows.
///
/// The world is left-handed (+X right, +Y up, +Z forward) and OpenGL's clip space needs no
/// mirror for it: the view and projection are built here from the camera, and because front
/// faces wind clockwise on screen, the face culling is turned round while drawing 3D.
/// Nothing is allocated per frame once every mesh, material and texture has been seen.</summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    const int RlCullFront = 0;
    const int RlCullBack = 1;
    /// <summary>Round shapes smaller than this radius on screen (pixels) draw with fewer sides.</summary>
    const float CoarseBelowPixels = 14f;

    readonly LitShaderSet shaders;
    readonly LitShader batchShader;
    readonly GpuMeshes meshes = new();
    readonly Dictionary<BatchKey, DrawBatch> batchByKey = new();
    readonly List<DrawBatch> batches = new();
    readonly List<BatchKey> batchDrops = new();
    readonly FrameLighting lighting = new();
    readonly Texture2D whiteTexture;
    readonly Texture2D dotTexture;
    DrawBatch[] opaqueOrder = new DrawBatch[32];
    TransparentDraw[] transparent = new TransparentDraw[32];
    int transparentCount;
    /// <summary>Whether the view being drawn takes the sun's shadows.</summary>
    bool viewShadows;
    int frame;
    RenderStats stats;

    /// <summary>A renderer whose sun casts shadows at <paramref name="shadows"/> quality.</summary>
    public SceneRenderer(Action<string> log, ShadowQuality shadows = ShadowQuality.Off)
    {
        Shadows = shadows;
        shaders = new LitShaderSet(shadows, log);
        batchShader = LitShader.Load("BATCH");
        if (!batchShader.IsValid)
            log("Renderer: the lighting shader for lines and particles did not compile; they draw with raylib's default shader");
        LoadShadows(log);
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        dotTexture = MakeDotTexture();
    }

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats => stats;

    public int BatchCount => batches.Count;

    /// <summary>The frame counter (one per <see cref="DrawTargets"/> call).</summary>
    internal int FrameNumber => frame;

    /// <summary>Draws every camera that has a target texture into it. Call inside BeginDrawing, before <see cref="DrawWindow"/>.</summary>
    public void DrawTargets(World world)
    {
        frame++;
        GpuTextures.Frame = frame;
        stats = default;
        var registry = RenderRegistry.For(world);
        shadowsDrawn = false;
        EnsureShadowMap(registry);
        var cams = registry.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.targetTexture is not { } rt) continue;
            var target = GpuTextures.Target(rt);
            if (target.Id == 0) continue;
            Raylib.BeginTextureMode(target);
            var (origin, size) = cam.PixelArea();
            DrawView(world, registry, cam, rt.width, rt.height, origin, size);
            Raylib.EndTextureMode();
        }
        // Also on the first frame, which drops nothing: the first run of this housekeeping
        // compiles its code, which would otherwise show as a hitch five seconds into play.
        if (frame % 300 == 0 || frame == 1)
        {
            meshes.Purge(frame);
            GpuTextures.Purge();
            DropIdleBatches();
            DropIdleCasters();
        }
    }

    /// <summary>Draws the window camera's view (or clears the window when there is none).</summary>
    public void DrawWindow(World world, int width, int height)
    {
        var registry = RenderRegistry.For(world);
        var cam = Camera.ScreenCamera(registry.Cameras);
        if (cam is null)
        {
            Raylib.ClearBackground(new RColor(24, 26, 30, 255));
            shadowsDrawn = false;
            return;
        }
        // Drawn here when the frame had no render-texture pass before it.
        EnsureShadowMap(registry);
        var (origin, size) = cam.PixelArea();
        DrawView(world, registry, cam, width, height, origin, size);
        shadowsDrawn = false;
    }

    void DrawView(World world, RenderRegistry registry, Camera cam, int targetWidth, int targetHeight, Vector2 origin, Vector2 size)
    {
        stats.Views++;
        int x = (int)origin.X, y = (int)origin.Y, w = Math.Max(1, (int)size.X), h = Math.Max(1, (int)size.Y);
        bool partial = x > 0 || y > 0 || w < targetWidth || h < targetHeight;
        if (cam.clearBackground)
        {
            // The scissor box counts from the top; the camera's area from the bottom.
            if (partial) Raylib.BeginScissorMode(x, targetHeight - y - h, w, h);
            Raylib.ClearBackground(ToRaylib(cam.backgroundColor, true));
            if (partial) Raylib.EndScissorMode();
        }

        var camPos = cam.transform.position;
        var camRot = cam.transform.rotation;
        var view = cam.worldToCameraMatrix;
        var projection = cam.Projection(w / (float)h);

        // Pixels per world unit at distance 1 (perspective) or anywhere (orthographic).
        float pixelsPerUnit = cam.orthographic
            ? h / (2f * MathF.Max(1e-4f, cam.orthographicSize))
            : h / (2f * MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f));
        Gather(registry, cam.cullingMask, camPos, Frustum.From(view * projection), pixelsPerUnit, cam.orthographic);
        lighting.Gather(registry, RenderSettings.For(world), camPos);
        lighting.Shadow = shadowFrame;
        viewShadows = cam.renderShadows;
        shaders.SetFrame(lighting);
        batchShader.SetFrame(lighting);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        if (partial) Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(RlCullFront);

        DrawOpaque();
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        DrawLines(registry, cam.cullingMask, camPos);
        DrawTransparent();
        DrawParticles(world, cam, right, up);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(RlCullBack);
        Raylib.EndMode3D();
        if (partial) Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Puts every live mesh renderer the camera sees into its draw groups.</summary>
    void Gather(RenderRegistry registry, int mask, Vector3 camPos, in Frustum frustum, float pixelsPerUnit, bool orthographic)
    {
        for (int i = 0; i < batches.Count; i++) batches[i].Count = 0;
        transparentCount = 0;
        var list = registry.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            float opacity = r.opacity;
            if (opacity <= 0f) continue;
            var slot = Prepare(r, mask);
            if (slot is null) continue;
            var mats = r.materialSpan;
            if (!frustum.MayShow(slot.Centre, slot.Radius))
            {
                stats.Culled++;
                continue;
            }

            // Round shapes a few pixels across look the same with fewer sides.
            bool coarse = false;
            if (slot.CoarseGpu is not null)
            {
                float distance = orthographic ? 1f : MathF.Max(1e-3f, Vector3.Distance(slot.Centre, camPos));
                coarse = slot.Radius * pixelsPerUnit / distance < CoarseBelowPixels;
            }
            var gpu = coarse ? slot.CoarseGpu! : slot.Gpu!;
            var slotBatches = coarse ? slot.CoarseBatches : slot.Batches;
            slot.LastDrawn = gpu;
            slot.LastDrawnFrame = frame;
            for (int m = 0; m < mats.Length; m++)
            {
                var batch = slotBatches[m];
                if (batch is null || batch.Dropped) slotBatches[m] = batch = BatchFor(gpu, mats[m], slot.Mirrored, slot.Receives);
                batch.LastUsedFrame = frame;
                // A renderer faded below full opacity draws all its surfaces see-through.
                if (mats[m].transparent || opacity < 1f)
                {
                    if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparentCount * 2);
                    transparent[transparentCount++] = new TransparentDraw
                    {
                        Batch = batch,
                        Transform = slot.Transform,
                        Distance = Vector3.DistanceSquared(slot.Centre, camPos),
                        Centre = slot.Centre,
                        Radius = slot.Radius,
                        Alpha = opacity,
                    };
                }
                else
                {
                    batch.Add(slot.Transform, Vector3.DistanceSquared(slot.Centre, camPos), slot.Centre, slot.Radius);
                }
            }
        }
    }

    DrawBatch BatchFor(GpuMesh gpu, Material material, bool mirrored, bool receives)
    {
        var key = new BatchKey(gpu.Id, material, mirrored, receives);
        if (!batchByKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(gpu, material, mirrored, receives);
            batchByKey.Add(key, batch);
            batches.Add(batch);
        }
        return batch;
    }

    void DropIdleBatches()
    {
        batchDrops.Clear();
        foreach (var (key, batch) in batchByKey)
            if (frame - batch.LastUsedFrame > 600) batchDrops.Add(key);
        foreach (var key in batchDrops)
        {
            var batch = batchByKey[key];
            batch.Dropped = true;
            batches.Remove(batch);
            batchByKey.Remove(key);
        }
    }

    void DrawOpaque()
    {
        // Nearest first, groups and the copies in each: what lies behind what is already drawn
        // then fails the depth test before its lighting is worked out.
        int count = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0 || !b.Gpu.Drawable) continue;
            b.SortNearestFirst();
            if (count == opaqueOrder.Length) Array.Resize(ref opaqueOrder, count * 2);
            opaqueOrder[count++] = b;
        }
        opaqueOrder.AsSpan(0, count).Sort(DrawBatch.NearestFirst);

        // Opaque surfaces overwrite what is behind them whatever their alpha.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < count; i++)
        {
            var b = opaqueOrder[i];
            opaqueOrder[i] = null!;
            var shader = shaders.For(b.Count > 1, viewShadows, lighting.Reaches(b.Min, b.Max) ? lighting.PointCount : 0);
            PrepareSurface(shader, b.Material, true, b.Receives);
            if (b.Mirrored) Rlgl.SetCullFace(RlCullBack);
            if (b.Count == 1)
            {
                Raylib.DrawMesh(b.Gpu.Mesh, shader.Material, b.Transforms[0]);
            }
            else
            {
                fixed (Matrix4x4* p = b.Transforms) Raylib.DrawMeshInstanced(b.Gpu.Mesh, shader.Material, p, b.Count);
            }
            if (b.Mirrored) Rlgl.SetCullFace(RlCullFront);
            stats.DrawCalls++;
            stats.Instances += b.Count;
        }
        Rlgl.EnableColorBlend();
    }

    void DrawTransparent()
    {
        if (transparentCount == 0) return;
        Array.Sort(transparent, 0, transparentCount, TransparentDraw.FarthestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref var d = ref transparent[i];
            var b = d.Batch;
            if (!b.Gpu.Drawable) continue;
            var shader = shaders.For(false, viewShadows, lighting.Reaches(d.Centre - new Vector3(d.Radius), d.Centre + new Vector3(d.Radius)) ? lighting.PointCount : 0);
            PrepareSurface(shader, b.Material, false, b.Receives, d.Alpha);
            if (b.Mirrored) Rlgl.SetCullFace(RlCullBack);
            Raylib.DrawMesh(b.Gpu.Mesh, shader.Material, d.Transform);
            if (b.Mirrored) Rlgl.SetCullFace(RlCullFront);
            stats.DrawCalls++;
            stats.Transparent++;
            d.Batch = null!;
        }
        Rlgl.EnableDepthMask();
    }

    void PrepareSurface(LitShader shader, Material m, bool opaque, bool receivesShadows, float alpha = 1f)
    {
        var e = m.emissionColor;
        var scale = m.mainTextureScale;
        var offset = m.mainTextureOffset;
        shader.SetSurface(m.lit, new Vector3(e.r, e.g, e.b), new Vector4(scale.X, scale.Y, offset.X, offset.Y), receivesShadows);
        var tex = whiteTexture;
        if (m.mainTexture is { } mt && GpuTextures.TryResolve(mt, out var gpu)) tex = gpu;
        var colour = m.color;
        if (!opaque) colour.a = (m.transparent ? colour.a : 1f) * alpha;
        shader.SetAlbedo(ToRaylib(colour, opaque), tex);
    }

    internal static RColor ToRaylib(EngineColor c, bool opaque)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, opaque ? (byte)255 : a);
    }

    static Texture2D MakeDotTexture()
    {
        const int size = 32;
        var image = Raylib.GenImageColor(size, size, new RColor(255, 255, 255, 0));
        var px = (RColor*)image.Data;
        for (int yy = 0; yy < size; yy++)
        {
            for (int xx = 0; xx < size; xx++)
            {
                float dx = (xx + 0.5f) / size * 2f - 1f, dy = (yy + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                px[yy * size + xx] = new RColor((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadTexture(dotTexture);
        shaders.Dispose();
        batchShader.Dispose();
        DisposeShadows();
    }
}
