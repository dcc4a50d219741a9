using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>A follow camera that stays <see cref="distance"/> behind and <see cref="height"/> above
/// its target, easing its heading (along the shorter arc) and its height toward the target's, and
/// looking at it. It follows <see cref="target1"/> while "CameraTarget" reads 0 (always, since
/// nothing writes it), else <see cref="target2"/>; with no target it does nothing. Runs after the
/// frame ticks.</summary>
public sealed class SmoothFollow : Behaviour, ILateUpdate
{
    public Transform? target;
    public Transform? target1;
    public Transform? target2;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    void ILateUpdate.LateUpdate()
    {
        if (target is null) return;
        target = PlayerPrefs.GetInt(ProgressKeys.CameraTarget) == 0 ? target1 : target2;
        if (target is null) return;
        float wantedHeading = target.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;
        float dt = Time.deltaTime;
        float heading = Mathf.LerpAngle(transform.eulerAngles.Y, wantedHeading, rotationDamping * dt);
        float currentHeight = Mathf.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);
        var behind = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f)) * distance;
        var position = target.position - behind;
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(target);
    }
}
