/*
 * Checks that a particle system born in the middle of another system's fixed step is taken into
 * the simulation and emits normally, with no error logged. The spawner is a field initialised
 * before the constructor body runs, so the harness can be handed that same instance and the test
 * can read what it spawned.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Particles;

public sealed class SystemOrderTests : IDisposable
{
    readonly SpawningSystem spawner = new();
    readonly GameHarness harness;

    public SystemOrderTests() => harness = new GameHarness(new HarnessOptions { Systems = [_ => spawner] });

    public void Dispose() => harness.Dispose();

    /// <summary>Creates an effect from inside its own fixed step, as a contact handler that spawns a hit effect does.</summary>
    sealed class SpawningSystem : IWorldSystem
    {
        public ParticleSystem? spawned;

        public void FixedStep(float deltaTime)
        {
            // Fixed steps repeat, so this keeps it to one effect for the particle count to refer
            // to.
            if (spawned is not null) return;
            spawned = new GameObject("hit").AddComponent<ParticleSystem>();
            spawned.rateOverTime = 60f;
        }
    }

    [Fact]
    public void An_effect_created_inside_another_system_step_joins_the_frame_without_a_fault()
    {
        harness.Step(31);

        Assert.NotNull(spawner.spawned);
        Assert.InRange(spawner.spawned!.particleCount, 29, 31);
        Assert.Equal(0, harness.World.Log.ErrorCount);
    }
}
