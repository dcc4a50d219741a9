/*
 * Flies a whole machine through a test scene by holding keys, as a check that controls, physics
 * and checkpoints work together. The constructor registers and loads the ring course and steps one
 * frame, so both tests begin in a live scene. The course test calls Pilot on each frame to steer
 * at the current ring until the stage is won. The hover test instead follows a fixed timetable of
 * climb, wait and descent, and measures height, drift and sinking speed.
 */
using Ironshift.Content.TestScenes;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Flight;

/// <summary>The ring course flown with the keys a player uses: climb and descend to the ring's
/// height, turn toward it, tilt forward when facing it.</summary>
public sealed class RingCourseRunTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly ITestOutputHelper output;

    public RingCourseRunTests(ITestOutputHelper output)
    {
        this.output = output;
        harness.RegisterScene(RingCourseScene.Name, RingCourseScene.Build);
        harness.Load(RingCourseScene.Name);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>One frame of the pilot's hands.</summary>
    void Pilot(Transform machine, Vector3 target)
    {
        // Between 1.5 above the target and 0.8 below it neither key is held and the machine
        // hovers, which keeps it from hunting up and down around the ring's height.
        float climb = target.Y - machine.position.Y;
        harness.Hold(KeyCode.W, climb > 0.8f);
        harness.Hold(KeyCode.S, climb < -1.5f);
        var to = (target - machine.position) with { Y = 0f };
        var ahead = machine.forward with { Y = 0f };
        // Atan2 with X first gives a heading from +Z toward +X, and DeltaAngle takes the short way
        // round. Facing +Z with the ring at an offset of (10, 10) the turn is 45: D is held, and
        // the forward tilt waits until the error is under 20.
        float turn = Mathf.DeltaAngle(MathF.Atan2(ahead.X, ahead.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        harness.Hold(KeyCode.D, turn > 4f);
        harness.Hold(KeyCode.A, turn < -4f);
        harness.Hold(KeyCode.UpArrow, MathF.Abs(turn) < 20f);
    }

    [Fact]
    public void A_player_takes_off_flies_the_three_rings_and_completes_the_course()
    {
        var machine = harness.Find(RingCourseScene.MachineName).transform;
        var course = harness.Find<CheckpointController>("RingCourse");
        Assert.True(ShootScript.engineon1122, "the engine comes on with fly mode");
        // The condition also does the flying: each time it is evaluated it sets the keys for the
        // coming frame. The win is tested first, so no keys change after it. The limit is 150 s of
        // frames.
        int frames = harness.StepUntil(() =>
        {
            if (TestStage.Won) return true;
            // With no current ring the keys simply stay as they were last set.
            if (course.CurrentCheckpoint is { } ring) Pilot(machine, ring.transform.position);
            if (Time.frameCount % 300 == 0) output.WriteLine($"t {Time.time:F0} s ring {course.CheckpointId} at {machine.position:F1}");
            return false;
        }, 60 * 150, "the course completed");
        output.WriteLine($"course flown in {frames / 60f:F1} s");
        Assert.Equal(3, course.CheckpointId);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));   // a test scene pays nothing
    }

    [Fact]
    public void A_player_takes_off_hovers_in_place_and_lands_softly_with_the_descend_key()
    {
        var machine = harness.Find(RingCourseScene.MachineName).transform;
        var body = machine.GetComponent<Engine.Physics.Rigidbody>()!;
        harness.StepSeconds(2.5f); // spin up
        harness.Hold(KeyCode.W, true);
        harness.StepSeconds(4f);
        harness.Hold(KeyCode.W, false);
        harness.StepSeconds(2f);
        float high = machine.position.Y;
        output.WriteLine($"hovering at {high:F1}");
        Assert.InRange(high, 8f, 16f);
        // Five seconds without input may cost up to 1.5 of height but add no more than 0.5. The
        // drift is measured from the world origin, so the scene has to place the machine there.
        harness.StepSeconds(5f);
        Assert.InRange(machine.position.Y, high - 1.5f, high + 0.5f);
        Assert.InRange(new Vector2(machine.position.X, machine.position.Z).Length(), 0f, 1f);

        harness.Hold(KeyCode.S, true);
        float fastest = 0f;
        harness.StepUntil(() =>
        {
            // Falling speed is negative, so it is negated before the maximum is taken; starting
            // from 0, upward movement never counts.
            fastest = MathF.Max(fastest, -body.velocity.Y);
            return machine.position.Y < 0.3f;
        }, 60 * 20, "touchdown");
        harness.Hold(KeyCode.S, false);
        harness.StepSeconds(2f);
        output.WriteLine($"descended at up to {fastest:F1}");
        // The lower bound matters too: it shows that the key brings the machine down at a real
        // pace. The 0.99 below allows a lean of about 8 degrees.
        Assert.InRange(fastest, 2f, 5f);
        Assert.InRange(machine.position.Y, -0.1f, 0.3f);
        Assert.True(Vector3.Dot(machine.up, Vector3.UnitY) > 0.99f, "lands level");
    }
}
