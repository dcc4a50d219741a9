namespace Ironshift.Engine.UI;

/// <summary>Receives a pointer coming over this widget or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
