/*
 * Assembles the two bodies in code, each from a root object that carries the tag, physics and
 * health parts, with the visible model built under it. Both builders finish in Gun, which adds a
 * muzzle pivot and a spawner to the root. ArenaPlayer looks those components up on the root, so
 * they must stay there and not on a child.
 */
using Ironshift.Content.Models;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Combat;

/// <summary>The arena's stand-in player bodies: a robot (character controller, the kit's health,
/// obstacle damage) and a car (vehicle physics, the car's health component, glass breaking), both
/// tagged "Player", each with a forward gun that fires the player's bolts.</summary>
public static class ArenaBodies
{
    public const string RobotName = "ArenaRobot";
    public const string CarName = "ArenaCar";

    public static GameObject Robot(Vector3 at)
    {
        var robot = new GameObject(RobotName) { tag = Tags.Player };
        robot.transform.position = at;
        var model = RobotCarModels.BuildRobot(0, robot.transform);
        // Half the controller's 2.2 height, which puts the model's origin at the capsule's bottom
        // if the capsule is centred on the root.
        model.transform.localPosition = new Vector3(0f, -1.1f, 0f);
        var controller = robot.AddComponent<CharacterController>();
        controller.radius = 0.5f;
        controller.height = 2.2f;
        robot.AddComponent<CharacterHealth>();
        robot.AddComponent<ObstacleHeatlhManager>();
        Gun(robot, new Vector3(0.6f, 0.4f, 1.3f));
        return robot;
    }

    public static GameObject Car(Vector3 at)
    {
        var car = new GameObject(CarName) { tag = Tags.Player };
        car.transform.position = at;
        RobotCarModels.BuildCar(0, car.transform);
        var chassis = car.AddComponent<BoxCollider>();
        // With the 0.8 height this spans 0.35 to 1.15 above the car's origin, leaving clearance
        // underneath.
        chassis.center = new Vector3(0f, 0.75f, 0f);
        chassis.size = new Vector3(1.8f, 0.8f, 4.2f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        car.AddComponent<VehicleController>();
        car.AddComponent<CarScript>();
        car.AddComponent<GlassBreaker>();
        Gun(car, new Vector3(0f, 1.3f, 2.8f));
        return car;
    }

    /// <summary>
    /// The muzzle is local to the body; the car's, at z 2.8, lies 0.7 ahead of its chassis box,
    /// which ends at 2.1.
    /// </summary>
    static void Gun(GameObject body, Vector3 muzzle)
    {
        var point = ModelParts.Pivot(body.transform, "Gun", muzzle);
        var spawner = body.AddComponent<ProjectileSpawner>();
        // ArenaPlayer.Fire turns this pivot before each shot to aim it.
        spawner.firePoint = point.transform;
        spawner.projectiles.Add(CombatProjectiles.PlayerBolt);
        spawner.cameraShake = true;
        spawner.shakeStrength = 0.05f;
        var source = body.AddComponent<AudioSource>();
        source.playOnAwake = false;
    }
}
