using System.Numerics;

namespace Ironshift.Engine.Particles;

/// <summary>The world query behind particle collision: the nearest solid (non-trigger) collider
/// on <paramref name="layerMask"/> along a unit direction within a distance.</summary>
internal delegate bool ParticleRayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleRayHit hit);
