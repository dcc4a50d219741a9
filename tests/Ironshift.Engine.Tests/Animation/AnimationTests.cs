/*
 * Steps a headless game world and checks where the procedural motions Spin, Bob and Pulse leave an
 * object. Each test adds an Animation to a new object, advances the harness by a number of frames
 * and compares the transform with a value worked out by hand. The expected values rest on 60
 * frames making one second of game time.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own harness,
    /// which must exist before a GameObject is made.
    /// </summary>
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    static Engine.Animation.Animation Rotor(float degreesPerSecond)
    {
        var a = new GameObject("rotor").AddComponent<Engine.Animation.Animation>();
        a.motion = ProceduralMotion.Spin;
        a.axis = Vector3.UnitY;
        a.speed = degreesPerSecond;
        return a;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_spin_turns_its_object_at_its_speed()
    {
        var a = Rotor(90f);

        // 60 frames are one second, so 90 degrees about Y carry forward from +Z to +X.
        harness.Step(60);

        AssertNear(Vector3.UnitX, a.transform.forward);
    }

    [Fact]
    public void A_disabled_animation_stops_moving_and_carries_on_when_enabled()
    {
        var a = Rotor(90f);
        harness.Step(30);
        a.enabled = false;
        var held = a.transform.rotation;

        harness.Step(60);
        Assert.Equal(held, a.transform.rotation);

        a.enabled = true;
        harness.Step(30);
        // Only the 30 + 30 enabled frames count, giving 90 degrees; had the 60 disabled frames
        // counted too, forward would be at -Z.
        AssertNear(Vector3.UnitX, a.transform.forward);
    }

    [Fact]
    public void Stop_and_an_inactive_object_hold_it_too()
    {
        var a = Rotor(90f);
        a.Stop();
        harness.Step(30);
        AssertNear(Vector3.UnitZ, a.transform.forward);

        // Playing again first leaves the inactive object as the only thing that can hold the spin.
        a.Play();
        a.gameObject.SetActive(false);
        harness.Step(30);
        AssertNear(Vector3.UnitZ, a.transform.forward);
    }

    [Fact]
    public void It_holds_still_at_time_scale_zero()
    {
        var a = Rotor(90f);
        Time.timeScale = 0f;

        harness.Step(60);

        AssertNear(Vector3.UnitZ, a.transform.forward);
    }

    [Fact]
    public void A_bob_rises_and_returns_without_undoing_other_moves()
    {
        var a = new GameObject("pickup").AddComponent<Engine.Animation.Animation>();
        a.motion = ProceduralMotion.Bob;
        a.amplitude = 0.5f;
        a.period = 1f;

        harness.Step(15);  // a quarter cycle: at the top
        AssertNear(new Vector3(0, 0.5f, 0), a.transform.position);

        // The bob must add only its change in offset: after the full 60-frame cycle that sums to
        // zero and the move of 2 along X survives.
        a.transform.position += new Vector3(2, 0, 0);  // the game moves it meanwhile
        harness.Step(45);  // the rest of the cycle
        AssertNear(new Vector3(2, 0, 0), a.transform.position);
    }

    [Fact]
    public void A_pulse_swells_its_scale()
    {
        var a = new GameObject("beacon").AddComponent<Engine.Animation.Animation>();
        a.motion = ProceduralMotion.Pulse;
        a.amplitude = 0.2f;
        a.period = 2f;

        // 30 frames are a quarter of the 2-second period, the peak, so the scale is 1 + 0.2.
        harness.Step(30);

        AssertNear(new Vector3(1.2f), a.transform.localScale);
    }
}
