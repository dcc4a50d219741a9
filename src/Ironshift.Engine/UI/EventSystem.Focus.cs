using System.Numerics;
using Ironshift.Engine.Input;
using Rect = Ironshift.Engine.Maths.Rect;

namespace Ironshift.Engine.UI;

// The keyboard focus ring: the keyboard alone reaches every control of the screen on top.
//
// The rule, so that the ring never takes a key the game needs:
// - The ring starts hidden. Tab (Shift+Tab backwards) shows it and moves it through the controls
//   of the screen on top in reading order, wrapping round. Outside play an arrow key shows it
//   too, unless a usable button has that arrow as its shortcut (the garage's previous / next).
// - While it is shown, the arrows move it to the nearest control that way (a slider's own
//   direction steps its value instead) and Enter or keypad Enter presses the focused control;
//   buttons whose shortcut is one of those keys do not also get the press.
// - In play (a PlayKeys screen with the clock running) arrows and Enter are left to the game
//   and only Tab shows the ring; play starting, moving the mouse or pressing it hide the ring.
// - A control is reachable exactly when the pointer could press it: shown, interactable, not
//   behind a group that blocks it, inside the window, and top-most at its centre (a dialog's
//   full-window shade covers the screen beneath it).
public sealed partial class EventSystem
{
    readonly List<PlayKeys> playKeys = new();
    readonly List<Selectable> focusables = new();
    Selectable? focus;
    bool ringShown;
    bool wasInPlay;
    bool ringTookTab;
    bool ringTookArrows;
    bool ringTookEnter;
    Vector2 ringMouse;
    bool ringMouseKnown;

    /// <summary>The control the focus ring marks now, or null while the ring is hidden or the
    /// screen has no control it can reach.</summary>
    public Selectable? focusedSelectable => ringShown && focus is not null && Focusable(focus) ? focus : null;

    /// <summary>The focus ring is shown (it may have no control to mark on this screen).</summary>
    public bool focusRingShown => ringShown;

    /// <summary>A play screen is up and the clock runs: the arrows and Enter belong to the game.</summary>
    public bool inPlay
    {
        get
        {
            bool running = world.Clock.TimeScale > 0f;
            foreach (var p in playKeys)
                if (!p.destroyed && p.isActiveAndEnabled && (running || p.whilePaused)) return true;
            return false;
        }
    }

    /// <summary>Moves the focus to a control (a dialog's default choice) without showing the ring.</summary>
    public void SetFocus(Selectable? selectable) => focus = selectable;

    /// <summary>Hides the focus ring, as using the mouse does.</summary>
    public void HideFocusRing() => ringShown = false;

    /// <summary>The controls the ring can reach now, in the order Tab visits them.</summary>
    public void GetFocusables(List<Selectable> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        GatherFocusables();
        into.AddRange(focusables);
    }

    internal void AddPlayKeys(PlayKeys marker)
    {
        if (!playKeys.Contains(marker)) playKeys.Add(marker);
    }

    internal void RemovePlayKeys(PlayKeys marker) => playKeys.Remove(marker);

    void RouteFocus()
    {
        ringTookTab = ringTookArrows = ringTookEnter = false;
        var input = world.Input;
        bool play = inPlay;
        if (play && !wasInPlay) ringShown = false;
        wasInPlay = play;
        if (MouseUsed()) ringShown = false;
        if (ringShown && (focus is null || !Focusable(focus)))
        {
            // The control went (a dialog opened over it, the scene changed): the ring moves to
            // the first control of what is on top now.
            GatherFocusables();
            focus = focusables.Count > 0 ? focusables[0] : null;
        }
        if (!input.anyKeyDown) return;

        if (input.GetKeyDown(KeyCode.Tab))
        {
            GatherFocusables();
            if (focusables.Count == 0) return;
            ringTookTab = true;
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            int at = focus is null ? -1 : focusables.IndexOf(focus);
            // The first Tab shows the ring where the focus was left, if that control is still there.
            if (at < 0) focus = focusables[back ? focusables.Count - 1 : 0];
            else if (ringShown) focus = focusables[(at + (back ? focusables.Count - 1 : 1)) % focusables.Count];
            ringShown = true;
            return;
        }

        var (direction, arrow) = PressedArrow(input);
        if (arrow != KeyCode.None)
        {
            if (!ringShown && (play || ArrowIsShortcut(arrow))) return;
            GatherFocusables();
            if (focusables.Count == 0) return;
            ringTookArrows = true;
            if (!ringShown)
            {
                // The first arrow only shows where the ring is.
                if (focus is null || !focusables.Contains(focus)) focus = focusables[0];
                ringShown = true;
                return;
            }
            if (focus is null || !focusables.Contains(focus)) focus = focusables[0];
            else if (focus is not Slider slider || !slider.StepByKeys(direction)) focus = Nearest(focus, direction) ?? focus;
            return;
        }

        if (ringShown && focus is not null && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            ringTookEnter = true;
            focus.PressByKey();
        }
    }

