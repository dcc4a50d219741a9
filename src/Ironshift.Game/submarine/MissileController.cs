using System.Collections;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>A guided missile: a rigid body pushed along its nose by <see cref="thrust"/>. At
/// creation it locks on to the trackable of the object tagged "Player". While locked it steers
/// towards the target with <see cref="PIDController.GetTorque"/> (limited per axis by
/// <see cref="maxTurningTorques"/>). Every frame it checks for a hit over the stretch it
/// travelled and detonates at once on one, damaging what it struck; losing the lock (no target,
/// target switched off, outside the cone of <see cref="maxLockAngle"/> or beyond
/// <see cref="range"/>) starts a countdown of <see cref="noLockLifetime"/> seconds to a
/// self-destruction. It detonates once; its object is removed after the trail has faded.</summary>
public sealed class MissileController : Behaviour, IAwake, IUpdate, IFixedUpdate
{
    public enum MissileState
    {
        Locked = 0,
        LostLock = 1,
        SelfDestructing = 2,
        Destroyed = 3,
    }

    public GameObject? body;
    public float range;
    public float maxLockAngle;
    public float noLockLifetime;
    public float thrust;
    public Vector3 maxTurningTorques;
    public float damageEnergy;
    public ObjectTemplate? hitEffect;
    public ParticleSystem? exhaustParticleSystem;
    public float waitForTrailFade;

    /// <summary>Steering: the yaw window within which pitch is steered too, and the gains.</summary>
    public float steeringAngleThreshold = 30f;
    public float steeringProportional = 0.05f;
    public float steeringDerivative = 0.5f;

    MissileState missileState;
    ITrackable? target;
    Vector3 controlValues = Vector3.Zero;
    Rigidbody? rBody;
    ParticleSystem? exhaustEmission;
    Vector3 previousPosition;

    public MissileState State => missileState;

    public Vector3 ControlValues => controlValues;

    public ITrackable? Target => target;

    void IAwake.Awake()
    {
        rBody = GetComponent<Rigidbody>();
        exhaustEmission = exhaustParticleSystem;
        previousPosition = transform.position;
        target = GameObject.FindWithTag(Tags.Player)?.GetComponent<ITrackable>();
    }

    public void SetTarget(ITrackable newTarget)
    {
        missileState = MissileState.Locked;
        target = newTarget;
    }

    void IUpdate.Update()
    {
        if (missileState != MissileState.Destroyed)
        {
            var position = transform.position;
            float stretch = Vector3.Distance(previousPosition, position);
            if (Physics.Raycast(previousPosition, transform.forward, out var hit, stretch))
            {
                hit.transform.root.gameObject.GetComponent<IDamageable>()?.DoDamage(damageEnergy, hit.point, hit.normal, true);
                StartCoroutine(DetonateMissile(0f));
            }
        }
        if (missileState == MissileState.Destroyed) return;

        if (missileState == MissileState.Locked)
        {
            if (LockLost()) StartCoroutine(DetonateMissile(noLockLifetime));
            else controlValues = PIDController.GetTorque(transform, rBody, target!.GetTransform().position, steeringAngleThreshold,
                steeringProportional, steeringDerivative, maxTurningTorques);
        }
        previousPosition = transform.position;
    }

    bool LockLost()
    {
        if (target is null || !EngineObject.IsAlive(target.GetGameObject()) || !target.GetGameObject().activeSelf) return true;
        var targetPosition = target.GetTransform().position;
        if (Vectors.Angle(Vector3.UnitZ, transform.InverseTransformPoint(targetPosition)) > maxLockAngle) return true;
        return Vector3.Distance(transform.position, targetPosition) > range;
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (missileState == MissileState.Destroyed || rBody is null) return;
        rBody.AddRelativeTorque(controlValues);
        rBody.AddForce(transform.forward * thrust);
    }

    IEnumerator DetonateMissile(float wait)
    {
        controlValues = Vector3.Zero;
        if (wait > 0.0001f)
        {
            missileState = MissileState.SelfDestructing;
            yield return new WaitForSeconds(wait);
        }
        if (missileState == MissileState.Destroyed) yield break;
        missileState = MissileState.Destroyed;
        controlValues = Vector3.Zero;
        if (rBody is not null)
        {
            rBody.velocity = Vector3.Zero;
            rBody.angularVelocity = Vector3.Zero;
        }
        body?.SetActive(false);
        if (exhaustEmission is not null) exhaustEmission.rateOverTime = 0f;
        if (hitEffect is not null) Instantiate(hitEffect, transform.position, transform.rotation);
        yield return new WaitForSeconds(waitForTrailFade);
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
