using Ironshift.Engine.Physics;

namespace Ironshift.Game.Platform.Vehicles;

/// <summary>An arcade car on the object's <see cref="Rigidbody"/>: four ray-cast wheels with
/// spring and damper suspension, all-wheel drive, brakes, a handbrake that lets the rear slide,
/// and tyre grip limited by each wheel's load. Tyre forces act at the height of the body's centre
/// of mass, so cornering never rolls the car over. Inputs are set by whoever drives it (the input
/// adapter or an AI) and hold until changed: <see cref="steer"/> in [-1, 1] (positive steers
/// right), <see cref="throttle"/> in [-1, 1] (negative drives backwards), <see cref="brake"/> and
/// <see cref="handbrake"/> in [0, 1]. Runs every physics step while enabled; switched off, it
/// leaves the body to plain physics (or to another controller) and picks up cleanly when switched
/// on again. Distances are metres, speeds metres per second, angles degrees.</summary>
public sealed class VehicleController : Behaviour, IFixedUpdate, IOnDisable
{
    const int Wheels = 4;
    readonly float[] compression = new float[Wheels];
    readonly bool[] grounded = new bool[Wheels];
    float steerValue, throttleValue, brakeValue, handbrakeValue;
    float steerAngle;
    Rigidbody? body;

    /// <summary>Distance between the front and rear axles.</summary>
    public float wheelBase = 2.6f;

    /// <summary>Distance between the left and right wheels.</summary>
    public float trackWidth = 1.6f;

    /// <summary>Height of the suspension mounts above the object's origin.</summary>
    public float mountHeight = 0.4f;

    /// <summary>Where each suspension mount sits in the object's frame (front left, front right,
    /// rear left, rear right); empty uses the wheel base, track width and mount height.</summary>
    public Vector3[] wheelMounts = [];

    public float wheelRadius = 0.35f;

    /// <summary>Suspension travel from full droop to the bump stop.</summary>
    public float suspensionTravel = 0.3f;

    /// <summary>Natural frequency of the suspension in hertz: higher is stiffer.</summary>
    public float springFrequency = 1.8f;

    /// <summary>Share of critical damping: 1 stops a bounce without overshoot.</summary>
    public float dampingRatio = 0.55f;

    /// <summary>Top speed forward; the drive fades out toward it.</summary>
    public float topSpeed = 28f;

    /// <summary>Top speed backwards.</summary>
    public float reverseTopSpeed = 9f;

    /// <summary>Acceleration from rest at full throttle (reverse gets 60% of it).</summary>
    public float acceleration = 7f;

    /// <summary>Deceleration at full brake.</summary>
    public float brakeDeceleration = 14f;

    /// <summary>Slow-down while rolling with no throttle.</summary>
    public float rollingResistance = 0.8f;

    /// <summary>Front wheel angle at full steer, at rest ...</summary>
    public float maxSteerAngle = 32f;

    /// <summary>... and at top speed, so fast turns stay controllable.</summary>
    public float topSpeedSteerAngle = 10f;

    /// <summary>How fast the wheels follow the steer input, in full locks per second.</summary>
    public float steerSpeed = 5f;

    /// <summary>Tyre friction: the most force a wheel transmits is this times its load.</summary>
    public float tyreGrip = 1.1f;

    /// <summary>Share of a wheel's sideways slip taken away each step (stiffness of cornering).</summary>
    public float sideGrip = 0.6f;

    /// <summary>Rear grip left at full handbrake.</summary>
    public float handbrakeGrip = 0.2f;

    /// <summary>Extra grip-giving downward force per (m/s)² of speed, per kilogram.</summary>
    public float downforce = 0.002f;

    /// <summary>Steer input in [-1, 1]; positive steers right.</summary>
    public float steer
    {
        get => steerValue;
        set => steerValue = Clean(value, -1f);
    }