    /// <summary>Whether the ring used this key this frame, so no shortcut acts on it too.</summary>
    bool RingTook(KeyCode key) => key switch
    {
        KeyCode.Tab => ringTookTab,
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => ringTookArrows,
        KeyCode.Return or KeyCode.KeypadEnter => ringTookEnter,
        _ => false,
    };

    bool MouseUsed()
    {
        var input = world.Input;
        var mouse = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        bool moved = ringMouseKnown && mouse != ringMouse;
        ringMouse = mouse;
        ringMouseKnown = true;
        if (moved || input.GetKeyDown(KeyCode.Mouse0) || input.GetKeyDown(KeyCode.Mouse1)) return true;
        foreach (var touch in input.touches)
            if (touch.phase == TouchPhase.Began) return true;
        return false;
    }

    static (Vector2 Direction, KeyCode Key) PressedArrow(InputState input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow)) return (Vector2.UnitY, KeyCode.UpArrow);
        if (input.GetKeyDown(KeyCode.DownArrow)) return (-Vector2.UnitY, KeyCode.DownArrow);
        if (input.GetKeyDown(KeyCode.LeftArrow)) return (-Vector2.UnitX, KeyCode.LeftArrow);
        if (input.GetKeyDown(KeyCode.RightArrow)) return (Vector2.UnitX, KeyCode.RightArrow);
        return (Vector2.Zero, KeyCode.None);
    }

    bool ArrowIsShortcut(KeyCode arrow)
    {
        foreach (var s in selectables)
            if (s.shortcut == arrow && ShortcutUsable(s)) return true;
        return false;
    }

    /// <summary>Reachable by the ring: usable, inside the window and top-most at its centre.</summary>
    bool Focusable(Selectable s)
    {
        if (!ShortcutUsable(s)) return false;
        var rect = RectOf(s);
        var centre = rect.center;
        var screen = screenSize;
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y) return false;
        var hit = Raycast(centre);
        return hit is not null && hit.transform.IsChildOf(s.transform);
    }

    static Rect RectOf(Selectable s) => RectTransform.Of(s.gameObject).screenRect;

    void GatherFocusables()
    {
        focusables.Clear();
        foreach (var s in selectables)
            if (Focusable(s)) focusables.Add(s);
        // Reading order: rows from the top, each row left to right (insertion keeps equals in order).
        for (int i = 1; i < focusables.Count; i++)
        {
            var item = focusables[i];
            var r = RectOf(item);
            int j = i - 1;
            while (j >= 0 && ReadsBefore(r, RectOf(focusables[j]))) { focusables[j + 1] = focusables[j]; j--; }
            focusables[j + 1] = item;
        }
    }

    /// <summary>Whether a comes before b in reading order: a clearly higher row first, then the
    /// one further left.</summary>
    static bool ReadsBefore(Rect a, Rect b)
    {
        float dy = a.center.Y - b.center.Y;
        float sameRow = Math.Min(a.height, b.height) * 0.5f;
        if (Math.Abs(dy) > sameRow) return dy > 0f;
        return a.center.X < b.center.X;
    }

    /// <summary>The control nearest to <paramref name="from"/> that way: one that starts where
    /// from ends (a quarter of the smaller size may overlap), scored by the distance between the
    /// facing edges plus twice the gap across the way (so a wide button straight below beats a
    /// nearer one off to the side), ties to the earlier in reading order.</summary>
    Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var a = RectOf(from);
        bool vertical = direction.X == 0f;
        float sign = vertical ? direction.Y : direction.X;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var s in focusables)
        {
            if (ReferenceEquals(s, from)) continue;
            var b = RectOf(s);
            float near = vertical
                ? (sign > 0f ? b.yMin - a.yMax : a.yMin - b.yMax)
                : (sign > 0f ? b.xMin - a.xMax : a.xMin - b.xMax);
            float overlap = 0.25f * (vertical ? Math.Min(a.height, b.height) : Math.Min(a.width, b.width));
            if (near < -overlap) continue;
            float gap = vertical ? Gap(a.xMin, a.xMax, b.xMin, b.xMax) : Gap(a.yMin, a.yMax, b.yMin, b.yMax);
            float offset = vertical ? Math.Abs(b.center.X - a.center.X) : Math.Abs(b.center.Y - a.center.Y);
            float score = Math.Max(0f, near) + (2f * gap) + (0.1f * offset);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    static float Gap(float aMin, float aMax, float bMin, float bMax) => Math.Max(0f, Math.Max(bMin - aMax, aMin - bMax));
}
