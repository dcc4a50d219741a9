/*
 * Turns a world's mesh renderers into ready-to-submit matrix arrays once, then replays those
 * arrays for each picture. The constructor does all the collecting: it reads the camera and
 * lights, batches shapes by mesh and material, and, if shadows are on and a sun exists, batches
 * casters by mesh. Draw only walks these batches, so whatever moves after construction, the camera
 * included, still appears where it stood then. A window must be open before construction, and when
 * a renderer is passed in, it must have just drawn the scene and must outlive this object, whose
 * groups borrow its meshes.
 */
using System.Numerics;
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Camera = Ironshift.Engine.Rendering.Camera;
using Material = Ironshift.Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Ironshift.Bench.Rendering;

/// <summary>The same picture drawn the way hand-written raylib code would: the shapes, their
/// matrices and colours collected once, then each frame one instanced call per mesh and
/// material with the same shader and lights, nearest first as the renderer draws. Given the
/// renderer that drew the scene, it draws exactly the shapes that frame drew (the same ones
/// skipped as unseen, the same coarse round
/// shapes far away), so the renderer's cost over it is its overhead; without one, it draws
/// every shape at full detail, as naive code would. With shadows it first draws the same
/// shadow pass as the renderer (the same map, box and shaders, casters grouped by mesh and
/// chosen once), then lights with it.</summary>
sealed class RawSceneDrawer : IDisposable
{
    /// <summary>
    /// One colour-pass draw call. Matrices fills up while collecting; Array is the sorted copy that
    /// Draw submits, so drawing builds no lists.
    /// </summary>
    sealed class Group
    {
        public GpuMesh Gpu = null!;
        public Material Material = null!;
        public readonly List<Matrix4x4> Matrices = new();
        public Matrix4x4[] Array = [];
    }

    /// <summary>
    /// One shadow-pass draw call. It carries no material because casters are drawn with the depth
    /// shaders alone.
    /// </summary>
    sealed class Caster
    {
        public GpuMesh Gpu = null!;
        public readonly List<Matrix4x4> Matrices = new();
        public Matrix4x4[] Array = [];
    }

    readonly GpuMeshes meshes = new();
    readonly LitShader plain;
    readonly LitShader instanced;
    readonly FrameLighting lighting = new();
    readonly List<Caster> casters = new();
    /// <summary>
    /// Null when shadows are off or the scene has no sun. The two depth shaders and the fit are set
    /// together with it, so checking this field covers all four.
    /// </summary>
    readonly ShadowMap? shadowMap;
    readonly DepthShader? depthPlain;
    readonly DepthShader? depthInstanced;
    readonly ShadowFit fit;
    readonly List<Group> groups = new();
    readonly Matrix4x4 view;
    readonly Matrix4x4 projection;
    readonly Raylib_cs.Color background;
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RawSceneDrawer(World world, SceneRenderer? drewLast = null, ShadowQuality shadows = ShadowQuality.Off)
    {
        var registry = RenderRegistry.For(world);
        var cam = Camera.ScreenCamera(registry.Cameras) ?? throw new InvalidOperationException("The bench scene has no camera");
        view = cam.worldToCameraMatrix;
        projection = cam.Projection(BenchWindow.Width / (float)BenchWindow.Height);
        background = SceneRenderer.ToRaylib(cam.backgroundColor, true);
        // Has to come before the shaders load, because they are chosen by the point light count
        // gathered here.
        lighting.Gather(registry, RenderSettings.For(world), cam.transform.position);
        // The shader hand-written code would pick for the scene's lights.
        plain = LitShader.Load("PLAIN", shadows, lighting.PointCount);
        instanced = LitShader.Load("INSTANCED", shadows, lighting.PointCount);
        var byKey = new Dictionary<(int, Material), Group>();
        foreach (var r in registry.MeshRenderers)
        {
            if (r.mesh is not { } mesh || r.sharedMaterial is not { } material) continue;
            GpuMesh gpu;
            if (drewLast is null)
            {
                gpu = meshes.For(mesh, 0);
            }
            else
            {
                // A shape skipped in the renderer's last frame still holds an older frame number,
                // so comparing numbers leaves it out.
                if (r.hostSlot is not RendererSlot { LastDrawn: { } drawn } slot || slot.LastDrawnFrame != drewLast.FrameNumber) continue;
                gpu = drawn;
            }
            // Keyed by the GPU mesh rather than the source mesh, so coarse and full versions of
            // one shape land in separate groups.
            if (!byKey.TryGetValue((gpu.Id, material), out var g))
            {
                g = new Group { Gpu = gpu, Material = material };
                byKey.Add((gpu.Id, material), g);
                groups.Add(g);
            }
            // Size applies first, then the object's placement. The transpose moves the translation
            // into the fourth column, the layout raylib takes and Distance reads.
            g.Matrices.Add(Matrix4x4.Transpose(GpuMeshes.SizeMatrix(mesh) * r.transform.localToWorldMatrix));
        }
        // Nearest first, as the renderer draws opaque shapes: the copies in each group, then the groups by their nearest copy.
        var eye = cam.transform.position;
        float Distance(Matrix4x4 m) => Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);
        foreach (var g in groups) g.Array = g.Matrices.OrderBy(Distance).ToArray();
        // Array[0] always exists, since a group is created only when a matrix is about to be
        // added, and after the sort it is the nearest copy.
        groups.Sort((a, b) => Distance(a.Array[0]).CompareTo(Distance(b.Array[0])));
        if (shadows != ShadowQuality.Off && FrameLighting.BrightestSun(registry) is { } sun)
        {
            shadowMap = ShadowMap.Create(ShadowQualities.MapSize(shadows), Console.WriteLine) ?? throw new InvalidOperationException("No shadow map");
            depthPlain = DepthShader.Load(false);
            depthInstanced = DepthShader.Load(true);
            fit = ShadowFit.For(cam.transform.position, cam.transform.rotation, cam.orthographic, cam.fieldOfView, cam.orthographicSize,
                cam.aspect, cam.nearClipPlane, cam.farClipPlane, sun.transform.forward, shadowMap.Size);
            var box = Frustum.From(fit.View * fit.Projection);
            var seen = SceneRenderer.ShadowedView(cam, fit);
            // The sun's direction stretched over the box's whole depth: the furthest a caster's
            // shadow can reach.
            var sweep = Vector3.Normalize(sun.transform.forward) * fit.DepthRange;
            var byMesh = new Dictionary<int, Caster>();
            foreach (var r in registry.MeshRenderers)
            {
                // The renderer's last frame is not consulted here, because a shape outside the
                // picture can still throw a shadow into it.
                if (r.mesh is not { } mesh || r.sharedMaterial is not { transparent: false, lit: true } || !r.castShadows) continue;
                var m = r.transform.localToWorldMatrix;
                var world4 = GpuMeshes.SizeMatrix(mesh) * m;
                var centre = Vector3.Transform(mesh.bounds.center, m);
                // The matrix rows' lengths are the scales along each axis, and the largest gives a
                // sphere that surely encloses the shape. With extents of 0.5 each (length 0.87)
                // and scales 1, 2 and 3, the radius is about 2.6.
                float scale = MathF.Sqrt(MathF.Max(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                    new Vector3(m.M21, m.M22, m.M23).LengthSquared()), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
                float radius = mesh.bounds.extents.Length() * scale;
                // A caster is kept only if it may touch the light's box and its sphere, swept
                // along the light, may enter the shadowed view.
                if (!box.MayShow(centre, radius) || !seen.MaySweepInto(centre, centre + sweep, radius)) continue;
                // Below 14 shadow texels of radius the coarse shape is used: with 0.05-unit
                // texels, that means radii under 0.7.
                bool coarse = PrimitiveGeometry.HasCoarse(mesh.primitive) && radius / fit.TexelSize < 14f;
                var gpu = meshes.For(mesh, 0, coarse);
                if (!byMesh.TryGetValue(gpu.Id, out var c))
                {
                    c = new Caster { Gpu = gpu };
                    byMesh.Add(gpu.Id, c);
                    casters.Add(c);
                }
                c.Matrices.Add(Matrix4x4.Transpose(world4));
            }
            foreach (var c in casters) c.Array = c.Matrices.ToArray();
            lighting.Shadow = ShadowFrame.For(fit, shadowMap);
        }
    }

