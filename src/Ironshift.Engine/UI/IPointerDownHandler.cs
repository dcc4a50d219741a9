namespace Ironshift.Engine.UI;

/// <summary>Receives the press of a pointer (a touch or the left mouse button) over the widget.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
