using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

// Sphere sweeps: a ball moved along a line, stopped by the first collider it would touch.
internal sealed partial class PhysicsQueries
{
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<DynamicTree.SweepCastResult> sweepHits = new(16);
    readonly List<RaycastHit> sweepFound = new(16);
    bool collectSweeps;

    /// <summary>Skips a collider the ball overlaps where it starts; while collecting, notes every
    /// hit and turns it down, so the library goes on to test the rest.</summary>
    bool Swept(DynamicTree.SweepCastResult result)
    {
        if (!(result.Lambda > 0f)) return false;
        if (!collectSweeps) return true;
        sweepHits.Add(result);
        return false;
    }

    /// <summary>The nearest collider a ball of <paramref name="radius"/> meets when moved from
    /// <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/>; the hit's distance is how far the ball's centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginSweep(origin, radius, direction, maxDistance, layerMask, triggers, out JVector dir, out float reach)) return false;
        collectSweeps = false;
        JVector from = origin;
        bool found = simulation.DynamicTree.SweepCastSphere(radius, from, dir, reach, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        return found && ToHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Every collider the swept ball meets, nearest first, one hit per collider.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        SweepAll(origin, radius, direction, maxDistance, layerMask, triggers);
        RaycastHit[] all = [.. sweepFound];
        sweepFound.Clear();
        return all;
    }

    /// <summary>As <see cref="SphereCastAll"/>, into <paramref name="results"/>: the nearest that
    /// fit, nearest first; returns how many were written. Allocates nothing.</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        SweepAll(origin, radius, direction, maxDistance, layerMask, triggers);
        int count = Math.Min(results.Length, sweepFound.Count);
        sweepFound.CopyTo(0, results, 0, count);
        sweepFound.Clear();
        return count;
    }

    /// <summary>Fills <see cref="sweepFound"/> with one hit per collider met, nearest first.</summary>
    void SweepAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        sweepFound.Clear();
        if (!BeginSweep(origin, radius, direction, maxDistance, layerMask, triggers, out JVector dir, out float reach)) return;
        collectSweeps = true;
        sweepHits.Clear();
        JVector from = origin;
        simulation.DynamicTree.SweepCastSphere(radius, from, dir, reach, sweepPre, sweepPost, out _, out _, out _, out _, out _);
        collectSweeps = false;
        foreach (var result in sweepHits)
        {
            if (!ToHit(result.Entity, result.PointB, result.Normal, result.Lambda, out var hit)) continue;
            int known = IndexOf(sweepFound, hit.collider);
            if (known < 0) sweepFound.Add(hit);
            else if (hit.distance < sweepFound[known].distance) sweepFound[known] = hit;
        }
        sweepHits.Clear();
        sweepFound.Sort(NearestFirst);
    }

    static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.distance.CompareTo(y.distance);

    bool BeginSweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        out JVector dir, out float reach)
    {
        dir = default;
        reach = 0f;
        float length = direction.Length();
        if (!PhysicsWorld.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return false;
        if (!float.IsFinite(radius) || radius < 0f) return false;
        physics.PrepareQueries();
        dir = direction / length;
        // An endless sweep still needs an end: far beyond any level.
        reach = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        queryIgnore = null;
        return true;
    }

    static bool ToHit(IDynamicTreeProxy? proxy, JVector pointOnCollider, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody pb || pb.ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit
        {
            point = pointOnCollider,
            // The library's normal points from the ball toward what it met; the surface faces back.
            normal = -(Vector3)normal,
            distance = lambda,
            collider = collider,
        };
        return true;
    }
}
