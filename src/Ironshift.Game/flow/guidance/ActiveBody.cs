using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Guidance;

/// <summary>The body the player is in: the switched-on object tagged "Player" (the robot, the
/// car, the fixed car or the flying machine), the first made where two are on. It is looked up
/// again only when the one found last is switched off; while none is on (a transformation plays)
/// the last one found stays the answer.</summary>
public sealed class ActiveBody
{
    GameObject? body;

    public GameObject? Find()
    {
        if (body is not null && EngineObject.IsAlive(body) && body.activeInHierarchy) return body;
        var found = GameObject.FindWithTag(Tags.Player);
        if (found is not null) body = found;
        else if (body is not null && !EngineObject.IsAlive(body)) body = null;
        return body;
    }
}
