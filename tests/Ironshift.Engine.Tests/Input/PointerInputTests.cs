/*
 * Scripts pointer events and checks how they appear as touches, mouse buttons and axes, frame by
 * frame. A test queues events through rig.Script, calls rig.Frame() to advance one frame, and then
 * reads rig.State. That order matters, because queued events show in the state only after the next
 * frame. Finger 0 doubles as mouse button 0, so several tests check both views of the same press.
 */
using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class PointerInputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no queued event or held
    /// button carries over from one case to the next.
    /// </summary>
    readonly InputRig rig = new();

    [Fact]
    public void Pointer_down_move_up_gives_the_touch_phases_in_order_and_is_mouse_button_0()
    {
        rig.Script.PointerDown(new Vector2(100, 200));
        rig.Frame();
        var touch = Assert.Single(rig.State.touches.ToArray());
        Assert.Equal(TouchPhase.Began, touch.phase);
        Assert.Equal(0, touch.fingerId);
        Assert.Equal(Vector2.Zero, touch.deltaPosition);
        Assert.Equal(new Vector3(100, 200, 0), rig.State.mousePosition);
        Assert.True(rig.State.GetMouseButtonDown(0));
        Assert.True(rig.State.GetKeyDown(KeyCode.Mouse0));

        // Two moves in one frame fold into one Moved phase. The delta covers the whole step since
        // the last frame: (110, 205) minus (100, 200) is (10, 5), not the (5, 2) of the second
        // move.
        rig.Script.PointerMove(new Vector2(105, 203));
        rig.Script.PointerMove(new Vector2(110, 205));
        rig.Frame();
        touch = rig.State.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, touch.phase);
        Assert.Equal(new Vector2(10, 5), touch.deltaPosition);
        Assert.Equal(new Vector3(110, 205, 0), rig.State.mousePosition);
        Assert.True(rig.State.GetMouseButton(0));
        Assert.False(rig.State.GetMouseButtonDown(0));

        // A frame without events keeps the finger down, but its phase turns to Stationary and its
        // delta goes back to zero.
        rig.Frame();
        Assert.Equal(TouchPhase.Stationary, rig.State.GetTouch(0).phase);
        Assert.Equal(Vector2.Zero, rig.State.GetTouch(0).deltaPosition);

        // The lifted touch stays readable for one frame, with the position of the lift, and is
        // gone in the frame after it.
        rig.Script.PointerUp(new Vector2(120, 210));
        rig.Frame();
        touch = rig.State.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, touch.phase);
        Assert.Equal(new Vector2(120, 210), touch.position);
        Assert.True(rig.State.GetMouseButtonUp(0));
        Assert.False(rig.State.GetMouseButton(0));

        rig.Frame();
        Assert.Equal(0, rig.State.touchCount);
        Assert.False(rig.State.GetMouseButtonUp(0));
    }

    /// <summary>
    /// Each script is queued whole before the first frame. The array holds the phase expected for
    /// touch 0 after each frame, and null stands for no touch. In the drag the move is absorbed by
    /// the Began frame, so no Moved phase appears.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, TouchPhase?[]> OneFrameScripts => new()
    {
        { "click", s => s.Click(new Vector2(5, 5)), [TouchPhase.Began, TouchPhase.Ended, null] },
        { "double click", s => { s.Click(new Vector2(5, 5)); s.Click(new Vector2(5, 5)); }, [TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, null] },
        { "drag", s => { s.PointerDown(new Vector2(5, 5)); s.PointerMove(new Vector2(9, 9)); s.PointerUp(new Vector2(12, 12)); }, [TouchPhase.Began, TouchPhase.Ended, null] },
        { "cancel", s => { s.PointerDown(new Vector2(5, 5)); s.PointerCancel(); }, [TouchPhase.Began, TouchPhase.Canceled, null] },
    };

    [Theory]
    [MemberData(nameof(OneFrameScripts))]
    public void Pointer_events_within_one_frame_are_spread_so_every_phase_is_seen(string what, Action<ScriptedInput> script, TouchPhase?[] phases)
    {
        script(rig.Script);
        int downs = 0, ups = 0;
        for (int frame = 0; frame < phases.Length; frame++)
        {
            rig.Frame();
            Assert.True(phases[frame] == rig.Phase0(), $"{what}, frame {frame + 1}: expected {phases[frame]}, got {rig.Phase0()}");
            if (rig.State.GetMouseButtonDown(0)) downs++;
            if (rig.State.GetMouseButtonUp(0)) ups++;
            // A press and its release must fall in different frames, or code that polls once per
            // frame would see both edges at once.
            Assert.False(rig.State.GetMouseButtonDown(0) && rig.State.GetMouseButtonUp(0));
        }
        // Each Began must pair with one button down and one button up: a click gives 1 and 1, a
        // double click 2 and 2. The cancel row shows that a cancelled touch releases the button
        // too.
        int began = phases.Count(p => p == TouchPhase.Began);
        Assert.Equal(began, downs);
        Assert.Equal(began, ups);
    }

    [Fact]
    public void The_drag_that_ends_in_the_next_frame_ends_where_it_was_lifted()
    {
        rig.Script.PointerDown(new Vector2(5, 5));
        rig.Script.PointerMove(new Vector2(9, 9));
        rig.Script.PointerUp(new Vector2(12, 12));
        // The first frame takes the down and the move but holds back the lift, so the touch stands
        // at (9, 9). The lift then adds 12 - 9 = 3 on both axes.
        rig.Frame();
        Assert.Equal(new Vector2(9, 9), rig.State.GetTouch(0).position);
        rig.Frame();
        Assert.Equal(new Vector2(12, 12), rig.State.GetTouch(0).position);
        Assert.Equal(new Vector2(3, 3), rig.State.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void Other_fingers_are_touches_but_not_the_mouse()
    {
        rig.Script.PointerDown(new Vector2(10, 10));
        rig.Script.PointerDown(new Vector2(300, 40), finger: 1);
        rig.Frame();
        Assert.Equal(2, rig.State.touchCount);
        Assert.Equal(1, rig.State.GetTouch(1).fingerId);
        Assert.Equal(new Vector3(10, 10, 0), rig.State.mousePosition);

        // Finger 0 is lifted in the frame in which finger 1 moves. The mouse must stay at (10, 10)
        // and not jump to the finger that remains.
        rig.Script.PointerUp(new Vector2(10, 10));
        rig.Script.PointerMove(new Vector2(320, 40), finger: 1);
        rig.Frame();
        Assert.Equal(TouchPhase.Ended, rig.State.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Moved, rig.State.GetTouch(1).phase);
        Assert.Equal(new Vector3(10, 10, 0), rig.State.mousePosition);

        // Once the ended touch is dropped, finger 1 becomes the only entry, at index 0, and keeps
        // fingerId 1. An index into the touches is therefore not a finger id.
        rig.Frame();
        var left = Assert.Single(rig.State.touches.ToArray());
        Assert.Equal(1, left.fingerId);
        Assert.False(rig.State.GetMouseButton(0));
    }

    [Fact]
    public void Hovering_moves_the_mouse_and_feeds_the_pointer_axes_without_a_touch()
    {
        rig.Script.PointerMove(new Vector2(100, 100));
        rig.Frame();
        Assert.Equal(0, rig.State.touchCount);
        Assert.Equal(0f, rig.State.GetAxis("Mouse X"));   // the first position is not a movement

        // The axes are scaled by 0.1: a move of 50 across reads 5, 20 up reads 2, and a scroll of
        // 2 reads 0.2, while mouseScrollDelta keeps the raw 2.
        rig.Script.PointerMove(new Vector2(150, 120));
        rig.Script.Scroll(2);
        rig.Frame();
        Assert.Equal(new Vector3(150, 120, 0), rig.State.mousePosition);
        Assert.Equal(5f, rig.State.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, rig.State.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(new Vector2(0, 2), rig.State.mouseScrollDelta);
        Assert.Equal(0.2f, rig.State.GetAxis("Mouse ScrollWheel"), 4);

        // Axes and scroll hold the change of one frame only, so they drop to zero without new
        // events.
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxis("Mouse X"));
        Assert.Equal(Vector2.Zero, rig.State.mouseScrollDelta);
    }

    [Fact]
    public void Losing_focus_cancels_touches_and_lets_go_of_the_mouse()
    {
        rig.Script.PointerDown(new Vector2(10, 10));
        rig.Frame();
        // No PointerUp is scripted here: ReleaseAll alone has to end the touch as Canceled and
        // raise the button-up edge.
        rig.Script.ReleaseAll();
        rig.Frame();
        Assert.Equal(TouchPhase.Canceled, rig.State.GetTouch(0).phase);
        Assert.True(rig.State.GetMouseButtonUp(0));
        rig.Frame();
        Assert.Equal(0, rig.State.touchCount);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_fails_clearly()
    {
        // Index 0 is already out of range when no finger is down. The message must give the
        // current count.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Frame().State.GetTouch(0));
        Assert.Contains("0 touches", ex.Message, StringComparison.Ordinal);
    }
}
