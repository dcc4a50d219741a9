using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>Getting about on the ground by sight: each frame the body looks round the view (a
/// fan of rays from the body across the picture) into its <see cref="SeenMap"/>, plans a way to
/// the point it is after and follows it, driving the car or walking the robot with the keys.</summary>
sealed partial class Ground
{
    const float EyeReach = 45f;
    const int EyeRays = 24;
    const float ViewReach = 90f;
    const int GridColumns = 16;
    const int GridRows = 9;

    readonly SightedBot bot;
    readonly Dictionary<float, (SeenMap map, Planner planner)> maps = [];
    List<Vector3>? way;
    Vector3 wayGoal;
    int plannedAt = -1000;
    int looks;

    public Ground(SightedBot bot) => this.bot = bot;

    /// <summary>The map kept for bodies of this half-width (the robot's, the car's).</summary>
    (SeenMap map, Planner planner) For(float clearance)
    {
        if (!maps.TryGetValue(clearance, out var m))
        {
            var map = new SeenMap(clearance, 2f);
            m = (map, new Planner(map));
            maps.Add(clearance, m);
        }
        return m;
    }

    /// <summary>The clearance of the map tried when a body's own finds no way: a squeeze past what may be only half seen.</summary>
    float Narrow => bot.Now.Body == BodyKind.Robot ? 0.5f : 1.25f;

    float Clearance => bot.Now.Body == BodyKind.Robot ? 0.8f : 1.7f;

    public SeenMap Map => For(Clearance).map;

    /// <summary>How the last way was found, for the trace.</summary>
    public string Planned { get; private set; } = "";

    public IReadOnlyList<Vector3>? Way => way;

    /// <summary>Casts this frame's rays into every map: a third of a grid across the picture
    /// from the camera (the surfaces the view shows, at their heights) and half a fan across the
    /// view from the body at its own height (the walls it is heading for).</summary>
    public void Look()
    {
        var s = bot.Now;
        if (s.Body is BodyKind.None or BodyKind.Flying) return;
        For(Clearance);
        For(Narrow);
        int phase = looks++;
        for (int r = phase % GridRows; r < GridRows; r += 3)
            for (int c = 0; c < GridColumns; c++)
            {
                var pixel = new Vector2((c + 0.5f) / GridColumns * s.View.Pixels.X, (r + 0.5f) / GridRows * s.View.Pixels.Y);
                var look = bot.Eyes.Cast(s.View, s.View.At, s.View.Through(pixel), ViewReach);
                foreach (var (map, _) in maps.Values) map.See(look);
            }
        var from = s.BodyAt + new Vector3(0f, s.Body == BodyKind.Robot ? 0.7f : 0.6f, 0f);
        float aspect = s.View.Pixels.X / s.View.Pixels.Y;
        float halfWide = MathF.Atan(MathF.Tan(s.View.FieldOfView * Mathf.Deg2Rad * 0.5f) * aspect) * Mathf.Rad2Deg;
        for (int i = phase % 2; i < EyeRays; i += 2)
        {
            float a = s.View.Heading + ((i / (EyeRays - 1f) * 2f) - 1f) * (halfWide + 10f);
            var dir = new Vector3(MathF.Sin(a * Mathf.Deg2Rad), 0f, MathF.Cos(a * Mathf.Deg2Rad));
            var look = bot.Eyes.Cast(s.View, from, dir, EyeReach);
            if (look.Wall) foreach (var (map, _) in maps.Values) map.See(look);
        }
        foreach (var (map, _) in maps.Values) map.Standing(s.BodyAt);
    }

    /// <summary>The keys for one frame toward <paramref name="goal"/>: planned round what has been
    /// seen, at up to <paramref name="topSpeed"/> (metres per second), slowing to
    /// <paramref name="arriveSpeed"/> as it gets there.</summary>
    public KeyCode[] Toward(Vector3 goal, float topSpeed = 16f, float arriveSpeed = 4f, float goalReach = 8f, bool mayBack = true)
    {
        var s = bot.Now;
        var (map, planner) = For(Clearance);
        bool replan = way is null || s.Frame - plannedAt > (Planned == "way" ? 20 : 45) || Flat(wayGoal - goal) > 3f;
        if (!replan && way is not null && way.Count > 1 && s.Frame % 5 == 0 && !planner.Clear(s.BodyAt, Next(way, s.BodyAt))) replan = true;
        if (replan)
        {
            // A goal that stands raised above the level's ground (a coin on a plateau) is trusted
            // to have a way onto it near it that the view has not shown whole.
            float trust = goal.Y > 2.5f ? 9f : 0f;
            var planned = planner.Way(s.BodyAt, goal, goalReach, trust);
            string how = "way";
            if (planned is null && LookRound(goal) is { } round)
            {
                // No way seen to it yet (it stands on something, say): round it, to see what leads up.
                planned = planner.Way(s.BodyAt, round, 3f);
                how = "round";
            }
            if (planned is null)
            {
                planned = For(Narrow).planner.Way(s.BodyAt, goal, goalReach);
                how = planned is null ? "straight" : "narrow";
            }
            if (how != "way" && how != Planned && Environment.GetEnvironmentVariable("IRONSHIFT_BOT_MAP") == "1")
                Console.WriteLine($"[map] {how} at {s.BodyAt:F0} to {goal:F0}\n" + map.Picture(goal - new Vector3(30f, 0f, 30f), goal + new Vector3(30f, 0f, 30f)));
            var fresh = planned is null ? [s.BodyAt with { Y = 0f }, goal with { Y = 0f }] : LeadIns(planned, map);
            Planned = how;
            if (how == "way")
            {
                rounded.Clear();
                roundingTo = -1;
            }
            way = fresh;
            wayGoal = goal;
            plannedAt = s.Frame;
        }
        float toGoal = Flat(goal - s.BodyAt);
        if (s.Body == BodyKind.Robot) return Walk(Carrot(way!, s.BodyAt, 2.5f), toGoal);
        float lookAhead = Math.Clamp(MathF.Abs(s.Speed) * 0.7f, 4f, 10f);
        var (hx, hz) = SeenMap.CellOf(Next(way!, s.BodyAt));
        if (map.HeightAt(hx, hz) > 0.4f || map.HeightAt(SeenMap.CellOf(s.BodyAt).x, SeenMap.CellOf(s.BodyAt).z) > 0.4f) lookAhead = 3.5f;
        var carrot = Carrot(way!, s.BodyAt, lookAhead);
        float want = MathF.Min(topSpeed, arriveSpeed + (toGoal * 0.45f));
        // Slow before a corner of the way: the sharper it is, the slower.
        if (way!.Count > 2)
        {
            var corner = Next(way, s.BodyAt);
            float bend = MathF.Abs(Angles.Delta(Angles.Of(corner - s.BodyAt), Angles.Of(AfterNext(way, s.BodyAt) - corner)));
            float toCorner = Flat(corner - s.BodyAt);
            if (bend > 30f) want = MathF.Min(want, 5f + (toCorner * 0.5f) + (bend > 70f ? 0f : 3f));
        }
        // The way runs straight on behind the car (out of a dead end on the way to a far goal):
        // back down it rather than turn round in the narrow.
        var ahead = Next(way, s.BodyAt);
        backStalled = s.Speed > -0.5f && backingDown ? backStalled + bot.FrameStep : 0f;
        if (backStalled > 1f)
        {
            // Something behind too: turn round the usual way for a while.
            backStalled = 0f;
            noBackUntil = s.Frame + 180;
        }
        backingDown = mayBack && toGoal > 40f && s.Frame >= noBackUntil && MathF.Abs(Angles.Delta(s.Heading, Angles.Of(ahead - s.BodyAt))) > 140f && Flat(ahead - s.BodyAt) > 8f && s.Speed < 2f;
        return backingDown ? Back(carrot, MathF.Min(want, 6f)) : Drive(carrot, want);
    }

    bool backingDown;
    float backStalled;
    int noBackUntil;

    /// <summary>The way with a run-up put in before each corner where it turns onto raised ground
    /// (a ramp, a bridge): a car meets those head on, in a straight line, not turning onto them.</summary>
    List<Vector3> LeadIns(List<Vector3> corners, SeenMap map)
    {
        if (bot.Now.Body == BodyKind.Robot || corners.Count < 3) return corners;
        var result = new List<Vector3> { corners[0] };
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var a = result[^1];
            var b = corners[i];
            var c = corners[i + 1];
            var onward = (c - b) with { Y = 0f };
            float length = onward.Length();
            if (length > 1f)
            {
                onward /= length;
                bool raised = false;
                for (float d = 1f; d < MathF.Min(length, 8f) && !raised; d += 1f)
                {
                    var (x, z) = SeenMap.CellOf(b + (onward * d));
                    raised = map.HeightAt(x, z) > 0.4f;
                }
                float turn = MathF.Abs(Angles.Delta(Angles.Of(b - a), Angles.Of(onward)));
                var lead = b - (onward * 14f);
                var (lx, lz) = SeenMap.CellOf(lead);
                if (raised && turn > 25f && map.Passable(lx, lz) && Flat(lead - a) > 3f) result.Add(lead);
            }
            result.Add(b);
        }
        result.Add(corners[^1]);
        return result;
    }

    /// <summary>The points round the goal already looked from, in eighths of a turn.</summary>
    readonly HashSet<int> rounded = [];
    int roundingTo = -1;
    int roundingSince;

    /// <summary>The next point on a ring round <paramref name="goal"/> to look at it from: the
    /// nearest of the eight to begin with, then on round the ring the same way; a point counts as
    /// looked from once the body comes near it or has tried for a while. Null once all have been.</summary>
    Vector3? LookRound(Vector3 goal)
    {
        var s = bot.Now;
        const float Ring = 20f;
        Vector3 Point(int i) => new(goal.X + (MathF.Sin(i * MathF.PI / 4f) * Ring), 0f, goal.Z + (MathF.Cos(i * MathF.PI / 4f) * Ring));
        var map = Map;
        // A point on raised ground (the ramp itself) or where a body does not fit is no place to look from.
        for (int i = 0; i < 8; i++)
        {
            var (x, z) = SeenMap.CellOf(Point(i));
            if (!map.Passable(x, z) || map.HeightAt(x, z) > 0.4f) rounded.Add(i);
        }
        if (roundingTo >= 0 && (Flat(Point(roundingTo) - s.BodyAt) < 8f || s.Frame - roundingSince > 360))
        {
            rounded.Add(roundingTo);
            int next = -1;
            for (int step = 1; step < 8 && next < 0; step++)
            {
                int i = (roundingTo + (step * roundDirection) + 8) % 8;
                if (!rounded.Contains(i)) next = i;
            }
            roundingTo = next;
            roundingSince = s.Frame;
            if (next < 0) return null;
        }
        if (roundingTo < 0 && rounded.Count == 0)
        {
            float best = float.MaxValue;
            for (int i = 0; i < 8; i++)
                if (Flat(Point(i) - s.BodyAt) < best) { best = Flat(Point(i) - s.BodyAt); roundingTo = i; }
            // Round the way that leads on from where the body comes at the ring.
            float toBody = Angles.Of(s.BodyAt - goal), along = Angles.Delta(toBody, s.Heading);
            roundDirection = along >= 0f ? 1 : -1;
            roundingSince = s.Frame;
        }
        return roundingTo >= 0 ? Point(roundingTo) : null;
    }

    int roundDirection = 1;

    static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    /// <summary>The way's next corner beyond the body.</summary>
    static Vector3 Next(List<Vector3> way, Vector3 at) => way[Math.Min(way.Count - 1, Segment(way, at) + 1)];

    static Vector3 AfterNext(List<Vector3> way, Vector3 at) => way[Math.Min(way.Count - 1, Segment(way, at) + 2)];

    /// <summary>The segment of the way nearest the body.</summary>
    static int Segment(List<Vector3> way, Vector3 at)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < way.Count - 1; i++)
        {
            float d = Flat(Closest(way[i], way[i + 1], at) - at);
            if (d < bestD - 0.01f) { bestD = d; best = i; }
        }
        return best;
    }

    static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = (b - a) with { Y = 0f };
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot((p - a) with { Y = 0f }, ab) / ab.LengthSquared(), 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The point <paramref name="ahead"/> metres on along the way from the body's place on it.</summary>
    static Vector3 Carrot(List<Vector3> way, Vector3 at, float ahead)
    {
        if (way.Count == 1) return way[0];
        int i = Segment(way, at);
        var p = Closest(way[i], way[i + 1], at);
        float left = ahead;
        while (i < way.Count - 1)
        {
            float seg = Flat(way[i + 1] - p);
            if (seg >= left) return p + ((way[i + 1] - p) with { Y = 0f } * (left / MathF.Max(seg, 1e-4f)));
            left -= seg;
            p = way[++i];
        }
        return way[^1];
    }
}
