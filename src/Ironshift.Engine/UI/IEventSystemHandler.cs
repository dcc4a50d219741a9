namespace Ironshift.Engine.UI;

/// <summary>Marks a component that receives pointer events from the <see cref="EventSystem"/>.
/// An event goes to the first object, from the widget under the pointer up through its parents,
/// that has an active, enabled component implementing the event's handler interface; every such
/// component on that object receives it, in the order they were added.</summary>
public interface IEventSystemHandler
{
}
