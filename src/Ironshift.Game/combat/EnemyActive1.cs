using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The wake-up trigger of a dormant shooting enemy robot: the first time the player's
/// body enters it, it switches on the <see cref="carAi3"/> of its own object (which then starts
/// its fire chain). It never switches it off again.</summary>
public sealed class EnemyActive1 : Behaviour, ITriggerEnter
{
    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        if (GetComponent<carAi3>() is { } enemy) enemy.enabled = true;
    }
}
