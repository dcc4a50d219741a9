using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>Two objects that touch, solidly or through a trigger: what the event dispatcher needs
/// to tell them enter, stay and exit in the order the pairs first touched.</summary>
internal abstract class ContactPair(GameObject a, GameObject b)
{
    /// <summary>The object created first.</summary>
    public GameObject a = a;
    public GameObject b = b;

    /// <summary>Enter was told; an exit is owed when the pair stops touching.</summary>
    public bool reported;

    /// <summary>Ended and told: it leaves the pair lists at the end of the pass.</summary>
    public bool dead;

    /// <summary>The pair's key, the same whichever side asks.</summary>
    public static (long, long) KeyOf(GameObject x, GameObject y) =>
        x.creationIndex < y.creationIndex ? (x.creationIndex, y.creationIndex) : (y.creationIndex, x.creationIndex);
}
