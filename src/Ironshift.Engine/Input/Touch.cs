using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>One finger on the screen this frame (on the desktop, the left mouse button is
/// finger 0). Positions are screen pixels from the bottom-left corner, y up;
/// <see cref="deltaPosition"/> is the movement since the last frame (zero when it began).</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    public int fingerId { get; }

    public Vector2 position { get; }

    public Vector2 deltaPosition { get; }

    public TouchPhase phase { get; }

    public override string ToString() => $"touch {fingerId} {phase} at ({position.X:0.#}, {position.Y:0.#})";
}
