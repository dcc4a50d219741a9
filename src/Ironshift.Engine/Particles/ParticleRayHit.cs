using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Particles;

/// <summary>What a particle's ray found: the point, the surface normal and the collider.</summary>
internal readonly record struct ParticleRayHit(Vector3 point, Vector3 normal, Component collider);
