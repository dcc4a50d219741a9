using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Player.Flight;

/// <summary>The flight model: flies <see cref="rb"/> like a helicopter while the session-wide
/// engine switch <see cref="ShootScript.engineon1122"/> is on. The engine power p runs from 0 to
/// about 1.2: it rises by <see cref="EngineConfiguration.engineAcceleration"/> per second toward 1
/// while the engine is on and falls by <see cref="EngineConfiguration.engineDesacceleration"/> per
/// second while it is off; rotors and the engine sound follow it. From p 0.8 the controls work:
/// climbing (the fly panel's <c>up</c>) jumps p to 1.2 and pushes with p × engineForce along the
/// body's up axis each physics step; descending holds p at 0.8; sinking is met by p × gravity
/// along the body's up axis, so at p 1 the weight is carried exactly; world X and Z speeds are
/// capped both ways and the upward speed from above. Tilts lerp the body toward fixed pitch and
/// roll angles while held and back toward level when released; yaw turns about the world
/// vertical. <see cref="Breaked"/> holds the power at 0 until the engine switch has been off for
/// a frame. Every step runs in this order each frame; the physics step only applies forces.</summary>
public sealed partial class Helicopter : Behaviour, IStart, IUpdate, IFixedUpdate
{
    /// <summary>Power from which the controls and the speed limit work.</summary>
    public const float ControlPower = 0.8f;

    /// <summary>Power the engine settles at while hovering.</summary>
    public const float HoverPower = 1f;

    /// <summary>Power while climbing.</summary>
    public const float ClimbPower = 1.2f;

    /// <summary>Degrees per second of yaw at power 1 and turn sensitivity 1.</summary>
    public const float TurnRate = 50f;

    public Rigidbody rb = null!;
    public bool breaked;
    public AudioSource audSource = null!;
    public Transform mainRotor = null!;
    public Transform tailRotor = null!;
    public EngineConfiguration engineConfiguration = new();
    public VelocityConfiguration velocityConfiguration = new();
    public RotationConfiguration rotationConfiguration = new();
    public Keyboard keyboard = new();

    /// <summary>The four tilts follow the player's tilt and bank actions instead of <see cref="keyboard"/>.</summary>
    public bool tiltByActions;

    /// <summary>Breaks the machine: power is held at 0 while the engine switch stays on.</summary>
    public void Breaked()
    {
        breaked = true;
        engineConfiguration.engineOn = false;
    }

    void IStart.Start()
    {
        audSource.volume = engineConfiguration.enginePower;
        audSource.pitch = engineConfiguration.enginePower;
    }

    void IUpdate.Update()
    {
        var engine = engineConfiguration;
        float dt = Time.deltaTime;

        if (ShootScript.engineon1122) engine.engineOn = true;
        else
        {
            breaked = false;
            engine.engineOn = false;
        }

        if (engine.engineOn && engine.enginePower >= ControlPower) LimitSpeed();

        if (breaked) engine.enginePower = 0f;
        else
        {
            float spin = engine.enginePower * dt * velocityConfiguration.rotorVelocity;
            mainRotor.Rotate(0f, spin, 0f);
            tailRotor.Rotate(0f, 0f, -spin);
        }

        Sound();
        if (engine.enginePower >= ControlPower) Controls(dt);
        RunEngine(dt);
        Level(dt);
    }

    void IFixedUpdate.FixedUpdate()
    {
        float p = engineConfiguration.enginePower;
        if (keyboard.isaccelerating) rb.AddRelativeForce(0f, p * engineConfiguration.engineForce, 0f);
        // Sinking only: rising or level, the weight is left to pull.
        if (engineConfiguration.engineOn && rb.velocity.Y < 0f)
            rb.AddRelativeForce(0f, -(rb.mass * Physics.gravity.Y * (velocityConfiguration.stabilizeVerticalVelocity * p)), 0f);
    }

    void LimitSpeed()
    {
        var v = rb.velocity;
        float max = velocityConfiguration.maxVelocity;
        rb.velocity = new Vector3(Mathf.Clamp(v.X, -max, max), MathF.Min(v.Y, velocityConfiguration.maxUpVelocity), Mathf.Clamp(v.Z, -max, max));
    }

    void Sound()
    {
        float p = engineConfiguration.enginePower;
        audSource.volume = p;
        audSource.pitch = p;
        if (engineConfiguration.engineOn && !audSource.isPlaying) audSource.Play();
        if (!engineConfiguration.engineOn && audSource.isPlaying && (audSource.volume <= 0f || breaked)) audSource.Stop();
    }

