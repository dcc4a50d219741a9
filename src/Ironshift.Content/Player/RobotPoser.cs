using Ironshift.Engine.Animation;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Content.Player;

/// <summary>Poses the robot's joints ("Head", "ArmL", "ArmR", "LegL", "LegR" of the shown body)
/// from its animator's parameters and its walk, after the frame ticks: legs and arms swing with
/// the ground speed, the body leans into "Vspeed" and "Hspeed", "Jump" (or being in the air) tucks
/// the legs and throws the arms up, "Punch1" jabs with the right fist, "Punch2" with the left and
/// "Punch3" is a two-fisted uppercut, each held a moment after its 0.1 s so the eye catches it,
/// and "GetHit" snaps the head back.</summary>
public sealed class RobotPoser : Behaviour, ILateUpdate
{
    const float PunchHold = 0.28f;

    Transform? shown;
    Transform? head, armL, armR, legL, legR;
    float phase;
    float punchLeft, punchRight, hitLeft, air;
    int lastPunch;

    public Animator animator = null!;
    public ThirdPersonMovement movement = null!;

    /// <summary>The robot bodies; the one active in the hierarchy is posed.</summary>
    public Transform[] bodies = [];

    void ILateUpdate.LateUpdate()
    {
        if (!Find()) return;
        float dt = Time.deltaTime;
        if (dt <= 0f || movement.isDefeated) return;
        float speed = movement.speedShare;
        phase += dt * (4f + (speed * 9f));
        float swing = MathF.Sin(phase) * 55f * MathF.Min(1f, speed * 1.6f);

        bool jumping = animator.GetBool("Jump") || !movement.isGrounded;
        air = Mathf.MoveTowards(air, jumping ? 1f : 0f, dt * 6f);
        if (animator.GetBool("Punch1")) Punch(0);
        if (animator.GetBool("Punch2")) Punch(1);
        if (animator.GetBool("Punch3")) Punch(2);
        if (animator.GetBool("GetHit")) hitLeft = 0.25f;
        punchLeft = MathF.Max(0f, punchLeft - dt);
        punchRight = MathF.Max(0f, punchRight - dt);
        hitLeft = MathF.Max(0f, hitLeft - dt);

        float jabR = Ease(punchRight), jabL = Ease(punchLeft);
        float armSwing = swing * 0.7f * (1f - air);
        float rightArm = Mathf.Lerp(-armSwing, -150f, air * 0.6f);
        float leftArm = Mathf.Lerp(armSwing, -150f, air * 0.6f);
        rightArm = Mathf.Lerp(rightArm, lastPunch == 2 ? -165f : -95f, jabR);
        leftArm = Mathf.Lerp(leftArm, lastPunch == 2 ? -165f : -95f, jabL);
        armR!.localRotation = Rotation.Euler(rightArm, 0f, -6f * (1f - jabR));
        armL!.localRotation = Rotation.Euler(leftArm, 0f, 6f * (1f - jabL));
        legR!.localRotation = Rotation.Euler(Mathf.Lerp(swing, -50f, air), 0f, 0f);
        legL!.localRotation = Rotation.Euler(Mathf.Lerp(-swing, -20f, air), 0f, 0f);
        head!.localRotation = Rotation.Euler(hitLeft > 0f ? -25f : 0f, MathF.Sin(phase * 0.5f) * 4f * (1f - speed), 0f);
        float lean = (animator.GetFloat("Vspeed") * 7f) + (speed * 4f);
        shown!.localRotation = Rotation.Euler(lean, 0f, -animator.GetFloat("Hspeed") * 4f);
    }

    void Punch(int type)
    {
        lastPunch = type;
        if (type != 1) punchRight = PunchHold;
        if (type != 0) punchLeft = PunchHold;
    }

    /// <summary>Out fast, back slowly: 1 at the start of the hold, easing to 0.</summary>
    static float Ease(float left)
    {
        float t = left / PunchHold;
        return t <= 0f ? 0f : MathF.Min(1f, t * 1.6f);
    }

    bool Find()
    {
        if (shown is not null && shown.gameObject.activeInHierarchy) return head is not null;
        shown = null;
        foreach (var body in bodies)
        {
            if (!body.gameObject.activeSelf) continue;
            shown = body;
            head = body.Find("Head");
            armL = body.Find("ArmL");
            armR = body.Find("ArmR");
            legL = body.Find("LegL");
            legR = body.Find("LegR");
            break;
        }
        return shown is not null && head is not null && armL is not null && armR is not null && legL is not null && legR is not null;
    }
}
