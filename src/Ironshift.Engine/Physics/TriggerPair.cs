using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>A trigger overlap between two collider objects, found by the scan after each step.</summary>
internal sealed class TriggerPair(GameObject a, GameObject b) : ContactPair(a, b)
{
    /// <summary>The colliders of each side that overlapped last.</summary>
    public Collider colliderA = null!, colliderB = null!;

    /// <summary>The scan that last found the overlap.</summary>
    public int stamp;

    /// <summary>Makes a pair that ended into a new one (overlaps come and go all the time).</summary>
    public void Reuse(GameObject first, GameObject second)
    {
        a = first;
        b = second;
        reported = false;
        dead = false;
        stamp = 0;
    }
}
