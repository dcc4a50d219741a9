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
/// material with the same shader and lights. Given the renderer that drew the scene, it draws
/// exactly the shapes that frame drew (the same ones skipped as unseen, the same coarse round
/// shapes far away), so the renderer's cost over it is its overhead; without one, it draws
/// every shape at full detail, as naive code would.</summary>
sealed class RawSceneDrawer : IDisposable
{
    sealed class Group
    {
        public GpuMesh Gpu = null!;
        public Material Material = null!;
        public readonly List<Matrix4x4> Matrices = new();
        public Matrix4x4[] Array = [];
    }

    readonly GpuMeshes meshes = new();
    readonly LitShader plain = LitShader.Load("PLAIN");
    readonly LitShader instanced = LitShader.Load("INSTANCED");
    readonly FrameLighting lighting = new();
    readonly List<Group> groups = new();
    readonly Matrix4x4 view;
    readonly Matrix4x4 projection;
    readonly Raylib_cs.Color background;
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RawSceneDrawer(World world, SceneRenderer? drewLast = null)
    {
        var registry = RenderRegistry.For(world);
        var cam = Camera.ScreenCamera(registry.Cameras) ?? throw new InvalidOperationException("The bench scene has no camera");
        view = cam.worldToCameraMatrix;
        projection = cam.Projection(BenchWindow.Width / (float)BenchWindow.Height);
        background = SceneRenderer.ToRaylib(cam.backgroundColor, true);
        lighting.Gather(registry, RenderSettings.For(world), cam.transform.position);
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
                if (r.hostSlot is not RendererSlot { LastDrawn: { } drawn } slot || slot.LastDrawnFrame != drewLast.FrameNumber) continue;
                gpu = drawn;
            }
            if (!byKey.TryGetValue((gpu.Id, material), out var g))
            {
                g = new Group { Gpu = gpu, Material = material };
                byKey.Add((gpu.Id, material), g);
                groups.Add(g);
            }
            g.Matrices.Add(Matrix4x4.Transpose(GpuMeshes.SizeMatrix(mesh) * r.transform.localToWorldMatrix));
        }
        foreach (var g in groups) g.Array = g.Matrices.ToArray();
    }

    public int Groups => groups.Count;

    public void Draw()
    {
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
            var shader = g.Array.Length == 1 ? plain : instanced;
            var m = g.Material;
            var tex = white;
            if (m.mainTexture is { } t && GpuTextures.TryResolve(t, out var gpu)) tex = gpu;
            shader.SetSurface(m.lit, Vector3.Zero, new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y));
            shader.SetAlbedo(SceneRenderer.ToRaylib(m.color, true), tex);
            if (g.Array.Length == 1) Raylib.DrawMesh(g.Gpu.Mesh, shader.Material, g.Array[0]);
            else Raylib.DrawMeshInstanced(g.Gpu.Mesh, shader.Material, g.Array, g.Array.Length);
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Shapes borrowed from the renderer are the renderer's to free.
        meshes.Dispose();
        plain.Dispose();
        instanced.Dispose();
    }
}
