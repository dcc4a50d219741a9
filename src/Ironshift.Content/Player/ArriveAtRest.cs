using Ironshift.Engine.Physics;

namespace Ironshift.Content.Player;

/// <summary>A body that is switched on afresh (a car that a transformation brings back) starts at
/// rest, not with the speed it had when it was last switched off.</summary>
public sealed class ArriveAtRest : Behaviour, IOnEnable
{
    void IOnEnable.OnEnable()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
