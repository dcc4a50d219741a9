using System.Numerics;
using Ironshift.Engine.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Ironshift.Desktop.Rendering;

/// <summary>The graphics-card copies of meshes: the built-in shapes once each (capsules once
/// per height ratio), meshes made in code once per version. Shapes unused for a while are
/// dropped by <see cref="Purge"/>.</summary>
sealed unsafe class GpuMeshes : IDisposable
{
    const int KeepUnusedFrames = 600;
    readonly Dictionary<(PrimitiveType, bool), GpuMesh> units = new();
    readonly Dictionary<(int, bool), GpuMesh> capsules = new();
    readonly Dictionary<Mesh, GpuMesh> custom = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> dropList = new();
    int nextId = 1;

    public int Count => units.Count + capsules.Count + custom.Count;

    /// <summary>The uploaded shape for <paramref name="mesh"/> (uploading it if needed); the
    /// <paramref name="coarse"/> one of a round built-in shape has fewer sides.</summary>
    public GpuMesh For(Mesh mesh, int frame, bool coarse = false)
    {
        coarse &= PrimitiveGeometry.HasCoarse(mesh.primitive);
        GpuMesh gpu;
        switch (mesh.primitive)
        {
            case PrimitiveType.None:
                if (!custom.TryGetValue(mesh, out gpu!))
                {
                    gpu = new GpuMesh(nextId++);
                    custom.Add(mesh, gpu);
                }
                if (gpu.Version != mesh.version) Upload(gpu, mesh, mesh.version);
                break;
            case PrimitiveType.Capsule:
                {
                    var s = mesh.size;
                    float d = MathF.Abs(s.X) > 1e-6f ? MathF.Abs(s.X) : 1f;
                    int key = PrimitiveGeometry.CapsuleKey(MathF.Abs(s.Y) / d);
                    if (!capsules.TryGetValue((key, coarse), out gpu!))
                    {
                        gpu = new GpuMesh(nextId++);
                        capsules.Add((key, coarse), gpu);
                        Upload(gpu, PrimitiveGeometry.Capsule(key * PrimitiveGeometry.CapsuleRatioStep, coarse), 0);
                    }
                    break;
                }
            default:
                if (!units.TryGetValue((mesh.primitive, coarse), out gpu!))
                {
                    gpu = new GpuMesh(nextId++);
                    units.Add((mesh.primitive, coarse), gpu);
                    Upload(gpu, PrimitiveGeometry.Of(mesh.primitive, coarse), 0);
                }
                break;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>The matrix that sizes the unit shape to the mesh (identity for a mesh of its own).</summary>
    public static Matrix4x4 SizeMatrix(Mesh mesh)
    {
        var s = mesh.size;
        return mesh.primitive switch
        {
            PrimitiveType.None => Matrix4x4.Identity,
            PrimitiveType.Plane => Matrix4x4.CreateScale(s.X, 1f, s.Z),
            PrimitiveType.Quad => Matrix4x4.CreateScale(s.X, s.Y, 1f),
            PrimitiveType.Capsule => Matrix4x4.CreateScale(s.X, MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.X)), s.Z),
            _ => Matrix4x4.CreateScale(s),
        };
    }

    /// <summary>Drops the copies of meshes made in code that nothing drew for a while.</summary>
    public void Purge(int frame)
    {
        dropList.Clear();
        foreach (var (mesh, gpu) in custom)
            if (frame - gpu.LastUsedFrame > KeepUnusedFrames) dropList.Add(mesh);
        foreach (var mesh in dropList)
        {
            Release(custom[mesh]);
            custom.Remove(mesh);
        }
    }

    static void Upload(GpuMesh gpu, Mesh source, int version)
    {
        Release(gpu);
        gpu.Version = version;
        var verts = source.vertexData;
        var tris = source.triangleData;
        if (verts.Length == 0 || tris.Length == 0)
        {
            gpu.Uploaded = true;
            gpu.Mesh = default;
            return;
        }
        var normals = source.normalData;
        var uv = source.uvData;
        var colors = source.colorData;
        // raylib indexes with 16 bits: bigger shapes are sent as plain triangles.
        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : tris.Length;
        var m = new RMesh(count, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (colors.Length > 0) m.AllocColors();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pc = colors.Length > 0 ? m.ColorsAs<byte>() : default;
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : tris[i];
            pv[i] = verts[src];
            pn[i] = normals.Length > 0 ? normals[src] : Vector3.UnitY;
            // Texture rows are uploaded bottom row first, so v up needs no change.
            pt[i] = uv.Length > 0 ? uv[src] : Vector2.Zero;
            if (colors.Length > 0)
            {
                var (r, g, b, a) = colors[src].ToBytes();
                pc[i * 4] = r;
                pc[i * 4 + 1] = g;
                pc[i * 4 + 2] = b;
                pc[i * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            m.AllocIndices();
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) pi[i] = (ushort)tris[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        gpu.Mesh = m;
        gpu.Uploaded = true;
    }

    static void Release(GpuMesh gpu)
    {
        if (gpu.Uploaded && gpu.Mesh.VertexCount > 0) Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
        gpu.Mesh = default;
        gpu.Uploaded = false;
    }

    public void Dispose()
    {
        foreach (var g in units.Values) Release(g);
        foreach (var g in capsules.Values) Release(g);
        foreach (var g in custom.Values) Release(g);
        units.Clear();
        capsules.Clear();
        custom.Clear();
    }
}
