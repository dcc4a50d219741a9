/*
 * Casts balls of radius 0.5 along +Z through a small scene and checks which colliders are
 * reported, in what order and at what distance. The constructor builds a trigger and a wall in a
 * fresh world for each test, and single tests add a post or a crate. Reported distances are those
 * the ball's centre travels, so they fall short of the surface by up to the radius. No test steps
 * the world: the queries must see colliders as soon as they are created.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Testing;
using PhysicsApi = Ironshift.Engine.Physics.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class SphereCastTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness is there before the first
    /// object is made.
    /// </summary>
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    readonly GameObject sensor;

    public SphereCastTests()
    {
        // Along +Z from the origin: a trigger at z 2..3, then a wall whose near face is at z = 5.
        sensor = TestBodies.Box("sensor", new Vector3(0f, 0f, 2.5f), body: false);
        sensor.GetComponent<BoxCollider>()!.isTrigger = true;
        TestBodies.Box("wall", new Vector3(0f, 0f, 5.5f), new Vector3(4f, 4f, 1f), body: false);
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void The_ball_stops_its_radius_short_of_the_wall_and_reports_the_touching_point()
    {
        // The direction has length 2 on purpose: the expected distance is still 5 - 0.5 = 4.5, so
        // distances are in world units and not in multiples of the vector.
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, new Vector3(0f, 0f, 2f), out var hit, 20f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 2);
        Assert.Equal(5f, hit.point.Z, 2);
        Assert.Equal(0f, hit.point.X, 2);
        Assert.True(hit.normal.Z < -0.99f, $"normal {hit.normal}");

        // Triggers count unless told otherwise, as for rays.
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out hit));
        // The sensor's near face is at z = 2, so the centre stops at 2 - 0.5 = 1.5.
        Assert.Equal("sensor", hit.collider.name);
        Assert.Equal(1.5f, hit.distance, 2);
    }

    [Fact]
    public void The_ball_meets_a_post_beside_the_line_that_a_ray_misses()
    {
        // The post spans x 0.45..0.65 and z 2.9..3.1: the ball's rim first touches its near corner.
        TestBodies.Box("post", new Vector3(0.55f, 0f, 3f), new Vector3(0.2f, 3f, 0.2f), body: false);
        var from = new Vector3(0f, 0f, 0f);
        // The reach of 4.5 ends before the wall at z = 5, so the ray's miss is a miss of
        // everything and not only of the post.
        Assert.False(PhysicsApi.Raycast(from, Vector3.UnitZ, out var ray, 4.5f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.True(PhysicsApi.SphereCast(from, 0.5f, Vector3.UnitZ, out var hit, 4.5f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("post", hit.collider.name);
        // At contact the centre is 0.5 from the corner at x 0.45, z 2.9. Pythagoras puts it
        // sqrt(0.25 - 0.2025) = 0.218 before the corner in z, so it has travelled about 2.682.
        float expected = 2.9f - MathF.Sqrt((0.5f * 0.5f) - (0.45f * 0.45f));
        Assert.Equal(expected, hit.distance, 2);
        Assert.Equal(0.45f, hit.point.X, 2);
    }

    [Theory]
    [InlineData(0f, 20f, QueryTriggerInteraction.UseGlobal, "sensor,wall")]
    [InlineData(0f, 20f, QueryTriggerInteraction.Ignore, "wall")]
    [InlineData(0f, 1.4f, QueryTriggerInteraction.UseGlobal, "")]     // stops short of the sensor's reach
    [InlineData(2.5f, 20f, QueryTriggerInteraction.UseGlobal, "wall")] // starts inside the sensor: passes out of it
    public void SphereCastAll_and_NonAlloc_list_what_the_ball_meets_nearest_first(float startZ, float reach, QueryTriggerInteraction triggers, string expected)
    {
        // The crate's near face is at z = 8.5, so the ball meets it after 8 units from the origin
        // and 5.5 from z = 2.5.
        TestBodies.Box("crate", new Vector3(0f, 0f, 9f), body: false);   // behind the wall: still met
        var hits = PhysicsApi.SphereCastAll(new Vector3(0f, 0f, startZ), 0.5f, Vector3.UnitZ, reach, PhysicsApi.DefaultRaycastLayers, triggers);
        string names = string.Join(",", hits.Select(h => h.collider.name));
        // Only the reach of 20 gets to the crate, so its name is appended for those rows. The 1.4
        // row stays empty because the sensor is first touched at 1.5.
        Assert.Equal(reach > 10f ? (expected.Length == 0 ? "crate" : expected + ",crate") : expected, names);
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i].distance >= hits[i - 1].distance);

        // Into a buffer too small for all: the nearest.
        var buffer = new RaycastHit[1];
        int written = PhysicsApi.SphereCastNonAlloc(new Vector3(0f, 0f, startZ), 0.5f, Vector3.UnitZ, buffer, reach, PhysicsApi.DefaultRaycastLayers, triggers);
        // The return value counts the entries written, not all the hits there are, so it is capped
        // by the buffer's length of 1 and is 0 when nothing is met.
        Assert.Equal(Math.Min(1, hits.Length), written);
        if (written == 1) Assert.Same(hits[0].collider, buffer[0].collider);
    }

    [Fact]
    public void Layers_and_broken_arguments_find_nothing()
    {
        // The default mask leaves this layer out, so the cast passes the sensor and reports the
        // wall, although triggers still count.
        sensor.layer = PhysicsApi.IgnoreRaycastLayer;
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.collider.name);
        // The mask selects layer 5 alone, and neither box was put there.
        Assert.Empty(PhysicsApi.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 20f, 1 << 5));

        // A zero direction, a NaN origin, a negative radius, a zero reach and a NaN radius must
        // each give an empty result and not throw.
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero, out _));
        Assert.False(PhysicsApi.SphereCast(new Vector3(float.NaN, 0f, 0f), 0.5f, Vector3.UnitZ, out _));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 0f));
        Assert.Empty(PhysicsApi.SphereCastAll(Vector3.Zero, float.NaN, Vector3.UnitZ));
    }
}
