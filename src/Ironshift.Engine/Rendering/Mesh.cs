using System.Numerics;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Rendering;

/// <summary>A shape to draw: one of the built-in <see cref="PrimitiveType"/> shapes at a
/// <see cref="size"/>, or vertices made in code (a height field, a sign). Triangles list three
/// vertex indices each, clockwise as seen from the side they face; normals left out are
/// computed from the triangles. Every change bumps <see cref="version"/>, so the host uploads
/// the shape again. Array properties copy in and out; the host reads the spans.</summary>
public sealed class Mesh
{
    /// <summary>Vertices one mesh may carry.</summary>
    public const int MaxVertices = 1 << 20;

    Vector3[] verts = [];
    Vector3[] norms = [];
    Vector2[] uvs = [];
    Color[] cols = [];
    int[] tris = [];
    Vector3 shapeSize = Vector3.One;
    Bounds localBounds;

    /// <summary>An empty mesh to fill with <see cref="SetData"/>.</summary>
    public Mesh()
    {
    }

    Mesh(PrimitiveType kind, Vector3 size)
    {
        primitive = kind;
        shapeSize = size;
        name = kind.ToString();
        localBounds = PrimitiveBounds();
    }

    public string name { get; set; } = "";

    /// <summary>The built-in shape, or <see cref="PrimitiveType.None"/> for a mesh of its own vertices.</summary>
    public PrimitiveType primitive { get; }

    /// <summary>A built-in shape's dimensions (see <see cref="PrimitiveType"/>); one for a mesh of its own.</summary>
    public Vector3 size
    {
        get => shapeSize;
        set
        {
            if (primitive == PrimitiveType.None) throw new InvalidOperationException("Only a built-in shape has a size; scale the object instead");
            if (shapeSize == value) return;
            shapeSize = value;
            localBounds = PrimitiveBounds();
            version++;
        }
    }

    public int version { get; private set; }

    public int vertexCount => verts.Length;

    /// <summary>The box around the shape in its own coordinates.</summary>
    public Bounds bounds => localBounds;

    public ReadOnlySpan<Vector3> vertexData => verts;

    public ReadOnlySpan<Vector3> normalData => norms;

    public ReadOnlySpan<Vector2> uvData => uvs;

    public ReadOnlySpan<Color> colorData => cols;

