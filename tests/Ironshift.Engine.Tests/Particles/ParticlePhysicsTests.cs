/*
 * Repeats the main collision rules with the engine's own colliders, leaving the simulation's ray
 * cast as the harness sets it up. Each test aims a jet along +Z at boxes, steps the harness at 60
 * frames a second and reads what the listeners on the emitter recorded. The tests also cover what
 * needs real physics: trigger volumes, colliders that belong to a shared rigid body, and world
 * gravity.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>Particle collision against real colliders through the physics ray cast.</summary>
public sealed class ParticlePhysicsTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    static ParticleSystem Jet(float rate = 300f)
    {
        var ps = new GameObject("hose").AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startLifetime = 2f;
        ps.startSpeed = 10f;
        ps.coneAngle = 0f;
        ps.radius = 0f;
        ps.collisionEnabled = true;
        return ps;
    }

    /// <summary>A box collider whose near face lies at z = <paramref name="z"/> - 0.5.</summary>
    static BoxCollider Box(string name, float z, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.transform.position = new Vector3(0, 0, z);
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 4, 1);
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_stream_aimed_at_a_box_collider_reports_it_once_per_frame_with_points_on_the_box()
    {
        var ps = Jet();
        var wall = Box("Wall", 5f);
        var ear = ps.gameObject.AddComponent<HitListener>();
        // The reader looks up the particle system on its own object, so it has to sit on the
        // emitter and not on the wall.
        var reader = ps.gameObject.AddComponent<EventReader>();

        harness.Step(60);

        Assert.InRange(ear.heard.Count, 30, 34);
        Assert.Equal(Enumerable.Range(ear.heard[0].frame, ear.heard.Count), ear.heard.Select(h => h.frame));
        Assert.All(ear.heard, h => Assert.Equal("Wall", h.other));
        Assert.Contains(reader.perCall, n => n > 1);
        foreach (var e in reader.events)
        {
            Assert.Equal(4.5f, e.intersection.Z, 2);
            Assert.InRange(e.intersection.X, -2f, 2f);
            Assert.InRange(e.intersection.Y, -2f, 2f);
            Assert.True(Vector3.Distance(new Vector3(0, 0, -1), e.normal) < 1e-3f, $"normal {e.normal}");
            Assert.True(Vector3.Distance(new Vector3(0, 0, 10), e.velocity) < 1e-2f, $"velocity {e.velocity}");
            Assert.Same(wall, e.collider);
        }
    }

    [Fact]
    public void Particles_pass_through_trigger_volumes()
    {
        var ps = Jet();
        // The zone's near face at z = 2.5 lies ahead of the wall's at 4.5, so a cast that counted
        // triggers would report the zone first.
        Box("Zone", 3f, trigger: true);
        Box("Wall", 5f);
        var ear = ps.gameObject.AddComponent<HitListener>();

        harness.Step(60);

        Assert.NotEmpty(ear.heard);
        Assert.All(ear.heard, h => Assert.Equal("Wall", h.other));
    }

    [Fact]
    public void A_spray_riding_a_rigid_body_does_not_hit_that_body()
    {
        var car = new GameObject("car");
        var body = car.AddComponent<Rigidbody>();
        // A kinematic body is not pulled down by gravity, so the jet stays level and keeps
        // pointing at the wall.
        body.isKinematic = true;
        var bonnet = new GameObject("bonnet");
        // The bonnet lies in the jet's path but is a sibling of the hose, not its child. Only the
        // body they share on the car can exclude it.
        bonnet.transform.SetParent(car.transform);
        bonnet.transform.localPosition = new Vector3(0, 0, 2);
        bonnet.AddComponent<BoxCollider>();
        var ps = Jet();
        ps.transform.SetParent(car.transform);
        Box("Wall", 5f);
        var ear = ps.gameObject.AddComponent<HitListener>();

        harness.Step(60);

        Assert.NotEmpty(ear.heard);
        Assert.All(ear.heard, h => Assert.Equal("Wall", h.other));
    }

    [Fact]
    public void Particles_fall_under_the_world_gravity()
    {
        Engine.Physics.Physics.gravity = new Vector3(0, -2f, 0);
        var ps = Jet(rate: 0f);
        ps.collisionEnabled = false;
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        // With a rate of zero this is the only particle, so index 0 below is sure to be it.
        ps.Emit(1);

        harness.Step(60);

        // One second at -2 units per second squared with a modifier of 1 gives -2, which shows
        // that the gravity is read from the physics settings.
        Assert.Equal(-2f, ps.particles[0].velocity.Y, 3);
    }
}
