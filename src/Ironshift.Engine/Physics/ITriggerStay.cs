namespace Ironshift.Engine.Physics;

/// <summary>Once per physics step while a trigger overlap lasts, from the step after it began.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}
