namespace Ironshift.Engine.UI;

/// <summary>Receives the end of a drag, when the pointer is released or cancelled.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
