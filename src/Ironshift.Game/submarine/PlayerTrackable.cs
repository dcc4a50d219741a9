using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Lets enemy missiles lock on to the player's submarine.</summary>
public sealed class PlayerTrackable : Behaviour, ITrackable
{
    public GameObject GetGameObject() => gameObject;

    public Transform GetTransform() => transform;

    public Rigidbody? GetRigidBody() => GetComponent<Rigidbody>();
}
