/*
 * Checks what shape a collider gives the physics world, mostly by casting rays at it and comparing
 * hit distances with hand-computed geometry. Each test builds its own objects, and the harness
 * field is ready before the test body runs. Some changes are probed at once and others only after
 * harness.Step(), and that difference is part of what the tests pin down.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Physics;
using Ironshift.Testing;
using PhysicsApi = Ironshift.Engine.Physics.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Corners of a 1 m cube centred on the origin: indices 0 to 3 go round the z = -0.5 face and 4
    /// to 7 repeat them at z = 0.5. CubeTriangles depends on this order.
    /// </summary>
    static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Two triangles per face, wound so that (b - a) x (c - a) points outward. For 4, 5, 6 that is
    /// (1,0,0) x (1,1,0) = (0,0,1), the +Z side. Reversing a triple would turn its front face
    /// inward.
    /// </summary>
    static readonly int[] CubeTriangles = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5];

    [Fact]
    public void A_standing_mesh_is_exact_triangles_and_a_moving_one_its_convex_hull()
    {
        // A 10 m ground quad facing up.
        var ground = new GameObject("ground");
        ground.AddComponent<MeshCollider>().SetMesh(
            [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)],
            [0, 2, 1, 0, 3, 2]);
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(1f, 2f, 1f);
        crate.AddComponent<MeshCollider>().SetMesh(CubeCorners, CubeTriangles);
        crate.AddComponent<Rigidbody>();
        // Two seconds: the 1.5 m drop takes about 0.55 s, and the rest lets the crate settle with
        // its centre half a metre above the ground.
        harness.Step(100);

        Assert.InRange(crate.transform.position.Y, 0.48f, 0.51f);
        Assert.True(PhysicsApi.Raycast(new Vector3(-3f, 4f, 2f), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(4f, hit.distance, 3);
        // Starts below the quad and looks up at its back, so a miss proves the ground is
        // one-sided.
        Assert.False(PhysicsApi.Raycast(new Vector3(-3f, -1f, 2f), Vector3.UnitY, 5f), "triangles are solid from their front faces only");
    }

    [Fact]
    public void A_bad_mesh_is_refused_with_a_message_and_an_empty_one_builds_nothing()
    {
        var obj = new GameObject("mesh");
        var mesh = obj.AddComponent<MeshCollider>();
        // Index 9 is past the last corner, 7, so the whole mesh is refused and no triangles are
        // kept.
        mesh.SetMesh(CubeCorners, [0, 1, 9]);
        Assert.True(harness.Logged("mesh collider refused"));
        Assert.Empty(mesh.triangles);
        harness.Step();
        Assert.True(harness.Logged("mesh collider has no usable mesh"));
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void Changing_a_size_scale_or_trigger_flag_rebuilds_the_shape()
    {
        var obj = TestBodies.Box("box", Vector3.Zero, body: false);
        var box = obj.GetComponent<BoxCollider>()!;
        // Height of the first surface below y = 10 on the Y axis. A miss gives NaN, which fails
        // the comparison instead of passing as a height.
        float Top() => PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var h) ? 10f - h.distance : float.NaN;

        Assert.Equal(0.5f, Top(), 3);
        // The new size shows in the very next ray with no step between, while the scale change
        // below is read after one. The heights are 3 / 2 = 1.5, then 3 x 2 / 2 = 3.
        box.size = new Vector3(1f, 3f, 1f);
        Assert.Equal(1.5f, Top(), 3);
        obj.transform.localScale = new Vector3(1f, 2f, 1f);
        harness.Step();
        Assert.Equal(3f, Top(), 3);
        box.isTrigger = true;
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(3f, box.bounds.max.Y, 3);
    }

    [Fact]
    public void Colliders_join_the_rigid_body_above_them_whatever_order_they_wake_in()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, 0f, 2f);
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.direction = 2; // along Z
        Assert.Null(capsule.attachedRigidbody);

        var rb = root.AddComponent<Rigidbody>(); // added after its child's collider
        rb.useGravity = false;
        Assert.Same(rb, capsule.attachedRigidbody);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));
        Assert.Equal(7f, hit.distance, 3); // the capsule's tip: 2 + 1
        Assert.Same(root.transform, hit.transform);

        rb.enabled = false;
        Assert.Null(capsule.attachedRigidbody);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out hit));
        Assert.Same(child.transform, hit.transform);
        // A yaw of 90 degrees swings the child from +Z to +X, so its tip lies at x = 3 and a ray
        // from x = 10 again travels 7.
        root.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        harness.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out hit));
        Assert.Equal(7f, hit.distance, 3);
    }
}
