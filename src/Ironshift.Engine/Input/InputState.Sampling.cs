/*
 * Turns one frame's raw input events into the key, pad, mouse and touch values that stay fixed
 * until the next frame. BeginFrame drives it: RollFrame clears the per-frame marks, Apply feeds
 * held-over events and then new ones into the shared arrays, and the last steps publish touches
 * and summaries. Pointer events go through Pointer, which keeps touch 0 and the Mouse0 key in step
 * and postpones what would change a touch's phase twice in a frame.
 */
using System.Numerics;

namespace Ironshift.Engine.Input;

// Folding a frame's events into the state.
public sealed partial class InputState
{
    readonly List<InputEvent> events = new(64);
    /// <summary>
    /// Pointer events held over from the previous frame, replayed ahead of the new ones.
    /// </summary>
    List<InputEvent> deferred = new(16);
    /// <summary>
    /// Filled while this frame's events are applied; BeginFrame swaps it with the list above once
    /// that is done.
    /// </summary>
    List<InputEvent> deferredNext = new(16);
    /// <summary>
    /// Fingers with a postponed event this frame; their later events must wait too, or a lift could
    /// be overtaken by the next press.
    /// </summary>
    readonly List<int> blockedFingers = new(4);

    /// <summary>Samples the source: called by the world once, first thing in every frame, with
    /// the frame's real (unscaled) step, which drives the smoothing of named axes.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        // A NaN, infinite or negative step counts as 0.
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        RollFrame();

        if (sourceChanged)
        {
            sourceChanged = false;
            deferred.Clear();   // the old source's leftovers must not press anything again
            // Must follow RollFrame: with changedThisFrame cleared, the cancels take effect in
            // this frame instead of being deferred.
            ReleaseEverything();
        }
        events.Clear();
        if (source is not null)
        {
            source.ReadEvents(events);
            var size = source.ScreenSize;
            // An unusable size, such as 0 by 0, leaves the last good one in place.
            if (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f) ScreenSize = size;
        }
        // Older events go first so each finger's order survives. Down, up, down, up in one frame
        // plays out as began in frame 1, ended in 2, began in 3 and ended in 4.
        for (int i = 0; i < deferred.Count; i++) Apply(deferred[i]);
        for (int i = 0; i < events.Count; i++) Apply(events[i]);
        deferred.Clear();
        (deferred, deferredNext) = (deferredNext, deferred);

