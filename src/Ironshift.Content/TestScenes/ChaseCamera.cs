namespace Ironshift.Content.TestScenes;

/// <summary>Follows a target from behind and above along the target's heading, easing toward
/// its place and looking a little ahead of the target. Runs after the frame ticks.</summary>
public sealed class ChaseCamera : Behaviour, ILateUpdate
{
    public Transform? target;
    public float distance = 14f;
    public float height = 6f;
    public float lookAhead = 4f;
    public float follow = 4f;

    void ILateUpdate.LateUpdate()
    {
        if (target is null || !EngineObject.IsAlive(target)) return;
        var flat = target.forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = target.position - (flat * distance) + (Vector3.UnitY * height);
        float t = Mathf.Clamp01(follow * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, wanted, t);
        transform.LookAt(target.position + (flat * lookAhead) + Vector3.UnitY);
    }

    /// <summary>Puts the camera at its place at once (scene start).</summary>
    public void Snap()
    {
        if (target is null) return;
        var flat = target.forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        transform.position = target.position - (flat * distance) + (Vector3.UnitY * height);
        transform.LookAt(target.position + (flat * lookAhead) + Vector3.UnitY);
    }
}
