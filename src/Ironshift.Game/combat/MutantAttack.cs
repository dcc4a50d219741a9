using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The mutant's aim and throw: while a collider of the player's body is inside the
/// mutant's trigger volume it keeps facing the player, and each call of <see cref="Attack"/>
/// (an event of its attack animation) throws a cannonball from the spawn point, removed after
/// 5 s at the latest.</summary>
public sealed class MutantAttack : Behaviour, IStart, IUpdate, ITriggerEnter, ITriggerExit
{
    public const float CannonLifetime = 5f;

    public GameObject? AttackSpawnPoint;
    public ObjectTemplate? CannonPrefab;
    public GameObject? InstantiatedCannon;
    public GameObject? Player;
    public bool lookatplayer;

    void IStart.Start()
    {
        Player = GameObject.FindWithTag(Tags.Player);
        lookatplayer = false;
    }

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player)) lookatplayer = true;
    }

    void ITriggerExit.OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player)) lookatplayer = false;
    }

    void IUpdate.Update()
    {
        // The body found at start may have been swapped out since: then there is nothing to face.
        if (lookatplayer && IsAlive(Player)) transform.LookAt(Player!.transform.position);
    }

    public void Attack()
    {
        if (CannonPrefab is null || !IsAlive(AttackSpawnPoint)) return;
        InstantiatedCannon = Instantiate(CannonPrefab, AttackSpawnPoint!.transform.position, Quaternion.Identity);
        Destroy(InstantiatedCannon, CannonLifetime);
    }
}
