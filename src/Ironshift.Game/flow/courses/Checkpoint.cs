using Ironshift.Engine.Physics;

namespace Ironshift.Game.Flow.Courses;

/// <summary>One checkpoint of a course, on a trigger volume: anything entering it raises
/// <see cref="CheckpointActivated"/>. The course's controller listens to the current one only.</summary>
public sealed class Checkpoint : Behaviour, ITriggerEnter
{
    public event Action? CheckpointActivated;

    void ITriggerEnter.OnTriggerEnter(Collider other) => CheckpointActivated?.Invoke();
}
