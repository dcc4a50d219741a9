using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using static Ironshift.Content.Levels.TrackCourse;

namespace Ironshift.Content.Levels;

/// <summary>Stunt mode: a checkpoint course with the arrow on every level, growing longer and
/// trickier from 1 to 10: ramps and jumps, narrow bridges, spinners, glass panes and cone
/// slaloms on a desert track; levels 4, 7 and 10 are ring courses between towers. Robot-start
/// levels put the car form's first ramp a short drive ahead.</summary>
public static class StuntLevels
{
    static readonly Leg[][] Tracks =
    [
        [new(0f, 50f, Stunt.Ramp), new(90f, 45f, Stunt.None), new(90f, 50f, Stunt.Ramp), new(-90f, 45f, Stunt.None), new(-90f, 55f, Stunt.Slalom), new(-45f, 50f, Stunt.Ramp), new(90f, 45f, Stunt.None), new(-45f, 45f, Stunt.None)],
        [new(0f, 70f, Stunt.Bridge), new(-60f, 45f, Stunt.Jump), new(-60f, 50f, Stunt.None), new(-60f, 70f, Stunt.Bridge), new(-90f, 40f, Stunt.Ramp), new(60f, 50f, Stunt.None), new(60f, 55f, Stunt.Jump), new(45f, 45f, Stunt.None), new(-45f, 50f, Stunt.Slalom)],
        [new(0f, 45f, Stunt.Slalom), new(45f, 50f, Stunt.Ramp), new(-90f, 45f, Stunt.Slalom), new(45f, 55f, Stunt.Jump), new(90f, 40f, Stunt.Slalom), new(90f, 50f, Stunt.None)],
        [],
        [new(0f, 50f, Stunt.Spinners), new(-90f, 70f, Stunt.Bridge), new(90f, 50f, Stunt.Spinners), new(90f, 70f, Stunt.Bridge), new(-90f, 45f, Stunt.Ramp), new(90f, 45f, Stunt.Spinners)],
        [new(0f, 55f, Stunt.Jump), new(60f, 55f, Stunt.Jump), new(60f, 50f, Stunt.Ramp), new(-120f, 55f, Stunt.Jump), new(60f, 50f, Stunt.Slalom), new(60f, 55f, Stunt.Jump), new(-60f, 40f, Stunt.None)],
        [],
        [new(0f, 45f, Stunt.Glass), new(45f, 50f, Stunt.Slalom), new(45f, 45f, Stunt.Glass), new(-90f, 55f, Stunt.Jump), new(-45f, 45f, Stunt.Glass), new(90f, 50f, Stunt.Spinners), new(45f, 45f, Stunt.Glass), new(45f, 40f, Stunt.Slalom)],
        [new(0f, 70f, Stunt.Bridge), new(30f, 50f, Stunt.Jump), new(60f, 70f, Stunt.Bridge), new(-90f, 45f, Stunt.Spinners), new(-60f, 50f, Stunt.Glass), new(90f, 70f, Stunt.Bridge), new(60f, 55f, Stunt.Jump), new(30f, 50f, Stunt.Slalom), new(-90f, 45f, Stunt.Ramp), new(-60f, 40f, Stunt.None)],
        [],
    ];

    static readonly AirCourse.Leg[][] Flights =
    [
        [new(0f, 45f, 8f), new(30f, 50f, 6f), new(40f, 45f, -4f), new(-60f, 55f, 10f), new(-50f, 50f, -6f), new(30f, 45f, 4f), new(60f, 50f, -4f), new(50f, 45f, 4f)],
        [new(0f, 50f, 6f), new(-35f, 45f, 8f), new(-35f, 50f, -8f), new(70f, 55f, 12f), new(40f, 50f, -10f), new(40f, 45f, 6f), new(-80f, 50f, 4f), new(-30f, 45f, -6f)],
        [new(0f, 45f, 10f), new(45f, 40f, -6f), new(45f, 45f, 12f), new(-90f, 50f, -8f), new(-45f, 40f, 10f), new(-45f, 45f, -10f), new(90f, 50f, 14f), new(45f, 40f, -8f), new(-45f, 45f, 6f), new(-45f, 40f, -6f)],
    ];

