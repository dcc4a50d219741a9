/*
 * Plays real levels frame by frame and checks what the guidance shows on the way. Each test builds
 * its own GuidedLevel, which loads the level and steps one frame, then changes the world directly
 * (a checkpoint call, a trigger flag, a health value, a moved goal) and steps the harness before
 * reading the guide's goal, the texts or the screen positions. Open and Close list and end a
 * level's goals by their kind, Turn reads the edge arrow, and PinDot finds the map pin. The bay
 * trigger flags and the PlayerPrefs counter are reached through static members, not through the
 * level object.
 */
using Ironshift.Content.Guidance;
using Ironshift.Content.Levels;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Guidance;

/// <summary>The guidance in real levels: the goal it makes for by what the level counts, the
/// marker on the view and at its edge, the guide arrow whole in view in every body, the minimap's
/// zoom and pin, and the step messages.</summary>
public sealed class GuidanceLevelTests
{
    /// <summary>
    /// Both modes run on the route's course, so one body serves them; the rows differ in the word
    /// shown and in whether the map is up. The course needs at least two checkpoints, as the second
    /// must become the goal.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunt, 1, "Checkpoint")]
    [InlineData(GameModes.Flying, 4, "Ring")]
    public void TheGuideLeadsThroughTheCourseInOrder(int mode, int level, string word)
    {
        using var play = new GuidedLevel(mode, level);
        var course = play.Route.course!;
        int count = course.CheckpointsList.Length;
        Assert.Same(course.CheckpointsList[0].transform, play.Guide.goal);
        Assert.True(play.Shown("GoalMarker"));

        course.CheckpointActivated();
        play.Harness.Step();
        Assert.Same(course.CheckpointsList[1].transform, play.Guide.goal);
        // The two texts count differently: GoalText names the checkpoint now ahead, StepMessage
        // the one just passed. After one pass on a course of 5 they read "2 / 5" and "1 of 5".
        Assert.Equal($"{word} 2 / {count}", play.Text("GoalText"));
        Assert.Equal($"{word} 1 of {count}", play.Text("StepMessage"));
        // In the air the map stays hidden; the marker alone leads to the ring.
        Assert.Equal(mode != GameModes.Flying, play.Shown("Map"));
    }

    [Fact]
    public void TheGuideLeadsToEachBayInTurnAndSaysHowFarTheCourseIs()
    {
        using var play = new GuidedLevel(GameModes.Garbage, 1);
        var bay1 = play.Route.firstBay!;
        var bay2 = play.Route.secondBay!;
        // The bay component sits on a child object, and the guide aims at that child's parent, the
        // bay itself.
        Assert.Same(bay1.transform.parent, play.Guide.goal);
        Assert.Equal("Park in bay 1 of 2", play.Text("GoalText"));

        // Setting both static flags stands in for the truck's front and back resting in bay 1,
        // which turns the goal text from parking to loading.
        CheckingFrontTrigger.Check1 = true;
        CheckingBackTrigger.Check2 = true;
        play.Harness.Step(2);
        Assert.Equal("Loading bags 0 / 5", play.Text("GoalText"));
        Assert.Equal("In bay 1: loading the bags", play.Text("StepMessage"));

        var sound = play.Harness.Find("Guidance").GetComponent<AudioSource>()!;
        // Taken once loading has begun, so that the later check counts only the sound made by
        // finishing bay 1.
        int chimes = sound.OneShotCount();
        // Jumps straight to the full pass count instead of playing the loading out; this closes
        // bay 1 and hands the guide to bay 2.
        bay1.pt.passcount = GarbageCollect.PassesNeeded;
        play.Harness.Step(2);
        Assert.Same(bay2.transform.parent, play.Guide.goal);
        Assert.Equal("Park in bay 2 of 2", play.Text("GoalText"));
        Assert.Equal("Bay 1 done: now bay 2", play.Text("StepMessage"));
        Assert.Equal(chimes + 1, sound.OneShotCount());

        // Bay 2 has its own pair of flags, so those still set for bay 1 do not fill it. Here
        // parking alone ends the work: no pass count is set.
        CheckingFrontTrigger1.Check1 = true;
        CheckingBackTrigger1.Check2 = true;
        play.Harness.Step(2);
        Assert.Null(play.Guide.goal);
        Assert.False(play.Shown("GoalMarker"));
        Assert.Equal("Parked!", play.Text("GoalText"));
        Assert.Equal("Bay 2 done: all parked!", play.Text("StepMessage"));
    }

