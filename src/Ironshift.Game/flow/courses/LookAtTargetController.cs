namespace Ironshift.Game.Flow.Courses;

/// <summary>The course's direction arrow: after the frame ticks it turns its forward axis toward
/// <see cref="Target"/>, gradually at <see cref="damping"/> per second (slerp by damping × frame
/// time) or at once without <see cref="smooth"/>. With no target it keeps its rotation; at time
/// scale 0 the gradual turn holds still.</summary>
public sealed class LookAtTargetController : Behaviour, ILateUpdate
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    void ILateUpdate.LateUpdate()
    {
        if (Target is null || !EngineObject.IsAlive(Target)) return;
        if (smooth)
        {
            var look = Rotation.LookRotation(Target.position - transform.position);
            transform.rotation = Rotation.Slerp(transform.rotation, look, damping * Time.deltaTime);
        }
        else
        {
            transform.LookAt(Target);
        }
    }
}