    /// <summary>Throttle input in [-1, 1]; negative drives backwards.</summary>
    public float throttle
    {
        get => throttleValue;
        set => throttleValue = Clean(value, -1f);
    }

    /// <summary>Brake input in [0, 1].</summary>
    public float brake
    {
        get => brakeValue;
        set => brakeValue = Clean(value, 0f);
    }

    /// <summary>Handbrake input in [0, 1]: brakes the rear wheels and lets them slide.</summary>
    public float handbrake
    {
        get => handbrakeValue;
        set => handbrakeValue = Clean(value, 0f);
    }

    /// <summary>Signed speed along the car's forward axis; negative while rolling backwards.</summary>
    public float speed => Body() is { } rb ? Vector3.Dot(rb.velocity, transform.forward) : 0f;

    /// <summary>At least one wheel touched the ground in the last step.</summary>
    public bool isGrounded => Array.IndexOf(grounded, true) >= 0;

    /// <summary>The front wheels' current angle in degrees (positive to the right).</summary>
    public float currentSteerAngle => steerAngle;

    /// <summary>Puts the car back on its wheels where it stands: upright, keeping its heading,
    /// just above the ground below it, and at rest.</summary>
    public void ResetVehicle()
    {
        if (Body() is not { } rb) return;
        var position = rb.position;
        var forward = transform.forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = new Vector3(transform.up.X, 0f, transform.up.Z) * -MathF.Sign(forward.Y);
        float heading = flat.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(flat.X, flat.Z);
        float rideHeight = wheelRadius + (suspensionTravel * 0.5f) - MountHeightOf();
        var physics = PhysicsWorld.Of(World.Active);
        var from = position + new Vector3(0f, 3f, 0f);
        position.Y = physics.Raycast(from, -Vector3.UnitY, out var ground, 20f, Ironshift.Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, rb)
            ? ground.point.Y + rideHeight + 0.05f
            : position.Y + 1f;
        rb.position = position;
        rb.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        Settle();
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (Body() is not { } rb) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var physics = PhysicsWorld.Of(World.Active);
        var t = transform;
        var up = t.up;
        var forward = t.forward;
        float mass = rb.mass;
        float share = mass / Wheels;
        float omega = 2f * MathF.PI * MathF.Max(0.1f, springFrequency);
        float stiffness = share * omega * omega;
        float damping = 2f * Math.Clamp(dampingRatio, 0f, 2f) * MathF.Sqrt(stiffness * share);
        float reach = MathF.Max(0.01f, suspensionTravel) + MathF.Max(0.01f, wheelRadius);
        float forwardSpeed = Vector3.Dot(rb.velocity, forward);
        float speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(1f, topSpeed), 0f, 1f);
        steerAngle = Mathf.MoveTowards(steerAngle, steerValue * Mathf.Lerp(maxSteerAngle, topSpeedSteerAngle, speedShare),
            MathF.Max(0.01f, steerSpeed) * maxSteerAngle * dt);
        var center = rb.worldCenterOfMass;