    /// <summary>
    /// The rows cover each branch of Open. The goal kind is read from the level's own LevelGoal, so
    /// a level whose kind changes is still tested, but by another branch.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Fight, 1)]   // fires
    [InlineData(GameModes.Fight, 3)]   // coins
    [InlineData(GameModes.Fight, 8)]   // enemies
    [InlineData(GameModes.Fight, 10)]  // flying enemies and one on the ground
    public void TheGuideMakesForTheNearestOpenGoalAndMovesOnWhenItCloses(int mode, int level)
    {
        using var play = new GuidedLevel(mode, level);
        var kind = play.Harness.Find(Content.Level.LevelScene.LevelChildName(mode, level)).GetComponent<LevelGoal>()!.kind;
        var from = play.Guide.body!.transform.position;
        // Open returns a lazy query, so ToList fixes the goals open at this moment, before one is
        // closed below.
        var open = Open(play, kind).ToList();
        Assert.NotEmpty(open);
        var first = play.Guide.goal!;
        Assert.Contains(first.gameObject, open);
        // The goal held need not be the very nearest: it may be farther by up to the switch
        // margin. With a margin of 3 and the nearest goal at 20, one at 23 passes and one at 24
        // fails.
        Assert.True(Vector3.Distance(first.position, from) <= open.Min(g => Vector3.Distance(g.transform.position, from)) + GoalFinderSlack);

        Close(first.gameObject, play);
        if (kind == GoalKind.Fires) play.Route.nextFire?.SetActive(true);   // the spray lights the next when one goes out
        play.Harness.Step(2);
        var next = play.Guide.goal;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Contains(next!.gameObject, Open(play, kind));
    }

    const float GoalFinderSlack = Game.Flow.Guidance.GoalFinder.SwitchMargin;

    /// <summary>
    /// Any kind other than fires and coins is treated as enemies, gathered from both the goals and
    /// the enemy cars and kept only while alive.
    /// </summary>
    static IEnumerable<GameObject> Open(GuidedLevel play, GoalKind kind) => kind switch
    {
        GoalKind.Fires => play.Route.fires.Where(f => f.activeInHierarchy),
        GoalKind.Coins => play.Route.goals.Where(g => g.activeInHierarchy && g.GetComponent<CoinTrigger>() is not null),
        _ => play.Route.goals.Concat(play.Route.enemyCars.Select(c => c.gameObject)).Where(Game.Flow.Guidance.GoalFinder.IsLiveEnemy),
    };

    /// <summary>
    /// Ends a goal in the way its kind ends: a character by zero health, a vehicle by its dead
    /// flag, anything else by switching its object off. The step at the end lets the game see the
    /// change before the caller goes on.
    /// </summary>
    static void Close(GameObject goal, GuidedLevel play)
    {
        if (goal.GetComponent<CharacterAI>() is { } kit) kit.currentHealth = 0f;
        else if (goal.GetComponent<Game.Combat.EnemyVehicle>() is { } vehicle) vehicle.IsDead = true;
        else goal.SetActive(false);
        play.Harness.Step();
    }

    [Fact]
    public void TheMarkerSitsOnTheGoalInViewElseAtTheEdgeTowardIt()
    {
        using var play = new GuidedLevel(GameModes.Stunt, 1);
        play.Harness.StepSeconds(0.5f);
        var guide = play.Guide;
        var view = play.View;
        var at = view.WorldToScreenPoint(guide.goalPoint);
        // Z is the depth ahead of the camera. It must be positive here, or the comparison of
        // screen positions below would mean nothing.
        Assert.InRange(at.Z, 1f, 400f);
        var marker = play.Harness.ScreenCentre("GoalMarker");
        Assert.Equal(at.X, marker.X, 1f);
        Assert.Equal(at.Y, marker.Y, 1f);
        Assert.True(play.Shown("GoalMarkerRing"));
        Assert.False(play.Shown("GoalMarkerArrow"));
        float metres = Vector3.Distance(guide.goalPoint, play.Rig.Transformer.transform.position);
        // The distance runs from the player to the goal point and shows in whole metres, so 41.7
        // reads "42 m".
        Assert.Equal($"{MathF.Round(metres):0} m", play.Text("GoalDistance"));

        // Off the view the marker leaves the goal for the edge on the line from the view's centre
        // toward it (or the side of a display box on that line), its arrow pointing the same way.
        var goal = guide.goal!;
        var cam = view.transform;
        var centre = new Vector2(view.pixelWidth, view.pixelHeight) * 0.5f;
        // Behind the camera and to its left: the left, pointing left, not the mirrored right.
        goal.position = cam.position - (cam.forward * 25f) - (cam.right * 15f);
        play.Harness.Step();
        marker = play.Harness.ScreenCentre("GoalMarker");
        Assert.True(marker.X < centre.X - 100f, $"the marker at {marker} is not at the left");
        // The goal was moved only along the camera's forward and right axes, so the line toward it
        // is level and the marker must stay at the centre's height.
        Assert.Equal(centre.Y, marker.Y, 1f);
        Assert.True(play.Shown("GoalMarkerArrow"));
        Assert.False(play.Shown("GoalMarkerRing"));
        Assert.Equal(180f, Turn(play), 1f);

        // Far out to the right: the right, pointing right.
        goal.position = cam.position + (cam.forward * 20f) + (cam.right * 200f);
        play.Harness.Step();
        marker = play.Harness.ScreenCentre("GoalMarker");
        Assert.True(marker.X > centre.X + 100f, $"the marker at {marker} is not at the right");
        Assert.Equal(centre.Y, marker.Y, 1f);
        // DeltaAngle measures the short way round, so a turn of 359.6 degrees counts as 0.4 off
        // and not as a full circle.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, Turn(play))), 0f, 1f);
    }

