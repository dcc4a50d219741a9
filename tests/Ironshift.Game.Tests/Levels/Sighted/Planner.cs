namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Finds a way over the <see cref="SeenMap"/> from the body to a point: A* over its
/// cells (eight neighbours), treating ground not yet seen as open, as a player heads for a goal
/// down a street not yet looked into, and keeping off walls where there is room. The way comes
/// back as a few corners, straightened where the line between them stays clear.</summary>
sealed class Planner(SeenMap map)
{
    const int MostSteps = 120_000;
    const float TightCost = 2.5f;
    const float UnknownCost = 0.3f;

    readonly float[] cost = new float[SeenMap.Size * SeenMap.Size];
    readonly int[] from = new int[SeenMap.Size * SeenMap.Size];
    readonly int[] stamp = new int[SeenMap.Size * SeenMap.Size];
    readonly PriorityQueue<int, float> open = new();
    int search;
    Vector3 trustAt;
    float trust;

    /// <summary>A body fits in the cell; within the trust zone round the goal, rims of raised
    /// ground next to ground not seen are taken as passable.</summary>
    bool Fits(int x, int z)
    {
        if (map.Passable(x, z)) return true;
        if (trust <= 0f) return false;
        var c = SeenMap.CentreOf(x, z);
        return MathF.Abs(c.X - trustAt.X) <= trust && MathF.Abs(c.Z - trustAt.Z) <= trust && map.PassableOnTrust(x, z);
    }

    /// <summary>Corners from the body's cell to the goal's (or the nearest cell to it a body fits),
    /// or null when the map shuts the goal off from the body.</summary>
    public List<Vector3>? Way(Vector3 start, Vector3 goal, float goalReach = 8f, float trustWithin = 0f)
    {
        trustAt = goal;
        trust = trustWithin;
        var (sx, sz) = SeenMap.CellOf(start);
        var (gx, gz) = SeenMap.CellOf(goal);
        if (!SeenMap.Inside(sx, sz) || !SeenMap.Inside(gx, gz)) return null;
        (sx, sz) = NearestPassable(sx, sz, 4) ?? (sx, sz);
        var end = NearestPassable(gx, gz, (int)MathF.Ceiling(goalReach / SeenMap.Cell));
        if (end is null) return null;
        (gx, gz) = end.Value;

        search++;
        open.Clear();
        int s = Index(sx, sz), g = Index(gx, gz);
        Visit(s, 0f, s);
        open.Enqueue(s, Heuristic(sx, sz, gx, gz));
        int steps = 0;
        while (open.TryDequeue(out int i, out float f))
        {
            if (i == g) return Corners(s, g, start, goal);
            if (++steps > MostSteps) return null;
            int x = i % SeenMap.Size, z = i / SeenMap.Size;
            float here = cost[i];
            if (f - Heuristic(x, z, gx, gz) > here + 1e-3f) continue;   // a stale entry
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Fits(nx, nz)) continue;
                    // No corner cutting past a wall.
                    if (dx != 0 && dz != 0 && (!Fits(x + dx, z) || !Fits(x, z + dz))) continue;
                    float step = (dx != 0 && dz != 0 ? 1.4142f : 1f) * (1f + (map.Tight(nx, nz) ? TightCost : 0f) + (map.IsKnown(nx, nz) ? 0f : UnknownCost));
                    int n = Index(nx, nz);
                    float c = here + step;
                    if (stamp[n] == search && cost[n] <= c) continue;
                    Visit(n, c, i);
                    open.Enqueue(n, c + Heuristic(nx, nz, gx, gz));
                }
        }
        return null;
    }

    void Visit(int i, float c, int parent)
    {
        stamp[i] = search;
        cost[i] = c;
        from[i] = parent;
    }

    static int Index(int x, int z) => (z * SeenMap.Size) + x;

    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (0.4142f * Math.Min(dx, dz));
    }

    (int x, int z)? NearestPassable(int x, int z, int within)
    {
        for (int r = 0; r <= within; r++)
        {
            (int x, int z)? best = null;
            int bestD = int.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !Fits(x + dx, z + dz)) continue;
                    int d = (dx * dx) + (dz * dz);
                    if (d < bestD) { bestD = d; best = (x + dx, z + dz); }
                }
            if (best is not null) return best;
        }
        return null;
    }

    List<Vector3> Corners(int s, int g, Vector3 start, Vector3 goal)
    {
        var cellsBack = new List<int>();
        for (int i = g; ; i = from[i])
        {
            cellsBack.Add(i);
            if (i == s) break;
        }
        cellsBack.Reverse();
        var points = cellsBack.Select(i => SeenMap.CentreOf(i % SeenMap.Size, i / SeenMap.Size)).ToList();
        points[0] = start with { Y = 0f };
        // The last cell stands for the goal itself when the goal's own cell is open.
        var (gx, gz) = SeenMap.CellOf(goal);
        if (Fits(gx, gz)) points[^1] = goal with { Y = 0f };
        var corners = new List<Vector3> { points[0] };
        int k = 0;
        while (k < points.Count - 1)
        {
            int far = k + 1;
            for (int j = points.Count - 1; j > k + 1; j--)
                if (Clear(points[k], points[j])) { far = j; break; }
            corners.Add(points[far]);
            k = far;
        }
        return corners;
    }

    /// <summary>Whether the straight line between two points keeps a body's width off every wall seen.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        int n = Math.Max(1, (int)(length / (SeenMap.Cell * 0.5f)));
        for (int i = 0; i <= n; i++)
        {
            var p = a + (d * (i / (float)n));
            var (x, z) = SeenMap.CellOf(p);
            if (!Fits(x, z)) return false;
        }
        return true;
    }
}
