using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Courses;

/// <summary>The truck's pick-up trigger: each pass marker (tags "Pass1" to "Pass5") that reaches it
/// adds one to <see cref="passcount"/> and is switched off, so it counts once.</summary>
public sealed class PointTrigger : Behaviour, ITriggerEnter
{
    public int passcount;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (!IsPassMarker(other.gameObject.tag)) return;
        passcount++;
        other.gameObject.SetActive(false);
    }

    static bool IsPassMarker(string tag)
    {
        foreach (var marker in Tags.PassMarkers)
            if (tag == marker) return true;
        return false;
    }
}
