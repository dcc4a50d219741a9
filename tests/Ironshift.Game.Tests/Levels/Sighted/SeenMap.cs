namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The bot's memory of the ground it has looked at: a grid of one-metre cells round the
/// level's centre holding the height of the surface seen in each (the ground, a ramp, a plateau's
/// top, a car's roof) and whether a wall was seen standing in it. A cell is in the way when a wall
/// stands in it or it rises more than a step above a neighbour (a kerb, a cone, the edge of a
/// plateau); a ramp climbs in steps small enough to drive. A lower surface seen again where a
/// higher one was (a pushed cone gone, an enemy car moved on) replaces it after a second look,
/// and a wall goes when the ground is seen in the middle of its cell. Each cell counts the cells
/// in the way near it, so the planner keeps a body's width clear of them at no cost per step.</summary>
sealed class SeenMap
{
    public const int Size = 640;
    public const float Cell = 1f;

    /// <summary>The most a surface may rise from one cell to the next and still be driven or walked up.</summary>
    public const float Step = 0.5f;

    readonly float[] height = new float[Size * Size];
    readonly byte[] lower = new byte[Size * Size];
    readonly bool[] wall = new bool[Size * Size];
    readonly float[] wallTop = new float[Size * Size];
    readonly byte[] blocked = new byte[Size * Size];
    readonly short[] near = new short[Size * Size];
    readonly short[] nearRim = new short[Size * Size];
    readonly short[] close = new short[Size * Size];

    public SeenMap(float clearance, float margin)
    {
        Clearance = clearance;
        Margin = margin;
        Array.Fill(height, float.NaN);
    }

    /// <summary>Half the body's width and a little: no path comes nearer a cell in the way.</summary>
    public float Clearance { get; }

    /// <summary>How much further a path prefers to keep off cells in the way.</summary>
    public float Margin { get; }

