using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Notices;

/// <summary>The window's input with the notice on top: a press on the notice closes it and,
/// with its release, never reaches the game below, so closing it cannot click a button under it.</summary>
public sealed class NoticeInput : IInputSource
{
    readonly IInputSource inner;
    readonly StoreNotice notice;
    int swallowedFinger = -1;

    public NoticeInput(IInputSource inner, StoreNotice notice)
    {
        this.inner = inner;
        this.notice = notice;
    }

    public System.Numerics.Vector2 ScreenSize => inner.ScreenSize;

    public void ReadEvents(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int first = into.Count;
        inner.ReadEvents(into);
        var size = inner.ScreenSize;
        for (int i = first; i < into.Count; i++)
        {
            var e = into[i];
            bool drop = false;
            if (e.Kind == InputEventKind.PointerDown && notice.Covers(e.Position.X, size.Y - e.Position.Y, (int)size.X))
            {
                notice.Dismiss();
                swallowedFinger = e.Finger;
                drop = true;
            }
            else if (e.Finger == swallowedFinger && e.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel)
            {
                swallowedFinger = -1;
                drop = true;
            }
            if (!drop) continue;
            into.RemoveAt(i);
            i--;
        }
    }
}
