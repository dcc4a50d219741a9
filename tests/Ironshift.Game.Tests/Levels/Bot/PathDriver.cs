using Ironshift.Game.Flow.Courses;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Follows the level's route: its waypoints and goals merged in order. A waypoint is
/// passed within a few metres, a coin when it is taken, a ring when the course moves on from it.</summary>
static class PathDriver
{
    public static void Play(BotPlayer bot, float budget)
    {
        var path = RoutePath.Of(bot.Route, bot.Position);
        var course = bot.Route.course;
        int next = 0;
        while (!bot.Over && bot.Seconds < budget && next < path.Count)
        {
            var (at, goal) = path[next];
            if (Passed(bot, course, at, goal)) { next++; continue; }
            // Slow into a waypoint: the road turns there.
            bool corner = goal is null && BotPlayer.Flat(at, bot.Position) < 16f;
            bot.Toward(at, corner ? 8f : 30f);
            bot.Frame();
        }
        // Past the end of the route: toward whatever ring is still current.
        while (!bot.Over && bot.Seconds < budget)
        {
            if (course?.CurrentCheckpoint is { } ring) bot.Toward(ring.transform.position);
            bot.Frame();
        }
    }

    static bool Passed(BotPlayer bot, CheckpointController? course, Vector3 at, GameObject? goal)
    {
        if (goal is null) return BotPlayer.Flat(at, bot.Position) < (bot.Flying ? 8f : 6f);
        if (!goal.activeInHierarchy) return true;
        if (course is not null && goal.GetComponent<Checkpoint>() is { } ring)
            return Array.IndexOf(course.CheckpointsList, ring) < Array.IndexOf(course.CheckpointsList, course.CurrentCheckpoint);
        return false;
    }
}
