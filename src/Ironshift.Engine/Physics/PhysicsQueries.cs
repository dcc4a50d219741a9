/*
 * Answers ray casts and ball overlap tests against the simulation's dynamic tree. Each query first
 * refuses unusable arguments, then calls PrepareQueries, stores its layer mask and trigger choice
 * in fields, and searches the tree. Accepts reads those fields for each candidate shape, either
 * through the delegates built in the constructor or by a direct call. Sweeps share the same
 * fields, so one instance can serve only one query at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Engine.Physics;

/// <summary>Ray and overlap queries. A ray that starts inside a collider does not hit that
/// collider (it hits what lies beyond), and triangle meshes are seen from their front faces only.
/// Layers filter by the collider's own object.</summary>
internal sealed partial class PhysicsQueries
{
    readonly PhysicsWorld physics;
    readonly JWorld simulation;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    int queryMask;
    bool queryTriggers;
    /// <summary>
    /// Set only for the length of a Raycast. RaycastAll and OverlapSphere don't assign it and count
    /// on finding it null.
    /// </summary>
    Rigidbody? queryIgnore;
    /// <summary>
    /// Reused by RaycastAll and OverlapSphere, which clear it before each fill; its contents mean
    /// nothing between queries.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryCandidates = new(32);

    public PhysicsQueries(PhysicsWorld physics, JWorld simulation)
    {
        this.physics = physics;
        this.simulation = simulation;
        rayPre = proxy => Accepts(proxy);
        // The library reports a ray that starts inside a shape as a hit at distance 0: skip it.
        rayPost = result => result.Lambda > 0f;
        sweepPre = proxy => Accepts(proxy);
        sweepPost = Swept;
    }

    /// <summary>The filter that skips a hit at distance 0 (a ray starting inside a shape).</summary>
    public DynamicTree.RayCastFilterPost RayPost => rayPost;

    /// <summary>
    /// A true result also guarantees that the shape's Tag is a PhysicsBody and that ColliderOf
    /// finds a collider, which lets RaycastAll and OverlapSphere use both without null checks.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody pb || pb.removed) return false;
        if (pb.IsTrigger && !queryTriggers) return false;
        if (queryIgnore is not null && ReferenceEquals(pb.rigidbody, queryIgnore)) return false;
        var c = pb.ColliderOf(shape);
        // Masking with 31 keeps the layer within the bits of an int. Layer 2 gives bit 4, which
        // DefaultRaycastLayers (~4) lacks, so that collider is skipped.
        return c is not null && (queryMask & (1 << (c.gameObject.layer & 31))) != 0;
    }

    bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && physics.QueriesHitTriggers);

    /// <summary>The nearest collider along a ray, closer than <paramref name="maxDistance"/>, on a
    /// layer in <paramref name="layerMask"/>; colliders of <paramref name="ignore"/> are passed through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison refuses a NaN distance as well as zero and negative ones; the
        // length check keeps the division below away from zero.
        if (!PhysicsWorld.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return false;
        physics.PrepareQueries();
        // With a unit direction, lambda is a distance in world units: for direction (0, 0, 5) and
        // a surface 3 units away it is 3, not 0.6.
        JVector dir = direction / length;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        queryIgnore = ignore;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsFinite(maxDistance)
            ? simulation.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda)
            : simulation.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda);
        // Must be cleared here, or later queries that leave the field alone would also pass
        // through this rigid body.
        queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody pb || pb.ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit
        {
            point = origin + ((Vector3)dir * lambda),
            normal = normal,
            distance = lambda,
            collider = collider,
        };
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, one hit per collider.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        float length = direction.Length();
        if (!PhysicsWorld.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return [];
        physics.PrepareQueries();
        JVector dir = direction / length;
        JVector from = origin;
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        queryCandidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(queryCandidates);
        // Only gathers shapes whose bounding boxes the ray's line meets, with no distance limit;
        // the exact test and the limit follow per shape.
        simulation.DynamicTree.Query(ref sink, in from, in dir);
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape) continue;
            // rayPost plays no part in this path, so starts inside a shape are dropped here. A hit
            // at exactly maxDistance is left out.
            if (!shape.RayCast(in from, in dir, out var normal, out float lambda) || !(lambda > 0f) || !(lambda < maxDistance)) continue;
            var collider = ((PhysicsBody)shape.RigidBody.Tag!).ColliderOf(shape)!;
            int known = IndexOf(hits, collider);
            // A collider can own several shapes, such as a mesh's triangles. Hits at 4 and then
            // 2.5 leave 2.5; the reverse order keeps 2.5 too.
            if (known >= 0 && hits[known].distance <= lambda) continue;
            var hit = new RaycastHit { point = origin + ((Vector3)dir * lambda), normal = normal, distance = lambda, collider = collider };
            if (known >= 0) hits[known] = hit;
            else hits.Add(hit);
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return [.. hits];
    }

    static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (int i = 0; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].collider, collider)) return i;
        return -1;
    }

    /// <summary>Every collider that overlaps a ball, in the order the simulation holds them.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!PhysicsWorld.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return [];
        physics.PrepareQueries();
        queryMask = layerMask;
        queryTriggers = HitsTriggers(triggers);
        queryCandidates.Clear();
        var sink = new CollectionSink<IDynamicTreeProxy>(queryCandidates);
        // The box is only a first sieve: for radius 1, a point offset by (0.9, 0.9, 0.9) lies
        // inside it but about 1.56 from the centre, so the overlap test below must decide.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        simulation.DynamicTree.Query(ref sink, in box);
        // A zero radius is accepted and tested as a tiny ball.
        var ball = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        JVector at = center;
        var found = new List<Collider>();
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape) continue;
            var pb = (PhysicsBody)shape.RigidBody.Tag!;
            var collider = pb.ColliderOf(shape)!;
            // One overlapping shape is enough, so a collider's remaining shapes skip the costlier
            // test.
            if (found.Contains(collider)) continue;
            JQuaternion q = pb.body.Orientation;
            JVector p = pb.body.Position;
            if (NarrowPhase.Overlap(ball, shape, identity, q, at, p)) found.Add(collider);
        }
        return [.. found];
    }
}
