using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>What a pointer event carries: where the pointer is, how far it moved since the last
/// frame, where it was pressed, and which objects the press, the drag and the hover went to.
/// Positions are screen pixels from the bottom-left corner, y up. One instance follows each
/// pointer and is reused from event to event, so keep the values, not the instance.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>The finger; 0 is the mouse (its left button).</summary>
    public int pointerId { get; }

    public Vector2 position { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The top-most widget under the pointer.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that received the press (its down handler, else its click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The widget hit when the press began, handler or not.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object receiving the drag events of the current press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Whether the drag waits until the pointer has moved past the event system's
    /// threshold; a potential-drag handler may switch it off for the press.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The release still counts as a click (no drag took the press over).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Clicks delivered to this pointer so far.</summary>
    public int clickCount { get; internal set; }

    /// <summary>Set by a handler that has dealt with the event, for handlers that check it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public override string ToString() => $"pointer {pointerId} at ({position.X:0.#}, {position.Y:0.#})";
}
