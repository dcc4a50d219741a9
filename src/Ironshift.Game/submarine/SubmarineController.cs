using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Steers the submarine. The four steering buttons set raw pitch and yaw inputs, which
/// are smoothed once per frame into turning rates; pitching further away from the horizontal is
/// refused beyond <see cref="maxPitchAngle"/>. Every physics step the hull turns by those rates
/// about its own axes and is then set level about its nose (it never rolls), and the throttle
/// pushes it along its nose. The throttle also drives the wake and spins the propeller. Touching
/// a torpedo pickup records it in the progress store and removes it. Positive pitch lowers the
/// nose; positive yaw turns it to the right. Every tuning value comes from the scene.</summary>
public sealed class SubmarineController : Behaviour, IStart, IUpdate, IFixedUpdate, ITriggerEnter
{
    public float maxTurningStrengthX;
    public float maxTurningStrengthY;
    public float damagedMaxTurningStrengthX;
    public float damagedMaxTurningStrengthY;
    public float currentMaxTurningStrengthX;
    public float currentMaxTurningStrengthY;
    public float maxPitchAngle;
    public float steeringControlsSpeed;
    public float maxThrust;
    public Rigidbody? rBody;
    public ParticleSystem? wakeEmitter;
    public float maxWakeParticleEmission;
    public float maxWakeParticleSpeed;
    public Transform? propellerBone;
    public float maxPropellerSpeed;

    Vector3 currentTurningStrengths;
    float inputVertical, inputHorizontal;
    float v, h;
    float thrust;
    ParticleSystem? wakeEmissionModule;

    /// <summary>Smoothed pitch input (for tests and the HUD).</summary>
    public float SmoothedVertical => v;

    public float SmoothedHorizontal => h;

    /// <summary>The turning rates the next physics step applies (x pitch, y yaw, z roll).</summary>
    public Vector3 TurningStrengths => currentTurningStrengths;

    public float Thrust => thrust;

    public void BeginInputVertical(int value) => inputVertical = value;

    public void EndInputVertical() => inputVertical = 0f;

    public void BeginInputHorizontal(int value) => inputHorizontal = value;

    public void EndInputHorizontal() => inputHorizontal = 0f;

    /// <summary>Lowers the turning rates linearly towards the damaged ones: 0 undamaged, 1 fully
    /// damaged (not clamped).</summary>
    public void SetControlsResponsiveness(float fraction)
    {
        currentMaxTurningStrengthX = maxTurningStrengthX - (maxTurningStrengthX - damagedMaxTurningStrengthX) * fraction;
        currentMaxTurningStrengthY = maxTurningStrengthY - (maxTurningStrengthY - damagedMaxTurningStrengthY) * fraction;
    }

    void IStart.Start()
    {
        rBody = GetComponent<Rigidbody>();
        wakeEmissionModule = wakeEmitter;
        currentMaxTurningStrengthX = maxTurningStrengthX;
        currentMaxTurningStrengthY = maxTurningStrengthY;
    }

    void IUpdate.Update()
    {
        float t = CrossPlatformInputManager.GetAxis(CrossPlatformInputManager.Throttle);
        if (wakeEmissionModule is not null)
        {
            wakeEmissionModule.rateOverTime = t * maxWakeParticleEmission;
            wakeEmissionModule.startSpeed = t * maxWakeParticleSpeed;
        }
        if (propellerBone is not null)
        {
            float a = propellerBone.localEulerAngles.Y + t * maxPropellerSpeed * Time.deltaTime;
            if (a > 360f) a -= 360f;
            else if (a < -360f) a += 360f;
            propellerBone.localRotation = Rotation.Euler(0f, a, 0f);
        }

        v = Mathf.Lerp(v, inputVertical, steeringControlsSpeed);
        h = Mathf.Lerp(h, inputHorizontal, steeringControlsSpeed);

        float pitch = v * currentMaxTurningStrengthX;
        var f = transform.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (Vectors.Angle(flat, f) > maxPitchAngle)
        {
            if (f.Y < 0f && pitch > 0f) pitch = 0f;
            else if (f.Y > 0f && pitch < 0f) pitch = 0f;
        }
        currentTurningStrengths = new Vector3(pitch, h * currentMaxTurningStrengthY, 0f);

        thrust = CrossPlatformInputManager.GetAxis(CrossPlatformInputManager.Throttle) * maxThrust;
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (rBody is null) return;
        var d = currentTurningStrengths * Time.deltaTime;
        var q = rBody.rotation * Rotation.Euler(d.X, d.Y, d.Z);
        var nose = Vector3.Transform(Vector3.UnitZ, q);
        rBody.MoveRotation(Rotation.LookRotation(nose, Vector3.UnitY));
        rBody.AddForce(transform.forward * thrust);
    }

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.MTorpedos))
        {
            PlayerPrefs.SetInt(ProgressKeys.MTorpedos, 1);
            Destroy(other.gameObject);
        }
        if (other.CompareTag(Tags.GTorpedos))
        {
            PlayerPrefs.SetInt(ProgressKeys.GTorpedos, 1);
            Destroy(other.gameObject);
        }
    }
}
