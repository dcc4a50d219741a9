namespace Ironshift.Engine.UI;

/// <summary>Receives the release of a pointer that was pressed on this widget, wherever it is
/// released (or cancelled).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
