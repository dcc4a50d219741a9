using Ironshift.Game.Flow;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The route's goals and waypoints merged into one path: both lists keep their order,
/// and from each point the nearer of the next goal and the next waypoint comes first.</summary>
static class RoutePath
{
    public static List<(Vector3 at, GameObject? goal)> Of(LevelRoute route, Vector3 from)
    {
        var path = new List<(Vector3, GameObject?)>();
        int g = 0, w = 0;
        var at = from;
        while (g < route.goals.Length || w < route.waypoints.Length)
        {
            bool takeGoal = w >= route.waypoints.Length
                || (g < route.goals.Length && BotPlayer.Flat(at, route.goals[g].transform.position) <= BotPlayer.Flat(at, route.waypoints[w]));
            if (takeGoal)
            {
                at = route.goals[g].transform.position;
                path.Add((at, route.goals[g++]));
            }
            else
            {
                at = route.waypoints[w++];
                path.Add((at, null));
            }
        }
        return path;
    }
}
