using Ironshift.Content.Combat;
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Content.Pieces;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Lint;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Levels;

/// <summary>The rules every level keeps, checked on each of the forty as the level scene builds
/// it: the things that add to the progress counter are exactly the target where a count wins
/// the level, and elsewhere the target can never be met; the goals and route are in place and
/// the start is clear; the content passes the scene lint; a timed level's time-out shows its
/// panel with Restart and Menu; and only level 10's win panel goes without Next.</summary>
public sealed class LevelRulesTests
{
    public static TheoryData<int, int> EveryModeAndLevel()
    {
        var rows = new TheoryData<int, int>();
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
            for (int level = 1; level <= GameModes.LevelCount; level++) rows.Add(mode, level);
        return rows;
    }

    static GameHarness Open(int mode, int level)
    {
        var harness = new GameHarness();
        FrontEndScenes.Register(harness.World.Scenes, LevelScene.Build);
        LevelLaunch.Apply(mode, level);
        harness.Load(SceneNames.Level);
        harness.Step();
        return harness;
    }

    /// <summary>What can add to "EnemiesCount" in a level: enemies that count (a robot and car
    /// pair once), fires (burning or lit later) and a parking course's last bay.</summary>
    static int CountingThings(GameObject child)
    {
        var pairs = child.GetComponentsInChildren<EnemyPair>(true);
        var paired = new HashSet<object>(pairs.SelectMany(p => new object[] { p.robotEnemy, p.carEnemy }));
        int enemies = pairs.Length
            + child.GetComponentsInChildren<carAi3>(true).Count(e => !paired.Contains(e))
            + child.GetComponentsInChildren<carAi>(true).Count(e => !paired.Contains(e))
            + child.GetComponentsInChildren<carAi1>(true).Length
            + child.GetComponentsInChildren<CharacterAI>(true).Length;
        int fires = child.GetComponentsInChildren<FireGlow>(true).Length;
        int courseEnds = child.GetComponentsInChildren<GarbageCollect1>(true).Length
            + child.GetComponentsInChildren<GarbageCollect>(true).Count(b => b.NextParking is null);
        return enemies + fires + courseEnds;
    }

