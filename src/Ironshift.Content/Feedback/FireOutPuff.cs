using Ironshift.Content.Combat;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Feedback;

/// <summary>What a fire leaves the moment the water puts it out: a cloud of steam rising off the
/// pile with a sizzle, so the player sees and hears that this fire is done. The effect removes
/// itself once the cloud has gone.</summary>
public static class FireOutPuff
{
    public const float Lifetime = 2.6f;

    public static readonly ObjectTemplate Template = new("FireOut", root =>
    {
        var steam = root.AddComponent<ParticleSystem>();
        steam.looping = false;
        steam.duration = Lifetime;
        steam.rateOverTime = 0f;
        steam.bursts.Add(new ParticleBurst(0f, 26));
        steam.bursts.Add(new ParticleBurst(0.25f, 12));
        steam.startLifetime = new ParticleRange(1.2f, 2.2f);
        steam.startSpeed = new ParticleRange(1.5f, 3.5f);
        steam.startSize = new ParticleRange(0.8f, 1.5f);
        steam.endSizeMultiplier = 2.6f;
        steam.startColor = new Color(0.92f, 0.94f, 0.97f, 0.75f);
        steam.endColor = new Color(0.9f, 0.92f, 0.95f, 0f);
        steam.gravityModifier = -0.25f;
        steam.drag = 0.8f;
        steam.shapeType = ParticleShapeType.Sphere;
        steam.radius = 1f;
        steam.maxParticles = 40;
        steam.simulationSpace = ParticleSimulationSpace.World;
        var voice = root.AddComponent<AudioSource>();
        voice.clip = CombatSounds.Sizzle;
        voice.volume = 0.8f;
        voice.playOnAwake = true;
        root.AddComponent<DestroyByTime>().lifeTime = Lifetime;
    })
    { recycle = true };
}
