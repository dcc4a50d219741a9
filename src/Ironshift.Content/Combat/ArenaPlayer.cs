using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Combat;

/// <summary>The fight arena's stand-in for the player's rig: a robot body and a car body, both
/// tagged "Player", one shown at a time. C changes form (the car appears where the robot stood,
/// and back), W/S and A/D walk and turn the robot or drive and steer the car, and holding Space
/// fires bolts from the active body's gun, aimed at the nearest enemy ahead. It keeps the brawler's chase marker ("PlayerCar") on
/// the active body.</summary>
public sealed class ArenaPlayer : Behaviour, IStart, IUpdate
{
    public GameObject robot = null!;
    public GameObject car = null!;
    public GameObject chaseMarker = null!;
    public float walkSpeed = 6f;
    public float turnSpeed = 140f;
    public float fireInterval = 0.12f;
    float fireTimer;
    float fallSpeed;

    /// <summary>The body the player is in now.</summary>
    public GameObject Active => ShootScript.iscaractive ? car : robot;

    void IStart.Start() => SetForm(ShootScript.iscaractive);

    /// <summary>Switches to car form (true) or robot form (false) where the active body stands.</summary>
    public void SetForm(bool carForm)
    {
        var from = Active.transform;
        var to = carForm ? car : robot;
        if (to != Active || !to.activeSelf)
        {
            to.transform.SetPositionAndRotation(from.position + new Vector3(0f, 0.2f, 0f), Rotation.Euler(0f, from.eulerAngles.Y, 0f));
            if (to.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
        ShootScript.iscaractive = carForm;
        car.SetActive(carForm);
        robot.SetActive(!carForm);
    }

    void IUpdate.Update()
    {
        if (Input.GetKeyDown(KeyCode.C)) SetForm(!ShootScript.iscaractive);
        float forward = (Input.GetKey(KeyCode.W) ? 1f : 0f) - (Input.GetKey(KeyCode.S) ? 1f : 0f);
        float turn = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        if (ShootScript.iscaractive) Drive(forward, turn);
        else Walk(forward, turn);
        chaseMarker.transform.position = Active.transform.position;

        fireTimer -= Time.deltaTime;
        if (Input.GetKey(KeyCode.Space) && fireTimer <= 0f) Fire();
    }

    /// <summary>One shot from the active body's gun, aimed at the nearest enemy ahead (within
    /// <see cref="assistAngle"/> degrees and <see cref="assistRange"/> units), else straight on.</summary>
    public void Fire()
    {
        fireTimer = fireInterval;
        if (Active.GetComponent<ProjectileSpawner>() is not { } gun) return;
        if (gun.firePoint is { } muzzle)
        {
            var aim = Target(muzzle.position, Active.transform.forward);
            muzzle.rotation = aim is { } at ? Rotation.LookRotation(at - muzzle.position) : Active.transform.rotation;
        }
        gun.Fire();
    }

    public float assistAngle = 25f;
    public float assistRange = 90f;

    static readonly string[] EnemyTags = [Tags.Enemy, Tags.Enemy1, Tags.EnemyCars, Tags.Gangster, Tags.Helicopter];

    Vector3? Target(Vector3 from, Vector3 forward)
    {
        Vector3? best = null;
        float bestDistance = assistRange;
        foreach (string tag in EnemyTags)
        {
            foreach (var enemy in GameObject.FindGameObjectsWithTag(tag))
            {
                // Aim at the body's middle: models stand on their origin.
                var at = enemy.transform.position + new Vector3(0f, tag is Tags.Enemy or Tags.EnemyCars ? 1f : 0f, 0f);
                var to = at - from;
                float distance = to.Length();
                if (distance > bestDistance || distance < 0.1f || Vectors.Angle(forward, to) > assistAngle) continue;
                if (enemy.GetComponent<EnemyVehicle>() is { IsDead: true } || enemy.GetComponent<CharacterAI>() is { isDead: true }) continue;
                best = at;
                bestDistance = distance;
            }
        }
        return best;
    }

    void Walk(float forward, float turn)
    {
        float dt = Time.deltaTime;
        robot.transform.Rotate(Vector3.UnitY, turn * turnSpeed * dt, Space.Self);
        if (robot.GetComponent<CharacterController>() is not { } controller) return;
        fallSpeed = controller.isGrounded ? -1f : fallSpeed - (9.81f * dt);
        controller.Move((robot.transform.forward * (forward * walkSpeed * dt)) + new Vector3(0f, fallSpeed * dt, 0f));
    }

    void Drive(float forward, float turn)
    {
        if (car.GetComponent<VehicleController>() is not { } vehicle) return;
        vehicle.throttle = forward;
        vehicle.steer = turn;
        vehicle.brake = forward == 0f ? 0.3f : 0f;
    }
}
