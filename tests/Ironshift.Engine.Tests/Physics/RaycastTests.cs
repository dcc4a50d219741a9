/*
 * Checks ray and sphere queries against a fixed scene that the constructor builds for each test: a
 * trigger box in front of a solid wall along +Z. The tests vary trigger handling, layer mask,
 * range and start point, and compare distances with the known faces of the two boxes. Those that
 * only care about the wall pass QueryTriggerInteraction.Ignore to see past the sensor.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Testing;
using PhysicsApi = Ironshift.Engine.Physics.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    readonly GameObject wall;
    readonly GameObject sensor;

    public RaycastTests()
    {
        // Along +Z from the origin: a trigger at z 2..3, then a wall whose near face is at z = 5.
        sensor = TestBodies.Box("sensor", new Vector3(0f, 0f, 2.5f), body: false);
        sensor.GetComponent<BoxCollider>()!.isTrigger = true;
        wall = TestBodies.Box("wall", new Vector3(0f, 0f, 5.5f), new Vector3(4f, 4f, 1f), body: false);
    }

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("default", "sensor", 2f)]
    [InlineData("ignore triggers", "wall", 5f)]
    [InlineData("sensor on Ignore Raycast", "wall", 5f)]
    [InlineData("sensor on Ignore Raycast, asked for", "sensor", 2f)]
    [InlineData("too short", null, 0f)]
    public void A_ray_hits_triggers_by_default_and_skips_Ignore_Raycast(string setup, string? expected, float distance)
    {
        var triggers = QueryTriggerInteraction.UseGlobal;
        int mask = PhysicsApi.DefaultRaycastLayers;
        float maxDistance = float.PositiveInfinity;
        if (setup == "ignore triggers") triggers = QueryTriggerInteraction.Ignore;
        // The prefix matches two of the setups and the suffix below only one, so the last sensor
        // case gets both the ignored layer and a mask that includes it.
        if (setup.StartsWith("sensor on", StringComparison.Ordinal)) sensor.layer = PhysicsApi.IgnoreRaycastLayer;
        if (setup.EndsWith("asked for", StringComparison.Ordinal)) mask = PhysicsApi.AllLayers;
        // Just short of the sensor's near face at z = 2.
        if (setup == "too short") maxDistance = 1.9f;

        // The direction has length 3 on purpose: distances must still come back in metres, 2 and
        // not 2 / 3.
        bool found = PhysicsApi.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.point);
        Assert.True(hit.normal.Z < -0.999f, $"normal {hit.normal}");
    }

    [Fact]
    public void The_hit_transform_of_a_child_collider_is_its_rigid_body_object()
    {
        var car = new GameObject("car");
        car.transform.position = new Vector3(3f, 0f, 0f);
        var bumper = new GameObject("bumper");
        bumper.transform.SetParent(car.transform, false);
        // The bumper's centre is at world x = 3 - 1 = 2, so its near face is at 1.5.
        bumper.transform.localPosition = new Vector3(-1f, 0f, 0f);
        bumper.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(1.5f, hit.distance, 3);
        Assert.Same(bumper.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(rb, hit.rigidbody);
        Assert.Same(car.transform, hit.transform);
        // With no rigid body above it, a collider reports its own transform. A miss yields null
        // and fails the assertion.
        Assert.Same(wall.transform, PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var plain, 10f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore) ? plain.transform : null);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it()
    {
        // Starts in the middle of the sensor, which spans z 2 to 3. The ray ignores it and reaches
        // the wall's face at 5 after 2.5 m.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, 2.5f), Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 3);
    }

    [Fact]
    public void A_moved_collider_is_seen_from_the_next_frame_or_at_once_after_a_sync()
    {
        wall.transform.position = new Vector3(0f, 0f, 8.5f);
        // Makes the move visible to queries without a step. The wall is 1 m thick, so a centre at
        // 8.5 puts its near face at 8.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(8f, hit.distance, 3);

        harness.Step();
        wall.transform.position = new Vector3(0f, 0f, 10.5f);
        harness.Step();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(10f, hit.distance, 3);

        // Switching the object off takes effect at once, with no step or sync before the ray.
        wall.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void RaycastAll_lists_every_collider_nearest_first_and_OverlapSphere_finds_what_touches()
    {
        var hits = PhysicsApi.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 20f);
        Assert.Equal(new[] { "sensor", "wall" }, hits.Select(h => h.collider.name));
        // Rounded because the arrays are compared exactly. From z = -1 the faces at 2 and 5 are 3
        // and 6 away.
        Assert.Equal(new[] { 3f, 6f }, hits.Select(h => MathF.Round(h.distance, 3)));

        // The sphere reaches z = 2.1, just into the sensor. The next one spans 2.8 to 5.2 and so
        // touches both boxes.
        Assert.Equal(new[] { "sensor" }, PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 1.8f), 0.3f).Select(c => c.name));
        Assert.Equal(new[] { "sensor", "wall" }, PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 4f), 1.2f).Select(c => c.name).Order());
        // The mask leaves out layer 0 only, and both boxes are on it.
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 4f), 1.2f, ~(1 << 0)));
    }

    [Fact]
    public void A_degenerate_ray_finds_nothing()
    {
        // A zero direction, a NaN origin and a negative range each count as a miss and do not
        // throw, although the sensor lies ahead on +Z.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
    }
}
