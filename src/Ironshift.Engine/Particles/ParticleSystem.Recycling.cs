using Ironshift.Engine.Core;

namespace Ironshift.Engine.Particles;

/// <summary>Recycling: a system handed out again by a recycling template gets its built settings
/// back and keeps its particle store, so a reused effect allocates nothing.</summary>
public sealed partial class ParticleSystem : IRecyclable
{
    /// <summary>A copy of this system as its template built it (settings only; never registered).</summary>
    ParticleSystem? built;
    readonly List<ParticleBurst> builtBursts = new(0);
    bool reseedOnEnable;

    void IRecyclable.KeepBuiltState()
    {
        built = (ParticleSystem)MemberwiseClone();
        builtBursts.Clear();
        builtBursts.AddRange(bursts);
    }

    void IRecyclable.RestoreBuiltState()
    {
        var b = built!;
        duration = b.duration;
        looping = b.looping;
        playOnAwake = b.playOnAwake;
        startLifetime = b.startLifetime;
        startSpeed = b.startSpeed;
        startSize = b.startSize;
        startColor = b.startColor;
        endColor = b.endColor;
        endSizeMultiplier = b.endSizeMultiplier;
        gravityModifier = b.gravityModifier;
        drag = b.drag;
        simulationSpace = b.simulationSpace;
        maxParticles = b.maxParticles;
        emissionEnabled = b.emissionEnabled;
        rateOverTime = b.rateOverTime;
        bursts.Clear();
        bursts.AddRange(builtBursts);
        shapeType = b.shapeType;
        coneAngle = b.coneAngle;
        radius = b.radius;
        multiplier = b.multiplier;
        collisionEnabled = b.collisionEnabled;
        collidesWith = b.collidesWith;
        bounce = b.bounce;
        lifetimeLoss = b.lifetimeLoss;
        collisionRadius = b.collisionRadius;
        collideWithOwnObject = b.collideWithOwnObject;

        state = State.Stopped;
        beforePause = State.Stopped;
        count = 0;
        cycleTime = 0f;
        emitCarry = 0f;
        burstFrom = -1f;
        poseKnown = false;
        ClearCollisions();
        // A fresh system seeds its generator from its creation order, known once it is registered again.
        seed = b.seed;
        reseedOnEnable = random is not null;
    }

    /// <summary>Reseeds a recycled system's generator as a new system would seed its own.</summary>
    void ReseedIfRecycled()
    {
        if (!reseedOnEnable) return;
        reseedOnEnable = false;
        random!.Reseed(randomSeed);
    }
}
