namespace Ironshift.Engine.UI;

/// <summary>Receives a click: a pointer pressed on this widget and released over it again,
/// without a drag having taken the press over in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
