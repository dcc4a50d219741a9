using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Combat;

/// <summary>A bare world for the combat tests: the player's two bodies (a robot with the kit's
/// health and a car), and builders for each enemy with the object layout its component expects.
/// Shots are plain counted templates, so tests count what was fired.</summary>
sealed class CombatRig : IDisposable
{
    public CombatRig(float frameStep = 1f / 60f)
    {
        Harness = new GameHarness(new HarnessOptions { FrameStep = frameStep });
        Robot = new GameObject("Robot") { tag = Tags.Player };
        Robot.AddComponent<CharacterHealth>();
        Car = new GameObject("Car") { tag = Tags.Player };
        var carScript = Car.AddComponent<CarScript>();
        var bar = new GameObject("CarHealthBar").AddComponent<Image>();
        carScript.carhealthbar = bar;
        carScript.carhealthbar1 = bar;
        carScript.shootButton = new GameObject("ShootButton");
        Car.SetActive(false);
        Shot = new ObjectTemplate("Shot", root => ShotsMade++);
    }

    public GameHarness Harness { get; }

    public GameObject Robot { get; }

    public GameObject Car { get; }

    /// <summary>A template that only counts its instances.</summary>
    public ObjectTemplate Shot { get; }

    public int ShotsMade { get; private set; }

    public static int EnemiesCount => PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);

    /// <summary>Puts the player in car form (the car active) or robot form.</summary>
    public void CarForm(bool car)
    {
        ShootScript.iscaractive = car;
        Car.SetActive(car);
        Robot.SetActive(!car);
    }

    /// <summary>An enemy of type <typeparamref name="T"/> at <paramref name="at"/> facing +Z: body
    /// renderer first, a rotor second, a gun third with the shot origin as its first child, a
    /// marker, an audio source, an animator with the family's parameters and a spawner of
    /// <see cref="Shot"/>.</summary>
    public T Enemy<T>(Vector3 at, string tag, bool enabled = true) where T : EnemyVehicle, new()
    {
        var root = new GameObject(typeof(T).Name) { tag = tag };
        root.transform.position = at;
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<MeshRenderer>().sharedMaterials = [new Material("Paint", Color.red) { emissionColor = Color.red }, new Material("Trim", Color.white)];
        var rotor = new GameObject("Rotor");
        rotor.transform.SetParent(root.transform, false);
        rotor.AddComponent<Engine.Animation.Animation>();
        var gun = new GameObject("Gun");
        gun.transform.SetParent(root.transform, false);
        var origin = new GameObject("ShotOrigin");
        origin.transform.SetParent(gun.transform, false);
        origin.transform.localPosition = new Vector3(0f, 1f, 2f);
        root.AddComponent<MinimapMarker>();
        root.AddComponent<AudioSource>().playOnAwake = false;
        var controller = new AnimatorController("Enemy");
        controller.defaultState = controller.AddState("Idle");
        controller.AddParameter("Run", AnimatorParameterType.Bool).AddParameter("Shoot", AnimatorParameterType.Bool);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        root.AddComponent<ProjectileSpawner>().projectiles.Add(Shot);
        var enemy = root.AddComponent<T>();
        enemy.enabled = enabled;
        enemy.Player = Car;
        enemy.robot = Robot;
        enemy.torpedoPrefab = Shot;
        enemy.HitClip = new ToneSynth().Clip("Zap", new Tone(Waveform.Square, 440f, 1f));
        return enemy;
    }

    /// <summary>A character-kit enemy robot tagged "Enemy", with a marker and an animator.</summary>
    public CharacterAI KitEnemy(Vector3 at, float health = 100f)
    {
        var root = new GameObject("KitEnemy") { tag = Tags.Enemy };
        root.transform.position = at;
        var cc = root.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        var controller = new AnimatorController("Kit");
        controller.defaultState = controller.AddState("Idle");
        controller.AddParameter("HitRecoil", AnimatorParameterType.Trigger).AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Attack", AnimatorParameterType.Trigger).AddParameter("Dead", AnimatorParameterType.Bool).AddParameter("isfire", AnimatorParameterType.Bool);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<MinimapMarker>();
        var ai = root.AddComponent<CharacterAI>();
        ai.currentHealth = health;
        return ai;
    }

    /// <summary>A static floor under the origin.</summary>
    public static void Floor()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
    }

    /// <summary>The engine caught no exception from any component.</summary>
    public void AssertNoFaults() => Assert.DoesNotContain(Harness.LogLines, line => line.StartsWith("error:", StringComparison.Ordinal));

    public void Dispose() => Harness.Dispose();
}