    void Controls(float dt)
    {
        var engine = engineConfiguration;
        float step = engine.smoothAddPower;

        if (flycontroller.up && engine.enginePower >= HoverPower)
        {
            keyboard.isaccelerating = true;
            // The whole step at once, not per second: the climb power comes in a single frame.
            engine.enginePower = Mathf.MoveTowards(engine.enginePower, ClimbPower, step);
        }
        if (!flycontroller.up && engine.enginePower >= HoverPower)
        {
            keyboard.isaccelerating = false;
            engine.enginePower = Mathf.MoveTowards(engine.enginePower, HoverPower, step * dt);
        }
        if (flycontroller.down && engine.enginePower >= ControlPower)
        {
            engine.isAccelerating = true;
            engine.enginePower = Mathf.MoveTowards(engine.enginePower, ControlPower, step * dt);
        }
        if (!flycontroller.down)
        {
            engine.isAccelerating = false;
            if (!flycontroller.up && engine.enginePower >= HoverPower)
                engine.enginePower = Mathf.MoveTowards(engine.enginePower, HoverPower, step * dt);
        }

        float tilt = dt * rotationConfiguration.spinSensitive * engine.enginePower;
        float max = rotationConfiguration.maxRotation;
        if (flycontroller.down1 || TiltHeld(keyboard.spinRight2, ActionIds.TiltBack)) TiltToward(-max, null, tilt);
        if (flycontroller.up1 || TiltHeld(keyboard.spinLeft2, ActionIds.TiltForward)) TiltToward(max, null, tilt);
        if (TiltHeld(keyboard.spinForward, ActionIds.BankRight)) TiltToward(null, -max, tilt);
        if (TiltHeld(keyboard.spinBackward, ActionIds.BankLeft)) TiltToward(null, max, tilt);

        float turn = TurnRate * dt * engine.enginePower * rotationConfiguration.turnSensitive;
        if (flycontroller.right) transform.Rotate(Vector3.UnitY, turn, Space.World);
        if (flycontroller.left) transform.Rotate(Vector3.UnitY, -turn, Space.World);
    }

    /// <summary>A tilt key held: the player's action once the control panel handed the tilts over,
    /// else the flight model's own key.</summary>
    bool TiltHeld(KeyCode key, string action)
    {
        if (!tiltByActions) return Input.GetKey(key);
        var input = World.Active.Input;
        return input.Actions.Held(action, input);
    }

    /// <summary>Lerps toward the current heading with the given pitch or roll (the other kept).</summary>
    void TiltToward(float? pitch, float? roll, float t)
    {
        var e = Rotation.EulerAngles(transform.rotation);
        var target = Rotation.Euler(pitch ?? e.X, e.Y, roll ?? e.Z);
        transform.localRotation = Rotation.Lerp(transform.rotation, target, t);
    }

    void RunEngine(float dt)
    {
        var engine = engineConfiguration;
        if (!engine.engineOn)
        {
            engine.enginePower = engine.enginePower > 0f ? engine.enginePower - (dt * engine.engineDesacceleration) : 0f;
        }
        else if (engine.enginePower < HoverPower && !engine.isAccelerating)
        {
            engine.enginePower += dt * engine.engineAcceleration;
        }
    }

    void Level(float dt)
    {
        float t = dt * rotationConfiguration.stabilizeRotation * engineConfiguration.enginePower;
        bool pitching = flycontroller.down1 || flycontroller.up1 || TiltHeld(keyboard.spinRight2, ActionIds.TiltBack) || TiltHeld(keyboard.spinLeft2, ActionIds.TiltForward);
        if (!pitching)
        {
            var q = transform.rotation;
            var e = Rotation.EulerAngles(q);
            // The quaternion's x read as degrees: within a degree of level, by design of the feel.
            transform.rotation = Rotation.Lerp(q, Rotation.Euler(q.X, e.Y, e.Z), t);
        }
        if (!TiltHeld(keyboard.spinForward, ActionIds.BankRight) && !TiltHeld(keyboard.spinBackward, ActionIds.BankLeft))
        {
            var q = transform.rotation;
            var e = Rotation.EulerAngles(q);
            transform.rotation = Rotation.Lerp(q, Rotation.Euler(e.X, e.Y, q.Z), t);
        }
    }
}
