/*
 * Checks calls and sequences that run later in game time: Invoke, InvokeRepeating and coroutines,
 * plus SendMessage, which finds methods by name in the same way. A Recorder component writes what
 * happens to its journal, often with the game time, and the tests step the harness and compare the
 * entries. Frames here are 0.1 s long, so a delay of 0.5 s is five steps. The constructor adds the
 * Recorder to an object and clears its journal, so entries made while it was being added do not
 * count.
 */
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness and its world exist by
    /// the time the constructor creates its first object.
    /// </summary>
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.1f });
    readonly Recorder r;

    public DelayedCallTests()
    {
        r = new GameObject("a").AddComponent<Recorder>();
        r.journal.Clear();
    }

    public void Dispose() => harness.Dispose();

    int Count(string entry) => r.journal.Count(e => e == entry);

    [Fact]
    public void Invoke_waits_through_time_scale_zero_and_resumes_with_game_time()
    {
        r.Invoke("Delayed", 0.5f);
        harness.Step(3);                       // 0.3 s of game time
        Time.timeScale = 0f;
        harness.Step(100);                     // ten seconds of real time, no game time
        Assert.Equal(0, Count("r.Delayed"));
        Assert.True(r.IsInvoking("Delayed"));
        Time.timeScale = 1f;
        // Only 0.3 s have counted so far, so this frame reaches 0.4 s and the call must still
        // wait.
        harness.Step(1);
        Assert.Equal(0, Count("r.Delayed"));
        harness.Step(1);                       // 0.5 s of game time reached
        Assert.Equal(1, Count("r.Delayed"));
        Assert.False(r.IsInvoking("Delayed"));
    }

    [Fact]
    public void Each_invoke_schedules_its_own_call_in_due_order()
    {
        r.Invoke("Delayed", 0.3f);
        r.Invoke("Ping", 0.1f);
        r.Invoke("Delayed", 0.1f);
        harness.Step(1);
        // Two calls fall due at 0.1 s and run in the order they were scheduled, Ping first. Start
        // and the Update entries are filtered out because stepping a frame records them as well.
        // The other Delayed call, due at 0.3 s, needs two more frames.
        Assert.Equal(new[] { "r.Ping", "r.Delayed" }, r.journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal) && e != "r.Start"));
        harness.Step(2);
        Assert.Equal(2, Count("r.Delayed"));
    }

    [Fact]
    public void A_delayed_call_fires_on_an_inactive_object_but_not_after_removal()
    {
        r.Invoke("Delayed", 0.2f);
        r.gameObject.SetActive(false);
        harness.Step(2);
        // Deactivating the object does not cancel a pending call, unlike a coroutine, which stops.
        Assert.Equal(1, Count("r.Delayed"));

        r.Invoke("Delayed", 0.2f);
        EngineObject.Destroy(r.gameObject);
        harness.Step(5);
        Assert.Equal(1, Count("r.Delayed"));
        // The call must be dropped from the queue and not merely skipped, or destroyed objects
        // would leave entries behind.
        Assert.Equal(0, harness.World.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Repeating_calls_keep_their_interval_and_cancel_by_name()
    {
        r.InvokeRepeating("Repeat", 0.1f, 0.2f);
        // Six frames reach 0.6 s: the first call comes at 0.1 and the rest every 0.2 s after it.
        // Without the cancel, the next five frames would add calls at 0.7, 0.9 and 1.1.
        harness.Step(6);
        Assert.Equal(new[] { "r.Repeat@0.10", "r.Repeat@0.30", "r.Repeat@0.50" }, r.journal.Where(e => e.StartsWith("r.Repeat", StringComparison.Ordinal)));
        r.CancelInvoke("Repeat");
        harness.Step(5);
        Assert.Equal(3, r.journal.Count(e => e.StartsWith("r.Repeat", StringComparison.Ordinal)));
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void A_zero_delay_call_scheduled_by_a_delayed_call_waits_for_the_next_frame()
    {
        var chain = r.gameObject.AddComponent<Chain>();
        chain.Invoke("Again", 0f);
        // Each call schedules the next with no delay. If new calls ran in the frame that made
        // them, this step would never finish.
        harness.Step(1);
        Assert.Equal(1, chain.calls);
        harness.Step(1);
        Assert.Equal(2, chain.calls);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_not_thrown()
    {
        // The name is looked up when the call is made or falls due, so a misspelt one shows up as
        // a log line after the steps and not as an exception.
        r.Invoke("NoSuchMethod", 0.1f);
        harness.Step(2);
        Assert.True(harness.Logged("NoSuchMethod"));
    }

    [Fact]
    public void WaitForSeconds_counts_scaled_game_time()
    {
        r.StartCoroutine(r.Timed(1f));
        // Half speed makes each frame worth 0.05 s of game time, so the one-second wait takes 20
        // frames, not 10.
        Time.timeScale = 0.5f;
        harness.Step(19);                      // 0.95 s of game time
        Assert.DoesNotContain(r.journal, e => e.StartsWith("r.TimedEnd", StringComparison.Ordinal));
        harness.Step(1);
        Assert.Contains("r.TimedEnd@1.00", r.journal);
    }

    [Fact]
    public void StopCoroutine_by_handle_stops_only_that_sequence()
    {
        var first = r.StartCoroutine(r.Timed(0.3f));
        // The label changes between the two starts, and the final check accepts either prefix, so
        // it counts the end of both sequences whichever label they write. Both come from the same
        // method on the same component, so only the handle tells them apart.
        r.label = "b";
        r.StartCoroutine(r.Timed(0.3f));
        r.StopCoroutine(first);
        harness.Step(5);
        Assert.True(first.IsDone);
        Assert.Single(r.journal, e => e.StartsWith("b.TimedEnd", StringComparison.Ordinal) || e.StartsWith("r.TimedEnd", StringComparison.Ordinal));
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated()
    {
        var handle = r.StartCoroutine(r.Timed(0.2f));
        r.gameObject.SetActive(false);
        harness.Step(5);
        r.gameObject.SetActive(true);
        // Activating the object again must not revive the sequence, even though these five frames
        // are more than its 0.2 s wait.
        harness.Step(5);
        Assert.True(handle.IsDone);
        Assert.DoesNotContain(r.journal, e => e.StartsWith("r.TimedEnd", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]  // through its parent
    [InlineData(false, true)]  // from another component's Update, between the frame's phases
    public void A_sequence_stops_when_its_object_is_switched_off_and_on_within_one_frame(bool viaParent, bool fromUpdate)
    {
        var parent = new GameObject("parent");
        r.transform.SetParent(parent.transform);
        var waiting = r.StartCoroutine(r.Timed(0.2f));
        var ticking = r.StartCoroutine(r.Sequence());
        var target = viaParent ? parent : r.gameObject;
        // The object is active again before the frame ends, so a check of its state once per frame
        // would miss the change. The sequences have to be stopped by the switch itself.
        void Flick()
        {
            target.SetActive(false);
            target.SetActive(true);
        }
        if (fromUpdate)
        {
            // Uses a separate object, so switching the target off does not affect the component
            // whose Update does it. The callback clears itself to run only once.
            var other = new GameObject("other").AddComponent<Recorder>();
            other.onUpdate = () =>
            {
                Flick();
                other.onUpdate = null;
            };
        }
        else
        {
            Flick();
        }

        harness.Step(5);

        Assert.True(waiting.IsDone);
        Assert.True(ticking.IsDone);
        Assert.DoesNotContain(r.journal, e => e.StartsWith("r.TimedEnd", StringComparison.Ordinal) || e == "r.Seq1");
        Assert.True(r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_sequence_waits_for_a_nested_sequence()
    {
        var outer = r.gameObject.AddComponent<Nesting>();
        // Outer yields the inner enumerator directly, without StartCoroutine, and must resume only
        // when it has finished. It writes to the same journal, so the order of the entries shows
        // the wait.
        outer.StartCoroutine(outer.Outer(r));
        harness.Step(10);
        var seq = r.journal.Where(e => e.Contains("Timed", StringComparison.Ordinal) || e.Contains("Outer", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "r.TimedStart@0.00", "r.TimedEnd@0.30", "Outer.after" }, seq);
    }

    [Fact]
    public void SendMessage_reaches_every_receiver_and_Broadcast_reaches_descendants()
    {
        var child = new GameObject("child");
        child.transform.SetParent(r.transform);
        var second = r.gameObject.AddComponent<Recorder>();
        // All three recorders share one journal, so a single list shows who was called and in what
        // order: components in the order they were added, then the child's.
        second.journal = r.journal;
        second.label = "s";
        var deep = child.AddComponent<Recorder>();
        deep.journal = r.journal;
        deep.label = "c";
        r.journal.Clear();

        r.SendMessage("Ping");
        Assert.Equal(new[] { "r.Ping", "s.Ping" }, r.journal);
        r.BroadcastMessage("Ping");
        Assert.Equal(new[] { "r.Ping", "s.Ping", "r.Ping", "s.Ping", "c.Ping" }, r.journal);
        // Passes as long as nothing is thrown: a message with no receiver is allowed.
        r.SendMessage("NobodyHasThis");
    }

    /// <summary>
    /// Schedules itself again from inside its own delayed call, which keeps exactly one call
    /// pending at a time.
    /// </summary>
    sealed class Chain : Behaviour
    {
        public int calls;

        void Again()
        {
            calls++;
            Invoke(nameof(Again), 0f);
        }
    }

    sealed class Nesting : Behaviour
    {
        public System.Collections.IEnumerator Outer(Recorder inner)
        {
            yield return inner.Timed(0.3f);
            inner.journal.Add("Outer.after");
        }
    }
}
