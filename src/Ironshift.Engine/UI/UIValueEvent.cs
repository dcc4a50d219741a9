using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>A list of actions that receive a value, such as a toggle's new state or a slider's
/// new value; the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIValueEvent<T>
{
    Action<T>[] listeners = [];

    internal UIValueEvent(string what) => What = what;

    public UIValueEvent() : this("event") { }

    internal string What { get; set; }

    internal Component? Owner { get; set; }

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners = [.. listeners, call];
    }

    public void RemoveListener(Action<T> call)
    {
        int i = Array.IndexOf(listeners, call);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        foreach (var call in current)
        {
            try { call(value); }
            catch (Exception ex) { UIEvent.Report(Owner, What, ex); }
        }
    }
}
