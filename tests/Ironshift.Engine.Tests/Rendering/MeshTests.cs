/*
 * Checks the mesh data rules: what SetData accepts, what it fills in, when the version moves, and
 * what built-in shapes and height fields allow. Most tests feed the shared Square to a free mesh
 * and read the result back through the data properties. The winding checks rest on one convention:
 * the cross product of a triangle's first two edges points out of its front.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Corners run clockwise for a viewer looking along +Z. For 0, 1, 2 the edges (0, 1, 0) and (1,
    /// 1, 0) cross to (0, 0, -1), the normal expected below.
    /// </summary>
    static readonly Vector3[] Square = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    [Fact]
    public void Missing_normals_point_out_of_the_clockwise_front()
    {
        var mesh = new Mesh();
        mesh.SetData(Square, [0, 1, 2, 0, 2, 3]);
        foreach (var n in mesh.normalData) Assert.Equal(-Vector3.UnitZ, n);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.bounds.center);
    }

    /// <summary>
    /// One broken rule per row: an index count that is no multiple of three, an index past the four
    /// vertices, a negative index, one normal for four vertices, and two texture coordinates for
    /// four.
    /// </summary>
    public static TheoryData<Vector3[], int[], Vector3[]?, Vector2[]?> BadData => new()
    {
        { Square, [0, 1], null, null },
        { Square, [0, 1, 4], null, null },
        { Square, [0, 1, -1], null, null },
        { Square, [0, 1, 2], [Vector3.UnitY], null },
        { Square, [0, 1, 2], null, [Vector2.Zero, Vector2.One] },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_vertex_data_is_refused_and_the_old_shape_kept(Vector3[] vertices, int[] triangles, Vector3[]? normals, Vector2[]? uv)
    {
        var mesh = new Mesh();
        mesh.SetData(Square, [0, 1, 2]);
        int version = mesh.version;
        Assert.Throws<ArgumentException>(() => mesh.SetData(vertices, triangles, normals, uv));
        // Four of the rows also carry three indices, so for them the unchanged version, not the
        // length below, shows that nothing was replaced.
        Assert.Equal(version, mesh.version);
        Assert.Equal(3, mesh.triangleData.Length);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_arrays_are_copies()
    {
        var mesh = new Mesh();
        int v0 = mesh.version;
        var points = (Vector3[])Square.Clone();
        mesh.SetData(points, [0, 1, 2]);
        points[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, mesh.vertexData[0]);
        mesh.triangles = [0, 2, 3];
        mesh.uv = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
        // One step each for SetData, triangles and uv; editing the caller's points array counts
        // for nothing.
        Assert.Equal(v0 + 3, mesh.version);
        var copy = mesh.vertices;
        copy[0] = Vector3.One;
        Assert.Equal(Vector3.Zero, mesh.vertexData[0]);
    }

    [Fact]
    public void A_built_in_shape_changes_by_size_only()
    {
        var box = Mesh.Box(2, 3, 4);
        Assert.Equal(PrimitiveType.Cube, box.primitive);
        Assert.Equal(new Vector3(1, 1.5f, 2), box.bounds.extents);
        box.size = new Vector3(1, 1, 1);
        // A built-in shape starts at version 0, so the one resize brings it to 1.
        Assert.Equal(1, box.version);
        Assert.Throws<InvalidOperationException>(() => box.SetData(Square, [0, 1, 2]));
        Assert.Throws<InvalidOperationException>(() => new Mesh().size = Vector3.One);
    }

    [Fact]
    public void Height_field_is_centred_faces_up_and_carries_the_heights()
    {
        // Three points along X and two along Z at spacing 2 span -2 to 2 and -1 to 1. That makes 2
        // x 1 cells of two triangles, or 12 indices, and the raised corner is the last vertex.
        var heights = new float[3, 2];
        heights[2, 1] = 5f;
        var field = Mesh.HeightField(heights, 2f);
        Assert.Equal(6, field.vertexCount);
        Assert.Equal(2 * 1 * 6, field.triangleData.Length);
        Assert.Equal(new Vector3(-2, 0, -1), field.vertexData[0]);
        Assert.Equal(new Vector3(2, 5, 1), field.vertexData[5]);
        Assert.Equal(new Vector2(1, 1), field.uvData[5]);
        var v = field.vertexData;
        var t = field.triangleData;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f, $"triangle {i / 3} faces down");
        Assert.All(field.normalData.ToArray(), n => Assert.True(n.Y > 0f));
    }

    [Theory]
    [InlineData(1, 5, 1f)]
    [InlineData(4, 4, 0f)]
    [InlineData(4, 4, -1f)]
    [InlineData(4, 4, float.NaN)]
    public void Height_field_refuses_too_few_points_or_a_bad_cell_size(int nx, int nz, float cell)
    {
        // A single point along an axis leaves no cell to build. ThrowsAny also accepts exceptions
        // derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Mesh.HeightField(new float[nx, nz], cell));
    }
}