        LatchVirtualControls();
        PublishTouches();
        SummariseKeys();
        EvaluateBindings(dt);
    }

    void RollFrame()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].BeginFrame();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].BeginFrame();
        scroll = Vector2.Zero;
        focusLost = false;
        mouseFrameStart = mouse;
        blockedFingers.Clear();

        // Compacts in place, keeping the order in which touches began. A finished touch stays
        // readable for the frame it finished in and is dropped here at the start of the next.
        int kept = 0;
        for (int i = 0; i < trackCount; i++)
        {
            var t = tracks[i];
            if (t.Finished) continue;
            t.phase = TouchPhase.Stationary;
            t.frameStart = t.position;
            t.changedThisFrame = false;
            tracks[kept++] = t;
        }
        trackCount = kept;
    }

    void Apply(in InputEvent e)
    {
        NoteDevice(e);
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                // Mouse0 becomes pointer 0 at the current mouse position, so the key never changes
                // without its touch.
                if (e.Key == KeyCode.Mouse0) Pointer(InputEvent.PointerDown(0, mouse));
                else if (ValidKey(e.Key)) keys[(int)e.Key].Down();
                break;
            case InputEventKind.KeyUp:
                if (e.Key == KeyCode.Mouse0) Pointer(InputEvent.PointerUp(0, mouse));
                else if (ValidKey(e.Key)) keys[(int)e.Key].Up();
                break;
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                // A cancel's position is never used, so only the other kinds need a finite one.
                if (e.Kind == InputEventKind.PointerCancel || Finite(e.Position)) Pointer(e);
                break;
            case InputEventKind.Scroll:
                if (Finite(e.Position)) scroll += e.Position;
                break;
            case InputEventKind.GamepadAxis:
                // The unsigned compare rejects negative values as well as those past the end. A
                // value of 1.7 is stored as 1, and NaN as 0.
                if ((uint)e.Axis < (uint)padAxes.Length)
                    padAxes[(int)e.Axis] = float.IsFinite(e.Value) ? Math.Clamp(e.Value, -1f, 1f) : 0f;
                break;
            case InputEventKind.GamepadButtonDown:
                if ((uint)e.Button < (uint)padButtons.Length) padButtons[(int)e.Button].Down();
                break;
            case InputEventKind.GamepadButtonUp:
                if ((uint)e.Button < (uint)padButtons.Length) padButtons[(int)e.Button].Up();
                break;
            case InputEventKind.ReleaseAll:
                ReleaseEverything();
                break;
            case InputEventKind.FocusLost:
                focusLost = true;
                break;
        }
    }

    void Pointer(in InputEvent e)
    {
        int finger = e.Finger;
        if (blockedFingers.Contains(finger))
        {
            deferredNext.Add(e);   // keeps this finger's events in order behind the one that waits
            return;
        }
        int t = FindTrack(finger);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (t < 0) Begin(finger, e.Position);
                else if (tracks[t].Finished) Defer(finger, e);   // lifted this frame: begins again next frame
                else Move(t, e.Position);   // a repeated press of a finger already down
                break;
            case InputEventKind.PointerMove:
                if (t < 0)
                {
                    if (finger == 0) SetMouse(e.Position);   // the mouse hovering with no button down
                }
                else if (tracks[t].Finished) Defer(finger, e);
                else Move(t, e.Position);
                break;
            default:
                // A lift or cancel with no live touch has nothing to end.
                if (t < 0 || tracks[t].Finished) break;
                if (tracks[t].changedThisFrame)
                {
                    Defer(finger, e);   // began this frame: it ends in the next one
                    break;
                }
                bool lifted = e.Kind == InputEventKind.PointerUp;
                // A cancelled touch stays at its last position; only a lift brings a new one.
                if (lifted) Move(t, e.Position);
                tracks[t].phase = lifted ? TouchPhase.Ended : TouchPhase.Canceled;
                tracks[t].changedThisFrame = true;
                if (finger == 0) keys[(int)KeyCode.Mouse0].Up();
                break;
        }
    }

    void Begin(int finger, Vector2 position)
    {
        if (trackCount == tracks.Length) Array.Resize(ref tracks, tracks.Length * 2);
        tracks[trackCount++] = new TouchTrack
        {
            finger = finger,
            position = position,
            frameStart = position,
            phase = TouchPhase.Began,
            changedThisFrame = true,
        };
        if (finger == 0)
        {
            SetMouse(position);
            keys[(int)KeyCode.Mouse0].Down();
        }
    }

    void Move(int t, Vector2 position)
    {
        tracks[t].position = position;
        if (tracks[t].finger == 0) SetMouse(position);
    }

    /// <summary>
    /// Pointer returns early for a blocked finger, so a finger is added at most once per frame.
    /// RollFrame lifts the block.
    /// </summary>
    void Defer(int finger, in InputEvent e)
    {
        blockedFingers.Add(finger);
        deferredNext.Add(e);
    }

    void SetMouse(Vector2 position)
    {
        if (!mouseKnown)
        {
            // The first position ever reported is where the mouse was, not a movement.
            mouseKnown = true;
            mouseFrameStart = position;
        }
        mouse = position;
    }

    void ReleaseEverything()
    {
        // Mouse0 is left out because Pointer releases it when touch 0 really ends, which is a
        // frame later if that touch began in this one.
        for (int i = 0; i < keys.Length; i++)
            if (i != (int)KeyCode.Mouse0) keys[i].Up();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Up();
        Array.Clear(padAxes);
        for (int i = 0; i < trackCount; i++)
            if (!tracks[i].Finished) Pointer(InputEvent.PointerCancel(tracks[i].finger));
    }

    /// <summary>
    /// Returns -1 when the finger has no track. Begin runs only in that case, so a finger never has
    /// two.
    /// </summary>
    int FindTrack(int finger)
    {
        for (int i = 0; i < trackCount; i++)
            if (tracks[i].finger == finger) return i;
        return -1;
    }

    void PublishTouches()
    {
        if (published.Length < tracks.Length) Array.Resize(ref published, tracks.Length);
        for (int i = 0; i < trackCount; i++)
        {
            ref var t = ref tracks[i];
            // Only net movement counts: a touch that goes out and back within the frame stays
            // Stationary. Began, Ended and Canceled are kept even if the touch moved.
            if (t.phase == TouchPhase.Stationary && t.position != t.frameStart) t.phase = TouchPhase.Moved;
            published[i] = t.ToTouch();
        }
    }

    /// <summary>
    /// Gamepad buttons count towards anyKey and anyKeyDown just as keys and mouse buttons do;
    /// gamepad axes do not.
    /// </summary>
    void SummariseKeys()
    {
        bool held = false, pressed = false;
        for (int i = 0; i < keys.Length; i++)
        {
            held |= keys[i].Active;
            pressed |= keys[i].pressed;
        }
        for (int i = 0; i < padButtons.Length; i++)
        {
            held |= padButtons[i].Active;
            pressed |= padButtons[i].pressed;
        }
        anyHeld = held;
        anyPressed = pressed;
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
