using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>The world's live drawing components (enabled, on active objects), kept as they
/// switch on and off so the host never searches the scene. Lists are unordered: removal moves
/// the last entry into the gap. A drawing host reads them after each frame, with
/// <see cref="RenderSettings"/> and the particle simulation's systems, and keeps its own
/// state for a renderer in <see cref="MeshRenderer.hostSlot"/>; it changes nothing else.</summary>
public sealed class RenderRegistry : IWorldSystem
{
    readonly List<MeshRenderer> meshRenderers = new(256);
    readonly List<Camera> cameras = new(4);
    readonly List<Light> lights = new(4);
    readonly List<LineRenderer> lineRenderers = new(16);

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<LineRenderer> LineRenderers => lineRenderers;

    /// <summary>Counts every addition and removal (the host rebuilds its groups when it changes).</summary>
    public int Version { get; private set; }

    long enableCounter;

    internal long NextEnableOrder() => ++enableCounter;

    /// <summary>The world's registry.</summary>
    public static RenderRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<RenderRegistry>();
    }

    internal void Add(MeshRenderer r) => Add(meshRenderers, r, ref r.registryIndex);

    internal void Remove(MeshRenderer r) => Remove(meshRenderers, r, ref r.registryIndex, static (x, i) => x.registryIndex = i);

    internal void Add(Camera c) => Add(cameras, c, ref c.registryIndex);

    internal void Remove(Camera c) => Remove(cameras, c, ref c.registryIndex, static (x, i) => x.registryIndex = i);

    internal void Add(Light l) => Add(lights, l, ref l.registryIndex);

    internal void Remove(Light l) => Remove(lights, l, ref l.registryIndex, static (x, i) => x.registryIndex = i);

    internal void Add(LineRenderer l) => Add(lineRenderers, l, ref l.registryIndex);

    internal void Remove(LineRenderer l) => Remove(lineRenderers, l, ref l.registryIndex, static (x, i) => x.registryIndex = i);

    void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
        Version++;
    }

    void Remove<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
        Version++;
    }
}
