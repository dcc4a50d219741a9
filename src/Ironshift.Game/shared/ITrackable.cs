using Ironshift.Engine.Physics;

namespace Ironshift.Game.Shared;

/// <summary>Anything a guided missile can lock on to and follow.</summary>
public interface ITrackable
{
    /// <summary>The target's scene object (a missile tests whether it is still active).</summary>
    GameObject GetGameObject();

    /// <summary>The target's transform; its position is what a lock check measures.</summary>
    Transform GetTransform();

    /// <summary>The target's rigid body, or null when it has none.</summary>
    Rigidbody? GetRigidBody();
}
