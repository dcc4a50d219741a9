namespace Ironshift.Engine.Particles;

/// <summary>Where particles are born and which way they leave, in the emitter's own axes.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of the shape radius facing +Z, spreading up to the cone angle (0 and 0: a straight jet).</summary>
    Cone,
    /// <summary>From inside a ball of the shape radius, outwards in every direction.</summary>
    Sphere,
    /// <summary>As the sphere, but only towards +Z.</summary>
    Hemisphere,
}