        for (int i = 0; i < Wheels; i++)
        {
            var mount = t.TransformPoint(MountOf(i));
            // Cast from a wheel radius above the mount, so a car sunk onto its chassis still finds the
            // ground and springs back up.
            float margin = MathF.Max(0.01f, wheelRadius);
            if (!physics.Raycast(mount + (up * margin), -up, out var hit, reach + margin, Ironshift.Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, rb))
            {
                grounded[i] = false;
                compression[i] = 0f;
                continue;
            }
            float squeeze = reach + margin - hit.distance;
            float squeezeSpeed = grounded[i] ? (squeeze - compression[i]) / dt : 0f;
            compression[i] = squeeze;
            grounded[i] = true;
            float load = MathF.Max(0f, (stiffness * squeeze) + (damping * squeezeSpeed));
            rb.AddForceAtPosition(up * load, mount);

            bool front = i < 2;
            var wheelForward = front ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad)) : forward;
            var wheelRight = Vector3.Cross(up, wheelForward);
            var pointVelocity = rb.GetPointVelocity(hit.point);
            float along = Vector3.Dot(pointVelocity, wheelForward);
            float across = Vector3.Dot(pointVelocity, wheelRight);

            float grip = front ? 1f : Mathf.Lerp(1f, handbrakeGrip, handbrakeValue);
            float side = -across * share * Math.Clamp(sideGrip, 0f, 1f) * grip / dt;
            float drive = DriveForce(along) * share;
            float stopping = (brakeValue * brakeDeceleration) + (front ? 0f : handbrakeValue * brakeDeceleration)
                + (throttleValue == 0f ? rollingResistance : 0f);
            // Brakes only ever bring the wheel to rest, never drive it the other way.
            float braking = -MathF.Sign(along) * MathF.Min(stopping * share, MathF.Abs(along) * share / dt);
            var tyre = new Vector2(drive + braking, side);
            float limit = tyreGrip * grip * (load + (downforce * mass * forwardSpeed * forwardSpeed / Wheels));
            if (tyre.Length() > limit) tyre *= limit / tyre.Length();
            // Applied at the centre of mass height: the tyres turn the car without rolling it.
            var at = hit.point + (up * Vector3.Dot(center - hit.point, up));
            rb.AddForceAtPosition((wheelForward * tyre.X) + (wheelRight * tyre.Y), at);
        }
    }

    void IOnDisable.OnDisable()
    {
        Settle();
        Body()?.WakeUp(); // a car resting on its springs may be asleep: let it settle without them
    }

    /// <summary>Seconds that full throttle takes from rest to <paramref name="speed"/> on flat
    /// ground, by the drive's curve: the drive per kilogram is
    /// <paramref name="acceleration"/> × (1 − (v / <paramref name="topSpeed"/>)²), so the time is
    /// topSpeed / (2 acceleration) × ln((topSpeed + v) / (topSpeed − v)). Infinite at or past the
    /// top speed. The tyres carry that drive as long as it stays under their grip, about 1 g.</summary>
    public static float SecondsToReach(float speed, float acceleration, float topSpeed)
    {
        float top = MathF.Max(1f, topSpeed);
        if (speed <= 0f) return 0f;
        if (speed >= top || acceleration <= 0f) return float.PositiveInfinity;
        return top / (2f * acceleration) * MathF.Log((top + speed) / (top - speed));
    }

    /// <summary>Drive force per kilogram on one wheel, fading out toward the top speed.</summary>
    float DriveForce(float along)
    {
        if (throttleValue > 0f)
        {
            float fade = 1f - Math.Clamp(along / MathF.Max(1f, topSpeed), 0f, 1f);
            return throttleValue * acceleration * fade * (2f - fade);
        }
        if (throttleValue < 0f)
        {
            float fade = 1f - Math.Clamp(-along / MathF.Max(1f, reverseTopSpeed), 0f, 1f);
            return throttleValue * acceleration * 0.6f * fade * (2f - fade);
        }
        return 0f;
    }

    Vector3 MountOf(int i)
    {
        if (wheelMounts.Length >= Wheels) return wheelMounts[i];
        float x = trackWidth * 0.5f * (i % 2 == 0 ? -1f : 1f);
        float z = wheelBase * 0.5f * (i < 2 ? 1f : -1f);
        return new Vector3(x, mountHeight, z);
    }

    float MountHeightOf() => wheelMounts.Length >= Wheels ? wheelMounts.Average(m => m.Y) : mountHeight;

    /// <summary>Forgets the suspension's last state so the next step starts without a damper kick.</summary>
    void Settle()
    {
        Array.Clear(compression);
        Array.Clear(grounded);
        steerAngle = 0f;
    }

    Rigidbody? Body()
    {
        if (!IsAlive(body)) body = GetComponent<Rigidbody>();
        return body;
    }

    static float Clean(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
