using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Platform.Character;

/// <summary>The character kit's player side: walks its object's <see cref="CharacterController"/>
/// by the named axes "Horizontal" and "Vertical" relative to where <see cref="view"/> looks (up on
/// the stick walks away from the camera), runs while "Run" is held, jumps on "Jump" from the ground
/// (a moment after stepping off a ledge still counts), falls under <see cref="gravity"/> and turns
/// the body to face where it walks. Speeds ease in and out so the walk never jerks. When
/// <see cref="health"/> is used up the body stops, tips over and lies still: the defeat reads at a
/// glance. Runs every frame while enabled; switched off or hidden it leaves the body where it is.</summary>
public sealed class ThirdPersonMovement : Behaviour, IAwake, IUpdate, IOnEnable
{
    const float CoyoteTime = 0.12f;
    const float FallDuration = 0.7f;

    CharacterController? controller;
    Vector3 planar;
    float vertical;
    float airTime;
    float fallen;
    float fallHeading;

    public float walkSpeed = 4.5f;
    public float runSpeed = 8.5f;

    /// <summary>How quickly the walk speed follows the stick, in metres per second per second.</summary>
    public float acceleration = 30f;

    /// <summary>Degrees per second the body turns toward where it walks.</summary>
    public float turnSpeed = 720f;

    /// <summary>Upward speed at the start of a jump (about 1.2 m high with the default gravity).</summary>
    public float jumpSpeed = 7f;

    /// <summary>Downward acceleration in the air; a little more than the world's, for snappy jumps.</summary>
    public float gravity = 20f;

    /// <summary>The camera the walk is relative to; world axes when empty.</summary>
    public Transform? view;

    /// <summary>The model that tips over on a defeat, about its own origin (its feet); the whole
    /// object when empty.</summary>
    public Transform? visual;

    /// <summary>The body's health; the kit stops the body once it is used up.</summary>
    public CharacterHealth? health;

    /// <summary>The body lies beaten.</summary>
    public bool isDefeated => fallen > 0f;

    /// <summary>Ground speed as a share of the run speed (for animation).</summary>
    public float speedShare => runSpeed > 0f ? Math.Clamp(planar.Length() / runSpeed, 0f, 1f) : 0f;

    /// <summary>The body is on the ground.</summary>
    public bool isGrounded => controller is not null && controller.isGrounded;

    void IAwake.Awake()
    {
        controller = GetComponent<CharacterController>();
        health ??= GetComponent<CharacterHealth>();
        PlayerBindings.Ensure(World.Active);
    }

    void IOnEnable.OnEnable()
    {
        // A body placed anew (after a transformation) starts at rest.
        planar = Vector3.Zero;
        vertical = 0f;
        airTime = 0f;
    }

    void IUpdate.Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || controller is null) return;
        if (health is not null && health.isDead)
        {
            Fall(dt);
            return;
        }

        var stick = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        var (forward, right) = ViewAxes();
        var wish = (right * stick.X) + (forward * stick.Y);
        float top = Input.GetButton(PlayerBindings.Run) ? runSpeed : walkSpeed;
        planar = Vectors.MoveTowards(planar, wish * top, acceleration * dt);

        bool grounded = controller.isGrounded;
        airTime = grounded ? 0f : airTime + dt;
        if (grounded && vertical < 0f) vertical = -2f;   // keeps the feet pressed on slopes and steps
        if (Input.GetButtonDown("Jump") && airTime <= CoyoteTime && vertical <= 0f)
        {
            vertical = jumpSpeed;
            airTime = CoyoteTime + dt;
        }
        vertical -= gravity * dt;
        var flags = controller.Move(new Vector3(planar.X, vertical, planar.Z) * dt);
        if ((flags & CollisionFlags.Above) != 0 && vertical > 0f) vertical = 0f;

        if (wish.LengthSquared() > 0.0025f)
        {
            float heading = MathF.Atan2(wish.X, wish.Z) * Mathf.Rad2Deg;
            float current = transform.eulerAngles.Y;
            transform.rotation = Rotation.Euler(0f, Mathf.MoveTowardsAngle(current, heading, turnSpeed * dt), 0f);
        }
    }

    (Vector3 forward, Vector3 right) ViewAxes()
    {
        var f = view is not null && IsAlive(view) ? view.forward : Vector3.UnitZ;
        f.Y = 0f;
        if (f.LengthSquared() < 1e-6f) f = Vector3.UnitZ;
        f = Vector3.Normalize(f);
        return (f, new Vector3(f.Z, 0f, -f.X));
    }

    void Fall(float dt)
    {
        if (fallen == 0f) fallHeading = transform.eulerAngles.Y;
        fallen = MathF.Min(1f, fallen + (dt / FallDuration));
        // Ease in like a toppling body: slow at first, then down hard onto its back.
        float t = fallen * fallen;
        if (visual is not null && IsAlive(visual)) visual.localRotation = Rotation.Euler(-85f * t, 0f, 0f);
        else transform.rotation = Rotation.Euler(-85f * t, fallHeading, 0f);
        vertical -= gravity * dt;
        controller!.Move(new Vector3(0f, vertical, 0f) * dt);
        if (controller.isGrounded) vertical = 0f;
    }
}
