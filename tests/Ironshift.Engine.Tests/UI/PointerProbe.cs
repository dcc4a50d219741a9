using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal, as
/// "name.Event@x,y", positions rounded to whole pixels.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> journal = new();

    /// <summary>Leave out enter and exit, which most tests do not care about.</summary>
    public bool recordHover;

    void Note(string what, PointerEventData e) => journal.Add($"{name}.{what}@{e.position.X:0},{e.position.Y:0}");

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (recordHover) Note("Enter", eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (recordHover) Note("Exit", eventData);
    }
}
