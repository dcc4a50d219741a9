namespace Ironshift.Engine.Physics;

/// <summary>A solid contact ends, also when the other object is switched off or removed while touching.
/// Delivered after the physics step, to active and enabled behaviours.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
