/*
 * Runs a small seeded simulation twice and compares WorldDigest strings, so a source of chance
 * outside the seed would show up as a difference. Run builds the harness, lets one Wanderer spawn
 * others for three seconds and returns the digest. A separate test inspects the engine assembly's
 * references.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Testing;
using EngineRandom = Ironshift.Engine.Maths.Random;

namespace Ironshift.Engine.Tests.Core;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_input_give_the_same_world()
    {
        // A differing seed must also change the digest; otherwise a digest that ignored the world
        // would pass the first check.
        Assert.Equal(Run(seed: 3), Run(seed: 3));
        Assert.NotEqual(Run(seed: 3), Run(seed: 4));
    }

    [Fact]
    public void The_engine_references_no_drawing_library()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    static string Run(int seed)
    {
        using var harness = new GameHarness(new HarnessOptions { Seed = seed });
        var spawner = new GameObject("spawner").AddComponent<Wanderer>();
        spawner.InvokeRepeating(nameof(Wanderer.Spawn), 0.1f, 0.25f);
        harness.StepSeconds(3);
        return WorldDigest.Of(harness.World);
    }

    sealed class Wanderer : Behaviour, IUpdate
    {
        public void Spawn()
        {
            var child = new GameObject("spawned").AddComponent<Wanderer>();
            child.transform.position = new Vector3(EngineRandom.Range(-5f, 5f), 0, EngineRandom.Range(-5f, 5f));
            // Random removals make the digest depend on which objects survive as well as where
            // they stand.
            if (EngineRandom.Range(0, 4) == 0) EngineObject.Destroy(child.gameObject, 0.5f);
        }

        public void Update() => transform.position += new Vector3(0, 0, Time.deltaTime * (1 + EngineRandom.value));
    }
}
