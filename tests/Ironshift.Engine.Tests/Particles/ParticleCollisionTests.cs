/*
 * Runs a particle jet into fake boxes and checks which hits are reported, when, to whom and with
 * what data. The constructor puts the boxes' cast into the particle simulation of the harness
 * world; each test then builds a jet and mostly a wall, adds listeners and steps frames of 1/60 s.
 * At 10 units a second a particle covers 4.5 units in 27 frames, and the frame counts in the tests
 * build on that. The harness must exist before the objects, since they join its world on creation.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>Particle collision through the simulation's ray query, here a stand-in of axis-aligned
/// boxes, so the rules are checked apart from the physics engine.</summary>
public sealed class ParticleCollisionTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly FakeBoxes boxes = new();

    public ParticleCollisionTests() => ParticleSimulation.Of(harness.World).RayCast = boxes.Cast;

    public void Dispose() => harness.Dispose();

    /// <summary>A straight jet from the origin along +Z at 10 units a second.</summary>
    static ParticleSystem Jet(float rate = 60f)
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

    /// <summary>A 4 x 4 wall whose near face lies at z = 4.5.</summary>
    BoxMarker Wall(int layer = 0) => boxes.Add("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer);

    [Fact]
    public void A_stream_on_a_box_reports_it_once_per_frame_to_both_sides()
    {
        // Ten particles are born per frame, so several strike together and the once-per-frame rule
        // is really put to use.
        var ps = Jet(rate: 600f);
        var wall = Wall();
        var sprayEar = ps.gameObject.AddComponent<HitListener>();
        var wallEar = wall.gameObject.AddComponent<HitListener>();

        harness.Step(60);

        // The stream reaches the wall after 0.45 s and keeps hitting it every frame from then on.
        Assert.InRange(sprayEar.heard.Count, 30, 34);
        Assert.Equal(sprayEar.heard.Count, sprayEar.heard.Select(h => h.frame).Distinct().Count());
        // The frame numbers must form an unbroken run, which rules out gaps that a count alone
        // would let through.
        Assert.Equal(Enumerable.Range(sprayEar.heard[0].frame, sprayEar.heard.Count), sprayEar.heard.Select(h => h.frame));
        Assert.All(sprayEar.heard, h => Assert.Equal("Wall", h.other));
        Assert.All(sprayEar.heard, h => Assert.Equal(1f / 60f, h.deltaTime, 6));
        Assert.Equal(sprayEar.heard.Select(h => h.frame), wallEar.heard.Select(h => h.frame));
        Assert.All(wallEar.heard, h => Assert.Equal("hose", h.other));
    }

    [Fact]
    public void The_collision_events_give_the_point_on_the_box_the_particle_velocity_and_the_collider()
    {
        var ps = Jet(rate: 600f);
        var wall = Wall();
        var reader = ps.gameObject.AddComponent<EventReader>();

        harness.Step(40);

        Assert.NotEmpty(reader.events);
        Assert.Contains(reader.perCall, n => n > 1);  // many particles, still one call a frame
        foreach (var e in reader.events)
        {
            Assert.Equal(4.5f, e.intersection.Z, 3);
            Assert.InRange(e.intersection.X, -2f, 2f);
            Assert.InRange(e.intersection.Y, -2f, 2f);
            Assert.Equal(new Vector3(0, 0, -1), e.normal);
            // The event carries the velocity of the flight into the wall, not what is left after
            // the impact.
            Assert.True(Vector3.Distance(new Vector3(0, 0, 10), e.velocity) < 1e-3f, $"velocity {e.velocity}");
            Assert.Same(wall, e.colliderComponent);
            Assert.Same(wall.gameObject, e.gameObject);
        }
    }

    [Fact]
    public void Reports_come_after_Update_and_before_LateUpdate()
    {
        var ps = Jet();
        Wall();
        var ear = ps.gameObject.AddComponent<HitListener>();

        harness.Step(40);

        int hit = ear.phases.IndexOf("hit");
        // IndexOf gives -1 when nothing was hit and 0 when no update came first, so this guards
        // both the result and the lookup one place before it.
        Assert.True(hit > 0);
        Assert.Equal("update", ear.phases[hit - 1]);
        Assert.Equal("late", ear.phases[hit + 1]);
    }

    [Fact]
    public void Particles_stop_on_the_surface_without_bounce_and_die_there_with_full_lifetime_loss()
    {
        var stick = Jet();
        stick.bounce = 0f;
        Wall();
        harness.Step(60);
        Assert.All(stick.particles.ToArray(), p => Assert.True(p.position.Z <= 4.5f, $"particle at {p.position}"));
        // This also counts particles in flight: one second at 60 a second, with lives of two
        // seconds, leaves about 60 in all.
        int stuck = stick.particleCount;

        stick.lifetimeLoss = 1f;
        // 125 frames is just over two seconds, so whatever stuck before the loss was set has aged
        // out. At 60 a second, 0.45 s of flight holds about 27.
        harness.Step(125);  // the stuck ones have run out their two seconds
        // Only those in flight are left: about 0.45 s of the stream.
        Assert.InRange(stick.particleCount, 25, 29);
        Assert.True(stuck > 50);
    }

    [Fact]
    public void The_layer_mask_and_the_switch_decide_what_is_struck()
    {
        var ps = Jet();
        var wall = Wall(layer: 2);  // "Ignore Raycast"
        var ear = ps.gameObject.AddComponent<HitListener>();

        harness.Step(60);
        Assert.Empty(ear.heard);

        // The mask has one bit per layer, so this selects layer 2 alone. Five frames are enough
        // because the stream already reaches through the wall.
        ps.collidesWith = 1 << 2;
        harness.Step(5);
        Assert.NotEmpty(ear.heard);

        ear.heard.Clear();
        ps.collisionEnabled = false;
        harness.Step(5);
        Assert.Empty(ear.heard);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Colliders_below_the_emitter_are_not_struck_unless_asked()
    {
        var ps = Jet();
        var nozzle = new GameObject("nozzle");
        nozzle.transform.SetParent(ps.transform);
        // The box's near face is at z = 1.5, which the stream passes after 0.15 s, so 30 silent
        // frames show that it was skipped and not merely out of reach.
        boxes.AddTo(nozzle, new Vector3(0, 0, 2), new Vector3(4, 4, 1));
        var ear = ps.gameObject.AddComponent<HitListener>();

        harness.Step(30);
        Assert.Empty(ear.heard);

        ps.collideWithOwnObject = true;
        harness.Step(5);
        Assert.Contains(ear.heard, h => h.other == "nozzle");
    }

    [Fact]
    public void A_handler_may_switch_off_what_it_hit()
    {
        var ps = Jet(rate: 600f);
        var wall = Wall();
        var reader = ps.gameObject.AddComponent<EventReader>();
        // The reader sits on the emitter's object, which is told first. Once it switches the wall
        // off, the wall's own listener is passed over and later casts skip the box, hence a single
        // call.
        reader.switchOffWhatIsHit = true;
        var wallEar = wall.gameObject.AddComponent<HitListener>();

        harness.Step(60);

        Assert.False(wall.gameObject.activeSelf);
        Assert.Single(reader.perCall);
        Assert.Empty(wallEar.heard);  // switched off before its own turn
        Assert.Equal(0, harness.World.Log.ErrorCount);
    }

    [Fact]
    public void Nothing_is_cast_for_a_system_without_collision()
    {
        var ps = Jet();
        ps.collisionEnabled = false;
        Wall();

        harness.Step(30);

        Assert.Equal(0, boxes.Casts);
        // Live particles show that the system was running, so the zero above is not just an idle
        // scene.
        Assert.True(ps.particleCount > 0);
    }
}