    static float Turn(GuidedLevel play) => play.Harness.Find("GoalMarkerArrow").transform.localEulerAngles.Z;

    [Theory]
    [InlineData(GameModes.Stunt, 1, false)]   // the robot
    [InlineData(GameModes.Stunt, 1, true)]    // the car
    [InlineData(GameModes.Stunt, 3, false)]   // the fixed car
    [InlineData(GameModes.Stunt, 4, false)]   // the flying machine
    [InlineData(GameModes.Fight, 8, false)]   // the guide arrow of a level without a course
    [InlineData(GameModes.Garbage, 7, false)] // the flying truck
    public void TheGuideArrowIsWholeInTheUpperPartOfTheViewInEveryBody(int mode, int level, bool toCar)
    {
        using var play = new GuidedLevel(mode, level);
        if (toCar)
        {
            play.Harness.Tap(Engine.Input.KeyCode.T);
            // Waits out the whole transformation and half a second more, since the car has to be
            // the active body before the arrow is measured.
            play.Harness.StepSeconds(Game.Player.ShootScript.TransformSeconds + 0.5f);
            Assert.True(play.Rig.Car.activeSelf);
        }
        play.Harness.StepSeconds(1f);
        // Searches the whole world, so a second arrow left active by another body fails the test
        // too.
        var carriers = play.Harness.World.Objects.Where(o => o.activeInHierarchy && o.GetComponent<ArrowCarrier>() is not null).ToList();
        var arrow = Assert.Single(carriers);
        var view = play.View;
        foreach (var part in arrow.GetComponentsInChildren<MeshRenderer>())
        {
            var box = part.mesh!.bounds;
            var m = part.transform.localToWorldMatrix;
            // The three low bits of i pick the side on X, Y and Z: i = 5 (binary 101) is +X, -Y,
            // +Z. A mesh lies within its box, so with all eight corners ahead of the near plane
            // and inside the limits, the whole part is in view.
            for (int i = 0; i < 8; i++)
            {
                var corner = box.center + new Vector3((i & 1) == 0 ? -box.extents.X : box.extents.X, (i & 2) == 0 ? -box.extents.Y : box.extents.Y, (i & 4) == 0 ? -box.extents.Z : box.extents.Z);
                var p = view.WorldToViewportPoint(Vector3.Transform(corner, m));
                Assert.True(p.Z > view.nearClipPlane, $"{part.name} behind the camera");
                Assert.InRange(p.X, 0.02f, 0.98f);
                Assert.InRange(p.Y, 2f / 3f, 0.98f);   // above the middle third, under the top edge
            }
        }
    }

    [Fact]
    public void TheMinimapZoomsOutToShowTheNextGoalAndPinsAFarOneToItsRim()
    {
        using var play = new GuidedLevel(GameModes.Stunt, 1);
        var map = play.Rig.targetis;
        var zoom = map.GetComponent<MinimapZoom>()!;
        var pin = play.Harness.Find<MinimapMarker>("GoalPin");
        var centre = play.Rig.Transformer.transform.position;
        play.Harness.StepSeconds(3f);
        var goal = play.Guide.goal!.position;
        // The larger of the two ground offsets, not the straight distance, because the map is
        // square: a goal 30 across and 40 up needs a reach of 40, not 50.
        float reach = MathF.Max(MathF.Abs(goal.X - centre.X), MathF.Abs(goal.Z - centre.Z));
        Assert.InRange(reach, zoom.nearest, zoom.farthest);
        Assert.InRange(map.worldRadius, reach, zoom.farthest * (1f + zoom.room));
        var half = RectTransform.Of(map.gameObject).rect.size * 0.5f;
        var dot = PinDot(map, pin.size);
        // Half the pin's size is taken off as well, so the whole dot and not just its middle lies
        // within the map.
        Assert.True(MathF.Max(MathF.Abs(dot.X), MathF.Abs(dot.Y)) < half.X - (pin.size * 0.5f) - 0.5f, "the goal sits inside the map");

        // Far beyond the zoom's reach: zoomed out as far as it goes, the pin on the rim.
        play.Guide.goal!.position = centre + new Vector3(0f, 3f, 400f);
        // The goal now lies 400 away along Z alone, so its pin belongs on the top edge. The
        // seconds let the zoom run to its limit.
        play.Harness.StepSeconds(4f);
        Assert.Equal(zoom.farthest * (1f + zoom.room), map.worldRadius, 0.1f);
        dot = PinDot(map, pin.offScreenSize);
        // On the rim the pin has its off-screen size and is set in by half of it: with a half
        // height of 100 and a size of 20, its middle sits at 90.
        Assert.Equal(half.Y - (pin.offScreenSize * 0.5f), dot.Y, 0.5f);

        // Zoomed and still, the plan is not drawn again: its camera stays off.
        int drawn = 0;
        for (int i = 0; i < 60; i++)
        {
            play.Harness.Step();
            if (map.mapCamera!.enabled) drawn++;
        }
        Assert.Equal(0, drawn);
    }

