/*
 * Covers the life of a particle system apart from collision: emission by rate, burst and hand, the
 * play, pause and stop states, motion, and the look of particles over age. Each test sets up an
 * emitter in the harness world, steps a known number of frames at 60 a second and compares the
 * particle count or state with simple arithmetic. Counts mostly allow one or two either way,
 * because a birth can fall on either side of a frame's edge.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// The default lifetime of 10 s outlasts the tests that rely on it, so there the particle count
    /// equals the number born.
    /// </summary>
    static ParticleSystem Emitter(float rate, float lifetime = 10f, string name = "fx")
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.startSpeed = 1f;
        return ps;
    }

    /// <summary>
    /// The expected count is rate times multiplier over one second, 30 x 2 = 60 for instance; a
    /// negative multiplier must count as zero.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f, 40)]
    [InlineData(40f, 0.5f, 20)]
    [InlineData(100f, 0.25f, 25)]
    [InlineData(30f, 2f, 60)]
    [InlineData(40f, 0f, 0)]
    [InlineData(40f, -1f, 0)]
    public void It_emits_its_rate_times_the_multiplier_each_second(float rate, float multiplier, int expected)
    {
        var ps = Emitter(rate);
        ps.rateOverTimeMultiplier = multiplier;

        harness.Step(60);

        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Lowering_the_multiplier_while_it_plays_thins_the_flow_from_then_on()
    {
        var ps = Emitter(40f);
        harness.Step(60);

        ps.rateOverTimeMultiplier -= 0.75f;
        harness.Step(60);

        Assert.Equal(0.25f, ps.rateOverTimeMultiplier);
        // 40 from the first second and 40 x 0.25 = 10 from the second make 50; those already born
        // are kept.
        Assert.InRange(ps.particleCount, 49, 51);
    }

    [Fact]
    public void Stop_ends_the_emission_and_the_live_particles_run_out_their_lives()
    {
        var ps = Emitter(30f, lifetime: 2f);
        harness.Step(60);
        int live = ps.particleCount;

        ps.Stop();
        Assert.False(ps.isEmitting);
        // Emitting and playing are separate: the system goes on playing until its last particle
        // has died.
        Assert.True(ps.isPlaying);
        harness.Step(30);
        Assert.Equal(live, ps.particleCount);  // none born, none old enough to die yet
        Assert.True(ps.isPlaying);

        // This brings the clock to 2.5 s, so particles born in the first half second have passed
        // their two-second lives and about 15 of 30 remain.
        harness.Step(60);
        Assert.InRange(ps.particleCount, 13, 17);  // the older half is gone
        // The last birth was near 1 s, so the last death falls near 3 s; 182 frames is just past
        // it.
        harness.Step(32);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_only()
    {
        var ps = Emitter(30f, lifetime: 0.5f);
        ps.looping = false;
        ps.duration = 1f;

        // Frames 59 and 61 straddle the one-second duration, so rounding at frame 60 cannot decide
        // the result.
        harness.Step(59);
        Assert.True(ps.isEmitting);
        harness.Step(2);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        harness.Step(31);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Bursts_come_at_their_time_in_every_cycle()
    {
        var ps = Emitter(0f);
        ps.duration = 1f;
        ps.bursts.Add(new ParticleBurst(0f, 25));
        ps.bursts.Add(new ParticleBurst(0.5f, 5));

        // The single step fires the burst at time 0 and keeps later checks one frame past each
        // burst: 25, then 30 after 0.5 s, then 55 when the second cycle repeats the first burst.
        harness.Step();
        Assert.Equal(25, ps.particleCount);
        harness.Step(30);
        Assert.Equal(30, ps.particleCount);
        harness.Step(30);
        Assert.Equal(55, ps.particleCount);
    }

    [Fact]
    public void It_never_holds_more_than_its_maximum()
    {
        var ps = Emitter(1000f);
        ps.maxParticles = 50;

        // Half a second at this rate would give 500 particles; the cap must hold for the rate and
        // for the Emit call alike.
        harness.Step(30);
        ps.Emit(10);

        Assert.Equal(50, ps.particleCount);
    }

    [Fact]
    public void The_same_scene_gives_the_same_particles_and_two_emitters_differ()
    {
        Vector3[] Run()
        {
            // Each run gets a world of its own, so both start from the same state and any
            // difference would come from the random numbers.
            using var h = new GameHarness();
            var a = Emitter(50f);
            a.coneAngle = 40f;
            var b = Emitter(50f, name: "other");
            b.coneAngle = 40f;
            h.Step(30);
            // Both emitters share position and settings, so only separate random sequences can set
            // their particles apart.
            Assert.NotEqual(a.particles[0].position, b.particles[0].position);
            return a.particles.ToArray().Select(p => p.position).ToArray();
        }

        var first = Run();
        var second = Run();

        Assert.Equal(25, first.Length);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_jet_leaves_along_the_emitter_forward_and_a_cone_spreads_within_its_angle()
    {
        var jet = Emitter(60f);
        jet.coneAngle = 0f;
        jet.radius = 0f;
        jet.startSpeed = 5f;
        jet.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);  // facing +X
        var cone = Emitter(120f);
        cone.coneAngle = 30f;

        harness.Step(30);

        foreach (var p in jet.particles)
            Assert.True(Vector3.Distance(new Vector3(5, 0, 0), p.velocity) < 1e-3f, $"jet particle moving {p.velocity}");
        float widest = 0f;
        foreach (var p in cone.particles)
        {
            // The cone is not rotated, so Z of the unit velocity is the cosine of the angle off
            // axis. The clamp keeps a rounding excess over 1 from making Acos return NaN.
            float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.velocity).Z, -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 30.01f, $"cone particle {angle} degrees off axis");
            widest = MathF.Max(widest, angle);
        }
        // Without this a cone that did not spread at all would pass.
        Assert.True(widest > 20f);
    }

    [Fact]
    public void Gravity_pulls_by_the_modifier()
    {
        var ps = Emitter(0f);
        ps.startSpeed = 0f;
        ps.radius = 0f;
        ps.gravityModifier = 1f;
        ps.Emit(1);

        harness.Step(60);

        var p = ps.particles[0];
        Assert.Equal(-9.81f, p.velocity.Y, 2);
        // The exact fall is 4.905; adding it up in 60 steps gives about 4.82 or 4.99 depending on
        // whether position or velocity is advanced first, and the range takes in both.
        Assert.InRange(p.position.Y, -5.1f, -4.8f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_travel_with_the_emitter_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var ps = Emitter(0f);
        ps.simulationSpace = space;
        // With no speed and no radius the particle sits on the emitter, so any change in X comes
        // from moving the emitter. Positions are read in world coordinates in both spaces.
        ps.startSpeed = 0f;
        ps.radius = 0f;
        ps.Emit(1);
        harness.Step();

        ps.transform.position = new Vector3(5, 0, 0);
        harness.Step();

        Assert.Equal(expectedX, ps.particles[0].position.X, 3);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_on_again_plays_it()
    {
        var ps = Emitter(30f);
        harness.Step(30);

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.gameObject.SetActive(true);
        Assert.True(ps.isEmitting);
        harness.Step(30);
        Assert.InRange(ps.particleCount, 14, 16);
    }

    [Fact]
    public void Nothing_moves_or_is_born_at_time_scale_zero_or_while_paused()
    {
        var ps = Emitter(30f);
        harness.Step(30);
        var before = ps.particles.ToArray();

        Time.timeScale = 0f;
        harness.Step(30);
        Assert.Equal(before, ps.particles.ToArray());

        // Time has to run again before the pause, or the scale of zero would hide a pause that did
        // nothing.
        Time.timeScale = 1f;
        ps.Pause();
        harness.Step(30);
        Assert.Equal(before, ps.particles.ToArray());
        Assert.True(ps.isPaused);

        ps.Play();
        harness.Step();
        Assert.True(ps.isEmitting);
        Assert.NotEqual(before[0].position, ps.particles[0].position);
    }

    [Fact]
    public void Emit_works_on_a_stopped_system_and_Clear_removes_everything()
    {
        var ps = Emitter(30f);
        ps.Stop();
        ps.Emit(5);
        harness.Step();

        // Particles emitted by hand keep the system alive without setting it playing.
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        Assert.Equal(5, ps.particleCount);

        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Stop_reaches_the_systems_of_child_objects()
    {
        var parent = Emitter(30f, name: "trail");
        var child = Emitter(30f, name: "sparks");
        child.transform.SetParent(parent.transform);

        parent.Stop();

        Assert.False(child.isEmitting);
        Assert.False(parent.isEmitting);
    }

    [Fact]
    public void Particles_fade_and_grow_over_their_lives_for_the_renderer()
    {
        var ps = Emitter(0f, lifetime: 1f);
        ps.startColor = Color.white;
        ps.endColor = new Color(1, 0, 0, 0);
        ps.startSize = 2f;
        ps.endSizeMultiplier = 2f;
        ps.Emit(1);

        harness.Step(30);

        var p = ps.particles[0];
        // Half the life has passed: alpha runs from 1 to 0 and stands at 0.5, and size is 2 x 1.5
        // = 3.
        Assert.Equal(0.5f, p.age01, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        Assert.Equal(3f, p.size, 2);
    }
}
