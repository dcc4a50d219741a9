/*
 * Checks how mesh renderers enter and leave their world's registry, how they share or copy
 * materials, and how their bounds follow the transform. xUnit builds a new instance per test, so
 * the harness field gives every test its own world, and Dispose tears it down afterwards. The
 * harness has to exist before a renderer is made, because the tests find the new objects through
 * that harness's world.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    static MeshRenderer Renderer(string name, Material material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(1, 1, 1);
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void The_registry_holds_exactly_the_live_renderers()
    {
        var registry = RenderRegistry.For(harness.World);
        var shared = new Material(Color.red);
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);
        var c = Renderer("c", shared);
        Assert.Equal(3, registry.MeshRenderers.Count);

        // Two ways out of the registry are tried together: switching off the component and
        // deactivating its object. Only c, untouched so far, may remain.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Equal([c], registry.MeshRenderers);
        b.gameObject.SetActive(true);
        EngineObject.Destroy(c.gameObject);
        // The step runs before the check, so the test does not depend on the removal happening
        // inside Destroy itself.
        harness.Step();
        Assert.Equal([b], registry.MeshRenderers);
        a.enabled = true;
        Assert.Equal(2, registry.MeshRenderers.Count);
        Assert.Contains(a, registry.MeshRenderers);
    }

    [Fact]
    public void Scene_builds_register_renderers_when_the_tree_wakes_and_unloads_clear_them()
    {
        harness.RegisterScene("one", () => Renderer("r", new Material()));
        harness.RegisterScene("two", () => { });
        harness.Load("one");
        var registry = RenderRegistry.For(harness.World);
        Assert.Single(registry.MeshRenderers);
        // The second scene is empty, and the registry was fetched before this load, so the same
        // registry object has to lose its entry.
        harness.Load("two");
        Assert.Empty(registry.MeshRenderers);
    }

    [Fact]
    public void Reading_material_gives_this_renderer_its_own_copy_once()
    {
        var shared = new Material("paint", Color.red) { emissionColor = Color.blue };
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);
        // Taken before the first read of material, because that read is what raises the version.
        int setup = a.setupVersion;
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Equal(Color.blue, own.emissionColor);
        Assert.True(a.setupVersion > setup);
        own.color = Color.green;
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        shared.color = Color.yellow;   // the shared one still changes every renderer that shares it
        Assert.Equal(Color.yellow, b.sharedMaterial.color);
        Assert.Equal(Color.green, a.sharedMaterial!.color);
    }

    [Fact]
    public void Material_lists_are_copied_and_may_not_hold_gaps()
    {
        var r = Renderer("r", new Material());
        var list = r.sharedMaterials;
        list[0] = new Material(Color.blue);
        // The getter hands out a copy of the list, so writing to slot 0 leaves the renderer's own
        // material alone.
        Assert.NotEqual(Color.blue, r.sharedMaterial!.color);
        Assert.Throws<ArgumentException>(() => r.sharedMaterials = [new Material(), null!]);
        // Null is accepted for the single material, though not as a list entry, and reading
        // material then gives null instead of making a copy.
        r.sharedMaterial = null;
        Assert.Null(r.material);
    }

    [Fact]
    public void Bounds_follow_the_pose_and_the_shape_size()
    {
        var r = Renderer("r", new Material());
        r.mesh = Mesh.Box(2, 1, 4);
        r.transform.position = new Vector3(10, 0, 0);
        r.transform.eulerAngles = new Vector3(0, 90, 0);
        r.transform.localScale = new Vector3(1, 2, 1);
        // The 2 x 1 x 4 box scaled by (1, 2, 1) is 2 x 2 x 4, and the quarter turn about Y swaps X
        // and Z, giving 4 x 2 x 2.
        var b = r.bounds;
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), b.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 2, 2), b.size) < 1e-4f, $"size {b.size}");
    }
}
