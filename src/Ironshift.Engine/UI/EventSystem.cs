using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.UI;

/// <summary>Routes the pointer to the user interface: once per frame, right before the Update
/// phase, it takes every touch of the world's input (the mouse's left button is touch
/// 0) to the top-most widget under it that catches the pointer (the canvas with the highest
/// sorting order, then the widget drawn last). A press goes to the first object from that widget
/// up its parents with a down handler; drags and the release go to the object that got the
/// press wherever the pointer is by then, and a click follows only when the pointer is released
/// over the same click handler it was pressed on. The mouse also hovers without a press (enter
/// and exit events, the highlighted look of buttons).
///
/// Buttons with a keyboard <see cref="Selectable.shortcut"/> are clicked by their key when they can
/// be: the top-most such button that is shown, interactable and not blocked by a group. F1 shows
/// or hides the help panel that lists the keys of the current screen (<see cref="KeyHint"/>).
/// A keyboard focus ring (Tab, the arrows and Enter) reaches every control the pointer could
/// press, and leaves the arrows and Enter to the game in play (<see cref="PlayKeys"/>); the host
/// draws it round <see cref="focusedSelectable"/>.
///
/// Every world made with the engine's systems has one from the start. It works the same
/// headless: tests and bots drive it through scripted input. Screen coordinates are pixels from
/// the bottom-left corner, y up, over the input source's screen size.</summary>
public sealed partial class EventSystem : IWorldSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly List<KeyHint> keyHints = new();
    readonly List<PointerState> pointers = new();

    EventSystem(World world) => this.world = world;

    /// <summary>The event system of the running world, if it has one.</summary>
    public static EventSystem? current => World.Current?.GetSystem<EventSystem>();

    internal static EventSystem Create(World world) => new(world);

    /// <summary>The world's event system.</summary>
    public static EventSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<EventSystem>();
    }

    /// <summary>How far in pixels a pressed pointer moves before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The help panel listing the current screen's keys is shown (F1 toggles it).</summary>
    public bool helpVisible { get; set; }

    /// <summary>The key that shows and hides the help panel.</summary>
    public KeyCode helpKey { get; set; } = KeyCode.F1;

    /// <summary>The window size the interface is laid out for, as the input source reports it.</summary>
    public Vector2 screenSize => world.Input.ScreenSize;

    /// <summary>Whether a pointer (the mouse by default) is over a widget that catches it, so a
    /// game can leave such touches to the interface.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0)
    {
        foreach (var p in pointers)
            if (p.data.pointerId == pointerId) return p.data.pointerEnter is not null && p.data.pointerEnter;
        return false;
    }

    /// <summary>The top-most widget catching the pointer at a screen point, or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint) => Raycast(screenPoint)?.gameObject;

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        Collect();
        if (world.Input.GetKeyDown(helpKey)) helpVisible = !helpVisible;
        RouteFocus();
        RouteShortcuts();
        RouteTouches();
    }

    void IWorldSystem.SceneUnloaded()
    {
        // The old scene's widgets are gone: a finger still down starts over with its next press.
        foreach (var p in pointers) Forget(p);
        ClearLayers();
        focus = null;   // a shown ring moves to the new screen's first control
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddSelectable(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void RemoveSelectable(Selectable selectable) => selectables.Remove(selectable);

    internal void AddKeyHint(KeyHint hint)
    {
        if (!keyHints.Contains(hint)) keyHints.Add(hint);
    }

    internal void RemoveKeyHint(KeyHint hint) => keyHints.Remove(hint);
}
