using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

// Finding the receiver of an event and calling it.
public sealed partial class EventSystem
{
    static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);

    /// <summary>The first object from <paramref name="start"/> up its parents with a live handler
    /// of this kind.</summary>
    static GameObject? HandlerFor<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        if (start is null || start.destroyed) return null;
        for (var t = start.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject obj) where T : class
    {
        if (obj.destroyed || !obj.activeInHierarchy) return false;
        var parts = obj.components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is T && Live(parts[i])) return true;
        return false;
    }

    static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every live handler of this kind on the object, in component order; one
    /// that throws is logged and the rest still run. False when the object had none.</summary>
    bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (target is null || target.destroyed || !target.activeInHierarchy) return false;
        bool any = false;
        var parts = target.components;
        // Handlers may add components to the object: only those present now are called.
        int n = parts.Count;
        for (int i = 0; i < n && i < parts.Count; i++)
        {
            if (parts[i] is not T handler || !Live(parts[i])) continue;
            any = true;
            data.Reset();
            try { call(handler, data); }
            catch (Exception ex) { world.Log.Fault(parts[i], what, ex); }
        }
        return any;
    }
}
