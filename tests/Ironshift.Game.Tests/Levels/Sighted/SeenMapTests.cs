namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The ground the sighted bot remembers and the ways it plans over it: raised ground
/// is in the way at its edges and open along a ramp; ground not yet seen is open to a plan, but
/// the rim of raised ground next to it is only trusted near a raised goal.</summary>
public sealed class SeenMapTests
{
    /// <summary>A 12 m square block 3 m high round (0, 20), and a ramp 5 m wide climbing to its
    /// south edge from 12 m out; the level's ground round them, seen as far as
    /// <paramref name="groundSeen"/> metres; the block's top seen only where
    /// <paramref name="topSeen"/> says.</summary>
    static SeenMap Plateau(float groundSeen, Func<float, float, bool> topSeen)
    {
        var map = new SeenMap(1.2f, 1f);
        for (float x = -groundSeen; x <= groundSeen; x += 1f)
            for (float z = -groundSeen + 20f; z <= groundSeen + 20f; z += 1f)
            {
                bool onBlock = MathF.Abs(x) < 6f && z >= 14f && z < 26f;
                bool onRamp = MathF.Abs(x) < 3f && z >= 2f && z < 14f;
                if (onBlock)
                {
                    if (topSeen(x, z)) map.Surface(new Vector3(x + 0.5f, 3f, z + 0.5f));
                }
                else if (onRamp) map.Surface(new Vector3(x + 0.5f, (z + 0.5f - 2f) / 12f * 3f, z + 0.5f));
                else map.Surface(new Vector3(x + 0.5f, 0f, z + 0.5f));
            }
        return map;
    }

    static bool OnRamp(Vector3 p) => MathF.Abs(p.X) < 3f && p.Z > 2f && p.Z < 14f;

    [Fact]
    public void The_way_onto_a_plateau_climbs_its_ramp()
    {
        var map = Plateau(30f, (_, _) => true);
        var way = new Planner(map).Way(new Vector3(-20f, 0f, -5f), new Vector3(0f, 3f, 20f), goalReach: 1f);
        Assert.NotNull(way);
        // Every stretch of the way that reaches the top comes up the ramp, not over an edge.
        var samples = Samples(way);
        int firstOnTop = samples.FindIndex(p => MathF.Abs(p.X) < 6f && p.Z > 14.5f);
        Assert.True(firstOnTop > 0);
        Assert.Contains(samples.Take(firstOnTop), OnRamp);
        Assert.DoesNotContain(samples, p => MathF.Abs(p.X) is > 3f and < 6f && p.Z is > 12f and < 15f);
    }

    [Fact]
    public void A_plateau_whose_top_is_not_seen_is_reached_only_on_trust_near_a_raised_goal()
    {
        // From the ground only the top's rim shows: its middle has not been seen.
        var map = Plateau(30f, (x, z) => MathF.Abs(x) > 4f || z < 16f || z > 23f);
        var planner = new Planner(map);
        var start = new Vector3(-20f, 0f, -5f);
        var goal = new Vector3(0f, 3f, 20f);
        Assert.Null(planner.Way(start, goal, goalReach: 1f));
        var way = planner.Way(start, goal, goalReach: 1f, trustWithin: 9f);
        Assert.NotNull(way);
        Assert.Contains(Samples(way), OnRamp);
    }

    [Fact]
    public void A_block_in_the_way_is_gone_round_and_ground_not_seen_is_planned_over()
    {
        var map = new SeenMap(1.2f, 1f);
        // A wall of raised ground across the way, 20 m wide, seen; nothing else seen at all.
        for (float x = -10f; x < 10f; x += 1f)
            for (float z = 10f; z < 12f; z += 1f)
                map.Surface(new Vector3(x + 0.5f, 2f, z + 0.5f));
        var way = new Planner(map).Way(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 25f), goalReach: 1f);
        Assert.NotNull(way);
        Assert.DoesNotContain(Samples(way), p => MathF.Abs(p.X) < 10f && p.Z is > 9f and < 13f);
    }

    /// <summary>Points every half metre along a way.</summary>
    static List<Vector3> Samples(List<Vector3> way)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < way.Count; i++)
        {
            var d = way[i + 1] - way[i];
            int n = Math.Max(1, (int)(d.Length() / 0.5f));
            for (int k = 0; k < n; k++) points.Add(way[i] + (d * (k / (float)n)));
        }
        points.Add(way[^1]);
        return points;
    }
}
