using Ironshift.Game.Flow;

namespace Ironshift.Content.Levels;

/// <summary>Flying mode: ring courses in the air, but for levels 3 and 6, which start in the
/// fixed car without a take-off and run their rings along the ground. Robot- and car-start levels
/// begin on a helipad (the fly button takes off); levels 4, 7 and 10 start in the air. From
/// level 5 flying enemies shoot at the pilot, and levels 7, 9 and 10 wind through a canyon of
/// towers. None of it counts: the last ring completes the level.</summary>
public static class FlyingLevels
{
    static readonly AirCourse.Leg[][] Flights =
    [
        [new(0f, 45f, 6f), new(20f, 50f, 4f), new(40f, 50f, -2f), new(60f, 45f, 6f), new(90f, 50f, -4f), new(60f, 50f, 4f), new(-30f, 50f, -2f), new(-40f, 45f, 2f)],
        [new(0f, 50f, 8f), new(-30f, 50f, 6f), new(-40f, 50f, -6f), new(-50f, 55f, 10f), new(-30f, 45f, -4f), new(-60f, 50f, 6f), new(90f, 45f, -4f), new(40f, 50f, 4f)],
        [new(0f, 70f, 0f), new(45f, 70f, 0f), new(-45f, 70f, 0f), new(45f, 70f, 0f), new(-45f, 70f, 0f), new(-90f, 70f, 0f), new(-45f, 70f, 0f), new(-45f, 70f, 0f), new(45f, 70f, 0f), new(90f, 70f, 0f), new(-45f, 70f, 0f)],
        [new(0f, 45f, 4f), new(30f, 50f, 10f), new(30f, 45f, -6f), new(-60f, 50f, 8f), new(-30f, 45f, -8f), new(60f, 50f, 6f), new(60f, 50f, -4f), new(40f, 45f, 6f)],
        [new(0f, 50f, 10f), new(-45f, 50f, 6f), new(90f, 55f, -8f), new(-45f, 50f, 12f), new(-45f, 45f, -6f), new(90f, 45f, 4f), new(45f, 50f, -6f), new(-60f, 45f, 6f)],
        [new(0f, 60f, 0f), new(60f, 70f, 0f), new(60f, 65f, 0f), new(-30f, 70f, 0f), new(-60f, 70f, 0f), new(-60f, 65f, 0f), new(30f, 60f, 0f), new(60f, 60f, 0f), new(-45f, 60f, 0f), new(-45f, 65f, 0f), new(60f, 60f, 0f)],
        [new(0f, 50f, 4f), new(15f, 45f, 2f), new(-30f, 45f, 4f), new(30f, 45f, -2f), new(-30f, 45f, 4f), new(30f, 45f, 2f), new(-15f, 45f, -4f), new(30f, 45f, 4f), new(-30f, 45f, -2f)],
        [new(0f, 45f, 8f), new(70f, 50f, 10f), new(70f, 50f, -8f), new(-70f, 45f, 6f), new(-70f, 50f, 12f), new(70f, 45f, -10f), new(70f, 45f, 6f), new(-40f, 40f, -4f)],
        [new(0f, 50f, 4f), new(-20f, 45f, 6f), new(40f, 45f, -4f), new(-40f, 45f, 8f), new(40f, 45f, -6f), new(-40f, 45f, 4f), new(40f, 45f, 6f), new(-20f, 40f, -4f)],
        [new(0f, 45f, 6f), new(25f, 45f, 4f), new(-50f, 45f, 8f), new(50f, 45f, -6f), new(-50f, 45f, 10f), new(50f, 45f, -8f), new(-50f, 45f, 6f), new(50f, 45f, -4f), new(-25f, 40f, 6f)],
    ];

    static readonly Landmarks.Kind[] Marks =
        [Landmarks.Kind.Lighthouse, Landmarks.Kind.ClockTower, Landmarks.Kind.Dome, Landmarks.Kind.Statue, Landmarks.Kind.Pyramid,
         Landmarks.Kind.Crane, Landmarks.Kind.RadioMast, Landmarks.Kind.Windmill, Landmarks.Kind.Chimneys, Landmarks.Kind.BigWheel];

    public static void Build(LevelSite site, LevelRoute route, LevelPalette look)
    {
        int level = site.Level;
        bool air = level is 4 or 7 or 10;
        if (!air) CourseParts.Helipad(site, new Vector3(0f, 0f, -4f), look.Accent);
        // Levels 3 and 6 start in the fixed car with no take-off: their rings stand on the ground
        // for a low run on wheels.
        bool onWheels = level is 3 or 6;
        var legs = onWheels ? [.. Flights[level - 1].Select(l => l with { Climb = 0f })] : Flights[level - 1];
        float startHeight = onWheels ? (AirCourse.RingDiameter / 2f) - 0.3f : air ? 14f : 10f;
        AirCourse.Build(site, look, startHeight, legs, canyon: level is 7 or 9 or 10);
        AirCourse.Scatter(site, look, 30 + (level * 3), 170f, level * 29);
        var far = site.Waypoints.MaxBy(w => w.Z);
        Landmarks.BuildClear(site, Marks[level - 1], look.Accent, 30f, new(-40f, 0f, 60f), new(40f, 0f, 60f), new(-50f, 0f, 15f), new(50f, 0f, 15f), new(far.X + 30f, 0f, far.Z + 50f));
        if (level >= 5)
            for (int i = 0; i < (level - 3) / 2; i++)
            {
                var at = site.Waypoints[Math.Min(site.Waypoints.Count - 1, 2 + (i * 2))] + new Vector3(i % 2 == 0 ? 20f : -20f, 6f, 10f);
                Foes.Flyer(site, $"Gunship{i + 1}", at, 180f, goal: false);
            }
        // Level 1 has no timer and no gunships: a mast beside the first leg carries a fast
        // rotor bar that batters a machine flying into it.
        if (level == 1)
        {
            var mast = new Vector3(-20f, 0f, 30f);
            CourseParts.Tower(site, mast, 3f, 12f, look.WallB);
            CourseParts.Spinner(site, mast + new Vector3(0f, 12f, 0f), 14f, 240f);
        }
        CityParts.GroundAround(site, look.Ground, 60f, 360f);
        route.course = site.Root.GetComponentInChildren<Game.Flow.Courses.CheckpointController>(true);
    }
}
