using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Particles;

/// <summary>Steps every live <see cref="ParticleSystem"/> once per frame right after the
/// Update phase, in the order they were switched on, then tells the behaviours involved of
/// each object a system's particles hit (<see cref="IParticleCollision"/>). Systems switched
/// on during the pass start next frame; those switched off are skipped.</summary>
public sealed class ParticleSimulation : IWorldSystem
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    readonly World world;
    readonly List<ParticleSystem?> systems = new();
    bool hasGaps;

    ParticleSimulation(World world)
    {
        this.world = world;
        RayCast = PhysicsRay;
    }

    internal static ParticleSimulation Create(World world) => new(world);

    /// <summary>The world's particle simulation.</summary>
    public static ParticleSimulation Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<ParticleSimulation>();
    }

    /// <summary>Live systems for the renderer (entries may be null until the end of the pass).</summary>
    public IReadOnlyList<ParticleSystem?> Systems => systems;

    /// <summary>The collision query; the physics ray cast unless a test puts its own in.</summary>
    internal ParticleRayCast? RayCast { get; set; }

    /// <summary>Gravity the particles fall under (the physics' when the world has physics),
    /// scaled by each system's gravity modifier.</summary>
    Vector3 Gravity => world.GetSystem<PhysicsWorld>()?.Gravity ?? DefaultGravity;

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system)
    {
        int i = systems.IndexOf(system);
        if (i < 0) return;
        systems[i] = null;
        hasGaps = true;
    }

    void IWorldSystem.AfterUpdate(float deltaTime)
    {
        var gravity = Gravity;
        var ray = RayCast;
        int n = systems.Count;
        for (int i = 0; i < n; i++)
        {
            var s = systems[i];
            if (s is null) continue;
            try { s.Simulate(deltaTime, gravity, ray); }
            catch (Exception ex) { world.Log.Fault(s, "ParticleSystem", ex); }
            var hits = s.FrameHits;
            for (int h = 0; h < hits.Count; h++)
            {
                var other = hits[h];
                Tell(s.gameObject, other);
                Tell(other, s.gameObject);
            }
        }
        if (hasGaps)
        {
            systems.RemoveAll(static s => s is null);
            hasGaps = false;
        }
    }

    /// <summary>Solid colliders only: particles pass through trigger volumes.</summary>
    bool PhysicsRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleRayHit hit)
    {
        if (PhysicsWorld.Of(world).Raycast(origin, direction, out var h, maxDistance, layerMask, QueryTriggerInteraction.Ignore))
        {
            hit = new ParticleRayHit(h.point, h.normal, h.collider);
            return true;
        }
        hit = default;
        return false;
    }

    void Tell(GameObject listener, GameObject other)
    {
        if (!listener.activeInHierarchy) return;
        var list = listener.components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.isActiveAndEnabled || b is not IParticleCollision handler) continue;
            try { handler.OnParticleCollision(other); }
            catch (Exception ex) { world.Log.Fault(b, "OnParticleCollision", ex); }
        }
    }
}
