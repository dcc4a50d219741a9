namespace Ironshift.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles travel with the emitter as it moves and turns.</summary>
    Local,
    /// <summary>Particles stay where they were born and leave a trail behind a moving emitter.</summary>
    World,
}
