using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>Advances every live <see cref="Animator"/> and <see cref="Animation"/> once per
/// frame, right after the Update phase, in the order they were switched on. Components switched
/// off during the pass are skipped; those switched on during it start next frame.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    readonly World world;
    readonly List<Animator?> animators = new();
    readonly List<Animation?> animations = new();
    bool hasGaps;

    AnimationSystem(World world) => this.world = world;

    internal static AnimationSystem Create(World world) => new(world);

    /// <summary>The world's animation system.</summary>
    public static AnimationSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<AnimationSystem>();
    }

    /// <summary>Live animators, for the renderer's poses (entries may be null until the next compaction).</summary>
    public IReadOnlyList<Animator?> Animators => animators;

    internal void Add(Animator a) => animators.Add(a);

    internal void Add(Animation a) => animations.Add(a);

    internal void Remove(Animator a) => Blank(animators, a);

    internal void Remove(Animation a) => Blank(animations, a);

    void IWorldSystem.AfterUpdate(float deltaTime)
    {
        float scaled = world.Clock.FrameDeltaTime;
        float unscaled = world.Clock.UnscaledDeltaTime;
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
            catch (Exception ex) { world.Log.Fault(a, "Animator", ex); }
        }
        n = animations.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animations[i];
            if (a is null) continue;
            try { a.Advance(scaled); }
            catch (Exception ex) { world.Log.Fault(a, "Animation", ex); }
        }
        if (hasGaps)
        {
            animators.RemoveAll(static a => a is null);
            animations.RemoveAll(static a => a is null);
            hasGaps = false;
        }
    }

    void Blank<T>(List<T?> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = null;
        hasGaps = true;
    }
}
