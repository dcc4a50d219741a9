namespace Ironshift.Engine.UI;

/// <summary>Receives the start of a drag: the pressed pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