    public static (int x, int z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell) + (Size / 2), (int)MathF.Floor(p.Z / Cell) + (Size / 2));

    public static Vector3 CentreOf(int x, int z) => new(((x - (Size / 2)) + 0.5f) * Cell, 0f, ((z - (Size / 2)) + 0.5f) * Cell);

    public static bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Size && z < Size;

    public bool IsKnown(int x, int z) => Inside(x, z) && (!float.IsNaN(height[(z * Size) + x]) || wall[(z * Size) + x]);

    /// <summary>Why a cell is in the way: not at all, only as the rim of raised ground next to
    /// ground not seen yet (which may well lie level with it), or for certain.</summary>
    const byte Clear = 0, Rim = 1, Hard = 2;

    /// <summary>The surface's height seen in the cell, or NaN.</summary>
    public float HeightAt(int x, int z) => Inside(x, z) ? height[(z * Size) + x] : float.NaN;

    /// <summary>A body of the map's clearance fits in the cell.</summary>
    public bool Passable(int x, int z) => Inside(x, z) && near[(z * Size) + x] == 0 && nearRim[(z * Size) + x] == 0;

    /// <summary>A body fits in the cell but for rims of raised ground next to ground not yet seen:
    /// near a goal that stands on raised ground, the way onto it is taken on trust.</summary>
    public bool PassableOnTrust(int x, int z) => Inside(x, z) && near[(z * Size) + x] == 0;

    /// <summary>Cells with something in the way near, which a path avoids if it can.</summary>
    public bool Tight(int x, int z) => close[(z * Size) + x] > 0;

    /// <summary>Marks what a ray met: a surface to stand on, or a wall.</summary>
    public void See(Eyes.Look look)
    {
        if (look.Hit is null) return;
        if (look.Floor)
        {
            Surface(look.Point);
            // A slope runs on round the point seen: its plane gives the cells about it too, so a
            // ramp reads whole even where the ground under its slab showed through.
            var n = look.Normal;
            if (n.Y < 0.995f)
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        var c = look.Point + new Vector3(dx * Cell, 0f, dz * Cell);
                        c.Y = look.Point.Y - (((n.X * dx) + (n.Z * dz)) * Cell / n.Y);
                        Raise(c);
                    }
        }
        else
        {
            var flat = look.Direction with { Y = 0f };
            float along = flat.Length();
            var at = along > 0.2f ? look.Point + (flat / along * 0.2f) : look.Point;
            Wall(at);
        }
    }

    /// <summary>A surface seen at <paramref name="point"/>: its cell takes its height at once when
    /// higher than before, and a lower one only after several looks in a row (the ground seen
    /// under a ramp's slab must not take the ramp away; a car that drove off must go). A wall
    /// seen no higher than the surface is its side, which the heights already tell;
    /// the ground seen near the middle of a cell clears a wall there too.</summary>
    public void Surface(Vector3 point)
    {
        var (x, z) = CellOf(point);
        if (!Inside(x, z)) return;
        int i = (z * Size) + x;
        float was = height[i];
        bool changed = false;
        if (float.IsNaN(was) || point.Y > was + 0.05f)
        {
            height[i] = point.Y;
            lower[i] = 0;
            changed = true;
        }
        else if (point.Y < was - 0.05f)
        {
            if (++lower[i] >= LowerLooks)
            {
                height[i] = point.Y;
                lower[i] = 0;
                changed = true;
            }
        }
        else lower[i] = 0;
        if (wall[i] && (height[i] > wallTop[i] - Step || Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(CentreOf(x, z).X, CentreOf(x, z).Z)) < 0.3f * Cell))
        {
            wall[i] = false;
            changed = true;
        }
        if (changed) Refresh(x, z, around: true);
    }

    /// <summary>A surface that may lie at <paramref name="point"/>: taken where it is higher than what the cell holds.</summary>
    void Raise(Vector3 point)
    {
        var (x, z) = CellOf(point);
        if (!Inside(x, z)) return;
        int i = (z * Size) + x;
        if (!float.IsNaN(height[i]) && point.Y <= height[i] + 0.05f) return;
        height[i] = point.Y;
        lower[i] = 0;
        Refresh(x, z, around: true);
    }

    /// <summary>Looks in a row at a lower surface before it replaces a higher one.</summary>
    const int LowerLooks = 6;

    void Wall(Vector3 point)
    {
        var (x, z) = CellOf(point);
        if (!Inside(x, z)) return;
        int i = (z * Size) + x;
        // The side of a surface seen in this cell or the next, up to its top (a plateau's face
        // under the end of the ramp that leads onto it): the heights say all there is.
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!Inside(x + dx, z + dz)) continue;
                float h = height[((z + dz) * Size) + x + dx];
                if (!float.IsNaN(h) && point.Y < h + (dx == 0 && dz == 0 ? Step : 0f) && (dx == 0 && dz == 0 || h > point.Y + Step)) return;
            }
        if (wall[i])
        {
            wallTop[i] = MathF.Max(wallTop[i], point.Y);
            return;
        }
        wall[i] = true;
        wallTop[i] = point.Y;
        Refresh(x, z, around: false);
    }

    /// <summary>Where the body stands is a surface it stands on, whatever was seen there.</summary>
    public void Standing(Vector3 at)
    {
        var (x, z) = CellOf(at);
        if (!Inside(x, z)) return;
        int i = (z * Size) + x;
        if (!wall[i] && MathF.Abs(height[i] - at.Y) < 0.3f) return;
        wall[i] = false;
        height[i] = at.Y;
        lower[i] = 0;
        Refresh(x, z, around: true);
    }

    /// <summary>Works out again whether the cell (and, when its height changed, its neighbours) is in the way.</summary>
    void Refresh(int x, int z, bool around)
    {
        Update(x, z);
        if (!around) return;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dz != 0) && Inside(x + dx, z + dz)) Update(x + dx, z + dz);
    }

    void Update(int x, int z)
    {
        int i = (z * Size) + x;
        byte now = wall[i] ? Hard : Rises(x, z);
        byte was = blocked[i];
        if (now == was) return;
        blocked[i] = now;
        if (was != Clear) Spread(x, z, -1, was == Rim);
        if (now != Clear) Spread(x, z, 1, now == Rim);
    }

    /// <summary>Whether the cell stands more than a step above a neighbour: <see cref="Hard"/> above
    /// one seen, <see cref="Rim"/> above ground not seen yet only (taken at the level's ground, 0).</summary>
    byte Rises(int x, int z)
    {
        float h = height[(z * Size) + x];
        if (float.IsNaN(h)) return Clear;
        byte result = Clear;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !Inside(x + dx, z + dz)) continue;
                float n = height[((z + dz) * Size) + x + dx];
                bool unseen = float.IsNaN(n);
                if (unseen) n = 0f;
                if (h - n <= Step * (dx != 0 && dz != 0 ? 1.4142f : 1f)) continue;
                if (!unseen) return Hard;
                result = Rim;
            }
        return result;
    }

    void Spread(int x, int z, short by, bool rim)
    {
        var counts = rim ? nearRim : near;
        int hard = (int)MathF.Ceiling(Clearance / Cell);
        int soft = (int)MathF.Ceiling((Clearance + Margin) / Cell);
        float hard2 = (Clearance / Cell) * (Clearance / Cell), soft2 = ((Clearance + Margin) / Cell) * ((Clearance + Margin) / Cell);
        for (int dz = -soft; dz <= soft; dz++)
            for (int dx = -soft; dx <= soft; dx++)
            {
                int cx = x + dx, cz = z + dz;
                if (!Inside(cx, cz)) continue;
                float d2 = (dx * dx) + (dz * dz);
                int i = (cz * Size) + cx;
                if (d2 <= hard2 + 0.01f && Math.Abs(dx) <= hard && Math.Abs(dz) <= hard) counts[i] += by;
                if (d2 <= soft2 + 0.01f) close[i] += by;
            }
    }

    /// <summary>The cells of an area as text, north up: '#' a wall, '^' a rise, '~' a rim, '=' raised ground
    /// one can drive on, '.' ground seen, ' ' unknown, 'x' where a body does not fit (for a trace).</summary>
    public string Picture(Vector3 from, Vector3 to)
    {
        var (x0, z0) = CellOf(Vector3.Min(from, to));
        var (x1, z1) = CellOf(Vector3.Max(from, to));
        var text = new System.Text.StringBuilder();
        for (int z = z1; z >= z0; z--)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!Inside(x, z)) { text.Append('?'); continue; }
                int i = (z * Size) + x;
                char c = wall[i] ? '#' : blocked[i] == Hard ? '^' : blocked[i] == Rim ? '~' : !float.IsNaN(height[i]) && height[i] > 0.3f ? '=' : !float.IsNaN(height[i]) ? '.' : ' ';
                if (c is '.' or ' ' or '=' && (near[i] > 0 || nearRim[i] > 0)) c = 'x';
                text.Append(c);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
