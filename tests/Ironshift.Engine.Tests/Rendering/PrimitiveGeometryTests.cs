/*
 * Checks the geometry of the built-in shapes: winding, extent, normals, texture coordinates and
 * the sharing of cached meshes. Two theories run over the names in Shapes, which ShapeOf turns
 * into meshes, so a new name there is covered by both. The box test works out the upright
 * direction of a face from its normal, and the last test compares references to see which requests
 * share a mesh.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string> Shapes => new()
    {
        "Cube", "Sphere", "Cylinder", "Cone", "Plane", "Quad", "Capsule 1", "Capsule 2", "Capsule 4.5",
        "Sphere coarse", "Cylinder coarse", "Cone coarse", "Capsule 3 coarse",
    };

    /// <summary>
    /// The first word picks the shape and a last word of "coarse" picks the low-detail version. A
    /// capsule needs its ratio as the second word, so "Capsule 3 coarse" gives ratio 3, coarse. The
    /// invariant culture keeps "4.5" readable on machines that use a decimal comma.
    /// </summary>
    static Mesh ShapeOf(string name)
    {
        var parts = name.Split(' ');
        bool coarse = parts[^1] == "coarse";
        return parts[0] == "Capsule"
            ? PrimitiveGeometry.Capsule(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), coarse)
            : PrimitiveGeometry.Of(Enum.Parse<PrimitiveType>(parts[0]), coarse);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string shape)
    {
        var mesh = ShapeOf(shape);
        var v = mesh.vertexData;
        var n = mesh.normalData;
        var t = mesh.triangleData;
        // Six indices are two triangles, the least a quad can be made of.
        Assert.True(t.Length >= 6 && t.Length % 3 == 0, $"{shape}: {t.Length} indices");
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Checked before the direction, since a triangle without area has a zero cross product
            // and no side to face.
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {i / 3} is degenerate");
            // On curved shapes the corner normals differ from the flat face, so their sum is
            // compared by sign only.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_span_one_unit_centred_with_unit_normals_and_texture_coordinates_in_range(string shape)
    {
        var mesh = ShapeOf(shape);
        // The limit holds for capsules of any listed ratio too: a ratio of 4.5 does not make the
        // mesh itself taller than one unit.
        foreach (var p in mesh.vertexData)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{shape}: vertex {p} outside the unit box");
        foreach (var normal in mesh.normalData)
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.uvData)
            Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{shape}: uv {uv}");
        var b = mesh.bounds;
        Assert.True(Vector3.Distance(b.center, Vector3.Zero) < 1e-3f, $"{shape}: centred at {b.center}");
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f)]   // the face toward a camera looking along +Z reads left to right along +X
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]
    public void Box_faces_read_upright_from_outside(float nx, float ny, float nz, float rx, float ry, float rz)
    {
        var mesh = PrimitiveGeometry.Of(PrimitiveType.Cube);
        var normal = new Vector3(nx, ny, nz);
        var right = new Vector3(rx, ry, rz);
        var v = mesh.vertexData;
        var uv = mesh.uvData;
        // Four matches mean that the box's faces do not share corner vertices; each corner is
        // repeated with its face's own normal.
        var face = Enumerable.Range(0, v.Length).Where(i => Vector3.Dot(mesh.normalData[i], normal) > 0.99f).ToArray();
        Assert.Equal(4, face.Length);
        // For the -Z face, forward (0, 0, 1) x right (1, 0, 0) gives (0, 1, 0). For the top face
        // it gives +Z, so that texture's upper edge lies toward +Z.
        var up = Vector3.Cross(-normal, right);   // left-handed: up = forward x right
        foreach (int i in face)
        {
            Assert.Equal(Vector3.Dot(v[i], right) > 0 ? 1f : 0f, uv[i].X);
            Assert.Equal(Vector3.Dot(v[i], up) > 0 ? 1f : 0f, uv[i].Y);
        }
    }

    [Fact]
    public void Capsule_shapes_are_shared_per_ratio_step_and_never_shorter_than_a_sphere()
    {
        // 2 and 2.01 fall in the same ratio step and 3 in another, while 0.3 is raised to 1.
        Assert.Same(PrimitiveGeometry.Capsule(2f), PrimitiveGeometry.Capsule(2.01f));
        Assert.NotSame(PrimitiveGeometry.Capsule(2f), PrimitiveGeometry.Capsule(3f));
        Assert.Same(PrimitiveGeometry.Capsule(0.3f), PrimitiveGeometry.Capsule(1f));
        Assert.Same(PrimitiveGeometry.Of(PrimitiveType.Sphere), PrimitiveGeometry.Of(PrimitiveType.Sphere));
        Assert.True(PrimitiveGeometry.Of(PrimitiveType.Sphere, coarse: true).vertexCount < PrimitiveGeometry.Of(PrimitiveType.Sphere).vertexCount / 2);
    }
}
