/*
 * Steps a GameHarness frame by frame and compares the journals written by Recorder components with
 * the expected order of engine callbacks. xUnit makes a new instance of the class for each test,
 * so the harness field gives every test its own world, which Dispose ends. Tests swap in a shared
 * journal where the order between objects matters, and clear it once the setup is over.
 */
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });

    public void Dispose() => harness.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_contract_order()
    {
        var journal = new List<string>();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.journal = journal;
        r.label = "a";
        // A zero delay still waits for the frame: a.Delayed is expected after the Update calls,
        // not at this line.
        r.Invoke("Delayed", 0f);
        r.StartCoroutine(r.Sequence());
        var doomed = new GameObject("doomed").AddComponent<Recorder>();
        doomed.journal = journal;
        doomed.label = "d";
        r.onUpdate = () => EngineObject.Destroy(doomed.gameObject);
        // StartCoroutine has already run Sequence up to its first yield, so a.Seq0 is in the
        // journal and is dropped here. Only a.Seq1 is left for the frame.
        journal.Clear();

        harness.Step();

        Assert.Equal(new[]
        {
            "a.Start", "d.Start",
            "a.FixedUpdate", "d.FixedUpdate",
            "a.Update", "d.Update",
            "a.Delayed", "a.Seq1",
            "a.LateUpdate", "d.LateUpdate",
            "d.OnDisable", "d.OnDestroy",
        }, journal);
        Assert.False(EngineObject.IsAlive(doomed));
        // The C# reference still points at the component, so this passes only because comparing a
        // destroyed engine object with null yields true.
        Assert.True(doomed == null);
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_creation_and_Start_before_the_first_tick()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.journal);
        harness.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, r.journal);
    }

    [Fact]
    public void An_object_created_during_Update_gets_no_tick_before_its_Start()
    {
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        spawner.journal = journal;
        spawner.label = "s";
        harness.Step();
        spawner.onUpdate = () =>
        {
            // Clears itself first, so the second frame does not create another child and the count
            // of c.Start stays at one.
            spawner.onUpdate = null;
            var child = new GameObject("late").AddComponent<Recorder>();
            child.journal = journal;
            child.label = "c";
        };
        journal.Clear();
        harness.Step();
        harness.Step();

        // Two frames are stepped, so Start may fall in the creating frame or the next; what
        // matters is that no c. tick stands ahead of it.
        int start = journal.IndexOf("c.Start");
        Assert.True(start >= 0);
        Assert.DoesNotContain(journal.Take(start), e => e.StartsWith("c.", StringComparison.Ordinal) && e != "c.Awake" && e != "c.OnEnable");
        Assert.Equal(1, journal.Count(e => e == "c.Start"));
    }

    [Fact]
    public void Only_the_callbacks_a_component_has_are_dispatched()
    {
        var idle = new GameObject("idle").AddComponent<IdleBehaviour>();
        var ticking = new GameObject("ticking").AddComponent<Recorder>();
        // Two components exist, but only Recorder implements IUpdate, so one is counted.
        Assert.Equal(1, harness.World.UpdateCount);
        harness.Step(3);
        Assert.Equal(3, ticking.journal.Count(e => e == "r.Update"));
        Assert.True(idle.enabled);
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_the_frame_goes_on()
    {
        // The thrower is created before the recorder, so its exception comes up first and would
        // cost the recorder its Update if it ended the frame.
        new GameObject("bad").AddComponent<Thrower>();
        var after = new GameObject("good").AddComponent<Recorder>();
        harness.Step(5);
        Assert.Equal(5, after.journal.Count(e => e == "r.Update"));
        Assert.Single(harness.LogLines, l => l.Contains("bad/Thrower.Update", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.02f, 1f, 50)]    // one second of 20 ms frames
    [InlineData(1f / 60f, 1f, 50)] // 60 Hz frames still give exactly 50 steps a second
    [InlineData(1f, 1f, 16)]       // a 1 s hitch is capped at 1/3 s of game time per frame
    public void Fixed_steps_follow_the_accumulator(float frameStep, float seconds, int expectedSteps)
    {
        // This harness is made after the field's one, and the new object has to land in its world,
        // since only h is stepped.
        using var h = new GameHarness(new HarnessOptions { FrameStep = frameStep });
        var r = new GameObject("a").AddComponent<Recorder>();
        // The cases take 50, 60 and 1 frames. In the last, 1/3 s of game time divided into 0.02 s
        // steps gives 16 whole steps with a remainder left over.
        h.Step(h.FramesFor(seconds));
        Assert.Equal(expectedSteps, r.journal.Count(e => e == "r.FixedUpdate"));
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_game_time_but_not_ticks()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        // One normal frame first gets Start and the first ticks out of the way and moves the clock
        // off zero, before time is stopped.
        harness.Step();
        Time.timeScale = 0f;
        float before = Time.time;
        r.journal.Clear();
        harness.Step(10);
        Assert.Equal(before, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(10, r.journal.Count(e => e == "r.Update"));
        Assert.DoesNotContain("r.FixedUpdate", r.journal);
        Assert.True(Time.unscaledTime > before);
    }

    sealed class IdleBehaviour : Behaviour;

    sealed class Thrower : Behaviour, IUpdate
    {
        public void Update() => throw new InvalidOperationException("missing reference");
    }
}
