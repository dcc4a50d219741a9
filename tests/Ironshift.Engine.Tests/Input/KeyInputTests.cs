/*
 * Checks the key queries of InputState one frame at a time. Each test queues key events on the
 * rig's script, calls Frame to take them in and reads the state, which then stays the same until
 * the next Frame. Held keys carry over between frames, while the down and up answers last for a
 * single one.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class KeyInputTests
{
    readonly InputRig rig = new();

    [Fact]
    public void A_held_key_reads_down_in_its_first_frame_only_and_up_in_the_frame_it_is_released()
    {
        rig.Script.Press(KeyCode.Space);
        rig.Frame();
        Assert.True(rig.State.GetKeyDown(KeyCode.Space));
        Assert.True(rig.State.GetKey(KeyCode.Space));

        // No events arrive in these frames: the key stays held because nothing released it, not
        // because the script repeats it.
        for (int i = 0; i < 3; i++)
        {
            rig.Frame();
            Assert.False(rig.State.GetKeyDown(KeyCode.Space));
            Assert.True(rig.State.GetKey(KeyCode.Space));
            Assert.False(rig.State.GetKeyUp(KeyCode.Space));
        }

        rig.Script.Release(KeyCode.Space);
        rig.Frame();
        Assert.True(rig.State.GetKeyUp(KeyCode.Space));
        Assert.False(rig.State.GetKey(KeyCode.Space));

        rig.Frame();
        Assert.False(rig.State.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void A_tap_between_two_frames_reads_down_held_and_up_in_the_next_frame()
    {
        // Press and release both arrive before the frame, so the key is already up when it is
        // read. It still reads held for that one frame, or a quick tap would be lost.
        rig.Script.Tap(KeyCode.H);
        rig.Frame();
        Assert.True(rig.State.GetKeyDown(KeyCode.H));
        Assert.True(rig.State.GetKey(KeyCode.H));
        Assert.True(rig.State.GetKeyUp(KeyCode.H));
        Assert.True(rig.State.anyKeyDown);

        rig.Frame();
        Assert.False(rig.State.GetKeyDown(KeyCode.H) || rig.State.GetKey(KeyCode.H) || rig.State.GetKeyUp(KeyCode.H));
        Assert.False(rig.State.anyKey);
    }

    [Fact]
    public void Key_repeat_while_held_does_not_press_again()
    {
        rig.Script.Press(KeyCode.W);
        rig.Frame();
        // A second press without a release stands for the keyboard's auto-repeat; down must follow
        // a change of state, not the arrival of an event.
        rig.Script.Press(KeyCode.W);
        rig.Frame();
        Assert.False(rig.State.GetKeyDown(KeyCode.W));
        Assert.True(rig.State.GetKey(KeyCode.W));
        Assert.True(rig.State.anyKey);
        Assert.False(rig.State.anyKeyDown);
    }

    [Fact]
    public void Losing_focus_or_the_source_lets_go_of_held_keys()
    {
        rig.Script.Press(KeyCode.D);
        rig.Script.Press(KeyCode.F);
        rig.Frame();

        rig.Script.ReleaseAll();
        rig.Frame();
        Assert.True(rig.State.GetKeyUp(KeyCode.D));
        Assert.False(rig.State.GetKey(KeyCode.F));

        rig.Script.Press(KeyCode.T);
        rig.Frame();
        // With no source there are no events at all, so the state itself must let go of T and
        // still report its release once.
        rig.State.Source = null;
        rig.Frame();
        Assert.True(rig.State.GetKeyUp(KeyCode.T));
        Assert.False(rig.State.anyKey);
    }

    /// <summary>
    /// An enum variable can hold any integer, so values below and above the named keys can reach
    /// the state. The ignored press must not show up in anyKey either.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData((KeyCode)(-1))]
    [InlineData((KeyCode)100_000)]
    public void Keys_outside_the_list_read_false_and_are_ignored_in_events(KeyCode key)
    {
        rig.Script.Press(key);
        rig.Frame();
        Assert.False(rig.State.GetKey(key) || rig.State.GetKeyDown(key));
        Assert.False(rig.State.anyKey);
    }
}
