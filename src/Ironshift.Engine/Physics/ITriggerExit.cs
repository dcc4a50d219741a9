namespace Ironshift.Engine.Physics;

/// <summary>A trigger overlap ends, also when the other collider is switched off or removed. Delivered
/// after the physics step, to active and enabled behaviours.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
