using Ironshift.Engine.Animation;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Combat;

/// <summary>Runs the mutant's throwing animation while it has the player in sight and idles
/// otherwise; the animation's event makes the throw.</summary>
public sealed class MutantThrowing : Behaviour, IUpdate
{
    void IUpdate.Update()
    {
        if (GetComponent<MutantAttack>() is not { } attack || GetComponent<Animator>() is not { } animator) return;
        string state = animator.currentStateName;
        if (state == "Death") return;
        if (attack.lookatplayer && state != EnemyAnimators.MutantThrow) animator.Play(EnemyAnimators.MutantThrow);
        else if (!attack.lookatplayer && state == EnemyAnimators.MutantThrow) animator.Play("Idle");
    }
}
