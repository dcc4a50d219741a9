using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Particles;

/// <summary>One particle striking a collider: where, the surface normal there, the particle's
/// velocity as it struck, and the collider component hit.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 intersection, Vector3 normal, Vector3 velocity, Component colliderComponent)
{
    /// <summary>The collider hit (with its rigid body, if it has one).</summary>
    public Collider? collider => colliderComponent as Collider;

    /// <summary>The object of the collider hit.</summary>
    public GameObject gameObject => colliderComponent.gameObject;
}
