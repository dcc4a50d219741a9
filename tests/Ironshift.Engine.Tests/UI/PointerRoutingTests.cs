/*
 * Checks which widget receives a press, drag or hover, and in what order the events arrive. Each
 * test lays out boxes and buttons through the rig, feeds in pointer input, steps the world and
 * compares the shared journal. Probes write lines such as `a.Down@50,50` and the rig's buttons
 * write `a.onClick`, both into that one list, so the comparison covers order as well as content.
 * Input is given either as raw screen points or through harness calls that take a widget by name
 * and act at its centre.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Testing.UI;

namespace Ironshift.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Sends the click to a bare screen point, so it lands on whatever is on top there. The
    /// harness's `Click` by name would refuse a covered widget, which is the very case many of
    /// these tests need.
    /// </summary>
    void Tap(float x, float y)
    {
        rig.Harness.Input.Click(new Vector2(x, y));
        rig.Step(2);
    }

    [Fact]
    public void The_world_has_its_event_system_before_the_first_canvas()
    {
        var events = rig.Harness.World.GetSystem<EventSystem>();
        Assert.NotNull(events);
        rig.Canvas("ui");
        rig.Canvas("more");
        // Adding canvases must not replace the system: both ways of looking it up still give the
        // instance found before there was one.
        Assert.Same(events, EventSystem.Of(rig.Harness.World));
        Assert.Same(events, EventSystem.current);
    }

    [Theory]
    [InlineData(0, 0, "late")]      // equal orders: the later canvas is on top
    [InlineData(5, 0, "early")]
    [InlineData(0, 5, "late")]
    [InlineData(-1, -2, "early")]
    public void The_canvas_with_the_higher_sorting_order_gets_the_pointer(int earlyOrder, int lateOrder, string winner)
    {
        var early = rig.Canvas("earlyCanvas", earlyOrder);
        var late = rig.Canvas("lateCanvas", lateOrder);
        // Both boxes cover the same 200 by 200 square, so nothing but canvas order can decide.
        // With -1 against -2 the early canvas wins, being the higher.
        rig.Probe(rig.Box(early, "early", 0, 0, 200, 200));
        rig.Probe(rig.Box(late, "late", 0, 0, 200, 200));
        Tap(100, 100);
        // The exact list also shows that the losing box heard nothing.
        Assert.Equal([$"{winner}.Down@100,100", $"{winner}.Up@100,100", $"{winner}.Click@100,100"], rig.Journal);
    }

    [Fact]
    public void Within_a_canvas_the_widget_drawn_last_is_on_top_and_a_label_passes_the_press_to_its_button()
    {
        var ui = rig.Canvas("ui");
        var back = rig.Probe(rig.Box(ui, "back", 0, 0, 400, 400));
        var front = rig.Box(ui, "front", 100, 100, 100, 100);
        rig.Probe(front);
        // The label fills `front` exactly, so the tap at (150, 150) hits the label first. The
        // press climbs to its parent `front` and does not fall through to `back`.
        rig.Box(front, "label", 0, 0, 100, 100);   // no handler of its own
        Tap(150, 150);
        // (50, 50) lies outside `front`, which covers 100 to 200, so `back` gets this one.
        Tap(50, 50);
        Assert.Equal(["front.Down@150,150", "front.Up@150,150", "front.Click@150,150", "back.Down@50,50", "back.Up@50,50", "back.Click@50,50"], rig.Journal);

        // Moving the back box after the front one in the hierarchy puts it on top.
        rig.Journal.Clear();
        back.transform.SetParent(null);
        // Detaching and attaching again makes `back` the last child and so the last drawn, now
        // covering `front` at (150, 150).
        back.transform.SetParent(ui.transform, false);
        Tap(150, 150);
        Assert.Equal("back.Down@150,150", rig.Journal[0]);
    }

    [Fact]
    public void A_nested_canvas_sorts_inside_its_parent_until_it_sets_its_own_order()
    {
        var low = rig.Canvas("low", 1);
        var high = rig.Canvas("high", 2);
        rig.Probe(rig.Box(high, "onHigh", 0, 0, 200, 200));
        var nested = new GameObject("nested");
        nested.transform.SetParent(low.transform, false);
        // Fills the parent's rectangle, so that `onNested` lies on the same spot as `onHigh` and
        // the two compete for the tap.
        RectTransform.Of(nested).Stretch();
        var nestedCanvas = nested.AddComponent<Canvas>();
        rig.Probe(rig.Box(nested, "onNested", 0, 0, 200, 200));
        Tap(10, 10);
        // The nested canvas has no order of its own yet and counts as part of `low`, order 1,
        // which is beneath `high`, order 2.
        Assert.StartsWith("onHigh.Down", rig.Journal[0]);

        rig.Journal.Clear();
        // An order set on the nested canvas itself is compared with the other canvases directly: 3
        // beats 2, although its parent stays at 1.
        nestedCanvas.sortingOrder = 3;
        Tap(10, 10);
        Assert.StartsWith("onNested.Down", rig.Journal[0]);
    }

    /// <summary>
    /// The flag says whether the button beneath gets the click. Transparency alone does not let the
    /// pointer through, and a blocking group with its controls off swallows the click, so neither
    /// button hears it. A disabled group has no effect, which is why its `blocksRaycasts = false`
    /// is ignored in the last row.
    /// </summary>
    public static TheoryData<string, Action<CanvasGroup>, bool> Groups => new()
    {
        { "not interactable, not blocking", g => { g.interactable = false; g.blocksRaycasts = false; }, true },
        { "transparent, not blocking", g => { g.alpha = 0f; g.blocksRaycasts = false; }, true },
        { "transparent but blocking", g => g.alpha = 0f, false },
        { "not interactable but blocking", g => g.interactable = false, false },
        { "switched off", g => { g.blocksRaycasts = false; g.enabled = false; }, false },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through_to_what_lies_beneath(string what, Action<CanvasGroup> setUp, bool reachesBelow)
    {
        var ui = rig.Canvas("ui");
        rig.Button(ui, "below", 0, 0, 300, 300);
        var panel = rig.Box(ui, "panel", 0, 0, 300, 300);
        var onPanel = rig.Button(panel, "onPanel", 0, 0, 300, 300);
        setUp(panel.AddComponent<CanvasGroup>());
        Tap(50, 50);
        var group = panel.GetComponent<CanvasGroup>()!;
        // The group's `interactable` counts just while the group is enabled. This says nothing of
        // whether the pointer gets there: a transparent, non-blocking group leaves its button
        // interactable though the click goes to the one below, so `reachesBelow` is tested first.
        bool panelClickable = group.interactable || !group.enabled;
        string[] expected = reachesBelow ? ["below.onClick"] : panelClickable ? ["onPanel.onClick"] : [];
        Assert.True(expected.SequenceEqual(rig.Journal), $"{what}: got [{string.Join(", ", rig.Journal)}]");
        Assert.Equal(panelClickable, onPanel.IsInteractable());
    }

    [Fact]
    public void A_disabled_canvas_hides_its_widgets_from_the_pointer_while_the_objects_stay_active()
    {
        var under = rig.Canvas("under", 0);
        var over = rig.Canvas("over", 1);
        rig.Button(under, "under button", 0, 0, 100, 100);
        rig.Button(over, "over button", 0, 0, 100, 100);
        // Turns off the component and not the object. With order 1 this canvas would otherwise
        // have taken the tap.
        over.GetComponent<Canvas>()!.enabled = false;
        Tap(50, 50);
        Assert.Equal(["under button.onClick"], rig.Journal);
    }

    [Theory]
    [InlineData("released over it", 50, 50, 60, 60, true)]
    [InlineData("released over another button", 50, 50, 250, 50, false)]
    [InlineData("released over nothing", 50, 50, 600, 600, false)]
    [InlineData("pressed elsewhere, released over it", 250, 50, 50, 50, false)]
    public void A_click_needs_the_release_over_the_button_that_was_pressed(string what, float downX, float downY, float upX, float upY, bool clicks)
    {
        var ui = rig.Canvas("ui");
        // The probe shares the object with the button, so the raw pointer events of `a` and its
        // `onClick` appear side by side in the journal.
        rig.Probe(rig.Button(ui, "a", 0, 0, 100, 100).gameObject);
        rig.Probe(rig.Button(ui, "b", 200, 0, 100, 100).gameObject);
        rig.Harness.Input.PointerDown(new Vector2(downX, downY));
        rig.Step();
        rig.Harness.Input.PointerUp(new Vector2(upX, upY));
        rig.Step();
        Assert.True(clicks == rig.Journal.Contains("a.onClick"), $"{what}: [{string.Join(", ", rig.Journal)}]");
        if (downX < 100) Assert.Contains($"a.Up@{upX:0},{upY:0}", rig.Journal);   // the release goes to the pressed one
        // `b` must not hear the release of a press that began on `a`. The `downX` condition makes
        // the check match nothing in the row that presses `b`, where `b.Up` is expected.
        Assert.DoesNotContain(rig.Journal, line => line.StartsWith("b.Up", StringComparison.Ordinal) && downX < 100);
    }

    [Fact]
    public void Drag_events_reach_the_pressed_handler_with_positions_even_off_the_widget()
    {
        var ui = rig.Canvas("ui");
        rig.Probe(rig.Box(ui, "pad", 0, 0, 100, 100));
        var input = rig.Harness.Input;
        input.PointerDown(new Vector2(50, 50));
        rig.Step();
        input.PointerMove(new Vector2(55, 50));   // within the threshold: no drag yet
        rig.Step();
        // Thirty pixels from the press is enough to start a drag, where five were not. `BeginDrag`
        // and the first `Drag` come in the same step and at the same position.
        input.PointerMove(new Vector2(80, 50));
        rig.Step();
        input.PointerMove(new Vector2(300, 200));
        rig.Step();
        rig.Step();                                // holding still: no drag event
        // The last ten pixels, from 300 to 310, bring no further `Drag`; the new position arrives
        // with `Up`, and `EndDrag` comes after it.
        input.PointerUp(new Vector2(310, 200));
        rig.Step();
        Assert.Equal(
        [
            "pad.Down@50,50",
            "pad.BeginDrag@80,50", "pad.Drag@80,50",
            "pad.Drag@300,200",
            "pad.Up@310,200", "pad.EndDrag@310,200",   // released off the pad: no click
        ], rig.Journal);
    }

    [Fact]
    public void A_parent_that_takes_the_drag_over_releases_the_pressed_button_without_a_click()
    {
        var ui = rig.Canvas("ui");
        var list = rig.Box(ui, "list", 0, 0, 400, 400);
        var row = rig.Button(list, "row", 0, 0, 400, 50);
        var drags = new List<string>();
        // The list handles drags and the row does not, so the press belongs to the row and the
        // movement to the list above it in the hierarchy.
        list.AddComponent<DragOnly>().seen = drags;
        rig.Journal.Clear();
        rig.Harness.Drag("row", new Vector2(0, 100), frames: 4);
        Assert.DoesNotContain("row.onClick", rig.Journal);
        // When the list takes over, the row must be let go as well, or it would stay drawn as
        // pressed.
        Assert.False(row.isPointerDown);
        Assert.NotEmpty(drags);
    }

    [Fact]
    public void A_hold_button_gets_down_then_up_and_looks_pressed_while_held()
    {
        var ui = rig.Canvas("ui");
        var pedal = rig.Button(ui, "pedal", 0, 0, 100, 100);
        var values = new List<int>();
        // Works beside the button on the same object: 1 marks the press and 0 the release, as a
        // held pedal would use them.
        var trigger = pedal.gameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => values.Add(1));
        trigger.Add(EventTriggerType.PointerUp, _ => values.Add(0));

        rig.Harness.PressHold("pedal");
        Assert.Equal([1], values);
        Assert.Equal(SelectionState.Pressed, pedal.currentSelectionState);
        Assert.Equal(pedal.pressedColor, pedal.targetGraphic!.drawColor);
        rig.Step(10);
        // Holding for ten more steps must not repeat the down event.
        Assert.Equal([1], values);

        // Sliding off keeps it pressed until the finger lifts, wherever that is.
        rig.Harness.Input.PointerMove(new Vector2(500, 500));
        rig.Step();
        Assert.Equal(SelectionState.Pressed, pedal.currentSelectionState);
        rig.Harness.Input.PointerUp(new Vector2(500, 500));
        rig.Step();
        Assert.Equal([1, 0], values);
        // The finger is lifted away from the pedal, so the state goes straight back to `Normal`.
        Assert.Equal(SelectionState.Normal, pedal.currentSelectionState);
    }

    [Fact]
    public void Two_fingers_work_two_controls_at_once()
    {
        var ui = rig.Canvas("ui");
        rig.Probe(rig.Box(ui, "pedal", 1100, 0, 100, 100));
        rig.Probe(rig.Box(ui, "wheel", 0, 0, 200, 200));
        // This finger stays down during the whole drag of the other. Its `Up` and `Click` come
        // last, at its own position, which shows that the presses are tracked per finger.
        rig.Harness.PressHold("pedal", finger: 1);
        // Sixty pixels over two frames are 30 a frame: from the centre (100, 100) to 130 and then
        // 160. The wheel reaches to 200, so the release is still over it and a click follows in
        // spite of the drag, between `Up` and `EndDrag`.
        rig.Harness.Drag("wheel", new Vector2(60, 0), frames: 2, finger: 2);
        rig.Harness.Release("pedal", finger: 1);
        Assert.Equal(
        [
            "pedal.Down@1150,50",
            "wheel.Down@100,100", "wheel.BeginDrag@130,100", "wheel.Drag@130,100", "wheel.Drag@160,100",
            "wheel.Up@160,100", "wheel.Click@160,100", "wheel.EndDrag@160,100",
            "pedal.Up@1150,50", "pedal.Click@1150,50",
        ], rig.Journal);
    }

    [Fact]
    public void The_mouse_hovering_highlights_a_button_and_sends_enter_and_exit()
    {
        var ui = rig.Canvas("ui");
        var button = rig.Button(ui, "b", 0, 0, 100, 100);
        // Probes leave hover events out unless asked, and without this the journal would stay
        // empty.
        rig.Probe(button.gameObject).recordHover = true;
        rig.Harness.Input.PointerMove(new Vector2(50, 50));
        rig.Step();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.True(rig.Events.IsPointerOverGameObject());
        rig.Harness.Input.PointerMove(new Vector2(500, 50));
        rig.Step();
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        Assert.False(rig.Events.IsPointerOverGameObject());
        // The exit carries the pointer's new position, (500, 50), and not the last point over the
        // button.
        Assert.Equal(["b.Enter@50,50", "b.Exit@500,50"], rig.Journal);
        button.interactable = false;
        // Read without a step in between: switching the button off must change its state and its
        // drawn colour at once.
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.disabledColor, button.targetGraphic!.drawColor);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var ui = rig.Canvas("ui");
        var button = rig.Button(ui, "b", 0, 0, 100, 100);
        // Added between the rig's own recording listener and the one that writes `after`, so the
        // journal shows listeners on both sides of the failure running.
        button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.onClick.AddListener(() => rig.Journal.Add("after"));
        rig.Harness.Click("b");
        Assert.Equal(["b.onClick", "after"], rig.Journal);
        Assert.True(rig.Harness.Logged("broken listener"));
    }

    [Fact]
    public void Widgets_gone_with_a_scene_or_switched_off_mid_press_receive_nothing_more()
    {
        var ui = rig.Canvas("ui");
        var pad = rig.Box(ui, "pad", 0, 0, 100, 100);
        rig.Probe(pad);
        rig.Harness.PressHold("pad");
        // Switched off while held. The move to (90, 90) is about 57 pixels, far enough to start a
        // drag on a live widget, so the lone `Down` shows that drag, up and click are all dropped.
        pad.SetActive(false);
        rig.Harness.Input.PointerMove(new Vector2(90, 90));
        rig.Step();
        rig.Harness.Input.PointerUp(new Vector2(90, 90));
        rig.Step();
        Assert.Equal(["pad.Down@50,50"], rig.Journal);
    }

    [Fact]
    public void Buttons_work_while_the_game_is_paused()
    {
        var ui = rig.Canvas("ui");
        rig.Button(ui, "resume", 0, 0);
        // Stops scaled game time; pointer handling must not depend on it, or a pause menu could
        // not be left.
        Time.timeScale = 0f;
        rig.Harness.Click("resume");
        Assert.Equal(["resume.onClick"], rig.Journal);
    }

    [Fact]
    public void The_harness_refuses_to_press_a_widget_the_player_could_not_reach_and_says_why()
    {
        var ui = rig.Canvas("ui");
        rig.Button(ui, "play", 0, 0);
        // The shade has no handler but is drawn after `play` and covers the window, which is
        // enough to block it. The error names the covering object.
        rig.Box(ui, "shade", 0, 0, 1280, 720);
        var covered = Assert.Throws<InvalidOperationException>(() => rig.Harness.Click("play"));
        Assert.Contains("'shade' lies over its centre", covered.Message);

        // The shade goes first, so that the second refusal can come from `play` being inactive and
        // not from being covered.
        rig.Harness.Find("shade").SetActive(false);
        rig.Harness.Find("play").SetActive(false);
        var hidden = Assert.Throws<InvalidOperationException>(() => rig.Harness.Click("play"));
        Assert.Contains("not active", hidden.Message);
        // Both refusals come before any click reaches a button.
        Assert.Empty(rig.Journal);
    }

    /// <summary>
    /// Implements the drag handler alone, so that a press on a child button is not claimed by this
    /// object.
    /// </summary>
    sealed class DragOnly : Behaviour, IDragHandler
    {
        public List<string> seen = new();

        public void OnDrag(PointerEventData eventData) => seen.Add("drag");
    }
}
