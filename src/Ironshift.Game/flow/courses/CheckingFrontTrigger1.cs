using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Courses;

/// <summary>A trigger in the second parking bay: the truck's front collider (tag "Front") entering it
/// sets the session-wide <see cref="Check1"/>, cleared before the level's first frame. Leaving the
/// bay does not clear it.</summary>
public sealed class CheckingFrontTrigger1 : Behaviour, IStart, ITriggerEnter
{
    /// <summary>The truck's front is in the second bay.</summary>
    public static bool Check1;

    void IStart.Start() => Check1 = false;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Front)) Check1 = true;
    }
}
