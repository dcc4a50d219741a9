/*
 * Defines how each object spawned in the dive is put together: looks, physics, scripts and tuning
 * values. The constructor pairs a name with a build method for each template, and the build method
 * fills in the empty object it is given. Templates refer to one another, as shots carry the hit
 * spark, torpedoes and missiles the explosion, and the enemy boat the missile. Moving looks sit on
 * child objects, while tags, colliders and game scripts are mostly on the root. FiredBody, Burst
 * and Bubbles hold the set-up that several kinds share.
 */
using Ironshift.Content.Sounds;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using T = Ironshift.Content.Submarine.SubmarineTuning;

namespace Ironshift.Content.Submarine;

/// <summary>The object templates of the submarine scene. Fired objects (torpedoes, shots, missiles)
/// sit on the "Ignore Raycast" layer, so hit rays never stop on another shot, and carry no
/// collider: they find what they strike by their own rays.</summary>
public sealed class SubmarineTemplates
{
    /// <summary>Tag of the targets the spawners count: buoys and enemy submarines.</summary>
    public const string TargetTag = Tags.Enemy;

    static readonly Material Tracer = new("Tracer", new Color(1f, 0.9f, 0.5f)) { emissionColor = new Color(1f, 0.8f, 0.3f), lit = false };

    public SubmarineTemplates()
    {
        // The effects come first because the builders of shots, torpedoes and missiles read these
        // properties; likewise Missile is set before EnemySub. Keep that order, so that a property
        // is filled before a builder that needs it can run.
        Explosion = new ObjectTemplate("Explosion", o => Burst(o, 90, new Color(1f, 0.7f, 0.25f), new Color(0.4f, 0.4f, 0.45f, 0f), 9f, 1.4f, 2.2f, SoundBank.Explosion));
        HitEffect = new ObjectTemplate("HitSpark", o => Burst(o, 18, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f, 0f), 5f, 0.35f, 0.6f, null));
        LeakJet = new ObjectTemplate("LeakJet", BuildLeakJet);
        Shot = new ObjectTemplate("Shot", BuildShot);
        Torpedo = new ObjectTemplate("Torpedo", o => BuildTorpedo(o, false));
        GuidedTorpedo = new ObjectTemplate("GuidedTorpedo", o => BuildTorpedo(o, true));
        Missile = new ObjectTemplate("Missile", BuildMissile);
        Buoy = new ObjectTemplate("Buoy", BuildBuoy);
        EnemySub = new ObjectTemplate("EnemySubmarine", BuildEnemySub);
        MultiplePickup = new ObjectTemplate("MTorpedosPickup", o => BuildPickup(o, false));
        GuidedPickup = new ObjectTemplate("GTorpedosPickup", o => BuildPickup(o, true));
        Tile = new ObjectTemplate("SeabedTile", SeabedTile.Build);
    }

    public ObjectTemplate Explosion { get; }
    public ObjectTemplate HitEffect { get; }
    public ObjectTemplate LeakJet { get; }
    public ObjectTemplate Shot { get; }
    public ObjectTemplate Torpedo { get; }
    public ObjectTemplate GuidedTorpedo { get; }
    public ObjectTemplate Missile { get; }
    public ObjectTemplate Buoy { get; }
    public ObjectTemplate EnemySub { get; }
    public ObjectTemplate MultiplePickup { get; }
    public ObjectTemplate GuidedPickup { get; }
    public ObjectTemplate Tile { get; }

    /// <summary>
    /// Sets up a one-off puff that removes itself. All particles come from a single burst at time
    /// zero, with lifetime, speed and size spread between a fraction of the given value and the
    /// value itself. A null sound leaves out the audio source.
    /// </summary>
    static void Burst(GameObject o, int count, Color start, Color end, float speed, float size, float life, AudioClip? sound)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.looping = false;
        p.duration = 0.2f;
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.startLifetime = new ParticleRange(life * 0.5f, life);
        p.startSpeed = new ParticleRange(speed * 0.3f, speed);
        p.startSize = new ParticleRange(size * 0.5f, size);
        p.startColor = start;
        p.endColor = end;
        p.endSizeMultiplier = 1.8f;
        p.shapeType = ParticleShapeType.Sphere;
        p.drag = 1.5f;
        p.simulationSpace = ParticleSimulationSpace.World;
        if (sound is not null)
        {
            var audio = o.AddComponent<AudioSource>();
            audio.clip = sound;
            audio.playOnAwake = true;
        }
        // The object outlives its longest particle by 0.3 seconds: the explosion goes after 2.5
        // seconds, the hit spark after 0.9.
        o.AddComponent<DestroyByTime>().lifeTime = life + 0.3f;
    }

    /// <summary>
    /// Prepares the spray of a leak with its rate at zero, so it is idle until its user raises the
    /// rate. It has no timed removal either: whoever creates it decides when it goes.
    /// </summary>
    static void BuildLeakJet(GameObject o)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.rateOverTime = 0f;
        p.startLifetime = new ParticleRange(0.5f, 0.9f);
        p.startSpeed = new ParticleRange(4f, 7f);
        p.startSize = new ParticleRange(0.12f, 0.3f);
        p.startColor = new Color(0.7f, 0.9f, 1f, 0.9f);
        p.endColor = new Color(0.9f, 1f, 1f, 0f);
        p.endSizeMultiplier = 2.5f;
        p.coneAngle = 12f;
        p.radius = 0.1f;
        p.maxParticles = 300;
        p.simulationSpace = ParticleSimulationSpace.World;
    }

    /// <summary>
    /// Shared base of shots and torpedoes. With neither gravity nor drag, nothing here slows or
    /// bends their path, so the speed given to Mover is kept. The lifetime removes those that hit
    /// nothing.
    /// </summary>
    static Rigidbody FiredBody(GameObject o, float life)
    {
        o.layer = Physics.IgnoreRaycastLayer;
        var body = o.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.mass = 0.5f;
        o.AddComponent<DestroyByTime>().lifeTime = life;
        return body;
    }

    void BuildShot(GameObject o)
    {
        FiredBody(o, T.ShotLife);
        var line = o.AddComponent<LineRenderer>();
        // Shots fly straight away from the chase camera, so the trail is seen nearly end-on: a
        // wide ribbon and a glowing head keep them readable.
        line.startWidth = 0.35f;
        line.endWidth = 0.08f;
        line.startColor = new Color(1f, 0.95f, 0.6f);
        line.endColor = new Color(1f, 0.6f, 0.2f, 0.2f);
        line.positionCount = 2;
        // Both ends start at the object's own position, so the trail has no length until it is
        // updated and no streak is drawn from elsewhere.
        line.SetPosition(0, o.transform.position);
        line.SetPosition(1, o.transform.position);
        Models.ModelParts.Part(o.transform, "Tracer", Mesh.Sphere(0.45f), Tracer, Vector3.Zero);
        var shot = o.AddComponent<ShotController>();
        shot.damageValue = T.ShotDamage;
        shot.hitEffectPrefab = HitEffect;
        shot.trailLength = T.ShotTrail;
        o.AddComponent<Mover>().speed = T.ShotSpeed;
    }

    /// <summary>
    /// Plain and guided torpedoes share speed, damage, life and explosion; the guided one differs
    /// by its skin and the added guidance script.
    /// </summary>
    void BuildTorpedo(GameObject o, bool guided)
    {
        FiredBody(o, T.TorpedoLife);
        SubmarineModels.Torpedo(o.transform, guided);
        var torpedo = o.AddComponent<TorpedoController>();
        torpedo.damageValue = T.TorpedoDamage;
        torpedo.explosionPrefab = Explosion;
        o.AddComponent<Mover>().speed = T.TorpedoSpeed;
        if (guided) o.AddComponent<TorpedoGuidance>();
        // The bubbles start 0.2 behind the tail, which ends at z = -1.2.
        Bubbles(o.transform, new Vector3(0f, 0f, -1.4f), 40f);
    }

    void BuildMissile(GameObject o)
    {
        // FiredBody is not used here because the missile needs drag: its motion and turning die
        // down unless thrust and torque keep feeding them.
        o.layer = Physics.IgnoreRaycastLayer;
        var body = o.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1f;
        body.drag = 0.6f;
        body.angularDrag = 3f;
        var look = SubmarineModels.Missile(o.transform);
        var missile = o.AddComponent<MissileController>();
        missile.body = look;
        // The missile reaches 1.4 times as far as the launcher's own range: for every 100 units at
        // which the launcher may fire, the missile has 140, so a target at the limit can draw away
        // without being out of range at once.
        missile.range = T.MissileRange * 1.4f;
        missile.maxLockAngle = T.MissileLockAngle;
        missile.noLockLifetime = T.MissileNoLockLife;
        missile.thrust = T.MissileThrust;
        missile.maxTurningTorques = new Vector3(T.MissileTorque, T.MissileTorque, T.MissileTorque);
        missile.damageEnergy = T.MissileDamage;
        missile.steeringProportional = T.MissileSteerP;
        missile.steeringDerivative = T.MissileSteerD;
        missile.hitEffect = Explosion;
        // The exhaust hangs on the root and not on the body object, so it can go on while the body
        // is dealt with separately; the controller gets a fade time for it.
        missile.exhaustParticleSystem = Bubbles(o.transform, new Vector3(0f, 0f, -1.6f), 70f);
        missile.waitForTrailFade = T.MissileTrailFade;
        // A missile that never finds anything still goes in the end.
        o.AddComponent<DestroyByTime>().lifeTime = 25f;
    }

    /// <summary>
    /// Adds a bubble trail at a point behind the parent, its z axis turned aft, and returns the
    /// system so that a caller can control it.
    /// </summary>
    static ParticleSystem Bubbles(Transform parent, Vector3 at, float rate)
    {
        var obj = Models.ModelParts.Pivot(parent, "Bubbles", at);
        obj.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var p = obj.AddComponent<ParticleSystem>();
        p.rateOverTime = rate;
        p.startLifetime = new ParticleRange(0.8f, 1.4f);
        p.startSpeed = 1f;
        p.startSize = new ParticleRange(0.1f, 0.25f);
        p.startColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        p.endColor = new Color(0.85f, 0.95f, 1f, 0f);
        p.gravityModifier = -0.1f;
        p.coneAngle = 20f;
        p.radius = 0.15f;
        // Room for the highest rate in use: 70 a second living at most 1.4 seconds makes 98
        // bubbles, and the torpedo's 40 makes 56.
        p.maxParticles = 120;
        p.simulationSpace = ParticleSimulationSpace.World;
        return p;
    }

    static void BuildBuoy(GameObject o)
    {
        o.tag = TargetTag;
        // The model bobs on a child of its own, so the colliders on the root stay still while the
        // float moves by up to 0.6.
        var floatPart = Models.ModelParts.Pivot(o.transform, "BuoyFloat", Vector3.Zero);
        SubmarineModels.Buoy(floatPart.transform);
        var bob = floatPart.AddComponent<Engine.Animation.Animation>();
        bob.motion = Engine.Animation.ProceduralMotion.Bob;
        bob.amplitude = 0.6f;
        bob.period = 3f;
        o.AddComponent<SphereCollider>().radius = 1.7f;
        // The box runs from y = 0.7 to 4.1, so it starts inside the float's sphere and covers the
        // mast and the light without a gap. The chain gets no collider.
        var mast = o.AddComponent<BoxCollider>();
        mast.center = new Vector3(0f, 2.4f, 0f);
        mast.size = new Vector3(0.6f, 3.4f, 0.6f);
        o.AddComponent<TorpedoTarget>().startingHpValue = T.BuoyHp;
        o.AddComponent<DistanceDespawn>();
    }

    void BuildEnemySub(GameObject o)
    {
        o.tag = TargetTag;
        var propeller = SubmarineModels.EnemySubmarine(o.transform);
        var body = o.AddComponent<Rigidbody>();
        // Kinematic, so forces and collisions do not push the boat; its movement is left to the
        // EnemySubmarine script.
        body.isKinematic = true;
        body.useGravity = false;
        var hull = o.AddComponent<BoxCollider>();
        hull.size = new Vector3(2.4f, 2.6f, 9.5f);
        o.AddComponent<TorpedoTarget>().startingHpValue = T.EnemySubHp;
        var helm = o.AddComponent<EnemySubmarine>();
        helm.speed = T.EnemySubSpeed;
        helm.propeller = propeller;
        // The hull's box ends at z = 4.75, so missiles start 0.75 ahead of it and clear of their
        // own boat.
        var tube = Models.ModelParts.Pivot(o.transform, "MissileTube", new Vector3(0f, 0.5f, 5.5f));
        var launcher = tube.AddComponent<MissileLauncher>();
        launcher.missilePrefab = Missile;
        launcher.interval = T.MissileInterval;
        launcher.range = T.MissileRange;
        o.AddComponent<DistanceDespawn>();
    }

    /// <summary>
    /// Builds either kind of pickup. The same flag picks the tag and the colours, which must agree,
    /// or the crate would promise one weapon and be tagged as the other.
    /// </summary>
    static void BuildPickup(GameObject o, bool guided)
    {
        o.tag = guided ? Tags.GTorpedos : Tags.MTorpedos;
        var look = Models.ModelParts.Pivot(o.transform, "PickupLook", Vector3.Zero);
        SubmarineModels.Pickup(look.transform, guided);
        // Only the look spins; the root, with its tag and trigger, keeps its orientation.
        var spin = look.AddComponent<Engine.Animation.Animation>();
        spin.motion = Engine.Animation.ProceduralMotion.Spin;
        spin.speed = 90f;
        var trigger = o.AddComponent<SphereCollider>();
        // A radius of 3 is wider than the 2.4 crate, so a near pass is enough, and as a trigger it
        // does not block the boat.
        trigger.radius = 3f;
        trigger.isTrigger = true;
        o.AddComponent<TorpedoPickup>().duration = T.PickupTime;
        o.AddComponent<DistanceDespawn>();
    }
}
