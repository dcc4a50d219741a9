namespace Ironshift.Engine.Physics;

/// <summary>Once per physics step while a solid contact lasts, from the step after it began. Delivered
/// after the step, to active and enabled behaviours.</summary>
public interface ICollisionStay
{
    void OnCollisionStay(Collision collision);
}
