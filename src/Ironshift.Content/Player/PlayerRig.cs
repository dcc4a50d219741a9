using Ironshift.Content.Level;
using Ironshift.Content.Models;
using Ironshift.Content.Skins;
using Ironshift.Content.Sounds;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Player;

/// <summary>The player's rig in the level scene: the robot ("Transformer", wearing the chosen
/// robot-car's body of the four it carries), the four transformable cars, the level's fixed car
/// ("carmain"), the two transformation rigs, the robot, car, fixed-car and fly cameras, the water
/// sprays and the salvo's spawn points, all held by one <see cref="ShootScript"/>. The on-screen
/// controls and displays come with <see cref="BuildControls"/>, once the level's own display is
/// built. Everything starts as the robot-start levels need it; the rig's start-up switches the
/// car-start and fly levels over.</summary>
public sealed partial class PlayerRig
{
    /// <summary>Drawing order of the level's own display and panels: above the player's controls.</summary>
    public const int HudSortingOrder = 10;

    public static readonly Vector3 FixedCarStart = new(6f, 0.05f, -6f);

    PlayerRig(int chosen) => Chosen = chosen;

    public int Chosen { get; }
    public GameObject Robot { get; private set; } = null!;
    public CharacterHealth Health { get; private set; } = null!;
    public ShootScript Shoot { get; private set; } = null!;
    public GameObject[] Cars { get; private set; } = [];
    public GameObject CarMain { get; private set; } = null!;
    public Camera View { get; private set; } = null!;

    /// <summary>The body a level's timer freezes: the fixed car where the level starts in it, else the chosen car.</summary>
    public GameObject TimerBody => LevelStartsInFixedCar(Game.Flow.LevelSelectionManager.levelnumber) ? CarMain : Cars[Chosen];

    public static bool LevelStartsInFixedCar(int level) => level is 3 or 4 or 6 or 7 or 10;

