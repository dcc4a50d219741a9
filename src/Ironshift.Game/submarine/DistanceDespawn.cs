using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Removes an enemy or pickup that the player has left more than
/// <see cref="maxDistance"/> behind, so the spawners ahead can replace it.</summary>
public sealed class DistanceDespawn : Behaviour, IUpdate
{
    public float maxDistance = 600f;

    Transform? player;

    void IUpdate.Update()
    {
        if (player is null || !EngineObject.IsAlive(player)) player = GameObject.FindWithTag(Tags.Player)?.transform;
        if (player is null) return;
        if (Vector3.DistanceSquared(player.position, transform.position) > maxDistance * maxDistance) Destroy(gameObject);
    }
}
