using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>The vertices of the built-in shapes at unit size (a 1x1x1 box, spheres and
/// cylinders of diameter 1 and height 1, centred on the origin), which the renderer scales by
/// each mesh's size. Texture coordinates read upright seen from outside: u to the right, v up
/// (the top and bottom faces have +Z and -Z up). Built once and shared; never changed.</summary>
public static class PrimitiveGeometry
{
    static readonly Lock Gate = new();
    static readonly Dictionary<(PrimitiveType, bool), Mesh> Unit = new();
    static readonly Dictionary<(int, bool), Mesh> Capsules = new();

    /// <summary>Capsule shapes are kept per ratio of height to diameter, in steps of this.</summary>
    public const float CapsuleRatioStep = 0.05f;

    /// <summary>The unit shape of <paramref name="kind"/> (the capsule one is 2 diameters high).
    /// A <paramref name="coarse"/> shape has fewer sides, for round shapes seen small.</summary>
    public static Mesh Of(PrimitiveType kind, bool coarse = false)
    {
        if (kind == PrimitiveType.Capsule) return Capsule(2f, coarse);
        lock (Gate)
        {
            if (Unit.TryGetValue((kind, coarse), out var mesh)) return mesh;
            mesh = Build(kind, coarse);
            Unit.Add((kind, coarse), mesh);
            return mesh;
        }
    }

    /// <summary>Whether the shape has a coarse version (the round ones).</summary>
    public static bool HasCoarse(PrimitiveType kind) => kind is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;

    /// <summary>A capsule of diameter 1 and <paramref name="heightOverDiameter"/> high (at least 1:
    /// a sphere), rounded to <see cref="CapsuleRatioStep"/>.</summary>
    public static Mesh Capsule(float heightOverDiameter, bool coarse = false)
    {
        int key = CapsuleKey(heightOverDiameter);
        lock (Gate)
        {
            if (Capsules.TryGetValue((key, coarse), out var mesh)) return mesh;
            mesh = BuildCapsule(key * CapsuleRatioStep, coarse);
            Capsules.Add((key, coarse), mesh);
            return mesh;
        }
    }

    public static int CapsuleKey(float heightOverDiameter)
    {
        float r = float.IsFinite(heightOverDiameter) ? Math.Clamp(heightOverDiameter, 1f, 1000f) : 2f;
        return (int)MathF.Round(r / CapsuleRatioStep);
    }

    static Mesh Build(PrimitiveType kind, bool coarse)
    {
        var b = new Builder(coarse);
        switch (kind)
        {
            case PrimitiveType.Cube:
                b.Face(-Vector3.UnitZ, Vector3.UnitY);
                b.Face(Vector3.UnitZ, Vector3.UnitY);
                b.Face(Vector3.UnitX, Vector3.UnitY);
                b.Face(-Vector3.UnitX, Vector3.UnitY);
                b.Face(Vector3.UnitY, Vector3.UnitZ);
                b.Face(-Vector3.UnitY, -Vector3.UnitZ);
                break;
            case PrimitiveType.Plane:
                b.Face(Vector3.UnitY, Vector3.UnitZ, 0f);
                break;
            case PrimitiveType.Quad:
                b.Face(-Vector3.UnitZ, Vector3.UnitY, 0f);
                break;
            case PrimitiveType.Sphere:
                b.Sphere(0f);
                break;
            case PrimitiveType.Cylinder:
                b.Tube(0.5f, 0.5f);
                b.Disc(0.5f, Vector3.UnitY);
                b.Disc(-0.5f, -Vector3.UnitY);
                break;
            case PrimitiveType.Cone:
                b.Tube(0.5f, 0f);
                b.Disc(-0.5f, -Vector3.UnitY);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No unit shape");
        }
        return b.ToMesh(kind.ToString());
    }

    static Mesh BuildCapsule(float heightOverDiameter, bool coarse)
    {
        var b = new Builder(coarse);
        // Scaled so the whole capsule spans -0.5 to 0.5 in y like the other shapes; the renderer
        // stretches y back by the height.
        b.Sphere(heightOverDiameter - 1f);
        return b.ToMesh("Capsule");
    }

    /// <summary>Collects vertices and triangles; every triangle is wound clockwise seen from the
    /// side its vertex normals face, whatever order the shape code gives.</summary>
    sealed class Builder(bool coarse)
    {
        // Round shapes: sides around, and rings from pole to pole. Software drawing pays per
        // triangle, so the fine shapes stay modest and the coarse ones serve distant copies.
        readonly int segments = coarse ? 8 : 16;
        readonly int rings = coarse ? 6 : 10;
        readonly List<Vector3> v = new();
        readonly List<Vector3> n = new();
        readonly List<Vector2> t = new();
        readonly List<int> tri = new();

        int Add(Vector3 p, Vector3 normal, Vector2 uv)
        {
            v.Add(p);
            n.Add(Vector3.Normalize(normal));
            t.Add(uv);
            return v.Count - 1;
        }

        void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
            tri.Add(a);
            tri.Add(b);
            tri.Add(c);
        }

        /// <summary>A square face of side 1 facing <paramref name="normal"/>, <paramref name="offset"/> out from the centre.</summary>
        public void Face(Vector3 normal, Vector3 up, float offset = 0.5f)
        {
            // Seen from the front the viewer looks along -normal; its right is up x forward.
            var right = Vector3.Cross(up, -normal);
            var c = normal * offset;
            int bl = Add(c - right * 0.5f - up * 0.5f, normal, new Vector2(0, 0));
            int tl = Add(c - right * 0.5f + up * 0.5f, normal, new Vector2(0, 1));
            int tr = Add(c + right * 0.5f + up * 0.5f, normal, new Vector2(1, 1));
            int br = Add(c + right * 0.5f - up * 0.5f, normal, new Vector2(1, 0));
            Tri(bl, tl, tr);
            Tri(bl, tr, br);
        }

        /// <summary>A point on a circle of the given radius; angle 0 faces -Z and grows toward +X,
        /// so u runs to the right seen from outside.</summary>
        static Vector3 Around(float angle, float radius, float y) => new(radius * MathF.Sin(angle), y, -radius * MathF.Cos(angle));

        /// <summary>A sphere of diameter 1, its two halves pulled <paramref name="stretch"/> apart
        /// (a capsule), then squeezed so the whole spans one unit in y.</summary>
        public void Sphere(float stretch)
        {
            float total = 1f + stretch;
            int first = v.Count;
            int half = rings / 2;
            // rings from the bottom pole up; the equator ring appears twice when stretched.
            var ringPolar = new List<(float polar, float shift)>();
            for (int i = 0; i <= half; i++) ringPolar.Add((MathF.PI * i / rings, -stretch * 0.5f));
            for (int i = stretch > 0f ? half : half + 1; i <= rings; i++) ringPolar.Add((MathF.PI * i / rings, stretch * 0.5f));
            for (int r = 0; r < ringPolar.Count; r++)
            {
                var (polar, shift) = ringPolar[r];
                float y = -MathF.Cos(polar) * 0.5f;
                float radius = MathF.Sin(polar) * 0.5f;
                for (int j = 0; j <= segments; j++)
                {
                    float a = MathF.Tau * j / segments;
                    var p = Around(a, radius, y);
                    var normal = p.LengthSquared() > 1e-12f ? p : new Vector3(0, y, 0);
                    float yy = (y + shift) / total;
                    Add(p with { Y = yy }, new Vector3(normal.X, normal.Y * total, normal.Z), new Vector2(j / (float)segments, yy + 0.5f));
                }
            }
            int stride = segments + 1;
            for (int r = 0; r + 1 < ringPolar.Count; r++)
            {
                for (int j = 0; j < segments; j++)
                {
                    int bl = first + r * stride + j, br = bl + 1, tl = bl + stride, tr = tl + 1;
                    Tri(bl, tl, tr);
                    Tri(bl, tr, br);
                }
            }
        }

        /// <summary>The side of a cylinder (or a cone when the top radius is 0), y from -0.5 to 0.5.</summary>
        public void Tube(float bottomRadius, float topRadius)
        {
            int first = v.Count;
            float slope = bottomRadius - topRadius;   // outward lean of the normal per unit of height
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                var outward = Around(a, 1f, 0f);
                var normal = outward + new Vector3(0, slope, 0);
                float u = j / (float)segments;
                Add(Around(a, bottomRadius, -0.5f), normal, new Vector2(u, 0));
                Add(Around(a, topRadius, 0.5f), normal, new Vector2(u, 1));
            }
            for (int j = 0; j < segments; j++)
            {
                int bl = first + j * 2, tl = bl + 1, br = bl + 2, tr = bl + 3;
                Tri(bl, tl, tr);
                Tri(bl, tr, br);
            }
        }

        /// <summary>A flat round cap of radius 0.5 at height <paramref name="y"/>.</summary>
        public void Disc(float y, Vector3 normal)
        {
            int centre = Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int first = v.Count;
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                var p = Around(a, 0.5f, y);
                // Top cap seen from above has +Z up; the bottom one seen from below has -Z up.
                float vz = normal.Y > 0 ? -p.Z : p.Z;
                Add(p, normal, new Vector2(p.X + 0.5f, vz + 0.5f));
            }
            for (int j = 0; j < segments; j++) Tri(centre, first + j, first + j + 1);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.SetData(v.ToArray(), tri.ToArray(), n.ToArray(), t.ToArray());
            return mesh;
        }
    }
}
