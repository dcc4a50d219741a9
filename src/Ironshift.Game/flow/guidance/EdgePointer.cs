namespace Ironshift.Game.Flow.Guidance;

/// <summary>Where a pointer to a point of the world sits on the view: on the point itself while it
/// lies ahead of the camera inside the view less a margin, else on that margin's edge in the
/// point's direction from the view's centre. A point behind the camera keeps the side it lies on
/// (to the left stays left, below stays below), never mirrored through the centre; one straight
/// behind points down, the way to turn round. <see cref="KeepClear"/> then holds the pointer off
/// boxes drawn over the view (a display's panels), on the same line from the centre.</summary>
public static class EdgePointer
{
    /// <summary>The pointer's place in pixels from the view's bottom-left corner, whether it sits
    /// on the point itself, and the direction from the view's centre to the point in degrees
    /// (0 to the right, counter-clockwise, y up).</summary>
    public readonly record struct Placement(Vector2 Position, bool OnPoint, float Angle);

    /// <param name="view">The point in the camera's space: x right, y up, z ahead.</param>
    /// <param name="projection">The projection's x and y scale (its M11 and M22).</param>
    /// <param name="size">The view's size in pixels.</param>
    /// <param name="margin">The margins kept clear, in pixels: left, bottom, right, top.</param>
    public static Placement Place(Vector3 view, Vector2 projection, Vector2 size, Vector4 margin)
    {
        var half = size * 0.5f;
        Vector2 towards;
        if (view.Z > 1e-3f)
        {
            towards = new Vector2(view.X / view.Z * projection.X * half.X, view.Y / view.Z * projection.Y * half.Y);
            var at = half + towards;
            if (at.X >= margin.X && at.X <= size.X - margin.Z && at.Y >= margin.Y && at.Y <= size.Y - margin.W)
                return new Placement(at, true, Degrees(towards));
        }
        else
        {
            // Behind the camera: its side and height, not their projection, which would flip both.
            towards = new Vector2(view.X * projection.X * half.X, view.Y * projection.Y * half.Y);
        }
        if (!(towards.LengthSquared() > 1e-10f)) towards = new Vector2(0f, -1f);
        return new Placement(half + (towards * ToEdge(towards, half, size, margin)), false, Degrees(towards));
    }

    /// <summary>The placement moved in along its line from the view's centre, just far enough
    /// that the pointer's <paramref name="footprint"/> (its extent round its centre, in pixels)
    /// touches none of <paramref name="boxes"/> (pixels from the bottom-left): a point hidden
    /// under a box, or an edge place inside one, ends up beside the box, no longer on the point.
    /// A box over the centre itself cannot be kept clear of and is passed over.</summary>
    public static Placement KeepClear(Placement place, Vector2 size, Rect footprint, ReadOnlySpan<Rect> boxes)
    {
        var centre = size * 0.5f;
        var line = place.Position - centre;
        float length = line.Length();
        if (!(length > 1e-4f)) return place;
        var along = line / length;
        float free = length;
        foreach (var box in boxes)
        {
            // The centres at which the footprint touches the box: the box grown by the footprint.
            var low = box.min - footprint.max;
            var high = box.max - footprint.min;
            if (Enters(centre, along, low, high) is { } enter && enter > 0f && enter < free) free = enter;
        }
        if (free >= length) return place;
        return new Placement(centre + (along * MathF.Max(0f, free - 1f)), false, place.Angle);
    }

    /// <summary>Where the ray from <paramref name="from"/> along <paramref name="along"/> enters
    /// the box from <paramref name="low"/> to <paramref name="high"/>; null when it misses it.</summary>
    static float? Enters(Vector2 from, Vector2 along, Vector2 low, Vector2 high)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X : from.Y, d = axis == 0 ? along.X : along.Y;
            float lo = axis == 0 ? low.X : low.Y, hi = axis == 0 ? high.X : high.Y;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o <= lo || o >= hi) return null;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
        }
        return enter < exit && exit > 0f ? enter : null;
    }

    /// <summary>How far along <paramref name="towards"/> from the centre the margin's edge is.</summary>
    static float ToEdge(Vector2 towards, Vector2 half, Vector2 size, Vector4 margin)
    {
        float t = float.PositiveInfinity;
        if (towards.X > 0f) t = MathF.Min(t, (size.X - margin.Z - half.X) / towards.X);
        else if (towards.X < 0f) t = MathF.Min(t, (margin.X - half.X) / towards.X);
        if (towards.Y > 0f) t = MathF.Min(t, (size.Y - margin.W - half.Y) / towards.Y);
        else if (towards.Y < 0f) t = MathF.Min(t, (margin.Y - half.Y) / towards.Y);
        return float.IsFinite(t) ? MathF.Max(0f, t) : 0f;
    }

    static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
}
