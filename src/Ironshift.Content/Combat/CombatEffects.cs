using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Combat;

/// <summary>Effect templates of the fight: muzzle flashes, hit sparks, explosions with smoke and
/// a boom, and the burst shown when a cannonball strikes the player. Each is a one-shot particle
/// effect that removes itself once its longest particle system's duration is over, so whoever
/// creates one need not (removing it sooner is harmless). None is held by the game past its
/// removal, so every one recycles its instances.</summary>
public static class CombatEffects
{
    public static readonly ObjectTemplate Muzzle = new("Muzzle", root => KeepFor(root, Burst(root, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.1f, 0f), 14, 0.15f, 0.3f, 6f, 0.25f, 0.3f).duration)) { recycle = true };

    public static readonly ObjectTemplate Spark = new("HitSpark", root =>
    {
        KeepFor(root, Burst(root, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 24, 0.25f, 0.45f, 7f, 0.18f, 0.5f).duration);
        Sound(root, CombatSounds.Impact, 0.7f);
    })
    { recycle = true };

    public static readonly ObjectTemplate Explosion = new("Explosion", root =>
    {
        // Few, large particles: the cloud reads the same, and a software rasteriser pays for
        // every overlapping pixel of a blended particle.
        Burst(root, new Color(1f, 0.75f, 0.25f), new Color(0.9f, 0.2f, 0.05f, 0f), 36, 0.6f, 1.1f, 10f, 1.8f, 3.4f);
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(root.transform, false);
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.looping = false;
        puff.duration = 2.5f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0.1f, 8));
        puff.startLifetime = new ParticleRange(1f, 1.8f);
        puff.startSpeed = new ParticleRange(1f, 3f);
        puff.startSize = new ParticleRange(1.8f, 3f);
        puff.endSizeMultiplier = 1.9f;
        puff.startColor = new Color(0.25f, 0.25f, 0.25f, 0.95f);
        puff.endColor = new Color(0.1f, 0.1f, 0.1f, 0f);
        puff.gravityModifier = -0.15f;
        puff.shapeType = ParticleShapeType.Sphere;
        puff.radius = 0.8f;
        puff.simulationSpace = ParticleSimulationSpace.World;
        Sound(root, SoundBank.Explosion, 1f);
        var flash = root.AddComponent<Light>();
        flash.type = LightType.Point;
        flash.color = new Color(1f, 0.6f, 0.2f);
        flash.intensity = 2f;
        flash.range = 10f;
        root.AddComponent<FadingLight>().lifetime = 0.5f;
        KeepFor(root, puff.duration);
    })
    { recycle = true };

    public static readonly ObjectTemplate PlayerBurst = new("PlayerBurst", root =>
    {
        KeepFor(root, Burst(root, new Color(1f, 0.3f, 0.2f), new Color(0.5f, 0.1f, 0.1f, 0f), 30, 0.35f, 0.6f, 6f, 0.35f, 0.8f).duration);
        Sound(root, CombatSounds.Hurt, 0.8f);
    })
    { recycle = true };

    /// <summary>A one-shot spherical burst on the root; its duration covers the longest particle.</summary>
    static ParticleSystem Burst(GameObject root, Color start, Color end, int count, float minLife, float maxLife, float speed, float minSize, float maxSize)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = maxLife + 0.1f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new ParticleRange(minLife, maxLife);
        ps.startSpeed = new ParticleRange(speed * 0.4f, speed);
        ps.startSize = new ParticleRange(minSize, maxSize);
        ps.endSizeMultiplier = 0.2f;
        ps.startColor = start;
        ps.endColor = end;
        ps.shapeType = ParticleShapeType.Sphere;
        ps.radius = 0.1f;
        ps.maxParticles = count;
        ps.simulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    /// <summary>Removes the effect <paramref name="seconds"/> after it is made.</summary>
    static void KeepFor(GameObject root, float seconds) => root.AddComponent<DestroyByTime>().lifeTime = seconds;

    static void Sound(GameObject root, AudioClip clip, float volume)
    {
        var source = root.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.playOnAwake = true;
    }
}
