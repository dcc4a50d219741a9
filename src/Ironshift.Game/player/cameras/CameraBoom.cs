using Ironshift.Engine.Physics;
using PhysicsQuery = Ironshift.Engine.Physics.Physics;

namespace Ironshift.Game.Player.Cameras;

/// <summary>The arm between a camera and the body it follows, kept out of the level. A ball the
/// camera's size (<see cref="radius"/>) is swept from the body's <c>pivot</c> toward where the
/// camera wants to be, and the camera stops short of the first solid thing it meets: pulled in at
/// once, never through a wall, and let out again over about 0.4 s once the way is clear. What
/// <see cref="ViewBlockers"/> passes through does not stop it; thin things stop it only where
/// the camera would sit inside them, and while they stand between the camera and the body they
/// are drawn see-through (<see cref="OccluderFade"/>, only for the camera that draws, so a camera
/// left on behind another fades nothing). Pressed closer than <see cref="closeDistance"/>, the arm
/// climbs toward <see cref="climbTo"/>, so a camera backed against a wall looks down on the body
/// over its head instead of filling the view with it. Nothing is allocated per frame.</summary>
public sealed class CameraBoom
{
    const float Margin = 0.05f;
    const float ClimbRate = 90f;   // degrees a second

    readonly RaycastHit[] hits = new RaycastHit[24];
    float shown = -1f;
    float raise;
    bool climbWorse;

    /// <summary>The camera's ball; covers the corners of its near plane.</summary>
    public float radius = 0.45f;

    /// <summary>The fatter ball that finds what hides the body.</summary>
    public float fadeRadius = 0.6f;

    /// <summary>How fast the arm lets out again: the time it takes for about two thirds of the way.</summary>
    public float easeOutSeconds = 0.1f;

    /// <summary>Pressed closer to the pivot than this, the arm starts to climb.</summary>
    public float closeDistance = 2.5f;

    /// <summary>The arm's elevation, degrees, when it is pressed right up to the pivot: nearly
    /// overhead, where there is room when a wall stands right behind the body.</summary>
    public float climbTo = 88f;

    public OccluderFade Fade { get; } = new();

    /// <summary>The arm's length as last placed (negative before the first placing).</summary>
    public float Length => shown;

    /// <summary>Degrees the arm has climbed above where it was asked to point.</summary>
    public float Raise => raise;

    /// <summary>The next placing takes the clear length at once, as after a cut.</summary>
    public void Reset()
    {
        shown = -1f;
        raise = 0f;
        climbWorse = false;
    }

    /// <summary>Where the camera goes this frame: from <paramref name="pivot"/> (the point it looks
    /// at) along <paramref name="direction"/> for up to <paramref name="length"/>, short of what is in
    /// the way. <paramref name="low"/> is a second point of the body (near its feet) that must not
    /// be hidden either; <paramref name="dt"/> 0 snaps. Thin things are faded while
    /// <paramref name="drawing"/>, else let go.</summary>
    public Vector3 Place(Vector3 pivot, Vector3 low, Vector3 direction, float length, Transform body, float dt, bool drawing)
    {
        float size = direction.Length();
        if (!(size > 1e-6f) || !float.IsFinite(size) || !(length > 0f))
        {
            Fade.Clear();
            return pivot;
        }
        var along = direction / size;
        float straight = Clear(pivot, along, length, body);

        // Climb as far as the arm is pressed in, unless climbing only meets something lower
        // still (a deck overhead): then come down to where the two are even.
        float reach = MathF.Min(closeDistance, length);
        // Fully climbed once the camera would be within its own size of the pivot.
        float pressed = straight < reach && !climbWorse ? Math.Clamp((reach - straight) / (reach - MathF.Min(reach * 0.5f, 2f * radius)), 0f, 1f) : 0f;
        float goal = MathF.Max(0f, climbTo - Elevation(along)) * pressed;
        raise = dt > 0f ? Mathf.MoveTowards(raise, goal, ClimbRate * dt) : goal;
        float clear = straight;
        climbWorse = false;
        if (raise > 0.01f)
        {
            along = Climbed(along, raise);
            clear = Clear(pivot, along, length, body);
            climbWorse = clear < straight;
        }

        // Pull in at once, let out smoothly.
        if (shown < 0f || clear < shown || dt <= 0f) shown = clear;
        else shown = clear - shown < 0.02f ? clear : shown + ((clear - shown) * (1f - MathF.Exp(-dt / easeOutSeconds)));
        var camera = pivot + (along * shown);

        if (drawing)
        {
            MarkHiding(camera, pivot, body);
            MarkHiding(camera, low, body);
            Fade.Apply(dt);
        }
        else Fade.Clear();
        return camera;
    }

    /// <summary>How far along the line the camera's ball gets before something stops it.</summary>
    float Clear(Vector3 pivot, Vector3 along, float length, Transform body)
    {
        int count = PhysicsQuery.SphereCastNonAlloc(pivot, radius, along, hits, length, PhysicsQuery.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            var c = hit.collider;
            if (ViewBlockers.PassedThrough(c, body) || ViewBlockers.MovesOnItsOwn(c)) continue;
            // A thin thing is looked through, unless the camera would come to rest inside it.
            if (ViewBlockers.IsThin(c) && length - hit.distance > Thickness(c) + (2f * radius)) continue;
            return MathF.Max(0f, hit.distance - Margin);
        }
        return length;
    }

    static float Thickness(Collider c)
    {
        var s = c.bounds.size;
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }

    /// <summary>Marks the thin things between the camera and one point of the body.</summary>
    void MarkHiding(Vector3 camera, Vector3 point, Transform body)
    {
        var toward = point - camera;
        // Stop short of the point: what stands right at the body is beside it or behind it.
        float length = toward.Length() - 0.3f;
        if (!(length > 0f)) return;
        int count = PhysicsQuery.SphereCastNonAlloc(camera, fadeRadius, toward, hits, length, PhysicsQuery.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var c = hits[i].collider;
            if (!ViewBlockers.PassedThrough(c, body) && ViewBlockers.IsThin(c)) Fade.InTheWay(c);
        }
    }

    static float Elevation(Vector3 along) =>
        MathF.Atan2(along.Y, new Vector2(along.X, along.Z).Length()) * Mathf.Rad2Deg;

    /// <summary>The direction tipped up by <paramref name="degrees"/>, short of straight up (a
    /// camera looking straight down has no heading left to keep).</summary>
    static Vector3 Climbed(Vector3 along, float degrees)
    {
        var flat = new Vector3(along.X, 0f, along.Z);
        float across = flat.Length();
        if (across < 1e-4f) return along;
        flat /= across;
        float tipped = MathF.Min(Elevation(along) + degrees, 88f) * Mathf.Deg2Rad;
        return (flat * MathF.Cos(tipped)) + new Vector3(0f, MathF.Sin(tipped), 0f);
    }
}
