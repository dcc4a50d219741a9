using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Player.Cameras;

/// <summary>Draws the thin things standing between a camera and its body see-through: each frame
/// the camera names what is in the way (<see cref="InTheWay"/>) and <see cref="Apply"/> eases
/// those renderers toward <see cref="FadedOpacity"/> and everything else it faded back to solid,
/// in about <see cref="FadeSeconds"/>. <see cref="Clear"/> makes all of it solid at once, for a
/// camera that stops drawing. It changes only the renderers' own opacity, never a shared
/// material.</summary>
public sealed class OccluderFade
{
    public const float FadedOpacity = 0.3f;
    public const float FadeSeconds = 0.15f;

    // Colliders seen once are remembered with their renderers, so a post that keeps coming into
    // view costs no lookup; the memory is dropped when it grows past what a level holds in view.
    const int RememberedLimit = 256;

    readonly List<Faded> faded = new(8);
    readonly Dictionary<Collider, MeshRenderer[]> renderersOf = new();

    sealed class Faded
    {
        public Collider collider = null!;
        public MeshRenderer[] renderers = [];
        public float opacity = 1f;
        public bool wanted;
    }

    /// <summary>How many things are drawn see-through (or on their way back).</summary>
    public int Count => faded.Count;

    /// <summary>Whether this collider's renderers are faded or fading.</summary>
    public bool Fades(Collider collider)
    {
        foreach (var f in faded)
            if (ReferenceEquals(f.collider, collider)) return f.wanted || f.opacity < 1f;
        return false;
    }

    /// <summary>Marks a collider in the way this frame.</summary>
    public void InTheWay(Collider collider)
    {
        foreach (var f in faded)
        {
            if (!ReferenceEquals(f.collider, collider)) continue;
            f.wanted = true;
            return;
        }
        var renderers = RenderersOf(collider);
        if (renderers.Length == 0) return;
        faded.Add(new Faded { collider = collider, renderers = renderers, wanted = true });
    }

    /// <summary>Moves every renderer toward its opacity for this frame, then forgets what was named.</summary>
    public void Apply(float dt)
    {
        float step = dt > 0f ? (1f - FadedOpacity) * dt / FadeSeconds : 1f;
        for (int i = faded.Count - 1; i >= 0; i--)
        {
            var f = faded[i];
            float goal = f.wanted && EngineObject.IsAlive(f.collider) ? FadedOpacity : 1f;
            f.opacity = Mathf.MoveTowards(f.opacity, goal, step);
            Set(f.renderers, f.opacity);
            f.wanted = false;
            if (f.opacity >= 1f) faded.RemoveAt(i);
        }
    }

    /// <summary>Everything faded is solid again at once.</summary>
    public void Clear()
    {
        foreach (var f in faded) Set(f.renderers, 1f);
        faded.Clear();
    }

    static void Set(MeshRenderer[] renderers, float opacity)
    {
        foreach (var r in renderers)
            if (EngineObject.IsAlive(r)) r.opacity = opacity;
    }

    MeshRenderer[] RenderersOf(Collider collider)
    {
        if (renderersOf.TryGetValue(collider, out var known)) return known;
        if (renderersOf.Count >= RememberedLimit) renderersOf.Clear();
        var found = collider.gameObject.GetComponentsInChildren<MeshRenderer>();
        // A collider on its own object beside the body's meshes: fade the body it belongs to.
        if (found.Length == 0 && collider.attachedRigidbody is { } body) found = body.gameObject.GetComponentsInChildren<MeshRenderer>();
        renderersOf[collider] = found;
        return found;
    }
}