    /// <summary>The map position of the pin's dot, found by its colour and size.</summary>
    static Vector2 PinDot(Minimap map, float size)
    {
        // The size tells the two states of the pin apart, so callers pass the one they expect.
        // Single then fails if the pin is in the other state or if two dots match.
        var dots = map.GetComponentsInChildren<Image>().Where(d => d.gameObject.activeInHierarchy && d.name.StartsWith("MarkerDot", StringComparison.Ordinal)
            && d.color == GuidanceLayer.PinColour && MathF.Abs(d.rectTransform.sizeDelta.X - size) < 0.01f).ToList();
        return Assert.Single(dots).rectTransform.anchoredPosition;
    }

    [Theory]
    [InlineData(GameModes.Fight, 8)]   // no timer: at the top
    [InlineData(GameModes.Fight, 2)]   // under the timer
    public void AStepMessageShowsNearTheTopCentreForAboutTwoSeconds(int mode, int level)
    {
        using var play = new GuidedLevel(mode, level);
        // Raising the stored enemy count from outside is enough to bring up the message; no enemy
        // has to be beaten.
        LevelSetCounter(1);
        play.Harness.Step(2);
        Assert.True(play.Shown("StepBanner"));
        Assert.Contains("enemy down", play.Text("StepMessage"), StringComparison.OrdinalIgnoreCase);

        var banner = RectTransform.Of(play.Harness.Find("StepBanner")).screenRect;
        var screen = new Vector2(play.View.pixelWidth, play.View.pixelHeight);
        // In a 1280 x 720 view this is about 427 to 853 across and 240 to 480 up.
        var middle = Rect.MinMax(screen / 3f, screen * (2f / 3f));
        Assert.False(banner.Overlaps(middle), "the message covers the middle third");
        // Boxes hidden in the level are passed over, so the row without a timer is not held to the
        // timer's place.
        foreach (var box in new[] { "HudInfo", "Map", "PauseButton", "TimerDisplay" })
            if (play.Shown(box)) Assert.False(banner.Overlaps(RectTransform.Of(play.Harness.Find(box)).screenRect), $"the message covers {box}");
        // Screen Y grows upward and yMin is the banner's lower edge, so the whole banner lies in
        // the top quarter.
        Assert.True(banner.yMin > screen.Y * 0.75f, "the message sits near the top");

        play.Harness.StepSeconds(StepMessageView.Seconds + 0.1f);
        Assert.False(play.Shown("StepBanner"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFlyingTruckIsHeldBySkimmingAlongABayNotByComingStraightDown(bool skim)
    {
        using var play = new GuidedLevel(GameModes.Garbage, 7);
        var bay = play.Route.firstBay!.transform.parent!;
        var machine = play.Rig.carmain;
        Assert.True(play.Rig.flycontroll.activeSelf);
        // Nose toward the sign, belly just off the ground, from the open end along the bay; or
        // down onto the bay's middle.
        for (int i = 0; i <= 48; i++)
        {
            // In the bay's own space. Skimming keeps a height of 1.2 while Z goes from -10 to 2;
            // coming down keeps Z at 1 while the height falls from 9 to 0.84.
            var local = skim ? new Vector3(0f, 1.2f, -10f + (i * 0.25f)) : new Vector3(0f, 9f - (i * 0.17f), 1f);
            machine.transform.position = bay.TransformPoint(local);
            machine.transform.rotation = bay.rotation;
            // A step at each position lets the bay meet the machine all along its path; a single
            // jump to the end would not tell the two approaches apart.
            play.Harness.Step();
        }
        // The row's flag is also the expected result: the bay takes the truck after the skim and
        // not after the descent.
        Assert.Equal(skim, play.Route.firstBay!.once);
    }

    static void LevelSetCounter(int value) => PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, value);
}
