using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Courses;

/// <summary>A trigger in the second parking bay: the truck's back collider (tag "Back") entering it
/// sets the session-wide <see cref="Check2"/>, cleared before the level's first frame. Leaving the
/// bay does not clear it.</summary>
public sealed class CheckingBackTrigger1 : Behaviour, IStart, ITriggerEnter
{
    /// <summary>The truck's back is in the second bay.</summary>
    public static bool Check2;

    void IStart.Start() => Check2 = false;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Back)) Check2 = true;
    }
}
