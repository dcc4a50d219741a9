using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Shared;
using static Ironshift.Content.Models.ModelParts;

namespace Ironshift.Content.Combat;

/// <summary>The enemies, composed from primitives in a hostile palette (dark steel with red
/// lights), each with the object layout its component expects: the first child carries the
/// renderer that blackens at death, the third child's first child is a vehicle's shot origin, a
/// flying enemy's second child spins its rotor. Every enemy carries a minimap marker, an audio
/// source and its death look. Models face +Z and stand on their origin.</summary>
public static class EnemyModels
{
    static readonly Material Steel = new("EnemySteel", new Color(0.28f, 0.29f, 0.33f));
    static readonly Material Armour = new("EnemyArmour", new Color(0.55f, 0.12f, 0.1f));
    static readonly Material Olive = new("EnemyOlive", new Color(0.3f, 0.36f, 0.2f));
    static readonly Material Glow = new("EnemyGlow", new Color(1f, 0.15f, 0.1f)) { emissionColor = new Color(1f, 0.1f, 0.05f), lit = false };
    static readonly Material Rubber = new("EnemyRubber", new Color(0.08f, 0.08f, 0.09f));
    static readonly Material Skin = new("MutantSkin", new Color(0.42f, 0.55f, 0.2f));
    static readonly Material Flame = new("FlameGlow", new Color(1f, 0.55f, 0.1f)) { emissionColor = new Color(1f, 0.4f, 0f), lit = false };
    static readonly Color MarkerColour = new(1f, 0.15f, 0.15f, 1f);

    /// <summary>Height of the shooting robot's origin (and gun) above the ground.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>The shooting enemy robot, tag "Enemy1", optionally dormant until its wake-up trigger.</summary>
    public static carAi3 ShootingRobot(string name, Vector3 at, float heading, GameObject? car, GameObject? robot, bool dormant)
    {
        // The robot turns its whole body to look at its target, so its origin and gun sit at chest
        // height, level with the player's body centre: the aim line runs through the target.
        var root = Root(name, at + new Vector3(0f, ChestHeight, 0f), heading, Tags.Enemy1);
        var body = Part(root.transform, "Body", Mesh.Box(1.1f, 1.1f, 0.7f), Armour, new(0f, 0.25f, 0f));
        Part(body.transform, "Visor", Mesh.Box(0.8f, 0.16f, 0.05f), Glow, new(0f, 0.3f, 0.36f));
        Part(root.transform, "Head", Mesh.Box(0.6f, 0.45f, 0.55f), Steel, new(0f, 1.05f, 0f));
        var gun = Pivot(root.transform, "GunArm", new(0f, 0.1f, 0.4f));
        Part(gun.transform, "Barrel", Mesh.Cylinder(0.16f, 0.9f), Steel, new(0f, 0f, 0.35f), new(90f, 0f, 0f));
        var muzzle = Pivot(gun.transform, "Muzzle", new(0f, 0f, 0.9f));
        Pair(root.transform, "Leg", Mesh.Box(0.3f, 1f, 0.35f), Steel, new(0.28f, -0.8f, 0f));
        Pair(root.transform, "Arm", Mesh.Box(0.25f, 0.9f, 0.25f), Steel, new(0.7f, 0.2f, 0f));

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.55f;
        capsule.height = 2.6f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 90f;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.isKinematic = true;
        root.AddComponent<Animator>().runtimeAnimatorController = EnemyAnimators.Shooter();
        Audio(root);
        var spawner = root.AddComponent<ProjectileSpawner>();
        spawner.firePoint = muzzle.transform;
        spawner.projectiles.Add(CombatProjectiles.EnemyBolt);
        Marker(root, 14f);
        var ai = root.AddComponent<carAi3>();
        ai.Player = car;
        ai.robot = robot;
        ai.Speed = 3.5f;
        ai.HitClip = CombatSounds.Blaster;
        if (dormant)
        {
            ai.enabled = false;
            var wake = root.AddComponent<SphereCollider>();
            wake.isTrigger = true;
            wake.radius = 24f;
            root.AddComponent<EnemyActive1>();
        }
        root.AddComponent<WreckLook>().explodes = true;
        return ai;
    }

