namespace Ironshift.Engine.UI;

/// <summary>Told at the press that a drag may follow. Controls that must follow the finger from
/// the first pixel (sliders, joysticks, wheels) set <see cref="PointerEventData.useDragThreshold"/>
/// to false here.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
