using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>Owns the player's rig in a level: which body the level starts with, the two
/// transformations, fly mode, the water sprays and the torpedo salvos. Its two session-wide
/// values are read by enemies, projectiles, hazards, torpedoes and the flight model.
///
/// A transformation hides the body at once, plays its stand-alone rig and 2 s of game time later
/// (<see cref="DisbaleTransform"/>) swaps bodies, cameras, controls, display and minimap target in
/// one step. An enemy pair whose robot or car no longer exists is passed over by that swap, so one
/// lost enemy never leaves the player without a body or controls.</summary>
public sealed partial class ShootScript : Behaviour, IStart
{
    /// <summary>The player is in car form (true) or robot form (false).</summary>
    public static bool iscaractive;

    /// <summary>Engine switch of the flight model, read by it every frame.</summary>
    public static bool engineon1122;

    /// <summary>Game time from the start of a transformation to its completion.</summary>
    public const float TransformSeconds = 2f;

    void IStart.Start()
    {
        ActivatedPlayer = PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer);
        targetis.target = Transformer.transform;
        int level = LevelSelectionManager.levelnumber;
        if (level is 3 or 6)
        {
            carpowerbar12.SetActive(true);
            Timerr.SetActive(true);
            ShootButton.SetActive(false);
            carpowerbar.SetActive(false);
            CartoTransformerButton.SetActive(false);
            transformercamera.SetActive(false);
            PlayerHUD.SetActive(false);
            CarmainCanvas.SetActive(false);
            CarsJoystick[0].SetActive(true);
            Transformer.SetActive(false);
            carmain.SetActive(true);
            CarCamera1.SetActive(true);
            targetis.target = carmain.transform;
        }
        if (level is 4 or 7 or 10)
        {
            Timerr.SetActive(true);
            togoflybtnclick();
        }
        if (level is 2 or 9) Timerr.SetActive(true);
        Car = Cars[ActivatedPlayer];
        FadeAnimator = FadeImage.GetComponent<Animator>()!;
    }

    /// <summary>Starts a robot to car transformation.</summary>
    public void TransformerToCar()
    {
        FadeImage.GetComponent<AudioSource>()!.Play();
        var robot = Transformer.transform;
        transformanimationrobot.transform.SetPositionAndRotation(robot.position + Vector3.UnitY, Heading(robot));
        transformanimationrobot.SetActive(true);
        transformanimationrobot.GetComponent<Animator>()!.enabled = true;
        Transformer.SetActive(false);
        transformertocar = true;
        Invoke(nameof(DisbaleTransform), TransformSeconds);
    }

    /// <summary>Starts a car to robot transformation.</summary>
    public void CarToTransfromer()
    {
        FadeImage.GetComponent<AudioSource>()!.Play();
        Car.SetActive(false);
        TransformerCamera.SetActive(true);
        CarCamera.SetActive(false);
        var car = Car.transform;
        Transformer.transform.SetPositionAndRotation(car.position, Heading(car));
        TransformerCamera.transform.position = car.position;
        transformanimationrobot1.transform.position = car.position + Vector3.UnitY;
        transformanimationrobot1.SetActive(true);
        transformanimationrobot1.GetComponent<Animator>()!.enabled = true;
        CarToTransformer = true;
        Invoke(nameof(DisbaleTransform), TransformSeconds);
    }

    /// <summary>Completes the transformations that are pending: robot to car first, then car to robot.</summary>
    void DisbaleTransform()
    {
        if (transformertocar) CompleteRobotToCar();
        if (CarToTransformer) CompleteCarToRobot();
        FadeAnimator.SetBool("Fade", false);
    }

    void CompleteRobotToCar()
    {
        targetis.target = Car.transform;
        carpowerbar.SetActive(true);
        FadeAnimator.SetBool("Fade", true);
        transformanimationrobot.SetActive(false);
        CarControls.GetComponent<Canvas>()!.sortingOrder = 2;
        PlayerHUD.transform.GetChild(2).gameObject.SetActive(false);
        Transformer.SetActive(false);
        TransformerCamera.SetActive(false);
        var robot = Transformer.transform;
        Car.transform.SetPositionAndRotation(robot.position + Vector3.UnitY, Heading(robot));
        Car.SetActive(true);
        CarCamera.SetActive(true);
        CartoTransformerButton.SetActive(true);
        TransformertoCarButton.SetActive(false);
        transformertocar = false;
        iscaractive = true;
        for (int i = 0; i < EnemiesInScene.Length; i++)
        {
            var enemy = EnemiesInScene[i];
            var enemyCar = i < EnemiesCars.Length ? EnemiesCars[i] : null;
            // A pair that lost its robot or its car is passed over; the rest of the swap goes on.
            if (!IsAlive(enemy) || !IsAlive(enemyCar)) continue;
            enemyCar!.transform.position = enemy.transform.position;
            enemy.SetActive(false);
            enemyCar.SetActive(true);
        }
        CharacterControls.GetComponent<Canvas>()!.enabled = false;
        CarsJoystick[0].SetActive(true);
    }

    void CompleteCarToRobot()
    {
        targetis.target = Transformer.transform;
        carpowerbar.SetActive(false);
        FadeAnimator.SetBool("Fade", true);
        transformanimationrobot1.SetActive(false);
        CarControls.GetComponent<Canvas>()!.sortingOrder = 0;
        PlayerHUD.transform.GetChild(2).gameObject.SetActive(true);
        Transformer.SetActive(true);
        TransformertoCarButton.SetActive(true);
        CartoTransformerButton.SetActive(false);
        CarToTransformer = false;
        iscaractive = false;
        CarsJoystick[0].SetActive(false);
        CharacterControls.GetComponent<Canvas>()!.enabled = true;
    }

    /// <summary>Switches the fixed car into fly mode. Nothing leaves fly mode. The flying machine
    /// is a vehicle body, so the player counts as in car form from here on: enemies aim at it and
    /// their hits go to its health (a take-off from foot would otherwise leave the robot's parked
    /// body as everyone's target).</summary>
    public void togoflybtnclick()
    {
        iscaractive = true;
        CartoTransformerButton.SetActive(false);
        Helipart.SetActive(true);
        carmain.SetActive(true);
        targetis.transform.parent!.gameObject.SetActive(false);
        LeftParticle.SetActive(true);
        RightParticle.SetActive(true);
        flycontroll.SetActive(true);
        wingss.SetActive(true);
        PlayerHUD.SetActive(false);
        Transformer.SetActive(false);
        CarsJoystick[0].SetActive(false);
        var body = carmain.GetComponent<Rigidbody>()!;
        body.mass = 1000f;
        body.interpolation = RigidbodyInterpolation.None;
        CarmainCanvas.SetActive(false);
        flycontroll.transform.GetChild(0).GetComponent<Canvas>()!.sortingOrder = 2;
        body.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        carmain.GetComponent<VehicleController>()!.enabled = false;
        CarBoxcollider.transform.GetChild(0).GetComponent<MeshCollider>()!.enabled = false;
        carmain.GetComponent<VehicleInput>()!.enabled = false;
        if (flightController is not null) flightController.enabled = true;   // a scene without a flight model still flies the rest of the way
        carmain.GetComponent<CapsuleCollider>()!.enabled = true;
        ControlPanel.SetActive(true);
        TyreCollidr.SetActive(false);
        CarCamera.SetActive(false);
        Helicoptercamera.SetActive(true);
        HeliSound.SetActive(true);
    }

    /// <summary>Bound to the scene's "not fly" button; it does nothing.</summary>
    public void gotonotfly()
    {
    }

    /// <summary>Toggles the car's water spray; while it sprays, the car cannot transform and the
    /// spray joystick replaces its driving controls.</summary>
    public void waterparticlesstart()
    {
        bool n = !waterstrt;
        CartoTransformerButton.SetActive(!n);
        CarsJoystick[0].SetActive(!n);
        waterjoystick.SetActive(n);
        waterparticle.SetActive(n);
        waterstrt = n;
    }

    /// <summary>Toggles the water spray of fly mode.</summary>
    public void waterparticleflymode()
    {
        bool n = !waterstrt1;
        flycontroll.SetActive(!n);
        waterjoystick1.SetActive(n);
        waterparticle.SetActive(n);
        waterstrt1 = n;
    }

    /// <summary>Toggles the robot's water spray.</summary>
    public void waterparticlerobotmode()
    {
        bool n = !waterstrt2;
        waterrobotparticles.SetActive(n);
        waterstrt2 = n;
    }

    /// <summary>Fires a torpedo salvo from <see cref="torpedoSpawns"/>: one sound, one torpedo per spawn point.</summary>
    public void Shoot() => Salvo(torpedoSpawns);

    /// <summary>Fires a torpedo salvo from <see cref="torpedoSpawns1"/>.</summary>
    public void Shoot1() => Salvo(torpedoSpawns1);

    void Salvo(List<Transform> spawns)
    {
        ShootButton.GetComponent<AudioSource>()!.PlayOneShot(HitClip);
        foreach (var spawn in spawns) Instantiate(torpedoPrefab, spawn.position, spawn.rotation);
    }

    /// <summary>A pose's heading alone: pitch 0, the pose's yaw, roll 0.</summary>
    static Quaternion Heading(Transform t) => Rotation.Euler(0f, t.eulerAngles.Y, 0f);
}