    /// <summary>The enemy car, tag "EnemyCars": a low tank-like car with a turret.</summary>
    public static carAi EnemyCar(string name, Vector3 at, float heading, GameObject? car, GameObject? robot, bool armoured = false)
    {
        var root = Root(name, at, heading, Tags.EnemyCars);
        var paint = armoured ? Olive : Armour;
        Part(root.transform, "Body", Mesh.Box(armoured ? 2.6f : 2.1f, 0.8f, armoured ? 4.6f : 4f), paint, new(0f, 0.75f, 0f));
        var cabin = Part(root.transform, "Cabin", Mesh.Box(1.7f, 0.6f, 1.8f), Steel, new(0f, 1.45f, -0.3f));
        Part(cabin.transform, "Slit", Mesh.Box(1.2f, 0.1f, 0.05f), Glow, new(0f, 0.1f, 0.92f));
        var turret = Pivot(root.transform, "Turret", new(0f, 1.9f, 0.2f));
        Pivot(turret.transform, "ShotOrigin", new(0f, 0f, 2.4f));
        Part(turret.transform, "Gun", Mesh.Cylinder(0.16f, 1.8f), Steel, new(0f, 0f, 1.2f), new(90f, 0f, 0f));
        foreach (float z in new[] { 1.3f, -1.3f })
            Pair(root.transform, z > 0 ? "FrontWheel" : "RearWheel", Mesh.Cylinder(0.85f, 0.4f), Rubber, new(armoured ? 1.35f : 1.1f, 0.42f, z), new(0f, 0f, 90f));
        if (armoured)
        {
            Pair(root.transform, "SidePlate", Mesh.Box(0.15f, 0.7f, 3.8f), Steel, new(1.4f, 0.95f, 0f));
            Part(root.transform, "Ram", Mesh.Box(2.8f, 0.5f, 0.3f), Steel, new(0f, 0.6f, 2.4f));
        }
        root.AddComponent<BoxCollider>().size = new Vector3(armoured ? 2.8f : 2.3f, 1.8f, armoured ? 4.8f : 4.1f);
        root.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.9f, 0f);
        Audio(root);
        Marker(root, 16f);
        var ai = root.AddComponent<carAi>();
        ai.Player = car;
        ai.robot = robot;
        ai.HitClip = CombatSounds.Blaster;
        ai.torpedoPrefab = CombatProjectiles.CarShell;
        root.AddComponent<WreckLook>().explodes = true;
        return ai;
    }

    /// <summary>The flying enemy: a gunship with a spinning rotor, tagged "helicopter" where
    /// torpedoes bring it down, or "Gangster" where projectiles do.</summary>
    public static carAi1 FlyingEnemy(string name, Vector3 at, float heading, GameObject? car, GameObject? robot, string tag = Tags.Helicopter)
    {
        var root = Root(name, at, heading, tag);
        Part(root.transform, "Fuselage", Mesh.Capsule(1.4f, 4f), Armour, Vector3.Zero, new(90f, 0f, 0f));
        var rotor = Pivot(root.transform, "Rotor", new(0f, 1f, 0f));
        Part(rotor.transform, "BladeA", Mesh.Box(6f, 0.06f, 0.3f), Steel, Vector3.Zero);
        Part(rotor.transform, "BladeB", Mesh.Box(0.3f, 0.06f, 6f), Steel, Vector3.Zero);
        var spin = rotor.AddComponent<Engine.Animation.Animation>();
        spin.motion = ProceduralMotion.Spin;
        spin.speed = 900f;
        var gun = Pivot(root.transform, "Gun", new(0f, -0.6f, 1.5f));
        Pivot(gun.transform, "ShotOrigin", new(0f, 0f, 1f));
        Part(root.transform, "Tail", Mesh.Box(0.3f, 0.3f, 3f), Steel, new(0f, 0.2f, -3f));
        Part(root.transform, "Eye", Mesh.Sphere(0.4f), Glow, new(0f, 0f, 2.1f));
        root.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 5f);
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 400f;
        Audio(root);
        Marker(root, 16f);
        var ai = root.AddComponent<carAi1>();
        ai.Player = car;
        ai.robot = robot;
        ai.Speed = 8f;
        ai.HitClip = CombatSounds.Blaster;
        ai.torpedoPrefab = CombatProjectiles.CarShell;
        root.AddComponent<WreckLook>().explodes = true;
        return ai;
    }

    /// <summary>The brawler: a hulking robot on a character controller, chasing "PlayerCar".</summary>
    public static EnemyAI Brawler(string name, Vector3 at, float heading)
    {
        var root = Root(name, at, heading, Tags.Untagged);
        Part(root.transform, "Body", Mesh.Box(1.6f, 1.3f, 1f), Steel, new(0f, 1.7f, 0f));
        Part(root.transform, "Head", Mesh.Sphere(0.6f), Armour, new(0f, 2.65f, 0.1f));
        Pair(root.transform, "Fist", Mesh.Box(0.55f, 0.55f, 0.55f), Armour, new(1.1f, 1.4f, 0.4f));
        Pair(root.transform, "Leg", Mesh.Box(0.45f, 1.1f, 0.5f), Rubber, new(0.4f, 0.55f, 0f));
        var cc = root.AddComponent<CharacterController>();
        cc.center = new(0f, 1.4f, 0f);
        cc.height = 2.8f;
        cc.radius = 0.8f;
        root.AddComponent<Animator>().runtimeAnimatorController = EnemyAnimators.Brawler();
        Audio(root);
        var ai = root.AddComponent<EnemyAI>();
        ai.Speed = 3f;
        ai.RotationDamping = 3f;
        root.AddComponent<WreckLook>();
        return ai;
    }

    /// <summary>The mutant with its throw: turns to the player inside 30 units and lobs cannonballs.</summary>
    public static MutantAttack Mutant(string name, Vector3 at, float heading)
    {
        var root = Root(name, at, heading, Tags.Untagged);
        Part(root.transform, "Body", Mesh.Sphere(2f), Skin, new(0f, 1.6f, 0f));
        Part(root.transform, "Jaw", Mesh.Box(1.2f, 0.3f, 0.5f), Glow, new(0f, 1.4f, 0.85f));
        Pair(root.transform, "Arm", Mesh.Capsule(0.5f, 1.8f), Skin, new(1.2f, 1.6f, 0.3f), new(0f, 0f, 40f));
        var hand = Pivot(root.transform, "ThrowPoint", new(0f, 3.2f, 1.5f));
        root.AddComponent<CapsuleCollider>().center = new(0f, 1.5f, 0f);
        root.GetComponent<CapsuleCollider>()!.radius = 1f;
        root.GetComponent<CapsuleCollider>()!.height = 3f;
        var sight = root.AddComponent<SphereCollider>();
        sight.isTrigger = true;
        sight.radius = 30f;
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<Animator>().runtimeAnimatorController = EnemyAnimators.Mutant();
        Audio(root);
        var attack = root.AddComponent<MutantAttack>();
        attack.AttackSpawnPoint = hand;
        attack.CannonPrefab = CombatProjectiles.Cannonball;
        root.AddComponent<MutantHitting>().HitParticles = CombatEffects.Explosion;
        root.AddComponent<MutantThrowing>();
        return attack;
    }

    /// <summary>A character-kit enemy robot, tag "Enemy", with its AI.</summary>
    public static CharacterAI KitEnemy(string name, Vector3 at, float heading)
    {
        var root = Root(name, at, heading, Tags.Enemy);
        Part(root.transform, "Body", Mesh.Box(0.9f, 1f, 0.6f), Olive, new(0f, 1.4f, 0f));
        Part(root.transform, "Head", Mesh.Box(0.5f, 0.45f, 0.5f), Steel, new(0f, 2.15f, 0f));
        Part(root.transform, "Eyes", Mesh.Box(0.4f, 0.1f, 0.05f), Glow, new(0f, 2.2f, 0.26f));
        Pair(root.transform, "Leg", Mesh.Box(0.28f, 0.9f, 0.3f), Steel, new(0.24f, 0.45f, 0f));
        Pair(root.transform, "Arm", Mesh.Box(0.22f, 0.85f, 0.22f), Olive, new(0.58f, 1.35f, 0f));
        var cc = root.AddComponent<CharacterController>();
        cc.center = new(0f, 1.2f, 0f);
        cc.height = 2.4f;
        cc.radius = 0.5f;
        root.AddComponent<Animator>().runtimeAnimatorController = EnemyAnimators.KitEnemy();
        Audio(root);
        Marker(root, 14f);
        var ai = root.AddComponent<CharacterAI>();
        root.AddComponent<WreckLook>().explodes = true;
        return ai;
    }

    /// <summary>The fire-attack enemy: a kit enemy with flame throwers that fire on the player's
    /// car. It keeps the tag "Enemy", so shots hurt it and it can be beaten (and counted); its
    /// trigger's exit handler acts only on an object tagged "Weapon".</summary>
    public static firemanager1 FireEnemy(string name, Vector3 at, float heading, GameObject? dragon)
    {
        var ai = KitEnemy(name, at, heading);
        var root = ai.gameObject;
        var points = new List<Transform>();
        foreach (int side in new[] { 1, -1 })
        {
            Part(root.transform, side > 0 ? "NozzleR" : "NozzleL", Mesh.Cone(0.35f, 0.6f), Flame, new(side * 0.75f, 1.6f, 0.4f), new(90f, 0f, 0f));
            points.Add(Pivot(root.transform, side > 0 ? "FirePointR" : "FirePointL", new(side * 0.75f, 1.6f, 1.3f)).transform);
        }
        var sight = root.AddComponent<SphereCollider>();
        sight.isTrigger = true;
        sight.radius = 20f;
        var fire = root.AddComponent<firemanager1>();
        fire.dragon = dragon;
        fire.torpedoSpawns2 = points;
        fire.torpedoPrefab1 = CombatProjectiles.Fireball;
        return fire;
    }

    static GameObject Root(string name, Vector3 at, float heading, string tag)
    {
        var root = new GameObject(name) { tag = tag };
        root.transform.position = at;
        root.transform.eulerAngles = new Vector3(0f, heading, 0f);
        return root;
    }

    static void Audio(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.6f;
    }

    /// <summary>The enemy's dot on the minimap: red, a little larger for the big ones, and kept at
    /// the map's edge while the enemy is out of its reach.</summary>
    static void Marker(GameObject root, float size)
    {
        var marker = root.AddComponent<MinimapMarker>();
        marker.color = MarkerColour;
        marker.size = size;
        marker.offScreenSize = size * 0.7f;
    }
}
