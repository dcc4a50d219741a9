using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player.Cameras;

/// <summary>What stands between a player camera and its body, told from the collider: the camera
/// looks through the player's own bodies (anything under an object tagged "Player", and the body
/// it follows), triggers and "Bullet"-tagged things; it looks through thin things too (posts,
/// signs, cones, lamp posts, small props and enemy robots: colliders no more than
/// <see cref="ThinSize"/> across in two of their three sizes) but draws them see-through; and
/// it keeps in front of everything else that stands still (walls, buildings, ramps, the ground).
/// Whatever moves on its own rigid body (an enemy's car, a prop knocked loose) never pulls it
/// in: it is past in a moment.</summary>
public static class ViewBlockers
{
    /// <summary>The largest middle size, in metres, of a collider the camera looks through.</summary>
    public const float ThinSize = 1.5f;

    /// <summary>The camera neither stops at it nor fades it.</summary>
    public static bool PassedThrough(Collider collider, Transform body)
    {
        if (collider.isTrigger || collider.CompareTag(Tags.Bullet)) return true;
        var owner = collider.attachedRigidbody?.transform ?? collider.transform;
        if (owner.CompareTag(Tags.Bullet)) return true;
        var root = owner.root;
        return root.CompareTag(Tags.Player) || root == body.root || owner.IsChildOf(body);
    }

    /// <summary>Narrow in two of its three sizes (the middle one at most <see cref="ThinSize"/>).</summary>
    public static bool IsThin(Collider collider)
    {
        var size = collider.bounds.size;
        float a = size.X, b = size.Y, c = size.Z;
        float middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        return middle <= ThinSize;
    }

    /// <summary>Carried by a rigid body that physics moves (not a kinematic one).</summary>
    public static bool MovesOnItsOwn(Collider collider) => collider.attachedRigidbody is { isKinematic: false };
}
