using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>One level being built: its child object, what the scene hands it, its materials (one
/// per name, shared by every part that asks for it) and the route it publishes as it goes. The
/// parts are placed in level space, which is world space: the level children sit at the origin.</summary>
public sealed class LevelSite
{
    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    int serial;

    public LevelSite(Transform root, LevelHooks hooks, int mode, int level)
    {
        Root = root;
        Hooks = hooks;
        Mode = mode;
        Level = level;
    }

    public Transform Root { get; }
    public LevelHooks Hooks { get; }
    public int Mode { get; }
    public int Level { get; }

    /// <summary>The colour of the level's ground, once it is laid.</summary>
    public Color GroundColour { get; set; } = Color.gray;

    public List<GameObject> Goals { get; } = [];
    public List<Vector3> Waypoints { get; } = [];
    public List<GameObject> Fires { get; } = [];
    public List<carAi3> EnemyRobots { get; } = [];
    public List<carAi> EnemyCars { get; } = [];
    public List<GameObject> Bags { get; } = [];

    /// <summary>A name unique in the level: "Ramp7".</summary>
    public string Name(string stem) => stem + (++serial).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level's material of this name, made in <paramref name="colour"/> the first time.</summary>
    public Material Paint(string name, Color colour, float glow = 0f)
    {
        if (materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, colour);
        if (glow > 0f) m.emissionColor = colour * glow;
        materials.Add(name, m);
        return m;
    }

    /// <summary>The level's material in <paramref name="colour"/>, named by its stem and colour.</summary>
    public Material Tint(string stem, Color colour, float glow = 0f) =>
        Paint(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stem}{(int)(colour.r * 255f)}_{(int)(colour.g * 255f)}_{(int)(colour.b * 255f)}"), colour, glow);

    /// <summary>A part with no collider.</summary>
    public GameObject Deco(string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null, Transform? parent = null)
    {
        var obj = new GameObject(name) { layer = Layers.Scenery };
        obj.transform.SetParent(parent ?? Root, false);
        obj.transform.localPosition = at;
        if (euler is { } e) obj.transform.localEulerAngles = e;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    /// <summary>A part with no collider laid on or into another's surface (road paint, window
    /// bands, stripes, a roof's rim): it casts no shadow, since its shadow would fall within the
    /// other's, and leaving it out of the shadow pass keeps that pass cheap.</summary>
    public GameObject Inlay(string name, Mesh mesh, Material material, Vector3 at, Transform parent)
    {
        var obj = Deco(name, mesh, material, at, null, parent);
        obj.GetComponent<MeshRenderer>()!.castShadows = false;
        return obj;
    }

    /// <summary>A solid box of <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    public GameObject Solid(string name, Vector3 size, Vector3 at, Material material, Vector3? euler = null, string tag = Tags.Untagged, Transform? parent = null)
    {
        var obj = Deco(name, Mesh.Box(size), material, at, euler, parent);
        obj.tag = tag;
        obj.AddComponent<BoxCollider>().size = size;
        return obj;
    }

    /// <summary>An empty group under the level.</summary>
    public Transform Group(string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(Root, false);
        obj.transform.localPosition = at;
        return obj.transform;
    }

    /// <summary>Moves an object built in the world (an enemy, a piece) under the level, where it stands.</summary>
    public T Adopt<T>(T component) where T : Component
    {
        component.transform.SetParent(Root, true);
        return component;
    }

    /// <summary>A goal of the route, in play order, with a waypoint at it.</summary>
    public void Goal(GameObject goal)
    {
        Goals.Add(goal);
        Waypoints.Add(goal.transform.position);
    }
}
