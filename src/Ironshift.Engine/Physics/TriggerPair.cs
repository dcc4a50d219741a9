using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>A trigger overlap between two collider objects, found by the scan after each step.</summary>
internal sealed class TriggerPair(GameObject a, GameObject b)
{
    /// <summary>The object created first.</summary>
    public readonly GameObject a = a;
    public readonly GameObject b = b;

    /// <summary>The colliders of each side that overlapped last.</summary>
    public Collider colliderA = null!, colliderB = null!;

    public bool reported;
    public bool dead;

    /// <summary>The scan that last found the overlap.</summary>
    public int stamp;
}
