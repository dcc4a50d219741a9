namespace Ironshift.Engine.Core;

/// <summary>Named messages: a call to the named method of every component of an object (and,
/// when broadcast, of its descendants) that has one. No receiver is required; a receiver that
/// throws is logged and the others still get the message. Inactive objects receive nothing.</summary>
internal sealed class MessageDispatcher
{
    readonly World world;
    readonly List<Component> targets = new();

    public MessageDispatcher(World world) => this.world = world;

    public void Send(GameObject obj, string methodName, object? argument, bool broadcast)
    {
        if (!obj.activeInHierarchy) return;  // inactive objects hear nothing, as in a running scene
        int start = targets.Count;  // messages may nest: each call uses its own slice
        Collect(obj, broadcast);
        int end = targets.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = targets[i];
                if (c.destroyed) continue;
                var call = MethodBinder.Message(c.GetType(), methodName);
                if (call is null) continue;
                try
                {
                    call(c, argument);
                }
                catch (Exception ex)
                {
                    world.Log.Fault(c, methodName, ex);
                }
            }
        }
        finally
        {
            targets.RemoveRange(start, targets.Count - start);
        }
    }

    void Collect(GameObject obj, bool broadcast)
    {
        foreach (var c in obj.components)
            if (c is Behaviour) targets.Add(c);
        if (!broadcast) return;
        foreach (var child in obj.transform.children)
            if (child.gameObject.activeInHierarchy) Collect(child.gameObject, true);
    }
}
