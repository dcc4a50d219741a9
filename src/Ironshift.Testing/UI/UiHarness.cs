using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Testing.UI;

/// <summary>Presses on-screen widgets by their object name, driving the scripted pointer at the
/// widget's centre on the screen as a player's finger would, and stepping the frames the event
/// system needs. A press fails at once, saying why, when the widget could not be reached: it is
/// not shown, or something else lies over its centre.</summary>
public static class UiHarness
{
    /// <summary>The widget's centre on the screen, in pixels from the bottom-left corner.</summary>
    public static Vector2 ScreenCentre(this GameHarness harness, string name)
    {
        World.Current = harness.World;
        var rect = harness.Find(name).GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{name}' is not a user-interface object (it has no RectTransform)");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
    }

    /// <summary>Presses and releases over the widget: the press in one frame, the release (and
    /// the click) in the next. Steps two frames.</summary>
    public static void Click(this GameHarness harness, string name, int finger = 0)
    {
        var at = Reachable(harness, name);
        harness.Input.PointerDown(at, finger);
        harness.Step();
        harness.Input.PointerUp(at, finger);
        harness.Step();
    }

    /// <summary>Presses the widget and keeps it held (a pedal, a fire button). Steps one frame.</summary>
    public static void PressHold(this GameHarness harness, string name, int finger = 0)
    {
        harness.Input.PointerDown(Reachable(harness, name), finger);
        harness.Step();
    }

    /// <summary>Lets go of a held widget over its centre. Steps one frame.</summary>
    public static void Release(this GameHarness harness, string name, int finger = 0)
    {
        harness.Input.PointerUp(harness.ScreenCentre(name), finger);
        harness.Step();
    }

    /// <summary>Presses the widget at its centre, moves by <paramref name="by"/> pixels in
    /// <paramref name="frames"/> even steps (one frame each) and lets go where it ended. Steps
    /// <paramref name="frames"/> + 2 frames.</summary>
    public static void Drag(this GameHarness harness, string name, Vector2 by, int frames = 10, int finger = 0)
    {
        var from = Reachable(harness, name);
        harness.Input.PointerDown(from, finger);
        harness.Step();
        int steps = Math.Max(1, frames);
        for (int i = 1; i <= steps; i++)
        {
            harness.Input.PointerMove(from + (by * ((float)i / steps)), finger);
            harness.Step();
        }
        harness.Input.PointerUp(from + by, finger);
        harness.Step();
    }

    /// <summary>The widget's centre, after checking that a press there would reach it.</summary>
    static Vector2 Reachable(GameHarness harness, string name)
    {
        var target = harness.Find(name);
        var at = harness.ScreenCentre(name);
        if (!target.activeInHierarchy) throw new InvalidOperationException($"'{name}' cannot be pressed: it is not active");
        var events = harness.World.GetSystem<EventSystem>()
            ?? throw new InvalidOperationException($"'{name}' cannot be pressed: the scene has no canvas");
        events.Collect();
        var hit = events.RaycastObject(at);
        if (hit is null)
            throw new InvalidOperationException($"'{name}' cannot be pressed: nothing catches the pointer at its centre ({at.X:0}, {at.Y:0}); is its canvas shown and its raycast target on?");
        if (!hit.transform.IsChildOf(target.transform))
            throw new InvalidOperationException($"'{name}' cannot be pressed: '{hit.name}' lies over its centre ({at.X:0}, {at.Y:0})");
        return at;
    }
}
