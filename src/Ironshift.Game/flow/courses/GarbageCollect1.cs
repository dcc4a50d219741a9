using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Courses;

/// <summary>The second parking bay: once the truck's front and back have both been in it, it
/// holds the truck, hides the driving controls and the transform button, and 1 s later ends the
/// course ("EnemiesCount" := 1).</summary>
public sealed class GarbageCollect1 : Behaviour, IUpdate
{
    /// <summary>Seconds between holding the truck and ending the course.</summary>
    public const float FinishDelay = 1f;

    public bool once;
    public Rigidbody truck = null!;
    public GameObject Carcontrolls = null!;
    public GameObject Transfrombtn = null!;

    void IUpdate.Update()
    {
        if (!CheckingFrontTrigger1.Check1 || !CheckingBackTrigger1.Check2 || once) return;
        truck.isKinematic = true;
        once = true;
        Carcontrolls.SetActive(false);
        Transfrombtn.SetActive(false);
        Invoke(nameof(Delay1), FinishDelay);
    }

    void Delay1() => PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, 1);
}
