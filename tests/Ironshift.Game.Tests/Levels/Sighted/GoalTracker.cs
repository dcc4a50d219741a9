using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Where the current goal is, worked out from the screen as a player would: while the
/// pointer shows the goal in the view, along the view's ray through it at the distance the pointer
/// reads; while it sits at the edge, by the bearing of the goal's dot on the minimap (north up),
/// or by the last fix when the pointer still points its way; failing both, a guess on the side
/// the pointer shows. A new goal (the objective's count moves on, the distance jumps) drops the
/// old fix.</summary>
sealed class GoalTracker
{
    float lastMetres = -1f;
    int lastDone = -1;
    GoalKind? lastKind;

    /// <summary>The goal's estimated world point, or null when nothing says where it is.</summary>
    public Vector3? At { get; private set; }

    /// <summary>The estimate comes from the goal in view (not a guess from the edge).</summary>
    public bool Seen { get; private set; }

    /// <summary>Distance the pointer reads, or the estimate's distance.</summary>
    public float? Metres { get; private set; }

    /// <summary>The goal moves (an enemy): every fix replaces the last instead of refining it.</summary>
    public bool Moving { get; set; }

    public void Update(Screen s)
    {
        Seen = false;
        if (s.Done != lastDone || s.Kind != lastKind) Forget();
        lastDone = s.Done;
        lastKind = s.Kind;
        var p = s.Goal;
        if (p is null)
        {
            Metres = At is { } a ? Vector3.Distance(a, s.BodyAt) : null;
            return;
        }
        if (p.Value.Metres is { } m)
        {
            if (lastMetres >= 0f && m > lastMetres + 6f) Forget();
            lastMetres = m;
        }
        Metres = p.Value.Metres;
        Vector3? fix = p.Value.AtEdge ? FromMap(s, p.Value, At) ?? KeepOrGuess(s, p.Value) : InView(s, p.Value);
        if (fix is null) return;
        if (!p.Value.AtEdge) Seen = true;
        // A fix far from the one held is a new goal; a near one refines it.
        if (At is { } held && !Moving && !p.Value.AtEdge && Vector3.Distance(held, fix.Value) < 10f)
            At = Vector3.Lerp(held, fix.Value, 0.25f);
        else At = fix;
    }

    public void Forget()
    {
        At = null;
        lastMetres = -1f;
    }

    /// <summary>On the view's ray through the pointer, at the distance it reads from the body; on the
    /// ground under the ray, or some way out along it, when it reads none.</summary>
    static Vector3 InView(Screen s, Pointer p)
    {
        var ray = s.View.Through(p.At);
        var from = s.View.At;
        if (p.Metres is { } d)
        {
            var c = from - s.BodyAt;
            float b = Vector3.Dot(ray, c);
            float disc = (b * b) - (c.LengthSquared() - (d * d));
            float t = disc >= 0f ? -b + MathF.Sqrt(disc) : -b;
            return from + (ray * MathF.Max(t, 1f));
        }
        if (ray.Y < -0.02f) return from + (ray * ((s.BodyAt.Y - from.Y) / ray.Y));
        return from + (ray * 40f);
    }

    /// <summary>The goal's dot on the minimap gives its bearing, the pointer's reading its
    /// distance; a fix held from the view that lies that way is kept (it knows the height too).</summary>
    static Vector3? FromMap(Screen s, Pointer p, Vector3? held)
    {
        if (s.Dots.Count == 0 || s.Kind is not { } kind || ShapeFor(kind) is not { } shape) return null;
        MapDot? best = null;
        foreach (var dot in s.Dots)
            if (dot.Shape == shape && (best is null || dot.Offset.Length() < best.Value.Offset.Length())) best = dot;
        if (best is null || best.Value.Offset.LengthSquared() < 1e-6f) return null;
        var bearing = Vector2.Normalize(best.Value.Offset);
        float d = p.Metres ?? 30f;
        if (held is { } h)
        {
            var to = new Vector2(h.X - s.BodyAt.X, h.Z - s.BodyAt.Z);
            if (to.LengthSquared() > 1e-4f && Vector2.Dot(Vector2.Normalize(to), bearing) > 0.97f && MathF.Abs(Vector3.Distance(h, s.BodyAt) - d) < 4f) return h;
        }
        return s.BodyAt + new Vector3(bearing.X * d, (held?.Y ?? s.BodyAt.Y) - s.BodyAt.Y, bearing.Y * d);
    }

    /// <summary>The outline of the goal's minimap dot for each kind of goal, if it has one.</summary>
    public static MarkerShape? ShapeFor(GoalKind kind) => kind switch
    {
        GoalKind.Coins => MarkerShape.Disc,
        GoalKind.Fires => MarkerShape.Triangle,
        GoalKind.Parking => MarkerShape.Ring,
        GoalKind.Enemies => MarkerShape.Square,
        _ => null,
    };

    /// <summary>At the edge with no map: the last fix while it still lies the way the pointer
    /// points, else the nearest place beyond that edge, at the distance read, where such a goal
    /// can be (on the ground not far under or over a body on wheels; above the ground in flight).
    /// Just past the edge is the least turn that brings it into view, so the guess is good for
    /// turning toward it, and a goal straight behind comes out behind.</summary>
    Vector3? KeepOrGuess(Screen s, Pointer p)
    {
        var u = p.At - s.View.Centre;
        if (u.LengthSquared() < 1f) return At;
        u = Vector2.Normalize(u);
        if (At is { } held)
        {
            var v = s.View.ToView(held);
            var seen = new Vector2(v.X, v.Y);
            // Kept while it lies out of the view the way the pointer points; one the view shows
            // where the pointer says nothing is was a wrong guess.
            var shown = s.View.ToScreen(held);
            bool byPointer = shown.Z > 0f && Vector2.Distance(new Vector2(shown.X, shown.Y), p.At) < 120f;
            if (byPointer || (!s.View.Sees(held) && seen.LengthSquared() > 1e-4f && Vector2.Dot(Vector2.Normalize(seen), u) > 0.8f)) return held;
        }
        float d = p.Metres ?? 30f;
        var side = Vector3.Normalize((s.View.Right * u.X) + (s.View.Up * u.Y));
        float edge = MathF.Acos(Math.Clamp(Vector3.Dot(s.View.Through(p.At), s.View.Forward), -1f, 1f));
        bool flying = s.Body == BodyKind.Flying;
        Vector3? first = null;
        for (float a = edge + (5f * Mathf.Deg2Rad); a <= MathF.PI + 1e-3f; a += 5f * Mathf.Deg2Rad)
        {
            var c = s.BodyAt + (((s.View.Forward * MathF.Cos(a)) + (side * MathF.Sin(a))) * d);
            first ??= c;
            bool fits = flying ? c.Y > 1f : c.Y > s.BodyAt.Y - 4f && c.Y < s.BodyAt.Y + 10f;
            if (fits) return c;
        }
        return first;
    }
}

/// <summary>Angles in degrees about the vertical, clockwise from north.</summary>
static class Angles
{
    /// <summary>The signed turn from heading <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>The heading of a flat direction.</summary>
    public static float Of(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
}
