using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The fire-attack enemy. While the player is in car form and <see cref="dragon"/> is
/// within <see cref="Range"/>, it faces the target and runs an attack cycle: the fire animation
/// every 2 s from 0.3 s, a volley from every fire point every 2 s from 1 s. The cycle stops when
/// the target leaves the range or the player becomes the robot; a beaten enemy fires no more.
/// Its trigger volume also sets the kit AI's aggressive flag by the player's form.</summary>
public sealed class firemanager1 : Behaviour, IUpdate, ITriggerStay, ITriggerExit
{
    public const float Range = 49f;
    public const float FireInterval = 2f;
    public const float FirstFlame = 0.3f;
    public const float FirstVolley = 1f;
    public const float FlameTime = 0.05f;

    public GameObject? dragon;
    public float Distance;
    public List<Transform> torpedoSpawns2 = new();
    public ObjectTemplate? torpedoPrefab1;
    public bool isfire = true;
    public bool isonce;

    void IUpdate.Update()
    {
        if (GetComponent<CharacterAI>() is not { } ai) return;
        var animator = GetComponent<Animator>();
        if (ai.currentHealth <= 0f)
        {
            animator?.SetBool("isfire", false);
            CancelInvoke(nameof(fire));
        }
        if (!IsAlive(dragon)) return;
        Distance = Vector3.Distance(dragon!.transform.position, transform.position);
        if (ShootScript.iscaractive && Distance <= Range) transform.LookAt(dragon.transform.position);
        if (!ShootScript.iscaractive)
        {
            if (!isfire)
            {
                StopCycle(animator);
                return;
            }
        }
        else if (isfire && Distance <= Range)
        {
            isfire = false;
            InvokeRepeating(nameof(ffire), FirstFlame, FireInterval);
            InvokeRepeating(nameof(fire), FirstVolley, FireInterval);
            return;
        }
        if (Distance > Range) StopCycle(animator);
    }

    void StopCycle(Animator? animator)
    {
        animator?.SetBool("isfire", false);
        CancelInvoke(nameof(fire));
        CancelInvoke(nameof(ffire));
        isfire = true;
    }

    public void ffire()
    {
        GetComponent<Animator>()?.SetBool("isfire", true);
        Invoke(nameof(delayforanim), FlameTime);
    }

    public void delayforanim() => GetComponent<Animator>()?.SetBool("isfire", false);

    public void fire()
    {
        if (torpedoPrefab1 is null) return;
        foreach (var point in torpedoSpawns2)
            if (IsAlive(point)) Instantiate(torpedoPrefab1, point.position, point.rotation);
    }

    void ITriggerStay.OnTriggerStay(Collider other)
    {
        if (GetComponent<CharacterAI>() is not { } ai) return;
        if (!ShootScript.iscaractive) ai.aggressive = true;
        else if (!isonce)
        {
            isonce = true;
            ai.aggressive = false;
        }
    }

    void ITriggerExit.OnTriggerExit(Collider other)
    {
        if (GetComponent<CharacterAI>() is not { } ai || !CompareTag(Tags.Weapon)) return;
        ai.aggressive = true;
        GetComponent<Animator>()?.SetBool("isfire", false);
    }
}
