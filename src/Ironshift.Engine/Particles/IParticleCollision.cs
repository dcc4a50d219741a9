using Ironshift.Engine.Core;

namespace Ironshift.Engine.Particles;

/// <summary>Particles of a system with collision hit something. A behaviour on the particle
/// system's object hears of each object hit (<c>other</c> is the object of the
/// collider hit); a behaviour on the hit object hears of each system whose particles hit it
/// (<c>other</c> is the particle system's object). Each pair is reported at most
/// once per frame, right after the Update phase, with <c>Time.deltaTime</c> the frame's step;
/// <c>ParticleSystem.GetCollisionEvents</c> gives the hits of that frame.</summary>
public interface IParticleCollision
{
    void OnParticleCollision(GameObject other);
}
