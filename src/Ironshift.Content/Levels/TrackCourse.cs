using Ironshift.Engine.Rendering;
namespace Ironshift.Content.Levels;

/// <summary>A driving course laid out as a walk from the start: each leg turns by its angle,
/// runs its length along a sand track and ends at a checkpoint ring; on the way it carries its
/// stunt: a ramp, a big jump, a narrow bridge, spinners, a glass pane or a cone slalom.</summary>
public static class TrackCourse
{
    public enum Stunt { None, Ramp, Jump, Bridge, Spinners, Glass, Slalom }

    /// <summary>One leg: turn (degrees, + is right), length, and what stands on it.</summary>
    public readonly record struct Leg(float Turn, float Length, Stunt Stunt);

    public const float RingDiameter = 10f;

    /// <summary>Builds the course from the start square's far edge; returns the checkpoint points on the ground.</summary>
    public static List<Vector3> Build(LevelSite site, LevelPalette look, IReadOnlyList<Leg> legs, float trackWidth = 12f)
    {
        var points = new List<Vector3>();
        var at = new Vector3(0f, 0f, 2f);
        float heading = 0f;
        var trackColour = Color.Lerp(look.Ground, Color.black, 0.25f);
        foreach (var leg in legs)
        {
            heading += leg.Turn;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
            var end = at + (dir * leg.Length);
            Track(site, at, end, trackWidth, trackColour);
            Place(site, look, leg, at, dir, heading);
            // A ramp, jump or bridge is met head on: two points on the leg's line before it begins.
            float lineUp = leg.Stunt switch
            {
                Stunt.Bridge => 7f,
                Stunt.Jump => MathF.Max(4f, (leg.Length * 0.3f) - 8f),
                Stunt.Ramp => MathF.Max(4f, (leg.Length * 0.35f) - 7f),
                _ => 0f,
            };
            if (lineUp > 0f)
            {
                site.Waypoints.Add(at + (dir * MathF.Min(3f, lineUp * 0.5f)));
                site.Waypoints.Add(at + (dir * lineUp));
            }
            else
            {
                site.Waypoints.Add(at + (dir * (leg.Length * 0.2f)));
            }
            points.Add(end);
            at = end;
        }
        var ground = GoalParts.OnGround(points, RingDiameter);
        GoalParts.Course(site, ground, RingDiameter);
        return points;
    }

    static void Track(LevelSite site, Vector3 from, Vector3 to, float width, Color colour)
    {
        var d = to - from;
        float heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        site.Deco(site.Name("Track"), Engine.Rendering.Mesh.Box(width, 0.04f, d.Length() + width), site.Tint("Track", colour), ((from + to) / 2f) + new Vector3(0f, 0.02f, 0f), new Vector3(0f, heading, 0f));
    }

    static void Place(LevelSite site, LevelPalette look, Leg leg, Vector3 from, Vector3 dir, float heading)
    {
        var side = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading + 90f, 0f));
        var middle = from + (dir * (leg.Length / 2f));
        switch (leg.Stunt)
        {
            case Stunt.Ramp:
                CourseParts.Ramp(site, from + (dir * (leg.Length * 0.35f)), heading, 8f, 2.2f, 7f, look.Accent);
                break;
            case Stunt.Jump:
                CourseParts.Ramp(site, from + (dir * (leg.Length * 0.3f)), heading, 11f, 3.6f, 8f, look.Accent);
                for (int i = 0; i < 3; i++) CourseParts.Barrier(site, from + (dir * ((leg.Length * 0.3f) + 16f)) + (side * ((i - 1) * 4f)), heading + 90f, 3.5f);
                break;
            case Stunt.Bridge:
                // Ramps up and down of four times the height, the deck between.
                float deck = MathF.Max(8f, leg.Length - 20f - 24f);
                CourseParts.Bridge(site, from + (dir * 10f), heading, deck, 5f, 3f, look.Accent);
                break;
            case Stunt.Spinners:
                CourseParts.Spinner(site, from + (dir * (leg.Length * 0.35f)), 9f, 45f);
                CourseParts.Spinner(site, from + (dir * (leg.Length * 0.65f)) + (side * 2f), 9f, -60f);
                break;
            case Stunt.Glass:
                CourseParts.Glass(site, middle, heading, 10f);
                break;
            case Stunt.Slalom:
                for (int i = 0; i < 7; i++)
                    CourseParts.Cone(site, from + (dir * ((leg.Length * 0.2f) + (i * leg.Length * 0.09f))) + (side * (i % 2 == 0 ? 2.8f : -2.8f)));
                break;
        }
    }
}
