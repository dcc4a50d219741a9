using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>Calls actions on pointer events of its object, set up by a scene or by a component at
/// run time: hold buttons bind press and release (an int argument of 1 and 0 is the usual
/// pattern), a steering wheel binds down, drag and up. The entries run in the order they were
/// added; several entries may answer the same event. Like any handler, the trigger makes its
/// object the receiver of every pointer event, so a label on it does not steal the press.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>One binding: the event and what it calls.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public readonly UIValueEvent<PointerEventData> callback = new("EventTrigger entry");
    }

    /// <summary>The bindings; the list is the scene's to fill.</summary>
    public List<Entry> triggers { get; set; } = new();

    /// <summary>Adds an entry that calls <paramref name="call"/> on <paramref name="eventID"/>.</summary>
    public Entry Add(EventTriggerType eventID, Action<PointerEventData> call)
    {
        var entry = new Entry { eventID = eventID };
        entry.callback.AddListener(call);
        triggers.Add(entry);
        return entry;
    }

    void Run(EventTriggerType id, PointerEventData data)
    {
        var list = triggers;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null || entry.eventID != id) continue;
            entry.callback.Owner = this;
            entry.callback.What = "EventTrigger." + id;
            entry.callback.Invoke(data);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
}
