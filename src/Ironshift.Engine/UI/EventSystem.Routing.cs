/*
 * Turns the frame's touches and mouse position into enter, exit, press, drag, release and click
 * events on widgets. RouteTouches finds the pointer state kept for each finger id, moves its hover
 * first, then passes it to Press, Dragging or Release according to the touch phase. Finger 0 and
 * the mouse share one state, so the mouse moves the hover only in passes without a finger 0 touch.
 * Targets come from Raycast over the layers the last Collect gathered, so that has to run before
 * routing.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.UI;

// Taking each touch through press, drag, release and click, and the hover of the mouse.
public sealed partial class EventSystem
{
    Vector2 lastMouse;
    /// <summary>
    /// Holds back mouse hover until the position first differs from its initial (0, 0) or a finger
    /// 0 touch arrives.
    /// </summary>
    bool mouseSeen;

    void RouteTouches()
    {
        foreach (var p in pointers) p.seen = false;
        bool mouseDown = false;
        var touches = world.Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            var p = PointerFor(touch.fingerId);
            p.seen = true;
            if (touch.fingerId == 0) mouseDown = true;
            var data = p.data;
            data.position = touch.position;
            data.delta = touch.deltaPosition;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    // Hover goes before Press, which takes the widget it hits from pointerEnter.
                    Hover(p, Raycast(touch.position)?.gameObject);
                    Press(p);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hover(p, Raycast(touch.position)?.gameObject);
                    if (p.pressed && touch.phase == TouchPhase.Moved) Dragging(p);
                    break;
                case TouchPhase.Ended:
                    var over = Raycast(touch.position)?.gameObject;
                    Hover(p, over);
                    Release(p, over, clicked: true);
                    // A lifted finger points at nothing, while pointer 0 keeps its hover because
                    // the mouse is still there.
                    if (touch.fingerId != 0) Hover(p, null);
                    break;
                case TouchPhase.Canceled:
                    Release(p, null, clicked: false);
                    Hover(p, null);
                    break;
            }
        }

        // A pressed finger that vanished without ending lets go without a click.
        foreach (var p in pointers)
        {
            if (p.seen || !p.pressed) continue;
            Release(p, null, clicked: false);
            if (p.data.pointerId != 0) Hover(p, null);
        }

        var mouse = new Vector2(world.Input.mousePosition.X, world.Input.mousePosition.Y);
        if (mouse != lastMouse || mouseDown) mouseSeen = true;
        lastMouse = mouse;
        if (!mouseDown && mouseSeen)
        {
            var p = PointerFor(0);
            // Taken before position is overwritten, since it needs the previous one.
            p.data.delta = mouse - p.data.position;
            p.data.position = mouse;
            Hover(p, Raycast(mouse)?.gameObject);
        }
    }

    PointerState PointerFor(int fingerId)
    {
        foreach (var p in pointers)
            if (p.data.pointerId == fingerId) return p;
        var created = new PointerState(fingerId);
        pointers.Add(created);
        return created;
    }

    void Press(PointerState p)
    {
        var data = p.data;
        var hit = data.pointerEnter;
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        p.pressed = true;
        // Remembered now so that Release can tell whether the pointer came up over the same click
        // handler.
        p.clickTarget = HandlerFor<IPointerClickHandler>(hit);

        var downTarget = HandlerFor<IPointerDownHandler>(hit);
        // A widget that handles clicks but not presses still becomes pointerPress, and so gets
        // OnPointerUp.
        data.pointerPress = downTarget ?? p.clickTarget;
        Execute(downTarget, data, Down, "OnPointerDown");

        data.pointerDrag = HandlerFor<IDragHandler>(hit);
        // A handler may switch off useDragThreshold here; Press sets it again each time, so that
        // lasts for one gesture.
        Execute(data.pointerDrag, data, PotentialDrag, "OnInitializePotentialDrag");
    }

    void Dragging(PointerState p)
    {
        var data = p.data;
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            // Squared lengths avoid a root: with a threshold of 10, a move of (6, 8) gives 100
            // against 100 and starts the drag. With a threshold of 0, the first Moved touch starts
            // it.
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            data.dragging = true;
            Execute(data.pointerDrag, data, BeginDrag, "OnBeginDrag");
            if (!ReferenceEquals(data.pointerDrag, data.pointerPress))
            {
                // Something else takes the gesture over (a list scrolled from one of its
                // buttons): the button lets go and will not click.
                Execute(data.pointerPress, data, Up, "OnPointerUp");
                data.eligibleForClick = false;
                // Cleared so that Release does not send a second OnPointerUp.
                data.pointerPress = null;
            }
        }
        Execute(data.pointerDrag, data, Drag, "OnDrag");
    }

    void Release(PointerState p, GameObject? over, bool clicked)
    {
        var data = p.data;
        if (!p.pressed) return;
        Execute(data.pointerPress, data, Up, "OnPointerUp");
        // Compares handlers, not the widgets hit: pressing a button's label and releasing on its
        // icon still clicks the button.
        if (clicked && data.eligibleForClick && p.clickTarget is not null
            && ReferenceEquals(HandlerFor<IPointerClickHandler>(over), p.clickTarget))
        {
            data.clickCount++;
            Execute(p.clickTarget, data, Click, "OnPointerClick");
        }
        if (data.dragging) Execute(data.pointerDrag, data, EndDrag, "OnEndDrag");
        // The state is cleared only after the handlers ran, so OnEndDrag can still read
        // pointerDrag and dragging.
        p.pressed = false;
        p.clickTarget = null;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }

    /// <summary>Moves the hover to <paramref name="target"/>: exit events up from the old widget
    /// and enter events up from the new one, each stopping below the parent they share.</summary>
    void Hover(PointerState p, GameObject? target)
    {
        var data = p.data;
        var old = data.pointerEnter;
        // A destroyed widget counts as no widget: no exits are sent, and the enters run up to the
        // root.
        if (old is not null && old.destroyed) old = null;
        if (ReferenceEquals(old, target))
        {
            data.pointerEnter = target;
            return;
        }
        // Going from one button to its sibling in a panel, the panel is shared, so neither it nor
        // its parents hear anything. Without a shared parent both walks reach the root.
        var common = CommonParent(old, target);
        for (var t = old?.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            Execute(t.gameObject, data, Exit, "OnPointerExit");
        // Set between the two walks, so enter handlers already see the new widget.
        data.pointerEnter = target;
        for (var t = target?.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            Execute(t.gameObject, data, Enter, "OnPointerEnter");
    }

    static GameObject? CommonParent(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x.gameObject;
        return null;
    }

    /// <summary>
    /// Drops the press and hover without sending up, end-drag or exit events. Later Moved or Ended
    /// touches of that press do nothing but hover, as pressed is false.
    /// </summary>
    void Forget(PointerState p)
    {
        var data = p.data;
        p.pressed = false;
        p.clickTarget = null;
        data.pointerEnter = null;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }
}
