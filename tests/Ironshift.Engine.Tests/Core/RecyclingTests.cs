/*
 * Checks that a destroyed tree built from an ObjectTemplate returns to the world's pool, and that
 * a later Instantiate hands out the same instance restored to its built state. Shot and Ball make
 * the templates, and RemoveAndSettle destroys a tree and steps until it can be reused. The tests
 * tell reuse from a fresh build by reference identity and by PooledCount, which is asked per
 * template, so each test holds one template in a local and passes it throughout. The journal lists
 * on Resettable show which lifecycle and collision calls ran, and outlive a single life, so tests
 * clear them between lives.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class RecyclingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and its pools start
    /// fresh every time.
    /// </summary>
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>A root with a "Core" and a "Trail" child; the root carries a journaling
    /// recyclable component, the trail a particle system.</summary>
    static ObjectTemplate Shot(bool recycle = true) => new("Shot", root =>
    {
        // The first test overwrites these built values and expects them back, so a change here has
        // to be matched in its asserts.
        root.tag = "Bullet";
        root.layer = 3;
        var core = new GameObject("Core");
        core.transform.SetParent(root.transform, false);
        core.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        core.AddComponent<MeshRenderer>();
        var trail = new GameObject("Trail");
        trail.transform.SetParent(root.transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.rateOverTime = 30f;
        // Set after AddComponent, yet a recycled life logs "Awake 7": the value has to be restored
        // before Awake runs again.
        root.AddComponent<Resettable>().power = 7;
    })
    { recycle = recycle };

    /// <summary>Steps until a physics step has run after the removal, so the pool may hand the tree out.</summary>
    void RemoveAndSettle(GameObject obj)
    {
        EngineObject.Destroy(obj);
        harness.Step(3);
    }

    [Fact]
    public void A_recycled_tree_comes_back_as_built_and_lives_its_lifecycle_again()
    {
        var template = Shot();
        var first = EngineObject.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // Taken while the object is alive and read again after reuse, which works because the
        // component and its list stay the same across lives.
        var journal = first.GetComponent<Resettable>()!.journal;
        harness.Step();
        // The game changes everything it can in this life.
        var core = first.transform.GetChild(0);
        var trail = first.transform.GetChild(1);
        first.name = "renamed";
        first.tag = "Other";
        first.layer = 0;
        core.localPosition = new Vector3(5f, 5f, 5f);
        core.GetComponent<MeshRenderer>()!.opacity = 0.3f;   // faded by a camera when it went
        core.gameObject.SetActive(false);
        trail.SetParent(null, true);
        trail.GetComponent<ParticleSystem>()!.rateOverTime = 0f;
        first.GetComponent<Resettable>()!.power = 1;
        first.GetComponent<Resettable>()!.enabled = false;
        // The trail was detached above, so destroying the root no longer takes it along; without
        // this call the tree would stay incomplete and the pool count below would be 0.
        EngineObject.Destroy(trail.gameObject);
        RemoveAndSettle(first);
        Assert.Equal(1, harness.World.PooledCount(template));
        Assert.False(EngineObject.IsAlive(first));
        journal.Clear();

        var second = EngineObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.Equal("Shot(Clone)", second.name);
        Assert.Equal("Bullet", second.tag);
        Assert.Equal(3, second.layer);
        Assert.Equal(new Vector3(0f, 2f, 0f), second.transform.position);
        Assert.Equal(new[] { "Core", "Trail" }, second.transform.Children.Select(c => c.name));
        Assert.Same(second.transform, trail.parent);
        Assert.True(core.gameObject.activeSelf);
        // The new root position plus the built offset: 2 + 0.5 = 2.5 in Y, with no trace of the
        // (5, 5, 5) set in the first life.
        Assert.Equal(new Vector3(0f, 2.5f, 0f), core.position);
        // Shot never sets the opacity, so values the template leaves alone must come back as well.
        Assert.Equal(1f, core.GetComponent<MeshRenderer>()!.opacity);
        Assert.Equal(30f, trail.GetComponent<ParticleSystem>()!.rateOverTime);
        var r = second.GetComponent<Resettable>()!;
        Assert.True(r.enabled);
        // Awake and OnEnable have run by the time Instantiate returns; Start joins them only with
        // the next step.
        Assert.Equal(new[] { "Awake 7", "OnEnable" }, journal);
        Assert.Same(second, GameObject.FindWithTag("Bullet"));
        harness.Step();
        Assert.Equal(new[] { "Awake 7", "OnEnable", "Start" }, journal);
        Assert.Null(harness.World.FindIncludingInactive("renamed"));
    }

    [Fact]
    public void A_recycled_tree_runs_after_older_objects_as_a_new_one_would()
    {
        var template = Shot();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        harness.Step();
        var order = new List<string>();
        // Created after the first life began but before the second, so it tells whether reuse
        // keeps the tree's old place in the run order or moves it behind.
        var older = new GameObject("older").AddComponent<Resettable>();
        older.order = order;
        older.label = "older";
        RemoveAndSettle(first);
        var again = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Resettable>()!;
        again.order = order;
        again.label = "shot";
        // Drops whatever the settling steps logged, so that only the next step decides the order.
        order.Clear();
        harness.Step();
        Assert.Equal(new[] { "older", "shot" }, order.Take(2));
    }

    [Fact]
    public void A_removed_object_stays_dead_and_its_old_delayed_removal_spares_its_next_life()
    {
        var template = Shot();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        EngineObject.Destroy(first, 1f);   // the life ends sooner, by another hand
        harness.Step();
        RemoveAndSettle(first);
        // The comparison treats a destroyed object as null although the reference still points to
        // it, as the Same assert below shows.
        Assert.True(first == null);
        Assert.Null(GameObject.FindWithTag("Bullet"));

        var second = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Goes past the 1 second deadline set in the first life, which would remove the second
        // life if it still counted.
        harness.StepSeconds(1.5f);

        Assert.Same(first, second);
        Assert.True(EngineObject.IsAlive(second));
    }

    [Fact]
    public void Removal_runs_the_old_life_out_and_a_tree_waits_for_its_last_part()
    {
        var template = Shot();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var r = first.GetComponent<Resettable>()!;
        harness.Step();
        var trail = first.transform.GetChild(1).gameObject;
        trail.transform.SetParent(null, true);   // left behind to fade, as a shot's trail is
        RemoveAndSettle(first);
        // Skips Awake, OnEnable and Start, the three entries of the life before its removal.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.journal.Skip(3));
        Assert.Equal(0, harness.World.PooledCount(template));
        Assert.NotSame(first, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));

        RemoveAndSettle(trail);
        Assert.Equal(1, harness.World.PooledCount(template));
    }

    [Fact]
    public void A_tree_is_handed_out_again_only_after_a_physics_step()
    {
        var template = Shot();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        harness.Step();
        EngineObject.Destroy(first);
        harness.World.Frame(0.001f);   // the removal happens; no fixed step runs
        // The tree is already counted here, but a counted tree is not yet available: the next
        // Instantiate builds another one.
        Assert.Equal(1, harness.World.PooledCount(template));
        Assert.NotSame(first, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        harness.Step(2);
        Assert.Same(first, EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    public enum Spoiler { NotRecyclable, ComponentAdded, ComponentRemoved, NotMarked }

    [Theory]
    [InlineData(Spoiler.NotRecyclable)]
    [InlineData(Spoiler.ComponentAdded)]
    [InlineData(Spoiler.ComponentRemoved)]
    [InlineData(Spoiler.NotMarked)]
    public void Trees_that_cannot_be_made_as_built_again_are_never_recycled(Spoiler spoiler)
    {
        // NotRecyclable sets the recycle mark but carries a Recorder, so the mark alone must not
        // be enough; NotMarked is the reverse case.
        var template = spoiler switch
        {
            Spoiler.NotRecyclable => new ObjectTemplate("Plain", root => root.AddComponent<Recorder>()) { recycle = true },
            Spoiler.NotMarked => Shot(recycle: false),
            _ => Shot(),
        };
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        harness.Step();
        if (spoiler == Spoiler.ComponentAdded) first.AddComponent<Resettable>();
        if (spoiler == Spoiler.ComponentRemoved) EngineObject.Destroy(first.GetComponent<Resettable>());
        // Lets the component's removal take effect before the whole tree is destroyed.
        harness.Step();
        RemoveAndSettle(first);

        Assert.Equal(0, harness.World.PooledCount(template));
        var next = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, next);
        Assert.True(first == null);
    }

    [Fact]
    public void A_scene_load_empties_the_pools()
    {
        var template = Shot();
        harness.RegisterScene("Empty", () => { });
        RemoveAndSettle(EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(1, harness.World.PooledCount(template));
        harness.Load("Empty");
        Assert.Equal(0, harness.World.PooledCount(template));
    }

    /// <summary>A ball flying at a wall, recycled, as the game's shots are.</summary>
    static ObjectTemplate Ball() => new("Ball", root =>
    {
        root.AddComponent<SphereCollider>().radius = 0.25f;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        root.AddComponent<Resettable>();
    })
    { recycle = true };

    [Fact]
    public void A_recycled_body_leaves_the_simulation_with_its_object_and_strikes_again_in_every_next_life()
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 3f);
        // The near face lies at 3 - 0.25 = 2.75, so a ball of radius 0.25 touches it with its
        // centre at 2.5, a quarter of a second into a flight at 10 units per second.
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 0.5f);
        var wallEar = wall.AddComponent<Resettable>();
        var physics = PhysicsWorld.Of(harness.World);
        var template = Ball();
        harness.Step(3);
        int bodiesBefore = physics.BodyCount;
        // The wall counts as a body though it has no Rigidbody.
        Assert.Equal(1, bodiesBefore);

        for (int life = 0; life < 4; life++)
        {
            var ball = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var ear = ball.GetComponent<Resettable>()!;
            // A reused ball still holds the last life's "Enter Wall", which would end the wait
            // below at once.
            ear.journal.Clear();
            ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 10f);
            harness.StepUntil(() => ear.journal.Contains("Enter Wall"), 60, $"life {life}: the ball to strike the wall");
            Assert.Equal(bodiesBefore + 1, physics.BodyCount);
            // Cleared after the strike, so the Exit asserted below was logged during or after the
            // removal.
            wallEar.journal.Clear();
            EngineObject.Destroy(ball);
            harness.StepSeconds(life == 1 ? 2f : 0.05f);   // once long enough for its kept body to fall asleep
            Assert.Equal(bodiesBefore, physics.BodyCount);
            Assert.Contains("Exit Ball(Clone)", wallEar.journal);
            // Stays at 1 through all four lives because each takes the pooled ball out and puts it
            // back; a freshly built ball would raise it to 2.
            Assert.Equal(1, harness.World.PooledCount(template));
        }
    }
}
