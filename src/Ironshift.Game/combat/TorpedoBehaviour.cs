using Ironshift.Engine.Physics;

namespace Ironshift.Game.Combat;

/// <summary>A self-propelled torpedo: inert until <see cref="ActivateTorpedo"/>, then it moves
/// straight along its nose at <see cref="speed"/> for <see cref="lifetime"/> seconds, looking
/// one step ahead with a ray. What it strikes is sent "OnTorpedoHit" (no receiver needed) and
/// the torpedo goes; so does a torpedo whose lifetime runs out.</summary>
public sealed class TorpedoBehaviour : Behaviour, IUpdate
{
    /// <summary>The named message sent to what a torpedo strikes.</summary>
    public const string HitMessage = "OnTorpedoHit";

    public float lifetime = 10f;
    public float speed = 100f;

    bool isActivated;

    public bool IsActivated => isActivated;

    public void ActivateTorpedo() => isActivated = true;

    void IUpdate.Update()
    {
        if (!isActivated) return;
        var position = transform.position;
        var next = position + transform.forward * speed * Time.deltaTime;
        lifetime -= Time.deltaTime;
        if (lifetime > 0f)
        {
            if (Physics.Raycast(position, transform.forward, out var hit, Vector3.Distance(position, next)))
            {
                hit.collider.gameObject.SendMessage(HitMessage);
                Destroy(gameObject);
                return;
            }
            transform.position = next;
            return;
        }
        Destroy(gameObject);
    }
}
