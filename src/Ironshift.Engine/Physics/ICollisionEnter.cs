namespace Ironshift.Engine.Physics;

/// <summary>A solid contact with another object begins. Delivered after the physics step, once per pair
/// of objects, to active and enabled behaviours, so a handler may remove objects safely.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}
