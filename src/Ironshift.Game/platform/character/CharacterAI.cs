using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Platform.Character;

/// <summary>The third-person character kit's AI controller: drives an enemy robot and keeps its
/// health, which hits lower with no lower bound. Every <see cref="cycleTime"/> seconds its state
/// routine runs the target check (the game's rule first, then the kit's own target choice) and
/// picks a state: idle or patrolling around its home while it has no target, chasing the target
/// on its character controller, attacking when within reach (hurting the target's
/// <see cref="CharacterHealth"/>), or dead once its health is used up: it falls over and is
/// removed <see cref="corpseTime"/> seconds later. An aggressive AI picks the player's body
/// (tag "Player") as soon as it comes within sight; a calm one only once it has been hurt.</summary>
public sealed partial class CharacterAI : Behaviour, IStart, IUpdate
{
    public float currentHealth = 100f;
    public float maxHealth = 100f;

    /// <summary>Picks the player as a target on sight (true) or only when provoked (false).</summary>
    public bool aggressive = true;

    /// <summary>The current chase target, or null.</summary>
    public Transform? target;

    /// <summary>Where the AI is walking to.</summary>
    public Vector3 destination;

    public CharacterAIState state = CharacterAIState.Idle;

    /// <summary>Seconds between two cycles of the state routine.</summary>
    public float cycleTime = 0.2f;

    public float sightRange = 25f;

    /// <summary>A target farther than this is given up.</summary>
    public float loseRange = 40f;

    public float attackRange = 2.2f;
    public float attackDamage = 8f;
    public float attackInterval = 1.2f;
    public float walkSpeed = 2f;
    public float runSpeed = 4.5f;

    /// <summary>Degrees per second the body turns towards where it walks.</summary>
    public float turnSpeed = 360f;

    /// <summary>How far from home patrol points lie; 0 keeps the AI idle at home.</summary>
    public float patrolRadius = 8f;

    /// <summary>Seconds a patrolling AI waits at each point.</summary>
    public float patrolPause = 2f;

    /// <summary>Seconds between the death and the removal of the body.</summary>
    public float corpseTime = 5f;

    /// <summary>Seconds the body takes to fall over.</summary>
    public float fallTime = 0.6f;

    Vector3 home;
    float cycleTimer;
    float attackTimer;
    float pauseTimer;
    float fallSpeed;
    float deadTime;
    Quaternion standing;
    CharacterController? controller;
    Animator? animator;

    /// <summary>Cycles the state routine has run (the target check runs once in each).</summary>
    public int cycles { get; private set; }

    public bool isDead => currentHealth <= 0f;

    void IStart.Start()
    {
        controller = GetComponent<CharacterController>();
        animator = GetComponent<Animator>();
        home = transform.position;
        destination = home;
    }

    void IUpdate.Update()
    {
        float dt = Time.deltaTime;
        cycleTimer -= dt;
        if (cycleTimer <= 0f)
        {
            cycleTimer += MathF.Max(0.01f, cycleTime);
            if (cycleTimer <= 0f) cycleTimer = cycleTime;
            Cycle();
        }
        if (state == CharacterAIState.Dead)
        {
            Fall(dt);
            return;
        }
        Walk(dt);
        if (state == CharacterAIState.Attack) Strike(dt);
    }

    /// <summary>One cycle of the state routine.</summary>
    void Cycle()
    {
        cycles++;
        TargetCheck();
        if (state == CharacterAIState.Dead) return;
        if (isDead)
        {
            Die();
            return;
        }
        if (IsAlive(target))
        {
            destination = target!.position;
            float distance = Flat(target.position - transform.position).Length();
            state = distance <= attackRange ? CharacterAIState.Attack : CharacterAIState.Chase;
            return;
        }
        target = null;
        if (patrolRadius <= 0f)
        {
            state = CharacterAIState.Idle;
            return;
        }
        if (state != CharacterAIState.Patrol || Flat(destination - transform.position).Length() < 0.5f)
        {
            if (pauseTimer > 0f)
            {
                state = CharacterAIState.Idle;
                pauseTimer -= cycleTime;
                return;
            }
            var offset = Random.insideUnitCircle * patrolRadius;
            destination = home + new Vector3(offset.X, 0f, offset.Y);
            pauseTimer = patrolPause;
            state = CharacterAIState.Patrol;
        }
    }

    /// <summary>The kit's own target choice: the player's body, by sight or once provoked.</summary>
    void SelectTarget()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            target = null;
            return;
        }
        float distance = Vector3.Distance(player.transform.position, transform.position);
        bool provoked = currentHealth < maxHealth;
        if (distance > loseRange) target = null;
        else if ((aggressive || provoked) && distance <= sightRange) target = player.transform;
        else if (IsAlive(target) && target != player.transform) target = player.transform; // the player changed body
    }

    void Walk(float dt)
    {
        bool moving = state is CharacterAIState.Patrol or CharacterAIState.Chase;
        var move = moving ? Flat(destination - transform.position) : Vector3.Zero;
        float speed = state == CharacterAIState.Chase ? runSpeed : walkSpeed;
        float reach = state == CharacterAIState.Chase ? attackRange * 0.8f : 0.3f;
        if (move.Length() <= reach) move = Vector3.Zero;
        var step = move == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(move) * (speed * dt);
        var facing = state == CharacterAIState.Attack && IsAlive(target) ? Flat(target!.position - transform.position) : move;
        if (facing.LengthSquared() > 1e-6f)
            transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(facing), turnSpeed * dt);
        animator?.SetFloat("Speed", step == Vector3.Zero ? 0f : speed);
        if (!IsAlive(controller))
        {
            transform.position += step;
            return;
        }
        fallSpeed = controller!.isGrounded ? -1f : fallSpeed - (9.81f * dt);
        controller.Move(step + new Vector3(0f, fallSpeed * dt, 0f));
    }

    void Strike(float dt)
    {
        attackTimer -= dt;
        if (attackTimer > 0f || !IsAlive(target)) return;
        attackTimer = attackInterval;
        animator?.SetTrigger("Attack");
        target!.GetComponent<CharacterHealth>()?.TakeDamage(attackDamage);
    }

    void Die()
    {
        state = CharacterAIState.Dead;
        target = null;
        destination = transform.position;
        standing = transform.rotation;
        deadTime = 0f;
        animator?.SetBool("Dead", true);
        animator?.SetFloat("Speed", 0f);
        if (IsAlive(controller)) controller!.enabled = false;
        Destroy(gameObject, corpseTime);
    }

    /// <summary>Tips the body over onto its back.</summary>
    void Fall(float dt)
    {
        deadTime += dt;
        float t = Math.Clamp(deadTime / MathF.Max(0.01f, fallTime), 0f, 1f);
        transform.rotation = Rotation.Slerp(standing, standing * Rotation.Euler(-90f, 0f, 0f), t * t);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
