using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>An enemy submarine's helm: it cruises ahead at <see cref="speed"/>; while the
/// player is within <see cref="huntRange"/> it turns towards the player at
/// <see cref="turnRate"/> degrees per second, and inside <see cref="standOff"/> it sheers away to
/// open the range again rather than ram, keeping between <see cref="minHeight"/> and
/// <see cref="maxHeight"/>.</summary>
public sealed class EnemySubmarine : Behaviour, IUpdate
{
    public float speed = 6f;
    public float turnRate = 25f;
    public float huntRange = 220f;
    public float standOff = 45f;
    public float minHeight = 35f;
    public float maxHeight = 130f;
    public Transform? propeller;

    Transform? player;

    void IUpdate.Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (player is null || !EngineObject.IsAlive(player)) player = GameObject.FindWithTag(Tags.Player)?.transform;
        var desired = transform.forward;
        if (player is not null)
        {
            var to = player.position - transform.position;
            float distance = to.Length();
            if (distance < huntRange && distance > 0.01f)
            {
                desired = to / distance;
                // Too close: sheer off to the side and open the range again rather than ram.
                if (distance < standOff) desired = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, desired) - desired);
            }
        }
        var p = transform.position;
        if (p.Y < minHeight) desired = Vector3.Normalize(desired + Vector3.UnitY);
        else if (p.Y > maxHeight) desired = Vector3.Normalize(desired - Vector3.UnitY);
        desired = Vector3.Normalize(new Vector3(desired.X, Math.Clamp(desired.Y, -0.4f, 0.4f), desired.Z));
        var goal = Rotation.LookRotation(desired, Vector3.UnitY);
        transform.rotation = Rotation.RotateTowards(transform.rotation, goal, turnRate * dt);
        transform.position = p + transform.forward * speed * dt;
        propeller?.Rotate(new Vector3(0f, 0f, 360f * dt));
    }
}
