using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>A collider made of a triangle mesh in the object's frame. Standing still (no rigid
/// body above it) it is the exact triangles, each solid and seen by rays only from its front: the
/// side that (b - a) x (c - a) points to for a triangle (a, b, c). On a rigid body, or with
/// <see cref="convex"/> set, it is the convex hull of the vertices. A mesh with no usable
/// triangles builds nothing and says so in the log.</summary>
public sealed class MeshCollider : Collider
{
    Vector3[] meshVertices = [];
    int[] meshTriangles = [];
    bool convexValue;

    /// <summary>Use the convex hull even where the exact triangles could be used.</summary>
    public bool convex
    {
        get => convexValue;
        set { convexValue = value; ShapeChanged(); }
    }

    public IReadOnlyList<Vector3> vertices => meshVertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> triangles => meshTriangles;

    /// <summary>Sets the mesh (copied). Indices out of range and an index count that is not a
    /// multiple of three are refused with a log line, leaving the previous mesh.</summary>
    public void SetMesh(IReadOnlyList<Vector3> newVertices, IReadOnlyList<int> newTriangles)
    {
        if (newTriangles.Count % 3 != 0 || newTriangles.Any(i => i < 0 || i >= newVertices.Count) || newVertices.Any(v => !float.IsFinite(v.X + v.Y + v.Z)))
        {
            gameObject.world.Log.Error($"'{name}': mesh collider refused a mesh with {newVertices.Count} vertices and {newTriangles.Count} indices (indices must come in threes and name existing, finite vertices)");
            return;
        }
        meshVertices = [.. newVertices];
        meshTriangles = [.. newTriangles];
        ShapeChanged();
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (meshVertices.Length < 4)
        {
            ReportEmpty();
            return null;
        }
        var points = new JVector[meshVertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = meshVertices[i] * scale;
        try
        {
            return new PointCloudShape(points);
        }
        catch (Exception)
        {
            ReportEmpty();
            return null;
        }
    }

    /// <summary>The exact triangles for a collider that stands still, in its own frame.</summary>
    internal List<RigidBodyShape>? CreateTriangles(Vector3 scale)
    {
        if (meshTriangles.Length < 3)
        {
            ReportEmpty();
            return null;
        }
        var points = new JVector[meshVertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = meshVertices[i] * scale;
        var mesh = new TriangleMesh(points, meshTriangles, ignoreDegenerated: true);
        var shapes = new List<RigidBodyShape>(TriangleShape.CreateAllShapes(mesh));
        if (shapes.Count == 0) ReportEmpty();
        return shapes.Count == 0 ? null : shapes;
    }

    void ReportEmpty() => gameObject.world.Log.Warning($"'{name}': mesh collider has no usable mesh; it takes no part in physics");
}
