/*
 * Checks how an Animator walks the states of an AnimatorController: parameters, conditions,
 * triggers, clip events, update modes and disabling. Each test builds a controller, attaches it
 * with NewAnimator, sets parameters, advances the game with harness.Step and then reads
 * currentStateName or normalizedTime. xUnit makes a new instance of the class for each test, so
 * each test gets its own harness, and Dispose ends it. Frame counts assume the harness default of
 * 60 frames a second, so Step(15) is 0.25 s. Idle in the Robot controller lasts 1 s, which makes
 * its normalizedTime equal to the seconds played.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>Idle and Run loop, Punch plays once from any state and returns to Idle.</summary>
    static AnimatorController Robot()
    {
        var c = new AnimatorController("Robot")
            .AddParameter("Moving", AnimatorParameterType.Bool)
            .AddParameter("Speed", AnimatorParameterType.Float, 0.5f)
            .AddParameter("Punch", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", 1f, loop: true);
        var run = c.AddState("Run", 0.5f, loop: true);
        var punch = c.AddState("Punch", 0.4f, loop: false);
        // The two transitions test opposite values of one bool, so exactly one of them can hold
        // and the pair cannot bounce back and forth within a frame.
        idle.AddTransition(run).When("Moving");
        run.AddTransition(idle).WhenNot("Moving");
        c.AddAnyStateTransition(punch).When("Punch");
        // Has no parameter condition: the exit time of 1 is in clip lengths, so Punch leaves for
        // Idle after its full 0.4 s.
        punch.AddTransition(idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// The controller is assigned after the component has been added, so the tests also rely on the
    /// Animator accepting one at that point. Null is allowed and leaves an animator with no states.
    /// </summary>
    static Animator NewAnimator(AnimatorController? controller)
    {
        var a = new GameObject("robot").AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    [Fact]
    public void Parameters_hold_their_values_and_start_from_the_controller()
    {
        var a = NewAnimator(Robot());

        // No set has happened yet, so 0.5 can only come from the default declared in Robot.
        Assert.Equal(0.5f, a.GetFloat("Speed"));
        a.SetBool("Moving", true);
        a.SetFloat("Speed", 2.5f);
        a.SetInteger("Lives", 3);  // not declared: created by the first set

        Assert.True(a.GetBool("Moving"));
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.Equal(3, a.GetInteger("Lives"));
        // Reading an unknown name gives false and does not throw.
        Assert.False(a.GetBool("Missing"));
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void A_parameter_set_with_the_wrong_type_is_ignored_with_one_warning()
    {
        var a = NewAnimator(Robot());

        // Moving is declared as a Bool. Setting it twice shows both that the value stays false and
        // that the warning is not repeated for the second call.
        a.SetFloat("Moving", 1f);
        a.SetFloat("Moving", 2f);

        Assert.False(a.GetBool("Moving"));
        Assert.Single(harness.LogLines, l => l.Contains("'Moving' is a Bool", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bool_condition_moves_between_states_in_the_frame_it_is_set()
    {
        var a = NewAnimator(Robot());
        // Runs one frame in Idle first, so that the next step measures only the reaction to the
        // changed bool.
        harness.Step();

        a.SetBool("Moving", true);
        harness.Step();
        Assert.Equal("Run", a.currentStateName);

        a.SetBool("Moving", false);
        harness.Step();
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var a = NewAnimator(Robot());
        harness.Step();

        a.SetTrigger("Punch");
        Assert.True(a.IsTriggerSet("Punch"));
        harness.Step();

        Assert.Equal("Punch", a.currentStateName);
        Assert.False(a.IsTriggerSet("Punch"));
        // Not restarted by a leftover trigger: the punch plays through and returns to Idle.
        harness.Step(22);
        Assert.Equal("Punch", a.currentStateName);
        Assert.InRange(a.normalizedTime, 0.9f, 1f);
        harness.Step(3);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_uses_waits_until_reset()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var wave = c.AddState("Wave");
        // Chained When calls must all hold. Wave alone therefore neither moves the state nor uses
        // up the trigger, which stays set for all ten frames.
        idle.AddTransition(wave).When("Wave").When("Happy");
        var a = NewAnimator(c);

        a.SetTrigger("Wave");
        harness.Step(10);
        Assert.True(a.IsTriggerSet("Wave"));
        Assert.Equal("Idle", a.currentStateName);

        a.ResetTrigger("Wave");
        // Happy now holds but Wave has been reset, so the transition is still one condition short.
        a.SetBool("Happy", true);
        harness.Step();
        Assert.Equal("Idle", a.currentStateName);
    }

    /// <summary>
    /// The rows with value equal to threshold pin Greater and Less as strict comparisons: 2 against
    /// 2 moves in neither mode.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 2f, 2.5f, true)]
    [InlineData(AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorConditionMode.Less, 2f, 1.9f, true)]
    [InlineData(AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    public void Number_conditions_compare_against_their_threshold(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var c = new AnimatorController();
        var from = c.AddState("From");
        var to = c.AddState("To");
        from.AddTransition(to).When("Value", mode, threshold);
        var a = NewAnimator(c);

        a.SetFloat("Value", value);
        harness.Step();

        Assert.Equal(moves ? "To" : "From", a.currentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_once_and_an_unknown_state_is_only_logged()
    {
        var a = NewAnimator(Robot());

        // The last argument is normalized time, so 0.5 starts Run halfway through. No frame is
        // stepped before the asserts, which proves that the jump does not wait for an update.
        a.Play("Run", 0, 0.5f);
        Assert.Equal("Run", a.currentStateName);
        Assert.Equal(0.5f, a.normalizedTime);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        a.Play("Fly");
        Assert.Equal("Run", a.currentStateName);
        Assert.True(harness.Logged("no state named 'Fly'"));
    }

    [Fact]
    public void A_looping_clip_event_calls_its_method_once_per_loop()
    {
        var c = new AnimatorController();
        // Step falls at 0.25, 0.75, 1.25 and 1.75 s and Land at 0, 0.5, 1 and 1.5 s, so 110 frames
        // give four of each. Land is added second but must arrive first, because events go by clip
        // time and one at time 0 fires on entering the state.
        c.AddState("Walk", 0.5f, loop: true).AddEvent(0.25f, "Step").AddEvent(0f, "Land", "soft");
        var a = NewAnimator(c);
        var counter = a.gameObject.AddComponent<EventCounter>();

        harness.Step(110);  // 1.83 s: into the fourth pass, past its step

        Assert.Equal(4, counter.calls.Count(x => x == "Step"));
        Assert.Equal(4, counter.calls.Count(x => x == "Land:soft"));
        Assert.Equal("Land:soft", counter.calls[0]);
    }

    [Fact]
    public void A_clip_that_plays_once_sends_its_events_once()
    {
        var c = new AnimatorController();
        // The second event sits exactly on the clip's end, so it is lost if the end is left out of
        // the range checked for events. Stepping 2 s, far beyond 0.3 s, shows that neither event
        // repeats and that normalizedTime stops at 1.
        c.AddState("Swing", 0.3f, loop: false).AddEvent(0.2f, "Hit").AddEvent(0.3f, "Step");
        var a = NewAnimator(c);
        var counter = a.gameObject.AddComponent<EventCounter>();

        harness.Step(120);

        Assert.Equal(new[] { "Hit", "Step" }, counter.calls);
        Assert.Equal(1f, a.normalizedTime);
    }

    [Fact]
    public void A_disabled_animator_holds_still_and_restarts_from_its_default_state_when_enabled()
    {
        var a = NewAnimator(Robot());
        a.SetBool("Moving", true);
        harness.Step(10);
        Assert.Equal("Run", a.currentStateName);

        a.enabled = false;
        harness.Step(10);
        Assert.Equal("Idle", a.currentStateName);  // back to the start, and held there
        Assert.Equal(0f, a.normalizedTime);
        // The reset also returns parameters to their defaults. That is why the animator stays in
        // Idle after being enabled again: with Moving still true it would go back to Run.
        Assert.False(a.GetBool("Moving"));

        a.enabled = true;
        harness.Step(6);
        Assert.Equal("Idle", a.currentStateName);
        Assert.InRange(a.normalizedTime, 0.09f, 0.11f);
    }

    [Fact]
    public void A_disabled_animator_that_keeps_its_state_does_not_advance()
    {
        var a = NewAnimator(Robot());
        a.keepStateOnDisable = true;
        harness.Step(15);
        // The time is remembered before disabling and compared exactly, since a held animator must
        // not drift at all.
        float at = a.normalizedTime;

        a.enabled = false;
        harness.Step(30);

        Assert.Equal(at, a.normalizedTime);
    }

    /// <summary>
    /// Thirty frames are 0.5 s of real time but no scaled time, so only the unscaled mode reaches
    /// 0.5 in the one-second Idle clip.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void At_time_scale_zero_only_an_unscaled_animator_plays(AnimatorUpdateMode mode, float expected)
    {
        var a = NewAnimator(Robot());
        a.updateMode = mode;
        Time.timeScale = 0f;

        harness.Step(30);

        Assert.Equal(expected, a.normalizedTime, 3);
    }

    [Fact]
    public void Speed_scales_playback()
    {
        var a = NewAnimator(Robot());
        a.speed = 2f;

        // 0.25 s at double speed covers 0.5 s of the clip.
        harness.Step(15);

        Assert.Equal(0.5f, a.normalizedTime, 3);
    }

    [Fact]
    public void An_animator_without_a_controller_still_carries_parameters()
    {
        // With no controller there is nothing to declare Fade, so the set creates it. The state
        // name is then empty, not null.
        var a = NewAnimator(null);
        a.SetBool("Fade", true);
        harness.Step();

        Assert.True(a.GetBool("Fade"));
        Assert.Equal("", a.currentStateName);
    }
}
