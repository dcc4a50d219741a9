using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Flow.Courses;

// The scenes bind to this exact class name, lower case and all.
#pragma warning disable CS8981

/// <summary>A bystander of the parking course. It stands still until the first bay has held the
/// truck; from then on, every frame, it wakes its body and its animation, faces its walk target
/// and steps forward at 1 unit per second. It never stops: past the target it turns back to it,
/// turning about the vertical only, so it stays upright whatever the heights.</summary>
public sealed class charactermovement : Behaviour, IStart, IUpdate
{
    /// <summary>Walking speed in units per second.</summary>
    public const float WalkSpeed = 1f;

    public GameObject lookatobj = null!;
    public GameObject Mainlookatobj = null!;
    public GarbageCollect gc = null!;

    void IStart.Start()
    {
        Mainlookatobj = lookatobj;
        Mainlookatobj.SetActive(true);
    }

    void IUpdate.Update()
    {
        if (!gc.once) return;
        GetComponent<Rigidbody>()!.isKinematic = false;
        GetComponent<Animator>()!.enabled = true;
        // Turned about the vertical only: at the spot, where the target is straight below the
        // feet, a full look would tip the walker onto its face.
        var target = Mainlookatobj.transform.position with { Y = transform.position.Y };
        if ((target - transform.position).LengthSquared() > 1e-8f) transform.LookAt(target);
        transform.Translate(0f, 0f, WalkSpeed * Time.deltaTime);
    }
}
