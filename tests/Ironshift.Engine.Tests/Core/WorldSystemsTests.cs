/*
 * Tests how a World is put together from systems: which ones it holds, in what order they run, and
 * what happens when one is repeated or lacking. Systems reach a world as factories, either through
 * HarnessOptions.Systems or from WorldSystem attributes collected by DeclaredIn. Journaling and
 * its subclasses record the phases they are driven through, and Prober asks for the engine's own
 * systems from inside Awake. The two assembly attributes above the namespace are read back by one
 * of the tests.
 */
using System.Reflection;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Testing;

[assembly: WorldSystem(typeof(Ironshift.Engine.Tests.Core.WorldSystemsTests.LateDeclared), Order = 5)]
[assembly: WorldSystem(typeof(Ironshift.Engine.Tests.Core.WorldSystemsTests.EarlyDeclared), Order = 1)]

namespace Ironshift.Engine.Tests.Core;

public sealed class WorldSystemsTests
{
    /// <summary>Notes every phase it is driven through in a shared journal.</summary>
    public class Journaling(string label, List<string> journal) : IWorldSystem
    {
        void IWorldSystem.BeginFrame(float unscaledDeltaTime) => journal.Add(label + ".BeginFrame");
        void IWorldSystem.FixedStep(float deltaTime) => journal.Add(label + ".FixedStep");
        void IWorldSystem.BeforeUpdate(float deltaTime) => journal.Add(label + ".BeforeUpdate");
        void IWorldSystem.AfterUpdate(float deltaTime) => journal.Add(label + ".AfterUpdate");
        void IWorldSystem.EndOfFrame() => journal.Add(label + ".EndOfFrame");
    }

    public sealed class EarlyDeclared() : Journaling("early", [])
    {
        /// <summary>
        /// The attribute names only the type, so the instance comes from this method. The world
        /// passed in is not needed here.
        /// </summary>
        public static EarlyDeclared Create(World world) => new();
    }

    public sealed class LateDeclared() : Journaling("late", [])
    {
        public static LateDeclared Create(World world) => new();
    }

    /// <summary>
    /// First and Second are separate types because a world refuses two systems of the same type.
    /// </summary>
    sealed class First(List<string> journal) : Journaling("first", journal);

    sealed class Second(List<string> journal) : Journaling("second", journal);

    /// <summary>Reaches every engine system from its very first Awake, as the first object of a scene does.</summary>
    sealed class Prober : Behaviour, IAwake
    {
        public readonly List<string> reached = new();

        void IAwake.Awake()
        {
            // The order of these lookups has to follow EngineOrder, since the names are compared
            // with it as a list.
            var w = gameObject.world;
            reached.Add(w.Input.GetType().Name);
            reached.Add(PhysicsWorld.Of(w).GetType().Name);
            reached.Add(AudioSystem.Of(w).GetType().Name);
            reached.Add(EventSystem.Of(w).GetType().Name);
            reached.Add(AnimationSystem.Of(w).GetType().Name);
            reached.Add(ParticleSimulation.Of(w).GetType().Name);
            reached.Add(RenderRegistry.For(w).GetType().Name);
            reached.Add(RenderSettings.For(w).GetType().Name);
        }
    }

    /// <summary>
    /// The order expected of the engine's systems, shared by two tests. A new engine system has to
    /// be entered here, and in Prober at the same place.
    /// </summary>
    static readonly Type[] EngineOrder =
    [
        typeof(InputState), typeof(PhysicsWorld), typeof(AudioSystem), typeof(EventSystem),
        typeof(AnimationSystem), typeof(ParticleSimulation), typeof(RenderRegistry), typeof(RenderSettings),
    ];

    [Fact]
    public void A_world_holds_the_engine_systems_in_the_declared_order_then_the_extra_ones()
    {
        var journal = new List<string>();
        // The factories ignore the world they are given and hand both systems one journal.
        using var harness = new GameHarness(new HarnessOptions { Systems = [_ => new First(journal), _ => new Second(journal)] });

        Assert.Equal([.. EngineOrder, typeof(First), typeof(Second)], harness.World.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Every_engine_system_is_there_before_the_first_component_needs_it()
    {
        using var harness = new GameHarness();
        // Counted before any component exists and compared again at the end, so a system created
        // only when first asked for would show up as a higher count.
        int before = harness.World.Systems.Count;

        var probe = new GameObject("first").AddComponent<Prober>();
        // A collider and a body make the physics system do real work in the two frames, and the
        // error count must still be zero.
        new GameObject("body").AddComponent<BoxCollider>().gameObject.AddComponent<Rigidbody>();
        harness.Step(2);

        Assert.Equal(EngineOrder.Select(t => t.Name), probe.reached);
        Assert.Equal(before, harness.World.Systems.Count);
        Assert.Equal(0, harness.World.Log.ErrorCount);
    }

    [Fact]
    public void Within_each_phase_systems_run_in_their_order()
    {
        var journal = new List<string>();
        // With a frame of 0.02 s, one fixed step falls in the frame, so each system has exactly
        // one FixedStep entry.
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 0.02f, Systems = [_ => new First(journal), _ => new Second(journal)] });

        harness.Step();

        Assert.Equal(new[]
        {
            "first.BeginFrame", "second.BeginFrame",
            "first.FixedStep", "second.FixedStep",
            "first.BeforeUpdate", "second.BeforeUpdate",
            "first.AfterUpdate", "second.AfterUpdate",
            "first.EndOfFrame", "second.EndOfFrame",
        }, journal);
    }

    [Fact]
    public void Declared_systems_follow_their_order_and_a_world_refuses_a_system_twice()
    {
        // LateDeclared stands first in the source but has Order 5 against 1, so sorting by Order
        // has to put it second.
        var declared = WorldSystemAttribute.DeclaredIn([Assembly.GetExecutingAssembly()]);
        using var world = new World(0, declared);
        Assert.Equal([typeof(EarlyDeclared), typeof(LateDeclared)], world.Systems.Select(s => s.GetType()));

        var journal = new List<string>();
        // Both factories yield a First, and the constructor itself must throw instead of keeping
        // one of them.
        Assert.Throws<InvalidOperationException>(() => new World(0, [_ => new First(journal), _ => new First(journal)]));
    }

    [Fact]
    public void A_bare_world_says_clearly_which_system_it_lacks()
    {
        // Made without factories, so it has no physics, and asking for it must fail with a message
        // naming the system instead of returning null.
        using var world = new World();
        var error = Assert.Throws<InvalidOperationException>(() => PhysicsWorld.Of(world));
        Assert.Contains(nameof(PhysicsWorld), error.Message, StringComparison.Ordinal);
    }
}
