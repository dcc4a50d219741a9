namespace Ironshift.Engine.Physics;

/// <summary>A trigger overlap begins. Delivered after the physics step, once per pair of collider
/// objects, to active and enabled behaviours on both sides, so a handler may remove objects safely.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
