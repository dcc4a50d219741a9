/*
 * Checks the life of game objects through the public engine calls: transforms and parenting,
 * activation, lookup by name and tag, templates, and removal. Each test builds its objects
 * directly in the world of a fresh harness and steps it only where an effect waits for a frame, as
 * removal and Start do. Recorder journals show which callbacks ran, while PoseNoter captures
 * values at the moment of waking. The last test covers which addresses Application.OpenURL
 * accepts.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Rotations leave rounding errors, so positions are compared by distance with a tolerance of
    /// 0.0001 instead of exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_hierarchy_and_round_trips()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        // With false the child keeps its local values and takes on the parent's pose; with true,
        // further down, it keeps its world pose instead.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is doubled by the scale to 2, turned onto +X by the heading,
        // and added to the parent's 10, which gives 12.
        AssertNear(new Vector3(12, 0, 0), child.position);       // forward of a +90 heading is +X
        AssertNear(new Vector3(1, 0, 0), child.forward);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        AssertNear(child.position, parent.TransformPoint(child.localPosition));

        child.SetParent(null, true);
        AssertNear(new Vector3(12, 0, 0), child.position);
        AssertNear(new Vector3(1, 0, 0), child.forward);
        // Moving the former parent shows that the link is really gone: the child has to stay at
        // 12.
        parent.position = Vector3.Zero;
        AssertNear(new Vector3(12, 0, 0), child.position);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_enables_them()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        r.journal.Clear();

        parent.SetActive(false);
        // activeSelf is the object's own flag and stays true; activeInHierarchy also takes in the
        // parents, and Find goes by that one.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Null(GameObject.Find("c"));
        // This frame runs while the child is inactive and must add nothing to the journal, so
        // Start is still owed when the parent comes back.
        harness.Step();
        parent.SetActive(true);
        harness.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, r.journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_at_its_first_activation()
    {
        var obj = new GameObject("sleeper");
        // Deactivated before the component is added, so AddComponent finds an inactive object and
        // has to hold back Awake and OnEnable.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(r.journal);
        obj.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.journal);
    }

    [Fact]
    public void Find_considers_active_objects_in_creation_order()
    {
        var first = new GameObject("twin") { tag = "Enemy" };
        var second = new GameObject("twin") { tag = "Enemy" };
        Assert.Same(first, GameObject.Find("twin"));
        // With the first twin inactive, both the name and the tag lookup must pass over it and
        // reach the second.
        first.SetActive(false);
        Assert.Same(second, GameObject.Find("twin"));
        Assert.Equal(new[] { second }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal("Untagged", new GameObject("plain").tag);
    }

    [Fact]
    public void Tag_lookups_follow_retagging_and_removal_in_creation_order()
    {
        var early = new GameObject("early");
        var late = new GameObject("late") { tag = "Player" };
        Assert.Same(late, GameObject.FindWithTag("Player"));
        early.tag = "Player";   // tagged later, but created first: found first
        Assert.Same(early, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { early, late }, GameObject.FindGameObjectsWithTag("Player"));
        // Retagging has to take the object out of the old tag's results as well as put it into the
        // new one's.
        early.tag = "Enemy";
        Assert.Equal(new[] { late }, GameObject.FindGameObjectsWithTag("Player"));
        Assert.Same(early, GameObject.FindWithTag("Enemy"));
        GameObject.Destroy(late);
        // Destroy only marks the object; the removal, and with it the change in the lookup, comes
        // with the frame.
        harness.Step();
        Assert.Null(GameObject.FindWithTag("Player"));
        var plain = new GameObject("plain");
        // Objects that were never given a tag can be looked up too, under the default one.
        Assert.Contains(plain, GameObject.FindGameObjectsWithTag("Untagged"));
    }

    [Fact]
    public void Instantiate_places_the_tree_before_its_components_wake()
    {
        var template = new ObjectTemplate("Shell", root =>
        {
            // speed is set after AddComponent returns, yet Awake must already see 7. Waking
            // therefore has to wait until the builder has finished and the root has been placed.
            root.AddComponent<PoseNoter>().speed = 7;
            var child = new GameObject("fin");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(0, 1, 0);
        });

        // The root goes to (3, 0, 5), and OnEnable must read that position rather than the origin.
        var made = EngineObject.Instantiate(template, new Vector3(3, 0, 5), Quaternion.Identity);

        var noter = made.GetComponent<PoseNoter>()!;
        Assert.Equal("Shell(Clone)", made.name);
        AssertNear(new Vector3(3, 0, 5), noter.seenAtEnable);
        Assert.Equal(7, noter.speedAtAwake);
        Assert.NotNull(made.transform.Find("fin"));
    }

    [Fact]
    public void Destroy_with_a_delay_counts_game_time()
    {
        var obj = new GameObject("short-lived");
        EngineObject.Destroy(obj, 0.5f);
        // 0.45 s is short of the 0.5 s delay and the object lives; another 0.1 s makes 0.55 s and
        // it is gone.
        harness.StepSeconds(0.45f);
        Assert.True(EngineObject.IsAlive(obj));
        harness.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(obj));
        Assert.True(obj == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var obj = new GameObject("host");
        var r = obj.AddComponent<Recorder>();
        // Passing the component instead of its game object removes that component alone, and
        // OnDestroy still runs for it.
        EngineObject.Destroy(r);
        harness.Step();
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(EngineObject.IsAlive(obj));
        Assert.Contains("r.OnDestroy", r.journal);
    }

    [Fact]
    public void OpenURL_opens_web_addresses_only()
    {
        Assert.True(Application.OpenURL("https://example.org/app?id=1"));
        Assert.False(Application.OpenURL("file:///etc/passwd"));
        Assert.False(Application.OpenURL("https://x.org/a b; rm -rf ~"));
        Assert.False(Application.OpenURL("javascript:alert(1)"));
        // One entry proves that the three refused addresses did not reach the list of opened ones:
        // a file path, one with spaces and shell characters, and a script scheme.
        Assert.Single(harness.OpenedUrls);
        Assert.True(harness.Logged("Refused to open"));
    }

    /// <summary>
    /// Copies what it sees while waking into fields, because by the time Instantiate returns both
    /// values would look right whatever the order had been.
    /// </summary>
    sealed class PoseNoter : Behaviour, IAwake, IOnEnable
    {
        public int speed;
        public int speedAtAwake;
        public Vector3 seenAtEnable;

        public void Awake() => speedAtAwake = speed;

        public void OnEnable() => seenAtEnable = transform.position;
    }
}
