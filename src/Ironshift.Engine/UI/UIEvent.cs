using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>A list of actions a widget calls, such as a button's click. Listeners run in the
/// order they were added; one that throws is logged and the others still run. Adding or removing
/// a listener while the event runs takes effect from the next call.</summary>
public sealed class UIEvent
{
    Action[] listeners = [];

    internal UIEvent(string what) => What = what;

    public UIEvent() : this("event") { }

    internal string What { get; set; }

    internal Component? Owner { get; set; }

    public int listenerCount => listeners.Length;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners = [.. listeners, call];
    }

    public void RemoveListener(Action call)
    {
        int i = Array.IndexOf(listeners, call);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        foreach (var call in current)
        {
            try { call(); }
            catch (Exception ex) { Report(Owner, What, ex); }
        }
    }

    internal static void Report(Component? owner, string what, Exception ex)
    {
        var log = owner is not null && !owner.destroyed ? owner.gameObject.world.Log : World.Current?.Log;
        log?.Fault(owner, what, ex);
    }
}