    public ReadOnlySpan<int> triangleData => tris;

    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        set => SetData(value, tris.Length > 0 && AllBelow(tris, value?.Length ?? 0) ? tris : [], null, uvs.Length == (value?.Length ?? 0) ? uvs : null, cols.Length == (value?.Length ?? 0) ? cols : null);
    }

    public int[] triangles
    {
        get => (int[])tris.Clone();
        set => SetData(verts, value, null, uvs, cols);
    }

    public Vector3[] normals
    {
        get => (Vector3[])norms.Clone();
        set => SetData(verts, tris, value, uvs, cols);
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvs.Clone();
        set => SetData(verts, tris, norms, value, cols);
    }

    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set => SetData(verts, tris, norms, uvs, value);
    }

    public static Mesh Primitive(PrimitiveType kind, Vector3 size)
    {
        if (kind == PrimitiveType.None) throw new ArgumentException("Pick a built-in shape", nameof(kind));
        return new Mesh(kind, size);
    }

    public static Mesh Box(Vector3 size) => new(PrimitiveType.Cube, size);

    public static Mesh Box(float x, float y, float z) => new(PrimitiveType.Cube, new Vector3(x, y, z));

    public static Mesh Sphere(float diameter) => new(PrimitiveType.Sphere, new Vector3(diameter));

    public static Mesh Cylinder(float diameter, float height) => new(PrimitiveType.Cylinder, new Vector3(diameter, height, diameter));

    public static Mesh Capsule(float diameter, float height) => new(PrimitiveType.Capsule, new Vector3(diameter, height, diameter));

    public static Mesh Cone(float diameter, float height) => new(PrimitiveType.Cone, new Vector3(diameter, height, diameter));

    public static Mesh Plane(float width, float depth) => new(PrimitiveType.Plane, new Vector3(width, 0f, depth));

    public static Mesh Quad(float width, float height) => new(PrimitiveType.Quad, new Vector3(width, height, 0f));

    /// <summary>Replaces the whole shape at once. <paramref name="triangles"/> holds three indices
    /// per triangle; normals, texture coordinates and colours are optional (null or empty), and
    /// when given hold one entry per vertex. Missing normals are computed.</summary>
    public void SetData(Vector3[]? vertices, int[]? triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        if (primitive != PrimitiveType.None) throw new InvalidOperationException($"'{name}' is a built-in shape; make a new Mesh() for vertices of its own");
        vertices ??= [];
        triangles ??= [];
        if (vertices.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices.Length}", nameof(vertices));
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Triangles need three indices each; {triangles.Length} is not a multiple of 3", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {triangles[i]} at {i} is outside the {vertices.Length} vertices", nameof(triangles));
        CheckPerVertex(normals, vertices.Length, nameof(normals));
        CheckPerVertex(uv, vertices.Length, nameof(uv));
        CheckPerVertex(colors, vertices.Length, nameof(colors));

        verts = (Vector3[])vertices.Clone();
        tris = (int[])triangles.Clone();
        uvs = uv is { Length: > 0 } ? (Vector2[])uv.Clone() : [];
        cols = colors is { Length: > 0 } ? (Color[])colors.Clone() : [];
        if (normals is { Length: > 0 }) norms = (Vector3[])normals.Clone();
        else ComputeNormals();
        ComputeBounds();
        version++;
    }

    /// <summary>Smooth normals from the triangles, each weighted by its area.</summary>
    public void RecalculateNormals()
    {
        if (primitive != PrimitiveType.None) return;
        ComputeNormals();
        version++;
    }

    public void RecalculateBounds()
    {
        if (primitive != PrimitiveType.None) return;
        ComputeBounds();
    }

    /// <summary>A grid of <c>heights.GetLength(0)</c> points along X by <c>heights.GetLength(1)</c>
    /// along Z, <paramref name="cellSize"/> apart and centred on the origin, each raised to its
    /// height; texture coordinates run 0 to 1 across it. The surface faces up.</summary>
    public static Mesh HeightField(float[,] heights, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException($"A height field needs at least 2x2 points, not {nx}x{nz}", nameof(heights));
        if (!float.IsFinite(cellSize) || cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive");
        if ((long)nx * nz > MaxVertices) throw new ArgumentException($"A height field holds at most {MaxVertices} points", nameof(heights));

        var v = new Vector3[nx * nz];
        var t = new Vector2[nx * nz];
        float x0 = -(nx - 1) * cellSize * 0.5f, z0 = -(nz - 1) * cellSize * 0.5f;
        for (int z = 0; z < nz; z++)
        {
            for (int x = 0; x < nx; x++)
            {
                float h = heights[x, z];
                v[z * nx + x] = new Vector3(x0 + x * cellSize, float.IsFinite(h) ? h : 0f, z0 + z * cellSize);
                t[z * nx + x] = new Vector2(x / (float)(nx - 1), z / (float)(nz - 1));
            }
        }
        var tri = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int z = 0; z < nz - 1; z++)
        {
            for (int x = 0; x < nx - 1; x++)
            {
                int p00 = z * nx + x, p10 = p00 + 1, p01 = p00 + nx, p11 = p01 + 1;
                tri[k++] = p00; tri[k++] = p01; tri[k++] = p11;
                tri[k++] = p00; tri[k++] = p11; tri[k++] = p10;
            }
        }
        var mesh = new Mesh { name = "HeightField" };
        mesh.SetData(v, tri, null, t);
        return mesh;
    }

    void ComputeNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // Clockwise from the front: this cross product points out of the front.
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        norms = n;
    }

    void ComputeBounds()
    {
        if (verts.Length == 0)
        {
            localBounds = default;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        foreach (var p in verts)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        localBounds = new Bounds((min + max) * 0.5f, max - min);
    }

    Bounds PrimitiveBounds() => new(Vector3.Zero, Vector3.Abs(shapeSize));

    static void CheckPerVertex<T>(T[]? values, int count, string what)
    {
        if (values is { Length: > 0 } && values.Length != count)
            throw new ArgumentException($"{what} needs one entry per vertex ({count}), not {values.Length}", what);
    }

    static bool AllBelow(int[] indices, int count)
    {
        foreach (int i in indices)
            if (i >= count) return false;
        return true;
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? primitive.ToString() : name;
}
