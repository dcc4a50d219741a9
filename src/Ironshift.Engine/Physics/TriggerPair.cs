using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>A trigger overlap between two collider objects, found by the scan after each step.</summary>
internal sealed class TriggerPair(GameObject a, GameObject b) : ContactPair(a, b)
{
    /// <summary>The colliders of each side that overlapped last.</summary>
    public Collider colliderA = null!, colliderB = null!;

    /// <summary>The scan that last found the overlap.</summary>
    public int stamp;
}
