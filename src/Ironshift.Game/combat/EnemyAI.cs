using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The enemy brawler. It walks straight at its chase target (the object tagged
/// "PlayerCar") while that is farther than 10 units, turning smoothly towards it; its fists come
/// up when the target is 9 to 10 units away and go down while it chases. Each contact of its
/// character controller with the player's body during a punch ("PlayerHit" 1) makes it flinch
/// and counts one punch 0.1 s later; the third punch kills it, and the body stays where it fell.
/// Its fists do not hurt the player, and it does not count towards the level's enemy total.</summary>
public sealed class EnemyAI : Behaviour, IStart, IUpdate, IControllerColliderHit
{
    public const float PunchDistance = 9f;
    public const float ChaseDistance = 10f;
    public const float FlinchTime = 0.1f;

    public GameObject? Player;
    public float Distance;
    public float RotationDamping = 2f;
    public float Speed = 3f;
    public Animator? MyAnimator;
    public CharacterController? myController;
    public Vector3 MoveVector;
    public int playerHits;
    public int DeadCount;
    public int DeadSTate = 3;
    public bool IsDead;

    void IStart.Start()
    {
        myController = GetComponent<CharacterController>();
        MyAnimator = GetComponent<Animator>();
        Player = GameObject.FindWithTag(Tags.PlayerCar);
    }

    void IUpdate.Update()
    {
        if (IsDead || !IsAlive(myController)) return;
        MoveVector = myController!.isGrounded ? new Vector3(0f, -0.5f, 0f) : new Vector3(0f, -12f, 0f);
        myController.Move(MoveVector * Time.deltaTime);
        playerHits = PlayerPrefs.GetInt(ProgressKeys.PlayerHit);
        // A chase target that is missing or was removed: the brawler only stands and falls.
        if (!IsAlive(Player)) return;
        var toTarget = Player!.transform.position - transform.position;
        Distance = toTarget.Length();
        if (Distance >= PunchDistance) MyAnimator?.SetBool("Punch", true);
        if (Distance > ChaseDistance)
        {
            transform.position += transform.forward * (Speed * Time.deltaTime);
            transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(toTarget), Time.deltaTime * RotationDamping);
            MyAnimator?.SetBool("Punch", false);
        }
    }

    void IControllerColliderHit.OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!hit.gameObject.CompareTag(Tags.Player) || playerHits != 1 || IsDead) return;
        MyAnimator?.SetBool("GetHit", true);
        Invoke(nameof(DisableGetHit), FlinchTime);
    }

    public void DisableGetHit()
    {
        DeadCount++;
        if (DeadCount >= DeadSTate)
        {
            IsDead = true;
            MyAnimator?.SetBool("Dead", true);
        }
        if (!IsDead) MyAnimator?.SetBool("GetHit", false);
    }
}
