namespace Ironshift.Engine.UI;

/// <summary>One canvas's widgets in drawing order (later on top), as the event system collected
/// them this frame, with the order the canvas draws at. Widgets of a nested canvas are in that
/// canvas's own layer. Reused from frame to frame.</summary>
internal sealed class UILayer
{
    internal readonly List<Graphic> graphics = new(32);

    public Canvas canvas = null!;

    public int order;

    /// <summary>Place in the walk, breaking ties between equal orders.</summary>
    public int sequence;

    public IReadOnlyList<Graphic> Graphics => graphics;
}
