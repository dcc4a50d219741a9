using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>A machine-gun shot: every frame a hit scan over the stretch travelled since the
/// previous frame (a hit exactly at the stretch's end waits for the next frame), damage to the
/// damageable root of what it strikes, a hit effect, and then the shot switches itself off. It
/// draws a straight trail that grows from the muzzle to <see cref="trailLength"/> and then keeps
/// that length behind it. A switched-off shot is removed <see cref="removeAfterHit"/> seconds of
/// game time later, once its hit effect has faded, so spent shots never pile up in the scene.</summary>
public sealed class ShotController : Behaviour, IAwake, IOnEnable, IUpdate
{
    public float damageValue;
    public ObjectTemplate? hitEffectPrefab;
    public float trailLength;

    /// <summary>Seconds of game time between the hit and the removal of the spent shot.</summary>
    public float removeAfterHit = 1f;

    Vector3 previousPosition;
    Vector3 startPosition;
    LineRenderer? trailRenderer;

    void IAwake.Awake() => trailRenderer = GetComponent<LineRenderer>();

    void IOnEnable.OnEnable() => previousPosition = startPosition = transform.position;

    void IUpdate.Update()
    {
        DoHitScan();
        var position = transform.position;
        previousPosition = position;
        var tail = Vector3.Distance(startPosition, position) < trailLength ? startPosition : position - transform.forward * trailLength;
        if (trailRenderer is null) return;
        trailRenderer.positionCount = 2;
        trailRenderer.SetPosition(0, position);
        trailRenderer.SetPosition(1, tail);
    }

    void DoHitScan()
    {
        var position = transform.position;
        float stretch = Vector3.Distance(previousPosition, position);
        if (!Physics.Raycast(previousPosition, transform.forward, out var hit, stretch, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) || !(hit.distance < stretch)) return;
        hit.transform.root.gameObject.GetComponent<IDamageable>()?.DoDamage(damageValue, hit.point, hit.normal, true);
        if (hitEffectPrefab is not null) Instantiate(hitEffectPrefab, hit.point, Quaternion.Identity);
        gameObject.SetActive(false);
        Destroy(gameObject, removeAfterHit);
    }
}
