using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>What the event system remembers about one finger between frames.</summary>
internal sealed class PointerState
{
    public PointerState(int fingerId) => data = new PointerEventData(fingerId);

    public readonly PointerEventData data;

    public bool pressed;

    /// <summary>The click handler under the press: the release must land on it again.</summary>
    public GameObject? clickTarget;

    /// <summary>The finger was among this frame's touches.</summary>
    public bool seen;
}
