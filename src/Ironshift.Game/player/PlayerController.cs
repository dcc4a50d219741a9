using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>The robot on foot: feeds its animator from the joystick axes ("Vspeed", "Hspeed"),
/// holds "Jump" while the jump button is held and 0.1 s after, throws one of three punches on the
/// punch action's keys (H to begin with; also the "Punch" button and the gamepad) for 0.1 s while telling the melee
/// enemies through "PlayerHit", and reacts to what its character controller touches: a bump
/// sound on scenery ("City", at most once a second) and a hit reaction on an "Enemy". It moves
/// nothing itself: the character kit walks the body.</summary>
public sealed class PlayerController : Behaviour, IStart, IUpdate, IControllerColliderHit
{
    public CharacterController MyCOntroller = null!;
    public Animator myAnimator = null!;
    public GameObject JumpExpolsion = null!;
    public bool IsColiide;
    public int Punchtype;
    public GameObject Spark = null!;

    void IStart.Start()
    {
        MyCOntroller = GetComponent<CharacterController>()!;
        JumpExpolsion = transform.GetChild(0).gameObject;
        JumpExpolsion.SetActive(false);
        myAnimator = GetComponent<Animator>()!;
        Spark.SetActive(false);
        PlayerBindings.Ensure(World.Active);
    }

    void IUpdate.Update()
    {
        myAnimator.SetFloat("Vspeed", Input.GetAxis("Vertical"));
        myAnimator.SetFloat("Hspeed", Input.GetAxis("Horizontal"));
        if (Input.GetButton("Jump"))
        {
            JumpExpolsion.SetActive(false);
            myAnimator.SetBool("Jump", true);
            Invoke(nameof(StopJump), 0.1f);
        }
        var input = World.Active.Input;
        if (input.Actions.Pressed(ActionIds.Punch, input) || Input.GetButtonDown(PlayerBindings.Punch))
        {
            PlayerPrefs.SetInt(ProgressKeys.PlayerHit, 1);
            Punchtype = Random.Range(0, 3);
            myAnimator.SetBool(PunchParameter(Punchtype), true);
            Invoke(nameof(StopPunch), 0.1f);
        }
    }

    /// <summary>The animator parameter of a punch type: "Punch1", "Punch2" or "Punch3".</summary>
    public static string PunchParameter(int type) => type switch
    {
        0 => "Punch1",
        1 => "Punch2",
        _ => "Punch3",
    };

    void StopJump() => myAnimator.SetBool("Jump", false);

    void StopPunch()
    {
        myAnimator.SetBool(PunchParameter(Punchtype), false);
        PlayerPrefs.SetInt(ProgressKeys.PlayerHit, 0);
    }

    void FalseCollsion() => IsColiide = false;

    void DisableGetHit() => myAnimator.SetBool("GetHit", false);

    /// <summary>Shows the jump effect (an animation event of the jump clip).</summary>
    public void Expolsion() => JumpExpolsion.SetActive(true);

    /// <summary>Hides the spark effect (an animation event).</summary>
    public void DisableSpark() => Spark.SetActive(false);

    void IControllerColliderHit.OnControllerColliderHit(ControllerColliderHit hit)
    {
        var other = hit.gameObject;
        if (other.CompareTag(Tags.City) && !IsColiide)
        {
            IsColiide = true;
            GetComponent<AudioSource>()!.Play();
            Invoke(nameof(FalseCollsion), 1f);
        }
        if (other.CompareTag(Tags.Enemy))
        {
            myAnimator.SetBool("GetHit", true);
            Invoke(nameof(DisableGetHit), 0.1f);
        }
    }
}