    static readonly Landmarks.Kind[] Marks =
        [Landmarks.Kind.Windmill, Landmarks.Kind.Arch, Landmarks.Kind.WaterTower, Landmarks.Kind.RadioMast, Landmarks.Kind.BigWheel,
         Landmarks.Kind.Statue, Landmarks.Kind.Lighthouse, Landmarks.Kind.Pyramid, Landmarks.Kind.Crane, Landmarks.Kind.ClockTower];

    public static void Build(LevelSite site, LevelRoute route, LevelPalette look)
    {
        int level = site.Level;
        if (level is 4 or 7 or 10)
        {
            int i = level == 4 ? 0 : level == 7 ? 1 : 2;
            AirCourse.Build(site, look, 10f, Flights[i], canyon: level != 4);
            AirCourse.Scatter(site, look, 20 + (level * 2), 150f, level * 13);
        }
        else
        {
            var points = TrackCourse.Build(site, look, Tracks[level - 1]);
            if (level is not 3 and not 6)
                // The car form's first ramp, a short drive off to the right of the start.
                CourseParts.Ramp(site, new Vector3(10f, 0f, -6f), 0f, 7f, 1.6f, 6f, look.Accent);
            Mesas(site, look, points, level);
            if (level is 1 or 5 or 8) Guard(site, points);
        }
        var far = site.Waypoints.MaxBy(w => w.Z);
        Landmarks.BuildClear(site, Marks[level - 1], look.Accent, 30f, new(-40f, 0f, 70f), new(40f, 0f, 70f), new(-60f, 0f, 20f), new(60f, 0f, 20f), new(far.X, 0f, far.Z + 60f));
        CityParts.GroundAround(site, look.Ground, 60f, 340f);
        route.course = site.Root.GetComponentInChildren<Game.Flow.Courses.CheckpointController>(true);
    }

    /// <summary>Whether a spot lies within <paramref name="distance"/> of any leg of the track.</summary>
    static bool NearTrack(List<Vector3> points, Vector3 at, float distance)
    {
        var from = new Vector3(0f, 0f, 2f);
        foreach (var to in points)
        {
            var leg = to - from;
            float t = Math.Clamp(Vector3.Dot(at - from, leg) / MathF.Max(leg.LengthSquared(), 1e-3f), 0f, 1f);
            if (Vector3.Distance(from + (leg * t), at) < distance) return true;
            from = to;
        }
        return false;
    }

    /// <summary>A fire-attack enemy off to the side of the course's second checkpoint, clear of
    /// every leg: the car is in its range for a stretch of the course, and a driver who lingers
    /// there is burnt out.</summary>
    static void Guard(LevelSite site, List<Vector3> points)
    {
        var near = points[1];
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var at = near + new Vector3(MathF.Sin(a) * 26f, 0.1f, MathF.Cos(a) * 26f);
            if (NearTrack(points, at, 18f)) continue;
            var toward = near - at;
            Foes.FireGuard(site, at, MathF.Atan2(toward.X, toward.Z) * Mathf.Rad2Deg);
            return;
        }
    }

    /// <summary>Red rock mesas round the outside of the course.</summary>
    static void Mesas(LevelSite site, LevelPalette look, List<Vector3> points, int level)
    {
        var rock = site.Tint("Mesa", Color.Lerp(look.Ground, new Color(0.6f, 0.3f, 0.2f, 1f), 0.5f));
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f + (level * 0.3f);
            var at = new Vector3(MathF.Sin(a) * 150f, 0f, MathF.Cos(a) * 150f);
            if (NearTrack(points, at, 30f)) continue;
            float h = 10f + (CityParts.Hash(level, i) % 20);
            site.Solid(site.Name("Mesa"), new Vector3(24f, h, 20f), at + new Vector3(0f, h / 2f, 0f), rock, new Vector3(0f, a * 40f, 0f), Tags.City);
        }
    }
}
