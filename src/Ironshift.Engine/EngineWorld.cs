using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Engine;

/// <summary>Makes worlds with the engine's systems, in the order the frame runs them (see
/// <see cref="World"/>): input first, so everything sees this frame's keys; physics; audio before
/// the interface events, so a sound a click starts is first advanced in the next frame; animation
/// before particles, so effects emit from the pose of this frame; then the drawing registry and
/// settings, which only hold data. Systems of the layers above (the game's, declared with
/// <see cref="WorldSystemAttribute"/>) come after these.</summary>
public static class EngineWorld
{
    /// <summary>The engine's systems in their declared order.</summary>
    public static IReadOnlyList<Func<World, IWorldSystem>> Systems { get; } =
    [
        static _ => new InputState(),
        PhysicsWorld.Create,
        AudioSystem.Create,
        EventSystem.Create,
        AnimationSystem.Create,
        ParticleSimulation.Create,
        static _ => new RenderRegistry(),
        static _ => new RenderSettings(),
    ];

    /// <summary>A world seeded with <paramref name="seed"/>, with the engine's systems and then
    /// <paramref name="extraSystems"/> in the order given.</summary>
    public static World Create(int seed = 0, IEnumerable<Func<World, IWorldSystem>>? extraSystems = null) =>
        new(seed, [.. Systems, .. extraSystems ?? []]);
}
