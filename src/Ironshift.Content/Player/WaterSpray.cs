using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow.Fires;

namespace Ironshift.Content.Player;

/// <summary>Builds a water-spray effect: a jet of bright blue droplets that arc down under gravity
/// and fade to white mist, with a rushing hiss. It points along its parent's forward, slightly up,
/// and is switched off until its toggle shows it. Its droplets strike what they reach and fight
/// the fires they land on (<see cref="WaterHoseParticles"/>); the level scene gives it its water
/// bar and the fire lit after the first.</summary>
public static class WaterSpray
{
    public static GameObject Build(Transform parent, string name, Vector3 localPosition, float speed = 16f)
    {
        var jet = new GameObject(name);
        jet.transform.SetParent(parent, false);
        jet.transform.localPosition = localPosition;
        jet.transform.localEulerAngles = new Vector3(-12f, 0f, 0f);
        var water = jet.AddComponent<ParticleSystem>();
        water.rateOverTime = 160f;
        water.startLifetime = new ParticleRange(0.9f, 1.3f);
        water.startSpeed = new ParticleRange(speed * 0.85f, speed);
        water.startSize = new ParticleRange(0.16f, 0.3f);
        water.endSizeMultiplier = 2.6f;
        water.startColor = new Color(0.35f, 0.65f, 1f, 0.95f);
        water.endColor = new Color(0.9f, 0.96f, 1f, 0.1f);
        water.gravityModifier = 1f;
        water.coneAngle = 6f;
        water.radius = 0.06f;
        water.maxParticles = 400;
        water.simulationSpace = ParticleSimulationSpace.World;
        water.collisionEnabled = true;
        water.lifetimeLoss = 0.6f;
        water.bounce = 0.1f;
        jet.AddComponent<WaterHoseParticles>();
        var sound = jet.AddComponent<AudioSource>();
        sound.clip = PlayerSounds.SprayHiss;
        sound.loop = true;
        sound.volume = 0.35f;
        jet.SetActive(false);
        return jet;
    }

    /// <summary>A one-shot puff of dust at the robot's feet for a jump.</summary>
    public static GameObject JumpPuff(Transform parent)
    {
        var puff = new GameObject("JumpExpolsion");
        puff.transform.SetParent(parent, false);
        puff.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        puff.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var dust = puff.AddComponent<ParticleSystem>();
        dust.looping = false;
        dust.duration = 0.4f;
        dust.rateOverTime = 0f;
        dust.bursts.Add(new ParticleBurst(0f, 24));
        dust.startLifetime = new ParticleRange(0.35f, 0.6f);
        dust.startSpeed = new ParticleRange(2f, 4f);
        dust.startSize = new ParticleRange(0.2f, 0.4f);
        dust.endSizeMultiplier = 2f;
        dust.startColor = new Color(0.8f, 0.75f, 0.65f, 0.8f);
        dust.endColor = new Color(0.8f, 0.75f, 0.65f, 0f);
        dust.coneAngle = 80f;
        dust.simulationSpace = ParticleSimulationSpace.World;
        return puff;
    }

    /// <summary>Sparks for a punch that lands or a transformation.</summary>
    public static GameObject Sparks(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        obj.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.rateOverTime = 60f;
        sparks.startLifetime = new ParticleRange(0.3f, 0.7f);
        sparks.startSpeed = new ParticleRange(3f, 7f);
        sparks.startSize = new ParticleRange(0.06f, 0.14f);
        sparks.startColor = new Color(1f, 0.85f, 0.35f, 1f);
        sparks.endColor = new Color(1f, 0.35f, 0.1f, 0f);
        sparks.gravityModifier = 0.8f;
        sparks.coneAngle = 60f;
        sparks.simulationSpace = ParticleSimulationSpace.World;
        return obj;
    }
}