    public static PlayerRig Build(Camera view, Vector3 robotStart)
    {
        int chosen = Math.Clamp(PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer), 0, RobotCarModels.Count - 1);
        var rig = new PlayerRig(chosen) { View = view };
        var shoot = new GameObject("PlayerRig").AddComponent<ShootScript>();
        rig.Shoot = shoot;
        rig.BuildRobot(robotStart);
        rig.BuildCars(robotStart);
        rig.BuildCameras();
        shoot.transformanimationrobot = TransformRig.Build("TransformToCar", chosen, toCar: true);
        shoot.transformanimationrobot1 = TransformRig.Build("TransformToRobot", chosen, toCar: false);
        shoot.torpedoPrefab = TorpedoTemplate.Template;
        shoot.HitClip = SoundBank.Shot;
        rig.BuildSalvoMount();
        CharacterSkins.AddTo(new GameObject("CharacterSkins"));
        return rig;
    }

    void BuildRobot(Vector3 start)
    {
        // The robot's origin is at its feet, so a car placed 1 m above it drops onto its wheels.
        var robot = new GameObject("Robot") { tag = Tags.Player };
        robot.transform.position = new Vector3(start.X, 0f, start.Z);
        WaterSpray.JumpPuff(robot.transform);   // the first child: the jump effect
        var bodies = new Transform[RobotCarModels.Count];
        for (int i = 0; i < bodies.Length; i++)
        {
            var model = RobotCarModels.BuildRobot(i, robot.transform, SkinMaterials.Shared);
            model.SetActive(i == Chosen);
            bodies[i] = model.transform;
        }
        var spark = WaterSpray.Sparks(robot.transform, "Spark", new Vector3(0f, 1.4f, 0.7f));
        var spray = WaterSpray.Build(robot.transform, "RobotWaterSpray", new Vector3(0f, 1.45f, 0.6f), 14f);

        var controller = robot.AddComponent<CharacterController>();
        controller.radius = 0.5f;
        controller.height = 2.2f;
        controller.center = new Vector3(0f, 1.12f, 0f);
        controller.stepOffset = 0.4f;
        Health = robot.AddComponent<CharacterHealth>();
        var animator = robot.AddComponent<Animator>();
        animator.runtimeAnimatorController = RobotAnimation.Controller;
        var movement = robot.AddComponent<ThirdPersonMovement>();
        movement.health = Health;
        movement.visual = bodies[Chosen];
        var player = robot.AddComponent<PlayerController>();
        player.Spark = spark;
        // Looked up again by the controller when it starts; set here as the scene would have them.
        player.MyCOntroller = controller;
        player.myAnimator = animator;
        player.JumpExpolsion = robot.transform.GetChild(0).gameObject;
        var bump = robot.AddComponent<AudioSource>();
        bump.clip = SoundBank.Bump;
        bump.playOnAwake = false;
        var poser = robot.AddComponent<RobotPoser>();
        poser.animator = animator;
        poser.movement = movement;
        poser.bodies = bodies;
        Robot = robot;
        robotBodies = bodies;
        CoinCatcher(robot.transform, controller.center, new Vector3(1f, controller.height, 1f));
        Shoot.Transformer = robot;
        Shoot.waterrobotparticles = spray;
    }

    Transform[] robotBodies = [];

    /// <summary>The body's coin collider: a trigger tagged "Player1" round it that coins react to.</summary>
    static void CoinCatcher(Transform body, Vector3 centre, Vector3 size)
    {
        var catcher = new GameObject("CoinCollider") { tag = Tags.Player1 };
        catcher.transform.SetParent(body, false);
        var box = catcher.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        box.isTrigger = true;
    }

    void BuildCars(Vector3 start)
    {
        Cars = new GameObject[RobotCarModels.Count];
        for (int i = 0; i < Cars.Length; i++)
        {
            Cars[i] = PlayerCars.Build(i, new Vector3(start.X, 0.05f, start.Z));
            var box = Cars[i].GetComponent<BoxCollider>()!;
            CoinCatcher(Cars[i].transform, box.center + new Vector3(0f, 0.4f, 0f), box.size + new Vector3(0f, 0.8f, 0f));
            Cars[i].SetActive(false);
        }
        var spray = WaterSpray.Build(Cars[Chosen].transform, "CarWaterSpray", new Vector3(0f, 1.6f, 1.2f), 18f);
        spray.AddComponent<SprayAim>();
        var fixedCar = FixedCar.Build(FixedCarStart);
        CarMain = fixedCar.Root;
        CoinCatcher(CarMain.transform, new Vector3(0f, 1.1f, 0f), new Vector3(2.4f, 2.2f, 5.2f));
        CarMain.SetActive(false);
        Shoot.Cars = Cars;
        Shoot.carmain = CarMain;
        Shoot.waterparticle = spray;
        var mount = Shoot.gameObject.AddComponent<SprayMount>();
        mount.spray = spray;
        mount.car = Cars[Chosen].transform;
        mount.fixedCar = CarMain.transform;
        mount.carMount = spray.transform.localPosition;
        mount.fixedCarMount = new Vector3(0f, 2.7f, 2.3f);   // above the cab's windscreen
        Shoot.wingss = fixedCar.Wings;
        Shoot.Helipart = fixedCar.Rotor;
        Shoot.LeftParticle = fixedCar.LeftJet;
        Shoot.RightParticle = fixedCar.RightJet;
        Shoot.CarBoxcollider = fixedCar.BoxCollider;
        Shoot.TyreCollidr = fixedCar.Tyres;
        Shoot.HeliSound = fixedCar.Sound;
        Shoot.torpedoSpawns1 = [.. fixedCar.WingSpawns];
        Shoot.flightController = CarMain.GetComponent<Helicopter>();
    }

    void BuildCameras()
    {
        var robotCam = PlayerCamera("TransformerCamera", out _);
        var kit = robotCam.AddComponent<ThirdPersonCamera>();
        var rule = robotCam.GetComponent<RobotCamera>() ?? robotCam.AddComponent<RobotCamera>();
        rule.kitCamera = kit;
        rule.PlayersCharacters = robotBodies;
        Robot.GetComponent<ThirdPersonMovement>()!.view = robotCam.transform;
        Shoot.TransformerCamera = robotCam;
        Shoot.transformercamera = robotCam;

        Shoot.CarCamera = FollowCamera("CarCamera", Cars[Chosen].transform, 8.5f, 3.4f);
        Shoot.CarCamera1 = FollowCamera("CarCamera1", CarMain.transform, 11f, 5f);
        Shoot.Helicoptercamera = FollowCamera("Helicoptercamera", CarMain.transform, 13f, 5.5f);
        Shoot.Helicoptercamera.GetComponent<Camera>()!.depth = 2f;   // fly mode leaves the robot's camera on: draw over it
    }

    GameObject PlayerCamera(string name, out Camera camera)
    {
        var obj = new GameObject(name);
        if (name == "TransformerCamera") obj.AddComponent<RobotCamera>();   // the game's rule runs before the kit's camera
        camera = obj.AddComponent<Camera>();
        camera.depth = 1f;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 400f;
        var setup = obj.AddComponent<ViewSetup>();
        setup.view = camera;
        setup.sky = View;
        return obj;
    }

    GameObject FollowCamera(string name, Transform target, float distance, float height)
    {
        var obj = PlayerCamera(name, out _);
        var follow = obj.AddComponent<SmoothFollow>();
        follow.target = target;
        follow.target1 = target;
        follow.target2 = target;
        follow.distance = distance;
        follow.height = height;
        obj.GetComponent<ViewSetup>()!.follow = follow;
        obj.SetActive(false);
        return obj;
    }

    void BuildSalvoMount()
    {
        var mount = new GameObject("TorpedoMount");
        var follow = mount.AddComponent<BodyMount>();
        follow.bodies = [Robot, Cars[Chosen], CarMain];
        follow.offsets = [new Vector3(0f, 1.7f, 0.8f), new Vector3(0f, 1.0f, 2.8f), new Vector3(0f, 1.4f, 3.2f)];
        for (int i = 0; i < 3; i++)
        {
            var spawn = ModelParts.Pivot(mount.transform, $"TorpedoSpawn{i + 1}", new Vector3((i - 1) * 0.9f, i == 1 ? 0.3f : 0f, 0f));
            spawn.transform.localEulerAngles = new Vector3(0f, (i - 1) * 4f, 0f);   // a slight fan
            Shoot.torpedoSpawns.Add(spawn.transform);
        }
        follow.transform.position = Robot.transform.position;
    }

    /// <summary>Points both sprays' fire bar at the display's water bar, emptied (an image starts
    /// full), and every next-fire slot at <paramref name="nextFire"/> (the hose picks the slot by
    /// level number; a level has at most one next fire).</summary>
    public void ConnectSprays(LevelHudParts hud, GameObject? nextFire)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var fill = hud.WaterBar.transform.Find("WaterFill")?.GetComponent<Image>() ?? hud.WaterBar.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        foreach (var spray in new[] { Shoot.waterrobotparticles, Shoot.waterparticle })
        {
            var hose = spray.GetComponent<WaterHoseParticles>()!;
            hose.slider = fill;
            hose.nextfire1 = hose.nextfire2 = hose.nextfire3 = hose.nextfire4 = nextFire;
        }
    }
}
