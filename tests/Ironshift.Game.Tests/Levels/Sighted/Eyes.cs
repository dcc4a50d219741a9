using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>What the player sees of the solid world: rays cast inside the view's frustum, from
/// the camera or from the body within what the camera shows. A ray stops at the first solid
/// thing that is not the player's own body and not a shot in flight; glowing rings and other
/// volumes one drives through are not solid.</summary>
sealed class Eyes(Func<Transform?> body)
{
    /// <summary>What a ray met: how far it went, where, the surface's normal, and what it hit (null: nothing in reach).</summary>
    public readonly record struct Look(Vector3 From, Vector3 Direction, float Distance, Vector3 Normal, Collider? Hit)
    {
        public Vector3 Point => From + (Direction * Distance);

        /// <summary>A surface one drives or walks up (a ramp, the ground), not a wall.</summary>
        public bool Floor => Hit is not null && Normal.Y > 0.6f;

        public bool Wall => Hit is not null && !Floor;
    }

    /// <summary>A ray from <paramref name="from"/> along <paramref name="direction"/>, cut where it leaves the view.</summary>
    public Look Cast(Lens view, Vector3 from, Vector3 direction, float reach)
    {
        direction = Vector3.Normalize(direction);
        reach = InView(view, from, direction, reach);
        if (reach <= 0.05f) return new Look(from, direction, 0f, Vector3.Zero, null);
        var own = body();
        foreach (var hit in Physics.RaycastAll(from, direction, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            var c = hit.collider!;
            if (own is not null && c.transform.IsChildOf(own)) continue;
            if (Passes(c)) continue;
            return new Look(from, direction, hit.distance, hit.normal, c);
        }
        return new Look(from, direction, reach, Vector3.Zero, null);
    }

    /// <summary>Shots, torpedoes and what they pass through are seen but never in the way.</summary>
    static bool Passes(Collider c) =>
        c.CompareTag(Tags.Bullet) || c.GetComponentInParent<ProjectileFlight>() is not null || c.GetComponentInParent<TorpedoController>() is not null;

    /// <summary>How far along the ray stays inside the picture (the whole reach if it does; 0 if it starts outside).</summary>
    static float InView(Lens view, Vector3 from, Vector3 direction, float reach)
    {
        if (view.Sees(from + (direction * reach))) return reach;
        float inside = 0f, outside = reach;
        if (!view.Sees(from + (direction * 0.5f)))
        {
            // The body is at the picture's edge: what lies just beside it still shows.
            if (!view.Sees(from + (direction * 3f))) return 0f;
            inside = 3f;
        }
        for (int i = 0; i < 8; i++)
        {
            float mid = (inside + outside) * 0.5f;
            if (view.Sees(from + (direction * mid))) inside = mid;
            else outside = mid;
        }
        return inside;
    }
}
