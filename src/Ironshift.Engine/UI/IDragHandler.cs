namespace Ironshift.Engine.UI;

/// <summary>Receives every frame in which a pointer pressed on this widget moves while dragging,
/// wherever the pointer now is.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
