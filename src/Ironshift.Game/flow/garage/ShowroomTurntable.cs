namespace Ironshift.Game.Flow;

/// <summary>Turns the garage's display stand slowly about its vertical axis, in game time.</summary>
public sealed class ShowroomTurntable : Behaviour, IUpdate
{
    /// <summary>Degrees per second.</summary>
    public float speed = 20f;

    void IUpdate.Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
}
