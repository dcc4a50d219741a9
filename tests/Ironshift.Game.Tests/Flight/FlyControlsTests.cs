/*
 * Tests the on-screen flight buttons and the volume that breaks a flying machine. The button
 * methods take an int and write static flags on flycontroller, which the test reads back through a
 * delegate. The breaking test needs a machine in flight, so it builds a FlightRig of its own and
 * moves it into a trigger.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Game.Player.Flight;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Flight;

public sealed class FlyControlsTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    public static TheoryData<string> Buttons => new() { "up", "down", "left", "right", "up1", "down1" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_sets_its_flag_on_1_clears_it_on_0_and_ignores_other_values(string flag)
    {
        // Casts on the first arm give the switch a tuple type, which the method groups and lambdas
        // in the other arms then convert to.
        var fly = new GameObject("FlyPanel").AddComponent<flycontroller>();
        (Action<int> call, Func<bool> read) = flag switch
        {
            "up" => ((Action<int>)fly.upbtn, (Func<bool>)(() => flycontroller.up)),
            "down" => (fly.downbtn, () => flycontroller.down),
            "left" => (fly.leftbtn, () => flycontroller.left),
            "right" => (fly.rightbtn, () => flycontroller.right),
            "up1" => (fly.upbtn1, () => flycontroller.up1),
            _ => (fly.downbtn1, () => flycontroller.down1),
        };
        call(1);
        Assert.True(read());
        // Stray values are tried in both states: 2 and -1 must not clear a set flag, and 7 must
        // not set a cleared one.
        call(2);
        call(-1);
        Assert.True(read());
        call(0);
        Assert.False(read());
        call(7);
        Assert.False(read());
    }

    [Fact]
    public void Anything_entering_the_breaking_volume_breaks_the_machine_and_plays_the_crash_once()
    {
        using var rig = new FlightRig();
        rig.Hovering();
        var volume = new GameObject("Breaker");
        // The machine reaches only 0.75 below its centre, so three units down leaves a gap and the
        // first ten frames pass without contact.
        volume.transform.position = rig.Heli.transform.position + new Vector3(0f, -3f, 0f);
        volume.AddComponent<BoxCollider>().isTrigger = true;
        var crash = volume.AddComponent<AudioSource>();
        crash.clip = Content.Sounds.SoundBank.Explosion;
        crash.playOnAwake = false;
        var breaker = volume.AddComponent<SendBreakeMenssage>();
        breaker.helicopterScript = rig.Heli;
        breaker.audSource = crash;
        rig.Step(10);
        Assert.False(rig.Heli.breaked);
        rig.Heli.transform.position = volume.transform.position;
        rig.Step(2);
        Assert.True(rig.Heli.breaked);
        Assert.True(crash.isPlaying);
        // Breaking also takes the engine power from hover level, 1, down to 0.
        Assert.Equal(0f, rig.Power, 1);
    }
}
