namespace Ironshift.Engine.UI;

/// <summary>Receives a pointer leaving this widget and all of its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
