using Ironshift.Engine.Audio;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Combat;

/// <summary>The fight's projectile templates. Every one is a glowing core with a particle trail
/// on a gravity-free rigid body, and every one carries a lifetime, so a shot that hits nothing
/// is removed. Enemy shots glow red-orange, the player's cyan, the fire-attack enemy's are
/// fireballs; the mutant's cannonball is a dark iron ball. The shots recycle their instances
/// (nothing holds a shot past its removal); the cannonball does not, as its mutant keeps it.</summary>
public static class CombatProjectiles
{
    /// <summary>The shooting enemy robot's bolt (fired by its spawner).</summary>
    public static readonly ObjectTemplate EnemyBolt = Template<ProjectileMoveScript1>("EnemyBolt", new Color(1f, 0.35f, 0.15f), speed: 22f, accuracy: 96f, radius: 0.22f);

    /// <summary>The enemy cars' and long-range enemies' shot.</summary>
    public static readonly ObjectTemplate CarShell = Template<ProjectileMoveScript>("CarShell", new Color(1f, 0.75f, 0.1f), speed: 28f, accuracy: 98f, radius: 0.28f);

    /// <summary>The player's bolt in the test arena (the rig's torpedoes replace it in levels).</summary>
    public static readonly ObjectTemplate PlayerBolt = Template<ProjectileMoveScript1>("PlayerBolt", new Color(0.3f, 0.9f, 1f), speed: 45f, accuracy: 100f, radius: 0.25f);

    /// <summary>The fire-attack enemy's fireball.</summary>
    public static readonly ObjectTemplate Fireball = Template<ProjectileMoveScript>("Fireball", new Color(1f, 0.5f, 0f), speed: 16f, accuracy: 90f, radius: 0.35f, flame: true);

    /// <summary>The mutant's homing cannonball.</summary>
    public static readonly ObjectTemplate Cannonball = new("Cannonball", root =>
    {
        var r = root.AddComponent<MeshRenderer>();
        r.mesh = BallMesh;
        r.sharedMaterial = IronMaterial;
        root.AddComponent<SphereCollider>().radius = 0.35f;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<CannonMovement>().playerHit = CombatEffects.PlayerBurst;
    });

    static readonly Material IronMaterial = new("CannonIron", new Color(0.15f, 0.15f, 0.17f));
    static readonly Mesh BallMesh = Mesh.Sphere(0.7f);

    /// <summary>A projectile template; its core's mesh and paint are made once and shared by every instance.</summary>
    static ObjectTemplate Template<T>(string name, Color glow, float speed, float accuracy, float radius, bool flame = false) where T : ProjectileFlight, new()
    {
        var paint = new Material(name + "Core", glow) { emissionColor = glow, lit = false };
        var mesh = Mesh.Sphere(radius * 2f);
        return new ObjectTemplate(name, root =>
        {
            var shot = Bolt<T>(root, paint, mesh, glow, speed, accuracy, radius);
            if (flame) shot.shotSFX = CombatSounds.Flame;
        })
        { recycle = true };
    }

    static T Bolt<T>(GameObject root, Material paint, Mesh mesh, Color glow, float speed, float accuracy, float radius) where T : ProjectileFlight, new()
    {
        root.tag = Game.Shared.Tags.Bullet; // shots pass through each other
        var core = new GameObject("Core");
        core.transform.SetParent(root.transform, false);
        var r = core.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = paint;
        r.castShadows = false;

        var trail = new GameObject("Trail");
        trail.transform.SetParent(root.transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.rateOverTime = 60f;
        ps.duration = 1f;
        ps.startLifetime = new ParticleRange(0.2f, 0.35f);
        ps.startSpeed = new ParticleRange(0.2f, 0.8f);
        ps.startSize = new ParticleRange(radius * 1.2f, radius * 1.8f);
        ps.endSizeMultiplier = 0.1f;
        ps.startColor = glow;
        ps.endColor = new Color(glow.r, glow.g * 0.5f, glow.b * 0.5f, 0f);
        ps.shapeType = ParticleShapeType.Sphere;
        ps.radius = radius * 0.5f;
        ps.maxParticles = 40;
        ps.simulationSpace = ParticleSimulationSpace.World;

        root.AddComponent<SphereCollider>().radius = radius;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 0.2f;
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var shot = root.AddComponent<T>();
        shot.speed = speed;
        shot.accuracy = accuracy;
        shot.muzzlePrefab = CombatEffects.Muzzle;
        shot.hitPrefab = CombatEffects.Spark;
        shot.shotSFX = CombatSounds.Blaster;
        shot.trails.Add(trail);
        shot.lifetime = 4f;
        return shot;
    }
}
