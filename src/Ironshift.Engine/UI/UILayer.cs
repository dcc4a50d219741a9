namespace Ironshift.Engine.UI;

/// <summary>One canvas's widgets in drawing order (later on top), as the event system's last
/// <see cref="EventSystem.Collect"/> found them, with the order the canvas draws at. Widgets
/// of a nested canvas are in that canvas's own layer. A painter draws the layers bottom first
/// and reads them only; they are reused from frame to frame, so do not keep one past the next
/// pass.</summary>
public sealed class UILayer
{
    internal readonly List<Graphic> graphics = new(32);

    public Canvas canvas { get; internal set; } = null!;

    public int order { get; internal set; }

    /// <summary>Place in the walk, breaking ties between equal orders.</summary>
    public int sequence { get; internal set; }

    public IReadOnlyList<Graphic> Graphics => graphics;
}
