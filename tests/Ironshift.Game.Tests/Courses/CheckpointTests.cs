/*
 * Tests a course of ring checkpoints: their order, the arrow that points at the current one, and
 * the level completion after the last. Course builds the rings and starts the controller, and Pass
 * then carries a player-tagged object through one ring and away again. Completing a course stops
 * time, so tests that go on afterwards set the time scale back to 1.
 */
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Flow;

namespace Ironshift.Game.Tests.Courses;

public sealed class CheckpointTests : IDisposable
{
    readonly LevelRig rig = new LevelRig(GameModes.Stunt, 1).Start();
    readonly GameObject flier = Probe.Make("Flier", Tags.Player, Probe.Away);
    readonly LookAtTargetController arrow;

    public CheckpointTests()
    {
        var arrowObject = new GameObject("Arrow");
        // Starts hidden, so finding it active later proves that the course switched it on.
        arrowObject.SetActive(false);
        arrow = arrowObject.AddComponent<LookAtTargetController>();
    }

    public void Dispose() => rig.Dispose();

    CheckpointController Course(int rings, bool once = false)
    {
        var course = new GameObject("Course").AddComponent<CheckpointController>();
        course.Arrow = arrow;
        course.lc = rig.Controller;
        course.once = once;
        // Rings stand 20 apart at height 10: z 20, 40, 60 and so on. The list is filled before the
        // step below, because the course hides all but the first ring when it starts.
        course.CheckpointsList = Enumerable.Range(0, rings)
            .Select(i => Probe.Trigger($"Ring{i}", new Vector3(0f, 10f, 20f * (i + 1)), new Vector3(4f, 4f, 1f)).AddComponent<Checkpoint>())
            .ToArray();
        rig.Harness.Step();
        return course;
    }

    /// <summary>
    /// Three steps inside let the trigger fire, and three steps away end the contact, so the next
    /// call counts as a new entry even for the same ring.
    /// </summary>
    void Pass(Checkpoint ring)
    {
        flier.transform.position = ring.transform.position;
        rig.Harness.Step(3);
        flier.transform.position = Probe.Away;
        rig.Harness.Step(3);
    }

    [Fact]
    public void Checkpoints_are_passed_in_order_and_only_the_current_one_shows()
    {
        var course = Course(3);
        var rings = course.CheckpointsList;
        Assert.True(arrow.gameObject.activeSelf);
        Assert.Equal(new[] { true, false, false }, rings.Select(r => r.gameObject.activeSelf));
        Assert.Same(rings[0], course.CurrentCheckpoint);

        Pass(rings[2]); // out of order: hidden, so it is never entered
        Assert.Equal(0, course.CheckpointId);
        Pass(rings[0]);
        Assert.Equal(1, course.CheckpointId);
        Assert.Equal(new[] { false, true, false }, rings.Select(r => r.gameObject.activeSelf));
        Assert.Same(rings[1].transform, arrow.Target);
        Pass(rings[0]); // already passed
        Assert.Equal(1, course.CheckpointId);
    }

    [Fact]
    public void The_last_checkpoint_completes_the_level_at_once_and_once()
    {
        var course = Course(2);
        int cash = PlayerPrefs.GetInt(ProgressKeys.PlayerCash);
        Pass(course.CheckpointsList[0]);
        // Moved by hand and not with Pass, so the result is checked after two steps, while the
        // flier is still inside the last ring.
        flier.transform.position = course.CheckpointsList[1].transform.position;
        rig.Harness.Step(2);
        Assert.True(rig.Shown("LevelComplete"), "no 2 s wait");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(arrow.gameObject.activeSelf);
        Assert.False(course.CheckpointsList[1].gameObject.activeSelf);
        Assert.Equal(cash + GameControllerMain.LevelReward, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        // Completion left time stopped. Running it again with the flier still in place would
        // expose a second reward.
        Time.timeScale = 1f;
        rig.Harness.Step(5);
        Assert.Equal(cash + GameControllerMain.LevelReward, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
    }

    [Fact]
    public void A_course_of_one_checkpoint_completes_on_the_first_pass()
    {
        var course = Course(1);
        Pass(course.CheckpointsList[0]);
        Assert.True(rig.Shown("LevelComplete"));
    }

    [Fact]
    public void With_once_set_the_course_never_completes()
    {
        // With this flag set, passing the last ring neither shows the completion screen nor stops
        // time.
        var course = Course(1, once: true);
        Pass(course.CheckpointsList[0]);
        Assert.False(rig.Shown("LevelComplete"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_empty_course_only_shows_the_arrow()
    {
        // With no ring there is nothing to aim at: the arrow is shown but its target stays null.
        Course(0);
        Assert.True(arrow.gameObject.activeSelf);
        Assert.Null(arrow.Target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_turns_to_point_at_the_current_checkpoint(bool smooth)
    {
        var course = Course(2);
        arrow.smooth = smooth;
        arrow.transform.position = new Vector3(0f, 10f, 0f);
        // Faces directly away from the first ring, the largest turn possible. A smooth arrow gets
        // 60 frames for it, while the other must be there after one.
        arrow.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        rig.Harness.Step(smooth ? 60 : 1);
        Vector3 Toward(Checkpoint c) => Vector3.Normalize(c.transform.position - arrow.transform.position);
        Assert.True(Vector3.Dot(arrow.transform.forward, Toward(course.CheckpointsList[0])) > 0.999f);
        Pass(course.CheckpointsList[0]);
        // The second ring is at (0, 10, 40), so from here the arrow must point along negative X. A
        // dot product above 0.999 allows an error of about 2.6 degrees.
        arrow.transform.position = new Vector3(30f, 10f, 40f);
        rig.Harness.Step(smooth ? 60 : 1);
        Assert.True(Vector3.Dot(arrow.transform.forward, Toward(course.CheckpointsList[1])) > 0.999f);
    }
}
