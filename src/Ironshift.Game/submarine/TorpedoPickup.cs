using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>A torpedo pickup's reward: when the player's submarine touches it, the submarine's
/// weapons get multiple torpedoes ("MTorpedos") or guided torpedoes ("GTorpedos") for
/// <see cref="duration"/> seconds. The submarine itself records the pickup and removes it.</summary>
public sealed class TorpedoPickup : Behaviour, ITriggerEnter
{
    public float duration = 25f;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        var weapons = other.transform.root.GetComponent<Weapons>();
        if (weapons is null) return;
        if (CompareTag(Tags.MTorpedos)) weapons.ActivateMultipleTorpedos(duration);
        else if (CompareTag(Tags.GTorpedos)) weapons.ActivateGuidedTorpedos(duration);
    }
}
