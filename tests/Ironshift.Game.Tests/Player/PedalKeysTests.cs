/*
 * Drives PedalKeys against the two pedal buttons of a bare carcontrollerhandler, with no level
 * scene, and reads the outcome from the static raceval: 1 racing, -1 reversing, 0 with both keys
 * up.
 */
using Ironshift.Engine.Input;
using Ironshift.Game.Player;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

public sealed class PedalKeysTests
{
    [Theory]
    [InlineData(KeyCode.S, KeyCode.W, 1f)]    // reverse let go and race pressed in one frame: racing
    [InlineData(KeyCode.W, KeyCode.S, -1f)]   // and the other way round: reversing
    public void A_pedal_pressed_in_the_frame_the_other_is_let_go_stays_pressed(KeyCode first, KeyCode second, float expected)
    {
        using var harness = new GameHarness();
        var handler = new GameObject("Pedals").AddComponent<carcontrollerhandler>();
        var keys = handler.gameObject.AddComponent<PedalKeys>();
        keys.racePedal = handler.racebtn;
        keys.reversePedal = handler.reversebtn;
        harness.Press(first);
        harness.Step(3);
        // The expected value belongs to the second key, so the first must read as its negative: S
        // then W expects 1, hence -1 here.
        Assert.Equal(-expected, carcontrollerhandler.raceval);

        harness.Release(first);
        // No step runs between the release and this press, so both land in the same frame.
        harness.Press(second);
        harness.Step(2);
        Assert.Equal(expected, carcontrollerhandler.raceval);

        harness.Release(second);
        harness.Step(2);
        Assert.Equal(0f, carcontrollerhandler.raceval);
    }
}