    [Theory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void EveryLevelKeepsTheRules(int mode, int level)
    {
        using var harness = Open(mode, level);
        var child = harness.Find(LevelScene.LevelChildName(mode, level));
        Assert.True(child.activeInHierarchy);
        var goal = child.GetComponent<LevelGoal>()!;
        int target = GameControllerMain.TotalEnemies;

        // The counter against the target.
        bool wonByCount = goal.kind is GoalKind.Enemies or GoalKind.Fires or GoalKind.Parking;
        if (wonByCount)
        {
            Assert.True(LevelGoals.HasCountDetection(level));
            Assert.True(target > 0);
            Assert.Equal(target, CountingThings(child));
        }
        else if (LevelGoals.HasCountDetection(level))
            Assert.True(target < 0, $"target {target} could be met by accident");

        // Direct completions have what completes them.
        var route = child.GetComponent<LevelRoute>()!;
        Assert.NotEmpty(route.goals);
        Assert.All(route.goals, g => Assert.True(EngineObject.IsAlive(g)));
        Assert.Equal(LevelScene.RobotStart, route.startPosition);
        Assert.Equal(level is 4 or 7 or 10, route.startsFlying);
        switch (goal.kind)
        {
            case GoalKind.Coins:
                Assert.Equal(LevelManager.totalcoins, child.GetComponentsInChildren<CoinTrigger>(true).Length);
                break;
            case GoalKind.Checkpoints or GoalKind.Rings:
                Assert.NotNull(route.course);
                Assert.True(route.course!.CheckpointsList.Length >= 4);
                Assert.Equal(route.course.CheckpointsList.Select(c => c.gameObject), route.goals);
                break;
            case GoalKind.Parking:
                Assert.NotNull(route.firstBay);
                Assert.NotNull(route.secondBay);
                Assert.Equal(Tags.PassMarkers.Count, route.bags.Length);
                // The truck is the body the player drives here, not a stand-in.
                var rig = harness.Find<ShootScript>("PlayerRig");
                Assert.Same(level is 7 or 10 ? rig.carmain : rig.Car, route.truck);
                Assert.Same(route.truck!.GetComponent<Rigidbody>(), route.firstBay!.truck);
                Assert.Same(route.firstBay.truck, route.secondBay!.truck);
                break;
        }
        Assert.Equal(route.enemyRobots.Length, route.enemyCars.Length);

        // Nothing solid stands where the player starts.
        var start = new Bounds(LevelScene.RobotStart, new Vector3(6f, 2f, 8f));
        var blocking = child.GetComponentsInChildren<Collider>(false).Where(c => !c.isTrigger && c.gameObject.name != "Ground" && c.bounds.Intersects(start));
        Assert.Empty(blocking.Select(c => c.gameObject.name));

        // Every goal stands on the map, and none is buried in something solid: a goal's body
        // just above its foot, a ring's opening.
        var map = child.transform.Find("Ground")!.GetComponent<Collider>()!.bounds;
        Assert.All(route.goals, g => Assert.True(
            g.transform.position.X > map.min.X + 2f && g.transform.position.X < map.max.X - 2f && g.transform.position.Z > map.min.Z + 2f && g.transform.position.Z < map.max.Z - 2f,
            $"{g.name} at {g.transform.position} is off the map"));
        var solids = child.GetComponentsInChildren<Collider>(false).Where(c => !c.isTrigger && c.gameObject.name != "Ground").ToList();
        var rings = new HashSet<GameObject>((route.course?.CheckpointsList ?? []).Select(c => c.gameObject));
        foreach (var g in route.goals)
        {
            var core = rings.Contains(g)
                ? new Bounds(g.transform.position, new Vector3(3f, 3f, 3f))
                : new Bounds(g.transform.position + new Vector3(0f, 1.5f, 0f), new Vector3(1.5f, 1.5f, 1.5f));
            Assert.Empty(solids.Where(c => !c.transform.IsChildOf(g.transform)).Where(c => c.bounds.Intersects(core)).Select(c => $"{g.name} in {c.gameObject.name}"));
        }

        Assert.Empty(SceneLint.Check(harness.World));
    }

    /// <summary>Levels 3 and 6 start in the fixed car on its wheels, 4, 7 and 10 in the flying
    /// machine in fly mode, the rest on foot; whatever the mode, the start body is the one the
    /// level's goals are wired to and it stands on the map.</summary>
    [Theory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void EachLevelStartsInTheBodyTheRigGivesIt(int mode, int level)
    {
        using var harness = Open(mode, level);
        harness.StepSeconds(0.5f);
        var rig = harness.Find<ShootScript>("PlayerRig");
        bool fixedCar = level is 3 or 6;
        bool flying = level is 4 or 7 or 10;
        var body = fixedCar || flying ? rig.carmain : rig.Transformer;

        Assert.Equal(!fixedCar && !flying, rig.Transformer.activeSelf);
        Assert.Equal(fixedCar || flying, rig.carmain.activeSelf);
        Assert.False(rig.Car.activeSelf);
        Assert.Equal(flying, rig.flycontroll.activeSelf);
        Assert.Equal(flying, harness.Find(LevelScene.LevelChildName(mode, level)).GetComponent<LevelRoute>()!.startsFlying);
        var timer = harness.Find(LevelScene.LevelChildName(mode, level)).GetComponent<TimerHandler>();
        if (timer is not null) Assert.Same(fixedCar || flying ? rig.carmain : rig.Car, timer.player);
        var map = harness.Find(LevelScene.LevelChildName(mode, level)).transform.Find("Ground")!.GetComponent<Collider>()!.bounds;
        var at = body.transform.position;
        Assert.True(at.X > map.min.X && at.X < map.max.X && at.Z > map.min.Z && at.Z < map.max.Z && at.Y > -1f, $"{body.name} at {at} is off the map");
    }

    public static TheoryData<int, int> TimedLevels()
    {
        var rows = new TheoryData<int, int>();
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
            foreach (int level in new[] { 2, 3, 4, 6, 7, 9, 10 }) rows.Add(mode, level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TimedLevels))]
    public void ATimedLevelsTimeOutShowsItsPanelWithRestartAndMenu(int mode, int level)
    {
        using var harness = Open(mode, level);
        var timer = harness.Find(LevelScene.LevelChildName(mode, level)).GetComponent<TimerHandler>()!;
        Assert.Equal(LevelTimers.TimeLimit(level), timer.timeLimit);
        timer.timeRemaining = 0.05f;
        harness.StepSeconds(0.2f);

        Assert.True(harness.Find("TimeUpGUI").activeInHierarchy);
        Assert.True(harness.Find("TimeUpRestartButton").activeInHierarchy);
        Assert.True(harness.Find("TimeUpMenuButton").activeInHierarchy);
    }

    [Theory]
    [InlineData(GameModes.Fight, 9, true)]
    [InlineData(GameModes.Fight, 10, false)]
    [InlineData(GameModes.Stunt, 10, false)]
    [InlineData(GameModes.Garbage, 10, false)]
    [InlineData(GameModes.Flying, 1, true)]
    [InlineData(GameModes.Flying, 10, false)]
    public void OnlyLevelTensWinPanelGoesWithoutNext(int mode, int level, bool next)
    {
        using var harness = Open(mode, level);
        harness.Find<GameControllerMain>("GameController").LevelComplete();
        harness.Step();

        Assert.True(harness.Find("LevelCompleteGUI").activeInHierarchy);
        Assert.Equal(next, harness.Find("WinNextButton").activeInHierarchy);
    }
}