    /// <summary>
    /// Counts shapes, not draw calls; zero without a shadow pass.
    /// </summary>
    public int Casters => casters.Sum(c => c.Array.Length);

    public int Groups => groups.Count;

    public void Draw()
    {
        // The map must be filled before the colour pass, which lights with it.
        if (shadowMap is not null)
        {
            Raylib.BeginTextureMode(shadowMap.Target);
            Rlgl.ClearScreenBuffers();
            // This camera is a placeholder: BeginMode3D sets up the 3D state, and the next two
            // calls replace its matrices.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(fit.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(fit.View));
            Rlgl.SetCullFace(1);
            foreach (var c in casters)
            {
                if (c.Array.Length == 1) Raylib.DrawMesh(c.Gpu.Mesh, depthPlain!.Material, c.Array[0]);
                else Raylib.DrawMeshInstanced(c.Gpu.Mesh, depthInstanced!.Material, c.Array, c.Array.Length);
            }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        // Comes after EndTextureMode, so it clears the picture and not the shadow map.
        Raylib.ClearBackground(background);
        plain.SetFrame(lighting);
        instanced.SetFrame(lighting);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        foreach (var g in groups)
        {
            // A lone shape takes its matrix as a uniform, while several take theirs per instance,
            // so each case needs its own shader.
            var shader = g.Array.Length == 1 ? plain : instanced;
            var m = g.Material;
            var tex = white;
            // A missing or unresolved texture leaves the white one in place.
            if (m.mainTexture is { } t && GpuTextures.TryResolve(t, out var gpu)) tex = gpu;
            shader.SetSurface(m.lit, Vector3.Zero, new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y));
            shader.SetAlbedo(SceneRenderer.ToRaylib(m.color, true), tex);
            if (g.Array.Length == 1) Raylib.DrawMesh(g.Gpu.Mesh, shader.Material, g.Array[0]);
            else Raylib.DrawMeshInstanced(g.Gpu.Mesh, shader.Material, g.Array, g.Array.Length);
        }
        // Blending and cull side are global state that outlasts this method, so both are set again
        // for whatever draws next.
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Call while the window is still open, as GPU resources are released through its context.
    /// </summary>
    public void Dispose()
    {
        // Shapes borrowed from the renderer are the renderer's to free.
        meshes.Dispose();
        plain.Dispose();
        instanced.Dispose();
        shadowMap?.Dispose();
        depthPlain?.Dispose();
        depthInstanced?.Dispose();
    }
}
