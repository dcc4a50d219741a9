namespace Ironshift.Game.Player;

/// <summary>Looks at <see cref="target"/> and drifts sideways along its own right axis at 1 unit per
/// second: a slow orbit, anticlockwise seen from above, that widens a little with every step.</summary>
public sealed class CameraRotate : Behaviour, IUpdate
{
    public Transform target = null!;

    void IUpdate.Update()
    {
        transform.LookAt(target);
        transform.Translate(Time.deltaTime, 0f, 0f);
    }
}
